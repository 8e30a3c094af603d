/*
 * Turns a mediation layer's text into AdsInformation records and picks the first one marked
 * available. Rewarded and interstitial lookups run the same path: a replaceable source delegate
 * supplies the text, Parse splits it and settles an id for each record, and Array.Find takes the
 * first available one. Nothing is cached, so each lookup calls its source and parses again. The
 * two source delegates are the only state that changes, and both return to the local network when
 * the runtime ends.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ragbrawl.Engine;
using Ragbrawl.Services;

namespace VornakSDK;

/// <summary>
/// Which advertising network serves, read from the records the publisher's platform class returns
/// as text: records split by "$$$", fields by "~~~" (number, name, state, JSON detail).
/// A malformed text throws <see cref="FormatException"/> or <see cref="JsonException"/>; the
/// advertising manager reports that and carries on.
/// </summary>
public static class MediationInfo
{
    public const string PlatformClass = "vornak.mediationinfo.AdsInformation";

    private static readonly string[] RecordSeparator = ["$$$"];
    private static readonly string[] FieldSeparator = ["~~~"];

    /// <summary>
    /// The platform class's two text methods. This platform has no publisher class, so they answer
    /// with the local placeholder network (<see cref="LocalAdMediation"/>); tests replace them.
    /// </summary>
    public static Func<string?> adsInformationSource = LocalAdMediation.RewardedRecords;

    public static Func<string?> interstitialInformationSource = LocalAdMediation.InterstitialRecords;

    /// <summary>
    /// Runs once, after the field initialisers above, and registers the reset so that a replaced
    /// source does not outlast the running game.
    /// </summary>
    static MediationInfo() => RuntimeStatics.OnRuntimeEnd(static () =>
    {
        adsInformationSource = LocalAdMediation.RewardedRecords;
        interstitialInformationSource = LocalAdMediation.InterstitialRecords;
    });

    public static string? GetAdsInformationString() => adsInformationSource();

    public static string? GetInterstitialInformationString() => interstitialInformationSource();

    public static AdsInformation[] GetAdsInformation() => Parse(GetAdsInformationString(), interstitial: false);

    public static AdsInformation[] GetInterstitialInformation() => Parse(GetInterstitialInformationString(), interstitial: true);

    /// <summary>
    /// Null when no record has state 1. The whole text is parsed before the search, so a malformed
    /// later record throws even if an earlier one is available.
    /// </summary>
    public static AdsInformation? GetAvailableAdsInformation() => Array.Find(GetAdsInformation(), a => a.Available);

    public static AdsInformation? GetAvailableInterstitialInformation() => Array.Find(GetInterstitialInformation(), a => a.Available);

    public static AdsInformation[] Parse(string? text, bool interstitial)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        var result = new List<AdsInformation>();
        // Counts instance names handed out across the whole text, not per record. With instances
        // [a, b] in each record, the first record without its own id gets a and the next such
        // record gets b; records with their own id do not advance it.
        int instanceCounter = 0;
        foreach (var record in text.Split(RecordSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Empty fields are dropped and later ones move left, so "0~~~~~~1~~~{}" yields three
            // fields and throws below.
            var fields = record.Split(FieldSeparator, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 4)
            {
                throw new FormatException($"a mediation record has {fields.Length} fields, 4 expected: '{record}'");
            }
            _ = int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            // An unreadable state becomes -1, which AdsInformation treats as not available.
            int state = int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : -1;
            // The JSON literal null deserialises to null; the empty object lets such a record fall
            // through to the "default" id.
            var detail = JsonSerializer.Deserialize<AdsInfoJsonObject>(fields[3]) ?? new AdsInfoJsonObject();
            // The first non-null name wins, even if blank; a blank one leads to the instance list
            // below, not to the next name.
            var id = detail.placementId ?? detail.PlacementId ?? detail.adUnitId ?? detail.zoneId ?? detail.unitId;
            if (string.IsNullOrWhiteSpace(id))
            {
                var map = detail.controllerConfig?.instancesMap;
                var groups = interstitial ? map?.interstitial : map?.rewardedVideo;
                var instances = groups is { Count: > 0 } ? groups[0].instances : null;
                if (instances is not null && instances.Count > instanceCounter)
                {
                    id = instances[instanceCounter];
                    instanceCounter++;
                }
            }
            if (string.IsNullOrWhiteSpace(id))
            {
                id = "default";
            }
            result.Add(new AdsInformation(fields[1], state, id, fields[3]));
        }
        return result.ToArray();
    }

    /// <summary>The detail JSON of a record; every field is optional.</summary>
    public sealed class AdsInfoJsonObject
    {
        /// <summary>
        /// Differs from the next property only in case; System.Text.Json matches names
        /// case-sensitively by default, so each spelling needs its own property.
        /// </summary>
        [JsonPropertyName("placementId")]
        public string? placementId { get; set; }

        [JsonPropertyName("PlacementId")]
        public string? PlacementId { get; set; }

        [JsonPropertyName("adUnitId")]
        public string? adUnitId { get; set; }

        [JsonPropertyName("zoneId")]
        public string? zoneId { get; set; }

        [JsonPropertyName("unitId")]
        public string? unitId { get; set; }

        [JsonPropertyName("controllerConfig")]
        public IS_controllerConfig? controllerConfig { get; set; }
    }

    public sealed class IS_controllerConfig
    {
        [JsonPropertyName("instancesMap")]
        public IS_instancesMap? instancesMap { get; set; }
    }

    public sealed class IS_instancesMap
    {
        [JsonPropertyName("rewardedVideo")]
        public List<IS_instancesConfig>? rewardedVideo { get; set; }

        [JsonPropertyName("interstitial")]
        public List<IS_instancesConfig>? interstitial { get; set; }
    }

    public sealed class IS_instancesConfig
    {
        [JsonPropertyName("demandGroupName")]
        public string? demandGroupName { get; set; }

        [JsonPropertyName("instances")]
        public List<string>? instances { get; set; }
    }
}
