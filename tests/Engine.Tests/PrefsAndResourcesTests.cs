
/*
 * Checks the engine's services outside physics: the saved preferences, resource lookup, the random
 * generator, command line parsing and the log file. The preference tests write to a temporary
 * folder, damage or block a file there, then open a new host on the same folder to see what a
 * restart would read. Much of the state is static, such as the preferences, the resource root and
 * the log, so the order of host creation, subscription and saving matters, and some tests put
 * settings back in a finally block.
 */
namespace Ragbrawl.Engine.Tests;

public class PrefsTests
{
    [Fact]
    public void Values_set_before_the_last_frame_end_survive_a_kill()
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        Prefs.SetInt("gold", 120);
        Prefs.SetFloat("volume", 0.25f);
        Prefs.SetString("name", "Bolt ünïcode");
        host.Step(); // end of frame: flushed
        Prefs.SetInt("gold", 999); // set after the last frame end: lost with the kill
        // "Kill": no Save, no Shutdown; a new process opens the folder.
        Fx.Host(dir);
        Assert.Equal(120, Prefs.GetInt("gold"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal("Bolt ünïcode", Prefs.GetString("name"));
    }

    /// <summary>
    /// The returned list is live: it keeps filling as messages arrive, so call this before the
    /// action whose warnings are wanted. The comparison takes in errors as well as warnings.
    /// </summary>
    private static List<string> Warnings()
    {
        var warnings = new List<string>();
        Log.Message += (l, m) => { if (l >= LogLevel.Warning) { warnings.Add(m); } };
        return warnings;
    }

    /// <summary>A damaged prefs.json: the readable values stay, the backup ("a": 1, "b": 2, "name": "old") fills in the rest.</summary>
    public static TheoryData<string, byte[], string, string> DamagedFiles => new()
    {
        // case, file bytes, expected "a;b;name", a word the log must hold
        // (a number at the very cut may be cut itself: the reader never takes it)
        { "cut short", Bytes("{\"ints\": {\"a\": 5, \"b\": 7"), "5;2;old", "unreadable" },
        { "cut after a key", Bytes("{\"ints\": {\"a\": 5, \"b\""), "5;2;old", "unreadable" },
        { "duplicate key", Bytes("{\"ints\": {\"a\": 5, \"a\": 6, \"b\": 7}}"), "6;7;", "more than once" },
        { "null value", Bytes("{\"ints\": {\"a\": null, \"b\": 7}, \"strings\": {\"name\": \"new\"}}"), "0;7;new", "null" },
        { "section of the wrong type", Bytes("{\"ints\": [5, 7], \"strings\": {\"name\": \"new\"}}"), "0;0;new", "not an object" },
        { "value of the wrong kind", Bytes("{\"ints\": {\"a\": \"5\", \"b\": 7.5}}"), "0;0;", "kept as text" },
        { "not UTF-8", [.. Bytes("{\"strings\": {\"name\": \"Zo"), 0xEB, .. Bytes("\"}}")], "0;0;Zo\u00EB", "not UTF-8" },
        { "binary garbage", [0xFF, 0x00, 0x12, 0x7B], "1;2;old", "unreadable" },
        { "empty", [], "1;2;old", "empty" },
        { "not an object", Bytes("[1, 2]"), "1;2;old", "not a JSON object" },
    };

    private static byte[] Bytes(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// The backup helps when the file cannot be read to its end or is not an object. Cut short, a =
    /// 5 is kept, the 7 at the cut is dropped, and b and name come from the backup: "5;2;old". A
    /// complete object with bad entries is not topped up: the duplicate key row takes the later 6
    /// and leaves name empty, and a null reads as 0. In the row that is not UTF-8, the single byte
    /// 0xEB is read as the character U+00EB.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_what_is_readable_sets_the_file_aside_and_says_so(string name, byte[] content, string expected, string logged)
    {
        var dir = Fx.TempDir();
        Fx.Host(dir);
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Prefs.SetString("name", "old");
        Prefs.Save();
        // The backup is the file that a save replaces, so a second save is needed before the first
        // set of values sits in it.
        Prefs.SetInt("a", 3);
        Prefs.Save(); // the backup now holds a = 1
        var file = Path.Combine(dir, Prefs.FileName);
        File.WriteAllBytes(file, content);
        // Subscribed before the host is created, because the damaged file is read and reported
        // while the host starts.
        var warnings = Warnings();

        var host = Fx.Host(dir);

        Assert.Equal(expected, $"{Prefs.GetInt("a")};{Prefs.GetInt("b")};{Prefs.GetString("name")}");
        Assert.Contains(warnings, w => w.Contains(logged, StringComparison.Ordinal));
        Assert.True(File.Exists(file + ".corrupt"), name);
        // The file set aside must match byte for byte, so whatever the reader could not use is
        // still there to recover by hand.
        Assert.Equal(content, File.ReadAllBytes(file + ".corrupt"));
        // The repaired store is written at the next frame end and reads back clean.
        host.Step();
        // Cleared so that the empty list below speaks for the second load alone.
        warnings.Clear();
        Fx.Host(dir);
        Assert.Equal(expected, $"{Prefs.GetInt("a")};{Prefs.GetInt("b")};{Prefs.GetString("name")}");
        Assert.Empty(warnings);
        // Matters most for the row with the stray byte: the name must be written back in proper
        // UTF-8, not copied as it was.
        Assert.True(System.Text.Unicode.Utf8.IsValid(File.ReadAllBytes(file)));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_moved_aside_and_saving_works()
    {
        var dir = Fx.TempDir();
        var file = Path.Combine(dir, Prefs.FileName);
        // A directory takes the very name the store wants to write, so saving can work only once
        // it has been moved away.
        Directory.CreateDirectory(file);
        var warnings = Warnings();
        Fx.Host(dir);
        Assert.Contains(warnings, w => w.Contains("is a folder", StringComparison.Ordinal));
        Prefs.SetInt("a", 4);
        Prefs.Save();
        Fx.Host(dir);
        Assert.Equal(4, Prefs.GetInt("a"));
        Assert.True(Directory.Exists(file + ".corrupt"));
    }

    [Fact]
    public void A_read_only_store_reads_the_folder_and_never_writes_it()
    {
        var dir = Fx.TempDir();
        Fx.Host(dir);
        Prefs.SetInt("gold", 50);
        Prefs.Save();
        var file = Path.Combine(dir, Prefs.FileName);
        var before = File.ReadAllBytes(file);
        // Sorted because Directory.GetFiles promises no order; the same sort is applied to the
        // listing at the end.
        var listing = Directory.GetFiles(dir).Order(StringComparer.Ordinal).ToList();
        var host = new HeadlessHost(new EngineOptions { dataDir = dir, readOnlyData = true, seed = 1 });
        Assert.Equal(50, Prefs.GetInt("gold"));
        // From here to Shutdown the test goes through the moments that could write: a changed
        // value, an explicit save, asking for the device identifier, a frame end and closing down.
        // The bytes and the file list must come out unchanged.
        Prefs.SetInt("gold", 7);
        Prefs.Save();
        Assert.NotEmpty(Application.deviceUniqueIdentifier);
        host.Step();
        host.Shutdown();
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(listing, Directory.GetFiles(dir).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failed_save_is_reported_once_retried_later_and_at_the_next_save_point()
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        var errors = new List<string>();
        Log.Message += (l, m) => { if (l == LogLevel.Error) { errors.Add(m); } };
        // A folder on the temp file's name makes every write fail, as a full disk does.
        var tmp = Path.Combine(dir, Prefs.FileName + SafeFile.TempSuffix);
        Directory.CreateDirectory(tmp);
        // A new value in each frame gives each frame end something to save, so the write keeps
        // being due for 300 frames while just one error may be logged.
        for (int i = 0; i < 300; i++)
        {
            Prefs.SetInt("frame", i);
            host.Step();
        }
        Assert.Single(errors);
        Assert.True(Prefs.IsFailing);
        Directory.Delete(tmp);
        Prefs.SetInt("level", 9);
        // Save does not wait for a later retry: once the folder is gone it succeeds and clears
        // IsFailing.
        Prefs.Save(); // a real save point tries at once
        Assert.False(Prefs.IsFailing);
        Fx.Host(dir);
        Assert.Equal(9, Prefs.GetInt("level"));
        // The values set during the failures stayed in memory, so the last one, 299, reaches the
        // disk together with the level.
        Assert.Equal(299, Prefs.GetInt("frame"));
    }

    [Fact]
    public void A_temp_file_left_by_a_killed_save_is_removed_and_the_last_save_read()
    {
        var dir = Fx.TempDir();
        Fx.Host(dir);
        Prefs.SetInt("a", 1);
        Prefs.Save();
        var tmp = Path.Combine(dir, Prefs.FileName + SafeFile.TempSuffix);
        // The temp file holds a different value, 2, and is cut off. Reading back 1 shows that the
        // real file was used and the leftover was not taken for a newer save.
        File.WriteAllText(tmp, "{\"ints\": {\"a\": 2");
        Fx.Host(dir);
        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.False(File.Exists(tmp));
    }

    /// <summary>
    /// With neither a readable file nor a backup the store starts empty instead of failing, and
    /// later saves must work as usual.
    /// </summary>
    [Fact]
    public void Garbage_without_a_backup_starts_fresh()
    {
        var dir = Fx.TempDir();
        File.WriteAllBytes(Path.Combine(dir, Prefs.FileName), [0xFF, 0x00, 0x12, 0x7B]);
        Fx.Host(dir);
        Assert.False(Prefs.HasKey("anything"));
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Fx.Host(dir);
        Assert.Equal(1, Prefs.GetInt("a"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_delete_removes_it()
    {
        Fx.Host();
        Prefs.SetInt("k", 5);
        // Reading a key as another kind gives that kind's default rather than converting the 5 to
        // text.
        Assert.Equal("", Prefs.GetString("k"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        // Setting the key as a string replaces the integer, so GetInt falls back to 0 afterwards.
        Prefs.SetString("k", "five");
        Assert.Equal(0, Prefs.GetInt("k"));
        Prefs.DeleteKey("k");
        Assert.False(Prefs.HasKey("k"));
    }
}

public class ResourceTests
{
    /// <summary>
    /// The paths are a rooted one, one that climbs out at once, one that climbs out after stepping
    /// into a folder (a/.. cancels out and the next .. leaves the root), and one with a backslash.
    /// Loading answers null, while registering throws, so a bad path in a registration shows up at
    /// once.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("a/../../b")]
    [InlineData("a\\b")]
    public void Rooted_and_escaping_paths_are_refused(string path)
    {
        Fx.Host();
        Assert.False(Resources.IsSafe(path));
        Assert.Null(Resources.LoadText(path));
        Assert.Null(Resources.Load(path));
        Assert.Throws<ArgumentException>(() => Resources.Register(path, () => new GameObject()));
    }

    /// <summary>
    /// Registered b before a, so the expected list also shows sorting by path. Prefabs/Tx/c begins
    /// with the same letters as the folder asked for but lies in another one, so matching has to
    /// stop at a folder boundary.
    /// </summary>
    [Fact]
    public void Templates_load_by_path_and_all_under_a_folder()
    {
        Fx.Host();
        Resources.Register("Prefabs/T/b", () => new GameObject("b"));
        Resources.Register("Prefabs/T/a", () => new GameObject("a"));
        Resources.Register("Prefabs/Tx/c", () => new GameObject("c"));
        Assert.Equal("a", Resources.Load("Prefabs/T/a")!.name);
        Assert.Equal(["Prefabs/T/a", "Prefabs/T/b"], Resources.LoadAll("Prefabs/T").Select(t => t.path));
    }

    [Fact]
    public void Text_resources_are_read_by_path_without_extension()
    {
        Fx.Host();
        var dir = Fx.TempDir();
        // The root is static, so it is kept and put back in the finally block; otherwise a failed
        // check would leave other tests reading from this folder.
        var old = Resources.root;
        try
        {
            Resources.root = dir;
            Directory.CreateDirectory(Path.Combine(dir, "Tables"));
            File.WriteAllText(Path.Combine(dir, "Tables", "data.csv"), "a,b\n");
            Assert.Equal("a,b\n", Resources.LoadText("Tables/data"));
            Assert.Null(Resources.LoadText("Tables/none"));
        }
        finally
        {
            Resources.root = old;
        }
    }
}

public class RngAndOptionsTests
{
    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_inside()
    {
        // A fixed seed makes the 2000 draws the same on each run, so finding both 0 and 1 does not
        // depend on luck.
        Rng.InitState(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Rng.Range(0, 2);
            seen.Add(v);
            float f = Rng.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal([0, 1], seen.Order());
        // An empty range gives its lower end instead of throwing.
        Assert.Equal(5, Rng.Range(5, 5));
        Rng.InitState(7);
        // ToArray draws the numbers now. Left lazy, the sequence would be drawn after the second
        // InitState, and the comparison would no longer test the first run.
        var a = Enumerable.Range(0, 5).Select(_ => Rng.NextUInt()).ToArray();
        Rng.InitState(7);
        Assert.Equal(a, Enumerable.Range(0, 5).Select(_ => Rng.NextUInt()).ToArray());
    }

    /// <summary>
    /// A null second value stands for an option given without its argument. --record 5 is refused
    /// for lack of --screenshot, and --record 0 is refused even with one, so the interval has to be
    /// positive.
    /// </summary>
    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--what", null)]
    [InlineData("--data-dir", null)]
    [InlineData("--record", "5")]
    [InlineData("--record", "0", "--screenshot", "a.png")]
    public void Bad_command_lines_are_refused_with_a_reason(string a, string? b, params string[] more)
    {
        var args = (b is null ? new[] { a } : new[] { a, b }).Concat(more).ToArray();
        Assert.Null(EngineOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Good_command_lines_parse()
    {
        var o = EngineOptions.Parse(["--headless", "--frames", "600", "--seed", "3", "--data-dir", "/tmp/x", "--autoplay", "--matches", "2"], out _)!;
        Assert.True(o.headless && o.autoplay);
        Assert.Equal(600, o.frames);
        Assert.Equal(3, o.seed);
        Assert.Equal(2, o.matches);
        Assert.Equal("/tmp/x", o.dataDir);
        var rec = EngineOptions.Parse(["--frames", "240", "--screenshot", "out/walk.png", "--record", "30"], out _)!;
        Assert.Equal(30, rec.record);
        // The frame number goes before the extension, padded to four digits: 60 turns walk.png
        // into walk-0060.png.
        Assert.Equal("out/walk-0060.png", WindowHost.SeriesName(rec.screenshot!, 60));
    }
}

public class LogFileTests
{
    [Fact]
    public void The_previous_run_log_is_kept_as_log_1()
    {
        var dir = Fx.TempDir();
        try
        {
            Log.OpenFile(dir);
            Log.Info("first run");
            // Opening the log again in the same folder moves the existing file to the ".1" name
            // and starts a new one.
            Log.OpenFile(dir);
            Log.Info("second run");
            // Closed before reading, so that what was logged is on disk and the file is free.
            Log.CloseFile();
            Assert.Contains("first run", File.ReadAllText(Path.Combine(dir, Log.FileName + ".1")));
            var current = File.ReadAllText(Path.Combine(dir, Log.FileName));
            Assert.Contains("second run", current);
            Assert.DoesNotContain("first run", current);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_and_logging_goes_on()
    {
        // Fails instead of passing quietly where the device is missing, so a run cannot seem to
        // have covered this case.
        if (!File.Exists("/dev/full"))
        {
            Assert.Fail("needs /dev/full, the device every write to fails as on a full disk");
        }
        var dir = Fx.TempDir();
        // The log file is the always-full device; a folder on the ".1" name keeps it from being moved on.
        File.CreateSymbolicLink(Path.Combine(dir, Log.FileName), "/dev/full");
        Directory.CreateDirectory(Path.Combine(dir, Log.FileName + ".1"));
        var stderr = new StringWriter();
        var saved = Console.Error;
        bool consoleWas = Log.ConsoleEnabled;
        try
        {
            Console.SetError(stderr);
            // Console output is off so that the 50 lines do not land in the captured error stream;
            // the report about the log file must get there regardless.
            Log.ConsoleEnabled = false;
            Log.OpenFile(dir);
            var seen = new List<string>();
            Log.Message += (_, m) => seen.Add(m);
            for (int i = 0; i < 50; i++)
            {
                Log.Error("line " + i);
            }
            // Subscribers still receive all 50 messages after the file has failed. The prefix
            // filter leaves out anything the log says on its own account.
            Assert.Equal(50, seen.Count(m => m.StartsWith("line ", StringComparison.Ordinal)));
            var reports = stderr.ToString().Split('\n').Where(l => l.Contains("cannot write the log file", StringComparison.Ordinal)).ToList();
            Assert.Single(reports);
            // A null path shows that the log has given up on the file, which is why the later
            // lines bring no further reports.
            Assert.Null(Log.FilePath);
        }
        finally
        {
            // Console.Error and the log settings are shared by the whole process, so they are put
            // back even when a check fails.
            Console.SetError(saved);
            Log.ConsoleEnabled = consoleWas;
            Log.CloseFile();
        }
    }
}
