using System.Collections;
using System.Globalization;
using Ragbrawl.Engine;

namespace Brix;

/// <summary>
/// Plain keys of the preference store: the level index, per-level flags, the first-start mark, the
/// opponent's flag and the ends of the two gift-box timers. Setters flush the store to disk.
/// Dates are stored as invariant round-trip text of a UTC instant ("o"), so neither the culture nor
/// the time zone of the device changes what a stored timer means.
/// </summary>
public class StorageLocal : PresidenSingleton<StorageLocal>
{
    public static readonly string STORAGE_KEY_LEVEL_ACTIVE = "St_key_lv_active";
    public static readonly string STORAGE_KEY_LEVEL_COMPLETE = "St_key_lv_complete";
    public static readonly string STORAGE_KEY_LEVEL_BLOCK = "St_key_lv_block";
    public static readonly string STORAGE_KEY_IDEXMAP = "St_key_idexmap";
    public static readonly string STORAGE_KEY_FIRSTPLAY = "st_key_firstPlay";
    public static readonly string STORAGE_KEY_UNLOCKGROUP2 = "st_key_unlockgroup2";
    public static readonly string STORAGE_KEY_UNLOCKGROUP3 = "st_key_unlockgroup3";

    public const string KEY_ENEMY_FLAG = "id_enemy_flag";
    public const string KEY_TIMEGIFT_END = "TimeGift_End";
    public const string KEY_TIMEGIFT_WP_END = "timeGift_wp_end";

    /// <summary>The stored text of "no timer running": the minimum date-time value.</summary>
    public static readonly string TimeNotSet = DateTime.MinValue.ToString("o", CultureInfo.InvariantCulture);

    public int CountLuckyGift = 3;
    public bool CANPUSHNOTICE = true;

    // Keys already reported as holding something other than a number (one log line each).
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    // ---- level index and flags ----

    public int GetIdexMapActive() => ReadInt(STORAGE_KEY_IDEXMAP, 0);

    public void SetIdexMapActive(int value) => WriteInt(STORAGE_KEY_IDEXMAP, value, true);

    public int IDEnemyFlag
    {
        get => ReadInt(KEY_ENEMY_FLAG, 0);
        set => WriteInt(KEY_ENEMY_FLAG, value, true);
    }

    public bool IsFirstPlay() => ReadInt(STORAGE_KEY_FIRSTPLAY, 0) != 0;

    public void SetFirstPlay(int value) => WriteInt(STORAGE_KEY_FIRSTPLAY, value, true);

    public bool IsLevelActive(int id) => ReadInt(STORAGE_KEY_LEVEL_ACTIVE + Id(id), 0) == 1;

    public void SetLevelActive(int id, int value) => WriteInt(STORAGE_KEY_LEVEL_ACTIVE + Id(id), value, true);

    public bool IsLevelcompleted(int id) => ReadInt(STORAGE_KEY_LEVEL_COMPLETE + Id(id), 0) == 1;

    public void SetLevelCompleted(int id, int value) => WriteInt(STORAGE_KEY_LEVEL_COMPLETE + Id(id), value, true);

    // A level without a block key is blocked.
    public bool IsLevelblock(int id) => ReadInt(STORAGE_KEY_LEVEL_BLOCK + Id(id), 1) == 1;

    public void SetLevelBlock(int id, int value) => WriteInt(STORAGE_KEY_LEVEL_BLOCK + Id(id), value, true);

    public bool isUnlockGroup2Item(string ID) => ReadInt(STORAGE_KEY_UNLOCKGROUP2 + ID, 0) == 1;

    public void SetUnlockGroup2Item(string ID, int value) => WriteInt(STORAGE_KEY_UNLOCKGROUP2 + ID, value, false);

    public bool isUnlockGroup3Item(string ID) => ReadInt(STORAGE_KEY_UNLOCKGROUP3 + ID, 0) == 1;

    public void SetUnlockGroup3Item(string ID, int value) => WriteInt(STORAGE_KEY_UNLOCKGROUP3 + ID, value, false);

    // ---- gift timers ----

    public string GetTimeGiftEnd() => Prefs.GetString(KEY_TIMEGIFT_END, TimeNotSet);

    public void SetTimeGiftEnd(string value)
    {
        Prefs.SetString(KEY_TIMEGIFT_END, value);
        Prefs.Save();
    }

    public string GetTimeGiftWpEnd() => Prefs.GetString(KEY_TIMEGIFT_WP_END, TimeNotSet);

    public void SetTimeGiftWpEnd(string value)
    {
        Prefs.SetString(KEY_TIMEGIFT_WP_END, value);
        Prefs.Save();
    }

    /// <summary>The stored text of an instant: invariant round-trip form, in UTC.</summary>
    public static string FormatTime(DateTime value)
    {
        if (value.Ticks == DateTime.MinValue.Ticks)
        {
            return TimeNotSet;
        }
        return ToUtc(value).ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a stored instant back as UTC. <see cref="TimeNotSet"/> gives <see cref="DateTime.MinValue"/>;
    /// text that is not a date is logged and also gives the minimum value, so its timer counts as run out.
    /// Text without a zone is taken as the clock's local time.
    /// </summary>
    public static DateTime ParseTime(string? text)
    {
        if (text is not null && DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
        {
            if (parsed.Ticks == DateTime.MinValue.Ticks)
            {
                return DateTime.MinValue;
            }
            if (parsed.Kind == DateTimeKind.Local
                && DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var withOffset))
            {
                return withOffset.UtcDateTime;
            }
            try
            {
                return ToUtc(parsed);
            }
            catch (ArgumentException)
            {
                // Outside the representable range once moved to UTC.
            }
        }
        Log.Warning($"stored date '{text}' is not a date this game wrote; its timer counts as run out");
        return DateTime.MinValue;
    }

    private static DateTime ToUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => TimeZoneInfo.ConvertTimeToUtc(value, Clock.LocalZone),
    };

    /// <summary>Counts down to the skin box's timer end, writing "hh:mm:ss" every frame, then calls <paramref name="cb"/>.</summary>
    public IEnumerator IECouting(Action<string>? txtTimer, Action? cb) => Countdown(KEY_TIMEGIFT_END, txtTimer, cb);

    /// <summary>The same for the weapon box's timer.</summary>
    public IEnumerator IECouting2(Action<string>? txtTimer, Action? cb) => Countdown(KEY_TIMEGIFT_WP_END, txtTimer, cb);

    private static IEnumerator Countdown(string key, Action<string>? txtTimer, Action? cb)
    {
        // Wall-clock time: real frames, unaffected by the time scale.
        var end = ParseTime(Prefs.GetString(key, TimeNotSet));
        var remaining = end - Clock.UtcNow;
        while (true)
        {
            if (remaining.TotalMilliseconds <= 0)
            {
                cb?.Invoke();
                yield break;
            }
            remaining = end - Clock.UtcNow;
            // The last frame before the end can measure a hair past it: show zero, not "-00:00:01".
            var shown = remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
            txtTimer?.Invoke(string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
                shown.Hours, shown.Minutes, shown.Seconds));
            yield return null;
        }
    }

    // ---- number keys ----

    private static void WriteInt(string key, int value, bool flush)
    {
        Prefs.SetInt(key, value);
        if (flush)
        {
            Prefs.Save();
        }
    }

    /// <summary>An int key; a hand-edited value that is not a whole number is logged once and reads as <paramref name="missing"/>.</summary>
    private int ReadInt(string key, int missing)
    {
        if (!Prefs.HasKey(key))
        {
            return missing;
        }
        int value = Prefs.GetInt(key, 0);
        if (value == Prefs.GetInt(key, 1))
        {
            return value;
        }
        // Stored as text or as a fraction: accept a whole number written that way.
        string a = Prefs.GetString(key, "a");
        string text = a == Prefs.GetString(key, "b") ? a : Prefs.GetFloat(key, 0f).ToString("R", CultureInfo.InvariantCulture);
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            return value;
        }
        if (_reported.Add(key))
        {
            Log.Warning($"key store: '{key}' holds '{text}', not a whole number; using {Id(missing)}");
        }
        return missing;
    }
}
