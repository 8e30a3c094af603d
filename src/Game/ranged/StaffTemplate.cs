using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The staffs' templates (catalogue entries of classes "crystal_staff" and "crystal_staff_green"): a long rod
/// with an ice crystal or a leaf-held orb for a head, drawn with the entry's colours, a glow and a charge at the
/// head. Their effects under "Prefabs/Effects/": the ice on a frozen limb "IceFlare", the green shot
/// "ProjectileMove_Fx" with its flash and splash.
/// </summary>
public static class StaffTemplate
{
    public const string Ice = "IceFlare";
    public const string GreenShot = "ProjectileMove_Fx";
    public const string GreenMuzzle = "FxGreenMuzzle";
    public const string GreenHit = "FxGreenHit";

    private const float Ink = WeaponTemplateKit.Ink;
    private const float Length = 10f;

    /// <summary>Where the head's heart (the crystal's middle, the orb's centre) sits along the staff.</summary>
    private static readonly Vector2 Heart = new(Length - 1.4f + 1.3f, 0f);

    public static void RegisterEffects()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + Ice, BuildIce);
        Resources.Register(CONSTANT.PATH_EFFECTS + GreenShot, BuildGreenShot);
        Resources.Register(CONSTANT.PATH_EFFECTS + GreenMuzzle, () => Splash(GreenMuzzle, Color.Hex("#B9F6CA"), Color.Hex("#2E7D32"), 12, 0.35f));
        Resources.Register(CONSTANT.PATH_EFFECTS + GreenHit, () => Splash(GreenHit, Color.Hex("#E8FFD9"), Color.Hex("#57AE5B"), 18, 0.5f));
    }

    public static GameObject BuildIce(WeaponEntry e, BodyPartType socket)
    {
        var ice = e.Colour("primary", "#9EEBFF");
        var (staff, _) = Staff<crystal_staff>(e, socket, (s, at) => Crystal(s, at, ice, Color.Hex("#CBD2D9")), Color.white, ice, 1.3f);
        staff.id_eff = e.Text("id_eff", Ice);
        staff.isSwood = e.Bool("isSwood", false);
        staff.timeFreeze = e.Float("timeFreeze", 3f);
        staff.percentSubHealth = Math.Clamp(e.Float("percentSubHealth", 1f), 0f, 100f);
        return staff.gameObject;
    }

    public static GameObject BuildGreen(WeaponEntry e, BodyPartType socket)
    {
        var orb = e.Colour("primary", "#57AE5B");
        var (staff, held) = Staff<crystal_staff_green>(e, socket, (s, at) => Orb(s, at, orb, Color.Hex("#8BC34A")), Color.Hex("#E8FFD9"), orb, 1.4f);
        staff.pointAttack = WeaponTemplateKit.Node("pointAttack", held.transform, Heart).transform;
        staff.id_eff = e.Text("id_eff", GreenShot);
        staff.isSwood = e.Bool("isSwood", false);
        staff.speedBullet = e.Float("speedBullet", 20f);
        return staff.gameObject;
    }

    /// <summary>What both staffs are made of: the rod with its head, a collider its length, the glow and the charge at the head, the wait.</summary>
    private static (T staff, GameObject held) Staff<T>(WeaponEntry e, BodyPartType socket, Action<ShapeSprite, Vector2> head,
        Color core, Color colour, float glow) where T : Behaviour, IHeldItem, IStaff, new()
    {
        var art = Rod(e.Colour("secondary", "#2680C2"), head);
        var (staff, held) = WeaponTemplateKit.Item<T>(e, socket, art,
            h => WeaponTemplateKit.Striker(h, new Vector2((Heart.X - 1.8f) / 2f, 0f), new Vector2(Heart.X + 2.6f, 1.3f)));
        staff.charge.Fx = WeaponTemplateKit.Glow(held, Heart, "Fx", glow, core, colour, 10);
        staff.charge.particleStartAttack = Charge(held, colour, core);
        staff.charge.timeAttack = e.Float("timeAttack", 5f);
        return (staff, held);
    }

    /// <summary>The charge: motes drawn into the staff's head; its duration is the charge time.</summary>
    private static ParticleSystem Charge(GameObject held, Color colour, Color core)
    {
        var node = WeaponTemplateKit.Node("particleStartAttack", held.transform, Heart);
        var ps = WeaponTemplateKit.Burst(node, colour, 0, new MinMax(-9f, -5f), new MinMax(0.35f, 0.8f), 0.6f, false);
        ps.main.startLifetime = new MinMax(0.25f, 0.5f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.maxParticles = 60;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.startColor = core;
        ps.colorOverLifetime.endColor = colour.WithAlpha(0f);
        ps.shape.radius = 2.4f;
        ps.emission.rateOverTime = 70f;
        node.SetActive(false);
        return ps;
    }

    /// <summary>A staff along +x from its grip: a long rod ending in a head drawn by <paramref name="head"/>.</summary>
    private static ShapeSprite Rod(Color rod, Action<ShapeSprite, Vector2> head)
    {
        var s = new ShapeSprite()
            .RoundedRect(new Vector2(Length / 2f - 1.6f, 0f), new Vector2(Length + 0.4f, 0.5f), 0.22f, rod, Outline.Black(Ink))
            .RoundedRect(new Vector2(-1.5f, 0f), new Vector2(0.5f, 0.8f), 0.18f, Color.Hex("#F0B429"), Outline.Black(Ink * 0.7f));
        head(s, new Vector2(Length - 1.4f, 0f));
        return s;
    }

    /// <summary>An ice crystal on a forked mount (the ice staff's head).</summary>
    private static void Crystal(ShapeSprite s, Vector2 at, Color ice, Color mount)
    {
        s.Polygon([at + new Vector2(-0.6f, 0f), at + new Vector2(0.1f, 0.95f), at + new Vector2(0.5f, 0.9f), at + new Vector2(0f, 0f),
                at + new Vector2(0.5f, -0.9f), at + new Vector2(0.1f, -0.95f)], mount, Outline.Black(Ink), 0.1f)
            .Polygon([at + new Vector2(0.1f, 0f), at + new Vector2(1.2f, 0.85f), at + new Vector2(2.9f, 0f), at + new Vector2(1.2f, -0.85f)],
                ice, Outline.Black(Ink), 0.05f)
            .Polygon([at + new Vector2(0.8f, 0.1f), at + new Vector2(1.3f, 0.45f), at + new Vector2(2.1f, 0.1f)], Color.white.WithAlpha(0.7f));
    }

    /// <summary>A glowing orb held by two leaves (the green staff's head).</summary>
    private static void Orb(ShapeSprite s, Vector2 at, Color orb, Color leaf)
    {
        s.Polygon([at + new Vector2(-0.4f, 0.1f), at + new Vector2(0.6f, 1.3f), at + new Vector2(1.3f, 1.1f), at + new Vector2(0.5f, 0.2f)],
                leaf, Outline.Black(Ink), 0.2f)
            .Polygon([at + new Vector2(-0.4f, -0.1f), at + new Vector2(0.6f, -1.3f), at + new Vector2(1.3f, -1.1f), at + new Vector2(0.5f, -0.2f)],
                leaf, Outline.Black(Ink), 0.2f)
            .Circle(at + new Vector2(1.3f, 0f), 0.95f, Paint.Radial(at + new Vector2(1.1f, 0.25f), 1.1f, Color.Hex("#E8FFD9"), orb), Outline.Black(Ink));
    }

    /// <summary>A block of ice with frost motes and a draining bar over it.</summary>
    private static GameObject BuildIce()
    {
        var root = new GameObject(Ice);
        Sprite(root, "Block", new ShapeSprite()
            .Polygon([new(-1.3f, -1.6f), new(-1.6f, 0.2f), new(-0.7f, 1.7f), new(0.9f, 1.6f), new(1.6f, 0.1f), new(1.1f, -1.5f)],
                Color.Hex("#B3ECFF").WithAlpha(0.55f), new Outline(0.16f, Color.Hex("#1C6EA4")), 0.25f)
            .Polygon([new(-0.9f, 0.9f), new(-0.3f, 1.3f), new(0.4f, 0.4f), new(-0.4f, 0.1f)], Color.white.WithAlpha(0.6f)), "ice-block", 5, Vector2.Zero);
        var bar = Sprite(root, "Bar", new ShapeSprite().RoundedRect(Vector2.Zero, new Vector2(2.6f, 0.45f), 0.2f, Color.Hex("#0B2545"), Outline.Black(0.1f)),
            "ice-bar-back", 6, new Vector2(0f, 2.3f));
        var fill = Sprite(bar, "Fill", new ShapeSprite().Rect(new Vector2(1.2f, 0f), new Vector2(2.4f, 0.28f), Color.Hex("#9EEBFF")),
            "ice-bar-fill", 7, new Vector2(-1.2f, 0f));
        var frost = WeaponTemplateKit.Burst(root, Color.white, 0, new MinMax(0.5f, 2f), new MinMax(0.2f, 0.5f), 1f, false, "Frost")
            .FadeOut(Color.Hex("#9EEBFF"));
        frost.main.loop = true;
        frost.main.startLifetime = new MinMax(0.4f, 0.9f);
        frost.main.maxParticles = 16;
        frost.emission.rateOverTime = 10f;
        frost.shape.radius = 1.4f;
        frost.gameObject.SetActive(false);
        var ice = root.AddComponent<IceFlare>();
        ice.particle = frost.gameObject;
        ice.point = fill.transform;
        ice.startcount = 1f;
        ice.fincount = 0f;
        return root;
    }

    private static GameObject Sprite(GameObject parent, string name, ShapeSprite shape, string id, int order, Vector2 at)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = shape.Build(id);
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = order;
        return go;
    }

    private static GameObject BuildGreenShot()
    {
        // No gravity: the fan spreads as a fan.
        var (root, body) = WeaponTemplateKit.FlyingRoot(GreenShot, 0.2f);
        body.constraints = RigidbodyConstraints2D.None;
        WeaponTemplateKit.FlyingSolid<CircleCollider2D>(root).radius = 0.55f;
        WeaponTemplateKit.Art(root, "Sprite", new ShapeSprite()
            .Circle(Vector2.Zero, 0.65f, Paint.Radial(new Vector2(0.15f, 0.1f), 0.7f, Color.Hex("#F1FFE8"), Color.Hex("#57AE5B")), Outline.Black(Ink * 0.7f))
            .Polygon([new(-0.3f, 0.5f), new(-1.4f, 0f), new(-0.3f, -0.5f)], Color.Hex("#8BC34A").WithAlpha(0.8f)), "green-shot", 22);
        var trail = WeaponTemplateKit.Trail(root, Vector2.Zero, Color.Hex("#8BC34A"), 0.9f, 0.25f);
        trail.sortingOrder = 21;
        var shot = root.AddComponent<ProjectileMove_Fx>();
        shot.StrMuzzle = GreenMuzzle;
        shot.StrHit = GreenHit;
        return root;
    }

    /// <summary>A short pooled splash that plays as it is spawned, fading from <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static GameObject Splash(string name, Color from, Color to, int count, float duration)
    {
        var root = WeaponTemplateKit.BurstEffect(name, from, count, new MinMax(4f, 11f), new MinMax(0.4f, 1f), duration);
        var ps = root.GetComponentInChildren<ParticleSystem>(true)!;
        ps.FadeOut(to);
        ps.shape.radius = 0.5f;
        return root;
    }
}
