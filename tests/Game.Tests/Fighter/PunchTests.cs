/*
 * Calls the fist and kick handlers directly with a chosen relative speed and a struck object, then
 * checks health, recorded pushes and the weapon grip. StrikeFx supplies a player, an enemy and the
 * list of pushes, with the two standing far enough apart that contacts of their own do not disturb
 * the counts. Speeds are given squared because the hit threshold is a squared one. The grip tests
 * also advance time between hits, since a counted hit locks the hand for a while.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>Fist and kick hits: the speed threshold, the priority damage, the knock-back, and the grip worn down by item hits.</summary>
public class PunchTests
{
    /// <summary>
    /// Builds a sideways velocity whose squared length is the given number: 30 gives about 5.48
    /// along x.
    /// </summary>
    private static Vector2 Speed(float squared) => new(MathF.Sqrt(squared), 0f);

    /// <summary>Puts a held item into the fighter's right-hand socket through the weapon slot.</summary>
    private static TestItem Arm(StickmanRemakeMainController f)
    {
        var go = new GameObject("HeldClub");
        go.AddComponent<Equipable>();
        var held = go.AddComponent<TestItem>();
        f.EquipManagerRemake!.EquipItem(go.GetComponent<Equipable>());
        // Guards the setup: if the item were not in the slot, the drop tests would be checking an
        // empty hand.
        Assert.True(f.EquipManagerRemake.equiped);
        return held;
    }

    // A contact only counts from a squared relative speed of 20 up.
    [Theory]
    [InlineData(19.9f, false)]
    [InlineData(20f, true)]
    [InlineData(20.1f, true)]
    public void A_fist_hits_only_from_the_speed_threshold_up(float speedSqr, bool hits)
    {
        var fx = StrikeFx.Start(gap: 40f);
        var fist = fx.player.StickmanHandPuncs[0];
        var head = FighterFx.Part(fx.enemy, STICKMANTYPE.HEAD);

        fist.Punch(null, Speed(speedSqr), head.gameObject);

        // A hit on the head costs the full damage of the attacker, and health starts at 100.
        Assert.Equal(hits ? 100f - fx.player.damage : 100f, fx.EnemyHealth);
        // A hit that counts pushes both fighters, hence two entries; one that is too slow pushes
        // neither.
        Assert.Equal(hits ? 2 : 0, fx.pushes.Count);
    }

    // Fists and shins are priority 3: they hurt parts below them (head 100 %, chest 70 %, thigh 40 %) and
    // deal 0 to fists and shins, yet push in every case.
    [Theory]
    [InlineData(false, STICKMANTYPE.HEAD, 10f)]
    [InlineData(false, STICKMANTYPE.HIP1, 7f)]
    [InlineData(false, STICKMANTYPE.LL1, 4f)]
    [InlineData(false, STICKMANTYPE.HR2, 0f)]
    [InlineData(false, STICKMANTYPE.LR2, 0f)]
    [InlineData(true, STICKMANTYPE.HEAD, 10f)]
    [InlineData(true, STICKMANTYPE.HIP3, 5f)]
    [InlineData(true, STICKMANTYPE.HL2, 0f)]
    public void Fists_and_kicks_deal_damage_by_priority(bool kick, STICKMANTYPE hit, float expected)
    {
        var fx = StrikeFx.Start(gap: 40f);
        // With a damage of 10, each 10 percent of a part's share is one point: HIP1 costs 7 and
        // HIP3 costs 5.
        fx.player.damage = 10f;
        var part = FighterFx.Part(fx.enemy, hit).gameObject;

        if (kick)
        {
            fx.player.StickmanLegDashes[0].Kick(null, Speed(30f), part, null);
        }
        else
        {
            fx.player.StickmanHandPuncs[1].Punch(null, Speed(30f), part);
        }

        Assert.Equal(100f - expected, fx.EnemyHealth, 3);
        // Holds for the rows with zero damage too, so the push does not depend on health being
        // lost.
        Assert.Equal(2, fx.pushes.Count);
    }

    [Fact]
    public void The_knock_back_sends_both_fighters_apart_from_their_hips()
    {
        var fx = StrikeFx.Start(gap: 40f);
        // Hips and direction are read before the punch, because the pushes aim from where the
        // fighters stood at that moment.
        var playerHip = fx.player.StickmanRemakeMovemment!.MainHipPosition!.position.XY();
        var enemyHip = fx.enemy.StickmanRemakeMovemment!.MainHipPosition!.position.XY();
        var away = Vector2.Normalize(fx.player.transform.position.XY() - fx.enemy.transform.position.XY());

        fx.player.StickmanHandPuncs[0].Punch(null, Speed(50f), FighterFx.Part(fx.enemy, STICKMANTYPE.HIP1).gameObject);

        Assert.Equal(2, fx.pushes.Count);
        var (first, second) = (fx.pushes[0], fx.pushes[1]);
        Assert.Same(fx.player.StickmanRemakeMovemment, first.who);
        Assert.Same(fx.enemy.StickmanRemakeMovemment, second.who);
        // The player's target lies 5.5 from its own hip, pointing away from the enemy, and the
        // enemy's lies 5.5 the opposite way, so the order of the two entries matters here.
        Assert.True(Vector2.Distance(playerHip + away * 5.5f, first.target) < 1e-3f);
        Assert.True(Vector2.Distance(enemyHip - away * 5.5f, second.target) < 1e-3f);
        Assert.All(fx.pushes, p => Assert.False(p.isWeapon));
        Assert.All(fx.pushes, p => Assert.Equal(2500f, p.damage));

        // The movement took both pushes: out of control while they slide apart, back in control after.
        var moves = new[] { fx.player.StickmanRemakeMovemment, fx.enemy.StickmanRemakeMovemment };
        Assert.All(moves, m => Assert.True(m.isMovingPassive && m.onOutControl));
        float playerX = fx.player.MainRigi!.position.X;
        float enemyX = fx.enemy.MainRigi!.position.X;
        // A second and a half lets both pushes finish, so the distance and the return of control
        // can be checked together.
        fx.host.RunFrames(90);
        Assert.True(fx.player.MainRigi.position.X < playerX - 2f, $"player moved {fx.player.MainRigi.position.X - playerX}");
        Assert.True(fx.enemy.MainRigi.position.X > enemyX + 2f, $"opponent moved {fx.enemy.MainRigi.position.X - enemyX}");
        Assert.All(moves, m => Assert.False(m.isMovingPassive || m.onOutControl));
    }

    [Fact]
    public void A_fist_on_a_fighter_of_the_same_side_does_nothing()
    {
        var fx = StrikeFx.Start(gap: 40f);
        var other = FighterFx.Spawn(FighterFx.Opponent, 10f);
        // One step lets the newly spawned fighter set up before its health is read.
        fx.host.Step();
        float before = other.StickmanHealthRemake!.currenHealth;

        fx.enemy.StickmanHandPuncs[0].Punch(null, Speed(50f), FighterFx.Part(other, STICKMANTYPE.HEAD).gameObject);

        Assert.Equal(before, other.StickmanHealthRemake.currenHealth);
        Assert.Empty(fx.pushes);
    }

    /// <summary>
    /// Kinds of contact to play in sequence: Item and Flare count against the grip, DroppingItem is
    /// an item already falling, and Slow is the ordinary item below the speed threshold.
    /// </summary>
    public enum Hit { Item, DroppingItem, Flare, Slow }

    // Each counted hit locks the hand for 0.5 s; the third one drops the weapon at once.
    [Theory]
    [InlineData(true, new[] { Hit.Item, Hit.Item, Hit.Item }, 0, 1)]
    [InlineData(true, new[] { Hit.Item, Hit.Flare, Hit.Flare }, 0, 1)]
    [InlineData(true, new[] { Hit.Item, Hit.Item }, 1, 0)]
    [InlineData(true, new[] { Hit.Item, Hit.DroppingItem, Hit.Slow, Hit.Item }, 1, 0)]
    [InlineData(false, new[] { Hit.Item, Hit.Item, Hit.Item }, 3, 0)]
    public void Item_hits_on_an_armed_hand_knock_the_weapon_out(bool armed, Hit[] hits, int left, int drops)
    {
        // Traced for the mixed row: the grip goes 3, 2 after the item, stays 2 through the falling
        // item and the slow hit, and ends at 1 with the weapon still held. Without a weapon it
        // stays at 3 however often the hand is hit.
        var fx = StrikeFx.Start(gap: 40f);
        var held = armed ? Arm(fx.player) : null;
        var item = new GameObject("Sword").AddComponent<TestItem>();
        var falling = new GameObject("FallingSword").AddComponent<TestItem>();
        falling.IsDroping = true;
        var flare = new GameObject("Boomerang").AddComponent<TestFlare>();
        var fist = fx.player.StickmanHandPuncs[0];

        foreach (var h in hits)
        {
            var (what, speed) = h switch
            {
                Hit.Item => (item.gameObject, 30f),
                Hit.DroppingItem => (falling.gameObject, 30f),
                Hit.Flare => (flare.gameObject, 30f),
                _ => (item.gameObject, 10f),
            };
            fist.Punch(null, Speed(speed), what);
            // Just longer than the lock of 0.5 s, so each hit in the row is judged by its kind and
            // not dropped for coming too soon.
            fx.host.RunSeconds(0.55);
        }

        Assert.Equal(left, fist.numDropItem);
        var slot = fx.player.EquipManagerRemake!;
        if (held is not null)
        {
            // Dropped through the weapon slot: out of the hand, falling.
            Assert.Equal(drops == 0, slot.IventoriesEquiped.Contains(held.transform));
            Assert.Equal(drops == 0, slot.equiped);
            Assert.Equal(drops == 1, held.IsDroping);
        }
        else
        {
            Assert.False(slot.equiped);
        }
        // The grip is kept per hand: hits on the first leave the second at its full 3.
        Assert.Equal(3, fx.player.StickmanHandPuncs[1].numDropItem);
    }

    [Fact]
    public void Item_hits_inside_the_lock_are_not_counted_and_the_grip_re_arms()
    {
        var fx = StrikeFx.Start(gap: 40f);
        Arm(fx.player);
        var item = new GameObject("Sword").AddComponent<TestItem>();
        var fist = fx.player.StickmanHandPuncs[0];

        // The hits fall at 0, 0.3 and 0.6 s. The second is inside the lock and ignored, and the
        // third counts because an ignored hit does not start the lock anew; otherwise it would run
        // to 0.8 s.
        fist.Punch(null, Speed(30f), item.gameObject);
        fx.host.RunSeconds(0.3);
        fist.Punch(null, Speed(30f), item.gameObject);
        Assert.Equal(2, fist.numDropItem);
        fx.host.RunSeconds(0.3);
        fist.Punch(null, Speed(30f), item.gameObject);
        Assert.Equal(1, fist.numDropItem);

        // Setting the grip again restores the full count and also lifts the lock that the third
        // hit has just started.
        fx.player.SetNumHandDropItem(fx.player.numHandDropItem);
        Assert.Equal(3, fist.numDropItem);
        Assert.True(fist.canUpdate);
    }
}
