using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// A gold coin of a head hit on an opponent: launched from the head, collected by the player's touch and then
/// flown to the camera's gold point, or cashed by itself after 5 s; either way its value is credited once, when it
/// goes back to the pool. Coins lie on the loose-item layer, so fighters walk through them and they bounce on the
/// floor only; the player's touch is sensed by an overlap with the player's layer.
/// Saving writes the whole progress out (a hitch of some 140 KB), so a fight frame never does it: coins cashed
/// while the fight runs wait in <see cref="Cashed"/> and the game manager banks them when the fight stops; coins
/// cashed outside the fight are banked with the last coin still in the air, so a head hit's burst saves once.
/// Nothing is lost on the way out: a coin still in the air when its scene unloads is credited then, and the
/// orderly quit credits every coin cashed or in the air (<see cref="CreditAll"/>) before the progress is saved.
/// Life cycle: pooled; <see cref="SetOnStart"/> launches it; Update flies or counts it down; <see cref="ReturnPool"/>
/// credits and parks it; OnDestroy credits a coin its scene takes down in the air.
/// </summary>
public sealed class Gold : Behaviour, IGold
{
    /// <summary>The launch: a continuous force for one physics step along the burst direction.</summary>
    public const float LaunchForce = 2500f;

    private Transform? myTranform;
    private bool _inPool;
    public int value;
    public bool inited;
    public bool IsFly;
    public float Speed = 5f;
    public float timeFly = 3f;
    public float countTimeFly;
    public float timeDestroy = 5f;
    public bool CanCollider;
    private Collider2D? collider2;
    private Rigidbody2D? rigidbody2D;
    public Transform? Target;

    /// <summary>The way the coin was launched.</summary>
    public Vector2 dir;

    private static readonly Collider2D[] s_touch = new Collider2D[1];

    private static readonly RuntimeSlot<int> s_cashed = new();

    // The coins launched and not credited yet (a head hit launches three; a busy exchange a few bursts).
    private static readonly List<Gold> s_live = new(32);

    static Gold() => RuntimeStatics.OnRuntimeEnd(s_live.Clear);

    public Transform Mytransform
    {
        get => myTranform ??= transform;
        set { }
    }

    public bool InPool
    {
        get => _inPool;
        set => _inPool = value;
    }

    private Collider2D? Collider => collider2 ??= GetComponentInChildren<Collider2D>(true);

    private Rigidbody2D? Body => rigidbody2D ??= GetComponent<Rigidbody2D>();

    public void SetOnStart(int value, Vector2 dir)
    {
        Target = CameraRemakeFollow.Instance?.PointFlyGold;
        if (Body is { } b)
        {
            b.bodyType = RigidbodyType2D.Dynamic;
            b.velocity = Vector2.Zero;
            b.AddForce(dir * LaunchForce, ForceMode2D.Force);
        }
        if (Collider is { } c)
        {
            c.enabled = true;
        }
        CanCollider = false;
        this.dir = dir;
        this.value = value;
        if (!inited)
        {
            s_live.Add(this);
        }
        inited = true;
        IsFly = false;
        countTimeFly = timeFly;
        timeDestroy = 5f;
    }

    /// <summary>The player's fighter touches the coin: it is collected (a second touch is ignored).</summary>
    public void Touched()
    {
        if (!inited || CanCollider)
        {
            return;
        }
        Audio.Play("get_item_gold");
        CanCollider = true;
        Fly();
    }

    private bool PlayerTouches()
    {
        if (Collider is not CircleCollider2D c || !c.enabled)
        {
            return false;
        }
        int mask = LayerMask.GetMask(CONSTANT.PLAYER);
        return Physics2D.OverlapCircleNonAlloc(transform.position.XY(), c.radius, s_touch, mask) > 0;
    }

    /// <summary>Collected: the coin leaves the physics and eases toward the gold point.</summary>
    public void Fly()
    {
        Target = CameraRemakeFollow.Instance?.PointFlyGold;
        if (Body is { } b)
        {
            b.bodyType = RigidbodyType2D.Static;
        }
        if (Collider is { } c)
        {
            c.enabled = false;
        }
        IsFly = true;
        countTimeFly = timeFly;
    }

    public override void Update()
    {
        if (!inited)
        {
            return;
        }
        float dt = Time.deltaTime;
        if (!IsFly && PlayerTouches())
        {
            Touched();
        }
        if (!IsFly)
        {
            if (timeDestroy > 0f)
            {
                timeDestroy -= dt;
            }
            else
            {
                ReturnPool();
            }
            return;
        }
        if (countTimeFly <= 0f)
        {
            ReturnPool();
            return;
        }
        countTimeFly -= dt;
        if (Target is { } t && t.IsAlive)
        {
            var p = transform.position;
            var to = new Vector3(t.position.X, t.position.Y, p.Z);
            transform.position = Vector3.Lerp(p, to, MathF.Min(1f, Speed * dt));
        }
    }

    /// <summary>Credits the coin (once), plays its sound and parks it.</summary>
    public void ReturnPool()
    {
        bool live = inited;
        IsFly = false;
        if (live)
        {
            Audio.Play("sfx_ui_gold");
            Credit();
            // Outside the fight the burst banks with its last coin; in the fight, at its stop.
            if (!GameManager.IsFight && s_live.Count == 0)
            {
                BankCashed();
            }
        }
        if (!_inPool)
        {
            Pooling.Instance.ReturnGoldImmediately(this);
        }
    }

    // The coin's value joins the cashed gold, once.
    private void Credit()
    {
        if (!inited)
        {
            return;
        }
        inited = false;
        s_live.Remove(this);
        s_cashed.value += value;
    }

    /// <summary>A scene that unloads with the coin in the air credits it: the last such coin banks them all.</summary>
    public override void OnDestroy()
    {
        if (!inited)
        {
            return;
        }
        Credit();
        if (s_live.Count == 0 && !Application.isQuitting)
        {
            BankCashed();
        }
    }

    /// <summary>
    /// Adds the gold of the coins cashed since the last bank to the saved gold and saves the progress. The game
    /// manager calls it when the fight stops (a round's end, a pause, the menu).
    /// </summary>
    public static void BankCashed()
    {
        if (s_cashed.value == 0)
        {
            return;
        }
        AddCashedToGold();
        ProgressManager.instance.Save();
    }

    /// <summary>
    /// The orderly quit: every coin still in the air and every coin cashed since the last bank goes into the saved
    /// gold (the quit saves the progress next). The coins left in the air are credited, so nothing counts twice.
    /// </summary>
    public static void CreditAll()
    {
        for (int i = s_live.Count - 1; i >= 0; i--)
        {
            s_live[i].Credit();
        }
        AddCashedToGold();
    }

    private static void AddCashedToGold()
    {
        int cashed = s_cashed.value;
        if (cashed == 0)
        {
            return;
        }
        s_cashed.value = 0;
        ProgressManager.instance.game.gold += cashed;
    }

    /// <summary>The gold of the coins cashed since the last bank, not in the saved gold yet.</summary>
    public static int Cashed => s_cashed.value;

    /// <summary>How many coins are in the air (launched, not credited).</summary>
    public static int InTheAir => s_live.Count;
}
