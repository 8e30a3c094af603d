using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>Spins its object about z in scaled time (any x and y tilt is dropped).</summary>
public sealed class Rotation : Behaviour
{
    public float degreesPerSec = 360f;

    public override void Update()
        => transform.localRotation = Quat.Z(Quat.ZAngle(transform.localRotation) + degreesPerSec * Time.deltaTime);
}
