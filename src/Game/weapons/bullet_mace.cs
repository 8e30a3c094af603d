using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// A meteor of the mace's fan: pushed off once along its direction, it explodes on its first contact of any
/// kind, hurting a fighter it strikes fast enough with the damage its holder had at the launch. One that touches
/// nothing explodes after <see cref="FlightSeconds"/>.
/// Life cycle: pooled under "Prefabs/Effects/"; SetOnStart ties it to its holder; AddforceFromDirection
/// launches it; the explosion, its mace's recall or any parking by the pool undoes the tie.
/// </summary>
public class bullet_mace : Behaviour, IFlyingCopy, IPoolParkable
{
    public FlyingCopyLife life { get; } = new();

    public const string SoundHit = "bullet_hit";
    public const string SoundExplode = "se_bt_rg_ball";

    /// <summary>Seconds a meteor may fly without touching anything.</summary>
    public const float FlightSeconds = 6f;

    /// <summary>The explosion effect.</summary>
    public string namePrefab = "Fx_Meteo_Explode";

    /// <summary>The flight visual.</summary>
    public GameObject? Fx;

    /// <summary>Run after the explosion (the mace passes none).</summary>
    public Action? callback;

    private static readonly string[] HitSound = [SoundHit];
    public float damage => life.damage;

    public override void Awake() => life.Find(this, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        life.SetColliders(true);
        ShowFlight(false);
        life.StopBody();
        life.Bind(owner, ReturnPool);
    }

    /// <summary>The launch: <paramref name="direction"/> times <paramref name="force"/>, once, as a continuous force.</summary>
    public void AddforceFromDirection(float force, Vector2 direction, Action? cb, UseCallback launcher = default)
    {
        if (!life.inited)
        {
            return;
        }
        ShowFlight(true);
        life.SetColliders(true);
        callback = cb;
        life.Launch(launcher, FlightSeconds);
        life.body?.AddForce(direction * force);
    }

    /// <summary>Whether this meteor is in flight for the current use of <paramref name="mace"/>.</summary>
    public bool IsInFlightFor(HeldItemLife mace) => life.inited && life.launcher.IsOf(mace);

    public override void Update()
    {
        if (life.TimedOut(Time.deltaTime))
        {
            Explode(null);
        }
    }

    public void ElementDamageEvent(Collision2D collision)
    {
        if (!life.inited)
        {
            return;
        }
        var c = life.contact.Set(collision);
        MeleeHit.Strike(life.Owner, c, life.damage, cbHealth, HitSound, pushNeedsPoint: true);
        Explode(c);
    }

    public void cbHealth(float amount) => MeleeHit.Feedback(life.contact, amount);

    /// <summary>Ends the meteor: the tie undone, the flight hidden, back to the pool at once.</summary>
    public void ReturnPool()
    {
        ShowFlight(false);
        life.Park(this);
    }

    public void OnParked()
    {
        life.Parked();
        ShowFlight(false);
        callback = null;
    }

    private void Explode(MeleeContact? at)
    {
        Audio.Play(SoundExplode);
        if (at is { pointCount: > 0 })
        {
            MeleeHit.Effects(at, namePrefab, firstPointOnly: true);
        }
        else
        {
            FlyingCopyLife.EffectAt(namePrefab, transform.position, 1f);
        }
        var cb = callback;
        callback = null;
        ReturnPool();
        cb?.Invoke();
    }

    private void ShowFlight(bool on)
    {
        Fx?.SetActive(on);
        life.ShowTrails(on);
    }
}
