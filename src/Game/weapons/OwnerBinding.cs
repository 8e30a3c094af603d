using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// A held item's tie to its owner, made and undone as one unit: the owner (and, for an AI owner, every AI
/// fighter of the match) ignores the item's colliders, the item hears the end of the round, and whatever
/// attack modifier the item puts on its owner is taken off again. Unbind undoes exactly what Bind and
/// SetAttackModifier did, whatever the roster has become since, and may be called any number of times.
/// </summary>
public sealed class OwnerBinding
{
    private readonly List<IgnoreCollision> _registries = [];
    private readonly List<Collider2D> _colliders = [];
    private Action? _endRound;
    private IWeaponMatchSeam? _match;
    private object? _modifierKey;

    public StickmanRemakeMainController? Owner { get; private set; }

    public bool IsBound => _endRound is not null || _registries.Count > 0;

    /// <summary>Ties the item to <paramref name="owner"/>; an item that does not end with the round passes no handler.</summary>
    public void Bind(StickmanRemakeMainController owner, IReadOnlyList<Collider2D> colliders, Action? onEndRound)
    {
        Unbind();
        Owner = owner;
        _colliders.AddRange(colliders);
        var match = WeaponSeams.match.Value;
        // An AI's weapon never touches any AI fighter; no weapon touches its owner.
        if (owner.isAI && match is not null)
        {
            foreach (var t in match.enemiesCharactors)
            {
                if (Alive(t) && t.GetComponent<StickmanRemakeMainController>() is { } ai && ai != owner)
                {
                    Ignore(ai.IgnoreCollision);
                }
            }
        }
        Ignore(owner.IgnoreCollision);
        if (onEndRound is not null)
        {
            _endRound = onEndRound;
            if (match is not null)
            {
                match.OnEndRoundEvent += onEndRound;
                _match = match;
            }
        }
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
