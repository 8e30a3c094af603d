/*
 * Checks the animated pose rig that moves a fighter in the menu and must give way to physics once
 * play starts. Menu brings a fighter into the posed state, Play starts a clip by its name, and the
 * tests then run the host and look at transforms, animator state and callbacks. Several tests set
 * the time scale to 0, so the clips have to advance while game time stands still. Warnings logged
 * during a test are collected through a static event that each instance joins and leaves.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>The pose rig: runs only in the menu pose, hands over to physics cleanly, plays every pose, lands once.</summary>
public sealed class PoseTests : IDisposable
{
    /// <summary>
    /// Filled by OnLog with messages of level Warning and above; the clip test searches it for
    /// complaints about the animator.
    /// </summary>
    private readonly List<string> _warnings = [];

    public PoseTests() => Log.Message += OnLog;

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards. Without this the
    /// static event would keep finished instances alive and go on feeding them messages.
    /// </summary>
    public void Dispose() => Log.Message -= OnLog;

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            _warnings.Add(message);
        }
    }

    /// <summary>A fighter set up in the menu pose with its rig on, as the match flow leaves it.</summary>
    private static (HeadlessHost host, StickmanRemakeMainController f, StickmanRemakeBoneAnimator2DController rig) Menu(string path)
    {
        // The rig can be switched on once the fighter is in the UI state and has had a step to set
        // itself up; asked earlier, SetStateIKLimb(true) has no effect, as the last test shows.
        var host = FighterFx.Arena();
        var f = FighterFx.Spawn(path, fight: false);
        f.SwitchState(StickmanState.UI);
        host.Step();
        var rig = f.StickmanRemakeBoneAnimator2DController!;
        rig.SetStateIKLimb(true);
        return (host, f, rig);
    }

    /// <summary>
    /// Maps a pose name to the method that starts it. The appear pose is the default branch, so an
    /// unlisted name would also play it, with no landing callback.
    /// </summary>
    private static void Play(StickmanRemakeBoneAnimator2DController rig, string pose)
    {
        switch (pose)
        {
            case FighterPoses.Idle: rig.Idle_anim(); break;
            case FighterPoses.JumpUp: rig.JumpUp_Anim(); break;
            case FighterPoses.Upgrade: rig.Upgrade_Anim(); break;
            case FighterPoses.Provoke: rig.Provoke_Anim(); break;
            case FighterPoses.WinNextRound: rig.WinwhenNextRound(); break;
            case FighterPoses.Win: rig.win_anim(); break;
            default: rig.xuathien_Anim(null); break;
        }
    }

    [Theory]
    [InlineData(FighterPoses.JumpUp, true, 0.4)]
    [InlineData(FighterPoses.Win, false, 0.5)]
    [InlineData(FighterPoses.Appear, true, 0.2)]
    [InlineData(FighterPoses.Provoke, false, 0.3)]
    public void The_rig_poses_only_in_the_menu_and_hands_over_to_physics_without_a_jump(string pose, bool rigOffFirst, double posedFor)
    {
        // The flag picks both the fighter and the switching order, so each kind of fighter is
        // tested with the order it goes through.
        var (host, f, rig) = Menu(rigOffFirst ? FighterFx.Player : FighterFx.Opponent);
        var animator = rig.animatorBone2D!;
        Assert.True(animator.enabled);
        Time.timeScale = 0f;

        Play(rig, pose);
        host.RunSeconds(posedFor);

        // Posed: parts turned away from the snapshot while time stands still.
        var ts = f.Transforms;
        var rot = f.QuaternionStartStickman;
        var pos = f.LocalPositionStartStickman;
        // Index 0 is skipped in this and the later comparison. One part turned by more than 10
        // degrees proves that the pose really moved the body, without which the return to rest
        // would show nothing.
        Assert.Contains(Enumerable.Range(1, ts.Length - 1), i => Quat.Angle(ts[i].localRotation, rot[i]) > 10f);

        // The match flow's order: the player's rig goes off before the switch, the opponent's right after it.
        Time.timeScale = 1f;
        if (rigOffFirst)
        {
            rig.SetStateIKLimb(false);
        }
        f.SwitchState(StickmanState.GamePlay);
        if (!rigOffFirst)
        {
            rig.SetStateIKLimb(false);
        }

        Assert.False(animator.enabled);
        // Before any further frame runs, each part must be back at its stored local position and
        // rotation; otherwise the joints would start out pulled apart and throw the body.
        for (int i = 1; i < ts.Length; i++)
        {
            Assert.True(Vector3.Distance(ts[i].localPosition, pos[i]) < 1e-3f, $"{ts[i].name} at {ts[i].localPosition}, rest {pos[i]}");
            Assert.True(Quat.Angle(ts[i].localRotation, rot[i]) < 0.1f, $"{ts[i].name} still turned");
        }
        var bodies = f.Rigidbody2Ds;
        // World positions at the moment of the switch; three frames of physics may move a body by
        // less than 0.5, which allows for falling but not for a snap.
        var start = bodies.Select(b => b.transform.position).ToArray();
        host.RunFrames(3);
        for (int i = 0; i < bodies.Length; i++)
        {
            Assert.Equal(RigidbodyType2D.Dynamic, bodies[i].bodyType);
            Assert.True(Vector3.Distance(bodies[i].transform.position, start[i]) < 0.5f, $"{bodies[i].name} jumped {Vector3.Distance(bodies[i].transform.position, start[i])}");
        }
        host.RunSeconds(1);
        // A second later the rig must still be off and unmoved, so nothing has switched it back on
        // during play.
        Assert.Equal(Vector3.Zero, animator.transform.localPosition);
        Assert.False(animator.enabled);
    }

    [Theory]
    [InlineData(FighterPoses.Idle)]
    [InlineData(FighterPoses.JumpUp)]
    [InlineData(FighterPoses.Upgrade)]
    [InlineData(FighterPoses.Provoke)]
    [InlineData(FighterPoses.WinNextRound)]
    [InlineData(FighterPoses.Win)]
    [InlineData(FighterPoses.Appear)]
    public void Every_pose_plays_its_clip_and_goes_back_to_idle(string pose)
    {
        var (host, _, rig) = Menu(FighterFx.Player);
        Time.timeScale = 0f;
        var animator = rig.animatorBone2D!;

        Play(rig, pose);
        // The request takes effect in the animator with the next step, so the state is read after
        // it.
        host.Step();

        Assert.Equal(pose, animator.GetCurrentAnimatorStateInfo().name);
        // Runs just past the end of the clip, whose length is read from the animator itself; by
        // then the state must have moved on to idle.
        host.RunSeconds(animator.GetCurrentAnimatorStateInfo().length + 0.1);
        Assert.Equal(FighterPoses.Idle, animator.GetCurrentAnimatorStateInfo().name);
        Assert.True(MathF.Abs(animator.transform.localPosition.Y) < 0.2f);
        Assert.DoesNotContain(_warnings, w => w.Contains("animator", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_appear_drop_lands_once_calls_the_last_callback_and_raises_dust(int appears)
    {
        var (host, _, rig) = Menu(FighterFx.Player);
        var dustPath = CONSTANT.PATH_EFFECTS + StickmanRemakeBoneAnimator2DController.LandingDust;
        // Registers a small stand-alone effect under the path the rig loads its dust from, so the
        // landing has something to spawn.
        Resources.Register(dustPath, () =>
        {
            var go = new GameObject("dust");
            go.AddComponent<Flares>();
            return go;
        });
        Time.timeScale = 0f;
        var calls = new int[appears];
        for (int i = 0; i < appears; i++)
        {
            // A for loop shares one variable among its closures, so k keeps the index belonging to
            // this callback.
            int k = i;
            // With two appears, both calls come before any step, so the second replaces the first:
            // the counts must end as 0 and 1.
            rig.xuathien_Anim(() => calls[k]++);
        }
        host.Step();
        // The drop starts high above the resting place, so the landing has a fall to finish.
        Assert.True(rig.animatorBone2D!.transform.localPosition.Y > 30f);

        host.RunSeconds(FighterPoses.AppearLanding + 0.1);

        Assert.Equal(1, calls[^1]);
        Assert.All(calls[..^1], c => Assert.Equal(0, c));
        var dust = Pooling.Instance.listflares.Single(e => e.MyTransform.name == StickmanRemakeBoneAnimator2DController.LandingDust);
        Assert.False(dust.InPool);
        Assert.Equal(new Vector3(0f, -7f, 0f), dust.MyTransform.position);

        // Long enough for the clip to end and the dust to return to its pool. The callback count
        // must not grow, and the pool must still hold the one effect.
        host.RunSeconds(3);
        Assert.Equal(1, calls[^1]);
        Assert.True(dust.InPool);
        Assert.Single(Pooling.Instance.listflares);
        Assert.Equal(FighterPoses.Idle, rig.animatorBone2D.GetCurrentAnimatorStateInfo().name);

        // Asking for idle outright puts the root back at exactly zero.
        rig.Idle_anim();
        Assert.Equal(Vector3.Zero, rig.animatorBone2D.transform.localPosition);
    }

    /// <summary>
    /// The direction sets the sign and keeps the size: -2 with direction 1 becomes 2, and -1 with
    /// direction -1 stays -1 instead of flipping. Directions 0 and 2 leave the scale alone.
    /// </summary>
    [Theory]
    [InlineData(1f, -1, -1f)]
    [InlineData(-1f, -1, -1f)]
    [InlineData(-2f, 1, 2f)]
    [InlineData(1f, 0, 1f)]
    [InlineData(-1f, 2, -1f)]
    public void Only_plus_and_minus_one_mirror_the_rig(float scaleX, int direc, float expected)
    {
        var (_, _, rig) = Menu(FighterFx.Opponent);
        var t = rig.animatorBone2D!.transform;
        t.localScale = new Vector3(scaleX, 1f, 1f);

        rig.SetDirectionAnim(direc);

        Assert.Equal(new Vector3(expected, 1f, 1f), t.localScale);
    }

    [Fact]
    public void The_rig_switch_does_nothing_before_set_up()
    {
        // Neither the UI switch nor a step is done here, unlike in Menu, so the rig is asked to
        // start before it is ready.
        _ = FighterFx.Arena();
        var f = FighterFx.Spawn(FighterFx.Player, fight: false);
        var rig = f.StickmanRemakeBoneAnimator2DController!;

        rig.SetStateIKLimb(true);

        Assert.False(rig.isStateActive);
        Assert.False(rig.animatorBone2D!.enabled);
    }
}
