// STAND-IN: what the strikes need of components that other work is completing right now. Each member says
// what replaces it once those components are merged; then this file goes and the callers use them directly.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// Reaches, for the fists, the dash and the hand skills, the members the movement, the leg walkers, the
/// weapon slot, the hit display and the match facade do not have on this branch yet. Tests may swap a
/// member to watch the call; <see cref="Reset"/> puts the defaults back.
/// </summary>
internal static class StickmanStrikeStandIns
{
    /// <summary>The knock-back entry of the movement (tests swap it to watch the pushes).</summary>
    public static Action<StickmanRemakeMovemment, Vector2, bool, float> PassiveMove = MovementPassiveMove;

    /// <summary>Whether the fighter holds anything (the weapon slot's flag).</summary>
    public static Func<StickmanRemakeMainController, bool> IsArmed = AnyHeldItem;

    /// <summary>Drops the first held item (the weapon slot's own drop).</summary>
    public static Action<StickmanRemakeMainController> DropFirstItem = DropAll;

    /// <summary>Flashes every part of a type (the hit display).</summary>
    public static Action<StickmanRemakeMainController, STICKMANTYPE> FlashPart = NoFlash;

    /// <summary>A leg walker's swing speed. Replaced by <c>StickmanRemakeJambe.revSpeed</c>; until then the walkers have none to read or set.</summary>
    public static Func<StickmanRemakeJambe, float> GetWalkerSpeed = NoWalkerSpeed;

    /// <inheritdoc cref="GetWalkerSpeed"/>
    public static Action<StickmanRemakeJambe, float> SetWalkerSpeed = IgnoreWalkerSpeed;

    /// <summary>The player's fighter, an opponent's strike target: the match facade's, else (no facade) the live fighter that is not an AI.</summary>
    public static Func<StickmanRemakeMainController?> PlayerFighter = FindPlayer;

    public static void Reset()
    {
        PassiveMove = MovementPassiveMove;
        IsArmed = AnyHeldItem;
        DropFirstItem = DropAll;
        FlashPart = NoFlash;
        GetWalkerSpeed = NoWalkerSpeed;
        SetWalkerSpeed = IgnoreWalkerSpeed;
        PlayerFighter = FindPlayer;
    }

    private static void MovementPassiveMove(StickmanRemakeMovemment movement, Vector2 target, bool isWeapon, float damage)
        => movement.MoveToPositionPassive(target, isWeapon, damage);

    private static bool AnyHeldItem(StickmanRemakeMainController owner) => owner.EquipManagerRemake?.equiped ?? false;

    private static void DropAll(StickmanRemakeMainController owner) => owner.EquipManagerRemake?.AutoDropItem();

    private static void NoFlash(StickmanRemakeMainController owner, STICKMANTYPE type)
        => owner.StickmanRemakeHealthEffectController?.OnChangeHealthEffectByComponent(type);

    private static float NoWalkerSpeed(StickmanRemakeJambe walker) => 0f;

    private static void IgnoreWalkerSpeed(StickmanRemakeJambe walker, float speed)
    {
    }

    private static StickmanRemakeMainController? FindPlayer()
    {
        if (Ragbrawl.Match.GameStartManagers.Instance is { } gsm && gsm.PStickmanRemakeMainController is { } p && p)
        {
            return p;
        }
        foreach (var f in EngineObject.FindObjectsOfType<StickmanRemakeMainController>())
        {
            if (!f.isAI)
            {
                return f;
            }
        }
        return null;
    }
}
