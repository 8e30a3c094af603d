/*
 * Checks the local key store from three sides: the values its getters answer, what reaches the
 * preferences file, and how the gift timers count down. Tests that look at the file start a host
 * on a temporary directory and read or write the JSON there directly, bypassing the store. Timer
 * tests pin Clock, start IECouting or IECouting2 on the sequence host, and collect the shown texts
 * and end calls while they step frames. Since the clock is pinned, remaining time changes when a
 * test advances it, not when frames pass.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The local key store: keys, flushing, bad stored values, the gift-timer countdowns.</summary>
public class CoreStorageLocalTests
{
    /// <summary>
    /// Reads Instance on every call, so a test that starts a second host gets the store belonging
    /// to the current one.
    /// </summary>
    private static StorageLocal Store() => StorageLocal.Instance!;

    [Fact]
    public void A_fresh_install_reads_level_zero_blocked_and_inactive_and_no_first_play_or_timers()
    {
        Fx.Host();
        var s = Store();
        // With no keys stored a level reads as blocked, while the active, completed and first-play
        // flags read as false.
        Assert.Equal((true, false, false, 0, false, 0), (s.IsLevelblock(0), s.IsLevelActive(0), s.IsLevelcompleted(0),
            s.GetIdexMapActive(), s.IsFirstPlay(), s.IDEnemyFlag));
        Assert.False(s.isUnlockGroup2Item("a") || s.isUnlockGroup3Item("a"));
        Assert.Equal(StorageLocal.TimeNotSet, s.GetTimeGiftEnd());
        Assert.Equal(StorageLocal.TimeNotSet, s.GetTimeGiftWpEnd());
        // The unset marker parses to the earliest possible date, so it lies before any current
        // time.
        Assert.Equal(DateTime.MinValue, StorageLocal.ParseTime(s.GetTimeGiftEnd()));
        Assert.Equal((3, true), (s.CountLuckyGift, s.CANPUSHNOTICE));
    }

    /// <summary>
    /// The value 2 shows that the getters compare with 1 instead of testing for non-zero. The
    /// group2 and group3 rows expect the value in memory but not yet in the file.
    /// </summary>
    public static TheoryData<string, int, string, bool, bool> Setters => new()
    {
        // setter, value, key written, flushed to disk, what the getter answers
        { "active", 1, "St_key_lv_active12", true, true },
        { "active", 2, "St_key_lv_active12", true, false },
        { "complete", 1, "St_key_lv_complete12", true, true },
        { "complete", 2, "St_key_lv_complete12", true, false },
        { "block", 0, "St_key_lv_block12", true, false },
        { "block", 2, "St_key_lv_block12", true, false },
        { "first", 2, "st_key_firstPlay", true, true },
        { "first", 0, "st_key_firstPlay", true, false },
        { "group2", 1, "st_key_unlockgroup2w12", false, true },
        { "group3", 1, "st_key_unlockgroup3w12", false, true },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Flag_setters_write_their_key_flush_when_the_store_says_so_and_only_1_reads_as_set(
        string which, int value, string key, bool flushed, bool reads)
    {
        var dir = Fx.TempDir();
        Fx.Host(dir);
        var s = Store();
        // The getter is kept as a delegate and called after the switch, so one set of assertions
        // serves every row.
        Func<bool> get;
        switch (which)
        {
            case "active": s.SetLevelActive(12, value); get = () => s.IsLevelActive(12); break;
            case "complete": s.SetLevelCompleted(12, value); get = () => s.IsLevelcompleted(12); break;
            case "block": s.SetLevelBlock(12, value); get = () => s.IsLevelblock(12); break;
            case "first": s.SetFirstPlay(value); get = s.IsFirstPlay; break;
            case "group2": s.SetUnlockGroup2Item("w12", value); get = () => s.isUnlockGroup2Item("w12"); break;
            default: s.SetUnlockGroup3Item("w12", value); get = () => s.isUnlockGroup3Item("w12"); break;
        }
        // The fallback of -99 occurs in no row, so a missing or differently named key cannot pass
        // as a stored value.
        Assert.Equal(value, Prefs.GetInt(key, -99));
        Assert.Equal(reads, get());
        Assert.Equal(!flushed, Prefs.IsDirty);
        var file = Path.Combine(dir, Prefs.FileName);
        // A row that does not flush may leave no file at all, so existence is checked before
        // parsing. Presence of the key is enough here, as its value was compared above.
        bool onDisk = File.Exists(file) && JsonNode.Parse(File.ReadAllText(file))!["ints"]?[key] is not null;
        Assert.Equal(flushed, onDisk);
    }

    [Fact]
    public void The_level_index_enemy_flag_and_timers_are_on_disk_as_soon_as_they_are_set()
    {
        var dir = Fx.TempDir();
        Fx.Host(dir);
        var s = Store();
        s.SetIdexMapActive(7);
        s.IDEnemyFlag = -1;
        s.SetTimeGiftEnd("2030-01-02T03:04:05.0000000Z");
        s.SetTimeGiftWpEnd(StorageLocal.TimeNotSet);
        // The file is read with the host still running and no explicit save, so the setters
        // themselves must have written it.
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, Prefs.FileName)))!;
        Assert.Equal(7, (int)root["ints"]!["St_key_idexmap"]!);
        Assert.Equal(-1, (int)root["ints"]!["id_enemy_flag"]!);
        Assert.Equal("2030-01-02T03:04:05.0000000Z", (string)root["strings"]!["TimeGift_End"]!);
        Assert.Equal("0001-01-01T00:00:00.0000000", (string)root["strings"]!["timeGift_wp_end"]!);
    }

    /// <summary>
    /// The section a value sits in does not decide the result: a float 3 and the text 5 under ints
    /// are both read as whole numbers. Spaces around a number are accepted, while "4,5" and 2.5
    /// fall back to the default.
    /// </summary>
    public static TheoryData<string, string, int, bool> HandEdited => new()
    {
        // prefs.json section and value for "St_key_idexmap" and "St_key_lv_block3", level index read, block read, logged
        { "strings", "\"abc\"", 0, true },
        { "strings", "\" 4 \"", 4, false },
        { "strings", "\"4,5\"", 0, true },
        { "floats", "2.5", 0, true },
        { "floats", "3", 3, false },
        { "ints", "\"abc\"", 0, true },
        { "ints", "2.5", 0, true },
        { "ints", "\"5\"", 5, false },
    };

    [Theory]
    [MemberData(nameof(HandEdited))]
    public void A_hand_edited_value_that_is_not_a_whole_number_is_logged_once_and_reads_as_the_missing_default(
        string section, string json, int index, bool logged)
    {
        var dir = Fx.TempDir();
        var root = new JsonObject { ["ints"] = new JsonObject(), ["floats"] = new JsonObject(), ["strings"] = new JsonObject() };
        root[section]!["St_key_idexmap"] = JsonNode.Parse(json);
        root[section]!["St_key_lv_block3"] = JsonNode.Parse(json);
        root["strings"]!["other"] = "kept";
        // Written before the host starts, so the store meets the edited values as an existing
        // save.
        File.WriteAllText(Path.Combine(dir, Prefs.FileName), root.ToJsonString());
        // Capturing starts before the host, so a warning logged during start-up would be counted
        // too.
        using var log = new LogCapture();
        var host = Fx.Host(dir);
        var s = Store();
        Assert.Equal(index, s.GetIdexMapActive());
        // The second read must give the same answer without a second warning; the count below
        // allows one line for this key.
        Assert.Equal(index, s.GetIdexMapActive());
        Assert.Equal(logged || index == 1, s.IsLevelblock(3)); // blocked unless the text is a readable number other than 1
        Assert.Equal("kept", Prefs.GetString("other")); // the rest of the file is still there
        host.RunFrames(2);
        // Filtered by key, because the block key holds the same bad value and may log a line of
        // its own.
        var lines = log.lines.Where(l => l.level == LogLevel.Warning && l.text.StartsWith("key store: 'St_key_idexmap'", StringComparison.Ordinal)).ToList();
        Assert.Equal(logged ? 1 : 0, lines.Count);
        if (logged)
        {
            Assert.Contains("not a whole number; using 0", lines[0].text);
        }
    }

    /// <summary>
    /// The first two rows move the device 25 hours, from UTC+14 to UTC-11 and back, so local dates
    /// differ as well as hours. The last keeps the zone and changes the culture alone.
    /// </summary>
    public static TheoryData<bool, int, string, int, string> ZoneAndCultureChanges => new()
    {
        // weapon box?, zone hours and culture when the timer is set; zone hours and culture while it counts down
        { false, 14, "invariant", -11, "comma" },
        { true, -11, "comma", 14, "invariant" },
        { false, 0, "dot-time", 5, "comma" },
        { true, 5, "comma", 5, "dot-time" },
    };

    [Theory]
    [MemberData(nameof(ZoneAndCultureChanges))]
    public void A_gift_timer_set_under_one_zone_and_culture_counts_down_the_same_under_another(
        bool weapon, int zoneAtSet, string cultureAtSet, int zoneLater, string cultureLater)
    {
        var dir = Fx.TempDir();
        Fx.Host(dir);
        Clock.utcOverride = new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc);
        using (new CultureSwitch(CultureSwitch.ByName(cultureAtSet)))
        {
            // At 00:30 UTC, a UTC+14 device shows 14:30 and stores an end of 16:00 local time,
            // which is 02:00 UTC. At UTC-11 the local end is 15:00 on the day before, the same
            // instant.
            Clock.zoneOverride = Zones.Fixed(zoneAtSet);
            // As the box screens do: now (local) plus the timer length.
            var end = StorageLocal.FormatTime(Clock.Now.AddMinutes(90));
            if (weapon)
            {
                Store().SetTimeGiftWpEnd(end);
            }
            else
            {
                Store().SetTimeGiftEnd(end);
            }
        }

        // A restart on a device now in another zone and culture.
        var pinned = Clock.UtcNow;
        var host = Fx.Host(dir);
        // Puts back the instant read before the restart, so exactly 90 minutes remain when the
        // countdown begins.
        Clock.utcOverride = pinned;
        Clock.zoneOverride = Zones.Fixed(zoneLater);
        using var culture = new CultureSwitch(CultureSwitch.ByName(cultureLater));
        int ends = 0;
        var shown = new List<string>();
        var s = Store();
        _monoBehavior.Instance.StartCoroutine(weapon ? s.IECouting2(shown.Add, () => ends++) : s.IECouting(shown.Add, () => ends++));
        // The first text appears as soon as the sequence starts, before any frame is stepped.
        Assert.Equal(["01:30:00"], shown);

        Clock.Advance(TimeSpan.FromSeconds(1));
        host.Step();
        Clock.Advance(TimeSpan.FromMinutes(30));
        host.Step();
        Assert.Equal(["01:30:00", "01:29:59", "00:59:59"], shown);

        Clock.Advance(TimeSpan.FromMinutes(60));
        // The clock is now 90 minutes and 1 second past the start, one second beyond the end. The
        // extra frames would expose a repeated end call.
        host.RunFrames(5);
        Assert.Equal(1, ends);
        Assert.Equal("00:00:00", shown[^1]);
        // Checks both the hyphen and the minus sign used by the hand-made cultures, so a negative
        // remainder is caught in either form.
        Assert.DoesNotContain(shown, t => t.Contains('-') || t.Contains('\u2212'));
        Assert.Equal(0, host.runtime.SequenceCount);
    }

    [Fact]
    public void Whole_days_are_not_shown_and_a_timer_already_run_out_ends_at_once_without_touching_the_text()
    {
        var host = Fx.Host();
        Clock.utcOverride = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var s = Store();
        s.SetTimeGiftEnd(StorageLocal.FormatTime(Clock.UtcNow.AddHours(25)));
        s.SetTimeGiftWpEnd(StorageLocal.FormatTime(Clock.UtcNow.AddSeconds(-1)));
        var skin = new List<string>();
        var weapon = new List<string>();
        int skinEnds = 0, weaponEnds = 0;
        _monoBehavior.Instance.StartCoroutine(s.IECouting(skin.Add, () => skinEnds++));
        _monoBehavior.Instance.StartCoroutine(s.IECouting2(weapon.Add, () => weaponEnds++));
        host.RunFrames(3);
        // 25 hours is one day and one hour; the day is dropped and 01:00:00 remains.
        Assert.Equal("01:00:00", skin[0]);
        // One text at the start plus one for each of the three frames, even though the pinned
        // clock leaves the text unchanged.
        Assert.Equal(4, skin.Count);
        Assert.Equal((0, 1), (skinEnds, weaponEnds));
        Assert.Empty(weapon);
    }

    /// <summary>
    /// The slash-separated row is a date that the invariant culture can parse, so it shows that
    /// ParseTime accepts a narrower set of formats.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "garbage",
        "26.12.2026 11:00:00",
        "12/26/2026 11:00:00 AM",
        "",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_stored_date_that_does_not_parse_counts_as_run_out_and_is_logged(string stored)
    {
        Fx.Host();
        using var log = new LogCapture();
        Store().SetTimeGiftEnd(stored);
        int ends = 0;
        // Passing null for the text callback works because a timer that has run out ends before
        // showing any text.
        _monoBehavior.Instance.StartCoroutine(Store().IECouting(null, () => ends++));
        Assert.Equal(1, ends);
        Assert.Equal(DateTime.MinValue, StorageLocal.ParseTime(stored));
        Assert.True(log.Has(LogLevel.Warning, "'" + stored + "' is not a date"));
    }

    /// <summary>
    /// Each row comes to 11:00 UTC: 13:00 less the 2-hour offset, and 16:00 less the 5 hours of the
    /// pinned zone.
    /// </summary>
    [Theory]
    [InlineData("2026-12-26T11:00:00.0000000Z", 11)]
    [InlineData("2026-12-26T13:00:00.0000000+02:00", 11)]
    [InlineData("2026-12-26T16:00:00.0000000", 11)] // no zone: the clock's local time (UTC+5 here)
    public void Stored_dates_read_back_as_the_same_instant(string stored, int utcHour)
    {
        Fx.Host();
        Clock.zoneOverride = Zones.Fixed(5);
        var t = StorageLocal.ParseTime(stored);
        Assert.Equal(new DateTime(2026, 12, 26, utcHour, 0, 0, DateTimeKind.Utc), t);
        // Checked separately because DateTime equality compares ticks and ignores Kind.
        Assert.Equal(DateTimeKind.Utc, t.Kind);
        Assert.Equal(t, StorageLocal.ParseTime(StorageLocal.FormatTime(t)));
        Assert.Equal("2026-12-26T11:00:00.0000000Z", StorageLocal.FormatTime(t).ToString(CultureInfo.InvariantCulture));
    }
}
