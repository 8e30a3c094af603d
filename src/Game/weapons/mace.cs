using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The meteor mace: strikes like any melee weapon and, with no input, runs an attack cycle: a pause of
/// <see cref="timeAttack"/>, then an attack phase of <see cref="timeInAttack"/> with its trail, during which a
/// volley of five meteors (<see cref="bullet_mace"/>) leaves in a fan every <see cref="timeAttack2"/> seconds
/// (the volley countdown runs only inside attack phases and carries over from one to the next).
/// Life cycle: Awake finds its parts and subscribes to its relay; Inited binds it; Update is the held step (per
/// frame); OnDrop / the return / the end of the round / parking end it (each undoes the binding and recalls the
/// meteors of this use still in flight).
/// </summary>
#pragma warning disable CS8981 // the game's own name for the class
public class mace : Behaviour, IMeleeItem, IPoolParkable
#pragma warning restore CS8981
{
    public HeldItemLife life { get; } = new() { timeCanTake = 3f, returnDelay = 30f, degreesPerSec = 0f, colliderWhenTakeable = false };

    public const string SoundVolley = "Propulsion";

    /// <summary>The fan, in launch order: degrees counter-clockwise from the middle direction.</summary>
    public static readonly float[] FanAngles = [40f, 20f, -20f, -40f, 0f];

    public Color OriginalColor = Color.white;

    /// <summary>The charge shown before a volley; its duration is the charge time.</summary>
    public ParticleSystem? parCharge;

    /// <summary>The meteors' launch point; seen from it, <see cref="shootpoint2"/> gives the fan's middle direction.</summary>
    public Transform? shootPoint;

    public Transform? shootpoint2;

    /// <summary>The attack phase's visual.</summary>
    public GameObject? Fx;

    public string nameBull = "bullet_mace";

    /// <summary>Seconds of the pause before each attack phase.</summary>
    public float timeAttack = 5f;

    /// <summary>Seconds between volleys inside attack phases.</summary>
    public float timeAttack2 = 7.5f;

    /// <summary>Seconds of an attack phase.</summary>
    public float timeInAttack = 10f;

    public float forceBullet = 50f;

    /// <summary>Recoil factor of the hand.</summary>
    public float force = 200f;

    public float countTimeAttack;
    public float counttimeAttack2;
    public float countTimeInAttack;
    public bool attack;
    public bool attaking;

    /// <summary>The holder's damage when it took the mace: the strikes deal this.</summary>
    public float damage;

    public Vector3 startLocalposition;

    /// <summary>Every meteor launched since the last reset (some may have exploded and serve another mace now).</summary>
    public readonly List<bullet_mace> bullet_Maces = [];

    private readonly MeleeContact collisionCollTarget = new();
    private Rigidbody2D? rigidbody2DHand;
    private Transform? pparent;

    public StickmanRemakeMainController? mainController => life.Owner;

    public TrailRenderer? trailRenderer => life.trail;

    public override void Awake() => life.Find(this, null, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        ShowPhase(false);
        parCharge?.gameObject.SetActive(false);
        countTimeAttack = timeAttack;
        // The slot raises the holder's damage for this item only after the binding: the strikes keep the old value.
        damage = owner.damage;
        life.ClearForBinding();
        life.Show(OriginalColor);
        life.ShowSprite(true);
        attack = true;
        pparent = parrent;
        attaking = false;
        // A fresh use starts its first volley with its first attack phase, whatever the last use left.
        counttimeAttack2 = 0f;
        countTimeInAttack = 0f;
        startLocalposition = transform.localPosition;
        rigidbody2DHand = parrent.GetComponent<Rigidbody2D>();
        life.StillBody();
        life.Bind(owner, ReturnPoolimmediately);
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        life.isDroping = true;
        // A charging volley is cancelled; the reset recalls what is in flight.
        StopAllCoroutines();
        life.SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
        OnReset();
    }

    public void OnReset()
    {
        if (life.collider is not null)
        {
            life.collider.enabled = true;
        }
        ShowPhase(false);
        attaking = false;
        attack = false;
        RecallMeteors();
        life.Unbind();
    }

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked()
    {
        RecallMeteors();
        life.Parked(this);
        attaking = false;
    }

    // ---- the held step ----

    public override void Update()
    {
        if (life.Step(Time.deltaTime, startLocalposition) is not { } holder)
        {
            return;
        }
        if (attack)
        {
            CycleStep(Time.deltaTime);
        }
        life.Face(holder.direction);
    }

    /// <summary>The pause, the attack phase and the volley countdown of one frame.</summary>
    private void CycleStep(float dt)
    {
        if (countTimeAttack > 0f)
        {
            countTimeAttack -= dt;
            if (!attaking)
            {
                return;
            }
        }
        if (countTimeAttack <= 0f && !attaking)
        {
            attaking = true;
            countTimeInAttack = timeInAttack;
            ShowPhase(true);
        }
        if (!attaking)
        {
            return;
        }
        if (countTimeInAttack > 0f)
        {
            countTimeInAttack -= dt;
        }
        else
        {
            attaking = false;
            countTimeAttack = timeAttack;
            ShowPhase(false);
        }
        if (counttimeAttack2 > 0f)
        {
            counttimeAttack2 -= dt;
        }
        else
        {
            Attacking2();
            counttimeAttack2 = timeAttack2;
        }
    }

    /// <summary>A volley: the charge shown for its duration, then five meteors in the fan.</summary>
    public void Attacking2()
    {
        Audio.Play(SoundVolley);
        if (life.Owner is null)
        {
            return;
        }
        StartCoroutine(IEVolley());
    }

    private IEnumerator IEVolley()
    {
        if (parCharge is not null)
        {
            parCharge.gameObject.SetActive(true);
            yield return new WaitForSeconds(parCharge.main.duration);
        }
        if (life.Owner is not { } holder || shootPoint is null || shootpoint2 is null)
        {
            yield break;
        }
        parCharge?.gameObject.SetActive(false);
        var from = shootPoint.position;
        var middle = (shootpoint2.position - from).XY().normalized();
        var pool = Pooling.Instance;
        foreach (float angle in FanAngles)
        {
            if (pool.SpawnFlare(nameBull) is not bullet_mace meteor)
            {
                continue;
            }
            bullet_Maces.Add(meteor);
            meteor.transform.position = from;
            meteor.SetOnStart(holder, 0);
            meteor.AddforceFromDirection(forceBullet, STATIC.VectorByRotateAngle(angle, middle), null, life.ReportBack(NoReport));
        }
    }

    /// <summary>The meteors of this use still in flight go back through their own return; the list is emptied.</summary>
    private void RecallMeteors()
    {
        foreach (var m in bullet_Maces)
        {
            if (m.IsAlive && m.IsInFlightFor(life))
            {
                m.ReturnPool();
            }
        }
        bullet_Maces.Clear();
    }

    private static void NoReport()
    {
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collisionCollTarget.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(MeleeHitTable.Mace, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collisionCollTarget, dmg);

    Rigidbody2D? IMeleeWielder.MeleeHand => rigidbody2DHand;

    float IMeleeWielder.MeleeForce => force;

    float IMeleeWielder.MeleeDamage => damage;

    private void ShowPhase(bool on)
    {
        Fx?.SetActive(on);
        if (life.trail is not null)
        {
            life.trail.enabled = on;
        }
    }
}
