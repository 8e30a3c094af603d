/*
 * Shows the state of a running placeholder ad and passes the player's wish to close back to
 * LocalAdMediation. Create builds every element once and leaves the card hidden; Show sets the
 * kind, length and placement for one ad, and Refresh redraws whatever depends on the time left.
 * The card keeps no clock: Refresh reads secondsLeft from the mediation, so the ring and texts
 * move only when it is called. Neither close button hides the card directly, as both call the
 * mediation's Close.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Services;

/// <summary>
/// The full-window placeholder of a rewarded video or an interstitial: a dark blocker that swallows
/// every click below it, and a card with our own advertisement labelling, the placement, a real-time
/// countdown ring, then a close button. The X closes at any time (early: no reward).
/// Life cycle: built once on first show under the advertising manager (so it survives scene loads),
/// then only switched on and off.
/// </summary>
public sealed class AdPlaceholderCard : Behaviour
{
    public const int SortingOrder = 32000;

    private static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.82f);
    private static readonly Color CardFace = Color.Hex("#1B1F33");
    private static readonly Color CardEdge = Color.Hex("#0B0D18");
    private static readonly Color Well = Color.Hex("#2A3050");
    private static readonly Color Light = Color.Hex("#F4F1E8");
    private static readonly Color Muted = Color.Hex("#9AA3C0");
    private static readonly Color Gold = Color.Hex("#FFC531");
    private static readonly Color Teal = Color.Hex("#2EC4B6");
    private static readonly Color Ink = Color.Hex("#1B1B2F");

    /// <summary>
    /// Set by Create before the card is built; it supplies the time left and receives both buttons'
    /// clicks.
    /// </summary>
    private LocalAdMediation _sdk = null!;
    /// <summary>
    /// Length of the current ad in seconds, the divisor for the ring's fill. Show keeps it at 0.01
    /// or more.
    /// </summary>
    private float _total = 1f;
    /// <summary>
    /// Remembered from Show because Refresh picks its wording by it on each call.
    /// </summary>
    private LocalAdKind _kind;

    public Canvas canvas { get; private set; } = null!;

    public Image blocker { get; private set; } = null!;

    public Button closeButton { get; private set; } = null!;

    public Button earlyCloseButton { get; private set; } = null!;

    public Text title { get; private set; } = null!;

    public Text placementLabel { get; private set; } = null!;

    public Text status { get; private set; } = null!;

    public Text countdown { get; private set; } = null!;

    private Image _ring = null!;
    private RectTransform _tick = null!;
    private Text _hint = null!;
    private Text _footer = null!;

    public bool isUp => gameObject.activeSelf;

    /// <summary>
    /// The one place that fills the fields declared with null!, so a card must come from here and
    /// not from a bare AddComponent. The canvas is switched off last, once all its children exist.
    /// </summary>
    public static AdPlaceholderCard Create(Transform parent, LocalAdMediation sdk)
    {
        var canvas = UIFactory.CreateCanvas("AdPlaceholder", SortingOrder, 0.5f, parent);
        var card = canvas.gameObject.AddComponent<AdPlaceholderCard>();
        card._sdk = sdk;
        card.canvas = canvas;
        card.Build(canvas.transform);
        canvas.gameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Creation order matters: later siblings are drawn over earlier ones, so the blocker comes
    /// first, then the shadow, then the card. Decorative images turn raycastTarget off, while the
    /// blocker keeps it.
    /// </summary>
    private void Build(Transform root)
    {
        // Any raycast-target image blocks what lies below: this one covers the whole window.
        blocker = UIFactory.CreateImage("Blocker", root, Dim);
        UIFactory.Stretch(blocker.rectTransform);

        var size = new Vector2(1060f, 620f);
        var shadow = UIFactory.CreateImage("CardShadow", root, new Color(0f, 0f, 0f, 0.45f), position: new Vector2(16f, -18f), size: size, cornerRadius: 52f);
        shadow.raycastTarget = false;
        var face = UIFactory.CreateImage("Card", root, CardFace, size: size, cornerRadius: 52f);
        face.outlineWidth = 7f;
        face.outlineColor = CardEdge;
        var c = face.transform;

        var pill = UIFactory.CreateImage("AdPill", c, Gold, UIFactory.TopLeft, new Vector2(44f, -38f), new Vector2(100f, 58f), 18f);
        pill.raycastTarget = false;
        var pillText = UIFactory.CreateText("AdPillText", pill.transform, "AD", 38, TextAnchor.MiddleCenter, Ink);
        UIFactory.Stretch(pillText.rectTransform);
        UIFactory.CreateText("Heading", c, "ADVERTISEMENT", 38, TextAnchor.MiddleLeft, Muted, UIFactory.TopLeft, new Vector2(166f, -38f), new Vector2(600f, 58f));

        // Refresh never touches this button, so it stays available during the whole countdown,
        // unlike closeButton.
        earlyCloseButton = UIFactory.CreateButton("EarlyClose", c, "X", Well, UIFactory.TopRight, new Vector2(-34f, -30f), new Vector2(76f, 76f), 40, Light);
        var xImage = earlyCloseButton.GetComponent<Image>()!;
        xImage.cornerRadius = 38f;
        xImage.outlineColor = CardEdge;
        earlyCloseButton.onClick.AddListener(() => _sdk.Close());

        var divider = UIFactory.CreateImage("Divider", c, Well, UIFactory.TopCenter, new Vector2(0f, -124f), new Vector2(972f, 5f), 2.5f);
        divider.raycastTarget = false;

        // Countdown ring on the left.
        var back = UIFactory.CreateImage("RingBack", c, Well, position: new Vector2(-300f, -6f), size: new Vector2(270f, 270f), cornerRadius: 135f);
        back.raycastTarget = false;
        back.outlineWidth = 6f;
        back.outlineColor = CardEdge;
        // A full disc (the corner radius is half the size) revealed as a pie from the top.
        // RingHole covers its middle, leaving a visible band of (244 - 186) / 2 = 29 units.
        _ring = UIFactory.CreateImage("Ring", back.transform, Teal, size: new Vector2(244f, 244f), cornerRadius: 122f);
        _ring.type = ImageType.Filled;
        _ring.fillMethod = FillMethod.Radial360;
        _ring.fillOrigin = FillOrigin.RadialTop;
        _ring.raycastTarget = false;
        var hole = UIFactory.CreateImage("RingHole", back.transform, CardFace, size: new Vector2(186f, 186f), cornerRadius: 93f);
        hole.raycastTarget = false;
        hole.outlineWidth = 5f;
        hole.outlineColor = CardEdge;
        countdown = UIFactory.CreateText("Countdown", hole.transform, "", 92, TextAnchor.MiddleCenter, Light);
        UIFactory.Stretch(countdown.rectTransform);
        // A tick drawn from two bars replaces the number at the end.
        _tick = UIFactory.Create("Tick", hole.transform, size: new Vector2(10f, 10f));
        // Turned 45 degrees clockwise, this bar runs down to the right and ends near (-10, -25).
        // The long bar, turned the other way, starts near (-19, -29), so the two overlap there and
        // form the tick's corner. Moving or resizing one bar means adjusting the other.
        var shortBar = UIFactory.CreateImage("Short", _tick.transform, Teal, position: new Vector2(-30f, -4f), size: new Vector2(58f, 22f));
        shortBar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
        shortBar.raycastTarget = false;
        var longBar = UIFactory.CreateImage("Long", _tick.transform, Teal, position: new Vector2(18f, 8f), size: new Vector2(104f, 22f));
        longBar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        longBar.raycastTarget = false;

        // Text column on the right.
        title = UIFactory.CreateText("Title", c, "", 62, TextAnchor.MiddleLeft, Light, position: new Vector2(170f, 112f), size: new Vector2(640f, 84f));
        placementLabel = UIFactory.CreateText("Placement", c, "", 30, TextAnchor.MiddleLeft, Muted, position: new Vector2(170f, 44f), size: new Vector2(640f, 48f));
        // A long placement name shrinks from 30 down to 18 to fit the column.
        placementLabel.resizeTextForBestFit = true;
        placementLabel.resizeTextMinSize = 18;
        placementLabel.resizeTextMaxSize = 30;
        status = UIFactory.CreateText("Status", c, "", 46, TextAnchor.MiddleLeft, Gold, position: new Vector2(170f, -34f), size: new Vector2(640f, 64f));
        status.resizeTextForBestFit = true;
        status.resizeTextMinSize = 28;
        status.resizeTextMaxSize = 46;
        _hint = UIFactory.CreateText("Hint", c, "", 30, TextAnchor.MiddleLeft, Muted, position: new Vector2(170f, -100f), size: new Vector2(640f, 48f));
        _hint.bold = false;

        _footer = UIFactory.CreateText("Footer", c, "Thanks for supporting Ragbrawl!", 30, TextAnchor.MiddleLeft, Muted, UIFactory.BottomLeft,
            new Vector2(48f, 46f), new Vector2(560f, 100f));
        _footer.bold = false;
        closeButton = UIFactory.CreateButton("Close", c, "CLOSE", Teal, UIFactory.BottomRight, new Vector2(-48f, 44f), new Vector2(380f, 104f), 52, Ink);
        closeButton.GetComponent<Image>()!.outlineColor = CardEdge;
        closeButton.onClick.AddListener(() => _sdk.Close());
    }

    /// <summary>
    /// Call it once the mediation's countdown is set, because the closing Refresh reads secondsLeft
    /// at once. The seconds value should be the length that countdown starts from, otherwise the
    /// ring does not begin empty.
    /// </summary>
    public void Show(LocalAdKind kind, string placement, float seconds)
    {
        _kind = kind;
        // The floor keeps Refresh from dividing by zero when the length is zero or negative.
        _total = Math.Max(0.01f, seconds);
        title.text = kind == LocalAdKind.Rewarded ? "REWARDED VIDEO" : "SPONSORED BREAK";
        // A null or empty placement is shown as a dash.
        placementLabel.text = "PLACEMENT  <color=#FFC531>" + (string.IsNullOrEmpty(placement) ? "-" : placement) + "</color>";
        gameObject.SetActive(true);
        Refresh();
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>
    /// Redraws everything from the time left, so it can be called at any rate. With a 5 second
    /// rewarded ad and 1.2 seconds left, the ring is 1 - 1.2 / 5 = 0.76 full, the number is 2 and
    /// the status reads "Reward in 2 seconds".
    /// </summary>
    public void Refresh()
    {
        float left = _sdk.secondsLeft;
        bool done = left <= 0f;
        _ring.fillAmount = done ? 1f : 1f - (left / _total);
        // Rounding up keeps the number at 1 through the last second, so 0.3 still shows 1 and a
        // zero is never displayed before the tick takes over.
        int whole = (int)Math.Ceiling(left);
        countdown.text = done ? "" : whole.ToString(CultureInfo.InvariantCulture);
        _tick.gameObject.SetActive(done);
        string secs = whole.ToString(CultureInfo.InvariantCulture) + (whole == 1 ? " second" : " seconds");
        // Only the wording differs by kind; the reward itself is not granted here.
        if (_kind == LocalAdKind.Rewarded)
        {
            status.text = done ? "<color=#2EC4B6>REWARD EARNED!</color>" : "Reward in " + secs;
            _hint.text = done ? "Close the ad to collect it." : "Close early and the reward is lost.";
        }
        else
        {
            status.text = done ? "<color=#2EC4B6>ALL DONE!</color>" : "Resuming in " + secs;
            _hint.text = done ? "Close the ad to carry on." : "Hang tight, this won't take long.";
        }
        // The large button replaces the footer's thanks at the end; until then the X is the card's
        // only way out.
        closeButton.gameObject.SetActive(done);
        _footer.gameObject.SetActive(!done);
    }
}
