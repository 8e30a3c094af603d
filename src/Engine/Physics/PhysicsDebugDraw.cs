/*
 * Paints the physics state straight from the live colliders and joints, keeping no copy of them.
 * Render stores the screen size and the pixels per world unit in _w, _h and _ppu first, because S
 * and DrawFixture read them. Each collider then gets one fill from FillFor, and DrawFixture paints
 * its fixtures with it. Joint anchors come last, so they lie on top of the shapes.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Ragbrawl.Engine;

/// <summary>
/// Draws every collider of the physics world (filled, outlined) and every joint anchor, through a
/// plain orthographic view: <see cref="center"/> is the world point at the middle of the screen and
/// <see cref="unitsPerScreenHeight"/> how many world units the screen height shows. Get it with
/// <c>Runtime.Current.GetSystem&lt;PhysicsDebugDraw&gt;()</c>; it draws after the game's own layers.
/// </summary>
public sealed class PhysicsDebugDraw : EngineSystem
{
    public Vector2 center;
    public float unitsPerScreenHeight = 40f;
    public bool enabled = true;
    public bool drawJoints = true;
    public float lineWidth = 2f;

    private static readonly Color StaticFill = new(0.42f, 0.46f, 0.52f, 1f);
    private static readonly Color KinematicFill = new(0.35f, 0.55f, 0.9f, 1f);
    private static readonly Color Outline = new(0.08f, 0.08f, 0.1f, 1f);
    private static readonly Color JointColor = new(1f, 0.85f, 0.2f, 1f);

    private int _w;
    private int _h;
    private float _ppu;

    public override int Order => 1000;

    /// <summary>World point to screen pixels (y down) with the current view.</summary>
    public Vector2 WorldToScreen(Vector2 p, int screenWidth, int screenHeight)
    {
        float ppu = screenHeight / MathF.Max(unitsPerScreenHeight, 0.001f);
        // With 800 pixels showing 40 units, ppu is 20, and a point 3 units above the center lands
        // 60 pixels above the middle. World y grows upward, hence the minus.
        return new Vector2(screenWidth * 0.5f + (p.X - center.X) * ppu, screenHeight * 0.5f - (p.Y - center.Y) * ppu);
    }

    private Vector2 S(Vector2 p) => new(_w * 0.5f + (p.X - center.X) * _ppu, _h * 0.5f - (p.Y - center.Y) * _ppu);

    public override void Render(IGraphics graphics)
    {
        if (!enabled)
        {
            return;
        }
        var sys = Runtime.Current.FindSystem<PhysicsSystem>();
        if (sys is null)
        {
            return;
        }
        _w = graphics.width;
        _h = graphics.height;
        _ppu = _h / MathF.Max(unitsPerScreenHeight, 0.001f);
        // One buffer serves all fixtures. It sits outside the loop because stack memory is given
        // back only when the method returns.
        Span<Vector2> pts = stackalloc Vector2[ConvexGeometry.MaxVerts];
        var colliders = sys.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.inSimulation || c.fixtures.Count == 0)
            {
                continue;
            }
            var fill = FillFor(c);
            for (int k = 0; k < c.fixtures.Count; k++)
            {
                DrawFixture(graphics, c.fixtures[k], fill, pts);
            }
        }
        if (drawJoints)
        {
            var joints = sys.Joints;
            for (int i = 0; i < joints.Count; i++)
            {
                var j = joints[i].joint;
                if (j is null)
                {
                    continue;
                }
                var a = S(new Vector2(j.WorldAnchorA.X, j.WorldAnchorA.Y));
                // The dot covers 0.12 world units but at least 3 pixels, so it stays visible when
                // zoomed out.
                graphics.FillCircle(a, MathF.Max(3f, _ppu * 0.12f), JointColor);
            }
        }
    }

    private static Color FillFor(Collider2D c)
    {
        var rb = c.attachedRigidbody;
        Color col;
        if (rb is null || rb.bodyType == RigidbodyType2D.Static)
        {
            col = StaticFill;
        }
        else if (rb.bodyType == RigidbodyType2D.Kinematic)
        {
            col = KinematicFill;
        }
        else
        {
            // A stable bright colour per body.
            uint h = (uint)rb.GetHashCode() * 2654435761u;
            // The shift leaves 24 bits, and dividing by 2^24 gives a hue from 0 up to, but not
            // including, 1.
            float hue = (h >> 8) / 16777216f;
            col = FromHue(hue);
            if (!rb.IsAwake())
            {
                col = col * 0.6f;
                col.a = 1f;
            }
        }
        if (c.isTrigger)
        {
            // DrawFixture takes an alpha below 1 as the sign to use a translucent outline too.
            col.a = 0.25f;
        }
        return col;
    }

    private static Color FromHue(float h)
    {
        // Hue 0 gives r 1, g 0, b 0 (red); hue 1/3 gives pure green. The result is then lifted
        // into 0.35 to 0.95, so no channel goes black.
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.35f + 0.6f * r, 0.35f + 0.6f * g, 0.35f + 0.6f * b, 1f);
    }

    private void DrawFixture(IGraphics g, Fixture f, Color fill, Span<Vector2> pts)
    {
        int n = ConvexGeometry.Points(f, pts, out _);
        var outline = fill.a < 1f ? fill.WithAlpha(0.8f) : Outline;
        if (f.Shape is CircleShape circle)
        {
            var centre = S(pts[0]);
            float r = circle.Radius * _ppu;
            // The rim is a larger disc painted first; the fill disc then covers its middle.
            g.FillCircle(centre, r + lineWidth * 0.5f, outline);
            g.FillCircle(centre, MathF.Max(r - lineWidth * 0.5f, 0.5f), fill);
            // A spoke shows the rotation.
            f.Body.GetTransform(out var xf);
            // R and i are the cosine and sine of the body's angle. At 90 degrees the spoke is (0,
            // -r), which is up on screen.
            var spoke = new Vector2(xf.q.R, -xf.q.i) * r;
            g.DrawLine(centre, centre + spoke, lineWidth, outline);
            return;
        }
        if (n == 2)
        {
            g.DrawLine(S(pts[0]), S(pts[1]), lineWidth * 1.5f, fill.a < 1f ? fill : Outline);
            return;
        }
        var p0 = S(pts[0]);
        // A fan from the first corner fills a convex outline: n corners give n - 2 triangles.
        for (int i = 1; i + 1 < n; i++)
        {
            g.FillTriangle(p0, S(pts[i]), S(pts[i + 1]), fill);
        }
        for (int i = 0; i < n; i++)
        {
            g.DrawLine(S(pts[i]), S(pts[(i + 1) % n]), lineWidth, outline);
        }
    }
}
