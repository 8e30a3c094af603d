/*
 * Ties the shared upgrade logic to the saved health level. Besides the menu's own refreshes, it
 * listens for gold changes from Awake to OnDestroy, so its price and badges follow gold earned or
 * spent elsewhere.
 */
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>The health upgrade button; it also refreshes on every gold change.</summary>
public sealed class UIMenuBtnHealth : UIMenuBtnUpgrade
{
    protected override string Caption => "HEALTH";

    protected override string Placement => "UIMenu_HealthUpgrade_click";

    protected override string Effect1 => "EffectUpgrade_HP";

    protected override string Effect2 => "ParticalEffect_UpgradeHP";

    protected override int SavedLevel
    {
        get => ScreenKit.Progress.P_playerDataInfomation.levelHealth;
        set => ScreenKit.Progress.P_playerDataInfomation.levelHealth = value;
    }

    public override void Awake()
    {
        base.Awake();
        ScreenKit.Listen(EventID.goldChangeEvent, OnGoldChanged);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        ScreenKit.Unlisten(EventID.goldChangeEvent, OnGoldChanged);
    }

    private void OnGoldChanged(object? _) => SetOnStart();

    protected override void OnClick() => healthClick();

    /// <summary>
    /// False means no click sound when the gold turns out to be short at the click; the button just
    /// refreshes.
    /// </summary>
    public void healthClick() => Upgrade(clickOnShortGold: false);
}
