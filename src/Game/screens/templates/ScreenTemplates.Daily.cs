/*
 * Builds the daily reward screen and the offer that follows with a plain and a multiplied reward.
 * BuildDaily loads the reward cycle, gives each reward its picture, lays out one DayCell per day
 * up to the grid's capacity, and passes the cells, buttons and texts to
 * DailyRewaredsInterfaceRemake. BuildDailyX2 does likewise for its canvas component, with
 * OfferWell making the two sides. Buttons here carry EButton.none and are handed over as
 * references. What depends on the state of a day, such as the tick, badge and claim buttons,
 * starts hidden.
 */
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

// The daily login and its doubled offer.
public static partial class ScreenTemplates
{
    private const int DailyColumns = 4;
    private static readonly Vector2 DayCellSize = new(340f, 250f);
    /// <summary>
    /// Row centres from top to bottom. Their number times DailyColumns is the screen's capacity, 8
    /// cells; 270 units between rows leave 20 between cells 250 high.
    /// </summary>
    private static readonly float[] DayRows = [195f, -75f];
    private static readonly Color DayFace = Color.Hex("#3B4F8A");

    /// <summary>
    /// Both screens are registered by component type, and each builder adds that same component to
    /// its root.
    /// </summary>
    private static void RegisterDaily()
    {
        ScreenPrefabs.Register<UIDailyLogin>(BuildDaily);
        ScreenPrefabs.Register<UIDailyX2Login>(BuildDailyX2);
    }

    private static GameObject BuildDaily()
    {
        var (root, t) = Root("UIDailyLogin");
        // Kept when closed: the menu's daily check opens it again, and its reward clock goes on.
        root.AddComponent<UIDailyLogin>().DestroyWhenClosed = false;
        var logic = root.AddComponent<DailyRewaredRemake>();
        logic.rewards = DailyRewardCycle.Load();
        // Fills in the sprites from the picture entries while the screen is being built, so the
        // rewards carry them before any cell is shown.
        foreach (var reward in logic.rewards)
        {
            reward.sprite = SideArt.DailyPicture(reward.picture);
        }
        var panel = root.AddComponent<DailyRewaredsInterfaceRemake>();
        root.AddComponent<UIDailyLoginCanvas>();
        panel.canvas = root.GetComponent<Canvas>();

        // Everything that shows or takes a click is under the panel, so a hidden panel leaves the menu free.
        var holder = UIFactory.Create("DailyPanel", t);
        UIFactory.Stretch(holder);
        panel.DailyPanel = holder.gameObject;
        var h = holder.transform;
        // Dimmed under the holder and not under the root as in the offer below, so hiding the
        // panel takes the dark backdrop away too.
        Dim(h);
        var card = Card(h, "Panel", new Vector2(1640f, 820f), HudStyle.PanelBlue);
        AboveBanner(card, 40f);
        var p = card.transform;
        Ribbon(p, "DAILY REWARDS", HudStyle.Gold, new Vector2(0f, 405f), 760f);
        var closeWindow = Btn(p, "CloseWindow", "X", HudStyle.Coral, new Vector2(755f, 345f), new Vector2(110f, 110f), EButton.none, 64, Color.white);
        // Half the button's 110 units, which turns the square into a disc.
        closeWindow.GetComponent<Image>()!.cornerRadius = 55f;
        panel.buttonCloseWindow = closeWindow;

        int days = logic.rewards.Count;
        // A ninth day would index a third row that DayRows does not have, so the number of cells
        // is capped. The reward list itself stays whole, and dailyRewardDays can be shorter than
        // it.
        if (days > DailyColumns * DayRows.Length)
        {
            Log.Error($"daily rewards: {days} days do not fit the screen's {DailyColumns * DayRows.Length} cells; the last ones are not shown");
            days = DailyColumns * DayRows.Length;
        }
        var cells = new GameObject[days];
        for (int i = 0; i < days; i++)
        {
            // With seven days, the last has index 6: column 2 of the second row, so it spans the 2
            // columns left. A last day in column 3 keeps a single width.
            int col = i % DailyColumns;
            // The cycle's last day takes the rest of its row.
            int span = i == days - 1 ? DailyColumns - col : 1;
            // A wider cell also takes in the gaps it crosses: a span of 2 gives 340 * 2 + 30 =
            // 710.
            float width = DayCellSize.X * span + 30f * (span - 1);
            // The first term centres a normal cell in its column, counted from the middle of the
            // grid; the second shifts a wide cell right by half its extra width. For day seven
            // that is 185 + 185 = 370, so its right edge is at 725, level with the fourth column
            // above.
            float x = (col - (DailyColumns - 1) / 2f) * (DayCellSize.X + 30f) + (width - DayCellSize.X) / 2f;
            cells[i] = DayCell(p, i + 1, new Vector2(x, DayRows[i / DailyColumns]), new Vector2(width, DayCellSize.Y));
        }
        panel.dailyRewardDays = cells;

        var (due, _) = HudStyle.ShadowLabel("TimeDue", p, "", 50, HudStyle.Cream, new Vector2(0f, -250f), new Vector2(1500f, 70f));
        panel.textTimeDue = due;
        var next = Btn(p, "GetNextDay", "", HudStyle.Teal, new Vector2(-230f, -345f), new Vector2(460f, 100f), EButton.none);
        Pill(next.transform, "AD", HudStyle.Gold, new Vector2(-160f, 0f), new Vector2(90f, 58f));
        UIFactory.CreateText("Label", next.transform, "CLAIM NOW", 52, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(45f, 0f), size: new Vector2(320f, 90f));
        // Both bottom buttons start inactive; the panel component gets the references it needs to
        // show them.
        next.gameObject.SetActive(false);
        panel.buttonGetNextDay = next;
        var close = Btn(p, "Close", "CLOSE", HudStyle.Cream, new Vector2(230f, -345f), new Vector2(360f, 100f), EButton.none, 52);
        close.gameObject.SetActive(false);
        panel.buttonClose = close;
        // The path runs through the holder, so the names "DailyPanel" and "Panel" must stay in
        // step with the objects created above.
        InOutOnce(root, "DailyPanel/Panel");
        return root;
    }

    /// <summary>A day's cell: its day, picture and amount, the cover, the claimed tick and the claim badge; the claimable cell is pressed to claim.</summary>
    private static GameObject DayCell(Transform p, int day, Vector2 position, Vector2 size)
    {
        // Days count from 1 here, while the cells array counts from 0. The invariant culture keeps
        // object names and labels the same on every device.
        var b = Btn(p, "Day" + day.ToString(System.Globalization.CultureInfo.InvariantCulture), "", DayFace, position, size, EButton.none);
        // The cover shows a cell that cannot be claimed; the button itself keeps its colours.
        var colors = b.colors;
        colors.disabledColor = Color.white;
        b.colors = colors;
        // A cell starts out unclaimable and has to be made interactable before it takes a press.
        b.interactable = false;
        b.GetComponent<Image>()!.cornerRadius = 36f;
        var bt = b.transform;
        var cell = b.gameObject.AddComponent<DailyRewaredUIRemake>();
        cell.button = b;
        cell.textDay = UIFactory.CreateText("DayText", bt, "Day " + day.ToString(System.Globalization.CultureInfo.InvariantCulture), 46,
            TextAnchor.MiddleCenter, Color.white, position: new Vector2(0f, size.Y / 2f - 42f), size: new Vector2(size.X - 20f, 60f));
        // A gift is the picture to begin with; the image is handed to the cell so the reward's own
        // can replace it.
        cell.imageRewared = HudStyle.Shape("Picture", bt, SideArt.Gift(), new Vector2(0f, 8f), new Vector2(110f, 110f));
        cell.textReward = UIFactory.CreateText("Reward", bt, "", 52, TextAnchor.MiddleCenter, HudStyle.Gold,
            position: new Vector2(0f, -size.Y / 2f + 62f), size: new Vector2(size.X - 20f, 64f));
        // Drawn after the day, picture and amount, so it darkens them, but before the tick and
        // badge, which stay bright on top.
        var block = UIFactory.CreateImage("Block", bt, new Color(0.04f, 0.05f, 0.1f, 0.55f), cornerRadius: 36f);
        UIFactory.Stretch(block.rectTransform);
        block.raycastTarget = false;
        cell.block = block.gameObject;
        // Placed from the cell's own size, so it sits in the upper right corner of the wide last
        // cell as well.
        var tick = HudStyle.Shape("Tick", bt, SideArt.Tick(), new Vector2(size.X / 2f - 44f, size.Y / 2f - 44f), new Vector2(84f, 84f));
        tick.gameObject.SetActive(false);
        cell.tick = tick.gameObject;
        var badge = Pill(bt, "CLAIM!", HudStyle.Gold, new Vector2(0f, -size.Y / 2f), new Vector2(220f, 64f));
        badge.gameObject.SetActive(false);
        cell.claimBadge = badge.gameObject;
        cell.animator = Pulse(b.gameObject, 1.06f);
        // The pulse is held still until the cell's animator is enabled, so the cells do not all
        // beat at once.
        cell.animator.enabled = false;
        return b.gameObject;
    }

    private static GameObject BuildDailyX2()
    {
        var (root, t) = Root("UIDailyX2Login");
        var screen = root.AddComponent<UIDailyX2Login>();
        // The claimed day is paid by one of its two buttons: the back key must not skip them.
        screen.Cancelable = false;
        // Kept after closing, like the daily screen, so the same instance can be opened again.
        screen.DestroyWhenClosed = false;
        var c = root.AddComponent<UIDailyX2LoginCanvas>();
        Dim(t);
        var card = Card(t, "Panel", new Vector2(1040f, 780f), HudStyle.PanelBlue);
        var p = card.transform;
        Ribbon(p, "DAILY REWARD", HudStyle.Gold, new Vector2(0f, 390f), 640f);
        c.txtTopReward = UIFactory.CreateText("TopReward", p, "", 96, TextAnchor.MiddleCenter, Color.white, position: new Vector2(0f, 235f), size: new Vector2(900f, 120f));

        (c.ImgItem1, c.txtValue1) = OfferWell(p, "Plain", new Vector2(-240f, 20f), Color.white, HudStyle.Ink);
        (c.ImgItem2, c.txtValue2) = OfferWell(p, "Multiplied", new Vector2(240f, 20f), HudStyle.Gold, HudStyle.Gold);
        // The wells are 320 wide and centred 240 to either side, which leaves a gap of 160 for the
        // arrow of 90.
        HudStyle.Shape("Arrow", p, HudStyle.Arrow(static () => null, 0f, HudStyle.Gold), new Vector2(0f, 20f), new Vector2(90f, 90f));

        var get = Btn(p, "Get", "", HudStyle.Teal, new Vector2(0f, -195f), new Vector2(560f, 140f), EButton.none);
        Pill(get.transform, "AD", HudStyle.Gold, new Vector2(-190f, 0f), new Vector2(100f, 64f));
        UIFactory.CreateText("Label", get.transform, "GET MORE", 66, TextAnchor.MiddleCenter, HudStyle.Ink, position: new Vector2(50f, 0f), size: new Vector2(380f, 100f));
        Pulse(get.gameObject);
        c.btnGet = get;
        // Plainer and smaller than the pulsing button above it, and the other way to leave this
        // screen, as the back key is turned off.
        c.btnNoThanks = Btn(p, "NoThanks", "NO THANKS", HudStyle.PanelBlue, new Vector2(0f, -328f), new Vector2(380f, 90f), EButton.none, 40, Color.white);
        InOutOnce(root, "Panel");
        return root;
    }

    /// <summary>
    /// Makes one side of the offer and returns its picture and text, which start as a gift and "0"
    /// and are filled in through the canvas component. The outline and number colour set the
    /// multiplied side apart in gold.
    /// </summary>
    private static (Image picture, Text value) OfferWell(Transform p, string name, Vector2 position, Color valueColor, Color outline)
    {
        var well = HudStyle.Panel(name, p, UIFactory.Center, position, new Vector2(320f, 260f), Well, 40f);
        // A centred pivot makes the given position the well's middle, so the two sides lie evenly
        // about the arrow.
        well.rectTransform.pivot = UIFactory.Center;
        well.outlineColor = outline;
        var picture = HudStyle.Shape("Item", well.transform, SideArt.Gift(), new Vector2(0f, 30f), new Vector2(110f, 110f));
        var value = UIFactory.CreateText("Value", well.transform, "0", 68, TextAnchor.MiddleCenter, valueColor, position: new Vector2(0f, -82f), size: new Vector2(300f, 80f));
        return (picture, value);
    }
}
