using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// A solid part of an arena (floor or wall): a static box of <see cref="size"/> centred at
/// <see cref="offset"/> from its object, on the physics layer named by <see cref="layerName"/>.
/// </summary>
public sealed class ArenaSolid : Behaviour
{
    public Vector2 size = Vector2.One;

    public Vector2 offset = Vector2.Zero;

    public string layerName = CONSTANT.GROUND;

    public BoxCollider2D? box { get; private set; }

    public override void Awake()
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Warning($"arena layer '{layerName}' is not in the layer table; '{name}' stays on the default layer");
            layer = 0;
        }
        gameObject.layer = layer;
        box = gameObject.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
    }
}
