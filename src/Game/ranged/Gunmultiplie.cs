using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The multi-barrel gun: on the pull-release of the stick (after 100 held frames) it fires <see cref="numGun"/>
/// volleys of three projectiles fanned by ±<see cref="angle"/> degrees around its barrel, one volley every 0.25 s
/// of real time, each kicking the holder's hand back. Its body hurts nobody. It slows its holder to half speed.
/// The volleys stop when the gun is dropped or returned, when time stands still and when the round is decided,
/// so none fly into a pause or the next round.
/// Life cycle: Awake finds its parts; Inited binds it (disarmed); Update is the held step (every frame);
/// OnDrop, the return, the end of the round and parking end it. A dropped gun keeps its collider, so it lies
/// on the floor and can be picked up again.
/// </summary>
public class Gunmultiplie : Behaviour, IHeldItem, IPoolParkable
{
    /// <summary>The held state, the drop countdowns, the parts, the owner.</summary>
    public HeldItemLife life { get; } = new() { layerOnRoot = false, colliderWhenTakeable = false };

    public const string VolleySound = "Pistole1";

    /// <summary>The projectile template ("Prefabs/Bullets/").</summary>
    public string Weaponname = "BulletMultiple";

    /// <summary>The sprite child: tinted, sorted and spun.</summary>
    public Transform? SprRotate;

    /// <summary>The far end of the barrel: with the muzzle it gives the barrel's direction.</summary>
    public Transform? positionEnd;

    /// <summary>The muzzle: the launch point of every projectile and the point of the hand's kick.</summary>
    public Transform? positionStart;

    public float speedBullet = 5f;

    /// <summary>Half-angle of the fan, degrees.</summary>
    public float angle = 15f;

    /// <summary>Volleys per attack.</summary>
    public int numGun = 5;

    public Color originalColor = Color.white;

    /// <summary>Strength of the hand's kick per volley (an impulse).</summary>
    public float damageSungGiat = 100f;

    /// <summary>A reload indicator, hidden while held.</summary>
    public GameObject? GoLoadding;

    public float ReLoadWeaponTime = 3f;
    public float countTimeReloadWeapon = 3f;

    /// <summary>The held logic runs (set by the binding, cleared by the reset).</summary>
    public bool attack;

    /// <summary>Factor of the drift while the cooldown is above 220.</summary>
    public int speed = 5;

    public Vector2 maniment = new(300f, 300f);

    public Vector3 startLocalposition;

    /// <summary>The aim, the gesture (PowerhitReady, directionChosen) and the counters (timeFirsAtt counts frames).</summary>
    public readonly GunAim aim = new();

    private readonly GunSalvo volleys = new(0.25f, realTime: true);
    private readonly Vector2[] _fan = new Vector2[3];
    private Rigidbody2D? rigidbody2DHand;
    private Func<bool>? _goOn;
    private Action? _volley;

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool attacking => volleys.attacking;

    public int timeFirsAtt => aim.timeFirstAtt;

    public Transform myTransform => transform;

    public override void Awake()
    {
        _goOn = CanFire;
        _volley = Volley;
        // Dropped, only the drawing spins; held, it lies a quarter round from the gun, its barrel along the gun's up axis.
        life.SpinOnly(SprRotate);
        life.Find(this, SprRotate, ElementDamageEvent);
    }

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle (the plain contract members come from IHeldItem) ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        countTimeReloadWeapon = ReLoadWeaponTime;
        GoLoadding?.SetActive(false);
        life.ClearForBinding();
        // A pooled gun starts disarmed in every hand, warm-up included: it never fires by itself.
        aim.Disarm();
        volleys.Stop();
        startLocalposition = transform.localPosition;
        rigidbody2DHand = life.kind == WEAPON_TYPE.RANGED ? parrent.GetComponentInParent<Rigidbody2D>() : null;
        life.Show(originalColor);
        life.Bind(owner, ReturnPoolimmediately);
        if (life.kind == WEAPON_TYPE.RANGED)
        {
            life.binding.SlowOwner(0.5f);
        }
        if (owner.isAI)
        {
            life.Face(owner.direction);
        }
        attack = true;
    }

    public void OnDrop() => life.Drop(OnReset);

    public void OnReset()
    {
        life.Unbind();
        attack = false;
        volleys.Stop();
        life.isUsed = false;
        rigidbody2DHand = null;
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked()
    {
        volleys.Stop();
        attack = false;
        life.Parked(this);
    }

    // ---- the held step, every frame ----

    public override void Update()
    {
        if (life.Step(Time.deltaTime, startLocalposition) is not { } owner || !attack)
        {
            return;
        }
        aim.Count();
        aim.Drift(life.body, speed);
        aim.Read(owner);
        aim.Steer(life.body, maniment);
        aim.ArmOrRelease(!aim.touching);
        if (aim.directionChoosen && !volleys.attacking)
        {
            countTimeReloadWeapon = ReLoadWeaponTime;
            volleys.Start(this, numGun, aim, life.body, _goOn!, _volley!);
        }
        life.Face(owner.direction);
    }

    /// <summary>A volley only while the gun is held in a running fight by a living holder.</summary>
    private bool CanFire() => life.HeldInFight && attack && Time.timeScale > 0f;

    private void Volley()
    {
        var owner = life.Owner!;
        Audio.PlayAsync(VolleySound);
        var from = (positionStart ?? transform).position.XY();
        var d = ((positionEnd ?? transform).position.XY() - from).normalized();
        _fan[0] = STATIC.VectorByRotateAngle(angle, d);
        _fan[1] = STATIC.VectorByRotateAngle(-angle, d);
        _fan[2] = d;
        rigidbody2DHand?.AddForceAtPosition(-d * damageSungGiat, from, ForceMode2D.Impulse);
        foreach (var dir in _fan)
        {
            if (life.body is { } body)
            {
                body.constraints = RigidbodyConstraints2D.FreezeRotation;
            }
            GunShot.Fire(Weaponname, null, from, GunShot.Degrees(dir), dir, speedBullet, owner.damage, owner);
        }
    }

    // ---- contacts: the gun's body hurts nobody ----

    public void ElementDamageEvent(Collision2D collision) => life.Settle();
}
