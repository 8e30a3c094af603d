using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The item spawner of a fight: every <see cref="timeSpawn"/> seconds of fight time (15 at the first level, one
/// more per level, 20 at most) a random weapon token or a health bottle drops from the sky near the camera.
/// It counts only while the game state is Fight, so menus, pauses and the time between rounds do not count.
/// Life cycle: placed in the game scene; the first copy registers itself and outlives scene loads, later copies
/// go; Start loads the token templates; idle until <see cref="SetOnStart"/> at each round start; the match flow
/// stops it at a won round's end.
/// </summary>
public sealed class SpawnItemInGamePlay : Behaviour
{
    /// <summary>The longest interval, whatever the level.</summary>
    public const float LongestInterval = 20f;

    private static readonly RuntimeSlot<SpawnItemInGamePlay?> _instance = new();

    /// <summary>The drop interval in seconds of scaled fight time.</summary>
    public float timeSpawn;

    /// <summary>Seconds left until the next drop.</summary>
    public float countTimeSpawn;

    /// <summary>The countdown runs.</summary>
    public bool isCanTime;

    public Transform? player;
    public Transform? enemy;
    public bool inited;

    /// <summary>Pool name of the last drop.</summary>
    public string namePrefab = DropTemplates.HealthBottle;

    /// <summary>The interval at the first level.</summary>
    public float timeDurationInLevel = 15f;

    /// <summary>The weapon token templates ("Prefabs/Items/Instant/").</summary>
    public Template[] ArrayWeapon = [];

    /// <summary>The registered spawner, else the first found in the scene.</summary>
    public static SpawnItemInGamePlay? Instance
    {
        get
        {
            if (!Alive(_instance.value))
            {
                _instance.value = FindObjectOfType<SpawnItemInGamePlay>();
            }
            return _instance.value;
        }
    }

    public override void Awake() => SceneSingleton.Claim(_instance, this);

    public override void Start()
    {
        ArrayWeapon = Resources.LoadAll(CONSTANT.PATH_INSTANCE_ITEMS);
        foreach (var t in ArrayWeapon)
        {
            _ = DropLine(t.name);
        }
    }

    /// <summary>Arms the spawner for a round: the interval of level <paramref name="idexLevel"/> (0-based), counted from now.</summary>
    public void SetOnStart(int idexLevel, Transform? _player, Transform? _enemy)
    {
        timeSpawn = Interval(timeDurationInLevel, idexLevel);
        countTimeSpawn = timeSpawn;
        player = _player;
        enemy = _enemy;
        isCanTime = true;
        inited = true;
    }

    /// <summary>The base interval plus the level index, never below the base nor above 20 s (a base above 20 gives 20).</summary>
    public static float Interval(float baseSeconds, int levelIndex)
    {
        float t = baseSeconds + levelIndex;
        if (t < baseSeconds)
        {
            t = baseSeconds;
        }
        return t > LongestInterval ? LongestInterval : t;
    }

    /// <summary>Starts or stops the countdown.</summary>
    public void isRunSpawnItem(bool isrun) => isCanTime = isrun;

    public override void Update()
    {
        if (!inited || !isCanTime || !GameManager.IsFight)
        {
            return;
        }
        if (countTimeSpawn > 0f)
        {
            countTimeSpawn -= Time.deltaTime;
            return;
        }
        SpawnItem();
        countTimeSpawn = timeSpawn;
    }

    /// <summary>One drop: a weapon token or a health bottle, with even odds.</summary>
    public void SpawnItem()
    {
        if (Rng.Range(0, 2) == 1)
        {
            InstantWeapon();
            return;
        }
        namePrefab = DropTemplates.HealthBottle;
        InstantHealthBottle();
    }

    /// <summary>A random weapon token dropped near the camera; null when there is none.</summary>
    public Transform? InstantWeapon()
    {
        if (ArrayWeapon.Length == 0 || ObjectsControllers.Instance is not { } drop)
        {
            return null;
        }
        namePrefab = ArrayWeapon[Rng.Range(0, ArrayWeapon.Length)].name;
        Log.Info(DropLine(namePrefab));
        return drop.DropToken(namePrefab, CameraPosition());
    }

    /// <summary>A health bottle dropped near the camera; null when there is none.</summary>
    public Transform? InstantHealthBottle()
        => ObjectsControllers.Instance is { } drop ? drop.DropHealthBottle(CameraPosition()) : null;

    // The log line of a token drop, made once per token before the fights: a drop in a fight frame allocates nothing.
    private static readonly Dictionary<string, string> s_dropLines = [];

    private static string DropLine(string token)
    {
        if (!s_dropLines.TryGetValue(token, out var line))
        {
            s_dropLines[token] = line = "item spawner: weapon token " + token;
        }
        return line;
    }

    private static Vector3 CameraPosition() => Camera.main is { } cam ? cam.transform.position : Vector3.Zero;
}
