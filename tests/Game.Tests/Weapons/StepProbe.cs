using Ragbrawl.Engine;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>
/// Calls back once per physics step or frame (and at the frame's end), after the behaviours made before it (add
/// it after the item it watches), so a test sees each step's state as the item left it.
/// </summary>
internal sealed class StepProbe : Behaviour
{
    public Action? onStep;
    public Action? onFrame;

    /// <summary>Called at the end of each frame, after the frame's sequences ran.</summary>
    public Action? onLateFrame;

    public static StepProbe Watch(Action? onStep = null, Action? onFrame = null, Action? onLateFrame = null)
    {
        var p = new GameObject("StepProbe").AddComponent<StepProbe>();
        p.onStep = onStep;
        p.onFrame = onFrame;
        p.onLateFrame = onLateFrame;
        return p;
    }

    public override void FixedUpdate() => onStep?.Invoke();

    public override void Update() => onFrame?.Invoke();

    public override void LateUpdate() => onLateFrame?.Invoke();
}
