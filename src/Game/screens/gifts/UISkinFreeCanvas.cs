using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>
/// The free skin: a preview of the offered skin, which the player takes after a rewarded advertisement (once per
/// opening: it is owned, worn and saved), or declines with no thanks, which comes after <see cref="NoThanksDelay"/>
/// seconds of real time. Either way the menu comes back.
/// Life cycle: Awake listens to the click bus; OnDestroy stops listening.
/// </summary>
public sealed class UISkinFreeCanvas : Behaviour
{
    public const float NoThanksDelay = 2.5f;
    public const string AdPlacement = "UIGetSkillFree_btnSkillFree";

    /// <summary>Where a preview goes under <see cref="PointMain"/>, and its scale.</summary>
    public static readonly Vector3 PreviewPosition = new(1f, 1f, 0f);

    public const float PreviewScale = 0.4f;

    public List<UISkinFreeID> GameOSkinFrees = [];
    public Transform? PointMain;
    public GameObject? currentIDSkinFree;
    public int curentID;
    public bool inited;
    public GameObject? btnNoThanks;
    public DataOutfit? data1;

    /// <summary>The skin's real head, beside the preview.</summary>
    public UISkinFreeLoadSkinData? loadSkinData;

    private bool _granted;
    private bool _adPending;

    private static readonly WaitForSecondsRealtime WaitNoThanks = new(NoThanksDelay);

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, btnGetSkinFreeEvent);

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, btnGetSkinFreeEvent);

    public void SetOnStart(DataOutfit data)
    {
        ScreenKit.Sound("sfx_ui_popup_open");
        Audio.StopBackgroundMusic();
        data1 = data;
        _granted = false;
        if (currentIDSkinFree is { IsAlive: true } old)
        {
            old.SetActive(false);
            Destroy(old);
        }
        currentIDSkinFree = null;
        var template = GameOSkinFrees.Find(p => p is not null && p.ID == data.ID);
        if (template is not null && PointMain is not null)
        {
            curentID = template.ID;
            var copy = Instantiate(template.gameObject, PointMain);
            copy.transform.localPosition = PreviewPosition;
            copy.transform.localScale = new Vector3(PreviewScale, PreviewScale, 1f);
            copy.transform.localRotation = Quaternion.Identity;
            copy.SetActive(true);
            currentIDSkinFree = copy;
        }
        if (loadSkinData is not null)
        {
            loadSkinData.CurrentID = data.ID;
            loadSkinData.ChangingSkin();
        }
        btnNoThanks?.SetActive(false);
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(IENoThanks());
        }
        inited = true;
    }

    private IEnumerator IENoThanks()
    {
        yield return WaitNoThanks;
        btnNoThanks?.SetActive(true);
    }

    public void btnGetSkinFreeEvent(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b))
        {
            return;
        }
        switch (b)
        {
            case EButton.BTNGETSKINFREE:
                if (inited && !_granted && !_adPending)
                {
                    _adPending = true;
                    ScreenKit.Ads.ShowRewardedAds(GetSkillFree, OnAdResult, AdPlacement, ScreenKit.LevelIndex, true);
                }
                break;
            case EButton.UIGETSKINNOTHANKS:
                if (!_adPending)
                {
                    ScreenKit.Sound("sfx_ui_back");
                    UIMenu.Show();
                    UISkinFree.Hide();
                }
                break;
        }
    }

    private void OnAdResult(ShowAdsResult result)
    {
        if (result is ShowAdsResult.AdsNotAvailable or ShowAdsResult.Failed)
        {
            _adPending = false;
        }
    }

    /// <summary>The skin is the player's: owned, worn, saved; the menu comes back and the popup shows it.</summary>
    public void GetSkillFree()
    {
        _adPending = false;
        if (_granted || data1 is not { } skin)
        {
            return;
        }
        _granted = true;
        ScreenKit.Sound("sfx_ui_unlock");
        var progress = ScreenKit.Progress;
        var p = progress.P_playerDataInfomation;
        p.IDSkinActived = skin.ID;
        p.listIDSkinBuyed = OwnedLists.Add(p.listIDSkinBuyed, skin.Nname);
        progress.Save();
        ScreenSeams.player.Value?.SetSkinByID(p.IDSkinActived);
        if (IsAlive)
        {
            UIMenu.Show();
            UISkinFree.Hide();
        }
        // After the menu, so the popup is drawn over it.
        UICongratulations.Show();
        Dialog<UICongratulations>.Instance?.UICongratulationsCanvas?.SetOnStart(GiftArt.SkinIcon(skin), 2f, 0f, null);
        Log.Info("Skin Equiped !");
    }
}
