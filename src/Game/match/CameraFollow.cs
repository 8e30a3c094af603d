using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Match;

/// <summary>
/// Older camera operations for following a group of fighters: a follow point, the listed fighter nearest the
/// player, the middle of the live ones and a size that widens with their spread. It has no step of its own;
/// whoever holds it calls the operations (after <see cref="_init"/>).
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public enum FollowAxes
    {
        X = 0,
        XY = 1,
    }

    public FollowAxes Axes = FollowAxes.XY;
    public Vector2 Offset;
    public float Zoffset = -10f;
    public float MinXPosition;
    public float MaxXPosition;
    public float MinYPosition;
    public float MaxYPosition;
    public GameObject? _target;
    public Transform? _transform;
    public Vector2 _originOffset;
    public Camera? mainCamera;
    public float Distance;
    public float DefaultCameraSize;
    public float CurrentCameraSize;
    public float MaxCameraSize = 10f;
    public float RadiusArroundPlayer = 10f;
    public float speed = 1f;
    public float speedFollow = 5f;
    public GameObject? _Enemy;
    public List<Transform> _transStickman = [];
    public Transform? pointmain;
    public Transform? player;
    public bool IsAutoChagneSizeCamera;
    public bool stopMoveCamera;
    public bool isInted;

    /// <summary>The follow point "_PointMainCameraFollow", made at (0, 0, -10) on first use.</summary>
    public Transform PointmainCameraFollow
    {
        get
        {
            if (pointmain is null || !pointmain.IsAlive)
            {
                var go = new GameObject("_PointMainCameraFollow");
                go.transform.position = new Vector3(0f, 0f, -10f);
                pointmain = go.transform;
            }
            return pointmain;
        }
    }

    public void _init(List<Transform> stickmans)
    {
        _originOffset = Offset;
        _transform = PointmainCameraFollow;
        _target = _transform.gameObject;
        _transStickman = stickmans;
        mainCamera = Camera.main;
        if (mainCamera is not null)
        {
            DefaultCameraSize = mainCamera.orthographicSize;
            mainCamera.orthographicSize = MaxCameraSize;
        }
        player = GameStartManagers.Instance?.MainCharactor;
        isInted = true;
    }

    public void SetStopMoveCamera(bool isStop) => stopMoveCamera = isStop;

    /// <summary>The listed fighter nearest <paramref name="Player"/> (the earlier one on a tie); none for an empty list.</summary>
    public Transform? GetEnemyNearestPlayer(Transform Player)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        var from = Player.position.XY();
        foreach (var t in _transStickman)
        {
            float d = Vector2.Distance(from, t.position.XY());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return best;
    }

    /// <summary>
    /// The sum of the live listed fighters' positions over the number listed, dead ones counted too (so the
    /// point sinks toward the origin as fighters die); z is the follow point's. An empty list gives the follow
    /// point itself.
    /// </summary>
    public Vector3 CaculatorMedium()
    {
        float z = PointmainCameraFollow.position.Z;
        if (_transStickman.Count == 0)
        {
            return PointmainCameraFollow.position;
        }
        var sum = Vector2.Zero;
        foreach (var t in _transStickman)
        {
            if (t.GetComponent<StickmanRemakeMainController>() is not { death: true })
            {
                sum += t.position.XY();
            }
        }
        sum /= _transStickman.Count;
        return new Vector3(sum, z);
    }

    /// <summary>Eases the camera's size back up to its default, or toward the largest size less the fighters' spread.</summary>
    public void AutoChangeSizeCamera(float _distance)
    {
        var cam = mainCamera ?? Camera.main;
        if (cam is null)
        {
            return;
        }
        float size = cam.orthographicSize;
        if (size < DefaultCameraSize)
        {
            cam.orthographicSize = Mathf.Lerp(size, DefaultCameraSize, Time.deltaTime);
            return;
        }
        float goal = size > MaxCameraSize ? MaxCameraSize : MaxCameraSize - _distance / 80f;
        cam.orthographicSize = Mathf.Lerp(size, goal, Time.deltaTime * speed);
    }
}
