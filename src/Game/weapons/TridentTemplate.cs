using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using static Ragbrawl.Weapons.WeaponTemplateKit;

namespace Ragbrawl.Weapons;

/// <summary>
/// The trident's template (a catalogue entry of class "Trident") and its thrust "Fx_Trident": a long golden shaft
/// with three barbed prongs, and the same trident as a weightless flying body with a trail off its prongs.
/// </summary>
public static class TridentTemplate
{
    public const string ThrustName = "Fx_Trident";

    public static void RegisterEffects() => Resources.Register(CONSTANT.PATH_EFFECTS + ThrustName, BuildThrust);

    /// <summary>From the fist to the middle prong's point.</summary>
    public const float Reach = 13f;

    private static readonly Color Gold = Color.Hex("#F7C948");
    private static readonly Color Sea = Color.Hex("#2CB1BC");

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var (root, held, shaft, prongs) = Root(e, socket, "#F7C948", "#2CB1BC");
        var (tip, _) = Parts(held, e.IDName, shaft, prongs);
        var t = Identify(root.AddComponent<Trident>(), e);
        t.tip = tip;
        t.TimeAttack = e.Float("TimeAttack", 5f);
        t.attackSpeed = e.Float("attackSpeed", 50f);
        t.force = e.Float("force", 200f);
        return root;
    }

    /// <summary>The thrust: the trident again, as a weightless flying body.</summary>
    public static GameObject BuildThrust()
    {
        var (root, _) = FlyingRoot(ThrustName, 1f);
        var held = Node("Held", root.transform, Grip);
        held.transform.localRotation = Quat.Z(HeldAngle);
        var (tip, sprite) = Parts(held, "thrust", Gold, Sea);
        sprite.color = Color.white.WithAlpha(0.9f);
        Trail(tip.gameObject, Vector2.Zero, Sea, 1.4f).time = 0.3f;
        root.AddComponent<Triden_Fx>();
        return root;
    }

    /// <summary>The art, the collider with its relay, and the tip node.</summary>
    private static (Transform tip, SpriteRenderer sprite) Parts(GameObject held, string id, Color shaft, Color prongs)
    {
        var s = new ShapeSprite()
            .RoundedRect(new Vector2(4.3f, 0f), new Vector2(11.2f, 0.5f), 0.22f, shaft, Outline.Black(Ink))
            .Circle(new Vector2(-1.3f, 0f), 0.4f, prongs, Outline.Black(Ink));
        foreach (float y in new[] { -1.15f, 1.15f })
        {
            float inward = -MathF.Sign(y);
            s.Polygon([new(9.8f, y - 0.18f), new(11.7f, y - 0.18f), new(12.5f, y), new(11.7f, y + 0.18f), new(9.8f, y + 0.18f)], prongs, Outline.Black(Ink * 0.8f), 0.03f)
                .Polygon([new(11.1f, y), new(11.8f, y + 0.55f * inward), new(11.5f, y)], prongs, Outline.Black(Ink * 0.6f));
        }
        s.Polygon([new(9.6f, 0.2f), new(12.3f, 0.2f), new(Reach, 0f), new(12.3f, -0.2f), new(9.6f, -0.2f)], prongs, Outline.Black(Ink * 0.8f), 0.03f)
            .RoundedRect(new Vector2(9.8f, 0f), new Vector2(0.6f, 2.75f), 0.25f, prongs, Outline.Black(Ink));
        var art = Art(held, "Sprite", s, "trident-" + id);
        var blade = Striker(held, new Vector2(Reach / 2f + 0.2f, 0f), new Vector2(Reach - 0.2f, 1.1f));
        blade.name = "Shaft";
        var tip = Node("Tip", held.transform, new Vector2(Reach, 0f));
        return (tip.transform, art.GetComponent<SpriteRenderer>()!);
    }
}
