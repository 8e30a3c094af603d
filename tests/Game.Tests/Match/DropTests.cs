/*
 * Runs drops through a whole match on the headless host: when the spawner releases one, where its
 * marker hangs and counts down, what becomes of the item, and what a token or bottle does on
 * touch. Most tests start from Round, which returns a fight with held fighters, no drops and a
 * stopped spawner; a test about the spawner switches it back on. Markers then reads the pool for
 * markers that still hold an unplaced item, so a marker drops out of that list once its item is
 * placed or given back. Game state lives in shared singletons, so each test disposes its fixture
 * and looks up the current instances after the match has started.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using State = Ragbrawl.Match.GameManager.gameState;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The in-fight drops in the real match: the spawner's interval, the sky drop, the weapon tokens and the bottle.</summary>
public class DropTests
{
    /// <summary>
    /// The first round of a real match with a long timer; the fighters held apart, the opponent's power-ups off and,
    /// once it has landed, the opponent's opening weapon drop (an unarmed start) put away.
    /// </summary>
    private static FlowFx Round(int level = 0, float roundSeconds = 600f)
    {
        var fx = new FlowFx(level);
        fx.StartMatch(roundSeconds);
        fx.RunUntilRound(0);
        // Steering is held and power-ups are zeroed before any fight time runs, so that neither
        // fighter wanders into a drop nor calls one of its own during the wait below.
        FighterFx.HoldSteering(fx.Player, fx.Enemy);
        fx.Enemy.GetComponent<StickmanAIController>()!.NumberUseBuff = 0f;
        fx.host.RunSeconds(OpeningDrop);
        // Clearing comes after the wait because the opening weapon must have landed to be put away
        // as a token. It also stops the spawner, which stays off until a test calls
        // isRunSpawnItem(true).
        FlowFx.ClearDrops();
        return fx;
    }

    /// <summary>Fight seconds <see cref="Round"/> spends before a test starts.</summary>
    private const float OpeningDrop = 3.2f;

    /// <summary>The markers counting down with an item to place.</summary>
    private static List<castTime> Markers()
        => Pooling.Instance.listflares.OfType<Flares>()
            .Select(f => f.IsAlive && !f.InPool ? f.GetComponent<castTime>() : null)
            .Where(c => c is { inited: true, item: not null })
            .Select(c => c!)
            .ToList();

    // ---- the spawner ----

    [Theory]
    [InlineData(0, 15f)]
    [InlineData(1, 16f)]
    [InlineData(4, 19f)]
    [InlineData(7, 20f)]
    public void The_spawner_drops_every_interval_of_its_level_counting_fight_time_only(int level, float interval)
    {
        using var fx = Round(level);
        var spawner = SpawnItemInGamePlay.Instance!;
        // Switching the spawner on resumes its countdown and does not refill it: the seconds Round
        // already spent still count, which is why OpeningDrop is subtracted below.
        spawner.isRunSpawnItem(true);
        Assert.Equal(interval, spawner.timeSpawn);

        // Stops 0.3 s short of the drop. At level 0 that is 15 - 3.2 - 0.3 = 11.5 s here, 14.7 s
        // of fight in all.
        fx.host.RunSeconds(interval - OpeningDrop - 0.3f);
        Assert.Empty(Markers());

        // Out of the fight for half a minute at full speed (a state other than Fight): nothing counts.
        float left = spawner.countTimeSpawn;
        GameManager.instance.OnStateChange(State.EndRound);
        // Set after the state change, so that the 30 seconds really elapse in game time and only
        // the state can be what holds the countdown.
        Time.timeScale = 1f;
        fx.host.RunSeconds(30);
        Assert.Equal(left, spawner.countTimeSpawn);
        Assert.Empty(Markers());

        GameManager.instance.OnStateChange(State.Fight);
        // Of the 0.3 s left, 0.2 s pass without a drop; the next 0.2 s cross the mark by about 0.1
        // s.
        fx.host.RunSeconds(0.2);
        Assert.Empty(Markers());
        fx.host.RunSeconds(0.2);
        var first = Assert.Single(Markers());

        // The next one a whole interval later, not before.
        fx.host.RunSeconds(interval - 0.5f);
        // At about interval - 0.4 s after the first drop nothing new may exist. The first marker
        // is merely tolerated here, since its own three seconds are long over; 0.6 s more passes
        // the interval by about 0.2 s.
        Assert.DoesNotContain(Markers(), m => m != first);
        fx.host.RunSeconds(0.6);
        Assert.Single(Markers());
    }

    [Fact]
    public void A_won_round_stops_the_spawner_and_the_next_round_start_arms_it_anew()
    {
        using var fx = Round();
        var spawner = SpawnItemInGamePlay.Instance!;
        spawner.isRunSpawnItem(true);
        // With Round's 3.2 s this leaves about 1.8 of the 15 s, so a countdown merely resumed in
        // the next round could not pass for a full one.
        fx.host.RunSeconds(10);
        // The second argument is a multiple of maximum health, so 10 is far more than enough to
        // end the round in one blow.
        FlowFx.Hit(fx.Enemy, 10f);
        fx.RunUntil(() => fx.rounds == "W", "the round was not won");
        Assert.False(spawner.isCanTime);
        fx.RunUntilRound(1);
        Assert.True(spawner.isCanTime);
        // Compared to one decimal, because a few frames may already have been counted when the
        // round is seen to run.
        Assert.Equal(spawner.timeSpawn, spawner.countTimeSpawn, 1);
    }

    /// <summary>
    /// Each name selects a branch of the switch in the test; "timed out" has none, as it only needs
    /// a short timer.
    /// </summary>
    public static TheoryData<string> Endings => ["won", "lost", "timed out"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void Once_a_round_is_decided_nothing_more_falls_until_the_next_round_starts(string ending)
    {
        // The short timer must outlast the 3.2 s Round spends, or the round would be over before
        // the test begins; 5 s leaves a little under 2.
        using var fx = Round(roundSeconds: ending == "timed out" ? 5f : 600f);
        var spawner = SpawnItemInGamePlay.Instance!;
        spawner.isRunSpawnItem(true);
        switch (ending)
        {
            case "won":
                FlowFx.Hit(fx.Enemy, 10f);
                break;
            case "lost":
                FlowFx.Hit(fx.Player, 10f);
                // A first death opens the revive offer and the round is not lost until that is
                // declined, so the wait has to come before the button.
                fx.RunUntil(() => fx.gsm.reviveOpen, "no revive offer");
                fx.gsm.BtnNoThanksRevive();
                break;
        }
        fx.RunUntil(() => fx.gsm.roundDecided, "the round was not decided");
        Assert.False(spawner.isCanTime);
        // A drop come due now would fall into the result banner, after the round's drops were put away.
        spawner.countTimeSpawn = 0.1f;
        bool fell = false;
        // The condition doubles as a probe: it looks for markers on every check while the round
        // stays decided, and ends the wait when the next round clears the flag. The result
        // accumulates in fell, because a marker lasts only three seconds and would be gone by the
        // end.
        fx.RunUntil(() =>
        {
            if (!fx.gsm.roundDecided)
            {
                return true;
            }
            fell |= Markers().Count > 0;
            return false;
        }, "the next round never started");
        Assert.False(fell, "a drop fell after the round was decided");
        // Rounds count from 0, so 1 is the second round.
        Assert.Equal(1, fx.gsm.roundInGame);
        Assert.True(spawner.isCanTime);
    }

    [Fact]
    public void An_unarmed_opponent_starts_under_a_weapon_drop_it_goes_for_and_an_armed_one_still_gets_its_weapon_power_up()
    {
        // Built without Round, which would clear away the very drop under test and hold the
        // opponent that has to walk to it.
        using var fx = new FlowFx();
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        var enemy = fx.Enemy;
        var slot = enemy.EquipManagerRemake!;
        // A precondition: only an unarmed opponent gets the opening drop, so an armed one would
        // make the next assertion fail for the wrong reason.
        Assert.False(slot.checkEquipedItem(), "the first opponent starts armed");
        var opening = Assert.Single(Markers());
        var token = opening.item!.GetComponent<Pickable>()!;
        Assert.Contains(DropTemplates.Tokens, t => t.item == token.nameItem);

        // It lands near the opponent, which walks to it and takes it.
        fx.RunUntil(() => token.InPool, "the opponent never took its opening weapon");
        Assert.Contains(slot.IventoriesEquiped, held => held.gameObject.name == token.nameItem);

        var ai = enemy.GetComponent<StickmanAIController>()!;
        // Calls the power-up directly instead of waiting for the opponent to choose it. It now
        // holds a weapon, so this shows that being armed does not suppress the drop.
        ai.Weapon();
        var next = Assert.Single(Markers());
        Assert.NotNull(next.item!.GetComponent<Pickable>());
        Assert.InRange(next.at.X, enemy.transform.position.X - 5f, enemy.transform.position.X + 5f);
    }

    // ---- the sky drop ----

    public static TheoryData<string> Droppers => ["the spawner", "the opponent's power-up", "the item bar"];

    [Theory]
    [MemberData(nameof(Droppers))]
    public void A_drop_stands_high_above_its_reference_for_three_seconds_then_its_item_falls_from_there(string dropper)
    {
        // Round has stopped the spawner and zeroed the power-ups, so the eight markers counted
        // below can only come from the calls in the loop.
        using var fx = Round();
        var (player, enemy) = (fx.Player, fx.Enemy);
        var ai = enemy.GetComponent<StickmanAIController>()!;
        float reference = 0f;
        for (int i = 0; i < 8; i++)
        {
            // Each dropper has its own centre: the camera, the opponent or the player. No frame
            // runs inside the loop, so the last value read holds for all eight drops.
            reference = dropper switch
            {
                "the spawner" => Camera.main!.transform.position.X,
                "the opponent's power-up" => enemy.transform.position.X,
                _ => player.transform.position.X,
            };
            switch (dropper)
            {
                case "the spawner":
                    Assert.NotNull(SpawnItemInGamePlay.Instance!.InstantHealthBottle());
                    break;
                case "the opponent's power-up":
                    ai.Health();
                    break;
                default:
                    Assert.True(ScreenSeams.items.Value!.DropHealthBottle());
                    break;
            }
        }
        var markers = Markers();
        Assert.Equal(8, markers.Count);
        foreach (var m in markers)
        {
            var at = m.transform.position;
            Assert.InRange(at.Y, 30f, 40f);
            Assert.InRange(at.X, reference - 5f, reference + 5f);
            // The marker hangs exactly where it will release its item, and the item stays inactive
            // until then.
            Assert.Equal(at, m.at);
            Assert.False(m.item!.gameObject.activeSelf);
        }
        // Item and place are noted while the markers still hold them, since both are needed after
        // the markers have gone back to the pool.
        var items = markers.Select(m => (item: m.item!, at: m.at)).ToList();

        // The text shows whole seconds left, rounded down: just under 3 reads 2, about 1.8 reads 1
        // and about 0.1 reads 0. The last 0.15 s then carries the count past its end.
        fx.host.RunFrames(1);
        Assert.All(markers, m => Assert.Equal("2", m.textMeshPro!.text));
        fx.host.RunSeconds(1.2);
        Assert.All(markers, m => Assert.Equal("1", m.textMeshPro!.text));
        fx.host.RunSeconds(1.7);
        Assert.All(markers, m => Assert.Equal("0", m.textMeshPro!.text));
        Assert.All(items, x => Assert.False(x.item.gameObject.activeSelf));

        fx.host.RunSeconds(0.15);
        Assert.Empty(Markers());
        Assert.All(markers, m => Assert.True(m.GetComponent<Flares>()!.InPool));
        Assert.All(items, x => Assert.True(x.item.gameObject.activeInHierarchy));
        fx.host.RunSeconds(0.5);
        // The release point is the baseline: half a second on, each item must be more than one
        // unit below it.
        Assert.All(items, x => Assert.True(x.item.position.Y < x.at.Y - 1f, "the item does not fall"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_marker_put_away_between_rounds_gives_its_item_back_to_the_pool_unplaced(bool token)
    {
        using var fx = Round();
        var drop = ObjectsControllers.Instance!;
        // Tokens and bottles come back to the pool by different calls and report it on different
        // components, hence the two cases.
        var item = token
            ? drop.DropToken(DropTemplates.Tokens[0].token, Vector3.Zero)!
            : drop.DropHealthBottle(Vector3.Zero)!;
        Assert.Single(Markers());

        // The round is won while the marker counts: the round end parks every effect, the marker with them.
        FlowFx.Hit(fx.Enemy, 10f);
        // The wait is on the counted win, by which time the round's effects have been parked.
        fx.RunUntil(() => fx.rounds == "W", "the round was not won");
        Assert.Empty(Markers());
        Assert.True(token ? item.GetComponent<Pickable>()!.InPool : item.GetComponent<HealthBottle>()!.InPool, "the item is held as in use");
        Assert.False(item.gameObject.activeSelf);
        // Five seconds outlast the three-second countdown, so a marker still running in secret
        // would have activated the item by now.
        fx.host.RunSeconds(5);
        Assert.False(item.gameObject.activeSelf);
    }

    [Fact]
    public void A_lost_match_leaves_no_drop_lying_behind_its_result_screen()
    {
        using var fx = new FlowFx();
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        FlowFx.Hit(fx.Player, 10f);
        fx.RunUntil(() => fx.gsm.reviveOpen, "no revive offer");
        fx.gsm.BtnNoThanksRevive();
        // A match takes two losses. The drops are made in the second round, because the end of the
        // first would have put them away.
        fx.RunUntilRound(1);
        FighterFx.HoldSteering(fx.Player, fx.Enemy);
        fx.Enemy.GetComponent<StickmanAIController>()!.NumberUseBuff = 0f;
        var drop = ObjectsControllers.Instance!;
        // Placed 60 units to either side, far from the held fighters, so that only the end of the
        // match can remove them.
        var token = drop.DropToken(DropTemplates.Tokens[0].token, new Vector3(-60f, 0f, 0f))!.GetComponent<Pickable>()!;
        var bottle = drop.DropHealthBottle(new Vector3(60f, 0f, 0f))!.GetComponent<HealthBottle>()!;
        // One second more than the countdown, so both items are out of their markers and really
        // lying in the arena.
        fx.host.RunSeconds(4);
        Assert.True(token.gameObject.activeInHierarchy && bottle.inited, "the drops did not land");

        FlowFx.Hit(fx.Player, 10f);
        fx.RunUntil(() => fx.matchWon is not null, "the match never ended");
        Assert.False(fx.matchWon);
        Assert.True(token.InPool);
        Assert.True(bottle.InPool);
        Assert.False(bottle.inited);
    }

    // ---- the tokens ----

    [Fact]
    public void There_is_one_token_for_each_registered_weapon_class_and_each_gives_a_weapon_of_its_class()
    {
        using var fx = Round();
        var classes = WeaponTemplates.Registered.Select(e => e.@class).Distinct().OrderBy(c => c, StringComparer.Ordinal).ToList();
        var tokens = Resources.LoadAll(CONSTANT.PATH_INSTANCE_ITEMS);
        Assert.Equal(classes, tokens.Select(t => t.name).OrderBy(n => n, StringComparer.Ordinal));
        // Guards the comparison above, which two empty or very short lists would also satisfy.
        Assert.True(classes.Count >= 6, "the generic weapon, the sword and the melee weapons of the catalogue have tokens");
        foreach (var t in tokens)
        {
            var token = Pooling.Instance.SpawnPickable(t.name)!;
            Assert.Equal(LayerMask.NameToLayer(CONSTANT.PICKABLE), token.gameObject.layer);
            // A class may have several registered weapons; its token names the first in
            // registration order.
            var entry = WeaponTemplates.Registered.First(e => e.@class == t.name);
            Assert.Equal(entry.IDName, token.nameItem);
            Assert.True(Resources.IsRegistered(CONSTANT.PATH_ITEMS_Item + token.nameItem));
            Pooling.Instance.ReturnPickableImmediately(token);
        }
    }

    [Fact]
    public void The_player_picks_up_every_token_and_holds_the_weapon_it_names()
    {
        using var fx = Round();
        var player = fx.Player;
        var slot = player.EquipManagerRemake!;
        foreach (var (name, item) in DropTemplates.Tokens)
        {
            var token = Pooling.Instance.SpawnPickable(name)!;
            var p = player.transform.position;
            // Three units to the side at the player's own height: close enough to be taken within
            // 30 frames although steering is held. Weapons picked up earlier in the loop are not
            // put away first.
            token.transform.position = new Vector3(p.X + 3f, p.Y, 0f);
            Assert.True(fx.host.RunUntil(() => token.InPool, 30), $"{name} was not picked up");
            Assert.False(token.isUse);
            Assert.Contains(slot.IventoriesEquiped, held => held.gameObject.name == item);
        }
    }

    [Fact]
    public void A_token_beyond_the_reach_stays_free()
    {
        using var fx = Round();
        var token = Pooling.Instance.SpawnPickable(DropTemplates.Tokens[0].token)!;
        token.transform.position = new Vector3(0f, 0f, 0f);
        // GetItem takes the asker's position and reach. At distance 20 with reach 15 it returns
        // null and leaves the token unclaimed; at distance 10 it returns the token and marks it as
        // in use.
        Assert.Null(token.GetItem(new Vector2(20f, 0f), 15f));
        Assert.False(token.isUse);
        Assert.Same(token, token.GetItem(new Vector2(10f, 0f), 15f));
        Assert.True(token.isUse);
    }

    // ---- the bottle ----

    [Theory]
    // the player or the opponent, maximum and current health, the bottle's share, health after
    [InlineData(true, 200f, 150f, 30f, 200f)]
    [InlineData(false, 200f, 150f, 30f, 200f)]
    [InlineData(false, 200f, 100f, 30f, 160f)]
    [InlineData(true, 390f, 40f, 30f, 157f)]
    public void A_bottle_heals_the_fighter_that_touches_it_by_its_share_of_the_maximum_and_never_above(bool player, float max, float current, float share, float after)
    {
        using var fx = Round();
        var f = player ? fx.Player : fx.Enemy;
        var health = f.StickmanHealthRemake!;
        // Maximum and current health are set by hand to fix the sum: 100 + 30% of 200 = 160, 40 +
        // 30% of 390 = 157, while 150 + 60 = 210 is cut to the maximum of 200.
        health.maxHealth = max;
        health.currenHealth = current;
        // Nullable, so that an event that never fires fails the comparison; the value heard must
        // be the health after the cap.
        float? heard = null;
        health.OnchangeHealthEvent += h => heard = h;
        var bottle = (HealthBottle)Pooling.Instance.SpawnIitem2(DropTemplates.HealthBottle)!;
        // The share is set before Init arms the bottle, and the bottle is moved onto the fighter
        // last, so the touch finds it ready.
        bottle.healthPercentValue = share;
        bottle.Init();
        bottle.transform.position = FighterFx.Part(f, STICKMANTYPE.HIP2).transform.position;
        fx.host.RunFrames(2);

        Assert.Equal(after, health.currenHealth, 3);
        Assert.Equal(after, heard);
        Assert.True(bottle.InPool);
        Assert.False(bottle.inited);
        // Single also requires that one touch raises exactly one healing notice.
        var notice = Pooling.Instance.listflares.OfType<Effects>().Single(e => e.inited && e.TextMesh!.text == HealthBottle.HealingText);
        Assert.Equal((HealthBottle.HealingTextSize, HealthBottle.HealingColor), (notice.TextMesh!.fontSize, notice.TextMesh.color));
    }

    [Fact]
    public void A_bottle_waits_for_a_living_fighter_and_does_nothing_before_it_is_armed()
    {
        using var fx = Round();
        var enemy = fx.Enemy;
        var bottle = (HealthBottle)Pooling.Instance.SpawnIitem2(DropTemplates.HealthBottle)!;
        // Not armed: it heals nobody.
        bottle.transform.position = FighterFx.Part(fx.Player, STICKMANTYPE.HIP2).transform.position;
        // Well below the maximum, so that any healing would show in the comparison.
        float before = fx.Player.StickmanHealthRemake!.currenHealth = 50f;
        fx.host.RunFrames(3);
        Assert.Equal(before, fx.Player.StickmanHealthRemake.currenHealth);
        Assert.False(bottle.InPool);

        // A fallen opponent takes nothing either.
        enemy.StickmanHealthRemake!.GetDamage(100000f, FighterFx.Part(enemy, STICKMANTYPE.HIP2), null);
        Assert.True(enemy.death);
        // Armed and moved to the fallen opponent with no frame between, so the living player, on
        // whom it has been lying, gets no chance to use it.
        bottle.Init();
        bottle.transform.position = FighterFx.Part(enemy, STICKMANTYPE.HIP2).transform.position;
        fx.host.RunFrames(3);
        Assert.True(bottle.inited);
        Assert.False(bottle.InPool);
    }
}
