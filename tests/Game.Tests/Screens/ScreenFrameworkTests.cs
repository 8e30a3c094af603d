/*
 * Checks how dialogs and stacked menus are opened, ordered, closed and reopened, using tiny
 * screens that exist only for these tests. A Scene helper registers a template for each screen
 * before it builds the HudScene; Show and Hide then go through the generic base classes to the
 * manager. Results are read from its dialogs and menuStack, the canvas sorting orders and the
 * captured log. A hidden dialog is still reachable until a frame has run, so tests step frames
 * before they expect it to be gone.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>
/// Left unsealed because TestScreenASub derives from it. The counter shows how often the screen was
/// told that it is visible, including when it was already open.
/// </summary>
public class TestScreenA : Dialog<TestScreenA>
{
    public int visibleCalls;

    public override void OnDialogBecameVisible() => visibleCalls++;

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>
/// Shares the Instance of TestScreenA, since both rest on Dialog&lt;TestScreenA&gt;. It provides a
/// template whose type is close to the wanted one but not equal to it.
/// </summary>
public sealed class TestScreenASub : TestScreenA
{
}

public sealed class TestScreenB : Dialog<TestScreenB>
{
    /// <summary>
    /// A mark set by tests: a new screen has 0 here, while a screen that was kept still has the
    /// value it was given.
    /// </summary>
    public int note;

    public static void Show() => Open();

    public static void Hide() => Close();
}

public sealed class TestScreenC : Dialog<TestScreenC>
{
    public static void Show() => Open();

    public static void Hide() => Close();
}

internal static class TestScreens
{
    public static void Register()
    {
        ScreenPrefabs.Register<TestScreenA>(() => Make<TestScreenA>("A"));
        ScreenPrefabs.Register<TestScreenB>(() => Make<TestScreenB>("B"));
        ScreenPrefabs.Register<TestScreenC>(() => Make<TestScreenC>("C"));
        ScreenPrefabs.Register<TestScreenASub>(() => Make<TestScreenASub>("ASub"));
    }

    /// <summary>
    /// Runs each time a template is asked for, so every call builds its own canvas with the screen
    /// component on it.
    /// </summary>
    private static GameObject Make<T>(string name) where T : Dialog, new()
    {
        var canvas = UIFactory.CreateCanvas(name);
        canvas.gameObject.AddComponent<T>();
        return canvas.gameObject;
    }

    /// <summary>
    /// Uses the same numbering as Show below, where any index other than 0 and 1 means C. The two
    /// must be changed together.
    /// </summary>
    public static Dialog? Get(int i) => i switch
    {
        0 => TestScreenA.Instance,
        1 => TestScreenB.Instance,
        _ => TestScreenC.Instance,
    };

    public static void Show(int i)
    {
        switch (i)
        {
            case 0:
                TestScreenA.Show();
                break;
            case 1:
                TestScreenB.Show();
                break;
            default:
                TestScreenC.Show();
                break;
        }
    }
}

public class ScreenFrameworkTests
{
    private static HudScene Scene()
    {
        TestScreens.Register();
        var s = new HudScene();
        return s;
    }

    /// <summary>
    /// Holds the key for one frame so that the press is seen, then releases it and runs two more,
    /// which lets the closed screen go away.
    /// </summary>
    private static void Back(HudScene s)
    {
        s.host.input.Press(Key.Escape);
        s.Frames(1);
        s.host.input.Release(Key.Escape);
        s.Frames(2);
    }

    [Fact]
    public void Creating_the_manager_stops_time()
    {
        var s = Scene();
        Assert.Equal(0f, Time.timeScale);
        Assert.Same(s.manager, MenuManager.Instance);
    }

    [Fact]
    public void Each_opening_draws_above_every_open_screen()
    {
        var s = Scene();
        TestScreenA.Show();
        TestScreenB.Show();
        TestScreenC.Show();
        Assert.Equal([1, 2, 3], new[] { TestScreenA.Instance!.canvas!.sortingOrder, TestScreenB.Instance!.canvas!.sortingOrder, TestScreenC.Instance!.canvas!.sortingOrder });
        TestScreenB.Hide();
        s.Frames(1);
        Assert.Null(TestScreenB.Instance);
        TestScreenB.Show();
        // Numbers of closed screens are not filled in again: with A at 1 and C at 3, B comes back
        // at 4, above both, and not at its old 2.
        Assert.Equal(4, TestScreenB.Instance!.canvas!.sortingOrder);

        // Opening an open screen again lifts it, keeps its place in the list and tells it again.
        int calls = TestScreenA.Instance.visibleCalls;
        TestScreenA.Show();
        Assert.Equal(5, TestScreenA.Instance.canvas!.sortingOrder);
        Assert.Equal(3, s.manager.dialogs.Count);
        Assert.Same(TestScreenA.Instance, s.manager.dialogs[0]);
        Assert.Equal(calls + 1, TestScreenA.Instance.visibleCalls);
    }

    // The back key closes the last open dialog drawn above the first one; with one open it does nothing.
    [Theory]
    [InlineData(1, true, new[] { true })]
    [InlineData(2, true, new[] { true, false })]
    [InlineData(3, true, new[] { true, true, false })]
    [InlineData(3, false, new[] { true, true, true })]
    public void Back_key_closes_the_topmost_cancelable_dialog_above_the_first(int open, bool lastCancelable, bool[] openAfter)
    {
        var s = Scene();
        for (int i = 0; i < open; i++)
        {
            TestScreens.Show(i);
        }
        // Only the last screen gets the flag. In the row where it is false all three stay open, so
        // the key does not pass on to the closable screen beneath it.
        TestScreens.Get(open - 1)!.Cancelable = lastCancelable;
        s.Frames(1);
        Back(s);
        for (int i = 0; i < open; i++)
        {
            Assert.Equal(openAfter[i], TestScreens.Get(i) is not null);
        }
    }

    [Fact]
    public void Back_key_skips_a_later_dialog_drawn_below_the_reference()
    {
        // A reopened first dialog becomes the highest: the one between them is no longer above the reference.
        var s = Scene();
        // The orders run A 1, B 2, then A 3, while A stays first in the list. B at 2 is now below
        // A, so the key finds nothing to close.
        TestScreenA.Show();
        TestScreenB.Show();
        TestScreenA.Show();
        Back(s);
        Assert.NotNull(TestScreenA.Instance);
        Assert.NotNull(TestScreenB.Instance);
    }

    [Fact]
    public void A_missing_template_logs_and_opens_nothing()
    {
        var s = Scene();
        // Only a subclass of the screen class is listed: it does not count.
        s.manager.dialogPrefabs = [new ScreenPrefab(typeof(TestScreenASub), ScreenPrefabs.Folder + nameof(TestScreenASub))];
        // Capturing has to begin before Show, which is where the error is logged.
        using var log = new LogCapture();
        TestScreenA.Show();
        s.Frames(1);
        Assert.Null(TestScreenA.Instance);
        Assert.Empty(s.manager.dialogs);
        Assert.True(log.Has(LogLevel.Error, "Prefab not found for type TestScreenA"));
    }

    [Fact]
    public void Hide_then_show_in_one_frame_leaves_the_screen_open()
    {
        var s = Scene();
        TestScreenB.Show();
        s.Frames(1);
        TestScreenB.Instance!.note = 7;
        TestScreenB.Hide();
        // Hide has not removed the screen yet, and the next Show falls into that gap. It must not
        // be undone when the pending close is carried out.
        Assert.NotNull(TestScreenB.Instance);
        TestScreenB.Show();
        s.Frames(2);
        var now = TestScreenB.Instance;
        Assert.NotNull(now);
        Assert.True(now!.gameObject.activeInHierarchy);
        Assert.Contains(now, s.manager.dialogs);
        // The 7 is gone, so the second Show gave a screen in its starting state and did not just
        // call off the close.
        Assert.Equal(0, now.note);
    }

    [Fact]
    public void A_kept_screen_comes_back_with_its_state_and_hide_of_an_unopened_screen_does_nothing()
    {
        var s = Scene();
        // Nothing has been opened yet, so this passes if it simply returns.
        TestScreenC.Hide();
        TestScreenB.Show();
        var first = TestScreenB.Instance!;
        // With this off, closing only deactivates the object. Instance stays set, and the next
        // Show brings back the same object with its note.
        first.DestroyWhenClosed = false;
        first.note = 3;
        TestScreenB.Hide();
        s.Frames(1);
        Assert.False(first.gameObject.activeSelf);
        Assert.Same(first, TestScreenB.Instance);
        TestScreenB.Show();
        Assert.Same(first, TestScreenB.Instance);
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal(3, first.note);
        Assert.Single(s.manager.dialogs);
    }

    /// <summary>
    /// Creating the manager sets the time scale to 0, so a transition driven by scaled time would
    /// never move. The panel is still above 500 after two frames and has to be at 0 half a second
    /// later.
    /// </summary>
    [Fact]
    public void Screen_transitions_play_while_time_is_stopped()
    {
        var s = Scene();
        var canvas = UIFactory.CreateCanvas("Panelled");
        var panel = UIFactory.Create("Panel", canvas.transform);
        var anim = HudTemplates.AddTransitions(canvas.gameObject, "Panel", 1000f);
        anim.SetTrigger(Ragbrawl.Foundation.CONSTANT.ANIM_TOPIN);
        s.Frames(2);
        Assert.True(panel.transform.localPosition.Y > 500f);
        s.Seconds(0.5);
        Assert.Equal(0f, panel.transform.localPosition.Y, 1);
        Assert.Equal(0f, Time.timeScale);
    }
}

public sealed class TestMenu : SimpleMenu<TestMenu>
{
    public int shown;
    public int hidden;

    public override void OnMenuBecameVisible() => shown++;

    public override void OnMenuBecameInvisible() => hidden++;
}

public sealed class TestMenu2 : SimpleMenu<TestMenu2>
{
}

public class MenuStackTests
{
    /// <summary>
    /// Registers the dialogs as well as the menus, because the test opens a dialog over a menu.
    /// </summary>
    private static HudScene Scene()
    {
        TestScreens.Register();
        ScreenPrefabs.Register<TestMenu>(() => Make<TestMenu>("M"));
        ScreenPrefabs.Register<TestMenu2>(() => Make<TestMenu2>("M2"));
        return new HudScene();
    }

    private static GameObject Make<T>(string name) where T : Menu, new()
    {
        var canvas = UIFactory.CreateCanvas(name);
        canvas.gameObject.AddComponent<T>();
        return canvas.gameObject;
    }

    [Fact]
    public void Menus_stack_hide_the_ones_below_and_dialogs_open_above_them()
    {
        var s = Scene();
        using var log = new LogCapture();
        TestMenu.Show();
        var m = TestMenu.Instance!;
        Assert.Equal(1, m.ownCanvas!.sortingOrder);
        Assert.True(log.Has(LogLevel.Info, "OpenMenu: "));
        TestMenu2.Show();
        Assert.False(m.gameObject.activeSelf);
        Assert.Equal(2, TestMenu2.Instance!.ownCanvas!.sortingOrder);

        // Not on top: refused with a log line, nothing changes.
        TestMenu.Hide();
        Assert.True(log.Has(LogLevel.Error, "TestMenu cannot be closed because it is not on top of stack"));
        Assert.Equal(2, s.manager.menuStack.Count);

        TestMenu2.Hide();
        Assert.True(m.gameObject.activeSelf);
        Assert.Single(s.manager.menuStack);

        // A dialog over the menu takes the back key; then the menu itself does.
        TestScreenA.Show();
        // Menus and dialogs share one drawing order: the remaining menu is at 1, so the dialog
        // gets 2.
        Assert.Equal(2, TestScreenA.Instance!.canvas!.sortingOrder);
        // This is the only dialog, yet it closes, unlike a lone dialog with no menu under it. The
        // second press then reaches the menu, and that closes even as the last on the stack.
        s.host.input.Press(Key.Escape);
        s.Frames(1);
        s.host.input.Release(Key.Escape);
        s.Frames(2);
        Assert.Null(TestScreenA.Instance);
        Assert.NotNull(TestMenu.Instance);
        s.host.input.Press(Key.Escape);
        s.Frames(1);
        s.host.input.Release(Key.Escape);
        s.Frames(2);
        Assert.Null(TestMenu.Instance);
        Assert.Empty(s.manager.menuStack);

        // Closing a menu that is already gone has to end in a log line, not an exception, even
        // with the stack empty.
        s.manager.CloseMenu(m);
        Assert.True(log.Has(LogLevel.Error, "TestMenu cannot be closed because menu stack is empty"));
    }
}
