namespace VornakSDK;

/// <summary>One advertising network as the mediation layer reports it.</summary>
public sealed class AdsInformation
{
    public string Name;
    public bool Available;
    public string Id;

    /// <summary>The record's raw JSON.</summary>
    public string Detail;

    public AdsInformation(string name, int state, string id, string detail)
    {
        Name = name;
        Available = state == 1;
        Id = id;
        Detail = detail;
    }

    public override string ToString() => Name + ";" + (Available ? "True" : "False") + ";" + Id;
}
