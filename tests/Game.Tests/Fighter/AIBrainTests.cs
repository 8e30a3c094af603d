/*
 * Tests the state-machine brain at two levels. BrainFx gives a bare brain recording actions and
 * settable decisions, so the order of its calls can be read from one shared log. Arena spawns a
 * player and the demonstration brain opponent in a fight, and its tests step the host until a
 * state is reached or a limit runs out. Tests of a single action or decision in the arena turn
 * BrainActive off and call PerformAction or Decide themselves, so that the brain does not act in
 * between.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>The state-machine brain, its decisions and actions, and the demonstration brain opponent.</summary>
public class AIBrainTests
{
    /// <summary>An action that writes what the brain asks of it.</summary>
    private sealed class Recorder : AIAction
    {
        /// <summary>
        /// Both recorders share one list, which makes the order between them visible. It is null
        /// until BrainFx sets it after AddComponent, so it must be set before the host's first
        /// step, when Initialization writes to it.
        /// </summary>
        public List<string> log = null!;
        public string id = "";

        public override void Initialization() => log.Add(id + " init");

        public override void PerformAction() => log.Add(id + " perform");

        public override void OnEnterState()
        {
            // The base call comes first, so the logged InProgress is the value it leaves behind:
            // "a enter True" here and "a exit False" on leaving.
            base.OnEnterState();
            log.Add(id + " enter " + InProgress);
        }

        public override void OnExitState()
        {
            base.OnExitState();
            log.Add(id + " exit " + InProgress);
        }
    }

    /// <summary>A decision the test sets.</summary>
    private sealed class Switch : AIDecision
    {
        public bool value;
        /// <summary>
        /// Counts the calls to Decide, which shows whether the brain evaluated a transition at all.
        /// </summary>
        public int asked;

        public override bool Decide()
        {
            asked++;
            return value;
        }
    }

    /// <summary>
    /// A brain with two states. A goes to B when first is true, and B goes back when first is
    /// false. A's second transition names a state that does not exist, for the unknown-name test.
    /// The host is not stepped here, so a test sees the brain's very first frame.
    /// </summary>
    private sealed class BrainFx
    {
        public readonly HeadlessHost host = Fx.Host();
        public readonly List<string> log = [];
        public readonly AIBrain brain;
        public readonly Recorder a;
        public readonly Recorder b;
        public readonly Switch first;
        public readonly Switch second;

        public BrainFx()
        {
            var go = new GameObject("Brain");
            brain = go.AddComponent<AIBrain>();
            a = go.AddComponent<Recorder>();
            a.log = log;
            a.id = "a";
            b = go.AddComponent<Recorder>();
            b.log = log;
            b.id = "b";
            first = go.AddComponent<Switch>();
            second = go.AddComponent<Switch>();
            brain.States =
            [
                new AIState
                {
                    StateName = "A",
                    Actions = [a],
                    Transitions =
                    [
                        new AITransition { Decision = first, TrueState = "B" },
                        new AITransition { Decision = second, TrueState = "Nowhere", FalseState = "" },
                    ],
                },
                new AIState
                {
                    StateName = "B",
                    Actions = [b],
                    Transitions = [new AITransition { Decision = first, FalseState = "A" }],
                },
            ];
        }
    }

    [Fact]
    public void The_brain_sets_up_its_parts_before_it_enters_its_first_state_and_leaves_before_it_enters()
    {
        var fx = new BrainFx();
        fx.host.Step();
        Assert.Equal(["a init", "b init", "a enter True", "a perform"], fx.log);
        Assert.Equal("A", fx.brain.CurrentState!.StateName);
        // Decisions of the current state are marked in progress as well as its actions; b belongs
        // to the other state and is not.
        Assert.True(fx.first.InProgress);
        Assert.False(fx.b.InProgress);

        fx.log.Clear();
        fx.first.value = true;
        fx.host.Step();
        // The true result leads to B: A's action leaves (no longer in progress), then B's enters; the change ends
        // this frame's tests, so the second transition of A is not asked.
        Assert.Equal(["a perform", "a exit False", "b enter True"], fx.log);
        // first was asked in both frames, second only in the frame without a state change.
        Assert.Equal((2, 1), (fx.first.asked, fx.second.asked));
        Assert.Equal(("B", "A"), (fx.brain.CurrentState!.StateName, fx.brain.PreviousState!.StateName));

        fx.log.Clear();
        // first is still true and B names no true state, so the brain stays. B's action was
        // entered in the previous frame but performs for the first time in this one.
        fx.host.Step();
        Assert.Equal(["b perform"], fx.log);
        fx.first.value = false;
        fx.host.Step();
        Assert.Equal("A", fx.brain.CurrentState!.StateName);
    }

    [Fact]
    public void An_empty_state_name_stays_and_an_unknown_one_is_logged_once_and_stays()
    {
        var fx = new BrainFx();
        using var log = new Ragbrawl.Game.Tests.Foundation.LogCapture();
        fx.host.Step();
        fx.log.Clear();
        // first false (no false state: stays), second false (empty: stays).
        fx.host.RunFrames(3);
        Assert.Equal("A", fx.brain.CurrentState!.StateName);
        Assert.Equal(["a perform", "a perform", "a perform"], fx.log);
        fx.second.value = true;
        // second is true through all five frames, so the missing state keeps being asked for, yet
        // one error is expected in the log.
        fx.host.RunFrames(5);
        Assert.Equal("A", fx.brain.CurrentState!.StateName);
        var errors = log.lines.Where(l => l.level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("Nowhere", errors[0].text);
    }

    [Theory]
    // mode, distance to the target, Distance, result
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.StrictlyLowerThan, 4f, 5f, true)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.StrictlyLowerThan, 5f, 5f, false)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.LowerThan, 5f, 5f, true)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.LowerThan, 6f, 5f, false)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.Equals, 5f, 5f, true)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.Equals, 5.5f, 5f, false)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.GreatherThan, 5f, 5f, true)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.GreatherThan, 4f, 5f, false)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.StrictlyGreaterThan, 5f, 5f, false)]
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.StrictlyGreaterThan, 6f, 5f, true)]
    // the defaults (GreatherThan 0): true whenever there is a target
    [InlineData(AIDecisionDistanceToTarget.ComparisonModes.GreatherThan, 0f, 0f, true)]
    [InlineData((AIDecisionDistanceToTarget.ComparisonModes)9, 1f, 5f, false)]
    public void The_distance_decision_compares_in_its_mode(AIDecisionDistanceToTarget.ComparisonModes mode, float d, float distance, bool expected)
    {
        var host = Fx.Host();
        var go = new GameObject("Brain");
        // A position away from the origin shows that the distance is taken between the two
        // objects. With d = 4 the target is at y = 5, 4 units up; counting z would give about 43.
        go.transform.position = new Vector3(2f, 1f, 3f);
        var brain = go.AddComponent<AIBrain>();
        var decision = go.AddComponent<AIDecisionDistanceToTarget>();
        decision.ComparisonMode = mode;
        decision.Distance = distance;
        host.Step();
        // No target is set yet, and the answer must be false whatever the mode.
        Assert.False(decision.Decide());
        // Measured in the x-y plane: the target's z does not count.
        var target = new GameObject("Target").transform;
        target.position = new Vector3(2f, 1f + d, -40f);
        brain.Target = target;
        // The last case passes a mode outside the enum, which must give false, not an exception.
        Assert.Equal(expected, decision.Decide());
    }

    /// <summary>
    /// A running fight with the player at the given x and the brain opponent spawned at x = 0.
    /// Construction ends once both fighters report Inited and a further simulated second has
    /// passed.
    /// </summary>
    private sealed class Arena
    {
        public readonly HeadlessHost host;
        public readonly StickmanRemakeMainController player;
        public readonly StickmanRemakeMainController me;
        public readonly AIBrain brain;

        public Arena(float playerX)
        {
            host = FighterFx.Arena();
            // The opponent's template has to be registered before SpawnOpponent asks for it by
            // name.
            AISandbox.RegisterTemplates();
            GameManager.instance.OnStateChange(GameManager.gameState.Fight);
            player = FighterFx.Spawn(FighterFx.Player, playerX);
            me = AISandbox.SpawnOpponent(AISandbox.BrainName, new Vector3(0f, -6f, 0f));
            brain = me.GetComponent<AIBrain>()!;
            Assert.True(host.RunUntil(() => me.Inited && player.Inited, 60));
            host.RunSeconds(1.0);
        }

        /// <summary>Both main bodies pinned and unhurt, so strikes and knock-backs leave the distances as set; the player moved to <paramref name="dx"/>.</summary>
        public void Pin(float dx)
        {
            foreach (var f in new[] { player, me })
            {
                f.MainRigi!.bodyType = RigidbodyType2D.Static;
                f.StickmanHealthRemake!.blockHealth = true;
            }
            // The offset is taken from the opponent, negative meaning to its left. Calling Pin
            // again therefore moves just the player.
            player.transform.position = me.transform.position + new Vector3(dx, 0f, 0f);
        }

        /// <summary>
        /// A bare transform beside the opponent, which lets a test set a target at an exact offset
        /// without involving the player.
        /// </summary>
        public Transform Marker(float dx)
        {
            var t = new GameObject("Marker").transform;
            t.position = me.transform.position + new Vector3(dx, 0f, 0f);
            return t;
        }
    }

    [Theory]
    // target's offset on x, the walk side it asks for (0: stands)
    [InlineData(1.5f, 1)]
    [InlineData(-1.5f, -1)]
    [InlineData(0.5f, 0)]
    [InlineData(-0.5f, 0)]
    public void Walking_to_the_target_stops_inside_the_dead_zone(float dx, int side)
    {
        var fx = new Arena(playerX: -60f);
        fx.brain.BrainActive = false;
        var walk = fx.me.GetComponent<AIActionMoveTowardsTarget2D>()!;
        // With a minimum distance of 1, an offset of 1.5 makes the fighter walk towards the
        // target's side, and 0.5 leaves it standing on either side.
        walk.MinimunDistance = 1f;
        var move = fx.me.StickmanRemakeMovemment!;
        // Cleared first, so that a true value afterwards can only come from the call under test.
        move.walking = false;
        fx.brain.Target = fx.Marker(dx);
        walk.PerformAction();
        Assert.Equal(side != 0, move.walking);
        // The facing is checked only when the fighter walks; a standing fighter is free to face
        // either way.
        if (side != 0)
        {
            Assert.Equal(side, fx.me.direction);
        }
        // Without a target the action does nothing.
        fx.brain.Target = null;
        move.walking = false;
        walk.PerformAction();
        Assert.False(move.walking);
    }

    [Fact]
    public void The_brain_opponent_wanders_chases_a_seen_player_and_wanders_again_when_the_player_is_dead_or_far()
    {
        var fx = new Arena(playerX: -60f);
        Assert.Equal(AISandbox.WanderState, fx.brain.CurrentState!.StateName);
        // The player stays 60 units away for 30 frames, to show that wandering lasts and is not
        // just the starting state.
        fx.Pin(-60f);
        fx.host.RunFrames(30);
        Assert.Equal(AISandbox.WanderState, fx.brain.CurrentState!.StateName);

        // In sight within the radius ahead: chase, with one of the player's parts as the target.
        fx.Pin(-6f);
        Assert.True(fx.host.RunUntil(() => fx.brain.CurrentState!.StateName == AISandbox.ChaseState, 30));
        // The target is a part of the player's body, so it is compared through the controller
        // above it and not by its own transform.
        Assert.Same(fx.player, fx.brain.Target!.GetComponentInParent<StickmanRemakeMainController>());

        // The player dead: wander.
        fx.player.death = true;
        Assert.True(fx.host.RunUntil(() => fx.brain.CurrentState!.StateName == AISandbox.WanderState, 5));
        fx.player.death = false;

        // Seen again, then farther than the chase keeps to: wander.
        Assert.True(fx.host.RunUntil(() => fx.brain.CurrentState!.StateName == AISandbox.ChaseState, 30));
        // The player stays pinned 6 units away; lowering the limit to 3 makes that distance too
        // far without moving anyone.
        fx.me.GetComponent<AIDecisionDistanceToTarget>()!.Distance = 3f;
        Assert.True(fx.host.RunUntil(() => fx.brain.CurrentState!.StateName == AISandbox.WanderState, 5));
    }

    [Fact]
    public void A_wall_between_hides_the_player_from_the_detection_even_with_its_obstacle_switch_off()
    {
        var fx = new Arena(playerX: -60f);
        fx.brain.BrainActive = false;
        var see = fx.me.GetComponent<AIDecisionDetectTargetRadius2D>()!;
        see.ObstacleDetection = false;
        fx.Pin(-7f);
        fx.host.RunFrames(2);
        // Without the wall the player is seen, which ties the later false answer to the wall.
        Assert.True(see.Decide());

        var wall = new GameObject("Wall") { layer = GameLayers.Ground };
        // Halfway between the fighters, who are 7 units apart, and 30 units tall, so that no sight
        // line passes over or under it.
        wall.transform.position = fx.me.transform.position + new Vector3(-3.5f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 30f);
        // The successful detection may have left a target behind. Clearing it lets the last assert
        // show that a blocked detection sets none.
        fx.brain.Target = null;
        fx.host.RunFrames(2);
        Assert.False(see.Decide());
        Assert.Null(fx.brain.Target);
    }

    [Fact]
    public void The_wandering_action_draws_left_right_or_still_every_period_and_stops_the_walk_when_left()
    {
        var fx = new Arena(playerX: -60f);
        fx.brain.BrainActive = false;
        var wander = fx.me.GetComponent<AIActionMoveRandomly2D>()!;
        var draws = new HashSet<int>();
        var changes = new List<float>();
        float last = wander._lastDirectionChangeTimestamp;
        for (int i = 0; i < 60 * 30; i++)
        {
            // The brain is off, so the action is performed by hand once per host step, as a
            // running brain would do.
            wander.PerformAction();
            draws.Add(wander._direction);
            // A changed timestamp marks a new draw. The direction alone would not do, because the
            // same value can be drawn twice in a row.
            if (wander._lastDirectionChangeTimestamp != last)
            {
                changes.Add(wander._lastDirectionChangeTimestamp - last);
                last = wander._lastDirectionChangeTimestamp;
            }
            fx.host.Step();
        }
        // A HashSet has no set order, so the values are sorted before they are compared.
        Assert.Equal([-1, 0, 1], draws.Order());
        // A draw can happen only when a frame comes round, so a gap may overshoot the 1.5 second
        // period a little; 0.05 is the allowance.
        Assert.All(changes, gap => Assert.InRange(gap, 1.5f, 1.5f + 0.05f));
        var move = fx.me.StickmanRemakeMovemment!;
        // Forces a walk to the right. The fresh timestamp keeps PerformAction from drawing again,
        // which could turn the direction to 0 and leave nothing for OnExitState to stop.
        wander._direction = 1;
        wander._lastDirectionChangeTimestamp = Time.time;
        wander.PerformAction();
        Assert.True(move.walking);
        wander.OnExitState();
        Assert.False(move.walking);
    }
}
