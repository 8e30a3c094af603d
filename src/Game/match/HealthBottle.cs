using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The healing pick-up: the first fighter to touch it, the player or an opponent, regains
/// <see cref="healthPercentValue"/> percent of its maximum health (capped at the maximum), with the sound
/// "sfx_heal", the healing effect and "HEALING !" over it. Bottles lie on the loose-item layer, which fighters
/// walk through, so the touch is an overlap with the fighters' layers rather than a contact. A fallen fighter
/// takes nothing: the bottle stays for the living.
/// Life cycle: pooled from "Prefabs/Items/"; <see cref="Init"/> arms it before its drop; Update senses the touch;
/// <see cref="ReturnPool"/> disarms and parks it (the bulk return between rounds calls it too).
/// </summary>
public sealed class HealthBottle : Behaviour, IItemType2, IPoolParkable
{
    public const string HealingText = "HEALING !";
    public const float HealingTextSize = 350f;
    public const float EffectSeconds = 3f;

    public static readonly Color HealingColor = Color.Hex("#3DDC5A");

    /// <summary>Percentage of the toucher's maximum health one bottle restores.</summary>
    public float healthPercentValue = 30f;

    /// <summary>Pool name of the healing effect shown on the fighter; none when empty.</summary>
    public string nameEffect = "";

    private bool _inPool;
    private bool _isUsed;
    private Collider2D? collider2D;
    private Rigidbody2D? rigidbody2D;
    public bool inited;

    private static readonly Collider2D[] s_touch = new Collider2D[4];

    public Transform MyTranform
    {
        get => transform;
        set { }
    }

    public bool InPool
    {
        get => _inPool;
        set => _inPool = value;
    }

    public bool IsUsed
    {
        get => _isUsed;
        set => _isUsed = value;
    }

    public float HealthPercentValue
    {
        get => healthPercentValue;
        set => healthPercentValue = value;
    }

    private Collider2D? Collider => collider2D ??= GetComponentInChildren<Collider2D>(true);

    private Rigidbody2D? Body => rigidbody2D ??= GetComponent<Rigidbody2D>();

    /// <summary>Armed: its collider on, its body dynamic, it heals on touch.</summary>
    public void Init()
    {
        if (Collider is { } c)
        {
            c.enabled = true;
        }
        if (Body is { } b)
        {
            b.bodyType = RigidbodyType2D.Dynamic;
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
        }
        inited = true;
    }

    public override void Update()
    {
        if (inited && Toucher() is { } fighter)
        {
            Heal(fighter);
        }
    }

    // The first living fighter whose body overlaps the bottle.
    private StickmanRemakeMainController? Toucher()
    {
        if (Collider is not { enabled: true } c)
        {
            return null;
        }
        float radius = c is CircleCollider2D circle ? circle.radius : 1f;
        int mask = LayerMask.GetMask(CONSTANT.PLAYER) | LayerMask.GetMask(CONSTANT.STICKMAN);
        int n = Physics2D.OverlapCircleNonAlloc(transform.position.XY(), radius, s_touch, mask);
        for (int i = 0; i < n; i++)
        {
            if (s_touch[i].GetComponentInParent<StickmanRemakeMainController>() is { death: false } f)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>The touch: the heal, its effect and its notice, then the bottle goes back to its pool.</summary>
    public void Heal(StickmanRemakeMainController fighter)
    {
        if (!inited)
        {
            return;
        }
        Audio.Play("sfx_heal");
        if (fighter.StickmanHealthRemake is { } health)
        {
            health.UpdateHealth(health.maxHealth / 100f * healthPercentValue);
        }
        var pool = Pooling.Instance;
        if (nameEffect.Length > 0 && pool.SpawnFlare(nameEffect) is { } fx)
        {
            fx.MyTransform.position = fighter.transform.position;
            pool.ReturnIflare(fx, EffectSeconds);
        }
        if (pool.SpawnFlare(EffectTemplates.DisplayNotice) is { } notice)
        {
            var limbs = fighter.ListTranformLimb;
            var anchor = limbs.Length > 6 ? limbs[6] : fighter.transform;
            notice.MyTransform.position = anchor.position;
            (notice as Effects)?.InitDisplayContent(HealingText, HealingTextSize, HealingColor, fighter);
        }
        ReturnPool();
    }

    /// <summary>Disarmed (collider off, body kinematic) and back to its pool at once.</summary>
    public void ReturnPool()
    {
        Disarm();
        if (!_inPool)
        {
            Pooling.Instance.returnIItemtyp2Immediately(this);
        }
    }

    public void OnParked() => Disarm();

    private void Disarm()
    {
        inited = false;
        if (Collider is { } c)
        {
            c.enabled = false;
        }
        if (Body is { } b)
        {
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
            b.bodyType = RigidbodyType2D.Kinematic;
        }
    }
}
