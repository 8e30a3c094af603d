using Ragbrawl.Engine;
using Ragbrawl.Match;

namespace Ragbrawl.Fighter;

/// <summary>
/// A leg walker on a thigh: swings the thigh one way (state 1) or the other (state 2), hands the swing over
/// to the other leg at the switch angles while the fighter walks, and bends the knee to the walking side.
/// Life cycle: Start finds the owner on a parent and the other leg's walker; every fight step swings.
/// </summary>
public class StickmanRemakeJambe : Behaviour
{
    public JointMotor2D jambe1;

    /// <summary>The other leg.</summary>
    public GameObject? jambe2;

    public Rigidbody2D? rb;

    public StickmanRemakeJambe? autrejambe;

    public float anglejambe;

    public float MaxSpeed;

    public float direction;

    public static bool moove1;

    public float POWER;

    public int state = 1;

    public int time;

    /// <summary>Thigh turn rate, degrees per second.</summary>
    public float revSpeed = 500f;

    public bool droitier;

    /// <summary>The foot (shin) whose hinge gets the knee limits.</summary>
    public GameObject? pied;

    /// <summary>A weapon's swing direction, driving the legs like the stick.</summary>
    public Vector2 WeaponMoove;

    public int max = 90;

    public int min = -90;

    public StickmanRemakeMainController? mainController;

    private HingeJoint2D? _hinge;
    private HingeJoint2D? _foot;
    private bool _started;
    private bool _hasBrake;
    private JointMotor2D _brake;

    public override void Start()
    {
        mainController = GetComponentInParent<StickmanRemakeMainController>();
        autrejambe = jambe2?.GetComponent<StickmanRemakeJambe>();
        _hinge = GetComponent<HingeJoint2D>();
        _hasBrake = _hinge is { useMotor: true };
        if (_hinge is not null)
        {
            _brake = _hinge.motor;
        }
        _foot = pied?.GetComponent<HingeJoint2D>();
        _started = true;
    }

    public override void FixedUpdate()
    {
        if (!_started || mainController is null)
        {
            return;
        }
        bool drive = !mainController.death && GameManager.IsFight;
        var v = drive ? mainController.StickmanRemakeMovemment?.direction ?? Vector2.Zero : Vector2.Zero;
        // The thigh swings only while the fighter steers sideways; otherwise the hip's brake holds the stance
        // (a leg that kept turning with the stick released would end in the splits and kick anyone near).
        bool swing = drive && (MathF.Abs(v.X) > 0.1f || MathF.Abs(WeaponMoove.X) > 0.1f);
        if (!drive)
        {
            if (_hinge is not null && _hasBrake)
            {
                _hinge.useMotor = !mainController.death;
                _hinge.motor = _brake;
            }
            return;
        }
        anglejambe = JointAngle();
        if (rb is { bodyType: RigidbodyType2D.Dynamic })
        {
            Swing(swing);
        }
        if (_foot is not null)
        {
            if (v.X > 0.1f || WeaponMoove.X > 0.1f)
            {
                _foot.limits = new JointAngleLimits2D(0f, 90f);
            }
            else if (WeaponMoove.X < 0.1f || v.X < -0.1f)
            {
                _foot.limits = new JointAngleLimits2D(-90f, 0f);
            }
            if (v.X == 0f && WeaponMoove.X == 0f)
            {
                _foot.limits = state == 1 ? new JointAngleLimits2D(-40f, 0f) : new JointAngleLimits2D(0f, 40f);
            }
            _foot.useLimits = true;
        }
        Step(v);
    }

    /// <summary>The state machine of one step (the swing itself is applied before it).</summary>
    private void Step(Vector2 v)
    {
        var o = autrejambe;
        float a = JointAngle();
        bool sideways = MathF.Abs(v.X) > 0.4f || MathF.Abs(WeaponMoove.X) > 0.4f;
        int began = state;
        if (began == 1)
        {
            direction = -1f;
            time += 1;
            if (time >= 3 && o is { state: 1 })
            {
                if (a > anglejambe)
                {
                    state = 2;
                    o.state = 1;
                }
                else
                {
                    state = 1;
                    o.state = 2;
                }
            }
            if (sideways && o is not null && a > max && o.anglejambe < min)
            {
                state = 2;
                time = 0;
            }
        }
        else if (began == 2)
        {
            direction = 1f;
            time += 1;
            if (time >= 3 && o is { state: 2 })
            {
                if (a < anglejambe)
                {
                    state = 1;
                    o.state = 2;
                }
                else
                {
                    state = 2;
                    o.state = 1;
                }
            }
            if (sideways && o is not null && a < min && o.anglejambe > max)
            {
                state = 1;
                time = 0;
            }
        }
    }

    private float JointAngle() => _hinge?.jointAngle ?? 0f;

    /// <summary>Torque the hip can put into a swing: enough to whip a free leg round, not to lever the fighter off a planted foot.</summary>
    public float swingTorque = 4000f;

    // A leg spun about its own middle while pinned at the hip keeps only a quarter of the spin, so on a
    // hip with a motor the swing is the hip's motor: it turns the thigh about the hip at the walker's rate.
    // The joint angle runs against the thigh's own turn, hence the minus. Idle, the motor is the hip's brake.
    private void Swing(bool swing)
    {
        if (_hinge is null || !_hasBrake)
        {
            if (swing && rb is not null)
            {
                StickmanRemakeMovemment.TurnBy(rb, revSpeed * direction * Time.fixedDeltaTime);
            }
            return;
        }
        _hinge.useMotor = true;
        // A leg that has reached its hand-over angle waits there for the other (rather than swinging on up to
        // the hip's limit): the two legs scissor between the switch angles.
        bool waiting = direction < 0f ? anglejambe >= max : anglejambe <= min;
        _hinge.motor = swing ? new JointMotor2D(waiting ? 0f : -revSpeed * direction, swingTorque) : _brake;
    }
}
