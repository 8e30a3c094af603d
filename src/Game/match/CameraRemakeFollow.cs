using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Match;

/// <summary>
/// The fight camera on the main camera object. During a fight it follows its targets (the player
/// off-centre towards the opponent) inside the arena's limits; between fights the match flow locks it
/// and drives its position and size with real-time moves. The hit zoom dives in and back out; while it
/// lasts the camera frames the fighters' upper bodies and never dives so deep that one of them leaves
/// the view (a fighter in the air or further off keeps the zoom shallower).
/// Life cycle: Awake registers the camera and applies the fight size; Start computes the view limits;
/// LateUpdate follows.
/// </summary>
public sealed class CameraRemakeFollow : Behaviour
{
    private static CameraRemakeFollow? s_instance;

    public Transform? PointFlyGold;
    public Transform? Top;
    public Transform? Bot;
    public Transform? Player;
    public List<Transform> ListTarget = new();
    public bool isFollowPlayer;
    public float rangePlayer = 10f;
    public float saveRangePlayer;
    public float rateRangePlayer = 2f;
    public Transform? enemiesFocus;
    public Vector3 target = Vector3.Zero;
    public float width;
    public float height;
    public float xWidthLimit = 90f;
    public bool bSmoothness;
    public float fSmoothness = 10f;
    public float rangeX;
    public float rangeYMax;
    public float rangeYMin;
    public bool bZooming;
    public float sizeZoomIn;
    public bool bShake;
    public bool bLock;
    // A fighter on the floor measures about 16 units from feet to crown: a view 48 high shows it a third of the screen tall.
    public float sizeOr = 24f;

    /// <summary>
    /// The widest the follow opens up to keep two fighters apart in view: 40 shows 142 units by 80, the whole
    /// arena between its walls, so fighters at opposite walls are both seen.
    /// </summary>
    public float sizeWide = 40f;

    /// <summary>The arena's floor line: the view never shows more than <see cref="FloorShare"/> of itself below it.</summary>
    public float floorY = float.NegativeInfinity;
    public float sizeZoom = 3f;
    public float sizeTemp;
    public float Yoffset = -10f;
    public float offsetX = 1f;
    public bool bZoomObject;
    public bool fZoomIn;
    public double ratio;
    public bool bLasthit;
    public float shakeamout = 0.25f;
    public float duration;
    public Vector3 posOriginalShake;
    public bool bFollowPlayer;
    public float speedZoomIn = 0.5f;
    public float speedZoomOut = 0.5f;

    private Camera? _camera;

    /// <summary>Share of the view height the framed upper bodies may use: the HUD covers the top of the screen.</summary>
    public const float HitFrameHeight = 0.62f;

    /// <summary>Share of the view width the framed upper bodies may use.</summary>
    public const float HitFrameWidth = 0.8f;

    /// <summary>
    /// How far (in half-heights) the view sits above the framed bodies' centre: the HUD along the top covers a
    /// fifth of the screen, the banner along the bottom a tenth, so the free band is centred a little low.
    /// </summary>
    public const float HitFrameLift = 0.1f;

    /// <summary>Share of the screen height the HUD panels cover along the top (140 of 720 lines).</summary>
    public const float HudShare = 0.2f;

    /// <summary>
    /// Share of the view below the floor line when the fighters stand on it: the banner covers the bottom 9 %,
    /// so the feet stand a little above it with some ground showing.
    /// </summary>
    public const float FloorShare = 0.15f;

    /// <summary>Room kept round a followed fighter's waist: arms and held weapons sideways, feet below, crown above.</summary>
    public const float FollowMarginX = 10f;

    public const float FollowBelow = 7.5f;

    public const float FollowAbove = 8.5f;

    /// <summary>How fast the follow opens its size (per second, eased) when the fighters part, and closes it as they meet.</summary>
    public const float WidenRate = 12f;

    public const float NarrowRate = 2f;

    /// <summary>The registered camera of the scene (a scene reload registers the new one).</summary>
    public static CameraRemakeFollow? Instance
    {
        get
        {
            return Alive(s_instance) ? s_instance : null;
        }
        set
        {
            s_instance = value;
        }
    }

    public Camera cam => _camera ??= GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();

    public float SsizeOr => sizeOr;

    public override void Awake()
    {
        if (Instance is null)
        {
            Instance = this;
        }
        sizeTemp = sizeOr;
        cam.orthographicSize = sizeOr;
        saveRangePlayer = rangePlayer;
        ratio = Math.Round((double)Camera.screenWidth / Camera.screenHeight, 1);
        offsetX = ratio == 0.4 ? 20f : -1f;
    }

    public override void Start() => UpdateSize();

    public override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    // ---- target list ----

    public void AddPlayer(Transform p)
    {
        Player = p;
        ListTarget.Add(p);
    }

    public void AddTarget(Transform t) => FollowCameraSteps.AddOnce(ListTarget, t);

    public void ClearTarget(Transform t) => FollowCameraSteps.Remove(ListTarget, t, bLasthit);

    public void RemoveAllTarget() => ListTarget.Clear();

    public void LastHitTarget(Transform t)
    {
        if (bLasthit)
        {
            return;
        }
        bLasthit = true;
        ListTarget.Clear();
    }

    public void FocusPlayer(Transform t)
    {
        ListTarget.Clear();
        ListTarget.Add(t);
        sizeZoom = 10f;
        bSmoothness = true;
        ZoomIn(false);
    }

    // ---- control ----

    public void SetBlockCamera(bool isblock) => bLock = isblock;

    public void updateRangePlayer(float value) => rangePlayer += value;

    public void ResetRangePlayer() => rangePlayer = saveRangePlayer;

    public void CameraReset()
    {
        bZoomObject = false;
        bZooming = false;
        StopAllCoroutines();
    }

    public void StopAllCorotine() => StopAllCoroutines();

    /// <summary>Recomputes the view limits from the current size, so the view stays inside the arena.</summary>
    public void UpdateSize()
    {
        height = cam.orthographicSize;
        width = height * cam.aspect;
        rangeX = xWidthLimit - width;
        if (Top is not null && Bot is not null)
        {
            rangeYMax = Top.position.Y - height;
            rangeYMin = MathF.Max(Bot.position.Y + height, floorY + height * (1f - 2f * FloorShare));
        }
        if (PointFlyGold is not null)
        {
            // The coins fly to the view's top-left corner, where the HUD shows the player, whatever the size.
            PointFlyGold.localPosition = new Vector3(-0.845f * width, 0.85f * height, 10f);
        }
    }

    /// <summary>The highest world y the HUD along the top leaves free in the current view.</summary>
    public float FreeTopY => transform.position.Y + cam.orthographicSize * (1f - 2f * HudShare);

    public override void LateUpdate()
    {
        if (bLock)
        {
            return;
        }
        if (bZooming || bZoomObject)
        {
            UpdateSize();
        }
        Sync();
    }

    private void Sync()
    {
        // Dead targets (a destroyed object) drop out rather than pin the camera.
        ListTarget.RemoveAll(static t => !Alive(t));
        if (ListTarget.Count == 0)
        {
            return;
        }
        bool framing = !bFollowPlayer && ListTarget.Count >= 2;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        if (framing)
        {
            foreach (var t in ListTarget)
            {
                var p = t.position.XY();
                lo = Vector2.Min(lo, p - new Vector2(FollowMarginX, FollowBelow));
                hi = Vector2.Max(hi, p + new Vector2(FollowMarginX, FollowAbove));
            }
            if (!bZoomObject && !bZooming)
            {
                FitSize(hi - lo);
            }
        }
        Vector2 aim;
        if (bZoomObject && HitFrame(out var centre, out _))
        {
            aim = centre;
        }
        else if (bFollowPlayer)
        {
            aim = ListTarget[0].position.XY();
        }
        else if (ListTarget.Count == 2 && Player is not null && Alive(Player))
        {
            var dir = (ListTarget[1].position.XY() - ListTarget[0].position.XY()).normalized();
            aim = Player.position.XY() + dir * rangePlayer;
        }
        else
        {
            var sum = Vector2.Zero;
            foreach (var t in ListTarget)
            {
                sum += t.position.XY();
            }
            aim = sum / ListTarget.Count;
        }
        if (framing && !bZoomObject)
        {
            // The aim moves just enough to keep every fighter inside the view clear of the HUD and the banner.
            float top = height * (1f - 2f * HudShare);
            float bottom = height * (1f - 2f * FloorShare);
            aim = new Vector2(Keep(aim.X, hi.X - width, lo.X + width), Keep(aim.Y, hi.Y - top, lo.Y + bottom));
        }
        target = new Vector3(ClampAxis(aim.X, -rangeX, rangeX), ClampAxis(aim.Y, rangeYMin, rangeYMax), -10f);
        var pos = transform.position;
        if (bSmoothness)
        {
            transform.position = VectorMath.MoveTowards(pos, target, fSmoothness * Time.deltaTime);
        }
        else if (SlowmotionManager.InstanceIfExist is { isRunningSlowmotion: true })
        {
            transform.position = target;
        }
        else
        {
            transform.position = Vector3.Lerp(pos, target, Mathf.Clamp01(15f * Time.deltaTime));
        }
    }

    /// <summary>Eases the size toward the one that holds the fighters' frame of <paramref name="extent"/>, between the normal and the wide size.</summary>
    private void FitSize(Vector2 extent)
    {
        float aspect = cam.aspect > 0f ? cam.aspect : 16f / 9f;
        float need = MathF.Max(extent.X / (2f * aspect), extent.Y / (2f * (1f - HudShare - FloorShare)));
        need = Mathf.Clamp(need, sizeOr, MathF.Max(sizeOr, sizeWide));
        float size = cam.orthographicSize;
        if (size == need)
        {
            return;
        }
        float rate = need > size ? WidenRate : NarrowRate;
        cam.orthographicSize = MathF.Abs(need - size) < 0.01f ? need : Mathf.Lerp(size, need, Mathf.Clamp01(rate * Time.deltaTime));
        UpdateSize();
    }

    // Into [min, max]; a span too narrow to hold both ends sits in its middle.
    private static float Keep(float v, float min, float max) => min > max ? (min + max) / 2f : Math.Clamp(v, min, max);

    // The lower bound is tested first, so a view wider than the arena sits at +rangeX unless below -rangeX.
    private static float ClampAxis(float v, float min, float max) => v < min ? min : v > max ? max : v;

    // ---- timed moves and zooms ----

    /// <summary>The hit zoom: dives to <see cref="sizeZoom"/>, then (with <paramref name="bout"/>) back to the fight size.</summary>
    public void ZoomObject(bool bout, Transform? target, float time)
    {
        if (bZoomObject)
        {
            return;
        }
        sizeTemp = sizeOr;
        bZoomObject = true;
        fZoomIn = true;
        StartCoroutine(IEZoomInObject(bout, time));
    }

    // Waits are read-only: one of each serves every zoom (a head hit zooms in the middle of a fight).
    private static readonly WaitForSeconds ZoomHold = new(0.02f);
    private static readonly WaitForSeconds ZoomOutWait = new(0.5f);

    private IEnumerator IEZoomInObject(bool bout, float time)
    {
        float progress = 0f;
        float span = time > 0f ? time : 0.0001f;
        float deepest = HitZoomDepth();
        while (cam.orthographicSize > deepest)
        {
            progress += Time.fixedDeltaTime / span;
            cam.orthographicSize = Mathf.Lerp(cam.orthographicSize, deepest, Mathf.Clamp01(progress));
            yield return null;
            deepest = HitZoomDepth();
        }
        UpdateSize();
        cam.orthographicSize = deepest;
        yield return ZoomHold;
        fZoomIn = false;
        if (bout)
        {
            // The zoom out, run in this same sequence (a nested one would be one more object per zoom).
            float back = 0f;
            while (cam.orthographicSize < sizeOr)
            {
                back += Time.deltaTime / 0.5f;
                cam.orthographicSize = Mathf.Lerp(cam.orthographicSize, sizeOr, Mathf.Clamp01(back));
                yield return null;
            }
            cam.orthographicSize = sizeOr;
            bZoomObject = false;
        }
    }

    /// <summary>How deep the hit zoom may dive now: <see cref="sizeZoom"/>, or shallower to keep both upper bodies framed.</summary>
    public float HitZoomDepth() => HitFrame(out _, out float fit) ? MathF.Min(sizeOr, MathF.Max(sizeZoom, fit)) : sizeZoom;

    /// <summary>
    /// The frame of a hit zoom: the centre of the fighters' heads and chests, set a little low so neither the HUD
    /// nor the banner covers them, and the half-height that holds them all. False without two fighters to frame.
    /// </summary>
    public bool HitFrame(out Vector2 centre, out float size)
    {
        centre = Vector2.Zero;
        size = 0f;
        int n = 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in ListTarget)
        {
            if (!Alive(t) || t.GetComponent<StickmanRemakeMainController>() is not { } f || f.ListTranformLimb.Length <= HeadLimb)
            {
                continue;
            }
            foreach (int limb in FramedLimbs)
            {
                var p = f.ListTranformLimb[limb].position.XY();
                min = Vector2.Min(min, p - new Vector2(FrameMargin));
                max = Vector2.Max(max, p + new Vector2(FrameMargin));
            }
            n++;
        }
        if (n < 2)
        {
            return false;
        }
        var extent = (max - min) / 2f;
        float aspect = cam.aspect > 0f ? cam.aspect : 16f / 9f;
        size = MathF.Max(extent.Y / HitFrameHeight, extent.X / (aspect * HitFrameWidth));
        // The content sits in the lower part of the view, clear of the HUD along the top.
        centre = (min + max) / 2f + new Vector2(0f, size * HitFrameLift);
        return true;
    }

    // Head and chest (entries of the fighter's limb list), each with room round it for the head's size.
    private const int HeadLimb = 6;
    private static readonly int[] FramedLimbs = [HeadLimb, 1];
    private const float FrameMargin = 2.5f;

    /// <summary>Eases the size to <paramref name="size"/> over 3 s of real time, then calls <paramref name="cb"/>.</summary>
    public void SetOrthoSizeCamera(float size, Action? cb = null) => StartCoroutine(IESetOrthoCamera(size, cb, 3f));

    /// <summary>After 2 s of real time, eases the size back to the fight size.</summary>
    public void SetupSize() => StartCoroutine(IESetupCameraOrthoUnscaleTime());

    private IEnumerator IESetupCameraOrthoUnscaleTime()
    {
        yield return new WaitForSecondsRealtime(2f);
        yield return IESetOrthoCamera(sizeOr, null, 3f);
    }

    private IEnumerator IESetOrthoCamera(float size, Action? cb, float seconds)
    {
        float progress = 0f;
        bool done = false;
        while (!done)
        {
            progress += Time.unscaledDeltaTime / seconds;
            if (cam.orthographicSize != size)
            {
                cam.orthographicSize = Mathf.Lerp(cam.orthographicSize, size, Mathf.Clamp01(progress));
                UpdateSize();
            }
            else
            {
                done = true;
            }
            yield return null;
        }
        cam.orthographicSize = size;
        cb?.Invoke();
        UpdateSize();
    }

    /// <summary>Moves the camera to <paramref name="position"/> in 0.5 s of real time (runs while time is stopped).</summary>
    public void SetUnscalePositionCamera(Vector2 position, Action? cb = null) => StartCoroutine(IEMoveCamera(position, cb, true));

    /// <summary>The same move in scaled time.</summary>
    public void SetPositionCamera(Vector2 position, Action? cb = null) => StartCoroutine(IEMoveCamera(position, cb, false));

    private IEnumerator IEMoveCamera(Vector2 position, Action? cb, bool unscaled)
    {
        var dest = new Vector3(position.X, position.Y, transform.position.Z);
        float progress = 0f;
        while (Vector3.Distance(transform.position, dest) >= 0.00001f)
        {
            progress += (unscaled ? Time.unscaledDeltaTime : Time.deltaTime) / 0.5f;
            transform.position = Vector3.Lerp(transform.position, dest, Mathf.Clamp01(progress));
            UpdateSize();
            yield return null;
        }
        transform.position = dest;
        cb?.Invoke();
    }

    /// <summary>The step zoom on the followed target.</summary>
    public void ZoomIn(bool bOut)
    {
        if (bZooming)
        {
            return;
        }
        bZooming = true;
        sizeTemp = sizeOr;
        sizeZoomIn = sizeOr - sizeZoom;
        StartCoroutine(_ZoomIn(bOut));
    }

    private IEnumerator _ZoomIn(bool bOut)
    {
        while (true)
        {
            bool done = false;
            if (sizeTemp > sizeZoomIn)
            {
                sizeTemp -= speedZoomIn;
            }
            else
            {
                done = true;
            }
            UpdateSize();
            cam.orthographicSize = Mathf.Lerp(cam.orthographicSize, sizeTemp, Mathf.Clamp01(fSmoothness * Time.deltaTime));
            yield return null;
            if (done)
            {
                break;
            }
        }
        cam.orthographicSize = sizeTemp;
        yield return ZoomOutWait;
        if (bOut)
        {
            yield return _ZoomOut();
        }
    }

    private IEnumerator _ZoomOut()
    {
        sizeTemp = sizeZoomIn;
        while (true)
        {
            bool done = sizeTemp >= sizeOr;
            if (!done)
            {
                sizeTemp += speedZoomOut;
            }
            UpdateSize();
            cam.orthographicSize = sizeTemp;
            yield return null;
            if (done)
            {
                break;
            }
        }
        bZooming = false;
    }

    public void ShakeCamera()
    {
        posOriginalShake = transform.position;
        StopAllCoroutines();
        bShake = true;
        StartCoroutine(Shake());
    }

    private IEnumerator Shake() => FollowCameraSteps.Shake(transform, posOriginalShake, () => shakeamout, SpendShake);

    private bool SpendShake() => FollowCameraSteps.SpendRealTime(ref duration);

    // ---- queries ----

    public Transform? GetEnemiesNearestPlayer()
    {
        if (ListTarget.Count == 0 || Player is null)
        {
            return null;
        }
        var from = Player.position.XY();
        ListTarget = ListTarget.OrderBy(t => Vector2.Distance(t.position.XY(), from)).ToList();
        foreach (var t in ListTarget)
        {
            var fighter = t.GetComponent<StickmanRemakeMainController>();
            if (fighter is not null && !fighter.death)
            {
                return t;
            }
        }
        return null;
    }

    public bool bCheckTarget(Vector3 pos) => FollowCameraSteps.InView(cam, pos);
}
