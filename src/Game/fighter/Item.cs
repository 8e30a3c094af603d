using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>What a held item adds to its owner.</summary>
public class Item : Behaviour
{
    /// <summary>The percentage of the owner's base attack that the item adds.</summary>
    public float damage = 2f;

    /// <summary>Kept on the templates; the fighter does not read it.</summary>
    public float health = 5f;
}
