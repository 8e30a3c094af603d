/*
 * Plays the ranged weapon sandbox scene headlessly and judges it by reading its driver's state as
 * frames pass. One test gathers a sentence for each weapon whose effect it catches until the turns
 * run out; the other stops in the boomerang's turn and checks that no other weapon is held or
 * lying loose. Both create the host before building the scene.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Ranged;

namespace Ragbrawl.Game.Tests.Ranged;

public class RangedSandboxTests
{
    [Fact]
    public void The_ranged_sandbox_shows_each_weapon_doing_its_thing()
    {
        var host = Fx.Host();
        var driver = RangedWeaponSandbox.BuildScene();
        var seen = new HashSet<string>();
        bool thrown = false;
        bool finished = host.RunUntil(() =>
        {
            var enemy = driver.enemy;
            switch (driver.Current?.weapon)
            {
                case "Bomb_1" when ThrownFx.Out<fx_bomb_effect>().Any(b => b.damaged):
                    seen.Add("a bomb exploded on the opponent");
                    break;
                case "Boomerang_1" when driver.player!.EquipManagerRemake!.IventoriesEquiped.FirstOrDefault()?.GetComponent<boomerang>() is { } b:
                    // ChildBoom is null both before the throw and after the return, so the flag
                    // remembers a sighting in between; only null after that counts as back.
                    thrown |= b.ChildBoom is not null;
                    if (thrown && b.ChildBoom is null && b.life.inited)
                    {
                        seen.Add("a boomerang went out and came back");
                    }
                    break;
                case "IceStaff_1" when enemy!.ListTranformLimb.All(t => IceLock.IsFrozen(t.GetComponent<Rigidbody2D>()!)):
                    seen.Add("the opponent froze");
                    break;
                case "GreenStaff_1" when ThrownFx.Out<ProjectileMove_Fx>().Count == 11:
                    seen.Add("a green fan flew");
                    break;
                case "Darts_1" when ThrownFx.Out<fx_darts>().Any(d => d.StuckIn is { } limb && limb.IsChildOf(enemy!.transform)):
                    seen.Add("darts stuck in the opponent");
                    break;
            }
            // Current being null ends the run only once turn has passed zero, so a scene without a
            // turn yet is not taken for a finished one.
            return driver.Current is null && driver.turn > 0;
        }, 60 * 50);
        Assert.True(finished, $"the turns never ended; seen: {string.Join(", ", seen)}");
        // The set swallows repeats from later polls, so five means every case above matched at
        // least once.
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void A_turn_starts_with_nothing_lying_about_even_when_the_profile_has_a_weapon_chosen()
    {
        var host = Fx.Host();
        // A player made mid-fight takes the profile's weapon up twice and throws the first copy free.
        ProgressManager.instance.P_playerDataInfomation.IDWeaponActived = "w2";
        var driver = RangedWeaponSandbox.BuildScene();
        // Waits for the boomerang in the hand as well as the turn's name, since the checks below
        // read the equipped list.
        Assert.True(host.RunUntil(() => driver.Current?.weapon == "Boomerang_1"
            && driver.player!.EquipManagerRemake!.IventoriesEquiped.FirstOrDefault()?.GetComponent<boomerang>() is not null, 60 * 12));
        host.RunFrames(30);
        var loose = EngineObject.FindObjectsOfType<Equipable>().Where(e => e.GetComponent<IItems>() is { InPool: false, IsDroping: true }).ToList();
        Assert.Empty(loose);
        Assert.Equal("Boomerang_1", Assert.Single(driver.player!.EquipManagerRemake!.IventoriesEquiped).name);
    }
}
