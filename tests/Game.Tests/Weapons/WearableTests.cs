/*
 * Tests the armour and the gloves as items worn through a fighter's weapon slot. Most of the
 * checks use a WeaponArena, equip the item from the pool and then look at its collision ties, its
 * pool state and the wearer's damage. Items come back from the pool as the same instance, so
 * several tests wear one twice to see that nothing of the earlier use remains. The last test
 * starts a match from the saved weapon choice instead, to cover the way a wearable reaches the
 * fighter in play.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>The armour and the gloves, worn through the weapon slot: blocking, sides, the delayed release, the gloves' binding.</summary>
public class WearableTests
{
    public enum Striker
    {
        Club,
        Fist,
    }

    private static CapsuleCollider2D Plate(IItems armour) => armour.MyTranforms.GetComponentInChildren<CapsuleCollider2D>()!;

    [Theory]
    [InlineData(Striker.Club)]
    [InlineData(Striker.Fist)]
    public void A_blow_on_the_armour_deals_no_damage_while_the_same_blow_on_the_head_does(Striker striker)
    {
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        a.Frames(2);
        var armour = WeaponArena.Equip(player, "Armour_1");
        var club = WeaponArena.Equip(ai, "Club_1");
        a.Frames(1);
        var health = player.StickmanHealthRemake!;
        float before = health.currenHealth;

        // Calls the hit code directly, by way of the club's Hit or the Punch of the opponent's
        // hand. Speed and direction stay the same, so the collider struck is the only difference
        // between two blows.
        void Blow(Collider2D on)
        {
            var v = new Vector2(12f, 0f);
            if (striker == Striker.Club)
            {
                ((IMeleeItem)club).Hit(new MeleeContact().Set(on, v, on.transform.position.XY()));
            }
            else
            {
                FighterFx.Part(ai, STICKMANTYPE.HR2).GetComponent<StickmanHandPunc>()!.Punch(null, v, on.gameObject);
            }
        }

        // The blow on the plate comes first and the one on the head serves as the control: it
        // proves that this blow can hurt, so the unchanged health is the armour's doing.
        Blow(Plate(armour));
        Assert.Equal(before, health.currenHealth);
        Assert.False(armour.InPool);

        a.host.RunSeconds(0.3); // past the hit guard, had the armour started one
        Blow(FighterFx.Part(player, STICKMANTYPE.HEAD).GetComponent<Collider2D>()!);
        Assert.True(health.currenHealth < before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_armour_passes_through_its_own_side_and_is_solid_for_the_other(bool aiOwner)
    {
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        var otherAi = a.Opponent(14f);
        a.Frames(2);
        var owner = aiOwner ? ai : player;
        var armour = WeaponArena.Equip(owner, "Armour_1");
        // The club always belongs to the side opposing the armour's owner: the second AI holds it
        // when the player wears the armour, and the player holds it when an AI does.
        var otherSidesClub = WeaponArena.Equip(aiOwner ? player : otherAi, "Club_1");
        a.Frames(1);
        var plate = Plate(armour);
        var blade = otherSidesClub.MyTranforms.GetComponentInChildren<WeaponComponentDamage>()!.GetComponent<Collider2D>()!;

        Assert.NotEmpty(WeaponArena.Ties(armour, owner));
        // The second AI is tied to the armour only when its owner is an AI too, so the ties cover
        // the whole side and not just the wearer.
        Assert.Equal(aiOwner, WeaponArena.Ties(armour, otherAi).Count > 0);
        Assert.Empty(WeaponArena.Ties(armour, aiOwner ? player : ai));
        // The plate must still collide with an opposing weapon, otherwise it couldn't stop a blow.
        Assert.False(Physics2D.GetIgnoreCollision(plate, blade));
        Assert.Equal(CONSTANT.TAG_WEAPON, plate.gameObject.tag);
        Assert.Equal(WEAPON_TYPE.Defence, armour.WEAPON_TYPE);
    }

    [Fact]
    public void A_bulk_return_leaves_the_armour_on_for_three_seconds_of_real_time_and_a_stale_release_never_takes_it_from_its_next_use()
    {
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        a.Frames(2);
        var armour = WeaponArena.Equip(player, "Armour_1");
        a.Frames(1);
        // A retry stops time: the release counts real seconds.
        Time.timeScale = 0f;

        Pooling.Instance.ReturnAllItems();
        // The armour counts as dropping at once, yet it stays out of the pool and keeps its ties
        // until the delay ends between 2.9 and 3.1 seconds.
        Assert.True(armour.IsDroping);
        a.host.RunSeconds(2.9);
        Assert.False(armour.InPool);
        Assert.NotEmpty(WeaponArena.Ties(armour, player));
        a.host.RunSeconds(0.2);
        Assert.True(armour.InPool);
        Assert.Empty(WeaponArena.Ties(armour, player));

        // Put on again, then returned in bulk and taken off and put on once more before the 3 s are up.
        Assert.Same(armour, WeaponArena.Equip(ai, "Armour_1"));
        // Starts a second release, which would fall due at 3 seconds. The armour is taken off and
        // worn again at 1 second, and the check at 3.5 seconds shows that the old release has no
        // effect on the new use.
        Pooling.Instance.ReturnAllItems();
        a.host.RunSeconds(1);
        ai.EquipManagerRemake!.DropAllItemImmediatly();
        Assert.Same(armour, WeaponArena.Equip(ai, "Armour_1"));
        Assert.False(armour.IsDroping);
        a.host.RunSeconds(2.5);
        Assert.False(armour.InPool);
        // Being out of the pool isn't enough: the armour must still hang on its wearer and keep
        // its ties.
        Assert.True(armour.MyTranforms.IsChildOf(ai.transform));
        Assert.NotEmpty(WeaponArena.Ties(armour, ai));
    }

    [Fact]
    public void An_armour_switched_off_with_its_wearer_lets_go_at_once_and_goes_back_to_the_pool_without_leaving_a_part_switched_on()
    {
        // Created before the arena so that it also catches lines logged during setup.
        using var log = new LogLines();
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        var otherAi = a.Opponent(14f);
        a.Frames(2);
        var armour = WeaponArena.Equip(ai, "Armour_1");
        WeaponArena.Equip(ai, "Club_1");
        // Something put on the chest after the armour (an effect on the part): switched off with it.
        _ = new GameObject("OnTheChest", FighterFx.Part(ai, STICKMANTYPE.HIP1).transform);
        a.Frames(1);

        ai.gameObject.SetActive(false);

        // Checked before any frame runs, so the ties must go as part of switching the wearer off.
        Assert.Empty(WeaponArena.Ties(armour, ai, otherAi, player));
        // Inactive children are included on purpose, since everything should be off by now.
        // Letting go of the armour must not switch any part, or anything attached to one, back on.
        Assert.All(ai.GetComponentsInChildren<Transform>(true), t => Assert.False(t.gameObject.activeInHierarchy, t.name));
        Assert.All(ai.GetComponentsInChildren<Behaviour>(true), b => Assert.False(b.isActiveAndEnabled, b.name));
        // The return to the pool and the move out of the wearer's hierarchy may take up to two
        // frames, unlike the ties.
        a.Frames(2);
        Assert.True(armour.InPool);
        Assert.False(armour.MyTranforms.IsChildOf(ai.transform));
        Assert.DoesNotContain(log.AtLeast(LogLevel.Warning), l => l.Contains("Armour", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gloves_bind_to_their_owner_stay_on_through_a_bulk_return_and_show_again_when_worn_after_an_immediate_drop()
    {
        using var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var slot = player.EquipManagerRemake!;
        // Read before the gloves are on, as the base for the bonus: an attack of 10 becomes 14
        // with the gloves' 40 percent.
        float attack = slot.BaseAttack();
        var gloves = (GlovesVocuc)WeaponArena.Equip(player, "Gloves_1");
        var sprite = gloves.GetComponentInChildren<SpriteRenderer>()!;
        a.Frames(1);

        Assert.Equal(Color.white, sprite.color);
        Assert.Same(player, gloves.mainController);
        Assert.True(gloves.transform.IsChildOf(FighterFx.Part(player, STICKMANTYPE.HL2).transform));
        Assert.Equal(attack + attack * 40f / 100f, player.damage, 3);
        // A fist in a glove strikes with its own collider.
        Assert.Empty(gloves.GetComponentsInChildren<Collider2D>(true));

        Pooling.Instance.ReturnAllItems();
        // Four seconds is longer than the armour's three-second release, so a delayed release of
        // the gloves would show here.
        a.host.RunSeconds(4);
        Assert.Same(player, gloves.mainController);
        Assert.Contains(gloves.transform, slot.IventoriesEquiped);

        ((IItems)gloves).SetDirection(-1);
        Assert.True(gloves.transform.localScale.X < 0f);
        // An immediate drop has to undo all that wearing did: the gloves turn transparent, forget
        // their owner, and the damage falls back to the base attack.
        slot.DropAllItemImmediatly();
        Assert.True(((IItems)gloves).InPool);
        Assert.Equal(0f, sprite.color.a);
        Assert.Null(gloves.mainController);
        Assert.Equal(attack, player.damage, 3);

        // The pooled instance was left transparent by the drop, so equipping it has to restore its
        // colour.
        Assert.Same(gloves, WeaponArena.Equip(player, "Gloves_1"));
        Assert.Equal(Color.white, sprite.color);
    }

    [Theory]
    [InlineData("w31", "Armour_1", STICKMANTYPE.HIP1, 5f)]
    [InlineData("w32", "Gloves_1", STICKMANTYPE.HL2, 40f)]
    public void A_wearable_chosen_in_the_weapon_box_is_worn_in_the_match_on_its_part(string id, string template, STICKMANTYPE part, float share)
    {
        // Uses the match fixture directly, because WeaponArena empties the fighters' slots while
        // it sets up and would put the chosen wearable away.
        using var fx = new FlowFx(level: 0);
        // Set before the match starts, so that the choice is in place when the fighter is
        // equipped.
        ProgressManager.instance.P_playerDataInfomation.IDWeaponActived = id;
        fx.StartMatch();
        fx.RunUntilRound(0);

        var slot = fx.Player.EquipManagerRemake!;
        var worn = Assert.Single(slot.IventoriesEquiped);
        Assert.Equal(template, worn.gameObject.name);
        Assert.True(worn.IsChildOf(FighterFx.Part(fx.Player, part).transform));
        Assert.Equal(id, worn.GetComponent<IItems>()!.ID);
        float attack = slot.BaseAttack();
        // With a base attack of 10, the armour's share of 5 gives 10.5 and the gloves' share of 40
        // gives 14.
        Assert.Equal(attack + attack * share / 100f, fx.Player.damage, 3);
        // Exactly one copy may be in use, so the match must not have taken a second one from the
        // pool.
        Assert.Equal(1, Pooling.Instance.items.Count(i => i.MyTranforms.gameObject.name == template && !i.InPool));
        // The weapon box and the rewards show the wearable itself.
        Assert.Equal("weapon-" + template, IconCatalogue.Get("Icons/WeaponLucky/" + id)?.name);
    }
}
