using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The pooled effect templates of the hit feedback and the sky drop, under "Prefabs/Effects/":
/// the floating texts, the blood burst, the leg dash's hit sparks, the double-damage burst and the drop's
/// countdown marker and the health bottle's healing sparkle.
/// </summary>
public static class EffectTemplates
{
    public const string DisplayDamage = "EffDisplayDamage";
    public const string DisplayNotice = "EffDisplayNotice";
    public const string Blood = "EffectBlood";
    public const string CastTimeItem = "_CastTimeItem";
    public const string LegDashHit = "vfx_Hit_Spell02Green_Mobile";
    public const string PowerUpBurst = "SkillEffect";
    public const string Healing = "EffHealing";

    /// <summary>Text sizes are in template units under a 0.01 scale: 300 draws 3 world units tall.</summary>
    public const float TextScale = 0.01f;

    public const float DamageFontSize = 420f;

    public static void Register()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + DisplayDamage, static () => FloatingText(DisplayDamage));
        Resources.Register(CONSTANT.PATH_EFFECTS + DisplayNotice, static () => FloatingText(DisplayNotice));
        Resources.Register(CONSTANT.PATH_EFFECTS + Blood, BloodBurst);
        Resources.Register(CONSTANT.PATH_EFFECTS + CastTimeItem, Marker);
        Resources.Register(CONSTANT.PATH_EFFECTS + LegDashHit, static () => Burst(LegDashHit, ["#7CFC5A", "#D9FFB0"], 5f, 18f, 24));
        Resources.Register(CONSTANT.PATH_EFFECTS + PowerUpBurst, static () => Burst(PowerUpBurst, ["#FFD60A", "#FFF3B0"], 8f, 22f, 36));
        Resources.Register(CONSTANT.PATH_EFFECTS + Healing, static () => Burst(Healing, ["#3DDC5A", "#E8FFE8"], 4f, 12f, 30));
    }

    /// <summary>A bright star of sparks thrown out from the point and fading, in two colours.</summary>
    private static GameObject Burst(string name, string[] colours, float minSpeed, float maxSpeed, int sparks)
    {
        var root = new GameObject(name);
        root.AddComponent<Flares>();
        foreach (var colour in colours)
        {
            var ps = new GameObject("Sparks", root.transform).AddComponent<ParticleSystem>();
            ps.main.loop = false;
            ps.main.duration = 0.3f;
            ps.main.startLifetime = new MinMax(0.25f, 0.55f);
            ps.main.startSpeed = new MinMax(minSpeed, maxSpeed);
            ps.main.startSize = new MinMax(0.6f, 1.4f);
            ps.main.startColor = Color.Hex(colour);
            ps.main.maxParticles = sparks;
            ps.shape.shapeType = ParticleSystemShapeType.Circle;
            ps.shape.radius = 0.4f;
            ps.emission.SetBursts(new ParticleBurst(0f, sparks / 2));
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.endMultiplier = 0.2f;
            ps.sortingLayerName = "Effects";
        }
        return root;
    }

    private static GameObject FloatingText(string name)
    {
        var root = new GameObject(name);
        var textGo = new GameObject("Text", root.transform);
        textGo.transform.localScale = new Vector3(TextScale, TextScale, 1f);
        var text = textGo.AddComponent<WorldText>();
        text.fontSize = DamageFontSize;
        // A dark outline in a light halo: the coloured figures read on the darkest arena and the brightest sky.
        text.outlineWidth = 26f;
        text.outlineColor = Color.Hex("#14101E");
        text.haloWidth = 20f;
        text.haloColor = Color.Hex("#FFF8E7");
        text.sortingLayerName = "Foreground";
        text.sortingOrder = 10;
        // A pop, a rise and a late fade; the showing itself ends after 1 s of scaled time.
        var clip = new AnimationClip(name + "-show")
            .Smooth()
            .Scale("Text", (0f, TextScale * 0.5f), (0.12f, TextScale * 1.3f), (0.25f, TextScale))
            .Position("Text", (0f, Vector2.Zero), (1f, new Vector2(0f, 4f)))
            .Alpha("Text", (0f, 1f), (0.7f, 1f), (1f, 0f));
        var controller = new AnimatorController(name);
        controller.AddState("Show", clip);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        root.AddComponent<Effects>();
        return root;
    }

    private static GameObject BloodBurst()
    {
        var root = new GameObject(Blood);
        root.AddComponent<Flares>();
        var psGo = new GameObject("Particles", root.transform);
        var ps = psGo.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.5f;
        ps.main.startLifetime = new MinMax(0.45f, 0.9f);
        ps.main.startSpeed = new MinMax(5f, 15f);
        ps.main.startSize = new MinMax(1.3f, 2.8f);
        ps.main.gravityModifier = 3f;
        ps.main.maxParticles = 40;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.3f;
        ps.emission.SetBursts(new ParticleBurst(0f, 26));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.endMultiplier = 0.4f;
        ps.sortingLayerName = "Effects";
        root.AddComponent<EffectsBlood>();
        return root;
    }

    private static GameObject Marker()
    {
        var root = new GameObject(CastTimeItem);
        root.AddComponent<Flares>();
        var ring = new GameObject("Ring", root.transform);
        var r = ring.AddComponent<SpriteRenderer>();
        // Big enough to read at the top of the fight view, where the drop is coming from.
        r.sprite = new ShapeSprite(16f)
            .Circle(Vector2.Zero, 4.2f, new Color(0.06f, 0.07f, 0.12f, 0.45f), new Outline(0.7f, Color.Hex("#FFD60A")))
            .Capsule(new Vector2(0f, 3.6f), new Vector2(0f, 5.4f), 0.45f, Color.Hex("#FFD60A"), Outline.Black(0.2f))
            .Capsule(new Vector2(0f, -3.6f), new Vector2(0f, -5.4f), 0.45f, Color.Hex("#FFD60A"), Outline.Black(0.2f))
            .Build("cast-ring");
        r.sortingLayerName = "Effects";
        ring.AddComponent<Rotation>().degreesPerSec = 180f;
        var textGo = new GameObject("Text", root.transform);
        textGo.transform.localScale = new Vector3(TextScale, TextScale, 1f);
        var text = textGo.AddComponent<WorldText>();
        text.fontSize = 520f;
        text.color = Color.white;
        text.outlineWidth = 40f;
        text.sortingLayerName = "Foreground";
        root.AddComponent<castTime>();
        return root;
    }
}
