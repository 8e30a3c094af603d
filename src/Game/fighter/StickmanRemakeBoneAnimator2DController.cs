using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>
/// The pose layer outside the fight: the match flow and the screens ask for poses (idle, jump-up, upgrade,
/// provoke, round win, match win, the appear drop) and the rig is switched on while the fighter stands in
/// its menu or result pose and off before physics play. Life cycle: Init from the fighter's first frame
/// finds the event relay; the rig switch does nothing before it.
/// </summary>
public class StickmanRemakeBoneAnimator2DController : Behaviour
{
    public const string AppearSound = "jumpdown";
    public const string LandingDust = "CFXM2_GroundRockHit Gray";

    public bool inited;

    public StickmanRemakeMainController? mainController;

    public bool isStateActive;

    public Animator? animatorBone2D;

    public Transform[] IK_Limbs = [];

    public Action? _cb;

    public StickmanBone2DAnimator? stickmanBone2DAnimator;

    public void Init(StickmanRemakeMainController owner)
    {
        stickmanBone2DAnimator = animatorBone2D?.GetComponent<StickmanBone2DAnimator>();
        mainController = owner;
        inited = true;
    }

    public void Idle_anim() => Pose(Vector3.Zero, FighterPoses.Idle);

    public void JumpUp_Anim() => Pose(Vector3.Zero, FighterPoses.JumpUp);

    public void Upgrade_Anim() => Pose(Vector3.Zero, FighterPoses.Upgrade);

    public void Provoke_Anim() => Pose(Vector3.Zero, FighterPoses.Provoke);

    public void WinwhenNextRound() => Pose(Vector3.Zero, FighterPoses.WinNextRound);

    public void win_anim() => Pose(Vector3.Zero, FighterPoses.Win);

    /// <summary>The appear drop: the rig falls from 40 above the root; its landing event calls <paramref name="cb"/> and raises dust.</summary>
    public void xuathien_Anim(Action? cb)
    {
        _cb = cb;
        Pose(new Vector3(0f, 40f, 0f), FighterPoses.Appear);
        Audio.Play(AppearSound);
        if (stickmanBone2DAnimator is { } relay)
        {
            relay.cb = cbChamDat;
        }
    }

    /// <summary>The landing of the appear drop (through the relay only).</summary>
    public void cbChamDat()
    {
        _cb?.Invoke();
        var pool = Pooling.Instance;
        if (pool.SpawnFlare(LandingDust) is { } dust)
        {
            dust.MyTransform.position = new Vector3(0f, -7f, 0f);
            pool.ReturnIflare(dust, 1.5f);
        }
    }

    /// <summary>Mirrors the rig: -1 faces left, +1 right; other values do nothing.</summary>
    public void SetDirectionAnim(int direc)
    {
        if (animatorBone2D is null || (direc != -1 && direc != 1))
        {
            return;
        }
        var t = animatorBone2D.transform;
        var s = t.localScale;
        t.localScale = new Vector3(direc * Math.Abs(s.X), s.Y, s.Z);
    }

    /// <summary>Switches the rig and its animator on (menu and result poses) or off (physics play).</summary>
    public void SetStateIKLimb(bool state)
    {
        if (!inited)
        {
            return;
        }
        isStateActive = state;
        foreach (var limb in IK_Limbs)
        {
            limb?.gameObject.SetActive(state);
        }
        if (animatorBone2D is { } a)
        {
            a.enabled = state;
            a.Rebind();
        }
    }

    private void Pose(Vector3 at, string trigger)
    {
        if (animatorBone2D is not { } a)
        {
            return;
        }
        a.transform.localPosition = at;
        a.SetTrigger(trigger);
    }
}
