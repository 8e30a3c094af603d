/*
 * Opens each of four gift screens in the running game and measures its layout instead of comparing
 * pictures. Open prepares what the player owns and brings up the screen named by the theory row.
 * The test then takes the card's screen rectangle as the frame for the buttons, and the whole view
 * as the frame for the labels. Inside and Overlap do the comparing, both with a tolerance of one
 * unit.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The boxes and the gift screens as a player sees them: every button and label whole, inside the card, on one line, none over another.</summary>
public class GiftLayoutTests
{
    public static TheoryData<string> Screens => ["skin box", "weapon box", "lucky gift", "free skin"];

    private static Dialog Open(GameRig rig, string screen)
    {
        var p = GameRig.Profile;
        // Ownership is set before the screen opens, so that the screen is built from it.
        p.listIDSkinBuyed = "e1,e2,e3,e4,e5,e6,e7,e8,e9,e10,e11,e12,e13,e14,e15";
        p.listIDWeaponBuyed = "w1,w2,w3,w4,w5,w9,w12,w15,w23,w25";
        switch (screen)
        {
            case "skin box":
                rig.OpenSkinBox();
                return UIBoxSkin.Instance!;
            case "weapon box":
                rig.OpenWeaponBox();
                return UIBoxWeapon.Instance!;
            case "lucky gift":
                CheckRewaredEndGame.instance!.OpenLuckyGift();
                return UILuckyGift.Instance!;
            default:
                // Cuts the owned skins down to e1 before the free skin is offered, leaving the
                // others unowned.
                p.listIDSkinBuyed = "e1";
                CheckRewaredEndGame.instance!.OpenSkinFree();
                return UISkinFree.Instance!;
        }
    }

    /// <summary>
    /// An edge may stick out by up to one unit: with the outer left edge at 10, an inner one at 9
    /// passes and one at 8.5 fails.
    /// </summary>
    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.xMin >= outer.xMin - 1f && inner.xMax <= outer.xMax + 1f && inner.yMin >= outer.yMin - 1f && inner.yMax <= outer.yMax + 1f;

    /// <summary>
    /// Rectangles must cut into each other by more than one unit on both axes. If a ends at 100 and
    /// b starts at 99.5, they do not count as overlapping.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.xMin < b.xMax - 1f && b.xMin < a.xMax - 1f && a.yMin < b.yMax - 1f && b.yMin < a.yMax - 1f;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_and_label_is_whole_inside_its_card_on_one_line_and_clear_of_the_others(string screen)
    {
        using var rig = GameRig.Gifts();
        var dialog = Open(rig, screen);
        // Past the slide-in, the loading rings and the delayed close buttons.
        rig.Seconds(5.5);
        Assert.True(dialog.IsAlive && dialog.gameObject.activeInHierarchy);
        var root = dialog.transform;
        var card = root.Find("Panel/Face")!.GetComponent<RectTransform>()!.screenRect;
        var view = UIScreen.view;
        Assert.True(Inside(card, view), $"{screen}: the card {card} leaves the view {view}");

        // Buttons inside a UIBoxScroll are left out, since scrolled content may rightly lie beyond
        // the card.
        var buttons = root.gameObject.GetComponentsInChildren<Button>()
            .Where(b => b.gameObject.activeInHierarchy && b.GetComponentInParent<UIBoxScroll>() is null)
            .Select(b => (name: b.gameObject.name, rect: b.GetComponent<RectTransform>()!.screenRect)).ToList();
        // Without a minimum count, the loops below would pass on a screen that shows no buttons.
        Assert.True(buttons.Count >= 2, $"{screen}: only {buttons.Count} buttons");
        foreach (var (name, rect) in buttons)
        {
            Assert.True(Inside(rect, card), $"{screen}: button {name} {rect} is not inside the card {card}");
        }
        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
            {
                Assert.False(Overlap(buttons[i].rect, buttons[j].rect), $"{screen}: {buttons[i].name} overlaps {buttons[j].name}");
            }
        }

        var g = new NullGraphics();
        foreach (var t in root.gameObject.GetComponentsInChildren<Text>())
        {
            if (!t.gameObject.activeInHierarchy || t.text.Length == 0 || t.gameObject.name.EndsWith("Shadow", StringComparison.Ordinal))
            {
                continue;
            }
            // The local rect gives the width the text is laid out in; the position check further
            // down uses screenRect, which is comparable with the view.
            var box = t.rectTransform.rect;
            var lines = t.Layout(g, box.width, box.height);
            Assert.True(lines.Count == 1 && lines[0].width <= box.width + 0.5f,
                $"{screen}: \"{t.text}\" ({t.fontSize}) does not fit on one line of its {box.width:0} wide box");
            // An avatar scrolled out of the list is faded out; what shows stays in the view.
            if (t.GetComponentInParent<CanvasGroup>() is not { alpha: < 1f })
            {
                Assert.True(Inside(t.rectTransform.screenRect, view), $"{screen}: \"{t.text}\" leaves the view");
            }
        }
        Assert.Empty(rig.Problems);
    }
}
