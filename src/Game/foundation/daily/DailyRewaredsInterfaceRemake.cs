using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Screens;

namespace Brix;

/// <summary>
/// The daily login's panel: the day cells, the countdown to the next day, the close buttons and the
/// advertisement that brings the next day at once (it moves the reward clock a day ahead for good).
/// Life cycle: Awake takes the logic on the same object; OnEnable and OnDisable follow its events; Start fills
/// the cells and binds the buttons; Update counts down to the next day.
/// </summary>
public sealed class DailyRewaredsInterfaceRemake : Behaviour
{
    public const string ReadyText = "You can claim your reward!";
    public const string WaitFormat = "Come back in {0} for your next reward";
    private static readonly System.Text.CompositeFormat Wait = System.Text.CompositeFormat.Parse(WaitFormat);
    public const string NextDayPlacement = "UIDaily_btnGetNextDay";

    public Canvas? canvas;
    public GameObject? DailyPanel;
    public GameObject[] dailyRewardDays = [];
    public bool isDebug;
    public GameObject? panelDebug;
    public Button? buttonAdvanceDay;
    public Button? buttonAdvanceHour;
    public Button? buttonReset;
    public Button? buttonReloadScene;
    public Button? buttonGetNextDay;
    public Button? buttonClose;
    public Button? buttonCloseWindow;
    public Text? textTimeDue;
    public bool readyToClaim;
    public readonly List<DailyRewaredUIRemake> dailyRewardsUI = [];
    public DailyRewaredRemake? dailyRewards;

    // The countdown's text is rebuilt only when its second changes.
    private long _shownSecond = long.MinValue;

    public override void Awake() => dailyRewards = GetComponent<DailyRewaredRemake>();

    public override void OnEnable()
    {
        if (dailyRewards is not null)
        {
            dailyRewards.onClaimPrize += OnClaimPrize;
            dailyRewards.onInitialize += OnInitialize;
        }
    }

    public override void OnDisable()
    {
        if (dailyRewards is not null)
        {
            dailyRewards.onClaimPrize -= OnClaimPrize;
            dailyRewards.onInitialize -= OnInitialize;
        }
    }

    public override void Start()
    {
        InitializeDailyRewardsUI();
        panelDebug?.SetActive(isDebug);
        buttonClose?.gameObject.SetActive(false);
        buttonAdvanceDay?.onClick.AddListener(AdvanceDay);
        buttonAdvanceHour?.onClick.AddListener(AdvanceHour);
        buttonReset?.onClick.AddListener(ResetClaims);
        buttonReloadScene?.onClick.AddListener(static () => SceneManager.LoadScene(SceneManager.activeScene.name));
        buttonGetNextDay?.onClick.AddListener(GetNextDay);
        buttonClose?.onClick.AddListener(Close);
        buttonCloseWindow?.onClick.AddListener(Close);
        foreach (var cell in dailyRewardsUI)
        {
            cell.button?.onClick.AddListener(ReadyClaimPrize);
        }
        UpdateUI();
    }

    public override void Update() => CheckTimeDifference();

    /// <summary>Shows the screen's canvas with its cells filled and up to date.</summary>
    public void SetOnStart()
    {
        if (canvas is not null)
        {
            canvas.enabled = true;
        }
        InitializeDailyRewardsUI();
        UpdateUI();
    }

    public void SetDailyPanel(bool isActive) => DailyPanel?.SetActive(isActive);

    /// <summary>Refreshes the cells and tells whether one can be claimed.</summary>
    public bool IsCheckDailyReady()
    {
        UpdateUI();
        foreach (var cell in dailyRewardsUI)
        {
            if (cell.state == DailyRewaredUIRemake.DailyRewardRemakeState.UNCLAIMED_AVAILABLE)
            {
                return true;
            }
        }
        return false;
    }

    // One cell per day, made anew at every opening (never appended to the last opening's).
    private void InitializeDailyRewardsUI()
    {
        dailyRewardsUI.Clear();
        if (dailyRewards is null)
        {
            return;
        }
        for (int i = 0; i < dailyRewards.days && i < dailyRewardDays.Length; i++)
        {
            if (dailyRewardDays[i]?.GetComponent<DailyRewaredUIRemake>() is not { } cell)
            {
                continue;
            }
            cell.day = i + 1;
            cell.reward = dailyRewards.GetReward(i + 1);
            cell.Initialize();
            dailyRewardsUI.Add(cell);
        }
    }

    public void PUpdateUI() => UpdateUI();

    public void UpdateUI()
    {
        // Before the logic's start (an opening's set-up comes first) there is no clock to count with yet.
        if (dailyRewards is not { started: true })
        {
            return;
        }
        dailyRewards.CheckRewards();
        bool claimable = false;
        foreach (var cell in dailyRewardsUI)
        {
            if (cell.day == dailyRewards.availableReward)
            {
                cell.state = DailyRewaredUIRemake.DailyRewardRemakeState.UNCLAIMED_AVAILABLE;
                claimable = true;
            }
            else if (cell.day > dailyRewards.lastReward)
            {
                cell.state = DailyRewaredUIRemake.DailyRewardRemakeState.UNCLAIMED_UNAVAILABLE;
            }
            else
            {
                cell.state = DailyRewaredUIRemake.DailyRewardRemakeState.CLAIMED;
            }
            cell.Refresh();
        }
        buttonGetNextDay?.gameObject.SetActive(!claimable);
        buttonClose?.gameObject.SetActive(!claimable);
        if (claimable && textTimeDue is not null)
        {
            textTimeDue.text = ReadyText;
        }
        _shownSecond = long.MinValue;
        readyToClaim = claimable;
    }

    /// <summary>Counts down to the next day; when it is due the cells are refreshed.</summary>
    public void CheckTimeDifference()
    {
        if (readyToClaim || dailyRewards is not { started: true })
        {
            return;
        }
        var wait = dailyRewards.GetTimeDifference();
        if (wait.TotalSeconds <= 0)
        {
            readyToClaim = true;
            UpdateUI();
            return;
        }
        long second = (long)wait.TotalSeconds;
        if (second != _shownSecond && textTimeDue is not null)
        {
            _shownSecond = second;
            textTimeDue.text = string.Format(CultureInfo.InvariantCulture, Wait, DailyRewardsBase.GetFormattedTime(wait));
        }
    }

    /// <summary>Claims the day that can be claimed (the claimable cell's button).</summary>
    public void ReadyClaimPrize()
    {
        dailyRewards?.ClaimPrize();
        readyToClaim = false;
        UpdateUI();
    }

    public void OnInitialize(bool error, string message)
    {
        if (error || dailyRewards is null)
        {
            return;
        }
        UpdateUI();
        if ((dailyRewards.availableReward > 0 || dailyRewards.keepOpen) && canvas is not null)
        {
            canvas.enabled = true;
        }
        CheckTimeDifference();
    }

    public void OnClaimPrize(int day)
    {
    }

    // The next day at once, for a watched advertisement: a day is added to the reward clock for good.
    private void GetNextDay() => ScreenKit.RewardedAd(() =>
    {
        if (dailyRewards is null || !IsAlive)
        {
            return;
        }
        dailyRewards.debugTime += TimeSpan.FromDays(1);
        UpdateUI();
        ReadyClaimPrize();
    }, NextDayPlacement, -1);

    private static void Close()
    {
        UIDailyLogin.Hide();
        UIMenu.Instance?.UIMenuCanvas?.CheckDaily();
    }

    private void AdvanceDay()
    {
        if (dailyRewards is not null)
        {
            dailyRewards.debugTime += TimeSpan.FromDays(1);
            UpdateUI();
        }
    }

    private void AdvanceHour()
    {
        if (dailyRewards is not null)
        {
            dailyRewards.debugTime += TimeSpan.FromHours(1);
            UpdateUI();
        }
    }

    private void ResetClaims()
    {
        if (dailyRewards is not null)
        {
            dailyRewards.Reset();
            dailyRewards.debugTime = TimeSpan.Zero;
            dailyRewards.lastRewardTime = DateTimeOffset.MinValue;
            readyToClaim = false;
        }
    }
}
