using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Weapons;

/// <summary>What a held item does in one held step.</summary>
public enum HeldStep
{
    /// <summary>Nothing this step (not bound, owner dead, held outside the fight, or dropped and counting).</summary>
    Idle,

    /// <summary>Held in a fight: back to the held position, attack logic, facing.</summary>
    Held,

    /// <summary>A dropped item's time is up, or the fight ended under it: return it to the pool.</summary>
    Return,
}

/// <summary>
/// The life-cycle state every held item carries (bound, dropping, spinning, takeable) and its two drop
/// countdowns. Each weapon owns one and drives it from its own steps; the weapon keeps its attack state.
/// </summary>
public sealed class HeldItemLife
{
    public bool inited;
    public bool isDroping;
    public bool isRotating;
    public bool isUsed;
    public bool CanTake;
    public bool InPool;

    /// <summary>Spin of a dropped item, degrees per second (clockwise).</summary>
    public float degreesPerSec = 50f;

    /// <summary>Seconds from the drop until the item may be picked up.</summary>
    public float timeCanTake = 3f;

    /// <summary>Seconds from the drop until the item goes back to the pool.</summary>
    public float returnDelay = 30f;

    public float countTimeCanTake;
    public float countReturn;

    public void ReloadCountdowns()
    {
        countTimeCanTake = timeCanTake;
        countReturn = returnDelay;
    }

    /// <summary>The flags an item clears when it is bound to a new owner.</summary>
    public void ClearForBinding()
    {
        isDroping = false;
        isRotating = false;
        isUsed = false;
        CanTake = false;
        ReloadCountdowns();
    }

    /// <summary>The drop: the item lies loose and spins until its first contact.</summary>
    public void StartDrop()
    {
        isDroping = true;
        isRotating = true;
    }

    /// <summary>The common held step; the caller does what the result says.</summary>
    public HeldStep Step(Transform root, StickmanRemakeMainController? owner, float dt, Collider2D? enableWhenTakeable)
    {
        if (!inited || (owner is not null && owner.death))
        {
            return HeldStep.Idle;
        }
        if (!GameManager.IsFight)
        {
            return isDroping ? HeldStep.Return : HeldStep.Idle;
        }
        Spin(root, dt);
        if (!isDroping)
        {
            return HeldStep.Held;
        }
        return TickDropped(dt, enableWhenTakeable) ? HeldStep.Return : HeldStep.Idle;
    }

    /// <summary>The dropped countdowns; true when the return countdown has run out.</summary>
    public bool TickDropped(float dt, Collider2D? enableWhenTakeable)
    {
        if (countTimeCanTake > 0f)
        {
            countTimeCanTake -= dt;
        }
        else
        {
            CanTake = true;
            if (enableWhenTakeable is not null)
            {
                enableWhenTakeable.enabled = true;
            }
        }
        if (countReturn > 0f)
        {
            countReturn -= dt;
            return false;
        }
        return true;
    }

    public void Spin(Transform root, float dt)
    {
        if (!isRotating)
        {
            return;
        }
        var e = root.eulerAngles;
        root.rotation = Quat.Z(e.Z - degreesPerSec * dt);
    }

    /// <summary>Faces the item +1 or -1 by the sign of its horizontal scale; 0 and any call while dropping change nothing.</summary>
    public void Face(Transform root, int direc)
    {
        if (direc == 0 || isDroping)
        {
            return;
        }
        var s = root.localScale;
        root.localScale = new Vector3(MathF.Abs(s.X) * direc, s.Y, s.Z);
    }
}
