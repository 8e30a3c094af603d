using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>Spins its object about z in real time, so it keeps turning while time is stopped.</summary>
public sealed class RotationUnscaleTime : Behaviour
{
    public float degreesPerSec = 50f;

    public override void Update()
        => transform.localRotation = Quat.Z(Quat.ZAngle(transform.localRotation) + degreesPerSec * Time.unscaledDeltaTime);
}
