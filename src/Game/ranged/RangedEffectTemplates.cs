using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The flying copies of the thrown weapons and the staffs under "Prefabs/Effects/": the thrown bomb and its
/// explosion, the boomerang in flight, the ice on a frozen limb, the green staff's shot with its flash and
/// splash, and the homing dart. The numbers that make them feel right are beside each.
/// </summary>
public static class RangedEffectTemplates
{
    public const string ThrownBomb = "fx_bomb";
    public const string Explosion = fx_bomb.DefaultExplosion;
    public const string BoomerangBody = "boomerang_fx";
    public const string Ice = "IceFlare";
    public const string GreenShot = "ProjectileMove_Fx";
    public const string GreenMuzzle = "FxGreenMuzzle";
    public const string GreenHit = "FxGreenHit";
    public const string Dart = "fx_darts";

    /// <summary>
    /// The dart's speed factor (it flies at 10 times this, units per second). Play-tested in the weapon sandbox:
    /// the literal 5000.5 crosses the arena in a frame, 2 drifts, 3.5 (35 u/s) crosses the gap between two
    /// fighters in about a third of a second, a streak the eye follows to the limb it sticks in.
    /// </summary>
    public const float DartSpeed = 3.5f;

    /// <summary>The boomerang in flight weighs 3: a throw of strength 3 (a force of 45000 for one step) leaves at the 100 u/s cap.</summary>
    public const float BoomerangMass = 3f;

    /// <summary>Air drag on the boomerang in flight: it slows to a hover about 30 units out, where the pull-back takes it.</summary>
    public const float BoomerangDrag = 2.5f;

    private const float Ink = WeaponTemplateKit.Ink;

    public static void Register()
    {
        Add(ThrownBomb, BuildThrownBomb);
        Add(Explosion, BuildExplosion);
        Add(BoomerangBody, BuildBoomerangBody);
        Add(Ice, BuildIce);
        Add(GreenShot, BuildGreenShot);
        Add(GreenMuzzle, () => Burst(GreenMuzzle, Color.Hex("#B9F6CA"), Color.Hex("#2E7D32"), 12, 0.35f));
        Add(GreenHit, () => Burst(GreenHit, Color.Hex("#E8FFD9"), Color.Hex("#57AE5B"), 18, 0.5f));
        Add(Dart, BuildDart);
    }

    private static void Add(string name, Func<GameObject> builder) => Resources.Register(CONSTANT.PATH_EFFECTS + name, builder);

    /// <summary>A flying copy's root: its own body on the "Items" layer.</summary>
    private static (GameObject root, Rigidbody2D body) Flyer(string name, RigidbodyType2D type)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(CONSTANT.ITEMS), tag = CONSTANT.TAG_WEAPON };
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = type;
        return (root, body);
    }

    /// <summary>The collider of a flying copy, on its root, with its contact relay.</summary>
    private static T Solid<T>(GameObject root) where T : Collider2D, new()
    {
        var c = root.AddComponent<T>();
        root.AddComponent<WeaponComponentDamage>();
        return c;
    }

    private static void Picture(GameObject root, ShapeSprite shape, string name, int order = 20) => WeaponTemplateKit.Art(root, "Sprite", shape, name, order);

    // ---- the bomb ----

    private static GameObject BuildThrownBomb()
    {
        var (root, body) = Flyer(ThrownBomb, RigidbodyType2D.Dynamic);
        body.mass = 1f;
        body.gravityScale = 1f;
        body.angularDrag = 0.5f;
        Solid<CircleCollider2D>(root).radius = 1f;
        Picture(root, RangedArt.Bomb(Vector2.Zero, 1.05f, Color.Hex("#243B53"), Color.Hex("#F35627")), "bomb-thrown");
        var spark = WeaponTemplateKit.Glow(root, RangedArt.FuseTip(Vector2.Zero, 1.05f), "Fx", 0.8f, Color.Hex("#FFF3B0"), Color.Hex("#FF6D00"), 21);
        spark.SetActive(true);
        var smoke = WeaponTemplateKit.Trail(root, RangedArt.FuseTip(Vector2.Zero, 1.05f), Color.Hex("#9AA5B1"), 0.6f, 0.35f);
        smoke.enabled = true;
        root.AddComponent<fx_bomb>();
        return root;
    }

    /// <summary>The blast: a white-hot flash that swells and fades, fire flung out, a ring of smoke; its trigger reaches 4.5 units.</summary>
    private static GameObject BuildExplosion()
    {
        var (root, _) = Flyer(Explosion, RigidbodyType2D.Kinematic);
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.radius = 4.5f;
        trigger.isTrigger = true;
        root.AddComponent<WeaponComponentTriggerDamage>();
        var fire = Particles(root, "Fire", Color.Hex("#FFD166"), Color.Hex("#E63946"), 0.6f, 36, new MinMax(12f, 26f), new MinMax(1.6f, 3.4f));
        var smoke = Particles(root, "Smoke", Color.Hex("#6C757D"), Color.Hex("#343A40"), 0.6f, 14, new MinMax(4f, 9f), new MinMax(2.5f, 4.5f));
        smoke.main.startLifetime = new MinMax(0.5f, 0.9f);
        smoke.main.playOnAwake = true;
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

    // ---- the boomerang ----

    private static GameObject BuildBoomerangBody()
    {
        var (root, body) = Flyer(BoomerangBody, RigidbodyType2D.Dynamic);
        body.mass = BoomerangMass;
        // Barely any gravity: it sails out level and hovers where the drag stops it.
        body.gravityScale = 0.1f;
        body.drag = BoomerangDrag;
        body.angularDrag = 0f;
        Solid<CircleCollider2D>(root).radius = 1.9f;
        Picture(root, RangedArt.Boomerang(new Vector2(-1.8f, 0f), Color.Hex("#C68B59"), Color.Hex("#8B5A2B")), "boomerang-flying");
        var trail = WeaponTemplateKit.Trail(root, new Vector2(1.8f, 1.6f), Color.white, 0.7f, 0.3f);
        trail.sortingOrder = 19;
        root.AddComponent<boomerang_fx>();
        return root;
    }

    // ---- the ice ----

    /// <summary>A block of ice with frost motes and a draining bar over it.</summary>
    private static GameObject BuildIce()
    {
        var root = new GameObject(Ice);
        var block = new GameObject("Block", root.transform);
        var sr = block.AddComponent<SpriteRenderer>();
        sr.sprite = new ShapeSprite()
            .Polygon([new(-1.3f, -1.6f), new(-1.6f, 0.2f), new(-0.7f, 1.7f), new(0.9f, 1.6f), new(1.6f, 0.1f), new(1.1f, -1.5f)],
                Color.Hex("#B3ECFF").WithAlpha(0.55f), new Outline(0.16f, Color.Hex("#1C6EA4")), 0.25f)
            .Polygon([new(-0.9f, 0.9f), new(-0.3f, 1.3f), new(0.4f, 0.4f), new(-0.4f, 0.1f)], Color.white.WithAlpha(0.6f))
            .Build("ice-block");
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = 5;
        var barBack = new GameObject("Bar", root.transform);
        barBack.transform.localPosition = new Vector3(0f, 2.3f, 0f);
        var back = barBack.AddComponent<SpriteRenderer>();
        back.sprite = new ShapeSprite().RoundedRect(Vector2.Zero, new Vector2(2.6f, 0.45f), 0.2f, Color.Hex("#0B2545"), Outline.Black(0.1f)).Build("ice-bar-back");
        back.sortingLayerName = "Effects";
        back.sortingOrder = 6;
        var fill = new GameObject("Fill", barBack.transform);
        fill.transform.localPosition = new Vector3(-1.2f, 0f, 0f);
        var f = fill.AddComponent<SpriteRenderer>();
        f.sprite = new ShapeSprite().Rect(new Vector2(1.2f, 0f), new Vector2(2.4f, 0.28f), Color.Hex("#9EEBFF")).Build("ice-bar-fill");
        f.sortingLayerName = "Effects";
        f.sortingOrder = 7;
        var frost = Particles(root, "Frost", Color.white, Color.Hex("#9EEBFF"), 1f, 0, new MinMax(0.5f, 2f), new MinMax(0.2f, 0.5f));
        frost.main.loop = true;
        frost.main.startLifetime = new MinMax(0.4f, 0.9f);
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

    // ---- the green shot ----

    private static GameObject BuildGreenShot()
    {
        var (root, body) = Flyer(GreenShot, RigidbodyType2D.Dynamic);
        // No gravity: the fan spreads as a fan.
        body.gravityScale = 0f;
        body.mass = 0.2f;
        Solid<CircleCollider2D>(root).radius = 0.55f;
        Picture(root, new ShapeSprite()
            .Circle(Vector2.Zero, 0.65f, Paint.Radial(new Vector2(0.15f, 0.1f), 0.7f, Color.Hex("#F1FFE8"), Color.Hex("#57AE5B")), Outline.Black(Ink * 0.7f))
            .Polygon([new(-0.3f, 0.5f), new(-1.4f, 0f), new(-0.3f, -0.5f)], Color.Hex("#8BC34A").WithAlpha(0.8f)), "green-shot", 22);
        var trail = WeaponTemplateKit.Trail(root, Vector2.Zero, Color.Hex("#8BC34A"), 0.9f, 0.25f);
        trail.sortingOrder = 21;
        var shot = root.AddComponent<ProjectileMove_Fx>();
        shot.StrMuzzle = GreenMuzzle;
        shot.StrHit = GreenHit;
        return root;
    }

    // ---- the dart ----

    private static GameObject BuildDart()
    {
        var (root, _) = Flyer(Dart, RigidbodyType2D.Kinematic);
        Solid<BoxCollider2D>(root).size = new Vector2(0.7f, 3.4f);
        Picture(root, RangedArt.Kunai(new ShapeSprite(), new Vector2(0f, -1.8f), Vector2.UnitY, Color.Hex("#3C2F80"), Color.Hex("#CFD8E3")), "dart", 22);
        WeaponTemplateKit.Glow(root, new Vector2(0f, 1.6f), "Fx", 0.7f, Color.white, Color.Hex("#C3B5FF"), 23);
        var trail = WeaponTemplateKit.Trail(root, new Vector2(0f, -1.2f), Color.Hex("#C3B5FF"), 0.5f, 0.2f);
        trail.sortingOrder = 21;
        root.AddComponent<fx_darts>().speed = DartSpeed;
        return root;
    }

    // ---- bursts ----

    private static ParticleSystem Particles(GameObject root, string name, Color from, Color to, float duration, int burst, MinMax speed, MinMax size)
    {
        var go = new GameObject(name, root.transform);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = duration;
        ps.main.startLifetime = new MinMax(0.3f, 0.6f);
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = from;
        ps.main.maxParticles = Math.Max(16, burst * 2);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.5f;
        if (burst > 0)
        {
            ps.emission.SetBursts(new ParticleBurst(0f, burst));
        }
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.endMultiplier = 0.3f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.startColor = Color.white;
        ps.colorOverLifetime.endColor = to.WithAlpha(0f);
        ps.sortingLayerName = "Effects";
        return ps;
    }

    /// <summary>A short pooled burst that plays as it is spawned (a flash, a splash).</summary>
    private static GameObject Burst(string name, Color from, Color to, int count, float duration)
    {
        var root = new GameObject(name);
        root.AddComponent<Flares>();
        var ps = Particles(root, "Particles", from, to, duration, count, new MinMax(4f, 11f), new MinMax(0.4f, 1f));
        ps.main.playOnAwake = true;
        return root;
    }
}
