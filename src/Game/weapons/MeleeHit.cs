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

    /// <summary>The contact's normal, from the other collider toward the receiving one (zero without points).</summary>
    public Vector2 normal;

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
        normal = pointCount > 0 ? c.GetContact(0).normal : Vector2.Zero;
        return this;
    }

    public MeleeContact Set(Collider2D other, Vector2 relativeVelocity, params Vector2[] at)
    {
        collider = other;
        otherBody = other.attachedRigidbody?.transform ?? other.transform;
        this.relativeVelocity = relativeVelocity;
        pointCount = Math.Min(at.Length, points.Length);
        Array.Copy(at, points, pointCount);
        normal = Vector2.Zero;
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

    /// <summary>The weapon's own recoil factor (its template's force); the table says how much of it the hand takes.</summary>
    float MeleeForce => 0f;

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

    /// <summary>Fast enough to snap but not to reach a victim (the second threshold of a heavy weapon).</summary>
    Glance = 16,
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

    /// <summary>A slow contact's contact effects come only for the player's weapon.</summary>
    public bool SlowPlayerOnly { get; init; }

    /// <summary>A slow contact plays this (the player's weapon only).</summary>
    public string? SlowSound { get; init; }

    /// <summary>A slow contact ends the handler after its sound and effects (no clash step).</summary>
    public bool SlowEnds { get; init; }

    /// <summary>
    /// Only a fast contact strictly above this squared speed reaches the victim lookup; a fast one at or below it
    /// shows contact effects (any owner) and goes on to the clash. 0: every fast contact goes on.
    /// </summary>
    public float VictimThreshold { get; init; }

    /// <summary>Never snap the weapon back (it keeps the held position its own step gives it).</summary>
    public bool NoSnap { get; init; }

    /// <summary>The hit part is looked up on the struck collider's object or its parents (else on the object itself).</summary>
    public bool PartInParents { get; init; }

    /// <summary>A fighter struck through a held item still counts as the victim (no test for a held item).</summary>
    public bool NoItemTest { get; init; }

    /// <summary>A weapon whose owner has died still hits (the guard tests only the weapon's own state).</summary>
    public bool DeadOwnerHits { get; init; }

    /// <summary>Snap the weapon back to the hand on every contact (else on fast contacts only).</summary>
    public bool SnapEveryContact { get; init; }

    /// <summary>Victim by the fighter handle and the hit part (the intake is the handle's); else all three looked up.</summary>
    public bool LookupByHandle { get; init; }

    /// <summary>A victim only when exactly one of owner and victim is an AI fighter.</summary>
    public bool SideRule { get; init; }

    public string[] HitSounds { get; init; } = [];

    /// <summary>The hit sounds play for any owner, not only for the player's weapon.</summary>
    public bool HitSoundsAnyOwner { get; init; }

    /// <summary>Damage once per contact point (else once per contact).</summary>
    public bool DamagePerPoint { get; init; }

    public float PushDistance { get; init; } = 7.5f;

    public bool PushPerPoint { get; init; }

    /// <summary>The force value of the push.</summary>
    public float PushForce { get; init; } = 2500f;

    public bool EffectsAfterHit { get; init; }

    /// <summary>The effects after a hit and without a victim: one, at the first contact point (else one at each point).</summary>
    public bool FirstPointEffects { get; init; }

    /// <summary>A fast contact without a victim plays this (any owner, unless <see cref="NoVictimPlayerOnly"/>).</summary>
    public string? NoVictimSound { get; init; }

    public bool NoVictimEffects { get; init; }

    /// <summary>A fast contact without a victim does nothing (no sound, no effects) for an AI's weapon.</summary>
    public bool NoVictimPlayerOnly { get; init; }

    public string[] ClashSounds { get; init; } = [];

    /// <summary>The clash sound is skipped while it still plays.</summary>
    public bool ClashUnlessPlaying { get; init; }

    /// <summary>Contact effects after a clash (any owner).</summary>
    public bool ClashEffects { get; init; }

    /// <summary>The clash sounds play for any owner, not only for the player's weapon.</summary>
    public bool ClashAnyOwner { get; init; }

    /// <summary>Continuous force on the owner's hand away from the contact; 0 for none.</summary>
    public float Recoil { get; init; }

    /// <summary>More recoil: this many times the weapon's own force (<see cref="IMeleeWielder.MeleeForce"/>).</summary>
    public float RecoilOfForce { get; init; }
}

/// <summary>The melee hit rule: what a held melee weapon does when its relay reports a contact.</summary>
public static class MeleeHit
{
    public const string ContactEffect = "CollisionEffect";

    /// <summary>
    /// Contact sparks the pool keeps ready: a brawl of weapons shows this many at once without building one mid-fight
    /// (each lasts a second; a long exchange of blows between two armed fighters has shown 15 at once).
    /// </summary>
    public const int SparksKept = 24;

    public static readonly string[] MetalHit = ["SFX_Sword_Hit_02", "SFX_Sword_Hit_01", "SFX_Sword_Hit_03"];
    public static readonly string[] WoodenHit = ["SFX-fighting-kick", "SFX-fighting-swipe-punch-1"];
    public static readonly string[] Kick = ["SFX-fighting-kick"];
    public static readonly string[] MetalClash =
    [
        "SFX_Weapon_Collision_01", "SFX_Weapon_Collision_02", "SFX_Weapon_Collision_03",
        "SFX_Weapon_Collision_04", "SFX_Weapon_Collision_05", "SFX_Weapon_Collision_06",
    ];

    // One damage callback per weapon, made when the weapon is made (Prepare) or else at its first hit: a method group
    // per hit would allocate on every blow, and one made at the first hit would allocate in the middle of a fight.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IMeleeWielder, Action<float>> Callbacks = new();

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IMeleeWielder, Action<float>>.CreateValueCallback MakeCallback
        = static k => ((IMeleeWielder)k).CollisionCallback;

    /// <summary>Makes the weapon's damage callback now, outside any fight frame.</summary>
    public static void Prepare(IMeleeWielder w) => _ = Callbacks.GetValue(w, MakeCallback);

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
        if (owner is null || !owner.IsAlive || (owner.death && !p.DeadOwnerHits) || c.collider is null)
        {
            return MeleeOutcome.None;
        }
        bool player = !owner.isAI;
        // 2.
        if (p.SnapEveryContact && !p.NoSnap)
        {
            w.MeleeRoot.localPosition = Vector3.Zero;
        }
        // 3.
        float speed = c.relativeVelocity.LengthSquared();
        var item = p.NoItemTest ? null : c.otherBody?.GetComponentInParent<IItems>(true);
        var outcome = MeleeOutcome.None;
        // 4.
        if (!(speed > p.Threshold))
        {
            if (p.SlowDoesNothing)
            {
                return MeleeOutcome.None;
            }
            if (player && p.SlowSound is { } slowSound)
            {
                Audio.Play(slowSound);
            }
            if (player || !p.SlowPlayerOnly)
            {
                Effects(c);
            }
            outcome = MeleeOutcome.Slow;
            if (p.SlowEnds)
            {
                return outcome;
            }
        }
        else
        {
            // 5.
            if (!p.SnapEveryContact && !p.NoSnap)
            {
                w.MeleeRoot.localPosition = Vector3.Zero;
            }
            // 6.
            if (!(speed > p.VictimThreshold))
            {
                // Fast enough to snap, too slow to hurt: only the contact effects.
                Effects(c);
                outcome = MeleeOutcome.Glance;
            }
            else if (FindVictim(p, owner, c, item, out var health, out var part) is not { } victim)
            {
                if (player || !p.NoVictimPlayerOnly)
                {
                    if (p.NoVictimSound is { } s)
                    {
                        Audio.Play(s);
                    }
                    if (p.NoVictimEffects)
                    {
                        Effects(c, p.FirstPointEffects);
                    }
                }
                outcome = MeleeOutcome.NoVictim;
            }
            else
            {
                // 7.
                if ((player || p.HitSoundsAnyOwner) && p.HitSounds.Length > 0)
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
                        health!.GetDamage(w.MeleeDamage, part!, Callbacks.GetValue(w, MakeCallback));
                    }
                    if (i < pushes)
                    {
                        STATIC.AddingForceReveserSymmetry(owner, victim, dir, p.PushDistance, true, p.PushForce);
                    }
                }
                if (p.EffectsAfterHit)
                {
                    Effects(c, p.FirstPointEffects);
                }
                return MeleeOutcome.Hit | Recoil(p, w, c);
            }
        }
        // 10.
        int items = LayerMask.NameToLayer(CONSTANT.ITEMS);
        if (w.MeleeRoot.gameObject.layer == items && c.collider.gameObject.layer == items)
        {
            if ((player || p.ClashAnyOwner) && p.ClashSounds.Length > 0 && !(p.ClashUnlessPlaying && Audio.IsSoundPlaying(p.ClashSounds[0])))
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

    /// <summary>
    /// The strike of a flying copy (a thrown head, a swing, a meteor): a contact faster than a squared speed of
    /// 40 on a fighter's body part plays <paramref name="sounds"/> (any owner), deals <paramref name="damage"/>
    /// to that part and pushes the owner and the victim apart once (5.5, as a weapon), where
    /// <paramref name="pushNeedsPoint"/> asks for a contact point first. Returns the fighter struck, or null.
    /// </summary>
    public static StickmanRemakeMainController? Strike(StickmanRemakeMainController? owner, MeleeContact c, float damage,
        Action<float> cbHealth, string[] sounds, bool pushNeedsPoint)
    {
        if (owner is null || !owner.IsAlive || c.collider is null || !(c.relativeVelocity.LengthSquared() > FlyingThreshold))
        {
            return null;
        }
        var victim = c.collider.GetComponentInParent<StickmanRemakeMainController>(true);
        var part = c.collider.GetComponent<StickmanRemakeComponent>();
        if (victim is null || part is null)
        {
            return null;
        }
        if (sounds.Length > 0)
        {
            Audio.PlayRandom(sounds);
        }
        victim.StickmanHealthRemake?.GetDamage(damage, part, cbHealth);
        if (!pushNeedsPoint || c.pointCount > 0)
        {
            var dir = owner.MyTranform.position.XY() - victim.MyTranform.position.XY();
            STATIC.AddingForceReveserSymmetry(owner, victim, dir.normalized(), 5.5f, true, 2500f);
        }
        return victim;
    }

    /// <summary>A flying copy's contact is fast when its squared relative speed is above this.</summary>
    public const float FlyingThreshold = 40f;

    private static StickmanRemakeMainController? FindVictim(MeleeHitParams p, StickmanRemakeMainController owner, MeleeContact c,
        IItems? item, out StickmanHealthRemake? health, out StickmanRemakeComponent? part)
    {
        var other = c.collider!;
        part = p.PartInParents ? other.GetComponentInParent<StickmanRemakeComponent>(true) : other.GetComponent<StickmanRemakeComponent>();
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
        float recoil = p.Recoil + p.RecoilOfForce * w.MeleeForce;
        if (recoil != 0f && w.MeleeHand is { } hand && c.pointCount > 0)
        {
            hand.AddForce((hand.position - c.points[0]).normalized() * recoil);
        }
        return MeleeOutcome.None;
    }

    /// <summary>
    /// Makes sure the pool holds <see cref="SparksKept"/> contact sparks, building the missing ones now (when a weapon
    /// is taken in hand) rather than in the middle of a clash.
    /// </summary>
    public static void ReserveEffects()
    {
        var pool = Pooling.Instance;
        int have = 0;
        foreach (var f in pool.listflares)
        {
            if (f.MyTransform is { IsAlive: true } t && t.gameObject.name == ContactEffect)
            {
                have++;
            }
        }
        if (have >= SparksKept)
        {
            return;
        }
        var made = new List<IFlare>(SparksKept);
        for (int i = 0; i < SparksKept; i++)
        {
            if (pool.SpawnFlare(ContactEffect) is { } fx)
            {
                made.Add(fx);
            }
        }
        foreach (var fx in made)
        {
            pool.ReturnIflareImmediately(fx);
        }
    }

    /// <summary>A pooled contact effect at each contact point (or at the first only), back to the pool after 1 s of real time.</summary>
    public static void Effects(MeleeContact c, bool firstPointOnly = false) => Effects(c, ContactEffect, firstPointOnly);

    /// <summary>The pooled effect <paramref name="name"/> at each contact point (or at the first only), back after 1 s of real time.</summary>
    public static void Effects(MeleeContact c, string name, bool firstPointOnly)
    {
        var pool = Pooling.Instance;
        int n = firstPointOnly ? Math.Min(1, c.pointCount) : c.pointCount;
        for (int i = 0; i < n; i++)
        {
            if (pool.SpawnFlare(name) is { } fx)
            {
                fx.MyTransform.position = new Vector3(c.points[i], 0f);
                pool.ReturnIflare(fx, 1f);
            }
        }
    }

    private static readonly List<Vector2> FeedbackPoints = new(2);

    /// <summary>The damage number and blood for a dealt hit, at the remembered contact.</summary>
    public static void Feedback(MeleeContact c, float dmg)
    {
        if (c.collider is null || !c.collider.IsAlive)
        {
            return;
        }
        var feedback = CollisionManagerControllers.Instance;
        // One list for every hit (the main thread's alone): a fresh array or a boxed segment per hit would allocate.
        var points = FeedbackPoints;
        points.Clear();
        for (int i = 0; i < c.pointCount; i++)
        {
            points.Add(c.points[i]);
        }
        if (points.Count == 0)
        {
            points.Add(c.collider.transform.position.XY());
        }
        feedback.ContactFeedback(c.collider.gameObject, points, dmg);
    }
}
