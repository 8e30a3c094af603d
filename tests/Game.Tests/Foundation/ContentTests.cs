/*
 * Loads the shipped tables, skins, levels and audio files through the game's own loaders and
 * checks that they parse and that the ids in one resolve in another. Each test that reads content
 * starts a fresh host first, because resources and services live in its runtime, then builds the
 * tables with ShippedTables or the outfits with Skins. Lookups are checked by comparing the answer
 * with the question, and by capturing the log around them. The audio tests also scan the game's C#
 * sources with two regular expressions to find the clip names it plays.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The shipped content: every table parses cleanly and every lookup the game makes resolves.</summary>
public partial class ContentTests
{
    /// <summary>
    /// The group codes a lucky gift row may give in IDOpen1 to IDOpen3.
    /// </summary>
    private static readonly string[] GiftGroups = ["gr1", "gr2", "gr3"];

    /// <summary>
    /// The document is not disposed, so the returned element stays readable for the whole test.
    /// </summary>
    private static JsonElement Json(string path) => JsonDocument.Parse(Resources.LoadText(path)!).RootElement;

    /// <summary>
    /// Progress is replaced by new objects first, so loading starts from a known state. The tables
    /// load when the component is added, while the capture is open, and ToList takes the complaints
    /// before the capture is disposed on return.
    /// </summary>
    private static (DataGame tables, List<string> complaints) ShippedTables()
    {
        using var log = new LogLines();
        ProgressManager.instance.P_playerDataInfomation = new ProgressManager.PlayerDataInfomation();
        ProgressManager.instance.game = new ProgressManager.Game();
        var tables = new GameObject("DataGame").AddComponent<DataGame>();
        return (tables, log.AtLeast(LogLevel.Warning).ToList());
    }

    private static DataOutfit[] Skins() => new GameObject("DataOutfits").AddComponent<DataOutfits>().DataOutfit;

    [Fact]
    public void Every_shipped_table_parses_without_a_skipped_row_or_a_complaint()
    {
        _ = Fx.Host();
        var (tables, complaints) = ShippedTables();
        Assert.Empty(complaints);
        // A table with no rows would raise no complaint, so each count is checked as well.
        Assert.All(new int[]
        {
            tables.ListDataForGame.Count, tables.ListGroupWeapon.Count, tables.ListGroupItems.Count, tables.ListGroup3.Count,
            tables.DataLuckyGifts.Count, tables.DataLevels.Count, tables.dataHeroes.Count, tables.dataWeaponCsvs.Count,
            tables.dataAICsvs.Count, tables.dataNames.Count, tables.dataRewards.Count,
        }, n => Assert.True(n > 0));
        Assert.All(tables.dataNames, n => Assert.NotEqual("", n.Name));
        // Upgrade levels must count 1, 2, 3 and so on in file order, with no gap or duplicate.
        Assert.Equal(Enumerable.Range(1, tables.DataLevels.Count), tables.DataLevels.Select(l => l.Level));
        Assert.All(tables.DataLevels, l => Assert.True(l.ATK > 0 && l.HP > 0 && l.GOLDUPGRADE > 0));
    }

    [Fact]
    public void Every_level_and_round_has_its_own_opponent_row_and_reward_whose_ids_resolve()
    {
        _ = Fx.Host();
        var (tables, _) = ShippedTables();
        var skins = Skins().Select(s => s.Nname).ToHashSet();
        var weapons = tables.DataWeaponObjectsAble.dataWeapons.Select(w => w.ID).ToHashSet();
        // The number of levels comes from the level file rather than the opponent table, so a
        // level added without its rows is noticed.
        int levels = Json("Levels/levels").GetProperty("levelDatas").GetArrayLength();
        Assert.True(levels > 0);
        // This second capture covers the lookups below; the one in ShippedTables has already
        // closed.
        using var log = new LogLines();
        for (int level = 0; level < levels; level++)
        {
            for (int round = 1; round <= 3; round++)
            {
                var row = tables.GetDataSkin(round, level);
                // Levels count from 0 and rounds from 1. Comparing both numbers shows that the row
                // is the one asked for and not another given in its place.
                Assert.Equal((level, round), (row.State, row.Round));
                Assert.Contains(row.EnemyID.Trim(), skins);
                var ai = row.EnemyAI.Trim();
                // Asking for an id and getting a profile with another id would mean that the name
                // did not resolve.
                Assert.Equal(ai, tables.GetAIData(ai).ID);
                var weapon = row.WeaponStart.Trim();
                // "none" is the one value allowed without a catalogue entry.
                Assert.True(weapon == "none" || weapons.Contains(weapon), $"level {level} round {round}: weapon {weapon}");
                Assert.True(row.AttackAI > 0 && row.HPAI > 0);
            }
            // Rewards count from 1 where levels count from 0: level 0 needs a reward row with
            // State 1.
            Assert.Contains(tables.dataRewards, r => r.State == level + 1);
        }
        Assert.Empty(log.AtLeast(LogLevel.Warning));
        Assert.All(tables.dataAICsvs, a => Assert.Contains('i', a.ID));
    }

    [Fact]
    public void Every_id_the_tables_name_is_in_its_catalogue()
    {
        _ = Fx.Host();
        var (tables, _) = ShippedTables();
        var skins = Skins().Select(s => s.Nname).ToHashSet();
        var weapons = tables.DataWeaponObjectsAble.dataWeapons.Select(w => w.ID).ToList();
        var gifts = tables.DataItemIconObjectsAble.DataItems.Select(i => i.ID).ToHashSet();

        // The catalogue must list w1 to w32 in exactly this order.
        Assert.Equal(Enumerable.Range(1, 32).Select(i => "w" + i), weapons);
        Assert.All(tables.DataWeaponObjectsAble.dataWeapons, w => Assert.False(w.IDName.Length == 0 || w.Icon.Length == 0 || w.Icon_lucky.Length == 0));
        // Sorting both sides makes the row order irrelevant, while a duplicate or a missing id
        // still makes the sequences differ.
        Assert.Equal(weapons.Order(), tables.dataWeaponCsvs.Select(w => w.ID).Order());
        Assert.All(tables.ListGroupWeapon, g => Assert.Contains(g.ID, weapons));
        Assert.All(tables.ListGroupItems.Concat(tables.ListGroup3), g => Assert.Contains(g.ID, gifts));
        Assert.All(tables.ListGroupWeapon.Concat(tables.ListGroupItems).Concat(tables.ListGroup3), g => Assert.True(g.SoLuong > 0));
        Assert.All(tables.DataItemIconObjectsAble.DataItems, i => Assert.NotEqual(ETypeGift.none, i.eTypeGift));
        Assert.True(tables.DataLuckyGifts.Count >= DataGame.LuckyGiftRows);
        // A gift row's ID must equal its position, counted from 0.
        Assert.Equal(Enumerable.Range(0, tables.DataLuckyGifts.Count), tables.DataLuckyGifts.Select(r => r.ID));
        Assert.All(tables.DataLuckyGifts.SelectMany(r => new[] { r.IDOpen1, r.IDOpen2, r.IDOpen3 }),
            code => Assert.Contains(code.Trim(), GiftGroups));
        // Hero priorities name the skins with "h" for "e".
        Assert.All(tables.dataHeroes, h => Assert.Contains("e" + h.ID[1..], skins));
    }

    [Fact]
    public void The_skins_and_the_first_run_profile_are_complete()
    {
        _ = Fx.Host();
        var skins = Skins();
        // The order counts too: the skin at index i must be named "e" followed by i + 1, since
        // saved progress stores the index.
        Assert.Equal(Enumerable.Range(1, 25).Select(i => "e" + i), skins.Select(s => s.Nname));
        // Both sides are sorted and compared as sequences, so each skin needs every part exactly
        // once.
        var parts = Enum.GetValues<STICKMANTYPE>().Where(t => t != STICKMANTYPE.NONE).Order();
        Assert.All(skins, s =>
        {
            Assert.Equal(parts, s.stickmanRemakeComponents.Select(c => c.sTICKMANTYPE).Order());
            Assert.All(s.stickmanRemakeComponents, c => Assert.NotEqual("", c.SprAvatar));
            Assert.Matches("^#[0-9A-Fa-f]{6}$", s.colors.torso);
        });
        var asset = Json(DataOutfits.PATH_DATAOUTFITS);
        var profile = asset.GetProperty("playerDataInfomation");
        // Split does not trim, so a space after a comma in the list would fail the lookup.
        Assert.All(profile.GetProperty("listIDSkinBuyed").GetString()!.Split(','), n => Assert.Contains(n, skins.Select(s => s.Nname)));
        // The active skin is an index, so it must lie from 0 to one less than the number of skins.
        Assert.InRange(profile.GetProperty("IDSkinActived").GetInt32(), 0, skins.Length - 1);
        Assert.False(asset.GetProperty("isFullSkill").GetBoolean() || asset.GetProperty("isFullWeapon").GetBoolean() || asset.GetProperty("isFullItems").GetBoolean());
    }

    [Fact]
    public void Every_level_names_three_known_opponent_codes()
    {
        _ = Fx.Host();
        var root = Json("Levels/levels");
        var codes = root.GetProperty("opponentTemplates").EnumerateArray().Select(o => o.GetProperty("code").GetString()).ToHashSet();
        Assert.All(codes, c => Assert.Matches("^[0-9]{3}$", c!));
        Assert.All(root.GetProperty("levelDatas").EnumerateArray(), level =>
        {
            // Split keeps empty entries: "101,,102" would pass the count of three and then fail
            // the lookup of the empty code.
            var enemies = level.GetProperty("Enemies").GetString()!.Split(',');
            Assert.Equal(3, enemies.Length);
            Assert.All(enemies, e => Assert.Contains(e, codes));
        });
    }

    /// <summary>
    /// Duplicates are checked on the list, because turning it into a set would hide them.
    /// </summary>
    private static HashSet<string> ConfiguredClips()
    {
        var doc = XDocument.Parse(Resources.LoadText(AudioManager.PATH_AUDIOCONFIG)!);
        var names = doc.Root!.Element("files")!.Elements("AudioFile").Select(f => f.Element("fileName")!.Value).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        return names.ToHashSet();
    }

    [Fact]
    public void Every_configured_clip_has_a_recipe_and_every_recipe_a_configured_clip()
    {
        _ = Fx.Host();
        var clips = ConfiguredClips();
        var recipes = Json("Audio/recipes").EnumerateObject().Select(p => p.Name).ToHashSet();
        // The two differences cover both directions: a clip with no recipe, then a recipe that no
        // clip uses.
        Assert.Empty(clips.Except(recipes));
        Assert.Empty(recipes.Except(clips));
        var manager = AudioManager.instance;
        Assert.All(clips, c => Assert.False(string.IsNullOrEmpty(manager.getFullFileName(c))));
    }

    // Clip names passed as literals to the facade: a first argument, or the names of a random play's list.
    [GeneratedRegex("""Audio\.(?:Play\w*|EditPitch)\(\s*(?:new\s*(?:string)?\s*\[\s*\]\s*)?[\{\[]?\s*((?:"[^"]*"\s*,?\s*)+)""")]
    private static partial Regex PlayCall();

    /// <summary>
    /// Picks single names out of the run of literals that PlayCall captured; group 1 is the text
    /// between the quotes.
    /// </summary>
    [GeneratedRegex("\"([^\"]*)\"")]
    private static partial Regex Literal();

    /// <summary>
    /// Works in two passes. For a call with the list { "a", "b" } PlayCall's group 1 holds the
    /// whole run of quoted names, and Literal then yields a and b. A call given a variable has no
    /// literal and yields nothing.
    /// </summary>
    internal static IEnumerable<string> PlayedClipNames(string source)
        => PlayCall().Matches(source).SelectMany(m => Literal().Matches(m.Groups[1].Value).Select(l => l.Groups[1].Value));

    /// <summary>
    /// The cases pin down the limits: arguments after the name are ignored, both list forms give
    /// all their names, and Stop or a variable name gives none.
    /// </summary>
    [Theory]
    [InlineData("""Audio.Play("SFX_CLICK");""", "SFX_CLICK")]
    [InlineData("""Audio.Play("bullet_hit", setting.SFX, false, true);""", "bullet_hit")]
    [InlineData("""Audio.PlayRandom(new[] { "SFX_Pick_up", "SFX_Pick_up_1" });""", "SFX_Pick_up,SFX_Pick_up_1")]
    [InlineData("""Audio.PlayBackgroundMusicRandom(["m_map_1", "m_map_2"]);""", "m_map_1,m_map_2")]
    [InlineData("""Audio.PlayAsync( "Explosion" ); Audio.Stop(null); Audio.Play(name);""", "Explosion")]
    public void The_clip_name_scan_finds_literal_names(string source, string expected)
        => Assert.Equal(expected, string.Join(",", PlayedClipNames(source)));

    [Fact]
    public void Every_clip_name_the_code_plays_is_configured()
    {
        _ = Fx.Host();
        var clips = ConfiguredClips();
        // Reads the sources from the checkout, so the test must run somewhere below the repository
        // root; RepoRoot throws otherwise.
        var unknown = Directory.EnumerateFiles(Path.Combine(Fx.RepoRoot(), "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => PlayedClipNames(File.ReadAllText(f)).Select(n => (file: Path.GetFileName(f), n)))
            .Where(x => !clips.Contains(x.n))
            .Select(x => $"{x.file}: {x.n}");
        Assert.Empty(unknown);
    }
}
