using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// A held item's tie to its owner, made and undone as one unit: the owner (and, for an AI owner, every AI
/// fighter of the match) ignores the item's colliders, the item hears the end of the round, and whatever
/// attack modifier or walking slow-down the item puts on its owner is taken off again. A flying copy with no
/// owner handle (a projectile) binds the same way with <see cref="BindFlight"/> and may also pass through a
/// list of colliders pairwise (<see cref="IgnorePairs"/>). Unbind undoes exactly what was done, whatever the
/// roster or the lists have become since, and may be called any number of times.
/// </summary>
public sealed class OwnerBinding
{
    private readonly List<IgnoreCollision> _registries = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<(Collider2D own, Collider2D other)> _pairs = [];
    private Action? _endRound;
    private IWeaponMatchSeam? _match;
    private object? _modifierKey;
    private StickmanRemakeMovemment? _slowed;

    public StickmanRemakeMainController? Owner { get; private set; }

    public bool IsBound => _endRound is not null || _registries.Count > 0 || _pairs.Count > 0;

    /// <summary>Ties the item to <paramref name="owner"/>; an item that does not end with the round passes no handler.</summary>
    public void Bind(StickmanRemakeMainController owner, IReadOnlyList<Collider2D> colliders, Action? onEndRound)
    {
        Unbind();
        Owner = owner;
        _colliders.AddRange(colliders);
        // An AI's weapon never touches any AI fighter; no weapon touches its owner.
        if (owner.isAI)
        {
            IgnoreAllies(owner);
        }
        Ignore(owner.IgnoreCollision);
        Listen(onEndRound);
    }

    /// <summary>
    /// The ties of a flying copy that knows only its shooter's side: for an AI shooter every AI fighter of the
    /// match (the shooter among them) ignores the colliders; <paramref name="onEndRound"/>, when given, hears the
    /// end of the round. There is no owner.
    /// </summary>
    public void BindFlight(bool aiShooter, IReadOnlyList<Collider2D> colliders, Action? onEndRound)
    {
        Unbind();
        _colliders.AddRange(colliders);
        if (aiShooter)
        {
            IgnoreAllies(null);
        }
        Listen(onEndRound);
    }

    /// <summary>
    /// The bound colliders stop colliding with every live collider of <paramref name="others"/> (a shooter's
    /// own list, which also holds what it carries), pair by pair; Unbind lets each pair collide again.
    /// </summary>
    public void IgnorePairs(IReadOnlyList<Collider2D> others)
    {
        // By index: a shot makes no enumerator.
        for (int i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (!Alive(other) || _colliders.Contains(other))
            {
                continue;
            }
            foreach (var own in _colliders)
            {
                if (Alive(own) && !_pairs.Contains((own, other)))
                {
                    Physics2D.IgnoreCollision(own, other, true);
                    _pairs.Add((own, other));
                }
            }
        }
    }

    /// <summary>The pairs made with <paramref name="others"/> collide again (the rest stay ignored until Unbind).</summary>
    public void RestorePairs(IReadOnlyList<Collider2D> others)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var (own, other) = _pairs[i];
            if (!others.Contains(other))
            {
                continue;
            }
            if (Alive(own) && Alive(other))
            {
                Physics2D.IgnoreCollision(own, other, false);
            }
            _pairs.RemoveAt(i);
        }
    }

    /// <summary>The owner walks at <paramref name="factor"/> times its speed while bound; Unbind gives back its own walking speed.</summary>
    public void SlowOwner(float factor)
    {
        if (Owner?.StickmanRemakeMovemment is not { } movement)
        {
            return;
        }
        if (_slowed is null)
        {
            movement.speedMove *= factor;
        }
        _slowed = movement;
    }

    /// <summary>Puts (or replaces) the item's attack modifier on its owner; nothing without an owner.</summary>
    public void SetAttackModifier(object key, float amount)
    {
        if (Owner is not { } owner)
        {
            return;
        }
        ClearAttackModifier();
        owner.SetAttackModifier(key, amount);
        _modifierKey = key;
    }

    public void ClearAttackModifier()
    {
        if (_modifierKey is not null && Owner is { } owner && Alive(owner))
        {
            owner.RemoveAttackModifier(_modifierKey);
        }
        _modifierKey = null;
    }

    public void Unbind()
    {
        ClearAttackModifier();
        if (_slowed is not null)
        {
            if (Alive(_slowed))
            {
                _slowed.ReturnNormalSpeed();
            }
            _slowed = null;
        }
        foreach (var (own, other) in _pairs)
        {
            if (Alive(own) && Alive(other))
            {
                Physics2D.IgnoreCollision(own, other, false);
            }
        }
        _pairs.Clear();
        foreach (var registry in _registries)
        {
            if (!Alive(registry))
            {
                continue;
            }
            foreach (var c in _colliders)
            {
                if (Alive(c))
                {
                    registry.IgnoreCollider(c, false);
                }
            }
        }
        _registries.Clear();
        _colliders.Clear();
        if (_endRound is not null)
        {
            if (_match is not null)
            {
                _match.OnEndRoundEvent -= _endRound;
            }
            _endRound = null;
            _match = null;
        }
        Owner = null;
    }

    // Every AI fighter of the match but the one already tied as the owner.
    private void IgnoreAllies(StickmanRemakeMainController? owner)
    {
        if (WeaponSeams.match.Value is not { } match)
        {
            return;
        }
        var roster = match.enemiesCharactors;
        for (int i = 0; i < roster.Count; i++)
        {
            var t = roster[i];
            if (Alive(t) && t.GetComponent<StickmanRemakeMainController>() is { } ai && ai != owner)
            {
                Ignore(ai.IgnoreCollision);
            }
        }
    }

    private void Listen(Action? onEndRound)
    {
        if (onEndRound is null)
        {
            return;
        }
        _endRound = onEndRound;
        if (WeaponSeams.match.Value is { } match)
        {
            match.OnEndRoundEvent += onEndRound;
            _match = match;
        }
    }

    /// <summary>
    /// The plain side ties of a pooled power-up body, which has no binding of its own: the owner and, for an
    /// AI owner, every AI fighter of the match ignore the collider (or stop ignoring it).
    /// </summary>
    public static void IgnoreSides(StickmanRemakeMainController owner, Collider2D? collider, bool ignore)
    {
        if (collider is null)
        {
            return;
        }
        if (owner.isAI && WeaponSeams.match.Value is { } match)
        {
            STATIC.IgnoreColliderWithOtherEnemies(match.enemiesCharactors, collider, ignore);
        }
        STATIC.IgnoreColliderWithCharactor(owner.transform, collider, ignore);
    }

    private void Ignore(IgnoreCollision? registry)
    {
        if (registry is null || !Alive(registry) || _registries.Contains(registry))
        {
            return;
        }
        foreach (var c in _colliders)
        {
            registry.IgnoreCollider(c, true);
        }
        _registries.Add(registry);
    }

    private static bool Alive(EngineObject? o) => o is not null && o.IsAlive;
}
