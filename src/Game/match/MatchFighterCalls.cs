// STAND-IN: the fighter operations the match flow calls that the fighter's own issues have not
// built yet (pose clips and limb IK, skins, the jump). Each such method names the fighter member it
// will call; until then it does nothing, so a match runs without poses or skins. Replace each body
// when its member exists. The AI calls (profile, start, move-out) are real.
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>Stand-in calls into fighter parts still being built (see the file header).</summary>
public static class MatchFighterCalls
{
    /// <summary>A pose clip of the bone animator: "Idle_anim", "Provoke_Anim", "win_anim", "JumpUp_Anim", "xuathien_Anim", "WinwhenNextRound".</summary>
    public static void PlayPose(StickmanRemakeMainController fighter, string pose)
    {
        _ = fighter;
        _ = pose;
    }

    /// <summary>The bone animator's limb IK (SetStateIKLimb).</summary>
    public static void SetStateIKLimb(StickmanRemakeMainController fighter, bool on)
    {
        _ = fighter;
        _ = on;
    }

    /// <summary>The pose's facing (SetDirectionAnim).</summary>
    public static void SetDirectionAnim(StickmanRemakeMainController fighter, int direction)
    {
        _ = fighter;
        _ = direction;
    }

    /// <summary>The skin controller's LoadSkin of a row's skin name.</summary>
    public static void LoadSkin(StickmanRemakeMainController fighter, string skin)
    {
        _ = fighter;
        _ = skin;
    }

    /// <summary>The weapon slot's SetOnStartEquipAI: the opponent's start weapon.</summary>
    public static void SetOnStartEquipAI(StickmanRemakeMainController fighter, string weapon)
    {
        if (fighter.EquipManagerRemake is { } slot)
        {
            slot.wpStart = weapon;
        }
    }

    /// <summary>The held items' facing and drawing order (SetDirectionItems / SetOrderItems).</summary>
    public static void SetItems(StickmanRemakeMainController fighter, int direction, int? order)
    {
        _ = fighter;
        _ = direction;
        _ = order;
    }

    /// <summary>The movement's AI numbers and the AI controller's SetData, from a profile; the opponent's health bar.</summary>
    public static void ApplyAIProfile(StickmanRemakeMainController fighter, AIData profile)
    {
        if (fighter.StickmanRemakeMovemment is { } move)
        {
            move.AIMoveAttack = profile.CountDownAttack;
            move.AIMoveStopAttack = profile.CountDownNotAttack;
            move.RangeAIMoveAttack = profile.AttackRange;
            move.speedMove = profile.Speed * 5f;
        }
        AIController(fighter).SetData(profile);
        StickmanAIHealthBar.Attach(fighter);
    }

    /// <summary>
    /// The round start of a steered fighter: an opponent's power-ups start (StartActionEnemy); the player's
    /// fighter under --autoplay is handed to the same AI steering, aimed at the current opponent.
    /// </summary>
    public static void StartAI(StickmanRemakeMainController fighter)
    {
        // No target given: the steering picks the player, or for the player's fighter the live opponent.
        fighter.StickmanRemakeMovemment?.StartAISteering(null);
        if (fighter.isAI)
        {
            AIController(fighter).StartActionEnemy();
        }
    }

    /// <summary>The movement's AIMovingOutMainStickman (steering out of a stuck spot).</summary>
    public static void AIMovingOut(StickmanRemakeMainController fighter) => fighter.StickmanRemakeMovemment?.AIMovingOutMainStickman();

    // Opponent templates without the power-up controller get one on first use.
    private static StickmanAIController AIController(StickmanRemakeMainController fighter)
        => fighter.GetComponent<StickmanAIController>() ?? fighter.gameObject.AddComponent<StickmanAIController>();

    /// <summary>The movement's Jump.</summary>
    public static void Jump(StickmanRemakeMainController fighter)
    {
        _ = fighter;
    }

    /// <summary>The movement's ZeloVelocity: every moving body of the fighter stops.</summary>
    public static void ZeloVelocity(StickmanRemakeMainController fighter)
    {
        foreach (var b in fighter.Rigidbody2Ds)
        {
            if (b.bodyType == RigidbodyType2D.Dynamic)
            {
                b.velocity = Vector2.Zero;
                b.angularVelocity = 0f;
            }
        }
    }
}
