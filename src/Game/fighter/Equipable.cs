namespace Ragbrawl.Fighter;

/// <summary>On every held-item template: which socket kind takes the item and the facing the flip keeps.</summary>
public class Equipable : Item
{
    public BodyPartType type = BodyPartType.hand_r;

    public Direction direction = Direction.right;
}
