using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The axe: attacks by itself. Held in a fight it counts down <see cref="TimeSkill"/> seconds, then whirls its
/// blade round the hand for <see cref="TimeSpeedRotate"/> seconds on a round collider that sweeps the whole
/// circle, and goes back to its resting angle and blade collider. It hurts only blows above a squared speed of
/// 400 and knocks the hand back after every contact.
/// Life cycle: Awake finds the parts and subscribes to the relay; Inited binds; Update is the held step (per
/// frame, scaled time); the whirl is a sequence of its own; OnDrop / the return / the end of the round /
/// parking end it and put the resting collider back.
/// </summary>
public class Axe_1 : Behaviour, IMeleeItem, IPoolParkable
{
    /// <summary>The held state: a dropped axe lies still (no spin); SetLayer moves the resting blade's object only.</summary>
    public HeldItemLife life { get; } = HeldItemLife.OnCollider(returnDelay: 30f, degreesPerSec: 0f);

    /// <summary>The whirl's per-frame turn grows by a whole degree a frame below this, then by a tenth.</summary>
    public const float MaxTimeRotateAxe = 5f;

    public CapsuleCollider2D? capsuleCollider2D;

    public CircleCollider2D? circleCollider2D;

    /// <summary>The pivot the whirl turns (template).</summary>
    public Transform? root;

    /// <summary>The owner's damage at Inited; the hit reads the owner's live damage.</summary>
    public float damage;

    /// <summary>Seconds between two whirls.</summary>
    public float TimeSkill = 3f;

    public float countTimeSkill;

    public bool attack;

    public Color OriginColor = Color.white;

    /// <summary>The whirl effect, shown only while a whirl runs (template).</summary>
    public GameObject? Fx_Root;

    /// <summary>Recoil factor of the hand.</summary>
    public float force = 200f;

    /// <summary>A whirl runs.</summary>
    public bool attacking;

    /// <summary>Length of a whirl, seconds.</summary>
    public float TimeSpeedRotate = 5f;

    public Rigidbody2D? rigidbody2DHand;

    /// <summary>The pivot's resting angle, degrees.</summary>
    public float startRotation = 15f;

    private readonly MeleeContact CollTarget = new();
    private Action<StickmanRemakeMainController>? _countdown;

    // The whirl runs on fields from the held step, so a whirl costs the fight no sequence of its own.
    private bool _whirling;
    private float _whirlTime;
    private float _whirlLength;
    private float _whirlStep;
    private float _whirlAngle;
    private int _whirlDirection;
    private Transform? _whirlPivot;
    private Action? _whirlEnd;
    private Action? _endRotate;

    public StickmanRemakeMainController? mainController => life.Owner;

    public override void Awake()
    {
        capsuleCollider2D = GetComponentInChildren<CapsuleCollider2D>(true);
        circleCollider2D = GetComponentInChildren<CircleCollider2D>(true);
        life.collider = life.layerCollider = capsuleCollider2D;
        life.Find(this, root, ElementDamageEvent);
        // Made with the axe, so its first whirl in a fight makes nothing.
        _endRotate = CBEndRotate;
        _countdown = Countdown;
    }

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle (the plain contract members come from IHeldItem) ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        countTimeSkill = TimeSkill;
        damage = owner.damage;
        life.ClearForBinding();
        attack = true;
        attacking = false;
        life.Show(OriginColor);
        Fx_Root?.SetActive(false);
        SetColliders(resting: true, whirl: false);
        RestPivot();
        transform.localScale = Vector3.One;
        rigidbody2DHand = parrent.GetComponent<Rigidbody2D>();
        life.Face(owner.direction);
        life.Bind(owner, ReturnPoolimmediately);
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        life.LieLoose();
        StopAllCoroutines();
        OnReset();
    }

    public void OnReset()
    {
        EndWhirlState();
        transform.localScale = Vector3.One;
        life.Unbind();
    }

    public void ReturnPoolimmediately()
    {
        StopAllCoroutines();
        _whirling = false;
        if (!gameObject.activeInHierarchy)
        {
            return; // an inactive axe stays where it is until the pool parks it
        }
        OnReset();
        life.inited = false;
        life.Park(this);
    }

    public void OnParked()
    {
        EndWhirlState();
        life.Parked(this);
    }

    // ---- the held step, per frame ----

    public override void Update()
    {
        // A whirl begun in this step has turned its first frame already.
        bool whirled = _whirling;
        life.HeldStep(Time.deltaTime, Vector3.Zero, attack, _countdown ??= Countdown);
        if (whirled && _whirling)
        {
            WhirlFrame();
        }
    }

    /// <summary>Counts down while it is 0 or more; once below, a whirl starts unless one runs.</summary>
    private void Countdown(StickmanRemakeMainController owner)
    {
        if (countTimeSkill >= 0f)
        {
            countTimeSkill -= Time.deltaTime;
        }
        else if (!attacking)
        {
            attacking = true;
            SetColliders(resting: false, whirl: true);
            Fx_Root?.SetActive(true);
            BeginWhirl(TimeSpeedRotate, _endRotate ??= CBEndRotate);
        }
    }

    /// <summary>Starts a whirl and turns its first frame at once (as a sequence started now would).</summary>
    private void BeginWhirl(float timeSpeedRotate, Action cBEndRotate)
    {
        _whirlDirection = life.Owner is { direction: not 0 } owner ? owner.direction : 1;
        _whirlPivot = root ?? transform;
        _whirlAngle = _whirlPivot.localEulerAngles.Z;
        _whirlStep = 0f;
        _whirlTime = 0f;
        _whirlLength = timeSpeedRotate;
        _whirlEnd = cBEndRotate;
        _whirling = true;
        WhirlFrame();
    }

    /// <summary>One rendered frame of the whirl (see <see cref="IERotatingTimerInTime"/>); past its length it rests and ends.</summary>
    private void WhirlFrame()
    {
        var pivot = _whirlPivot ?? transform;
        if (_whirlTime < _whirlLength)
        {
            _whirlTime += Time.deltaTime;
            if (_whirlStep < MaxTimeRotateAxe)
            {
                _whirlStep += 1f;
            }
            _whirlStep += 0.1f;
            _whirlAngle -= _whirlStep * _whirlDirection;
            SetPivotAngle(pivot, _whirlAngle);
            return;
        }
        _whirling = false;
        SetPivotAngle(pivot, startRotation);
        _whirlEnd?.Invoke();
    }

    /// <summary>
    /// The whirl: the pivot turns a growing step each rendered frame (1.1, 2.2 … 5.5 degrees, then a tenth more
    /// each frame) against the facing it started with, until <paramref name="timeSpeedRotate"/> seconds of game
    /// time have passed; then it rests again. At time scale 0 it keeps turning but its clock stands still.
    /// </summary>
    public IEnumerator IERotatingTimerInTime(float timeSpeedRotate, Action cBEndRotate)
    {
        BeginWhirl(timeSpeedRotate, cBEndRotate);
        while (_whirling)
        {
            yield return null;
        }
    }

    /// <summary>The end of a whirl: the resting blade back, the effect off, the next countdown.</summary>
    public void CBEndRotate()
    {
        EndWhirlState();
        countTimeSkill = TimeSkill;
    }

    /// <summary>Runs a whirl without switching colliders or effects (for trying the turn by hand).</summary>
    public void TestRotate() => BeginWhirl(TimeSpeedRotate, CBEndRotate);

    private void EndWhirlState()
    {
        SetColliders(resting: true, whirl: false);
        Fx_Root?.SetActive(false);
        attacking = false;
        _whirling = false;
    }

    private void RestPivot()
    {
        if (root is not null)
        {
            SetPivotAngle(root, startRotation);
        }
    }

    private static void SetPivotAngle(Transform pivot, float degrees)
    {
        var e = pivot.localEulerAngles;
        pivot.localRotation = Quat.Euler(e.X, e.Y, degrees);
    }

    private void SetColliders(bool resting, bool whirl)
    {
        if (capsuleCollider2D is not null)
        {
            capsuleCollider2D.enabled = resting;
        }
        if (circleCollider2D is not null)
        {
            circleCollider2D.enabled = whirl;
        }
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(CollTarget.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(MeleeHitTable.Axe, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(CollTarget, dmg);

    Rigidbody2D? IMeleeWielder.MeleeHand => rigidbody2DHand;

    float IMeleeWielder.MeleeForce => force;
}
