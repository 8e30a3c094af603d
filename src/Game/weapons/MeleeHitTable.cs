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
    /// The claws: snapped at every contact, a victim by its handle, their own damage copy and a push per contact
    /// point, contact effects whatever happens, and the hand knocked back by the claws' force.
    /// </summary>
    public static readonly MeleeHitParams Claws = new()
    {
        Threshold = 40f,
        SnapEveryContact = true,
        LookupByHandle = true,
        HitSounds = MeleeHit.MetalHit,
        DamagePerPoint = true,
        PushDistance = 5.5f,
        PushPerPoint = true,
        EffectsAfterHit = true,
        NoVictimEffects = true,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 1f,
    };

    /// <summary>
    /// The axe: fast above a squared speed of 200, hurting above 400; slow contacts knock (the player's only), a
    /// glance shows its sparks; the hand recoils at twenty times the axe's force.
    /// </summary>
    public static readonly MeleeHitParams Axe = new()
    {
        Threshold = 200f,
        VictimThreshold = 400f,
        SlowPlayerOnly = true,
        SlowSound = "SFX-fighting-kick",
        LookupByHandle = true,
        PartInParents = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 5.5f,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 20f,
    };

    /// <summary>The held trident: never snapped, contact effects in every case, the hand recoils at twenty times its force.</summary>
    public static readonly MeleeHitParams Trident = new()
    {
        Threshold = 20f,
        NoSnap = true,
        LookupByHandle = true,
        PartInParents = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 5.5f,
        EffectsAfterHit = true,
        NoVictimEffects = true,
        ClashSounds = MeleeHit.MetalClash,
        RecoilOfForce = 20f,
    };

    /// <summary>
    /// The trident's flying thrust: slower contacts do nothing at all; a victim by its handle and the part struck,
    /// the thrust's own damage copy, one push; contact effects for every fast contact; no clash sound, no recoil.
    /// </summary>
    public static readonly MeleeHitParams Thrust = new()
    {
        Threshold = 20f,
        SlowDoesNothing = true,
        NoSnap = true,
        LookupByHandle = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 5.5f,
        EffectsAfterHit = true,
        NoVictimEffects = true,
    };
}
