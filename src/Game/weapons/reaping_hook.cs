using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The reaping hook: every <see cref="TimeAttack"/> seconds it hides itself and plays a swing of its blade at the
/// owner's hand (<see cref="fx_reaping_hook"/>), which reaps on its own; when the swing reports back the hook shows
/// again and counts down anew. Between swings it strikes like any held blade. It takes no input.
/// Life cycle: Awake finds its parts and subscribes to its relay; Inited binds it; Update is the held step (per
/// frame); OnDrop / the return / the end of the round / parking end it (each undoes the binding).
/// </summary>
public class reaping_hook : Behaviour, IMeleeItem, IPoolParkable
{
    /// <summary>The held state; SetLayer moves only the collider's object.</summary>
    public HeldItemLife life { get; } = new() { timeCanTake = 3f, returnDelay = 30f, degreesPerSec = 50f, colliderWhenTakeable = false, layerOnRoot = false };

    public string nameFx = "fx_reaping_hook";
    public Color OriginalColor = Color.white;

    /// <summary>Seconds between the end of one swing (or the equip) and the next.</summary>
    public float TimeAttack = 5f;

    public float countTimeAttack;

    /// <summary>Recoil factor of the hand.</summary>
    public float force = 200f;

    public bool attack;
    public bool attaking;
    public Vector3 startLocalposition;

    private readonly MeleeContact CollCollision = new();
    private Rigidbody2D? rigidbody2DHand;

    public StickmanRemakeMainController? mainController => life.Owner;

    public override void Awake() => life.Find(this, null, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        life.Show(OriginalColor);
        life.ShowSprite(true);
        rigidbody2DHand = parrent.GetComponent<Rigidbody2D>();
        transform.localPosition = Vector3.Zero;
        startLocalposition = Vector3.Zero;
        life.Bind(owner, ReturnPoolimmediately);
        attack = true;
        attaking = false;
        countTimeAttack = TimeAttack;
        life.Face(owner.direction);
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        // A swing under way goes on where the hook lies and still reports back to it.
        life.Drop(OnReset);
    }

    public void OnReset()
    {
        if (life.collider is not null)
        {
            life.collider.enabled = true;
        }
        attack = false;
        attaking = false;
        life.Unbind();
    }

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked()
    {
        life.Parked(this);
        attaking = false;
    }

    // ---- the held step ----

    public override void Update()
    {
        if (life.Step(Time.deltaTime, startLocalposition) is not { } owner || !attack)
        {
            return;
        }
        if (countTimeAttack > 0f)
        {
            countTimeAttack -= Time.deltaTime;
        }
        else if (!attaking)
        {
            attaking = true;
            if (life.collider is not null)
            {
                life.collider.enabled = false;
            }
            life.ShowSprite(false);
            SpawnFx_hook();
        }
        life.Face(owner.direction);
    }

    /// <summary>The swing: a copy of the blade at the hand, reporting back to this use of the hook.</summary>
    public void SpawnFx_hook()
    {
        if (!life.inited || life.Owner is not { } owner)
        {
            return;
        }
        if (Pooling.Instance.SpawnFlare(nameFx) is not fx_reaping_hook swing)
        {
            // No swing to play: the hook must not stay hidden waiting for it.
            cbEnd();
            return;
        }
        swing.transform.position = transform.position;
        swing.SetOnStart(owner, 0);
        swing.Attack(transform, life.ReportBack(cbEnd));
    }

    /// <summary>The swing has ended: the hook shows again and counts down anew.</summary>
    public void cbEnd()
    {
        attaking = false;
        countTimeAttack = TimeAttack;
        if (life.collider is not null)
        {
            life.collider.enabled = true;
        }
        life.ShowSprite(true);
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(CollCollision.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(MeleeHitTable.Hook, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(CollCollision, dmg);

    Rigidbody2D? IMeleeWielder.MeleeHand => rigidbody2DHand;

    float IMeleeWielder.MeleeForce => force;
}
