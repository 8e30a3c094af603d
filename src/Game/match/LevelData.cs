namespace Ragbrawl.Match;

/// <summary>One level of the ladder: its opponent codes (three digits each, one per round) and its flags.</summary>
public sealed class LevelData
{
    public int ID;
    public string NameLevel = "none";
    public string Enemies = "";
    public int ID_Level;
    public bool block = true;
    public bool active = true;
    public bool completed;
}
