/*
 * Checks how a fighter's strikes start, aim and end, and how a hand push takes over a hand. Each
 * test builds a running fight with StrikeFx.Start, which stands the player left of the opponent
 * and holds their steering, so movement comes from the strikes. Tests then call the skill
 * controller or a push component directly, or press keys through the host and step frames. The two
 * parts meet in the hand follower's AttackFromWeapon flag: a push raises it while it drives the
 * hand, and a strike skips a hand that has it raised. Only one test uses a small gap; the others
 * stay 40 apart, out of reach.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>The strike patterns, the finish handshake, the target search, the keys and the hand push.</summary>
public class SkillTests
{
    // A hand follower driven by a hand push drops the strike request and never calls back.
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]   // the first strike of a life needs both finishes
    [InlineData(true, false, true, false)]   // later strikes clear at the first finish
    [InlineData(true, true, true, true)]     // nobody calls back: the strike stays under way
    public void A_strike_ends_in_the_finish_handshake(bool rightDriven, bool leftDriven, bool struckBefore, bool stillAttacking)
    {
        var fx = StrikeFx.Start(gap: 40f);
        var skills = fx.player.StickmanRemakeSkillController!;
        if (struckBefore)
        {
            // With both hands free the strike finishes inside this call, with no frame stepped. It
            // must come before the velocities are sampled below, or its push would be counted with
            // the circle strike's.
            skills.AttackingByHand();
            Assert.False(skills.Attacking);
        }
        var right = skills.HRMoveFollow!;
        var left = skills.HLMoveFollow!;
        right.AttackFromWeapon = rightDriven;
        left.AttackFromWeapon = leftDriven;
        var before = (r: right.rigidbody2D!.velocity, l: left.rigidbody2D!.velocity);

        skills.AttackingByCircle();

        Assert.Equal(stillAttacking, skills.Attacking);
        // Holds in all four rows, so neither an earlier hand strike nor a missing finish changes
        // the count.
        Assert.Equal(1, skills.CountPunch);
        // Circle strikes clear their pattern in the handshake; with nobody calling back it stays.
        Assert.Equal(rightDriven && leftDriven ? TYPESKILL.Circle : TYPESKILL.None, skills.CurrentSkill);
        // A free hand got the push along the facing (+x, an impulse of attackSpeed on the hand's point mass), a driven one nothing.
        Assert.Equal(rightDriven ? 0f : skills.attackSpeed / right.rigidbody2D.mass, right.rigidbody2D.velocity.X - before.r.X, 2);
        Assert.Equal(leftDriven ? 0f : skills.attackSpeed / left.rigidbody2D.mass, left.rigidbody2D.velocity.X - before.l.X, 2);
    }

    /// <summary>
    /// The expected array is flat x, y pairs relative to the hip, so eight numbers mean four
    /// points. Turning the fighter reverses the order of the circle's points as well as the side it
    /// starts from: facing 1 starts below the hip, facing -1 starts at +x.
    /// </summary>
    [Theory]
    [InlineData(TYPESKILL.KnuckleDown, 1, new[] { 5f, 0f })]
    [InlineData(TYPESKILL.KnuckleDown, -1, new[] { -5f, 0f })]
    [InlineData(TYPESKILL.Circle, 1, new[] { 0f, -5f, -5f, 0f, 0f, 5f, 5f, 0f })]
    [InlineData(TYPESKILL.Circle, -1, new[] { 5f, 0f, 0f, 5f, -5f, 0f, 0f, -5f })]
    [InlineData(TYPESKILL.SkillToTarget, 1, new[] { 3f, 4f })]
    [InlineData(TYPESKILL.None, 1, new float[0])]
    public void Pattern_points_are_measured_from_the_hip(TYPESKILL type, int facing, float[] expected)
    {
        var fx = StrikeFx.Start(gap: 40f);
        var skills = fx.player.StickmanRemakeSkillController!;
        fx.player.direction = facing;
        var hip = skills.MainHipPosition!.position.XY();
        var target = new GameObject("Target");
        // The target lies 10 from the hip along (6, 8); the expected point (3, 4) is on the same
        // line, 5 out.
        target.transform.position = new Vector3(hip + new Vector2(6f, 8f), 0f);
        skills.Target = target.transform;

        var path = skills.GetPositionKill(type);

        Assert.Equal(type, skills.CurrentSkill);
        Assert.Equal(expected.Length / 2, path.Count);
        for (int i = 0; i < path.Count; i++)
        {
            Assert.Equal(expected[2 * i], path[i].X - hip.X, 3);
            Assert.Equal(expected[2 * i + 1], path[i].Y - hip.Y, 3);
        }
    }

    [Fact]
    public void The_aim_pattern_runs_from_the_chest_along_the_aim()
    {
        var fx = StrikeFx.Start(gap: 40f);
        var skills = fx.player.StickmanRemakeSkillController!;
        // The aim is deliberately not a unit vector: its length of 3 must not show in the end
        // point, which is expected 10 from the hip.
        fx.player.StickmanRemakeMovemment!.direction = new Vector2(0f, 3f);
        var path = skills.GetPositionKill(TYPESKILL.RotateToJoyStick);
        var hip = skills.MainHipPosition!.position.XY();
        Assert.Equal(2, path.Count);
        // The two ends have different origins: the start is a limb's own position, while the end
        // is measured from the hip.
        Assert.Equal(fx.player.ListTranformLimb[1].position.XY(), path[0]);
        Assert.Equal(hip + new Vector2(0f, 10f), path[1]);
    }

    // Every layer searched, so only the exclusion keeps the striker (and what it holds) out of the result.
    [Theory]
    [InlineData(5f, true)]
    [InlineData(-12f, false)]  // behind the striker, beyond the circle
    [InlineData(25f, false)]   // out of the sweep
    public void The_target_search_never_returns_the_striker(float enemyOffset, bool findsEnemy)
    {
        var fx = StrikeFx.Start(gap: 40f);
        var skills = fx.player.StickmanRemakeSkillController!;
        skills.layerMaskTarget = ~0;
        // This box sits 2 in front of the striker, nearer than the opponent in any row, so a
        // search that did not skip ignored colliders would return it instead of the opponent or
        // null.
        var held = new GameObject("HeldThing") { layer = GameLayers.Items };
        held.transform.position = fx.player.transform.position + new Vector3(2f, 0f, 0f);
        var heldCollider = held.AddComponent<BoxCollider2D>();
        fx.player.IgnoreCollision!.IgnoreCollider(heldCollider, true);
        fx.enemy.transform.position = fx.player.transform.position + new Vector3(enemyOffset, 0f, 0f);
        fx.host.Step();

        var found = skills.TargetInRadius(5f);

        if (findsEnemy)
        {
            Assert.NotNull(found);
            // The search may hit any body part, so the lookup climbs to the controller that owns
            // it.
            Assert.Same(fx.enemy, found!.GetComponentInParent<StickmanRemakeMainController>(true));
        }
        else
        {
            Assert.Null(found);
        }
    }

    [Fact]
    public void J_K_and_L_strike_with_the_player_and_the_opponent_loses_health()
    {
        // Close enough for the first strike to land on more than a fist (fist on fist deals nothing, and its
        // knock-back sends both out of reach).
        var fx = StrikeFx.Start(gap: 4f);
        // Nothing here sets Target; these frames give the controller time to find the opponent by
        // itself.
        fx.host.RunFrames(30);
        var skills = fx.player.StickmanRemakeSkillController!;
        Assert.NotNull(skills.Target);
        float start = fx.EnemyHealth;
        float playerX = fx.player.transform.position.X;
        float enemyX = fx.enemy.transform.position.X;
        float playerStart = fx.player.StickmanHealthRemake!.currenHealth;
        var after = new List<float>();
        // Each key is down for a single frame, then 30 frames let the strike land before health is
        // read. The readings in between serve only the failure message; the check uses the last
        // one.
        foreach (var key in new[] { Key.J, Key.K, Key.L })
        {
            fx.host.input.Press(key);
            fx.host.Step();
            fx.host.input.Release(key);
            fx.host.RunFrames(30);
            after.Add(fx.EnemyHealth);
        }
        Assert.True(after[^1] < start, $"opponent health {start} -> {string.Join(", ", after)}");
        Assert.Equal(playerStart, fx.player.StickmanHealthRemake.currenHealth);
        // Each landed fist pushed both fighters apart.
        Assert.NotEmpty(fx.pushes);
        Assert.True(fx.enemy.transform.position.X > enemyX + 2f, $"opponent moved {fx.enemy.transform.position.X - enemyX}");
        Assert.True(fx.player.transform.position.X < playerX - 2f, $"player moved {fx.player.transform.position.X - playerX}");
    }

    [Fact]
    public void Keys_do_nothing_for_an_opponent_and_K_needs_a_target()
    {
        var fx = StrikeFx.Start(gap: 40f);
        var enemySkills = fx.enemy.StickmanRemakeSkillController!;
        var playerSkills = fx.player.StickmanRemakeSkillController!;
        fx.host.RunFrames(5);
        // At 40 apart the controller finds nobody, which is the precondition for the K check
        // below.
        Assert.Null(playerSkills.Target);
        var enemyHand = enemySkills.HRMoveFollow!.rigidbody2D!;
        var playerHand = playerSkills.HRMoveFollow!.rigidbody2D!;
        float enemyBefore = enemyHand.velocity.X;
        float playerBefore = playerHand.velocity.X;

        // K goes before J, because J's push would leave the hand moving and hide whether K did
        // anything.
        fx.host.input.Press(Key.K);
        fx.host.Step();
        fx.host.input.Release(Key.K);
        Assert.Equal(playerBefore, playerHand.velocity.X, 1);

        fx.host.input.Press(Key.J);
        fx.host.Step();
        fx.host.input.Release(Key.J);
        Assert.True(playerHand.velocity.X > playerBefore + 5f);
        // The opponent's reading was taken before both presses, so this covers K and J together.
        Assert.Equal(enemyBefore, enemyHand.velocity.X, 1);
    }

    [Fact]
    public void A_hand_push_runs_its_time_and_calls_back_once()
    {
        var fx = StrikeFx.Start(gap: 40f);
        var push = fx.player.StickmanRemakeAddforceFromDirections[0];
        var follower = push.rigibodyMoveFollowpath!;
        int calls = 0;
        // Set before the push starts. The checks then fall at 0.4 s and 0.6 s, 0.1 s either side
        // of the end.
        push.duration = 0.5f;
        push.Addforce(() => calls++, 50f);
        Assert.True(follower.AttackFromWeapon);
        fx.host.RunSeconds(0.4);
        Assert.Equal(0, calls);
        fx.host.RunSeconds(0.2);
        Assert.Equal(1, calls);
        Assert.False(follower.AttackFromWeapon);
        // Used once: a later reset does not call the finished push's owner again.
        fx.player.SetOnStart();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_reset_during_a_hand_push_calls_back_at_once_and_frees_the_hand()
    {
        var fx = StrikeFx.Start(gap: 40f);
        var push = fx.player.StickmanRemakeAddforceFromDirections[0];
        int calls = 0;
        push.Addforce(() => calls++, 50f);
        fx.host.RunSeconds(0.2);
        // The push is still under way after 0.2 s, so the reset itself has to deliver the callback
        // and lower the flag; no frame runs before the checks.
        fx.player.SetOnStart();
        Assert.Equal(1, calls);
        Assert.False(push.rigibodyMoveFollowpath!.AttackFromWeapon);
        // A push that kept counting down after the reset would call back during this wait, and one
        // that kept its callback would do so at the second reset; either would raise the count to
        // 2.
        fx.host.RunSeconds(1.5);
        fx.player.SetOnStart();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_hand_push_carries_the_hand_along_the_aim()
    {
        var fx = StrikeFx.Start(gap: 40f);
        // Lets the hand settle, so that the rest position does not include the fighter's initial
        // movement.
        fx.host.RunFrames(30);
        var push = fx.player.StickmanRemakeAddforceFromDirections[0];
        var hand = push.rigidbody2D!;
        float restX = hand.position.X;
        fx.player.StickmanRemakeMovemment!.direction = new Vector2(1f, 0f);
        push.Addforce(null, 50f);
        fx.host.RunSeconds(0.3);
        Assert.True(hand.position.X > restX + 1f, $"hand x {restX} -> {hand.position.X}");
    }
}
