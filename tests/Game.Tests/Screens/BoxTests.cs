/*
 * Drives the skin and weapon boxes through GameRig, by button presses, taps and clock changes,
 * then compares the box, the stored profile and the menu fighter. Most theories run the same steps
 * for both boxes, with a weapon flag choosing the button, list or canvas. State such as owned
 * lists or the stored gift end is written before the box is opened, because the box is expected to
 * show it from the start. Gift timing follows Clock, which tests move by hand, while frames let
 * the boxes react.
 */
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The skin and weapon boxes in the real game scene: the gift lock, the grant order, equipping and the banner.</summary>
public class BoxTests
{
    /// <summary>
    /// The 25 skin ids in the comma-separated form the profile uses. It serves as both the owned
    /// and the expected list when nothing is left to give, so the order counts too.
    /// </summary>
    private const string AllSkins = "e1,e2,e3,e4,e5,e6,e7,e8,e9,e10,e11,e12,e13,e14,e15,e16,e17,e18,e19,e20,e21,e22,e23,e24,e25";

    /// <summary>
    /// Looked up at each use and not kept, so a test that builds a second rig does not hold on to
    /// an earlier instance. A rig has to exist first.
    /// </summary>
    private static StorageLocal Store => StorageLocal.Instance!;

    /// <summary>
    /// Null removes the key altogether, which is a different case from storing TimeNotSet. Call it
    /// before the box is opened.
    /// </summary>
    private static void StoreEnd(bool weapon, string? text)
    {
        string key = weapon ? StorageLocal.KEY_TIMEGIFT_WP_END : StorageLocal.KEY_TIMEGIFT_END;
        if (text is null)
        {
            Prefs.DeleteKey(key);
        }
        else if (weapon)
        {
            Store.SetTimeGiftWpEnd(text);
        }
        else
        {
            Store.SetTimeGiftEnd(text);
        }
    }

    /// <summary>
    /// Opens the box as a side effect and then reads its lock, so some callers want just the
    /// opening. A hidden countdown is reported as an empty text, whatever the label still contains.
    /// </summary>
    private static (bool block, bool cover, bool counting, string text) Lock(GameRig rig, bool weapon)
    {
        if (weapon)
        {
            var w = rig.OpenWeaponBox();
            return (w.block, w.giftBlack!.activeSelf, w.counting, w.txtTimeGift!.gameObject.activeSelf ? w.txtTimeGift.text : "");
        }
        var s = rig.OpenSkinBox();
        return (s.block, s.GiftBlack!.activeSelf, s.counting, s.txtTimerGift!.gameObject.activeSelf ? s.txtTimerGift.text : "");
    }

    /// <summary>
    /// The countdown shows hours, minutes and seconds without days: an end 25 hours ahead reads
    /// 01:00:00, and one 90 seconds ahead reads 00:01:30.
    /// </summary>
    public static TheoryData<bool, string, bool, string> StoredEnds => new()
    {
        // weapon box?, the stored end (null key: "missing"), locked?, the countdown shown
        { false, "missing", false, "" },
        { true, "missing", false, "" },
        { false, "minimum", false, "" },
        { true, "past", false, "" },
        { false, "future", true, "00:01:30" },
        { true, "future", true, "00:01:30" },
        { false, "a day on", true, "01:00:00" },
        { true, "device text", false, "" },
    };

    [Theory]
    [MemberData(nameof(StoredEnds))]
    public void The_gift_is_locked_exactly_while_the_stored_end_lies_ahead(bool weapon, string stored, bool locked, string shown)
    {
        using var rig = GameRig.Gifts();
        // One reading of the clock serves as the base for the stored ends, so the expected
        // countdown can be exact.
        var now = Clock.UtcNow;
        StoreEnd(weapon, stored switch
        {
            "missing" => null,
            "minimum" => StorageLocal.TimeNotSet,
            "past" => StorageLocal.FormatTime(now.AddSeconds(-1)),
            "future" => StorageLocal.FormatTime(now.AddSeconds(90)),
            "a day on" => StorageLocal.FormatTime(now.AddHours(25)),
            // What a device's own date format would have written: not ours, so no lock.
            _ => "04.05.2026 12:01:30",
        });

        var (block, cover, counting, text) = Lock(rig, weapon);

        Assert.Equal(locked, block);
        Assert.Equal(locked, cover);
        Assert.Equal(locked, counting);
        Assert.Equal(shown, text);
        Assert.Empty(rig.Problems);
        if (locked && stored == "future")
        {
            // It counts down on the wall clock and opens when the end comes, box still open.
            Clock.Advance(TimeSpan.FromSeconds(30.5));
            // 90 - 30.5 leaves 59.5 s, and the fraction is cut off, not rounded up: 00:00:59.
            rig.Frames(1);
            Assert.Equal("00:00:59", Text(weapon));
            Clock.Advance(TimeSpan.FromSeconds(60));
            // The further 60 s put the clock half a second past the end, and the open box has to
            // notice that in its own update.
            rig.Frames(2);
            Assert.False(Block(weapon));
            Assert.False(weapon ? UIBoxWeapon.Instance!.UIBoxWeaponCanvas!.giftBlack!.activeSelf : UIBoxSkin.Instance!.UIBoxSkinCanvas!.GiftBlack!.activeSelf);
        }
    }

    /// <summary>
    /// Reads the box that is already open through its singleton. Going through Lock would open it
    /// again and hide a failure to update itself.
    /// </summary>
    private static string Text(bool weapon) => weapon ? UIBoxWeapon.Instance!.UIBoxWeaponCanvas!.txtTimeGift!.text : UIBoxSkin.Instance!.UIBoxSkinCanvas!.txtTimerGift!.text;

    /// <summary>
    /// Needs the box to be open; once it has closed, use BoxGiftsLocked, which asks the storage.
    /// </summary>
    private static bool Block(bool weapon) => weapon ? UIBoxWeapon.Instance!.UIBoxWeaponCanvas!.block : UIBoxSkin.Instance!.UIBoxSkinCanvas!.block;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gift_locks_for_300_seconds_stored_as_round_trip_text_that_survives_a_change_of_locale_and_zone(bool weapon)
    {
        // Both rigs use this folder, which is how the second one finds the end stored by the
        // first.
        var dir = Fx.TempDir();
        DateTime end;
        using (new CultureSwitch(CultureSwitch.Odd("comma")))
        using (var rig = GameRig.Gifts(dir))
        {
            // The two zones, +14 here and -11 after the restart, lie 25 hours apart, so local time
            // slipping into the stored text would shift the countdown far beyond its 300 seconds.
            Clock.zoneOverride = Zones.Fixed(14);
            var box = Lock(rig, weapon);
            Assert.False(box.block);
            rig.Press(weapon ? EButton.BTNBOXWP_GIFT : EButton.BTNUIBOXSKIN_GIFT);
            rig.Frames(3);
            Assert.True(Block(weapon));
            string stored = weapon ? Store.GetTimeGiftWpEnd() : Store.GetTimeGiftEnd();
            Assert.EndsWith("Z", stored, StringComparison.Ordinal);
            // Kept outside the first rig's scope, because the restart sets its clock from it.
            end = StorageLocal.ParseTime(stored);
            Assert.Equal(300.0, (end - Clock.UtcNow).TotalSeconds, 1);
            // The first frame after the grant shows just under five minutes.
            Clock.Advance(TimeSpan.FromMilliseconds(16));
            rig.Frames(1);
            // 299.98 s left reads as 4:59 because the fraction is dropped; rounding would show
            // 00:05:00.
            Assert.Equal("00:04:59", Text(weapon));
        }

        // A restart 100 s later on a device in another zone with another date format.
        using (new CultureSwitch(CultureSwitch.Odd("dot-time")))
        using (var rig = GameRig.Gifts(dir, clock: end.AddSeconds(-200)))
        {
            Clock.zoneOverride = Zones.Fixed(-11);
            var box = Lock(rig, weapon);
            Assert.True(box.block);
            // The clock was set 200 s before the end, and 200 s is 3 minutes 20.
            Assert.Equal("00:03:20", box.text);
            Assert.Empty(rig.Problems);
        }
    }

    /// <summary>
    /// The rows show that the order is not by number: after e1 and e2 comes e19, then e3. A granted
    /// id is added at the end of the owned text, so the expected lists are in order of receipt.
    /// </summary>
    public static TheoryData<bool, string, string, string> GrantOrder => new()
    {
        // weapon box?, owned before, granted (or the log line), owned after
        { false, "e1", "e2", "e1,e2" },
        { false, "e1,e2", "e19", "e1,e2,e19" },
        { false, "e1,e2,e19", "e3", "e1,e2,e19,e3" },
        { false, "e1,e2,e19,e3,e4,e5,e6,e7,e8,e9,e10,e11,e12,e13,e14,e15,e16,e18,e20,e21,e22,e23,e24,e25", "e17", "e1,e2,e19,e3,e4,e5,e6,e7,e8,e9,e10,e11,e12,e13,e14,e15,e16,e18,e20,e21,e22,e23,e24,e25,e17" },
        { false, AllSkins, "FULL SKIN", AllSkins },
        { true, "", "w1", "w1" },
        { true, "w1", "w2", "w1,w2" },
        { true, "w1,w2,w3,w4,w25", "w5", "w1,w2,w3,w4,w25,w5" },
        // Group 0 of the weapon table is the lucky gift's: never given here.
        { true, "w1,w2,w3,w4,w5,w6,w7,w8,w9,w10,w11,w12,w14,w15,w16,w17,w20,w21,w22,w23,w24,w25,w29,w31", "full weapon", "w1,w2,w3,w4,w5,w6,w7,w8,w9,w10,w11,w12,w14,w15,w16,w17,w20,w21,w22,w23,w24,w25,w29,w31" },
    };

    [Theory]
    [MemberData(nameof(GrantOrder))]
    public void The_gift_gives_the_next_unowned_entry_by_priority_group_and_locks_even_when_none_is_left(bool weapon, string owned, string granted, string after)
    {
        using var rig = GameRig.Gifts();
        var p = GameRig.Profile;
        if (weapon)
        {
            p.listIDWeaponBuyed = owned;
        }
        else
        {
            p.listIDSkinBuyed = owned;
        }
        // Recorded before the gift: a full collection must leave the skin as it was, and a new
        // skin must leave the weapon as it was.
        var skinBefore = p.IDSkinActived;
        string heldBefore = rig.HeldWeapon;
        // Called for its opening of the box; the lock is checked after the press.
        _ = Lock(rig, weapon);

        rig.Press(weapon ? EButton.BTNBOXWP_GIFT : EButton.BTNUIBOXSKIN_GIFT);
        rig.Frames(3);

        // The granted column holds either an id or the line logged when nothing is left. Ids have
        // no space and both log lines do, so a space tells them apart.
        bool full = granted.Contains(' ', StringComparison.Ordinal);
        Assert.Equal(after, weapon ? p.listIDWeaponBuyed : p.listIDSkinBuyed);
        Assert.True(Block(weapon), "no lock after the gift");
        Assert.Equal(full, rig.Logged(weapon ? "full weapon" : "FULL SKIN"));
        Assert.Equal(!full, GameRig.Open<UICongratulations>());
        int avatars = weapon ? UIBoxWeapon.Instance!.UIBoxWeaponCanvas!.weaponAvatarPrefabs.Count : UIBoxSkin.Instance!.UIBoxSkinCanvas!.listuIBoxSkinAvatarPrefabs.Count;
        // The open box has to show one card for each owned entry, including the one just granted.
        Assert.Equal(OwnedLists.Split(after).Length, avatars);
        if (full)
        {
            Assert.Equal(skinBefore, p.IDSkinActived);
        }
        else if (weapon)
        {
            Assert.Equal(granted, p.IDWeaponActived);
            Assert.Equal(granted, rig.HeldWeapon);
        }
        else
        {
            // The active skin is stored as a position in dataOutfits, not as its id: e3 is 2.
            // Weapons are stored by the id itself, which is why the branch above compares text.
            int id = Array.FindIndex(DataOutfits.Instance!.dataOutfits, s => s.Nname == granted);
            Assert.Equal(id, p.IDSkinActived);
            Assert.Equal(id, rig.Player.StickmanRemakeSkinController!.iid);
            // A new skin leaves the menu fighter's weapon in its hand.
            Assert.NotEqual("", heldBefore);
            Assert.Equal(heldBefore, rig.HeldWeapon);
        }
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Tapping_a_skin_jumps_the_menus_fighter_then_changes_its_skin_half_a_second_later()
    {
        using var rig = GameRig.Gifts(recordSound: true);
        var p = GameRig.Profile;
        // Leaves out e4, giving ten cards; the first three still match their positions in the
        // outfit table, so card 2 is e3 and has index 2.
        p.listIDSkinBuyed = "e1,e2,e3,e5,e6,e7,e8,e9,e10,e11";
        p.IDSkinActived = 0;
        var box = rig.OpenSkinBox();
        Assert.Equal(10, box.listuIBoxSkinAvatarPrefabs.Count);
        Assert.True(box.listuIBoxSkinAvatarPrefabs[0].IsActived);
        Assert.True(box.listuIBoxSkinAvatarPrefabs[0].BgRed!.activeSelf && !box.listuIBoxSkinAvatarPrefabs[0].BgBlue!.activeSelf);

        // The box stands beside the fighter, so the change is seen.
        var card = box.transform.Find("Panel")!.GetComponent<RectTransform>()!.screenRect;
        // The fighter's position is in world units and the card's rectangle in screen units, so it
        // is converted before the two are compared.
        var fighterAt = UISystem.worldToScreen(rig.Player.transform.position);
        Assert.False(card.Contains(fighterAt), $"the box {card} covers the fighter at {fighterAt}");

        var e3 = box.listuIBoxSkinAvatarPrefabs[2];
        rig.Tap(e3.BtnSelect!);
        var rigAnimator = rig.Player.StickmanRemakeBoneAnimator2DController!.animatorBone2D!;
        // From the tap until the change is made, blockClick is set. The cards' highlight has moved
        // already, but the profile still holds the old skin.
        Assert.True(box.blockClick);
        Assert.Equal(FighterPoses.JumpUp, rigAnimator.GetCurrentAnimatorStateInfo().name);
        Assert.True(e3.IsActived && !box.listuIBoxSkinAvatarPrefabs[0].IsActived);
        Assert.Equal(0, p.IDSkinActived);
        // While the change is under way other taps and the close button are ignored.
        rig.Tap(box.listuIBoxSkinAvatarPrefabs[1].BtnSelect!);
        rig.Press(EButton.BTNUIBOXSKIN_X);
        Assert.True(GameRig.Open<UIBoxSkin>());

        // The change comes by time and not by a further input, so the profile, the fighter and the
        // animation are checked after this wait.
        rig.Seconds(0.4);
        Assert.False(box.blockClick);
        Assert.Equal(2, p.IDSkinActived);
        Assert.Equal(2, rig.Player.StickmanRemakeSkinController!.iid);
        Assert.Equal(FighterPoses.Appear, rigAnimator.GetCurrentAnimatorStateInfo().name);
        Assert.Contains("sfx_change_skin", rig.audio!.played);
        Assert.Contains("ElectricBeamLong", rig.audio!.played);
        // The profile's storage key is derived from a private field, found by name through
        // reflection. Renaming that field makes GetField return null and breaks this check.
        Assert.Contains("e3", Prefs.GetString(ProgressManager.KeyOf(typeof(ProgressManager).GetField("p_playerDataInfomation",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!)), StringComparison.Ordinal);
        Assert.Equal(1, box.listuIBoxSkinAvatarPrefabs.Count(a => a.IsActived));

        // Ten skins are more than two rows: a drag up the list brings the last row in and does not tap what it started on.
        var list = box.Content!.transform.parent!.gameObject.GetComponent<UIBoxScroll>()!;
        Assert.True(list.maxOffset > 0f);
        var last = box.listuIBoxSkinAvatarPrefabs[9];
        // A card scrolled out of view must not take taps, so its raycasts stay off until the drag
        // brings it in.
        Assert.False(last.GetComponent<CanvasGroup>()!.blocksRaycasts);
        // Card rectangles are in screen coordinates while the mouse works in window coordinates.
        var from = UIScreen.ToWindow(box.listuIBoxSkinAvatarPrefabs[4].GetComponent<RectTransform>()!.screenRect.center);
        rig.host.input.SetMouse(from, true);
        rig.Frames(1);
        // Moves 40 at a time with a frame after each, so the list sees a continuing drag of 240
        // and not one jump.
        for (int i = 1; i <= 6; i++)
        {
            rig.host.input.SetMouse(from - new Vector2(0f, 40f * i), true);
            rig.Frames(1);
        }
        // Released where the last step left it, so letting go adds no movement.
        rig.host.input.SetMouse(from - new Vector2(0f, 240f), false);
        rig.Frames(2);
        // A tap on a card would have set blockClick, so this shows that the press was taken as a
        // drag.
        Assert.False(box.blockClick);
        Assert.Equal(list.maxOffset, list.offset, 1);
        Assert.True(last.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.Equal(2, p.IDSkinActived);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Tapping_a_weapon_makes_it_the_carried_one_in_the_fighters_hand()
    {
        using var rig = GameRig.Gifts(recordSound: true);
        var p = GameRig.Profile;
        // Not in number order on purpose for the check below: cards follow the order of the owned
        // text.
        p.listIDWeaponBuyed = "w1,w3,w2";
        p.IDWeaponActived = "w1";
        var box = rig.OpenWeaponBox();
        Assert.Equal(["w1", "w3", "w2"], box.weaponAvatarPrefabs.Select(a => a.KeyWeapon));
        Assert.True(box.weaponAvatarPrefabs[0].IsActived);

        rig.Tap(box.weaponAvatarPrefabs[1].BtnSelect!);
        rig.Frames(1);

        Assert.Equal("w3", p.IDWeaponActived);
        Assert.Equal("w3", rig.HeldWeapon);
        // One entry means the old weapon left the fighter when the new one came.
        Assert.Single(rig.Player.EquipManagerRemake!.IventoriesEquiped);
        Assert.Equal([false, true, false], box.weaponAvatarPrefabs.Select(a => a.IsActived));
        Assert.Contains("SFX_CLICK", rig.audio!.played);
        Assert.Contains("sfx_change_weapon", rig.audio!.played);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_granted_weapon_whose_template_is_not_built_yet_leaves_the_fighter_unarmed_with_one_warning()
    {
        using var rig = GameRig.Gifts();
        var tables = DataGame.Instance!;
        var catalogue = tables.DataWeaponObjectsAble;
        // Gives the catalogue an id whose IDName has no template, so the grant succeeds while
        // equipping cannot.
        catalogue.dataWeapons = [.. catalogue.dataWeapons, new DataWeapon { ID = "w99", IDName = "NotBuilt_1", Icon = "Icons/Weapon/w99", Icon_lucky = "Icons/WeaponLucky/w99" }];
        // Put first in the table and in group 1, so it is the next gift after w1; without it that
        // would be w2.
        tables.dataWeaponCsvs.Insert(0, new DataWeaponCsv { ID = "w99", GroupPrioritize = 1 });
        var p = GameRig.Profile;
        p.listIDWeaponBuyed = "w1";
        p.IDWeaponActived = "w1";
        var box = rig.OpenWeaponBox();

        rig.Press(EButton.BTNBOXWP_GIFT);
        rig.Frames(3);
        rig.Claim();

        Assert.Equal("w1,w99", p.listIDWeaponBuyed);
        Assert.Equal("w99", p.IDWeaponActived);
        Assert.Equal("", rig.HeldWeapon);
        Assert.Equal(1, rig.Warnings("NotBuilt_1"));
        // Taken up again from the box, it fails as quietly: the warning is not repeated.
        var w99 = box.weaponAvatarPrefabs.Single(a => a.KeyWeapon == "w99");
        rig.Tap(box.weaponAvatarPrefabs.Single(a => a.KeyWeapon == "w1").BtnSelect!);
        // The failed weapon must not block the hand: a working one can still be taken up in
        // between.
        Assert.Equal("w1", rig.HeldWeapon);
        rig.Tap(w99.BtnSelect!);
        Assert.Equal("", rig.HeldWeapon);
        Assert.Equal(1, rig.Warnings("NotBuilt_1"));
        Assert.Empty(rig.Problems);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_banner_hides_while_a_box_is_open_and_its_close_or_the_back_key_brings_it_back(bool weapon, bool backKey)
    {
        using var rig = GameRig.Gifts();
        // Gives the banner time to appear, so that its absence later is due to the box.
        rig.Seconds(1);
        Assert.True(rig.sdk.bannerOnScreen);
        if (weapon)
        {
            rig.OpenWeaponBox();
        }
        else
        {
            rig.OpenSkinBox();
        }
        Assert.False(rig.sdk.bannerOnScreen);

        if (backKey)
        {
            // The key is held for a whole frame before it is let go, so the frame's input sees it
            // down.
            rig.host.input.Press(Key.Escape);
            rig.Frames(1);
            rig.host.input.Release(Key.Escape);
            rig.Frames(1);
        }
        else
        {
            rig.Press(weapon ? EButton.BTNBOXWP_X : EButton.BTNUIBOXSKIN_X);
        }
        rig.Seconds(0.5);
        Assert.True(rig.sdk.bannerOnScreen);
        Assert.False(GameRig.Open<UIBoxSkin>() || GameRig.Open<UIBoxWeapon>());
        Assert.True(GameRig.Open<UIMenu>());
    }

    [Fact]
    public void A_gift_whose_advertisement_ends_after_the_box_closed_still_pays_once_and_locks()
    {
        // Without instant advertisements the card stays up until it is closed, which leaves time
        // to close the box beneath it.
        using var rig = GameRig.Gifts(instantAds: false);
        var p = GameRig.Profile;
        var box = rig.OpenSkinBox();
        // A double tap asks for one advertisement only.
        rig.Press(EButton.BTNUIBOXSKIN_GIFT);
        rig.Press(EButton.BTNUIBOXSKIN_GIFT);
        Assert.True(rig.sdk.card is { isUp: true });
        // The back key closes the box under the advertisement.
        rig.host.input.Press(Key.Escape);
        rig.Frames(1);
        rig.host.input.Release(Key.Escape);
        rig.Seconds(0.6);
        // The box is gone before the reward is due, so paying out and locking cannot depend on it.
        Assert.False(box.IsAlive);

        // The close button is tapped once the countdown is done; the generous limit stops the test
        // if that never happens.
        Assert.True(rig.host.RunUntil(() => rig.sdk.countdownDone, 60 * 30), "the advertisement never let itself be closed");
        rig.Tap(rig.sdk.card!.closeButton.rectTransform);
        rig.Frames(3);

        // A second payment would have added e19, the next in the grant order.
        Assert.Equal("e1,e2", p.listIDSkinBuyed);
        // Position 1 in the outfit table is e2, so the skin was put on as well as added.
        Assert.Equal(1, p.IDSkinActived);
        Assert.True(BoxGiftsLocked(false));
        Assert.True(GameRig.Open<UICongratulations>());
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// Works from the stored end and the clock alone, so it answers even when no box is open, where
    /// Block would fail.
    /// </summary>
    private static bool BoxGiftsLocked(bool weapon) => BoxGifts.IsLocked(BoxGifts.StoredEnd(weapon), Clock.UtcNow);
}
