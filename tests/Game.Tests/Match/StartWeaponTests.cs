using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The player's saved weapon in the real match: one copy, in hand, however often the fighter is set up again.</summary>
public class StartWeaponTests
{
    private static List<IItems> LiveCopies(string id)
        => EngineObject.FindObjectsOfType<IItems>().Where(i => i.ID == id && !i.InPool).ToList();

    [Fact]
    public void The_saved_weapon_is_held_once_at_the_round_start_and_after_a_set_up_inside_the_fight_with_no_copy_lying_loose()
    {
        using var fx = new FlowFx();
        string id = ProgressManager.instance.P_playerDataInfomation.IDWeaponActived;
        Assert.False(string.IsNullOrEmpty(id), "the first-run profile has a start weapon");
        fx.StartMatch(roundSeconds: 60f);
        fx.RunUntilRound(0);

        var copies = LiveCopies(id);
        Assert.Single(copies);
        Assert.True(copies[0].MyTranforms.IsChildOf(fx.Player.transform), "the copy is in the player's hand");

        // Set up again inside the fight (a sandbox's reset, a revive that lands in the fight): the upgrade refresh
        // already equips the saved weapon, so the set-up's own equip must not knock that copy loose.
        fx.Player.SetOnStart();
        fx.host.RunSeconds(0.5);

        copies = LiveCopies(id);
        Assert.Single(copies);
        Assert.True(copies[0].MyTranforms.IsChildOf(fx.Player.transform), "after the set-up the copy is in the player's hand");
    }
}
