using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using VornakSDK.Advertising;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>How the mouse reaches a button between frames.</summary>
public enum ClickStyle
{
    /// <summary>Press in one frame, release in the next: a slow click.</summary>
    AcrossFrames,

    /// <summary>Press and release between two frames: a fast click, a touchpad tap, any click on a slow frame.</summary>
    InOneFrame,

    /// <summary>The pointer jumps onto the button, clicks and leaves, all between two frames.</summary>
    JumpClickAndLeaveInOneFrame,
}

/// <summary>The real game scene on the headless host, driven only through the mouse.</summary>
internal sealed class PointerRig : IDisposable
{
    public static readonly Vector2 Away = new(4f, 4f);

    public readonly HeadlessHost host = Fx.Host();
    public readonly GameStartManagers gsm;

    public PointerRig(int gold)
    {
        FighterTemplates.Install();
        ReturningPlayer.Set();
        GameScenes.BuildGameplay();
        gsm = GameStartManagers.Instance!;
        // The loading bar, then the menu with its buttons in place.
        Assert.True(host.RunUntil(() => Dialog<UIMenu>.Instance?.UIMenuCanvas is { inited: true } && Dialog<UILoadding>.Instance is null, 1200),
            "the menu never came up");
        // The first-run profile has paid its gold by now; the menu shows the gold the test wants.
        ProgressManager.instance.game.gold = gold;
        Brix.EventDispatcher.Instance.PostEvent(EventID.RefreshLevelHeroes, null);
        host.RunSeconds(1);
    }

    public UIMenuCanvas Menu => Dialog<UIMenu>.Instance!.UIMenuCanvas!;

    public static int PowerLevel => ProgressManager.instance.P_playerDataInfomation.levelPower;

    public static RectTransform ButtonOf<T>(EButton value) where T : Dialog<T>
        => Dialog<T>.Instance!.GetComponentsInChildren<UIBtnCustom>().Single(b => b.eButton == value).GetComponent<RectTransform>()!;

    public void Click(RectTransform target, ClickStyle style)
    {
        var input = host.input;
        input.SetMouse(Away, false);
        host.Step();
        var at = UIScreen.ToWindow(target.screenRect.center);
        switch (style)
        {
            case ClickStyle.AcrossFrames:
                input.SetMouse(at, true);
                host.Step();
                input.SetMouse(at, false);
                break;
            case ClickStyle.InOneFrame:
                input.SetMouse(at, false);
                host.Step();
                input.Click(at);
                break;
            case ClickStyle.JumpClickAndLeaveInOneFrame:
                input.Click(at);
                input.SetMouse(Away, false);
                break;
        }
        host.Step();
    }

    public void Dispose() => host.Shutdown();
}

public class PointerPathTests
{
    public static readonly TheoryData<ClickStyle> Styles = [ClickStyle.AcrossFrames, ClickStyle.InOneFrame, ClickStyle.JumpClickAndLeaveInOneFrame];

    [Theory]
    [MemberData(nameof(Styles))]
    public void Any_click_on_the_menus_power_button_buys_one_level_and_on_fight_starts_the_match(ClickStyle style)
    {
        using var rig = new PointerRig(gold: 500);
        int price = UpgradeRules.Price(UpgradeRules.Table, 1)!.Value;
        rig.Click(rig.Menu.uIMenuBtnPower!.Btn!.rectTransform, style);
        Assert.Equal(2, PointerRig.PowerLevel);
        Assert.Equal(500 - price, ProgressManager.instance.game.gold);

        rig.Click(rig.Menu.btnFight!.GetComponent<RectTransform>()!, style);
        Assert.True(rig.host.RunUntil(() => !rig.gsm.inMenu, 120), "the match never started");
        Assert.False(ScreensRig.Open<UIMenu>());
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Any_click_on_the_no_network_dialogs_button_plays_against_the_computer(ClickStyle style)
    {
        using var rig = new PointerRig(gold: 0);
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        rig.Click(rig.Menu.btnFight!.GetComponent<RectTransform>()!, style);
        Assert.True(rig.host.RunUntil(() => Dialog<UINetwork>.Instance is { } d && d.gameObject.activeInHierarchy, 60), "no network dialog");
        rig.host.RunSeconds(0.5);
        Assert.True(rig.gsm.inMenu);

        rig.Click(PointerRig.ButtonOf<UINetwork>(EButton.UINETWORK_PLAYWITHCOM), style);
        Assert.True(rig.host.RunUntil(() => !rig.gsm.inMenu, 120), "the match never started");
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Any_click_on_the_ad_cards_close_pays_the_free_upgrade(ClickStyle style)
    {
        using var rig = new PointerRig(gold: 0);
        // Short of gold: the power button offers the level for a rewarded video.
        rig.Click(rig.Menu.uIMenuBtnPower!.Btn!.rectTransform, style);
        var card = IronSourceManager.Instance.sdk.card;
        Assert.True(card is { isUp: true }, "no ad card");
        Assert.True(rig.host.RunUntil(() => card!.closeButton.gameObject.activeInHierarchy, 60 * 60), "the card never offered its close");
        Assert.Equal(1, PointerRig.PowerLevel);

        rig.Click(card!.closeButton.rectTransform, style);
        Assert.False(card.isUp);
        Assert.Equal(2, PointerRig.PowerLevel);
    }
}
