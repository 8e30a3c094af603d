using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The templates of the guns and what they fire: the builders of the catalogue classes "Gun", "Gunmultiplie" and
/// "Gunremake" (values and colours from the catalogue entry; app/ lists them with the other builders), and the
/// projectiles under "Prefabs/Bullets/", the flash and the area explosion under "Prefabs/Effects/".
/// Geometry: a gun's root sits on the hand part's origin (the fist) with the hand's turn, whose up axis runs out
/// of the fist along the forearm. The drawing hangs under the sprite child, turned a quarter round from the gun,
/// so a gun drawn along +x points its barrel along the gun's up axis: where the holder reaches, it fires.
/// </summary>
public static class RangedTemplates
{
    public const string BulletMultiple = "BulletMultiple";
    public const string BulletCircle = "BulletCircle";
    public const string Rocket = "Rocket";
    public const string ExplodeZoneEffect = "ExplodeZone";

    /// <summary>The catalogue classes built here, in the order the sandbox hands them out.</summary>
    public static readonly string[] GunClasses = [nameof(Gun), nameof(Gunmultiplie), nameof(Gunremake)];

    /// <summary>Radius of the explosion's damage circle.</summary>
    public const float BlastRadius = 6f;

    /// <summary>The layers a laser sight sees: the fighters.</summary>
    public static readonly string[] SightLayers = [CONSTANT.PLAYER, CONSTANT.STICKMAN];

    /// <summary>The projectiles and the effects the guns use.</summary>
    public static void RegisterEffects()
    {
        Resources.Register(Pooling.PATH_BULLETS + BulletMultiple, BuildBullet);
        Resources.Register(Pooling.PATH_BULLETS + BulletCircle, BuildBulletCircle);
        Resources.Register(Pooling.PATH_BULLETS + Rocket, BuildRocket);
        Resources.Register(CONSTANT.PATH_EFFECTS + ProjectileFlight.FlashEffect, BuildFlash);
        Resources.Register(CONSTANT.PATH_EFFECTS + ExplodeZoneEffect, BuildExplodeZone);
    }

    // ---- the guns ----

    public static GameObject BuildPistol(WeaponEntry e, BodyPartType socket)
    {
        bool laser = e.Bool("isLaze", false);
        var (root, gun, sprite, muzzle) = GunRoot<Gun>(e, socket, laser ? RangedArt.GunLook.LaserPistol : RangedArt.GunLook.Pistol);
        gun.SprRotate = sprite;
        gun.startPosition = muzzle;
        gun.numBullet = (int)e.Float("numBullet", 3f);
        gun.nameBullet = e.Text("nameBullet", BulletMultiple);
        gun.speed = e.Float("speed", 60f);
        gun.isLaze = laser;
        if (laser)
        {
            Sight(root, sprite, muzzle);
        }
        return root;
    }

    public static GameObject BuildMultiBarrel(WeaponEntry e, BodyPartType socket)
    {
        var (_, gun, sprite, muzzle) = GunRoot<Gunmultiplie>(e, socket, RangedArt.GunLook.MultiBarrel);
        gun.SprRotate = sprite;
        gun.positionStart = muzzle;
        gun.positionEnd = Ahead(sprite, muzzle, "positionEnd", 1f);
        gun.numGun = (int)e.Float("numGun", 5f);
        gun.speedBullet = e.Float("speedBullet", 5f);
        gun.angle = e.Float("angle", 15f);
        gun.Weaponname = e.Text("Weaponname", BulletMultiple);
        // A kick that jolts the hand back without flinging the arm (the hand weighs 0.7).
        gun.damageSungGiat = e.Float("damageSungGiat", 5f);
        return gun.gameObject;
    }

    public static GameObject BuildHeavy(WeaponEntry e, BodyPartType socket)
    {
        string main = e.Text("weaponname", BulletMultiple);
        var (_, gun, sprite, muzzle) = GunRoot<Gunremake>(e, socket, main == Rocket ? RangedArt.GunLook.RocketTube : RangedArt.GunLook.Blaster);
        gun.spriteRotate = sprite;
        gun.StartPoint = muzzle;
        gun.EndPoint = Ahead(sprite, muzzle, "EndPoint", 40f);
        gun.weaponname = main;
        gun.weaponname_special = e.Text("weaponname_special", BulletCircle);
        gun.weaponname_special2 = e.Text("weaponname_special2", BulletMultiple);
        gun.Bullet_special_angle = e.Floats("Bullet_special_angle");
        gun.speed = e.Float("speed", -60f);
        gun.speed2 = e.Float("speed2", -70f);
        // Our hand's up axis runs out along the barrel; the design's runs back at the holder.
        gun.barrelTurn = 180f;
        return gun.gameObject;
    }

    /// <summary>
    /// The parts every gun has: the kit's root (body, socket kind, bonus) with the gun's class (id and kind set), the
    /// sprite child under the kit's "Held" node with the drawing, the body collider and the muzzle. "Held" is turned
    /// half round, so the sprite child turns back by a quarter: a quarter round from the gun.
    /// </summary>
    private static (GameObject root, T gun, Transform sprite, Transform muzzle) GunRoot<T>(WeaponEntry e, BodyPartType socket, RangedArt.GunLook look)
        where T : Behaviour, IHeldItem, new()
    {
        var (root, held) = WeaponTemplateKit.Root(e, socket);
        // The grip right on the fist ("Held" sits a little below it, turned half round).
        var sprite = WeaponTemplateKit.Node("SprRotate", held.transform, WeaponTemplateKit.Grip);
        sprite.transform.localRotation = Quat.Z(GunAim.HeldTurn - WeaponTemplateKit.HeldAngle);
        WeaponTemplateKit.Art(sprite, "Art", RangedArt.Gun(look, e.Colour("primary", "#3E4C59"), e.Colour("secondary", "#F0B429")), e.IDName);
        var (centre, size) = RangedArt.Body(look);
        var hull = WeaponTemplateKit.Node("Body", sprite.transform, centre);
        hull.tag = CONSTANT.TAG_WEAPON;
        hull.AddComponent<BoxCollider2D>().size = size;
        hull.AddComponent<WeaponComponentDamage>();
        var muzzle = WeaponTemplateKit.Node("Muzzle", sprite.transform, RangedArt.Muzzle(look)).transform;
        var gun = root.AddComponent<T>();
        gun.life.id = e.ID;
        gun.life.kind = e.Kind;
        return (root, gun, sprite.transform, muzzle);
    }

    /// <summary>A point on the barrel's line, <paramref name="by"/> beyond the muzzle.</summary>
    private static Transform Ahead(Transform sprite, Transform muzzle, string name, float by)
        => WeaponTemplateKit.Node(name, sprite, muzzle.localPosition.XY() + new Vector2(by, 0f)).transform;

    /// <summary>The laser sight: a beam along the barrel (always on) and the target marker just ahead of the muzzle (shown while armed).</summary>
    private static void Sight(GameObject root, Transform sprite, Transform muzzle)
    {
        var sight = root.AddComponent<GunLaserCheck>();
        sight.layerMask = LayerMask.GetMask(SightLayers);
        sight.TransStart = muzzle;
        sight.TransEnd = Ahead(sprite, muzzle, "SightEnd", 1f);
        sight.sprite1 = Drawing(muzzle.gameObject, "Beam", RangedArt.Beam(sight.distance), "gun-laser-beam", 0);
        sight.sprite2 = Drawing(muzzle.gameObject, "Target", RangedArt.Reticle(), "gun-laser-reticle", 5);
        sight.Target = sight.sprite2.gameObject;
        sight.Target.transform.localPosition = new Vector3(2.4f, 0f, 0f);
        sight.Target.SetActive(false);
    }

    /// <summary>A drawing on the effects layer (projectiles, flashes, the sight, the explosion).</summary>
    private static SpriteRenderer Drawing(GameObject parent, string name, ShapeSprite shape, string id, int order = 5)
    {
        var sr = WeaponTemplateKit.Art(parent, name, shape, id, order).GetComponent<SpriteRenderer>()!;
        sr.sortingLayerName = "Effects";
        return sr;
    }

    // ---- the projectiles ----

    private static GameObject BuildBullet()
    {
        var root = ProjectileRoot(BulletMultiple, 0.45f);
        var bullet = root.AddComponent<Bullet>();
        bullet.flight.art = Drawing(root, "Art", RangedArt.Tracer(), "bullet-tracer").transform;
        Trail(root, Color.Hex("#FFD23F"), 0.55f);
        return root;
    }

    private static GameObject BuildBulletCircle()
    {
        var root = ProjectileRoot(BulletCircle, 0.55f);
        var bullet = root.AddComponent<BulletCircle>();
        Drawing(root, "Art", RangedArt.Ball(), "bullet-ball");
        bullet.Fx = Drawing(root, "Fx", RangedArt.Halo(), "bullet-ball-halo", 4).gameObject;
        bullet.Fx.SetActive(false);
        Trail(root, Color.Hex("#4CC9F0"), 0.7f);
        return root;
    }

    private static GameObject BuildRocket()
    {
        var root = ProjectileRoot(Rocket, 0f);
        // The rocket hears its contacts itself: its collider is on its own object.
        root.AddComponent<CircleCollider2D>().radius = 0.6f;
        var rocket = root.AddComponent<Rocket>();
        rocket.nameExplode = ExplodeZoneEffect;
        var art = Drawing(root, "Art", RangedArt.RocketBody(), "rocket-body").gameObject;
        rocket.flight.art = art.transform;
        var effect = WeaponTemplateKit.Node("Effect", art.transform, new Vector2(-1.2f, 0f));
        Drawing(effect, "Flame", RangedArt.Flame(), "rocket-flame", 4);
        Trail(effect, Color.Hex("#B0BEC5"), 0.9f);
        effect.SetActive(false);
        rocket.effect = effect;
        return root;
    }

    /// <summary>
    /// A projectile's root on the projectiles' layer, with a light, unturning, weightless body that flies straight,
    /// and (radius above 0) the hit collider on a child with its relay.
    /// </summary>
    private static GameObject ProjectileRoot(string name, float hitRadius)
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
        if (hitRadius > 0f)
        {
            var hit = WeaponTemplateKit.Node("Hit", root.transform, Vector2.Zero);
            hit.AddComponent<CircleCollider2D>().radius = hitRadius;
            hit.AddComponent<WeaponComponentDamage>();
        }
        return root;
    }

    /// <summary>The kit's trail, short and on the effects layer: a streak behind a projectile.</summary>
    private static void Trail(GameObject parent, Color colour, float width)
    {
        var trail = WeaponTemplateKit.Trail(parent, Vector2.Zero, colour, width);
        trail.time = 0.15f;
        trail.sortingLayerName = "Effects";
    }

    // ---- the effects ----

    /// <summary>The muzzle and impact flash: a starburst that pops and fades, and a few sparks.</summary>
    private static GameObject BuildFlash()
    {
        var root = WeaponTemplateKit.BurstEffect(ProjectileFlight.FlashEffect, Color.Hex("#FFE066"), 8, new MinMax(8f, 16f), new MinMax(0.35f, 0.9f), 0.25f);
        Drawing(root, "Flash", RangedArt.Starburst(), "gun-flash", 20);
        var clip = new AnimationClip("gun-flash-pop")
            .Scale("Flash", (0f, 0.35f), (0.07f, 1.3f), (0.2f, 0.9f))
            .Alpha("Flash", (0f, 1f), (0.08f, 1f), (0.22f, 0f));
        var controller = new AnimatorController("gun-flash");
        controller.AddState("Pop", clip);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        return root;
    }

    /// <summary>The area explosion: the warning ring with its countdown disc, the blast, and the two circles.</summary>
    private static GameObject BuildExplodeZone()
    {
        var root = new GameObject(ExplodeZoneEffect);
        var zone = root.AddComponent<ExplodeZone>();

        var ring = WeaponTemplateKit.Node("Warningring", root.transform, Vector2.Zero);
        Drawing(ring, "Fill", RangedArt.WarningFill(BlastRadius), "blast-warning-fill");
        Drawing(ring, "Ring", RangedArt.WarningRing(BlastRadius), "blast-warning-ring");
        var warning = new AnimationClip(ExplodeZone.RingAnimation)
            .Scale("Fill", (0f, 0.05f), (1f, 1f))
            .Scale("Ring", (0f, 1.12f), (0.25f, 0.96f), (0.5f, 1.06f), (0.75f, 0.97f), (1f, 1f))
            .Alpha("Ring", (0f, 0.4f), (0.25f, 1f), (0.5f, 0.6f), (0.75f, 1f), (1f, 0.8f));
        var ringController = new AnimatorController("blast-warning");
        ringController.AddState(ExplodeZone.RingAnimation, warning);
        ring.AddComponent<Animator>().runtimeAnimatorController = ringController;
        ring.SetActive(false);
        zone.Warningring = ring;

        var blast = WeaponTemplateKit.Node("ExplodeEffect", root.transform, Vector2.Zero);
        Drawing(blast, "Ball", RangedArt.Blast(BlastRadius), "blast-ball");
        var boom = new AnimationClip("blast-boom")
            .Scale("Ball", (0f, 0.3f), (0.12f, 1.15f), (0.3f, 1f), (1f, 1.05f))
            .Alpha("Ball", (0f, 1f), (0.35f, 0.95f), (0.9f, 0f));
        var blastController = new AnimatorController("blast");
        blastController.AddState("Boom", boom);
        blast.AddComponent<Animator>().runtimeAnimatorController = blastController;
        WeaponTemplateKit.Burst(blast, Color.Hex("#FF9F1C"), 28, new MinMax(10f, 26f), new MinMax(0.5f, 1.2f), 0.7f, playOnAwake: true);
        blast.SetActive(false);
        zone.ExplodeEffect = blast;

        zone.ColliderDamage = Circle(root, "ColliderDamage", BlastRadius);
        zone.ColliderDamage.gameObject.AddComponent<WeaponComponentTriggerDamage>();
        zone.ColliderForceManitude = Circle(root, "ColliderForceManitude", BlastRadius + 1f);
        return root;
    }

    /// <summary>A trigger circle on the projectiles' layer (it sees the fighters, not the other projectiles), off until the blast.</summary>
    private static CircleCollider2D Circle(GameObject root, string name, float radius)
    {
        var go = WeaponTemplateKit.Node(name, root.transform, Vector2.Zero);
        go.layer = LayerMask.NameToLayer(CONSTANT.BULLETS);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
        c.enabled = false;
        return c;
    }
}
