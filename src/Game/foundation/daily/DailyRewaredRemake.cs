using System.Globalization;
using Ragbrawl.Engine;

namespace Brix;

/// <summary>
/// The daily login's reward logic: which day of the cycle can be claimed, from the stored last claim and the
/// reward clock. A day is due 24 hours after the last claim; after 48 hours, or after the cycle's last day,
/// day 1 comes again. A clock turned back counts like one gone forward. A claim opens the doubled offer and
/// stores the day at once. "DebugTime" is a lasting offset of the reward clock (the next-day advertisement
/// adds a day to it).
/// Life cycle: Start sets the clock, reads the offset and the stored claim and announces it is ready;
/// regaining the focus resets the clock and reads the claim again.
/// </summary>
public sealed class DailyRewaredRemake : DailyRewardsBase
{
    public const string LAST_REWARD_TIME = "LastRewardTime";
    public const string LAST_REWARD = "LastReward";
    public const string DEBUG_TIME = "DebugTime";
    public const string FMT = "O";

    private DailyRewaredsInterfaceRemake? _daily;

    public List<DailyReward> rewards = [];

    public DateTimeOffset lastRewardTime;

    /// <summary>The day that can be claimed (1 to N), 0 when none.</summary>
    public int availableReward;

    /// <summary>The last claimed day (0 to N).</summary>
    public int lastReward;

    /// <summary>Show the screen even when no day can be claimed.</summary>
    public bool keepOpen = true;

    public event Action<int>? onClaimPrize;

    public TimeSpan debugTime;

    // The stored claim time could not be read: it was reported once and counts as never claimed.
    private string? _reportedBadTime;
    private long _loggedHours = long.MinValue;
    private DateTimeOffset _loggedClaim;

    public DailyRewaredsInterfaceRemake? daily => _daily ??= GetComponent<DailyRewaredsInterfaceRemake>();

    public int days => rewards.Count;

    /// <summary>The clock is set and the stored claim read: the day arithmetic can be trusted.</summary>
    public bool started { get; private set; }

    public override void Start() => InitializeTimer();

    public void InitializeTimer()
    {
        InitializeDate();
        if (isErrorConnect)
        {
            RaiseInitialize(true, errorMessage);
            return;
        }
        LoadDebugTime();
        started = true;
        CheckRewards();
        RaiseInitialize(false, "");
    }

    public override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        CheckRewards();
    }

    public override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        CheckRewards();
    }

    public string GetLastRewardKey() => LAST_REWARD;

    public string GetLastRewardTimeKey() => LAST_REWARD_TIME;

    public string GetDebugTimeKey() => DEBUG_TIME;

    public void LoadDebugTime() => debugTime = TimeSpan.FromHours(Prefs.GetInt(DEBUG_TIME, 0));

    /// <summary>The day arithmetic: what can be claimed now. Only a claim writes the stored keys.</summary>
    public void CheckRewards()
    {
        string text = Prefs.GetString(LAST_REWARD_TIME, "");
        lastReward = Prefs.GetInt(LAST_REWARD, 0);
        if (string.IsNullOrEmpty(text))
        {
            // Never claimed: a first claim is always possible.
            availableReward = 1;
            return;
        }
        if (!TryReadTime(text, out var at))
        {
            // A stored time this game cannot read counts as never claimed.
            availableReward = 1;
            lastReward = 0;
            return;
        }
        lastRewardTime = at;
        double hours = (now + debugTime - lastRewardTime).TotalHours;
        // Said when it changes: the panel asks again at every refresh.
        if ((long)hours != _loggedHours || lastRewardTime != _loggedClaim)
        {
            _loggedHours = (long)hours;
            _loggedClaim = lastRewardTime;
            Log.Info(" Last claim was " + _loggedHours.ToString(CultureInfo.InvariantCulture) + " hours ago.");
        }
        long elapsedDays = (long)(Math.Abs(hours) / 24d);
        if (elapsedDays == 1)
        {
            if (lastReward == days)
            {
                availableReward = 1;
                lastReward = 0;
                return;
            }
            availableReward = lastReward + 1;
            Log.Info(" Player can claim prize " + availableReward.ToString(CultureInfo.InvariantCulture));
        }
        else if (elapsedDays == 0)
        {
            availableReward = 0;
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
            Log.Info(" Prize reset ");
        }
    }

    /// <summary>Claims the available day: the doubled offer opens and the claim is stored.</summary>
    public void ClaimPrize()
    {
        if (availableReward > 0)
        {
            onClaimPrize?.Invoke(availableReward);
            Log.Info(" Reward [" + GetReward(availableReward) + "] Claimed!");
            GetReWared();
        }
        else
        {
            Log.Error("Error! The player is trying to claim the same reward twice.");
        }
        CheckRewards();
        daily?.UpdateUI();
    }

    public void cbCongratulation() => GetReWared();

    /// <summary>Opens the doubled offer of the available day and stores the claim: the day counts as claimed from here.</summary>
    public void GetReWared()
    {
        var reward = GetReward(availableReward);
        if (reward is not null)
        {
            Ragbrawl.Screens.UIDailyX2Login.Show();
            Ragbrawl.Screens.UIDailyX2Login.Instance?.UIDailyX2LoginCanvas?.SetOnStart(reward);
        }
        Prefs.SetInt(LAST_REWARD, availableReward);
        Prefs.SetString(LAST_REWARD_TIME, WriteTime(now + debugTime));
        Prefs.SetInt(DEBUG_TIME, (int)debugTime.TotalHours);
        Prefs.Save();
        CheckRewards();
        daily?.UpdateUI();
    }

    /// <summary>The entry of day 1 to N; null (logged) for any other day.</summary>
    public DailyReward? GetReward(int day)
    {
        if (day >= 1 && day <= days)
        {
            return rewards[day - 1];
        }
        Log.Error($"daily rewards: there is no day {day} in a cycle of {days}");
        return null;
    }

    /// <summary>Time left until the next day is due (negative once it is).</summary>
    public TimeSpan GetTimeDifference() => lastRewardTime + TimeSpan.FromDays(1) - (now + debugTime);

    /// <summary>Forgets every claim and the clock's offset.</summary>
    public void Reset()
    {
        Prefs.DeleteKey(LAST_REWARD);
        Prefs.DeleteKey(LAST_REWARD_TIME);
        Prefs.DeleteKey(DEBUG_TIME);
    }

    /// <summary>The stored form of a claim time: invariant round-trip text with the offset.</summary>
    public static string WriteTime(DateTimeOffset at) => at.ToString(FMT, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored claim time; text that is not one is logged once and read as never claimed.</summary>
    private bool TryReadTime(string text, out DateTimeOffset at)
    {
        if (DateTimeOffset.TryParseExact(text, FMT, CultureInfo.InvariantCulture, DateTimeStyles.None, out at)
            && text.Length > 6 && (text[^1] == 'Z' || text[^6] is '+' or '-'))
        {
            return true;
        }
        if (_reportedBadTime != text)
        {
            _reportedBadTime = text;
            Log.Warning($"daily rewards: the stored {LAST_REWARD_TIME} '{text}' is not a time this game wrote; day 1 can be claimed");
        }
        at = default;
        return false;
    }
}
