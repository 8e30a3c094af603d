using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// A box's lock countdown, run by the key store on the scene's sequence host. One per box: a new start replaces
/// the one before, and the box stops it when it goes (its end callback would find no box, and a countdown left
/// running would format its text every frame of the fights that follow).
/// </summary>
public sealed class BoxCountdown
{
    private _monoBehavior? _host;
    private Coroutine? _routine;

    public bool running => _routine is { IsDone: false };

    public void Start(bool weapon, Action<string> text, Action end)
    {
        Stop();
        if (StorageLocal.Instance is not { } store)
        {
            return;
        }
        _host = _monoBehavior.Instance;
        _routine = _host.StartCoroutine(weapon ? store.IECouting2(text, end) : store.IECouting(text, end));
    }

    public void Stop()
    {
        if (_routine is not null && EngineObject.Alive(_host))
        {
            _host!.StopCoroutine(_routine);
        }
        _routine = null;
        _host = null;
    }
}
