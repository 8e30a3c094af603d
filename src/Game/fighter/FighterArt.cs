using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>
/// The fighter's drawings, made from a skin's colour scheme and accessory: the avatar of each part (skin
/// colour, black outline, face on the head, the accessory on the head or the chest), its flash silhouette
/// (the same outline in plain white, tinted on a hit) and the x-ray bone. Shapes sit around the part
/// sprite's pivot, which is the middle of the segment; the head looks to +x.
/// </summary>
public static class FighterArt
{
    /// <summary>Outline width of every part and accessory.</summary>
    public const float Ink = 0.22f;

    private const float HeadRadius = 1.5f;

    /// <summary>The colours one skin gives each part.</summary>
    public sealed record Scheme(Color head, Color torso, Color arms, Color legs, Color outline, string accessory, Color accessoryColor)
    {
        public static readonly Scheme Plain = new(Color.Hex("#F5F5F5"), Color.Hex("#3A86FF"), Color.Hex("#F5F5F5"), Color.Hex("#1D3557"), Color.Hex("#111111"), "none", Color.white);

        public Color Of(STICKMANTYPE t) => t switch
        {
            STICKMANTYPE.HEAD => head,
            STICKMANTYPE.HL1 or STICKMANTYPE.HL2 or STICKMANTYPE.HR1 or STICKMANTYPE.HR2 => arms,
            STICKMANTYPE.HIP1 or STICKMANTYPE.HIP2 or STICKMANTYPE.HIP3 => torso,
            _ => legs,
        };

        public static Scheme From(DataOutfit? skin)
        {
            if (skin is null)
            {
                return Plain;
            }
            var c = skin.colors ?? new DataOutfitColors();
            var a = skin.accessory ?? new DataOutfitAccessory();
            var outline = Parse(c.outline, "#111111");
            return new Scheme(Parse(c.head), Parse(c.torso), Parse(c.arms), Parse(c.legs), outline,
                (a.kind ?? "none").Trim().ToLowerInvariant(), Parse(a.color, "#FFFFFF"));
        }
    }

    /// <summary>The accessories we know how to draw; a skin naming another draws none (and says so once).</summary>
    public static readonly string[] Accessories = ["none", "band", "mask", "bow", "cap", "helmet", "crown", "horns", "scarf", "cape", "ears", "halo", "mohawk"];

    private static readonly HashSet<string> Warned = [];

    // ---- the sprites ----

    /// <summary>The part as the skin draws it (the skin's <c>SprAvatar</c>).</summary>
    public static Sprite Avatar(DataOutfit? skin, STICKMANTYPE type)
        => Draw(Scheme.From(skin), type, false).Build(SpriteName(skin, type, false));

    /// <summary>The part's flash silhouette (the skin's <c>SprNormal</c>): white, so a tint colours it exactly.</summary>
    public static Sprite Flash(DataOutfit? skin, STICKMANTYPE type)
        => Draw(Scheme.From(skin), type, true).Build(SpriteName(skin, type, true));

    /// <summary>The fighter's portrait for the HUD: the skin's head with its accessory.</summary>
    public static Sprite Icon(DataOutfit? skin) => Draw(Scheme.From(skin), STICKMANTYPE.HEAD, false).Build(skin?.IconCongratulation);

    /// <summary>The x-ray bone of a part (not skinned).</summary>
    public static Sprite Bone(STICKMANTYPE type)
    {
        var s = new ShapeSprite();
        if (type == STICKMANTYPE.HEAD)
        {
            s.Circle(Vector2.Zero, 1.1f, Color.white);
            return s.Build("bone-" + type);
        }
        var (half, r) = Look(type);
        float k = Math.Max(0.15f, r * 0.35f);
        s.Capsule(new Vector2(0f, -half + r), new Vector2(0f, half - r), k, Color.white);
        s.Circle(new Vector2(0f, -half + r), k * 1.6f, Color.white);
        s.Circle(new Vector2(0f, half - r), k * 1.6f, Color.white);
        return s.Build("bone-" + type);
    }

    private static string? SpriteName(DataOutfit? skin, STICKMANTYPE type, bool flash)
    {
        if (skin?.stickmanRemakeComponents is { } parts)
        {
            foreach (var p in parts)
            {
                if (p.sTICKMANTYPE == type)
                {
                    return flash ? p.SprNormal : p.SprAvatar;
                }
            }
        }
        return null;
    }

    /// <summary>Visible thickness of each part (thinner than its collider: a bold stick figure, not a mannequin).</summary>
    private static (float halfLength, float radius) Look(STICKMANTYPE t) => t switch
    {
        STICKMANTYPE.HIP1 => (1.45f, 0.95f),
        STICKMANTYPE.HIP2 => (1.15f, 0.9f),
        STICKMANTYPE.HIP3 => (0.9f, 0.9f),
        STICKMANTYPE.HR1 or STICKMANTYPE.HL1 or STICKMANTYPE.HR2 or STICKMANTYPE.HL2 => (1.55f, 0.42f),
        _ => (1.6f, 0.5f),
    };

    /// <summary>
    /// One part's layers. The silhouette variant paints every layer white with a white edge and leaves the
    /// face out, so it covers exactly what the avatar covers.
    /// </summary>
    private static ShapeSprite Draw(Scheme sk, STICKMANTYPE type, bool silhouette)
    {
        var s = new ShapeSprite();
        Color Fill(Color c) => silhouette ? Color.white : c;
        var ol = new Outline(Ink, silhouette ? Color.white : sk.outline);
        var acc = sk.accessory;
        if (acc != "none" && Array.IndexOf(Accessories, acc) < 0 && Warned.Add(acc))
        {
            Log.Warning($"fighter art: unknown accessory \"{acc}\"; drawn without it");
        }
        var ac = Fill(sk.accessoryColor);
        if (type == STICKMANTYPE.HEAD)
        {
            HeadBehind(s, acc, ac, ol);
            s.Circle(Vector2.Zero, HeadRadius, Fill(sk.head), ol);
            if (!silhouette)
            {
                s.Circle(new Vector2(0.55f, 0.25f), 0.2f, sk.outline);
                s.Circle(new Vector2(1.05f, 0.25f), 0.2f, sk.outline);
                s.Capsule(new Vector2(0.55f, -0.5f), new Vector2(1.0f, -0.45f), 0.08f, sk.outline);
            }
            HeadFront(s, acc, ac, ol, silhouette, sk);
            return s;
        }
        var (half, r) = Look(type);
        if (type == STICKMANTYPE.HIP1 && acc == "cape")
        {
            // Hangs from the shoulders and blows back, behind the chest.
            s.Polygon([new(-0.7f, 1.35f), new(0.5f, 1.35f), new(-0.4f, -2.6f), new(-2.3f, -2.2f)], ac, ol, 0.15f);
        }
        s.Capsule(new Vector2(0f, -half + r), new Vector2(0f, half - r), r, Fill(sk.Of(type)), ol);
        if (type == STICKMANTYPE.HIP1 && acc == "scarf")
        {
            s.Polygon([new(-0.6f, 1.0f), new(-2.4f, 0.6f), new(-2.1f, -0.1f), new(-0.5f, 0.45f)], ac, ol, 0.1f);
            s.RoundedRect(new Vector2(0f, 1.05f), new Vector2(2.1f, 0.7f), 0.35f, ac, ol);
        }
        return s;
    }

    private static void HeadBehind(ShapeSprite s, string acc, Color ac, Outline ol)
    {
        switch (acc)
        {
            case "horns":
                s.Polygon([new(-1.15f, 0.7f), new(-0.35f, 1.25f), new(-1.55f, 2.55f)], ac, ol, 0.08f);
                s.Polygon([new(0.35f, 1.25f), new(1.15f, 0.7f), new(1.6f, 2.5f)], ac, ol, 0.08f);
                break;
            case "ears":
                s.Polygon([new(-1.3f, 0.55f), new(-0.2f, 1.3f), new(-1.25f, 2.2f)], ac, ol, 0.12f);
                s.Polygon([new(0.2f, 1.3f), new(1.3f, 0.55f), new(1.25f, 2.2f)], ac, ol, 0.12f);
                break;
            case "mohawk":
                s.Polygon([new(-1.0f, 0.9f), new(-1.35f, 1.9f), new(-0.6f, 1.5f), new(-0.45f, 2.4f), new(0.05f, 1.6f), new(0.45f, 2.3f), new(0.75f, 1.1f)], ac, ol, 0.06f);
                break;
        }
    }

    private static void HeadFront(ShapeSprite s, string acc, Color ac, Outline ol, bool silhouette, Scheme sk)
    {
        switch (acc)
        {
            case "band":
                s.RoundedRect(new Vector2(0f, 0.75f), new Vector2(2.75f, 0.5f), 0.2f, ac, ol);
                // The knot's ends fly back.
                s.Polygon([new(-1.3f, 0.85f), new(-2.5f, 1.15f), new(-2.3f, 0.7f)], ac, ol, 0.06f);
                s.Polygon([new(-1.3f, 0.7f), new(-2.3f, 0.15f), new(-2.0f, -0.1f)], ac, ol, 0.06f);
                break;
            case "mask":
                s.RoundedRect(new Vector2(0.55f, 0.28f), new Vector2(2.1f, 0.7f), 0.3f, ac, ol);
                if (!silhouette)
                {
                    s.Circle(new Vector2(0.55f, 0.28f), 0.2f, Color.white);
                    s.Circle(new Vector2(1.05f, 0.28f), 0.2f, Color.white);
                    s.Circle(new Vector2(0.6f, 0.28f), 0.1f, sk.outline);
                    s.Circle(new Vector2(1.1f, 0.28f), 0.1f, sk.outline);
                }
                break;
            case "bow":
                s.Polygon([new(-0.3f, 1.45f), new(-1.3f, 2.0f), new(-1.2f, 0.95f)], ac, ol, 0.1f);
                s.Polygon([new(-0.3f, 1.45f), new(0.5f, 2.15f), new(0.65f, 1.2f)], ac, ol, 0.1f);
                s.Circle(new Vector2(-0.3f, 1.45f), 0.3f, ac, ol);
                break;
            case "cap":
                s.RoundedRect(new Vector2(-0.05f, 1.05f), new Vector2(2.9f, 1.05f), 0.5f, ac, ol);
                s.Capsule(new Vector2(0.6f, 0.6f), new Vector2(2.3f, 0.6f), 0.17f, ac, ol);
                break;
            case "helmet":
                s.RoundedRect(new Vector2(-0.1f, 0.85f), new Vector2(3.3f, 1.7f), 0.85f, ac, ol);
                s.Capsule(new Vector2(-0.9f, 1.9f), new Vector2(0.7f, 1.9f), 0.2f, ac, ol);
                break;
            case "crown":
                s.Polygon([new(-0.95f, 1.0f), new(0.95f, 1.0f), new(1.1f, 2.15f), new(0.5f, 1.6f), new(0f, 2.35f), new(-0.5f, 1.6f), new(-1.1f, 2.15f)], ac, ol, 0.06f);
                if (!silhouette)
                {
                    s.Circle(new Vector2(0f, 1.35f), 0.18f, Color.Hex("#E63946"));
                }
                break;
            case "halo":
                s.RoundedRect(new Vector2(0f, 2.3f), new Vector2(2.3f, 0.55f), 0.27f, Paint.None, new Outline(0.42f, ol.color));
                s.RoundedRect(new Vector2(0f, 2.3f), new Vector2(2.3f, 0.55f), 0.27f, Paint.None, new Outline(0.2f, ac));
                break;
        }
    }

    private static Color Parse(string? hex, string fallback = "#FFFFFF")
        => Color.TryParseHex(hex ?? fallback, out var c) ? c : Color.Hex(fallback);
}
