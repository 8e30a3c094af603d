// STAND-IN: the body type that the held-item contract passes, until the engine's physics layer
// provides its own RigidbodyType2D. Delete this file then (the build reports the clash).
namespace Ragbrawl.Engine;

/// <summary>Stand-in for the engine's 2D body type.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
