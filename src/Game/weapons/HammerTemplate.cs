using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The hammer's template (a catalogue entry of class "Hammer_Thor") and its thrown head "Fx_Hammer".
/// The hammer hangs its art and both colliders under the whirl's pivot (the kit's "Held" node). The resting capsule
/// and the whirl's circle sit on one "Strike" object with the relay: SetLayer moves that object, so a dropped hammer
/// lies on "ItemsNotCollision" with its capsule on, where the slot's pick-up scan finds it.
/// The head flies without gravity or drag; with a mass of 5 the launch (force 5 × 2500 for one 0.02 s step) sends
/// it off at 50 units a second, across an arena in about a second.
/// </summary>
public static class HammerTemplate
{
    public const string HeadName = "Fx_Hammer";

    /// <summary>Head mass: sets the head's speed for a given launch force.</summary>
    public const float HeadMass = 5f;

    private const float Ink = WeaponTemplateKit.Ink;

    /// <summary>Where the head sits along the handle, from the grip.</summary>
    private const float HeadAt = 5.6f;

    public static void RegisterEffects() => Resources.Register(CONSTANT.PATH_EFFECTS + HeadName, BuildHead);

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = WeaponTemplateKit.Root(e, socket);
        var steel = e.Colour("primary", "#829AB1");
        var wood = e.Colour("secondary", "#8B5A2B");
        WeaponTemplateKit.Art(held, "Sprite", Shape(steel, wood, Vector2.Zero, withHandle: true), e.IDName);
        var strike = WeaponTemplateKit.Node("Strike", held.transform, new Vector2(HeadAt * 0.55f, 0f));
        strike.tag = CONSTANT.TAG_WEAPON;
        var capsule = strike.AddComponent<CapsuleCollider2D>();
        capsule.direction = CapsuleDirection2D.Horizontal;
        capsule.size = new Vector2(HeadAt + 2f, 1.4f);
        var circle = strike.AddComponent<CircleCollider2D>();
        circle.offset = new Vector2(HeadAt * 0.45f, 0f);
        circle.radius = 2f;
        circle.enabled = false;
        strike.AddComponent<WeaponComponentDamage>();
        var fx = WeaponTemplateKit.Glow(held, new Vector2(HeadAt, 0f), "Fx_Root", 2.6f);
        fx.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        Sparks(fx, steel);
        var hammer = root.AddComponent<Hammer_Thor>();
        hammer.root = held.transform;
        hammer.Fx_Root = fx;
        hammer.life.id = e.ID;
        hammer.life.kind = e.Kind;
        hammer.TimeSpeed = e.Float("TimeSpeed", 5f);
        hammer.force = e.Float("force", 200f);
        hammer.headForce = e.Float("headForce", 5f);
        hammer.nameHammerThor_Fx = e.@params.TryGetValue("nameHammerThor_Fx", out var n) && n.GetString() is { Length: > 0 } name ? name : HeadName;
        return root;
    }

    /// <summary>The thrown head: the hammer's block with a stub of handle, spinning trails of lightning.</summary>
    private static GameObject BuildHead()
    {
        var (root, _) = WeaponTemplateKit.FlyingRoot(HeadName, HeadMass);
        // The head's up axis points where it flies: drawn along +y.
        var art = WeaponTemplateKit.Node("Art", root.transform, Vector2.Zero);
        art.transform.localRotation = Quat.Z(90f);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.sprite = Shape(Color.Hex("#829AB1"), Color.Hex("#8B5A2B"), new Vector2(-HeadAt, 0f), withHandle: false).Build("weapon-hammer-head");
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = 12;
        var hit = WeaponTemplateKit.Node("Hit", root.transform, Vector2.Zero);
        hit.AddComponent<CircleCollider2D>().radius = 1.8f;
        hit.AddComponent<WeaponComponentDamage>();
        WeaponTemplateKit.Trail(root, new Vector2(0.9f, 0f), Color.Hex("#9EEBFF"), 1.2f).enabled = true;
        WeaponTemplateKit.Trail(root, new Vector2(-0.9f, 0f), Color.Hex("#FFE066"), 0.9f).enabled = true;
        var glow = WeaponTemplateKit.Glow(root, Vector2.Zero, "Charge", 2.4f);
        glow.SetActive(true);
        root.AddComponent<Fx_Hammer>();
        return root;
    }

    /// <summary>The hammer drawn along +x from its grip: a wooden handle and a banded block head.</summary>
    private static ShapeSprite Shape(Color steel, Color wood, Vector2 at, bool withHandle)
    {
        var s = new ShapeSprite();
        if (withHandle)
        {
            s.RoundedRect(at + new Vector2(HeadAt / 2f - 0.6f, 0f), new Vector2(HeadAt + 1.2f, 0.6f), 0.25f, wood, Outline.Black(Ink))
                .Circle(at + new Vector2(-0.9f, 0f), 0.42f, steel, Outline.Black(Ink));
        }
        var head = at + new Vector2(HeadAt, 0f);
        s.RoundedRect(head, new Vector2(2.3f, 3.8f), 0.35f, steel, Outline.Black(Ink))
            .Rect(head + new Vector2(0f, 1.25f), new Vector2(2.35f, 0.35f), wood, Outline.Black(Ink * 0.6f))
            .Rect(head + new Vector2(0f, -1.25f), new Vector2(2.35f, 0.35f), wood, Outline.Black(Ink * 0.6f))
            .Polygon([head + new Vector2(-0.35f, 0.7f), head + new Vector2(0.35f, 0.15f), head + new Vector2(-0.1f, 0.05f),
                head + new Vector2(0.35f, -0.7f), head + new Vector2(-0.35f, -0.15f), head + new Vector2(0.1f, -0.05f)], Color.Hex("#FFE066"), Outline.Black(Ink * 0.5f));
        return s;
    }

    /// <summary>The whirl's crackle around the head.</summary>
    private static void Sparks(GameObject fx, Color colour)
    {
        var ps = WeaponTemplateKit.Burst(fx, Color.Hex("#9EEBFF"), 0, new MinMax(3f, 8f), new MinMax(0.3f, 0.7f), 0.4f, playOnAwake: true);
        ps.main.loop = true;
        ps.emission.rateOverTime = 30f;
        ps.main.startColor = Color.Lerp(colour, Color.white, 0.6f);
    }
}
