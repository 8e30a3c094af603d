using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The in-match item bar's template: four round buttons stacked at the right edge, above the banner (the stick
/// has the lower left, the health bars the top): shield, double damage, weapon and health bottle, bottom to top in
/// the order a hurt player reaches for them. Each shows its item drawn on a disc in its colour, its count in a dark
/// badge (or the gold "AD" mark at 0), a grey face and an emptying dial while it cools down, and a pulsing gold ring
/// for the low-health notice.
/// </summary>
public static class ItemBarTemplate
{
    public const float ButtonSize = 150f;
    public const float Spacing = 172f;

    /// <summary>The lowest button's centre above the screen's bottom edge (the banner takes the bottom 95).</summary>
    public const float FirstY = 215f;

    public const float RightX = -118f;

    private static readonly (UIITEMTYPEBTN type, string name, Color face, Func<UIShapeSprite> icon)[] Buttons =
    [
        (UIITEMTYPEBTN.HEALTH, "BtnHealth", Color.Hex("#FF5A5F"), Potion),
        (UIITEMTYPEBTN.WEAPON, "BtnWeapon", Color.Hex("#FF9F1C"), ScreenArt.Sword),
        (UIITEMTYPEBTN.SKILL, "BtnSkillX2", Color.Hex("#FFC531"), DoubleDamage),
        (UIITEMTYPEBTN.SHIELD, "BtnShield", Color.Hex("#3FA9F5"), ShieldBubble),
    ];

    public static GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas("UIItems", 0, 0.5f);
        var root = canvas.gameObject;
        var screen = root.AddComponent<UIItems>();
        screen.Cancelable = false;
        root.AddComponent<UIItemsCanvas>();
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (type, name, face, icon) = Buttons[i];
            BuildButton(canvas.transform, name, type, face, icon(), new Vector2(RightX, FirstY + i * Spacing));
        }
        return root;
    }

    private static void BuildButton(Transform parent, string name, UIITEMTYPEBTN type, Color face, UIShapeSprite icon, Vector2 position)
    {
        var size = new Vector2(ButtonSize, ButtonSize);
        float round = ButtonSize / 2f;

        // The pointer's target: a clear disc over the whole button.
        var hit = UIFactory.CreateImage(name, parent, Color.clear, UIFactory.BottomRight, position, size, round);
        hit.rectTransform.pivot = UIFactory.Center;
        var b = hit.transform;
        var btn = hit.gameObject.AddComponent<UIItemsBtnObjects>();
        btn.uIITEMTYPEBTN = type;

        // The notice: a gold ring just outside the button, pulsing.
        var noti = UIFactory.CreateImage("Noti", b, HudStyle.Gold, size: size * 1.28f, cornerRadius: round * 1.28f);
        noti.raycastTarget = false;
        var pulse = noti.gameObject.AddComponent<Animator>();
        var controller = new AnimatorController("itemNotice");
        controller.AddState("Pulse", new AnimationClip("pulse").Loop().Smooth()
            .Scale("", (0f, 0.92f), (0.3f, 1.08f), (0.6f, 0.92f))
            .Alpha("", (0f, 0.95f), (0.3f, 0.45f), (0.6f, 0.95f)));
        pulse.runtimeAnimatorController = controller;
        pulse.updateMode = AnimatorUpdateMode.UnscaledTime;
        btn.imgNoti = noti;
        btn.animNoti = pulse;

        btn.GoOn = Face("GoOn", b, face, icon, size, round).gameObject;
        var off = Face("GoOff", b, Color.Hex("#6B7280"), icon, size, round);
        off.transform.Find("Icon")!.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0.45f);
        btn.GoOff = off.gameObject;

        // The cooldown: a dark dial emptying clockwise from the top, and the seconds left.
        var dial = UIFactory.CreateImage("GoTimer", b, new Color(0.06f, 0.07f, 0.12f, 0.68f), size: size - new Vector2(12f, 12f), cornerRadius: round - 6f);
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = FillOrigin.RadialTop;
        dial.raycastTarget = false;
        var timer = dial.gameObject.AddComponent<UIItemsTimer>();
        timer.ImgTimer = dial;
        var seconds = UIFactory.CreateText("Time", dial.transform, "5", 52, TextAnchor.MiddleCenter, Color.white);
        UIFactory.Stretch(seconds.rectTransform);
        timer.txtTimer = seconds;
        btn.GoTimer = dial.gameObject;
        btn.iItemsTimer = timer;

        // The count badge and, in its place at 0, the advertisement mark.
        var badgeAt = new Vector2(ButtonSize * 0.36f, ButtonSize * 0.36f);
        (btn.GoCount, btn.txtCount) = Badge("Count", b, badgeAt, new Vector2(62f, 62f), 31f, HudStyle.Ink, HudStyle.Cream, "0", 36, Color.white);
        (btn.ImgAds, _) = Badge("Ads", b, badgeAt, new Vector2(74f, 48f), 14f, HudStyle.Gold, HudStyle.Ink, "AD", 30, HudStyle.Ink);

        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = btn.GoOn.GetComponent<Image>();
        button.pressScale = 0.9f;
        btn.button = button;
    }

    // A small outlined plate over the button's corner with a centred label.
    private static (GameObject plate, Text label) Badge(string name, Transform parent, Vector2 at, Vector2 size, float round, Color fill, Color edge, string label, int fontSize, Color ink)
    {
        var plate = UIFactory.CreateImage(name, parent, fill, position: at, size: size, cornerRadius: round);
        plate.outlineWidth = 4f;
        plate.outlineColor = edge;
        plate.raycastTarget = false;
        var text = UIFactory.CreateText("Text", plate.transform, label, fontSize, TextAnchor.MiddleCenter, ink);
        UIFactory.Stretch(text.rectTransform);
        return (plate.gameObject, text);
    }

    // A coloured disc with an ink outline and the item's icon.
    private static Image Face(string name, Transform parent, Color colour, UIShapeSprite icon, Vector2 size, float round)
    {
        var face = UIFactory.CreateImage(name, parent, colour, size: size, cornerRadius: round);
        face.outlineWidth = HudStyle.Outline;
        face.outlineColor = HudStyle.Ink;
        face.raycastTarget = false;
        HudStyle.Shape("Icon", face.transform, icon, Vector2.Zero, size * 0.66f);
        return face;
    }

    // ---- icons (window space, y down) ----

    private static Color T(Color c, Color tint) => new(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);

    /// <summary>A round red potion with a cork and a white cross.</summary>
    private static UIShapeSprite Potion() => new(new Vector2(100f, 100f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        var c = new Vector2(r.center.X, r.center.Y + s * 0.1f);
        var ink = T(HudStyle.Ink, tint);
        g.FillRoundedRect(new RectF(c.X - s * 0.13f, c.Y - s * 0.5f, s * 0.26f, s * 0.26f), s * 0.05f, ink);
        g.FillRoundedRect(new RectF(c.X - s * 0.1f, c.Y - s * 0.47f, s * 0.2f, s * 0.2f), s * 0.04f, T(Color.Hex("#A0522D"), tint));
        g.FillRect(new RectF(c.X - s * 0.11f, c.Y - s * 0.3f, s * 0.22f, s * 0.14f), ink);
        g.FillCircle(c, s * 0.36f, ink);
        g.FillCircle(c, s * 0.31f, T(Color.Hex("#F2F7FF"), tint));
        g.FillCircle(new Vector2(c.X, c.Y + s * 0.03f), s * 0.26f, T(Color.Hex("#E0262E"), tint));
        g.FillRect(new RectF(c.X - s * 0.15f, c.Y - s * 0.02f, s * 0.3f, s * 0.1f), T(Color.white, tint));
        g.FillRect(new RectF(c.X - s * 0.05f, c.Y - s * 0.12f, s * 0.1f, s * 0.3f), T(Color.white, tint));
    });

    /// <summary>"x2" over a lightning bolt.</summary>
    private static UIShapeSprite DoubleDamage() => new(new Vector2(100f, 100f), (g, r, tint) =>
    {
        ScreenArt.Bolt(Color.white).DrawShape(g, new RectF(r.x + r.width * 0.04f, r.y + r.height * 0.02f, r.width * 0.55f, r.height * 0.96f), tint);
        float s = MathF.Min(r.width, r.height);
        var ink = T(HudStyle.Ink, tint);
        // The "x" and the "2" as strokes, so they draw with the icon's size.
        var x0 = new Vector2(r.x + s * 0.5f, r.y + s * 0.5f);
        g.DrawLine(x0, x0 + new Vector2(s * 0.18f, s * 0.22f), s * 0.08f, ink);
        g.DrawLine(x0 + new Vector2(s * 0.18f, 0f), x0 + new Vector2(0f, s * 0.22f), s * 0.08f, ink);
        var two = new Vector2(r.x + s * 0.72f, r.y + s * 0.34f);
        g.DrawLine(two, two + new Vector2(s * 0.2f, 0f), s * 0.08f, ink);
        g.DrawLine(two + new Vector2(s * 0.2f, 0f), two + new Vector2(s * 0.2f, s * 0.18f), s * 0.08f, ink);
        g.DrawLine(two + new Vector2(s * 0.2f, s * 0.18f), two + new Vector2(0f, s * 0.38f), s * 0.08f, ink);
        g.DrawLine(two + new Vector2(0f, s * 0.38f), two + new Vector2(s * 0.22f, s * 0.38f), s * 0.08f, ink);
    });

    /// <summary>A shield with a light bubble around it.</summary>
    private static UIShapeSprite ShieldBubble() => new(new Vector2(100f, 100f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        var c = r.center;
        var ink = T(HudStyle.Ink, tint);
        g.FillCircle(c, s * 0.5f, T(new Color(1f, 1f, 1f, 0.35f), tint));
        void Crest(float k, Color col)
        {
            var top = new Vector2(c.X, c.Y - s * 0.36f * k);
            var l = new Vector2(c.X - s * 0.3f * k, c.Y - s * 0.26f * k);
            var rr = new Vector2(c.X + s * 0.3f * k, c.Y - s * 0.26f * k);
            var lm = new Vector2(c.X - s * 0.28f * k, c.Y + s * 0.06f * k);
            var rm = new Vector2(c.X + s * 0.28f * k, c.Y + s * 0.06f * k);
            var tip = new Vector2(c.X, c.Y + s * 0.4f * k);
            Tri(g, top, l, rr, col);
            Tri(g, l, rr, rm, col);
            Tri(g, l, rm, lm, col);
            Tri(g, lm, rm, tip, col);
        }
        Crest(1.18f, ink);
        Crest(1f, T(Color.white, tint));
        Crest(0.62f, T(Color.Hex("#3FA9F5"), tint));
    });

    private static void Tri(IGraphics g, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        g.FillTriangle(a, b, c, color);
        g.FillTriangle(a, c, b, color);
    }
}
