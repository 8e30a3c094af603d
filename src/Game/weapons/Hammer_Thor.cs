using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The thunder hammer: strikes like a club and, 3.5 s after its equip and after each throw has come back, a pull
/// and release of the stick sets it whirling round the hand; a second pull and release after a third of the whirl,
/// or at the latest the whirl's end, hurls its head (<see cref="Fx_Hammer"/>) at the opponent. While the head is
/// away the hammer is hidden and touches nothing; it shows again only when its own head reports back.
/// Life cycle: Awake finds its parts and subscribes to its relay; Inited binds it; Update is the held step (per
/// frame); OnDrop / the return / the end of the round / parking end it (each undoes the binding).
/// </summary>
public class Hammer_Thor : Behaviour, IMeleeItem, IPoolParkable
{
    /// <summary>The held state; SetLayer moves only the whirl collider's object (which carries both colliders).</summary>
    public HeldItemLife life { get; } = new() { timeCanTake = 3f, returnDelay = 30f, degreesPerSec = 0f, colliderWhenTakeable = false, layerOnRoot = false };

    public const string SoundWhirl = "sfx_breath_thunderbolt";
    public const string SoundThrow = "se_bt_sk_thunder";

    /// <summary>The pivot the whirl turns and the facing flips.</summary>
    public Transform? root;

    /// <summary>The whirl's effect.</summary>
    public GameObject? Fx_Root;

    public Color OriginalColor = Color.white;
    public string nameHammerThor_Fx = "Fx_Hammer";

    /// <summary>Length of a whirl, seconds.</summary>
    public float TimeSpeed = 5f;

    /// <summary>Seconds from the equip, and from the head's return, until the charge may begin.</summary>
    public float TimeSkill = 3.5f;

    public float countTimeSkill;

    /// <summary>Recoil factor of the hand.</summary>
    public float force = 200f;

    /// <summary>Launch strength of this hammer's head (the head's own force).</summary>
    public float headForce = 5f;

    public bool attack;
    public bool attacking;
    public bool JoystickOnZero;

    /// <summary>The owner's damage when it took the hammer (the hit reads the owner's damage of the moment).</summary>
    public float damage;

    public Vector3 StartRootLocalEulerAngle;
    public Vector3 startLocalposition;

    /// <summary>The head of the current throw.</summary>
    public IFlare? flare;

    public CapsuleCollider2D? capsuleCollider2D;
    public CircleCollider2D? circleCollider2D;

    /// <summary>The pull-release state (PowerHitReady, diretionChoosen, Power).</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact collCollTarget = new();
    private Rigidbody2D? rigidbody2DHand;

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool PowerHitReady => gesture.armed;

    public bool diretionChoosen => gesture.chosen;

    public override void Awake()
    {
        capsuleCollider2D = GetComponentInChildren<CapsuleCollider2D>(true);
        circleCollider2D = GetComponentInChildren<CircleCollider2D>(true);
        life.layerCollider = circleCollider2D;
        life.Find(this, root, ElementDamage);
    }

    public override void OnDestroy() => life.Lose(ElementDamage);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        StartRootLocalEulerAngle = root?.localEulerAngles ?? Vector3.Zero;
        countTimeSkill = TimeSkill;
        SetColliders(capsule: true, circle: false);
        damage = owner.damage;
        life.ClearForBinding();
        // A hammer starts every use unarmed and not whirling, whatever its last use left.
        gesture.Reset();
        attacking = false;
        startLocalposition = transform.localPosition;
        life.Tint(OriginalColor);
        life.ShowSprite(true);
        Fx_Root?.SetActive(false);
        SetDirection(owner);
        rigidbody2DHand = parrent.GetComponent<Rigidbody2D>();
        life.StillBody();
        life.Bind(owner, ReturnPoolimmediately);
        attack = true;
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        // A whirl ends without a throw; a head already in flight flies on.
        StopAllCoroutines();
        life.Drop(OnReset);
    }

    public void OnReset()
    {
        ResetPivot();
        SetColliders(capsule: true, circle: false);
        attack = false;
        attacking = false;
        Fx_Root?.SetActive(false);
        life.Unbind();
    }

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked()
    {
        life.Parked(this);
        attacking = false;
    }

    /// <summary>Faces the hammer and its pivot; nothing for 0 or while dropping.</summary>
    void IItems.SetDirection(int direc)
    {
        if (direc == 0 || life.isDroping)
        {
            return;
        }
        life.Face(direc);
        FlipPivot(direc);
    }

    /// <summary>The facing of every held step: only the pivot follows the owner.</summary>
    public void SetDirection(StickmanRemakeMainController owner)
    {
        if (owner.direction != 0)
        {
            FlipPivot(owner.direction);
        }
    }

    // ---- the held step ----

    public override void Update()
    {
        if (life.Step(Time.deltaTime, startLocalposition) is not { } owner)
        {
            return;
        }
        if (attack)
        {
            if (countTimeSkill >= 0f)
            {
                countTimeSkill -= Time.deltaTime;
            }
            else
            {
                ChargeStep(owner);
            }
        }
        SetDirection(owner);
    }

    /// <summary>Runs also during a whirl and while the head is away, so Power follows the latest aim.</summary>
    private void ChargeStep(StickmanRemakeMainController owner)
    {
        JoystickOnZero = PullRelease.Touching(owner);
        var aim = PullRelease.Aim(owner);
        gesture.Arm(aim);
        gesture.Release(aim, JoystickOnZero, ignoreFinger: false, disarm: true);
        if (!attacking && gesture.chosen)
        {
            attacking = true;
            SetColliders(capsule: false, circle: true);
            Fx_Root?.SetActive(true);
            StartCoroutine(RotateHammerInTime(TimeSpeed, CbEndRotate));
        }
    }

    /// <summary>The whirl: the pivot turns ever faster; the head leaves on an early pull and release after a third of it, or at its end.</summary>
    public IEnumerator RotateHammerInTime(float duration, Action cbRotate)
    {
        float a = root is null ? 0f : root.eulerAngles.Z;
        float step = duration;
        int d = life.Owner is { direction: not 0 } o ? o.direction : 1;
        float t = 0f;
        Audio.Play(SoundWhirl);
        bool pulled = false, released = false, late = false;
        while (t < duration)
        {
            t += Time.deltaTime;
            late |= t > duration / 3f;
            step += 0.2f;
            a -= step * d;
            if (root is not null)
            {
                root.localRotation = Quat.Z(a);
            }
            if (life.Owner is not { } owner)
            {
                break;
            }
            var aim = owner.StickmanRemakeMovemment?.direction ?? Vector2.Zero;
            bool touching = PullRelease.Touching(owner);
            released |= !touching;
            pulled |= aim.Length() > PullRelease.ArmLength;
            if (pulled && released && late && !touching)
            {
                SpawnFx_Hammer_Thor();
                cbRotate();
                yield break;
            }
            yield return null;
        }
        if (life.Owner is not null)
        {
            SpawnFx_Hammer_Thor();
        }
        cbRotate();
    }

    /// <summary>After the throw: hidden, untouchable, the pivot back.</summary>
    public void CbEndRotate()
    {
        Fx_Root?.SetActive(false);
        SetColliders(capsule: false, circle: false);
        life.ShowSprite(false);
        ResetPivot();
    }

    /// <summary>The throw: the head leaves from the hammer towards the opponent (or along the last aim).</summary>
    public void SpawnFx_Hammer_Thor()
    {
        if (life.Owner is not { } owner)
        {
            return;
        }
        Audio.Play(SoundThrow);
        flare = Pooling.Instance.SpawnFlare(nameHammerThor_Fx);
        if (flare is not Fx_Hammer head)
        {
            // No head to throw: the hammer must not stay hidden waiting for it.
            flare = null;
            cbEndAttack();
            return;
        }
        head.SetOnStart(owner, 0);
        head.transform.position = transform.position;
        head.force = headForce;
        head.Attack(Target(owner), gesture.power, rigidbody2DHand?.transform ?? transform, life.ReportBack(cbEndAttack));
    }

    /// <summary>The head is back in the hand: the hammer shows again and a new countdown starts.</summary>
    public void cbEndAttack()
    {
        Fx_Root?.SetActive(false);
        SetColliders(capsule: true, circle: false);
        life.ShowSprite(true);
        ResetPivot();
        attacking = false;
        gesture.Reset();
        countTimeSkill = TimeSkill;
    }

    /// <summary>The opponent's fighter for the player, the player's for an AI; none when it is gone or not in play.</summary>
    private static Vector3? Target(StickmanRemakeMainController owner)
    {
        var match = FighterSeams.match.Value;
        var target = owner.isAI ? match?.PStickmanRemakeMainController?.transform : match?.CurrenEnemy;
        return target is not null && target.IsAlive && target.gameObject.activeInHierarchy ? target.position : null;
    }

    // ---- hits ----

    public void ElementDamage(Collision2D collision) => Hit(collCollTarget.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(MeleeHitTable.Hammer, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collCollTarget, dmg);

    Rigidbody2D? IMeleeWielder.MeleeHand => rigidbody2DHand;

    float IMeleeWielder.MeleeForce => force;

    // ---- parts ----

    private void SetColliders(bool capsule, bool circle)
    {
        if (capsuleCollider2D is not null)
        {
            capsuleCollider2D.enabled = capsule;
        }
        if (circleCollider2D is not null)
        {
            circleCollider2D.enabled = circle;
        }
    }

    private void ResetPivot()
    {
        if (root is not null)
        {
            root.localEulerAngles = StartRootLocalEulerAngle;
        }
    }

    private void FlipPivot(int direc)
    {
        if (root is not null)
        {
            var s = root.localScale;
            root.localScale = new Vector3(MathF.Abs(s.X) * direc, s.Y, s.Z);
        }
    }
}
