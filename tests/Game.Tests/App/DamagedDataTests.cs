/*
 * Starts the whole game on damaged data and follows it to a fight. One theory damages the player's
 * data folder, the other swaps in a copy of the shipped resources with one file changed or
 * removed. Both go through StartGame, which returns once the menu shows; autoplay then moves on to
 * the fight while LogLines collects the warnings to compare. GoodPrefs supplies the readable
 * starting progress and CheckInRange the final range check, and DamagedDataPropertyTests uses both
 * as well. The game's singletons and Resources.root are static, so a case must set its folder up
 * before StartGame and put the root back afterwards.
 */
using System.Text;
using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.App;

/// <summary>
/// A damaged data folder or damaged shipped tables, started as the game starts: every case reaches the
/// menu and a fight, says in the log what it did, and keeps whatever progress could be read.
/// </summary>
public class DamagedDataTests
{
    /// <summary>
    /// These three names key the XML documents in the "strings" section. PlayerKey also marks the
    /// place where the truncated case cuts the file.
    /// </summary>
    private const string GameKey = "ProgressManager+Game+p_game";
    private const string PlayerKey = "ProgressManager+PlayerDataInfomation+p_playerDataInfomation";
    private const string SettingKey = "ProgressManager+Setting+p_Setting";

    private static readonly System.Text.Json.JsonSerializerOptions Relaxed = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The progress every damaged folder starts from: a returning player with gold, a name and a level.</summary>
    internal static string GoodPrefs(string name = "Rook", int gold = 4321, int level = 6, string extraInts = "", string player = "", string setting = "")
    {
        static string J(string s) => System.Text.Json.JsonSerializer.Serialize(s, Relaxed);
        // The name goes in without XML escaping, so a caller must pass text that is already valid
        // inside an element.
        string game = $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Game><PlayerName>{name}</PlayerName><gold>{gold}</gold></Game>";
        // The player argument takes whole XML elements, placed before the closing tag; setting
        // works the same way in the next document.
        string pdi = $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<PlayerDataInfomation><IDSkinActived>2</IDSkinActived><listIDSkinBuyed>e1,e3</listIDSkinBuyed>{player}</PlayerDataInfomation>";
        string set = $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Setting><SFX>0.75</SFX>{setting}</Setting>";
        // extraInts lands directly behind the level number, so it must begin with a comma when it
        // is not empty. That position also lets a case repeat the level key after the first one.
        return "{\n  \"ints\": {\n    \"fistplay\": 1,\n    \"p_pfirstplay\": 1,\n    \"st_key_firstPlay\": 1,\n"
            + $"    \"St_key_idexmap\": {level}{extraInts}\n  }},\n  \"floats\": {{}},\n  \"strings\": {{\n"
            + $"    \"{GameKey}\": {J(game)},\n    \"{PlayerKey}\": {J(pdi)},\n    \"{SettingKey}\": {J(set)}\n  }}\n}}\n";
    }

    private static byte[] U(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>What a case leaves readable: the player's name, gold and level index, as the game shows them.</summary>
    public sealed record Kept(string name, int gold, int level);

    /// <summary>
    /// Each row gives the case's name, the damage done to the folder, a piece of the warning
    /// expected in the log, and the progress that must survive.
    /// </summary>
    public static TheoryData<string, Action<string>, string, Kept> DamagedFolders => new()
    {
        {
            "truncated", dir =>
            {
                // The cut falls after the ints and the Game document, so name, gold and level are
                // still whole in the text, while the player and setting documents are lost.
                var text = GoodPrefs();
                File.WriteAllText(Prefs(dir), text[..text.IndexOf(PlayerKey, StringComparison.Ordinal)]);
            },
            "is unreadable", new("Rook", 4321, 6)
        },
        {
            "binary garbage, with a backup", dir =>
            {
                // The backup holds 4000 gold instead of 4321, so the expected value shows which
                // file was read.
                File.WriteAllText(Prefs(dir) + ".bak", GoodPrefs(gold: 4000));
                File.WriteAllBytes(Prefs(dir), [0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF, 0x1A, 0x7B]);
            },
            "restored from backup", new("Rook", 4000, 6)
        },
        {
            "empty, with a backup", dir =>
            {
                File.WriteAllText(Prefs(dir) + ".bak", GoodPrefs(gold: 4000));
                File.WriteAllBytes(Prefs(dir), []);
            },
            "the file is empty", new("Rook", 4000, 6)
        },
        {
            "a section of the wrong type", dir => File.WriteAllText(Prefs(dir), GoodPrefs().Replace("\"floats\": {}", "\"floats\": [1, 2]", StringComparison.Ordinal)),
            "\"floats\" is a list, not an object", new("Rook", 4321, 6)
        },
        {
            "a null value", dir => File.WriteAllText(Prefs(dir), GoodPrefs(extraInts: ",\n    \"St_key_lv_active0\": null")),
            "is null; dropped", new("Rook", 4321, 6)
        },
        {
            "a duplicate key", dir => File.WriteAllText(Prefs(dir), GoodPrefs(level: 5, extraInts: ",\n    \"St_key_idexmap\": 6")),
            "appears more than once", new("Rook", 4321, 6)
        },
        {
            "a directory in place of the file, with a backup", dir =>
            {
                File.WriteAllText(Prefs(dir) + ".bak", GoodPrefs());
                // A folder under the file's own name makes reading that path as a file fail, so
                // the progress has to come from the .bak beside it.
                Directory.CreateDirectory(Prefs(dir));
            },
            "is a folder, not a file", new("Rook", 4321, 6)
        },
        {
            "a member of the wrong type", dir => File.WriteAllText(Prefs(dir), GoodPrefs().Replace("<SFX>0.75</SFX>", "<SFX>loud</SFX>", StringComparison.Ordinal)),
            "SFX ('loud' is not a number)", new("Rook", 4321, 6)
        },
        {
            "huge, negative and NaN values", dir => File.WriteAllText(Prefs(dir), GoodPrefs(gold: -50,
                player: "<levelPower>2147483647</levelPower><levelHealth>-4</levelHealth><numShield>-1</numShield><IDWeaponActived>w999</IDWeaponActived>",
                setting: "<Music>NaN</Music>").Replace("<SFX>0.75</SFX>", "<SFX>INF</SFX>", StringComparison.Ordinal)),
            "gold -50 is negative; set to 0", new("Rook", 0, 6)
        },
        {
            "a negative level", dir => File.WriteAllText(Prefs(dir), GoodPrefs(level: -3)),
            "level index -3 is below 0; set to 0", new("Rook", 4321, 0)
        },
        {
            "a name that is not UTF-8", dir =>
            {
                var text = U(GoodPrefs(name: "Zo#"));
                // The # holds the place of one byte and occurs nowhere earlier in the text, so the
                // first match is in the name. 0xEB followed by an angle bracket is not valid
                // UTF-8, and the expected name is its Latin-1 reading.
                int at = Array.IndexOf(text, (byte)'#');
                text[at] = 0xEB; // Latin-1 e with diaeresis
                File.WriteAllBytes(Prefs(dir), text);
            },
            "not UTF-8", new("Zo\u00EB", 4321, 6)
        },
    };

    /// <summary>
    /// Inside this class the bare name Prefs means this method, hence the Engine prefix on the
    /// class.
    /// </summary>
    private static string Prefs(string dir) => Path.Combine(dir, Engine.Prefs.FileName);

    [Theory]
    [MemberData(nameof(DamagedFolders))]
    public void A_damaged_data_folder_still_reaches_a_fight_says_what_it_did_and_keeps_the_readable_progress(string name, Action<string> damage, string logged, Kept kept)
    {
        var dir = Fx.TempDir();
        damage(dir);
        // Opened before the start, because the loaders report their repairs while the game comes
        // up.
        using var log = new LogLines();
        var host = StartGame(dir);
        // The progress as the game read it, before the autoplaying player spends any gold.
        Assert.Equal(kept, Snapshot());

        // Allows up to 60 * 30 = 1800 steps; on failure the message carries the warnings logged so
        // far.
        Assert.True(host.RunUntil(() => GameManager.IsFight, 60 * 30), $"{name}: no fight started\n{string.Join("\n", log.AtLeast(LogLevel.Warning))}");
        Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Contains(logged, StringComparison.Ordinal));
        var progress = ProgressManager.instance;
        CheckInRange(progress);
        // What the start repaired (and what was bought since) is on disk, and the next start reads it without a complaint.
        var saved = Snapshot();
        host.Shutdown();
        // Drops the first start's warnings, which would otherwise fail the check that the second
        // start has none.
        log.Lines.Clear();
        StartGame(dir).RunFrames(5);
        // Warnings with other beginnings are allowed here; these two prefixes are the ones that
        // tell of damaged saved data.
        Assert.DoesNotContain(log.AtLeast(LogLevel.Warning), l => l.StartsWith("preferences", StringComparison.Ordinal) || l.StartsWith("saved progress", StringComparison.Ordinal));
        Assert.Equal(saved, Snapshot());
    }

    /// <summary>
    /// Needs a started game, since the name and gold come from ProgressManager and the level index
    /// from StorageLocal. Kept is a record, so two snapshots compare by value.
    /// </summary>
    private static Kept Snapshot() => new(ProgressManager.instance.game.PlayerName, ProgressManager.instance.game.gold, StorageLocal.Instance!.GetIdexMapActive());

    /// <summary>Every stored value the game uses lies in its range.</summary>
    internal static void CheckInRange(ProgressManager progress)
    {
        var g = progress.game;
        var p = progress.P_playerDataInfomation;
        var s = progress.P_Setting;
        Assert.True(g.gold >= 0, "gold");
        Assert.NotNull(g.PlayerName);
        // The upper bound is the number of upgrade rows. An empty table still allows level 1
        // through Math.Max, and with no DataGame the bound is int.MaxValue, which leaves just the
        // lower limit to test.
        Assert.InRange(p.levelPower, 1, Math.Max(1, DataGame.Instance?.DataLevels.Count ?? int.MaxValue));
        Assert.InRange(p.levelHealth, 1, Math.Max(1, DataGame.Instance?.DataLevels.Count ?? int.MaxValue));
        Assert.True(p.numHealth >= 0 && p.numShield >= 0 && p.numWeapon >= 0 && p.numSkillX2 >= 0, "item counts");
        // NaN fails as well, because it compares as less than 0.
        Assert.InRange(s.SFX, 0f, 1f);
        Assert.InRange(s.Music, 0f, 1f);
        // The skin index can be checked only against a loaded, non-empty outfit list; otherwise it
        // is left out.
        if (DataOutfits.Instance is { DataOutfit.Length: > 0 } outfits)
        {
            Assert.InRange(p.IDSkinActived, 0, outfits.DataOutfit.Length - 1);
        }
    }

    /// <summary>The shipped resources with one file damaged.</summary>
    public static TheoryData<string, string, byte[]?, string> DamagedTables => new()
    {
        { "data2 with the largest int as level and round", "data2.csv", U("State,Round,EnemyID,AttackAI,HPAI,EnemyAI,WeaponStart\n2147483647,2147483647,e2,7,180,ai1,none\n0,1,e2,7,180,ai1,none\n0,2,e3,8,195,ai1,none\n0,3,e4,8,210,ai2,none\n"), "line 2 column 1 (State): 2147483647 is outside 0 to 999" },
        { "a negative level table", "DataLevel.csv", U("Level,ATK,HP,GOLDUPGRADE\n1,-10,-300,100\n2,13,345,140\n"), "line 2 column 3 (HP): -300 is outside" },
        { "AI profiles that are not numbers", "AIData.csv", U("ai1,fast,3,14,0,0,NaN,2,4\nai2,5.5,3,13,1,10,12,2.5,3.5\n"), "line 1 column 2 (Speed): 'fast' is not a number" },
        { "binary garbage opponents", "data2.csv", [0x00, 0xFF, 0xFE, 0x0A, 0x01, 0x02, 0x2C, 0x0A], "cell(s) where 7 are needed" },
        { "an empty upgrade table", "DataLevel.csv", [], "\"DataLevel\" is missing or empty" },
        { "a missing upgrade table", "DataLevel.csv", null, "\"DataLevel\" is missing or empty" },
        { "levels truncated", "Levels/levels.json", U("{\"levelDatas\": [{\"Enemies\": \"101,2"), "built-in default levels" },
        { "levels empty", "Levels/levels.json", [], "built-in default levels" },
        { "levels missing", "Levels/levels.json", null, "built-in default levels" },
        { "levels of the wrong types", "Levels/levels.json", U("{\"levelDatas\": {\"Enemies\": 5}, \"opponentTemplates\": 7}"), "built-in default levels" },
        { "levels with unknown opponents", "Levels/levels.json", U("{\"levelDatas\": [{\"Enemies\": \"999,998,997\"}]}"), "using the built-in level's" },
        { "a weapon catalogue of garbage", "ScripAbleObjects/Weapon/DataWeapon.json", U("{\"dataWeapons\": [{\"ID\": 5, \"isBuyed\": \"yes\"}"), "catalogue \"ScripAbleObjects/Weapon/DataWeapon\" cannot be read" },
        {
            "a weapon catalogue with a cell of the wrong type", "ScripAbleObjects/Weapon/DataWeapon.json",
            U(ShippedText("ScripAbleObjects/Weapon/DataWeapon.json").Replace("\"isBuyed\": false", "\"isBuyed\": \"yes\"", StringComparison.Ordinal)),
            "$.dataWeapons[0].isBuyed: \"yes\" is not Boolean"
        },
    };

    /// <summary>
    /// Reads from the build output and not from Resources.root, so the theory data does not depend
    /// on where a test has pointed the root.
    /// </summary>
    private static string ShippedText(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", file));

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_shipped_table_still_reaches_a_fight_and_names_the_problem(string name, string file, byte[]? content, string logged)
    {
        var resources = Fx.TempDir();
        // The whole tree is copied because the root is switched as one; the shipped files
        // themselves stay untouched.
        CopyTree(Engine.Resources.root, resources);
        var target = Path.Combine(resources, file);
        File.Delete(target);
        // Null content leaves the file missing, while an empty array writes a file of zero bytes;
        // the two are separate cases.
        if (content is not null)
        {
            File.WriteAllBytes(target, content);
        }
        var saved = Engine.Resources.root;
        var dir = Fx.TempDir();
        // Level index 0 makes the fight use the first level, the one entry that the case with
        // unknown opponents contains.
        File.WriteAllText(Prefs(dir), GoodPrefs(level: 0));
        try
        {
            Engine.Resources.root = resources;
            using var log = new LogLines();
            var host = StartGame(dir);
            // Damage to the shipped tables must not cost the player saved progress, so the gold is
            // still GoodPrefs' default.
            Assert.Equal(4321, ProgressManager.instance.game.gold);
            Assert.True(host.RunUntil(() => GameManager.IsFight, 60 * 30), $"{name}: no fight started\n{string.Join("\n", log.AtLeast(LogLevel.Warning))}");
            Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Contains(logged, StringComparison.Ordinal));
            var gsm = GameStartManagers.Instance!;
            Assert.NotNull(gsm.CurrenEnemy);
            // Holds even for the case whose level 1 row gives -300 HP: the loader must not pass
            // that value on to the fighter.
            Assert.True(gsm.PStickmanRemakeMainController!.StickmanHealthRemake!.maxHealth > 0, "the player starts alive");
            CheckInRange(ProgressManager.instance);
            // The text also matches "levels of the wrong types". That case leaves the weapon
            // catalogue alone, so the same count must hold there.
            if (name.Contains("wrong type", StringComparison.Ordinal))
            {
                // One bad cell costs that cell only: every other entry is still in the catalogue.
                Assert.Equal(32, DataGame.Instance!.DataWeaponObjectsAble.dataWeapons.Count(w => w.ID.Length > 0));
            }
        }
        finally
        {
            // Runs after a failed assertion too; otherwise later tests would load from this
            // damaged copy.
            Engine.Resources.root = saved;
        }
    }

    /// <summary>The game as Program starts it, playing itself so the menu's fight button is pressed.</summary>
    internal static HeadlessHost StartGame(string dir)
    {
        // Limits the console to errors. The tests read warnings through LogLines, not from the
        // console.
        Log.ConsoleLevel = LogLevel.Error;
        // The fixed seed gives each start the same random sequence, and autoplay stands in for the
        // player's input.
        var options = new EngineOptions { dataDir = dir, seed = 1, autoplay = true };
        var host = new HeadlessHost(options);
        GameApp.Start(options);
        // Instance is static and can be null or refer to a menu that is no longer alive, so the
        // menu must be alive and active to count. The limit is 600 steps.
        Assert.True(host.RunUntil(() => UIMenu.Instance is { IsAlive: true } m && m.gameObject.activeInHierarchy, 60 * 10), "the menu never showed");
        return host;
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them. Each found path begins with
        // from, so replacing that part gives the target: with from "/app/res" and to "/tmp/x",
        // "/app/res/Levels" becomes "/tmp/x/Levels".
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(d.Replace(from, to, StringComparison.Ordinal));
        }
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(f, f.Replace(from, to, StringComparison.Ordinal), true);
        }
    }
}
