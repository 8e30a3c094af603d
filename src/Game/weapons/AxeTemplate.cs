using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using static Ragbrawl.Weapons.WeaponTemplateKit;

namespace Ragbrawl.Weapons;

/// <summary>
/// The axes' template (catalogue entries of class "Axe_1"): a wooden haft with a steel head (one crescent for the
/// battle axe, two for the twin axe) on a pivot at the fist, a capsule over the head and haft while it rests, a
/// circle as wide as its reach for the whirl, and a blur of the head that shows while it whirls. Both colliders'
/// contacts reach the one relay on the item root.
/// </summary>
public static class AxeTemplate
{
    public const float Reach = 7.3f;

    /// <summary>Where the head's socket sits on the haft, from the fist.</summary>
    public const float Head = 5.6f;

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var (root, held, steel, wood) = Root(e, socket, "#9FB3C8", "#6B4423");
        root.AddComponent<WeaponComponentDamage>();
        bool twin = e.IDName != "Axe_1";

        var whirl = Node("Whirl", held.transform, Vector2.Zero);
        whirl.tag = CONSTANT.TAG_WEAPON;
        var circle = whirl.AddComponent<CircleCollider2D>();
        circle.radius = Reach;
        circle.enabled = false;

        var pivot = Node("Pivot", held.transform, Vector2.Zero);
        var s = new ShapeSprite()
            .RoundedRect(new Vector2(2.7f, 0f), new Vector2(7.4f, 0.6f), 0.25f, wood, Outline.Black(Ink))
            .Rect(new Vector2(0.2f, 0f), new Vector2(0.9f, 0.75f), Color.Hex("#3E2723"), Outline.Black(Ink * 0.7f));
        s.Polygon(Crescent(-1f), steel, Outline.Black(Ink), 0.1f);
        if (twin)
        {
            s.Polygon(Crescent(1f), steel, Outline.Black(Ink), 0.1f);
        }
        else
        {
            s.Polygon([new(Head - 0.5f, 0.3f), new(Head + 0.5f, 0.3f), new(Head, 1.25f)], steel, Outline.Black(Ink), 0.05f);
        }
        s.RoundedRect(new Vector2(Head, 0f), new Vector2(1.5f, 0.95f), 0.2f, Color.Hex("#52606D"), Outline.Black(Ink));
        Art(pivot, "Sprite", s, e.IDName);
        var fx = Blur(pivot, steel, e.IDName, twin);
        var blade = Node("Blade", pivot.transform, Vector2.Zero);
        blade.tag = CONSTANT.TAG_WEAPON;
        var capsule = blade.AddComponent<CapsuleCollider2D>();
        capsule.direction = CapsuleDirection2D.Horizontal;
        capsule.size = new Vector2(Reach - 0.4f, twin ? 3.4f : 2.2f);
        capsule.offset = new Vector2((Reach - 0.4f) / 2f + 0.3f, twin ? 0f : -0.55f);

        var axe = Identify(root.AddComponent<Axe_1>(), e);
        axe.root = pivot.transform;
        axe.Fx_Root = fx;
        axe.TimeSkill = e.Float("TimeSkill", 3f);
        axe.TimeSpeedRotate = e.Float("TimeSpeedRotate", 5f);
        axe.force = e.Float("force", 200f);
        axe.startRotation = e.Float("startRotation", 15f);
        pivot.transform.localRotation = Quat.Z(axe.startRotation);
        return root;
    }

    /// <summary>
    /// The whirl effect: a blur of the head smeared round the circle it sweeps, turning with the blade, drawn
    /// behind the fighters so the body stays readable.
    /// </summary>
    private static GameObject Blur(GameObject pivot, Color steel, string id, bool twin)
    {
        var fx = Node("Fx_Root", pivot.transform, Vector2.Zero);
        var sr = fx.AddComponent<SpriteRenderer>();
        var s = new ShapeSprite()
            .Polygon(Arc(3.6f, Reach + 0.2f, 150f), steel.WithAlpha(0.3f))
            .Polygon(Arc(4.6f, Reach, 80f), steel.WithAlpha(0.55f))
            .Polygon(Arc(5.6f, Reach - 0.2f, 35f), Color.white.WithAlpha(0.7f));
        if (twin)
        {
            s.Polygon(Arc(3.6f, Reach + 0.2f, 150f, 180f), steel.WithAlpha(0.22f))
                .Polygon(Arc(4.6f, Reach, 80f, 180f), steel.WithAlpha(0.45f));
        }
        sr.sprite = s.Build("axe-whirl-" + id);
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = -8;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>A ring segment between two radii, <paramref name="span"/> degrees wide round <paramref name="at"/>.</summary>
    private static Vector2[] Arc(float inner, float outer, float span, float at = 0f)
    {
        const int steps = 12;
        var pts = new Vector2[2 * (steps + 1)];
        for (int i = 0; i <= steps; i++)
        {
            float a = (at - span / 2f + span * i / steps) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pts[i] = dir * outer;
            pts[pts.Length - 1 - i] = dir * inner;
        }
        return pts;
    }

    /// <summary>A crescent blade on the head, on the side <paramref name="side"/> (+1 up, -1 down) of the haft.</summary>
    private static Vector2[] Crescent(float side) =>
    [
        new(4.7f, 0.35f * side), new(6.5f, 0.35f * side), new(7.3f, 1.3f * side), new(7.1f, 2.5f * side),
        new(6.2f, 2.0f * side), new(5.3f, 1.9f * side), new(4.7f, 1.2f * side),
    ];
}
