using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The pooled floating text: damage numbers, shield-hit numbers and short notices over a fighter.
/// Each showing lasts 1 s of scaled time, then the text parks itself. Every set-up first brings the text
/// back to the template's size, so a number after a large notice shows at the normal size.
/// Life cycle: Awake caches the text and its template size; Update counts the showing.
/// </summary>
public sealed class Effects : Behaviour, IFlare, IPoolParkable
{
    private Transform? myTransform;
    private bool _inPool;
    private Animator? animator;
    private WorldText? textMesh;

    public Color PlayerColor = Color.Hex("#4EA8FF");
    public Color EnemyColor = Color.Hex("#FF3B3B");
    public Color ShieldColor = Color.Hex("#FFD60A");
    public bool inited;
    public float _time = 1f;
    public float countTime;
    public float fontSize;

    public Transform MyTransform
    {
        get => myTransform ??= transform;
        set
        {
        }
    }

    public bool InPool
    {
        get => _inPool;
        set => _inPool = value;
    }

    public WorldText? TextMesh => textMesh ??= GetComponentInChildren<WorldText>(true);

    private Animator? Anim => animator ??= GetComponentInChildren<Animator>(true);

    public override void Awake()
    {
        if (TextMesh is { } t)
        {
            fontSize = t.fontSize;
        }
    }

    public void SetOnStart()
    {
        if (TextMesh is { } t)
        {
            t.fontSize = fontSize;
        }
        countTime = 0f;
        if (Anim is { } a)
        {
            a.Rebind();
            a.enabled = true;
        }
    }

    public void Init(float dmg, bool isAI)
    {
        SetOnStart();
        SetUp(dmg, isAI);
        inited = true;
    }

    public void InitShield(float dmg)
    {
        SetOnStart();
        if (TextMesh is { } t)
        {
            t.color = ShieldColor;
            t.text = Number(dmg);
        }
        inited = true;
    }

    /// <summary>A notice ("HEAD PUNCH !") at its own size and colour over <paramref name="mainController"/>'s side.</summary>
    public void InitDisplayContent(string content, float fontSize, Color color, StickmanRemakeMainController mainController)
    {
        SetOnStart();
        SetUp(content, mainController is not null && mainController.isAI);
        if (TextMesh is { } t)
        {
            t.fontSize = fontSize;
            t.color = color;
        }
        inited = true;
    }

    public void SetUp(float damage, bool isAI)
    {
        if (TextMesh is { } t)
        {
            t.color = isAI ? EnemyColor : PlayerColor;
            t.text = Number(damage);
        }
    }

    public void SetUp(string content, bool isAI)
    {
        if (TextMesh is { } t)
        {
            t.color = isAI ? EnemyColor : PlayerColor;
            t.text = content;
        }
    }

    // The fraction is always dropped: 12.9 shows "-12", 0.5 shows "-0". The usual amounts are made once and kept.
    private static string Number(float dmg)
    {
        int n = (int)MathF.Truncate(dmg);
        if ((uint)n >= (uint)NumberTexts.Length)
        {
            return "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return NumberTexts[n] ??= "-" + n.ToString(CultureInfo.InvariantCulture);
    }

    // All made up front: a trap's share of the health gives amounts no blow gave before, mid-fight.
    private static readonly string?[] NumberTexts = [.. Enumerable.Range(0, 1000).Select(n => "-" + n.ToString(CultureInfo.InvariantCulture))];

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
    }

    public override void Update()
    {
        if (!inited)
        {
            return;
        }
        if (countTime < _time)
        {
            countTime += Time.deltaTime;
            return;
        }
        inited = false;
        if (Anim is { } a)
        {
            a.enabled = false;
        }
        EndAnim();
    }

    /// <summary>A text parked mid-showing (the relay's timed return) must not finish that showing later.</summary>
    public void OnParked()
    {
        inited = false;
        countTime = 0f;
    }

    public void EndAnim()
    {
        inited = false;
        if (!_inPool)
        {
            Pooling.Instance.ReturnIflareImmediately(this);
        }
    }
}
