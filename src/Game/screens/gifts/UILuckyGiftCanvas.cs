using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The lucky gift: box i holds reward i; the large picture shows the weapon to be won. The close button comes
/// after <see cref="CloseDelay"/> seconds of real time and leads back to the menu, as the end of all openings does.
/// Life cycle: Awake binds the close button and listens to the end of the openings; OnDestroy undoes both.
/// </summary>
public sealed class UILuckyGiftCanvas : Behaviour
{
    public const float CloseDelay = 5f;

    public UILuckyGiftBtnBoxPrefab[] uILuckyGiftBtnBoxes = [];
    public Image? mainIcon;
    public bool inited;
    public DataItem[] currentDataItem = [];
    public Button? BtnNoThanks;

    /// <summary>The caption over the large picture (the weapon's, or the plain prize's when no box holds a weapon).</summary>
    public Text? txtMain;

    private static readonly WaitForSecondsRealtime WaitClose = new(CloseDelay);

    public override void Awake()
    {
        BtnNoThanks?.onClick.AddListener(onclick);
        ScreenKit.Listen(EventID.finishLuckyGiftEvent, FinishEvent);
    }

    public override void OnDestroy()
    {
        BtnNoThanks?.onClick.RemoveListener(onclick);
        ScreenKit.Unlisten(EventID.finishLuckyGiftEvent, FinishEvent);
    }

    public void SetOnStart(DataItem[] dataItems)
    {
        ScreenKit.Sound("sfx_ui_popup_open");
        UILuckyGiftBtnBoxPrefab.Openings = 3;
        currentDataItem = dataItems;
        var weapon = Array.FindLast(dataItems, d => d.eTypeGift == ETypeGift.WEAPON);
        if (mainIcon is not null)
        {
            GiftArt.Fit(mainIcon, weapon is not null ? GiftArt.GiftIcon(weapon) : GiftArt.Present(HudStyle.Coral), new Vector2(200f, 96f));
        }
        if (txtMain is not null)
        {
            txtMain.text = weapon is not null ? "WIN A WEAPON!" : "OPEN YOUR GIFTS!";
        }
        for (int i = 0; i < uILuckyGiftBtnBoxes.Length; i++)
        {
            var box = uILuckyGiftBtnBoxes[i];
            if (i < dataItems.Length)
            {
                box.gameObject.SetActive(true);
                box.SetOnStart(dataItems[i]);
            }
            else
            {
                // A box with nothing in it would offer an opening that pays nothing.
                Log.Warning($"lucky gift: {dataItems.Length} rewards for {uILuckyGiftBtnBoxes.Length} boxes; box {i + 1} is left out");
                box.gameObject.SetActive(false);
            }
        }
        BtnNoThanks?.gameObject.SetActive(false);
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(IEShowClose());
        }
        inited = true;
    }

    private IEnumerator IEShowClose()
    {
        yield return WaitClose;
        BtnNoThanks?.gameObject.SetActive(true);
    }

    /// <summary>Back to the menu.</summary>
    public void onclick()
    {
        if (!inited)
        {
            return;
        }
        ScreenKit.Sound("sfx_ui_back");
        UIMenu.Show();
        UILuckyGift.Hide();
    }

    /// <summary>Every opening is used: back to the menu.</summary>
    public void FinishEvent(object? obj) => onclick();
}
