using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>The pooled template of the in-fight drops that is built: the head-hit coin "Prefabs/Gold/Gold".</summary>
public static class DropTemplates
{
    public const string Coin = "Gold";

    /// <summary>
    /// The launch force is a continuous force for one 0.02 s step, so the mass sets the pop: 2.5 gives a coin
    /// 20 units per second, which rises about 4 units (a third of a fighter) before it falls.
    /// </summary>
    public const float CoinMass = 2.5f;

    public const float CoinRadius = 0.8f;

    public static void Register() => Resources.Register(Pooling.PATH_GOLD + Coin, BuildCoin);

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
}
