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
    /// The boomerang (wooden flag set) and the staffs (wooden flag clear) held: a slow touch does nothing, a blow
    /// without a victim kicks for any holder, the metal sets for the player's.
    /// </summary>
    public static readonly MeleeHitParams RangedMetal = new()
    {
        Threshold = 20f,
        SlowDoesNothing = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 7.5f,
        PushPerPoint = true,
        NoVictimSound = "SFX-fighting-kick",
        NoVictimEffects = true,
        ClashSounds = MeleeHit.MetalClash,
    };

    /// <summary>The same held weapons of the other material: silent hits, a clash kick not over one still playing.</summary>
    public static readonly MeleeHitParams RangedWooden = RangedMetal with
    {
        HitSounds = [],
        ClashSounds = MeleeHit.Kick,
        ClashUnlessPlaying = true,
    };

    /// <summary>The green staff: as the ice staff, but the player's slow touches kick.</summary>
    public static readonly MeleeHitParams GreenStaffMetal = RangedMetal with { SlowKickForPlayer = true };

    public static readonly MeleeHitParams GreenStaffWooden = RangedWooden with { SlowKickForPlayer = true };

    /// <summary>The held darts: a hard threshold, every contact snaps and recoils the hand (the recoil is the template's).</summary>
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
        Recoil = 1000f,
    };
}
