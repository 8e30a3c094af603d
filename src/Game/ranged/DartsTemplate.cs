using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The darts' template (a catalogue entry of class "darts"): three kunai fanned in the fist, drawn with the
/// entry's colours, and the homing dart "fx_darts" under "Prefabs/Effects/".
/// </summary>
public static class DartsTemplate
{
    public const string Dart = "fx_darts";

    /// <summary>
    /// The dart's speed factor (it flies at 10 times this, units per second). Play-tested in the weapon sandbox:
    /// the literal 5000.5 crosses the arena in a frame, 2 drifts, 3.5 (35 u/s) crosses the gap between two
    /// fighters in about a third of a second, a streak the eye follows to the limb it sticks in.
    /// </summary>
    public const float DartSpeed = 3.5f;

    private const float Ink = WeaponTemplateKit.Ink;

    public static void RegisterEffects() => Resources.Register(CONSTANT.PATH_EFFECTS + Dart, BuildDart);

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var blade = Color.Hex("#CFD8E3");
        var wrap = e.Colour("primary", "#3C2F80");
        var glow = e.Colour("secondary", "#C3B5FF");
        var s = new ShapeSprite();
        foreach (float a in new[] { 22f, -22f, 0f })
        {
            Kunai(s, new Vector2(0.3f, 0f), new Vector2(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad)), wrap, blade);
        }
        var (d, held) = WeaponTemplateKit.Item<darts>(e, socket, s, h => WeaponTemplateKit.Striker(h, new Vector2(2.6f, 0f), new Vector2(4.4f, 2.2f)));
        d.nameFxDart = e.Text("nameFxDart", Dart);
        d.num = Math.Max(1, e.Int("num", 3));
        // The dash drives the hands along the stick: 2.5 units a second would barely stir a 15-unit fighter's hand;
        // the catalogue's 25 lunges the hands about a body width in the dash's second.
        d.force = e.Float("force", 25f);
        d.forceHand = e.Float("forceHand", 50f);
        d.Fx = WeaponTemplateKit.Glow(held, new Vector2(3.6f, 0f), "Fx", 1.2f, Color.white, glow);
        WeaponTemplateKit.Trail(held, new Vector2(4.2f, 0f), glow, 0.9f, 0.3f);
        return d.gameObject;
    }

    /// <summary>A kunai along <paramref name="dir"/> from <paramref name="from"/>: a ring, a wrapped grip, a steel blade.</summary>
    private static ShapeSprite Kunai(ShapeSprite s, Vector2 from, Vector2 dir, Color wrap, Color blade)
    {
        var d = Vector2.Normalize(dir);
        var n = new Vector2(-d.Y, d.X);
        Vector2 P(float along, float side) => from + d * along + n * side;
        return s.Circle(P(-0.35f, 0f), 0.32f, Paint.None, new Outline(0.16f, Color.black))
            .Capsule(P(0f, 0f), P(1.5f, 0f), 0.2f, wrap, Outline.Black(Ink * 0.7f))
            .Polygon([P(1.4f, 0f), P(2.0f, 0.5f), P(4.0f, 0f), P(2.0f, -0.5f)], blade, Outline.Black(Ink * 0.8f), 0.05f)
            .Polygon([P(1.9f, 0f), P(2.1f, 0.22f), P(3.4f, 0f)], Color.white.WithAlpha(0.6f));
    }

    private static GameObject BuildDart()
    {
        var (root, body) = WeaponTemplateKit.FlyingRoot(Dart, 1f);
        // Moved by its own velocity and turned along its flight.
        body.bodyType = RigidbodyType2D.Kinematic;
        body.constraints = RigidbodyConstraints2D.None;
        WeaponTemplateKit.FlyingSolid<BoxCollider2D>(root).size = new Vector2(0.7f, 3.4f);
        WeaponTemplateKit.Art(root, "Sprite", Kunai(new ShapeSprite(), new Vector2(0f, -1.8f), Vector2.UnitY, Color.Hex("#3C2F80"), Color.Hex("#CFD8E3")), "dart", 22);
        WeaponTemplateKit.Glow(root, new Vector2(0f, 1.6f), "Fx", 0.7f, Color.white, Color.Hex("#C3B5FF"), 23);
        var trail = WeaponTemplateKit.Trail(root, new Vector2(0f, -1.2f), Color.Hex("#C3B5FF"), 0.5f, 0.2f);
        trail.sortingOrder = 21;
        root.AddComponent<fx_darts>().speed = DartSpeed;
        return root;
    }
}
