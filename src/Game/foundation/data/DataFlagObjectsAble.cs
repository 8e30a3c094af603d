namespace Ragbrawl.Foundation;

/// <summary>A catalogue of flags that no code loads; the flags in use belong to the flag holder of the gift chooser.</summary>
public class DataFlagObjectsAble
{
    public DataFlag[] dataFlags = [];
}

/// <summary>A flag entry: the name of its flag picture.</summary>
public class DataFlag
{
    public string FlagSpriteRenreder = "";
}
