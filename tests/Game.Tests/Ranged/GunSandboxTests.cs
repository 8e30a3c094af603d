/*
 * Runs the gun sandbox scenes headlessly to show that every gun of the catalogue reaches the
 * player's hand. One test lets the scripted tour play through and notes which gun was held when
 * shots were recorded; the other presses the gun keys itself and looks at the hand after each.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Ranged;

namespace Ragbrawl.Game.Tests.Ranged;

public class GunSandboxTests
{
    [Fact]
    public void The_gun_tour_puts_every_gun_of_the_catalogue_in_the_players_hand_in_turn_and_fires_it()
    {
        var host = Fx.Host();
        using var log = new LogLines();
        GameApp.RegisterAll();
        SceneManager.LoadSceneNow("weapon-sandbox-guns");
        host.RunFrames(1);
        var tour = EngineObject.FindObjectOfType<GunTour>()!;
        var slot = tour.player!.EquipManagerRemake!;
        var shots = new ShotLog();
        var fired = new List<string>();
        double length = GunTour.Rows.Sum(r => r.length);
        // Steps through the whole tour one frame at a time, plus one second so the last gun is not
        // cut short.
        for (int i = 0; i < (int)((length + 1) * 60); i++)
        {
            int before = shots.shots.Count;
            shots.Run(host, 1);
            // A gun enters the list when a shot is recorded in a frame that ends with it in the
            // hand, and only once, so the list keeps the order of first shots.
            if (shots.shots.Count > before && slot.IventoriesEquiped.Count > 0 && !fired.Contains(slot.IventoriesEquiped[0].name))
            {
                fired.Add(slot.IventoriesEquiped[0].name);
            }
        }

        Assert.Equal(WeaponGiver.GunNames(), fired);
        Assert.Equal(["Pistol_1", "Pistol_2", "MultiGun_1", "HeavyGun_1", "MultiGun_2", "HeavyGun_2"], fired);
        Assert.DoesNotContain(log.AtLeast(LogLevel.Error), l => l.Contains(Pooling.PATH_BULLETS, StringComparison.Ordinal)
            || l.Contains(RangedTemplates.ExplodeZoneEffect, StringComparison.Ordinal) || l.Contains(ProjectileFlight.FlashEffect, StringComparison.Ordinal));
    }

    [Fact]
    public void The_keys_F6_to_F11_put_each_gun_in_the_players_hand_facing_the_opponent()
    {
        var host = Fx.Host();
        var (player, enemy, _) = WeaponSandbox.BuildScene(false);
        host.RunFrames(10);
        var guns = WeaponGiver.GunNames();
        Assert.Equal(WeaponGiver.GunKeys, guns.Count);
        for (int i = 0; i < guns.Count; i++)
        {
            host.input.Press(WeaponGiver.FirstGunKey + i);
            host.RunFrames(1);
            host.input.Release(WeaponGiver.FirstGunKey + i);
            host.RunFrames(2);
            var held = player.EquipManagerRemake!.IventoriesEquiped;
            Assert.Single(held);
            Assert.Equal(guns[i], held[0].gameObject.name);
            // A positive X scale is taken as facing right, which is toward the opponent only
            // because it stands at the greater X.
            Assert.True(held[0].localScale.X > 0f);
            Assert.True(enemy.MyTranform.position.X > player.MyTranform.position.X);
        }
    }
}
