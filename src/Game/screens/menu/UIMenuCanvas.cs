/*
 * Runs the menu from its opening to the start of a match. Clicks arrive as events on a bus, and
 * Click_Event sends them to the side screens or to the fight. The first enabling comes before
 * Start and does nothing, so Start does the first set-up and OnEnable the later ones; both begin
 * the daily login check. A fight click leads through PlayGame to a delayed coroutine, and isFight
 * blocks further clicks meanwhile.
 */
using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Services;

namespace Ragbrawl.Screens;

/// <summary>
/// The main menu: gold, the two upgrade buttons, fight, skin box, weapon box, settings and daily login.
/// The fight button checks the network and starts the match 0.55 s of real time later.
/// Life cycle: Awake listens to the click bus and the level refresh; Start sets the menu up once;
/// every later enabling resets the fight flag and the free offers and refreshes; OnDestroy stops listening.
/// </summary>
public sealed class UIMenuCanvas : Behaviour
{
    public const float StartDelay = 0.55f;
    public const float DailyDelay = 0.5f;

    public UIMenuBtnHealth? uIMenuBtnHealth;
    public UIMenuBtnPower? uIMenuBtnPower;
    public GameObject? btnBoxSkin;
    public GameObject? btnWeapon;
    public GameObject? btnFight;
    public GameObject? btnDaily;
    public GameObject? statusDaily;

    private bool isFight;
    /// <summary>
    /// Set at the end of Start's button set-up; until then OnEnable returns early, so the first
    /// opening is not set up twice.
    /// </summary>
    public bool inited;
    public bool isReadyToClaim;

    /// <summary>
    /// Both waits count real time, so a paused or slowed game does not stretch them.
    /// </summary>
    private static readonly WaitForSecondsRealtime WaitDaily = new(DailyDelay);
    private static readonly WaitForSecondsRealtime WaitStart = new(StartDelay);

    public bool IsFight => isFight;

    public override void Awake()
    {
        ScreenKit.Listen(EventID.Btn_Click, Click_Event);
        ScreenKit.Listen(EventID.RefreshLevelHeroes, Refresh_Event);
    }

    public override void OnDestroy()
    {
        ScreenKit.Unlisten(EventID.Btn_Click, Click_Event);
        ScreenKit.Unlisten(EventID.RefreshLevelHeroes, Refresh_Event);
    }

    public override void Start()
    {
        ActiveBtn(true);
        statusDaily?.SetActive(false);
        uIMenuBtnHealth?.SetOnStart();
        uIMenuBtnPower?.SetOnStart();
        isFight = false;
        inited = true;
        StartCoroutine(IECheckDaily());
        ScreenKit.Ads.OnShowBanner();
        ScreenKit.MenuMusic();
    }

    public override void OnEnable()
    {
        if (!inited)
        {
            return;
        }
        isFight = false;
        StartCoroutine(IECheckDaily());
        ScreenKit.Ads.OnShowBanner();
        ActiveBtn(true);
        foreach (var b in Buttons())
        {
            // Must be cleared before the refresh: with gold short and isFree still set, SetOnStart
            // would grey the button, not offer the free level.
            b.isFree = false;
            b.SetOnStart();
        }
        ScreenKit.MenuMusic();
    }

    private IEnumerable<UIMenuBtnUpgrade> Buttons()
    {
        if (uIMenuBtnHealth is not null)
        {
            yield return uIMenuBtnHealth;
        }
        if (uIMenuBtnPower is not null)
        {
            yield return uIMenuBtnPower;
        }
    }

    private IEnumerator IECheckDaily()
    {
        // The daily login comes up over the menu, not over the start-up loading bar.
        while (UILoadding.Instance is not null)
        {
            yield return null;
        }
        var side = ScreenSeams.sideScreens.Value;
        // The daily screen has to be open for CheckDaily to question it, so it is opened with its
        // panel hidden and closed again if nothing is ready.
        side?.ShowDaily();
        side?.SetDailyPanel(false);
        yield return WaitDaily;
        CheckDaily();
    }

    public void CheckDaily()
    {
        var side = ScreenSeams.sideScreens.Value;
        side?.SetDailyPanel(true);
        // No side screens, or no daily login instance, counts as nothing to claim.
        isReadyToClaim = side?.IsCheckDailyReady() ?? false;
        if (isReadyToClaim)
        {
            statusDaily?.SetActive(true);
            ScreenKit.Sound("dailygift_start");
        }
        else
        {
            statusDaily?.SetActive(false);
            side?.HideDaily();
        }
    }

    public void ActiveBtn(bool isactive)
    {
        uIMenuBtnHealth?.gameObject.SetActive(isactive);
        uIMenuBtnPower?.gameObject.SetActive(isactive);
        btnBoxSkin?.SetActive(isactive);
        btnWeapon?.SetActive(isactive);
        btnFight?.SetActive(isactive);
        btnDaily?.SetActive(isactive);
    }

    public void DisableAllUIFromMenu() => ScreenSeams.sideScreens.Value?.HideAll();

    public void Click_Event(object? obj)
    {
        // Ignores events that carry no button, and every click between the start of a fight and
        // the menu's closing.
        if (!ScreenKit.Button(obj, out var b) || isFight)
        {
            return;
        }
        var side = ScreenSeams.sideScreens.Value;
        switch (b)
        {
            case EButton.FIGHT:
                ScreenKit.Sound("SFX_CLICK");
                // The buttons go before the network check. When offline, isFight stays false and
                // they remain hidden until ActiveBtn(true) runs, as it does when the menu is next
                // enabled.
                ActiveBtn(false);
                DisableAllUIFromMenu();
                if (Online())
                {
                    PlayGame();
                }
                else
                {
                    UINetwork.Show();
                }
                break;
            case EButton.UIMENUBTN_SKIN:
                ScreenKit.Sound("sfx_ui_popup_open");
                side?.ShowBoxSkin();
                break;
            case EButton.UIMENUBTN_WEAPON:
                ScreenKit.Sound("sfx_ui_popup_open");
                side?.ShowBoxWeapon();
                break;
            case EButton.UIMENUBTN_SETTING:
                ScreenKit.Sound("SFX_CLICK");
                side?.ShowSetting();
                break;
            case EButton.UIMENUBTN_DAILY:
                ScreenKit.Sound("SFX_CLICK");
                // Opens the screen directly, without the readiness check, so it stays open even
                // when there is nothing to claim.
                side?.ShowDaily();
                break;
        }
    }

    private static bool Online()
    {
        var net = CheckInternetConnection.Instance;
        // The connection checker's answer wins when there is one; otherwise the platform's
        // reachability decides, and any kind of network counts as online.
        return net is not null ? net.IsCheckConnectInternet : Application.internetReachability != NetworkReachability.NotReachable;
    }

    public void Refresh_Event(object? obj)
    {
        // Leaves isFree alone, unlike OnEnable, so a level refresh does not renew the free offer.
        foreach (var b in Buttons())
        {
            b.SetOnStart();
        }
    }

    /// <summary>Starts the fight: the jump pose now, the match 0.55 s of real time later, then the menu closes.</summary>
    public void PlayGame()
    {
        // Set at once, not after the delay, so that neither a second fight click nor an upgrade
        // gets through while the jump plays.
        isFight = true;
        ActiveBtn(false);
        ScreenSeams.player.Value?.JumpUp_Anim();
        // A coroutine needs an active object; on an inactive menu the match is not started from
        // here.
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(IEPlayGame());
        }
    }

    private IEnumerator IEPlayGame()
    {
        yield return WaitStart;
        // The match is told to start before the menu closes; if there is no match, the menu closes
        // all the same.
        ScreenSeams.match.Value?.OnStartGame();
        UIMenu.Hide();
    }
}
