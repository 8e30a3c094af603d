using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Weapons;

/// <summary>
/// The pull-release gesture: pushing the stick beyond 0.2 arms the weapon; the stick back at rest (and,
/// where the weapon asks, the finger off the joystick) chooses the direction. Each weapon owns one and says
/// whether choosing disarms it.
/// </summary>
public sealed class PullRelease
{
    public const float ArmLength = 0.2f;

    /// <summary>Armed by a pull (powerhitReady).</summary>
    public bool armed;

    /// <summary>A direction was chosen by the release (directionChoosen).</summary>
    public bool chosen;

    /// <summary>The aim recorded while armed (powerYoyo).</summary>
    public Vector2 power;

    /// <summary>The owner's aim as the movement left it: normalised, or zero while the stick rests.</summary>
    public static Vector2 Aim(StickmanRemakeMainController owner)
    {
        var d = owner.StickmanRemakeMovemment?.direction ?? Vector2.Zero;
        return d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>The finger on the scene's one joystick (an AI owner reads the player's finger too).</summary>
    public static bool Touching(StickmanRemakeMainController owner) => owner.VariableJoystick?.IsTouching ?? false;

    /// <summary>Arm on a pull beyond 0.2; true when armed this step.</summary>
    public bool Arm(Vector2 aim)
    {
        if (aim.Length() > ArmLength)
        {
            armed = true;
            power = aim;
            return true;
        }
        return false;
    }

    /// <summary>Choose on a release: the stick exactly at rest while armed, and the finger up unless <paramref name="ignoreFinger"/>.</summary>
    public bool Release(Vector2 aim, bool touching, bool ignoreFinger, bool disarm)
    {
        if (aim.LengthSquared() == 0f && armed && (ignoreFinger || !touching))
        {
            chosen = true;
            if (disarm)
            {
                armed = false;
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// Choose on a strong push instead of a release: armed, the aim beyond <paramref name="length"/> and the
    /// finger on the joystick; choosing disarms. True when chosen this step.
    /// </summary>
    public bool ChooseOnPush(Vector2 aim, bool touching, float length)
    {
        if (aim.Length() > length && armed && touching)
        {
            armed = false;
            chosen = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The gesture as a charged weapon reads it each step: an AI owner's aim counts at a quarter (it arms while
    /// it moves) and its release ignores the finger (the player's); the release disarms. Returns the aim read.
    /// </summary>
    public Vector2 ReadCharged(StickmanRemakeMainController owner, out bool touching)
    {
        touching = Touching(owner);
        var aim = Aim(owner);
        if (owner.isAI)
        {
            aim /= 4f;
        }
        Arm(aim);
        Release(aim, touching, ignoreFinger: owner.isAI, disarm: true);
        return aim;
    }

    /// <summary>
    /// The item's rotation that lays a blade drawn at <paramref name="bladeAngle"/> in the item's frame along
    /// the aim: the aim's angle less the blade's to the right, plus 180 and the blade's to the left (where
    /// the item faces left, mirrored). A blade drawn at 45 degrees gives "less 45" and "plus 225".
    /// </summary>
    public static float ThrustAngle(Vector2 aim, float bladeAngle = 45f)
    {
        float a = MathF.Atan2(aim.Y, aim.X) * Mathf.Rad2Deg;
        return aim.X > 0f ? a - bladeAngle : aim.X < 0f ? a + 180f + bladeAngle : a;
    }

    public void Reset()
    {
        armed = false;
        chosen = false;
        power = Vector2.Zero;
    }
}
