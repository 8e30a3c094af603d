using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>The legacy fighter's AI slot; it has no fields and does nothing.</summary>
public class StickmanAIRemake : Behaviour
{
}
