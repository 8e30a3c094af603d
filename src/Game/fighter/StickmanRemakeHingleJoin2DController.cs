using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// Sets the angle limits of the eight limb hinges from the table of a facing and drives the head hinge's motor.
/// Life cycle: Awake notes the template's hinge brakes; <see cref="Init"/> from the fighter handle's first frame
/// gathers the limb hinges; switching the controller off (death) lets the brakes go, so the body goes limp.
/// </summary>
public class StickmanRemakeHingleJoin2DController : Behaviour
{
    public Transform? head;

    public HingeJoint2D? headJoin2D;

    public Rigidbody2D? headRigi2d;

    /// <summary>HL1, HL2, HR1, HR2, LL1, LL2, LR1, LR2.</summary>
    public Transform[] ListLimbs = [];

    public List<HingeJoint2D> hingeJoint2Ds = [];

    public List<Rigidbody2D> listRigibody2Ds = [];

    public StickmanRemakeMainController? mainController;

    public JointAngleLimits2D[] RightJoint2Ds =
    [
        new(0f, 360f), new(-75f, 0f), new(0f, 360f), new(-75f, 0f),
        new(215f, 145f), new(10f, 150f), new(215f, 145f), new(150f, -15f),
    ];

    public JointAngleLimits2D[] LeftJoint2Ds =
    [
        new(-360f, 360f), new(-5f, 5f), new(-360f, 360f), new(-25f, 25f),
        new(215f, 145f), new(-120f, 0f), new(215f, 145f), new(-150f, 0f),
    ];

    public bool Inited;

    private readonly List<HingeJoint2D> _brakes = [];

    public override void Awake()
    {
        foreach (var h in gameObject.GetComponentsInChildren<HingeJoint2D>())
        {
            if (h.useMotor)
            {
                _brakes.Add(h);
            }
        }
    }

    public override void OnEnable() => SetBrakes(true);

    public override void OnDisable() => SetBrakes(false);

    private void SetBrakes(bool on)
    {
        foreach (var h in _brakes)
        {
            if (Alive(h))
            {
                h.useMotor = on;
            }
        }
    }

    public void Init(StickmanRemakeMainController owner)
    {
        Gather();
        mainController = owner;
        TakeHead();
        SetHingleJoin2dsFromDirection(owner.direction);
        Inited = true;
    }

    /// <summary>Gathers the hinges again and applies the limits of the owner's facing.</summary>
    public void SetOnStart()
    {
        Gather();
        TakeHead();
        SetHingleJoin2dsFromDirection(mainController?.direction ?? 1);
    }

    private void Gather()
    {
        hingeJoint2Ds.Clear();
        listRigibody2Ds.Clear();
        foreach (var limb in ListLimbs)
        {
            if (limb.GetComponent<HingeJoint2D>() is { } h)
            {
                hingeJoint2Ds.Add(h);
            }
            if (limb.GetComponent<Rigidbody2D>() is { } b)
            {
                listRigibody2Ds.Add(b);
            }
        }
    }

    private void TakeHead()
    {
        headJoin2D = head?.GetComponent<HingeJoint2D>();
        headRigi2d = head?.GetComponent<Rigidbody2D>();
    }

    /// <summary>Limits of the facing's table on every limb hinge (a zero facing closes them to (0, 0)); the shoulders then swing free.</summary>
    public void SetHingleJoin2dsFromDirection(int dir)
    {
        for (int k = 0; k < hingeJoint2Ds.Count && k < RightJoint2Ds.Length; k++)
        {
            var limits = dir > 0 ? RightJoint2Ds[k] : dir < 0 ? LeftJoint2Ds[k] : new JointAngleLimits2D(0f, 0f);
            if (headJoin2D is not null)
            {
                var m = headJoin2D.motor;
                float speed = MathF.Abs(m.motorSpeed);
                headJoin2D.motor = new JointMotor2D(dir > 0 ? speed : -speed, m.maxMotorTorque);
            }
            hingeJoint2Ds[k].useLimits = true;
            hingeJoint2Ds[k].limits = limits;
        }
        if (headJoin2D is not null)
        {
            headJoin2D.useMotor = true;
        }
        if (hingeJoint2Ds.Count > 2)
        {
            hingeJoint2Ds[0].useLimits = false;
            hingeJoint2Ds[2].useLimits = false;
        }
    }

    /// <summary>Kept for the hand skills, which ask for it; the hand limits stay as the table set them.</summary>
    public void SetLimitHand1(bool isLimit)
    {
    }
}
