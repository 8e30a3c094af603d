/*
 * Covers the path from table text to game lookups. The first tests feed text to CsvTable.Parse
 * with each table's minimum width, header flag and row builder, and compare the rows as rendered
 * strings. The later ones give a DataGame its texts through TablesWith and query it, checking both
 * the chosen row and the fallback when none fits. Log lines are part of the contract: skipped
 * rows, gaps, failed lookups and reset cursors must be reported, so those tests open a LogLines
 * before the step they observe.
 */
using System.Globalization;
using System.Reflection;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>Parsing of the comma-separated tables and the lookups the game makes on them.</summary>
public class DataTableTests
{
    /// <summary>
    /// Fed to the one table parsed without skipping its first line, to show that a header there
    /// turns into a data row.
    /// </summary>
    private const string AiHeader = "ID,Speed,CountDown,TimeCheck,NumberUseBuf,Rate,AttackRange,CountDownAttack,CountDownNotAttack";

    // Rows rendered as "field|field;next row" in declaration order.
    private static string Render<T>(List<T> rows) => string.Join(";", rows.Select(r =>
        string.Join("|", typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => Convert.ToString(f.GetValue(r), CultureInfo.InvariantCulture)))));

    /// <summary>
    /// The boolean passed to Parse says whether the first line is dropped as a header; AIData alone
    /// passes false, so its text starts with data. An unknown table name throws, so a mistyped case
    /// fails instead of passing on empty output.
    /// </summary>
    private static string ParseAs(string table, string text) => table switch
    {
        "data2" => Render(CsvTable.Parse(table, text, DataForGameCsv.MinWidth, true, DataForGameCsv.FromCells)),
        "Group1" => Render(CsvTable.Parse(table, text, DataGroupCsv.MinWidth, true, DataGroupCsv.FromCells)),
        "LuckyGift" => Render(CsvTable.Parse(table, text, DataLuckyGiftCsv.MinWidth, true, DataLuckyGiftCsv.FromCells)),
        "DataLevel" => Render(CsvTable.Parse(table, text, DataLevelCsv.MinWidth, true, DataLevelCsv.FromCells)),
        "DataName" => Render(CsvTable.Parse(table, text, DataName.MinWidth, true, DataName.FromCells)),
        "DataHeroPrioritize" => Render(CsvTable.Parse(table, text, DataHeroCsv.MinWidth, true, DataHeroCsv.FromCells)),
        "DataWeapon" => Render(CsvTable.Parse(table, text, DataWeaponCsv.MinWidth, true, DataWeaponCsv.FromCells)),
        "AIData" => Render(CsvTable.Parse(table, text, AIData.MinWidth, false, AIData.FromCells)),
        "DataReward" => Render(CsvTable.Parse(table, text, DataReward.MinWidth, true, DataReward.FromCells)),
        _ => throw new ArgumentException(table),
    };

    /// <summary>
    /// Rows with fewer cells than the minimum width are dropped and surplus cells ignored: in the
    /// fourth case the six-cell row vanishes and the eight-cell row keeps seven. A cell that cannot
    /// be read takes its column's default and the row survives, so "x" as State gives -1 and an
    /// empty HPAI gives 300. Out-of-range numbers are replaced too: the count -3 in Group1 becomes
    /// 1. Trimming differs by table: DataName strips its text, while LuckyGift keeps the blank in "
    /// gr3".
    /// </summary>
    [Theory]
    [InlineData("data2", "State,Round,EnemyID,AttackAI,HPAI,EnemyAI,WeaponStart\n0,1,e2,7,180,ai1,none\n", "0|1|e2|7|180|ai1|none")]
    [InlineData("data2", "h\nx,1,e2,7,,ai1,w1\n", "-1|1|e2|7|300|ai1|w1")]
    [InlineData("data2", "h\r\n0,1,e2,7,180,ai1,none\r\n3,2,e5,9,200,ai2,w4\r\n", "0|1|e2|7|180|ai1|none;3|2|e5|9|200|ai2|w4")]
    [InlineData("data2", "h\n0,1,e2,7,180,ai1\n1,1,e3,8,190,ai1,none,extra\n", "1|1|e3|8|190|ai1|none")]
    [InlineData("Group1", "ID,SoLuong\nw1,1\nw2,2", "w1|1;w2|2")]
    [InlineData("Group1", "ID,SoLuong\nw1\nw2, -3 \n", "w2|1")]
    [InlineData("Group1", "ID,SoLuong\n", "")]
    [InlineData("Group1", "", "")]
    [InlineData("LuckyGift", "h\nz,gr1,gr2, gr3\n", "0|gr1|gr2| gr3")]
    [InlineData("DataLevel", "h\n1,10,300,100\n\n2,13,345,140\n", "1|10|300|100;2|13|345|140")]
    [InlineData("DataLevel", "h\nx,y,z,q\n", "0|10|300|0")]
    [InlineData("DataName", "Name\n  Blaze  ,extra\n", "Blaze")]
    [InlineData("DataHeroPrioritize", "h\nh1,zz\n", "h1|0")]
    [InlineData("DataWeapon", "h\n w1 , 5 ,10.5, x\n", "w1|5|10.5|1")]
    [InlineData("DataReward", "h\n x , y \n4,900\n", "1|500;4|900")]
    [InlineData("AIData", "ai1, 5 ,3,14,0,0,10,2,4\n", "ai1|5|3|14|0|0|10|2|4")]
    [InlineData("AIData", "ai2,5.5,3,13,1,10,far,2.5,3.5\n", "ai2|5.5|3|13|1|10|1|2.5|3.5")]
    [InlineData("AIData", AiHeader + "\nai1,5,3,14,0,0,10,2,4\n", "ID|1|3|3|1|1|1|5|5;ai1|5|3|14|0|0|10|2|4")]
    [InlineData("AIData", "ai1,1e1,3,14,0,0,10,2,4\nai2,1,2,3,4,5,6,7\n", "ai1|10|3|14|0|0|10|2|4")]
    public void Tables_parse_row_by_row(string table, string text, string expected)
    {
        _ = Fx.Host();
        Assert.Equal(expected, ParseAs(table, text));
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_device_culture()
    {
        _ = Fx.Host();
        // Under this culture a default parse would take the point for a group separator and read
        // "5.5" as 55. Render writes with the invariant culture, so a mismatch here comes from the
        // parsing.
        using var culture = new CommaCulture();
        Assert.Equal("ai2|5.5|3|13|1|10|12|2.5|3.5", ParseAs("AIData", "ai2,5.5,3,13,1,10,12,2.5,3.5\n"));
        Assert.Equal("w1|1|2.5|1", ParseAs("DataWeapon", "h\nw1,1.000,2.5,1\n")); // "1.000" is one, not a thousand
    }

    [Fact]
    public void A_skipped_row_is_logged_with_its_table_and_line()
    {
        _ = Fx.Host();
        using var log = new LogLines();
        var rows = CsvTable.Parse("Group2", "ID,SoLuong\ni1,1\ni2\n\ni3,3\n", DataGroupCsv.MinWidth, true, DataGroupCsv.FromCells);
        Assert.Equal(["i1", "i3"], rows.Select(r => r.ID));
        var warnings = log.AtLeast(LogLevel.Warning).ToList();
        Assert.Contains(warnings, w => w.Contains("\"Group2\"") && w.Contains("line 3"));
        Assert.Contains(warnings, w => w.Contains("\"Group2\"") && w.Contains("line 4"));
    }

    /// <summary>
    /// The component loads the shipped tables when added; LoadTables then replaces them. A name
    /// absent from the dictionary yields null, which leaves that table empty.
    /// </summary>
    private static DataGame TablesWith(Dictionary<string, string> texts)
    {
        var game = new GameObject("DataGame").AddComponent<DataGame>();
        game.LoadTables(name => texts.GetValueOrDefault(name));
        return game;
    }

    /// <summary>
    /// The middle ID is deliberately irregular, so that the lookup cases can reach a row whose ID
    /// differs from the text asked for.
    /// </summary>
    private const string AiRows = "ai1,5,3,14,0,0,10,2,4\n1i2,6,3,12,1,15,13,3,3.5\nai3,7,3,11,2,20,14,3,3\n";

    /// <summary>
    /// Matching is not plain equality: "12" and "123" both reach the row "1i2". It is still strict
    /// about case and leading blanks, so "AI3" and " ai3" miss ai3 and end at the first row, as do
    /// unknown and empty IDs.
    /// </summary>
    [Theory]
    [InlineData("ai3", "ai3")]
    [InlineData(" ai3", "ai1")]
    [InlineData("12", "1i2")]
    [InlineData("123", "1i2")]
    [InlineData("AI3", "ai1")]
    [InlineData("ai9", "ai1")]
    [InlineData("x", "ai1")]
    [InlineData("", "ai1")]
    public void AI_profiles_are_found_by_id_or_fall_back_to_the_first_row(string id, string expectedId)
    {
        _ = Fx.Host();
        var tables = TablesWith(new() { ["AIData"] = AiRows });
        Assert.Equal(expectedId, tables.GetAIData(id).ID);
    }

    [Fact]
    public void Lookups_in_empty_tables_give_logged_safe_values()
    {
        _ = Fx.Host();
        var tables = TablesWith([]);
        // Opened after loading, so complaints about the empty tables themselves do not count
        // towards the errors expected from the lookups.
        using var log = new LogLines();

        // The arguments are round, then state. With no rows to choose from, the substitute row
        // echoes both back, giving State 5 and Round 2, along with usable attack and health
        // values.
        var row = tables.GetDataSkin(2, 5);
        Assert.Equal((5, 2, "e1"), (row.State, row.Round, row.EnemyID));
        Assert.True(row.AttackAI > 0 && row.HPAI > 0);
        var ai = tables.GetAIData("ai4");
        Assert.Equal(1f, ai.Speed);
        var level = tables.GetDataLevel(3);
        Assert.Equal((10, 300), (level.ATK, level.HP));
        Assert.Equal(500, tables.GetGoldValueFromState(3));
        Assert.Equal(0, tables.GetDataLuckyGift(2).IDOpen1.Length);
        Assert.Equal(0, DataGame.CheckGroupCursor(tables.ListGroupWeapon, 4, "IDGroup1"));
        Assert.True(log.AtLeast(LogLevel.Error).Count() >= 4);
    }

    [Fact]
    public void Level_round_reward_and_upgrade_lookups_pick_the_right_rows()
    {
        _ = Fx.Host();
        var tables = TablesWith(new()
        {
            ["data2"] = "h\n0,1,e2,7,180,ai1,none\n0,2,e3,8,195,ai1,none\n1,1,e4,9,210,ai2,w1\n",
            ["DataReward"] = "h\n1,300\n2,360\n2,999\n",
            ["DataLevel"] = "h\n1,10,300,100\n2,13,345,140\n3,16,390,190\n",
            ["LuckyGift"] = "h\n0,gr2,gr3,gr1\n1,gr3,gr2,gr3\n",
            ["Group1"] = "h\nw13,1\nw18,1\n",
        });
        Assert.Equal("e4", tables.GetDataSkin(1, 1).EnemyID);
        // Round 2 of state 0, which is the second data row; swapping the arguments would look for
        // state 2 and miss.
        Assert.Equal("e3", tables.GetDataSkin(2, 0).EnemyID);
        Assert.Equal("e2", tables.GetDataSkin(3, 7).EnemyID); // no such row: the first one
        Assert.Equal(999, tables.GetGoldValueFromState(2)); // the later of two rows
        Assert.Equal(500, tables.GetGoldValueFromState(40));
        Assert.Equal(13, tables.GetDataLevel(2).ATK);
        Assert.Equal(10, tables.GetDataLevel(0).ATK); // clamped to the first row
        Assert.Equal(16, tables.GetDataLevel(9).ATK); // clamped to the last row
        Assert.Equal("gr3", tables.GetDataLuckyGift(1).IDOpen1);
        Assert.Equal("gr2", tables.GetDataLuckyGift(5).IDOpen1); // outside the table: row 0
        // Group1 has two rows, so 1 is the last valid cursor and is kept, while 2 and -1 go back
        // to 0.
        Assert.Equal(1, DataGame.CheckGroupCursor(tables.ListGroupWeapon, 1, "IDGroup1"));
        Assert.Equal(0, DataGame.CheckGroupCursor(tables.ListGroupWeapon, 2, "IDGroup1"));
        Assert.Equal(0, DataGame.CheckGroupCursor(tables.ListGroupWeapon, -1, "IDGroup1"));
    }

    [Fact]
    public void Gaps_the_game_would_look_up_are_reported_at_load()
    {
        _ = Fx.Host();
        // Opened before the DataGame exists, so the load of the shipped tables is heard as well,
        // and the checks for absent complaints cover both loads.
        using var log = new LogLines();
        _ = TablesWith(new()
        {
            ["data2"] = "h\n0,1,e2,7,180,ai1,none\n0,3,e3,8,195,ai1,none\n1,1,e4,9,210,ai2,w1\n1,2,e4,9,210,ai2,w1\n1,3,e4,9,210,ai2,w1\n",
            ["DataReward"] = "h\n2,360\n",
            ["LuckyGift"] = "h\n0,gr2,gr3,gr1\n",
        });
        var complaints = log.AtLeast(LogLevel.Warning).ToList();
        // State 0 has rounds 1 and 3 only, so round 2 is reported; state 1 has all three and must
        // stay silent.
        Assert.Contains(complaints, l => l.Contains("level 0 round 2"));
        Assert.DoesNotContain(complaints, l => l.Contains("level 1 round"));
        // Reward states run one ahead of levels: level 0 needs state 1, which is missing, while
        // the single row for state 2 serves level 1.
        Assert.Contains(complaints, l => l.Contains("\"DataReward\" has no row for level 0"));
        Assert.DoesNotContain(complaints, l => l.Contains("no row for level 1 (state 2)"));
        Assert.Contains(complaints, l => l.Contains("\"LuckyGift\" has 1 rows"));
    }

    [Fact]
    public void Saved_gift_cursors_outside_their_tables_are_reset_at_load()
    {
        _ = Fx.Host();
        ProgressManager.instance.P_playerDataInfomation = new ProgressManager.PlayerDataInfomation();
        // With 6 gift rows and 8 rows per group, 9 is too large, 3 is valid, -2 is negative and 8
        // is just past the last index, 7. Three of the four are therefore reset, with one warning
        // each.
        var game = ProgressManager.instance.game;
        (game.LuckyPoint, game.IDGroup1, game.IDGroup2, game.IDGroup3) = (9, 3, -2, 8);
        using var log = new LogLines();
        _ = new GameObject("DataGame").AddComponent<DataGame>(); // the shipped tables: 6 lucky-gift rows, 8 rows per group
        Assert.Equal((0, 3, 0, 0), (game.LuckyPoint, game.IDGroup1, game.IDGroup2, game.IDGroup3));
        Assert.Equal(3, log.AtLeast(LogLevel.Warning).Count(l => l.Contains("reset")));
    }

    [Fact]
    public void Owned_weapons_are_flagged_in_the_catalogue_with_the_active_one_active()
    {
        _ = Fx.Host();
        // The profile has to be in place before DataGame is added, because the ownership flags are
        // worked out from it at that point.
        ProgressManager.instance.P_playerDataInfomation = new ProgressManager.PlayerDataInfomation
        {
            listIDWeaponBuyed = "w3,w7",
            IDWeaponActived = "w7",
        };
        var tables = new GameObject("DataGame").AddComponent<DataGame>();
        var flags = tables.DataWeaponObjectsAble.dataWeapons.ToDictionary(w => w.ID, w => (w.isBuyed, w.IsActived));
        Assert.Equal((true, false), flags["w3"]);
        Assert.Equal((true, true), flags["w7"]);
        Assert.Equal((false, false), flags["w1"]);
        Assert.False(tables.CheckWeaponisBuyed("w99", "w7"));
        Assert.True(tables.inited);
    }
}
