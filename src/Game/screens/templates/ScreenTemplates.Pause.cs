/*
 * Builds the pause, settings and tutorial screens as object trees and registers the builders with
 * ScreenPrefabs. Pause and settings share VolumeRow, which places its parts by a RowLayout and
 * returns the pieces their canvas components keep. Pause adds three shop tiles from ShopItem, and
 * the tutorial adds four tiles from Step, each of which gets its picture from the caller. Clicks
 * leave either as an EButton value that Btn attaches or through a Button reference stored in a
 * component. Every screen keeps its card under the name "Panel", because the closing pop-in finds
 * it by that path.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

// The pause, settings and tutorial templates.
public static partial class ScreenTemplates
{
    /// <summary>The price in gold of each item of the pause screen's shop.</summary>
    public const int PauseItemPrice = 1000;

    /// <summary>
    /// Tile colour shared by the shop items and the tutorial steps; a change here shows on both
    /// screens.
    /// </summary>
    private static readonly Color Well = Color.Hex("#22305A");

    /// <summary>
    /// Run by Register behind its guard. It only stores delegates; the screens are built when
    /// ScreenPrefabs calls them.
    /// </summary>
    private static void RegisterPauseAndSettings()
    {
        ScreenPrefabs.Register<UIPause>(BuildPause);
        ScreenPrefabs.Register<UISetting>(BuildSetting);
        ScreenPrefabs.Register<UITutorial>(BuildTutorial);
    }

    /// <summary>Where the parts of a volume row stand, across the card.</summary>
    private readonly record struct RowLayout(float icon, float label, float slider, float sliderWidth, float percent);

    /// <summary>
    /// Values are centres measured from the middle of the card, so widths decide what fits. In the
    /// 1560-wide pause card the label ends at -310, the slider runs from -270 to 410 and the
    /// percent box from 475 to 645, within the half width of 780.
    /// </summary>
    private static readonly RowLayout PauseRow = new(-640f, -420f, 70f, 680f, 560f);
    /// <summary>
    /// The same order squeezed into the 1100-wide settings card: label up to -140, slider from -120
    /// to 300, percent box from 335 to 505, with the edge at 550.
    /// </summary>
    private static readonly RowLayout SettingRow = new(-430f, -250f, 90f, 420f, 420f);

    // ---- pause ----

    private static GameObject BuildPause()
    {
        var (root, t) = Root("UIPause");
        // The back key would close it and leave the fight stopped: continue is the way back.
        root.AddComponent<UIPause>().Cancelable = false;
        var c = root.AddComponent<UIPauseCanvas>();
        Dim(t, 0.75f);
        var card = Card(t, "Panel", new Vector2(1560f, 840f), HudStyle.PanelBlue);
        // This sets the position outright and does not add to it. Raised by 20, the 840-high card
        // has its lower edge at -400, which leaves 140 of the 1080-high layout free below it.
        AboveBanner(card, 20f);
        var p = card.transform;
        Ribbon(p, "PAUSED", HudStyle.Gold, new Vector2(0f, 415f), 560f);

        (c.SliderMusic, c.txtPercentMusic, c.btnMusic_Black) =
            VolumeRow(p, "Music", "MUSIC", SideArt.MusicNote(), EButton.BTNMUSIC, HudStyle.Gold, 262f, PauseRow);
        (c.SliderSFX, c.txtPercentSound, c.btnSfx_Black) =
            VolumeRow(p, "Sound", "SOUND", SideArt.Speaker(), EButton.BTNSFX, HudStyle.Teal, 132f, PauseRow);

        var line = UIFactory.CreateImage("Divider", p, HudStyle.Ink.WithAlpha(0.5f), UIFactory.Center, new Vector2(0f, 50f), new Vector2(1400f, 6f), 3f);
        line.raycastTarget = false;
        // The returned components are dropped because each tile is complete in itself: type,
        // price, texts and buttons sit on its own UIPauseBtnItem. Tiles 440 wide at steps of 490
        // leave gaps of 50.
        ShopItem(p, ETYPEITEM.HEALTH, "HEALTH", ScreenArt.Heart(), new Vector2(-490f, -100f));
        ShopItem(p, ETYPEITEM.POWER, "POWER x2", SideArt.DoubleDamage(), new Vector2(0f, -100f));
        ShopItem(p, ETYPEITEM.SHIELD, "SHIELD", SideArt.Shield(), new Vector2(490f, -100f));

        // The three centres look uneven because Continue is wider. The row spans -630 to 630 with
        // gaps of 60, so a new width for one button means moving the others.
        Btn(p, "Home", "HOME", HudStyle.Cream, new Vector2(-450f, -328f), new Vector2(360f, 120f), EButton.BTNHOME, 56);
        Btn(p, "Retry", "RETRY", HudStyle.Teal, new Vector2(-30f, -328f), new Vector2(360f, 120f), EButton.BTNRETRY, 56);
        var resume = Btn(p, "Continue", "CONTINUE", HudStyle.Gold, new Vector2(420f, -328f), new Vector2(420f, 120f), EButton.BTNCONTINUE, 56);
        Pulse(resume.gameObject, 1.04f);
        InOutOnce(root, "Panel");
        return root;
    }

    /// <summary>A volume row: its switch (a button posting <paramref name="value"/>, or a plain icon), caption, slider and percent.</summary>
    private static (Slider slider, Text percent, GameObject? black) VolumeRow(Transform p, string name, string caption, UIShapeSprite icon,
        EButton value, Color fill, float y, RowLayout at)
    {
        // Stays null for a row without a switch; the settings screen discards this part of the
        // result.
        GameObject? black = null;
        if (value != EButton.none)
        {
            // The value decides the kind of icon: a real one gives a button that posts it on a
            // click, and none gives a plain disc that ignores the pointer.
            var sw = Btn(p, name + "Switch", "", HudStyle.PanelBlue, new Vector2(at.icon, y), new Vector2(120f, 120f), value);
            // Btn caps the corner radius at 40, so the full circle of a 120 button has to be set
            // afterwards.
            sw.GetComponent<Image>()!.cornerRadius = 60f;
            HudStyle.Shape("Icon", sw.transform, icon, Vector2.Zero, new Vector2(76f, 76f));
            var off = HudStyle.Shape("Black", sw.transform, SideArt.Muted(), Vector2.Zero, new Vector2(112f, 112f));
            // The muted mark starts hidden and is returned, so the canvas component can show it
            // over the icon.
            off.gameObject.SetActive(false);
            black = off.gameObject;
        }
        else
        {
            var disc = UIFactory.CreateImage(name + "Icon", p, HudStyle.Ink, UIFactory.Center, new Vector2(at.icon, y), new Vector2(110f, 110f), 55f);
            disc.raycastTarget = false;
            HudStyle.Shape("Icon", disc.transform, icon, Vector2.Zero, new Vector2(72f, 72f));
        }
        UIFactory.CreateText(name + "Label", p, caption, 50, TextAnchor.MiddleLeft, Color.white, UIFactory.Center,
            new Vector2(at.label, y), new Vector2(220f, 70f));
        var slider = VolumeSlider(p, name + "Slider", fill, new Vector2(at.slider, y), new Vector2(at.sliderWidth, 46f));
        // The text is only a starting value; the reference is returned so that it can follow the
        // slider.
        var percent = UIFactory.CreateText(name + "Percent", p, "100%", 54, TextAnchor.MiddleCenter, fill, UIFactory.Center,
            new Vector2(at.percent, y), new Vector2(170f, 70f));
        return (slider, percent, black);
    }

    /// <summary>A thick track in ink with a coloured fill and a round cream knob.</summary>
    private static Slider VolumeSlider(Transform p, string name, Color fill, Vector2 position, Vector2 size)
    {
        // Takes the factory's slider and restyles its parts. The lookups below rely on children
        // called "Background" and "Fill Area"; the null-forgiving marks only silence the compiler,
        // so a renamed child would throw here.
        var s = UIFactory.CreateSlider(name, p, HudStyle.Ink, fill, HudStyle.Cream, UIFactory.Center, position, size);
        var track = s.transform.Find("Background")!.GetComponent<Image>()!;
        track.outlineColor = HudStyle.Ink;
        track.outlineWidth = 4f;
        var fillArea = s.transform.Find("Fill Area")!.GetComponent<RectTransform>()!;
        UIFactory.Stretch(fillArea, 8f);
        // The fill area is inset by 8 on each side, so a 46-high slider leaves 30 for the fill and
        // a radius of 15 rounds its ends fully.
        s.fillRect!.GetComponent<Image>()!.cornerRadius = (size.Y - 16f) / 2f;
        var knob = s.handleRect!;
        knob.sizeDelta = new Vector2(66f, 26f);
        var knobImage = knob.GetComponent<Image>()!;
        knobImage.cornerRadius = 36f;
        knobImage.outlineColor = HudStyle.Ink;
        knobImage.outlineWidth = 5f;
        return s;
    }

    /// <summary>A tile of the pause shop: the item, how many are owned, its price in gold and the advertisement.</summary>
    private static UIPauseBtnItem ShopItem(Transform p, ETYPEITEM type, string caption, UIShapeSprite icon, Vector2 position)
    {
        // The enum value becomes part of the object's name, ItemHEALTH for example, which keeps
        // the three tiles distinct.
        var tile = HudStyle.Panel("Item" + type, p, UIFactory.Center, position, new Vector2(440f, 250f), Well, 36f);
        tile.rectTransform.pivot = UIFactory.Center;
        var tt = tile.transform;
        var row = tile.gameObject.AddComponent<UIPauseBtnItem>();
        row.eTYPEITEM = type;
        // The stored price and the text on the button both come from PauseItemPrice, so the tile
        // shows what it holds.
        row.GoldValue = PauseItemPrice;
        var disc = UIFactory.CreateImage("IconDisc", tt, HudStyle.Ink, UIFactory.Center, new Vector2(-135f, 42f), new Vector2(124f, 124f), 62f);
        disc.raycastTarget = false;
        HudStyle.Shape("Icon", disc.transform, icon, Vector2.Zero, new Vector2(84f, 84f));
        UIFactory.CreateText("Caption", tt, caption, 42, TextAnchor.MiddleLeft, Color.white, UIFactory.Center, new Vector2(75f, 72f), new Vector2(260f, 56f));
        UIFactory.CreateText("Owned", tt, "OWNED", 30, TextAnchor.MiddleLeft, HudStyle.Cream, UIFactory.Center, new Vector2(20f, 20f), new Vector2(150f, 44f));
        row.txtnum = UIFactory.CreateText("Count", tt, "0", 54, TextAnchor.MiddleLeft, HudStyle.Gold, UIFactory.Center, new Vector2(160f, 20f), new Vector2(110f, 64f));

        // Both buttons are built with EButton.none and handed to the tile's component. With the
        // same value on all three tiles, a listener could not tell which item was clicked.
        var gold = Btn(tt, "BtnGold", "", HudStyle.Gold, new Vector2(-95f, -74f), new Vector2(210f, 84f), EButton.none);
        HudStyle.Shape("Coin", gold.transform, ScreenArt.Coin(), new Vector2(-64f, 0f), new Vector2(52f, 52f));
        row.txtGold = UIFactory.CreateText("Price", gold.transform, PauseItemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 40,
            TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(26f, 0f), size: new Vector2(130f, 60f));
        row.btnGold = gold;
        var video = Btn(tt, "BtnVideo", "", HudStyle.Teal, new Vector2(118f, -74f), new Vector2(170f, 84f), EButton.none);
        Pill(video.transform, "AD", HudStyle.Gold, new Vector2(-38f, 0f), new Vector2(70f, 44f));
        UIFactory.CreateText("Plus", video.transform, "+1", 44, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(36f, 0f), size: new Vector2(80f, 60f));
        row.btnVideo = video;
        return row;
    }

    // ---- settings ----

    private static GameObject BuildSetting()
    {
        var (root, t) = Root("UISetting");
        // Cancelable is left at the class default here, unlike the pause and tutorial screens,
        // which turn it off.
        root.AddComponent<UISetting>();
        var c = root.AddComponent<UISettingCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(1100f, 720f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "SETTINGS", HudStyle.Teal, new Vector2(0f, 360f), 600f);
        // As with the volume switches, the round shape is set after Btn, whose own radius stops at
        // 40 while half of 110 is 55.
        Btn(p, "Close", "X", HudStyle.Coral, new Vector2(480f, 290f), new Vector2(110f, 110f), EButton.UISETTINGBTNX, 64, Color.white)
            .GetComponent<Image>()!.cornerRadius = 55f;
        var rate = Btn(p, "Rate", "", HudStyle.Gold, new Vector2(-480f, 290f), new Vector2(110f, 110f), EButton.UISETTINGBTNRATE);
        rate.GetComponent<Image>()!.cornerRadius = 55f;
        HudStyle.Shape("Star", rate.transform, SideArt.Star(), Vector2.Zero, new Vector2(76f, 76f));
        c.btnRate = rate.gameObject;

        (c.SliderMusic, c.txtpcMusic, _) = VolumeRow(p, "Music", "MUSIC", SideArt.MusicNote(), EButton.none, HudStyle.Gold, 140f, SettingRow);
        (c.SliderSound, c.txtpcSound, _) = VolumeRow(p, "Sound", "SOUND", SideArt.Speaker(), EButton.none, HudStyle.Teal, 0f, SettingRow);
        // The name of the value differs from the caption. Listeners see only the value, so
        // rewording the caption does not change what the button does.
        Btn(p, "Tutorial", "HOW TO PLAY", HudStyle.Gold, new Vector2(0f, -210f), new Vector2(560f, 140f), EButton.UISETTINGBTNCOMUNITY, 62);
        InOutOnce(root, "Panel");
        return root;
    }

    // ---- tutorial ----

    private static GameObject BuildTutorial()
    {
        var (root, t) = Root("UITutorial");
        var tutorial = root.AddComponent<UITutorial>();
        // Its exit runs the first fight's start: the back key must not close it around that.
        tutorial.Cancelable = false;
        // Pause and settings leave this flag at its default; of the three screens here, the
        // tutorial alone turns it off.
        tutorial.DestroyWhenClosed = false;
        root.AddComponent<UITutorialCanvas>();
        Dim(t, 0.8f);
        var card = Card(t, "Panel", new Vector2(1640f, 860f), HudStyle.PanelBlue);
        AboveBanner(card, 20f);
        var p = card.transform;
        Ribbon(p, "HOW TO PLAY", HudStyle.Gold, new Vector2(0f, 425f), 720f);

        // The four tiles stand 400 apart and are 370 wide, leaving gaps of 30; the outer ones end
        // at 785, inside the card's half width of 820.
        var move = Step(p, 1, "MOVE", "DRAG THE STICK OR USE THE ARROW KEYS TO WALK AND AIM", -600f);
        HudStyle.Shape("Picture", move, SideArt.Stick(new Vector2(1f, 0.25f)), new Vector2(0f, 95f), new Vector2(240f, 240f));
        var jump = Step(p, 2, "JUMP", "FLICK THE STICK UP AND LET GO TO JUMP", -200f);
        HudStyle.Shape("Picture", jump, SideArt.Stick(new Vector2(0f, 1f)), new Vector2(0f, 95f), new Vector2(240f, 240f));
        var strike = Step(p, 3, "STRIKE", "J, K AND L STRIKE, Q DASHES YOUR FISTS", 200f);
        var keys = UIFactory.Create("Keys", strike, position: new Vector2(0f, 95f), size: new Vector2(240f, 240f));
        string[] letters = ["J", "K", "L", "Q"];
        for (int i = 0; i < letters.Length; i++)
        {
            // Turns the index into a two-by-two grid: the parity picks the column and i < 2 the
            // upper row. J is at (-58, 58), K at (58, 58), L at (-58, -58) and Q at (58, -58).
            // Keys 104 wide at steps of 116 leave 12 between them.
            var at = new Vector2(i % 2 == 0 ? -58f : 58f, i < 2 ? 58f : -58f);
            var key = HudStyle.Shape("Key" + letters[i], keys.transform, SideArt.Key(), at, new Vector2(104f, 104f));
            UIFactory.CreateText("Letter", key.transform, letters[i], 60, TextAnchor.MiddleCenter, HudStyle.Ink,
                position: new Vector2(0f, 6f), size: new Vector2(100f, 90f));
        }
        var weapons = Step(p, 4, "WEAPONS", "WALK OVER A WEAPON TO PICK IT UP, R DROPS IT", 600f);
        HudStyle.Shape("Picture", weapons, ScreenArt.Sword(), new Vector2(0f, 95f), new Vector2(230f, 230f));

        var go = Btn(p, "Exit", "GOT IT!", HudStyle.Gold, new Vector2(0f, -338f), new Vector2(480f, 120f), EButton.UITUTORIAL_EXIT, 72);
        Pulse(go.gameObject, 1.05f);
        InOutOnce(root, "Panel");
        return root;
    }

    /// <summary>Moves a card (its holder, with its shadow) up by <paramref name="y"/>: the advertising banner takes the bottom of the screen.</summary>
    private static void AboveBanner(Image card, float y) => card.transform.parent!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, y);

    /// <summary>A numbered step of the tutorial: its tile with a title and a line of help; the picture goes above them.</summary>
    private static Transform Step(Transform p, int number, string title, string help, float x)
    {
        // Returns the tile's transform so that the caller can add a picture. A picture 240 high at
        // y = 95 reaches down to -25 and clears the title, whose box starts at -45.
        var tile = HudStyle.Panel("Step" + number, p, UIFactory.Center, new Vector2(x, 35f), new Vector2(370f, 540f), Well, 40f);
        tile.rectTransform.pivot = UIFactory.Center;
        var tt = tile.transform;
        var badge = UIFactory.CreateImage("Number", tt, HudStyle.Gold, UIFactory.Center, new Vector2(-140f, 225f), new Vector2(76f, 76f), 38f);
        badge.outlineWidth = 4f;
        badge.outlineColor = HudStyle.Ink;
        badge.raycastTarget = false;
        UIFactory.CreateText("Text", badge.transform, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 48,
            TextAnchor.MiddleCenter, HudStyle.Ink, size: new Vector2(76f, 76f));
        HudStyle.ShadowLabel("Title", tt, title, 54, HudStyle.Gold, new Vector2(0f, -80f), new Vector2(350f, 70f));
        // Aligned to the top of its box, so the first line stays right below the title however
        // many lines the help wraps to.
        UIFactory.CreateText("Help", tt, help, 32, TextAnchor.UpperCenter, Color.white, UIFactory.Center, new Vector2(0f, -190f), new Vector2(344f, 150f));
        return tt;
    }
}
