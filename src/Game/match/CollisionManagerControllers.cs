using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The relay every damage callback ends in: a floating damage number near the contact and a blood burst
/// at every contact point, in the colours of the side that was hit. Shows nothing outside the fight.
/// Life cycle: Awake registers the first copy (kept across scene loads; later copies destroy their object).
/// </summary>
public sealed class CollisionManagerControllers : Behaviour
{
    private static readonly RuntimeSlot<CollisionManagerControllers?> instance = new();

    public string EffectsName = "EffDisplayDamage";
    public string EffectBlood = "EffectBlood";
    public StickmanRemakeMainController? mainController;

    private readonly List<Vector2> _points = new(4);
    private bool _duplicate;

    public static CollisionManagerControllers Instance
    {
        get
        {
            if (Alive(instance.value))
            {
                return instance.value!;
            }
            var found = FindObjectOfType<CollisionManagerControllers>();
            if (found is not null && !found._duplicate)
            {
                instance.value = found;
                return found;
            }
            using var immediate = Runtime.Current.Immediate();
            return new GameObject("_collisionManagersControllers").AddComponent<CollisionManagerControllers>();
        }
    }

    public override void Awake()
    {
        if (!SceneSingleton.Claim(instance, this))
        {
            _duplicate = true;
            return;
        }
    }

    /// <summary>Feedback for a hit delivered by a physical contact; the other party of the report is the body part hit.</summary>
    public void ObjectsCollisionEnter2D(Collision2D collision2D, float dmg)
    {
        if (collision2D is null || collision2D.collider is null)
        {
            return;
        }
        _points.Clear();
        for (int i = 0; i < collision2D.contactCount; i++)
        {
            _points.Add(collision2D.GetContact(i).point);
        }
        if (_points.Count == 0)
        {
            // A report without points (a trigger-like touch): the hit part itself.
            _points.Add(collision2D.transform.position.XY());
        }
        ContactFeedback(collision2D.gameObject, _points, dmg);
    }

    /// <summary>The contact relay on a hit object and the report's contact points (at least one).</summary>
    internal void ContactFeedback(GameObject hitObject, IReadOnlyList<Vector2> points, float dmg)
    {
        if (!GameManager.IsFight || points.Count == 0)
        {
            return;
        }
        var victim = hitObject.GetComponentInParent<StickmanRemakeMainController>(true);
        if (victim is not null)
        {
            mainController = victim;
        }
        else if (Alive(mainController))
        {
            victim = mainController;
        }
        if (victim is null)
        {
            return;
        }
        DamageNumber(victim, points[0], dmg);
        for (int i = 0; i < points.Count; i++)
        {
            InstantFlareEffect(victim, dmg, points[i]);
        }
    }

    /// <summary>Feedback for a hit delivered by a trigger area (explosions), at the entering collider.</summary>
    public void ObjectOnTriggerEnter2D(Collider2D collider2D, float dmg)
    {
        if (!GameManager.IsFight || collider2D is null)
        {
            return;
        }
        var victim = collider2D.GetComponentInParent<StickmanRemakeMainController>(true);
        if (victim is null)
        {
            return;
        }
        var at = collider2D.transform.position.XY();
        DamageNumber(victim, at, dmg);
        InstantFlareEffect(victim, dmg, at);
    }

    private void DamageNumber(StickmanRemakeMainController victim, Vector2 p, float dmg)
    {
        var pool = Pooling.Instance;
        var effect = pool.SpawnFlare(EffectsName);
        if (effect is null)
        {
            return;
        }
        effect.MyTransform.position = new Vector3(Rng.Range(p.X - 1.5f, p.X + 1.5f), Rng.Range(p.Y - 1.5f, p.Y + 1.5f), 0f);
        effect.Init(dmg, victim.isAI);
        pool.ReturnIflare(effect, 1f);
    }

    /// <summary>One blood burst at a point; nothing for a hit of exactly 0.</summary>
    public void InstantFlareEffect(StickmanRemakeMainController mainController, float dmg, Vector2 position)
    {
        if (dmg == 0f)
        {
            return;
        }
        var pool = Pooling.Instance;
        var blood = pool.SpawnFlare(EffectBlood);
        if (blood is null)
        {
            return;
        }
        // Placed before it plays: the burst leaves from where the system stands when it starts.
        blood.MyTransform.position = new Vector3(position.X, position.Y, 0f);
        blood.MyTransform.GetComponent<EffectsBlood>()?.SetOnStart(mainController);
        blood.Init(dmg, false);
        pool.ReturnIflare(blood, 2f);
    }
}
