using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Fighter;

/// <summary>
/// The legacy fighter's controller on its root: every frame it keeps the hip upright by torque and, for the
/// player, pushes the hip with the on-screen stick (walk, jump, climb) and aims both arms along the stick. A
/// segment touching another legacy fighter pushes that fighter away. Life cycle: Start hands itself to the feet
/// and the segments; Update is the frame step, stopped for good by <see cref="Kill"/>.
/// </summary>
public class StickmanController : Behaviour
{
    public const string WALK = "walk";

    /// <summary>How far along the stick the hands reach, and from how far below the root.</summary>
    public const float HandReach = 6.5f;
    public const float HandDrop = 0.5f;

    /// <summary>The arms' torque multiplier while they follow the stick.</summary>
    public const float HandForce = 2.5f;

    /// <summary>Scale of the contact push: position offset × this × the frame time, as an impulse.</summary>
    public const float PushFactor = 50f;

    private Animator? animator;
    private GroundChecker[]? groundCheckers;
    private StickmanLimbController[]? stickmanLimbControllers;
    private Rigidbody2D[]? rigidbody2Ds;
    private VariableJoystick? variableJoystick;
    private EquipManager? equipManager;

    public Rigidbody2D? hip;
    public Limb? handR;
    public Limb? handL;
    public Limb? legR;
    public Limb? legL;
    public float hipForce = 500f;
    public float addedForce = 1f;
    public float moveSpeed = 500f;
    public float jumpForce = 500f;
    public bool _isMe = true;
    public bool isDead;
    public int frameIndex;
    public int dir = 1;
    public float rattack;
    public float lattack;
    public bool running;
    public int Jumps = 2;
    public int JumpCharge = 1;
    public float jtime;
    public bool walking;
    public bool standing = true;
    public bool Inited;
    public bool onOutControl;
    public int lookside;

    public Animator? Animator => animator ??= GetComponent<Animator>();

    public GroundChecker[] GroundCheckers => groundCheckers ??= GetComponentsInChildren<GroundChecker>();

    public StickmanLimbController[] StickmanLimbControllers => stickmanLimbControllers ??= GetComponentsInChildren<StickmanLimbController>();

    public Rigidbody2D[] Rigidbody2Ds => rigidbody2Ds ??= GetComponentsInChildren<Rigidbody2D>();

    public VariableJoystick? VariableJoystick
    {
        get
        {
            if (!Alive(variableJoystick))
            {
                variableJoystick = FindObjectOfType<VariableJoystick>();
            }
            return variableJoystick;
        }
    }

    public EquipManager? EquipManager
    {
        get => equipManager ??= GetComponent<EquipManager>();
        set => equipManager = value;
    }

    public bool IsMe
    {
        get => _isMe;
        set => _isMe = value;
    }

    public float MoveSpeed
    {
        get => moveSpeed;
        set => moveSpeed = value;
    }

    public float JumpForce
    {
        get => jumpForce;
        set => jumpForce = value;
    }

    public override void Start()
    {
        foreach (var g in GroundCheckers)
        {
            g.Init(this);
        }
        foreach (var l in StickmanLimbControllers)
        {
            l.Init(this);
            l.CollisionEvent -= CollisionNormal;
            l.CollisionEvent += CollisionNormal;
        }
        Inited = true;
    }

    public override void OnDestroy()
    {
        foreach (var l in stickmanLimbControllers ?? [])
        {
            if (l.IsAlive)
            {
                l.CollisionEvent -= CollisionNormal;
            }
        }
    }

    public override void Update()
    {
        if (isDead)
        {
            return;
        }
        if (hip is not null)
        {
            RotateTo(hip, 0f, hipForce);
        }
        if (!_isMe || VariableJoystick is not { } stick || hip is null)
        {
            return;
        }
        float h = stick.Horizontal;
        if (h != 0f)
        {
            hip.AddForce(new Vector2(h * moveSpeed, 0f), ForceMode2D.Force);
            AnimRun(true);
            walking = true;
        }
        else if (walking)
        {
            walking = false;
            AnimRun(false);
        }
        float v = stick.Vertical;
        if (v > 0.75f)
        {
            if (JumpCharge > 0)
            {
                hip.velocity = Vector2.Zero;
                hip.AddForce(new Vector2(0f, jumpForce), ForceMode2D.Impulse);
                JumpCharge--;
                jtime = Time.time + 0.1f;
            }
        }
        else if (v != 0f)
        {
            hip.AddForce(new Vector2(0f, moveSpeed * v), ForceMode2D.Force);
            AnimRun(true);
            walking = true;
        }
        if (h != 0f || v != 0f)
        {
            AimHands(new Vector2(h, v));
        }
    }

    /// <summary>
    /// Both arms reach <see cref="HandReach"/> along the stick's direction from just below the root. The aim
    /// takes the stick's own direction (the stick less the fighter's world position pointed every fighter away
    /// from the world's origin), and the limbs take their target relative to their root, so the reach point is
    /// handed over as such.
    /// </summary>
    private void AimHands(Vector2 stickDirection)
    {
        var p = transform.position;
        var from = new Vector3(p.X, p.Y - HandDrop, 0f);
        var point = STATIC.GetPointFromPoint(HandReach, new Vector3(stickDirection, 0f), from).XY();
        handR?.SetPosition(point - LimbRoot(handR), HandForce);
        handL?.SetPosition(point - LimbRoot(handL), HandForce);
    }

    private Vector2 LimbRoot(Limb limb) => (limb.root ?? limb.transform).position.XY();

    /// <summary>Turns <paramref name="rigidbody"/> toward <paramref name="angle"/> by the legacy torque law, measured on this object; halves its spin.</summary>
    public void RotateTo(Rigidbody2D rigidbody, float angle, float force)
    {
        var (s, k) = LimbPart.TorqueGain(transform.eulerAngles.Z, angle);
        rigidbody.angularVelocity *= 0.5f;
        rigidbody.AddTorque(s * k * force * addedForce, ForceMode2D.Force);
        addedForce = 1f;
    }

    /// <summary>A segment touched something: another legacy fighter is pushed away from the contact point.</summary>
    public void CollisionNormal(Collision2D contact, STICKMANCPN part)
    {
        var other = contact.collider;
        if (other is null || other.GetComponentInParent<StickmanController>() is not { } fighter
            || fighter.GetComponent<Rigidbody2D>() is not { } body || contact.contactCount == 0)
        {
            return;
        }
        var at = contact.GetContact(0).point;
        body.AddForceAtPosition((body.position - at) * PushFactor * Time.deltaTime, at, ForceMode2D.Impulse);
    }

    /// <summary>A landing refills the jumps, unless it comes within 0.1 s of the last jump.</summary>
    public void SetGrounded(bool value)
    {
        if (value && !(jtime > Time.time))
        {
            JumpCharge = Jumps;
        }
    }

    public void Kill()
    {
        isDead = true;
        if (legR is not null)
        {
            legR.resting = true;
        }
        if (legL is not null)
        {
            legL.resting = true;
        }
    }

    public void RigiAllToZero()
    {
        foreach (var b in Rigidbody2Ds)
        {
            b.velocity = Vector2.Zero;
        }
    }

    public void AIStanding()
    {
        if (Inited && !onOutControl && !_isMe && !standing)
        {
            RigiAllToZero();
            running = false;
            standing = true;
        }
    }

    /// <summary>Only a move to the right pushes the hip; a left move only turns and stops standing.</summary>
    public void AIMove(float side)
    {
        if (!Inited || onOutControl || _isMe || side == 0f)
        {
            return;
        }
        lookside = side > 0f ? 1 : -1;
        standing = false;
        if (side > 0f)
        {
            AIMMove();
        }
    }

    public void AIMoveLeft()
    {
        if (onOutControl)
        {
            return;
        }
        lookside = -1;
        standing = false;
    }

    public void AIMoveRight()
    {
        if (onOutControl)
        {
            return;
        }
        lookside = 1;
        standing = false;
        AIMMove();
    }

    public void AIMMove()
    {
        hip?.AddForce(new Vector2(moveSpeed * lookside * 10f * Time.deltaTime, 0f), ForceMode2D.Force);
        AnimRun(true);
    }

    public void AnimRun(bool isrun) => Animator?.SetBool(WALK, isrun);

    public void AIJump()
    {
    }
}
