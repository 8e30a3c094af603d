using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// Claws: pull the holder's hand along the stick every physics step and, once warmed up, a push of the stick
/// with the finger on it starts a power phase (double damage, a hundred times the pull) of 148 steps, at most
/// once every 375 steps. They deal their own copy of the owner's damage; every contact knocks the hand back.
/// Life cycle: Awake finds the parts and subscribes to the relay; Inited binds; FixedUpdate is the held step
/// (counted in steps, not seconds); OnDrop / the return / the end of the round / parking end it.
/// </summary>
#pragma warning disable CS8981 // the game's own name for the class
public class claws : Behaviour, IMeleeItem, IPoolParkable
#pragma warning restore CS8981
{
    /// <summary>The held state; the return delay (timeWaitDestroy) is as short as the pick-up delay.</summary>
    public HeldItemLife life { get; } = HeldItemLife.OnCollider(returnDelay: 3f);

    public const int WarmUpSteps = 100;
    public const int PowerSteps = 150;
    public const int CooldownSteps = 375;
    public const float StartPull = 500f;

    /// <summary>The pull multiplies (and the damage doubles) for the power phase.</summary>
    public const float PowerPull = 100f;

    /// <summary>The stick's length that starts a power phase once armed.</summary>
    public const float PowerPush = 0.75f;

    /// <summary>Shown during the power phase.</summary>
    public GameObject? Fx;

    /// <summary>The claws' graphic root, faced with an AI owner's facing at Inited.</summary>
    public Transform? root;

    private Rigidbody2D? rigidbody2DHand;

    public bool attack;

    /// <summary>The damage these claws deal: the owner's at Inited (without the claws' own bonus), doubled in the power phase.</summary>
    public float damage;

    private readonly MeleeContact collisionCollTarget = new();

    /// <summary>Recoil on the hand after every contact.</summary>
    public float force = 50f;

    public bool JoystickOnZero;
    public Vector2 direction;

    /// <summary>Held steps since Inited.</summary>
    public int timeFirstAtt;

    /// <summary>The arming state (PowerhitReady, directionChosen).</summary>
    public readonly PullRelease gesture = new();

    /// <summary>Strength of the pull on the claws' body.</summary>
    public float maniment;

    /// <summary>Steps until the next power phase may be chosen.</summary>
    public int Cooldown;

    /// <summary>Steps left in the power phase.</summary>
    public int FireCooldown;

    public Vector3 startLocalposition;

    /// <summary>The pull of the latest held step (a continuous force on the claws' body).</summary>
    public Vector2 pull;

    private Action<StickmanRemakeMainController>? _attackStep;

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool PowerhitReady => gesture.armed;

    public bool directionChosen => gesture.chosen;

    public bool InPowerPhase => FireCooldown >= 2;

    public override void Awake() => life.Find(this, root, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle (the plain contract members come from IHeldItem) ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        // The copy is taken before the slot adds the claws' own bonus to the owner.
        damage = owner.damage;
        attack = true;
        Fx?.SetActive(false);
        life.Show(Color.white);
        rigidbody2DHand = parrent.GetComponent<Rigidbody2D>();
        startLocalposition = transform.localPosition;
        timeFirstAtt = 0;
        maniment = StartPull;
        Cooldown = 0;
        FireCooldown = 0;
        gesture.Reset();
        life.StopBody();
        if (owner.isAI)
        {
            SetDirection(owner);
        }
        life.Bind(owner, ReturnPoolimmediately);
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        life.LieLoose();
        attack = false;
        OnReset();
    }

    public void OnReset()
    {
        Fx?.SetActive(false);
        life.Show(Color.white);
        attack = false;
        life.Unbind();
    }

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked() => life.Parked();

    /// <summary>Faces the graphic root with the fighter's facing (nothing for a facing of 0).</summary>
    public void SetDirection(StickmanRemakeMainController owner)
    {
        if (root is null || owner.direction == 0)
        {
            return;
        }
        var s = root.localScale;
        root.localScale = new Vector3(MathF.Abs(s.X) * owner.direction, s.Y, s.Z);
    }

    // ---- the held step, counted in physics steps ----

    public override void FixedUpdate() => life.HeldStep(Time.fixedDeltaTime, startLocalposition, attack, _attackStep ??= AttackStep);

    private void AttackStep(StickmanRemakeMainController owner)
    {
        timeFirstAtt++;
        Cooldown--;
        direction = PullRelease.Aim(owner);
        pull = direction.normalized() * maniment * Time.fixedDeltaTime;
        life.body?.AddForce(pull);
        JoystickOnZero = PullRelease.Touching(owner);
        if (Cooldown <= 0)
        {
            if (timeFirstAtt > WarmUpSteps)
            {
                gesture.Arm(direction);
            }
            gesture.ChooseOnPush(direction, JoystickOnZero, PowerPush);
        }
        if (FireCooldown >= 1)
        {
            FireCooldown--;
            if (FireCooldown == 2)
            {
                damage *= 0.5f;
                maniment /= PowerPull;
                Fx?.SetActive(false);
            }
        }
        if (gesture.chosen)
        {
            if (!Audio.IsSoundPlaying("Propulsion"))
            {
                Audio.Play("Propulsion");
            }
            Cooldown = CooldownSteps;
            gesture.chosen = false;
            Fx?.SetActive(true);
            FireCooldown = PowerSteps;
            maniment *= PowerPull;
            damage *= 2f;
        }
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collisionCollTarget.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(MeleeHitTable.Claws, this, contact);

    public void collCB(float dmg) => MeleeHit.Feedback(collisionCollTarget, dmg);

    void IMeleeWielder.CollisionCallback(float dmg) => collCB(dmg);

    Rigidbody2D? IMeleeWielder.MeleeHand => rigidbody2DHand;

    float IMeleeWielder.MeleeDamage => damage;

    float IMeleeWielder.MeleeForce => force;
}
