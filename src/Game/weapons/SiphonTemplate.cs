using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The siphoning strike's template (a catalogue entry of class "siphoning_strike") and the heal's effect
/// "HealingEffect". The two charge particles ("ParBuffDamage" gold, "ParBuffHealth" green) swirl round the soul gem
/// for <see cref="ChargeSeconds"/>, which is how long a buff charges before it lands.
/// </summary>
public static class SiphonTemplate
{
    public const float ChargeSeconds = 1f;

    private const float Ink = WeaponTemplateKit.Ink;

    /// <summary>Where the soul gem sits along the blade, from the grip.</summary>
    private const float GemAt = 1.6f;

    public static void RegisterEffects()
        => Resources.Register(CONSTANT.PATH_EFFECTS + siphoning_strike.HealEffect,
            () => WeaponTemplateKit.BurstEffect(siphoning_strike.HealEffect, Color.Hex("#57E389"), 22, new MinMax(3f, 9f), new MinMax(0.7f, 1.5f), 0.9f));

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = WeaponTemplateKit.Root(e, socket);
        var soul = e.Colour("primary", "#8E24AA");
        var glow = e.Colour("secondary", "#E1BEE7");
        WeaponTemplateKit.Art(held, "Sprite", Shape(soul, glow), e.IDName);
        WeaponTemplateKit.Striker(held, new Vector2(3.9f, 0f), new Vector2(8.6f, 1.3f));
        var strike = root.AddComponent<siphoning_strike>();
        strike.ParBuffDamage = Charge(held, "ParBuffDamage", Color.Hex("#FFD60A"));
        strike.ParBuffHealth = Charge(held, "ParBuffHealth", Color.Hex("#57E389"));
        strike.life.id = e.ID;
        strike.life.kind = e.Kind;
        strike.timeBuff = e.Float("timeBuff", 7.5f);
        strike.percentBuffHealth = Math.Clamp(e.Float("percentBuffHealth", 15f), 0f, 100f);
        strike.isWood = e.Bool("isWood", false);
        return root;
    }

    /// <summary>A charge: sparks drawn in round the gem, looping while shown.</summary>
    private static ParticleSystem Charge(GameObject held, string name, Color colour)
    {
        var node = WeaponTemplateKit.Node(name, held.transform, new Vector2(GemAt, 0f));
        var ps = WeaponTemplateKit.Burst(node, colour, 0, new MinMax(-5f, -2f), new MinMax(0.5f, 1.1f), ChargeSeconds, playOnAwake: true);
        ps.main.loop = true;
        ps.emission.rateOverTime = 45f;
        ps.shape.radius = 2.6f;
        node.SetActive(false);
        return ps;
    }

    /// <summary>The strike drawn along +x from its grip: a curved soul blade over a gem in a dark guard.</summary>
    private static ShapeSprite Shape(Color soul, Color glow)
    {
        var s = new ShapeSprite();
        s.Polygon([new(GemAt, 0.55f), new(5.2f, 0.85f), new(8.2f, 0.3f), new(7.1f, -0.3f), new(4.8f, -0.55f), new(GemAt, -0.45f)],
                soul, Outline.Black(Ink), 0.1f)
            .Polygon([new(GemAt + 0.6f, 0.2f), new(6.8f, 0.35f), new(5.2f, 0.05f)], glow, default, 0.05f)
            .RoundedRect(new Vector2(-0.1f, 0f), new Vector2(1.8f, 0.5f), 0.18f, Color.Hex("#2D1B3D"), Outline.Black(Ink))
            .RoundedRect(new Vector2(GemAt - 0.5f, 0f), new Vector2(0.5f, 2.2f), 0.2f, Color.Hex("#2D1B3D"), Outline.Black(Ink))
            .Circle(new Vector2(GemAt, 0f), 0.55f, glow, Outline.Black(Ink * 0.8f));
        return s;
    }
}
