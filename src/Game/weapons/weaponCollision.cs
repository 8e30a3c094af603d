using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// Clash physics of a body that a fighter holds (a held weapon's root): what it strikes in a burst of contacts is
/// shoved, each kind by its own rule and strength (another weapon, or its holder's hand; a hip; a limb; a head),
/// and meeting a weapon stuns its own holder's walking for a moment. It deals no damage. A contact only counts
/// within 5 physics steps of the previous one, so an isolated touch shoves nothing.
/// Life cycle: Start finds the body and arms it; OnEnable closes the window; FixedUpdate narrows it; contacts
/// apply the rule.
/// </summary>
public class weaponCollision : Behaviour
{
    /// <summary>Steps a contact keeps the window open.</summary>
    public const int Window = 5;

    public bool inited;

    public Rigidbody2D? rigidbody2D;

    /// <summary>Physics steps left in the window; below 0 the next contact only opens it.</summary>
    public int TimeCollision = -1;

    /// <summary>Strength against weapons.</summary>
    public float chocpowerWeapon;

    /// <summary>Strength against hips.</summary>
    public float chocpowerSmallMember;

    /// <summary>Strength against limbs.</summary>
    public float chocpowerMember;

    /// <summary>Strength against heads.</summary>
    public float chocpowerTete;

    /// <summary>Sees every shove (the body and the force) as it is given. Tests watch shoves here.</summary>
    public static Action<Rigidbody2D, Vector2>? OnShove;

    private StickmanRemakeMainController? _mainController;

    /// <summary>
    /// The fighter holding this body. A pooled weapon changes hands, so the holder found once is kept only while
    /// it still holds the body; the next holder is looked up when needed.
    /// </summary>
    public StickmanRemakeMainController? MainController
    {
        get
        {
            if (_mainController is null || !_mainController.IsAlive || !transform.IsChildOf(_mainController.transform))
            {
                _mainController = GetComponentInParent<StickmanRemakeMainController>(true);
            }
            return _mainController;
        }
    }

    public override void Start()
    {
        rigidbody2D = GetComponent<Rigidbody2D>();
        inited = true;
    }

    public override void OnEnable() => TimeCollision = -1;

    public override void FixedUpdate()
    {
        if (inited)
        {
            TimeCollision--;
        }
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Clash(collision.collider, collision.rigidbody, Points(collision));

    private readonly Vector2[] _points = new Vector2[2];
    private int _pointCount;

    private ReadOnlySpan<Vector2> Points(Collision2D c)
    {
        _pointCount = Math.Min(c.contactCount, _points.Length);
        for (int i = 0; i < _pointCount; i++)
        {
            _points[i] = c.GetContact(i).point;
        }
        return _points.AsSpan(0, _pointCount);
    }

    /// <summary>The clash rule for one contact with <paramref name="other"/> (its body <paramref name="otherBody"/>) at <paramref name="points"/>.</summary>
    public void Clash(Collider2D other, Rigidbody2D? otherBody, ReadOnlySpan<Vector2> points)
    {
        if (!inited)
        {
            return;
        }
        rigidbody2D ??= GetComponent<Rigidbody2D>();
        if (rigidbody2D is null)
        {
            return; // nothing to measure the blow by
        }
        if (TimeCollision >= 0)
        {
            Apply(other, otherBody, points, rigidbody2D.velocity.Length());
        }
        TimeCollision = Window;
    }

    private void Apply(Collider2D other, Rigidbody2D? otherBody, ReadOnlySpan<Vector2> points, float speed)
    {
        float v = MathF.Min(10f * speed, 60f);
        var from = transform.position.XY();
        var tagged = other.gameObject;
        if (tagged.CompareTag(CONSTANT.TAG_WEAPON))
        {
            var owner = MainController;
            foreach (var p in points)
            {
                v += 80f;
                if (owner?.StickmanRemakeMovemment is { } move)
                {
                    move.stunBras = (v - 30f) * 0.5f;
                }
                v = MathF.Min(v, 80f);
                var d = (p - from).normalized();
                var node = otherBody is not null ? otherBody.transform : other.transform;
                if (node.GetComponent<IItems>() is not { } item)
                {
                    continue;
                }
                if (item.IsDroping)
                {
                    Shove(other.attachedRigidbody, d * chocpowerWeapon * v * 2f);
                }
                else
                {
                    // A held weapon is shoved through the hand that holds it.
                    Shove(item.MyTranforms.parent?.GetComponent<Rigidbody2D>(), d * chocpowerWeapon * v * 5f);
                }
            }
        }
        else if (tagged.CompareTag(CONSTANT.TAG_HIP))
        {
            bool ai = other.GetComponentInParent<StickmanRemakeMainController>(true) is { isAI: true };
            foreach (var p in points)
            {
                var d = p - from;
                Shove(other.attachedRigidbody, ai ? d * chocpowerSmallMember * 2f : d * chocpowerSmallMember / 1.5f);
            }
        }
        else if (tagged.CompareTag(CONSTANT.TAG_MEMBRE))
        {
            foreach (var p in points)
            {
                v = MathF.Min((v + 30f) * 0.5f, 80f);
                Shove(other.attachedRigidbody, (p - from) * v * chocpowerMember * 0.5f);
            }
        }
        else if (tagged.CompareTag(CONSTANT.TAG_HEAD))
        {
            bool ai = other.GetComponentInParent<StickmanRemakeMainController>(true) is { isAI: true };
            float s = ai ? chocpowerTete : chocpowerTete / 1.25f;
            foreach (var p in points)
            {
                v = MathF.Min((v + 150f) / 3f, 80f);
                Shove(other.attachedRigidbody, (p - from) * v * s);
            }
        }
    }

    /// <summary>The target stopped, then pushed for this physics step.</summary>
    private static void Shove(Rigidbody2D? body, Vector2 force)
    {
        if (body is null)
        {
            return;
        }
        OnShove?.Invoke(body, force);
        body.velocity = Vector2.Zero;
        body.AddForce(force);
    }
}
