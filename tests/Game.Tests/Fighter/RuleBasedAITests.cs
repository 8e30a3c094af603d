using AIMORDAX;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>
/// The rule-based AI on the demonstration template (spawned from the fighter pool, as ai-sandbox does): its
/// goals, the engage latch, the hand attack's reach and rhythm, the ranged bursts and a pooled re-use.
/// </summary>
public class RuleBasedAITests
{
    private sealed class Fx
    {
        public readonly HeadlessHost host;
        public readonly StickmanRemakeMainController player;
        public readonly StickmanRemakeMainController me;
        public readonly StickmanAI ai;

        public Fx(float playerX, float ownX = 0f, Action<StickmanAI>? configure = null)
        {
            host = FighterFx.Arena();
            AISandbox.RegisterTemplates();
            WeaponTemplates.Register();
            GameManager.instance.OnStateChange(GameManager.gameState.Fight);
            player = FighterFx.Spawn(FighterFx.Player, playerX);
            me = AISandbox.SpawnOpponent(AISandbox.RuleBasedName, new Vector3(ownX, -6f, 0f));
            ai = me.GetComponent<StickmanAI>()!;
            configure?.Invoke(ai);
            Assert.True(host.RunUntil(() => ai.Inited && me.Inited && player.Inited, 60));
            // Both fighters dropped in from their start height and stand.
            host.RunSeconds(1.5);
        }

        public Vector2 Waist => me.MainRigi!.position;

        /// <summary>The next decision, as the frame step takes it.</summary>
        public void Decide()
        {
            ai.decideTimeRun = 0f;
            host.Step();
        }
    }

    private static GameObject Danger(Vector2 at)
    {
        var go = new GameObject("Danger") { tag = CONSTANT.TAG_DAMAGE };
        go.transform.position = new Vector3(at, 0f);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.5f;
        c.isTrigger = true;
        return go;
    }

    [Theory]
    // height of the danger over the waist, whether the fighter drops (else it jumps); level is a hair below,
    // as the waist bobs on its legs
    [InlineData(10f, true)]
    [InlineData(-0.5f, false)]
    [InlineData(-3f, false)]
    public void A_danger_in_range_is_evaded_by_dropping_when_above_and_jumping_otherwise(float dy, bool drops)
    {
        var fx = new Fx(playerX: -60f, configure: ai => ai.delayStartMove = 0f);
        var start = fx.Waist;
        var danger = Danger(start + new Vector2(6f, dy));
        fx.Decide();
        Assert.Equal(AI_MOVEMENT_STATE.EVADE, fx.ai.moveState);
        Assert.Equal(danger.transform, fx.ai.targetMoverment);
        float top = start.Y, lowestSpeed = 0f;
        for (int i = 0; i < 40; i++)
        {
            fx.host.Step();
            top = MathF.Max(top, fx.Waist.Y);
            lowestSpeed = MathF.Min(lowestSpeed, fx.me.MainRigi!.velocity.Y);
        }
        if (drops)
        {
            Assert.True(top - start.Y < 0.5f, $"rose {top - start.Y} under a danger above");
            Assert.True(lowestSpeed < -1.5f, $"no push down (lowest vertical speed {lowestSpeed})");
        }
        else
        {
            Assert.True(top - start.Y > 3f, $"rose only {top - start.Y} from a danger level with it or below");
        }
        // Outside the danger range it is the player again.
        danger.transform.position = new Vector3(start + new Vector2(40f, 0f), 0f);
        fx.host.Step();
        fx.Decide();
        Assert.Equal(AI_MOVEMENT_STATE.TO_TARGET, fx.ai.moveState);
    }

    [Theory]
    // distance of the free weapon from the head, whether it becomes the goal
    [InlineData(49f, true)]
    // a hair over 50, so the rounding of head + 50 cannot bring it under
    [InlineData(50.0001f, false)]
    [InlineData(80f, false)]
    public void An_unarmed_fighter_goes_for_a_free_weapon_strictly_nearer_than_50(float distance, bool chosen)
    {
        var fx = new Fx(playerX: -60f);
        var sword = AISandbox.LayDown(WeaponSandbox.SwordName, Vector2.Zero, fx.me)!;
        sword.MyTranforms.position = fx.ai.head!.position + new Vector3(distance, 0f, 0f);
        fx.ai.DecideNextMove();
        Assert.Equal(AI_MOVEMENT_STATE.TO_TARGET, fx.ai.moveState);
        Assert.Equal(chosen ? sword.MyTranforms : fx.player.transform, fx.ai.targetMoverment);
    }

    [Fact]
    public void A_held_weapon_is_never_a_goal_and_an_armed_fighter_goes_for_the_player()
    {
        var fx = new Fx(playerX: -60f);
        // The player holds a sword within reach of the AI's head: not a free weapon.
        var held = Pooling.Instance.SpawnIItems(WeaponSandbox.SwordName)!;
        fx.player.EquipManagerRemake!.EquipItem(held.MyTranforms.GetComponent<Equipable>());
        Assert.True(held.isUsed);
        held.MyTranforms.position = fx.ai.head!.position + new Vector3(5f, 0f, 0f);
        Assert.Null(fx.ai.GetWeaponTarget());
        fx.ai.DecideNextMove();
        Assert.Equal(fx.player.transform, fx.ai.targetMoverment);

        // Armed, a free weapon close by is passed over.
        var free = AISandbox.LayDown(WeaponSandbox.SwordName, Vector2.Zero, fx.me)!;
        free.MyTranforms.position = fx.ai.head.position + new Vector3(10f, 0f, 0f);
        fx.me.EquipManagerRemake!.equiped = true;
        fx.ai.DecideNextMove();
        Assert.Equal(fx.player.transform, fx.ai.targetMoverment);
    }

    [Fact]
    public void The_fighter_walks_to_a_free_weapon_after_its_start_delay_and_takes_it()
    {
        var fx = new Fx(playerX: -70f, ownX: 0f);
        var sword = AISandbox.LayDown(WeaponSandbox.SwordName, new Vector2(-20f, ArenaLayout.FloorY), fx.me)!;
        // Within the first 3 s (counted from its first frame) no decision and no walk.
        Assert.Equal(AI_MOVEMENT_STATE.IDLE, fx.ai.moveState);
        Assert.True(fx.host.RunUntil(() => fx.ai.moveState == AI_MOVEMENT_STATE.TO_TARGET, 120));
        float swordX = sword.MyTranforms.position.X;
        float startX = fx.Waist.X;
        Assert.True(fx.host.RunUntil(() =>
        {
            if (!sword.InPool)
            {
                swordX = sword.MyTranforms.position.X;
            }
            return fx.me.EquipManagerRemake!.equiped;
        }, 60 * 10), "the sword was never taken");
        // It walked over and took the sword at arm's length (the template's pick-up reach of 8, the sword's
        // own length on top); the one lying there went back to the pool for the one in its hand.
        Assert.True(startX - fx.Waist.X > 8f, $"walked only from {startX} to {fx.Waist.X}");
        Assert.InRange(fx.Waist.X - swordX, -12f, 12f);
        Assert.True(sword.InPool);
        fx.Decide();
        Assert.Equal(fx.player.transform, fx.ai.targetMoverment);
    }

    [Theory]
    // player's distance, whether its own fighter is hurt, latched
    [InlineData(10f, false, true)]
    [InlineData(20f, false, false)]
    [InlineData(20f, true, true)]
    public void The_engage_latch_holds_for_a_near_player_or_a_hurt_fighter_of_the_roster(float playerDistance, bool hurt, bool latched)
    {
        var fx = new Fx(playerX: -playerDistance, configure: ai => ai.delayStartMove = 0f);
        fx.me.StickmanHealthRemake!.blockHealth = true;
        fx.player.StickmanHealthRemake!.blockHealth = true;
        if (hurt)
        {
            var h = fx.me.StickmanHealthRemake;
            h.blockHealth = false;
            h.GetDamage(5f, FighterFx.Part(fx.me, STICKMANTYPE.HIP1), null);
            Assert.True(h.currenHealth < h.maxHealth);
            h.blockHealth = true;
        }
        fx.host.RunFrames(3);
        Assert.Equal(latched, fx.ai.readyAttack);
        if (!latched)
        {
            return;
        }
        // From then on no decision and no walk command, even with the player far away.
        Assert.Equal(AI_MOVEMENT_STATE.IDLE, fx.ai.moveState);
        fx.player.transform.position = new Vector3(-80f, -6f, 0f);
        float x0 = fx.Waist.X;
        for (int i = 0; i < 180; i++)
        {
            fx.host.Step();
            Assert.Equal(AI_MOVEMENT_STATE.IDLE, fx.ai.moveState);
        }
        Assert.InRange(fx.Waist.X - x0, -1.5f, 1.5f);
    }

    /// <summary>Counts the hand attacks of <paramref name="seconds"/> of play: each one restarts the attack pause.</summary>
    private static List<float> AttackTimes(Fx fx, double seconds)
    {
        var times = new List<float>();
        float last = fx.ai.attackCooldownTime;
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            fx.host.Step();
            float now = fx.ai.attackCooldownTime;
            if (now > last + 1e-4f)
            {
                times.Add(Time.time);
            }
            last = now;
        }
        return times;
    }

    [Theory]
    // distance between the two fighters, whether the hand attack reaches (1.4 × the range of 4)
    [InlineData(5.2f, true)]
    [InlineData(6.2f, false)]
    public void The_hand_attack_reaches_1_4_times_the_weapon_range_and_keeps_its_rhythm(float gap, bool reaches)
    {
        var fx = new Fx(playerX: -30f, configure: ai => ai.attackRate = 0.25f);
        fx.player.StickmanHealthRemake!.blockHealth = true;
        fx.me.StickmanHealthRemake!.blockHealth = true;
        // Both pinned, so the distance stays what the case says.
        foreach (var f in new[] { fx.player, fx.me })
        {
            f.MainRigi!.bodyType = RigidbodyType2D.Static;
        }
        fx.player.transform.position = fx.me.transform.position - new Vector3(gap, 0f, 0f);
        fx.host.Step();
        var times = AttackTimes(fx, 2.0);
        if (!reaches)
        {
            Assert.Empty(times);
            return;
        }
        // One attack, then the 0.25 s pause counted in physics steps, then the next.
        Assert.InRange(times.Count, 7, 8);
        for (int i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 0.25f, 0.32f);
        }
    }

    [Fact]
    public void A_ranged_weapon_in_the_first_hand_attacks_in_bursts_of_two_to_four_with_a_pause_between()
    {
        // A pause of a hair after each attack, so every attack shows as a restart of the pause (one step apart).
        var fx = new Fx(playerX: -30f, configure: ai =>
        {
            ai.diffculty = 2;
            ai.attackRate = 0.001f;
        });
        fx.player.StickmanHealthRemake!.blockHealth = true;
        fx.me.StickmanHealthRemake!.blockHealth = true;
        var gun = Pooling.Instance.SpawnIItems(WeaponSandbox.SwordName)!;
        fx.me.EquipManagerRemake!.EquipItem(gun.MyTranforms.GetComponent<Equipable>());
        // The slot holds it as its first item; the case wants it ranged.
        gun.WEAPON_TYPE = WEAPON_TYPE.RANGED;
        Assert.Equal(0.5f + 0.2f, fx.ai.burstDelay, 3);
        foreach (var f in new[] { fx.player, fx.me })
        {
            f.MainRigi!.bodyType = RigidbodyType2D.Static;
        }
        fx.player.transform.position = fx.me.transform.position - new Vector3(4f, 0f, 0f);
        fx.ai.burstCooldown = 0.5f;
        fx.ai.burstCount = 0f;
        float since = Time.time;

        var times = AttackTimes(fx, 5.0);
        var bursts = new List<List<float>>();
        foreach (float t in times)
        {
            if (bursts.Count == 0 || t - bursts[^1][^1] > 0.2f)
            {
                bursts.Add([]);
            }
            bursts[^1].Add(t);
        }
        Assert.True(bursts.Count >= 4, $"only {bursts.Count} bursts");
        // The first burst waits out the initial pause of 0.5 s.
        Assert.InRange(bursts[0][0] - since, 0.5f, 0.6f);
        for (int i = 0; i < bursts.Count - 1; i++)
        {
            Assert.InRange(bursts[i].Count, 2, 4);
            // The burst delay of 0.5 s plus 0.1 s per difficulty step, counted in physics steps.
            Assert.InRange(bursts[i + 1][0] - bursts[i][^1], 0.7f, 0.8f);
        }
    }

    [Fact]
    public void A_pooled_fighter_spawned_again_starts_from_its_set_up_values()
    {
        var fx = new Fx(playerX: -10f, configure: ai => ai.diffculty = 3);
        var ai = fx.ai;
        Assert.Equal((15f, 23f), (ai.keepRange, ai.checkDangerRange));
        fx.host.RunSeconds(3.5);
        Assert.True(ai.readyAttack);
        Assert.True(ai.delayStartMove <= 0f);

        Pooling.Instance.ReturnIStickmanImmediately(fx.me);
        var again = AISandbox.SpawnOpponent(AISandbox.RuleBasedName, new Vector3(30f, -6f, 0f));
        Assert.Same(fx.me, again);
        // The difficulty counted once, the latch and the start delay back, the attack timers cleared.
        Assert.Equal((15f, 23f, 0.8f), (ai.keepRange, ai.checkDangerRange, ai.burstDelay));
        Assert.False(ai.readyAttack);
        Assert.Equal(3f, ai.delayStartMove);
        Assert.Equal((0.5f, 0f, 0f), (ai.burstCooldown, ai.burstCount, ai.attackCooldownTime));
        Assert.Equal(AI_MOVEMENT_STATE.IDLE, ai.moveState);
        Assert.Null(ai.targetMoverment);
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.1f)]
    [InlineData(5, 0.1f)]
    [InlineData(-1, 0.25f)]
    public void The_difficulty_sets_the_decision_period(int difficulty, float period)
    {
        var fx = new Fx(playerX: -60f);
        fx.ai.SetDifficulty(difficulty);
        Assert.Equal(period, fx.ai.decideMoveRate, 3);
    }
}
