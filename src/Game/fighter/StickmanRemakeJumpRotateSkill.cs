/*
 * Turns the fighter's root body through 360 degrees over a set time while its two followers are
 * switched off, then writes the start rotations back to the fighter's transforms. Init has to run
 * first, since Rotation leaves at once without an initialised, living owner that is still under
 * control. The start rotations come from the main controller, whose Transforms and rotation list
 * are read by the same index.
 */
using System.Collections;
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>A full spin of the body, then every part back to its starting rotation. Nothing in the game starts it.</summary>
public class StickmanRemakeJumpRotateSkill : Behaviour
{
    public StickmanRemakeMainController? mainController;

    public RigibodyPointFollow? L1;

    public RigibodyPointFollow? L2;

    public Rigidbody2D? rootRigi;

    public HingeJoint2D? rootJoin2D;

    public float motorSpeed = 500f;

    public bool rotating;

    public bool inited;

    public float inTime = 3f;

    public bool isRotate = true;

    public float TimeInRotate = 1.5f;

    public void Init(StickmanRemakeMainController owner)
    {
        mainController = owner;
        inited = true;
    }

    public void Rotation()
    {
        var owner = mainController;
        if (!inited || owner is null || owner.death || owner.StickmanRemakeMovemment is { onOutControl: true } || !isRotate || rotating)
        {
            return;
        }
        StartCoroutine(Spin(TimeInRotate));
    }

    private IEnumerator Spin(float time)
    {
        SetFollowers(false);
        if (rootRigi is not null)
        {
            rootRigi.constraints = RigidbodyConstraints2D.None;
        }
        if (rootJoin2D is not null)
        {
            rootJoin2D.useMotor = true;
        }
        float t = 0f;
        while (t < time)
        {
            t += Time.deltaTime;
            // The angle is a share of the whole turn, not a step added to the current one: with
            // time 1.5 and t at 0.75 it is 180. The last frame may push t past time, so the spin
            // can end slightly beyond 360 before the start pose is written.
            rootRigi?.MoveRotation(t / time * 360f);
            yield return null;
        }
        if (mainController is { } owner)
        {
            var ts = owner.Transforms;
            var start = owner.QuaternionStartStickman;
            for (int i = 0; i < ts.Length && i < start.Count; i++)
            {
                ts[i].localRotation = start[i];
            }
        }
        SetFollowers(true);
        if (rootJoin2D is not null)
        {
            rootJoin2D.useMotor = false;
        }
        if (rootRigi is not null)
        {
            rootRigi.constraints = RigidbodyConstraints2D.FreezeRotation;
        }
        rotating = false;
    }

    private void SetFollowers(bool on)
    {
        if (L1 is not null)
        {
            L1.enabled = on;
        }
        if (L2 is not null)
        {
            L2.enabled = on;
        }
    }
}
