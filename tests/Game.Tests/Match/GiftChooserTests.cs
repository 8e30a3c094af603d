/*
 * Checks which gift the end-of-match chooser hands out and how the saved progress moves on
 * afterwards. GameRig.Gifts builds the game scene first; a test then writes owned items and
 * cursors into ProgressManager, calls OpenLuckyGift, OpenSkinFree or GetDataItem, and reads back
 * the gift, the cursor or the open screen. LuckyPoint picks the row of the lucky table, while
 * IDGroup1, IDGroup2 and IDGroup3 are the positions within the weapon, item and gold groups. The
 * last test reaches the chooser by winning a match instead of calling it.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Screens;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The end-of-match gift chooser in the real game scene: the lucky point, the group cursors and the free-skin pick.</summary>
public class GiftChooserTests
{
    /// <summary>
    /// Looked up at each use, not cached, because every rig brings its own scene; it can be used
    /// only once a rig is up.
    /// </summary>
    private static CheckRewaredEndGame Chooser => CheckRewaredEndGame.instance!;

    private static ProgressManager.Game Game => ProgressManager.instance.game;

    /// <summary>
    /// Turns a gift's type back into the code used in the lucky table, so an opened row can be
    /// compared with its source. Any other type gives "?", which matches none of the three codes.
    /// </summary>
    private static string Kind(DataItem d) => d.eTypeGift switch
    {
        ETypeGift.WEAPON => "gr1",
        ETypeGift.ITEM => "gr2",
        ETypeGift.GOLD => "gr3",
        _ => "?",
    };

    [Fact]
    public void Lucky_gifts_take_the_rows_0_to_5_then_1_to_5_again_and_save_the_point()
    {
        using var rig = GameRig.Gifts();
        var table = DataGame.Instance!.GetDataLuckyGifts;
        var rows = new List<int>();
        // Seven openings are the fewest that show the wrap: row 5 is followed by row 1, so row 0
        // comes up only once.
        for (int i = 0; i < 7; i++)
        {
            // Read before opening, because OpenLuckyGift moves the point on and the row just used
            // could no longer be found from it.
            int point = Game.LuckyPoint;
            rows.Add(point);
            Chooser.OpenLuckyGift();
            var row = table[point];
            Assert.Equal([row.IDOpen1.Trim(), row.IDOpen2.Trim(), row.IDOpen3.Trim()], Chooser.dataItems.Select(Kind));
            Assert.True(GameRig.Open<UILuckyGift>());
            // Closed again so that the open check in the next pass proves a new opening.
            UILuckyGift.Hide();
            rig.Frames(1);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 1], rows);
        Assert.Equal(2, Game.LuckyPoint);
        // The storage key is derived from the private field p_game by reflection, so renaming that
        // field breaks this check. The saved text is searched, which proves the point was written
        // to the prefs and not only changed in memory.
        Assert.Contains("<LuckyPoint>2</LuckyPoint>", Prefs.GetString(ProgressManager.KeyOf(typeof(ProgressManager).GetField("p_game",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!)), StringComparison.Ordinal);
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// Every row carries the quantity 2, which the tests expect back as the gift's value. An empty
    /// string gives no rows.
    /// </summary>
    private static List<DataGroupCsv> Rows(string ids) => ids.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(id => new DataGroupCsv { ID = id, SoLuong = 2 }).ToList();

    /// <summary>
    /// Cursors count from 0, and the new cursor is the given row's index plus one, wrapped at the
    /// end. With w2 and w3 owned and the cursor at 1, the walk passes indexes 1 and 2, wraps to 0,
    /// gives w1 and leaves the cursor at 1.
    /// </summary>
    public static TheoryData<string, string, int, string, int> WeaponWalk => new()
    {
        // group 1 rows, owned weapons, cursor before, the weapon given ("" none), cursor after
        { "w1,w2,w3", "w1", 1, "w2", 2 },
        { "w1,w2,w3", "w1", 2, "w3", 0 },
        // A row the catalogue does not list is passed over.
        { "w1,w77,w3", "", 1, "w3", 0 },
        { "w77,w1,w2", "", 0, "w1", 2 },
        // The weapon at the cursor is owned: the walk goes on to the next one not owned, wrapping.
        { "w1,w2,w3", "w2", 1, "w3", 0 },
        { "w1,w2,w3", "w2,w3", 1, "w1", 1 },
        // Nothing left to give: a weapon gift without an id, the cursor where it was.
        { "w1,w2,w3", "w1,w2,w3", 1, "", 1 },
    };

    [Theory]
    [MemberData(nameof(WeaponWalk))]
    public void A_weapon_box_takes_the_first_weapon_not_owned_from_the_cursor_on(string rows, string owned, int cursor, string given, int cursorAfter)
    {
        using var rig = GameRig.Gifts();
        ProgressManager.instance.P_playerDataInfomation.listIDWeaponBuyed = owned;
        Game.IDGroup1 = cursor;
        // The weapon rows are the last argument; the gold and item lists before them stay empty,
        // as this code does not need them.
        var gift = Chooser.GetDataItem("gr1", [], [], Rows(rows));

        Assert.Equal(ETypeGift.WEAPON, gift.eTypeGift);
        Assert.Equal(given, gift.ID);
        Assert.Equal(cursorAfter, Game.IDGroup1);
        if (given.Length > 0)
        {
            Assert.Equal(2, gift.value);
            Assert.Equal("Icons/WeaponLucky/" + given, gift.spriteICon);
        }
        // A group without rows gives the type none, unlike a group whose weapons are all owned,
        // which still gives a WEAPON gift with an empty ID.
        Assert.Equal(ETypeGift.none, Chooser.GetDataItem("gr1", [], [], []).eTypeGift);
    }

    [Fact]
    public void Every_weapon_of_group_1_owned_turns_a_lucky_gift_with_a_weapon_box_into_the_menu()
    {
        using var rig = GameRig.Gifts();
        var group1 = DataGame.Instance!.GetGroupWeapon();
        ProgressManager.instance.P_playerDataInfomation.listIDWeaponBuyed = string.Join(",", group1.Select(r => r.ID));
        Game.LuckyPoint = 0; // row 0 holds a weapon box
        Game.IDGroup1 = 3;
        // The menu is hidden first so that finding it open at the end proves the chooser brought
        // it up.
        UIMenu.Hide();
        rig.Frames(1);

        Chooser.OpenLuckyGift();

        Assert.False(GameRig.Open<UILuckyGift>());
        Assert.True(GameRig.Open<UIMenu>());
        // The weapon cursor stays put because nothing was given, yet the lucky point still moves
        // on, so the next opening uses row 1.
        Assert.Equal(3, Game.IDGroup1);
        Assert.Equal(1, Game.LuckyPoint);
    }

    /// <summary>
    /// Unlike the weapon walk, no row is skipped: the one at the cursor is given or nothing is.
    /// Cursor 2 of three rows gives i3 and wraps to 0, while an unlisted row or an unknown code
    /// leaves the cursor alone.
    /// </summary>
    public static TheoryData<string, string, int, string, int> RewardWalk => new()
    {
        // code, group rows, cursor before, the reward given ("" none), cursor after
        { "gr2", "i1,i2,i3", 1, "i2", 2 },
        { "gr2", "i1,i2,i3", 2, "i3", 0 },
        { "gr3", "g1,g2", 1, "g2", 0 },
        // A row the reward catalogue does not list: an empty gift, the cursor stays.
        { "gr2", "i1,x9,i3", 1, "", 1 },
        { "gr9", "i1", 0, "", 0 },
    };

    [Theory]
    [MemberData(nameof(RewardWalk))]
    public void Item_and_gold_boxes_take_the_row_at_their_cursor(string code, string rows, int cursor, string given, int cursorAfter)
    {
        using var rig = GameRig.Gifts();
        // The unknown code gr9 counts as an item here, so its check that the cursor does not move
        // is made on IDGroup2.
        bool items = code != "gr3";
        if (items)
        {
            Game.IDGroup2 = cursor;
        }
        else
        {
            Game.IDGroup3 = cursor;
        }
        var group = Rows(rows);
        var gift = items ? Chooser.GetDataItem(code, [], group, []) : Chooser.GetDataItem(code, group, [], []);

        Assert.Equal(given, gift.ID);
        Assert.Equal(cursorAfter, items ? Game.IDGroup2 : Game.IDGroup3);
        // The expected type comes from the catalogue itself; when no entry matches, the gift must
        // have the type none and the value 0.
        var entry = DataGame.Instance!.DataItemIconObjectsAble.DataItems.FirstOrDefault(d => d.ID == given);
        Assert.Equal(entry?.eTypeGift ?? ETypeGift.none, gift.eTypeGift);
        Assert.Equal(given.Length > 0 ? 2 : 0, gift.value);
    }

    [Theory]
    [InlineData("e1,e3", "e2")]
    [InlineData("e1,e2,e3,e4", "e5")]
    public void The_free_skin_offers_the_first_catalogue_skin_not_owned(string owned, string offered)
    {
        using var rig = GameRig.Gifts();
        ProgressManager.instance.P_playerDataInfomation.listIDSkinBuyed = owned;
        Chooser.OpenSkinFree();
        var c = UISkinFree.Instance!.UISkinFreeCanvas!;
        Assert.Equal(offered, c.data1!.Nname);
        // The canvas keeps the offer twice, as data and as an index into the outfit list, and both
        // must name the same skin.
        Assert.Equal(offered, DataOutfits.Instance!.dataOutfits[c.curentID].Nname);
    }

    [Fact]
    public void Owning_every_skin_the_free_skin_says_so_and_shows_the_menu()
    {
        using var rig = GameRig.Gifts();
        ProgressManager.instance.P_playerDataInfomation.listIDSkinBuyed = string.Join(",", DataOutfits.Instance!.dataOutfits.Select(s => s.Nname));
        UIMenu.Hide();
        rig.Frames(1);
        Chooser.OpenSkinFree();
        Assert.True(rig.Logged("all skin is buyed"));
        Assert.False(GameRig.Open<UISkinFree>());
        Assert.True(GameRig.Open<UIMenu>());
    }

    /// <summary>
    /// Valid values run from -1, the neutral flag, to the flag count minus one. So -2 and 99 both
    /// become -1 with one warning, while a stored -1 is accepted silently.
    /// </summary>
    [Theory]
    [InlineData(99, -1, true)]
    [InlineData(-2, -1, true)]
    [InlineData(3, 3, false)]
    [InlineData(-1, -1, false)]
    public void A_stored_opponent_flag_outside_the_flags_is_logged_once_and_shows_the_neutral_flag(int stored, int after, bool logged)
    {
        using var rig = GameRig.Gifts(before: () =>
        {
            ReturningPlayer.Set();
            Prefs.SetInt(Brix.StorageLocal.KEY_ENEMY_FLAG, stored);
        });
        Assert.Equal(after, Brix.StorageLocal.Instance!.IDEnemyFlag);
        Assert.Equal(logged ? 1 : 0, rig.Warnings("stored opponent flag"));
        Assert.InRange(after, -1, DataFlags.Instance!.count - 1);
    }

    /// <summary>
    /// Which of the two screens opens is left free for each seed; the test only demands exactly one
    /// of them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_won_match_collected_leads_to_the_lucky_gift_or_the_free_skin(int seed)
    {
        using var rig = GameRig.Gifts(seed: seed);
        var gsm = rig.gsm;
        bool? won = null;
        // Subscribed before the fight starts, so the end of the match cannot be missed.
        gsm.MatchEnded += w => won = w;
        rig.Press(EButton.FIGHT);
        for (int round = 0; round < 2; round++)
        {
            Assert.True(rig.host.RunUntil(() => GameManager.IsFight && gsm.roundInGame == round && gsm.CurrenEnemy is not null, 3000), $"round {round + 1} never started");
            var enemy = gsm.CurrenEnemy!.GetComponent<Ragbrawl.Fighter.StickmanRemakeMainController>()!;
            FlowFx.Hit(enemy, 10f);
            // The second win ends the match, so the result is accepted as a sign of the round's
            // end besides a changed round number.
            Assert.True(rig.host.RunUntil(() => gsm.roundInGame != round || won is not null, 3000), $"round {round + 1} never ended");
        }
        Assert.True(rig.host.RunUntil(() => GameRig.Button(EButton.NEXTLEVEL) is not null, 3000), "no win screen");
        Assert.True(won);

        rig.Press(EButton.NEXTLEVEL);
        rig.Seconds(1);

        bool lucky = GameRig.Open<UILuckyGift>();
        bool skin = GameRig.Open<UISkinFree>();
        // The exclusive or fails when both screens are open as well as when neither is.
        Assert.True(lucky ^ skin, $"lucky gift {lucky}, free skin {skin}");
        Assert.False(GameRig.Open<UIMenu>());
        Assert.Empty(rig.Problems);
    }
}
