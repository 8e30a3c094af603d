namespace Ragbrawl.Fighter;

/// <summary>Where one part's avatar, flash and bone sprites sit (entries 0, 1, 2) for each facing.</summary>
public sealed class StickmanOutfitDirectionControl
{
    public STICKMANTYPE sTICKMANTYPE;

    public positionOutfit[] positionOutfits = [];

    public STICKMANTYPE STICKMANTYPE => sTICKMANTYPE;

    public positionOutfit[] PositionOutfits => positionOutfits;
}

/// <summary>A sprite's local position facing right (<see cref="original"/>) and facing left (<see cref="center"/>).</summary>
public sealed class positionOutfit
{
    public Vector3 original;

    public Vector3 center;

    public Vector3 Original => original;

    public Vector3 Center => center;
}
