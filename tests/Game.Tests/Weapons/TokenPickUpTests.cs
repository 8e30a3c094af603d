/*
 * Checks that a token lying on a player puts the weapon it names in that player's hand. The test
 * only places the token and runs the game, so the pickup has to happen by itself within the wait's
 * limit of 30.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Weapons;

public class TokenPickUpTests
{
    [Theory]
    [InlineData("Claws_1", "claws")]
    [InlineData("Claws_2", "claws")]
    [InlineData("Axe_1", "Axe_1")]
    [InlineData("Axe_2", "Axe_1")]
    [InlineData("Trident_1", "Trident")]
    public void A_token_naming_the_weapon_lying_by_a_fighter_puts_it_in_the_fighters_hand(string template, string className)
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var token = new GameObject("Token") { layer = LayerMask.NameToLayer(CONSTANT.PICKABLE) };
        token.transform.position = player.transform.position;
        token.AddComponent<CircleCollider2D>().radius = 1.5f;
        token.AddComponent<Pickable>().nameItem = template;

        Assert.True(a.host.RunUntil(() => player.EquipManagerRemake!.equiped, 30));
        var item = player.EquipManagerRemake!.IventoriesEquiped[0].GetComponent<IItems>()!;
        // Class and template can differ: Axe_2 is an Axe_1 component on an object still named
        // Axe_2.
        Assert.Equal(className, item.GetType().Name);
        Assert.Equal(template, item.MyTranforms.gameObject.name);
        Assert.True(item.isUsed);
    }
}
