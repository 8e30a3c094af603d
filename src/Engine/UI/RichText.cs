namespace Ragbrawl.Engine.UI;

/// <summary>A piece of text in one colour; a null colour means the text's own colour.</summary>
public readonly record struct TextRun(string text, Color? color);

/// <summary>
/// Colour tags: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> up to <c>&lt;/color&gt;</c>, nestable.
/// A tag without its partner or with a bad colour is ordinary text; parsing never throws.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    /// <summary>The runs of a text, in order; empty runs are left out.</summary>
    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text))
        {
            return runs;
        }
        var plain = new System.Text.StringBuilder(text.Length);
        var colors = new List<Color?>(text.Length);
        Flatten(text, plain, colors);
        int start = 0;
        for (int i = 1; i <= plain.Length; i++)
        {
            if (i == plain.Length || colors[i] != colors[start])
            {
                runs.Add(new TextRun(plain.ToString(start, i - start), colors[start]));
                start = i;
            }
        }
        return runs;
    }

    /// <summary>The visible characters and, per character, its tag colour (null: the text's own).</summary>
    public static void Flatten(string text, System.Text.StringBuilder plain, List<Color?> colors)
    {
        plain.Clear();
        colors.Clear();
        // Pass 1: find the tags and pair every close with the latest open still waiting.
        var tags = new List<(int at, int length, Color? open)>();
        var waiting = new Stack<int>();
        var matched = new HashSet<int>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<')
            {
                continue;
            }
            if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                tags.Add((i, Close.Length, null));
                if (waiting.Count > 0)
                {
                    matched.Add(waiting.Pop());
                    matched.Add(tags.Count - 1);
                }
                i += Close.Length - 1;
                continue;
            }
            if (string.CompareOrdinal(text, i, OpenPrefix, 0, OpenPrefix.Length) == 0)
            {
                int end = text.IndexOf('>', i + OpenPrefix.Length);
                if (end < 0)
                {
                    continue;
                }
                string value = text.Substring(i + OpenPrefix.Length, end - i - OpenPrefix.Length);
                if (value.Length is 7 or 9 && value[0] == '#' && Color.TryParseHex(value, out var c))
                {
                    tags.Add((i, end - i + 1, c));
                    waiting.Push(tags.Count - 1);
                    i = end;
                }
            }
        }
        // Pass 2: paired tags steer the colour; everything else is text.
        var stack = new Stack<Color>();
        int next = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (next < tags.Count && tags[next].at == i)
            {
                var tag = tags[next];
                bool isMatched = matched.Contains(next);
                next++;
                if (isMatched)
                {
                    if (tag.open is { } oc)
                    {
                        stack.Push(oc);
                    }
                    else
                    {
                        stack.Pop();
                    }
                    i += tag.length - 1;
                    continue;
                }
            }
            plain.Append(text[i]);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
        }
    }
}
