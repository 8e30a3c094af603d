using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The boomerang's template (a catalogue entry of class "boomerang"), drawn with its catalogue colours, and its
/// body in flight "boomerang_fx" under "Prefabs/Effects/". The numbers that make the flight feel right are here.
/// </summary>
public static class BoomerangTemplate
{
    public const string Body = "boomerang_fx";

    /// <summary>The boomerang in flight weighs 3: a throw of strength 3 (a force of 45000 for one step) leaves at the 100 u/s cap.</summary>
    public const float Mass = 3f;

    /// <summary>Air drag on the boomerang in flight: it slows to a hover about 30 units out, where the pull-back takes it.</summary>
    public const float Drag = 2.5f;

    private const float Ink = WeaponTemplateKit.Ink;

    public static void RegisterEffects() => Resources.Register(CONSTANT.PATH_EFFECTS + Body, BuildBody);

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var art = Shape(new Vector2(0.4f, 0f), e.Colour("primary", "#C68B59"), e.Colour("secondary", "#8B5A2B"));
        var (b, _) = WeaponTemplateKit.Item<boomerang>(e, socket, art, h => WeaponTemplateKit.Striker(h, new Vector2(2.4f, 0f), new Vector2(4.2f, 3.2f)));
        // The boomerang reports itself a melee weapon (its holder walks at full speed), whatever the catalogue's kind.
        b.life.kind = WEAPON_TYPE.MEELE;
        b.nameBoomFx = e.Text("nameBoomFx", Body);
        b.speed = e.Float("speed", 3f);
        b.isswood = e.Bool("isswood", e.IDName.EndsWith("_2", StringComparison.Ordinal));
        return b.gameObject;
    }

    /// <summary>A boomerang opening forward (+x) with its elbow at <paramref name="elbow"/>, striped at both tips.</summary>
    private static ShapeSprite Shape(Vector2 elbow, Color wood, Color stripe)
    {
        var e = elbow;
        return new ShapeSprite()
            .Polygon(
            [
                e + new Vector2(-0.4f, 0f), e + new Vector2(0.2f, 0.45f), e + new Vector2(3.4f, 1.95f), e + new Vector2(3.9f, 1.35f),
                e + new Vector2(1.2f, 0f), e + new Vector2(3.9f, -1.35f), e + new Vector2(3.4f, -1.95f), e + new Vector2(0.2f, -0.45f),
            ], wood, Outline.Black(Ink), 0.3f)
            .Capsule(e + new Vector2(2.7f, 1.45f), e + new Vector2(3.0f, 1.15f), 0.16f, stripe)
            .Capsule(e + new Vector2(2.7f, -1.45f), e + new Vector2(3.0f, -1.15f), 0.16f, stripe)
            .Capsule(e + new Vector2(0.3f, 0.15f), e + new Vector2(0.3f, -0.15f), 0.14f, stripe);
    }

    private static GameObject BuildBody()
    {
        var (root, body) = WeaponTemplateKit.FlyingRoot(Body, Mass);
        // Barely any gravity: it sails out level, spinning, and hovers where the drag stops it.
        body.gravityScale = 0.1f;
        body.drag = Drag;
        body.angularDrag = 0f;
        body.constraints = RigidbodyConstraints2D.None;
        WeaponTemplateKit.FlyingSolid<CircleCollider2D>(root).radius = 1.9f;
        WeaponTemplateKit.Art(root, "Sprite", Shape(new Vector2(-1.8f, 0f), Color.Hex("#C68B59"), Color.Hex("#8B5A2B")), "boomerang-flying", 20);
        var trail = WeaponTemplateKit.Trail(root, new Vector2(1.8f, 1.6f), Color.white, 0.7f, 0.3f);
        trail.sortingOrder = 19;
        root.AddComponent<boomerang_fx>();
        return root;
    }
}
