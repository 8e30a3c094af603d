using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The builders of the wearables' templates (catalogue classes "Armour" and "GlovesVocuc"), each on the socket
/// its entry names, with the entry's attack share and colours. The slot puts an item's origin on its part's
/// origin: the chest's is the waist joint (the plate is drawn up from it over the chest), the hand's is the
/// fist (the glove is drawn round it). Both are drawn upright in their part's own frame.
/// </summary>
public static class WearableTemplates
{
    private const float Ink = WeaponTemplateKit.Ink;

    /// <summary>Over the chest's own drawing (1) and the arm behind it (-6), under the arm in front (6).</summary>
    public const int PlateOrder = 3;

    /// <summary>Over the front forearm's drawing, flash and bone (6 to 8).</summary>
    public const int GloveOrder = 9;

    // ---- the armour: a breastplate over the chest ----

    public static GameObject BuildArmour(WeaponEntry e, BodyPartType socket) => Worn<Armour>(e, socket, "Plate", PlateArt(e), PlateOrder, plate =>
    {
        plate.tag = CONSTANT.TAG_WEAPON;
        // A little larger than the chest's own collider (3.0 × 3.2 at 1.4), so a blow meets the plate first.
        var c = plate.AddComponent<CapsuleCollider2D>();
        c.size = new Vector2(3.7f, 3.9f);
        c.offset = new Vector2(0f, 1.35f);
        c.direction = CapsuleDirection2D.Vertical;
        plate.AddComponent<WeaponComponentDamage>();
    });

    private static ShapeSprite PlateArt(WeaponEntry e)
    {
        var steel = e.Colour("primary", "#90A4AE");
        var dark = e.Colour("secondary", "#546E7A");
        var light = Color.Lerp(steel, Color.white, 0.45f);
        var rivet = Color.Lerp(dark, Color.black, 0.35f);
        var s = new ShapeSprite()
            .Polygon(
            [
                new(-1.75f, 2.9f), new(-0.75f, 3.3f), new(0f, 3.0f), new(0.75f, 3.3f), new(1.75f, 2.9f),
                new(1.95f, 1.1f), new(1.5f, -0.35f), new(0f, -0.75f), new(-1.5f, -0.35f), new(-1.95f, 1.1f),
            ], steel, Outline.Black(Ink), 0.25f)
            .Polygon([new(-1.45f, 2.6f), new(-0.55f, 2.95f), new(-0.65f, 0.5f), new(-1.4f, 0.95f)], light, default, 0.2f)
            .Capsule(new Vector2(0f, 2.75f), new Vector2(0f, 0.4f), 0.13f, light, Outline.Black(Ink * 0.5f))
            .RoundedRect(new Vector2(0f, 3.05f), new Vector2(1.7f, 0.5f), 0.2f, dark, Outline.Black(Ink))
            .RoundedRect(new Vector2(0f, 0.05f), new Vector2(3.3f, 0.6f), 0.25f, dark, Outline.Black(Ink));
        foreach (var at in new Vector2[] { new(-1.3f, 2.5f), new(1.3f, 2.5f), new(-1.1f, 0.05f), new(1.1f, 0.05f) })
        {
            s.Circle(at, 0.14f, rivet);
        }
        return s;
    }

    // ---- the gloves: a boxing glove over the fist ----

    // No collider: the gloved fist strikes with its own.
    public static GameObject BuildGloves(WeaponEntry e, BodyPartType socket) => Worn<GlovesVocuc>(e, socket, "Glove", GloveArt(e), GloveOrder, null);

    private static ShapeSprite GloveArt(WeaponEntry e)
    {
        var leather = e.Colour("primary", "#D32F2F");
        var cuff = e.Colour("secondary", "#FFCDD2");
        var shine = Color.Lerp(leather, Color.white, 0.4f);
        // The fist sits at the origin; the forearm runs down the part's -y.
        return new ShapeSprite()
            .RoundedRect(new Vector2(0f, -1.05f), new Vector2(1.45f, 0.9f), 0.3f, cuff, Outline.Black(Ink))
            .Capsule(new Vector2(0f, -0.25f), new Vector2(0f, 0.45f), 0.95f, leather, Outline.Black(Ink))
            .Capsule(new Vector2(0.85f, -0.35f), new Vector2(0.95f, 0.2f), 0.38f, leather, Outline.Black(Ink))
            .Capsule(new Vector2(-0.35f, 0.75f), new Vector2(0.15f, 0.95f), 0.16f, shine);
    }

    /// <summary>
    /// The item's root and its drawn part, which <paramref name="solid"/> gives a collider where the item has one;
    /// the item itself last, so it finds its parts when it wakes.
    /// </summary>
    private static GameObject Worn<T>(WeaponEntry e, BodyPartType socket, string partName, ShapeSprite art, int order, Action<GameObject>? solid)
        where T : Behaviour, IHeldItem, new()
    {
        var root = WeaponTemplateKit.ItemRoot(e, socket);
        var part = WeaponTemplateKit.Art(root, partName, art, e.IDName, order);
        solid?.Invoke(part);
        var item = root.AddComponent<T>();
        item.life.id = e.ID;
        item.life.kind = e.Kind;
        return root;
    }
}
