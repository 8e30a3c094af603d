using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The gold figure: "+" and the amount in gold yellow for a gain, "-" and the amount in red for a
/// spend, shown where the player last touched; its animation (real time) ends by closing it.
/// </summary>
public sealed class UIGoldInstantCanvas : Behaviour
{
    public static readonly Color GainColor = new(0.9f, 0.77f, 0.12f, 1f);
    public static readonly Color SpendColor = new(1f, 0f, 0f, 1f);

    public Text? txtValue;
    public Image? ImgValue;
    public Animator? animator;
    public RectTransform? Go;
    public RectTransform? rectTransform;
    public bool isAddGold;

    /// <summary>Opens the popup for a gain.</summary>
    public static void Gain(int value) => Open(value, true);

    /// <summary>Opens the popup for a spending.</summary>
    public static void Spend(int value) => Open(value, false);

    private static void Open(int value, bool add)
    {
        UIGoldInstant.Show();
        Dialog<UIGoldInstant>.Instance?.UIGoldInstantCanvas?.SetOnStart(value, Vector3.Zero, 1f, add);
    }

    /// <summary><paramref name="pos"/> and <paramref name="scale"/> are accepted and not used: the figure goes under the finger.</summary>
    public void SetOnStart(int value, Vector3 pos, float scale, bool _isAddGold)
    {
        ScreenKit.Sound("sfx_ui_gold");
        isAddGold = _isAddGold;
        if (Go is not null && rectTransform is not null
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, UIScreen.pointer, out var local))
        {
            Go.anchoredPosition = local;
            Go.transform.localScale = Vector3.One;
        }
        if (animator is not null)
        {
            animator.Rebind();
            animator.enabled = true;
        }
        string amount = value.ToString(CultureInfo.InvariantCulture);
        if (txtValue is not null)
        {
            txtValue.text = (isAddGold ? "+" : "-") + amount;
            txtValue.color = isAddGold ? GainColor : SpendColor;
        }
        animator?.SetTrigger(isAddGold ? "IsAdd" : "IsSub");
        ImgValue?.SetNativeSize();
    }

    public void SetSprite(IUISpriteSource sprite)
    {
        if (ImgValue is not null)
        {
            ImgValue.sprite = sprite;
        }
    }

    /// <summary>Animation event at the end of the figure's animation.</summary>
    public void EndPoint()
    {
        UIGoldInstant.Hide();
        if (animator is not null && animator.IsAlive)
        {
            animator.Rebind();
            animator.enabled = false;
        }
    }
}
