using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The sky drop: a 3 s countdown marker high above a reference point ("_CastTimeItem", with the sound
/// "get_item_magnet"), then the item the caller spawned and deactivated is placed there and let fall under its
/// own physics. The item spawner, the player's item bar and the opponent's power-ups all drop through it.
/// A marker parked before it ran out (the bulk return between rounds) gives its item back to the item's pool.
/// Life cycle: placed in the game scene; the first copy registers itself and outlives scene loads, later copies go.
/// </summary>
public sealed class ObjectsControllers : Behaviour, ISkyDrop
{
    public const float CountdownSeconds = 3f;
    public const string DropSound = "get_item_magnet";

    /// <summary>How far inside the arena's walls a drop lands at most, so nothing falls into a wall.</summary>
    public const float WallMargin = 4f;

    private static readonly RuntimeSlot<ObjectsControllers?> instance = new();

    /// <summary>Lowest and highest drop height (absolute).</summary>
    public Vector2 vector2Y = new(30f, 40f);

    /// <summary>Smallest and largest x offset from the reference point.</summary>
    public Vector2 vector2X = new(-5f, 5f);

    // Made once: a drop in a fight frame allocates nothing.
    private static readonly Action<castTime> s_land = Land;
    private static readonly Action<castTime> s_cancel = Cancel;

    /// <summary>The registered dropper, else the first found in the scene.</summary>
    public static ObjectsControllers? Instance
    {
        get
        {
            if (!Alive(instance.value))
            {
                instance.value = FindObjectOfType<ObjectsControllers>();
            }
            return instance.value;
        }
    }

    /// <summary>The player's fighter (the match facade's).</summary>
    public Transform? BaseCharactor => GameStartManagers.Instance?.MainCharactor;

    public override void Awake() => SceneSingleton.Claim(instance, this);

    /// <summary>Drops near the player (the item bar).</summary>
    public void InstanceObject(Transform item)
    {
        if (BaseCharactor is not { } player)
        {
            Log.Warning($"sky drop: no player to drop {item.gameObject.name} near; it goes back to its pool");
            GiveBack(item);
            return;
        }
        InstanceObject(item, player.position);
    }

    /// <summary>Drops near <paramref name="target"/> (the opponent's power-ups).</summary>
    public void InstanceObject(Transform item, Transform target) => InstanceObject(item, target.position);

    /// <summary>Drops near a point (the item spawner, with the camera's position).</summary>
    public void InstanceObject(Transform item, Vector3 _position)
    {
        var place = DropPoint(_position.X);
        if (Pooling.Instance.SpawnFlare(EffectTemplates.CastTimeItem) is not { } marker
            || marker.MyTransform.GetComponent<castTime>() is not { } count)
        {
            // Without its marker the drop still happens, at once.
            Place(item, place);
            return;
        }
        Audio.Play(DropSound);
        marker.MyTransform.position = place;
        count.Carry(item, place, s_land, s_cancel, CountdownSeconds);
    }

    /// <summary>
    /// Where a drop falls from: a height of 30 to 40 (absolute), x within 5 of the reference, drawn in that order;
    /// kept inside the arena's walls.
    /// </summary>
    public Vector3 DropPoint(float referenceX)
    {
        float y = Rng.Range(vector2Y.X, vector2Y.Y);
        float x = Rng.Range(vector2X.X + referenceX, vector2X.Y + referenceX);
        float inside = ArenaLayout.WallInnerX - WallMargin;
        return new Vector3(Math.Clamp(x, -inside, inside), y, 0f);
    }

    /// <summary>A weapon token of that template, spawned, hidden and dropped near a point; null when there is none.</summary>
    public Transform? DropToken(string name, Vector3 reference)
    {
        if (Pooling.Instance.SpawnPickable(name) is not { } token)
        {
            return null;
        }
        token.gameObject.SetActive(false);
        InstanceObject(token.transform, reference);
        return token.transform;
    }

    /// <summary>A health bottle, spawned, armed, hidden and dropped near a point; null when there is no bottle template.</summary>
    public Transform? DropHealthBottle(Vector3 reference)
    {
        if (Pooling.Instance.SpawnIitem2(DropTemplates.HealthBottle) is not { } bottle)
        {
            return null;
        }
        var t = bottle.MyTranform;
        t.gameObject.SetActive(false);
        bottle.Init();
        InstanceObject(t, reference);
        return t;
    }

    private static void Land(castTime marker)
    {
        if (marker.item is { } item && Alive(item))
        {
            Place(item, marker.at);
        }
        marker.item = null;
        if (marker.flare is { } flare)
        {
            Pooling.Instance.ReturnIflareImmediately(flare);
        }
        else if (marker.GetComponent<IFlare>() is { } own)
        {
            Pooling.Instance.ReturnIflareImmediately(own);
        }
    }

    private static void Place(Transform item, Vector3 at)
    {
        item.position = at;
        item.gameObject.SetActive(true);
    }

    private static void Cancel(castTime marker)
    {
        if (marker.item is { } item && Alive(item))
        {
            GiveBack(item);
        }
    }

    // An item that will not be dropped goes back to its own pool, so it is not held as in use for ever.
    private static void GiveBack(Transform item)
    {
        if (item.GetComponent<Pickable>() is { InPool: false } token)
        {
            Pooling.Instance.ReturnPickableImmediately(token);
        }
        else if (item.GetComponent<IItemType2>() is { InPool: false } powerUp)
        {
            powerUp.ReturnPool();
        }
    }
}
