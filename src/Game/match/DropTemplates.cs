using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Match;

/// <summary>
/// The pooled templates of the in-fight drops: the head-hit coin "Prefabs/Gold/Gold", the health bottle
/// "Prefabs/Items/HealthBottle" and one weapon pick-up token per weapon class under "Prefabs/Items/Instant/"
/// (made from the held-weapon templates the game registered, so a new weapon class gets its token by itself).
/// </summary>
public static class DropTemplates
{
    public const string Coin = "Gold";
    public const string HealthBottle = "HealthBottle";

    /// <summary>
    /// The launch force is a continuous force for one 0.02 s step, so the mass sets the pop: 2.5 gives a coin
    /// 20 units per second, which rises about 4 units (a third of a fighter) before it falls.
    /// </summary>
    public const float CoinMass = 2.5f;

    public const float CoinRadius = 0.8f;

    /// <summary>The bottle's art is drawn at this scale: a third of a fighter's height, readable across the arena.</summary>
    public const float BottleScale = 2.2f;

    /// <summary>The bottle's reach: a fighter's limb within it takes the bottle.</summary>
    public const float BottleRadius = 1.35f * BottleScale;

    /// <summary>A token's weapon is drawn at most this long, so a spear and a dagger read as the same kind of thing.</summary>
    public const float TokenLength = 8f;

    /// <summary>The token's body: the halo around the weapon, resting on the floor.</summary>
    public static readonly Vector2 TokenSize = new(TokenLength + 1.6f, 2.8f);

    /// <summary>The names of the tokens registered by the last <see cref="RegisterTokens"/>, with the held weapon each gives.</summary>
    public static readonly List<(string token, string item)> Tokens = [];

    public static void Register()
    {
        Resources.Register(Pooling.PATH_GOLD + Coin, BuildCoin);
        Resources.Register(CONSTANT.PATH_ITEMS + HealthBottle, BuildBottle);
    }

    /// <summary>
    /// One token per weapon class among <paramref name="weapons"/> (the registered held-weapon templates), named
    /// after the class and giving the class's first entry.
    /// </summary>
    public static void RegisterTokens(IEnumerable<WeaponEntry> weapons)
    {
        Tokens.Clear();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in weapons)
        {
            if (e.@class.Length == 0 || !seen.Add(e.@class))
            {
                continue;
            }
            var entry = e;
            Sprite? picture = null;
            bool drawn = false;
            Resources.Register(CONSTANT.PATH_INSTANCE_ITEMS + e.@class, () =>
            {
                if (!drawn)
                {
                    drawn = true;
                    picture = WeaponTemplateKit.Picture(entry) ?? LargestArt(entry);
                }
                return BuildToken(entry.@class, entry.IDName, picture);
            });
            Tokens.Add((e.@class, e.IDName));
        }
    }

    // A held item whose art is not named after its entry (a gun, a wearable): its biggest picture that shows.
    private static Sprite? LargestArt(WeaponEntry e)
    {
        if (Resources.Load(CONSTANT.PATH_ITEMS_Item + e.IDName) is not { } template)
        {
            return null;
        }
        var go = template.Instantiate(null);
        try
        {
            Sprite? best = null;
            foreach (var sr in go.GetComponentsInChildren<SpriteRenderer>(false))
            {
                if (sr.sprite is { } sprite && (best is null || sprite.width * sprite.height > best.width * best.height))
                {
                    best = sprite;
                }
            }
            return best;
        }
        finally
        {
            EngineObject.DestroyImmediate(go);
        }
    }

    private static GameObject BuildCoin()
    {
        var root = new GameObject(Coin) { layer = LayerMask.NameToLayer(CONSTANT.BOTTLE) };
        var art = root.AddComponent<SpriteRenderer>();
        art.sprite = new ShapeSprite(24f)
            .Circle(Vector2.Zero, CoinRadius, Color.Hex("#FFC531"), Outline.Black(0.16f))
            .Circle(Vector2.Zero, CoinRadius * 0.62f, Color.Hex("#FFE27A"))
            .Capsule(new Vector2(0f, -0.28f), new Vector2(0f, 0.28f), 0.1f, Color.Hex("#E09A00"))
            .Build("coin");
        art.sortingLayerName = "Effects";
        art.sortingOrder = 5;
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = CoinMass;
        body.bodyType = RigidbodyType2D.Kinematic;
        root.AddComponent<CircleCollider2D>().radius = CoinRadius;
        root.AddComponent<Gold>();
        return root;
    }

    /// <summary>A round red potion with a cork and a white cross: it reads as health from across the arena.</summary>
    private static GameObject BuildBottle()
    {
        var root = new GameObject(HealthBottle) { layer = LayerMask.NameToLayer(CONSTANT.BOTTLE) };
        var glow = new GameObject("Glow", root.transform).AddComponent<SpriteRenderer>();
        glow.sprite = new ShapeSprite(16f)
            .Circle(Vector2.Zero, 2.6f, Paint.Radial(Vector2.Zero, 2.6f, new Color(0.3f, 1f, 0.45f, 0.55f), new Color(0.3f, 1f, 0.45f, 0f)))
            .Build("bottle-glow");
        glow.sortingLayerName = "Weapon";
        glow.sortingOrder = 0;
        glow.transform.localScale = new Vector3(BottleScale, BottleScale, 1f);
        var art = new GameObject("Art", root.transform).AddComponent<SpriteRenderer>();
        art.sprite = new ShapeSprite(32f)
            .Circle(new Vector2(0f, -0.35f), 1.25f, Color.Hex("#F2F7FF"), Outline.Black(0.16f))
            .Circle(new Vector2(0f, -0.45f), 1.02f, Paint.Linear(new Vector2(0f, -1.4f), new Vector2(0f, 0.6f), Color.Hex("#C81D25"), Color.Hex("#FF5A5F")))
            .RoundedRect(new Vector2(0f, 1.15f), new Vector2(0.8f, 0.9f), 0.15f, Color.Hex("#F2F7FF"), Outline.Black(0.14f))
            .RoundedRect(new Vector2(0f, 1.72f), new Vector2(0.95f, 0.5f), 0.18f, Color.Hex("#A0522D"), Outline.Black(0.12f))
            .Rect(new Vector2(0f, -0.45f), new Vector2(0.9f, 0.28f), Color.white)
            .Rect(new Vector2(0f, -0.45f), new Vector2(0.28f, 0.9f), Color.white)
            .Circle(new Vector2(-0.55f, 0.05f), 0.2f, new Color(1f, 1f, 1f, 0.7f))
            .Build("health-bottle");
        art.sortingLayerName = "Weapon";
        art.sortingOrder = 1;
        art.transform.localScale = new Vector3(BottleScale, BottleScale, 1f);
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = 1f;
        body.freezeRotation = true;
        body.bodyType = RigidbodyType2D.Kinematic;
        var c = root.AddComponent<CircleCollider2D>();
        c.radius = BottleRadius;
        c.enabled = false;
        var bottle = root.AddComponent<HealthBottle>();
        bottle.nameEffect = EffectTemplates.Healing;
        return root;
    }

    /// <summary>The weapon itself lying in a soft gold halo, on the pick-up layer, falling and resting flat.</summary>
    private static GameObject BuildToken(string name, string item, Sprite? picture)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(CONSTANT.PICKABLE) };
        var halo = new GameObject("Halo", root.transform).AddComponent<SpriteRenderer>();
        halo.sprite = new ShapeSprite(16f)
            .RoundedRect(Vector2.Zero, TokenSize, TokenSize.Y / 2f, new Color(1f, 0.84f, 0.2f, 0.35f), new Outline(0.25f, new Color(1f, 0.84f, 0.2f, 0.9f)))
            .Build("token-halo");
        halo.sortingLayerName = "Weapon";
        halo.sortingOrder = 0;
        var art = new GameObject("Art", root.transform);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Weapon";
        sr.sortingOrder = 1;
        if (picture is not null)
        {
            // Centred on the token and shrunk to the token's length when longer.
            var b = picture.localBounds;
            float scale = MathF.Min(1f, TokenLength / MathF.Max(0.01f, b.width));
            art.transform.localScale = new Vector3(scale, scale, 1f);
            art.transform.localPosition = new Vector3(-(b.x + b.width / 2f) * scale, -(b.y + b.height / 2f) * scale, 0f);
            sr.sprite = picture;
        }
        else
        {
            sr.sprite = new ShapeSprite(16f)
                .RoundedRect(Vector2.Zero, new Vector2(TokenLength, 1.2f), 0.5f, Color.Hex("#D9E2EC"), Outline.Black(0.2f))
                .Build("token-" + name);
        }
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = 1f;
        body.freezeRotation = true;
        root.AddComponent<BoxCollider2D>().size = TokenSize;
        root.AddComponent<Pickable>().nameItem = item;
        return root;
    }
}
