using System.Collections;
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// The fighter's colliders: its own parts ignore each other from assembly on, and a foreign collider
/// registered here (a held weapon) passes through the whole fighter and is switched with it.
/// </summary>
public sealed class IgnoreCollision : Behaviour
{
    private List<Collider2D>? colliders = [];

    private readonly Dictionary<int, List<Collider2D>> igList = [];

    public List<Collider2D> GetCollider2Ds
    {
        get => colliders ??= [.. gameObject.GetComponentsInChildren<Collider2D>()];
        set => colliders = value;
    }

    /// <summary>Collects the fighter's colliders and switches off collisions among them.</summary>
    public void Inited()
    {
        colliders = [.. gameObject.GetComponentsInChildren<Collider2D>()];
        // One collision group for the whole fighter: the physics drops those pairs before making them.
        Physics2D.IgnoreCollisionsAmong(colliders);
    }

    /// <summary>Registers (or unregisters) a foreign collider against the whole fighter.</summary>
    public void IgnoreCollider(Collider2D collider, bool ignore)
    {
        IgnoreForigineCollider(collider, ignore);
        var list = GetCollider2Ds;
        if (list.Contains(collider))
        {
            if (!ignore)
            {
                list.Remove(collider);
                CheckNullColliders(list);
            }
        }
        else if (ignore)
        {
            list.Add(collider);
        }
    }

    /// <summary>Sets the pairwise ignore between the collider and every live collider of the fighter, without registering it.</summary>
    public void IgnoreForigineCollider(Collider2D collider, bool ignore)
    {
        var list = GetCollider2Ds;
        CheckNullColliders(list);
        foreach (var c in list)
        {
            if (c != collider)
            {
                Physics2D.IgnoreCollision(c, collider, ignore);
            }
        }
    }

    public void CheckNullColliders(List<Collider2D> list) => list.RemoveAll(c => !Alive(c));

    public void AddToIgnoreList(int id, Collider2D collider)
    {
        if (!igList.TryGetValue(id, out var l))
        {
            l = [];
            igList[id] = l;
        }
        l.Add(collider);
        IgnoreForigineCollider(collider, true);
    }

    public void AddIgnoreList(int id, Collider2D[] list)
    {
        foreach (var c in list)
        {
            AddToIgnoreList(id, c);
        }
    }

    public void AddIgnoreList(int id, List<Collider2D> list)
    {
        foreach (var c in list)
        {
            AddToIgnoreList(id, c);
        }
    }

    public void EnableColliders(int id) => StartCoroutine(EnableDelay(id, 1f));

    public IEnumerator EnableDelay(int id, float time)
    {
        yield return new WaitForSeconds(time);
        FinalEnable(id);
    }

    public void FinalEnable(int id)
    {
        if (!igList.TryGetValue(id, out var l))
        {
            return;
        }
        foreach (var c in l)
        {
            IgnoreForigineCollider(c, false);
        }
        igList.Remove(id);
    }
}
