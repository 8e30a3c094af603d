using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The mace's template (a catalogue entry of class "mace"), its meteor "bullet_mace" and the meteor's explosion
/// "Fx_Meteo_Explode".
/// The meteors fly on the "Bullets" layer, which does not collide with itself: five launched from one point in the
/// same step pass through each other. They are light (0.02): the launch (force 50 for one 0.02 s step) sends each
/// off at 50 units a second, and a third of gravity bends the fan down over an arena's width.
/// </summary>
public static class MaceTemplate
{
    public const string MeteorName = "bullet_mace";
    public const string ExplosionName = "Fx_Meteo_Explode";

    public const float MeteorMass = 0.02f;

    private const float Ink = WeaponTemplateKit.Ink;

    /// <summary>Where the spiked ball sits along the handle, from the grip.</summary>
    private const float HeadAt = 5.2f;

    public static void RegisterEffects()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + MeteorName, BuildMeteor);
        Resources.Register(CONSTANT.PATH_EFFECTS + ExplosionName,
            () => WeaponTemplateKit.BurstEffect(ExplosionName, Color.Hex("#FF8A00"), 24, new MinMax(6f, 16f), new MinMax(0.8f, 2f), 0.45f));
    }

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = WeaponTemplateKit.Root(e, socket);
        var metal = e.Colour("primary", "#E67635");
        var grip = e.Colour("secondary", "#4A3728");
        WeaponTemplateKit.Art(held, "Sprite", Shape(metal, grip), e.IDName);
        // Handle and ball: the whole mace rests on the floor when it lies there.
        WeaponTemplateKit.Striker(held, new Vector2(HeadAt / 2f + 0.7f, 0f), new Vector2(HeadAt + 3f, 2.6f));
        var m = root.AddComponent<mace>();
        m.shootPoint = WeaponTemplateKit.Node("shootPoint", held.transform, new Vector2(HeadAt + 1.8f, 0f)).transform;
        m.shootpoint2 = WeaponTemplateKit.Node("shootpoint2", held.transform, new Vector2(HeadAt + 3.8f, 0f)).transform;
        m.Fx = WeaponTemplateKit.Flame(held, new Vector2(HeadAt + 0.6f, 0f), "Fx");
        m.Fx.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        WeaponTemplateKit.Trail(held, new Vector2(HeadAt, 0f), Color.Hex("#FF8A00"), 1.6f);
        var charge = WeaponTemplateKit.Node("parCharge", held.transform, new Vector2(HeadAt, 0f));
        m.parCharge = WeaponTemplateKit.Burst(charge, Color.Hex("#FFB000"), 0, new MinMax(-6f, -3f), new MinMax(0.4f, 0.9f), 0.6f, playOnAwake: true);
        m.parCharge.main.loop = true;
        m.parCharge.emission.rateOverTime = 40f;
        m.parCharge.shape.radius = 2.2f;
        charge.SetActive(false);
        m.life.id = e.ID;
        m.life.kind = e.Kind;
        m.timeAttack = e.Float("timeAttack", 5f);
        m.timeAttack2 = e.Float("timeAttack2", 7.5f);
        m.forceBullet = e.Float("forceBullet", 50f);
        m.force = e.Float("force", 200f);
        return root;
    }

    /// <summary>A meteor: a glowing rock with a flaming tail.</summary>
    private static GameObject BuildMeteor()
    {
        int bullets = LayerMask.NameToLayer(CONSTANT.BULLETS);
        var root = new GameObject(MeteorName) { layer = bullets };
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = MeteorMass;
        body.gravityScale = 0.35f;
        body.drag = 0f;
        var hit = WeaponTemplateKit.Node("Hit", root.transform, Vector2.Zero);
        hit.AddComponent<CircleCollider2D>().radius = 0.8f;
        hit.AddComponent<WeaponComponentDamage>();
        var fx = WeaponTemplateKit.Node("Fx", root.transform, Vector2.Zero);
        var sr = fx.AddComponent<SpriteRenderer>();
        sr.sprite = new ShapeSprite()
            .Circle(Vector2.Zero, 1.5f, Paint.Radial(Vector2.Zero, 1.5f, Color.Hex("#FFE066").WithAlpha(0.9f), Color.Hex("#FF5722").WithAlpha(0f)))
            .Circle(Vector2.Zero, 0.8f, Color.Hex("#6D3B1F"), Outline.Black(0.15f))
            .Circle(new Vector2(-0.2f, 0.25f), 0.25f, Color.Hex("#FF8A00"))
            .Build("weapon-meteor");
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = 5;
        fx.SetActive(false);
        WeaponTemplateKit.Trail(root, Vector2.Zero, Color.Hex("#FF8A00"), 1.4f);
        root.AddComponent<bullet_mace>().Fx = fx;
        return root;
    }

    /// <summary>The mace drawn along +x from its grip: a wrapped handle and a spiked ball.</summary>
    private static ShapeSprite Shape(Color metal, Color grip)
    {
        var s = new ShapeSprite();
        s.RoundedRect(new Vector2(HeadAt / 2f - 0.7f, 0f), new Vector2(HeadAt, 0.6f), 0.25f, grip, Outline.Black(Ink));
        var head = new Vector2(HeadAt, 0f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-d.Y, d.X) * 0.4f;
            s.Polygon([head + d * 1.1f + side, head + d * 2.2f, head + d * 1.1f - side], Color.Hex("#CBD2D9"), Outline.Black(Ink * 0.6f));
        }
        s.Circle(head, 1.4f, metal, Outline.Black(Ink))
            .Circle(head + new Vector2(-0.4f, 0.45f), 0.35f, Color.Lerp(metal, Color.white, 0.5f));
        return s;
    }
}
