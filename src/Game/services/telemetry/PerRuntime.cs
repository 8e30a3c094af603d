using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Services;

/// <summary>
/// Process-wide state of the online services, made anew when the engine runtime changes (a test's
/// fresh host), so no test inherits another's account, switches or connection. The game itself has
/// one runtime, so there it lives for the process.
/// </summary>
internal sealed class PerRuntime<T>(Func<T> create, Action<T>? retire = null) where T : class
{
    private T? _value;
    private Runtime? _runtime;

    public T Value
    {
        get
        {
            if (!RuntimeScope.Keep(ref _runtime) || _value is null)
            {
                var old = _value;
                _value = null;
                if (old is not null)
                {
                    retire?.Invoke(old);
                }
                _value = create();
            }
            return _value;
        }
    }

    /// <summary>The value of this runtime when it exists, without making one.</summary>
    public T? Existing => _value is not null && Runtime.HasCurrent && ReferenceEquals(_runtime, Runtime.Current) ? _value : null;

    /// <summary>Forgets the value (retiring it).</summary>
    public void Forget()
    {
        var old = _value;
        _value = null;
        if (old is not null)
        {
            retire?.Invoke(old);
        }
    }
}
