using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Fighter;

/// <summary>
/// The leg dash: a quick flick of the aim towards one side, released within <see cref="timeDash"/>, kicks the
/// leg nearer to that side out along the flick with a damaging effect round the foot, then a 400-step
/// cooldown follows. States per leg: idle → armed (<see cref="CanDash"/>, for <see cref="timeCanDash"/>) →
/// dashing (<see cref="canEff"/>, for <see cref="timeEff"/>) → cooling down (<see cref="Cooldown"/> to 0) → idle.
/// Life cycle: the handle calls <see cref="SetOnStart"/> at the first frame and every reset, and
/// <see cref="OffDash"/> at a round's end; everything counts in fight steps only.
/// </summary>
public class StickmanLegDash : Behaviour
{
    /// <summary>Steps with no flick detection after a dash starts or a round ends.</summary>
    public const int CooldownSteps = 400;

    /// <summary>Steps after a reset before a leg may arm.</summary>
    public const int WarmUpSteps = 100;

    /// <summary>The walkers' swing speed while a leg dashes.</summary>
    public const float DashWalkerSpeed = 2500f;

    private const string HitEffect = EffectTemplates.LegDashHit;

    public Rigidbody2D? rigidbody2DLeg;

    public float speed = 10f;

    /// <summary>Share of the kick's push that acts upward (a template value; 1 pushes up as hard as sideways).</summary>
    public float liftShare = 1f;

    /// <summary>The kick collider; active at assembly so the registry takes it in, parked by <see cref="SetOnStart"/>.</summary>
    public GameObject? EffDash;

    public Vector2 power;

    public int timeFistAtt;

    public bool JoyStickOnZero;

    public bool PowerHitReady;

    public bool directionChosen;

    public Vector2 direction;

    public StickmanRemakeMainController? mainController;

    public Vector2 YoyoPower;

    public int yoyoPower;

    public Vector2 YoyoMove;

    public bool inited;

    public int Cooldown;

    public bool GoOn;

    public float saveRev;

    public float timeEff = 1f;

    public bool canEff;

    public int idexRotate;

    public bool isRight = true;

    public Rigidbody2D? pointRigiLeg;

    public StickmanLegDash? stickmanLegOpposite;

    /// <summary>The contact being reported; only read while it is being handled.</summary>
    public Collision2D? collider2D;

    public float countTimeDash;

    public float timeDash = 0.5f;

    public bool isReadyTimeDash;

    public bool isDashing;

    public bool CanDash;

    public float timeCanDash = 1f;

    public float countTimeCanDash;

    public float timeDashing = 0.5f;

    public Collider2D? collider2DEffect;

    public StickmanRemakeComponent? myRemakeComponent;

    public Rigidbody2D? GetpointRigileg => pointRigiLeg;

    public bool IsDashing => isDashing;

    public void SetOnStart(StickmanRemakeMainController owner)
    {
        mainController = owner;
        var walkers = owner.StickmanRemakeJambes;
        if (walkers.Length > 0)
        {
            saveRev = walkers[0].revSpeed;
        }
        rigidbody2DLeg = GetComponent<Rigidbody2D>();
        collider2DEffect = EffDash?.GetComponent<Collider2D>();
        SetEffect(false);
        SetWalkerSpeed(saveRev);
        myRemakeComponent = GetComponentInParent<StickmanRemakeComponent>(true);
        if (rigidbody2DLeg is { bodyType: RigidbodyType2D.Dynamic } leg)
        {
            leg.velocity = Vector2.Zero;
        }
        timeEff = 1f;
        canEff = false;
        idexRotate = 0;
        timeFistAtt = 0;
        isDashing = false;
        inited = true;
    }

    /// <summary>Ends any dash and starts a fresh cooldown (a round's end).</summary>
    public void OffDash()
    {
        if (mainController is not null)
        {
            SetWalkerSpeed(saveRev);
        }
        canEff = false;
        isDashing = false;
        SetEffect(false);
        yoyoPower = 30;
        Cooldown = CooldownSteps;
        idexRotate = 0;
        countTimeDash = timeDash;
        timeEff = timeDashing;
    }

    public override void FixedUpdate()
    {
        var owner = mainController;
        var move = owner?.StickmanRemakeMovemment;
        if (!inited || owner is null || owner.death || !GameManager.IsFight || move is null || move.onOutControl)
        {
            return;
        }
        float step = Time.fixedDeltaTime;
        timeFistAtt++;
        yoyoPower--;
        Cooldown--;

        YoyoMove = move.direction;
        if (owner.isAI)
        {
            YoyoPower = YoyoMove / 4f;
        }
        YoyoMove = YoyoMove.normalized();

        bool detect = true;
        if (YoyoMove != Vector2.Zero)
        {
            if (Cooldown >= 150)
            {
                detect = false;
            }
            else
            {
                YoyoPower = YoyoMove;
            }
        }
        if (detect && Cooldown <= 0)
        {
            Detect(owner, step);
        }

        if (directionChosen)
        {
            if (!owner.isAI)
            {
                Audio.Play("woosh_sound");
            }
            yoyoPower = 30;
            directionChosen = false;
            Cooldown = CooldownSteps;
            canEff = true;
            GoOn = true;
        }
        else if (Cooldown <= 0)
        {
            GoOn = false;
        }

        if (isReadyTimeDash)
        {
            countTimeDash -= step;
        }

        if (canEff)
        {
            isDashing = true;
            SetEffect(true);
            SetWalkerSpeed(DashWalkerSpeed);
            var push = YoyoPower * speed * 100f * step;
            if (push.Y > 0f)
            {
                push.Y *= liftShare;
            }
            pointRigiLeg?.AddForce(push, ForceMode2D.Impulse);
            if (stickmanLegOpposite?.pointRigiLeg is { } other)
            {
                other.transform.localPosition = new Vector3(0f, 3f, 0f);
            }
            timeEff -= step;
        }
        if (timeEff <= 0f)
        {
            SetWalkerSpeed(saveRev);
            canEff = false;
            SetEffect(false);
            timeEff = timeDashing;
            isDashing = false;
            idexRotate = 0;
        }
    }

    // Only the leg strictly nearer to the flick arms; the other one is told to stand back.
    private void Detect(StickmanRemakeMainController owner, float step)
    {
        var opposite = stickmanLegOpposite;
        var p = STATIC.GetPointFromPoint(1f, new Vector3(YoyoMove, 0f), owner.transform.position);
        float d = Vector3.Distance(transform.position, p);
        float d2 = opposite is not null ? Vector3.Distance(opposite.transform.position, p) : float.MaxValue;
        if (opposite is not null)
        {
            opposite.isDashing = !(d < d2);
        }
        if (d < d2 && YoyoMove.Length() > 0.2f && timeFistAtt > WarmUpSteps && opposite is not { isDashing: true } && !CanDash)
        {
            isReadyTimeDash = true;
            PowerHitReady = true;
            CanDash = true;
            countTimeDash = timeDash;
            countTimeCanDash = timeCanDash;
        }
        if (!CanDash)
        {
            return;
        }
        if (countTimeCanDash > 0f)
        {
            countTimeCanDash -= step;
            if (YoyoMove == Vector2.Zero && PowerHitReady && !JoyStickOnZero && countTimeDash > 0f)
            {
                GoOn = false;
                PowerHitReady = false;
                directionChosen = true;
            }
        }
        else
        {
            isDashing = false;
            CanDash = false;
            idexRotate = 0;
            timeEff = timeDashing;
        }
    }

    // The kick collider's contacts reach this leg too (it sits on the leg's body); only those are kicks.
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collider2DEffect is not null && collision.otherCollider == collider2DEffect)
        {
            ElementDamageEvent(collision);
        }
    }

    /// <summary>A contact of the kick collider.</summary>
    public void ElementDamageEvent(Collision2D collision)
        => Kick(collision, collision.relativeVelocity, collision.gameObject, collision.contactCount > 0 ? collision.GetContact(0).point : null);

    internal void Kick(Collision2D? contact, Vector2 relativeVelocity, GameObject other, Vector2? point)
    {
        var owner = mainController;
        if (!inited || owner is null || owner.death || relativeVelocity.LengthSquared() < StickmanHandPunc.MinHitSpeedSqr)
        {
            return;
        }
        collider2D = contact;
        var victim = other.GetComponentInParent<StickmanRemakeMainController>(true);
        var hitPart = other.GetComponent<StickmanRemakeComponent>();
        if (victim is null || hitPart is null || owner.isAI == victim.isAI)
        {
            collider2D = null;
            return;
        }
        if (!owner.isAI)
        {
            Audio.PlayRandom(StickmanHandPunc.HitSounds);
        }
        var pool = Pooling.Instance;
        if (pool.SpawnFlare(HitEffect) is { } fx)
        {
            var at = point ?? other.transform.position.XY();
            fx.MyTransform.position = new Vector3(at, 0f);
            pool.ReturnIflare(fx, 1.5f);
        }
        if (myRemakeComponent is not null)
        {
            victim.StickmanHealthRemake?.GetDamage(owner.damage, hitPart, _cbHealth ??= cbHealth, myRemakeComponent);
        }
        var away = owner.transform.position.XY() - victim.transform.position.XY();
        STATIC.AddingForceReveserSymmetry(owner, victim, away.normalized(), StickmanHandPunc.KnockbackDistance, false, StickmanHandPunc.KnockbackForce);
        collider2D = null;
    }

    // Made once: a method group passed per hit would make a delegate on every blow.
    private Action<float>? _cbHealth;

    public void cbHealth(float dmg)
    {
        if (collider2D is not null)
        {
            CollisionManagerControllers.Instance.ObjectsCollisionEnter2D(collider2D, dmg);
        }
    }

    /// <summary>Turns the rotation of <paramref name="body"/> in eight 45° steps, a quarter second apart.</summary>
    public IEnumerator DoRotate(Rigidbody2D body, float direction)
    {
        for (int i = 0; i <= 7; i++)
        {
            body.rotation = direction * i * 45f;
            yield return new WaitForSeconds(0.25f);
        }
    }

    private void SetEffect(bool on)
    {
        if (EffDash is not null)
        {
            EffDash.SetActive(on);
        }
        if (collider2DEffect is not null)
        {
            collider2DEffect.enabled = on;
        }
    }

    private void SetWalkerSpeed(float value)
    {
        var walkers = mainController?.StickmanRemakeJambes;
        if (walkers is null)
        {
            return;
        }
        for (int i = 0; i < walkers.Length && i < 2; i++)
        {
            walkers[i].revSpeed = value;
        }
    }
}
