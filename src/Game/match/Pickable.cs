using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// STAND-IN for the weapon pick-up token of the in-fight drops, which the pool already holds in one of its
/// families and the weapon slot already scans for. The drops' issue writes its behaviour here.
/// </summary>
[StandIn("in-fight drops")]
public class Pickable : Behaviour
{
    /// <summary>Pool name of the held weapon the token gives.</summary>
    public string nameItem = "none";

    /// <summary>The pick-up pool's flag.</summary>
    public bool InPool;

    /// <summary>Claimed by a fighter.</summary>
    public bool isUse;
}
