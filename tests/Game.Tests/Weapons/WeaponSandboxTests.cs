/*
 * Plays the weapon sandbox through key presses and checks what ends up in the fighters' hands.
 * WeaponSandbox.BuildScene supplies the two fighters and the driver, and the host advances the
 * game frame by frame. One test follows a sword from pickup through a hit to the drop, and the
 * other two hand out weapons with N and with the number keys. A key is held for at least one frame
 * and released before its next press, so that each press counts once.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

public class WeaponSandboxTests
{
    [Fact]
    public void The_player_picks_up_the_sword_slashes_the_opponent_with_the_stick_and_drops_it_with_R()
    {
        var host = Fx.Host();
        var sounds = new RecordingSoundOutput { DefaultLength = 100f };
        var (player, enemy, _) = WeaponSandbox.BuildScene(false);
        AudioManager.Output = sounds;
        Audio.SoundVolume = 1f;
        var pushed = new List<StickmanRemakeMainController>();
        var pushTargets = new Dictionary<StickmanRemakeMainController, (float from, float to)>();
        // Stores where each fighter stood when it was pushed and where the push aimed. A later
        // push of the same fighter replaces the earlier entry, while the list keeps them all.
        STATIC.OnPassiveMove = (m, target, isWeapon, force) =>
        {
            var f = m.GetComponentInParent<StickmanRemakeMainController>(true)!;
            pushed.Add(f);
            pushTargets[f] = (f.MyTranform.position.X, target.X);
        };
        var slot = player.EquipManagerRemake!;

        // No key is pressed up to this point: the player has to come by the sword without input.
        Assert.True(host.RunUntil(() => slot.equiped, 60 * 3));
        var sword = slot.IventoriesEquiped[0].GetComponent<Sword>()!;
        Assert.Equal(WeaponSandbox.SwordName, sword.gameObject.name);

        // Pull the stick and let go: armed, direction chosen.
        host.input.Press(Key.RightArrow);
        host.RunSeconds(0.3);
        host.input.Release(Key.RightArrow);
        host.RunFrames(3);
        Assert.True(sword.directionChoosen);

        // Once charged, the stick drives the sword into the opponent.
        Assert.True(host.RunUntil(() => sword.attacking, 60 * 6));
        var health = enemy.StickmanHealthRemake!;
        float full = health.currenHealth;
        var enemyX = enemy.MyTranform.position.X;
        var playerX = player.MyTranform.position.X;
        host.input.Press(Key.RightArrow);
        // The stick stays pressed until the first loss of health, then half a second more lets the
        // push move the opponent.
        Assert.True(host.RunUntil(() => health.currenHealth < full, 90));
        host.input.Release(Key.RightArrow);
        host.RunSeconds(0.5);

        Assert.Contains(player, pushed);
        Assert.Contains(enemy, pushed);
        Assert.True(enemy.MyTranform.position.X > enemyX, "the opponent is pushed away");
        // Both are pushed apart: the opponent away from the player, the player back (the stick keeps it walking on).
        Assert.True(pushTargets[enemy].to > pushTargets[enemy].from, "the opponent's push points away from the player");
        // The direction is read from the push target and not from the player's position, because
        // walking with the stick can hide the push.
        Assert.True(pushTargets[player].to < pushTargets[player].from, "the player's push points back");
        Assert.Contains(sounds.Calls, c => c.StartsWith("Play SFX_Sword_Hit_0", StringComparison.Ordinal));

        host.input.Press(Key.R);
        host.RunFrames(1);
        host.input.Release(Key.R);
        host.RunFrames(1);
        Assert.False(slot.equiped);
        // A dropped sword is released from the hand but stays out of the pool, so dropping and
        // returning are separate steps.
        Assert.True(sword.life.isDroping);
        Assert.False(sword.life.InPool);
    }

    [Fact]
    public void N_puts_every_weapon_of_the_catalogue_in_the_players_hand_in_turn()
    {
        var host = Fx.Host();
        var (player, _, driver) = WeaponSandbox.BuildScene(false);
        driver.token!.isUse = true;
        host.RunFrames(3);
        var armoury = WeaponSandbox.Armoury();
        Assert.Contains("Bomb_1", armoury);
        Assert.True(armoury.IndexOf("Club_1") < armoury.IndexOf("Darts_1"), "catalogue order");
        var slot = player.EquipManagerRemake!;
        // The first press gives the first name in the list, and each further press the next one.
        // Assert.Single also proves that the previous weapon has left the slot.
        foreach (var name in armoury)
        {
            host.input.Press(Key.N);
            host.RunFrames(1);
            host.input.Release(Key.N);
            host.RunFrames(1);
            Assert.Equal(name, Assert.Single(slot.IventoriesEquiped).name);
        }
    }

    [Fact]
    public void The_number_keys_hand_each_weapon_to_the_player_and_with_shift_to_the_opponent_facing_it()
    {
        var host = Fx.Host();
        var (player, enemy, _) = WeaponSandbox.BuildScene(false);
        host.RunFrames(10);
        Assert.True(GameManager.IsFight);
        for (int i = 0; i < WeaponSandbox.KeyWeapons.Length; i++)
        {
            // For i = 0 the player gets KeyWeapons[0] with Alpha1, then the opponent gets the same
            // weapon with shift and Alpha1. This relies on the number keys having consecutive
            // values.
            foreach (var (who, shift) in new[] { (player, false), (enemy, true) })
            {
                if (shift)
                {
                    // Shift goes down before the number key, so both are held in the frame that
                    // reads them.
                    host.input.Press(Key.LeftShift);
                }
                host.input.Press(Key.Alpha1 + i);
                host.RunFrames(1);
                host.input.Release(Key.Alpha1 + i);
                host.input.Release(Key.LeftShift);
                host.RunFrames(1);
                var held = who.EquipManagerRemake!.IventoriesEquiped;
                Assert.Single(held);
                Assert.Equal(WeaponSandbox.KeyWeapons[i], held[0].gameObject.name);
            }
        }
        // Each fighter holds its weapon towards the other.
        Assert.True(player.EquipManagerRemake!.IventoriesEquiped[0].localScale.X > 0f);
        Assert.True(enemy.EquipManagerRemake!.IventoriesEquiped[0].localScale.X < 0f);
    }
}
