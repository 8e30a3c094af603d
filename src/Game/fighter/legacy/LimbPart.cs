using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// One segment of a <see cref="Limb"/> chain of the legacy fighter: it turns its body toward a target point by
/// torque, smoothing both the target and the aim direction so a jumpy target does not whip the segment.
/// </summary>
public sealed class LimbPart
{
    /// <summary>Least weight of the smoothed target against a new one.</summary>
    public const float wratio = 0.95f;

    public Rigidbody2D rigidbody;
    public Transform transform;

    /// <summary>The anchor of the segment's own hinge, in its local frame: the point it aims from.</summary>
    public Vector2 offset;

    public bool flip;
    public bool sin;
    public Vector2 avgDirection = Vector2.Zero;
    public Vector2 avgWorldPos = Vector2.Zero;

    public LimbPart(Rigidbody2D body, bool fliped, bool sin)
    {
        rigidbody = body;
        transform = body.transform;
        offset = body.GetComponent<HingeJoint2D>()?.anchor ?? Vector2.Zero;
        flip = fliped;
        this.sin = sin;
    }

    /// <summary>The hinge anchor's offset from the segment's position, in world axes.</summary>
    public Vector2 RelativeOffset => (offset.X * transform.right + offset.Y * transform.up).XY();

    /// <summary>
    /// Turns the segment toward <paramref name="worldPos"/>: the farther off (up to 20 degrees) the harder the
    /// push and the less its spin is damped; aligned, its spin stops.
    /// </summary>
    public void RotateToward(Vector2 worldPos, float force, float ratio)
    {
        float m = MathF.Min((worldPos - avgWorldPos).Length(), 1f);
        avgWorldPos = worldPos * 0.05f + avgWorldPos * 0.95f;
        var dir = worldPos - (rigidbody.position + RelativeOffset);
        if (flip)
        {
            dir = -dir;
        }
        float w = ratio + wratio * (1f - ratio) * (1f - m);
        avgDirection = dir * (1f - w) + avgDirection * w;
        float target = AngleFromDirection(avgDirection);
        float current = rigidbody.rotation - (sin ? 90f : 0f);
        var (s, k) = TorqueGain(current, target);
        rigidbody.angularVelocity *= k / 2f;
        rigidbody.AddTorque(s * k * force, ForceMode2D.Force);
    }

    /// <summary>The angle of <paramref name="dir"/> in degrees, 0 to 360 counter-clockwise from +x.</summary>
    public static float AngleFromDirection(Vector2 dir)
    {
        var n = dir.normalized();
        float a = MathF.Acos(Math.Clamp(n.X, -1f, 1f)) * Mathf.Rad2Deg;
        return n.Y > 0f ? a : 360f - a;
    }

    /// <summary>
    /// The legacy torque law's sign and gain for turning from <paramref name="current"/> to <paramref name="target"/>
    /// degrees: s is the side of the shorter turn, k = h (h + 1) with h = half of a tenth of the difference, capped
    /// at 1 (0 aligned, 0.75 at 10 degrees, 2 from 20 degrees on).
    /// </summary>
    public static (float s, float k) TorqueGain(float current, float target)
    {
        float delta = Mathf.DeltaAngle(current, target);
        float s = delta > 0f ? 1f : -1f;
        float h = 0.5f * MathF.Min(MathF.Abs(0.1f * delta), 2f);
        return (s, h * (h + 1f));
    }
}
