using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

public class WeaponAttackTests
{
    private static readonly object PowerUp = new();

    [Theory]
    // saved power level, first item, its bonus %, second item, its bonus %
    [InlineData(1, "Club_1", 10f, "Pipe_1", 15f)]
    [InlineData(3, "Sword_1", 20f, "Club_1", 10f)]
    [InlineData(0, "Bat_1", 18f, "Sword_3", 45f)]
    [InlineData(999, "Spear_1", 28f, "Sword_2", 30f)]
    public void Player_equip_and_drop_set_the_base_under_an_active_power_up(int levelPower, string first, float bonus1, string second, float bonus2)
    {
        using var a = new WeaponArena();
        ProgressManager.instance.P_playerDataInfomation.levelPower = levelPower;
        var player = a.Player();
        a.Frames(2);
        var rows = DataGame.Instance!.GetDataLevels();
        float atk = rows[Math.Clamp(levelPower - 1, 0, rows.Count - 1)].ATK;
        var slot = player.EquipManagerRemake!;
        Assert.Equal(atk, slot.BaseAttack());

        player.SetAttackModifier(PowerUp, 7f);
        WeaponArena.Equip(player, first);
        Assert.Equal(atk + atk / 100f * bonus1 + 7f, player.damage, 3);
        // Equipping over a held item drops it first and ends at the new item's bonus.
        WeaponArena.Equip(player, second);
        Assert.Single(slot.IventoriesEquiped);
        Assert.Equal(atk + atk / 100f * bonus2 + 7f, player.damage, 3);
        slot.AutoDropItem();
        Assert.Equal(atk + 7f, player.damage, 3);
        player.RemoveAttackModifier(PowerUp);
        Assert.Equal(atk, player.damage, 3);
        ProgressManager.instance.P_playerDataInfomation.levelPower = 1;
    }

    [Fact]
    public void The_generic_weapon_charges_arms_releases_and_thrusts_with_double_damage_once()
    {
        using var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var club = (Weapon)WeaponArena.Equip(player, "Club_1");
        float equipped = player.damage;
        player.SetAttackModifier(PowerUp, 5f);

        // The charge: the stick does nothing for TimeAttack seconds.
        WeaponArena.Aim(player, Vector2.UnitX);
        a.stick.IsTouching = true;
        a.host.RunSeconds(club.TimeAttack - 0.2f);
        Assert.False(club.gesture.armed);
        a.host.RunSeconds(0.4);
        Assert.True(club.gesture.armed);

        // Back at rest under a resting finger: not chosen.
        WeaponArena.Aim(player, Vector2.Zero);
        a.Frames(5);
        Assert.False(club.attacking);
        // Finger up: the thrust starts with the owner's damage doubled once.
        a.stick.IsTouching = false;
        a.Frames(2);
        Assert.True(club.attacking);
        Assert.False(club.gesture.armed);
        Assert.Equal(2f * (equipped + 5f), player.damage, 3);
        Assert.True(club.trailRenderer!.enabled);

        Assert.True(a.host.RunUntil(() => !club.attacking, 120));
        Assert.Equal(equipped + 5f, player.damage, 3);
        Assert.False(club.trailRenderer.enabled);
        Assert.InRange(club.countTimeAttack, club.TimeAttack - 0.1f, club.TimeAttack);

        // A drop in the middle of a thrust takes the doubling with it.
        WeaponArena.Aim(player, Vector2.UnitX);
        a.host.RunSeconds(club.TimeAttack + 0.1f);
        WeaponArena.Aim(player, Vector2.Zero);
        a.Frames(2);
        Assert.True(club.attacking);
        player.EquipManagerRemake!.AutoDropItem();
        player.RemoveAttackModifier(PowerUp);
        Assert.Equal(player.EquipManagerRemake.BaseAttack(), player.damage, 3);
    }

    [Fact]
    public void An_opponents_generic_weapon_arms_while_moving_and_thrusts_when_it_stops_finger_or_not()
    {
        using var a = new WeaponArena();
        var ai = a.Opponent();
        a.Frames(2);
        var club = (Weapon)WeaponArena.Equip(ai, "Club_1");
        a.stick.IsTouching = true; // the player's finger on the one joystick
        WeaponArena.Aim(ai, -Vector2.UnitX);
        a.host.RunSeconds(club.TimeAttack + 0.1f);
        Assert.True(club.gesture.armed);
        Assert.Equal(new Vector2(-0.25f, 0f), club.gesture.power);
        WeaponArena.Aim(ai, Vector2.Zero);
        a.Frames(2);
        Assert.True(club.attacking);
    }

    [Fact]
    public void The_sword_drives_the_hand_only_after_its_charge_and_only_while_the_stick_is_pushed()
    {
        using var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var sword = (Sword)WeaponArena.Equip(player, "Sword_1");
        var hand = player.StickmanRemakeMovemment!.Hand2[0];

        // Pull and release during the charge: armed and chosen, but no drive yet.
        WeaponArena.Aim(player, Vector2.UnitX);
        a.stick.IsTouching = true;
        a.Frames(10);
        Assert.True(sword.PowerhitReady);
        WeaponArena.Aim(player, Vector2.Zero);
        a.Frames(3);
        Assert.False(sword.directionChoosen);
        a.stick.IsTouching = false;
        a.Frames(2);
        Assert.True(sword.directionChoosen);
        WeaponArena.Aim(player, Vector2.UnitX);
        a.stick.IsTouching = true;
        a.host.RunSeconds(1.0);
        Assert.False(sword.attacking);
        Assert.Equal(0f, sword.countTimeAttacking);

        a.host.RunSeconds(sword.timeAttack);
        Assert.True(sword.attacking);
        float driven = sword.countTimeAttacking;
        Assert.True(driven > 0f);
        Assert.True(sword.trailRenderer!.enabled);

        // Letting go pauses the drive with the effects still shown.
        WeaponArena.Aim(player, Vector2.Zero);
        a.Frames(10);
        Assert.Equal(driven, sword.countTimeAttacking);
        Assert.True(sword.trailRenderer.enabled);

        // Pushing up drives the hand up, until the drive time is spent: then a fresh charge.
        WeaponArena.Aim(player, Vector2.UnitY);
        float y = hand.position.Y;
        a.Frames(10);
        Assert.True(hand.position.Y > y + 0.5f, $"hand rose {hand.position.Y - y}");
        Assert.True(a.host.RunUntil(() => !sword.attacking, 200));
        Assert.False(sword.directionChoosen);
        Assert.True(sword.PowerhitReady);
        Assert.False(sword.trailRenderer.enabled);
        Assert.True(sword.countTimeAttack < 0.1f);

        // Taken again from the pool, it starts from nothing.
        sword.ReturnPoolimmediately();
        var again = (Sword)WeaponArena.Equip(player, "Sword_1");
        Assert.Same(sword, again);
        Assert.False(again.PowerhitReady);
        Assert.Equal(0f, again.countTimeAttack);
    }

    [Fact]
    public void A_held_sword_drives_its_holders_legs_with_its_swing_only_in_the_fight_until_it_is_dropped()
    {
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        a.Frames(2);
        var sword = (Sword)WeaponArena.Equip(player, "Sword_1");
        var swing = new Vector2(0.8f, -0.3f);
        sword.Powerhit = swing;
        var legs = player.StickmanRemakeJambes;
        Assert.Equal(2, legs.Length);

        a.Frames(2);
        Assert.All(legs, l => Assert.Equal(swing, l.WeaponMoove));
        Assert.All(ai.StickmanRemakeJambes, l => Assert.Equal(Vector2.Zero, l.WeaponMoove));

        // Outside the fight the held step does not run: the legs keep the last swing.
        GameManager.instance.OnStateChange(GameManager.gameState.Pause);
        Time.timeScale = 1f;
        sword.Powerhit = -swing;
        a.Frames(2);
        Assert.All(legs, l => Assert.Equal(swing, l.WeaponMoove));

        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        a.Frames(2);
        Assert.All(legs, l => Assert.Equal(-swing, l.WeaponMoove));

        // A dropped sword lets go of the legs.
        player.EquipManagerRemake!.AutoDropItem();
        a.Frames(2);
        Assert.All(legs, l => Assert.Equal(Vector2.Zero, l.WeaponMoove));
    }
}

