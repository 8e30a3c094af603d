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
        var driver = EngineObject.FindObjectOfType<WeaponSandboxDriver>()!;
        var slot = driver.player!.EquipManagerRemake!;
        var shots = new ShotLog();
        var fired = new List<string>();
        double length = WeaponSandboxDriver.Tour.Sum(r => r.length);
        for (int i = 0; i < (int)((length + 1) * 60); i++)
        {
            int before = shots.shots.Count;
            shots.Run(host, 1);
            if (shots.shots.Count > before && slot.IventoriesEquiped.Count > 0 && !fired.Contains(slot.IventoriesEquiped[0].name))
            {
                fired.Add(slot.IventoriesEquiped[0].name);
            }
        }

        Assert.Equal(RangedTemplates.Guns.Select(g => g.IDName), fired);
        Assert.Equal(6, fired.Count);
        Assert.DoesNotContain(log.AtLeast(LogLevel.Error), l => l.Contains(Pooling.PATH_BULLETS, StringComparison.Ordinal)
            || l.Contains(RangedTemplates.ExplodeZoneEffect, StringComparison.Ordinal) || l.Contains(ProjectileFlight.FlashEffect, StringComparison.Ordinal));
    }
}
