/*
 * Measures the panels of the open screens at several window shapes, to prove that the layout only
 * scales and never gets cut, overlapped or rearranged. Panels gathers the visible rectangles,
 * Overlap compares two of them, and AssertWholeAtEverySize resizes the window, steps a frame and
 * checks each panel against the view, the others and the first size. The one test runs this on the
 * menu, then starts a match and runs it again on the fight display.
 */
using Ragbrawl.Engine.UI;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using VornakSDK.Advertising;

namespace Ragbrawl.Game.Tests.Screens;

public class ScreenLayoutTests
{
    /// <summary>
    /// Two sizes are 16:9, one is taller and one is wider. The first is the reference that the rest
    /// are compared with.
    /// </summary>
    private static readonly (int w, int h)[] Sizes = [(1280, 720), (1920, 1080), (600, 1000), (2560, 1080)];

    // The panels of every open screen: each visible element placed on its screen's root (not
    // stretched over it like a dim or a blocker, not a clear touch zone, not a text's drop shadow),
    // the stick's base and the ad banner.
    private static List<(string name, UIRect rect)> Panels()
    {
        var list = new List<(string, UIRect)>();
        foreach (var d in MenuManager.Instance!.dialogs)
        {
            if (!d.IsAlive || !d.gameObject.activeInHierarchy)
            {
                continue;
            }
            var root = d.transform;
            for (int i = 0; i < root.childCount; i++)
            {
                var child = root.GetChild(i).gameObject;
                if (!child.activeInHierarchy || child.name.EndsWith("Shadow", StringComparison.Ordinal)
                    || child.GetComponent<RectTransform>() is not { } rt || rt.anchorMin != rt.anchorMax
                    || child.GetComponent<Graphic>() is not { enabled: true } g || g.color.a <= 0f)
                {
                    continue;
                }
                list.Add(($"{d.GetType().Name}/{child.name}", rt.screenRect));
            }
        }
        // The stick is added by hand because the loop above looks only at direct children of a
        // screen's root.
        if (Dialog<UIControlls>.Instance?.UIControllsCanvas?.variable?.background is { } stick && stick.gameObject.activeInHierarchy)
        {
            list.Add(("UIControlls/stick", stick.screenRect));
        }
        // The banner is not taken from the dialog list either; the rectangle of its first Image
        // stands for it.
        if (IronSourceManager.Instance.sdk.banner is { isUp: true } banner)
        {
            list.Add(("banner", banner.GetComponentsInChildren<Image>()[0].rectTransform.screenRect));
        }
        return list;
    }

    /// <summary>
    /// Panels that touch, or cross by no more than the slack, do not count. With a ending at 100, a
    /// panel starting at 99.6 is accepted and one starting at 99 is an overlap.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b, float slack = 0.5f)
        => a.xMin < b.xMax - slack && b.xMin < a.xMax - slack && a.yMin < b.yMax - slack && b.yMin < a.yMax - slack;

    // At every window size the screen shows the same layout, scaled into the 16:9 view: every panel
    // whole and inside the view, and no two panels over each other.
    private static void AssertWholeAtEverySize(PointerRig rig, string screen)
    {
        List<(string name, UIRect rect)>? reference = null;
        foreach (var (w, h) in Sizes)
        {
            rig.host.input.SetScreen(w, h);
            // The new size needs a frame to reach the view and the panels before they are
            // measured.
            rig.host.Step();
            var view = UIScreen.view;
            // In the 600×1000 window, for example, a view of full width is 337.5 high.
            Assert.Equal(16f / 9f, view.width / view.height, 2);
            Assert.True(view.xMin >= 0 && view.yMin >= 0 && view.xMax <= w && view.yMax <= h, $"{screen} at {w}×{h}: the view {view} leaves the window");
            var panels = Panels();
            // Guards against an empty pass: with no panels found, the loops below would have
            // nothing to fail on.
            Assert.True(panels.Count >= 3, $"{screen}: only {panels.Count} panels");
            foreach (var (name, r) in panels)
            {
                Assert.True(r.xMin >= view.xMin - 0.5f && r.xMax <= view.xMax + 0.5f && r.yMin >= view.yMin - 0.5f && r.yMax <= view.yMax + 0.5f,
                    $"{screen} at {w}×{h}: {name} {r} is cut by the edge of the view {view}");
            }
            for (int i = 0; i < panels.Count; i++)
            {
                for (int j = i + 1; j < panels.Count; j++)
                {
                    Assert.False(Overlap(panels[i].rect, panels[j].rect),
                        $"{screen} at {w}×{h}: {panels[i].name} {panels[i].rect} overlaps {panels[j].name} {panels[j].rect}");
                }
            }
            // The same layout at every size: each panel at the same place relative to the view.
            var relative = panels.Select(p => (name: p.name, rect: new UIRect((p.rect.x - view.x) / view.width, (p.rect.y - view.y) / view.height,
                p.rect.width / view.width, p.rect.height / view.height))).ToList();
            reference ??= relative;
            // Names are compared first, so that the index used below means the same panel in both
            // lists.
            Assert.Equal(reference.Select(p => p.name), relative.Select(p => p.name));
            for (int i = 0; i < relative.Count; i++)
            {
                var (a, b) = (reference[i].rect, relative[i].rect);
                // The four differences are added up as shares of the view. The limit of 0.01 is
                // 12.8 pixels across a view 1280 wide.
                Assert.True(MathF.Abs(a.x - b.x) + MathF.Abs(a.y - b.y) + MathF.Abs(a.width - b.width) + MathF.Abs(a.height - b.height) < 0.01f,
                    $"{screen} at {w}×{h}: {relative[i].name} moved within the view ({a} at 1280×720, {b} now)");
            }
        }
    }

    [Fact]
    public void The_menu_and_the_fight_hud_stay_whole_at_any_window_shape()
    {
        using var rig = new PointerRig(gold: 500);
        AssertWholeAtEverySize(rig, "menu");

        // The check leaves the window at its last size, so the first one is put back before the
        // click.
        rig.host.input.SetScreen(1280, 720);
        rig.Click(rig.Menu.btnFight!.GetComponent<RectTransform>()!, ClickStyle.InOneFrame);
        Assert.True(rig.host.RunUntil(() => GameManager.IsFight, 3000), "the fight never started");
        rig.host.RunSeconds(1);
        // Makes sure that these fight panels are really among those measured, and not filtered out
        // as hidden or stretched.
        Assert.Contains(Panels(), p => p.name == "UIHealth/Player");
        Assert.Contains(Panels(), p => p.name == "UIScore/Panel");
        AssertWholeAtEverySize(rig, "fight");
    }
}
