namespace Ragbrawl.Foundation;

/// <summary>The weapon catalogue.</summary>
public class DataWeaponObjectsAble
{
    public DataWeapon[] dataWeapons = [];
}

/// <summary>A weapon of the catalogue. Sprites are named; our art code draws them.</summary>
public class DataWeapon
{
    /// <summary>The weapon id, "w1" to "w32".</summary>
    public string ID = "";

    /// <summary>The held item's template name under the held-item folder.</summary>
    public string IDName = "";

    public bool IsActived;
    public bool isBuyed;
    public string Icon = "";
    public string Icon_lucky = "";
}
