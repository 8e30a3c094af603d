/*
 * Offers one upgrade after a lost match and routes the screen's clicks. CheckUpgrade draws the
 * stat, looks up its price and leaves the outcome in isPower, goldUpgrade, isCanBuy and wasFree;
 * Refresh shows the matching button. A click arrives through ClickEvent and reaches Upgrade, which
 * reads those fields to choose between gold, an advertisement and refusal, then calls Settle to
 * save and draw the next offer. Levels and gold live in ScreenKit.Progress rather than here, so an
 * advertisement that completes after the screen is gone can still be credited.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The lose screen: one upgrade offer drawn at random (health or power), bought with gold or once
/// for a rewarded advertisement, plus replay and skip, each behind an interstitial. Levels stop at
/// the shared cap (<see cref="UpgradeRules"/>); from there the offer reads "MAX". An upgrade that an
/// advertisement pays for is settled like a bought one when the advertisement completes: saved, the
/// fighter's statistics read again, a new offer drawn and the menu's buttons refreshed.
/// Life cycle: Awake listens to the click bus; Start sets it up; a later enabling of a kept screen
/// plays the popup sound and sets it up again; OnDestroy stops listening.
/// </summary>
public sealed class UIResultCanvas : Behaviour
{
    public string StrHealthContent = "UPGRADE HEALTH TO BECOME STRONGER";
    public string StrPowerContent = "UPGRADE POWER TO BOME STRONGER";
    public Text? txtUpdateContent;
    public Text? txtnumHealth;
    public Text? txtnumPower;
    public Button? btnPower;
    public Button? btnHealth;
    public Animator? btnRequite;
    public GameObject? blackHealth;
    public GameObject? blackHealthCircle;
    public GameObject? blackPower;
    public GameObject? blackPowerCircle;
    public GameObject? GoFreeHealth;
    public GameObject? GoGoldHealth;
    public Text? txtGoGoldHealth;
    public GameObject? ImgBlackHealth;
    public GameObject? GoFreePower;
    public GameObject? GoGoldPower;
    public Text? txtGoGoldPower;
    public GameObject? ImgBlackPower;
    public Transform? content;
    public List<DataLevelCsv> dataLevel = [];
    public bool isPower = true;
    /// <summary>
    /// Set once an advertisement has paid for an upgrade, and also at the level cap. It outlives
    /// the offer: while it is set, an offer the player can't afford is refused instead of being
    /// sold for an advertisement. An affordable offer clears it in CheckUpgrade.
    /// </summary>
    public bool wasFree;
    /// <summary>
    /// Together with wasFree this gives the three cases in Upgrade: isCanBuy set means gold, both
    /// clear means an advertisement, only wasFree set means access denied.
    /// </summary>
    public bool isCanBuy;
    public bool clicked;
    public bool inited;
    /// <summary>
    /// Price of the offer on show, 0 at the cap. Upgrade charges this figure, so it must come from
    /// the same CheckUpgrade run as isPower.
    /// </summary>
    public int goldUpgrade;

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, ClickEvent);

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, ClickEvent);

    /// <summary>
    /// At the first enabling inited is still false, so OnEnable does nothing and the set-up falls
    /// to Start. Without the flag both would run it and draw two offers.
    /// </summary>
    public override void Start()
    {
        if (!inited)
        {
            SetOnStart();
        }
    }

    public override void OnEnable()
    {
        if (inited)
        {
            ScreenKit.Sound("sfx_ui_popup_open");
            SetOnStart();
        }
    }

    public void SetOnStart()
    {
        Refresh();
        CheckUpgrade();
        ScreenKit.Sound("SFX-game-over");
        inited = true;
    }

    private static ProgressManager.PlayerDataInfomation Player => ScreenKit.Progress.P_playerDataInfomation;

    /// <summary>
    /// Leaves just the drawn stat's button active, which keeps the clicked stat in line with
    /// goldUpgrade, priced for isPower.
    /// </summary>
    public void Refresh()
    {
        btnPower?.gameObject.SetActive(isPower);
        btnHealth?.gameObject.SetActive(!isPower);
        var p = Player;
        SetText(txtnumPower, p.levelPower.ToString(CultureInfo.InvariantCulture));
        SetText(txtnumHealth, p.levelHealth.ToString(CultureInfo.InvariantCulture));
    }

    public void CheckUpgrade()
    {
        var p = Player;
        SetText(txtnumPower, p.levelPower.ToString(CultureInfo.InvariantCulture));
        SetText(txtnumHealth, p.levelHealth.ToString(CultureInfo.InvariantCulture));
        dataLevel = UpgradeRules.Table;
        // The upper bound is left out, so the draw is 0 or 1: 1 offers power, 0 health.
        isPower = Rng.Range(0, 2) == 1;
        int gold = ScreenKit.Progress.game.gold;
        Anim(btnRequite, false);
        goldUpgrade = 0;
        int level = isPower ? p.levelPower : p.levelHealth;
        // No price means the drawn stat is at the cap. wasFree is set while isCanBuy is cleared so
        // that a click ends in the refusal in Upgrade, not in an advertisement.
        if (UpgradeRules.Price(dataLevel, level) is not { } price)
        {
            SetText(txtUpdateContent, "MAX");
            wasFree = true;
            isCanBuy = false;
            RefreshBlackHealth(true);
            RefreshBlackPower(true);
            Refresh();
            return;
        }
        goldUpgrade = price;
        SetText(txtUpdateContent, isPower ? StrPowerContent : StrHealthContent);
        Anim(Offered?.GetComponent<Animator>(), true);
        var (free, paid) = isPower ? (GoFreePower, GoGoldPower) : (GoFreeHealth, GoGoldHealth);
        // Say the player has 500 gold and the price is 300: the gold branch runs and clears
        // wasFree. The purchase leaves 200, so a next offer at 300 asks for an advertisement; once
        // that is watched, wasFree is set and a further offer at 300 comes up greyed.
        if (gold >= goldUpgrade)
        {
            wasFree = false;
            isCanBuy = true;
            paid?.SetActive(true);
            free?.SetActive(false);
        }
        else
        {
            isCanBuy = false;
            paid?.SetActive(false);
            free?.SetActive(true);
            if (wasFree)
            {
                Anim(Offered?.GetComponent<Animator>(), false);
                Anim(btnRequite, true);
                RefreshBlackHealth(true);
                RefreshBlackPower(true);
            }
        }
        SetText(isPower ? txtGoGoldPower : txtGoGoldHealth, goldUpgrade.ToString(CultureInfo.InvariantCulture));
        Refresh();
    }

    private Button? Offered => isPower ? btnPower : btnHealth;

    public void RefreshBlackHealth(bool isactive) => Grey(btnHealth, isactive, blackHealth, blackHealthCircle, ImgBlackHealth);

    public void RefreshBlackPower(bool isactive) => Grey(btnPower, isactive, blackPower, blackPowerCircle, ImgBlackPower);

    /// <summary>
    /// The overlays are switched even when the button is missing, and null overlays are skipped, so
    /// a partly wired screen still works.
    /// </summary>
    private static void Grey(Button? button, bool grey, params GameObject?[] overlays)
    {
        if (button is not null)
        {
            button.interactable = !grey;
            Anim(button.GetComponent<Animator>(), !grey);
        }
        foreach (var o in overlays)
        {
            o?.SetActive(grey);
        }
    }

    /// <summary>
    /// A payload that ScreenKit.Button can't read as a button is dropped, and a button of another
    /// screen matches no case.
    /// </summary>
    public void ClickEvent(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b))
        {
            return;
        }
        switch (b)
        {
            case EButton.UIBTNRESULT_SKIP:
                btnSkip_Click();
                break;
            case EButton.UIBTNRESULT_RETRY:
                btnReplay_Click();
                break;
            case EButton.UIBTNRESULT_HEALTH:
                btnHealth_Click();
                break;
            case EButton.UIBTNRESULT_POWER:
                btnPower_Click();
                break;
        }
    }

    public void btnReplay_Click()
    {
        ScreenKit.Sound("SFX_CLICK");
        ScreenKit.Ads.ShowInterstitialAd(null, null, "UILose_btnReplay_Click", ScreenKit.LevelIndex);
        var match = ScreenSeams.match.Value;
        // SpawnUIGamePlay comes before Retry, and both before this screen closes. Without a match
        // the click still closes the screen.
        match?.SpawnUIGamePlay();
        match?.Retry();
        UIResult.Hide();
    }

    public void btnSkip_Click()
    {
        Audio.StopBackgroundMusic();
        ScreenKit.Sound("sfx_ui_back");
        ScreenKit.Ads.ShowInterstitialAd(null, null, "UILose_btnSkip_Click", ScreenKit.LevelIndex);
        // Normal speed is restored before the active scene is loaded again, so the level doesn't
        // begin with a stopped or slowed clock.
        Time.timeScale = 1f;
        ScreenSeams.match.Value?.LoadLevel(SceneManager.activeScene.name, true);
    }

    public void btnHealth_Click() => Upgrade(power: false);

    public void btnPower_Click() => Upgrade(power: true);

    /// <summary>
    /// Acts on the flags CheckUpgrade left behind. Each path ends in Settle, so even a refused
    /// click saves and draws a new offer.
    /// </summary>
    private void Upgrade(bool power)
    {
        clicked = true;
        var progress = ScreenKit.Progress;
        string what = power ? "power" : "health";
        string effect = power ? "ParticalEffect_UpgradePower_FullScreen" : "ParticalEffect_UpgradeHP_FullScreen";
        if (isCanBuy)
        {
            int gold = progress.game.gold;
            if (gold < goldUpgrade)
            {
                Log.Info("not enough gold !");
                ScreenKit.Sound("access_denied");
            }
            else if (UpgradeRules.CanRaise(UpgradeRules.Table, Level(power)))
            {
                UIGoldInstantCanvas.Spend(goldUpgrade);
                Raise(power);
                // Written from the balance read before Spend, so the price comes off exactly once
                // whatever Spend does to the balance during its call.
                progress.game.gold = gold - goldUpgrade;
                Log.Info("upgrade " + what + "!");
                ScreenKit.Sound("sfx_ui_upgrade");
                SpawnEffect(effect);
            }
        }
        else if (!wasFree)
        {
            Log.Info("Show Ads !");
            // The completion may come after the Settle at the end of this method has drawn a
            // different stat. It therefore uses the captured power, not isPower, and tests the cap
            // again before raising.
            ScreenKit.Ads.ShowRewardedAds(() =>
            {
                ScreenKit.Sound("sfx_ui_upgrade");
                if (UpgradeRules.CanRaise(UpgradeRules.Table, Level(power)))
                {
                    Raise(power);
                }
                // Must precede Settle, whose CheckUpgrade reads it. As no result handler is
                // passed, an advertisement that isn't completed leaves the flag alone and can be
                // asked for again.
                wasFree = true;
                if (IsAlive)
                {
                    SpawnEffect(effect);
                }
                Settle();
            }, null, power ? "UIResult_btnPower_Click" : "UIResult_btnHeal_Click", ScreenKit.LevelIndex, true);
        }
        else
        {
            ScreenKit.Sound("access_denied");
        }
        Settle();
    }

    // After every upgrade click, and again when an advertisement pays for one: saved, the fighter's statistics
    // read again, a new offer (while the screen is up), the menu's upgrade buttons refreshed.
    private void Settle()
    {
        ScreenKit.Progress.Save();
        ScreenSeams.player.Value?.UpdateDamageAndHP();
        // Saving and the fighter's update go ahead even when the screen has been destroyed;
        // drawing an offer needs its live objects.
        if (IsAlive)
        {
            CheckUpgrade();
            Refresh();
        }
        ScreenKit.Post(EventID.RefreshLevelHeroes);
    }

    private static int Level(bool power) => power ? Player.levelPower : Player.levelHealth;

    private static void Raise(bool power)
    {
        var p = Player;
        if (power)
        {
            p.levelPower += 1;
        }
        else
        {
            p.levelHealth += 1;
        }
    }

    public void SpawnEffect(string nameEffect)
    {
        if (content is not null)
        {
            ScreenKit.EffectUnder(nameEffect, content, 3f);
        }
    }

    private static void Anim(Animator? a, bool on)
    {
        if (a is not null)
        {
            a.enabled = on;
        }
    }

    private static void SetText(Text? t, string s)
    {
        if (t is not null)
        {
            t.text = s;
        }
    }
}
