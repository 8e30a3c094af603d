// STAND-IN: the weapon pick-up token of the match flow, which the pool holds in one of its families.
// The match flow writes the real component; delete this file when it lands.
using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>Stand-in for the weapon token lying in the arena.</summary>
public class Pickable : Behaviour
{
    /// <summary>Pool name of the held weapon the token gives.</summary>
    public string nameItem = "none";

    /// <summary>The pick-up pool's flag.</summary>
    public bool InPool;

    /// <summary>Claimed by a fighter.</summary>
    public bool isUse;
}
