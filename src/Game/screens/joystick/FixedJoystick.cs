namespace Ragbrawl.Screens;

/// <summary>A stick whose base never moves. The game does not place one.</summary>
public class FixedJoystick : Joystick
{
}
