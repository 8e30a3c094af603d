using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The parts every held-weapon template is built from. Geometry: the item's origin sits on the hand part's
/// origin, which is the fist. Everything the weapon shows and strikes with hangs under one "Held" node at
/// <see cref="Grip"/>, turned half round, so a weapon drawn along +x from its grip points forward out of a hanging
/// fist (the hand's -x) for a fighter facing right. Art: clean polygons with a black ink outline.
/// </summary>
public static class WeaponTemplateKit
{
    /// <summary>The fist on the hand part, in the part's frame.</summary>
    public static readonly Vector2 Grip = new(0f, -0.2f);

    /// <summary>Outline width of the weapon art.</summary>
    public const float Ink = 0.2f;

    /// <summary>The art is drawn along +x and turned half round under the item root: the blade points at 180 degrees.</summary>
    public const float HeldAngle = 180f;

    /// <summary>
    /// Clash strengths of a held weapon, tuned in the weapon sandbox: a weapon meeting another throws the other's
    /// hand back about a body width, a blow on a hip or a limb jolts it without lifting the fighter off its feet,
    /// a blow on the head snaps it back.
    /// </summary>
    public const float ClashWeapon = 2.2f;
    public const float ClashHip = 50f;
    public const float ClashLimb = 3f;
    public const float ClashHead = 1f;

    /// <summary>The item root (body, socket kind, bonus, clash physics) and its "Held" node.</summary>
    public static (GameObject root, GameObject held) Root(WeaponEntry e, BodyPartType socket)
    {
        var root = ItemRoot(e, socket);
        var clash = root.AddComponent<weaponCollision>();
        clash.chocpowerWeapon = ClashWeapon;
        clash.chocpowerSmallMember = ClashHip;
        clash.chocpowerMember = ClashLimb;
        clash.chocpowerTete = ClashHead;
        var held = Node("Held", root.transform, Grip);
        held.transform.localRotation = Quat.Z(HeldAngle);
        return (root, held);
    }

    /// <summary>The item root alone (body, socket kind, bonus), for an item drawn in its part's own frame (a wearable).</summary>
    public static GameObject ItemRoot(WeaponEntry e, BodyPartType socket)
    {
        var root = new GameObject(e.IDName) { layer = LayerMask.NameToLayer(CONSTANT.ITEMS), tag = CONSTANT.TAG_WEAPON };
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 1f;
        body.mass = 1f;
        var eq = root.AddComponent<Equipable>();
        eq.type = socket;
        eq.direction = Direction.right;
        eq.damage = e.damage;
        return root;
    }

    /// <summary>The item root and its "Held" node, with the entry's two colours (the weapon's own where the entry has none).</summary>
    public static (GameObject root, GameObject held, Color primary, Color secondary) Root(WeaponEntry e, BodyPartType socket, string primary, string secondary)
    {
        var (root, held) = Root(e, socket);
        var (p, s) = e.Palette(primary, secondary);
        return (root, held, p, s);
    }

    /// <summary>The item's catalogue id and kind, on the item's life.</summary>
    public static T Identify<T>(T item, WeaponEntry e) where T : IHeldItem
    {
        item.life.id = e.ID;
        item.life.kind = e.Kind;
        return item;
    }

    /// <summary>
    /// The root of a flying copy (a thrown head, a thrust) on the weapons' layer, where it meets fighters and
    /// weapons alike: a weightless, undamped body of <paramref name="mass"/> that turns only where it is aimed.
    /// </summary>
    public static (GameObject root, Rigidbody2D body) FlyingRoot(string name, float mass)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(CONSTANT.ITEMS), tag = CONSTANT.TAG_WEAPON };
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.drag = 0f;
        body.mass = mass;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        return (root, body);
    }

    /// <summary>
    /// A held item of class <typeparamref name="T"/> for a catalogue entry: the <see cref="Root(WeaponEntry, BodyPartType)"/> with its "Held"
    /// node, the drawing, the striking collider (<paramref name="striker"/> makes it under the held node), the
    /// class with the entry's id and kind.
    /// </summary>
    public static (T item, GameObject held) Item<T>(WeaponEntry e, BodyPartType socket, ShapeSprite art, Action<GameObject> striker)
        where T : Behaviour, IHeldItem, new()
    {
        var (root, held) = Root(e, socket);
        Art(held, "Sprite", art, e.IDName);
        striker(held);
        return (Identify(root.AddComponent<T>(), e), held);
    }

    /// <summary>The striking collider on a flying copy's root, with its contact relay; the caller sizes it.</summary>
    public static T FlyingSolid<T>(GameObject root) where T : Collider2D, new()
    {
        var c = root.AddComponent<T>();
        root.AddComponent<WeaponComponentDamage>();
        return c;
    }

    /// <summary>An empty child on its parent's layer.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = new Vector3(at, 0f);
        return go;
    }

    /// <summary>
    /// The weapon's own drawing (its <see cref="Art"/>), for the screens' pictures of it: built once from its
    /// template and kept by the sprite cache. Null when the template draws none.
    /// </summary>
    public static Sprite? Picture(WeaponEntry e)
    {
        if (Resources.Load(CONSTANT.PATH_ITEMS_Item + e.IDName) is not { } template)
        {
            return null;
        }
        var go = template.Instantiate(null);
        try
        {
            foreach (var sr in go.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (sr.sprite is { } s && s.name == "weapon-" + e.IDName)
                {
                    return s;
                }
            }
            return null;
        }
        finally
        {
            EngineObject.DestroyImmediate(go);
        }
    }

    public static GameObject Art(GameObject parent, string name, ShapeSprite shape, string id, int order = 11)
    {
        var go = Node(name, parent.transform, Vector2.Zero);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = shape.Build("weapon-" + id);
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = order;
        return go;
    }

    /// <summary>The striking box collider (tagged as a weapon) and its relay.</summary>
    public static GameObject Striker(GameObject parent, Vector2 centre, Vector2 size)
    {
        var go = Striker<BoxCollider2D>(parent, centre, out var box);
        box.size = size;
        return go;
    }

    /// <summary>The striking collider of any shape (tagged as a weapon) and its relay; the caller sizes it.</summary>
    public static GameObject Striker<T>(GameObject parent, Vector2 centre, out T collider) where T : Collider2D, new()
    {
        var go = Node("Blade", parent.transform, centre);
        go.tag = CONSTANT.TAG_WEAPON;
        collider = go.AddComponent<T>();
        go.AddComponent<WeaponComponentDamage>();
        return go;
    }

    public static GameObject Flame(GameObject parent, Vector2 at, string name)
    {
        var go = Node(name, parent.transform, at);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new ShapeSprite()
            .Polygon([new(-1.6f, 0f), new(-0.4f, 0.9f), new(0.9f, 0.5f), new(1.4f, 0f), new(0.9f, -0.5f), new(-0.4f, -0.9f)],
                Color.Hex("#FF8A00"), Outline.Black(0.12f), 0.3f)
            .Polygon([new(-0.9f, 0f), new(0f, 0.45f), new(0.8f, 0f), new(0f, -0.45f)], Color.Hex("#FFE066"), default, 0.2f)
            .Build("weapon-fire");
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = 10;
        go.SetActive(false);
        return go;
    }

    public static GameObject Glow(GameObject parent, Vector2 at, string name, float radius = 0.9f) => Glow(parent, at, name, radius, Color.Hex("#FFF3B0"), Color.Hex("#FFB000"));

    /// <summary>A soft round glow from <paramref name="inner"/> fading out into <paramref name="outer"/>, off until shown.</summary>
    public static GameObject Glow(GameObject parent, Vector2 at, string name, float radius, Color inner, Color outer, int order = 12)
    {
        var go = Node(name, parent.transform, at);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new ShapeSprite().Circle(Vector2.Zero, radius, Paint.Radial(Vector2.Zero, radius, inner, outer.WithAlpha(0f)))
            .Build("weapon-glow");
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = order;
        go.SetActive(false);
        return go;
    }

    public static TrailRenderer Trail(GameObject parent, Vector2 at, Color colour, float width = 0.8f, float time = 0.25f)
    {
        var go = Node("Trail", parent.transform, at);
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

    /// <summary>The spark at a weapon contact ("CollisionEffect"): a short burst of bright chips.</summary>
    public static GameObject ContactSpark()
        => BurstEffect(MeleeHit.ContactEffect, Color.Hex("#FFE066"), 10, new MinMax(8f, 18f), new MinMax(0.4f, 0.9f), 0.3f);

    /// <summary>A one-shot burst of <paramref name="count"/> round particles under <paramref name="parent"/>, on the effects layer.</summary>
    public static ParticleSystem Burst(GameObject parent, Color colour, int count, MinMax speed, MinMax size, float duration, bool playOnAwake,
        string name = "Particles")
    {
        var ps = new GameObject(name, parent.transform).AddComponent<ParticleSystem>();
        ps.main.playOnAwake = playOnAwake;
        ps.main.loop = false;
        ps.main.duration = duration;
        ps.main.startLifetime = new MinMax(duration * 0.5f, duration * 1.2f);
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = colour;
        ps.main.maxParticles = count + 6;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.1f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.sortingLayerName = "Effects";
        return ps;
    }

    /// <summary>Particles that shrink to <paramref name="endSize"/> of their size and fade from white into a clear <paramref name="to"/>.</summary>
    public static ParticleSystem FadeOut(this ParticleSystem ps, Color to, float endSize = 0.3f)
    {
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.endMultiplier = endSize;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.startColor = Color.white;
        ps.colorOverLifetime.endColor = to.WithAlpha(0f);
        return ps;
    }

    /// <summary>A pooled one-shot effect "Prefabs/Effects/<paramref name="name"/>": a burst that plays when it is spawned.</summary>
    public static GameObject BurstEffect(string name, Color colour, int count, MinMax speed, MinMax size, float duration)
    {
        var root = new GameObject(name);
        root.AddComponent<Match.Flares>();
        Burst(root, colour, count, speed, size, duration, playOnAwake: true);
        return root;
    }
}
