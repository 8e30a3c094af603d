/*
 * Checks how MediationInfo turns the publisher's record text into networks with an availability
 * and an id. Records are parted by $$$ and the four fields of one by ~~~: a number, the name, the
 * availability and a JSON object. Two tables call Parse directly, one with text it reads and one
 * with text it must refuse. The last test goes through adsInformationSource, the static hook that
 * supplies GetAvailableAdsInformation with its text.
 */
using System.Text.Json;
using VornakSDK;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>Reading the advertising networks from the publisher's record text.</summary>
public class MediationInfoTests
{
    /// <summary>
    /// Two rewarded instances but one interstitial: when several records carry this detail, the
    /// first takes a, the second b and a third gets default, while for interstitials the second
    /// already gets default.
    /// </summary>
    private const string AB = "{\"controllerConfig\":{\"instancesMap\":{\"rewardedVideo\":[{\"demandGroupName\":\"g\",\"instances\":[\"a\",\"b\"]}],\"interstitial\":[{\"instances\":[\"i1\"]}]}}}";

    /// <summary>
    /// A network is available only on 1; both 2 and on read as False. The empty record between two
    /// separators yields no entry.
    /// </summary>
    public static TheoryData<string?, bool, string[]> Records => new()
    {
        { null, false, [] },
        { "", false, [] },
        { "0~~~NetA~~~1~~~{\"placementId\":\"p1\"}", false, ["NetA;True;p1"] },
        { "0~~~NetA~~~2~~~{\"placementId\":\"p1\"}", false, ["NetA;False;p1"] },
        { "0~~~NetA~~~on~~~{\"zoneId\":\"z\"}", false, ["NetA;False;z"] },
        // The id fields in their order; a blank one gives way to the instances, then to "default".
        { "0~~~N~~~1~~~{\"unitId\":\"u\",\"adUnitId\":\"au\"}$$$1~~~M~~~1~~~{\"PlacementId\":\"P\",\"zoneId\":\"z\"}", false, ["N;True;au", "M;True;P"] },
        { $"0~~~N1~~~1~~~{AB}$$$1~~~N2~~~1~~~{AB}$$$$$$2~~~N3~~~0~~~{AB}", false, ["N1;True;a", "N2;True;b", "N3;False;default"] },
        { $"0~~~N1~~~1~~~{AB}$$$1~~~N2~~~1~~~{AB}", true, ["N1;True;i1", "N2;True;default"] },
        { "0~~~N~~~1~~~{\"placementId\":\"  \"}", false, ["N;True;default"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_give_the_network_its_availability_and_id(string? text, bool interstitial, string[] expected)
    {
        var got = MediationInfo.Parse(text, interstitial);
        Assert.Equal(expected, got.Select(a => a.ToString()));
        foreach (var a in got)
        {
            Assert.StartsWith("{", a.Detail, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so even a subclass of JsonException would fail here. The
    /// last row is valid JSON, refused because it is an array and not an object.
    /// </summary>
    [Theory]
    [InlineData("0~~~NetA~~~1", typeof(FormatException))]
    [InlineData("0~~~NetA~~~1~~~not json", typeof(JsonException))]
    [InlineData("0~~~NetA~~~1~~~[1,2]", typeof(JsonException))]
    public void A_malformed_record_is_refused(string text, Type error) =>
        Assert.Throws(error, () => MediationInfo.Parse(text, false));

    [Fact]
    public void The_available_network_is_the_first_available_record()
    {
        _ = Fx.Host(); // the source set here lasts for this runtime
        MediationInfo.adsInformationSource = () => "0~~~Off~~~0~~~{\"placementId\":\"x\"}$$$1~~~On~~~1~~~{\"placementId\":\"y\"}$$$2~~~Later~~~1~~~{}";
        Assert.Equal("On;True;y", MediationInfo.GetAvailableAdsInformation()?.ToString());
        MediationInfo.adsInformationSource = () => "0~~~Off~~~0~~~{}";
        Assert.Null(MediationInfo.GetAvailableAdsInformation());
    }
}
