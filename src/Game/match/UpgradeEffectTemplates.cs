using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The pooled effects of an upgrade, under "Prefabs/Effects/": in the menu a flash round the fighter and a rise of
/// sparks (coral for health, gold for power), on the lose screen a burst drawn on the screen itself, which the
/// screen places under its content at scale 0 and which grows from there. They run on real time: menus and results
/// stand time still.
/// </summary>
public static class UpgradeEffectTemplates
{
    private static readonly Color Health = Color.Hex("#FF5A5F");
    private static readonly Color Power = Color.Hex("#FFC531");
    private static readonly Color Light = Color.Hex("#FFF4D6");

    public static void Register()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + "EffectUpgrade_HP", static () => Flash("EffectUpgrade_HP", Health));
        Resources.Register(CONSTANT.PATH_EFFECTS + "EffectUpgrade_Power", static () => Flash("EffectUpgrade_Power", Power));
        Resources.Register(CONSTANT.PATH_EFFECTS + "ParticalEffect_UpgradeHP", static () => Sparks("ParticalEffect_UpgradeHP", Health));
        Resources.Register(CONSTANT.PATH_EFFECTS + "ParticalEffect_UpgradePower", static () => Sparks("ParticalEffect_UpgradePower", Power));
        Resources.Register(CONSTANT.PATH_EFFECTS + "ParticalEffect_UpgradeHP_FullScreen", static () => ScreenBurst("ParticalEffect_UpgradeHP_FullScreen", Health));
        Resources.Register(CONSTANT.PATH_EFFECTS + "ParticalEffect_UpgradePower_FullScreen", static () => ScreenBurst("ParticalEffect_UpgradePower_FullScreen", Power));
    }

    private static Animator Play(GameObject root, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.name);
        controller.AddState("Play", clip);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }

    // Half a second: a ring round the menu fighter swells and fades.
    private static GameObject Flash(string name, Color colour)
    {
        var root = new GameObject(name);
        root.AddComponent<Flares>();
        var ring = new GameObject("Ring", root.transform).AddComponent<SpriteRenderer>();
        ring.sprite = new ShapeSprite(24f).Circle(Vector2.Zero, 1f, new Color(colour.r, colour.g, colour.b, 0.25f), new Outline(0.22f, colour)).Build(name + "-ring");
        ring.sortingLayerName = "Effects";
        Play(root, new AnimationClip(name + "-flash")
            .Scale("Ring", (0f, 2f), (0.45f, 13f))
            .Alpha("Ring", (0f, 1f), (0.45f, 0f)));
        return root;
    }

    // Three seconds: sparks drift up round the menu fighter.
    private static GameObject Sparks(string name, Color colour)
    {
        var root = new GameObject(name);
        root.AddComponent<Flares>();
        foreach (var c in new[] { colour, Light })
        {
            var ps = new GameObject("Sparks", root.transform).AddComponent<ParticleSystem>();
            ps.main.loop = false;
            ps.main.duration = 1.2f;
            ps.main.startLifetime = new MinMax(1f, 1.8f);
            ps.main.startSpeed = new MinMax(1f, 4f);
            ps.main.startSize = new MinMax(0.6f, 1.3f);
            ps.main.startColor = c;
            ps.main.gravityModifier = -0.25f;
            ps.main.maxParticles = 40;
            ps.main.useUnscaledTime = true;
            ps.shape.shapeType = ParticleSystemShapeType.Circle;
            ps.shape.radius = 7f;
            ps.emission.SetBursts(new ParticleBurst(0f, 14), new ParticleBurst(0.4f, 10), new ParticleBurst(0.8f, 8));
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.endMultiplier = 0.2f;
            ps.sortingLayerName = "Effects";
        }
        return root;
    }

    // A screen-space burst: a glow and a ring that swell past full size and fade, with a crown of dots.
    private static GameObject ScreenBurst(string name, Color colour)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(700f, 700f);
        root.AddComponent<Flares>();
        var glow = UIFactory.CreateImage("Glow", root.transform, new Color(colour.r, colour.g, colour.b, 0.35f), size: new Vector2(700f, 700f), cornerRadius: 350f);
        glow.raycastTarget = false;
        var ring = UIFactory.CreateImage("Ring", root.transform, Color.clear, size: new Vector2(620f, 620f), cornerRadius: 310f);
        ring.outlineWidth = 22f;
        ring.outlineColor = colour;
        ring.raycastTarget = false;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dot = UIFactory.CreateImage("Dot" + i, root.transform, i % 2 == 0 ? colour : Light,
                position: new Vector2(MathF.Cos(a), MathF.Sin(a)) * 330f, size: new Vector2(54f, 54f), cornerRadius: 27f);
            dot.outlineWidth = 6f;
            dot.outlineColor = Color.Hex("#10131F");
            dot.raycastTarget = false;
        }
        var clip = new AnimationClip(name + "-burst")
            .Scale("", (0f, 0.2f), (0.3f, 1.15f), (0.5f, 1f))
            .Alpha("Glow", (0f, 0.6f), (1.4f, 0f))
            .Scale("Ring", (0f, 0.7f), (1.4f, 1.35f))
            .Alpha("Ring", (0f, 1f), (1.4f, 0f));
        for (int i = 0; i < 8; i++)
        {
            clip.Alpha("Dot" + i, (0f, 1f), (0.9f, 1f), (1.5f, 0f));
        }
        Play(root, clip);
        return root;
    }
}
