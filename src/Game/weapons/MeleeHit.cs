using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Weapons;

/// <summary>One contact as the hit rule reads it; each weapon keeps one and refills it per contact.</summary>
public sealed class MeleeContact
{
    public Collider2D? collider;
    public Transform? otherBody;
    public Vector2 relativeVelocity;
    public int pointCount;
    public readonly Vector2[] points = new Vector2[2];

    public MeleeContact Set(Collision2D c)
    {
        collider = c.collider;
        otherBody = c.rigidbody?.transform ?? c.collider.transform;
        relativeVelocity = c.relativeVelocity;
        pointCount = Math.Min(c.contactCount, points.Length);
        for (int i = 0; i < pointCount; i++)
        {
            points[i] = c.GetContact(i).point;
        }
        return this;
    }

    public MeleeContact Set(Collider2D other, Vector2 relativeVelocity, params Vector2[] at)
    {
        collider = other;
        otherBody = other.attachedRigidbody?.transform ?? other.transform;
        this.relativeVelocity = relativeVelocity;
        pointCount = Math.Min(at.Length, points.Length);
        Array.Copy(at, points, pointCount);
        return this;
    }
}

/// <summary>What the hit rule asks of the weapon that reports a contact.</summary>
public interface IMeleeWielder
{
    bool MeleeInited { get; }

    bool MeleeDropping { get; }

    /// <summary>A dropping weapon's first contact stops its spin.</summary>
    void StopSpin();

    StickmanRemakeMainController? MeleeOwner { get; }

    /// <summary>The weapon's root (snapped back to the hand's origin; its layer decides a clash).</summary>
    Transform MeleeRoot { get; }

    /// <summary>The owner's hand body (the recoil pushes it).</summary>
    Rigidbody2D? MeleeHand { get; }

    /// <summary>The damage one hit deals.</summary>
    float MeleeDamage { get; }

    /// <summary>The damage callback: the amount the victim took.</summary>
    void CollisionCallback(float dmg);
}

[Flags]
public enum MeleeOutcome
{
    None = 0,
    Slow = 1,
    NoVictim = 2,
    Hit = 4,
    Clash = 8,
}

/// <summary>
/// The values that make one weapon's melee hit: each weapon holds its record(s) and passes one per contact.
/// Sounds play only for the player's weapon except where a field says "any owner".
/// </summary>
public sealed record MeleeHitParams
{
    /// <summary>A contact is fast when the squared relative speed is strictly above this.</summary>
    public float Threshold { get; init; } = 20f;

    /// <summary>A slow contact ends the handler; otherwise it spawns contact effects and goes on to the clash.</summary>
    public bool SlowDoesNothing { get; init; }

    /// <summary>A slow contact of the player's weapon plays a kick with contact effects, then ends the handler (an AI's is silent).</summary>
    public bool SlowKickForPlayer { get; init; }

    /// <summary>Snap the weapon back to the hand on every contact (else on fast contacts only).</summary>
    public bool SnapEveryContact { get; init; }

    /// <summary>Victim by the fighter handle and the hit part (the intake is the handle's); else all three looked up.</summary>
    public bool LookupByHandle { get; init; }

    /// <summary>A victim only when exactly one of owner and victim is an AI fighter.</summary>
    public bool SideRule { get; init; }

    public string[] HitSounds { get; init; } = [];

    /// <summary>Damage once per contact point (else once per contact).</summary>
    public bool DamagePerPoint { get; init; }

    public float PushDistance { get; init; } = 7.5f;

    public bool PushPerPoint { get; init; }

    /// <summary>The force value of the push.</summary>
    public float PushForce { get; init; } = 2500f;

    public bool EffectsAfterHit { get; init; }

    /// <summary>A fast contact without a victim plays this (any owner).</summary>
    public string? NoVictimSound { get; init; }

    public bool NoVictimEffects { get; init; }

    public string[] ClashSounds { get; init; } = [];

    /// <summary>The clash sound is skipped while it still plays.</summary>
    public bool ClashUnlessPlaying { get; init; }

    /// <summary>Contact effects after a clash (any owner).</summary>
    public bool ClashEffects { get; init; }

    /// <summary>Continuous force on the owner's hand away from the contact; 0 for none.</summary>
    public float Recoil { get; init; }
}

/// <summary>The melee hit rule: what a held melee weapon does when its relay reports a contact.</summary>
public static class MeleeHit
{
    public const string ContactEffect = "CollisionEffect";

    public static readonly string[] MetalHit = ["SFX_Sword_Hit_02", "SFX_Sword_Hit_01", "SFX_Sword_Hit_03"];
    public static readonly string[] WoodenHit = ["SFX-fighting-kick", "SFX-fighting-swipe-punch-1"];
    public static readonly string[] Kick = ["SFX-fighting-kick"];
    public static readonly string[] MetalClash =
    [
        "SFX_Weapon_Collision_01", "SFX_Weapon_Collision_02", "SFX_Weapon_Collision_03",
        "SFX_Weapon_Collision_04", "SFX_Weapon_Collision_05", "SFX_Weapon_Collision_06",
    ];

    public static MeleeOutcome Apply(MeleeHitParams p, IMeleeWielder w, MeleeContact c)
    {
        // 1. guards
        if (!w.MeleeInited)
        {
            return MeleeOutcome.None;
        }
        if (w.MeleeDropping)
        {
            w.StopSpin();
            return MeleeOutcome.None;
        }
        var owner = w.MeleeOwner;
        if (owner is null || !owner.IsAlive || owner.death || c.collider is null)
        {
            return MeleeOutcome.None;
        }
        bool player = !owner.isAI;
        // 2.
        if (p.SnapEveryContact)
        {
            w.MeleeRoot.localPosition = Vector3.Zero;
        }
        // 3.
        float speed = c.relativeVelocity.LengthSquared();
        var item = c.otherBody?.GetComponentInParent<IItems>(true);
        var outcome = MeleeOutcome.None;
        // 4.
        if (!(speed > p.Threshold))
        {
            if (p.SlowKickForPlayer)
            {
                if (player)
                {
                    Audio.Play(Kick[0]);
                    Effects(c);
                }
                return player ? MeleeOutcome.Slow : MeleeOutcome.None;
            }
            if (p.SlowDoesNothing)
            {
                return MeleeOutcome.None;
            }
            Effects(c);
            outcome = MeleeOutcome.Slow;
        }
        else
        {
            // 5.
            if (!p.SnapEveryContact)
            {
                w.MeleeRoot.localPosition = Vector3.Zero;
            }
            // 6.
            var victim = FindVictim(p, owner, c, item, out var health, out var part);
            if (victim is null)
            {
                if (p.NoVictimSound is { } s)
                {
                    Audio.Play(s);
                }
                if (p.NoVictimEffects)
                {
                    Effects(c);
                }
                outcome = MeleeOutcome.NoVictim;
            }
            else
            {
                // 7.
                if (player && p.HitSounds.Length > 0)
                {
                    Audio.PlayRandom(p.HitSounds);
                }
                // 8, 9.
                var dir = owner.MyTranform.position.XY() - victim.MyTranform.position.XY();
                int damages = p.DamagePerPoint ? Math.Max(1, c.pointCount) : 1;
                int pushes = p.PushPerPoint ? Math.Max(1, c.pointCount) : 1;
                for (int i = 0; i < Math.Max(damages, pushes); i++)
                {
                    if (i < damages)
                    {
                        health!.GetDamage(w.MeleeDamage, part!, w.CollisionCallback);
                    }
                    if (i < pushes)
                    {
                        STATIC.AddingForceReveserSymmetry(owner, victim, dir, p.PushDistance, true, p.PushForce);
                    }
                }
                if (p.EffectsAfterHit)
                {
                    Effects(c);
                }
                return MeleeOutcome.Hit | Recoil(p, w, c);
            }
        }
        // 10.
        int items = LayerMask.NameToLayer(CONSTANT.ITEMS);
        if (w.MeleeRoot.gameObject.layer == items && c.collider.gameObject.layer == items)
        {
            if (player && p.ClashSounds.Length > 0 && !(p.ClashUnlessPlaying && Audio.IsSoundPlaying(p.ClashSounds[0])))
            {
                Audio.PlayRandom(p.ClashSounds);
            }
            if (p.ClashEffects)
            {
                Effects(c);
            }
            outcome |= MeleeOutcome.Clash;
        }
        // 11.
        return outcome | Recoil(p, w, c);
    }

    private static StickmanRemakeMainController? FindVictim(MeleeHitParams p, StickmanRemakeMainController owner, MeleeContact c,
        IItems? item, out StickmanHealthRemake? health, out StickmanRemakeComponent? part)
    {
        var other = c.collider!;
        part = other.GetComponent<StickmanRemakeComponent>();
        var handle = other.GetComponentInParent<StickmanRemakeMainController>(true);
        health = p.LookupByHandle ? handle?.StickmanHealthRemake : other.GetComponentInParent<StickmanHealthRemake>(true);
        if (item is not null || part is null || handle is null || health is null)
        {
            return null;
        }
        if (p.SideRule && owner.isAI == handle.isAI)
        {
            return null;
        }
        return handle;
    }

    private static MeleeOutcome Recoil(MeleeHitParams p, IMeleeWielder w, MeleeContact c)
    {
        if (p.Recoil != 0f && w.MeleeHand is { } hand && c.pointCount > 0)
        {
            var d = hand.position - c.points[0];
            hand.AddForce((d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero) * p.Recoil);
        }
        return MeleeOutcome.None;
    }

    /// <summary>A pooled contact effect at each contact point, back to the pool after 1 s of real time.</summary>
    public static void Effects(MeleeContact c)
    {
        var pool = Pooling.Instance;
        for (int i = 0; i < c.pointCount; i++)
        {
            if (pool.SpawnFlare(ContactEffect) is { } fx)
            {
                fx.MyTransform.position = new Vector3(c.points[i], 0f);
                pool.ReturnIflare(fx, 1f);
            }
        }
    }

    /// <summary>The damage number and blood for a dealt hit, at the remembered contact.</summary>
    public static void Feedback(MeleeContact c, float dmg)
    {
        if (c.collider is null || !c.collider.IsAlive)
        {
            return;
        }
        var feedback = CollisionManagerControllers.Instance;
        if (c.pointCount == 0)
        {
            feedback.ContactFeedback(c.collider.gameObject, [c.collider.transform.position.XY()], dmg);
            return;
        }
        feedback.ContactFeedback(c.collider.gameObject, new ArraySegment<Vector2>(c.points, 0, c.pointCount), dmg);
    }
}
