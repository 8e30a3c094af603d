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
    private HingeJoint2D? _pelvis;
    private bool _started;
    private bool _hasBrake;
    private JointMotor2D _brake;

    public override void Start()
    {
        mainController = GetComponentInParent<StickmanRemakeMainController>();
        autrejambe = jambe2?.GetComponent<StickmanRemakeJambe>();
        _hinge = GetComponent<HingeJoint2D>();
        // The template's brake is a motor with torque; the hinge controller may have let it go by now (a fighter
        // that starts in the menu pose), so the motor's switch says nothing about it.
        _hasBrake = _hinge is { motor.maxMotorTorque: > 0f };
        if (_hinge is not null)
        {
            _brake = _hinge.motor;
        }
        _foot = pied?.GetComponent<HingeJoint2D>();
        _pelvis = _hinge?.connectedBody?.GetComponent<HingeJoint2D>();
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

    // The leg's angle from the waist: the thigh's hinge angle plus the pelvis's own bend (the thigh hangs on the
    // pelvis, which hangs on the waist). A hinge's angle counts whole turns (a leg spun round by a blow reads 274 for
    // -86): the walk reasons on the angle about the hip, as the switch angles are.
    private float JointAngle()
    {
        if (_hinge is null)
        {
            return 0f;
        }
        float pelvis = _pelvis is null ? 0f : _pelvis.jointAngle;
        return Mathf.DeltaAngle(0f, _hinge.jointAngle + pelvis);
    }

    /// <summary>Torque the hip can put into a swing: enough to whip a free leg round under the walking fighter's weight.</summary>
    public float swingTorque = 16000f;

    /// <summary>
    /// How fast the swing closes on its end angle: degrees per second for each degree left (the swing runs at the
    /// walker's speed until it is within revSpeed / this of the end). A swing at full speed up to the switch angle
    /// carried the leg 20 to 30 degrees past it, and the leg behind rose to the hip.
    /// </summary>
    public const float SwingServoRate = 40f;

    /// <summary>How far past its switch angle a swing aims, so the hand-over (at the switch angle) is reached.</summary>
    public const float HandOverReach = 3f;

    // The swing is the hip's motor (a leg spun about its own middle while pinned at the hip keeps only a quarter of
    // the spin): it drives the thigh toward the end angle of its state, easing in as it gets there. A leg outside the
    // band between the switch angles (dragged back by a planted foot, splayed by a fall or a blow) is brought back
    // into it, walking or not: left to the brake it stayed there, trailing up behind the walker or holding the
    // fighter sat on the floor in the splits. Idle and inside the band, the motor is the hip's brake.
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
        float target;
        if (swing)
        {
            // State 1 (direction -1) swings the angle up to max, state 2 down to min.
            target = direction < 0f ? max + HandOverReach : min - HandOverReach;
        }
        else if (anglejambe > max + BandSlack || anglejambe < min - BandSlack)
        {
            target = anglejambe > max ? max : min;
        }
        else
        {
            _hinge.motor = _brake;
            return;
        }
        // A positive motor speed raises the joint angle (the angle runs against the thigh's own turn).
        float speed = Mathf.Clamp((target - anglejambe) * SwingServoRate, -revSpeed, revSpeed);
        _hinge.motor = new JointMotor2D(speed, swingTorque);
    }

    /// <summary>Degrees past a switch angle a leg may be pushed before the hip swings it back.</summary>
    public const float BandSlack = 5f;
}
