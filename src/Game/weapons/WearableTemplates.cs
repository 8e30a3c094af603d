using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The wearable templates under "Prefabs/Items/Item/" + the catalogue's IDName: every catalogue entry of
/// class "Armour" or "GlovesVocuc" gets one, on the socket the entry names, with the entry's attack share
/// and colours. The slot puts an item's origin on its part's origin: the chest's is the waist joint (the
/// plate is drawn up from it over the chest), the hand's is the fist (the glove is drawn round it).
/// </summary>
public static class WearableTemplates
{
    /// <summary>Outline of the held art, as the weapons'.</summary>
    private const float Ink = 0.2f;

    /// <summary>Over the chest's own drawing (1) and the arm behind it (-6), under the arm in front (6).</summary>
    public const int PlateOrder = 3;

    /// <summary>Over the front forearm's drawing, flash and bone (6 to 8).</summary>
    public const int GloveOrder = 9;

    /// <summary>One catalogue entry as these templates read it.</summary>
    public sealed class Entry
    {
        public string ID = "";
        public string IDName = "";
        public string @class = "";

        /// <summary>The socket kind that wears it.</summary>
        public string equipType = "";

        /// <summary>The item kind the fighter's mind reads (armour: Defence).</summary>
        public WEAPON_TYPE weaponType = WEAPON_TYPE.Defence;

        /// <summary>Share of the base attack the slot adds while it is worn, in percent.</summary>
        public float damage;

        public Dictionary<string, string> colors = [];
    }

    private sealed class Catalogue
    {
        public Entry[] dataWeapons = [];
    }

    /// <summary>The entries registered by the last <see cref="Register"/>.</summary>
    public static readonly List<Entry> Registered = [];

    public static void Register()
    {
        Registered.Clear();
        foreach (var e in CatalogueJson.Load<Catalogue>(CONSTANT.PATH_DATAWEAPON)?.dataWeapons ?? [])
        {
            Func<Entry, BodyPartType, GameObject>? build = e.@class switch
            {
                nameof(Armour) => BuildArmour,
                nameof(GlovesVocuc) => BuildGloves,
                _ => null,
            };
            if (build is null)
            {
                continue;
            }
            if (!Enum.TryParse<BodyPartType>(e.equipType, out var socket))
            {
                Log.Error($"weapon catalogue: {e.ID} names no socket kind (\"{e.equipType}\"); it is worn on the chest");
                socket = BodyPartType.body;
            }
            var entry = e;
            HeldItemTemplates.Register(e.IDName, e.ID, socket, () => build(entry, socket));
            Registered.Add(e);
        }
    }

    // ---- the armour: a breastplate over the chest ----

    private static GameObject BuildArmour(Entry e, BodyPartType socket) => Worn<Armour>(e, socket, "Plate", PlateArt(e), PlateOrder, plate =>
    {
        plate.tag = CONSTANT.TAG_WEAPON;
        // A little larger than the chest's own collider (3.0 × 3.2 at 1.4), so a blow meets the plate first.
        var c = plate.AddComponent<CapsuleCollider2D>();
        c.size = new Vector2(3.7f, 3.9f);
        c.offset = new Vector2(0f, 1.35f);
        c.direction = CapsuleDirection2D.Vertical;
        plate.AddComponent<WeaponComponentDamage>();
    });

    private static ShapeSprite PlateArt(Entry e)
    {
        var steel = Colour(e, "primary", "#90A4AE");
        var dark = Colour(e, "secondary", "#546E7A");
        var light = Color.Lerp(steel, Color.white, 0.45f);
        var rivet = Color.Lerp(dark, Color.black, 0.35f);
        var s = new ShapeSprite()
            .Polygon(
            [
                new(-1.75f, 2.9f), new(-0.75f, 3.3f), new(0f, 3.0f), new(0.75f, 3.3f), new(1.75f, 2.9f),
                new(1.95f, 1.1f), new(1.5f, -0.35f), new(0f, -0.75f), new(-1.5f, -0.35f), new(-1.95f, 1.1f),
            ], steel, Outline.Black(Ink), 0.25f)
            .Polygon([new(-1.45f, 2.6f), new(-0.55f, 2.95f), new(-0.65f, 0.5f), new(-1.4f, 0.95f)], light, default, 0.2f)
            .Capsule(new Vector2(0f, 2.75f), new Vector2(0f, 0.4f), 0.13f, light, Outline.Black(Ink * 0.5f))
            .RoundedRect(new Vector2(0f, 3.05f), new Vector2(1.7f, 0.5f), 0.2f, dark, Outline.Black(Ink))
            .RoundedRect(new Vector2(0f, 0.05f), new Vector2(3.3f, 0.6f), 0.25f, dark, Outline.Black(Ink));
        foreach (var at in new Vector2[] { new(-1.3f, 2.5f), new(1.3f, 2.5f), new(-1.1f, 0.05f), new(1.1f, 0.05f) })
        {
            s.Circle(at, 0.14f, rivet);
        }
        return s;
    }

    // ---- the gloves: a boxing glove over the fist ----

    // No collider: the gloved fist strikes with its own.
    private static GameObject BuildGloves(Entry e, BodyPartType socket) => Worn<GlovesVocuc>(e, socket, "Glove", GloveArt(e), GloveOrder, null);

    private static ShapeSprite GloveArt(Entry e)
    {
        var leather = Colour(e, "primary", "#D32F2F");
        var cuff = Colour(e, "secondary", "#FFCDD2");
        var shine = Color.Lerp(leather, Color.white, 0.4f);
        // The fist sits at the origin; the forearm runs down the part's -y.
        return new ShapeSprite()
            .RoundedRect(new Vector2(0f, -1.05f), new Vector2(1.45f, 0.9f), 0.3f, cuff, Outline.Black(Ink))
            .Capsule(new Vector2(0f, -0.25f), new Vector2(0f, 0.45f), 0.95f, leather, Outline.Black(Ink))
            .Capsule(new Vector2(0.85f, -0.35f), new Vector2(0.95f, 0.2f), 0.38f, leather, Outline.Black(Ink))
            .Capsule(new Vector2(-0.35f, 0.75f), new Vector2(0.15f, 0.95f), 0.16f, shine);
    }

    // ---- shared parts ----

    /// <summary>
    /// The item's root (on the items' layer, with a body of its own and the socket it goes on) and its drawn
    /// part, which <paramref name="solid"/> gives a collider where the item has one; the item itself last, so
    /// it finds its parts when it wakes.
    /// </summary>
    private static GameObject Worn<T>(Entry e, BodyPartType socket, string partName, ShapeSprite art, int order, Action<GameObject>? solid)
        where T : Behaviour, IHeldItem, new()
    {
        var root = new GameObject(e.IDName) { layer = LayerMask.NameToLayer(CONSTANT.ITEMS), tag = CONSTANT.TAG_WEAPON };
        root.AddComponent<Rigidbody2D>().mass = 1f;
        var worn = root.AddComponent<Equipable>();
        worn.type = socket;
        worn.damage = e.damage;
        var part = new GameObject(partName, root.transform) { layer = root.layer };
        solid?.Invoke(part);
        var sr = part.AddComponent<SpriteRenderer>();
        sr.sprite = art.Build(typeof(T).Name + "-" + e.IDName);
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = order;
        var item = root.AddComponent<T>();
        item.life.id = e.ID;
        item.life.kind = e.weaponType;
        return root;
    }

    private static Color Colour(Entry e, string key, string fallback)
        => e.colors.TryGetValue(key, out var text) && Color.TryParseHex(text, out var c) ? c : Color.Hex(fallback);
}
