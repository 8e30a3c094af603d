using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

// The class keeps the name its catalogue entries and templates use.
#pragma warning disable CS8981

namespace Ragbrawl.Ranged;

/// <summary>
/// The boomerang: a melee weapon in the hand that, pulled and let go, throws a spinning body along the last aim.
/// The held boomerang steers the body home (hard after it strikes a fighter, in pulses after any other touch)
/// and catches it within 10 units of the hand; meanwhile it is invisible and cannot throw. A body that comes
/// back no other way returns after its time-out, so no throw is ever lost.
/// Life cycle: Awake finds its parts; Inited binds it (disarmed, its counters at 0, no body out); FixedUpdate is
/// the held step and the flight control; Update faces it; OnDrop / the return / the end of the round / parking
/// end it and any body in flight.
/// </summary>
public class boomerang : Behaviour, IMeleeItem
{
    public const int FirstAttackSteps = 100;

    /// <summary>Held steps of flight before the body can be caught.</summary>
    public const int RetakeSteps = 20;

    public const float CatchDistance = 10f;
    public const float MaxBodySpeed = 100f;

    /// <summary>The pull-back arms this many held steps after a touch, and repeats as often while the body is out.</summary>
    public const int RecoverSteps = 40;

    public Color originColor = Color.white;
    public string nameBoomFx = "";

    /// <summary>The throw's strength.</summary>
    public float speed = 3f;

    /// <summary>Strength of the pull-back.</summary>
    public float retrunspeed = 0.4f;

    /// <summary>Set: the metal hit and clash sounds; clear: silent hits and a kick for clashes.</summary>
    public bool isswood;

    public int timeFirstAtt;
    public float Distance2;
    public int timeToRetakeBoomerang;
    public int timeRecoverBoomerang;
    public bool JoystickOnZero;
    public Vector2 direction;
    public bool moving;
    public Vector3 startLocalposition;

    /// <summary>The held state; returnDelay is timeWaitDestroy. A dropped boomerang does not spin.</summary>
    public HeldItemLife life { get; } = new() { degreesPerSec = 0f, layerOnRoot = false, colliderWhenTakeable = false };

    /// <summary>The pull-release state (PowerhitReady, directionChosen, power).</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact collision2D = new();
    private boomerang_fx? _child;
    private int _childLaunch;
    private bool _slowed;
    private Action<Collision2D>? _onBodyContact;

    public StickmanRemakeMainController? mainController => life.Owner;

    /// <summary>The flying body while one is out.</summary>
    public Transform? ChildBoom => _child is { } c && c.life.IsLaunch(_childLaunch) ? c.transform : null;

    public boomerang_fx? ChildBody => ChildBoom is null ? null : _child;

    public override void Awake()
    {
        _onBodyContact = cbCollisionBoomFX;
        life.Find(this, null, ElementDamageEvent);
    }

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        // Every use starts disarmed, counting its own steps, with nothing in the air.
        gesture.Reset();
        moving = false;
        _child = null;
        timeFirstAtt = 0;
        timeToRetakeBoomerang = 0;
        timeRecoverBoomerang = 0;
        life.Show(originColor);
        life.SetShown(true);
        startLocalposition = transform.localPosition;
        life.Face(owner.direction);
        life.Bind(owner);
        // A ranged kind slows its holder's walk (the boomerang is melee unless its kind is changed).
        if (life.kind == WEAPON_TYPE.RANGED && owner.StickmanRemakeMovemment is { } walk)
        {
            walk.speedMove *= 0.5f;
            _slowed = true;
        }
    }

    public void OnReset()
    {
        life.SetShown(true);
        gesture.chosen = false;
        if (_slowed && life.Owner?.StickmanRemakeMovemment is { } walk)
        {
            walk.ReturnNormalSpeed();
        }
        _slowed = false;
        EndBody();
        life.Unbind();
    }

    // ---- the held step; the facing follows every frame ----

    public override void Update()
    {
        if (life.inited && GameManager.IsFight && life.Owner is { death: false } owner)
        {
            life.Face(owner.direction);
        }
    }

    private Action<StickmanRemakeMainController>? _attackLogic;

    public override void FixedUpdate() => life.HeldStep(Time.fixedDeltaTime, startLocalposition, true, _attackLogic ??= AttackLogic);

    private void AttackLogic(StickmanRemakeMainController owner)
    {
        timeFirstAtt++;
        JoystickOnZero = PullRelease.Touching(owner);
        direction = PullRelease.Aim(owner);
        bool bodyOut = ChildBoom is not null;
        if (!bodyOut && timeFirstAtt > FirstAttackSteps)
        {
            gesture.Arm(direction);
        }
        gesture.Release(direction, JoystickOnZero, ignoreFinger: false, disarm: true);
        if (gesture.chosen && !bodyOut)
        {
            Throw(owner);
        }
        if (ChildBody is { } body)
        {
            FlightControl(body);
        }
    }

    private void Throw(StickmanRemakeMainController owner)
    {
        Audio.Play("woosh_sound");
        gesture.chosen = false;
        if (Pooling.Instance.SpawnFlare(nameBoomFx) is not boomerang_fx body)
        {
            return;
        }
        moving = true;
        timeToRetakeBoomerang = 0;
        timeRecoverBoomerang = 0;
        body.transform.position = new Vector3(transform.position.XY(), 0f);
        _childLaunch = body.Launch(owner, _onBodyContact!, life.ReportBack(BodyEnded));
        _child = body;
        if (body.life.body is { } rb)
        {
            // A force for one step: with the body's mass of 3 a throw of strength 3 leaves at the speed cap.
            rb.AddForce(gesture.power * speed * 5000f, ForceMode2D.Force);
            rb.AddTorque(speed * 50f, ForceMode2D.Impulse);
        }
        life.SetShown(false);
    }

    private void FlightControl(boomerang_fx body)
    {
        var hand = transform.position.XY();
        var at = body.transform.position.XY();
        Distance2 = Vector2.Distance(hand, at);
        if (moving)
        {
            timeToRetakeBoomerang++;
            if (Distance2 < CatchDistance && timeToRetakeBoomerang > RetakeSteps)
            {
                Catch();
                return;
            }
        }
        if (body.life.body is not { } rb)
        {
            return;
        }
        if (rb.velocity.Length() > MaxBodySpeed)
        {
            rb.velocity = rb.velocity.normalized() * MaxBodySpeed;
        }
        if (timeRecoverBoomerang >= 1)
        {
            timeRecoverBoomerang--;
            if (timeRecoverBoomerang == 2)
            {
                rb.AddForce((hand - at) * retrunspeed * 5f, ForceMode2D.Impulse);
                if (moving)
                {
                    timeRecoverBoomerang = RecoverSteps;
                }
            }
        }
    }

    /// <summary>The body is back in the hand.</summary>
    private void Catch()
    {
        var body = _child;
        Restore();
        transform.localPosition = Vector3.Zero;
        body?.ReturnPool();
    }

    /// <summary>The held boomerang is whole again: visible, solid, able to throw.</summary>
    private void Restore()
    {
        _child = null;
        moving = false;
        gesture.chosen = false;
        timeToRetakeBoomerang = 0;
        timeRecoverBoomerang = 0;
        life.SetShown(true);
    }

    /// <summary>The body ended by itself (its time-out, the end of the round, a park by the pool): it is back.</summary>
    private void BodyEnded()
    {
        if (_child is not null)
        {
            Restore();
        }
    }

    private void EndBody()
    {
        var body = ChildBody;
        Restore();
        body?.ReturnPool();
    }

    /// <summary>Each contact of the flying body, reported before its own hit.</summary>
    public void cbCollisionBoomFX(Collision2D contact)
    {
        if (!moving || ChildBody is not { } body || body.life.body is not { } rb)
        {
            return;
        }
        timeRecoverBoomerang = 20;
        int layer = contact.collider.gameObject.layer;
        if (layer != LayerMask.NameToLayer(CONSTANT.STICKMAN) && layer != LayerMask.NameToLayer(CONSTANT.PLAYER))
        {
            timeRecoverBoomerang = RecoverSteps;
            return;
        }
        // A fighter struck: the body turns home at once, the harder the farther out it is.
        var home = transform.position.XY() - body.transform.position.XY();
        for (int i = 0; i < contact.contactCount; i++)
        {
            timeRecoverBoomerang = RecoverSteps;
            rb.AddForce(home * retrunspeed / 7f * Distance2 / 5f, ForceMode2D.Impulse);
        }
    }

    // ---- held hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collision2D.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(isswood ? MeleeHitTable.RangedMetal : MeleeHitTable.RangedWooden, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);
}
