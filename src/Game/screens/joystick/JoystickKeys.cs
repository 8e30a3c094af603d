using Ragbrawl.Engine;

namespace Ragbrawl.Screens;

/// <summary>
/// Feeds the arrow keys to the enabled sticks at the start of each frame, after the UI pointer
/// (so a stick held by the mouse is known) and before the physics steps that read the sticks.
/// </summary>
public sealed class JoystickKeys : EngineSystem
{
    private readonly List<Joystick> _sticks = new();

    public override int Order => 1001;

    internal void Add(Joystick j)
    {
        if (!_sticks.Contains(j))
        {
            _sticks.Add(j);
        }
    }

    internal void Remove(Joystick j) => _sticks.Remove(j);

    public override void BeginFrame()
    {
        for (int i = _sticks.Count - 1; i >= 0; i--)
        {
            var j = _sticks[i];
            if (!j.IsAlive)
            {
                _sticks.RemoveAt(i);
                continue;
            }
            j.ReadKeys();
        }
    }
}
