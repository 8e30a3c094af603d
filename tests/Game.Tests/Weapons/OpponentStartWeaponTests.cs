using Ragbrawl.App;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>In the real game: an opponent whose round row names claws, an axe or a trident starts the round with it, and it works.</summary>
public class OpponentStartWeaponTests
{
    [Theory]
    // level whose first round arms the opponent, the weapon id its row names, the class it is
    [InlineData(10, "w6", "claws")]
    [InlineData(13, "w7", "Axe_1")]
    [InlineData(14, "w10", "Trident")]
    public void The_opponent_starts_with_its_rows_weapon_and_uses_it_in_the_fight(int level, string id, string className)
    {
        // The program registers the weapons' templates at start-up.
        WeaponTemplates.Register();
        using var fx = new FlowFx(level);
        fx.StartMatch();
        UIScore.Instance!.UIScoreCanvas!.time = 60f;
        fx.RunUntilRound(0);
        Assert.Equal(id, fx.gsm.dataForGame!.WeaponStart.Trim());
        var held = fx.Enemy.EquipManagerRemake!.IventoriesEquiped;
        Assert.Single(held);
        var item = held[0].GetComponent<IItems>()!;
        Assert.Equal(className, item.GetType().Name);
        Assert.Equal(id, item.ID);
        Assert.True(item.isUsed);

        // Six seconds into the round each has done its own thing.
        bool used = false;
        StepProbe.Watch(onFrame: () => used |= item switch
        {
            claws c => c.timeFirstAtt > 250,
            Axe_1 axe => axe.attacking,
            Trident t => t.attacking,
            _ => false,
        });
        fx.RunUntil(() => used || !GameManager.IsFight, "the weapon never acted");
        Assert.True(used);
    }
}
