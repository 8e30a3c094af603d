using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// A row of the pause screen's shop: one more item of its kind for its price in gold, or for a watched
/// advertisement. Every refresh tells the item bar to redraw its counts.
/// Life cycle: Start binds the two buttons and shows the count and the price.
/// </summary>
public sealed class UIPauseBtnItem : Behaviour
{
    public const string VideoPlacement = "UIPause_video_click";

    public ETYPEITEM eTYPEITEM;
    public Text? txtnum;
    public Text? txtGold;
    public int GoldValue = 1000;
    public Button? btnVideo;
    public Button? btnGold;
    public bool inited;

    public override void Start()
    {
        btnVideo?.onClick.AddListener(btnVideo_Click);
        btnGold?.onClick.AddListener(btnGold_Click);
        SetOnStart();
    }

    /// <summary>The owned count of this row's item (0 for a row of no kind).</summary>
    public int Count
    {
        get
        {
            var p = ScreenKit.Progress.P_playerDataInfomation;
            return eTYPEITEM switch
            {
                ETYPEITEM.HEALTH => p.numHealth,
                ETYPEITEM.POWER => p.numSkillX2,
                ETYPEITEM.SHIELD => p.numShield,
                _ => 0,
            };
        }
    }

    public void SetOnStart()
    {
        if (eTYPEITEM is ETYPEITEM.HEALTH or ETYPEITEM.POWER or ETYPEITEM.SHIELD && txtnum is not null)
        {
            txtnum.text = Count.ToString(CultureInfo.InvariantCulture);
        }
        if (txtGold is not null)
        {
            txtGold.text = GoldValue.ToString(CultureInfo.InvariantCulture);
        }
        ScreenKit.Post(EventID.RefreshNumerItems);
        inited = true;
    }

    public void btnGold_Click()
    {
        var game = ScreenKit.Progress.game;
        if (game.gold < GoldValue)
        {
            Log.Info("not enough gold");
            ScreenKit.Sound("access_denied");
            ScreenKit.Post(EventID.enoughgold);
        }
        else
        {
            UIGoldInstantCanvas.Spend(GoldValue);
            game.gold -= GoldValue;
            AddItem();
        }
        SetOnStart();
    }

    public void btnVideo_Click()
    {
        Log.Info("show ads");
        ScreenKit.RewardedAd(() =>
        {
            AddItem();
            if (IsAlive)
            {
                SetOnStart();
            }
        }, VideoPlacement + eTYPEITEM, ScreenKit.LevelIndex);
    }

    /// <summary>One more of this row's item, saved.</summary>
    public void AddItem()
    {
        var p = ScreenKit.Progress.P_playerDataInfomation;
        switch (eTYPEITEM)
        {
            case ETYPEITEM.HEALTH:
                p.numHealth++;
                break;
            case ETYPEITEM.POWER:
                p.numSkillX2++;
                break;
            case ETYPEITEM.SHIELD:
                p.numShield++;
                break;
        }
        ScreenKit.Progress.Save();
    }
}
