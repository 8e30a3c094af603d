using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>The three sprite objects of one body part: the skin's drawing, the hit flash and the x-ray bone.</summary>
public sealed class StickanRemakeOutfitComponent
{
    public STICKMANTYPE STICKMANTYPE;

    public Transform? StickmanAvatar;

    public Transform? StickmanSpr;

    public Transform? StickmanBone;
}
