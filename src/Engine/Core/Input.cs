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

/// <summary>What a host reports each frame: held keys, the pointer and focus.</summary>
public sealed class InputSnapshot
{
    public readonly bool[] keys = new bool[(int)Key.Count];
    public Vector2 mousePosition;
    public bool mouseHeld;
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

    public void SetMouse(Vector2 screenPos, bool held)
    {
        pointerUsed = true;
        _state.mousePosition = screenPos;
        _state.mouseHeld = held;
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
        Now.focused = _focusedPrev = true;
        Now.screenWidth = 1280;
        Now.screenHeight = 720;
        focusChangedThisFrame = false;
    }

    internal static void BeginFrame(IInputBackend backend)
    {
        Array.Copy(Now.keys, Previous, Previous.Length);
        _mousePrev = Now.mouseHeld;
        backend.Poll(Now);
        if (!Now.focused)
        {
            Array.Clear(Now.keys);
            Now.mouseHeld = false;
        }
        focusChangedThisFrame = Now.focused != _focusedPrev;
        _focusedPrev = Now.focused;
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

    /// <summary>Only button 0 (left) exists: it is the finger.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Now.mouseHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && Now.mouseHeld && !_mousePrev;

    public static bool GetMouseButtonUp(int button) => button == 0 && !Now.mouseHeld && _mousePrev;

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
