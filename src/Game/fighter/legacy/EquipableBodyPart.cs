using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>
/// A weapon socket of the legacy fighter. Equip holds a copy of the item under the socket (replacing what it
/// held) and passes the item's strength and mana to the slot; the flip sequence keeps the item's facing on the
/// side of <see cref="origin"/> the socket lies on. Items of a pool are held themselves and handed back to their
/// pool, never copied or destroyed: the pool owns them. Life cycle: Start finds the collision registry and
/// starts the flip sequence.
/// </summary>
public class EquipableBodyPart : Behaviour
{
    public IgnoreCollision? ignoreCollision;
    public BodyPartType type = BodyPartType.hand_r;
    public EquipManager? manager;
    public Equipable? item;
    public bool flip;
    public Transform? origin;

    public override void Start()
    {
        ignoreCollision = GetComponentInParent<IgnoreCollision>(true);
        if (flip)
        {
            StartCoroutine(Flipper());
        }
    }

    public void Equip(Equipable new_item)
    {
        if (new_item is null || !new_item.IsAlive)
        {
            return;
        }
        Log.Info("equiping - " + new_item.name);
        if (item is not null && item.IsAlive)
        {
            if (manager is not null)
            {
                manager.strength -= item.damage;
                manager.mana -= item.health;
            }
            Release(item);
        }
        bool pooled = Pooled(new_item);
        var held = pooled ? new_item : Instantiate(new_item.gameObject).GetComponent<Equipable>()!;
        item = held;
        var t = held.transform;
        var rotation = t.localRotation;
        t.SetParent(transform, true);
        t.localRotation = rotation;
        // A copy sits where its template put it, as an offset from the socket; a pooled item was parked far
        // away, so it sits on the socket.
        t.localPosition = pooled ? Vector3.Zero : t.position;
        if (!held.gameObject.activeSelf)
        {
            held.gameObject.SetActive(true);
        }
        if (ignoreCollision is not null)
        {
            foreach (var c in held.GetComponentsInChildren<Collider2D>())
            {
                ignoreCollision.IgnoreCollider(c, true);
            }
            if (held.GetComponent<Collider2D>() is { } own)
            {
                ignoreCollision.IgnoreCollider(own, true);
            }
        }
        if (manager is not null)
        {
            manager.strength += held.damage;
            manager.mana += held.health;
        }
    }

    // The held item leaves: back to its pool, or destroyed when it was our own copy.
    private void Release(Equipable old)
    {
        if (ignoreCollision is not null)
        {
            foreach (var c in old.GetComponentsInChildren<Collider2D>())
            {
                ignoreCollision.IgnoreCollider(c, false);
            }
        }
        if (old.GetComponent<IItems>() is { } pooled && Pooling.Instance.items.Contains(pooled))
        {
            pooled.ReturnPoolimmediately();
        }
        else
        {
            Destroy(old.gameObject);
        }
        item = null;
    }

    private static bool Pooled(Equipable e) => e.GetComponent<IItems>() is { } held && Pooling.Instance.items.Contains(held);

    /// <summary>Every 0.1 s: a held item facing the wrong way for the socket's side of <see cref="origin"/> is flipped.</summary>
    public IEnumerator Flipper()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            if (item is not null && item.IsAlive && origin is not null)
            {
                FlipToSide(transform, origin, item);
            }
        }
    }

    /// <summary>
    /// Flips <paramref name="item"/> (half a turn about x, y mirrored) when it faces right left of
    /// <paramref name="origin"/> or left right of it; items without a facing are left.
    /// </summary>
    public static void FlipToSide(Transform socket, Transform origin, Equipable item)
    {
        if (item.direction == Direction.none)
        {
            return;
        }
        bool leftOf = socket.position.X < origin.position.X;
        if ((leftOf && item.direction == Direction.right) || (!leftOf && item.direction == Direction.left))
        {
            var it = item.transform;
            var e = it.localEulerAngles;
            it.localEulerAngles = new Vector3(e.X + 180f, e.Y, e.Z);
            var p = it.localPosition;
            it.localPosition = new Vector3(p.X, -p.Y, 0f);
            item.direction = leftOf ? Direction.left : Direction.right;
        }
    }
}
