namespace Ragbrawl.Engine;

/// <summary>Anything with a tint that animation clips and tweens can key (sprites, UI images and texts).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
