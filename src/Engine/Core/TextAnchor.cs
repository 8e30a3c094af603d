namespace Ragbrawl.Engine;

/// <summary>Where text sits in its box (UI texts) or around its point (world texts).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
