/*
 * Pins down how progress sections are stored as XML text in the preference store and how they are
 * read back, including from damaged text. A typical test starts a host, reads or changes progress,
 * and compares the raw stored text; the restart tests then start a second host on the same folder.
 * Stored text must be planted before the first read of the manager's instance, because loading
 * happens there. Text that does not read must end in defaults, a warning and a kept copy. The
 * array store at the end checks sections that are arrays.
 */
using System.Text;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The saved progress: stored XML, round trips, recovery from bad saved text.</summary>
public class CoreProgressTests
{
    /// <summary>
    /// The keys name the class, the type and the field. Renaming any of the three would make
    /// existing saves unreachable, so they are written out here instead of being built from the
    /// types.
    /// </summary>
    private const string GameKey = "ProgressManager+Game+p_game";
    private const string PlayerKey = "ProgressManager+PlayerDataInfomation+p_playerDataInfomation";
    private const string SettingKey = "ProgressManager+Setting+p_Setting";

    /// <summary>
    /// Line ends are a single \n on every platform, since the stored text is compared character by
    /// character.
    /// </summary>
    private const string Head = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n";
    private const string Ns = " xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    /// <summary>
    /// Gives each child its own line indented by two spaces and ends at the closing tag with no
    /// line break. Xml("Setting", "&lt;SFX&gt;1&lt;/SFX&gt;") makes the header, the opening tag,
    /// one child line and the closing tag.
    /// </summary>
    private static string Xml(string root, params string[] children)
        => Head + "<" + root + Ns + ">\n" + string.Concat(children.Select(c => "  " + c + "\n")) + "</" + root + ">";

    /// <summary>
    /// Each row holds a state, a key and the exact text expected. Empty strings appear as empty
    /// elements such as &lt;IDWeaponActived /&gt;, while the null name in the "changed" state has
    /// no element at all.
    /// </summary>
    public static TheoryData<string, string, string> StoredTexts => new()
    {
        {
            "defaults", GameKey, Xml("Game", "<PlayerName>Hecules</PlayerName>", "<LuckyPoint>0</LuckyPoint>", "<ID>0</ID>",
                "<luckyPoint>0</luckyPoint>", "<pointGift>0</pointGift>", "<IDGroup1>0</IDGroup1>", "<IDGroup2>0</IDGroup2>",
                "<IDGroup3>0</IDGroup3>", "<gold>0</gold>")
        },
        {
            "defaults", PlayerKey, Xml("PlayerDataInfomation", "<IDSkinActived>18</IDSkinActived>", "<IDWeaponActived />",
                "<listIDSkinBuyed>e1</listIDSkinBuyed>", "<listIDWeaponBuyed />", "<numHealth>0</numHealth>",
                "<numWeapon>0</numWeapon>", "<numShield>0</numShield>", "<numSkillX2>0</numSkillX2>",
                "<levelPower>1</levelPower>", "<levelHealth>1</levelHealth>")
        },
        { "defaults", SettingKey, Xml("Setting", "<SFX>1</SFX>", "<Music>0.5</Music>") },
        {
            "changed", GameKey, Xml("Game", "<LuckyPoint>4</LuckyPoint>", "<ID>0</ID>",
                "<luckyPoint>-2</luckyPoint>", "<pointGift>0</pointGift>", "<IDGroup1>1</IDGroup1>", "<IDGroup2>0</IDGroup2>",
                "<IDGroup3>0</IDGroup3>", "<gold>1234567</gold>")
        },
        {
            "changed", PlayerKey, Xml("PlayerDataInfomation", "<IDSkinActived>3</IDSkinActived>", "<IDWeaponActived>w7</IDWeaponActived>",
                "<listIDSkinBuyed>e1,e3</listIDSkinBuyed>", "<listIDWeaponBuyed>w7</listIDWeaponBuyed>", "<numHealth>2</numHealth>",
                "<numWeapon>0</numWeapon>", "<numShield>0</numShield>", "<numSkillX2>0</numSkillX2>",
                "<levelPower>12</levelPower>", "<levelHealth>1</levelHealth>")
        },
        { "changed", SettingKey, Xml("Setting", "<SFX>0.1</SFX>", "<Music>0.25</Music>") },
    };

    /// <summary>
    /// Sets some members and leaves the others at their defaults, so both kinds are covered.
    /// Several tests below rely on these exact numbers, and on Save having put all three sections
    /// in the store.
    /// </summary>
    private static void Change(ProgressManager pm)
    {
        var g = pm.game;
        g.PlayerName = null!; // a null name is left out of the text
        g.LuckyPoint = 4;
        // LuckyPoint and luckyPoint are separate members whose names differ only in case;
        // different values show that they are not mixed up.
        g.luckyPoint = -2;
        g.IDGroup1 = 1;
        g.gold = 1234567;
        var p = pm.P_playerDataInfomation;
        p.IDSkinActived = 3;
        p.IDWeaponActived = "w7";
        p.listIDSkinBuyed = "e1,e3";
        p.listIDWeaponBuyed = "w7";
        p.numHealth = 2;
        p.levelPower = 12;
        var s = pm.P_Setting;
        s.SFX = 0.1f;
        s.Music = 0.25f;
        pm.Save();
    }

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Each_section_is_stored_as_this_exact_xml_whatever_the_device_culture(string state, string key, string expected)
    {
        // Comma decimals on the device must not leak into the saved text.
        using var culture = new CultureSwitch(CultureSwitch.Odd("comma"));
        // The culture is switched before the host starts, so the manager is created, read and
        // saved under it.
        Fx.Host();
        var pm = ProgressManager.instance;
        if (state == "changed")
        {
            Change(pm);
        }
        else
        {
            // Reading is enough to store: each getter writes its section into the preference
            // store.
            _ = pm.game;
            _ = pm.P_playerDataInfomation;
            _ = pm.P_Setting;
        }
        string stored = Prefs.GetString(key, "(missing)");
        Assert.Equal(expected, stored);
        Assert.Equal(Encoding.UTF8.GetByteCount(expected), Encoding.UTF8.GetByteCount(stored));
    }

    [Fact]
    public void A_fresh_install_has_the_new_player_defaults_and_reading_game_writes_only_its_key()
    {
        Fx.Host();
        var pm = ProgressManager.instance;
        // Getting the manager must not write anything by itself; the key appears with the read on
        // the next line.
        Assert.False(Prefs.HasKey(GameKey));
        var g = pm.game;
        Assert.True(Prefs.HasKey(GameKey));
        Assert.False(Prefs.HasKey(PlayerKey));
        Assert.False(Prefs.HasKey(SettingKey));
        Assert.Equal((0, "Hecules"), (g.gold, g.PlayerName));
        var p = pm.P_playerDataInfomation;
        Assert.Equal((18, "", "e1", 1, 1), (p.IDSkinActived, p.IDWeaponActived, p.listIDSkinBuyed, p.levelPower, p.levelHealth));
        Assert.Equal((1f, 0.5f), (pm.P_Setting.SFX, pm.P_Setting.Music));
    }

    [Fact]
    public void Gold_set_and_one_frame_run_survives_a_crash_without_any_explicit_save()
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        host.Step();
        var pm = ProgressManager.instance;
        // The getter stores the section before the new gold is assigned, so the store still has
        // the old value until the next read.
        pm.game.gold = 250;
        _ = pm.game; // the accessor writes the section into the preference store
        var file = Path.Combine(dir, Prefs.FileName);
        // The gold must not be on disk yet, which proves that the frame below does the writing.
        Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("250", StringComparison.Ordinal));
        host.Step(); // the end-of-frame flush; no Save, no Shutdown: the process "crashes" here

        // A new host on the same folder stands for the next start of the game.
        Fx.Host(dir);
        Assert.Equal(250, ProgressManager.instance.game.gold);
    }

    [Fact]
    public void Every_field_comes_back_after_a_restart()
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        var pm = ProgressManager.instance;
        Change(pm);
        // Replaces the null name that Change set with a letter outside ASCII and characters that
        // XML must escape, so encoding and escaping both have to survive the trip.
        pm.game.PlayerName = "Ana \u00e9<&>";
        pm.Save();
        host.Step();

        Fx.Host(dir);
        var again = ProgressManager.instance;
        var g = again.game;
        Assert.Equal(("Ana \u00e9<&>", 4, 0, -2, 0, 1, 0, 0, 1234567),
            (g.PlayerName, g.LuckyPoint, g.ID, g.luckyPoint, g.pointGift, g.IDGroup1, g.IDGroup2, g.IDGroup3, g.gold));
        var p = again.P_playerDataInfomation;
        Assert.Equal((3, "w7", "e1,e3", "w7", 2, 0, 0, 0, 12, 1),
            (p.IDSkinActived, p.IDWeaponActived, p.listIDSkinBuyed, p.listIDWeaponBuyed, p.numHealth, p.numWeapon, p.numShield,
                p.numSkillX2, p.levelPower, p.levelHealth));
        Assert.Equal((0.1f, 0.25f), (again.P_Setting.SFX, again.P_Setting.Music));
    }

    [Fact]
    public void Reading_takes_elements_by_name_keeps_defaults_for_missing_ones_and_ignores_unknown_ones()
    {
        Fx.Host();
        // Elements here are few and out of order. Missing ones keep their defaults, such as 18 for
        // the skin, while the empty weapon element reads as an empty string.
        Prefs.SetString(PlayerKey, "<?xml version=\"1.0\"?><PlayerDataInfomation><levelHealth>5</levelHealth>"
            + "<somethingElse>9</somethingElse><IDWeaponActived></IDWeaponActived><numShield>2</numShield></PlayerDataInfomation>");
        var p = ProgressManager.instance.P_playerDataInfomation;
        Assert.Equal((5, 2, "", 18, "e1", 1), (p.levelHealth, p.numShield, p.IDWeaponActived, p.IDSkinActived, p.listIDSkinBuyed, p.levelPower));
    }

    [Fact]
    public void The_gold_setter_posts_the_gold_event_and_a_load_posts_it_once_with_the_loaded_gold_in_place()
    {
        Fx.Host();
        var seen = new List<int>();
        // The listener reads the manager while the manager is still loading, so that read must
        // reach the instance being loaded and see the new gold. It is registered before the first
        // use of the instance, or the load's post would be missed.
        EventDispatcher.Instance.RegisterListener(EventID.goldChangeEvent, _ => seen.Add(ProgressManager.instance.game.gold));
        Prefs.SetString(GameKey, Xml("Game", "<gold>77</gold>"));

        var pm = ProgressManager.instance;
        Assert.Equal([77], seen);
        // The listener's read of the section wrote the loaded gold back, not the defaults.
        Assert.Contains("<gold>77</gold>", Prefs.GetString(GameKey));

        pm.game.gold = 80;
        // Setting the same amount again still posts, hence 80 twice in the list below.
        pm.game.gold = 80;
        Assert.Equal([77, 80, 80], seen);
    }

    [Fact]
    public void A_load_without_a_gold_element_posts_nothing_and_saving_the_level_type_writes_nothing()
    {
        Fx.Host();
        int posts = 0;
        EventDispatcher.Instance.RegisterListener(EventID.goldChangeEvent, _ => posts++);
        Prefs.SetString(GameKey, Xml("Game", "<PlayerName>Bo</PlayerName>"));
        var pm = ProgressManager.instance;
        // The gold event comes from the setter, which a load uses only when the text has a gold
        // element.
        Assert.Equal(0, posts);
        Assert.Equal(0, pm.game.gold);

        // Reading game above wrote to the store, so it is saved first. The dirty flag then shows
        // whether the call below writes anything.
        Prefs.Save();
        pm.Save(ProgressManager.SaveType.Level);
        Assert.False(Prefs.IsDirty);
        Assert.Equal(0, posts);
    }

    /// <summary>
    /// Texts that fail as a whole: plain garbage, XML cut off midway, another section's root, two
    /// document type declarations (one with an entity, one naming an outside file), an empty string
    /// and a root marked as nil.
    /// </summary>
    public static TheoryData<string, string> BadSections => new()
    {
        { GameKey, "\u0001\u00ff\u0089PNG\r\n\u001a garbage \u0000\u00fe" },
        { GameKey, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Game>\n  <PlayerName>Hec" },
        { PlayerKey, Xml("Setting", "<SFX>1</SFX>") },
        { PlayerKey, "<?xml version=\"1.0\"?>\n<!DOCTYPE PlayerDataInfomation [<!ENTITY e \"w9\">]>\n"
            + "<PlayerDataInfomation><IDWeaponActived>&e;</IDWeaponActived></PlayerDataInfomation>" },
        { PlayerKey, "<?xml version=\"1.0\"?>\n<!DOCTYPE PlayerDataInfomation SYSTEM \"file:///etc/passwd\">\n<PlayerDataInfomation />" },
        { SettingKey, "" },
        { SettingKey, "<Setting xsi:nil=\"true\" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" />" },
    };

    [Theory]
    [MemberData(nameof(BadSections))]
    public void A_section_that_does_not_read_starts_from_defaults_keeps_its_text_aside_and_the_others_survive(string badKey, string badText)
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        // The three sections are saved with known values first, then one is overwritten. That lets
        // the test tell a lost section, which shows defaults, from a surviving one.
        Change(ProgressManager.instance);
        Prefs.SetString(badKey, badText);
        host.Step();

        // Opened before the restart so that warnings raised while loading are caught.
        using var log = new LogCapture();
        var again = Fx.Host(dir);
        var pm = ProgressManager.instance;
        again.RunFrames(3);

        Assert.True(log.Has(LogLevel.Warning, "'" + badKey + "' cannot be read"), string.Join("\n", log.lines));
        // The unreadable text must be kept unchanged under the key with ".corrupt" added.
        Assert.Equal(badText, Prefs.GetString(badKey + ".corrupt", "(no backup)"));
        var g = pm.game;
        var p = pm.P_playerDataInfomation;
        var s = pm.P_Setting;
        // Default gold is 0, so 1234567 proves that the game section survived when another one was
        // bad.
        Assert.Equal(badKey == GameKey ? 0 : 1234567, g.gold);
        // The saved null name was left out of the text, so it reads back as the default either way.
        Assert.Equal("Hecules", g.PlayerName);
        Assert.Equal(badKey == GameKey ? 0 : 4, g.LuckyPoint);
        // Weapon and level are checked as a pair: both defaults if this section was bad, both
        // saved values if not.
        Assert.Equal(badKey == PlayerKey ? ("", 1) : ("w7", 12), (p.IDWeaponActived, p.levelPower));
        Assert.Equal(badKey == SettingKey ? 0.5f : 0.25f, s.Music);
        // The defaults replaced the bad text, so the next start reads cleanly.
        Assert.Equal(Xml("Setting", $"<SFX>{(badKey == SettingKey ? "1" : "0.1")}</SFX>", $"<Music>{(badKey == SettingKey ? "0.5" : "0.25")}</Music>"),
            Prefs.GetString(SettingKey));
    }

    /// <summary>A section with one member that does not read: that member starts from its default, the rest is kept.</summary>
    public static TheoryData<string, string, string> SectionsWithABadMember => new()
    {
        { GameKey, Xml("Game", "<LuckyPoint>4</LuckyPoint>", "<gold>lots</gold>", "<IDGroup1>1</IDGroup1>"), "gold ('lots' is not a whole number)" },
        { GameKey, Xml("Game", "<LuckyPoint>4</LuckyPoint>", "<gold>99999999999</gold>", "<IDGroup1>1</IDGroup1>"), "gold ('99999999999'" },
        { GameKey, Xml("Game", "<LuckyPoint>4</LuckyPoint>", "<gold><coins>5</coins></gold>", "<IDGroup1>1</IDGroup1>"), "gold (" },
        { SettingKey, Xml("Setting", "<SFX>0,5</SFX>", "<Music>0.25</Music>"), "SFX ('0,5' is not a number)" },
    };

    /// <summary>
    /// The cases cover a word, a number above the int limit of 2147483647, a nested element and a
    /// decimal comma. Only that one member falls back.
    /// </summary>
    [Theory]
    [MemberData(nameof(SectionsWithABadMember))]
    public void A_member_that_does_not_read_takes_its_default_and_the_rest_of_the_section_is_kept(string key, string text, string logged)
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        Change(ProgressManager.instance);
        Prefs.SetString(key, text);
        host.Step();

        using var log = new LogCapture();
        Fx.Host(dir).RunFrames(2);
        var pm = ProgressManager.instance;
        Assert.True(log.Has(LogLevel.Warning, logged), string.Join("\n", log.lines));
        // The full text is kept aside even though most of its members were read.
        Assert.Equal(text, Prefs.GetString(key + ".corrupt", "(no backup)"));
        Assert.True(File.Exists(Path.Combine(dir, Prefs.FileName + ".corrupt")));
        if (key == GameKey)
        {
            // Gold takes its default of 0, while 4 and 1 come from the same damaged text.
            Assert.Equal((0, 4, 1), (pm.game.gold, pm.game.LuckyPoint, pm.game.IDGroup1));
        }
        else
        {
            // "0,5" is refused instead of being read as 0.5 or 5, so SFX takes its default of 1
            // and Music keeps the stored 0.25.
            Assert.Equal((1f, 0.25f), (pm.P_Setting.SFX, pm.P_Setting.Music));
        }
        // The other sections are untouched.
        Assert.Equal(("w7", 12), (pm.P_playerDataInfomation.IDWeaponActived, pm.P_playerDataInfomation.levelPower));
    }

    [Fact]
    public void A_section_key_hand_edited_into_a_number_is_kept_aside_and_a_second_bad_load_keeps_both_texts()
    {
        var dir = Fx.TempDir();
        // The section's key sits among the numbers, and its ".corrupt" key is already taken by an
        // earlier text. The file must exist before the host starts on this folder.
        File.WriteAllText(Path.Combine(dir, Prefs.FileName),
            "{ \"ints\": { \"" + SettingKey + "\": 7, \"St_key_idexmap\": 4 }, \"strings\": { \"" + SettingKey + ".corrupt\": \"older\" } }");
        using var log = new LogCapture();
        Fx.Host(dir);
        Assert.Equal(0.5f, ProgressManager.instance.P_Setting.Music);
        // The earlier copy must not be overwritten: the new one, the number 7 as text, goes under
        // ".corrupt1".
        Assert.Equal("older", Prefs.GetString(SettingKey + ".corrupt"));
        Assert.Equal("7", Prefs.GetString(SettingKey + ".corrupt1"));
        // The other number in the file is still read, so one bad key does not cost the rest.
        Assert.Equal(4, StorageLocal.Instance!.GetIdexMapActive());
        Assert.True(log.Has(LogLevel.Warning, "it is not text"));
    }

    /// <summary>
    /// Two states are saved in turn: gold 100 with map 4, then gold 200 with map 5. The cut file
    /// still holds the 5, and the gold lost to the cut comes from the older backup.
    /// </summary>
    [Fact]
    public void A_truncated_preference_file_keeps_the_values_before_the_cut_and_takes_the_rest_from_its_backup()
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        var pm = ProgressManager.instance;
        pm.game.gold = 100;
        pm.Save();
        StorageLocal.Instance!.SetIdexMapActive(4);
        pm.game.gold = 200;
        pm.Save();
        StorageLocal.Instance!.SetIdexMapActive(5);
        var file = Path.Combine(dir, Prefs.FileName);
        // Cutting three characters into "<gold>" leaves the text ending in "<go", inside a string
        // value, so the file is no longer valid JSON.
        var text = File.ReadAllText(file);
        // The level (an int) comes first in the file; cut inside the saved game section after it.
        File.WriteAllText(file, text[..(text.IndexOf("<gold>", StringComparison.Ordinal) + 3)]);

        using var log = new LogCapture();
        var again = Fx.Host(dir);
        // 100 and not 200: the backup holds the earlier save. Together with the map index of 5
        // below, this shows that values are merged one by one from the two files.
        Assert.Equal(100, ProgressManager.instance.game.gold);
        Assert.Equal(5, StorageLocal.Instance!.GetIdexMapActive());
        again.RunFrames(2);
        Assert.True(log.Has(LogLevel.Warning, "restored from backup"));
        Assert.True(File.Exists(file + ".corrupt"));
        _ = host;
    }
}

/// <summary>A test-only store with an array section, for the base's array handling.</summary>
public sealed class CoreArrayStore : ProgressBase<CoreArrayStore>
{
    /// <summary>
    /// Follows the same class, type and field pattern as the other sections, with the array
    /// brackets kept in the type's name.
    /// </summary>
    public const string Key = "ProgressManager+Setting[]+p_volumes";

    /// <summary>
    /// The 0.9 and 0.8 differ from the stored values and from Setting's default of 1, so a test can
    /// tell where a result came from.
    /// </summary>
    private readonly ProgressManager.Setting[] p_volumes = [new() { SFX = 0.9f }, new() { SFX = 0.8f }];

    public ProgressManager.Setting[] volumes => p_volumes;
}

public class CoreArrayStoreTests
{
    [Fact]
    public void A_stored_array_is_copied_into_the_current_one_as_far_as_both_reach_and_clearing_keeps_the_length()
    {
        Fx.Host();
        // Three elements are stored but the array has two, so 0.1 and 0.2 are copied and the third
        // is dropped.
        Prefs.SetString(CoreArrayStore.Key, "<?xml version=\"1.0\"?><ArrayOfSetting>"
            + "<Setting><SFX>0.1</SFX></Setting><Setting><SFX>0.2</SFX></Setting><Setting><SFX>0.3</SFX></Setting></ArrayOfSetting>");
        var store = CoreArrayStore.instance;
        Assert.Equal([0.1f, 0.2f], store.volumes.Select(v => v.SFX));

        // Clearing resets each element to the default of 1 and keeps the length at two.
        store.ClearAllFields();
        Assert.Equal([1f, 1f], store.volumes.Select(v => v.SFX));
        store.SaveField("p_volumes");
        // An unknown field name must be ignored without throwing.
        store.SaveField("no such field");
        Assert.Contains("<ArrayOfSetting", Prefs.GetString(CoreArrayStore.Key));
    }

    [Fact]
    public void A_missing_array_key_gives_an_array_of_the_same_length_with_default_elements()
    {
        Fx.Host();
        // The result is the default 1 for both elements, not the 0.9 and 0.8 of the field's
        // initializer.
        Assert.Equal([1f, 1f], CoreArrayStore.instance.volumes.Select(v => v.SFX));
    }
}
