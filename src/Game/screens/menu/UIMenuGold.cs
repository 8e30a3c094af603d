using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The menu's gold counter: follows every gold change and plays its "enough" animation (a shake and
/// the "Not enough gold" tag) when an upgrade is refused.
/// Life cycle: Awake shows the gold and listens; OnDestroy stops listening.
/// </summary>
public sealed class UIMenuGold : Behaviour
{
    public Text? txtGold;
    public Animator? animator;

    public override void Awake()
    {
        Refresh(null);
        ScreenKit.Listen(EventID.goldChangeEvent, Refresh);
        ScreenKit.Listen(EventID.enoughgold, Enough);
    }

    public override void OnDestroy()
    {
        ScreenKit.Unlisten(EventID.goldChangeEvent, Refresh);
        ScreenKit.Unlisten(EventID.enoughgold, Enough);
    }

    private void Refresh(object? _)
    {
        if (txtGold is not null)
        {
            txtGold.text = ScreenKit.Progress.game.gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Enough(object? _) => animator?.SetTrigger("enough");
}
