using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using static Ragbrawl.Weapons.WeaponTemplateKit;

namespace Ragbrawl.Weapons;

/// <summary>
/// The claws' template (a catalogue entry of class "claws"): a gauntlet over the fist with three blades reaching
/// forward, a fiery glow for the power phase. The blades hang under a graphic root turned a quarter round, so the
/// facing the claws give that root (for an AI owner) mirrors them across their own axis, where they are symmetric.
/// </summary>
public static class ClawsTemplate
{
    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var (root, held, steel, dark) = Root(e, socket, "#7B8794", "#323F4B");
        // The graphic root: its y axis runs forward along the blades.
        var graphic = Node("Root", held.transform, Vector2.Zero);
        graphic.transform.localRotation = Quat.Z(-90f);
        var s = new ShapeSprite();
        foreach (float x in new[] { -0.62f, 0f, 0.62f })
        {
            float len = x == 0f ? Reach : Reach - 0.4f;
            s.Polygon([new(x - 0.22f, 0.7f), new(x - 0.13f, len - 1.2f), new(x, len), new(x + 0.13f, len - 1.2f), new(x + 0.22f, 0.7f)],
                steel, Outline.Black(Ink * 0.8f), 0.04f);
        }
        s.RoundedRect(new Vector2(0f, 0.15f), new Vector2(1.9f, 1.5f), 0.45f, dark, Outline.Black(Ink));
        foreach (float x in new[] { -0.6f, 0f, 0.6f })
        {
            s.Circle(new Vector2(x, 0.78f), 0.24f, steel, Outline.Black(Ink * 0.6f));
        }
        Art(graphic, "Sprite", s, e.IDName);
        Striker(graphic, new Vector2(0f, (Reach + 0.6f) / 2f), new Vector2(2f, Reach - 0.4f));

        var c = Identify(root.AddComponent<claws>(), e);
        c.root = graphic.transform;
        c.force = e.Float("force", 50f);
        c.Fx = PowerGlow(held, e.IDName);
        return root;
    }

    /// <summary>Reach of the blades from the fist.</summary>
    private const float Reach = 4.6f;

    /// <summary>The power phase: a hot glow round the blades with a flame licking forward.</summary>
    private static GameObject PowerGlow(GameObject held, string id)
    {
        var fx = Node("Fx", held.transform, new Vector2(Reach / 2f + 0.5f, 0f));
        var glow = Node("Glow", fx.transform, Vector2.Zero).AddComponent<SpriteRenderer>();
        glow.sprite = new ShapeSprite()
            .Circle(Vector2.Zero, 2.8f, Paint.Radial(Vector2.Zero, 2.8f, Color.Hex("#FFD166").WithAlpha(0.85f), Color.Hex("#FF6B00").WithAlpha(0f)))
            .Build("claws-power-" + id);
        glow.sortingLayerName = "Fighter";
        glow.sortingOrder = 10;
        var flame = Flame(fx, new Vector2(1.4f, 0f), "Flame");
        flame.SetActive(true);
        fx.SetActive(false);
        return fx;
    }
}
