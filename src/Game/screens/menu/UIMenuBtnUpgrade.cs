/*
 * Sells one level at a time, with subclasses supplying the saved level, the texts and the effect
 * names. SetOnStart turns the saved level and gold into three flags (isHaveGold, isFree, block),
 * and Upgrade acts on those flags at the click. A purchase therefore ends with another SetOnStart,
 * and whoever changes gold or level elsewhere must call it too. The free path finishes later, in
 * the FreeUpgrade callback.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// An upgrade button of the menu (health or power): pays the upgrade row's price in gold, or once per
/// menu visit, while gold is short, gives the level for a rewarded advertisement; greyed after that.
/// Levels stop at the shared cap (<see cref="UpgradeRules"/>).
/// Life cycle: Awake binds the button's click; the menu refreshes it (SetOnStart).
/// </summary>
public abstract class UIMenuBtnUpgrade : Behaviour
{
    public const string NotEnoughGold = "Not enough gold";

    public GameObject? Black;
    public Button? Btn;
    public Text? txtLabel;
    public Text? txtLabelBlack;
    public GameObject? GoGold;
    public GameObject? GoFree;
    public GameObject? GoGoldBlack;
    public GameObject? GoFreeBlack;
    public Text? txtGold;
    public Text? txtGoldBlack;
    public bool isHaveGold;
    /// <summary>
    /// Set when the free offer is first shown, not when it is taken. It stays set until the menu is
    /// enabled again, so the next refresh with gold still short greys the button.
    /// </summary>
    public bool isFree;
    public int Level;
    public bool block;
    public List<DataLevelCsv> dataLevels1 = [];
    public bool inited;

    protected abstract string Caption { get; }

    protected abstract string Placement { get; }

    protected abstract string Effect1 { get; }

    protected abstract string Effect2 { get; }

    protected abstract int SavedLevel { get; set; }

    public override void Awake() => Btn?.onClick.AddListener(OnClick);

    public override void OnDestroy()
    {
        if (Btn is not null && Btn.IsAlive)
        {
            Btn.onClick.RemoveListener(OnClick);
        }
    }

    protected abstract void OnClick();

    /// <summary>Refreshes the caption, the price and the badges from the saved level and gold.</summary>
    public void SetOnStart()
    {
        block = false;
        dataLevels1 = UpgradeRules.Table;
        // Level is the clamped value used for the label and the price; Upgrade reads SavedLevel
        // afresh.
        Level = UpgradeRules.Clamp(dataLevels1, SavedLevel, Caption.ToLowerInvariant());
        string label = Caption + " [" + Level.ToString(CultureInfo.InvariantCulture) + "]";
        SetText(txtLabel, label);
        SetText(txtLabelBlack, label);
        int? price = UpgradeRules.Price(dataLevels1, Level);
        if (price is null)
        {
            // At the cap: nothing left to buy.
            SetText(txtGold, "MAX");
            SetText(txtGoldBlack, "MAX");
            // Sends a click at the cap into the gold branch, where the missing price stops it, and
            // not on to the advertisement.
            isHaveGold = true;
            Badges(black: false, gold: true, free: false);
            inited = true;
            return;
        }
        string p = price.Value.ToString(CultureInfo.InvariantCulture);
        SetText(txtGold, p);
        SetText(txtGoldBlack, p);
        // Gold equal to the price is enough. With price 100 and gold 60, the first refresh offers
        // the free level and the second greys the button.
        if (ScreenKit.Progress.game.gold < price.Value)
        {
            isHaveGold = false;
            if (isFree)
            {
                block = true;
                // Only the cover is switched on; the badges beneath stay as the last refresh left
                // them.
                Black?.SetActive(true);
            }
            else
            {
                isFree = true;
                block = false;
                Badges(black: false, gold: false, free: true);
            }
        }
        else
        {
            isHaveGold = true;
            block = false;
            Badges(black: false, gold: true, free: false);
        }
        inited = true;
    }

    private void Badges(bool black, bool gold, bool free)
    {
        Black?.SetActive(black);
        GoGold?.SetActive(gold);
        GoFree?.SetActive(free);
    }

    private static void SetText(Text? t, string s)
    {
        if (t is not null)
        {
            t.text = s;
        }
    }

    /// <summary>The click: refuse when greyed, pay gold, or offer the free upgrade.</summary>
    protected void Upgrade(bool clickOnShortGold)
    {
        // Before the first refresh the price table is empty and the flags mean nothing.
        if (!inited)
        {
            return;
        }
        if (block)
        {
            ScreenKit.Sound("access_denied");
            Log.Info(NotEnoughGold);
            ScreenKit.Post(EventID.enoughgold);
            return;
        }
        // No upgrades once the fight is starting; without a menu canvas the test fails and the
        // upgrade goes on.
        if (Dialog<UIMenu>.Instance?.UIMenuCanvas is { IsFight: true })
        {
            return;
        }
        var progress = ScreenKit.Progress;
        int level = SavedLevel;
        if (isHaveGold)
        {
            if (UpgradeRules.Price(dataLevels1, level) is not { } price)
            {
                Log.Info("Upgrade" + gameObject.name + " is Full");
                return;
            }
            // isHaveGold dates from the last refresh, so the gold is checked again before paying.
            if (progress.game.gold < price)
            {
                if (clickOnShortGold)
                {
                    ScreenKit.Sound("SFX_CLICK");
                }
                SetOnStart();
                return;
            }
            ScreenKit.Sound("sfx_ui_upgrade");
            UIGoldInstantCanvas.Spend(price);
            // Level and gold both change before the one Save, so the stored progress holds the new
            // level together with its payment.
            SavedLevel = level + 1;
            progress.game.gold -= price;
            progress.Save();
            Raised();
            Log.Info("Upgrade sucess");
            SpawnEffect();
            SetOnStart();
            return;
        }
        if (isFree)
        {
            // Nothing is granted here: FreeUpgrade is handed over as the callback that gives the
            // level.
            ScreenKit.Ads.ShowRewardedAds(FreeUpgrade, null, Placement, -1, true);
            return;
        }
        ScreenKit.Sound("access_denied");
    }

    private void FreeUpgrade()
    {
        Log.Info("ShowAds");
        ScreenKit.Sound("sfx_ui_upgrade");
        // The level is tested again against the cap when the callback runs. At the cap nothing is
        // raised or saved, but the animation and effects still play.
        if (UpgradeRules.CanRaise(UpgradeRules.Table, SavedLevel))
        {
            SavedLevel += 1;
            ScreenKit.Progress.Save();
        }
        Raised();
        Log.Info("Upgrade sucess");
        SpawnEffect();
        // The button may be gone by the time the callback runs; the level is saved either way, and
        // only the refresh needs a live button.
        if (IsAlive)
        {
            SetOnStart();
        }
    }

    private static void Raised()
    {
        var player = ScreenSeams.player.Value;
        player?.UpdateDamageAndHP();
        player?.Upgrade_Anim();
    }

    public void SpawnEffect()
    {
        var at = new Vector3(0f, 1f, 0f);
        ScreenKit.EffectAt(Effect1, at, 0.5f);
        ScreenKit.EffectAt(Effect2, at, 3f);
    }
}
