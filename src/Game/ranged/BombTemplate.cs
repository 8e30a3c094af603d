using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The bomb's template (a catalogue entry of class "bomb"), drawn with its catalogue colours and given its
/// catalogue values, and its flying copies under "Prefabs/Effects/": the thrown bomb "fx_bomb" with a burning
/// fuse, and the blast "MineExplodeAoe".
/// </summary>
public static class BombTemplate
{
    public const string ThrownBomb = "fx_bomb";
    public const string Explosion = fx_bomb.DefaultExplosion;

    private const float Ink = WeaponTemplateKit.Ink;
    private const float Radius = 1.1f;
    private static readonly Vector2 At = new(1.1f, 0f);

    public static void RegisterEffects()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + ThrownBomb, BuildThrown);
        Resources.Register(CONSTANT.PATH_EFFECTS + Explosion, BuildExplosion);
    }

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var art = Shape(At, Radius, e.Colour("primary", "#243B53"), e.Colour("secondary", "#F35627"));
        var (b, held) = WeaponTemplateKit.Item<bomb>(e, socket, art, h =>
        {
            WeaponTemplateKit.Striker<CircleCollider2D>(h, At, out var ball);
            ball.radius = Radius;
        });
        b.nameFxBomb = e.Text("nameFxBomb", ThrownBomb);
        b.numBomb = Math.Max(1, e.Int("numBomb", 1));
        b.force = e.Float("force", 50f);
        b.timeAttack = e.Float("timeAttack", 10f);
        // The throw's impulse on the thrown bomb's mass of 1: about 30 units a second flies a fighter's length or two.
        b.speed = e.Float("speed", 30f);
        b.Fx = WeaponTemplateKit.Glow(held, FuseTip(At, Radius), "Fx", 0.7f, Color.Hex("#FFF3B0"), Color.Hex("#FF6D00"));
        return b.gameObject;
    }

    /// <summary>A round bomb with a shine, a cap and a short fuse (the fuse points to -y), about <paramref name="c"/>.</summary>
    private static ShapeSprite Shape(Vector2 c, float r, Color shell, Color cap)
        => new ShapeSprite()
            .Capsule(c + new Vector2(0.1f, -r - 0.2f), c + new Vector2(0.55f, -r - 0.85f), 0.11f, Color.Hex("#4E342E"), Outline.Black(Ink * 0.5f))
            .RoundedRect(c + new Vector2(0f, -r + 0.05f), new Vector2(r * 0.75f, 0.5f), 0.12f, cap, Outline.Black(Ink))
            .Circle(c, r, shell, Outline.Black(Ink))
            .Circle(c + new Vector2(-r * 0.38f, r * 0.38f), r * 0.24f, Color.white.WithAlpha(0.55f));

    /// <summary>The fuse's spark, where <see cref="Shape"/> draws the fuse's end.</summary>
    private static Vector2 FuseTip(Vector2 c, float r) => c + new Vector2(0.6f, -r - 0.95f);

    private static GameObject BuildThrown()
    {
        var (root, body) = WeaponTemplateKit.FlyingRoot(ThrownBomb, 1f);
        // It falls and tumbles as it flies.
        body.gravityScale = 1f;
        body.constraints = RigidbodyConstraints2D.None;
        body.angularDrag = 0.5f;
        WeaponTemplateKit.FlyingSolid<CircleCollider2D>(root).radius = 1f;
        WeaponTemplateKit.Art(root, "Sprite", Shape(Vector2.Zero, 1.05f, Color.Hex("#243B53"), Color.Hex("#F35627")), "bomb-thrown", 20);
        var spark = WeaponTemplateKit.Glow(root, FuseTip(Vector2.Zero, 1.05f), "Fx", 0.8f, Color.Hex("#FFF3B0"), Color.Hex("#FF6D00"), 21);
        spark.SetActive(true);
        var smoke = WeaponTemplateKit.Trail(root, FuseTip(Vector2.Zero, 1.05f), Color.Hex("#9AA5B1"), 0.6f, 0.35f);
        smoke.enabled = true;
        root.AddComponent<fx_bomb>();
        return root;
    }

    /// <summary>The blast: a white-hot flash that swells and fades, fire flung out, a ring of smoke; its trigger reaches 4.5 units.</summary>
    private static GameObject BuildExplosion()
    {
        var (root, body) = WeaponTemplateKit.FlyingRoot(Explosion, 1f);
        body.bodyType = RigidbodyType2D.Kinematic;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.radius = 4.5f;
        trigger.isTrigger = true;
        root.AddComponent<WeaponComponentTriggerDamage>();
        var fire = WeaponTemplateKit.Burst(root, Color.Hex("#FFD166"), 36, new MinMax(12f, 26f), new MinMax(1.6f, 3.4f), 0.6f, false, "Fire")
            .FadeOut(Color.Hex("#E63946"));
        fire.shape.radius = 0.5f;
        var smoke = WeaponTemplateKit.Burst(root, Color.Hex("#6C757D"), 14, new MinMax(4f, 9f), new MinMax(2.5f, 4.5f), 0.6f, true, "Smoke")
            .FadeOut(Color.Hex("#343A40"));
        smoke.main.startLifetime = new MinMax(0.5f, 0.9f);
        smoke.shape.radius = 0.5f;
        var flash = new GameObject("Flash", root.transform);
        var sr = flash.AddComponent<SpriteRenderer>();
        sr.sprite = new ShapeSprite()
            .Circle(Vector2.Zero, 4.5f, Paint.Radial(Vector2.Zero, 4.5f, Color.Hex("#FFFDE7"), Color.Hex("#FF9F1C")), new Outline(0.35f, Color.Hex("#E63946")))
            .Build("explosion-flash");
        sr.sortingLayerName = "Effects";
        var clip = new AnimationClip("explosion-flash")
            .Smooth()
            .Scale("Flash", (0f, 0.3f), (0.12f, 1.1f), (0.3f, 1.25f))
            .Alpha("Flash", (0f, 1f), (0.12f, 0.9f), (0.3f, 0f));
        var controller = new AnimatorController("explosion");
        controller.AddState("Blast", clip);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        root.AddComponent<fx_bomb_effect>().particleSystem = fire;
        return root;
    }
}
