/*
 * Builds the skin box and the weapon box, two side panels that share one layout, and the avatar
 * cells for their lists. RegisterBoxes hands the four builders to ScreenPrefabs. BoxScreen lays
 * out the frame, the scrolling list, the gift button and the slide animation, and returns the
 * handles that BuildBoxSkin and BuildBoxWeapon copy onto their own canvas components. Avatar plays
 * the same part for the two avatar builders, which differ in the name line and the icon's place.
 * The lists are left empty here: the content transform is handed over for avatars to be put in.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The skin and weapon boxes and their avatars. A box is a panel on the right of the menu, clear of the title and
/// of the fighter standing in the middle, so a change of skin or weapon is seen on the fighter at once.
/// </summary>
public static partial class ScreenTemplates
{
    /// <summary>
    /// Both paths end in the name given to RegisterPart in RegisterBoxes, so a rename has to be
    /// made in both places.
    /// </summary>
    public const string SkinAvatarPath = ScreenPrefabs.Folder + "UIBoxSkinAvatar";
    public const string WeaponAvatarPath = ScreenPrefabs.Folder + "UIBoxWeaponAvatar";

    /// <summary>Where a box's panel sits (canvas units from the centre) and its size.</summary>
    public static readonly Vector2 BoxPanelAt = new(545f, -45f);

    /// <summary>
    /// With BoxPanelAt at x 545, a width of 780 covers x 155 to 935 from the centre, which keeps
    /// the middle free for the fighter. The list's width must also fit in it.
    /// </summary>
    public static readonly Vector2 BoxPanelSize = new(780f, 760f);

    /// <summary>The avatars' cells in the box's list.</summary>
    public static readonly Vector2 AvatarCell = new(160f, 200f);

    /// <summary>
    /// Sets both the list's width and the scroll's column count. Four columns need 700 units of the
    /// panel's 780; five would need 880 and spill out.
    /// </summary>
    private const int AvatarColumns = 4;

    /// <summary>
    /// Screens are registered by their component type, avatars by name, since an avatar is a part
    /// put into a list and not a screen.
    /// </summary>
    private static void RegisterBoxes()
    {
        ScreenPrefabs.Register<UIBoxSkin>(BuildBoxSkin);
        ScreenPrefabs.Register<UIBoxWeapon>(BuildBoxWeapon);
        ScreenPrefabs.RegisterPart("UIBoxSkinAvatar", BuildSkinAvatar);
        ScreenPrefabs.RegisterPart("UIBoxWeaponAvatar", BuildWeaponAvatar);
    }

    /// <summary>
    /// The pieces that differ in use between the boxes: where avatars go, the dark cover of the
    /// gift button and its countdown text.
    /// </summary>
    private sealed record BoxParts(Transform content, GameObject giftBlack, Text timer);

    /// <summary>
    /// Takes the title, colours, gift label and the button codes as arguments, so the skin and
    /// weapon boxes stay alike; a change here alters both. It adds no screen component: the caller
    /// does that on the returned root.
    /// </summary>
    private static (GameObject root, BoxParts parts) BoxScreen(string name, string title, Color accent, EButton gift, EButton close, string giftLabel)
    {
        var (root, t) = Root(name);
        Dim(t, 0.4f);
        var card = Card(t, "Panel", BoxPanelSize, HudStyle.PanelBlue);
        // The offset is set on the card's parent, so whatever hangs from it moves along with the
        // card.
        card.transform.parent!.GetComponent<RectTransform>()!.anchoredPosition = BoxPanelAt;
        var p = card.transform;
        // Half the height, 380, is the panel's upper edge measured from its centre; the ribbon,
        // the close button and the gift are placed from it.
        float top = BoxPanelSize.Y / 2f;
        Ribbon(p, title, accent, new Vector2(-45f, top - 80f), 520f);
        var x = Btn(p, "Close", "", HudStyle.Coral, new Vector2(BoxPanelSize.X / 2f - 85f, top - 80f), new Vector2(110f, 110f), close);
        HudStyle.Shape("Cross", x.transform, GiftArt.Cross(), Vector2.Zero, new Vector2(54f, 54f));

        // The list: a well the avatars scroll in, with its bar on the right.
        const float listHeight = 420f;
        // Four cells of 160 and three gaps of 20 make 700. The 20 here must match scroll.spacing
        // below, or the columns no longer fill the list exactly.
        float listWidth = AvatarColumns * AvatarCell.X + (AvatarColumns - 1) * 20f;
        var well = UIFactory.CreateImage("Well", p, new Color(0.06f, 0.08f, 0.16f, 0.55f), UIFactory.Center, new Vector2(-12f, 20f),
            new Vector2(listWidth + 30f, listHeight + 30f), 30f);
        well.raycastTarget = false;
        // Fully clear, yet it is a raycast target, so a drag that starts in a gap between avatars
        // still lands on the list.
        var view = UIFactory.CreateImage("List", p, new Color(0f, 0f, 0f, 0f), UIFactory.Center, new Vector2(-12f, 20f), new Vector2(listWidth, listHeight));
        view.raycastTarget = true;
        var content = UIFactory.Create("Content", view.transform, size: new Vector2(listWidth, listHeight));
        UIFactory.Stretch(content);
        var scroll = view.gameObject.AddComponent<UIBoxScroll>();
        scroll.content = content;
        scroll.columns = AvatarColumns;
        scroll.cell = AvatarCell;
        scroll.spacing = new Vector2(20f, 20f);
        // Centred at x 372, it covers 364 to 380: just right of the well's edge at 353 and inside
        // the panel's edge at 390.
        var track = UIFactory.CreateImage("Track", p, new Color(0.06f, 0.08f, 0.16f, 0.8f), UIFactory.Center,
            new Vector2(listWidth / 2f + 22f, 20f), new Vector2(16f, listHeight), 8f);
        track.raycastTarget = false;
        var thumb = UIFactory.CreateImage("Thumb", track.transform, HudStyle.Gold, UIFactory.Center, Vector2.Zero, new Vector2(16f, 120f), 8f);
        thumb.raycastTarget = false;
        scroll.thumb = thumb.rectTransform;
        scroll.track = track.gameObject;

        // The gift: an advertisement for the next one, then locked with its countdown.
        var b = Btn(p, "Gift", "", HudStyle.Gold, new Vector2(0f, -top + 95f), new Vector2(600f, 130f), gift);
        Pill(b.transform, "AD", HudStyle.Teal, new Vector2(-222f, 0f), new Vector2(96f, 60f));
        UIFactory.CreateText("Label", b.transform, giftLabel, 42, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(6f, 0f), size: new Vector2(300f, 64f));
        HudStyle.Shape("Present", b.transform, GiftArt.Present(HudStyle.Coral), new Vector2(240f, 4f), new Vector2(92f, 92f));
        // Created after the "AD" mark, label and present, so it hides them while active. It takes
        // no pointer itself, leaving the button underneath as the target.
        var black = UIFactory.CreateImage("GiftBlack", b.transform, Color.Hex("#1B2340"), cornerRadius: 40f);
        UIFactory.Stretch(black.rectTransform);
        black.raycastTarget = false;
        HudStyle.Shape("Lock", black.transform, GiftArt.Lock(), new Vector2(-180f, 0f), new Vector2(62f, 72f));
        // A child of the button and not of the cover, created later so that it draws on top. It
        // therefore has to be switched on and off separately from the cover.
        var timer = UIFactory.CreateText("Timer", b.transform, "00:00:00", 60, TextAnchor.MiddleCenter, Color.white, position: new Vector2(30f, 0f), size: new Vector2(360f, 80f));
        // The box starts with the gift on offer: cover and countdown are both hidden until the
        // canvas component's handles are used to show them.
        black.gameObject.SetActive(false);
        timer.gameObject.SetActive(false);
        Pulse(b.gameObject, 1.03f);

        // In from the right; "isEnd" slides it out and its end closes the screen.
        var ctl = new AnimatorController("box").Bool("isEnd");
        // Slides past its resting place by 24 units at 0.28 s and settles at 0.38 s. The dimming
        // ends at 0.4, the same strength that was given to Dim above.
        ctl.AddState("In", new AnimationClip("in").Smooth()
            .Position("Panel", (0f, new Vector2(1100f, 0f)), (0.28f, new Vector2(-24f, 0f)), (0.38f, Vector2.Zero))
            .Alpha("Dim", (0f, 0f), (0.28f, 0.4f)));
        // The event comes at 0.28 s, just after the slide ends at 0.26 s, so the panel is out of
        // view before the screen is closed.
        ctl.AddState("Out", new AnimationClip("out").Smooth()
            .Position("Panel", (0f, Vector2.Zero), (0.26f, new Vector2(1100f, 0f)))
            .Alpha("Dim", (0f, 0.4f), (0.26f, 0f)).Event(0.28f, "X_Event"));
        // "isEnd" is a bool and stays set, so without NotToSelf the state could be entered again
        // and again and never reach its event.
        ctl.AddAnyStateTransition("Out").If("isEnd").NotToSelf();
        Animate(root, ctl);
        return (root, new BoxParts(content.transform, black.gameObject, timer));
    }

    private static GameObject BuildBoxSkin()
    {
        var (root, parts) = BoxScreen("UIBoxSkin", "SKINS", HudStyle.Teal, EButton.BTNUIBOXSKIN_GIFT, EButton.BTNUIBOXSKIN_X, "FREE SKIN");
        root.AddComponent<UIBoxSkin>();
        var c = root.AddComponent<UIBoxSkinCanvas>();
        c.Content = parts.content;
        c.GiftBlack = parts.giftBlack;
        c.txtTimerGift = parts.timer;
        return root;
    }

    private static GameObject BuildBoxWeapon()
    {
        // The same layout as the skin box; the handles are copied one by one because the two
        // canvas components name their fields differently.
        var (root, parts) = BoxScreen("UIBoxWeapon", "WEAPONS", HudStyle.Cream, EButton.BTNBOXWP_GIFT, EButton.BTNBOXWP_X, "FREE WEAPON");
        root.AddComponent<UIBoxWeapon>();
        var c = root.AddComponent<UIBoxWeaponCanvas>();
        c.content = parts.content;
        c.giftBlack = parts.giftBlack;
        c.txtTimeGift = parts.timer;
        return root;
    }

    // ---- avatars ----

    private sealed record AvatarParts(GameObject go, Image icon, GameObject blue, GameObject red, GameObject yellow, Button select);

    /// <summary>
    /// Builds the shared cell with no parent. Creation order is draw order: yellow, red, blue,
    /// icon, whatever "under" adds, then the clear button over it all.
    /// </summary>
    private static AvatarParts Avatar(string name, Func<Transform, Text?>? under = null)
    {
        var rt = UIFactory.Create(name, null!, size: AvatarCell);
        var go = rt.gameObject;
        var size = AvatarCell;
        var yellow = UIFactory.CreateImage("BgYellow", rt.transform, HudStyle.Gold, size: size, cornerRadius: 30f);
        yellow.outlineWidth = HudStyle.Outline;
        yellow.outlineColor = HudStyle.Ink;
        yellow.raycastTarget = false;
        // Smaller than the yellow by 22, so 11 units of yellow show as a frame on each side.
        var red = UIFactory.CreateImage("BgRed", rt.transform, HudStyle.Coral, size: size - new Vector2(22f, 22f), cornerRadius: 22f);
        red.outlineWidth = 4f;
        red.outlineColor = HudStyle.Ink;
        red.raycastTarget = false;
        // The same size as the yellow and drawn over both others, so an active blue hides them;
        // switching it off reveals the red face in its yellow frame.
        var blue = UIFactory.CreateImage("BgBlue", rt.transform, Color.Hex("#3E5A9E"), size: size, cornerRadius: 30f);
        blue.outlineWidth = HudStyle.Outline;
        blue.outlineColor = HudStyle.Ink;
        blue.raycastTarget = false;
        var icon = UIFactory.CreateImage("Icon", rt.transform, Color.white, position: new Vector2(0f, 20f), size: new Vector2(110f, 152f));
        icon.raycastTarget = false;
        // Runs before the hit area is created, so anything added here lies beneath it and cannot
        // keep a tap from the button.
        under?.Invoke(rt.transform);
        var hit = UIFactory.CreateImage("BtnSelect", rt.transform, new Color(1f, 1f, 1f, 0f), size: size, cornerRadius: 30f);
        hit.raycastTarget = true;
        var select = hit.gameObject.AddComponent<Button>();
        select.targetGraphic = hit;

        // Grows in from nothing when set up; a tap bounces it.
        var ctl = new AnimatorController("avatar").Trigger("click");
        ctl.AddState("Appear", new AnimationClip("appear").Smooth().Scale("", (0f, 0f), (0.2f, 1.1f), (0.3f, 1f)));
        ctl.AddState("Click", new AnimationClip("click").Smooth().Scale("", (0f, 1f), (0.08f, 0.88f), (0.2f, 1.08f), (0.3f, 1f)));
        ctl.AddAnyStateTransition("Click").If("click");
        var a = Animate(go, ctl);
        // The first state starts at scale zero, so the animator is held back until the cell has
        // been set up; enabling it plays the growth.
        a.enabled = false;
        return new AvatarParts(go, icon, blue.gameObject, red.gameObject, yellow.gameObject, select);
    }

    private static GameObject BuildSkinAvatar()
    {
        // Filled by the callback, which Avatar runs before it returns, so the text exists by the
        // time it is assigned to txtName.
        Text? name = null;
        var parts = Avatar("UIBoxSkinAvatar", t => name = UIFactory.CreateText("Name", t, "", 24, TextAnchor.MiddleCenter, Color.white,
            position: new Vector2(0f, -AvatarCell.Y / 2f + 26f), size: new Vector2(AvatarCell.X - 16f, 34f)));
        var c = parts.go.AddComponent<UIBoxSkinAvatarPrefab>();
        c.Icon = parts.icon;
        c.BgBlue = parts.blue;
        c.BgRed = parts.red;
        c.BgYellow = parts.yellow;
        c.BtnSelect = parts.select;
        c.txtName = name;
        return parts.go;
    }

    private static GameObject BuildWeaponAvatar()
    {
        var parts = Avatar("UIBoxWeaponAvatar");
        // There is no name line below, so the icon moves from 20 units above the centre to the
        // middle.
        parts.icon.rectTransform.anchoredPosition = Vector2.Zero;
        var c = parts.go.AddComponent<UIBoxWeaponAvatarPrefab>();
        c.Icon = parts.icon;
        c.BgBlue = parts.blue;
        c.BgRed = parts.red;
        c.BgYellow = parts.yellow;
        c.BtnSelect = parts.select;
        // A square of 140 by 140, taken from the cell's width on both sides, leaves 10 units free
        // left and right.
        c.iconBox = new Vector2(AvatarCell.X - 20f, AvatarCell.X - 20f);
        return parts.go;
    }
}
