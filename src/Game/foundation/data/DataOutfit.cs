using Ragbrawl.Fighter;

namespace Ragbrawl.Foundation;

/// <summary>A skin of the skin catalogue. Sprites are named; our art code draws them from the colours.</summary>
public class DataOutfit
{
    /// <summary>The skin's index in the catalogue (set at start).</summary>
    public int ID;

    /// <summary>The name used in the owned-skin list and by the opponent rows ("e1").</summary>
    public string Nname = "";

    /// <summary>Display name.</summary>
    public string DName = "";

    public string SkinFree = "";
    public string Icon = "";
    public string IconCongratulation = "";
    public string IconBoxSkin = "";

    /// <summary>Copied to the fighter, which picks its voice by it.</summary>
    public int sex = 1;

    public DataOutfitsComponent[] stickmanRemakeComponents = [];

    /// <summary>The skin's colour scheme (our art draws skins as colours).</summary>
    public DataOutfitColors colors = new();

    /// <summary>The skin's accessory, if any.</summary>
    public DataOutfitAccessory accessory = new();
}

/// <summary>The sprites of one body part of a skin.</summary>
public class DataOutfitsComponent
{
    public STICKMANTYPE sTICKMANTYPE;
    public string SprAvatar = "";
    public string SprNormal = "";

    /// <summary>Which colour of the scheme the part takes ("head", "torso", "arms", "legs").</summary>
    public string part = "";
}

/// <summary>Colours of a skin as "#RRGGBB".</summary>
public class DataOutfitColors
{
    public string head = "#FFFFFF";
    public string torso = "#FFFFFF";
    public string arms = "#FFFFFF";
    public string legs = "#FFFFFF";
    public string outline = "#000000";
}

/// <summary>A simple accessory drawn over a skin ("none" for none).</summary>
public class DataOutfitAccessory
{
    public string kind = "none";
    public string? color;
}
