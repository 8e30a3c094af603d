namespace Ragbrawl.Engine;

/// <summary>
/// A named method called on the animator's object when a clip passes <see cref="time"/>. The receiver
/// takes no argument, or one string, int or float: it gets the matching parameter.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public int intParameter;
    public float floatParameter;

    public override string ToString() => $"{functionName}@{time}";
}
