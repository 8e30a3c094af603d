/*
 * Builds the match HUD's object trees in code and hands their builders to ScreenPrefabs. Register
 * pairs a screen type with a builder. The screen builders here start from Root, add the screen
 * component and its canvas component, then create the widgets and store them in the canvas
 * component's fields. Animation clips find their targets by child path and call canvas methods by
 * name, so the strings given to the factories must match the clip paths. Transitions and
 * AddTransitions stand apart from the builders and make slide animations for a screen that the
 * caller passes in.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The match HUD's screen templates, built in code for a 1920×1080 layout: health bars, score bar,
/// controls, countdown, round banner, off-screen markers, the pooled marker and the item bar (<see cref="ItemBarTemplate"/>).
/// Every animation of these screens runs on real time, so it plays while time is stopped.
/// </summary>
public static class HudTemplates
{
    /// <summary>The round length set on the score bar's template.</summary>
    public const float RoundSeconds = 60f;

    private static bool s_registered;

    /// <summary>
    /// Passes the builders as delegates, so this method creates no objects itself. The type
    /// argument is the screen component that the builder puts on its root, while the marker is
    /// registered under a string because it is a part and not a screen. Calls after the first
    /// return at once.
    /// </summary>
    public static void Register()
    {
        if (s_registered)
        {
            return;
        }
        s_registered = true;
        ScreenPrefabs.Register<UIHealth>(BuildHealth);
        ScreenPrefabs.Register<UIScore>(BuildScore);
        ScreenPrefabs.Register<UIControlls>(BuildControls);
        ScreenPrefabs.Register<UICountDown>(BuildCountDown);
        ScreenPrefabs.Register<UIAnimResult>(BuildAnimResult);
        ScreenPrefabs.Register<UIObjectsInfomation>(BuildObjectsInfomation);
        ScreenPrefabs.Register<UIItems>(ItemBarTemplate.Build);
        ScreenPrefabs.RegisterPart("PrefabIcon", BuildPrefabIcon);
    }

    /// <summary>
    /// Returns the canvas twice over: the object to attach components to, and the transform to
    /// parent widgets under.
    /// </summary>
    private static (GameObject root, Transform t) Root(string name)
    {
        var canvas = UIFactory.CreateCanvas(name, 0, 0.5f);
        return (canvas.gameObject, canvas.transform);
    }

    // ---- health bars ----

    private static GameObject BuildHealth()
    {
        var (root, t) = Root("UIHealth");
        root.AddComponent<UIHealth>().Cancelable = false;
        var c = root.AddComponent<UIHealthCanvas>();

        // The out arguments write straight into the canvas component's fields. The warning overlay
        // goes through a local because Side hands it out as a non-null Image and only the player's
        // side keeps it.
        var p = Side(t, "Player", left: true, HudStyle.Teal, out c.icon, out c.txtName, out c.ImgHealth, out c.txtHealth, out var warn);
        c.ImgHealthWarning = warn;
        // Panel uses the anchor as pivot, so the offset places the label's bottom-left corner. At
        // y -58 with a height of 54, its top edge lies 4 units below the health panel.
        var low = HudStyle.Panel("LowHealth", p, UIFactory.BottomLeft, new Vector2(180f, -58f), new Vector2(300f, 54f), HudStyle.Warning, 27f);
        var lowText = UIFactory.CreateText("Text", low.transform, "LOW HEALTH!", 30, TextAnchor.MiddleCenter, Color.white);
        UIFactory.Stretch(lowText.rectTransform);
        var lowAnim = low.gameObject.AddComponent<Animator>();
        lowAnim.runtimeAnimatorController = Looping("lowHealth", new AnimationClip("pulse").Loop().Smooth()
            .Scale("", (0f, 1f), (0.25f, 1.12f), (0.5f, 1f)));
        c.warningHealth = low.gameObject;
        // Starts hidden. The object held in warningHealth has to be activated before the pulse can
        // be seen.
        low.gameObject.SetActive(false);

        var e = Side(t, "Enemy", left: false, HudStyle.Coral, out c.IconAI, out c.txtNameAI, out c.ImgHealthEnemy, out c.txtHealthEnemy, out var enemyWarn);
        // Side builds a warning overlay for both fighters, but the enemy's has no field to hold
        // it, so it is removed before the template is returned.
        Discard(enemyWarn);
        c.SprFlagNationNormal = HudStyle.NeutralFlag();
        // Measured from the panel's right edge, the name label covers 166 to 486 and the flag 500
        // to 566, which leaves 14 units between them and 34 to the panel's far edge. Shape leaves
        // the pivot alone, so it is set on the next line to make these offsets count from the
        // flag's corner.
        c.ImgFlagEnemy = HudStyle.Shape("Flag", e, (UIShapeSprite)c.SprFlagNationNormal, new Vector2(-500f, -18f), new Vector2(66f, 44f), UIFactory.TopRight);
        c.ImgFlagEnemy.rectTransform.pivot = UIFactory.TopRight;
        c.txtName!.text = "YOU";
        c.txtNameAI!.text = "ENEMY";
        return root;
    }

    // A fighter's side: portrait disc, name, bar with value, and a warning overlay on the bar.
    private static Transform Side(Transform parent, string name, bool left, Color barColor, out Image? icon, out Text? label,
        out Image? bar, out Text? value, out Image warning)
    {
        // The two sides are mirror images: the anchor picks the screen corner and sx flips
        // horizontal offsets so that they run inwards. An offset of 170 becomes +170 from the left
        // edge or -170 from the right. On the left this clears the pause button of the controls
        // screen, which covers 30 to 150.
        var anchor = left ? UIFactory.TopLeft : UIFactory.TopRight;
        float sx = left ? 1f : -1f;
        var panel = HudStyle.Panel(name, parent, anchor, new Vector2(sx * 170f, -24f), new Vector2(600f, 150f), HudStyle.PanelBlue, 40f);
        var p = panel.transform;
        var disc = UIFactory.CreateImage("Portrait", p, HudStyle.Cream, anchor, new Vector2(sx * 16f, -10f), new Vector2(130f, 130f), 65f);
        disc.rectTransform.pivot = anchor;
        disc.outlineWidth = HudStyle.Outline;
        disc.outlineColor = HudStyle.Ink;
        disc.raycastTarget = false;
        icon = HudStyle.Shape("Icon", disc.transform, HudStyle.Head(barColor), Vector2.Zero, new Vector2(120f, 120f));
        var align = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var (nameText, _) = HudStyle.ShadowLabel("Name", p, "", 44, Color.white, new Vector2(sx * 166f, -16f), new Vector2(320f, 56f), align, anchor);
        label = nameText;
        // The portrait ends 146 units from the outer edge (16 + 130), so the bar starts 14 units
        // after it and ends at 580 of the panel's 600.
        var track = UIFactory.CreateImage("Bar", p, HudStyle.Ink, anchor, new Vector2(sx * 160f, -80f), new Vector2(420f, 50f), 25f);
        track.rectTransform.pivot = anchor;
        track.raycastTarget = false;
        var fill = UIFactory.CreateImage("Fill", track.transform, barColor, cornerRadius: 19f);
        // The inset of 6 leaves a fill 38 units high inside the 50-unit track. The corner radius
        // of 19 is half of that and keeps the ends fully round, so change height, inset and radius
        // together.
        UIFactory.Stretch(fill.rectTransform, 6f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The fill is held at the outer edge, so the player's bar empties towards the left and the
        // enemy's towards the right.
        fill.fillOrigin = left ? FillOrigin.Left : FillOrigin.Right;
        fill.raycastTarget = false;
        bar = fill;
        // Created after the fill and before the value text, so it covers the fill but leaves the
        // number readable on top.
        warning = UIFactory.CreateImage("Warning", track.transform, HudStyle.Warning.WithAlpha(0.7f), cornerRadius: 19f);
        UIFactory.Stretch(warning.rectTransform, 6f);
        warning.type = ImageType.Filled;
        warning.fillOrigin = fill.fillOrigin;
        warning.raycastTarget = false;
        var wa = warning.gameObject.AddComponent<Animator>();
        wa.runtimeAnimatorController = Looping("barWarning", new AnimationClip("flash").Loop().Alpha("", (0f, 0.75f), (0.2f, 0.1f), (0.4f, 0.75f)));
        // Both the animator and the image start disabled. Showing the flashing overlay takes
        // enabling the two of them: the image alone would stay still, and the animator alone would
        // change something that is not drawn.
        wa.enabled = false;
        warning.enabled = false;
        value = UIFactory.CreateText("Value", track.transform, "100/100", 32, TextAnchor.MiddleCenter, Color.white, size: new Vector2(400f, 46f));
        return p;
    }

    /// <summary>
    /// Destroys at once, since a deferred destroy could leave the object in the tree when the
    /// builder returns it.
    /// </summary>
    private static void Discard(Image img) => EngineObject.DestroyImmediate(img.gameObject);

    // ---- score bar ----

    private static GameObject BuildScore()
    {
        var (root, t) = Root("UIScore");
        root.AddComponent<UIScore>().Cancelable = false;
        var c = root.AddComponent<UIScoreCanvas>();
        // The timer label's starting text further down is a separate literal, so a new round
        // length needs both changed.
        c.time = RoundSeconds;
        var panel = HudStyle.Panel("Panel", t, UIFactory.TopCenter, new Vector2(0f, -16f), new Vector2(340f, 190f), HudStyle.PanelBlue, 40f);
        var p = panel.transform;
        var (round, _) = HudStyle.ShadowLabel("Round", p, "ROUND 1", 36, HudStyle.Gold, new Vector2(0f, 62f), new Vector2(320f, 50f));
        c.txtRound = round;
        var timerBox = UIFactory.CreateImage("TimerBox", p, HudStyle.Ink, position: new Vector2(0f, -22f), size: new Vector2(150f, 100f), cornerRadius: 26f);
        timerBox.raycastTarget = false;
        c.ImgTimer = timerBox;
        var timer = UIFactory.CreateText("Timer", timerBox.transform, "60", 72, TextAnchor.MiddleCenter, Color.white);
        UIFactory.Stretch(timer.rectTransform);
        c.txtTimer = timer;
        var warn = timer.gameObject.AddComponent<Animator>();
        // The last keys at 1 s make the loop one second long, one beat for each second. The scale
        // peaks at 0.15 s and rests from 0.5 s on, and the colour starts and ends on the same red
        // so the loop joins without a jump.
        warn.runtimeAnimatorController = Looping("timerWarning", new AnimationClip("tick").Loop().Smooth()
            .Scale("", (0f, 1f), (0.15f, 1.25f), (0.5f, 1f), (1f, 1f))
            .Color("", (0f, HudStyle.Warning), (0.5f, Color.white), (1f, HudStyle.Warning)));
        // Off until the warning is due; animatorWarning is the handle for switching it on.
        warn.enabled = false;
        c.animatorWarning = warn;
        c.dotP = Dots(p, "DotP", -1f, HudStyle.Teal);
        c.dotE = Dots(p, "DotE", 1f, HudStyle.Coral);
        return root;
    }

    // Two sockets per side (two round wins take the match); the lit dot inside is what the score switches.
    private static Image[] Dots(Transform p, string name, float side, Color lit)
    {
        // Index 0 is the upper dot and index 1 the lower. With side 1 they sit at (112, 4) and
        // (122, -48), evenly above and below the timer box's centre at y -22. The 42-unit sockets
        // start at x 91, clear of the box's edge at 75, and end at 143, inside the panel's half
        // width of 170.
        var dots = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            var socket = HudStyle.Shape(name + "Socket" + (i + 1), p, HudStyle.Ring(HudStyle.Ink), new Vector2(side * (112f + i * 10f), -22f + (0.5f - i) * 52f), new Vector2(42f, 42f));
            dots[i] = HudStyle.Shape(name + (i + 1), socket.transform, HudStyle.Ring(lit, 0.1f), Vector2.Zero, new Vector2(42f, 42f));
            dots[i].gameObject.SetActive(false);
        }
        return dots;
    }

    // ---- controls ----

    private static GameObject BuildControls()
    {
        var (root, t) = Root("UIControlls");
        root.AddComponent<UIControlls>().Cancelable = false;
        var c = root.AddComponent<UIControllsCanvas>();

        // The stick's touch zone: the lower left of the screen.
        var zone = UIFactory.CreateImage("Joystick", t, Color.clear, UIFactory.BottomLeft, Vector2.Zero, new Vector2(820f, 620f));
        // With the pivot in the corner, the zone covers 820 by 620 units from the screen's lower
        // left. The image is fully clear and serves only to receive touches, so its raycast
        // setting is not switched off as it is on the decorative images.
        zone.rectTransform.pivot = UIFactory.BottomLeft;
        var stick = zone.gameObject.AddComponent<VariableJoystick>();
        stick.joystickType = JoystickType.Fixed;
        stick.handleRange = 1f;
        stick.deadZone = 0.1f;
        var bg = HudStyle.Shape("Background", zone.transform, HudStyle.Guide(HudStyle.Cream), new Vector2(300f, 270f), new Vector2(320f, 320f), UIFactory.BottomLeft);
        // The anchor is the zone's corner but the pivot is the disc's middle, so (300, 270) is the
        // stick's centre. The disc then covers x 140 to 460 and y 110 to 430, inside the touch
        // zone.
        bg.rectTransform.pivot = UIFactory.Center;
        var ring = HudStyle.Shape("Ring", bg.transform, HudStyle.Guide(HudStyle.Gold), Vector2.Zero, new Vector2(190f, 190f));
        var knob = HudStyle.Shape("Handle", bg.transform, HudStyle.Ring(HudStyle.Teal, 0.08f), Vector2.Zero, new Vector2(140f, 140f));
        // Drawn over the knob, just outside the knob's travel.
        var dir = UIFactory.Create("Direction", bg.transform, size: new Vector2(10f, 10f));
        // Turning the Direction object carries the tip around a circle of radius 250. The arrow
        // shape reads that rotation when it is drawn and adds 90 degrees, because the tip rests
        // straight above the centre. At rotation 0 it is on top pointing up; at 90 it is on the
        // left pointing left.
        var tip = HudStyle.Shape("Tip", dir.transform, HudStyle.Arrow(() => dir.transform, 90f, HudStyle.Gold), new Vector2(0f, 250f), new Vector2(70f, 70f));
        tip.gameObject.AddComponent<UprightGraphic>();
        stick.background = bg.rectTransform;
        stick.handle = knob.rectTransform;
        c.variable = stick;
        c.Handle = knob.rectTransform;
        c.Imgbg = bg;
        c.bt = ring;
        c.imgHandle = knob;
        c.GoDirection = dir.gameObject;

        var pause = UIFactory.CreateButton("Pause", t, "", HudStyle.PanelBlue, UIFactory.TopLeft, new Vector2(30f, -30f), new Vector2(120f, 120f));
        var pauseImg = pause.GetComponent<Image>()!;
        // Half the button's 120-unit size, which makes it a circle.
        pauseImg.cornerRadius = 60f;
        pauseImg.outlineColor = HudStyle.Ink;
        pauseImg.outlineWidth = HudStyle.Outline;
        pause.rectTransform.pivot = UIFactory.TopLeft;
        HudStyle.Shape("Icon", pause.transform, HudStyle.PauseBars(), Vector2.Zero, new Vector2(50f, 56f));
        pause.gameObject.AddComponent<UIBtnCustom>().eButton = EButton.BTNPAUSE;
        pause.gameObject.AddComponent<ButtonScaleEffect>();

        // Over everything: swallows presses while input is blocked.
        var block = UIFactory.CreateImage("PanelBlock", t, Color.clear);
        // Must remain the last child added to the canvas, because a control created after it would
        // lie above it and still take presses.
        UIFactory.Stretch(block.rectTransform);
        block.gameObject.SetActive(false);
        c.panelBlock = block.gameObject;
        return root;
    }

    // ---- countdown ----

    private static GameObject BuildCountDown()
    {
        var (root, t) = Root("UICountDown");
        root.AddComponent<UICountDown>().Cancelable = false;
        var c = root.AddComponent<UICountDownCanvas>();
        var dim = UIFactory.CreateImage("Dim", t, new Color(0f, 0f, 0f, 0.45f));
        UIFactory.Stretch(dim.rectTransform);
        dim.raycastTarget = false;
        var ribbon = HudStyle.Panel("Round", t, UIFactory.Center, new Vector2(0f, 40f), new Vector2(900f, 200f), HudStyle.Gold, 48f);
        ribbon.rectTransform.pivot = UIFactory.Center;
        var (round, shadow) = HudStyle.ShadowLabel("Text", ribbon.transform, "ROUND 1", 120, HudStyle.Ink, Vector2.Zero, new Vector2(860f, 170f));
        // The label is dark on gold, so its shadow is recoloured from the usual dark tone to a
        // half-transparent white.
        shadow.color = new Color(1f, 1f, 1f, 0.5f);
        c.txtRound = round;
        c.txtRoundShadow = shadow;
        var count = UIFactory.CreateText("Count", t, "3", 320, TextAnchor.MiddleCenter, HudStyle.Gold, position: new Vector2(0f, 30f), size: new Vector2(600f, 420f));
        c.txtCount = count;
        // Hidden at first; the clip activates it at 1.4 s, when the round ribbon goes.
        count.gameObject.SetActive(false);

        // The ribbon shows until 1.4 s, then the number appears and changes at 2.2 s and 3 s. The
        // paired keys at 2.19 and 2.2, and at 2.99 and 3, make the scale jump to 1.8 just as
        // ChangeCountEvent fires, so each new number lands large and shrinks. Move a key and its
        // event together. The events name methods of the canvas component, which shares the root
        // with the animator, and EEnd comes with the last keys.
        var clip = new AnimationClip("countdown")
            .Alpha("Dim", (0f, 0f), (0.2f, 0.45f), (3.5f, 0.45f), (3.8f, 0f))
            .Active("Round", (0f, true), (1.4f, false))
            .Scale("Round", (0f, 0.2f), (0.25f, 1.12f), (0.4f, 1f), (1.2f, 1f), (1.4f, 0.1f))
            .Active("Count", (0f, false), (1.4f, true))
            .Scale("Count", (1.4f, 1.8f), (1.6f, 1f), (2.19f, 1f), (2.2f, 1.8f), (2.4f, 1f), (2.99f, 1f), (3f, 1.8f), (3.2f, 1f), (3.6f, 1f), (3.8f, 0.6f))
            .Event(2.2f, nameof(UICountDownCanvas.ChangeCountEvent))
            .Event(3f, nameof(UICountDownCanvas.ChangeCountEvent))
            .Event(3.5f, nameof(UICountDownCanvas.StartBattleSound))
            .Event(3.8f, nameof(UICountDownCanvas.EEnd));
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = OneShot("countdown", clip);
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        return root;
    }

    // ---- round banner ----

    private static GameObject BuildAnimResult()
    {
        var (root, t) = Root("UIAnimResult");
        root.AddComponent<UIAnimResult>().Cancelable = false;
        var c = root.AddComponent<UIAnimResultCanvas>();
        var ribbon = HudStyle.Panel("Ribbon", t, UIFactory.Center, new Vector2(0f, 60f), new Vector2(1200f, 240f), HudStyle.Gold, 56f);
        ribbon.rectTransform.pivot = UIFactory.Center;
        var (state, shadow) = HudStyle.ShadowLabel("State", ribbon.transform, "YOU WIN", 150, HudStyle.Ink, Vector2.Zero, new Vector2(1160f, 210f));
        shadow.color = new Color(1f, 1f, 1f, 0.55f);
        c.txtState = state;
        c.txtStateShadow = shadow;
        // The ribbon, the text and its shadow each have their own alpha track, so all three must
        // be changed to alter the fade. The shadow's track holds 0.55 to match the colour set
        // above, and its path ends in the "Shadow" suffix that ShadowLabel adds. Off fires at 2 s,
        // when the fade is complete.
        var clip = new AnimationClip("banner").Smooth()
            .Scale("Ribbon", (0f, 0f), (0.25f, 1.1f), (0.4f, 1f), (1.7f, 1f), (2f, 0.8f))
            .Alpha("Ribbon", (0f, 1f), (1.7f, 1f), (2f, 0f))
            .Alpha("Ribbon/State", (0f, 1f), (1.7f, 1f), (2f, 0f))
            .Alpha("Ribbon/StateShadow", (0f, 0.55f), (1.7f, 0.55f), (2f, 0f))
            .Event(2f, nameof(UIAnimResultCanvas.Off));
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = OneShot("banner", clip);
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        return root;
    }

    // ---- off-screen markers ----

    private static GameObject BuildObjectsInfomation()
    {
        var (root, t) = Root("UIObjectsInfomation");
        root.AddComponent<UIObjectsInfomation>().Cancelable = false;
        var c = root.AddComponent<UIObjectsInfomationCanvas>();
        // Whatever the names suggest, the two markers differ in x: one is 150 units in from the
        // left edge and the other 150 in from the right, both at mid-height. In a 1920-wide layout
        // that is x 150 and x 1770.
        c.MinY = UIFactory.Create("MinY", t, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(10f, 10f));
        c.MaxY = UIFactory.Create("MaxY", t, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(10f, 10f));
        return root;
    }

    private static GameObject BuildPrefabIcon()
    {
        // Has no parent and no canvas of its own, so it has to be placed under one to be used as a
        // UI element.
        var rt = UIFactory.Create("PrefabIcon", null!, size: new Vector2(130f, 130f));
        var root = rt.gameObject;
        var icon = root.AddComponent<UIObjectsPrefabIcon>();
        var body = HudStyle.Shape("Body", rt.transform, HudStyle.Ring(HudStyle.Coral, 0.06f), Vector2.Zero, new Vector2(130f, 130f));
        icon.body = body.gameObject;
        icon.ImgIcon = HudStyle.Shape("Icon", body.transform, HudStyle.Head(HudStyle.Coral), Vector2.Zero, new Vector2(104f, 104f));
        // A sibling of the body, so turning it swings the tip around the disc while the head stays
        // upright. The tip rests to the right at 98 units, beyond the disc's radius of 65, which
        // is why its base angle is 0 here and not 90 as on the stick.
        var arrow = UIFactory.Create("Arrow", rt.transform, size: new Vector2(10f, 10f));
        HudStyle.Shape("Tip", arrow.transform, HudStyle.Arrow(() => arrow.transform, 0f, HudStyle.Gold), new Vector2(98f, 0f), new Vector2(56f, 56f))
            .gameObject.AddComponent<UprightGraphic>();
        icon.goArrow = arrow.gameObject;
        return root;
    }

    // ---- animation helpers ----

    private static AnimatorController OneShot(string name, AnimationClip clip)
    {
        // The controller has this single state and no transitions. Whether it repeats depends on
        // the clip.
        var ctl = new AnimatorController(name);
        ctl.AddState("Play", clip);
        return ctl;
    }

    /// <summary>
    /// Adds no looping of its own: the caller must pass a clip that has had Loop() called on it.
    /// The name only marks the intent at the call site.
    /// </summary>
    private static AnimatorController Looping(string name, AnimationClip clip) => OneShot(name, clip);

    /// <summary>
    /// Gives a screen its transitions ("TopIn", "TopOut", ... as triggers) on an animator that runs on
    /// real time, so they play while time is stopped.
    /// </summary>
    public static Animator AddTransitions(GameObject screen, string path, float distance = 1200f)
    {
        // Only attaches the animator. A slide starts when the caller sets one of the triggers, and
        // the path is relative to the given screen object.
        var anim = screen.AddComponent<Animator>();
        anim.runtimeAnimatorController = Transitions(path, distance);
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        return anim;
    }

    /// <summary>
    /// The screen transitions ("TopIn", "TopOut", "BotIn", ... as triggers): the object at
    /// <paramref name="path"/> slides in from or out to a screen edge.
    /// </summary>
    public static AnimatorController Transitions(string path, float distance = 1200f)
    {
        var ctl = new AnimatorController("transitions");
        // A state without a clip, so the screen stays where it is until a trigger is set.
        ctl.AddState("Idle", null);
        // An "in" slide ends at zero and an "out" slide starts there, so zero is the resting
        // position whatever position the object was built with. To leave a 1920-wide layout
        // sideways, a centred object needs a distance of 960 plus half its width; the default 1200
        // is enough up to a width of 480.
        foreach (var (trigger, from, to) in new[]
        {
            (CONSTANT.ANIM_TOPIN, new Vector2(0f, distance), Vector2.Zero),
            (CONSTANT.ANIM_TOPOUT, Vector2.Zero, new Vector2(0f, distance)),
            (CONSTANT.ANIM_BOTIN, new Vector2(0f, -distance), Vector2.Zero),
            (CONSTANT.ANIM_BOTOUT, Vector2.Zero, new Vector2(0f, -distance)),
            (CONSTANT.ANIM_LEFTIN, new Vector2(-distance, 0f), Vector2.Zero),
            (CONSTANT.ANIM_LEFTOUT, Vector2.Zero, new Vector2(-distance, 0f)),
            (CONSTANT.ANIM_RIGHTIN, new Vector2(distance, 0f), Vector2.Zero),
            (CONSTANT.ANIM_RIGHTOUT, Vector2.Zero, new Vector2(distance, 0f)),
        })
        {
            ctl.Trigger(trigger);
            // One string serves as trigger, state and clip name, so the transition below finds its
            // state by the trigger's name. The slide takes 0.35 s.
            ctl.AddState(trigger, new AnimationClip(trigger).Smooth().Position(path, (0f, from), (0.35f, to)));
            // Leaving from any state lets a new slide begin while another is still playing, for
            // example an "out" during an "in".
            ctl.AddAnyStateTransition(trigger).If(trigger);
        }
        return ctl;
    }
}
