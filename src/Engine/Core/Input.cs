namespace Ragbrawl.Engine;

public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Count,
}

/// <summary>
/// One press or release of the left mouse button, at the window position (top-left origin, y down)
/// where it happened. A cancelled release (focus lost) ends a press without a click.
/// </summary>
public readonly record struct MouseButtonEvent(bool pressed, Vector2 position, bool cancelled = false);

/// <summary>
/// What a host reports each frame: held keys, the pointer and focus. <see cref="mouseEvents"/> are
/// the presses and releases since the last poll in order (a fast click gives both in one frame);
/// <see cref="mouseHeld"/> and <see cref="mousePosition"/> are the state at the poll.
/// </summary>
public sealed class InputSnapshot
{
    public readonly bool[] keys = new bool[(int)Key.Count];
    public Vector2 mousePosition;
    public bool mouseHeld;
    public readonly List<MouseButtonEvent> mouseEvents = new(4);
    public Vector2 scroll;
    public bool focused = true;
    public int screenWidth = 1280;
    public int screenHeight = 720;
}

/// <summary>A host's source of input; the headless host and tests script it.</summary>
public interface IInputBackend
{
    void Poll(InputSnapshot into);
}

/// <summary>Input set by code: the headless host and tests press keys and move the pointer through it.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly InputSnapshot _state = new();

    public void Press(Key k) => _state.keys[(int)k] = true;

    public void Release(Key k) => _state.keys[(int)k] = false;

    /// <summary>Whether a script has ever set the mouse: until then this input has no pointer at all.</summary>
    public bool pointerUsed { get; private set; }

    /// <summary>The pointer's state at the next poll; a change of the button counts as a press or release there.</summary>
    public void SetMouse(Vector2 screenPos, bool held)
    {
        pointerUsed = true;
        _state.mousePosition = screenPos;
        _state.mouseHeld = held;
    }

    /// <summary>
    /// Queues a press or release at a window position for the next poll, as a real mouse reports
    /// them between two frames; the pointer is left there with the button in that state. Several
    /// queued before one frame all land in that frame.
    /// </summary>
    public void Button(bool pressed, Vector2 screenPos)
    {
        _state.mouseEvents.Add(new MouseButtonEvent(pressed, screenPos));
        SetMouse(screenPos, pressed);
    }

    /// <summary>A press and its release at one window position, both before the next frame (a tap).</summary>
    public void Click(Vector2 screenPos)
    {
        Button(true, screenPos);
        Button(false, screenPos);
    }

    public void SetFocus(bool focused) => _state.focused = focused;

    public void SetScreen(int w, int h)
    {
        _state.screenWidth = w;
        _state.screenHeight = h;
    }

    public void Poll(InputSnapshot into)
    {
        Array.Copy(_state.keys, into.keys, into.keys.Length);
        into.mousePosition = _state.mousePosition;
        into.mouseHeld = _state.mouseHeld;
        into.mouseEvents.AddRange(_state.mouseEvents);
        _state.mouseEvents.Clear();
        into.scroll = _state.scroll;
        into.focused = _state.focused;
        into.screenWidth = _state.screenWidth;
        into.screenHeight = _state.screenHeight;
    }
}

/// <summary>
/// Keys held, pressed and released this frame; the mouse's left button as the one touch.
/// Losing focus releases everything, so nothing stays stuck down. Escape released is the back key.
/// Screen coordinates have (0, 0) at the top left, y down.
/// The button's presses and releases of the frame are kept in order with their positions
/// (<see cref="mouseButtonEvents"/>), so a click shorter than a frame is still a click.
/// </summary>
public static class Input
{
    private static readonly InputSnapshot Now = new();
    private static readonly bool[] Previous = new bool[(int)Key.Count];
    private static bool _mousePrev;
    private static bool _focusedPrev = true;

    public static Vector2 mousePosition => Now.mousePosition;

    public static Vector2 mouseScrollDelta => Now.scroll;

    public static int screenWidth => Now.screenWidth;

    public static int screenHeight => Now.screenHeight;

    public static bool hasFocus => Now.focused;

    /// <summary>Set by the host when the focus changed this frame.</summary>
    public static bool focusChangedThisFrame { get; private set; }

    internal static void Reset()
    {
        Array.Clear(Now.keys);
        Array.Clear(Previous);
        Now.mouseHeld = _mousePrev = false;
        Now.mouseEvents.Clear();
        Now.focused = _focusedPrev = true;
        Now.screenWidth = 1280;
        Now.screenHeight = 720;
        focusChangedThisFrame = false;
    }

    internal static void BeginFrame(IInputBackend backend)
    {
        Array.Copy(Now.keys, Previous, Previous.Length);
        _mousePrev = Now.mouseHeld;
        Now.mouseEvents.Clear();
        backend.Poll(Now);
        bool cancel = false;
        if (!Now.focused)
        {
            Array.Clear(Now.keys);
            Now.mouseEvents.Clear();
            cancel = Now.mouseHeld || _mousePrev;
            Now.mouseHeld = false;
        }
        KeepButtonEventsInStep(cancel);
        focusChangedThisFrame = Now.focused != _focusedPrev;
        _focusedPrev = Now.focused;
    }

    // The events must alternate from last frame's state and end in this frame's: repeats are
    // dropped, and a change that no event reported (a backend that only knows states, a focus
    // loss) becomes one at the current position.
    private static void KeepButtonEventsInStep(bool cancel)
    {
        var events = Now.mouseEvents;
        bool held = _mousePrev;
        int kept = 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.pressed != held)
            {
                held = e.pressed;
                events[kept++] = e;
            }
        }
        events.RemoveRange(kept, events.Count - kept);
        if (held != Now.mouseHeld)
        {
            events.Add(new MouseButtonEvent(Now.mouseHeld, Now.mousePosition, cancel && !Now.mouseHeld));
        }
    }

    public static bool GetKey(Key k) => Now.keys[(int)k];

    public static bool GetKeyDown(Key k) => Now.keys[(int)k] && !Previous[(int)k];

    public static bool GetKeyUp(Key k) => !Now.keys[(int)k] && Previous[(int)k];

    public static bool anyKey
    {
        get
        {
            foreach (var k in Now.keys)
            {
                if (k)
                {
                    return true;
                }
            }
            return Now.mouseHeld;
        }
    }

    /// <summary>Only button 0 (left) exists: it is the finger. Held at the end of the frame's input.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Now.mouseHeld;

    /// <summary>The button went down this frame (also when it came up again within the frame).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && HasButtonEvent(pressed: true);

    /// <summary>The button came up this frame (also after a press within the frame).</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && HasButtonEvent(pressed: false);

    /// <summary>This frame's presses and releases of the left button, in order, at their window positions.</summary>
    public static IReadOnlyList<MouseButtonEvent> mouseButtonEvents => Now.mouseEvents;

    private static bool HasButtonEvent(bool pressed)
    {
        var events = Now.mouseEvents;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].pressed == pressed)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The device's back key: Escape, on release.</summary>
    public static bool backPressed => GetKeyUp(Key.Escape);

    // ---- the arrow keys: a second finger on the on-screen stick ----

    private static bool ArrowsIn(bool[] keys)
        => keys[(int)Key.LeftArrow] || keys[(int)Key.RightArrow] || keys[(int)Key.UpArrow] || keys[(int)Key.DownArrow];

    /// <summary>
    /// The held arrow keys as a stick direction, x right and y up, of length 1 (or zero when none or
    /// only opposite keys are held).
    /// </summary>
    public static Vector2 arrowVector
    {
        get
        {
            var k = Now.keys;
            float x = (k[(int)Key.RightArrow] ? 1f : 0f) - (k[(int)Key.LeftArrow] ? 1f : 0f);
            float y = (k[(int)Key.UpArrow] ? 1f : 0f) - (k[(int)Key.DownArrow] ? 1f : 0f);
            return new Vector2(x, y).normalized();
        }
    }

    /// <summary>Any arrow key is held: the stick's second finger is down.</summary>
    public static bool arrowsHeld => ArrowsIn(Now.keys);

    /// <summary>The first arrow key went down this frame (none was held the frame before).</summary>
    public static bool arrowsDown => ArrowsIn(Now.keys) && !ArrowsIn(Previous);

    /// <summary>The last arrow key came up this frame.</summary>
    public static bool arrowsUp => !ArrowsIn(Now.keys) && ArrowsIn(Previous);
}
