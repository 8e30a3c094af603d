using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Match;

/// <summary>
/// Base of the match facade: the player's fighter, the level's roster and the current opponent.
/// Life cycle: none of its own (the facade drives it).
/// </summary>
public class GameStartManagersBase : Behaviour
{
    private bool _isStarted;
    private bool _isFinshed;
    private Transform? _mainCharactorRoot;
    private StickmanRemakeMainController? stickmanRemake;

    protected float _timeElapsed;

    /// <summary>The level's roster in the order of the level's codes.</summary>
    public List<Transform> _enemiesCharactor = new();

    public List<Transform> _allStickman = new();

    /// <summary>Root of the opponent of the current round.</summary>
    public Transform? _currentEnemy;

    public readonly PositionComparer positionComparer = new();

    public bool IsStarted
    {
        get => _isStarted;
        set => _isStarted = value;
    }

    public bool Finish
    {
        get => _isFinshed;
        set => _isFinshed = value;
    }

    /// <summary>Root of the player's fighter (spawned once per scene).</summary>
    public Transform? _mainCharactor
    {
        get => _mainCharactorRoot;
        set
        {
            _mainCharactorRoot = value;
            stickmanRemake = null;
        }
    }

    public Transform? MainCharactor
    {
        get => _mainCharactor;
        set => _mainCharactor = value;
    }

    /// <summary>The player's fighter handle, fetched from the root on first read.</summary>
    public StickmanRemakeMainController? PStickmanRemakeMainController
    {
        get
        {
            if (!Alive(stickmanRemake) && Alive(_mainCharactorRoot))
            {
                stickmanRemake = _mainCharactorRoot!.GetComponent<StickmanRemakeMainController>();
            }
            return stickmanRemake;
        }
    }

    public List<Transform> enemiesCharactors
    {
        get => _enemiesCharactor;
        set => _enemiesCharactor = value;
    }

    public List<Transform> allStickman
    {
        get => _allStickman;
        set => _allStickman = value;
    }

    public Transform? CurrenEnemy
    {
        get => _currentEnemy;
        set => _currentEnemy = value;
    }

    public virtual void StartRace() => _isStarted = true;

    public virtual void OnLose() => _isStarted = false;

    public virtual void OnFinish()
    {
        _isStarted = false;
        _isFinshed = true;
    }

    public bool NullTransform(Transform? t) => t is null;

    /// <summary>False as soon as a roster fighter is still alive.</summary>
    public bool CheckKillAllEnemies()
    {
        foreach (var t in _enemiesCharactor)
        {
            if (Alive(t) && t.GetComponent<StickmanRemakeMainController>() is { death: false })
            {
                return false;
            }
        }
        return true;
    }
}

/// <summary>Orders transforms by their distance from the origin, nearest first.</summary>
public sealed class PositionComparer : IComparer<Transform>
{
    public int Compare(Transform? t1, Transform? t2)
    {
        float a = t1 is null ? float.MaxValue : t1.position.LengthSquared();
        float b = t2 is null ? float.MaxValue : t2.position.LengthSquared();
        return a.CompareTo(b);
    }
}

/// <summary>A finished match's count of defeated opponents.</summary>
public sealed class ResultAtribute
{
    public int EnemiesKilled;
}
