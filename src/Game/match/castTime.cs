using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// A countdown text that calls back once when it runs out (the marker of a sky drop).
/// Life cycle: Start finds its text and its pooled-effect component; Update counts down in scaled time.
/// </summary>
public sealed class castTime : Behaviour, IPoolParkable
{
    public float timer = 1f;
    public Action? callback;
    public IFlare? flare;
    public bool inited;
    public WorldText? textMeshPro;

    public override void Start()
    {
        flare = GetComponent<IFlare>();
        textMeshPro = GetComponentInChildren<WorldText>(true);
    }

    public void SetOnStart(Action _cb, float _timer)
    {
        timer = _timer;
        callback = _cb;
        inited = true;
    }

    /// <summary>A marker parked before it ran out never calls its old callback.</summary>
    public void OnParked()
    {
        inited = false;
        callback = null;
    }

    public override void Update()
    {
        if (!inited)
        {
            return;
        }
        if (timer > 0f)
        {
            timer -= Time.deltaTime;
            if (textMeshPro is not null)
            {
                textMeshPro.text = ((int)MathF.Truncate(timer)).ToString(CultureInfo.InvariantCulture);
            }
            return;
        }
        inited = false;
        callback?.Invoke();
    }
}
