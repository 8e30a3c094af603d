using System.Text.Json.Serialization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Brix;

/// <summary>One day of the daily reward cycle: what it pays (unit and amount) and its picture's name.</summary>
public sealed class DailyReward
{
    public const string Golds = "Golds";
    public const string Healths = "Healths";
    public const string Shields = "Shields";
    public const string X2Power = "X2 Power";

    public string unit = "";
    public int amount;

    /// <summary>The picture's name in the authored cycle ("Icons/Daily/Golds"); the screens draw it.</summary>
    public string picture = "";

    /// <summary>The drawn picture, set by the screen's template.</summary>
    [JsonIgnore]
    public IUISpriteSource? sprite { get; set; }

    public override string ToString() => amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + unit;
}

/// <summary>The authored reward cycle, one entry a day in day order.</summary>
public static class DailyRewardCycle
{
    public const string PATH = "Daily/DailyRewards";

    private sealed class Asset
    {
        public DailyReward[] rewards = [];
    }

    /// <summary>The cycle as authored; an unreadable or empty file is logged and gives no days.</summary>
    public static List<DailyReward> Load()
    {
        var rewards = CatalogueJson.Load<Asset>(PATH)?.rewards ?? [];
        var days = new List<DailyReward>(rewards.Length);
        foreach (var r in rewards)
        {
            if (r is null)
            {
                continue;
            }
            r.unit ??= "";
            r.picture ??= "";
            days.Add(r);
        }
        if (days.Count == 0)
        {
            Log.Error($"daily rewards \"{PATH}\" hold no day: the daily login has nothing to give");
        }
        return days;
    }
}
