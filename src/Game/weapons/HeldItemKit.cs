using System.Text.Json;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>One entry of the weapon catalogue as the template builders read it (the catalogue holds more than the slot does).</summary>
public sealed class WeaponEntry
{
    public string ID = "";
    public string IDName = "";
    public string @class = "";
    public string equipType = "hand_r";
    public string weaponType = "MEELE";
    public float damage;
    public Dictionary<string, string> colors = [];
    public Dictionary<string, JsonElement> @params = [];

    public float Float(string key, float fallback)
        => @params.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public int Int(string key, int fallback)
        => @params.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    public bool Bool(string key, bool fallback)
        => @params.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public string Text(string key, string fallback)
        => @params.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : fallback;

    public Color Colour(string key, string fallback) => Color.Hex(colors.GetValueOrDefault(key, fallback));

    public WEAPON_TYPE Kind => Enum.TryParse<WEAPON_TYPE>(weaponType, out var k) ? k : WEAPON_TYPE.MEELE;

    /// <summary>The socket kind that takes the item; an unknown one is logged and takes the right hand.</summary>
    public BodyPartType Socket()
    {
        if (Enum.TryParse<BodyPartType>(equipType, out var socket))
        {
            return socket;
        }
        Log.Error($"weapon catalogue: {ID} has an unknown socket \"{equipType}\"; it takes the right hand");
        return BodyPartType.hand_r;
    }
}

/// <summary>The weapon catalogue's entries, read from its resource.</summary>
public static class WeaponCatalogue
{
    public const string Path = "ScripAbleObjects/Weapon/DataWeapon";

    private sealed class Catalogue
    {
        public WeaponEntry[] dataWeapons = [];
    }

    /// <summary>Every entry, in catalogue order; none (logged by the reader) when the catalogue cannot be read.</summary>
    public static WeaponEntry[] Load() => CatalogueJson.Load<Catalogue>(Path)?.dataWeapons ?? [];
}

/// <summary>
/// The parts every held-item template is built of. The item's origin sits on the hand part's origin (the fist);
/// what the item shows and strikes with hangs under one "Held" node at <see cref="Grip"/>, turned half round, so
/// art drawn along +x from its grip points forward out of a hanging fist for a fighter facing right.
/// </summary>
public static class HeldItemKit
{
    /// <summary>The fist on the hand part, in the part's frame.</summary>
    public static readonly Vector2 Grip = new(0f, -0.2f);

    /// <summary>The art is drawn along +x and turned half round under the item root.</summary>
    public const float HeldAngle = 180f;

    /// <summary>The width of the black outline of weapon art.</summary>
    public const float Ink = 0.2f;

    /// <summary>The root of the item <paramref name="name"/> (its own body, the socket kind, the damage bonus) and its "Held" node.</summary>
    public static (GameObject root, GameObject held) Root(string name, BodyPartType socket, float damage)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(CONSTANT.ITEMS), tag = CONSTANT.TAG_WEAPON };
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 1f;
        body.mass = 1f;
        var eq = root.AddComponent<Equipable>();
        eq.type = socket;
        eq.direction = Direction.right;
        eq.damage = damage;
        var held = new GameObject("Held", root.transform) { layer = root.layer };
        held.transform.localPosition = new Vector3(Grip, 0f);
        held.transform.localRotation = Quat.Z(HeldAngle);
        return (root, held);
    }

    /// <summary>A drawn sprite under <paramref name="parent"/> on the fighters' sorting layer.</summary>
    public static GameObject Art(GameObject parent, string name, ShapeSprite shape, string spriteName, int order = 11, Vector2 at = default)
    {
        var go = new GameObject(name, parent.transform) { layer = parent.layer };
        go.transform.localPosition = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = shape.Build(spriteName);
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = order;
        return go;
    }

    /// <summary>The striking collider with its relay.</summary>
    public static T Striker<T>(GameObject parent, Vector2 centre) where T : Collider2D, new()
    {
        var go = new GameObject("Blade", parent.transform) { layer = parent.layer, tag = CONSTANT.TAG_WEAPON };
        go.transform.localPosition = new Vector3(centre, 0f);
        var c = go.AddComponent<T>();
        go.AddComponent<WeaponComponentDamage>();
        return c;
    }

    /// <summary>A trail that fades from <paramref name="colour"/>, off until the item shows it.</summary>
    public static TrailRenderer Trail(GameObject parent, Vector2 at, Color colour, float width = 0.8f, float time = 0.25f)
    {
        var go = new GameObject("Trail", parent.transform) { layer = parent.layer };
        go.transform.localPosition = new Vector3(at, 0f);
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.startWidth = width;
        trail.endWidth = 0f;
        trail.startColor = colour.WithAlpha(0.8f);
        trail.endColor = colour.WithAlpha(0f);
        trail.sortingLayerName = "Fighter";
        trail.enabled = false;
        return trail;
    }

    /// <summary>A soft round glow, off until the item shows it.</summary>
    public static GameObject Glow(GameObject parent, Vector2 at, string name, Color inner, Color outer, float radius = 0.9f, int order = 12)
    {
        var go = new GameObject(name, parent.transform) { layer = parent.layer };
        go.transform.localPosition = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new ShapeSprite().Circle(Vector2.Zero, radius, Paint.Radial(Vector2.Zero, radius, inner, outer.WithAlpha(0f)))
            .Build("glow-" + name);
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = order;
        go.SetActive(false);
        return go;
    }
}
