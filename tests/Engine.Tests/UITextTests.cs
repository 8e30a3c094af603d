/*
 * Checks UI text in two parts: how colour tags split a string into runs, and how a text element
 * wraps and sizes its lines in a box. The parser is tested alone on strings; the other tests start
 * a headless host, put a text on a plain canvas and read the result from RecordingGraphics instead
 * of pixels. That recorder's character width decides the expected positions, line counts and
 * sizes, so changing it changes the numbers here.
 */
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Engine.Tests;

public class UITextTests
{
    // Runs written as "text" for the text's own colour and "text@RRGGBBAA" for a tag's.
    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("a <color=#FF0000>red</color> b", new[] { "a ", "red@FF0000FF", " b" })]
    [InlineData("<color=#0092cc>sent</color>", new[] { "sent@0092CCFF" })]
    [InlineData("<color=#00FF0080>half</color>", new[] { "half@00FF0080" })]
    [InlineData("<color=#FF0000>r<color=#0000FF>b</color>r</color>", new[] { "r@FF0000FF", "b@0000FFFF", "r@FF0000FF" })]
    [InlineData("open <color=#FF0000>never closed", new[] { "open <color=#FF0000>never closed" })]
    [InlineData("stray </color> close", new[] { "stray </color> close" })]
    [InlineData("<color=#GG0000>bad</color>", new[] { "<color=#GG0000>bad</color>" })]
    [InlineData("<color=#FF00>short</color>", new[] { "<color=#FF00>short</color>" })]
    [InlineData("<color=FF0000>no hash</color>", new[] { "<color=FF0000>no hash</color>" })]
    [InlineData("<color=#FF0000 cut", new[] { "<color=#FF0000 cut" })]
    [InlineData("<color=#FF0000>x</color></color>", new[] { "x@FF0000FF", "</color>" })]
    [InlineData("", new string[0])]
    public void Colour_tags_split_text_into_runs_and_bad_tags_stay_text(string text, string[] expected)
    {
        // A null colour means the run keeps the text's own colour. Slicing off the first character
        // of ToHex leaves the eight digits the expected strings use.
        var runs = RichText.Parse(text).Select(r => r.color is { } c ? $"{r.text}@{c.ToHex()[1..]}" : r.text);
        Assert.Equal(expected, runs);
    }

    [Fact]
    public void Tagged_runs_are_drawn_in_their_colour_faded_with_the_text()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        UIFactory.CreateText("T", canvas.transform, "HP <color=#00FF00>57</color>/100 <color=#bad>", 20, TextAnchor.UpperLeft,
            new Color(1, 1, 1, 0.5f), size: new Vector2(1000, 40));
        var g = new RecordingGraphics();
        host.Step();
        host.runtime.Render(g);
        Assert.Equal(["HP ", "57", "/100 <color=#bad>"], g.texts.Select(x => x.text));
        // The tag's green is opaque, so its alpha of 1 times the text's 0.5 gives 0.5.
        Assert.Equal(new Color(0, 1, 0, 0.5f), g.texts[1].color);
        // Each run starts where the previous one ended (12 px per character at size 20 here).
        Assert.Equal(g.texts[0].at.X + 36, g.texts[1].at.X, 3);
    }

    [Theory]
    [InlineData("ROUND ONE FIGHT", 300, 20, false, 20, 1)]
    [InlineData("the quick brown fox jumps over", 150, 20, false, 20, 3)]
    [InlineData("a\nb\nc", 300, 20, false, 20, 3)]
    [InlineData("the quick brown fox jumps over", 150, 40, true, 16, 2)]
    [InlineData("WIN", 300, 40, true, 40, 1)]
    public void Lines_wrap_inside_the_box_and_best_fit_shrinks_until_they_fit(string text, float boxWidth, float boxHeight, bool bestFit,
        float expectSize, int expectLines)
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        var t = UIFactory.CreateText("T", canvas.transform, text, 20, TextAnchor.MiddleCenter, size: new Vector2(boxWidth, boxHeight));
        t.resizeTextForBestFit = bestFit;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 40;
        var g = new RecordingGraphics();
        var lines = t.Layout(g, boxWidth, boxHeight);
        // In the 150 by 40 case, 12 px at size 20 scales to 9.6 px at 16, so "the quick brown"
        // takes 144 px; at 17 it would take 153 and no longer fit.
        Assert.Equal(expectSize, t.drawnFontSize);
        Assert.Equal(expectLines, lines.Count);
        // Half a pixel is allowed for rounding. A wider line passes if its first segment has no
        // space, since a single word offers no place to wrap.
        Assert.All(lines, l => Assert.True(l.width <= boxWidth + 0.5f || !l.segments[0].text.Contains(' ')));
        host.Step();
    }
}
