/*
 * Builds screens, popups and skin previews as object trees and registers the builders under their
 * screen types. Register is the entry point: it runs once, also calls the registration methods of
 * the other screen groups, and must come before a screen is requested. A typical builder takes a
 * canvas from Root, attaches a screen and a canvas component, adds Dim and Card, fills the canvas
 * fields with references and attaches an animation. Clips find their targets by paths of object
 * names, so renaming an object can break its animation. Buttons either post an EButton value or
 * are handed over as references.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// Templates of the loading, versus, network and confirm screens, the main menu, the end-of-match
/// screens and the reward popups (the pause, settings, tutorial and daily screens in their own files), built in code for a 1920×1080 layout in the HUD's style. Every
/// animation runs on real time, so it plays while time is stopped.
/// </summary>
public static partial class ScreenTemplates
{
    /// <summary>
    /// First half of a preview's key; the skin's ID follows. Registration, the built object's name
    /// and the lookups in the versus and free-skin screens all put the key together this way, so
    /// they must stay in step.
    /// </summary>
    public const string SkinPreviewPrefix = "SkinPreview_";
    /// <summary>
    /// Time for the loading bar to fill. The caption's pulse keys are written out up to 3 seconds
    /// separately and need adjusting along with this value.
    /// </summary>
    private const float LoadingSeconds = 3f;

    private static bool s_registered;

    /// <summary>
    /// Stores builder delegates without building anything, so the order of the calls below does not
    /// matter to screens that use the skin previews. Later calls return at the guard.
    /// </summary>
    public static void Register()
    {
        if (s_registered)
        {
            return;
        }
        // Set before the work starts, so a nested call would also return at once.
        s_registered = true;
        ScreenPrefabs.Register<UILoadding>(BuildLoading);
        ScreenPrefabs.Register<UILoadingFight>(BuildVersus);
        ScreenPrefabs.Register<UINetwork>(BuildNetwork);
        ScreenPrefabs.Register<UINetworkLoadding>(BuildNetworkWait);
        ScreenPrefabs.Register<UIConfirm>(BuildConfirm);
        ScreenPrefabs.Register<UIMenu>(BuildMenu);
        ScreenPrefabs.Register<UIWin>(BuildWin);
        ScreenPrefabs.Register<UIRevive>(BuildRevive);
        ScreenPrefabs.Register<UIResult>(BuildResult);
        ScreenPrefabs.Register<UIRewarded>(BuildRewarded);
        ScreenPrefabs.Register<UIGoldInstant>(BuildGoldInstant);
        ScreenPrefabs.Register<UICongratulations>(BuildCongratulations);
        RegisterPauseAndSettings();
        RegisterDaily();
        RegisterBoxes();
        RegisterGifts();
        foreach (var skin in ScreenArt.Skins())
        {
            // The lambda runs only when the part is requested, so each registration has to hold on
            // to its own skin.
            var s = skin;
            ScreenPrefabs.RegisterPart(SkinPreviewPrefix + s.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), () => BuildSkinPreview(s));
        }
    }

    // ---- shared pieces ----

    private static (GameObject root, Transform t) Root(string name)
    {
        // Gives callers both views of the canvas: the object to attach components and the animator
        // to, and the transform to parent children to.
        var canvas = UIFactory.CreateCanvas(name, 0, 0.5f);
        return (canvas.gameObject, canvas.transform);
    }

    /// <summary>A full-screen dark layer that takes every click below a modal screen.</summary>
    private static Image Dim(Transform t, float alpha = 0.7f)
    {
        // The pointer target is left on here, while decorative images switch it off. The object's
        // name is a path in the InOut clips, which fade it to the default alpha of 0.7; a screen
        // using InOut with another alpha would end at 0.7 all the same.
        var dim = UIFactory.CreateImage("Dim", t, new Color(0.03f, 0.04f, 0.1f, alpha));
        UIFactory.Stretch(dim.rectTransform);
        return dim;
    }

    // A panel with its drop shadow under one object (named for the animations), so they move together; returns the face.
    private static Image Card(Transform t, string name, Vector2 size, Color color)
    {
        // The holder gets the caller's name and the face is always "Face", so clips move the card
        // by "Panel" and reach its contents through "Panel/Face". The shadow is created first to
        // lie behind the face. Callers that shift the card go through the parent of the returned
        // face.
        var holder = UIFactory.Create(name, t, size: size);
        var shadow = UIFactory.CreateImage("Shadow", holder.transform, new Color(0f, 0f, 0f, 0.4f), UIFactory.Center, new Vector2(14f, -16f), size, 48f);
        shadow.raycastTarget = false;
        var card = HudStyle.Panel("Face", holder.transform, UIFactory.Center, Vector2.Zero, size, color, 48f);
        card.rectTransform.pivot = UIFactory.Center;
        // Shadow and face are treated differently on purpose: the face catches the pointer, so a
        // click on the card does not go on to what lies below.
        card.raycastTarget = true;
        return card;
    }

    /// <summary>
    /// The title band of a card. Callers put its centre close to the card's upper edge so that it
    /// straddles it: on the 680-high network card, with its edge at 340, the band at 330 covers 265
    /// to 395. The text box is 40 narrower than the band, which keeps 20 free on each side.
    /// </summary>
    private static Image Ribbon(Transform parent, string text, Color color, Vector2 position, float width = 760f)
    {
        var ribbon = HudStyle.Panel("Ribbon", parent, UIFactory.Center, position, new Vector2(width, 130f), color, 40f);
        ribbon.rectTransform.pivot = UIFactory.Center;
        var (label, shadow) = HudStyle.ShadowLabel("Title", ribbon.transform, text, 78, HudStyle.Ink, Vector2.Zero, new Vector2(width - 40f, 120f));
        // The label is in ink, so its shadow is made a translucent white to stand out from it.
        shadow.color = new Color(1f, 1f, 1f, 0.45f);
        _ = label;
        return ribbon;
    }

    /// <summary>A rounded, outlined button with a bold label; with a value it posts it on the click bus.</summary>
    private static Button Btn(Transform parent, string name, string label, Color color, Vector2 position, Vector2 size, EButton value,
        int font = 56, Color? labelColor = null, Vector2? anchor = null)
    {
        // Every button of these screens is made here, so outline, corners and click behaviour are
        // decided in one place. The label may be empty when the caller adds its own contents.
        var b = UIFactory.CreateButton(name, parent, label, color, anchor ?? UIFactory.Center, position, size, font, labelColor ?? HudStyle.Ink);
        var img = b.GetComponent<Image>()!;
        // Half the height gives fully round ends, but the radius stops at 40: a height of 64 gives
        // 32, while 80 and 170 both give 40. Callers that want a larger circle overwrite it
        // afterwards.
        img.cornerRadius = MathF.Min(size.Y / 2f, 40f);
        img.outlineWidth = HudStyle.Outline;
        img.outlineColor = HudStyle.Ink;
        // A given anchor also becomes the pivot, so the position is measured from that edge or
        // corner of the parent to the same one of the button: (-40, -40) at the top right leaves a
        // margin of 40 on both sides.
        if (anchor is { } a)
        {
            b.rectTransform.pivot = a;
        }
        // Without a value nothing is posted, and the caller must keep the returned Button for a
        // click to have any effect.
        if (value != EButton.none)
        {
            b.gameObject.AddComponent<UIBtnCustom>().eButton = value;
        }
        b.gameObject.AddComponent<ButtonScaleEffect>();
        return b;
    }

    /// <summary>
    /// A small tag for the face of a button. It ignores the pointer so that clicks reach the button
    /// underneath. The font size is 62 percent of the height cut to a whole number, so a height of
    /// 66 gives 40.
    /// </summary>
    private static Image Pill(Transform parent, string text, Color color, Vector2 position, Vector2 size, Color? textColor = null)
    {
        var pill = UIFactory.CreateImage("Pill", parent, color, UIFactory.Center, position, size, size.Y / 2f);
        pill.outlineWidth = 4f;
        pill.outlineColor = HudStyle.Ink;
        pill.raycastTarget = false;
        var t = UIFactory.CreateText("Text", pill.transform, text, (int)(size.Y * 0.62f), TextAnchor.MiddleCenter, textColor ?? HudStyle.Ink);
        UIFactory.Stretch(t.rectTransform);
        return pill;
    }

    /// <summary>
    /// Play is the only state, so the controller starts in it and has nowhere else to go. Whether
    /// the motion repeats is up to the clip: pulses call Loop, pop-ins do not.
    /// </summary>
    private static AnimatorController OneShot(string name, AnimationClip clip)
    {
        var ctl = new AnimatorController(name);
        ctl.AddState("Play", clip);
        return ctl;
    }

    /// <summary>
    /// Clip paths start at the object given here, and an empty path means that object itself. The
    /// Animator is returned because some callers store it or switch it off until needed.
    /// </summary>
    private static Animator Animate(GameObject go, AnimatorController ctl)
    {
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = ctl;
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        return a;
    }

    /// <summary>
    /// One beat lasts 0.9 seconds, with the peak halfway. The default of 1.06 makes a 640-wide
    /// button swell to about 678. Each call builds its own clip and controller.
    /// </summary>
    private static Animator Pulse(GameObject go, float amount = 1.06f)
        => Animate(go, OneShot("pulse", new AnimationClip("pulse").Loop().Smooth().Scale("", (0f, 1f), (0.45f, amount), (0.9f, 1f))));

    /// <summary>Slides the panel in on the bool "IN" and out on "OUT"; the way out ends with <paramref name="outEvent"/>.</summary>
    private static Animator InOut(GameObject root, string panel, string outEvent)
    {
        // IN and OUT are bools that code outside the controller sets. Idle has no clip, so the
        // panel stays where it was built until one of them is set.
        var ctl = new AnimatorController("inout").Bool("IN").Bool("OUT");
        ctl.AddState("Idle", null);
        // The panel drops from 1200 above, overshoots to 30 below the middle at 0.3 seconds and
        // settles at 0.4, while the dim layer fades in.
        ctl.AddState("In", new AnimationClip("in").Smooth().Position(panel, (0f, new Vector2(0f, 1200f)), (0.3f, new Vector2(0f, -30f)), (0.4f, Vector2.Zero))
            .Alpha("Dim", (0f, 0f), (0.3f, 0.7f)));
        // The event comes at 0.32, just after the slide ends at 0.3, so the method it names runs
        // with the panel already out of view. The name is plain text, which is why callers pass it
        // with nameof.
        ctl.AddState("Out", new AnimationClip("out").Smooth().Position(panel, (0f, Vector2.Zero), (0.3f, new Vector2(0f, 1200f)))
            .Alpha("Dim", (0f, 0.7f), (0.3f, 0f)).Event(0.32f, outEvent));
        // A bool stays set after the transition. Without NotToSelf the any-state transition would
        // keep matching and start the same state again.
        ctl.AddAnyStateTransition("In").If("IN").NotToSelf();
        ctl.AddAnyStateTransition("Out").If("OUT").NotToSelf();
        return Animate(root, ctl);
    }

    // ---- loading ----

    private static GameObject BuildLoading()
    {
        var (root, t) = Root("UILoadding");
        root.AddComponent<UILoadding>().Cancelable = false;
        var c = root.AddComponent<UILoaddingCanvas>();
        var bg = UIFactory.CreateImage("Backdrop", t, HudStyle.PanelBlue);
        UIFactory.Stretch(bg.rectTransform);
        var glow = UIFactory.CreateImage("Glow", t, Color.Hex("#34477D"), position: new Vector2(0f, 120f), size: new Vector2(1500f, 1500f), cornerRadius: 750f);
        glow.raycastTarget = false;
        HudStyle.Shape("FighterLeft", t, ScreenArt.Skin(Colours("#F5F5F5", "#2EC4B6", "#1D3557")), new Vector2(-720f, 60f), new Vector2(300f, 420f));
        HudStyle.Shape("FighterRight", t, ScreenArt.Skin(Colours("#FFF4D6", "#FF5A5F", "#3D2C2E"), facingLeft: true), new Vector2(720f, 60f), new Vector2(300f, 420f));
        HudStyle.Shape("BoltIcon", t, ScreenArt.Bolt(HudStyle.Gold), new Vector2(0f, 250f), new Vector2(110f, 150f));
        var (title, _) = HudStyle.ShadowLabel("Title", t, "RAGBRAWL", 190, HudStyle.Gold, new Vector2(0f, 90f), new Vector2(1400f, 230f));
        title.transform.localScale = Vector3.One;
        HudStyle.ShadowLabel("Tagline", t, "RAGDOLL FIGHTS", 54, HudStyle.Cream, new Vector2(0f, -50f), new Vector2(1000f, 70f));

        var track = HudStyle.Panel("Track", t, UIFactory.Center, new Vector2(0f, -290f), new Vector2(1100f, 74f), HudStyle.Ink, 37f);
        track.rectTransform.pivot = UIFactory.Center;
        // An inset of 9 leaves 56 of the 74-high track for the fill, and half of that is the
        // radius of 28.
        var fill = UIFactory.CreateImage("Fill", track.transform, HudStyle.Gold, cornerRadius: 28f);
        UIFactory.Stretch(fill.rectTransform, 9f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = FillOrigin.Left;
        // Starts empty; from then on the animated key object drives the amount.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        c.ImgLoadding = fill;
        // The clip keys no fill amount. It moves the alpha of this otherwise empty object from 0
        // to 1, and FillAmountKey has the bar as its target to carry the value over.
        var key = UIFactory.Create("FillKey", track.transform, size: new Vector2(1f, 1f));
        key.gameObject.AddComponent<FillAmountKey>().target = fill;
        var (loading, _) = HudStyle.ShadowLabel("Loading", t, "LOADING...", 46, Color.white, new Vector2(0f, -380f), new Vector2(800f, 60f));
        _ = loading;

        // Linear keys make the bar advance evenly, half full at 1.5 seconds. The caption meanwhile
        // swells to 1.08 three times. Both paths are relative to the root, which carries the
        // Animator.
        var clip = new AnimationClip("loading").Linear()
            .Alpha("Track/FillKey", (0f, 0f), (LoadingSeconds, 1f))
            .Scale("Loading", (0f, 1f), (0.5f, 1.08f), (1f, 1f), (1.5f, 1.08f), (2f, 1f), (2.5f, 1.08f), (3f, 1f));
        Animate(root, OneShot("loading", clip));
        return root;
    }

    /// <summary>
    /// A throwaway outfit for the two fighters on the loading screen. It sets colours only, and the
    /// arms take the colour of the head.
    /// </summary>
    private static DataOutfit Colours(string head, string torso, string legs)
        => new() { colors = new DataOutfitColors { head = head, torso = torso, arms = head, legs = legs } };

    // ---- versus ----

    private static GameObject BuildSkinPreview(DataOutfit skin)
    {
        // Built without a parent, because it is registered as a part: the versus and free-skin
        // screens load it and instantiate it into their own libraries. Its name repeats the key it
        // is registered under.
        var rt = UIFactory.Create(SkinPreviewPrefix + skin.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), null!, size: new Vector2(900f, 1260f));
        var go = rt.gameObject;
        // This component is what both screens look for in an instance; it carries the skin's ID,
        // name and data along with the objects they may need to change.
        var entry = go.AddComponent<UISkinFreeID>();
        entry.ID = skin.ID;
        entry.nameSkin = skin.DName;
        var bg = HudStyle.Panel("Bg", rt.transform, UIFactory.Center, Vector2.Zero, new Vector2(900f, 1260f), HudStyle.PanelBlue, 80f);
        bg.rectTransform.pivot = UIFactory.Center;
        entry.ImgBg = bg.gameObject;
        entry.skin = skin;
        entry.figure = HudStyle.Shape("Figure", rt.transform, ScreenArt.Skin(skin), new Vector2(0f, 40f), new Vector2(780f, 1092f));
        // The name is upper-cased with invariant rules, so the result does not depend on the
        // player's language. DName must not be null. The text sits at the lower end of the
        // 1260-high card.
        entry.txtNameSkin = UIFactory.CreateText("Name", rt.transform, skin.DName.ToUpperInvariant(), 110, TextAnchor.MiddleCenter, Color.white,
            position: new Vector2(0f, -560f), size: new Vector2(860f, 130f));
        return go;
    }

    /// <summary>
    /// The versus screen: two coloured halves slide in, the VS emblem pops up between them, and
    /// both sides offer empty content nodes for the skins. The previews wait in a hidden library
    /// for the canvas component.
    /// </summary>
    private static GameObject BuildVersus()
    {
        var (root, t) = Root("UILoadingFight");
        root.AddComponent<UILoadingFight>().Cancelable = false;
        var c = root.AddComponent<UILoadingFightCanvas>();
        var left = UIFactory.CreateImage("LeftHalf", t, HudStyle.Teal, UIFactory.TopLeft, Vector2.Zero, new Vector2(960f, 1080f));
        // The anchors are stretched so that each half covers its side of the screen at any aspect
        // ratio. The size delta must then be zero, because with stretched anchors it is added to
        // the anchored area; the 960 by 1080 given at creation no longer counts.
        left.rectTransform.anchorMin = new Vector2(0f, 0f);
        left.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        left.rectTransform.sizeDelta = Vector2.Zero;
        var right = UIFactory.CreateImage("RightHalf", t, HudStyle.Coral, UIFactory.TopRight, Vector2.Zero, new Vector2(960f, 1080f));
        right.rectTransform.anchorMin = new Vector2(0.5f, 0f);
        right.rectTransform.anchorMax = new Vector2(1f, 1f);
        right.rectTransform.sizeDelta = Vector2.Zero;
        // Tilted by 12 degrees, a band of 1400 still covers about 1369 in height, so its ends stay
        // outside the 1080-high layout.
        var band = UIFactory.CreateImage("Band", t, HudStyle.Ink, size: new Vector2(26f, 1400f));
        band.transform.localRotation = Quat.Z(-12f);
        band.raycastTarget = false;

        // The two side nodes are only origins for what hangs below them. The player's name, for
        // instance, ends up at (-330 - 216, -250 - 40), that is (-546, -290) from the centre of
        // the screen.
        var leftSide = UIFactory.Create("LeftSide", t, position: new Vector2(-330f, -250f), size: new Vector2(10f, 10f));
        var rightSide = UIFactory.Create("RightSide", t, position: new Vector2(330f, 400f), size: new Vector2(10f, 10f));
        c.content1 = UIFactory.Create("Content1", leftSide.transform, size: new Vector2(10f, 10f)).transform;
        c.content2 = UIFactory.Create("Content2", rightSide.transform, size: new Vector2(10f, 10f)).transform;
        HudStyle.ShadowLabel("PlayerName", leftSide.transform, "YOU", 64, Color.white, new Vector2(-216f, -40f), new Vector2(600f, 80f));

        // Holds the searching dots and their caption, so the canvas component can hide them as
        // one. The clip below scales it by the path "RightSide/Loadding", which ties the names of
        // both objects.
        var loading = UIFactory.Create("Loadding", rightSide.transform, size: new Vector2(300f, 120f));
        for (int i = 0; i < 3; i++)
        {
            // Centres the three dots on their parent: x is -80, 0 and 80.
            HudStyle.Shape("Dot" + i, loading.transform, HudStyle.Ring(Color.white, 0.1f), new Vector2(-80f + i * 80f, 0f), new Vector2(54f, 54f));
        }
        HudStyle.ShadowLabel("Searching", loading.transform, "SEARCHING", 44, Color.white, new Vector2(0f, -80f), new Vector2(500f, 60f));
        c.Loadding = loading.gameObject;

        // Starts empty and is filled through the canvas reference. The negative y brings it back
        // down from the high RightSide node: 400 - 750 puts it at -350.
        var (enemyName, _) = HudStyle.ShadowLabel("EnemyName", rightSide.transform, "", 64, Color.white, new Vector2(153f, -750f), new Vector2(600f, 80f));
        c.txtNameEnemy = enemyName;
        c.SpriNationNormal = HudStyle.NeutralFlag();
        // Shows the neutral flag from the start. The canvas also keeps that sprite in its own
        // field, whose type is wider than Shape accepts, hence the cast.
        c.ImgFlag = HudStyle.Shape("Flag", rightSide.transform, (UIShapeSprite)c.SpriNationNormal, new Vector2(153f, -670f), new Vector2(117f, 78f));

        // An extra parent for the emblem: the clip scales Centre, while the canvas receives the
        // transform of Toj inside it, so the two do not work on the same object.
        var tojParent = UIFactory.Create("Centre", t, position: new Vector2(0f, 200f), size: new Vector2(10f, 10f));
        var toj = HudStyle.Shape("Toj", tojParent.transform, HudStyle.Ring(HudStyle.Gold, 0.05f), new Vector2(0f, -150f), new Vector2(300f, 300f));
        var (vs, vsShadow) = HudStyle.ShadowLabel("VS", toj.transform, "VS", 130, HudStyle.Ink, Vector2.Zero, new Vector2(300f, 160f));
        vsShadow.color = new Color(1f, 1f, 1f, 0.5f);
        _ = vs;
        c.Toj = toj.transform;

        // The skin previews the screen copies from; the library itself stays hidden.
        var library = UIFactory.Create("Library", t, size: new Vector2(10f, 10f));
        foreach (var skin in ScreenArt.Skins())
        {
            // A skin without a registered preview is skipped. The pattern is a null test that also
            // names the loaded template.
            if (Resources.Load(ScreenPrefabs.Folder + SkinPreviewPrefix + skin.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } tpl)
            {
                var entry = tpl.Instantiate(library.transform).GetComponent<UISkinFreeID>();
                // Instances without the component stay in the hidden library but are not listed,
                // so the canvas never meets a null entry from here.
                if (entry is not null)
                {
                    c.uISkinFrees.Add(entry);
                }
            }
        }
        library.gameObject.SetActive(false);

        // The halves arrive by 0.3 seconds; only then does Centre grow, to 1.2 at 0.45 and back to
        // 1 at 0.6. Its last key at 3.5 holds that size and is the latest in the clip. The event
        // at 0.02 calls the canvas method almost as soon as the screen opens.
        var clip = new AnimationClip("versus").Smooth()
            .Position("LeftHalf", (0f, new Vector2(-960f, 0f)), (0.3f, Vector2.Zero))
            .Position("RightHalf", (0f, new Vector2(960f, 0f)), (0.3f, Vector2.Zero))
            .Scale("Centre", (0f, 0f), (0.3f, 0f), (0.45f, 1.2f), (0.6f, 1f), (3.5f, 1f))
            .Scale("RightSide/Loadding", (0f, 1f), (0.6f, 1f), (0.9f, 1.15f), (1.2f, 1f), (1.5f, 1.15f))
            .Event(0.02f, nameof(UILoadingFightCanvas.test));
        Animate(root, OneShot("versus", clip));
        return root;
    }

    // ---- network, wait, confirm ----

    private static GameObject BuildNetwork()
    {
        var (root, t) = Root("UINetwork");
        root.AddComponent<UINetwork>().Cancelable = false;
        // The canvas component gets no references from this builder: the message is fixed text
        // taken from its constant, and both buttons post their own EButton values.
        root.AddComponent<UINetworkCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(1120f, 680f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "NO NETWORK", HudStyle.Coral, new Vector2(0f, 330f), 640f);
        HudStyle.Shape("Icon", p, ScreenArt.NoNetwork(), new Vector2(0f, 110f), new Vector2(220f, 220f));
        HudStyle.ShadowLabel("Message", p, UINetworkCanvas.NotConnected, 58, Color.white, new Vector2(0f, -60f), new Vector2(1040f, 80f));
        Btn(p, "TryAgain", "TRY AGAIN", HudStyle.Gold, new Vector2(-270f, -220f), new Vector2(460f, 130f), EButton.UINETWORK_TRYAGAIN);
        Btn(p, "PlayWithComputer", "PLAY WITH COMPUTER", HudStyle.Teal, new Vector2(270f, -220f), new Vector2(460f, 130f), EButton.UINETWORK_PLAYWITHCOM, 40);
        InOutOnce(root, "Panel");
        return root;
    }

    // A pop-in on opening.
    private static void InOutOnce(GameObject root, string panel)
        => Animate(root, OneShot("popin", new AnimationClip("popin").Smooth().Scale(panel, (0f, 0.6f), (0.18f, 1.06f), (0.28f, 1f))));

    /// <summary>
    /// A small waiting card with three dots that swell one after another. The root's Animator plays
    /// the dots clip, so this screen has no pop-in.
    /// </summary>
    private static GameObject BuildNetworkWait()
    {
        var (root, t) = Root("UINetworkLoadding");
        root.AddComponent<UINetworkLoadding>().Cancelable = false;
        root.AddComponent<UINetworkLoaddingCanvas>();
        Dim(t, 0.5f);
        var card = Card(t, "Panel", new Vector2(640f, 260f), HudStyle.PanelBlue);
        HudStyle.ShadowLabel("Text", card.transform, "CONNECTING", 60, Color.white, new Vector2(0f, 40f), new Vector2(600f, 80f));
        var dots = UIFactory.Create("Dots", card.transform, position: new Vector2(0f, -60f), size: new Vector2(10f, 10f));
        // One clip carries all three dots: the loop adds a scale track for each, and it is
        // attached only once they are all in place.
        var clip = new AnimationClip("dots").Loop().Smooth();
        for (int i = 0; i < 3; i++)
        {
            HudStyle.Shape("Dot" + i, dots.transform, HudStyle.Ring(HudStyle.Gold, 0.1f), new Vector2(-70f + i * 70f, 0f), new Vector2(46f, 46f));
            // Each dot runs 0.2 seconds behind the one before. The peaks come at 0.2, 0.4 and 0.6,
            // the dots are small again at 0.5, 0.7 and 0.9, and the shared end at 1.2 gives a
            // short rest before the loop restarts.
            float o = i * 0.2f;
            clip.Scale("Panel/Face/Dots/Dot" + i, (0f, 0.7f), (o + 0.2f, 1.2f), (o + 0.5f, 0.7f), (1.2f, 0.7f));
        }
        Animate(root, OneShot("dots", clip));
        return root;
    }

    /// <summary>
    /// A message strip and not a dialog: it has neither a dim layer nor buttons. It is a bare
    /// panel, named "Panel" so that the common pop-in finds it without a Card.
    /// </summary>
    private static GameObject BuildConfirm()
    {
        var (root, t) = Root("UIConfirm");
        root.AddComponent<UIConfirm>().Cancelable = false;
        var c = root.AddComponent<UIConfirmCanvas>();
        var toast = HudStyle.Panel("Panel", t, UIFactory.Center, new Vector2(0f, 0f), new Vector2(1100f, 170f), HudStyle.Gold, 50f);
        toast.rectTransform.pivot = UIFactory.Center;
        var (text, shadow) = HudStyle.ShadowLabel("Content", toast.transform, "", 62, HudStyle.Ink, Vector2.Zero, new Vector2(1060f, 140f));
        // Dark text on gold is shown without its shadow, so only the label has to be filled in.
        shadow.gameObject.SetActive(false);
        c.txtContent = text;
        InOutOnce(root, "Panel");
        return root;
    }

    // ---- main menu ----

    private static GameObject BuildMenu()
    {
        var (root, t) = Root("UIMenu");
        var menu = root.AddComponent<UIMenu>();
        menu.Cancelable = false;
        // Set differently from the other screens built here, which leave this flag at its default.
        menu.DestroyWhenClosed = false;
        var c = root.AddComponent<UIMenuCanvas>();

        var (title, _) = HudStyle.ShadowLabel("Title", t, "RAGBRAWL", 120, HudStyle.Gold, new Vector2(0f, -40f), new Vector2(1000f, 150f), TextAnchor.MiddleCenter, UIFactory.TopCenter);
        _ = title;

        // Gold counter, top left.
        var goldPanel = HudStyle.Panel("Gold", t, UIFactory.TopLeft, new Vector2(40f, -40f), new Vector2(400f, 110f), HudStyle.PanelBlue, 55f);
        HudStyle.Shape("Coin", goldPanel.transform, ScreenArt.Coin(), new Vector2(18f, -13f), new Vector2(84f, 84f), UIFactory.TopLeft);
        var gold = goldPanel.gameObject.AddComponent<UIMenuGold>();
        gold.txtGold = UIFactory.CreateText("Value", goldPanel.transform, "0", 62, TextAnchor.MiddleLeft, Color.white, UIFactory.TopLeft, new Vector2(120f, -12f), new Vector2(270f, 86f));
        gold.txtGold.rectTransform.pivot = UIFactory.TopLeft;
        // A warning tag that hangs 12 below the 110-high counter and stays hidden until the
        // "Enough" state turns it on.
        var tag = HudStyle.Panel("NotEnough", goldPanel.transform, UIFactory.TopLeft, new Vector2(10f, -122f), new Vector2(380f, 64f), HudStyle.Warning, 32f);
        var tagText = UIFactory.CreateText("Text", tag.transform, UIMenuBtnUpgrade.NotEnoughGold, 36, TextAnchor.MiddleCenter, Color.white);
        UIFactory.Stretch(tagText.rectTransform);
        tag.gameObject.SetActive(false);
        // Idle does nothing until the trigger arrives, so the counter rests and the tag stays
        // hidden.
        var enough = new AnimatorController("gold").Trigger("enough");
        enough.AddState("Idle", null);
        // The counter shakes for 0.24 seconds with shrinking swings of 16, 16 and 10. The tag
        // appears at once, stays fully visible until 1.3 and fades out by 1.6, the moment it is
        // switched off again.
        enough.AddState("Enough", new AnimationClip("enough").Smooth()
            .Position("", (0f, Vector2.Zero), (0.06f, new Vector2(-16f, 0f)), (0.12f, new Vector2(16f, 0f)), (0.18f, new Vector2(-10f, 0f)), (0.24f, Vector2.Zero))
            .Active("NotEnough", (0f, true), (1.6f, false))
            .Alpha("NotEnough", (0f, 1f), (1.3f, 1f), (1.6f, 0f)));
        // There is no NotToSelf here, in contrast to InOut: a trigger is used up by its
        // transition, and another one sent during the animation can start it afresh.
        enough.AddAnyStateTransition("Enough").If("enough");
        gold.animator = Animate(goldPanel.gameObject, enough);

        // Settings and daily login, top right.
        var setting = Btn(t, "Setting", "", HudStyle.PanelBlue, new Vector2(-40f, -40f), new Vector2(120f, 120f), EButton.UIMENUBTN_SETTING, anchor: UIFactory.TopRight);
        HudStyle.Shape("Cog", setting.transform, Cog(), Vector2.Zero, new Vector2(80f, 80f));
        var daily = Btn(t, "Daily", "", HudStyle.PanelBlue, new Vector2(-180f, -40f), new Vector2(120f, 120f), EButton.UIMENUBTN_DAILY, anchor: UIFactory.TopRight);
        HudStyle.Shape("Gift", daily.transform, SideArt.Gift(), Vector2.Zero, new Vector2(80f, 80f));
        var status = HudStyle.Shape("Status", daily.transform, HudStyle.Ring(HudStyle.Warning, 0.12f), new Vector2(46f, 46f), new Vector2(40f, 40f));
        c.btnDaily = daily.gameObject;
        // A marker on the corner of the daily button, stored separately so that it can be switched
        // without touching the button.
        c.statusDaily = status.gameObject;

        // Upgrades on the left.
        c.uIMenuBtnHealth = Upgrade<UIMenuBtnHealth>(t, "BtnHealth", ScreenArt.Heart(), HudStyle.Coral, new Vector2(60f, 110f));
        // The two rows stand at 110 above and below the middle of the left edge; at 190 high they
        // leave 30 between them.
        c.uIMenuBtnPower = Upgrade<UIMenuBtnPower>(t, "BtnPower", ScreenArt.Bolt(HudStyle.Gold), HudStyle.Gold, new Vector2(60f, -110f));

        // Boxes on the right.
        var skin = Btn(t, "BoxSkin", "SKINS", HudStyle.Teal, new Vector2(-60f, 230f), new Vector2(340f, 170f), EButton.UIMENUBTN_SKIN, 52, anchor: new Vector2(1f, 0.5f));
        // Moves the caption Btn created to the right, clear of the icon on the left. The button
        // has just this one text, so the search for the first one finds it.
        skin.GetComponentInChildren<Text>()!.rectTransform.anchoredPosition = new Vector2(40f, 0f);
        HudStyle.Shape("Icon", skin.transform, HudStyle.Head(HudStyle.Teal), new Vector2(-110f, 0f), new Vector2(100f, 100f));
        c.btnBoxSkin = skin.gameObject;
        var weapon = Btn(t, "BoxWeapon", "WEAPONS", HudStyle.Cream, new Vector2(-60f, 30f), new Vector2(340f, 170f), EButton.UIMENUBTN_WEAPON, 46, anchor: new Vector2(1f, 0.5f));
        weapon.GetComponentInChildren<Text>()!.rectTransform.anchoredPosition = new Vector2(45f, 0f);
        HudStyle.Shape("Icon", weapon.transform, ScreenArt.Sword(), new Vector2(-115f, 0f), new Vector2(110f, 110f));
        c.btnWeapon = weapon.gameObject;

        // Fight, bottom right, clear of the fighter in the middle and of the banner.
        var fight = Btn(t, "Fight", "FIGHT!", HudStyle.Gold, new Vector2(-60f, 140f), new Vector2(500f, 170f), EButton.FIGHT, 96, anchor: UIFactory.BottomRight);
        // The button is anchored to the bottom right and raised by 140, so it keeps clear of the
        // banner at any screen size. It is the one element of the menu that pulses, and the menu
        // itself gets no opening animation.
        Pulse(fight.gameObject, 1.05f);
        c.btnFight = fight.gameObject;
        return root;
    }

    /// <summary>
    /// Makes an upgrade button for the menu and attaches the component type the caller asks for.
    /// That component receives everything it may change: the button, the caption, the price, two
    /// alternative badges and a dark overlay. Caption and price start as placeholders.
    /// </summary>
    private static T Upgrade<T>(Transform t, string name, UIShapeSprite icon, Color accent, Vector2 position) where T : UIMenuBtnUpgrade, new()
    {
        // No EButton value is set; the component works from the Button stored in its Btn field.
        var b = Btn(t, name, "", HudStyle.PanelBlue, position, new Vector2(440f, 190f), EButton.none, anchor: new Vector2(0f, 0.5f));
        var go = b.gameObject;
        var u = go.AddComponent<T>();
        u.Btn = b;
        var p = go.transform;
        var disc = UIFactory.CreateImage("IconDisc", p, HudStyle.Ink, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(140f, 140f), 70f);
        // With the pivot at the left middle, x counts from the left edges: the disc covers 20 to
        // 160, and caption and badges all begin at 180.
        disc.rectTransform.pivot = new Vector2(0f, 0.5f);
        disc.raycastTarget = false;
        HudStyle.Shape("Icon", disc.transform, icon, Vector2.Zero, new Vector2(96f, 96f));
        u.txtLabel = UIFactory.CreateText("Caption", p, "", 44, TextAnchor.MiddleLeft, Color.white, new Vector2(0f, 0.5f), new Vector2(180f, 38f), new Vector2(250f, 60f));
        u.txtLabel.rectTransform.pivot = new Vector2(0f, 0.5f);
        var goldBadge = UIFactory.CreateImage("GoGold", p, accent, new Vector2(0f, 0.5f), new Vector2(180f, -38f), new Vector2(230f, 70f), 35f);
        goldBadge.rectTransform.pivot = new Vector2(0f, 0.5f);
        goldBadge.outlineWidth = 4f;
        goldBadge.outlineColor = HudStyle.Ink;
        goldBadge.raycastTarget = false;
        HudStyle.Shape("Coin", goldBadge.transform, ScreenArt.Coin(), new Vector2(-80f, 0f), new Vector2(54f, 54f));
        u.txtGold = UIFactory.CreateText("Price", goldBadge.transform, "0", 40, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(25f, 0f), size: new Vector2(160f, 60f));
        u.GoGold = goldBadge.gameObject;
        // Takes exactly the place of the gold badge, so only one of the two may be visible. The
        // free one starts hidden.
        var freeBadge = UIFactory.CreateImage("GoFree", p, HudStyle.Teal, new Vector2(0f, 0.5f), new Vector2(180f, -38f), new Vector2(230f, 70f), 35f);
        freeBadge.rectTransform.pivot = new Vector2(0f, 0.5f);
        freeBadge.outlineWidth = 4f;
        freeBadge.outlineColor = HudStyle.Ink;
        freeBadge.raycastTarget = false;
        Pill(freeBadge.transform, "AD", HudStyle.Gold, new Vector2(-70f, 0f), new Vector2(72f, 46f));
        UIFactory.CreateText("Free", freeBadge.transform, "FREE", 40, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(35f, 0f), size: new Vector2(140f, 60f));
        u.GoFree = freeBadge.gameObject;
        freeBadge.gameObject.SetActive(false);
        // Created last so that it darkens everything on the button. It ignores the pointer, so the
        // button below still receives clicks while it is shown.
        var black = UIFactory.CreateImage("Black", p, new Color(0.05f, 0.06f, 0.1f, 0.6f), cornerRadius: 40f);
        UIFactory.Stretch(black.rectTransform);
        black.raycastTarget = false;
        black.gameObject.SetActive(false);
        u.Black = black.gameObject;
        return u;
    }

    /// <summary>
    /// Draws the settings gear from primitives, scaled to the smaller side of its rectangle. At 80
    /// by 80, s is 40: eight teeth 45 degrees apart reach 38 from the centre and are 13.6 thick,
    /// the body has a radius of 28 and the hole one of 12.
    /// </summary>
    private static UIShapeSprite Cog() => new(new Vector2(80f, 80f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = r.center;
        // Holds the tint passed in, whatever its colour.
        var white = new Color(tint.r, tint.g, tint.b, tint.a);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            g.DrawLine(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.95f, s * 0.34f, white);
        }
        // The order counts: the body hides the inner ends of the teeth, and the hole goes on last.
        // The hole is paint and not a gap, so its colour has to match the button the gear lies on.
        g.FillCircle(c, s * 0.7f, white);
        g.FillCircle(c, s * 0.3f, HudStyle.PanelBlue);
    });

    // ---- win ----

    private static GameObject BuildWin()
    {
        var (root, t) = Root("UIWin");
        root.AddComponent<UIWin>().Cancelable = false;
        var c = root.AddComponent<UIWinCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(1000f, 760f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "VICTORY!", HudStyle.Gold, new Vector2(0f, 370f), 700f);
        HudStyle.ShadowLabel("Reward", p, "REWARD", 46, HudStyle.Cream, new Vector2(0f, 220f), new Vector2(600f, 60f));
        var well = HudStyle.Panel("Well", p, UIFactory.Center, new Vector2(0f, 100f), new Vector2(560f, 150f), HudStyle.Ink, 75f);
        well.rectTransform.pivot = UIFactory.Center;
        HudStyle.Shape("Coin", well.transform, ScreenArt.Coin(), new Vector2(-180f, 0f), new Vector2(110f, 110f));
        var (value, _) = HudStyle.ShadowLabel("Value", well.transform, "0", 100, HudStyle.Gold, new Vector2(60f, 0f), new Vector2(380f, 130f));
        c.txtRewaredValue = value;
        var more = Btn(p, "GetMore", "", HudStyle.Teal, new Vector2(0f, -100f), new Vector2(640f, 170f), EButton.BTNWINGETMORE);
        Pill(more.transform, "AD", HudStyle.Gold, new Vector2(-230f, 0f), new Vector2(100f, 64f));
        // The factor is fixed text, with no link to the amount written below it; if the multiplier
        // changes, this label has to change too.
        UIFactory.CreateText("Label", more.transform, "GET x4", 66, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(-30f, 18f), size: new Vector2(320f, 80f));
        c.txtRewaredGetMore = UIFactory.CreateText("Amount", more.transform, "+0", 44, TextAnchor.MiddleCenter, Color.white, position: new Vector2(-30f, -40f), size: new Vector2(320f, 56f));
        HudStyle.Shape("Coin", more.transform, ScreenArt.Coin(), new Vector2(220f, 0f), new Vector2(80f, 80f));
        Pulse(more.gameObject);
        var collect = Btn(p, "Collect", "COLLECT", HudStyle.Cream, new Vector2(0f, -290f), new Vector2(420f, 110f), EButton.NEXTLEVEL, 52);
        // The field is called BtnNoThanks, but the object is the Collect button, which posts
        // NEXTLEVEL.
        c.BtnNoThanks = collect.gameObject;
        // This screen slides in and out on request and has no automatic pop-in: it waits for the
        // IN bool, and at the end of the way out OutEnd is called on the canvas.
        InOut(root, "Panel", nameof(UIWinCanvas.OutEnd));
        return root;
    }

    // ---- revive ----

    private static GameObject BuildRevive()
    {
        var (root, t) = Root("UIRevive");
        root.AddComponent<UIRevive>().Cancelable = false;
        var c = root.AddComponent<UIReviveCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(900f, 760f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "CONTINUE?", HudStyle.Teal, new Vector2(0f, 370f), 640f);
        // The countdown ring has three layers: a dark backing of 330, a radially filled disc of
        // 300 and a hole of 220 in the card's colour, which leaves a band 40 wide. The hole is
        // created after the disc so that it covers its middle.
        var back = HudStyle.Shape("RingBack", p, HudStyle.Ring(HudStyle.Ink, 0.02f), new Vector2(0f, 90f), new Vector2(330f, 330f));
        var ring = UIFactory.CreateImage("Ring", back.transform, HudStyle.Gold, size: new Vector2(300f, 300f), cornerRadius: 150f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.RadialTop;
        ring.raycastTarget = false;
        c.ImgCircle = ring;
        var hole = UIFactory.CreateImage("Hole", back.transform, HudStyle.PanelBlue, size: new Vector2(220f, 220f), cornerRadius: 110f);
        hole.outlineWidth = HudStyle.Outline;
        hole.outlineColor = HudStyle.Ink;
        hole.raycastTarget = false;
        c.txtTimer = UIFactory.CreateText("Timer", hole.transform, "5", 140, TextAnchor.MiddleCenter, Color.white, size: new Vector2(220f, 200f));
        var revive = Btn(p, "Revive", "", HudStyle.Gold, new Vector2(0f, -170f), new Vector2(560f, 150f), EButton.REVIVE);
        Pill(revive.transform, "AD", HudStyle.Teal, new Vector2(-190f, 0f), new Vector2(100f, 64f));
        UIFactory.CreateText("Label", revive.transform, "REVIVE", 72, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(50f, 0f), size: new Vector2(380f, 110f));
        Pulse(revive.gameObject);
        var no = Btn(p, "NoThanks", "NO THANKS", HudStyle.PanelBlue, new Vector2(0f, -320f), new Vector2(380f, 90f), EButton.none, 40, Color.white);
        // The canvas gets the Button because it was built without an EButton value.
        c.BtnNothanks = no;
        InOutOnce(root, "Panel");
        return root;
    }

    // ---- lose ----

    private static GameObject BuildResult()
    {
        var (root, t) = Root("UIResult");
        root.AddComponent<UIResult>().Cancelable = false;
        var c = root.AddComponent<UIResultCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(1100f, 800f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "DEFEAT", HudStyle.Coral, new Vector2(0f, 390f), 600f);
        HudStyle.Shape("Heart", p, ScreenArt.Heart(), new Vector2(-260f, 250f), new Vector2(80f, 80f));
        c.txtnumHealth = HudStyle.ShadowLabel("NumHealth", p, "1", 64, Color.white, new Vector2(-160f, 250f), new Vector2(140f, 80f)).label;
        HudStyle.Shape("Bolt", p, ScreenArt.Bolt(HudStyle.Gold), new Vector2(100f, 250f), new Vector2(60f, 84f));
        c.txtnumPower = HudStyle.ShadowLabel("NumPower", p, "1", 64, Color.white, new Vector2(200f, 250f), new Vector2(140f, 80f)).label;
        c.txtUpdateContent = HudStyle.ShadowLabel("Content", p, "", 44, HudStyle.Cream, new Vector2(0f, 150f), new Vector2(1040f, 60f)).label;
        // An empty container given to the canvas. It is created before the offers and buttons, so
        // whatever is placed in it is drawn below them.
        c.content = UIFactory.Create("Effects", p, position: new Vector2(0f, 0f), size: new Vector2(10f, 10f)).transform;

        (c.btnHealth, c.GoGoldHealth, c.GoFreeHealth, c.txtGoGoldHealth, c.blackHealth, c.blackHealthCircle, c.ImgBlackHealth) =
            Offer(p, "BtnHealth", "HEALTH", ScreenArt.Heart(), EButton.UIBTNRESULT_HEALTH);
        (c.btnPower, c.GoGoldPower, c.GoFreePower, c.txtGoGoldPower, c.blackPower, c.blackPowerCircle, c.ImgBlackPower) =
            Offer(p, "BtnPower", "POWER", ScreenArt.Bolt(HudStyle.Gold), EButton.UIBTNRESULT_POWER);

        var replay = Btn(p, "Replay", "REPLAY", HudStyle.Gold, new Vector2(-220f, -300f), new Vector2(380f, 130f), EButton.UIBTNRESULT_RETRY, 58);
        // What is kept is the Animator of the pulse, not the button. It starts disabled, so the
        // button stays still until the canvas enables it.
        c.btnRequite = Pulse(replay.gameObject);
        c.btnRequite.enabled = false;
        Btn(p, "Skip", "SKIP", HudStyle.Cream, new Vector2(220f, -300f), new Vector2(380f, 130f), EButton.UIBTNRESULT_SKIP, 58);
        InOutOnce(root, "Panel");
        return root;
    }

    /// <summary>
    /// Builds an offer button and returns the parts the result screen controls: button, gold badge,
    /// free badge, price text, then three dark overlays for the whole button, the icon disc and the
    /// gold badge. The overlays share one type, so a change of order here would still compile
    /// against the callers while wiring up the wrong objects.
    /// </summary>
    private static (Button, GameObject, GameObject, Text, GameObject, GameObject, GameObject) Offer(Transform p, string name, string caption,
        UIShapeSprite icon, EButton value)
    {
        // The position is fixed, so the health and power offers lie exactly on top of each other,
        // with power, built second, in front. They are meant to be shown one at a time.
        var b = Btn(p, name, "", HudStyle.Teal, new Vector2(0f, -40f), new Vector2(620f, 200f), value);
        // The pulse is attached but switched off; its Animator is not returned and has to be
        // fetched from the button.
        Pulse(b.gameObject, 1.04f).enabled = false;
        var bt = b.transform;
        var circle = UIFactory.CreateImage("Circle", bt, HudStyle.Ink, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(150f, 150f), 75f);
        circle.rectTransform.pivot = new Vector2(0f, 0.5f);
        circle.raycastTarget = false;
        HudStyle.Shape("Icon", circle.transform, icon, Vector2.Zero, new Vector2(100f, 100f));
        UIFactory.CreateText("Caption", bt, "+1 " + caption, 56, TextAnchor.MiddleLeft, HudStyle.Ink, new Vector2(0f, 0.5f), new Vector2(200f, 40f), new Vector2(400f, 70f))
            .rectTransform.pivot = new Vector2(0f, 0.5f);
        var goldBadge = UIFactory.CreateImage("GoGold", bt, HudStyle.Gold, new Vector2(0f, 0.5f), new Vector2(200f, -42f), new Vector2(260f, 70f), 35f);
        goldBadge.rectTransform.pivot = new Vector2(0f, 0.5f);
        goldBadge.outlineWidth = 4f;
        goldBadge.outlineColor = HudStyle.Ink;
        goldBadge.raycastTarget = false;
        HudStyle.Shape("Coin", goldBadge.transform, ScreenArt.Coin(), new Vector2(-90f, 0f), new Vector2(54f, 54f));
        var price = UIFactory.CreateText("Price", goldBadge.transform, "0", 42, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(25f, 0f), size: new Vector2(180f, 60f));
        // Shares the place of the gold badge and starts hidden, so the offer opens in its priced
        // form.
        var freeBadge = UIFactory.CreateImage("GoFree", bt, HudStyle.Cream, new Vector2(0f, 0.5f), new Vector2(200f, -42f), new Vector2(260f, 70f), 35f);
        freeBadge.rectTransform.pivot = new Vector2(0f, 0.5f);
        freeBadge.outlineWidth = 4f;
        freeBadge.outlineColor = HudStyle.Ink;
        freeBadge.raycastTarget = false;
        Pill(freeBadge.transform, "AD", HudStyle.Gold, new Vector2(-80f, 0f), new Vector2(72f, 46f));
        UIFactory.CreateText("Free", freeBadge.transform, "FREE", 42, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(35f, 0f), size: new Vector2(160f, 60f));
        freeBadge.gameObject.SetActive(false);
        var black = UIFactory.CreateImage("Black", bt, new Color(0.05f, 0.06f, 0.1f, 0.6f), cornerRadius: 40f);
        UIFactory.Stretch(black.rectTransform);
        black.raycastTarget = false;
        // This overlay and the next are children of the part they darken, so they move with it.
        // Their radii, 75 and 35, are half the size of the disc and half the height of the badge,
        // which makes the shapes match.
        var blackCircle = UIFactory.CreateImage("BlackCircle", circle.transform, new Color(0.05f, 0.06f, 0.1f, 0.6f), cornerRadius: 75f);
        UIFactory.Stretch(blackCircle.rectTransform);
        blackCircle.raycastTarget = false;
        var imgBlack = UIFactory.CreateImage("ImgBlack", goldBadge.transform, new Color(0.05f, 0.06f, 0.1f, 0.6f), cornerRadius: 35f);
        UIFactory.Stretch(imgBlack.rectTransform);
        imgBlack.raycastTarget = false;
        black.gameObject.SetActive(false);
        blackCircle.gameObject.SetActive(false);
        imgBlack.gameObject.SetActive(false);
        return (b, goldBadge.gameObject, freeBadge.gameObject, price, black.gameObject, blackCircle.gameObject, imgBlack.gameObject);
    }

    // ---- level weapon ----

    private static GameObject BuildRewarded()
    {
        var (root, t) = Root("UIRewarded");
        root.AddComponent<UIRewarded>().Cancelable = false;
        var c = root.AddComponent<UIRewardedCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(900f, 760f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "NEW WEAPON!", HudStyle.Gold, new Vector2(0f, 370f), 700f);
        var well = HudStyle.Shape("Well", p, HudStyle.Ring(HudStyle.Cream, 0.03f), new Vector2(0f, 60f), new Vector2(400f, 400f));
        // The sword is only a first picture; the canvas keeps the image and can replace it.
        c.icon = HudStyle.Shape("Icon", well.transform, ScreenArt.Sword(), Vector2.Zero, new Vector2(220f, 220f));
        Btn(p, "Get", "GET IT", HudStyle.Teal, new Vector2(0f, -270f), new Vector2(480f, 150f), EButton.UIREWAREDBTN_GET, 72);
        // The constants serve as trigger names and as state names alike, so the transitions below
        // need no other text. These are triggers, used up when they fire, and therefore need no
        // NotToSelf as the bools of InOut do.
        var ctl = new AnimatorController("rewarded").Trigger(CONSTANT.ANIM_TOPIN).Trigger(CONSTANT.ANIM_TOPOUT);
        ctl.AddState("Idle", null);
        ctl.AddState(CONSTANT.ANIM_TOPIN, new AnimationClip("in").Smooth().Position("Panel", (0f, new Vector2(0f, 1200f)), (0.35f, Vector2.Zero)));
        // The event follows 0.01 seconds after the slide ends, so Hide_Event runs when the panel
        // is out of sight. Unlike in InOut, the dim layer is not faded here.
        ctl.AddState(CONSTANT.ANIM_TOPOUT, new AnimationClip("out").Smooth().Position("Panel", (0f, Vector2.Zero), (0.35f, new Vector2(0f, 1200f)))
            .Event(0.36f, nameof(UIRewardedCanvas.Hide_Event)));
        ctl.AddAnyStateTransition(CONSTANT.ANIM_TOPIN).If(CONSTANT.ANIM_TOPIN);
        ctl.AddAnyStateTransition(CONSTANT.ANIM_TOPOUT).If(CONSTANT.ANIM_TOPOUT);
        Animate(root, ctl);
        return root;
    }

    // ---- popups ----

    private static GameObject BuildGoldInstant()
    {
        var (root, t) = Root("UIGoldInstant");
        root.AddComponent<UIGoldInstant>().Cancelable = false;
        var c = root.AddComponent<UIGoldInstantCanvas>();
        // A full-screen area with the moving label inside it. The canvas gets both rectangles,
        // while the clips move "Area/Go". There is no Dim, since this popup lies over a screen
        // that stays in use.
        var area = UIFactory.Create("Area", t);
        UIFactory.Stretch(area);
        c.rectTransform = area;
        var go = UIFactory.Create("Go", area.transform, size: new Vector2(360f, 110f));
        c.Go = go;
        c.ImgValue = HudStyle.Shape("Coin", go.transform, ScreenArt.Coin(), new Vector2(-120f, 0f), new Vector2(80f, 80f));
        // Created before the value so that it lies behind, 4 to the right and 5 lower. It is a
        // text of its own and needs the same content as the value.
        var shadow = UIFactory.CreateText("ValueShadow", go.transform, "", 76, TextAnchor.MiddleLeft, HudStyle.Ink, position: new Vector2(64f, -5f), size: new Vector2(260f, 100f));
        c.txtValue = UIFactory.CreateText("Value", go.transform, "", 76, TextAnchor.MiddleLeft, HudStyle.Gold, position: new Vector2(60f, 0f), size: new Vector2(260f, 100f));
        var ctl = new AnimatorController("gold").Trigger("IsAdd").Trigger("IsSub");
        ctl.AddState("Idle", null);
        // One recipe for both directions; only the name and the rise differ, 140 up for a gain and
        // 110 down for a loss. The label pops to 1.15, drifts for 0.9 seconds and fades from 0.6
        // on. Coin, value and shadow each need their own alpha track, and EndPoint is called once
        // they are gone.
        AnimationClip Float(string name, float rise) => new AnimationClip(name).Smooth()
            .Position("Area/Go", (0f, Vector2.Zero), (0.9f, new Vector2(0f, rise)))
            .Scale("Area/Go", (0f, 0.5f), (0.15f, 1.15f), (0.3f, 1f), (0.9f, 1f))
            .Alpha("Area/Go/Value", (0f, 1f), (0.6f, 1f), (0.9f, 0f))
            .Alpha("Area/Go/ValueShadow", (0f, 1f), (0.6f, 1f), (0.9f, 0f))
            .Alpha("Area/Go/Coin", (0f, 1f), (0.6f, 1f), (0.9f, 0f))
            .Event(0.92f, nameof(UIGoldInstantCanvas.EndPoint));
        ctl.AddState("Add", Float("add", 140f));
        ctl.AddState("Sub", Float("sub", -110f));
        // Either trigger can interrupt the other state, because both transitions start from any
        // state.
        ctl.AddAnyStateTransition("Add").If("IsAdd");
        ctl.AddAnyStateTransition("Sub").If("IsSub");
        c.animator = Animate(root, ctl);
        _ = shadow;
        return root;
    }

    private static GameObject BuildCongratulations()
    {
        var (root, t) = Root("UICongratulations");
        // Cancelable keeps its class default here, while the other modal screens above turn it
        // off.
        root.AddComponent<UICongratulations>();
        var c = root.AddComponent<UICongratulationsCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(900f, 760f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "CONGRATULATIONS!", HudStyle.Gold, new Vector2(0f, 370f), 820f);
        var well = HudStyle.Shape("Well", p, HudStyle.Ring(HudStyle.Cream, 0.03f), new Vector2(0f, 60f), new Vector2(400f, 400f));
        // As on the weapon reward screen, the sword is a placeholder that can be changed through
        // the canvas field.
        c.Icon = HudStyle.Shape("Icon", well.transform, ScreenArt.Sword(), Vector2.Zero, new Vector2(220f, 220f));
        Btn(p, "Claim", "CLAIM", HudStyle.Teal, new Vector2(0f, -270f), new Vector2(480f, 150f), EButton.BTNCONGRATULATION, 72);
        InOutOnce(root, "Panel");
        return root;
    }
}
