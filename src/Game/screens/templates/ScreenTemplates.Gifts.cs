/*
 * Builds the two offer screens shown after a match as object trees and registers their builders
 * with ScreenPrefabs. BuildLuckyGift lays out a card, calls LuckyBox once per reward and hands the
 * returned components to the screen's canvas component. BuildSkinFree does the same for one skin
 * and also fills a hidden library with the skin previews that Register adds as parts. Both use the
 * shared helpers of this class (Root, Dim, Card, Btn) and finish with a pop-in. No offer logic
 * runs here: the builders only create objects and store references for the canvas components to
 * drive.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;

namespace Ragbrawl.Screens;

/// <summary>The end-of-match gifts: the lucky gift's three boxes and the free-skin offer.</summary>
public static partial class ScreenTemplates
{
    /// <summary>The lucky gift's boxes (one per reward of a lucky-gift row).</summary>
    public const int LuckyBoxes = 3;

    /// <summary>
    /// Called from Register, behind its run-once guard. The builders are passed as delegates, so no
    /// screen is created at this point; that is why the skin previews, registered after this call,
    /// can still be found when BuildSkinFree runs.
    /// </summary>
    private static void RegisterGifts()
    {
        ScreenPrefabs.Register<UILuckyGift>(BuildLuckyGift);
        ScreenPrefabs.Register<UISkinFree>(BuildSkinFree);
    }

    // ---- lucky gift ----

    private static GameObject BuildLuckyGift()
    {
        var (root, t) = Root("UILuckyGift");
        root.AddComponent<UILuckyGift>().Cancelable = false;
        var c = root.AddComponent<UILuckyGiftCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(1480f, 860f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "LUCKY GIFT", HudStyle.Gold, new Vector2(0f, 430f), 700f);

        // The prize strip: the weapon to be won.
        var strip = HudStyle.Panel("Prize", p, UIFactory.Center, new Vector2(0f, 275f), new Vector2(760f, 110f), HudStyle.Ink, 55f);
        // With anchor and pivot both in the middle, the position given above is the distance
        // between the strip's centre and the card's centre.
        strip.rectTransform.pivot = UIFactory.Center;
        c.txtMain = HudStyle.ShadowLabel("Caption", strip.transform, "WIN A WEAPON!", 48, HudStyle.Gold, new Vector2(-120f, 0f), new Vector2(480f, 80f)).label;
        c.mainIcon = UIFactory.CreateImage("MainIcon", strip.transform, Color.white, position: new Vector2(250f, 0f), size: new Vector2(200f, 96f));
        c.mainIcon.raycastTarget = false;

        var boxes = new UILuckyGiftBtnBoxPrefab[LuckyBoxes];
        for (int i = 0; i < LuckyBoxes; i++)
        {
            // The index is shifted by one to centre the row: i = 0, 1, 2 gives x = -470, 0, 470.
            // Boxes 400 wide then stand 70 apart and end at 670, inside the card's half width of
            // 740. The shift of one only centres three boxes, so a change of LuckyBoxes needs a
            // new formula here.
            boxes[i] = LuckyBox(p, "Box" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2((i - 1) * 470f, -50f));
        }
        c.uILuckyGiftBtnBoxes = boxes;
        // EButton.none means that Btn attaches no click-bus component, so the canvas is given the
        // Button itself.
        c.BtnNoThanks = Btn(p, "NoThanks", "NO THANKS", HudStyle.PanelBlue, new Vector2(0f, -370f), new Vector2(380f, 90f), EButton.none, 40, Color.white);
        InOutOnce(root, "Panel");
        return root;
    }

    /// <summary>
    /// Stacks every state of a box in one place: the closed present, the loading ring, three
    /// alternative buttons and the opened cover. Later children are drawn over earlier ones, so the
    /// order of creation matters. Ring and cover are switched off here, and the component returned
    /// holds the references needed to change state.
    /// </summary>
    private static UILuckyGiftBtnBoxPrefab LuckyBox(Transform parent, string name, Vector2 at)
    {
        var size = new Vector2(400f, 500f);
        var face = HudStyle.Panel(name, parent, UIFactory.Center, at, size, Color.Hex("#3E5A9E"), 40f);
        face.rectTransform.pivot = UIFactory.Center;
        var box = face.gameObject.AddComponent<UILuckyGiftBtnBoxPrefab>();
        var f = face.transform;

        // Closed: the present with its question mark; the bottom holds the loading ring or one button.
        HudStyle.Shape("Present", f, GiftArt.Present(HudStyle.Coral), new Vector2(0f, 70f), new Vector2(250f, 250f));
        var mark = UIFactory.CreateImage("Question", f, HudStyle.Gold, position: new Vector2(120f, 175f), size: new Vector2(90f, 90f), cornerRadius: 45f);
        mark.outlineWidth = 5f;
        mark.outlineColor = HudStyle.Ink;
        mark.raycastTarget = false;
        UIFactory.CreateText("Text", mark.transform, "?", 66, TextAnchor.MiddleCenter, HudStyle.Ink, size: new Vector2(90f, 90f));
        box.txtHoicham = mark.gameObject;

        var loading = UIFactory.Create("Loadding", f, position: new Vector2(0f, -165f), size: new Vector2(120f, 120f));
        HudStyle.Shape("Back", loading.transform, HudStyle.Ring(HudStyle.Ink, 0.02f), Vector2.Zero, new Vector2(120f, 120f));
        var ring = UIFactory.CreateImage("Ring", loading.transform, HudStyle.Gold, size: new Vector2(104f, 104f), cornerRadius: 52f);
        // A radial fill would show as a pie slice; the smaller hole drawn over it turns it into a
        // ring, 14 wide (104 less 76, halved).
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.RadialTop;
        ring.raycastTarget = false;
        // Painted in the same colour as the box face to look cut out, so the two colour values
        // must change together.
        var hole = UIFactory.CreateImage("Hole", loading.transform, Color.Hex("#3E5A9E"), size: new Vector2(76f, 76f), cornerRadius: 38f);
        hole.raycastTarget = false;
        box.txtTimerLoadding = UIFactory.CreateText("Seconds", loading.transform, "5", 48, TextAnchor.MiddleCenter, Color.white, size: new Vector2(90f, 70f));
        box.ImgLoadding = ring;
        box.GoLoadding = loading.gameObject;
        loading.gameObject.SetActive(false);

        var buttonSize = new Vector2(320f, 110f);
        var bottom = new Vector2(0f, -165f);
        // The three buttons share this position and size and none is switched off here. Gold,
        // created last, therefore lies on top for as long as it is active.
        box.buttonOpen = Btn(f, "Open", "OPEN", HudStyle.Teal, bottom, buttonSize, EButton.none, 60);
        Pulse(box.buttonOpen.gameObject, 1.05f);
        // The empty label leaves the button's face free for its own contents, an AD pill on the
        // left and a separate text shifted right.
        var free = Btn(f, "Free", "", HudStyle.Gold, bottom, buttonSize, EButton.none);
        Pill(free.transform, "AD", HudStyle.Teal, new Vector2(-95f, 0f), new Vector2(100f, 62f));
        UIFactory.CreateText("Label", free.transform, "OPEN", 54, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(45f, 0f), size: new Vector2(190f, 80f));
        box.buttonFree = free;
        var gold = Btn(f, "Gold", "", HudStyle.Cream, bottom, buttonSize, EButton.none);
        HudStyle.Shape("Coin", gold.transform, ScreenArt.Coin(), new Vector2(-95f, 0f), new Vector2(70f, 70f));
        // The price shown is read from the constant of the box component, so the two cannot drift
        // apart.
        UIFactory.CreateText("Price", gold.transform, UILuckyGiftBtnBoxPrefab.GoldPrice.ToString(CultureInfo.InvariantCulture), 54, TextAnchor.MiddleCenter, HudStyle.Ink,
            position: new Vector2(40f, 0f), size: new Vector2(200f, 80f));
        box.buttonGold = gold;

        // Opened: the reward in a burst of light, with its amount; it covers the closed look.
        var done = UIFactory.CreateImage("Completed", f, HudStyle.Cream, size: size - new Vector2(12f, 12f), cornerRadius: 36f);
        // The cover is 12 smaller than the box each way, 388 by 488, which leaves a rim of 6 of
        // the blue face around it.
        done.raycastTarget = false;
        var rays = HudStyle.Shape("Rays", done.transform, GiftArt.Rays(HudStyle.Gold.WithAlpha(0.55f)), new Vector2(0f, 50f), new Vector2(380f, 380f));
        // Despite its name the clip does not rotate: it swells the rays from 0.92 to 1.04 and back
        // over two seconds, in a loop. The empty path addresses the animated object itself.
        Animate(rays.gameObject, OneShot("spin", new AnimationClip("spin").Loop().Linear().Scale("", (0f, 0.92f), (1f, 1.04f), (2f, 0.92f))));
        box.ImgIcon = UIFactory.CreateImage("Icon", done.transform, Color.white, position: new Vector2(0f, 50f), size: new Vector2(160f, 160f));
        box.ImgIcon.raycastTarget = false;
        box.txtValue = HudStyle.ShadowLabel("Value", done.transform, "", 72, HudStyle.Coral, new Vector2(0f, -165f), new Vector2(360f, 100f)).label;
        box.GoCompleted = done.gameObject;
        done.gameObject.SetActive(false);
        return box;
    }

    // ---- free skin ----

    private static GameObject BuildSkinFree()
    {
        var (root, t) = Root("UISkinFree");
        root.AddComponent<UISkinFree>().Cancelable = false;
        var c = root.AddComponent<UISkinFreeCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(900f, 880f), HudStyle.PanelBlue);
        // Card returns the face, so the move goes to its parent, which also carries the shadow.
        // The offset survives the pop-in because that clip only scales the panel.
        card.transform.parent!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, 22f);
        var p = card.transform;
        Ribbon(p, "FREE SKIN!", HudStyle.Gold, new Vector2(0f, 440f), 640f);
        // An empty node marking a spot on the card; the canvas component receives just its
        // transform.
        c.PointMain = UIFactory.Create("PointMain", p, position: new Vector2(0f, 100f), size: new Vector2(10f, 10f)).transform;

        // The skin's own head, as the fighter wears it, beside the preview.
        var badge = UIFactory.CreateImage("Head", p, HudStyle.Cream, position: new Vector2(-315f, 250f), size: new Vector2(170f, 170f), cornerRadius: 85f);
        badge.outlineWidth = HudStyle.Outline;
        badge.outlineColor = HudStyle.Ink;
        badge.raycastTarget = false;
        var head = UIFactory.CreateImage("Part", badge.transform, Color.white, size: new Vector2(120f, 120f));
        head.raycastTarget = false;
        var load = badge.gameObject.AddComponent<UISkinFreeLoadSkinData>();
        load.uISkinFreeItem = [new UISkinFreeItem(STICKMANTYPE.HEAD, head)];
        load.partBox = new Vector2(124f, 124f);
        c.loadSkinData = load;
        HudStyle.ShadowLabel("New", p, "NEW!", 52, HudStyle.Gold, new Vector2(-315f, 130f), new Vector2(220f, 70f));

        var get = Btn(p, "Get", "", HudStyle.Teal, new Vector2(0f, -250f), new Vector2(520f, 130f), EButton.BTNGETSKINFREE);
        Pill(get.transform, "AD", HudStyle.Gold, new Vector2(-170f, 0f), new Vector2(110f, 66f));
        UIFactory.CreateText("Label", get.transform, "GET IT", 66, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(50f, 0f), size: new Vector2(320f, 90f));
        Pulse(get.gameObject);
        var no = Btn(p, "NoThanks", "NO THANKS", HudStyle.PanelBlue, new Vector2(0f, -370f), new Vector2(360f, 80f), EButton.UIGETSKINNOTHANKS, 38, Color.white);
        // The click already travels as the EButton value, so the canvas gets the object and not
        // the Button.
        c.btnNoThanks = no.gameObject;

        // The previews the screen copies from; the library itself stays hidden.
        var library = UIFactory.Create("Library", t, size: new Vector2(10f, 10f));
        // Each preview is loaded under the key that Register gave it, prefix plus ID in the
        // invariant culture. A skin whose part is not found, or whose instance has no
        // UISkinFreeID, is left out of the list, which otherwise follows the order of
        // ScreenArt.Skins().
        foreach (var skin in ScreenArt.Skins())
        {
            if (Resources.Load(ScreenPrefabs.Folder + SkinPreviewPrefix + skin.ID.ToString(CultureInfo.InvariantCulture)) is { } tpl
                && tpl.Instantiate(library.transform).GetComponent<UISkinFreeID>() is { } entry)
            {
                c.GameOSkinFrees.Add(entry);
            }
        }
        // Only the parent is switched off, once it is filled; the loop leaves the active state of
        // the previews alone.
        library.gameObject.SetActive(false);
        InOutOnce(root, "Panel");
        return root;
    }
}
