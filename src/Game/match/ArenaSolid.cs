using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// A solid part of an arena (floor or wall): a box of <see cref="size"/> centred at <see cref="offset"/> from its object, on the
/// physics layer named by <see cref="layerName"/>.
/// PHYSICS HOOK: when the physics layer is merged, Awake sets gameObject.layer from the layer name and adds
/// a static BoxCollider2D of this size; until then the box is only data (the sandbox and tests read it).
/// </summary>
public sealed class ArenaSolid : Behaviour
{
    public Vector2 size = Vector2.One;

    public Vector2 offset = Vector2.Zero;

    public string layerName = CONSTANT.GROUND;
}
