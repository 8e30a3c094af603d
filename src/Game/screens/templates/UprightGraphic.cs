using Ragbrawl.Engine;

namespace Ragbrawl.Screens;

/// <summary>
/// Keeps a shape-drawn picture upright under a turning parent: its position still swings with the
/// parent, but the canvas only draws shapes unrotated, and the shape turns itself (see
/// <see cref="HudStyle.Arrow"/>). Life cycle: LateUpdate straightens it; turners may call
/// <see cref="Straighten"/> right after they turn.
/// </summary>
public sealed class UprightGraphic : Behaviour
{
    public override void LateUpdate() => Straighten();

    public void Straighten()
    {
        float z = 0f;
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            z += Quat.ToEuler(t.localRotation).Z;
        }
        transform.localRotation = Quat.Z(-z);
    }
}
