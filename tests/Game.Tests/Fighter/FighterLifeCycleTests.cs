/*
 * Runs complete fighters in a headless arena and checks what their main controller does to bodies,
 * joints, colliders and stats. A test usually builds the arena, spawns a fighter from a template
 * path, advances time with Step, RunFrames or RunSeconds, and then reads state back. The order
 * matters: the arena installs the templates that a spawn loads, and a fighter is not assembled
 * until the first stepped frame. Tests that watch the match side put a RecordingMatch into
 * FighterSeams.match before spawning. The pause test needs the HUD and game states, so it goes
 * through the match flow fixture instead.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>Assembly, reset, pose switch, death and the dash key of the fighter handle.</summary>
public class FighterLifeCycleTests
{
    [Theory]
    [InlineData("reset")]
    [InlineData("menu pose")]
    [InlineData("disable")]
    public void Every_part_returns_to_its_creation_pose(string how)
    {
        // The host is kept because the scattered pose needs simulated time; the restore itself is
        // checked without a further step, so it has to be complete when the call returns.
        var host = FighterFx.Arena();
        var f = FighterFx.Spawn(FighterFx.Player);
        // Both start arrays are filled as soon as the fighter is spawned. ToArray copies them, so
        // a later write by the fighter cannot change the expected values.
        var snapshotRot = f.QuaternionStartStickman.ToArray();
        var snapshotPos = f.LocalPositionStartStickman.ToArray();
        Assert.Equal(f.Transforms.Length, snapshotPos.Length);
        host.RunSeconds(0.5);
        // A million points of damage to the head exceeds the health and kills; breaking the main
        // joints then lets the parts scatter during the two seconds that follow.
        f.StickmanHealthRemake!.GetDamage(1e6f, FighterFx.Part(f, STICKMANTYPE.HEAD), null);
        f.OnJoinBreak2DMainCharactor();
        host.RunSeconds(2);
        Assert.True(f.Death);
        // Guards against an empty pass: unless some part has moved more than 0.5 in local space,
        // the restore below would prove nothing. The range starts at 1 to leave out the root.
        Assert.Contains(Enumerable.Range(1, snapshotPos.Length - 1), i => Vector3.Distance(f.Transforms[i].localPosition, snapshotPos[i]) > 0.5f);

        switch (how)
        {
            case "reset":
                f.SetOnStart();
                break;
            case "menu pose":
                f.SwitchState(StickmanState.UI);
                break;
            // Handles the "disable" case: deactivating the object is enough to restore the pose,
            // with no explicit reset call.
            default:
                f.gameObject.SetActive(false);
                break;
        }

        for (int i = 0; i < snapshotPos.Length; i++)
        {
            var t = f.Transforms[i];
            // The menu pose keeps the root where it is in the world; every other entry goes back exactly.
            if (i > 0 || how != "menu pose")
            {
                Assert.True(Vector3.Distance(t.localPosition, snapshotPos[i]) < 1e-3f, $"{t.name} at {t.localPosition}, was {snapshotPos[i]}");
            }
            // Rotation is checked for the root as well, in the menu pose too; only the root's
            // position is exempt there.
            Assert.True(Quat.Angle(t.localRotation, snapshotRot[i]) < 0.1f, $"{t.name} turned");
        }
    }

    [Fact]
    public void A_menu_switch_before_the_first_frame_survives_the_assembly_in_order()
    {
        var host = FighterFx.Arena();
        var match = new RecordingMatch();
        FighterSeams.match.Fill(match);
        // With fight set to false the spawn makes no pose switch, so the UI switch below is the
        // first one and comes before assembly.
        var opp = FighterFx.Spawn(FighterFx.Opponent, 10f, fight: false);
        match.CurrenEnemy = opp.transform;
        opp.SwitchState(StickmanState.UI);
        Assert.False(opp.Inited);

        host.Step();

        Assert.True(opp.Inited);
        Assert.Same(opp.GetListTranformLimb[0].GetComponent<Rigidbody2D>(), opp.MainRigi);
        Assert.Equal(-1, opp.Direction);
        // Compares the whole list, so assembly must ask for the enemy data exactly once and make
        // no other recorded call.
        Assert.Equal(["LoadDataEnemyForGame"], match.calls);
        // The registry was filled while the kick colliders were still out, then the leg dashes parked them.
        var registry = opp.IgnoreCollision!.GetCollider2Ds;
        Assert.Equal(14, registry.Count);
        Assert.All(opp.StickmanLegDashes, d => Assert.False(d.EffDash!.activeSelf));
        // The template faces left, so Init applied the left table; the assembly then applied the right one.
        var shinL = opp.GetListTranformLimb[4].GetComponent<HingeJoint2D>()!;
        Assert.Equal((10f, 150f), (shinL.limits.min, shinL.limits.max));
        // The menu pose is kept: bodies static, and the hit display was not inited at the switch, so the menu orders stay.
        Assert.All(opp.Rigidbody2Ds, b => Assert.Equal(RigidbodyType2D.Static, b.bodyType));
        var hl2 = opp.StickmanRemakeHealthEffectController!.stickmanRemakeHealthEffect.Single(t => t.STICKMANTYPE == STICKMANTYPE.HL2);
        Assert.Equal(12, hl2.StickmanAvatar!.GetComponent<SpriteRenderer>()!.sortingOrder);
        // The gravity scale is set although static bodies do not fall, so assembly prepares the
        // bodies even when the menu pose is kept.
        Assert.All(opp.Rigidbody2Ds, b => Assert.Equal(0.5f, b.gravityScale));
        var health = opp.StickmanHealthRemake!;
        Assert.True(health.inited);
        Assert.Equal(health.maxHealth, health.currenHealth);
    }

    [Fact]
    public void The_player_takes_attack_and_health_from_the_saved_upgrade_levels()
    {
        var host = FighterFx.Arena();
        var saved = ProgressManager.instance.P_playerDataInfomation;
        var rows = DataGame.Instance!.GetDataLevels();
        // Levels count from 1 and are capped at the table's end: level 2 reads rows[1], while a
        // level five past the last row still reads rows[^1]. Both are saved before the spawn,
        // because the stats are already in place after the first step.
        saved.levelPower = rows.Count + 5;
        saved.levelHealth = 2;
        var f = FighterFx.Spawn(FighterFx.Player);
        host.Step();
        Assert.Equal(rows[^1].ATK, f.Damage);
        Assert.Equal(rows[1].HP, f.StickmanHealthRemake!.maxHealth);

        // Stands for a damage value changed during play; SetOnStart must put back the value kept
        // in SaveDamage.
        f.Damage = 999f;
        f.SetOnStart();
        Assert.Equal(f.SaveDamage, f.Damage);
    }

    [Fact]
    public void Death_goes_limp_once_and_hands_over_to_the_match_after_the_slow_motion()
    {
        var host = FighterFx.Arena();
        var match = new RecordingMatch();
        FighterSeams.match.Fill(match);
        var me = FighterFx.Spawn(FighterFx.Player, -8f);
        var opp = FighterFx.Spawn(FighterFx.Opponent, 8f);
        host.RunSeconds(0.5);

        opp.OnDeath();
        // Keeps the parameter object of the first death. If the second OnDeath started another
        // slow motion, the reference comparison below would be expected to fail.
        var first = SlowmotionManager.instance!.savedParams;
        opp.OnDeath();

        Assert.True(opp.Death);
        Assert.False(opp.IsCanDamage);
        var slow = SlowmotionManager.instance!;
        Assert.True(slow.isRunningSlowmotion);
        Assert.Same(first, slow.savedParams);
        Assert.Equal(0.15f, slow.savedParams!.targetTimeScaleValue);
        Assert.Equal(1f, slow.savedParams.targetTimeScaleDuration);
        Assert.False(opp.StickmanRemakeMovemment!.enabled);
        Assert.False(opp.CapsuleCollider2D!.enabled);
        // Limb 0 carries the main body, whose rotation is frozen in the fight pose. With the
        // constraints cleared on it and on limb 1, the trunk can tip over.
        Assert.Equal(RigidbodyConstraints2D.None, opp.GetListTranformLimb[0].GetComponent<Rigidbody2D>()!.constraints);
        Assert.Equal(RigidbodyConstraints2D.None, opp.GetListTranformLimb[1].GetComponent<Rigidbody2D>()!.constraints);
        // Nothing is reported at the moment of death. The kill reaches the match only during the
        // following 1.5 seconds, which outlast the slow motion of duration 1, and by then the time
        // scale is back at 1.
        Assert.DoesNotContain(match.calls, c => c.StartsWith("EnemyKilled", StringComparison.Ordinal));
        host.RunSeconds(1.5);
        Assert.Contains("EnemyKilled " + opp.name, match.calls);
        // The fighter reports the kill only; showing the result is not its call to make.
        Assert.DoesNotContain("OnShowResult", match.calls);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_dash_key_pushes_the_hands_but_does_nothing_while_time_stands_still()
    {
        var host = FighterFx.Arena();
        var f = FighterFx.Spawn(FighterFx.Player);
        host.RunSeconds(0.5);
        // Gives the dash a heading along +x, which is why the X component of the hand velocity is
        // checked further down.
        f.StickmanRemakeMovemment!.direction = new Vector2(3f, 0f);

        Time.timeScale = 0f;
        host.input.Press(Key.Q);
        // The key is held across one step so that a frame sees it down; a press and release with
        // no step between could go unnoticed.
        host.Step();
        host.input.Release(Key.Q);
        host.RunFrames(5);
        Assert.False(f.Dashing);

        Time.timeScale = 1f;
        host.input.Press(Key.Q);
        host.Step();
        host.input.Release(Key.Q);
        Assert.True(f.Dashing);
        host.RunFrames(2);
        Assert.True(f.StickmanRemakeMovemment.Hand2[0].velocity.X > 20f);
        // Longer than the dash lasts, so the flag must have cleared by itself.
        host.RunSeconds(0.6);
        Assert.False(f.Dashing);
    }

    // The HUD's pause button right after the dash key: the paused frames push nothing, and the dash goes on
    // once the fight does.
    [Fact]
    public void A_dash_begun_just_before_a_pause_does_not_push_the_hands_while_paused()
    {
        using var fx = new Ragbrawl.Game.Tests.Match.FlowFx();
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        var me = fx.Player;
        var hands = me.StickmanRemakeMovemment!.Hand2;
        me.StickmanRemakeMovemment.direction = new Vector2(1f, 0f);
        fx.host.input.Press(Key.Q);
        fx.host.Step();
        fx.host.input.Release(Key.Q);
        Assert.True(me.Dashing);

        var hud = Ragbrawl.Screens.ScreenSeams.hud.Value!;
        Time.timeScale = 0f;
        hud.ChangeStateToPause();
        // Taken after the pause has begun, so this is the fastest hand speed that the paused
        // frames must not exceed.
        float before = hands.Max(h => h.velocity.Length());
        fx.host.RunFrames(60);
        // Sixty frames would outlast the dash if its time kept running; it is still on, so paused
        // frames do not use it up.
        Assert.True(me.Dashing);
        Assert.True(hands.Max(h => h.velocity.Length()) <= before + 1e-3f, $"hands sped up to {hands.Max(h => h.velocity.Length())} from {before}");

        // The pause screen's continue: the dash pushes again and runs out.
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        // The test does not set Time.timeScale back itself, so the change to Fight has to let time
        // run again for the dash to expire.
        fx.host.RunSeconds(0.7);
        Assert.False(me.Dashing);
    }

    [Fact]
    public void An_opponent_never_dashes()
    {
        var host = FighterFx.Arena();
        var opp = FighterFx.Spawn(FighterFx.Opponent);
        host.RunSeconds(0.2);
        // Calls Dash directly instead of pressing the key, so the refusal has to come from the
        // fighter and not from the input.
        opp.Dash();
        Assert.False(opp.Dashing);
    }

    [Theory]
    [InlineData(FighterFx.Player)]
    [InlineData("Prefabs/StickmanAI/AIMainStickmanRemake_2_1_1_Bone")]
    [InlineData("Prefabs/StickmanAI/AIMainStickmanRemake_3_1_2_Bone")]
    public void A_dropped_fighter_comes_to_rest(string path)
    {
        var host = FighterFx.Arena();
        var f = FighterFx.Spawn(path);
        host.RunSeconds(3);
        // At rest: over the next half second no part of the trunk or legs drifts faster than 1.5 units a second on
        // average (a standing ragdoll still twitches, so one step's speed alone says little). The arms hang from free
        // shoulders and may sway as slow pendulums; they must not spin.
        var before = f.Rigidbody2Ds.Select(b => b.position).ToArray();
        host.RunSeconds(0.5);
        var bodies = f.Rigidbody2Ds;
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            // The arms skip the drift check below, so this is the check that catches a NaN or
            // infinite arm position.
            Assert.True(float.IsFinite(b.position.X) && float.IsFinite(b.position.Y), $"{b.name} at {b.position}");
            bool arm = b.name is "HR1" or "HR2" or "HL1" or "HL2";
            // The limit is 1.5 units a second over half a second: 1.5 × 0.5 = 0.75.
            Assert.True(arm || Vector2.Distance(b.position, before[i]) < 0.75f, $"{b.name} drifted {Vector2.Distance(b.position, before[i])} in 0.5 s");
            Assert.True(MathF.Abs(b.angularVelocity) < 60f, $"{b.name} spinning at {b.angularVelocity}");
        }
        // Standing: the head is well above the floor, the soles on it.
        var head = f.GetListTranformLimb[6].position.Y;
        Assert.True(head > Ragbrawl.App.FighterSandbox.FloorTop + 10f, $"head at {head}");
    }

    [Fact]
    public void The_menu_pose_holds_still_and_the_fight_pose_settles_again()
    {
        var host = FighterFx.Arena();
        var f = FighterFx.Spawn(FighterFx.Player);
        host.RunSeconds(1);
        var before = f.transform.position;
        f.SwitchState(StickmanState.UI);
        host.RunSeconds(0.5);
        // Exact equality without a tolerance is possible because static bodies are moved by
        // neither gravity nor contacts.
        Assert.Equal(before, f.transform.position);
        Assert.All(f.Rigidbody2Ds, b => Assert.Equal(RigidbodyType2D.Static, b.bodyType));
        Assert.All(f.HingeJoint2Ds, j => Assert.False(j.enabled));

        f.SwitchState(StickmanState.GamePlay);
        host.RunSeconds(3);
        Assert.All(f.Rigidbody2Ds, b => Assert.True(float.IsFinite(b.position.Y) && b.velocity.Length() < 1.5f, $"{b.name} at {b.velocity}"));
        // Going back to the fight pose must also freeze the main body's rotation again, which
        // keeps the trunk upright.
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, f.MainRigi!.constraints);
    }

    [Fact]
    public void Every_opponent_code_of_the_level_table_has_a_template()
    {
        _ = FighterFx.Arena(tables: false);
        var codes = Ragbrawl.App.FighterTemplates.OpponentCodes();
        Assert.Equal(8, codes.Count);
        foreach (var c in codes)
        {
            // Neither a pose switch nor a step follows, so the checks below read what the template
            // itself carries before assembly.
            var f = Resources.Load(c.path)!.Instantiate(null).GetComponent<StickmanRemakeMainController>()!;
            Assert.True(f.IsAI);
            Assert.Equal(c.hasWeapon, f.EquipManagerRemake!.hasWeapon);
            Assert.Equal(12, f.Rigidbody2Ds.Length);
            Assert.All(f.Rigidbody2Ds, b => Assert.Equal(LayerMask.NameToLayer("Stickman"), b.gameObject.layer));
            var parts = f.gameObject.GetComponentsInChildren<StickmanRemakeComponent>();
            // Distinct alone would let a doubled part through, but ToDictionary below throws on a
            // repeated type, so together they demand exactly twelve parts, one of each type.
            Assert.Equal(12, parts.Select(p => p.sTICKMANTYPE).Distinct().Count());
            Assert.DoesNotContain(STICKMANTYPE.NONE, parts.Select(p => p.sTICKMANTYPE));
            // Fists and shins outrank what they should hurt, so punches and dashes deal damage.
            var pr = parts.ToDictionary(p => p.sTICKMANTYPE, p => p.prioritize);
            Assert.True(pr[STICKMANTYPE.HR2] > pr[STICKMANTYPE.HEAD] && pr[STICKMANTYPE.LL2] > pr[STICKMANTYPE.HIP1]);
            var bounds = f.gameObject.GetComponentsInChildren<Collider2D>().Where(c => c.name != "EffDash").Select(c => c.bounds).ToList();
            // Height runs from the top of the highest collider to the bottom of the lowest, with
            // the dash colliders left out above.
            float height = bounds.Max(b => b.max.Y) - bounds.Min(b => b.min.Y);
            Assert.InRange(height, 14f, 16.5f);
        }
        // Pins one concrete path, so a change in how paths are built shows even while the count
        // stays at eight.
        Assert.Contains(codes, c => c.path == "Prefabs/StickmanAI/AIMainStickmanRemake_1_1_2_Bone");
    }
}
