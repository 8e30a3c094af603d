/*
 * Opens the lucky gift and the free skin screens in a game scene and checks what they offer, what
 * they charge and what they pay. A test builds its GameRig first, since the screens, the gold and
 * the profile are reached through static members; Show then hands the three items to the boxes,
 * and the rig moves time on and taps. Offers turns the state of the boxes into a short text, so a
 * whole row is compared at once. Results are read from the profile, the stored preference text and
 * the open dialogs, and the rig must report no problems at the end.
 */
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The lucky gift's boxes and the free skin in the real game scene.</summary>
public class LuckyGiftTests
{
    private static DataItem Gold(int value) => new() { ID = "g1", eTypeGift = ETypeGift.GOLD, value = value, spriteICon = "Icons/Gift/g1" };

    /// <summary>
    /// The id decides which count is raised and value by how much; the Rewards table lists the
    /// pairs.
    /// </summary>
    private static DataItem Item(string id, int value) => new() { ID = id, eTypeGift = ETypeGift.ITEM, value = value, spriteICon = "Icons/Gift/i1" };

    private static DataItem Weapon(string id) => new() { ID = id, eTypeGift = ETypeGift.WEAPON, value = 1, spriteICon = "Icons/WeaponLucky/" + id };

    /// <summary>
    /// The items go to the boxes in order, so the item at index 0 is what the first box pays.
    /// SetOnStart also starts the loading, so the waits in the tests count from here.
    /// </summary>
    private static UILuckyGiftCanvas Show(DataItem[] items)
    {
        UILuckyGift.Show();
        var c = UILuckyGift.Instance!.UILuckyGiftCanvas!;
        c.SetOnStart(items);
        return c;
    }

    /// <summary>
    /// The first match wins, and an opened box is reported as such whatever its buttons show.
    /// </summary>
    private static string Offer(UILuckyGiftBtnBoxPrefab b)
        => b.isReceivered ? "opened"
            : b.buttonOpen!.gameObject.activeSelf ? "free"
            : b.buttonFree!.gameObject.activeSelf ? "ad"
            : b.buttonGold!.gameObject.activeSelf ? "gold"
            : b.GoLoadding!.activeSelf ? "loading" : "nothing";

    private static string Offers(UILuckyGiftCanvas c) => string.Join(" ", c.uILuckyGiftBtnBoxes.Select(Offer));

    [Fact]
    public void The_boxes_open_free_then_after_an_advertisement_then_for_exactly_1000_gold_each_after_5_seconds_of_loading()
    {
        using var rig = GameRig.Gifts(recordSound: true);
        // One short of the price of 1000, the nearest amount that must still be refused.
        GameRig.Gold = 999;
        var c = Show([Gold(250), Item("i2", 1), Item("i3", 2)]);
        var boxes = c.uILuckyGiftBtnBoxes;
        Assert.Equal("loading loading loading", Offers(c));
        Assert.False(c.BtnNoThanks!.gameObject.activeSelf);
        Assert.Equal("5", boxes[0].txtTimerLoadding!.text);
        rig.Frames(1);
        // The text shows whole seconds rounded down, so a single frame is enough to go from 5 to
        // 4.
        Assert.Equal("4", boxes[0].txtTimerLoadding!.text);

        rig.Seconds(4.9);
        Assert.Equal("loading loading loading", Offers(c));
        // About 0.08 s of the 5 s is left, so the fill, which shrinks with the time left, is near
        // 0.017. The next 0.15 s goes past the end.
        Assert.InRange(boxes[0].ImgLoadding!.fillAmount, 0.001f, 0.05f);
        rig.Seconds(0.15);
        Assert.Equal("free free free", Offers(c));
        Assert.True(c.BtnNoThanks!.gameObject.activeSelf);

        rig.Tap(boxes[0].buttonOpen!);
        Assert.Equal(999 + 250, GameRig.Gold);
        Assert.True(boxes[0].GoCompleted!.activeSelf);
        // Opening one box sends those still closed back into loading, and they come out with the
        // next kind of offer.
        Assert.Equal("opened loading loading", Offers(c));
        rig.Seconds(5.05);
        Assert.Equal("opened ad ad", Offers(c));

        int shields = GameRig.Profile.numShield;
        rig.Tap(boxes[1].buttonFree!);
        rig.Frames(3);
        Assert.Equal(shields + 1, GameRig.Profile.numShield);
        Assert.Equal("opened opened loading", Offers(c));
        rig.Seconds(5.05);
        Assert.Equal("opened opened gold", Offers(c));

        // 1249 gold now: spend down to 999 first, then the gold box refuses.
        GameRig.Gold = 999;
        int refusals = 0;
        Brix.EventDispatcher.Instance.RegisterListener(EventID.enoughgold, _ => refusals++);
        rig.Tap(boxes[2].buttonGold!);
        // A refusal is announced by the event, a message and a sound, while the gold and the box
        // stay as they were.
        Assert.Equal(1, refusals);
        Assert.Equal(999, GameRig.Gold);
        Assert.Equal("opened opened gold", Offers(c));
        Assert.True(rig.Logged("Not enough gold"));
        Assert.Contains("access_denied", rig.audio!.played);

        GameRig.Gold = 1000;
        int doubles = GameRig.Profile.numSkillX2;
        rig.Tap(boxes[2].buttonGold!);
        // Exactly 1000 is enough, and the whole price is taken: the balance ends at zero.
        Assert.Equal(0, GameRig.Gold);
        Assert.Equal(doubles + 2, GameRig.Profile.numSkillX2);
        Assert.Equal("opened opened opened", Offers(c));
        Assert.Equal(0, StorageLocal.Instance!.CountLuckyGift);
        // An opened box never pays again, and the openings left never go below none.
        boxes[2].Open_Click();
        boxes[2].Gold_Click();
        Assert.Equal(0, GameRig.Gold);
        Assert.Equal(doubles + 2, GameRig.Profile.numSkillX2);
        Assert.Equal(0, StorageLocal.Instance!.CountLuckyGift);

        rig.Tap(c.BtnNoThanks!);
        rig.Frames(2);
        Assert.False(GameRig.Open<UILuckyGift>());
        Assert.True(GameRig.Open<UIMenu>());
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// The id with spaces around it must still be recognised, while i7 matches no count and pays
    /// nothing. A weapon already owned is not listed a second time but does become the active one.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Rewards => new()
    {
        // kind, id, value, owned weapons before, what changes ("gold +N", "health +N", ..., "weapons LIST active ID", "nothing")
        { "gold", "g3", 1000, "", "gold +1000" },
        { "item", " i1 ", 2, "", "health +2" },
        { "item", "i2", 1, "", "shield +1" },
        { "item", "i3", 3, "", "double +3" },
        { "item", "i7", 5, "", "nothing" },
        { "weapon", "w2", 1, "", "weapons w2 active w2" },
        { "weapon", "w3", 1, "w1", "weapons w1,w3 active w3" },
        { "weapon", "w1", 1, "w1,w2", "weapons w1,w2 active w1" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void An_opened_box_pays_its_reward_and_saves_it(string kind, string id, int value, string ownedBefore, string change)
    {
        using var rig = GameRig.Gifts();
        var p = GameRig.Profile;
        p.listIDWeaponBuyed = ownedBefore;
        p.IDWeaponActived = "";
        int gold = GameRig.Gold;
        var before = (p.numHealth, p.numShield, p.numSkillX2);
        var item = kind switch
        {
            "gold" => Gold(value),
            "item" => Item(id, value),
            _ => Weapon(id),
        };
        // The other two boxes get 1 gold as filler; they stay closed, so they add nothing to the
        // result.
        var c = Show([item, Gold(1), Gold(1)]);
        rig.Seconds(5.1);
        rig.Tap(c.uILuckyGiftBtnBoxes[0].buttonOpen!);

        var after = (p.numHealth, p.numShield, p.numSkillX2);
        // Each of the first four arms requires the other three differences to be zero. A reward
        // that changed two counts would fall to the last arm and match no expected text, so side
        // effects are caught too.
        string seen = (GameRig.Gold - gold, after.numHealth - before.numHealth, after.numShield - before.numShield, after.numSkillX2 - before.numSkillX2) switch
        {
            (not 0 and var g, 0, 0, 0) => "gold +" + g,
            (0, not 0 and var h, 0, 0) => "health +" + h,
            (0, 0, not 0 and var s, 0) => "shield +" + s,
            (0, 0, 0, not 0 and var d) => "double +" + d,
            _ => p.listIDWeaponBuyed != ownedBefore || p.IDWeaponActived != "" ? $"weapons {p.listIDWeaponBuyed} active {p.IDWeaponActived}" : "nothing",
        };
        Assert.Equal(change, seen);
        // A weapon is in the fighter's hand and shown in the popup.
        Assert.Equal(kind == "weapon", GameRig.Open<UICongratulations>());
        if (kind == "weapon")
        {
            Assert.Equal(id, rig.HeldWeapon);
        }
        // Saved: the stored sections hold the new values.
        string stored = Prefs.GetString(ProgressManager.KeyOf(typeof(ProgressManager).GetField("p_playerDataInfomation",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!));
        Assert.Contains($"<numHealth>{p.numHealth}</numHealth>", stored, StringComparison.Ordinal);
        // An empty list is stored as a self-closing element, which is why the expected text has
        // two forms.
        Assert.Contains(p.listIDWeaponBuyed.Length > 0 ? $"<listIDWeaponBuyed>{p.listIDWeaponBuyed}</listIDWeaponBuyed>" : "<listIDWeaponBuyed />", stored, StringComparison.Ordinal);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_box_opened_by_an_advertisement_that_ends_after_the_screen_closed_still_pays_once()
    {
        // Here the advertisement shows its card and counts down, which leaves time to close the
        // screen while it plays.
        using var rig = GameRig.Gifts(instantAds: false);
        var c = Show([Gold(250), Gold(500), Gold(1000)]);
        rig.Seconds(5.1);
        rig.Tap(c.uILuckyGiftBtnBoxes[0].buttonOpen!);
        rig.Seconds(5.1);
        // Read after the first box has paid its 250, so the difference at the end belongs to the
        // second box alone.
        int gold = GameRig.Gold;
        var second = c.uILuckyGiftBtnBoxes[1];
        rig.Tap(second.buttonFree!);
        rig.Tap(second.buttonFree!);
        Assert.True(rig.sdk.card is { isUp: true });
        // The screen goes while the advertisement plays.
        UILuckyGift.Hide();
        rig.Frames(2);
        // Gives up after 1800 frames, 30 s at sixty a second. The card is closed only once its
        // countdown is done, so the view counts as complete.
        Assert.True(rig.host.RunUntil(() => rig.sdk.countdownDone, 60 * 30));
        rig.Tap(rig.sdk.card!.closeButton.rectTransform);
        rig.Frames(3);

        // Exactly 500 more: the second tap must not pay again, and the closed screen must not lose
        // the reward.
        Assert.Equal(gold + 500, GameRig.Gold);
        Assert.Empty(rig.Problems);
    }

    // ---- the free skin ----

    [Fact]
    public void The_free_skin_previews_the_offer_and_a_second_opening_replaces_the_first_preview()
    {
        using var rig = GameRig.Gifts();
        UISkinFree.Show();
        var c = UISkinFree.Instance!.UISkinFreeCanvas!;
        var skins = DataOutfits.Instance!.dataOutfits;
        c.SetOnStart(skins[1]);
        rig.Frames(1);
        var first = c.currentIDSkinFree!;
        Assert.Equal(1, first.GetComponent<UISkinFreeID>()!.ID);
        Assert.Equal(1, c.curentID);
        Assert.Equal(new Vector3(0.4f, 0.4f, 1f), first.transform.localScale);
        Assert.False(c.btnNoThanks!.activeSelf);

        c.SetOnStart(skins[4]);
        rig.Frames(1);
        // The object of the first preview must be destroyed, not just hidden, and the search below
        // must find a single one.
        Assert.False(first.IsAlive);
        Assert.Equal(4, c.curentID);
        var shown = c.PointMain!.GetComponentsInChildren<UISkinFreeID>();
        Assert.Equal(4, Assert.Single(shown).ID);

        // No thanks comes 2.5 s later, counted from the last opening.
        rig.Seconds(2.4);
        // One frame and 2.4 s fall just short of the 2.5 s; the next 0.2 s goes past them.
        Assert.False(c.btnNoThanks!.activeSelf);
        rig.Seconds(0.2);
        Assert.True(c.btnNoThanks!.activeSelf);
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// The offer is the first skin not yet owned, and its number is one below that in its id.
    /// Owning e1, e2 and e4 leaves the gap e3, which is number 2; once taken it goes to the end of
    /// the list, not into the gap.
    /// </summary>
    [Theory]
    [InlineData("e1", 1, "e1,e2")]
    [InlineData("e1,e2,e4", 2, "e1,e2,e4,e3")]
    public void Taking_the_free_skin_after_its_advertisement_owns_and_wears_it_once(string owned, int offered, string after)
    {
        using var rig = GameRig.Gifts();
        var p = GameRig.Profile;
        p.listIDSkinBuyed = owned;
        // The owned list has to be set before this call, because the offer is chosen from it.
        ScreenSeams.match.Value!.OpenSkinFree();
        Assert.True(GameRig.Open<UISkinFree>());
        Assert.Equal(offered, UISkinFree.Instance!.UISkinFreeCanvas!.curentID);
        rig.Seconds(0.5);

        rig.Press(EButton.BTNGETSKINFREE);
        rig.Frames(3);

        Assert.Equal(after, p.listIDSkinBuyed);
        Assert.Equal(offered, p.IDSkinActived);
        // The profile's active number alone would not show that the fighter changed clothes, so
        // its skin controller is checked as well.
        Assert.Equal(offered, rig.Player.StickmanRemakeSkinController!.iid);
        Assert.False(GameRig.Open<UISkinFree>());
        Assert.True(GameRig.Open<UIMenu>());
        // The popup is drawn over the menu it came back to.
        Assert.True(GameRig.Open<UICongratulations>());
        Assert.True(UICongratulations.Instance!.canvas!.sortingOrder > UIMenu.Instance!.canvas!.sortingOrder);
        Assert.True(rig.Logged("Skin Equiped !"));
        Assert.Empty(rig.Problems);
    }
}
