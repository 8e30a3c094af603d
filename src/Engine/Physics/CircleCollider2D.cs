namespace Ragbrawl.Engine;

/// <summary>A circle of <see cref="radius"/>; under non-uniform scale the larger axis scale is used.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder sink) => sink.Circle(offset, _radius);
}
