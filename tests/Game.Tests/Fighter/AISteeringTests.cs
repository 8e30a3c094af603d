using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>The opponent's steering: windows from its AI profile, move-out, walls, and a whole fight.</summary>
public class AISteeringTests
{
    /// <summary>
    /// The first round of a real match, the two fighters set <paramref name="gap"/> apart about
    /// <paramref name="centre"/>, the round's own steering of the opponent taken back.
    /// </summary>
    private static (HeadlessHost host, StickmanRemakeMainController player, StickmanRemakeMainController enemy) Fight(float gap, float centre = 0f)
    {
        var fx = new Ragbrawl.Game.Tests.Match.FlowFx();
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        // No trap throws a fighter out of its windows.
        Ragbrawl.Game.Tests.Match.FlowFx.FightIn(Ragbrawl.Game.Tests.Match.FlowFx.QuietArena);
        var (player, enemy) = (fx.Player, fx.Enemy);
        // Each test starts the opponent's AI with a profile of its own.
        enemy.StickmanRemakeMovemment!.aiSteered = false;
        enemy.GetComponent<StickmanAIController>()!.NumberUseBuff = 0f;
        // No drop to walk to: the windows only.
        Ragbrawl.Game.Tests.Match.FlowFx.ClearDrops();
        player.transform.position = new Vector3(centre - gap / 2f, -6f, 0f);
        enemy.transform.position = new Vector3(centre + gap / 2f, -6f, 0f);
        fx.host.RunFrames(2);
        Assert.True(enemy.StickmanRemakeMovemment.Inited && !enemy.StickmanRemakeMovemment.onOutControl && player.StickmanRemakeMovemment!.Inited);
        return (fx.host, player, enemy);
    }

    // No jitter and no pauses, so every step counts toward the windows.
    private static void SteadyAim(StickmanRemakeMovemment m)
    {
        m.CancelInvoke(nameof(StickmanRemakeMovemment.lul));
        m.PowerWeapon = -1_000_000;
        m.Devx = m.Dexy = 0f;
    }

    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(0.6f, 2.4f)]
    public void Approach_and_retreat_windows_last_the_profiles_times(float attack, float notAttack)
    {
        // Left of the middle: the opponent's approaches drive the player back to the left wall, and its retreats
        // (up to 3 s at full speed) need the open arena behind it. A retreat that reaches the right wall turns
        // round toward the camera, as walls make it.
        var (host, player, enemy) = Fight(gap: 6f, centre: -30f);
        player.StickmanHealthRemake!.blockHealth = true;
        enemy.StickmanHealthRemake!.blockHealth = true;
        // Strikes would knock the opponent out of control (no steering) for a moment: only the windows here. The
        // player's start weapon would strike it, and its clash shoves throw the opponent's limbs about.
        enemy.StickmanRemakeSkillController!.canAttack = false;
        player.EquipManagerRemake!.DropAllItemImmediatly();
        var profile = new AIData { Speed = 5f, AttackRange = 1000f, CountDownAttack = attack, CountDownNotAttack = notAttack, NumberUseBuf = 0 };
        MatchFighterCalls.ApplyAIProfile(enemy, profile);
        MatchFighterCalls.StartAI(enemy);
        // An unarmed opponent starts with a weapon drop: kept out of the steering under test.
        Ragbrawl.Game.Tests.Match.FlowFx.ClearDrops();
        var m = enemy.StickmanRemakeMovemment!;
        Assert.Equal((attack, notAttack, 1000f, 25f), (m.AIMoveAttack, m.AIMoveStopAttack, m.RangeAIMoveAttack, m.speedMove));
        SteadyAim(m);
        // Each window's length in seconds of play: the time between changes of the retreat flag.
        var lengths = new List<(bool retreat, float seconds)>();
        bool awayOrStill = true, toward = true;
        bool last = m.isStopMovingAttack;
        float since = Time.time;
        int guard = 0;
        while (lengths.Count < 4 && guard++ < 60 * 30)
        {
            host.Step();
            bool retreat = m.isStopMovingAttack;
            float side = MathF.Sign(player.transform.position.X - enemy.transform.position.X);
            if (retreat)
            {
                awayOrStill &= m.direction.X * side <= 0f;
            }
            else if (m.direction.LengthSquared() > 0f)
            {
                toward &= m.direction.X * side >= 0f;
            }
            if (retreat != last)
            {
                lengths.Add((last, Time.time - since));
                since = Time.time;
                last = retreat;
            }
        }
        Assert.True(lengths.Count >= 4, "the windows never cycled");
        // The first approach runs the template's 1 s (counted from a spawn still settling, so loosely), the
        // first retreat its 3 s; then the profile's windows.
        const float tol = 0.08f;
        Assert.False(lengths[0].retreat);
        Assert.InRange(lengths[0].seconds, 1f - tol, 1.2f);
        Assert.InRange(lengths[1].seconds, 3f - tol, 3f + tol);
        Assert.InRange(lengths[2].seconds, attack - tol, attack + tol);
        Assert.InRange(lengths[3].seconds, notAttack - tol, notAttack + tol);
        Assert.True(toward, "an approach step headed away from the player");
        Assert.True(awayOrStill, "a retreat step headed toward the player");
    }

    [Fact]
    public void Out_of_range_the_opponent_walks_at_the_player_and_never_retreats()
    {
        var (host, player, enemy) = Fight(gap: 60f);
        var m = enemy.StickmanRemakeMovemment!;
        MatchFighterCalls.ApplyAIProfile(enemy, new AIData { Speed = 0f, AttackRange = 10f, CountDownAttack = 0.1f, CountDownNotAttack = 0.1f, NumberUseBuf = 0 });
        MatchFighterCalls.StartAI(enemy);
        // An unarmed opponent starts with a weapon drop: kept out of the steering under test.
        Ragbrawl.Game.Tests.Match.FlowFx.ClearDrops();
        SteadyAim(m);
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            Assert.False(m.isStopMoveAttack);
            Assert.True(m.direction.X < 0f, "the opponent on the right should head left, at the player");
        }
        Assert.Equal(1f, m.AICountDownMoveAttack);
        _ = player;
    }

    [Fact]
    public void A_move_out_heads_away_for_two_seconds_and_a_wall_sends_the_opponent_to_the_camera_for_one()
    {
        var (host, player, enemy) = Fight(gap: 60f);
        // The fight camera held high above the opponent.
        var follow = CameraRemakeFollow.Instance!;
        follow.bLock = true;
        follow.transform.position = new Vector3(enemy.transform.position.X, 100f, -10f);
        MatchFighterCalls.ApplyAIProfile(enemy, new AIData { Speed = 0f, AttackRange = 1f, NumberUseBuf = 0 });
        MatchFighterCalls.StartAI(enemy);
        // An unarmed opponent starts with a weapon drop: kept out of the steering under test.
        Ragbrawl.Game.Tests.Match.FlowFx.ClearDrops();
        var m = enemy.StickmanRemakeMovemment!;
        SteadyAim(m);
        const float tol = 0.08f;

        MatchFighterCalls.AIMovingOut(enemy);
        float start = Time.time;
        int guard = 0;
        while (guard++ < 1000)
        {
            host.Step();
            if (!m.ISAiMovingOut)
            {
                break;
            }
            Assert.True(m.direction.X > 0f, "moving out should head away from the player");
        }
        Assert.InRange(Time.time - start, 2f - tol, 2f + tol);
        host.Step();
        Assert.True(m.direction.X < 0f);

        // A wall ends a move-out at once and heads up at the camera.
        MatchFighterCalls.AIMovingOut(enemy);
        host.Step();
        m.AIIsCollisionLeftRight = true;
        // The next physics step takes it (a frame may hold none).
        Assert.True(host.RunUntil(() => m.isAIMovingToCamera, 3));
        start = Time.time;
        guard = 0;
        while (guard++ < 1000)
        {
            if (guard == 10)
            {
                // A second touch during the heading does not restart it.
                m.AIIsCollisionLeftRight = true;
            }
            Assert.False(m.ISAiMovingOut);
            Assert.True(m.direction.Y > 0.9f, "heading to the camera above");
            host.Step();
            if (!m.isAIMovingToCamera)
            {
                break;
            }
        }
        Assert.InRange(Time.time - start, 1f - 2 * tol, 1f + tol);
        _ = player;
    }

    [Fact]
    public void Two_fighters_steered_by_the_AI_fight_until_one_of_them_dies()
    {
        var (host, player, enemy) = Fight(gap: 20f);
        var profile = DataGame.Instance!.GetAIData("ai3");
        MatchFighterCalls.ApplyAIProfile(enemy, profile);
        MatchFighterCalls.StartAI(enemy);
        MatchFighterCalls.StartAI(player);
        bool ended = host.RunUntil(() => player.death || enemy.death, 60 * 240);
        Assert.True(ended, $"nobody died in 240 s (health {player.StickmanHealthRemake!.currenHealth} / {enemy.StickmanHealthRemake!.currenHealth})");
        Assert.NotEqual(player.death, enemy.death);
    }
}
