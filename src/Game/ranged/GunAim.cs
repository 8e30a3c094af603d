using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The holder's aim as a gun reads it each held step, and the counters every gun keeps: the pull-release
/// gesture (armed past 0.2 once the warm-up is over, released when the stick comes back to rest), the last
/// non-zero aim, and the step counters (warm-up, cooldown, shot spacing). Each gun owns one.
/// An AI holder's steering is read as it is: a quarter of it, normalised, is the same aim.
/// </summary>
public sealed class GunAim
{
    /// <summary>Held steps (or frames) before a gun can be armed.</summary>
    public const int WarmUp = 100;

    /// <summary>The turn of a gun's drawing from the gun, degrees: drawn along +x, its barrel lies along the gun's up axis.</summary>
    public const float HeldTurn = 90f;

    public readonly PullRelease gesture = new();

    /// <summary>The current aim: normalised, or zero while the stick rests.</summary>
    public Vector2 direction;

    /// <summary>The finger on the joystick this step (an AI holder reads the player's finger too).</summary>
    public bool touching;

    /// <summary>The last non-zero aim.</summary>
    public Vector2 Power;

    /// <summary>Steps since the last automatic shot (counted by every gun).</summary>
    public int CoolDownShoot;

    /// <summary>Arming and release wait while it is above 0; every step lowers it.</summary>
    public int Cooldown;

    /// <summary>Steps held since the binding.</summary>
    public int timeFirstAtt;

    /// <summary>Armed by a pull (PowerhitReady).</summary>
    public bool PowerhitReady => gesture.armed;

    /// <summary>Released: an attack is due (directionChoosen).</summary>
    public bool directionChoosen => gesture.chosen;

    /// <summary>A new hand: disarmed, nothing due, the warm-up from the start.</summary>
    public void Disarm()
    {
        gesture.Reset();
        timeFirstAtt = 0;
    }

    public void Count()
    {
        CoolDownShoot++;
        Cooldown--;
        timeFirstAtt++;
    }

    public void Read(StickmanRemakeMainController holder)
    {
        direction = PullRelease.Aim(holder);
        touching = PullRelease.Touching(holder);
        if (direction.LengthSquared() > 0f)
        {
            Power = direction;
        }
    }

    /// <summary>The gun's own body is pulled along the aim (per axis), a force for one physics step.</summary>
    public void Steer(Rigidbody2D? body, Vector2 maniment) => body?.AddForce(direction * maniment * Time.fixedDeltaTime);

    /// <summary>
    /// While the cooldown is over: armed by a pull once warmed up; released when the stick is back at rest and
    /// <paramref name="releaseAllowed"/> (the finger off the joystick, or an AI's sight on its target).
    /// </summary>
    public void ArmOrRelease(bool releaseAllowed)
    {
        if (Cooldown > 0)
        {
            return;
        }
        if (timeFirstAtt > WarmUp)
        {
            gesture.Arm(direction);
        }
        gesture.Release(direction, !releaseAllowed, ignoreFinger: false, disarm: true);
    }

    /// <summary>Moves the body along the last aim while the cooldown is above 220 (only a template starts that high); true when it did.</summary>
    public bool Drift(Rigidbody2D? body, float speed)
    {
        if (Cooldown <= 220 || body is null)
        {
            return false;
        }
        body.MovePosition(body.position + Power * speed * Time.fixedDeltaTime);
        return true;
    }

    /// <summary>The kick of a shot: the body frozen in its turn and moved by <paramref name="by"/> through its velocity.</summary>
    public static void Kick(Rigidbody2D? body, Vector2 by)
    {
        if (body is null)
        {
            return;
        }
        //body.constraints = RigidbodyConstraints2D.FreezeRotation;
        body.MovePosition(body.position + by);
    }
}
