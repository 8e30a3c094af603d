using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>One row of the damage table: the share of a hit that a part of this type takes.</summary>
public sealed class StickmanHealthComponent
{
    public STICKMANTYPE sTICKMANTYPE;

    public int PercentDamage = 100;
}

public delegate void OnChangeHealthDelegate(float currentHealth);

public delegate void OnGetHealthEffectDelegate(float totalDamage, float currentDamage, StickmanRemakeComponent stickmanRemakeComponent);

/// <summary>
/// The fighter's health and damage intake. A hit is weighted by the part it struck, then the fighter is
/// guarded for 0.2 s of scaled time. The guard has its own flag, so it never lifts a block set by a round
/// end or a death (<see cref="blockHealth"/>); it runs on the scene's shared host, so it ends even while
/// this component is disabled.
/// </summary>
public sealed class StickmanHealthRemake : Behaviour
{
    public const float GuardSeconds = 0.2f;

    private static readonly string[] ManHurt = ["Sfx_man_hurt_1", "Sfx_man_hurt_2", "Sfx_man_hurt_3", "SFX-fighting-swipe-bone-break"];
    private static readonly string[] GirlHurt = ["SFX_Girl_Hurt_1", "SFX_Girl_Hurt_2", "SFX-fighting-swipe-bone-break"];
    private static readonly string[] Blocked = ["SFX-fighting-swipe-punch-1", "SFX-fighting-kick"];

    public StickmanHealthComponent[] stickmanHealthComponents = [];

    public float currenHealth = 100f;

    public float maxHealth = 100f;

    public bool blockHealth;

    public StickmanRemakeMainController? stickmanRemake;

    public bool inited;

    private bool _hitGuard;
    private double _guardUntil;

    public event OnChangeHealthDelegate? OnchangeHealthEvent;

    public event OnGetHealthEffectDelegate? OnChagneHealthEffectEvent;

    public float CurrentHealth
    {
        get => currenHealth;
        set => currenHealth = value;
    }

    public float MaxHealth
    {
        get => maxHealth;
        set => maxHealth = value;
    }

    /// <summary>The round-end and death block (the hit guard is separate, see <see cref="HitGuard"/>).</summary>
    public bool BlockHealth
    {
        get => blockHealth;
        set => blockHealth = value;
    }

    /// <summary>True for 0.2 s of scaled time after an accepted hit.</summary>
    public bool HitGuard => GuardUp();

    public bool IInited
    {
        get => inited;
        set => inited = value;
    }

    public void Inited(StickmanRemakeMainController owner)
    {
        stickmanRemake = owner;
        inited = true;
        currenHealth = maxHealth;
    }

    public void IsDeath() => stickmanRemake?.OnDeath();

    public void ResetHealth()
    {
        currenHealth = maxHealth;
        RaiseHealth(currenHealth);
    }

    public void UpdateHealth(float value)
    {
        currenHealth = Math.Min(maxHealth, currenHealth + value);
        RaiseHealth(currenHealth);
    }

    /// <summary>The weapon rule: the first row of the hit part's type takes its percentage; no row, the whole hit.</summary>
    public float GetDamgeByPercentDamageComponent(float _damage, StickmanRemakeComponent stickmanRemakeComponent)
    {
        float d = Math.Abs(_damage);
        var row = RowOf(stickmanRemakeComponent.sTICKMANTYPE);
        return row is null ? d : d / 100f * row.PercentDamage;
    }

    /// <summary>The fist and dash rule: with a row, only a part of lower priority than the striking one is hurt.</summary>
    public float GetDamgeByPercentDamageComponent(float _damage, StickmanRemakeComponent stickmanRemakeComponent, StickmanRemakeComponent ColliderRemakeComponent)
    {
        float d = Math.Abs(_damage);
        var row = RowOf(stickmanRemakeComponent.sTICKMANTYPE);
        if (row is null)
        {
            return d;
        }
        return stickmanRemakeComponent.prioritize < ColliderRemakeComponent.prioritize ? d / 100f * row.PercentDamage : 0f;
    }

    /// <summary>Weapons, projectiles, explosions, traps and power-ups.</summary>
    public void GetDamage(float dmg, StickmanRemakeComponent remakeComponent, Action<float>? cbHealth)
    {
        if (!CanTakeHit())
        {
            return;
        }
        float amount = GetDamgeByPercentDamageComponent(dmg, remakeComponent);
        Apply(dmg, amount, remakeComponent, cbHealth);
    }

    /// <summary>Fists and leg dashes: the priority rule between the hit part and the striking part.</summary>
    public void GetDamage(float dmg, StickmanRemakeComponent remakeComponent, Action<float> cbHealth, StickmanRemakeComponent ColliderRemakeComponent)
    {
        if (!CanTakeHit())
        {
            return;
        }
        dmg = Math.Abs(dmg);
        float amount = GetDamgeByPercentDamageComponent(dmg, remakeComponent, ColliderRemakeComponent);
        Apply(dmg, amount, remakeComponent, cbHealth);
    }

    private bool CanTakeHit()
        => inited && !blockHealth && !GuardUp() && stickmanRemake is not null && stickmanRemake.isCanDamage;

    private void Apply(float dmg, float amount, StickmanRemakeComponent part, Action<float>? cbHealth)
    {
        _hitGuard = true;
        _guardUntil = Time.timeAsDouble + GuardSeconds;
        var owner = stickmanRemake!;
        if (amount == 0f)
        {
            if (!owner.isAI)
            {
                Audio.PlayRandom(Blocked);
            }
            return;
        }
        if (!owner.isAI)
        {
            Audio.PlayRandom(owner.sex != 0 ? ManHurt : GirlHurt);
        }
        currenHealth -= amount;
        cbHealth?.Invoke(amount);
        if (currenHealth <= 0f)
        {
            currenHealth = 0f;
            inited = false;
            RaiseHealth(0f);
            owner.OnDeath();
        }
        RaiseHealth(currenHealth);
        OnChagneHealthEffectEvent?.Invoke(dmg, amount, part);
    }

    // The guard lapses on its own clock (scaled time, as a wait of that many seconds), read where hits are
    // taken: a timed sequence per hit would allocate on every blow of a fight.
    private bool GuardUp()
    {
        if (_hitGuard && Time.timeAsDouble >= _guardUntil)
        {
            _hitGuard = false;
        }
        return _hitGuard;
    }

    /// <summary>Raises the health-changed event (the fighter's reset uses it too).</summary>
    internal void RaiseHealth(float value) => OnchangeHealthEvent?.Invoke(value);

    private StickmanHealthComponent? RowOf(STICKMANTYPE type)
    {
        foreach (var r in stickmanHealthComponents)
        {
            if (r.sTICKMANTYPE == type)
            {
                return r;
            }
        }
        return null;
    }
}
