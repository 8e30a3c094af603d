using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The skin box: the owned skins as avatars; a tap dresses the fighter in the menu (the jump, half a second, then
/// the appear drop and the teleport flash). The gift button gives the next skin not owned after a rewarded
/// advertisement and then locks for <see cref="TimeGift"/> seconds (<see cref="BoxCanvas"/>).
/// Life cycle: as the box's; each disabling also resets the animator.
/// </summary>
public sealed class UIBoxSkinCanvas : BoxCanvas
{
    public const string GiftPlacement = "UIBoxSkin_btnGift_Click";

    /// <summary>Real seconds between the tap on a skin and the change.</summary>
    public const float ChangeDelay = 0.5f;

    public Transform? Content;

    /// <summary>The avatar template.</summary>
    public string avatarPrefab = ScreenTemplates.SkinAvatarPath;

    public GameObject? GiftBlack;
    public Text? txtTimerGift;
    public double TimeGift = 300;
    public bool blockClick;
    public DataOutfits? dataOutfits;
    public DataGame? dataGame;
    public List<UIBoxSkinAvatarPrefab> listuIBoxSkinAvatarPrefabs = [];

    private static readonly WaitForSecondsRealtime WaitChange = new(ChangeDelay);

    protected override bool Weapon => false;

    protected override string Placement => GiftPlacement;

    protected override EButton GiftButton => EButton.BTNUIBOXSKIN_GIFT;

    protected override EButton CloseButton => EButton.BTNUIBOXSKIN_X;

    protected override GameObject? Cover => GiftBlack;

    protected override Text? TimerText => txtTimerGift;

    protected override double LockSeconds => TimeGift;

    protected override bool Busy => blockClick;

    public override void Start()
    {
        dataOutfits = DataOutfits.Instance;
        dataGame = DataGame.Instance;
        base.Start();
    }

    public override void OnDisable()
    {
        OnReset();
        Animator?.Rebind();
    }

    /// <summary>An avatar for each owned skin the catalogue has, in the saved order.</summary>
    public override void SetOnStart()
    {
        var p = ScreenKit.Progress.P_playerDataInfomation;
        var template = Resources.Load(avatarPrefab);
        if (template is null || Content is null)
        {
            Log.Error("skin box: no avatar template or list to put the skins in");
            return;
        }
        foreach (var name in p.listIDSkinBuyed.Split(','))
        {
            if (GetDataOutfit(name) is { } skin && NewAvatar<UIBoxSkinAvatarPrefab>(template, Content) is { } avatar)
            {
                avatar.SetOnStart(skin, skin.ID == p.IDSkinActived, btnClick);
                listuIBoxSkinAvatarPrefabs.Add(avatar);
            }
        }
        inited = true;
    }

    public override void OnReset() => Clear(listuIBoxSkinAvatarPrefabs);

    /// <summary>The first catalogue skin of that name (trimmed); none for a name the catalogue does not have.</summary>
    public DataOutfit? GetDataOutfit(string IDName)
    {
        string name = IDName.Trim();
        foreach (var skin in (dataOutfits ?? DataOutfits.Instance)?.dataOutfits ?? [])
        {
            if (skin.Nname == name)
            {
                return skin;
            }
        }
        return null;
    }

    protected override void Grant() => GetDataHero();

    /// <summary>Gives the next skin by priority group (logs "FULL SKIN" when every one is owned).</summary>
    public DataOutfit? GetDataHero() => BoxGifts.GrantSkin();

    // ---- equipping ----

    public void btnClick(UIBoxSkinAvatarPrefab obj)
    {
        if (blockClick)
        {
            return;
        }
        foreach (var a in listuIBoxSkinAvatarPrefabs)
        {
            a.SetIsActive(false);
            a.Refresh();
        }
        int index = listuIBoxSkinAvatarPrefabs.IndexOf(obj);
        if (index < 0 || !gameObject.activeInHierarchy)
        {
            return;
        }
        StartCoroutine(IEChangeSkin(index));
    }

    private IEnumerator IEChangeSkin(int index)
    {
        blockClick = true;
        var player = ScreenSeams.player.Value;
        player?.JumpUp_Anim();
        var avatar = listuIBoxSkinAvatarPrefabs[index];
        avatar.SetIsActive(true);
        avatar.Refresh();
        avatar.ClickAnim();
        yield return WaitChange;
        ScreenKit.Sound("sfx_change_skin");
        SwapSkin(index);
        player?.xuathien_Anim(static () => { });
        player?.PlayTeleport();
        ScreenKit.Sound("ElectricBeamLong");
        blockClick = false;
    }

    /// <summary>Wears the skin of avatar <paramref name="i"/>: saved, then on the fighter.</summary>
    public void SwapSkin(int i)
    {
        if (i < 0 || i >= listuIBoxSkinAvatarPrefabs.Count || listuIBoxSkinAvatarPrefabs[i].DataOutfit is not { } skin)
        {
            return;
        }
        var progress = ScreenKit.Progress;
        progress.P_playerDataInfomation.IDSkinActived = skin.ID;
        progress.Save();
        ScreenSeams.player.Value?.SetSkinByID(skin.ID);
    }

    public override void X_Event() => UIBoxSkin.Hide();
}
