using System.Text.Json;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The templates of the guns and what they fire: every catalogue entry of class "Gun", "Gunmultiplie" or
/// "Gunremake" under "Prefabs/Items/Item/" + its IDName (values and colours from the catalogue), the
/// projectiles under "Prefabs/Bullets/", the flash and the area explosion under "Prefabs/Effects/".
/// Geometry: a gun's root sits on the hand part's origin (the fist) with the hand's turn, whose up axis runs out
/// of the fist along the forearm. The drawing hangs under the sprite child, turned 90 degrees, so a gun drawn
/// along +x points its barrel along the gun's up axis: where the holder reaches, it fires.
/// </summary>
public static class RangedTemplates
{
    public const string CataloguePath = "ScripAbleObjects/Weapon/DataWeapon";

    public const string BulletMultiple = "BulletMultiple";
    public const string BulletCircle = "BulletCircle";
    public const string Rocket = "Rocket";
    public const string ExplodeZoneEffect = "ExplodeZone";

    /// <summary>Radius of the explosion's damage circle.</summary>
    public const float BlastRadius = 6f;

    /// <summary>The layers a laser sight sees: the fighters.</summary>
    public static readonly string[] SightLayers = [CONSTANT.PLAYER, CONSTANT.STICKMAN];

    /// <summary>One catalogue entry of a gun class, as the templates read it.</summary>
    public sealed record GunEntry(string ID, string IDName, string @class, float damage, WEAPON_TYPE kind, BodyPartType socket, Color main, Color trim, JsonElement values);

    /// <summary>The gun entries registered by the last <see cref="Register"/>, in catalogue order.</summary>
    public static readonly List<GunEntry> Guns = [];

    public static void Register()
    {
        Resources.Register(Pooling.PATH_BULLETS + BulletMultiple, BuildBullet);
        Resources.Register(Pooling.PATH_BULLETS + BulletCircle, BuildBulletCircle);
        Resources.Register(Pooling.PATH_BULLETS + Rocket, BuildRocket);
        Resources.Register(CONSTANT.PATH_EFFECTS + ProjectileFlight.FlashEffect, BuildFlash);
        Resources.Register(CONSTANT.PATH_EFFECTS + ExplodeZoneEffect, BuildExplodeZone);
        Guns.Clear();
        foreach (var e in ReadCatalogue())
        {
            var entry = e;
            Func<GameObject> build = e.@class switch
            {
                nameof(Gun) => () => BuildPistol(entry),
                nameof(Gunmultiplie) => () => BuildMultiBarrel(entry),
                _ => () => BuildHeavy(entry),
            };
            HeldItemTemplates.Register(e.IDName, e.ID, e.socket, build);
            Guns.Add(e);
        }
    }

    // ---- the catalogue ----

    private static List<GunEntry> ReadCatalogue()
    {
        var list = new List<GunEntry>();
        var text = Resources.LoadText(CataloguePath);
        if (text is null)
        {
            Log.Error($"gun templates: catalogue \"{CataloguePath}\" is missing; no guns registered");
            return list;
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var e in doc.RootElement.GetProperty("dataWeapons").EnumerateArray())
            {
                string cls = Text(e, "class", "");
                if (cls is not (nameof(Gun) or nameof(Gunmultiplie) or nameof(Gunremake)))
                {
                    continue;
                }
                string id = Text(e, "ID", "");
                if (!Enum.TryParse<BodyPartType>(Text(e, "equipType", "hand_r"), out var socket))
                {
                    Log.Error($"gun templates: {id} has an unknown socket; it takes the right hand");
                    socket = BodyPartType.hand_r;
                }
                var kind = Enum.TryParse<WEAPON_TYPE>(Text(e, "weaponType", "RANGED"), out var k) ? k : WEAPON_TYPE.RANGED;
                var colours = e.TryGetProperty("colors", out var c) ? c : default;
                list.Add(new GunEntry(id, Text(e, "IDName", ""), cls, Number(e, "damage", 0f), kind, socket,
                    Colour(colours, "primary", "#3E4C59"), Colour(colours, "secondary", "#F0B429"),
                    e.TryGetProperty("params", out var p) ? p.Clone() : default));
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"gun templates: catalogue \"{CataloguePath}\" cannot be read ({ex.Message}); no guns registered");
        }
        return list;
    }

    public static float Number(JsonElement e, string key, float fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public static string Text(JsonElement e, string key, string fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    private static bool Flag(JsonElement e, string key)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;

    private static float[] Angles(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array)
        {
            return [];
        }
        var list = new List<float>();
        foreach (var a in v.EnumerateArray())
        {
            if (a.ValueKind == JsonValueKind.Number)
            {
                list.Add(a.GetSingle());
            }
        }
        return [.. list];
    }

    private static Color Colour(JsonElement e, string key, string fallback)
    {
        string text = Text(e, key, fallback);
        return Color.TryParseHex(text, out var c) ? c : Color.Hex(fallback);
    }

    // ---- the guns ----

    private static GameObject BuildPistol(GunEntry e)
    {
        bool laser = Flag(e.values, "isLaze");
        var look = laser ? RangedArt.GunLook.LaserPistol : RangedArt.GunLook.Pistol;
        var (root, gun, sprite, muzzle) = GunRoot<Gun>(e, look);
        gun.SprRotate = sprite;
        gun.startPosition = muzzle;
        gun.numBullet = (int)Number(e.values, "numBullet", 3f);
        gun.nameBullet = Text(e.values, "nameBullet", BulletMultiple);
        gun.speed = Number(e.values, "speed", 60f);
        gun.isLaze = laser;
        if (laser)
        {
            Sight(root, sprite, muzzle);
        }
        return root;
    }

    private static GameObject BuildMultiBarrel(GunEntry e)
    {
        var (root, gun, sprite, muzzle) = GunRoot<Gunmultiplie>(e, RangedArt.GunLook.MultiBarrel);
        gun.SprRotate = sprite;
        gun.positionStart = muzzle;
        gun.positionEnd = Point(sprite, "positionEnd", muzzle.localPosition.XY() + Vector2.UnitX);
        gun.numGun = (int)Number(e.values, "numGun", 5f);
        gun.speedBullet = Number(e.values, "speedBullet", 5f);
        gun.angle = Number(e.values, "angle", 15f);
        gun.Weaponname = Text(e.values, "Weaponname", BulletMultiple);
        // A kick that throws the hand back without flinging the arm (the hand weighs 0.7).
        gun.damageSungGiat = Number(e.values, "damageSungGiat", 5f);
        return root;
    }

    private static GameObject BuildHeavy(GunEntry e)
    {
        var look = Text(e.values, "weaponname", BulletMultiple) == Rocket ? RangedArt.GunLook.RocketTube : RangedArt.GunLook.Blaster;
        var (root, gun, sprite, muzzle) = GunRoot<Gunremake>(e, look);
        gun.spriteRotate = sprite;
        gun.StartPoint = muzzle;
        gun.EndPoint = Point(sprite, "EndPoint", muzzle.localPosition.XY() + new Vector2(40f, 0f));
        gun.weaponname = Text(e.values, "weaponname", BulletMultiple);
        gun.weaponname_special = Text(e.values, "weaponname_special", BulletCircle);
        gun.weaponname_special2 = Text(e.values, "weaponname_special2", BulletMultiple);
        gun.Bullet_special_angle = Angles(e.values, "Bullet_special_angle");
        gun.speed = Number(e.values, "speed", -60f);
        gun.speed2 = Number(e.values, "speed2", -70f);
        // Our hand's up axis runs out along the barrel; the design's runs back at the holder.
        gun.barrelTurn = 180f;
        return root;
    }

    /// <summary>The parts every gun has: the root with its body and its class (id and kind set), the sprite child with the drawing, the body collider and the muzzle.</summary>
    private static (GameObject root, T gun, Transform sprite, Transform muzzle) GunRoot<T>(GunEntry e, RangedArt.GunLook look) where T : Behaviour, IHeldItem, new()
    {
        var root = new GameObject(e.IDName) { layer = LayerMask.NameToLayer(CONSTANT.ITEMS), tag = CONSTANT.TAG_WEAPON };
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 1f;
        body.mass = 1f;
        var eq = root.AddComponent<Equipable>();
        eq.type = e.socket;
        eq.direction = Direction.right;
        eq.damage = e.damage;
        var sprite = new GameObject("SprRotate", root.transform) { layer = root.layer };
        sprite.transform.localRotation = Quat.Z(90f);
        var art = new GameObject("Art", sprite.transform) { layer = root.layer };
        var sr = art.AddComponent<SpriteRenderer>();
        sr.sprite = RangedArt.Gun(look, e.main, e.trim).Build("gun-" + e.IDName);
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = 11;
        var (centre, size) = RangedArt.Body(look);
        var hull = new GameObject("Body", sprite.transform) { layer = root.layer, tag = CONSTANT.TAG_WEAPON };
        hull.transform.localPosition = new Vector3(centre, 0f);
        hull.AddComponent<BoxCollider2D>().size = size;
        hull.AddComponent<WeaponComponentDamage>();
        var muzzle = Point(sprite.transform, "Muzzle", RangedArt.Muzzle(look));
        var gun = root.AddComponent<T>();
        gun.life.id = e.ID;
        gun.life.kind = e.kind;
        return (root, gun, sprite.transform, muzzle);
    }

    private static Transform Point(Transform parent, string name, Vector2 at)
    {
        var t = new GameObject(name, parent) { layer = parent.gameObject.layer }.transform;
        t.localPosition = new Vector3(at, 0f);
        return t;
    }

    /// <summary>The laser sight: a beam along the barrel (always on) and the target marker just ahead of the muzzle (shown while armed).</summary>
    private static void Sight(GameObject root, Transform sprite, Transform muzzle)
    {
        var sight = root.AddComponent<GunLaserCheck>();
        sight.layerMask = LayerMask.GetMask(SightLayers);
        sight.TransStart = muzzle;
        sight.TransEnd = Point(sprite, "SightEnd", muzzle.localPosition.XY() + Vector2.UnitX);
        var beam = new GameObject("Beam", muzzle) { layer = root.layer };
        var br = beam.AddComponent<SpriteRenderer>();
        br.sprite = RangedArt.Beam(sight.distance).Build("gun-laser-beam");
        br.sortingLayerName = "Effects";
        sight.sprite1 = br;
        var target = new GameObject("Target", muzzle) { layer = root.layer };
        target.transform.localPosition = new Vector3(2.4f, 0f, 0f);
        var tr = target.AddComponent<SpriteRenderer>();
        tr.sprite = RangedArt.Reticle().Build("gun-laser-reticle");
        tr.sortingLayerName = "Effects";
        tr.sortingOrder = 5;
        target.SetActive(false);
        sight.Target = target;
        sight.sprite2 = tr;
    }

    // ---- the projectiles ----

    private static GameObject BuildBullet()
    {
        var root = ProjectileRoot(BulletMultiple);
        var bullet = root.AddComponent<Bullet>();
        HitCollider(root, 0.45f);
        bullet.flight.art = Art(root.transform, RangedArt.Tracer(), "bullet-tracer").transform;
        Trail(root.transform, Color.Hex("#FFD23F"), 0.55f);
        return root;
    }

    private static GameObject BuildBulletCircle()
    {
        var root = ProjectileRoot(BulletCircle);
        var bullet = root.AddComponent<BulletCircle>();
        HitCollider(root, 0.55f);
        Art(root.transform, RangedArt.Ball(), "bullet-ball");
        var fx = Art(root.transform, RangedArt.Halo(), "bullet-ball-halo");
        fx.name = "Fx";
        fx.GetComponent<SpriteRenderer>()!.sortingOrder = 4;
        fx.SetActive(false);
        bullet.Fx = fx;
        Trail(root.transform, Color.Hex("#4CC9F0"), 0.7f);
        return root;
    }

    private static GameObject BuildRocket()
    {
        var root = ProjectileRoot(Rocket);
        root.AddComponent<CircleCollider2D>().radius = 0.6f;
        var rocket = root.AddComponent<Rocket>();
        rocket.nameExplode = ExplodeZoneEffect;
        var art = Art(root.transform, RangedArt.RocketBody(), "rocket-body");
        rocket.flight.art = art.transform;
        var effect = new GameObject("Effect", art.transform) { layer = root.layer };
        effect.transform.localPosition = new Vector3(-1.2f, 0f, 0f);
        var flame = Art(effect.transform, RangedArt.Flame(), "rocket-flame");
        flame.GetComponent<SpriteRenderer>()!.sortingOrder = 4;
        Trail(effect.transform, Color.Hex("#B0BEC5"), 0.9f);
        effect.SetActive(false);
        rocket.effect = effect;
        return root;
    }

    /// <summary>A projectile's root: on the projectiles' layer, with a weightless, unturning body that flies straight.</summary>
    private static GameObject ProjectileRoot(string name)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer(CONSTANT.BULLETS) };
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.useAutoMass = false;
        // Light enough that a hit moves nobody by its own weight: the knock-back is the hit's.
        body.mass = 0.02f;
        body.drag = 0f;
        body.angularDrag = 0f;
        body.freezeRotation = true;
        return root;
    }

    private static void HitCollider(GameObject root, float radius)
    {
        var hit = new GameObject("Hit", root.transform) { layer = root.layer };
        hit.AddComponent<CircleCollider2D>().radius = radius;
        hit.AddComponent<WeaponComponentDamage>();
    }

    private static GameObject Art(Transform parent, ShapeSprite shape, string name)
    {
        var go = new GameObject("Art", parent) { layer = parent.gameObject.layer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = shape.Build(name);
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = 5;
        return go;
    }

    private static void Trail(Transform parent, Color colour, float width)
    {
        var go = new GameObject("Trail", parent) { layer = parent.gameObject.layer };
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.15f;
        trail.startWidth = width;
        trail.endWidth = 0f;
        trail.startColor = colour.WithAlpha(0.8f);
        trail.endColor = colour.WithAlpha(0f);
        trail.sortingLayerName = "Effects";
        trail.enabled = false;
    }

    // ---- the effects ----

    /// <summary>The muzzle and impact flash: a starburst that pops and fades, and a few sparks.</summary>
    private static GameObject BuildFlash()
    {
        var root = new GameObject(ProjectileFlight.FlashEffect);
        root.AddComponent<Flares>();
        var flash = Art(root.transform, RangedArt.Starburst(), "gun-flash");
        flash.name = "Flash";
        flash.GetComponent<SpriteRenderer>()!.sortingOrder = 20;
        var clip = new AnimationClip("gun-flash-pop")
            .Scale("Flash", (0f, 0.35f), (0.07f, 1.3f), (0.2f, 0.9f))
            .Alpha("Flash", (0f, 1f), (0.08f, 1f), (0.22f, 0f));
        var controller = new AnimatorController("gun-flash");
        controller.AddState("Pop", clip);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        Sparks(root.transform, 8, new MinMax(8f, 16f), Color.Hex("#FFE066"), 0.25f);
        return root;
    }

    /// <summary>The area explosion: the warning ring with its countdown disc, the blast, and the two circles.</summary>
    private static GameObject BuildExplodeZone()
    {
        var root = new GameObject(ExplodeZoneEffect);
        var zone = root.AddComponent<ExplodeZone>();

        var ring = new GameObject("Warningring", root.transform);
        Art(ring.transform, RangedArt.WarningFill(BlastRadius), "blast-warning-fill").name = "Fill";
        Art(ring.transform, RangedArt.WarningRing(BlastRadius), "blast-warning-ring").name = "Ring";
        var warning = new AnimationClip(ExplodeZone.RingAnimation)
            .Scale("Fill", (0f, 0.05f), (1f, 1f))
            .Scale("Ring", (0f, 1.12f), (0.25f, 0.96f), (0.5f, 1.06f), (0.75f, 0.97f), (1f, 1f))
            .Alpha("Ring", (0f, 0.4f), (0.25f, 1f), (0.5f, 0.6f), (0.75f, 1f), (1f, 0.8f));
        var ringController = new AnimatorController("blast-warning");
        ringController.AddState(ExplodeZone.RingAnimation, warning);
        ring.AddComponent<Animator>().runtimeAnimatorController = ringController;
        ring.SetActive(false);
        zone.Warningring = ring;

        var blast = new GameObject("ExplodeEffect", root.transform);
        Art(blast.transform, RangedArt.Blast(BlastRadius), "blast-ball").name = "Ball";
        var boom = new AnimationClip("blast-boom")
            .Scale("Ball", (0f, 0.3f), (0.12f, 1.15f), (0.3f, 1f), (1f, 1.05f))
            .Alpha("Ball", (0f, 1f), (0.35f, 0.95f), (0.9f, 0f));
        var blastController = new AnimatorController("blast");
        blastController.AddState("Boom", boom);
        blast.AddComponent<Animator>().runtimeAnimatorController = blastController;
        Sparks(blast.transform, 28, new MinMax(10f, 26f), Color.Hex("#FF9F1C"), 0.7f);
        blast.SetActive(false);
        zone.ExplodeEffect = blast;

        zone.ColliderDamage = Circle(root.transform, "ColliderDamage", BlastRadius);
        zone.ColliderDamage.gameObject.AddComponent<WeaponComponentTriggerDamage>();
        zone.ColliderForceManitude = Circle(root.transform, "ColliderForceManitude", BlastRadius + 1f);
        return root;
    }

    private static CircleCollider2D Circle(Transform parent, string name, float radius)
    {
        var go = new GameObject(name, parent) { layer = LayerMask.NameToLayer(CONSTANT.BULLETS) };
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
        c.enabled = false;
        return c;
    }

    private static void Sparks(Transform parent, int count, MinMax speed, Color colour, float life)
    {
        var ps = new GameObject("Sparks", parent).AddComponent<ParticleSystem>();
        ps.main.playOnAwake = true;
        ps.main.loop = false;
        ps.main.duration = life;
        ps.main.startLifetime = new MinMax(life * 0.5f, life);
        ps.main.startSpeed = speed;
        ps.main.startSize = new MinMax(0.35f, 0.9f);
        ps.main.startColor = colour;
        ps.main.maxParticles = count;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.2f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.endMultiplier = 0.2f;
        ps.sortingLayerName = "Effects";
    }
}
