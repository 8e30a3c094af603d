using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// STAND-IN for the sky drop of the in-fight drops (ObjectsControllers), which is not built yet: no marker and
/// no countdown; the item simply falls in from above its target.
/// </summary>
[StandIn("the sky drop")]
public sealed class StandInSkyDrop : ISkyDrop
{
    public const float DropHeight = 25f;

    public void InstanceObject(Transform item, Transform target)
    {
        StandIns.Used("the sky drop", "ObjectsControllers.InstanceObject");
        var p = target.position;
        item.position = new Vector3(p.X, p.Y + DropHeight, 0f);
        item.gameObject.SetActive(true);
    }
}
