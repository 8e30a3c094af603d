using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The reaping hook's swing: a copy of the blade that follows the hook's hand while its clip sweeps it round, hurts
/// the fighters it strikes fast enough and ends by the clip's end event (or, should the clip never fire it, once
/// the clip's length has passed), reporting back to the hook use that started it.
/// The blade's edge is a body of its own that the physics moves onto the animated blade every step, so its
/// contacts carry the sweep's speed.
/// Life cycle: pooled under "Prefabs/Effects/"; SetOnStart ties it to the owner; Attack starts the clip;
/// OffAnim (the clip's event, the time-out, the end of the round) or any parking by the pool undoes the tie.
/// </summary>
public class fx_reaping_hook : Behaviour, IFlyingCopy, IPoolParkable
{
    public FlyingCopyLife life { get; } = new();

    /// <summary>How much longer than its clip a swing may wait for the clip's end event.</summary>
    public const float EventGrace = 0.1f;

    /// <summary>The visual of the swing (the pivot its clip turns), shown only during a swing.</summary>
    public GameObject? Fx_reaping_hook;

    /// <summary>The point on the animated blade that the edge's body follows.</summary>
    public Transform? edgeTarget;

    /// <summary>The held hook the swing follows.</summary>
    public Transform? Root;

    public bool follow;

    public Animator? animator;

    private static readonly string[] HitSounds = MeleeHit.MetalHit;
    public override void Awake()
    {
        animator = GetComponent<Animator>();
        life.Find(this, ElementDamageEvent);
    }

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    /// <summary>Stores a damage value (nothing calls it).</summary>
    public void Init(float dmg) => life.damage = dmg;

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        life.SetColliders(false);
        SetAnimator(false);
        Fx_reaping_hook?.SetActive(false);
        follow = false;
        life.Bind(owner, OnEndRoundEvent);
    }

    /// <summary>The swing: the clip from its beginning, facing the owner, following <paramref name="hand"/>.</summary>
    public void Attack(Transform hand, UseCallback cbEnd)
    {
        if (!life.inited || life.Owner is not { } owner)
        {
            return;
        }
        Root = hand;
        animator?.Rebind();
        var s = transform.localScale;
        transform.localScale = new Vector3(MathF.Abs(s.X) * (owner.direction == 0 ? 1 : owner.direction), s.Y, s.Z);
        transform.position = hand.position;
        life.SetColliders(true);
        SetAnimator(true);
        Fx_reaping_hook?.SetActive(true);
        life.ShowTrails(true);
        float clip = animator is { } a ? a.GetCurrentAnimatorStateInfo().length : 0f;
        life.Launch(cbEnd, (clip > 0f ? clip : 1f) + EventGrace);
        PlaceEdge();
        follow = true;
    }

    public override void Update()
    {
        if (!life.inited || !follow)
        {
            return;
        }
        if (Root is not null && Root.IsAlive)
        {
            transform.position = Root.position;
        }
        if (life.TimedOut(Time.deltaTime))
        {
            OffAnim();
        }
    }

    public override void FixedUpdate()
    {
        if (life.inited && follow && edgeTarget is not null && life.body is { } edge)
        {
            edge.MovePosition(edgeTarget.position.XY());
        }
    }

    /// <summary>The end of the swing: the clip's end event, the time-out or the end of the round.</summary>
    public void OffAnim()
    {
        if (!life.inited)
        {
            return;
        }
        SetAnimator(false);
        follow = false;
        // Tie undone and parked last: the report back shows the hook again first.
        life.ReportBack();
        life.Park(this);
    }

    public void OnEndRoundEvent() => OffAnim();

    public void OnParked()
    {
        // Parked by a bulk return mid-swing: the hook is not left hidden.
        life.ReportBack();
        life.Parked();
        follow = false;
        SetAnimator(false);
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision)
    {
        if (!life.inited)
        {
            return;
        }
        var c = life.contact.Set(collision);
        var owner = life.Owner;
        if (MeleeHit.Strike(owner, c, owner?.damage ?? 0f, cbHealth, HitSounds, pushNeedsPoint: false) is null)
        {
            MeleeHit.Effects(c, firstPointOnly: true);
        }
        int items = LayerMask.NameToLayer(CONSTANT.ITEMS);
        if (owner is { isAI: false } && gameObject.layer == items && c.collider is { } other && other.gameObject.layer == items)
        {
            Audio.PlayRandom(MeleeHit.MetalClash);
        }
    }

    public void cbHealth(float amount) => MeleeHit.Feedback(life.contact, amount);

    // ---- parts ----

    /// <summary>The edge jumps onto the blade (it must not sweep in from where it was parked).</summary>
    private void PlaceEdge()
    {
        if (edgeTarget is not null && life.body is { } edge)
        {
            edge.transform.position = edgeTarget.position;
            edge.velocity = Vector2.Zero;
        }
    }

    private void SetAnimator(bool on)
    {
        if (animator is not null)
        {
            animator.enabled = on;
        }
    }
}
