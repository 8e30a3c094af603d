using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Fighter;

/// <summary>
/// A weapon socket on a body part (normally a hand). Equip attaches a held item to this part with its own
/// stiff hinge, tells the item whom it belongs to and sets the owner's attack. Life cycle: Init at the
/// fighter's first frame, then Equip whenever the slot asks.
/// </summary>
public class EquipableBodyPartRemake : Behaviour
{
    /// <summary>Limits of the item's hinge to its socket: the item is held rigidly.</summary>
    public const float HoldLimit = 0.1f;

    private static readonly string[] PickUpSounds = ["SFX_Pick_up", "SFX_Pick_up_1", "SFX_Pick_up_2"];

    public IgnoreCollision? ignoreCollision;

    public BodyPartType type = BodyPartType.hand_r;

    public EquipManagerRemake? manager;

    /// <summary>The item last equipped here; a drop does not clear it.</summary>
    public Equipable? item;

    public bool flip;

    public Transform? origin;

    public Coroutine? coroutineFlipper;

    public Rigidbody2D? rigidbody2D;

    public HingeJoint2D? hingeJoint2;

    public StickmanRemakeMainController? mainController;

    public Vector3 StartPosition = Vector3.Zero;

    /// <summary>The socket kind by name, as the fighter template writes it ("hand_r", "hand_l", "body").</summary>
    public string socket
    {
        get => type.ToString();
        set
        {
            if (Enum.TryParse<BodyPartType>(value, out var t))
            {
                type = t;
            }
            else
            {
                Log.Error($"weapon socket: unknown kind \"{value}\"");
            }
        }
    }

    public void Init(StickmanRemakeMainController owner)
    {
        mainController = owner;
        ignoreCollision = GetComponentInParent<IgnoreCollision>(true);
        rigidbody2D = GetComponent<Rigidbody2D>();
        StartPosition = transform.localPosition;
    }

    /// <summary>Attaches <paramref name="new_item"/> to this socket, dropping what it held.</summary>
    public void Equip(Equipable new_item)
    {
        var owner = mainController;
        if (owner is null || manager is null || new_item is null || !new_item.IsAlive)
        {
            return;
        }
        owner.SetNumHandDropItem(owner.numHandDropItem);
        float a = manager.BaseAttack();
        if (item is not null && item.IsAlive)
        {
            owner.damage = a;
            manager.DropItem(item.transform, Dropped);
        }
        if (GameManager.IsFight)
        {
            Audio.PlayRandom(PickUpSounds);
        }

        item = new_item;
        var t = new_item.transform;
        t.rotation = Quaternion.Identity;
        t.SetParent(transform, true);
        t.localRotation = Quaternion.Identity;
        t.localPosition = Vector3.Zero;
        var ls = t.localScale;
        var mine = transform.localScale;
        t.localScale = new Vector3(ls.X, mine.Y, mine.Z);
        new_item.gameObject.SetActive(true);
        manager.IventoriesEquiped.Add(t);

        ResetPose();
        var ownHinge = GetComponent<HingeJoint2D>();
        if (rigidbody2D is not null)
        {
            rigidbody2D.bodyType = RigidbodyType2D.Kinematic;
        }
        if (ownHinge is not null)
        {
            ownHinge.enabled = false;
        }

        var body = new_item.GetComponent<Rigidbody2D>() ?? new_item.gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 1f;
        body.mass = 1f;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;

        var hinge = new_item.GetComponent<HingeJoint2D>() ?? new_item.gameObject.AddComponent<HingeJoint2D>();
        hinge.enabled = false;
        hinge.connectedBody = rigidbody2D;
        hinge.autoConfigureConnectedAnchor = true;
        hinge.useLimits = true;
        hinge.limits = new JointAngleLimits2D(-HoldLimit, HoldLimit);
        hinge.breakForce = float.MaxValue;
        hinge.breakTorque = float.MaxValue;
        body.bodyType = RigidbodyType2D.Dynamic;

        if (new_item.GetComponent<IItems>() is { } held)
        {
            held.Inited(owner, transform);
            held.isUsed = true;
        }

        if (ownHinge is not null)
        {
            ownHinge.enabled = true;
        }
        hinge.enabled = true;
        body.bodyType = RigidbodyType2D.Dynamic;
        if (rigidbody2D is not null)
        {
            rigidbody2D.bodyType = RigidbodyType2D.Dynamic;
        }
        ResetPose();

        manager.UpdateDamage(a + a / 100f * new_item.damage);
        manager.RefreshEquiped();
    }

    /// <summary>The drop callback that Equip hands to the slot.</summary>
    public void Dropped()
    {
        if (flip && coroutineFlipper is not null)
        {
            StopCoroutine(coroutineFlipper);
            coroutineFlipper = null;
        }
    }

    /// <summary>Keeps the held item's facing on the side of <see cref="origin"/> the socket lies on. Nothing starts it.</summary>
    public IEnumerator Flipper()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            if (item is null || !item.IsAlive || item.direction == Direction.none || origin is null)
            {
                continue;
            }
            float dx = transform.position.X - origin.position.X;
            if ((dx < 0f && item.direction == Direction.right) || (dx >= 0f && item.direction == Direction.left))
            {
                var it = item.transform;
                var e = it.localEulerAngles;
                it.localEulerAngles = new Vector3(e.X + 180f, e.Y, e.Z);
                var p = it.localPosition;
                it.localPosition = new Vector3(p.X, -p.Y, p.Z);
                item.direction = dx < 0f ? Direction.left : Direction.right;
            }
        }
    }

    private void ResetPose()
    {
        transform.localRotation = Quaternion.Identity;
        transform.localPosition = StartPosition;
    }
}
