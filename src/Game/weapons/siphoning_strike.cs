using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Weapons;

/// <summary>
/// The soul siphon: hits with its holder's damage of the moment and, once its buff timer has run out, a pull and
/// release of the stick releases one buff, drawn evenly: double damage (the power-up's pair) or a heal of
/// <see cref="percentBuffHealth"/> percent of the holder's maximum health, each announced by its particles while
/// it charges. The timer restarts at the release. An AI holder releases through its steering.
/// Life cycle: Awake finds its parts and subscribes to its relay; Inited binds it; Update is the held step (per
/// frame); OnDrop / the return / the end of the round / parking end it (each undoes the binding and cancels a
/// buff still charging).
/// </summary>
#pragma warning disable CS8981 // the game's own name for the class
public class siphoning_strike : Behaviour, IMeleeItem, IPoolParkable
#pragma warning restore CS8981
{
    public HeldItemLife life { get; } = new() { timeCanTake = 3f, returnDelay = 30f, degreesPerSec = 50f, colliderWhenTakeable = false, layerOnRoot = false };

    public const string HealNotice = "HEALING !";
    public const string HealEffect = "HealingEffect";

    public Color OriginColor = Color.white;

    /// <summary>Shown while a heal charges; its duration is the charge time.</summary>
    public ParticleSystem? ParBuffHealth;

    /// <summary>Shown while a damage buff charges; its duration is the charge time.</summary>
    public ParticleSystem? ParBuffDamage;

    /// <summary>The heal, in percent of the holder's maximum health (0 to 100).</summary>
    public float percentBuffHealth = 15f;

    /// <summary>Set: the metal hit for any holder and the metal clash; clear: no hit sound, a kicked clash.</summary>
    public bool isWood;

    /// <summary>Seconds between two buffs.</summary>
    public float timeBuff = 7.5f;

    public float countTimeBuff;
    public bool attack;

    /// <summary>A buff is being released (guards the release).</summary>
    public bool attacking;

    public bool JoyStickOnZero;

    /// <summary>The aim of the current step (a quarter of it for an AI holder).</summary>
    public Vector3 direction;

    public Vector3 startLocalposition;

    /// <summary>Buffs drawn so far: damage, heal (for the even draw's tests and the sandbox).</summary>
    public int damageBuffs;

    public int healBuffs;

    /// <summary>The pull-release state (powerhitReady, directionChoosen).</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact collision2D = new();

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool powerhitReady => gesture.armed;

    public bool directionChoosen => gesture.chosen;

    public override void Awake() => life.Find(this, null, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        attack = true;
        attacking = false;
        // A strike starts every use unarmed, whatever its last use left.
        gesture.Reset();
        countTimeBuff = timeBuff;
        life.Show(OriginColor);
        life.ShowSprite(true);
        life.SortingOrder(3);
        life.Face(owner.direction);
        ShowCharge(null);
        life.StillBody();
        startLocalposition = transform.localPosition;
        life.Bind(owner, ReturnPoolimmediately);
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        // The drop lets go of the holder as every weapon's does: a buff still charging is cancelled.
        StopAllCoroutines();
        ShowCharge(null);
        life.Drop(OnReset);
    }

    public void OnReset()
    {
        attacking = false;
        attack = false;
        life.Unbind();
    }

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked()
    {
        life.Parked(this);
        ShowCharge(null);
    }

    // ---- the held step ----

    public override void Update()
    {
        if (life.Step(Time.deltaTime, startLocalposition) is not { } holder || !attack)
        {
            return;
        }
        if (countTimeBuff > 0f)
        {
            countTimeBuff -= Time.deltaTime;
        }
        else
        {
            GestureStep(holder);
        }
        life.Face(holder.direction);
    }

    private void GestureStep(StickmanRemakeMainController holder)
    {
        JoyStickOnZero = PullRelease.Touching(holder);
        var aim = PullRelease.Aim(holder);
        if (holder.isAI)
        {
            // An AI arms while it moves: its aim at a quarter still passes the arming length.
            aim /= 4f;
        }
        direction = new Vector3(aim, 0f);
        gesture.Arm(aim);
        gesture.Release(aim, JoyStickOnZero, ignoreFinger: holder.isAI, disarm: true);
        if (gesture.chosen && !attacking)
        {
            attacking = true;
            Attacking();
        }
    }

    /// <summary>Releases one buff, drawn evenly; the timer restarts now, not when the buff lands.</summary>
    public void Attacking()
    {
        if (!life.inited)
        {
            return;
        }
        StartCoroutine(Rng.Range(0, 2) == 1 ? IEBuffDamage() : IEBuffHealth());
        attacking = false;
        gesture.Reset();
        countTimeBuff = timeBuff;
    }

    /// <summary>Runs the damage buff directly (no caller in the game).</summary>
    public void BuffDamage() => StartCoroutine(IEBuffDamage());

    /// <summary>Runs the heal directly (no caller in the game).</summary>
    public void BuffHealth() => StartCoroutine(IEBuffHealth());

    public IEnumerator IEBuffDamage()
    {
        damageBuffs++;
        yield return Charge(ParBuffDamage);
        if (life.Owner is { } holder)
        {
            Skill_1.StartPair(holder);
        }
    }

    public IEnumerator IEBuffHealth()
    {
        healBuffs++;
        yield return Charge(ParBuffHealth);
        if (life.Owner is not { } holder || holder.StickmanHealthRemake is not { } health)
        {
            yield break;
        }
        Audio.Play("sfx_heal");
        FlyingCopyLife.EffectAt(HealEffect, holder.transform.position, 2f);
        if (Pooling.Instance.SpawnFlare(EffectTemplates.DisplayNotice) is { } notice)
        {
            var anchor = holder.ListTranformLimb.Length > 6 ? holder.ListTranformLimb[6] : holder.transform;
            notice.MyTransform.position = anchor.position;
            (notice as Effects)?.InitDisplayContent(HealNotice, 350f, new Color(0f, 1f, 0f, 1f), holder);
        }
        health.UpdateHealth(health.maxHealth / 100f * percentBuffHealth);
    }

    /// <summary>The charge: the buff's particles shown for their duration (scaled time).</summary>
    private IEnumerator Charge(ParticleSystem? particles)
    {
        ShowCharge(particles);
        yield return new WaitForSeconds(particles?.main.duration ?? 0f);
        ShowCharge(null);
    }

    private void ShowCharge(ParticleSystem? shown)
    {
        ParBuffDamage?.gameObject.SetActive(shown is not null && shown == ParBuffDamage);
        ParBuffHealth?.gameObject.SetActive(shown is not null && shown == ParBuffHealth);
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collision2D.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(isWood ? MeleeHitTable.Strike : MeleeHitTable.StrikePlain, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);
}
