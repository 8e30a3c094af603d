using System.Globalization;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The ladder of levels: the level list (checked when loaded), the level index mirrored from the key
/// store, the per-level flags and the hidden copies of the level map templates.
/// Life cycle: Awake registers the first copy (kept across scene loads; later copies destroy their
/// object) and loads the level list; Start loads the flags, makes the map copies and reads the index.
/// </summary>
public sealed class LevelControllers : Behaviour
{
    private static readonly RuntimeSlot<LevelControllers?> instance = new();

    /// <summary>The levels in order; set on the scene object or read from the level resource.</summary>
    public LevelData[]? levelDatas;

    public List<Transform> LevelPrefabs = new();
    public Transform? Root;
    public Vector3 StartPositionObjectsHidden = new(1000f, 1000f, 1000f);
    public int IdexLevel;

    private bool _duplicate;

    public static LevelControllers? Instance
    {
        get
        {
            return Alive(instance.value) ? instance.value : FindObjectOfType<LevelControllers>();
        }
    }

    public LevelData[] LevelDatas => levelDatas ??= LevelCatalogue.Load();

    public override void Awake()
    {
        if (!SceneSingleton.Claim(instance, this))
        {
            _duplicate = true;
            return;
        }
        levelDatas = levelDatas is null ? LevelCatalogue.Load() : LevelCatalogue.Validate(levelDatas, null);
    }

    public override void Start()
    {
        if (_duplicate)
        {
            return;
        }
        SetOnStart();
        var root = new GameObject("Root_Maps", transform);
        root.transform.position = Vector3.Zero;
        Root = root.transform;
        InstantiateMapPrefabs();
        var store = StorageLocal.Instance;
        if (store is not null && !store.IsFirstPlay())
        {
            if (LevelDatas.Length > 0)
            {
                LevelDatas[0].block = false;
                LevelDatas[0].active = true;
                LevelDatas[0].completed = false;
            }
            store.SetFirstPlay(1);
        }
        CheckStoredLevel(store);
        UpdateLevel();
    }

    // A stored index below 0 comes from a damaged store: back to level 0, logged once (it is written back).
    // Past the last level is where winning it leads: the roster plays the last level again ("Win all").
    private static void CheckStoredLevel(StorageLocal? store)
    {
        if (store is null)
        {
            return;
        }
        int index = store.GetIdexMapActive();
        if (index < 0)
        {
            Log.Warning($"saved progress: level index {index} is below 0; set to 0");
            store.SetIdexMapActive(0);
        }
    }

    /// <summary>The stored level index (read again first).</summary>
    public int GetIdexLevel()
    {
        UpdateLevel();
        return IdexLevel;
    }

    public void UpdateLevel() => IdexLevel = StorageLocal.Instance?.GetIdexMapActive() ?? 0;

    /// <summary>After a won match: the active level becomes completed and the next one active and unlocked.</summary>
    public void SetNextLevel()
    {
        var store = StorageLocal.Instance;
        var levels = LevelDatas;
        int at = Array.FindIndex(levels, l => l.active);
        if (at < 0 || store is null)
        {
            return;
        }
        var level = levels[at];
        store.SetLevelCompleted(level.ID, 1);
        store.SetLevelActive(level.ID, 0);
        level.active = false;
        if (at == levels.Length - 1)
        {
            Log.Info("win all !");
            return;
        }
        var next = levels[at + 1];
        store.SetLevelActive(next.ID, 1);
        store.SetLevelBlock(next.ID, 0);
        SetOnStart();
    }

    /// <summary>Loads every level's flags from the key store.</summary>
    public void SetOnStart()
    {
        var store = StorageLocal.Instance;
        var levels = LevelDatas;
        for (int i = 0; i < levels.Length; i++)
        {
            var l = levels[i];
            l.ID = i;
            l.active = store?.IsLevelActive(i) ?? false;
            l.block = store?.IsLevelblock(i) ?? true;
            l.completed = store?.IsLevelcompleted(i) ?? false;
        }
    }

    public void SaveIdexLevel(int idex) => StorageLocal.Instance?.SetIdexMapActive(idex);

    public LevelData GetLevelActive()
    {
        var levels = LevelDatas;
        return Array.Find(levels, l => l.active) ?? levels[0];
    }

    /// <summary>Map copy <paramref name="id"/>, still hidden, with every copy parked first; null when there is none.</summary>
    public Transform? GetMapPrefabInstance(int id)
    {
        if (id < 0 || id >= LevelPrefabs.Count)
        {
            return null;
        }
        SetOnStartMap();
        return LevelPrefabs[id];
    }

    public void SetOnStartMap()
    {
        foreach (var t in LevelPrefabs)
        {
            if (Alive(t))
            {
                t.position = StartPositionObjectsHidden;
                t.gameObject.SetActive(false);
            }
        }
    }

    private void InstantiateMapPrefabs()
    {
        var templates = Resources.LoadAll(CONSTANT.PATH_LEVELS);
        for (int i = 0; i < templates.Length; i++)
        {
            var go = Instantiate(templates[i], StartPositionObjectsHidden, Quaternion.Identity);
            go.name = "Level_" + i.ToString(CultureInfo.InvariantCulture);
            go.transform.SetParent(Root, true);
            go.SetActive(false);
            LevelPrefabs.Add(go.transform);
        }
    }
}
