namespace Ragbrawl.Engine;

/// <summary>
/// Packs generated sprites into a few large textures on first draw, so a frame full of different
/// sprites switches textures (and so breaks the backend's batch) as little as possible. Each sprite
/// gets a one-pixel border copied from its own edge, so filtering never picks up a neighbour.
/// Sprites too large for a shelf keep a texture of their own. One atlas per drawing backend.
/// </summary>
internal sealed class SpriteAtlas
{
    public const int PageSize = 2048;

    /// <summary>Larger sprites (either side, in pixels) get their own texture.</summary>
    public const int MaxPacked = 512;

    private sealed class Page
    {
        public TextureHandle texture = null!;
        public int shelfX;
        public int shelfY;
        public int shelfHeight;
    }

    private static SpriteAtlas? _current;

    /// <summary>Goes up whenever pages are thrown away, so sprites know their place is gone.</summary>
    public static int generation { get; private set; }

    private readonly IGraphics _graphics;
    private readonly List<Page> _pages = [];
    private bool _unsupported;
    private int _placed;

    private SpriteAtlas(IGraphics g) => _graphics = g;

    public static SpriteAtlas For(IGraphics g)
    {
        if (_current is null || !ReferenceEquals(_current._graphics, g))
        {
            _current = new SpriteAtlas(g);
            generation++;
        }
        return _current;
    }

    public int pageCount => _pages.Count;

    /// <summary>Places the pixels; false when they do not fit a shelf or the backend cannot update textures.</summary>
    public bool TryAdd(int w, int h, ReadOnlySpan<byte> rgba, out TextureHandle texture, out RectF src)
    {
        texture = null!;
        src = default;
        if (_unsupported || w > MaxPacked || h > MaxPacked)
        {
            return false;
        }
        int bw = w + 2;
        int bh = h + 2;
        Page? page = null;
        int x = 0, y = 0;
        foreach (var p in _pages)
        {
            if (Fit(p, bw, bh, out x, out y))
            {
                page = p;
                break;
            }
        }
        if (page is null)
        {
            page = NewPage();
            if (page is null || !Fit(page, bw, bh, out x, out y))
            {
                return false;
            }
        }
        var block = Extrude(w, h, rgba);
        if (!_graphics.UpdateTexture(page.texture, x, y, bw, bh, block))
        {
            // The backend cannot write into a texture: everything gets its own from now on.
            _unsupported = true;
            if (_placed == 0)
            {
                foreach (var p in _pages)
                {
                    _graphics.DestroyTexture(p.texture);
                }
                _pages.Clear();
            }
            return false;
        }
        _placed++;
        texture = page.texture;
        src = new RectF(x + 1, y + 1, w, h);
        return true;
    }

    private static bool Fit(Page p, int bw, int bh, out int x, out int y)
    {
        if (p.shelfX + bw > PageSize)
        {
            // Next shelf.
            p.shelfY += p.shelfHeight;
            p.shelfX = 0;
            p.shelfHeight = 0;
        }
        if (p.shelfY + bh > PageSize)
        {
            x = y = 0;
            return false;
        }
        x = p.shelfX;
        y = p.shelfY;
        p.shelfX += bw;
        p.shelfHeight = Math.Max(p.shelfHeight, bh);
        return true;
    }

    private Page? NewPage()
    {
        var tex = _graphics.CreateTexture(PageSize, PageSize, new byte[PageSize * PageSize * 4]);
        var page = new Page { texture = tex };
        _pages.Add(page);
        return page;
    }

    /// <summary>The image with a one-pixel border repeating its edge pixels.</summary>
    private static byte[] Extrude(int w, int h, ReadOnlySpan<byte> rgba)
    {
        int bw = w + 2;
        var block = new byte[bw * (h + 2) * 4];
        for (int by = 0; by < h + 2; by++)
        {
            int sy = Math.Clamp(by - 1, 0, h - 1);
            for (int bx = 0; bx < bw; bx++)
            {
                int sx = Math.Clamp(bx - 1, 0, w - 1);
                int s = (sy * w + sx) * 4;
                int d = (by * bw + bx) * 4;
                block[d] = rgba[s];
                block[d + 1] = rgba[s + 1];
                block[d + 2] = rgba[s + 2];
                block[d + 3] = rgba[s + 3];
            }
        }
        return block;
    }

    /// <summary>Frees every page (the sprites that used them upload again on their next draw).</summary>
    public static void Reset()
    {
        if (_current is not null)
        {
            foreach (var p in _current._pages)
            {
                _current._graphics.DestroyTexture(p.texture);
            }
            _current = null;
        }
        generation++;
    }
}
