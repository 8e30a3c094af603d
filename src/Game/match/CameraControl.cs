using System.Collections;
using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>
/// An older follow camera beside the fight camera: it keeps its targets in view inside the camera area (marks
/// at the top and bottom, a half-width), with a stepped zoom in and out and a shake. Life cycle: Awake takes
/// the first <see cref="Instance"/> and applies the normal size; Start computes the view limits; LateUpdate
/// follows unless locked.
/// </summary>
public sealed class CameraControl : Behaviour
{
    public bool bSmoothness;
    public float fSmoothness = 10f;
    public static CameraControl? Instance;
    public List<Transform> listTarget = [];
    public Vector3 target;
    public float sizeOr = 13f;
    public float width;
    public float height;
    public float xWidthLimit;
    public float rangeX;
    public float rangeYMax;
    public float rangeYMin;
    public bool bZooming;
    public bool bShake;
    public bool bFollowPlayer;
    public Transform? tLimitTop;
    public Transform? tLimitBot;
    public float rangePlayer;
    public bool bLock;
    public float speedZoomIn = 0.01f;
    public float speedZoomOut = 0.1f;
    public float sizeZoom = 3f;
    public float sizeZoomIn;
    public float sizeTemp;
    public float shakeamout = 0.25f;
    public float duration;
    public Vector3 posOriginalShake;
    public bool bLasthit;

    private Camera? _camera;

    private Camera Cam => _camera ??= GetComponent<Camera>() ?? Camera.main ?? gameObject.AddComponent<Camera>();

    public override void Awake()
    {
        // The first one created stays the instance (a destroyed one reads as none).
        if (Instance is null || !Instance.IsAlive)
        {
            Instance = this;
        }
        sizeTemp = sizeOr;
        Cam.orthographicSize = sizeOr;
    }

    public override void Start() => UpdateSize();

    public override void LateUpdate()
    {
        if (bLock)
        {
            return;
        }
        if (bZooming)
        {
            UpdateSize();
        }
        Sync();
    }

    /// <summary>The view's half-size from the camera and the bounds its target point keeps to.</summary>
    public void UpdateSize()
    {
        height = Cam.orthographicSize;
        width = height * Cam.aspect;
        rangeX = xWidthLimit - width;
        if (tLimitTop is not null)
        {
            rangeYMax = tLimitTop.position.Y - height;
        }
        if (tLimitBot is not null)
        {
            rangeYMin = tLimitBot.position.Y + height;
        }
    }

    /// <summary>The follow step: aim at the first target, ahead of it toward a second, or at the middle of all.</summary>
    public void Sync()
    {
        int n = listTarget.Count;
        if (n == 0)
        {
            return;
        }
        Vector2 aim;
        if (bFollowPlayer)
        {
            aim = listTarget[0].position.XY();
        }
        else if (n == 2)
        {
            var first = listTarget[0].position.XY();
            aim = first + rangePlayer * (listTarget[1].position.XY() - first).normalized();
        }
        else
        {
            var sum = Vector2.Zero;
            foreach (var t in listTarget)
            {
                sum += t.position.XY();
            }
            aim = sum / n;
        }
        target = new Vector3(Mathf.Clamp(aim.X, -rangeX, rangeX), Mathf.Clamp(aim.Y, rangeYMin, rangeYMax), -10f);
        transform.position = bSmoothness ? VectorMath.MoveTowards(transform.position, target, fSmoothness * Time.deltaTime) : target;
    }

    // ---- zoom ----

    public void ZoomIn(bool bOut)
    {
        if (bZooming)
        {
            return;
        }
        bZooming = true;
        sizeZoomIn = sizeOr - sizeZoom;
        sizeTemp = sizeOr;
        StartCoroutine(_ZoomIn(bOut));
    }

    public IEnumerator _ZoomIn(bool bOut)
    {
        bool complete = false;
        while (!complete)
        {
            if (sizeTemp > sizeZoomIn)
            {
                sizeTemp -= speedZoomIn;
            }
            else
            {
                complete = true;
            }
            UpdateSize();
            Cam.orthographicSize = sizeTemp;
            yield return null;
        }
        yield return new WaitForSeconds(0.5f);
        if (bOut)
        {
            StartCoroutine(_ZoomOut());
        }
    }

    public void ZoomOut()
    {
        if (!bZooming)
        {
            return;
        }
        StopAllCoroutines();
        StartCoroutine(_ZoomOut());
    }

    public IEnumerator _ZoomOut()
    {
        sizeTemp = sizeZoomIn;
        bool complete = false;
        while (!complete)
        {
            if (sizeTemp < sizeOr)
            {
                sizeTemp += speedZoomOut;
            }
            else
            {
                complete = true;
            }
            UpdateSize();
            Cam.orthographicSize = sizeTemp;
            yield return null;
        }
        bZooming = false;
    }

    // ---- shake ----

    public void ShakeCamera()
    {
        posOriginalShake = transform.position;
        StopAllCoroutines();
        bShake = true;
        StartCoroutine(Shake());
    }

    /// <summary>Jitters the camera around where it stood for the remaining <see cref="duration"/> (real seconds), then puts it back.</summary>
    public IEnumerator Shake() => FollowCameraSteps.Shake(transform, posOriginalShake, () => shakeamout, SpendShake);

    private bool SpendShake() => FollowCameraSteps.SpendRealTime(ref duration);

    // ---- targets ----

    public void AddTarget(Transform t) => FollowCameraSteps.AddOnce(listTarget, t);

    public void ClearTarget(Transform t) => FollowCameraSteps.Remove(listTarget, t, bLasthit);

    public void RemoveAllTarget() => listTarget.Clear();

    public void LastHitTarget(Transform t)
    {
        if (bLasthit)
        {
            return;
        }
        bLasthit = true;
        listTarget.Clear();
        listTarget.Add(t);
    }

    public void FocusPlayer(Transform t)
    {
        listTarget.Clear();
        listTarget.Add(t);
        sizeZoom = 10f;
        bSmoothness = true;
        ZoomIn(false);
    }

    /// <summary>True when <paramref name="pos"/> lies strictly inside the main camera's view.</summary>
    public bool bCheckTarget(Vector3 pos) => FollowCameraSteps.InView(Camera.main ?? Cam, pos);

    public void ShowTarget()
    {
    }
}
