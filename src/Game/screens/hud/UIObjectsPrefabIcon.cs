using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// A pooled off-screen marker: a fighter's portrait with an arrow. Hiding it hides its picture and
/// arrow; the object itself stays active so it keeps watching its fighter.
/// Life cycle: SetOnStart binds it; Update hides it once its fighter died.
/// </summary>
public sealed class UIObjectsPrefabIcon : Behaviour
{
    public Image? ImgIcon;
    public GameObject? goArrow;
    public GameObject? body;
    public Transform? TargetTransform;
    public IHudFighter? stickmanRemake;
    public bool IsItem;
    public bool isAI;
    public bool inited;

    public bool Death { get; set; }

    public bool Inpool { get; set; }

    public GameObject? GoArrow => goArrow;

    public Transform MyTranform => transform;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void SetOnStart(Transform? target, bool isItem, bool isAI)
    {
        IsItem = isItem;
        this.isAI = isAI;
        if (!isItem)
        {
            stickmanRemake = FighterOf(target);
            ShowPortrait();
        }
        Death = false;
        SetVisible(false);
        inited = true;
        TargetTransform = target;
    }

    /// <summary>Shows the fighter's current portrait again (after a skin change).</summary>
    public void RefreshIcon()
    {
        if (IsItem)
        {
            return;
        }
        stickmanRemake = FighterOf(TargetTransform) ?? stickmanRemake;
        ShowPortrait();
    }

    public void SetVisible(bool on)
    {
        body?.SetActive(on);
        goArrow?.SetActive(on);
    }

    public override void Update()
    {
        if (inited && !IsItem && stickmanRemake is { death: true })
        {
            SetVisible(false);
            Death = true;
        }
    }

    private void ShowPortrait()
    {
        if (ImgIcon is not null && stickmanRemake?.SprICon is { } spr)
        {
            ImgIcon.sprite = spr;
        }
    }

    // The fighter handle sits on the fighter's root; the match's own fighters are the fallback.
    internal static IHudFighter? FighterOf(Transform? target)
    {
        if (target is null)
        {
            return null;
        }
        var found = target.gameObject.GetComponent<IHudFighter>() ?? target.gameObject.GetComponentInParent<IHudFighter>(true);
        if (found is not null)
        {
            return found;
        }
        var match = ScreenSeams.hud.Value;
        if (match?.MainCharactor is { } p && p.MyTranform == target)
        {
            return p;
        }
        if (match?.CurrenEnemy is { } e && e.MyTranform == target)
        {
            return e;
        }
        return null;
    }
}
