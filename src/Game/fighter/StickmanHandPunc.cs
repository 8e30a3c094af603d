using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Fighter;

/// <summary>
/// A fist: a hard enough contact with a body part of the other side deals the owner's attack to it and
/// pushes both fighters apart; while the owner is armed, items striking this hand wear its grip down
/// until the held weapon falls. Life cycle: the handle calls <see cref="Inited"/> at the first frame and
/// re-arms the grip at every reset and equip; each frame the lock between counted item hits runs down.
/// </summary>
public class StickmanHandPunc : Behaviour
{
    /// <summary>Contacts with a squared relative speed below this do nothing at all.</summary>
    public const float MinHitSpeedSqr = 20f;

    /// <summary>The push both fighters get from a fist or a kick.</summary>
    public const float KnockbackDistance = 5.5f;

    public const float KnockbackForce = 2500f;

    internal static readonly string[] HitSounds = ["SFX-fighting-swipe-bone-break", "SFX-fighting-swipe-punch-1"];

    public bool inited;

    public StickmanRemakeMainController? mainController;

    /// <summary>The contact being reported; only read while it is being handled.</summary>
    public Collision2D? collider2D;

    public StickmanRemakeComponent? myRemakeComponent;

    public int numDropItem = 1;

    public bool canUpdate;

    public float timeCanSub = 0.5f;

    public float timeCanSubItem = 0.5f;

    public void Inited(StickmanRemakeMainController owner)
    {
        mainController = owner;
        numDropItem = owner.numHandDropItem;
        myRemakeComponent = GetComponentInParent<StickmanRemakeComponent>(true);
        canUpdate = true;
        timeCanSub = timeCanSubItem;
        inited = true;
    }

    /// <summary>Re-arms the grip with <paramref name="value"/> item hits.</summary>
    public void SetnumberHandDrop(int value)
    {
        canUpdate = true;
        numDropItem = value;
        timeCanSub = timeCanSubItem;
    }

    public override void Update()
    {
        if (!inited || mainController is null || mainController.death || canUpdate)
        {
            return;
        }
        if (timeCanSub > 0f)
        {
            timeCanSub -= Time.deltaTime;
        }
        if (timeCanSub <= 0f)
        {
            canUpdate = true;
        }
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Punch(collision, collision.relativeVelocity, collision.gameObject);

    /// <summary>One contact of this hand with <paramref name="other"/>.</summary>
    internal void Punch(Collision2D? contact, Vector2 relativeVelocity, GameObject other)
    {
        var owner = mainController;
        if (!inited || owner is null || owner.death || relativeVelocity.LengthSquared() < MinHitSpeedSqr)
        {
            return;
        }
        collider2D = contact;
        var victim = other.GetComponentInParent<StickmanRemakeMainController>(true);
        var hitPart = other.GetComponent<StickmanRemakeComponent>();
        if (victim is not null && hitPart is not null && owner.isAI != victim.isAI)
        {
            if (!owner.isAI)
            {
                Audio.PlayRandom(HitSounds);
            }
            if (myRemakeComponent is not null)
            {
                victim.StickmanHealthRemake?.GetDamage(owner.damage, hitPart, _cbHealth ??= cbHealth, myRemakeComponent);
            }
            var away = owner.transform.position.XY() - victim.transform.position.XY();
            STATIC.AddingForceReveserSymmetry(owner, victim, away.normalized(), KnockbackDistance, false, KnockbackForce);
        }
        if (owner.EquipManagerRemake is not { equiped: true } slot)
        {
            collider2D = null;
            return;
        }
        if (canUpdate)
        {
            if (other.GetComponentInParent<IItems>(true) is { IsDroping: false })
            {
                CountItemHit();
            }
            if (other.GetComponentInParent<IFlare>(true) is not null)
            {
                CountItemHit();
            }
        }
        if (numDropItem <= 0)
        {
            if (owner.isAI)
            {
                Audio.PlayRandom(HitSounds);
                owner.StickmanRemakeHealthEffectController?.OnChangeHealthEffectByComponent(STICKMANTYPE.HR2);
            }
            slot.AutoDropItem();
        }
        collider2D = null;
    }

    private void CountItemHit()
    {
        canUpdate = false;
        timeCanSub = timeCanSubItem;
        numDropItem--;
    }

    // Made once: a method group passed per hit would make a delegate on every blow.
    private Action<float>? _cbHealth;

    /// <summary>The damage callback: the contact and the amount go to the hit feedback.</summary>
    public void cbHealth(float dmg)
    {
        if (collider2D is not null)
        {
            CollisionManagerControllers.Instance.ObjectsCollisionEnter2D(collider2D, dmg);
        }
    }
}
