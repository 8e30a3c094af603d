using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>Every held-item class, through every way a held item ends: it leaves nothing bound behind.</summary>
public class HeldItemConformanceTests
{
    public enum End
    {
        DropInFight,
        DropOutsideFight,
        EndOfRound,
        BulkReturn,
        ParkedByPool,
        DropAllImmediately,
    }

    public static TheoryData<string, End, bool> Cases()
    {
        var data = new TheoryData<string, End, bool>();
        var classes = typeof(IItems).Assembly.GetTypes()
            .Where(t => typeof(IItems).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract)
            .Select(t => t.Name)
            .Order();
        foreach (var c in classes)
        {
            foreach (var end in Enum.GetValues<End>())
            {
                data.Add(c, end, false);
                data.Add(c, end, true);
            }
        }
        return data;
    }

    public static TheoryData<string> HeldClasses()
    {
        var data = new TheoryData<string>();
        foreach (var t in typeof(IHeldItem).Assembly.GetTypes().Where(t => typeof(IHeldItem).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract))
        {
            data.Add(t.Name);
        }
        return data;
    }

    /// <summary>How a wearable ends on a path where it does not simply park at once.</summary>
    private enum Worn
    {
        /// <summary>A bulk return leaves it on for a while of real time, then it goes.</summary>
        ReleasedLater,

        /// <summary>It stays on, still bound; the match takes it off with the fighter's other items.</summary>
        StaysOn,
    }

    /// <summary>
    /// The wearables' own endings. A wearable has no dropped state (a drop parks it at once) and does not hear
    /// the round's end; on every path not listed it parks at once, as a weapon does.
    /// </summary>
    private static readonly Dictionary<(string wearable, End end), Worn> WornEndings = new()
    {
        [(nameof(Armour), End.EndOfRound)] = Worn.StaysOn,
        [(nameof(Armour), End.BulkReturn)] = Worn.ReleasedLater,
        [(nameof(GlovesVocuc), End.EndOfRound)] = Worn.StaysOn,
        [(nameof(GlovesVocuc), End.BulkReturn)] = Worn.StaysOn,
    };

    /// <summary>Items worn symmetric on their part, which the fighter's own mirroring faces.</summary>
    private static readonly string[] Symmetric = [nameof(Armour)];

    /// <summary>The first registered held-item template that builds this class.</summary>
    private static string TemplateOf(string className)
    {
        foreach (var t in Resources.LoadAll(CONSTANT.PATH_ITEMS_Item))
        {
            var go = t.Instantiate(null);
            bool match = go.GetComponent<IItems>()?.GetType().Name == className;
            EngineObject.DestroyImmediate(go);
            if (match)
            {
                return t.name;
            }
        }
        throw new Xunit.Sdk.XunitException($"no held-item template builds {className}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_end_path_unbinds_the_item(string className, End end, bool aiOwner)
    {
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        // The next fighter of the match's roster, still waiting for its round.
        var otherAi = a.roster[1].GetComponent<StickmanRemakeMainController>()!;
        a.Frames(2);
        int listeners = a.game.gsm.EndRoundListeners;
        var owner = aiOwner ? ai : player;
        var slot = owner.EquipManagerRemake!;
        float baseAttack = slot.BaseAttack();
        var item = WeaponArena.Equip(owner, TemplateOf(className));
        a.Frames(2);

        bool worn = item is IWearable;
        bool solid = item.MyTranforms.GetComponentsInChildren<Collider2D>(true).Length > 0;
        Assert.True(item.isUsed);
        Assert.Contains(item.MyTranforms, slot.IventoriesEquiped);
        // An item without a collider (the gloves) has nothing to tie.
        Assert.Equal(solid, WeaponArena.Ties(item, owner).Count > 0);
        if (aiOwner)
        {
            // An AI's weapon passes through every AI fighter of the match.
            Assert.Equal(solid, WeaponArena.Ties(item, otherAi).Count > 0);
        }
        Assert.Equal(listeners + (worn ? 0 : 1), a.game.gsm.EndRoundListeners);

        switch (end)
        {
            case End.DropInFight when worn:
                slot.AutoDropItem();
                break;
            case End.DropInFight:
                // Nobody picks it up again here: the item's own countdowns end it.
                foreach (var f in new[] { player, ai, otherAi })
                {
                    f.EquipManagerRemake!.enabled = false;
                }
                slot.AutoDropItem();
                Assert.True(item.IsDroping);
                Assert.False(item.InPool);
                // What lies loose is what the fighters pass through and the pick-up scan finds: its colliders (those
                // it switches off while it lies, like the axe's whirl circle, touch nothing anyway).
                Assert.All(item.MyTranforms.GetComponentsInChildren<Collider2D>(true).Where(c => c.enabled),
                    c => Assert.Equal(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION), c.gameObject.layer));
                Assert.Empty(WeaponArena.Ties(item, player, ai, otherAi));
                Assert.False(item.CanTake);
                var life = ((IHeldItem)item).life;
                if (life.timeCanTake < life.returnDelay)
                {
                    a.host.RunSeconds(life.timeCanTake + 0.2);
                    Assert.True(item.CanTake);
                    Assert.False(item.InPool);
                    a.host.RunSeconds(life.returnDelay - life.timeCanTake + 0.3);
                }
                else
                {
                    // Returned in the step it would have become takeable: it can never be picked up.
                    a.host.RunSeconds(life.timeCanTake - 0.1);
                    Assert.False(item.CanTake);
                    Assert.False(item.InPool);
                    a.host.RunSeconds(0.3);
                }
                break;
            case End.DropOutsideFight:
                GameManager.instance.OnStateChange(GameManager.gameState.EndRound);
                slot.AutoDropItem();
                break;
            case End.EndOfRound:
                a.game.gsm.RaiseEndRound();
                break;
            case End.BulkReturn:
                Pooling.Instance.ReturnAllItems();
                break;
            case End.ParkedByPool:
                Pooling.Instance.ReturnIItemsImmediately(item);
                break;
            case End.DropAllImmediately:
                slot.DropAllItemImmediatly();
                break;
        }
        a.Frames(1);
        switch (WornEndings.TryGetValue((className, end), out var later) ? later : (Worn?)null)
        {
            case Worn.ReleasedLater:
                a.host.RunSeconds(2.8);
                Assert.False(item.InPool);
                Assert.Equal(solid, WeaponArena.Ties(item, owner).Count > 0);
                a.host.RunSeconds(0.3);
                break;
            case Worn.StaysOn:
                a.host.RunSeconds(5);
                Assert.False(item.InPool);
                Assert.Contains(item.MyTranforms, slot.IventoriesEquiped);
                Assert.Equal(solid, WeaponArena.Ties(item, owner).Count > 0);
                // The match's own way of taking it off.
                slot.DropAllItemImmediatly();
                a.Frames(1);
                break;
        }

        Assert.True(item.InPool);
        Assert.False(item.MyTranforms.gameObject.activeSelf);
        Assert.Empty(WeaponArena.Ties(item, player, ai, otherAi));
        Assert.Equal(listeners, a.game.gsm.EndRoundListeners);
        Assert.False(owner.HasAttackModifier(item));
        if (end is End.DropInFight or End.DropOutsideFight or End.DropAllImmediately)
        {
            Assert.Equal(baseAttack, owner.damage);
            Assert.False(slot.equiped);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Members_the_slot_calls_at_odd_moments_do_nothing(string className, End end, bool aiOwner)
    {
        if (end != End.DropInFight || aiOwner)
        {
            return; // one run per class is enough for the quiet-guard checks
        }
        using var a = new WeaponArena();
        var item = Pooling.Instance.SpawnIItems(TemplateOf(className))!;
        var t = item.MyTranforms;
        var scale = t.localScale;
        // Not bound yet: body type and facing are left alone, nothing throws.
        item.SetRigibody2D(RigidbodyType2D.Static);
        item.SetDirection(0);
        Assert.NotEqual(RigidbodyType2D.Static, t.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.Equal(scale, t.localScale);
        item.SetDirection(-1);
        Assert.Equal(Symmetric.Contains(className) ? scale.X : -MathF.Abs(scale.X), t.localScale.X);
        Assert.Equal(scale.Y, t.localScale.Y);
        item.OnReset();
        item.ReturnPoolimmediately();
        item.SetSpriteOderID(3);
        item.ReturnPool();
        Assert.True(item.InPool);
        a.Frames(1);
    }

    [Theory]
    [MemberData(nameof(HeldClasses))]
    public void A_flying_copy_reports_back_only_to_the_use_that_launched_it(string className)
    {
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        a.Frames(2);
        var item = (IHeldItem)WeaponArena.Equip(player, TemplateOf(className));
        int reports = 0;
        var launched = item.life.ReportBack(() => reports++);

        // Dropped, a weapon is still the use that launched the copy: the copy comes back to it where it lies.
        // A wearable's drop ends its use.
        bool worn = item is IWearable;
        player.EquipManagerRemake!.AutoDropItem();
        Assert.Equal(!worn, launched.Invoke());
        // Returned, then taken by another fighter: a new use, so the old copy's report changes nothing.
        item.ReturnPoolimmediately();
        Assert.False(launched.IsCurrent);
        Assert.Same(item, WeaponArena.Equip(ai, TemplateOf(className)));
        Assert.False(launched.Invoke());
        Assert.Equal(worn ? 0 : 1, reports);
        // The next use's own copies report as usual.
        Assert.True(item.life.ReportBack(() => reports++).Invoke());
        Assert.Equal(worn ? 1 : 2, reports);
    }

    [Fact]
    public void A_takeable_dropped_weapon_is_picked_up_as_a_fresh_copy_and_not_within_the_pause()
    {
        using var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var slot = player.EquipManagerRemake!;
        var first = WeaponArena.Equip(player, "Club_1");
        a.Frames(2);
        slot.AutoDropItem();
        // The drop's own pick-up delay holds: still lying at 2.9 s.
        a.host.RunSeconds(2.9);
        Assert.False(slot.equiped);
        Assert.True(a.host.RunUntil(() => slot.equiped, 60));
        var fresh = slot.IventoriesEquiped[0].GetComponent<IItems>()!;
        Assert.NotSame(first, fresh);
        Assert.Equal("Club_1", fresh.MyTranforms.gameObject.name);
        Assert.True(first.InPool);
        Assert.False(slot.CanCheckPickup);
    }

    [Fact]
    public void A_stale_entry_left_by_the_end_of_the_round_never_takes_the_item_from_its_next_holder()
    {
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        a.Frames(2);
        var item = WeaponArena.Equip(player, "Sword_1");
        a.game.gsm.RaiseEndRound();
        Assert.True(item.InPool);
        Assert.Single(player.EquipManagerRemake!.IventoriesEquiped);

        var reused = WeaponArena.Equip(ai, "Sword_1");
        Assert.Same(item, reused);
        player.EquipManagerRemake.DropAllItemImmediatly();

        Assert.Empty(player.EquipManagerRemake.IventoriesEquiped);
        Assert.True(ai.EquipManagerRemake!.equiped);
        Assert.False(item.InPool);
        Assert.True(item.MyTranforms.IsChildOf(ai.transform));
        Assert.NotEmpty(WeaponArena.Ties(item, ai));
    }
}
