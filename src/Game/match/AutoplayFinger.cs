using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>
/// The autoplay's finger: taps a window point through the game's own input, as a player's mouse would (the
/// press on one frame, the release on the next). Between taps the host's own input passes through untouched.
/// </summary>
public sealed class AutoplayFinger(IInputBackend inner) : IInputBackend
{
    private Vector2 _at;
    private int _frames;

    /// <summary>The host's input underneath.</summary>
    public IInputBackend inner { get; } = inner;

    /// <summary>A tap is under way.</summary>
    public bool busy => _frames > 0;

    /// <summary>Taps the window point <paramref name="window"/> (top left origin, y down).</summary>
    public void Tap(Vector2 window)
    {
        _at = window;
        _frames = 2;
    }

    public void Poll(InputSnapshot into)
    {
        inner.Poll(into);
        if (_frames <= 0)
        {
            return;
        }
        bool down = _frames == 2;
        into.mousePosition = _at;
        into.mouseHeld = down;
        // The finger's press or release is the frame's one button event: a real mouse's are set aside meanwhile.
        into.mouseEvents.Clear();
        into.mouseEvents.Add(new MouseButtonEvent(down, _at));
        // A finger on the screen means the window has the player's attention.
        into.focused = true;
        _frames--;
    }
}
