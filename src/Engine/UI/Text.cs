using System.Text;

namespace Ragbrawl.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break between words to stay inside the rectangle.</summary>
    Wrap,

    /// <summary>Only line breaks in the text break lines.</summary>
    Overflow,
}

/// <summary>
/// A label. Sizes are in canvas units and scale with the canvas. Colour tags
/// (<see cref="RichText"/>) colour parts of it; a tag's alpha is multiplied by this text's alpha so
/// fades reach tagged parts too. With <see cref="resizeTextForBestFit"/> the size shrinks from
/// <see cref="resizeTextMaxSize"/> down to <see cref="resizeTextMinSize"/> until the text fits.
/// Texts are drawn upright: a rotation of the object moves the box but does not turn the letters.
/// </summary>
public sealed class Text : Graphic
{
    private CharText _text = new();

    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool bold = true;
    public bool supportRichText = true;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public float lineSpacing = 1f;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    private readonly TextLayout _layout = new();

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => _text.Get();
        set => _text.Set(value);
    }

    /// <summary>Sets the text from characters without making a string until it is read or drawn (see <see cref="CharText"/>).</summary>
    public void SetText(ReadOnlySpan<char> value) => _text.Set(value);

    /// <summary>The size the last drawing used, in canvas units (differs from fontSize under best fit).</summary>
    public float drawnFontSize => _layout.canvasSize;

    /// <summary>The lines of the last drawing (for tests and tools).</summary>
    public int lineCount => _layout.lines.Count;

    internal override void Draw(in UIDraw d)
    {
        if (_text.IsEmpty)
        {
            return;
        }
        var baseColor = DrawColor(d.alpha);
        if (baseColor.a <= 0f)
        {
            return;
        }
        var box = d.WindowRect(d.rect);
        float scale = d.scale;
        _layout.Update(d.g, this, box.width, box.height, scale);
        float blockH = _layout.lines.Count * _layout.lineHeight;
        int v = (int)alignment / 3;
        int h = (int)alignment % 3;
        float top = v switch
        {
            0 => box.y,
            1 => box.y + (box.height - blockH) / 2f,
            _ => box.yMax - blockH,
        };
        for (int li = 0; li < _layout.lines.Count; li++)
        {
            var line = _layout.lines[li];
            float left = h switch
            {
                0 => box.x,
                1 => box.x + (box.width - line.width) / 2f,
                _ => box.xMax - line.width,
            };
            float y = top + li * _layout.lineHeight + (_layout.lineHeight - _layout.pixelSize) / 2f;
            foreach (var seg in line.segments)
            {
                var c = baseColor;
                if (seg.color is { } tagColor)
                {
                    c = tagColor;
                    c.a *= baseColor.a;
                }
                d.g.DrawText(_layout.font, seg.text, new Vector2(left + seg.x, y), _layout.pixelSize, c);
            }
        }
    }

    /// <summary>Lays the text out as it would be drawn in a box of the given pixel size (for tests and tools).</summary>
    public IReadOnlyList<TextLine> Layout(IGraphics g, float boxWidth, float boxHeight, float scale = 1f)
    {
        _layout.Update(g, this, boxWidth, boxHeight, scale);
        return _layout.lines;
    }
}

/// <summary>A coloured piece of a line, <see cref="x"/> pixels from the line's start.</summary>
public readonly record struct TextSegment(string text, Color? color, float x);

/// <summary>One laid-out line.</summary>
public sealed class TextLine
{
    public readonly List<TextSegment> segments = new(2);
    public float width;
}

/// <summary>Wraps and sizes a text; kept until something it depends on changes, so steady frames allocate nothing.</summary>
internal sealed class TextLayout
{
    public readonly List<TextLine> lines = new();
    public float pixelSize;
    public float canvasSize;
    public float lineHeight;
    public FontHandle? font;

    private string? _text;
    private float _boxW = -1, _boxH = -1, _scale;
    private int _fontSize, _min, _max;
    private bool _bestFit, _bold, _rich, _wrap;
    private float _spacing;
    private IGraphics? _g;

    private readonly StringBuilder _plain = new();
    private readonly List<Color?> _colors = new();
    private readonly List<(int start, int end)> _ranges = new();

    public void Update(IGraphics g, Text t, float boxW, float boxH, float scale)
    {
        bool wrap = t.horizontalOverflow == HorizontalWrapMode.Wrap;
        if (ReferenceEquals(_text, t.text) && _boxW == boxW && _boxH == boxH && _scale == scale && _fontSize == t.fontSize
            && _bestFit == t.resizeTextForBestFit && _min == t.resizeTextMinSize && _max == t.resizeTextMaxSize && _bold == t.bold
            && _rich == t.supportRichText && _wrap == wrap && _spacing == t.lineSpacing && ReferenceEquals(_g, g))
        {
            return;
        }
        _text = t.text;
        _boxW = boxW;
        _boxH = boxH;
        _scale = scale;
        _fontSize = t.fontSize;
        _bestFit = t.resizeTextForBestFit;
        _min = t.resizeTextMinSize;
        _max = t.resizeTextMaxSize;
        _bold = t.bold;
        _rich = t.supportRichText;
        _wrap = wrap;
        _spacing = t.lineSpacing;
        _g = g;

        if (_rich)
        {
            RichText.Flatten(t.text, _plain, _colors);
        }
        else
        {
            _plain.Clear().Append(t.text);
            _colors.Clear();
            for (int i = 0; i < t.text.Length; i++)
            {
                _colors.Add(null);
            }
        }
        string plain = _plain.ToString();
        float lineFactor = _spacing <= 0f ? 1f : _spacing;
        if (_bestFit && scale > 0f)
        {
            // Largest whole size that fits, found by halving the range.
            int lo = Math.Max(1, Math.Min(_min, _max));
            int hi = Math.Max(lo, _max);
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(g, plain, mid * scale, boxW, boxH, lineFactor))
                {
                    best = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            canvasSize = best;
        }
        else
        {
            canvasSize = _fontSize;
        }
        pixelSize = canvasSize * scale;
        lineHeight = pixelSize * lineFactor;
        font = Fonts.Get(g, pixelSize, _bold);
        Wrap(g, plain, font, pixelSize, boxW);
        BuildLines(g, plain);
    }

    private bool Fits(IGraphics g, string plain, float px, float boxW, float boxH, float lineFactor)
    {
        var f = Fonts.Get(g, px, _bold);
        Wrap(g, plain, f, px, boxW);
        if (_ranges.Count * px * lineFactor > boxH + 0.5f)
        {
            return false;
        }
        foreach (var (s, e) in _ranges)
        {
            if (g.MeasureText(f, plain[s..e], px).X > boxW + 0.5f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Greedy wrapping at spaces; a word wider than the box keeps a line of its own.</summary>
    private void Wrap(IGraphics g, string plain, FontHandle? f, float px, float boxW)
    {
        _ranges.Clear();
        int lineStart = 0;
        for (int i = 0; i <= plain.Length; i++)
        {
            if (i < plain.Length && plain[i] != '\n')
            {
                continue;
            }
            WrapParagraph(g, plain, lineStart, i, f, px, boxW);
            lineStart = i + 1;
        }
    }

    private void WrapParagraph(IGraphics g, string plain, int start, int end, FontHandle? f, float px, float boxW)
    {
        if (!_wrap || start == end)
        {
            _ranges.Add((start, end));
            return;
        }
        int lineStart = start;
        int fitEnd = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && plain[i] != ' ')
            {
                continue;
            }
            if (fitEnd >= 0 && g.MeasureText(f, plain[lineStart..i], px).X > boxW + 0.5f)
            {
                _ranges.Add((lineStart, fitEnd));
                lineStart = fitEnd + 1;
            }
            fitEnd = i;
        }
        _ranges.Add((lineStart, end));
    }

    private void BuildLines(IGraphics g, string plain)
    {
        lines.Clear();
        foreach (var (s, e) in _ranges)
        {
            var line = new TextLine { width = e > s ? g.MeasureText(font, plain[s..e], pixelSize).X : 0f };
            int segStart = s;
            for (int i = s + 1; i <= e; i++)
            {
                if (i == e || _colors[i] != _colors[segStart])
                {
                    float x = segStart == s ? 0f : g.MeasureText(font, plain[s..segStart], pixelSize).X;
                    line.segments.Add(new TextSegment(plain[segStart..i], _colors[segStart], x));
                    segStart = i;
                }
            }
            lines.Add(line);
        }
    }
}
