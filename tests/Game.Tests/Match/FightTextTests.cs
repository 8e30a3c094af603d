using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The texts of the fight, as the real match shows them: big enough and contrasting enough for any arena.</summary>
public class FightTextTests
{
    // WCAG relative luminance and contrast ratio.
    private static double Luminance(Color c)
    {
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Line height in pixels on a 720-line window at the fight view's half-height.</summary>
    private static float Pixels(WorldText t, float viewHalfHeight) => t.fontSize * MathF.Abs(t.transform.lossyScale.Y) * 720f / (2f * viewHalfHeight);

    [Fact]
    public void Hit_numbers_and_the_opponents_bar_read_on_dark_and_light_arenas_alike()
    {
        using var fx = new FlowFx();
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        float view = CameraRemakeFollow.Instance!.sizeOr;

        // A hit on the opponent shows its number.
        var foe = fx.Enemy;
        var chest = Ragbrawl.Game.Tests.Fighter.FighterFx.Part(foe, STICKMANTYPE.HIP1);
        foe.StickmanHealthRemake!.GetDamage(5f, chest, amount =>
            CollisionManagerControllers.Instance.ObjectOnTriggerEnter2D(chest.GetComponent<Collider2D>()!, amount));
        fx.host.RunFrames(20);
        var number = EngineObject.FindObjectsOfType<Effects>().Select(e => e.TextMesh).First(t => t is not null && t.gameObject.activeInHierarchy && t.text.StartsWith('-'))!;
        // The coloured figures sit in a dark outline, and that outline in a light halo: on a dark arena the halo
        // stands out, on a light one the outline does.
        Assert.True(Contrast(number.color, number.outlineColor) >= 3.0, $"figures {number.color} on outline {number.outlineColor}");
        Assert.True(Contrast(number.outlineColor, number.haloColor) >= 12.0);
        Assert.True(number.haloWidth > 0f && number.outlineWidth > 0f);
        Assert.True(Pixels(number, view) >= 24f, $"{Pixels(number, view)} px");

        var bar = foe.GetComponentInChildren<StickmanAIHealthBar>()!.TxtHealth!;
        Assert.Contains("/", bar.text, StringComparison.Ordinal);
        Assert.True(Contrast(bar.color, bar.outlineColor) >= 12.0, $"bar text {bar.color} on {bar.outlineColor}");
        Assert.True(Pixels(bar, view) >= 18f, $"{Pixels(bar, view)} px");
    }
}
