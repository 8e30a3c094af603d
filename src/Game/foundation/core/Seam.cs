using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>What every seam tells about itself, for the code that checks the wiring.</summary>
public interface ISeam
{
    /// <summary>"folder.member", e.g. "fighter.match".</summary>
    string name { get; }

    /// <summary>The contract the seam carries.</summary>
    Type contract { get; }

    /// <summary>What fills the seam now, or null.</summary>
    object? current { get; }
}

/// <summary>
/// One link from a subsystem to a service that a subsystem it must not call directly provides (or, for a
/// Part not built yet, a stand-in). Each subsystem declares its links in its own seams class; the composition
/// code of app/ fills them where the scene is built. A link filled for a scene object empties itself when that
/// object is gone, and every link starts empty in a new engine runtime. An empty link means this scene has no
/// such service (a sandbox): the caller skips what needs it.
/// </summary>
public sealed class Seam<T> : ISeam where T : class
{
    private T? _value;
    private EngineObject? _owner;

    public Seam(string name)
    {
        this.name = name;
        RuntimeStatics.OnRuntimeEnd(Clear);
    }

    public string name { get; }

    public Type contract => typeof(T);

    object? ISeam.current => Value;

    /// <summary>The service, or null when the seam is empty.</summary>
    public T? Value
    {
        get
        {
            if (_owner is not null && !_owner.IsAlive)
            {
                _value = null;
                _owner = null;
            }
            return _value;
        }
    }

    /// <summary>Fills the seam; with an <paramref name="owner"/> it empties itself when that object is destroyed.</summary>
    public void Fill(T value, EngineObject? owner = null)
    {
        _value = value;
        _owner = owner;
    }

    public void Clear()
    {
        _value = null;
        _owner = null;
    }

    public override string ToString() => $"{name}: {(Value is { } v ? v.GetType().Name : "empty")}";
}
