using System.Globalization;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>
/// The claimed day's offer: its reward times 2, 3 or 4 for a watched advertisement, or the plain reward. Each
/// opening pays once: the first answer closes the offer, and an advertisement that shows nothing or is closed
/// early still pays the plain reward (the day is already claimed).
/// Life cycle: Start binds the two buttons, once for the object's life (the screen is kept between openings), so a
/// click pays once however often the offer was opened.
/// </summary>
public sealed class UIDailyX2LoginCanvas : Behaviour
{
    public const string GetPlacement = "UIDailyX2_BtnGet";

    public int XReward = 5;
    public Text? txtTopReward;
    public Text? txtValue1;
    public Text? txtValue2;
    public Image? ImgItem1;
    public Image? ImgItem2;
    public Button? btnGet;
    public Button? btnNoThanks;
    public DailyReward? reward1;
    public int ValueX;
    public bool inited;

    // This opening has been answered (one payment per opening).
    private bool _answered;

    public override void Start()
    {
        btnGet?.onClick.AddListener(GetClick);
        btnNoThanks?.onClick.AddListener(NoThanks_Click);
    }

    public void SetOnStart(DailyReward entry)
    {
        reward1 = entry;
        var at = Clock.Now;
        XReward = Multiplier(at.Second, at.Millisecond, Rng.Range(5, 10));
        ValueX = XReward * entry.amount;
        if (txtTopReward is not null)
        {
            txtTopReward.text = "<color=#FFC800>X" + XReward.ToString(CultureInfo.InvariantCulture) + "</color> REWARD";
        }
        foreach (var img in new[] { ImgItem1, ImgItem2 })
        {
            if (img is not null)
            {
                img.sprite = entry.sprite;
                if (entry.sprite is not null)
                {
                    img.SetNativeSize();
                }
            }
        }
        if (txtValue1 is not null)
        {
            txtValue1.text = entry.amount.ToString(CultureInfo.InvariantCulture);
        }
        if (txtValue2 is not null)
        {
            txtValue2.text = ValueX.ToString(CultureInfo.InvariantCulture);
        }
        _answered = false;
        inited = true;
    }

    /// <summary>The offer's multiplier from the clock's second and millisecond and a draw of 5 to 9: 2, 3 or 4 (0 and 1 become 2).</summary>
    public static int Multiplier(int second, int millisecond, int draw)
    {
        int x = second * millisecond * draw % 5;
        return x < 2 ? 2 : x;
    }

    public void GetClick()
    {
        if (!inited || _answered || reward1 is not { } entry)
        {
            return;
        }
        _answered = true;
        ScreenKit.Sound("daily_task_success");
        int value = ValueX;
        bool paid = false;
        void Pay(int amount)
        {
            if (!paid)
            {
                paid = true;
                Grant(entry, amount);
            }
        }
        ScreenKit.Ads.ShowRewardedAds(() => Pay(value), result =>
        {
            if (result is ShowAdsResult.AdsNotAvailable or ShowAdsResult.Failed)
            {
                // Nothing watched: the day is already claimed, so its plain reward is still paid.
                Pay(entry.amount);
            }
        }, GetPlacement, -1, true);
        UIDailyX2Login.Hide();
    }

    public void NoThanks_Click()
    {
        if (!inited || _answered || reward1 is not { } entry)
        {
            return;
        }
        _answered = true;
        ScreenKit.Sound("SFX_CLICK");
        Grant(entry, entry.amount);
        UIDailyX2Login.Hide();
    }

    /// <summary>Pays <paramref name="value"/> of the offered reward's unit and saves.</summary>
    public void GetRewardValue(int value)
    {
        if (reward1 is { } entry)
        {
            GetRewardValue(entry, value);
        }
    }

    private static void Grant(DailyReward entry, int value)
    {
        UICongratulations.Show();
        UICongratulations.Instance?.UICongratulationsCanvas?.SetOnStart(entry.sprite, 3f, 0f, null);
        GetRewardValue(entry, value);
    }

    private static void GetRewardValue(DailyReward entry, int value)
    {
        var progress = ScreenKit.Progress;
        switch (entry.unit)
        {
            case DailyReward.Golds:
                progress.game.gold += value;
                UIGoldInstantCanvas.Gain(value);
                break;
            case DailyReward.Healths:
                progress.P_playerDataInfomation.numHealth += value;
                break;
            case DailyReward.Shields:
                progress.P_playerDataInfomation.numShield += value;
                break;
            case DailyReward.X2Power:
                progress.P_playerDataInfomation.numSkillX2 += value;
                break;
            default:
                Log.Warning($"daily rewards: \"{entry.unit}\" is not a reward this game knows; nothing is given");
                break;
        }
        progress.Save();
    }
}
