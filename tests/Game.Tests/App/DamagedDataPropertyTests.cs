/*
 * Feeds randomly damaged bytes to the loaders of the saved progress, the CSV tables and the level
 * file, and checks ranges on what comes out. Each property starts from readable content, passes it
 * through Apply with one to four generated edits, loads the result and asserts; an exception that
 * leaves a loader fails the sample. Samples run on one thread because they share static state: the
 * ProgressManager and DataGame singletons, and Resources.root.
 */
using System.Text;
using CsCheck;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.App;

/// <summary>
/// Random damage to the real prefs.json and the shipped tables: whatever the loaders meet, nothing
/// escapes them and every value they hand the game lies in its range.
/// </summary>
public class DamagedDataPropertyTests
{
    /// <summary>One edit of a file: overwrite, delete, insert a nasty token, or cut it short.</summary>
    public readonly record struct Mutation(int kind, int at, int length, string token)
    {
        /// <summary>
        /// Shows the raw generated offset, before Apply folds it into the file's length: kind 2 at
        /// 7 with length 3 and token null prints as insert@7x3 'null'.
        /// </summary>
        public override string ToString() => $"{(kind switch { 0 => "set", 1 => "delete", 2 => "insert", _ => "cut" })}@{at}x{length} '{token}'";
    }

    /// <summary>
    /// Mixes JSON and XML fragments because prefs.json holds XML documents inside JSON strings.
    /// Some numbers overflow on purpose: 99999999999 does not fit an int, nor 1e39 a float.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "null", "[]", "{}", "[", "{", "}", "\"", ",", ":", "-1", "0", "2147483647", "-2147483648", "99999999999", "1e39", "NaN",
        "INF", "-0.5", "true", "\"x\"", "<", ">", "</gold>", "<gold>", "&#x1;", "&amp;", "\\u0000", "\\ud800", "\u00e9", "\uffff",
        "\r\n", "\n", "\t", ",,", "abc", "\"ints\":", "\"strings\":", "<!DOCTYPE x>",
    ];

    /// <summary>
    /// All four fields are generated for each kind, though length matters to set and delete alone
    /// and token to insert alone. The offset may lie far past the end of the file.
    /// </summary>
    private static readonly Gen<Mutation> OneMutation =
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 1_000_000], Gen.Int[1, 12], Gen.OneOf(Tokens), (k, at, n, t) => new Mutation(k, at, n, t));

    private static readonly Gen<Mutation[]> Mutations = OneMutation.Array[1, 4];

    /// <summary>
    /// Edits run in order, each on the result of the one before. They work on a copy, so the same
    /// original serves all samples.
    /// </summary>
    private static byte[] Apply(byte[] original, Mutation[] edits, Random bytes)
    {
        var b = new List<byte>(original);
        foreach (var m in edits)
        {
            // The remainder by Count + 1 lets an edit land on the end itself, where an insert
            // appends. With 10 bytes, 25 becomes 3 and 21 becomes 10.
            int at = b.Count == 0 ? 0 : m.at % (b.Count + 1);
            switch (m.kind)
            {
                case 0:
                    // The run stops at the end of the file, so a set never makes it longer.
                    for (int i = at; i < Math.Min(b.Count, at + m.length); i++)
                    {
                        b[i] = (byte)bytes.Next(256);
                    }
                    break;
                case 1:
                    b.RemoveRange(at, Math.Min(m.length, b.Count - at));
                    break;
                case 2:
                    // Offsets count bytes, not characters, so an insert can split a multi-byte
                    // character and leave invalid UTF-8.
                    b.InsertRange(at, Encoding.UTF8.GetBytes(m.token));
                    break;
                default:
                    // A cut at 0 empties the file; after that an insert is the one kind of edit
                    // that still changes it.
                    b.RemoveRange(at, b.Count - at);
                    break;
            }
        }
        return [.. b];
    }

    // A seed per sample keeps a failing case repeatable from its printed mutations.
    private static Random BytesFor(Mutation[] edits) => new(edits.Aggregate(17, (h, m) => HashCode.Combine(h, m.at, m.length)));

    /// <summary>prefs.json as the game writes it for a returning player.</summary>
    private static byte[] RealPrefs()
    {
        var dir = Fx.TempDir();
        File.WriteAllText(Path.Combine(dir, Prefs.FileName), DamagedDataTests.GoodPrefs());
        var host = Fx.Host(dir);
        var p = ProgressManager.instance;
        p.P_playerDataInfomation.listIDWeaponBuyed = "w1,w2";
        p.P_playerDataInfomation.IDWeaponActived = "w2";
        p.P_playerDataInfomation.levelPower = 3;
        p.P_Setting.Music = 0.3f;
        p.Save();
        Brix.StorageLocal.Instance!.SetLevelActive(6, 1);
        // The file is read after the shutdown, so the bytes are what a finished session leaves on
        // disk.
        host.Shutdown();
        return File.ReadAllBytes(Path.Combine(dir, Prefs.FileName));
    }

    [Fact]
    public void Random_damage_to_prefs_json_never_escapes_the_loaders_and_every_loaded_value_is_in_range()
    {
        var real = RealPrefs();
        Gen.Select(Mutations, Gen.Bool).Sample((edits, withBackup) =>
        {
            var dir = Fx.TempDir();
            var file = Path.Combine(dir, Prefs.FileName);
            // With a backup the loader can fall back to an undamaged copy; without one it has to
            // salvage the damaged file or start afresh. Both must end in range.
            if (withBackup)
            {
                File.WriteAllBytes(file + ".bak", real);
            }
            File.WriteAllBytes(file, Apply(real, edits, BytesFor(edits)));
            var host = Fx.Host(dir);
            // The scene objects that load and check the progress, as the game scene places them.
            _ = new GameObject("DataOutfits").AddComponent<DataOutfits>();
            _ = new GameObject("DataGame").AddComponent<DataGame>();
            host.RunFrames(2);
            DamagedDataTests.CheckInRange(ProgressManager.instance);
            host.Shutdown();
            // What the loaders wrote back reads cleanly.
            using var log = new Foundation.LogLines();
            // The log is already listening when the same folder is opened again, and reading game
            // makes the saved progress load. A "preferences" warning now would mean the first
            // session left a file that still needs repair.
            Fx.Host(dir);
            _ = ProgressManager.instance.game;
            Assert.DoesNotContain(log.AtLeast(LogLevel.Warning), l => l.StartsWith("preferences", StringComparison.Ordinal));
        }, iter: 300, threads: 1);
    }

    private static readonly string[] CsvTables =
        ["data2", "Group1", "Group2", "Group3", "LuckyGift", "DataLevel", "DataName", "DataHeroPrioritize", "DataWeapon", "AIData", "DataReward"];

    [Fact]
    public void Random_damage_to_a_shipped_table_never_escapes_the_loader_and_every_row_is_in_range()
    {
        _ = Fx.Host();
        // Kept as bytes so that Apply can damage them. A table that LoadText returns as null stops
        // the test here, because GetBytes throws on null.
        var shipped = CsvTables.ToDictionary(t => t, t => Encoding.UTF8.GetBytes(Resources.LoadText(t)!));
        Gen.Select(Gen.OneOf(CsvTables), Mutations).Sample((table, edits) =>
        {
            _ = Fx.Host();
            var damaged = Apply(shipped[table], edits, BytesFor(edits));
            var tables = new GameObject("DataGame").AddComponent<DataGame>();
            // One table is damaged and the rest are served as shipped, so a failure points to that
            // table. Broken UTF-8 does not throw here: the decoder puts replacement characters in
            // its place.
            tables.LoadTables(name => name == table ? Encoding.UTF8.GetString(damaged) : Encoding.UTF8.GetString(shipped[name]));
            Assert.All(tables.GetDataGames(), r =>
            {
                // -1 is accepted beside the normal range, for State as for Round.
                Assert.True(r.State == -1 || r.State is >= 0 and <= DataForGameCsv.MaxState, "State");
                Assert.True(r.Round == -1 || r.Round is >= 1 and <= DataForGameCsv.MaxRound, "Round");
                Assert.True(r.AttackAI >= 0 && r.HPAI >= 1, "opponent statistics");
            });
            Assert.All(tables.GetDataLevels(), r => Assert.True(r.ATK >= 1 && r.HP >= 1 && r.GOLDUPGRADE >= 0, "upgrade row"));
            // IsFinite is needed beside the sign test, since positive infinity would pass v >= 0.
            Assert.All(tables.GetDataAICsv(), r => Assert.True(new[] { r.Speed, r.CountDown, r.TimeCheck, r.Rate, r.AttackRange, r.CountDownAttack, r.CountDownNotAttack }
                .All(v => float.IsFinite(v) && v >= 0) && r.NumberUseBuf >= 0, "AI profile"));
            Assert.All(tables.GetGroupWeapon().Concat(tables.GetGroupItems()).Concat(tables.GetGroup3()), r => Assert.True(r.SoLuong >= 1, "gift quantity"));
            Assert.All(tables.GetDataRewards(), r => Assert.True(r.Gold >= 0 && r.State >= 1, "reward"));
            Assert.All(tables.GetDataWeaponCsvs(), r => Assert.True(float.IsFinite(r.CountDown) && r.CountDown >= 0 && r.DamagePercent >= 0, "weapon row"));
            // The lookups the match makes always give a row.
            Assert.NotNull(tables.GetDataSkin(1, 0));
            // Follows the link between two tables: the AI name in the opponent row, trimmed of
            // spaces, must find a profile even when either table is damaged.
            Assert.NotNull(tables.GetAIData(tables.GetDataSkin(1, 0).EnemyAI.Trim()));
            Assert.True(tables.GetDataLevel(1).HP >= 1);
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Random_damage_to_the_level_file_always_gives_playable_levels_of_known_opponents()
    {
        _ = Fx.Host();
        // Must be read before Resources.root moves to the temporary folder, which has no level
        // file yet.
        var real = File.ReadAllBytes(Path.Combine(Resources.root, "Levels", "levels.json"));
        var saved = Resources.root;
        var root = Fx.TempDir();
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        try
        {
            Resources.root = root;
            Mutations.Sample(edits =>
            {
                File.WriteAllBytes(Path.Combine(root, "Levels", "levels.json"), Apply(real, edits, BytesFor(edits)));
                var levels = LevelCatalogue.Load();
                // The opponents with templates: the file's list when it reads, else the built-in one.
                var known = LevelCatalogue.Opponents().Select(o => o.code).ToHashSet(StringComparer.Ordinal);
                // Assert.All passes on an empty list, so these two checks keep the ones below from
                // passing on nothing.
                Assert.NotEmpty(known);
                Assert.NotEmpty(levels);
                Assert.All(levels, l =>
                {
                    // An empty Enemies string splits into one empty code, which the known set then
                    // rejects.
                    var codes = l.Enemies.Split(',');
                    Assert.True(codes.Length >= LevelCatalogue.CodesPerLevel, l.Enemies);
                    Assert.All(codes, c => Assert.Contains(c, known));
                });
                Assert.All(known, c => Assert.True(LevelCatalogue.IsValidCode(c, null), c));
            }, iter: 300, threads: 1);
        }
        finally
        {
            Resources.root = saved;
        }
    }
}
