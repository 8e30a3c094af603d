using System.Globalization;
using System.Text;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;
using VornakSDK.Advertising;

namespace Ragbrawl.Match;

/// <summary>
/// Plays the game by itself (--autoplay) as a player would, through the screens' own buttons and the pointer:
/// the day's reward of the daily login claimed (its plain amount), FIGHT! from the menu after buying what the gold
/// affords and, after the first match, taking the skin and weapon boxes' gifts when they are ready, the tutorial
/// closed before the first fight, the fight steered by the AI (the match facade hands the player's fighter to it,
/// and the item bar's buttons tapped when one pulses or a bottle is needed), then COLLECT on the win screen and the
/// gift after it (the lucky gift's free and advertisement boxes, its gold box only with gold to spare; the free skin
/// taken), or on a lost match the level weapon taken, the lose screen's upgrade bought when affordable (else taken once
/// for an advertisement while the screen offers it) and REPLAY;
/// the revive offer is declined and every advertisement card closed once it may be. With --matches N it quits after
/// N matches. Each match is reported as one line to <see cref="report"/> once its result is settled: level, rounds,
/// winner, simulated seconds, then the gold, the upgrade levels and the gold earned since the last line (read by
/// <see cref="BalanceReport"/>).
/// Life cycle: Start puts the finger on the input and listens to the facade's rounds and results; Update looks at
/// the screens and presses the next button; OnDestroy gives the input back.
/// </summary>
public sealed class MatchAutoplay : Behaviour
{
    /// <summary>Real seconds between two presses: a button waits 0.25 s before it acts, a screen slides in.</summary>
    public const float PressPause = 0.6f;

    /// <summary>Presses of one button that may go unanswered before autoplay gives up.</summary>
    public const int PatiencePresses = 40;

    /// <summary>Where the match lines go (the program prints them); it goes with its runtime.</summary>
    public static Action<string>? report;

    static MatchAutoplay() => RuntimeStatics.OnRuntimeEnd(static () => report = null);

    /// <summary>Matches to play; null plays until the window closes.</summary>
    public int? matches;

    /// <summary>Real seconds the menu is looked at before the first press.</summary>
    public float menuWait = 1f;

    public int played;

    /// <summary>The frame of the last tap (its press and release follow in the next two frames).</summary>
    public int lastTapFrame = -1;

    /// <summary>Seconds of play (real seconds of the running game) of all finished matches.</summary>
    public double simulatedSeconds;

    private GameStartManagers? _facade;
    private int? _goldSeen;
    private long _earned;
    private Action<object?>? _onGold;
    private bool _goldChanged;
    private AutoplayFinger? _finger;
    private readonly StringBuilder _rounds = new();
    private int _level;
    private double _matchStart;
    private bool? _result;
    private string? _line;
    private bool _quitting;
    private float _nextAt;
    private string _lastPress = "";
    private int _samePresses;

    // The boxes opened and their gifts asked for on this visit to the menu; the free skin asked for on this offer.
    private readonly HashSet<bool> _boxesSeen = [];
    private readonly HashSet<bool> _giftsAsked = [];
    private bool _freeSkinAsked;
    private bool _freeUpgradeAsked;

    /// <summary>Gold kept for the upgrades when the lucky gift offers a box for gold.</summary>
    public const int GoldToSpare = 1000;

    public override void Start()
    {
        _facade = GameStartManagers.Instance;
        if (_facade is null)
        {
            Log.Error("autoplay: no match facade in the scene");
            return;
        }
        _facade.RoundCounted += OnRound;
        _facade.MatchEnded += OnMatchEnded;
        _goldSeen = ScreenKit.Progress.game.gold;
        ScreenKit.Listen(EventID.goldChangeEvent, _onGold = OnGoldChanged);
        var runtime = Runtime.Current;
        _finger = new AutoplayFinger(runtime.InputBackend);
        runtime.InputBackend = _finger;
        _nextAt = Time.unscaledTime + menuWait;
        _matchStart = Time.realtimeSinceStartupAsDouble;
    }

    public override void OnDestroy()
    {
        if (_facade is not null)
        {
            _facade.RoundCounted -= OnRound;
            _facade.MatchEnded -= OnMatchEnded;
        }
        if (_onGold is not null)
        {
            ScreenKit.Unlisten(EventID.goldChangeEvent, _onGold);
        }
        if (_finger is not null && Runtime.HasCurrent && ReferenceEquals(Runtime.Current.InputBackend, _finger))
        {
            Runtime.Current.InputBackend = _finger.inner;
        }
    }

    private void OnRound(bool playerWon) => _rounds.Append(playerWon ? 'W' : 'L');

    private void OnMatchEnded(bool won)
    {
        double seconds = Time.realtimeSinceStartupAsDouble - _matchStart;
        simulatedSeconds += seconds;
        played++;
        // The level played: the stored index still is the match's (a won match advances it right after).
        _level = (StorageLocal.Instance?.GetIdexMapActive() ?? 0) + 1;
        _line = string.Create(CultureInfo.InvariantCulture,
            $"match {played}: level {_level} rounds {_rounds} winner {(won ? "player" : "opponent")} simulated {seconds:0.0} s");
        _rounds.Clear();
        _result = won;
    }

    public override void Update()
    {
        CountEarned();
        if (_facade is null || _finger is null || _quitting || _finger.busy || Time.unscaledTime < _nextAt)
        {
            return;
        }
        if (CloseAdvertisement())
        {
            return;
        }
        if (Open<UILoadding>())
        {
            // The menu is looked at once the loading bar is gone (the daily login may come up first).
            _nextAt = Time.unscaledTime + menuWait;
            return;
        }
        if (!Open<UISkinFree>())
        {
            _freeSkinAsked = false;
        }
        if (Open<UICongratulations>())
        {
            Press(Button(EButton.BTNCONGRATULATION), "congratulations");
        }
        else if (Open<UIDailyX2Login>())
        {
            // The claimed day's plain reward: the multiplied one would be a draw of the clock.
            Press(Dialog<UIDailyX2Login>.Instance?.UIDailyX2LoginCanvas?.btnNoThanks?.rectTransform, "daily reward");
        }
        else if (Open<UITutorial>())
        {
            Press(Button(EButton.UITUTORIAL_EXIT), "tutorial");
        }
        else if (Open<UILuckyGift>())
        {
            LuckyGift();
        }
        else if (Open<UISkinFree>())
        {
            FreeSkin();
        }
        else if (Open<UIBoxSkin>())
        {
            SkinBox();
        }
        else if (Open<UIBoxWeapon>())
        {
            WeaponBox();
        }
        else if (Open<UIRevive>())
        {
            // The revive offer is declined as soon as the no-thanks button shows.
            Press(Dialog<UIRevive>.Instance?.UIReviveCanvas?.BtnNothanks?.rectTransform, "no thanks");
        }
        else if (Open<UIRewarded>())
        {
            Press(Button(EButton.UIREWAREDBTN_GET), "take the level weapon");
        }
        else if (Open<UIWin>())
        {
            Press(Button(EButton.NEXTLEVEL), "collect");
        }
        else if (Open<UIResult>())
        {
            LoseScreen();
        }
        else if (Open<UINetwork>())
        {
            Press(Button(EButton.UINETWORK_PLAYWITHCOM) ?? Button(EButton.UINETWORK_TRYAGAIN), "network");
        }
        else if (DailyPanel() is { } daily)
        {
            Daily(daily);
        }
        else if (_facade.inMenu && Open<UIMenu>() && Dialog<UIMenu>.Instance?.UIMenuCanvas is { IsFight: false } menu)
        {
            Menu(menu);
        }
        else if (GameManager.IsFight && Open<UIItems>())
        {
            UseItems();
        }
    }

    // Every rise of the wallet counts as earned, whatever paid it (coins, rewards, gifts); spending is not subtracted.
    // Reading the wallet saves the progress (an allocation), so the gold's change event only marks it, and it is read
    // outside the fights: a fight's coins only ever add, so their sum comes out the same.
    private void OnGoldChanged(object? _) => _goldChanged = true;

    private void CountEarned()
    {
        if (!_goldChanged || GameManager.IsFight)
        {
            return;
        }
        _goldChanged = false;
        int gold = ScreenKit.Progress.game.gold;
        if (_goldSeen is { } seen && gold > seen)
        {
            _earned += gold - seen;
        }
        _goldSeen = gold;
    }

    /// <summary>Below this share of its health the player drinks a bottle it owns.</summary>
    public const float DrinkBelow = 0.4f;

    // In the fight: a button whose notice pulses is tapped, and a bottle when badly hurt; only items the player
    // owns (an empty button would ask for an advertisement in the middle of the fight).
    private void UseItems()
    {
        if (Dialog<UIItems>.Instance?.UIItemsCanvas is not { } bar)
        {
            return;
        }
        var health = _facade?.PStickmanRemakeMainController?.StickmanHealthRemake;
        bool hurt = health is { maxHealth: > 0f } h && h.currenHealth / h.maxHealth < DrinkBelow;
        foreach (var b in bar.UIItemsBtnObjects)
        {
            if (b.block || b.button is null || b.PlayerDataInfomation is not { } owned || b.Count(owned) <= 0)
            {
                continue;
            }
            bool noticed = b.imgNoti is { } n && n.gameObject.activeInHierarchy;
            if (noticed || (hurt && b.GetUIITEMTYPEBTN == UIITEMTYPEBTN.HEALTH))
            {
                Press(b.button.rectTransform, b.gameObject.name);
                return;
            }
        }
    }

    // ---- the screens ------------------------------------------------------------------------------

    private void Menu(UIMenuCanvas menu)
    {
        if (Settle())
        {
            return;
        }
        // The gold goes on upgrades first, the one that costs less first.
        var affordable = new UIMenuBtnUpgrade?[] { menu.uIMenuBtnPower, menu.uIMenuBtnHealth }
            .Where(b => b is { isHaveGold: true, block: false, Btn: not null } && UpgradeRules.Price(UpgradeRules.Table, b.Level) is not null)
            .OrderBy(b => UpgradeRules.Price(UpgradeRules.Table, b!.Level))
            .FirstOrDefault();
        if (affordable is not null)
        {
            Press(affordable.Btn!.rectTransform, "upgrade " + affordable.GetType().Name);
            return;
        }
        // From the second visit to the menu on (the first match is played straight away), a box whose gift is ready
        // is opened once per visit.
        foreach (bool weapon in (bool[])[false, true])
        {
            if (played > 0 && !_boxesSeen.Contains(weapon) && !BoxGifts.IsLocked(BoxGifts.StoredEnd(weapon), Clock.UtcNow))
            {
                _boxesSeen.Add(weapon);
                Press(Button(weapon ? EButton.UIMENUBTN_WEAPON : EButton.UIMENUBTN_SKIN), weapon ? "open the weapon box" : "open the skin box");
                return;
            }
        }
        if (Press(Button(EButton.FIGHT), "fight"))
        {
            _matchStart = Time.realtimeSinceStartupAsDouble;
            _boxesSeen.Clear();
            _giftsAsked.Clear();
        }
    }

    // ---- the boxes and the gifts --------------------------------------------------------------------

    /// <summary>The box's gift once while it is ready, then the close button.</summary>
    private void SkinBox()
    {
        var box = Dialog<UIBoxSkin>.Instance?.UIBoxSkinCanvas;
        if (box is not { inited: true } || box.blockClick)
        {
            return;
        }
        if (!box.block && _giftsAsked.Add(false))
        {
            Press(Button(EButton.BTNUIBOXSKIN_GIFT), "the skin box's gift");
            return;
        }
        Press(Button(EButton.BTNUIBOXSKIN_X), "close the skin box");
    }

    private void WeaponBox()
    {
        var box = Dialog<UIBoxWeapon>.Instance?.UIBoxWeaponCanvas;
        if (box is not { inited: true })
        {
            return;
        }
        if (!box.block && _giftsAsked.Add(true))
        {
            Press(Button(EButton.BTNBOXWP_GIFT), "the weapon box's gift");
            return;
        }
        Press(Button(EButton.BTNBOXWP_X), "close the weapon box");
    }

    /// <summary>The free box, then the one an advertisement opens, the gold one only with gold to spare, then back to the menu.</summary>
    private void LuckyGift()
    {
        var gift = Dialog<UILuckyGift>.Instance?.UILuckyGiftCanvas;
        if (gift is not { inited: true })
        {
            return;
        }
        foreach (var box in gift.uILuckyGiftBtnBoxes)
        {
            if (!box.gameObject.activeInHierarchy)
            {
                continue;
            }
            if (Shown(box.buttonOpen))
            {
                Press(box.buttonOpen!.rectTransform, "open a free lucky box");
                return;
            }
            if (Shown(box.buttonFree))
            {
                Press(box.buttonFree!.rectTransform, "open a lucky box for an advertisement");
                return;
            }
            if (Shown(box.buttonGold) && ScreenKit.Progress.game.gold >= UILuckyGiftBtnBoxPrefab.GoldPrice + GoldToSpare)
            {
                Press(box.buttonGold!.rectTransform, "open a lucky box for gold");
                return;
            }
        }
        if (Array.Exists(gift.uILuckyGiftBtnBoxes, b => b.gameObject.activeInHierarchy && b.loading))
        {
            return;
        }
        Press(gift.BtnNoThanks?.rectTransform, "leave the lucky gift");
    }

    /// <summary>The free skin is taken; when its advertisement gave nothing, no thanks.</summary>
    private void FreeSkin()
    {
        if (!_freeSkinAsked)
        {
            _freeSkinAsked = Press(Button(EButton.BTNGETSKINFREE), "take the free skin");
            return;
        }
        Press(Button(EButton.UIGETSKINNOTHANKS), "no thanks to the free skin");
    }

    private static bool Shown(Button? b) => b is not null && b.gameObject.activeInHierarchy && b.interactable;

    /// <summary>The daily login's panel when it is up over the menu.</summary>
    private static DailyRewaredsInterfaceRemake? DailyPanel()
        => Open<UIDailyLogin>() && Dialog<UIDailyLogin>.Instance?.UIDailyLoginCanvas?.DailyRewaredsInterfaceRemake is { DailyPanel.activeInHierarchy: true } panel
            ? panel
            : null;

    /// <summary>The day that can be claimed is claimed; with none, the panel is closed.</summary>
    private void Daily(DailyRewaredsInterfaceRemake panel)
    {
        if (panel.readyToClaim)
        {
            var cell = panel.dailyRewardsUI.FirstOrDefault(c => c.state == DailyRewaredUIRemake.DailyRewardRemakeState.UNCLAIMED_AVAILABLE);
            Press(cell?.button?.rectTransform, "claim the daily reward");
        }
        else
        {
            Press(panel.buttonCloseWindow?.rectTransform, "close the daily login");
        }
    }

    private void LoseScreen()
    {
        var screen = Dialog<UIResult>.Instance?.UIResultCanvas;
        if (screen is not { inited: true })
        {
            return;
        }
        var offered = screen.isPower ? screen.btnPower : screen.btnHealth;
        if (screen.isCanBuy && ScreenKit.Progress.game.gold >= screen.goldUpgrade)
        {
            Press(offered?.rectTransform, "lose-screen upgrade");
            return;
        }
        // Too poor for it: the upgrade offered for an advertisement, once a screen. A lost match pays next to nothing,
        // so without it a player beaten every time at a level would never grow strong enough to pass it.
        if (!screen.isCanBuy && !screen.wasFree && screen.goldUpgrade > 0 && !_freeUpgradeAsked)
        {
            _freeUpgradeAsked = Press(offered?.rectTransform, "lose-screen upgrade for an advertisement");
            return;
        }
        if (Settle())
        {
            return;
        }
        if (Press(Button(EButton.UIBTNRESULT_RETRY), "replay"))
        {
            _freeUpgradeAsked = false;
            _matchStart = Time.realtimeSinceStartupAsDouble;
        }
    }

    /// <summary>The match just left is reported once its screen is settled; after the last one the game quits.</summary>
    private bool Settle()
    {
        if (_line is not null)
        {
            var p = ScreenKit.Progress;
            var line = _line + string.Create(CultureInfo.InvariantCulture,
                $" gold {p.game.gold} power {p.P_playerDataInfomation.levelPower} health {p.P_playerDataInfomation.levelHealth} earned {_earned}");
            _line = null;
            _earned = 0;
            Log.Info("autoplay: " + line);
            report?.Invoke(line);
        }
        if (_result is not null && matches is { } n && played >= n)
        {
            _quitting = true;
            Application.Quit();
            return true;
        }
        _result = null;
        return false;
    }

    /// <summary>An advertisement card covers the game: its close button once the countdown allows it.</summary>
    private bool CloseAdvertisement()
    {
        if (!IronSourceManager.isShowingAd)
        {
            return false;
        }
        var sdk = IronSourceManager.Instance.sdk;
        if (sdk.countdownDone && sdk.card is { isUp: true } card)
        {
            Press(card.closeButton.rectTransform, "close the advertisement");
        }
        return true;
    }

    // ---- pressing ---------------------------------------------------------------------------------

    private static bool Open<T>() where T : Dialog<T> => Dialog<T>.Instance is { } d && d.IsAlive && d.gameObject.activeInHierarchy;

    /// <summary>The live, pressable button posting <paramref name="value"/>, if one is on screen.</summary>
    private static RectTransform? Button(EButton value)
    {
        foreach (var b in FindObjectsOfType<UIBtnCustom>())
        {
            if (b.eButton == value && b.gameObject.activeInHierarchy && b.Button is { interactable: true })
            {
                return b.GetComponent<RectTransform>();
            }
        }
        return null;
    }

    /// <summary>Taps the middle of <paramref name="target"/>; false when there is nothing to tap yet.</summary>
    private bool Press(RectTransform? target, string what)
    {
        if (target is null || !target.IsAlive || !target.gameObject.activeInHierarchy)
        {
            return false;
        }
        _samePresses = what == _lastPress ? _samePresses + 1 : 0;
        _lastPress = what;
        if (_samePresses >= PatiencePresses)
        {
            Log.Error($"autoplay: \"{what}\" was pressed {PatiencePresses} times and nothing happened; autoplay stops");
            _quitting = true;
            Application.Quit();
            return false;
        }
        _finger!.Tap(UIScreen.ToWindow(target.screenRect.center));
        lastTapFrame = Time.frameCount;
        _nextAt = Time.unscaledTime + PressPause;
        return true;
    }
}
