namespace Ragbrawl.Engine;

/// <summary>
/// The orthographic 2D camera. It looks down -z at its transform's x and y (rotation is ignored);
/// <see cref="orthographicSize"/> is half the view's height in world units.
/// <para>
/// The world view is always letterboxed to <see cref="letterboxAspect"/> (16:9) inside the window:
/// <see cref="pixelRect"/> is that area, centred, with black bars outside it.
/// </para>
/// <para>Coordinate systems:</para>
/// <list type="bullet">
/// <item>world: units, y up;</item>
/// <item>viewport: 0..1 across the letterboxed view, (0, 0) bottom left, y up (outside 0..1 is in the bars);</item>
/// <item>screen: window pixels, (0, 0) top left, y down, as <see cref="Input.mousePosition"/> and <see cref="IGraphics"/>;</item>
/// <item>screen y-up: window pixels, (0, 0) bottom left, y up (the *YUp methods).</item>
/// </list>
/// Points carry z: world to screen/viewport gives z = world z - camera z; the reverse gives world z = camera z + z.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float letterboxAspect = 16f / 9f;

    public const string mainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>The colour of the world view behind everything (the bars are always black).</summary>
    public Color backgroundColor = Color.FromBytes(49, 77, 121);

    /// <summary>Half the view's height in world units; kept above zero.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0.0001f) || float.IsInfinity(value))
            {
                Log.Warning($"camera '{name}': orthographic size {value} is not a positive number; using 0.0001");
                value = float.IsPositiveInfinity(value) ? 1e6f : 0.0001f;
            }
            _orthographicSize = value;
        }
    }

    /// <summary>Always true: the game has only orthographic cameras.</summary>
    public bool orthographic => true;

    /// <summary>
    /// The first enabled camera tagged "MainCamera", else the first enabled camera, else null.
    /// </summary>
    public static Camera? main => Runtime.HasCurrent ? Runtime.Current.FindSystem<RenderSystem>()?.MainCamera() : null;

    /// <summary>The window size the conversions use (the one the host reported this frame).</summary>
    public static int screenWidth => Math.Max(1, Input.screenWidth);

    public static int screenHeight => Math.Max(1, Input.screenHeight);

    /// <summary>The letterboxed world view in screen pixels (top-left origin, y down).</summary>
    public RectF pixelRect => ViewportRect(screenWidth, screenHeight);

    public int pixelWidth => (int)pixelRect.width;

    public int pixelHeight => (int)pixelRect.height;

    /// <summary>Width over height of the world view: always 16:9 thanks to the letterbox.</summary>
    public float aspect => letterboxAspect;

    /// <summary>Screen pixels per world unit at the current window size.</summary>
    public float pixelsPerUnit => pixelRect.height / (2f * _orthographicSize);

    /// <summary>The visible world area (x, y = bottom left).</summary>
    public RectF worldRect
    {
        get
        {
            var c = transform.position;
            float h = _orthographicSize;
            float w = h * letterboxAspect;
            return new RectF(c.X - w, c.Y - h, 2f * w, 2f * h);
        }
    }

    /// <summary>
    /// The largest 16:9 rectangle centred in a window of the given size, in whole pixels (top-left
    /// origin): what the world is drawn into and what the UI can line up with.
    /// </summary>
    public static RectF ViewportRect(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth);
        float h = Math.Max(1, windowHeight);
        float vw = MathF.Min(w, MathF.Round(h * letterboxAspect));
        float vh = MathF.Min(h, MathF.Round(vw / letterboxAspect));
        float x = MathF.Floor((w - vw) / 2f);
        float y = MathF.Floor((h - vh) / 2f);
        return new RectF(x, y, vw, vh);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = transform.position;
        float h = _orthographicSize;
        float w = h * letterboxAspect;
        return new Vector3((world.X - c.X) / (2f * w) + 0.5f, (world.Y - c.Y) / (2f * h) + 0.5f, world.Z - c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = transform.position;
        float h = _orthographicSize;
        float w = h * letterboxAspect;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2f * w, c.Y + (viewport.Y - 0.5f) * 2f * h, c.Z + viewport.Z);
    }

    /// <summary>Viewport (y up) to screen pixels (top-left origin, y down).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + (1f - viewport.Y) * r.height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3((screen.X - r.x) / r.width, 1f - (screen.Y - r.y) / r.height, screen.Z);
    }

    /// <summary>World to screen pixels, (0, 0) at the window's top left, y down (like the mouse).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Screen pixels (top-left origin, y down, like the mouse) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>World to screen pixels with (0, 0) at the window's bottom left, y up.</summary>
    public Vector3 WorldToScreenPointYUp(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X, screenHeight - s.Y, s.Z);
    }

    /// <summary>Screen pixels with (0, 0) at the window's bottom left, y up, to world.</summary>
    public Vector3 ScreenYUpToWorldPoint(Vector3 screen) => ScreenToWorldPoint(new Vector3(screen.X, screenHeight - screen.Y, screen.Z));

    internal override void OnEngineEnable() => Runtime.Current.GetSystem<RenderSystem>().AddCamera(this);

    internal override void OnEngineDisable() => Runtime.Current.FindSystem<RenderSystem>()?.RemoveCamera(this);
}
