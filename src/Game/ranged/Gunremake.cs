using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The heavy gun, two ways of firing from one muzzle: the power shot on the pull-release of the stick (one main
/// projectile at the holder's damage and one per special angle at twice it, then a kick against the aim and a
/// cooldown of 190 physics steps), and automatic fire while the stick is held away from rest (a shot at three
/// times the damage every 40 steps, four to a clip, 110 steps to reload). Both wait 100 held steps. An AI
/// holder lets the power shot go only while its barrel's sight line meets the player. Its body hurts nobody;
/// it slows its holder to half speed. A pooled heavy gun keeps its cooldown, clip and reload in its next hand,
/// but it starts disarmed there.
/// Life cycle: Awake finds its parts; Inited binds it; FixedUpdate is the held step; OnDrop, the return, the end
/// of the round and parking end it.
/// </summary>
public class Gunremake : Behaviour, IHeldItem, IPoolParkable
{
    /// <summary>The held state, the drop countdowns, the parts, the owner.</summary>
    public HeldItemLife life { get; } = new() { layerOnRoot = false, colliderWhenTakeable = false };

    public const string AutoSound = "Gun_tir3";
    public const int PowerCooldown = 190;
    public const int AutoSpacing = 40;
    public const int ClipSize = 4;
    public const int ClipReload = 110;

    /// <summary>The main projectile of the power shot ("Prefabs/Bullets/").</summary>
    public string weaponname = "BulletMultiple";

    /// <summary>The special projectiles of the power shot.</summary>
    public string weaponname_special = "BulletCircle";

    /// <summary>The projectile of the automatic fire.</summary>
    public string weaponname_special2 = "BulletMultiple";

    /// <summary>One special projectile per entry, turned that many degrees from the gun's own turn.</summary>
    public float[] Bullet_special_angle = [];

    /// <summary>The sprite child: tinted, sorted and spun; turned 90 degrees from the gun while held.</summary>
    public Transform? spriteRotate;

    /// <summary>The muzzle: launch point of every projectile and start of the AI's sight line.</summary>
    public Transform? StartPoint;

    /// <summary>End of the AI's sight line.</summary>
    public Transform? EndPoint;

    /// <summary>
    /// The turn from the gun's up axis to the axis its projectiles take before their speed: the design's gun
    /// points its up axis back at the holder (speeds below 0 fire forward and kick back); a hand whose up axis
    /// runs out along the barrel turns it half round.
    /// </summary>
    public float barrelTurn;

    /// <summary>Speed of the main projectile and recoil factor.</summary>
    public float speed = -60f;

    /// <summary>Speed of the special and automatic projectiles.</summary>
    public float speed2 = -70f;

    public float maniment = 700f;

    /// <summary>Reload countdown of the automatic fire, in physics steps.</summary>
    public int ReloadTime;

    /// <summary>Automatic shots fired in the current clip.</summary>
    public int ShootNumber;

    public Vector3 startLocalposition;

    /// <summary>The aim, the gesture (PowerhitReady, directionChoosen) and the counters (CoolDown is its Cooldown).</summary>
    public readonly GunAim aim = new();

    private LayerMask _player;

    public StickmanRemakeMainController? mainController => life.Owner;

    public int CoolDown => aim.Cooldown;

    public override void Awake()
    {
        _player = LayerMask.GetMask(CONSTANT.PLAYER);
        // Dropped, only the drawing spins; held, it lies a quarter round from the gun, its barrel along the gun's up axis.
        life.SpinOnly(spriteRotate);
        life.Find(this, spriteRotate, ElementDamageEvent);
    }

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle (the plain contract members come from IHeldItem) ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        // Disarmed in every hand (it never fires by itself); the cooldown, clip and reload carry over.
        aim.Disarm();
        startLocalposition = transform.localPosition;
        life.Show(Color.white);
        life.Bind(owner, EndRound);
        if (life.kind == WEAPON_TYPE.RANGED)
        {
            life.binding.SlowOwner(0.5f);
        }
        life.Face(owner.direction);
    }

    public void OnDrop() => life.Drop(OnReset);

    public void OnReset()
    {
        if (life.collider is not null)
        {
            life.collider.enabled = true;
        }
        life.isUsed = false;
        life.Unbind();
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked() => life.Parked(this);

    private void EndRound()
    {
        if (life.inited)
        {
            ReturnPoolimmediately();
        }
    }

    // ---- the held step ----

    public override void FixedUpdate()
    {
        if (life.Step(Time.fixedDeltaTime, startLocalposition) is not { } owner)
        {
            return;
        }
        life.Face(owner.direction);
        aim.Count();
        if (!aim.Drift(life.body, speed))
        {
            life.FreeBody();
        }
        aim.Read(owner);
        aim.Steer(life.body, new Vector2(maniment));
        // The player lets go with the finger off the joystick; an AI only with the player in its sight.
        aim.ArmOrRelease(owner.isAI ? AICheckCharactorInRange() : !aim.touching);
        if (aim.directionChoosen)
        {
            PowerShot(owner);
        }
        if (ReloadTime >= 1)
        {
            ReloadTime--;
        }
        if (aim.timeFirstAtt > GunAim.WarmUp && aim.direction.LengthSquared() > 0f && ReloadTime <= 0 && aim.CoolDownShoot >= AutoSpacing)
        {
            AutoShot(owner);
        }
    }

    private void PowerShot(StickmanRemakeMainController owner)
    {
        aim.gesture.chosen = false;
        aim.Cooldown = PowerCooldown;
        var muzzle = Muzzle;
        GunShot.Fire(weaponname, Barrel(0f), muzzle, 0f, null, speed, owner.damage, owner);
        GunAim.Kick(life.body, aim.Power * speed * Time.fixedDeltaTime);
        foreach (float a in Bullet_special_angle)
        {
            GunShot.Fire(weaponname_special, Barrel(a), muzzle, 0f, null, speed2, 2f * owner.damage, owner);
        }
    }

    private void AutoShot(StickmanRemakeMainController owner)
    {
        aim.CoolDownShoot = 0;
        Audio.Play(AutoSound);
        if (++ShootNumber >= ClipSize)
        {
            ReloadTime = ClipReload;
            ShootNumber = 0;
        }
        GunShot.Fire(weaponname_special2, Barrel(0f), Muzzle, 0f, null, speed2, 3f * owner.damage, owner);
    }

    private Vector2 Muzzle => (StartPoint ?? transform).position.XY();

    // The gun's world turn, then the special angle about the projectile's own depth axis.
    private Quaternion Barrel(float degrees) => transform.rotation * Quat.Z(barrelTurn + degrees);

    /// <summary>The AI's sight: the line from the muzzle to the sight's end meets something of the player's.</summary>
    public bool AICheckCharactorInRange()
    {
        if (!life.inited)
        {
            return false;
        }
        var from = Muzzle;
        var to = (EndPoint ?? transform).position.XY();
        return Physics2D.Linecast(from, to, _player).collider is not null;
    }

    // ---- contacts: a held heavy gun ignores them ----

    public void ElementDamageEvent(Collision2D collision)
    {
        if (life.inited && life.isDroping)
        {
            life.isRotating = false;
        }
    }
}
