/*
 * Ties the shared upgrade logic to the saved power level, with its own caption, effects and
 * advertisement placement.
 */
namespace Ragbrawl.Screens;

/// <summary>The power upgrade button.</summary>
public sealed class UIMenuBtnPower : UIMenuBtnUpgrade
{
    protected override string Caption => "POWER";

    protected override string Placement => "UIMenu_PowerUpgrade_Click";

    protected override string Effect1 => "EffectUpgrade_Power";

    protected override string Effect2 => "ParticalEffect_UpgradePower";

    protected override int SavedLevel
    {
        get => ScreenKit.Progress.P_playerDataInfomation.levelPower;
        set => ScreenKit.Progress.P_playerDataInfomation.levelPower = value;
    }

    protected override void OnClick() => btnPower_Click();

    /// <summary>
    /// True plays the click sound when gold has dropped below the price since the last refresh.
    /// </summary>
    public void btnPower_Click() => Upgrade(clickOnShortGold: true);
}
