// STAND-IN: only what the fighter handle calls today (the limit tables per facing); the head motor and the rest come with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the hinge controller: applies the limit table of a facing to the eight limb hinges.</summary>
public class StickmanRemakeHingleJoin2DController : Behaviour
{
    public Transform? head;

    /// <summary>HL1, HL2, HR1, HR2, LL1, LL2, LR1, LR2.</summary>
    public Transform[] ListLimbs = [];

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

    public StickmanRemakeMainController? mainController;

    private readonly List<HingeJoint2D> _brakes = [];

    // The template's zero-speed motors hold the stance; they let go while the controller is off (death), so the body goes limp.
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
        mainController = owner;
        SetHingleJoin2dsFromDirection(owner.direction);
    }

    /// <summary>Sets every limb hinge's limits from the table of the facing; the shoulders then swing free.</summary>
    public void SetHingleJoin2dsFromDirection(int dir)
    {
        var table = dir >= 0 ? RightJoint2Ds : LeftJoint2Ds;
        for (int i = 0; i < ListLimbs.Length && i < table.Length; i++)
        {
            var hinge = ListLimbs[i].GetComponent<HingeJoint2D>();
            if (hinge is null)
            {
                continue;
            }
            hinge.limits = table[i];
            hinge.useLimits = i != 0 && i != 2;
        }
    }
}
