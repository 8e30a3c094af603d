// The fighter operations the match flow calls, in one place.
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
        if (!fighter.Inited)
        {
            // The pose rig wakes with the fighter's first frame: play once it has.
            _monoBehavior.Instance.StartCoroutine(PoseAfterAssembly(fighter, pose));
            return;
        }
        var anim = fighter.StickmanRemakeBoneAnimator2DController;
        if (anim is not null && !anim.isStateActive && fighter.StickmanState == StickmanState.UI)
        {
            anim.SetStateIKLimb(true);
        }
        switch (pose)
        {
            case "Idle_anim":
                anim?.Idle_anim();
                break;
            case "Provoke_Anim":
                anim?.Provoke_Anim();
                break;
            case "win_anim":
                anim?.win_anim();
                break;
            case "JumpUp_Anim":
                anim?.JumpUp_Anim();
                break;
            case "xuathien_Anim":
                anim?.xuathien_Anim(null);
                break;
            case "WinwhenNextRound":
                anim?.WinwhenNextRound();
                break;
            default:
                Log.Warning($"match: no pose named '{pose}'");
                break;
        }
    }

    private static System.Collections.IEnumerator PoseAfterAssembly(StickmanRemakeMainController fighter, string pose)
    {
        while (fighter && !fighter.Inited)
        {
            yield return null;
        }
        if (fighter)
        {
            PlayPose(fighter, pose);
        }
    }

    /// <summary>The bone animator's limb IK (SetStateIKLimb).</summary>
    public static void SetStateIKLimb(StickmanRemakeMainController fighter, bool on)
        => fighter.StickmanRemakeBoneAnimator2DController?.SetStateIKLimb(on);

    /// <summary>The pose's facing (SetDirectionAnim).</summary>
    public static void SetDirectionAnim(StickmanRemakeMainController fighter, int direction)
        => fighter.StickmanRemakeBoneAnimator2DController?.SetDirectionAnim(direction);

    /// <summary>The skin controller's LoadSkin of a row's skin name.</summary>
    public static void LoadSkin(StickmanRemakeMainController fighter, string skin)
        => fighter.StickmanRemakeSkinController?.SetSkinByName(skin, null);

    /// <summary>The weapon slot's SetOnStartEquipAI: the opponent's start weapon.</summary>
    public static void SetOnStartEquipAI(StickmanRemakeMainController fighter, string weapon)
        => fighter.EquipManagerRemake?.SetOnStartEquipAI(weapon);

    /// <summary>The held items' facing and drawing order (SetDirectionItems / SetOrderItems).</summary>
    public static void SetItems(StickmanRemakeMainController fighter, int direction, int? order)
    {
        // The held items follow their hand's facing by themselves; only their drawing order is set here.
        _ = direction;
        if (order is { } o)
        {
            fighter.EquipManagerRemake?.SetAllSpriteOrderID(o);
        }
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
    public static void Jump(StickmanRemakeMainController fighter) => fighter.StickmanRemakeMovemment?.Jump();

    /// <summary>The movement's ZeloVelocity: every moving body of the fighter stops.</summary>
    public static void ZeloVelocity(StickmanRemakeMainController fighter) => fighter.StickmanRemakeMovemment?.ZeloVelocity();
}
