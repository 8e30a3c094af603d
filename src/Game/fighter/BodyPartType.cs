namespace Ragbrawl.Fighter;

/// <summary>The kind of a weapon socket, and the socket kind a held item asks for.</summary>
public enum BodyPartType
{
    body = 0,
    hand_l = 1,
    hand_r = 2,
    both = 3,
}

/// <summary>The facing that a socket's flip sequence keeps on an <see cref="Equipable"/>.</summary>
public enum Direction
{
    right = 1,
    none = 2,
    left = -1,
}
