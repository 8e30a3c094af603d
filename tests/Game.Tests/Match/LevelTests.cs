/*
 * Follows level data from the code list to the fighters and maps made from it. LevelCatalogue
 * turns raw lists into playable ones, the Controllers helper hands them to LevelControllers, and
 * the map index held by StorageLocal selects the level whose roster EnemiesControllers builds.
 * Resources such as opponents and arena maps are registered before the controllers are made, and a
 * frame runs before their results are read. Log lines are checked as well, since bad data is
 * repaired and reported rather than thrown.
 */
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The level list's checks, the roster, the level flags, the map copies and the background draw.</summary>
public class LevelTests
{
    /// <summary>
    /// Well-formed codes missing from this set, such as 999, count as bad.
    /// </summary>
    private static readonly HashSet<string> Known = ["101", "201", "111"];

    /// <summary>
    /// A bad code is replaced by the first good one in the list, even if that comes later:
    /// 10,201,111 becomes 201,201,111. Short lists are filled to three the same way, and 101 is
    /// used when no code is good. Surrounding spaces are trimmed without a log line, and a fourth
    /// code is kept.
    /// </summary>
    [Theory]
    [InlineData("101,201,111", "101,201,111", false)]
    [InlineData("101, 201 ,111", "101,201,111", false)]
    [InlineData("101,201,111,201", "101,201,111,201", false)]
    [InlineData("10,201,111", "201,201,111", true)]
    [InlineData("1a1,201,111", "201,201,111", true)]
    [InlineData("999,201,111", "201,201,111", true)]
    [InlineData("201", "201,201,201", true)]
    [InlineData("201,,111", "201,201,111", true)]
    [InlineData("", "101,101,101", true)]
    [InlineData("abc,12", "101,101,101", true)]
    public void A_bad_or_short_code_list_is_logged_and_made_playable(string enemies, string expected, bool logged)
    {
        // The host is made only for the environment it sets up; nothing here steps it.
        _ = Fx.Host();
        using var log = new LogLines();
        var levels = LevelCatalogue.Validate([new LevelData { Enemies = enemies }], Known);
        Assert.Equal(expected, levels.Single().Enemies);
        Assert.Equal(logged, log.AtLeast(LogLevel.Error).Any(l => l.StartsWith("levels: level 0", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_empty_list_gives_one_default_level_a_missing_file_the_built_in_levels_and_the_shipped_list_loads_cleanly()
    {
        _ = Fx.Host();
        using (var log = new LogLines())
        {
            var none = LevelCatalogue.Validate([], null);
            Assert.Equal("101,101,101", none.Single().Enemies);
            var builtIn = LevelCatalogue.Load("Levels/no-such-file");
            // The built-in levels must name the same enemies as the shipped list, so a change to
            // one has to be made in the other.
            Assert.Equal(LevelCatalogue.Load().Select(l => l.Enemies), builtIn.Select(l => l.Enemies));
            // The whole error list is compared, in order, so the plain Load above must add no
            // error of its own.
            Assert.Equal(
                ["levels: the level list is empty; playing one level against 101", "levels: resource 'Levels/no-such-file' is missing; playing the 40 built-in default levels"],
                log.AtLeast(LogLevel.Error));
        }
        // A fresh log keeps the errors provoked above out of the check for a clean load.
        using (var log = new LogLines())
        {
            var shipped = LevelCatalogue.Load();
            Assert.Equal(40, shipped.Length);
            Assert.Equal(Enumerable.Range(0, 40), shipped.Select(l => l.ID));
            Assert.All(shipped, l => Assert.Equal(3, l.Enemies.Split(',').Length));
            Assert.Empty(log.AtLeast(LogLevel.Warning));
        }
    }

    private static LevelControllers Controllers(params string[] enemies)
    {
        var lc = new GameObject("LevelControllers").AddComponent<LevelControllers>();
        // The levels are assigned before the caller runs the first frame, so start-up already
        // finds them. With null in place of a known set, codes such as 205 and 309 pass.
        lc.levelDatas = LevelCatalogue.Validate(enemies.Select(e => new LevelData { Enemies = e }).ToList(), null);
        new GameObject("EnemiesControllers").AddComponent<EnemiesControllers>();
        return lc;
    }

    private static void Opponents(params string[] names)
    {
        foreach (var n in names)
        {
            // The factory names its object only "Opponent", so the pool names the tests expect
            // must be given by the code that creates the fighters. Being static, the lambda cannot
            // capture the loop variable.
            Resources.Register(CONSTANT.PATH_STICKMANENEMIES + n, static () =>
            {
                var go = new GameObject("Opponent");
                go.AddComponent<StickmanRemakeMainController>().isAI = true;
                return go;
            });
        }
    }

    [Fact]
    public void The_roster_follows_the_codes_in_order_with_separate_parked_fighters()
    {
        var host = Fx.Host();
        // A code maps to a name digit by digit: 205 becomes 2_0_5_Bone.
        Opponents("1_0_1_Bone", "2_0_5_Bone", "3_0_9_Bone");
        Controllers("101,205,309", "101,101,205");
        host.RunFrames(1);
        var roster = EnemiesControllers.Instance!.GetAllEnemies();
        Assert.Equal(["1_0_1_Bone", "2_0_5_Bone", "3_0_9_Bone"], roster.Select(t => t.gameObject.name));
        Assert.All(roster, t =>
        {
            Assert.Equal(new Vector3(1000f, 1000f, 1000f), t.position);
            Assert.False(t.gameObject.activeSelf);
        });

        // Index 1 selects the second list, where 101 appears twice. The two entries must be
        // separate fighters, or one body would fill two places in the roster.
        StorageLocal.Instance!.SetIdexMapActive(1);
        var second = EnemiesControllers.Instance.GetAllEnemies();
        Assert.Equal(["1_0_1_Bone", "1_0_1_Bone", "2_0_5_Bone"], second.Select(t => t.gameObject.name));
        Assert.NotSame(second[0], second[1]);
    }

    /// <summary>
    /// With three levels the valid indexes are 0 to 2. The row with 3 is the first index past the
    /// end and clamps to 2; the negative row clamps to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "Win all")]
    [InlineData(40, 2, "Win all")]
    [InlineData(-3, 0, "roster: stored level index -3 is below 0; playing level 0")]
    public void A_stored_level_index_out_of_range_is_logged_and_clamped(int stored, int played, string line)
    {
        var host = Fx.Host();
        Opponents("1_0_1_Bone", "2_0_1_Bone", "1_1_1_Bone");
        // Each level repeats a single code of its own, so the roster's names reveal which level
        // was really used.
        Controllers("101,101,101", "201,201,201", "111,111,111");
        host.RunFrames(1);
        StorageLocal.Instance!.SetIdexMapActive(stored);
        using var log = new LogLines();
        var roster = EnemiesControllers.Instance!.GetAllEnemies();
        Assert.Contains(line, log.Lines.Select(l => l.text));
        // The clamped index is also written back to the store, so later reads see the level
        // actually played.
        Assert.Equal(played, StorageLocal.Instance.GetIdexMapActive());
        var code = new[] { "101", "201", "111" }[played];
        Assert.All(roster, t => Assert.Equal(LevelCatalogue.PoolName(code), t.gameObject.name));
        Assert.Equal(3, roster.Count);
    }

    [Fact]
    public void First_start_activates_level_zero_and_a_won_level_moves_the_flags_on()
    {
        var host = Fx.Host();
        var lc = Controllers("101,101,101", "101,101,101");
        host.RunFrames(1);
        var store = StorageLocal.Instance!;
        Assert.True(store.IsFirstPlay());
        Assert.True(lc.LevelDatas[0].active && !lc.LevelDatas[0].block);
        // First start activates level 0 in the loaded list only; the store does not record it.
        Assert.False(store.IsLevelActive(0));

        lc.SetNextLevel();
        Assert.True(store.IsLevelcompleted(0));
        Assert.True(store.IsLevelActive(1) && !store.IsLevelblock(1));
        Assert.True(lc.LevelDatas[1].active);

        using var log = new LogLines();
        // Only two levels exist, so this call moves past the last one: it logs the win and leaves
        // no level active.
        lc.SetNextLevel();
        Assert.Contains("win all !", log.Lines.Select(l => l.text));
        Assert.DoesNotContain(lc.LevelDatas, l => l.active);
        lc.SetNextLevel();
        Assert.True(store.IsLevelcompleted(1));
    }

    [Fact]
    public void The_arena_maps_are_copied_once_hidden_and_parked()
    {
        var host = Fx.Host();
        // The templates must be registered before the controller's first frame, when it makes its
        // copies.
        ArenaTemplates.Register();
        var lc = Controllers("101,101,101");
        host.RunFrames(1);
        Assert.Equal(ArenaTemplates.Names.Length, lc.LevelPrefabs.Count);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "Level_" + i), lc.LevelPrefabs.Select(t => t.gameObject.name));
        Assert.All(lc.LevelPrefabs, t =>
        {
            Assert.False(t.gameObject.activeSelf);
            Assert.Equal(new Vector3(1000f, 1000f, 1000f), t.position);
            Assert.Same(lc.Root, t.parent);
        });
        // The lookup returns the parked copy itself, not a new one, and gives null for 5, one past
        // the last index.
        Assert.Same(lc.LevelPrefabs[2], lc.GetMapPrefabInstance(2));
        Assert.Null(lc.GetMapPrefabInstance(5));

        // A second copy of the controller (a scene reload) destroys itself; the first stays registered.
        var again = new GameObject("LevelControllers").AddComponent<LevelControllers>();
        // The duplicate is given a frame to remove itself before it is checked.
        host.RunFrames(1);
        Assert.False(again.IsAlive);
        Assert.Same(lc, LevelControllers.Instance);
    }

    /// <summary>
    /// Levels 10 and 11 sit on either side of the boundary.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(30, true)]
    public void The_last_background_is_drawn_only_from_level_eleven(int level, bool lastDrawn)
    {
        var host = Fx.Host();
        var bg = new GameObject("Background").AddComponent<Background>();
        bg.BG = Enumerable.Range(0, 5).Select(i => new GameObject("BG" + i)).ToArray();
        host.RunFrames(1);
        Assert.All(bg.BG, b => Assert.False(b.activeSelf));
        StorageLocal.Instance!.SetIdexMapActive(level);
        var seen = new HashSet<int>();
        // The draw is random, so it is repeated until a gap means something: with five equally
        // likely backgrounds, the chance of missing a given one in 200 draws is 0.8^200, about
        // 4e-20.
        for (int i = 0; i < 200; i++)
        {
            bg.SetRandomBG();
            Assert.Single(bg.BG, b => b.activeSelf);
            seen.Add(Array.FindIndex(bg.BG, b => b.activeSelf));
        }
        Assert.Equal(lastDrawn ? 5 : 4, seen.Count);
        // The count alone would not show which background was left out; it has to be index 4.
        Assert.Equal(lastDrawn, seen.Contains(4));
        bg.OffAllBG();
        Assert.All(bg.BG, b => Assert.False(b.activeSelf));
    }
}
