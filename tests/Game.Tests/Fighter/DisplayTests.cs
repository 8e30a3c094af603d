using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>The hit display: flash and fade, head-hit gold and slow motion, the facing layout, the teleport flicker.</summary>
public class DisplayTests
{
    private static StickanRemakeOutfitComponent Triple(StickmanRemakeMainController f, STICKMANTYPE t)
        => f.StickmanRemakeHealthEffectController!.stickmanRemakeHealthEffect.Single(x => x.STICKMANTYPE == t);

    private static SpriteRenderer Sr(Transform? t) => t!.GetComponent<SpriteRenderer>()!;

    [Theory]
    [InlineData(STICKMANTYPE.HEAD)]
    [InlineData(STICKMANTYPE.HIP1)]
    [InlineData(STICKMANTYPE.HL2)]
    [InlineData(STICKMANTYPE.LR1)]
    public void A_hit_flashes_the_struck_part_and_fades_back_in_one_second(STICKMANTYPE part)
    {
        var host = FighterFx.Arena();
        var f = FighterFx.Spawn(FighterFx.Player);
        host.RunSeconds(0.3);
        var fx = f.StickmanRemakeHealthEffectController!;

        f.StickmanHealthRemake!.GetDamage(5f, FighterFx.Part(f, part), null);

        var hit = Triple(f, part);
        Assert.Equal(fx.ColorSpr, Sr(hit.StickmanSpr).color);
        Assert.Equal(fx.OriginalColor, Sr(hit.StickmanBone).color);
        Assert.True(fx.isDisplayHealth1 && fx.isDisplayHealth2);
        foreach (var other in fx.stickmanRemakeHealthEffect.Where(t => t.STICKMANTYPE != part))
        {
            Assert.Equal(0f, Sr(other.StickmanSpr).color.a);
            Assert.Equal(0f, Sr(other.StickmanBone).color.a);
        }

        host.RunSeconds(0.5);
        Assert.InRange(Sr(hit.StickmanSpr).color.a, 0.4f, 0.6f);
        Assert.InRange(Sr(hit.StickmanBone).color.a, 0.4f, 0.6f);
        // The fade keeps the tint: it is still a red flash over a green bone.
        Assert.Equal(1f, Sr(hit.StickmanSpr).color.r);
        Assert.Equal(1f, Sr(hit.StickmanBone).color.g);

        host.RunSeconds(0.6);
        Assert.Equal(0f, Sr(hit.StickmanSpr).color.a);
        Assert.Equal(0f, Sr(hit.StickmanBone).color.a);
        Assert.False(fx.isDisplayHealth1 || fx.isDisplayHealth2);
    }

    /// <summary>The coins the game's gold pool has handed out, in spawn order, with the way each was launched.</summary>
    private sealed class CoinWatch
    {
        public readonly List<(Gold coin, Vector2 launch)> coins = [];
        private readonly HashSet<Gold> _live = [];

        /// <summary>Takes in the coins launched since the last look.</summary>
        public void Look()
        {
            _live.RemoveWhere(g => g.InPool);
            foreach (var g in Pooling.Instance.listgolds.OfType<Gold>())
            {
                if (!g.InPool && _live.Add(g))
                {
                    coins.Add((g, g.dir));
                }
            }
        }
    }

    public static TheoryData<bool, float, float, bool, int, int> HeadHits => new()
    {
        // opponent struck, gap, seconds between two head hits, pose cycle in between, coins, slow motions
        { true, 50f, 0.5f, false, 3, 0 },   // two hits within a second: one burst; too far apart to slow
        { true, 50f, 1.3f, false, 6, 0 },   // a second apart: two bursts
        { true, 50f, 1.3f, true, 6, 0 },    // menu pose and back in between: still one burst per hit
        { false, 20f, 3.5f, false, 0, 2 },  // the player pays no gold; close enough to slow, again after 3 s
        { false, 20f, 2.0f, false, 0, 1 },  // a second slow motion within 3 s is blocked
        { true, 35f, 3.5f, false, 6, 2 },   // an opponent close by: gold and slow motion both
    };

    [Theory]
    [MemberData(nameof(HeadHits))]
    public void Head_hits_pay_gold_at_most_once_a_second_and_slow_the_game_when_close(
        bool opponentStruck, float gap, float between, bool poseCycle, int coins, int slows)
    {
        var host = FighterFx.Arena();
        DropTemplates.Register();
        var watch = new CoinWatch();
        var match = new RecordingMatch();
        FighterSeams.match.Fill(match);
        var me = FighterFx.Spawn(FighterFx.Player, -gap / 2f);
        var opp = FighterFx.Spawn(FighterFx.Opponent, gap / 2f);
        match.CurrenEnemy = opp.transform;
        host.RunSeconds(0.3);
        var victim = opponentStruck ? opp : me;
        int slowSeen = 0;

        void HeadHit()
        {
            victim.StickmanHealthRemake!.GetDamage(1f, FighterFx.Part(victim, STICKMANTYPE.HEAD), null);
            host.RunFrames(3);
            watch.Look();
            if (Time.timeScale < 0.5f)
            {
                slowSeen++;
            }
        }

        HeadHit();
        if (poseCycle)
        {
            victim.SwitchState(StickmanState.UI);
            host.Step();
            victim.SwitchState(StickmanState.GamePlay);
        }
        // Let any slow motion end, then wait out the rest of the gap in game time.
        host.RunUntil(() => Time.timeScale >= 1f, 300);
        host.RunSeconds(between);
        HeadHit();
        host.RunUntil(() => Time.timeScale >= 1f, 300);

        Assert.Equal(coins, watch.coins.Count);
        Assert.Equal(slows, slowSeen);
        for (int i = 0; i < watch.coins.Count; i += 3)
        {
            // v is the way from the opponent to the player; the first and third coin share v turned by -50°.
            var v = Vector2.Normalize(new Vector2(me.transform.position.X - opp.transform.position.X, me.transform.position.Y - opp.transform.position.Y));
            var (first, second, third) = (watch.coins[i].launch, watch.coins[i + 1].launch, watch.coins[i + 2].launch);
            Assert.Equal(first, third);
            Assert.True(Vector2.Distance(v, second) < 0.05f, $"{second} vs {v}");
            Assert.InRange(MathF.Abs(Vector2.Dot(v, first) - MathF.Cos(50f * Mathf.Deg2Rad)), 0f, 0.02f);
            Assert.All(watch.coins.Skip(i).Take(3), c => Assert.Equal(1, c.coin.value));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_facing_puts_the_near_limbs_in_front_and_keeps_head_and_hips(int dir)
    {
        var host = FighterFx.Arena();
        var f = FighterFx.Spawn(FighterFx.Player);
        FighterFx.HoldSteering(f);
        host.Step();
        var fx = f.StickmanRemakeHealthEffectController!;
        var fixedOrders = fx.stickmanRemakeHealthEffect
            .Where(t => t.STICKMANTYPE is STICKMANTYPE.HEAD or STICKMANTYPE.HIP1 or STICKMANTYPE.HIP2 or STICKMANTYPE.HIP3)
            .ToDictionary(t => t.STICKMANTYPE, t => (Sr(t.StickmanAvatar).sortingOrder, Sr(t.StickmanSpr).sortingOrder, Sr(t.StickmanBone).sortingOrder));

        f.Direction = dir;
        host.Step();

        int h = fx.HeadBoneOrderId;
        Assert.Equal(6, h);
        foreach (var t in fx.stickmanRemakeHealthEffect)
        {
            var orders = (Sr(t.StickmanAvatar).sortingOrder, Sr(t.StickmanSpr).sortingOrder, Sr(t.StickmanBone).sortingOrder);
            bool left = t.STICKMANTYPE is STICKMANTYPE.HL1 or STICKMANTYPE.HL2 or STICKMANTYPE.LL1 or STICKMANTYPE.LL2;
            if (fixedOrders.TryGetValue(t.STICKMANTYPE, out var before))
            {
                Assert.Equal(before, orders);
            }
            else
            {
                int b = left == dir > 0 ? h : -h;
                Assert.Equal((b, b + 1, b + 2), orders);
            }
            float expected = t.STICKMANTYPE == STICKMANTYPE.HR1 ? -1f : dir;
            Assert.Equal(expected, MathF.Sign(t.StickmanAvatar!.localScale.X));
            Assert.Equal(dir, MathF.Sign(t.StickmanSpr!.localScale.X));
            Assert.Equal(dir, MathF.Sign(t.StickmanBone!.localScale.X));
        }
    }

    [Fact]
    public void The_teleport_flickers_every_part_in_on_real_time_and_ends_opaque()
    {
        var host = FighterFx.Arena();
        var f = FighterFx.Spawn(FighterFx.Player, fight: false);
        f.SwitchState(StickmanState.UI);
        host.Step();
        var fx = f.StickmanRemakeHealthEffectController!;
        Assert.Equal(12, fx.animators.Count);
        Assert.All(fx.animators, a => Assert.False(a.enabled));
        Time.timeScale = 0f;

        fx.PlayTeleport();
        host.Step();

        Assert.All(fx.stickmanRemakeHealthEffect, t => Assert.True(Sr(t.StickmanAvatar).color.a < 0.9f, t.STICKMANTYPE + " already opaque"));
        host.RunSeconds(FighterPoses.TeleportSeconds + 0.1);
        Assert.All(fx.stickmanRemakeHealthEffect, t => Assert.Equal(1f, Sr(t.StickmanAvatar).color.a));
    }
}
