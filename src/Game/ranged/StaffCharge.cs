using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// What both staffs repeat: the wait of <see cref="timeAttack"/> seconds, the pull-release read as a charged weapon
/// reads it, the start of an attack, the charge with its particles, and the way back to waiting. Each staff owns
/// one and keeps what its attack does.
/// </summary>
public sealed class StaffCharge
{
    /// <summary>Seconds after an attack before the gesture is read again.</summary>
    public float timeAttack = 5f;

    public float countTimeAttack;

    /// <summary>The attack cycle runs (set at binding, cleared at reset).</summary>
    public bool isAttack;

    /// <summary>An attack sequence runs.</summary>
    public bool attaking;

    public bool JoystickOnZero;
    public Vector2 direction;

    /// <summary>The pull-release state; its power is the last pull beyond 0.2.</summary>
    public readonly PullRelease gesture = new();

    /// <summary>The charge particles; their main duration is the charge time.</summary>
    public ParticleSystem? particleStartAttack;

    /// <summary>Shown while the staff is held.</summary>
    public GameObject? Fx;

    /// <summary>A new binding: disarmed, waiting the whole time, the glow on, the charge hidden.</summary>
    public void Begin()
    {
        gesture.Reset();
        isAttack = true;
        attaking = false;
        countTimeAttack = timeAttack;
        Fx?.SetActive(true);
        particleStartAttack?.gameObject.SetActive(false);
    }

    /// <summary>One held step: true when a gesture completed after the wait starts an attack.</summary>
    public bool Step(StickmanRemakeMainController owner, float dt)
    {
        if (!isAttack)
        {
            return false;
        }
        if (countTimeAttack > 0f)
        {
            countTimeAttack -= dt;
            return false;
        }
        direction = gesture.ReadCharged(owner, out JoystickOnZero);
        return gesture.chosen && !attaking;
    }

    /// <summary>The charge begins: the particles shown and played, the whoosh; returns how long it lasts.</summary>
    public float Charge()
    {
        Audio.Play("Propulsion");
        if (particleStartAttack is not { } ps)
        {
            return 0f;
        }
        ps.gameObject.SetActive(true);
        ps.Play();
        return ps.main.duration;
    }

    /// <summary>An attack is over (or, without <paramref name="wait"/>, came to nothing): ready for a new gesture, after the wait.</summary>
    public void Finish(bool wait = true)
    {
        attaking = false;
        gesture.chosen = false;
        if (wait)
        {
            countTimeAttack = timeAttack;
        }
    }

    /// <summary>The reset: no cycle, no glow.</summary>
    public void Stop()
    {
        Fx?.SetActive(false);
        isAttack = false;
        Finish();
    }
}

/// <summary>A staff: a held weapon with a charge.</summary>
public interface IStaff
{
    StaffCharge charge { get; }
}
