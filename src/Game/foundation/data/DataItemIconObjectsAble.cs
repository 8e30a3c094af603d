namespace Ragbrawl.Foundation;

/// <summary>The kind of a gift.</summary>
public enum ETypeGift
{
    none = 0,
    WEAPON = 1,
    ITEM = 2,
    GOLD = 3,
}

/// <summary>The reward catalogue of the lucky gift.</summary>
public class DataItemIconObjectsAble
{
    public DataItem[] DataItems = [];
}

/// <summary>A gift. Sprites are named; our art code draws them.</summary>
public class DataItem
{
    public string ID = "";
    public string spriteICon = "";
    public ETypeGift eTypeGift;

    /// <summary>The quantity.</summary>
    public int value;
}
