using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// A countdown text that calls back once when it runs out: the marker of a sky drop. A marker can carry the item
/// it is to place (<see cref="Carry"/>): when it runs out the landing gets it, and when the pool parks the marker
/// before that (a bulk return between rounds) the item is given back to its own pool instead of waiting for ever.
/// Life cycle: Start finds its text and its pooled-effect component; Update counts down in scaled time.
/// </summary>
public sealed class castTime : Behaviour, IPoolParkable
{
    public float timer = 1f;
    public Action? callback;
    public IFlare? flare;
    public bool inited;
    public WorldText? textMeshPro;

    /// <summary>The item the marker is to place, and where; null for a plain countdown.</summary>
    public Transform? item;

    public Vector3 at;

    private Action<castTime>? _landing;
    private Action<castTime>? _cancel;

    // The whole seconds a countdown shows, made once: a marker counts in fight frames.
    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public override void Start()
    {
        flare = GetComponent<IFlare>();
        textMeshPro = GetComponentInChildren<WorldText>(true);
    }

    public void SetOnStart(Action _cb, float _timer)
    {
        Release();
        timer = _timer;
        callback = _cb;
        inited = true;
    }

    /// <summary>
    /// Counts <paramref name="_timer"/> seconds, then hands the marker to <paramref name="landing"/> (which places
    /// <paramref name="carried"/> at <paramref name="place"/>); a marker parked before that hands it to <paramref name="cancel"/>.
    /// </summary>
    public void Carry(Transform carried, Vector3 place, Action<castTime> landing, Action<castTime> cancel, float _timer)
    {
        Release();
        item = carried;
        at = place;
        _landing = landing;
        _cancel = cancel;
        timer = _timer;
        inited = true;
    }

    /// <summary>A marker parked before it ran out never calls its old callback; what it carried goes back.</summary>
    public void OnParked()
    {
        inited = false;
        callback = null;
        Release();
    }

    // A carried item still waiting is given back (cancelled); the hooks are dropped either way.
    private void Release()
    {
        var cancel = _cancel;
        bool waiting = item is not null;
        _landing = null;
        _cancel = null;
        if (waiting && cancel is not null)
        {
            cancel(this);
        }
        item = null;
    }

    /// <summary>Half the height of the drop marker's art: a marker kept in view stands this far under the HUD.</summary>
    public const float MarkerReach = 5.4f;

    /// <summary>
    /// A drop starts above a close fight view: its marker waits at the top of the view, under the HUD, right over
    /// the point the item falls from (the landing keeps that point). It keeps the screen size its art has in the
    /// widest fight view, so a close view does not blow it up over the fighters.
    /// </summary>
    public override void LateUpdate()
    {
        if (inited && item is not null && CameraRemakeFollow.Instance is { } follow)
        {
            float scale = follow.sizeWide > 0f ? Math.Clamp(follow.cam.orthographicSize / follow.sizeWide, 0.2f, 1f) : 1f;
            transform.localScale = new Vector3(scale, scale, 1f);
            transform.position = new Vector3(at.X, MathF.Min(at.Y, follow.FreeTopY - MarkerReach * scale), at.Z);
        }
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
                int whole = Math.Clamp((int)MathF.Truncate(timer), 0, Seconds.Length - 1);
                textMeshPro.text = Seconds[whole];
            }
            return;
        }
        inited = false;
        if (_landing is { } landing)
        {
            _landing = null;
            _cancel = null;
            landing(this);
            item = null;
            return;
        }
        callback?.Invoke();
    }
}
