namespace Ragbrawl.Engine;

/// <summary>
/// Base of everything the world camera draws. Enabled renderers in active objects are drawn each
/// frame by <see cref="RenderSystem"/>, back to front by sorting layer, then <see cref="sortingOrder"/>,
/// then creation order. Effects that move on their own (particles, trails) advance after the frame's
/// scripts, animators and destroys, just before drawing.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static long _serials;

    private int _layerId;
    private int _sortingOrder;

    /// <summary>Creation order; breaks ties so equal layers and orders draw the same way every frame.</summary>
    internal readonly long serial = Interlocked.Increment(ref _serials);

    /// <summary>Place in the system's list while registered, else -1.</summary>
    internal int systemIndex = -1;

    internal RenderSystem? system;

    public int sortingLayerID
    {
        get => _layerId;
        set => _layerId = SortingLayer.IsValid(value) ? value : 0;
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_layerId);
        set => _layerId = SortingLayer.NameToID(value);
    }

    /// <summary>Order inside the layer; higher draws later (on top). Kept within -32768..32767.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = Math.Clamp(value, short.MinValue, short.MaxValue);
    }

    /// <summary>Whether it takes part in drawing now (enabled, object active).</summary>
    public bool isVisible => isActiveAndEnabled;

    internal override void OnEngineEnable()
    {
        var rs = Runtime.Current.GetSystem<RenderSystem>();
        rs.Add(this);
        OnRendererEnable();
    }

    internal override void OnEngineDisable()
    {
        system?.Remove(this);
        OnRendererDisable();
    }

    private protected virtual void OnRendererEnable()
    {
    }

    private protected virtual void OnRendererDisable()
    {
    }

    /// <summary>Whether <see cref="Simulate"/> must run every frame.</summary>
    internal virtual bool simulates => false;

    /// <summary>Advances self-moving effects (after the frame's scripts and destroys).</summary>
    internal virtual void Simulate()
    {
    }

    internal abstract void Draw(RenderContext ctx);
}

/// <summary>What a renderer needs to draw: the backend and the camera's world-to-pixel mapping.</summary>
internal sealed class RenderContext
{
    public IGraphics graphics = null!;

    /// <summary>Screen pixels per world unit.</summary>
    public float ppu;

    /// <summary>Screen position of world (0, 0).</summary>
    public float originX;
    public float originY;

    public RectF viewport;

    public void Set(IGraphics g, Camera cam, RectF vp)
    {
        graphics = g;
        viewport = vp;
        ppu = vp.height / (2f * cam.orthographicSize);
        var c = cam.transform.position;
        originX = vp.x + vp.width * 0.5f - c.X * ppu;
        originY = vp.y + vp.height * 0.5f + c.Y * ppu;
    }

    public Vector2 ToScreen(float x, float y) => new(originX + x * ppu, originY - y * ppu);

    public Vector2 ToScreen(Vector2 p) => new(originX + p.X * ppu, originY - p.Y * ppu);

    /// <summary>Whether a screen box touches the viewport (cheap culling).</summary>
    public bool Overlaps(float minX, float minY, float maxX, float maxY)
        => maxX >= viewport.x && minX <= viewport.xMax && maxY >= viewport.y && minY <= viewport.yMax;
}
