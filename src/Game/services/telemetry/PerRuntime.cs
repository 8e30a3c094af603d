using Ragbrawl.Engine;

namespace Ragbrawl.Services;

/// <summary>
/// Process-wide state of the online services that belongs to the running game: it is retired when the
/// engine runtime ends (a test's fresh host), so no test inherits another's account, switches or
/// connection. The game itself has one runtime, so there it lives for the process.
/// </summary>
internal sealed class PerRuntime<T> where T : class
{
    private readonly Func<T> _create;
    private readonly Action<T>? _retire;
    private T? _value;

    public PerRuntime(Func<T> create, Action<T>? retire = null)
    {
        _create = create;
        _retire = retire;
        RuntimeStatics.OnRuntimeEnd(Forget);
    }

    public T Value => _value ??= _create();

    /// <summary>The value of this runtime when it exists, without making one.</summary>
    public T? Existing => Runtime.HasCurrent ? _value : null;

    /// <summary>Forgets the value (retiring it).</summary>
    public void Forget()
    {
        var old = _value;
        _value = null;
        if (old is not null)
        {
            _retire?.Invoke(old);
        }
    }
}
