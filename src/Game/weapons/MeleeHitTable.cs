namespace Ragbrawl.Weapons;

/// <summary>
/// The hit rule's parameter table: one column per melee weapon (a second where the weapon's material flag
/// changes its sounds), side by side so the weapons can be compared. A new melee weapon adds its column
/// here and passes it to <see cref="MeleeHit.Apply"/> from its hit handler; what no field here covers is
/// a new field on <see cref="MeleeHitParams"/> with a default that leaves the other columns as they are.
/// </summary>
public static class MeleeHitTable
{
    /// <summary>The generic weapon with its metal flag (isswood) set.</summary>
    public static readonly MeleeHitParams Weapon = new()
    {
        Threshold = 20f,
        SlowDoesNothing = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 7.5f,
        PushPerPoint = true,
        NoVictimSound = "SFX-fighting-kick",
        NoVictimEffects = true,
        ClashSounds = MeleeHit.MetalClash,
        ClashEffects = true,
    };

    /// <summary>The generic weapon with its metal flag clear: the wooden pair, a kick for clashes.</summary>
    public static readonly MeleeHitParams WeaponWooden = Weapon with
    {
        HitSounds = MeleeHit.WoodenHit,
        ClashSounds = MeleeHit.Kick,
    };

    /// <summary>The sword (metal): only fighters of the other side.</summary>
    public static readonly MeleeHitParams Sword = new()
    {
        Threshold = 20f,
        SideRule = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 7.5f,
        ClashSounds = MeleeHit.MetalClash,
    };

    /// <summary>The wooden sword (iswood set): a kick for hits and clashes, a clash kick not over one still playing.</summary>
    public static readonly MeleeHitParams SwordWooden = Sword with
    {
        HitSounds = MeleeHit.Kick,
        ClashSounds = MeleeHit.Kick,
        ClashUnlessPlaying = true,
    };

    /// <summary>
    /// The held hammer: never snapped; a slow knock (the player's) with sparks for anyone; only a blow above a
    /// squared speed of 40 reaches a victim, found by its handle and the part struck; one spark after a hit or
    /// without a victim; clashes ring for any owner; the hand recoils at twenty times the hammer's force.
    /// </summary>
    public static readonly MeleeHitParams Hammer = new()
    {
        Threshold = 20f,
        SlowSound = "SFX-fighting-kick",
        VictimThreshold = 40f,
        NoSnap = true,
        LookupByHandle = true,
        PartInParents = true,
        PushDistance = 5.5f,
        PushPerPoint = true,
        EffectsAfterHit = true,
        NoVictimEffects = true,
        FirstPointEffects = true,
        ClashSounds = MeleeHit.MetalClash,
        ClashAnyOwner = true,
        RecoilOfForce = 20f,
    };

    /// <summary>
    /// The held reaping hook: fast above 40, sparks at every slow contact for anyone; a victim by its handle; the
    /// metal hit for any owner; one spark after a hit or without a victim; the hand recoils at twenty times its force.
    /// </summary>
    public static readonly MeleeHitParams Hook = new()
    {
        Threshold = 40f,
        LookupByHandle = true,
        HitSounds = MeleeHit.MetalHit,
        HitSoundsAnyOwner = true,
        PushDistance = 5.5f,
        EffectsAfterHit = true,
        NoVictimEffects = true,
        FirstPointEffects = true,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 20f,
    };

    /// <summary>
    /// The mace: its own damage copy, a push per contact point; a slow knock and a victimless blow sound for the
    /// player's mace only (an AI's is silent and shows no spark without a victim); it strikes even after its
    /// holder has died; the hand recoils at twenty times its force.
    /// </summary>
    public static readonly MeleeHitParams Mace = new()
    {
        Threshold = 20f,
        SlowSound = "SFX-fighting-kick",
        LookupByHandle = true,
        DeadOwnerHits = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 7.5f,
        PushPerPoint = true,
        NoVictimSound = "SFX-fighting-kick",
        NoVictimEffects = true,
        NoVictimPlayerOnly = true,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 20f,
    };

    /// <summary>
    /// The siphoning strike with its flag (isWood) set: slow contacts do nothing; any fighter part struck is a
    /// victim, held item or not; the metal hit for any owner; a kick and sparks without a victim; the metal clash.
    /// </summary>
    public static readonly MeleeHitParams Strike = new()
    {
        Threshold = 20f,
        SlowDoesNothing = true,
        NoItemTest = true,
        HitSounds = MeleeHit.MetalHit,
        HitSoundsAnyOwner = true,
        PushDistance = 7.5f,
        PushPerPoint = true,
        NoVictimSound = "SFX-fighting-kick",
        NoVictimEffects = true,
        ClashSounds = MeleeHit.MetalClash,
    };

    /// <summary>The siphoning strike with its flag clear: no hit sound; a clash kicks, not over one still playing.</summary>
    public static readonly MeleeHitParams StrikePlain = Plain(Strike);

    /// <summary>
    /// The boomerang (wooden flag set) and the staffs (wooden flag clear) held: as the siphoning strike's column but
    /// a held item is no victim and the hit sounds are the player's only.
    /// </summary>
    public static readonly MeleeHitParams RangedMetal = Strike with { NoItemTest = false, HitSoundsAnyOwner = false };

    /// <summary>The same held weapons of the other material: silent hits, a clash kick not over one still playing.</summary>
    public static readonly MeleeHitParams RangedWooden = Plain(RangedMetal);

    /// <summary>The green staff: as the ice staff, but a slow touch of the player's kicks with sparks and goes no further.</summary>
    public static readonly MeleeHitParams GreenStaffMetal = RangedMetal with
    {
        SlowDoesNothing = false,
        SlowSound = "SFX-fighting-kick",
        SlowPlayerOnly = true,
        SlowEnds = true,
    };

    public static readonly MeleeHitParams GreenStaffWooden = Plain(GreenStaffMetal);

    /// <summary>
    /// The held darts: fast above 40, every contact snaps the weapon back and recoils the hand at twenty times
    /// its hand force; a victim by its handle; a push per point, each followed by a spark.
    /// </summary>
    public static readonly MeleeHitParams Darts = new()
    {
        Threshold = 40f,
        SnapEveryContact = true,
        LookupByHandle = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 5.5f,
        PushPerPoint = true,
        EffectsAfterHit = true,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 20f,
    };

    /// <summary>A column with the other material's sounds: no hit sound, a clash that kicks, not over one still playing.</summary>
    private static MeleeHitParams Plain(MeleeHitParams p) => p with
    {
        HitSounds = [],
        ClashSounds = MeleeHit.Kick,
        ClashUnlessPlaying = true,
    };

    /// <summary>
    /// What the claws, the axe, the trident and its thrust have in common: the victim found by its fighter handle,
    /// the metal hit sounds and a push of 5.5 (the held ones add the metal clash sounds).
    /// </summary>
    private static readonly MeleeHitParams MetalByHandle = new()
    {
        LookupByHandle = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 5.5f,
    };

    /// <summary>
    /// The claws: snapped at every contact, their own damage copy and a push per contact point, contact effects
    /// whatever happens, and the hand knocked back by the claws' force.
    /// </summary>
    public static readonly MeleeHitParams Claws = MetalByHandle with
    {
        Threshold = 40f,
        SnapEveryContact = true,
        DamagePerPoint = true,
        PushPerPoint = true,
        EffectsAfterHit = true,
        NoVictimEffects = true,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 1f,
    };

    /// <summary>
    /// The axe: fast above a squared speed of 200, hurting above 400; slow contacts knock (the player's only), a
    /// glance shows its sparks; the part struck may sit above the collider; the hand recoils at twenty times the
    /// axe's force.
    /// </summary>
    public static readonly MeleeHitParams Axe = MetalByHandle with
    {
        Threshold = 200f,
        VictimThreshold = 400f,
        SlowPlayerOnly = true,
        SlowSound = "SFX-fighting-kick",
        PartInParents = true,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 20f,
    };

    /// <summary>
    /// The trident's flying thrust: slower contacts do nothing at all; the thrust's own damage copy, one push; contact
    /// effects for every fast contact; no clash sound, no recoil, never snapped.
    /// </summary>
    public static readonly MeleeHitParams Thrust = MetalByHandle with
    {
        SlowDoesNothing = true,
        NoSnap = true,
        EffectsAfterHit = true,
        NoVictimEffects = true,
    };

    /// <summary>The held trident: as its thrust, but slow contacts show effects, the part may sit above the collider, it clashes and recoils.</summary>
    public static readonly MeleeHitParams Trident = Thrust with
    {
        SlowDoesNothing = false,
        PartInParents = true,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 20f,
    };
}
