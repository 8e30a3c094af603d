using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The pistol: pull the stick past 0.2 once it has been held 100 physics steps, let go with the finger off the
/// joystick, and it fires a burst of <see cref="numBullet"/> projectiles 0.25 s of game time apart along its
/// barrel, each carrying the holder's damage of that moment and kicking the gun back. Its body hurts nobody.
/// While held it slows its holder (speed / 1.25) and, with a laser sight, drives the sight while armed.
/// Life cycle: Awake finds its parts; Inited binds it (disarmed); FixedUpdate is the held step; OnDrop, the
/// return, the end of the round and parking end it (each undoes the binding and stops the burst).
/// </summary>
public class Gun : Behaviour, IHeldItem, IPoolParkable
{
    /// <summary>The held state, the drop countdowns, the parts, the owner.</summary>
    public HeldItemLife life { get; } = new() { layerOnRoot = false, colliderWhenTakeable = false };

    public const float Slowdown = 1.25f;

    /// <summary>The sprite child: tinted, sorted and spun instead of the root; turned 90 degrees from the gun while held.</summary>
    public Transform? SprRotate;

    public int numBullet = 3;

    public Color originalColor = Color.white;

    /// <summary>The projectile template ("Prefabs/Bullets/").</summary>
    public string nameBullet = "BulletMultiple";

    /// <summary>The muzzle: the launch point; its right axis gives the projectile's turn.</summary>
    public Transform? startPosition;

    /// <summary>The holder's side, copied at the binding.</summary>
    public bool isAI;

    /// <summary>The holder's damage at the binding.</summary>
    public float weaponDamage;

    /// <summary>Projectile speed and recoil factor.</summary>
    public float speed = 60f;

    /// <summary>Per-axis factors of the pull on the gun's body along the aim.</summary>
    public Vector2 maniment = new(300f, 300f);

    /// <summary>The gun carries a laser sight (it also picks the shot sound).</summary>
    public bool isLaze;

    public Vector3 startLocalposition;

    /// <summary>The aim, the gesture (PowerhitReady, directionChoosen) and the counters.</summary>
    public readonly GunAim aim = new();

    private readonly GunSalvo burst = new(0.25f, realTime: false);
    private GunLaserCheck? gunLaserCheck;
    private Func<bool>? _goOn;
    private Action? _shot;

    public StickmanRemakeMainController? stickmanRemake => life.Owner;

    public bool attacking => burst.attacking;

    public GunLaserCheck? GunLaserCheck => gunLaserCheck;

    public override void Awake()
    {
        _goOn = CanShoot;
        _shot = Shoot;
        // Dropped, only the drawing spins; held, it lies a quarter round from the gun, its barrel along the gun's up axis.
        life.SpinOnly(SprRotate);
        life.Find(this, SprRotate, ElementDamageEvent);
        gunLaserCheck = GetComponent<GunLaserCheck>();
    }

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle (the plain contract members come from IHeldItem) ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        isAI = owner.isAI;
        weaponDamage = owner.damage;
        life.ClearForBinding();
        life.FreeBody();
        // A pooled pistol starts disarmed in every hand: it never fires by itself.
        aim.Disarm();
        aim.CoolDownShoot = 0;
        aim.Cooldown = 0;
        burst.Stop();
        gunLaserCheck?.Disarm();
        gunLaserCheck?.HeldOn(owner.gameObject.layer);
        startLocalposition = transform.localPosition;
        life.Show(originalColor);
        life.Bind(owner, ReturnPoolimmediately);
        if (life.kind == WEAPON_TYPE.RANGED)
        {
            life.binding.SlowOwner(1f / Slowdown);
        }
        life.Face(owner.direction);
    }

    public void OnDrop() => life.Drop(OnReset);

    /// <summary>A drop or a return stops a running burst; the holder walks at its own speed again.</summary>
    public void OnReset()
    {
        burst.Stop();
        life.Unbind();
        if (life.collider is not null)
        {
            life.collider.enabled = true;
        }
        life.StillBody();
        gunLaserCheck?.Disarm();
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked()
    {
        burst.Stop();
        gunLaserCheck?.Disarm();
        life.Parked(this);
    }

    // ---- the held step ----

    public override void FixedUpdate()
    {
        if (life.Step(Time.fixedDeltaTime, startLocalposition) is not { } owner)
        {
            return;
        }
        aim.Count();
        aim.Read(owner);
        aim.Steer(life.body, maniment);
        aim.ArmOrRelease(!aim.touching);
        if (aim.directionChoosen && !burst.attacking)
        {
            burst.Start(this, numBullet, aim, life.body, _goOn!, _shot!);
        }
        if (gunLaserCheck is not null)
        {
            gunLaserCheck.checkLaserShoot = aim.PowerhitReady;
        }
        life.Face(owner.direction);
    }

    /// <summary>A shot of the burst only while the pistol is held in a fight by a living holder.</summary>
    private bool CanShoot() => life.HeldInFight;

    private void Shoot()
    {
        var owner = life.Owner!;
        Audio.PlayAsync(isLaze ? "SFX_Lade_Gun" : "ApxShot1");
        var muzzle = startPosition ?? transform;
        GunShot.Fire(nameBullet, transform.rotation, muzzle.position.XY(), GunShot.Degrees(muzzle.right.XY()), null, speed, owner.damage, owner);
        // The horizontal part of the last aim is turned back, the vertical part kept.
        GunAim.Kick(life.body, new Vector2(-aim.Power.X, aim.Power.Y) * speed * Time.fixedDeltaTime);
    }

    // ---- contacts: the pistol's body hurts nobody ----

    public void ElementDamageEvent(Collision2D collision) => life.Settle();
}
