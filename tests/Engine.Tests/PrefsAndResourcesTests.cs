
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

    [Fact]
    public void A_truncated_file_falls_back_to_the_backup_and_is_set_aside()
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        Prefs.SetInt("level", 3);
        Prefs.Save();
        Prefs.SetInt("level", 4);
        Prefs.Save(); // prefs.json.bak now holds level 3
        var file = Path.Combine(dir, Prefs.FileName);
        var text = File.ReadAllText(file);
        File.WriteAllText(file, text[..(text.Length / 2)]);
        var warnings = new List<string>();
        Log.Message += (l, m) => { if (l == LogLevel.Warning) { warnings.Add(m); } };
        Fx.Host(dir);
        Assert.Equal(3, Prefs.GetInt("level"));
        Assert.Contains(warnings, w => w.Contains("unreadable"));
        Assert.True(File.Exists(file + ".corrupt"));
        _ = host;
    }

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
        Assert.Equal("", Prefs.GetString("k"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        Prefs.SetString("k", "five");
        Assert.Equal(0, Prefs.GetInt("k"));
        Prefs.DeleteKey("k");
        Assert.False(Prefs.HasKey("k"));
    }
}

public class ResourceTests
{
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
        Assert.Equal(5, Rng.Range(5, 5));
        Rng.InitState(7);
        var a = Enumerable.Range(0, 5).Select(_ => Rng.NextUInt()).ToArray();
        Rng.InitState(7);
        Assert.Equal(a, Enumerable.Range(0, 5).Select(_ => Rng.NextUInt()).ToArray());
    }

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
        Assert.Equal("out/walk-0060.png", WindowHost.SeriesName(rec.screenshot!, 60));
    }
}
