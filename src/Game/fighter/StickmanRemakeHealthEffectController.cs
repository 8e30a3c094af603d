// STAND-IN: only what the fighter handle calls today (drawing orders, flash tint, facing orders); the hit flash, teleport and gold come with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the hit display: owns the per-part sprite triples and their drawing orders.</summary>
public class StickmanRemakeHealthEffectController : Behaviour
{
    /// <summary>Drawing order of the head's bone sprite; the limbs' facing layout is built around it.</summary>
    public const int HeadBoneOrderId = 6;

    public Color ColorSpr = new(1f, 0f, 0f, 1f);

    public Color OriginalColor = new(0f, 1f, 0f, 1f);

    public Color Alpha0Color = new(0f, 0f, 0f, 0f);

    public StickanRemakeOutfitComponent[] stickmanRemakeHealthEffect = [];

    public StickanRemakeOutfitComponent[] StickanRemakeHealthEffectComponents => stickmanRemakeHealthEffect;

    public float TimeUpGold = 1f;

    public bool isblockSlow;

    public bool isCanUpGold = true;

    public bool inited;

    public StickmanRemakeMainController? mainController;

    public void Init(StickmanRemakeMainController owner)
    {
        mainController = owner;
        inited = true;
    }

    /// <summary>The teleport effect (not drawn yet by this stand-in).</summary>
    public void PlayTeleport()
    {
    }

    /// <summary>Tints every part's flash sprite.</summary>
    public void SetColor(Color color)
    {
        foreach (var t in stickmanRemakeHealthEffect)
        {
            if (Renderer(t.StickmanSpr) is { } r)
            {
                r.color = color;
            }
        }
    }

    public void UpdateHip2OrderID(int n) => UpdateOrderIDComponent(n, STICKMANTYPE.HIP2);

    /// <summary>The part's avatar takes order n; its flash and bone stay just above it.</summary>
    public void UpdateOrderIDComponent(int n, STICKMANTYPE type)
    {
        foreach (var t in stickmanRemakeHealthEffect)
        {
            if (t.STICKMANTYPE == type)
            {
                SetOrders(t, n, n + 1, n + 2);
            }
        }
    }

    /// <summary>Mirrors the part's three sprites by the sign given (their x scale becomes sign × |x|).</summary>
    public void SetScaleCpn(int sign, STICKMANTYPE type)
    {
        foreach (var t in stickmanRemakeHealthEffect)
        {
            if (t.STICKMANTYPE != type)
            {
                continue;
            }
            foreach (var s in new[] { t.StickmanAvatar, t.StickmanSpr, t.StickmanBone })
            {
                if (s is not null)
                {
                    var sc = s.localScale;
                    s.localScale = new Vector3(sign * Math.Abs(sc.X), sc.Y, sc.Z);
                }
            }
        }
    }

    /// <summary>Facing right shows the left side: left limbs in front of the body, right limbs behind it.</summary>
    public void SetOutFitDirection(int dir)
    {
        if (!inited)
        {
            return;
        }
        const int h = HeadBoneOrderId;
        foreach (var t in stickmanRemakeHealthEffect)
        {
            bool left = t.STICKMANTYPE is STICKMANTYPE.HL1 or STICKMANTYPE.HL2 or STICKMANTYPE.LL1 or STICKMANTYPE.LL2;
            bool right = t.STICKMANTYPE is STICKMANTYPE.HR1 or STICKMANTYPE.HR2 or STICKMANTYPE.LR1 or STICKMANTYPE.LR2;
            if (!left && !right)
            {
                continue;
            }
            bool front = left == dir > 0;
            if (front)
            {
                SetOrders(t, h, h + 1, h + 2);
            }
            else
            {
                SetOrders(t, -h, 1 - h, 2 - h);
            }
        }
    }

    private static void SetOrders(StickanRemakeOutfitComponent t, int avatar, int flash, int bone)
    {
        if (Renderer(t.StickmanAvatar) is { } a)
        {
            a.sortingOrder = avatar;
        }
        if (Renderer(t.StickmanSpr) is { } f)
        {
            f.sortingOrder = flash;
        }
        if (Renderer(t.StickmanBone) is { } b)
        {
            b.sortingOrder = bone;
        }
    }

    private static SpriteRenderer? Renderer(Transform? t) => t is null ? null : t.GetComponent<SpriteRenderer>();
}
