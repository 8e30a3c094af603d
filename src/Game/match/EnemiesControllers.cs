using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// Turns the current level's opponent codes into the roster: one pooled, parked, inactive fighter per code.
/// Life cycle: Awake registers the first copy (kept across scene loads; later copies destroy their object).
/// </summary>
public sealed class EnemiesControllers : Behaviour
{
    private static EnemiesControllers? instance;

    private static readonly Vector3 Parked = new(1000f, 1000f, 1000f);

    public static EnemiesControllers? Instance
    {
        get
        {
            return Alive(instance) ? instance : FindObjectOfType<EnemiesControllers>();
        }
    }

    public override void Awake()
    {
        if (Alive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (transform.parent is null)
        {
            DontDestroyOnLoad(gameObject);
        }
    }

    /// <summary>
    /// A new roster for the stored level, in the order of its codes. A stored index past the last level
    /// is clamped to it ("Win all"); a negative one (a hand-edited store) to level 0. A code whose
    /// template is missing is logged by the pool and leaves no entry.
    /// </summary>
    public List<Transform> GetAllEnemies()
    {
        var list = new List<Transform>();
        var levels = LevelControllers.Instance?.LevelDatas;
        var store = StorageLocal.Instance;
        if (levels is null || levels.Length == 0 || store is null)
        {
            Log.Error("roster: no level list in the scene; the roster is empty");
            return list;
        }
        int index = store.GetIdexMapActive();
        if (index >= levels.Length)
        {
            Log.Info("Win all");
            store.SetIdexMapActive(levels.Length - 1);
        }
        else if (index < 0)
        {
            Log.Error($"roster: stored level index {index} is below 0; playing level 0");
            store.SetIdexMapActive(0);
        }
        index = store.GetIdexMapActive();
        foreach (var raw in levels[index].Enemies.Split(','))
        {
            var code = raw.Trim();
            if (!LevelCatalogue.IsValidCode(code, null))
            {
                // The controller checks the list when it loads; this only guards a list changed since.
                Log.Error($"roster: level {index} opponent code '{code}' is not three digits; skipped");
                continue;
            }
            var fighter = Pooling.Instance.SpawnStickman(LevelCatalogue.PoolName(code));
            if (fighter is null)
            {
                continue;
            }
            var t = fighter.transform;
            // Off first: a fighter puts its creation pose back when it is switched off.
            t.gameObject.SetActive(false);
            t.position = Parked;
            list.Add(t);
        }
        return list;
    }
}
