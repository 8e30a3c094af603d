using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

// The class keeps the name its catalogue entries and templates use.
#pragma warning disable CS8981

namespace Ragbrawl.Ranged;

/// <summary>
/// The held bomb: after a wait the stick arms it (pushed beyond 0.2) and lets it go (back at rest, finger up);
/// then it throws <see cref="numBomb"/> bodies 0.5 s apart along the last aim, each exploding at its first contact.
/// The held bomb hurts nobody: a contact only knocks the holding hand back.
/// Life cycle: Awake finds its parts; Inited binds it (starting disarmed, counting its first steps from 0);
/// FixedUpdate is the held step; OnDrop / the return / the end of the round / parking end it.
/// </summary>
public class bomb : Behaviour, IHeldItem
{
    /// <summary>Held steps a bomb waits after each throw and each reset before it can be armed again.</summary>
    public const int CooldownSteps = 85;

    /// <summary>Held steps counted from the binding before a bomb can be armed at all.</summary>
    public const int FirstAttackSteps = 100;

    public const float ThrowInterval = 0.5f;

    /// <summary>Impulse per contact point with which a contact knocks the holding hand back.</summary>
    public float force = 50f;

    public string nameFxBomb = "";

    /// <summary>Reloaded at binding, reset and the end of a throw; nothing reads it.</summary>
    public float timeAttack = 10f;

    public float countTimeAttack;

    /// <summary>Bodies thrown per release.</summary>
    public int numBomb = 1;

    public Color OriginColor = Color.white;

    /// <summary>Shown while the bomb is armed (a lit fuse).</summary>
    public GameObject? Fx;

    /// <summary>The throw's impulse factor.</summary>
    public float speed;

    public bool isAttacking;
    public bool isAttack;
    public Vector2 direction;
    public bool JoyStickOnZero;
    public int Cooldown;
    public int timeFirstAttack;

    /// <summary>The last aim that was not at rest: the throw's direction.</summary>
    public Vector2 Power;

    /// <summary>The held state; returnDelay is timeDestroy. Held at the hand's origin.</summary>
    public HeldItemLife life { get; } = new() { layerOnRoot = false, colliderWhenTakeable = false };

    /// <summary>The pull-release state (PowerhitReady, directionChoosen).</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact _contact = new();
    private Rigidbody2D? rigidbody2DHand;

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool PowerhitReady => gesture.armed;

    public bool directionChoosen => gesture.chosen;

    public override void Awake() => life.Find(this, null, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        rigidbody2DHand = parrent.GetComponent<Rigidbody2D>();
        life.ClearForBinding();
        // Every use starts disarmed and counts its own first steps.
        isAttacking = false;
        isAttack = true;
        gesture.Reset();
        Power = Vector2.Zero;
        Cooldown = 0;
        timeFirstAttack = 0;
        countTimeAttack = timeAttack;
        life.Show(OriginColor);
        life.SetShown(true);
        Fx?.SetActive(false);
        life.Bind(owner);
    }

    public void OnReset()
    {
        gesture.chosen = false;
        Cooldown = CooldownSteps;
        countTimeAttack = timeAttack;
        isAttacking = false;
        isAttack = false;
        Fx?.SetActive(false);
        life.SetShown(true);
        life.Unbind();
    }

    // ---- the held step ----

    private Action<StickmanRemakeMainController>? _attackLogic;

    public override void FixedUpdate() => life.HeldStep(Time.fixedDeltaTime, Vector3.Zero, isAttack, _attackLogic ??= AttackLogic);

    private void AttackLogic(StickmanRemakeMainController owner)
    {
        Cooldown--;
        timeFirstAttack++;
        if (life.body is { } body)
        {
            body.constraints = RigidbodyConstraints2D.None;
        }
        direction = PullRelease.Aim(owner);
        JoyStickOnZero = PullRelease.Touching(owner);
        if (direction.LengthSquared() > 0f)
        {
            Power = direction;
        }
        if (Cooldown <= 0)
        {
            if (timeFirstAttack > FirstAttackSteps && gesture.Arm(direction))
            {
                life.SetShown(true);
                Fx?.SetActive(true);
            }
            gesture.Release(direction, JoyStickOnZero, ignoreFinger: false, disarm: true);
        }
        if (!gesture.chosen)
        {
            return;
        }
        Audio.Play("woosh_sound");
        if (!isAttacking)
        {
            isAttacking = true;
            Attack(Power, speed);
        }
    }

    /// <summary>Hides the held bomb and starts the throw.</summary>
    public void Attack(Vector2 power, float throwSpeed)
    {
        life.SetShown(false);
        Fx?.SetActive(false);
        StartCoroutine(IEAttack(power, throwSpeed));
    }

    public IEnumerator IEAttack(Vector2 power, float throwSpeed)
    {
        for (int i = 0; i < numBomb; i++)
        {
            if (life.Owner is { } owner && Pooling.Instance.SpawnFlare(nameFxBomb) is fx_bomb thrown)
            {
                thrown.transform.position = new Vector3(transform.position.XY(), 0f);
                thrown.SetOnStart(owner, 0);
                thrown.Attack(throwSpeed, power, cbEndAttack);
                // The held bomb swings along once with the throw; the next held step puts it back in the hand.
                if (life.body is { } body)
                {
                    body.MovePosition(body.position + power * throwSpeed / 2f * Time.fixedDeltaTime);
                }
            }
            yield return new WaitForSeconds(ThrowInterval);
        }
        gesture.chosen = false;
        Cooldown = CooldownSteps;
        countTimeAttack = timeAttack;
        isAttacking = false;
    }

    /// <summary>Handed to every thrown body; a bomb needs nothing back.</summary>
    public void cbEndAttack()
    {
    }

    // ---- held contacts: the hand is knocked back, nobody is hurt ----

    public void ElementDamageEvent(Collision2D collision) => Knock(_contact.Set(collision));

    /// <summary>One contact of the held bomb: the hand takes <see cref="force"/> away from each contact point.</summary>
    public void Knock(MeleeContact contact)
    {
        if (!life.inited)
        {
            return;
        }
        if (life.isDroping)
        {
            life.isRotating = false;
            return;
        }
        if (rigidbody2DHand is not { } hand)
        {
            return;
        }
        for (int i = 0; i < contact.pointCount; i++)
        {
            var away = hand.position - contact.points[i];
            hand.AddForce(away.normalized() * force, ForceMode2D.Impulse);
        }
    }
}
