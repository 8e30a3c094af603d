using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Brix;

/// <summary>
/// One day's cell of the daily login: its day, what it pays and its look for its state (highlighted while it can
/// be claimed, covered while it cannot, covered and ticked once claimed). The claimable cell is the claim button.
/// Life cycle: Awake covers the cell, hides the tick and stops the highlight.
/// </summary>
public sealed class DailyRewaredUIRemake : Behaviour
{
    public enum DailyRewardRemakeState
    {
        UNCLAIMED_AVAILABLE = 0,
        UNCLAIMED_UNAVAILABLE = 1,
        CLAIMED = 2,
        NONE = 3,
    }

    public bool showRewardName;
    public Text? textDay;
    public Text? textReward;
    public Image? imageRewared;
    public Animator? animator;
    public GameObject? block;
    public GameObject? tick;

    /// <summary>The cell's claim control and the badge that says so (shown while the day can be claimed).</summary>
    public Button? button;

    public GameObject? claimBadge;

    public int day;
    public DailyReward? reward;
    public DailyRewardRemakeState state = DailyRewardRemakeState.NONE;

    private Vector3 _restScale = Vector3.One;

    public override void Awake()
    {
        _restScale = transform.localScale;
        block?.SetActive(true);
        tick?.SetActive(false);
        Highlight(false);
    }

    public void Initialize()
    {
        if (textDay is not null)
        {
            textDay.text = string.Format(CultureInfo.InvariantCulture, "Day {0}", day);
        }
        if (textReward is not null && reward is not null)
        {
            string amount = reward.amount.ToString(CultureInfo.InvariantCulture);
            textReward.text = reward.amount <= 0 ? reward.unit : showRewardName ? amount + " " + reward.unit : amount;
        }
        if (imageRewared is not null)
        {
            imageRewared.sprite = reward?.sprite;
        }
    }

    public void Refresh()
    {
        switch (state)
        {
            case DailyRewardRemakeState.UNCLAIMED_AVAILABLE:
                Highlight(true);
                block?.SetActive(false);
                tick?.SetActive(false);
                break;
            case DailyRewardRemakeState.UNCLAIMED_UNAVAILABLE:
                Highlight(false);
                block?.SetActive(true);
                tick?.SetActive(false);
                break;
            case DailyRewardRemakeState.CLAIMED:
                Highlight(false);
                block?.SetActive(true);
                tick?.SetActive(true);
                break;
        }
    }

    private void Highlight(bool on)
    {
        if (animator is not null)
        {
            if (on && !animator.enabled)
            {
                animator.Rebind();
            }
            animator.enabled = on;
        }
        if (!on)
        {
            transform.localScale = _restScale;
        }
        claimBadge?.SetActive(on);
        if (button is not null)
        {
            button.interactable = on;
        }
    }
}
