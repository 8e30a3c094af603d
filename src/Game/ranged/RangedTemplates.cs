using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The builders of the held templates of the thrown weapons and the staffs (the catalogue classes bomb,
/// boomerang, crystal_staff, crystal_staff_green and darts), each drawn with its catalogue colours and given its
/// catalogue values; <see cref="RegisterEffects"/> registers their flying copies under "Prefabs/Effects/".
/// </summary>
public static class RangedTemplates
{
    private const float BombRadius = 1.1f;
    private static readonly Vector2 BombAt = new(1.1f, 0f);
    private const float StaffLength = 10f;

    /// <summary>The flying copies and their effects (<see cref="RangedEffectTemplates"/>).</summary>
    public static void RegisterEffects() => RangedEffectTemplates.Register();

    /// <summary>
    /// A held item of class <typeparamref name="T"/> for a catalogue entry: the root with its "Held" node, the
    /// drawing, the striking collider (<paramref name="striker"/> shapes it), the class with its id and kind.
    /// </summary>
    private static (T item, GameObject held) Held<T>(WeaponEntry e, BodyPartType socket, ShapeSprite art,
        Action<GameObject> striker) where T : Behaviour, IHeldItem, new()
    {
        var (root, held) = WeaponTemplateKit.Root(e, socket);
        WeaponTemplateKit.Art(held, "Sprite", art, e.IDName);
        striker(held);
        var item = root.AddComponent<T>();
        item.life.id = e.ID;
        item.life.kind = e.Kind;
        return (item, held);
    }

    // ---- the bomb ----

    public static GameObject BuildBomb(WeaponEntry e, BodyPartType socket)
    {
        var art = RangedArt.Bomb(BombAt, BombRadius, e.Colour("primary", "#243B53"), e.Colour("secondary", "#F35627"));
        var (b, held) = Held<bomb>(e, socket, art, h =>
        {
            WeaponTemplateKit.Striker<CircleCollider2D>(h, BombAt, out var ball);
            ball.radius = BombRadius;
        });
        b.nameFxBomb = e.Text("nameFxBomb", RangedEffectTemplates.ThrownBomb);
        b.numBomb = Math.Max(1, e.Int("numBomb", 1));
        b.force = e.Float("force", 50f);
        b.timeAttack = e.Float("timeAttack", 10f);
        // The throw's impulse on the thrown bomb's mass of 1: about 30 units a second flies a fighter's length or two.
        b.speed = e.Float("speed", 30f);
        b.Fx = WeaponTemplateKit.Glow(held, RangedArt.FuseTip(BombAt, BombRadius), "Fx", 0.7f, Color.Hex("#FFF3B0"), Color.Hex("#FF6D00"));
        return b.gameObject;
    }

    // ---- the boomerang ----

    public static GameObject BuildBoomerang(WeaponEntry e, BodyPartType socket)
    {
        var art = RangedArt.Boomerang(new Vector2(0.4f, 0f), e.Colour("primary", "#C68B59"), e.Colour("secondary", "#8B5A2B"));
        var (b, _) = Held<boomerang>(e, socket, art, h => WeaponTemplateKit.Striker(h, new Vector2(2.4f, 0f), new Vector2(4.2f, 3.2f)));
        // The boomerang reports itself a melee weapon (its holder walks at full speed), whatever the catalogue's kind.
        b.life.kind = WEAPON_TYPE.MEELE;
        b.nameBoomFx = e.Text("nameBoomFx", RangedEffectTemplates.BoomerangBody);
        b.speed = e.Float("speed", 3f);
        b.isswood = e.Bool("isswood", e.IDName.EndsWith("_2", StringComparison.Ordinal));
        return b.gameObject;
    }

    // ---- the staffs ----

    public static GameObject BuildIceStaff(WeaponEntry e, BodyPartType socket)
    {
        var ice = e.Colour("primary", "#9EEBFF");
        var (staff, _) = Staff<crystal_staff>(e, socket, (s, at) => RangedArt.Crystal(s, at, ice, Color.Hex("#CBD2D9")),
            RangedArt.CrystalHeart(StaffLength), Color.white, ice, 1.3f);
        staff.id_eff = e.Text("id_eff", RangedEffectTemplates.Ice);
        staff.isSwood = e.Bool("isSwood", false);
        staff.timeFreeze = e.Float("timeFreeze", 3f);
        staff.percentSubHealth = Math.Clamp(e.Float("percentSubHealth", 1f), 0f, 100f);
        return staff.gameObject;
    }

    public static GameObject BuildGreenStaff(WeaponEntry e, BodyPartType socket)
    {
        var orb = e.Colour("primary", "#57AE5B");
        var centre = RangedArt.OrbCentre(StaffLength);
        var (staff, held) = Staff<crystal_staff_green>(e, socket, (s, at) => RangedArt.Orb(s, at, orb, Color.Hex("#8BC34A")),
            centre, Color.Hex("#E8FFD9"), orb, 1.4f);
        var point = new GameObject("pointAttack", held.transform);
        point.transform.localPosition = new Vector3(centre, 0f);
        staff.pointAttack = point.transform;
        staff.id_eff = e.Text("id_eff", RangedEffectTemplates.GreenShot);
        staff.isSwood = e.Bool("isSwood", false);
        staff.speedBullet = e.Float("speedBullet", 20f);
        return staff.gameObject;
    }

    /// <summary>What both staffs are made of: the rod with its head, a collider its length, the glow and the charge at the head, the wait.</summary>
    private static (T staff, GameObject held) Staff<T>(WeaponEntry e, BodyPartType socket, Action<ShapeSprite, Vector2> head,
        Vector2 heart, Color core, Color colour, float glow) where T : Behaviour, IHeldItem, IStaff, new()
    {
        var art = RangedArt.Staff(StaffLength, e.Colour("secondary", "#2680C2"), head);
        var (staff, held) = Held<T>(e, socket, art,
            h => WeaponTemplateKit.Striker(h, new Vector2((heart.X - 1.8f) / 2f, 0f), new Vector2(heart.X + 2.6f, 1.3f)));
        staff.charge.Fx = WeaponTemplateKit.Glow(held, heart, "Fx", glow, core, colour, 10);
        staff.charge.particleStartAttack = Charge(held, heart, colour, core);
        staff.charge.timeAttack = e.Float("timeAttack", 5f);
        return (staff, held);
    }

    /// <summary>The charge: motes drawn into the staff's head; its duration is the charge time.</summary>
    private static ParticleSystem Charge(GameObject held, Vector2 at, Color colour, Color core)
    {
        var go = new GameObject("particleStartAttack", held.transform) { layer = held.layer };
        go.transform.localPosition = new Vector3(at, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.6f;
        ps.main.startLifetime = new MinMax(0.25f, 0.5f);
        ps.main.startSpeed = new MinMax(-9f, -5f);
        ps.main.startSize = new MinMax(0.35f, 0.8f);
        ps.main.startColor = colour;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.maxParticles = 60;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 2.4f;
        ps.emission.rateOverTime = 70f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.startColor = core;
        ps.colorOverLifetime.endColor = colour.WithAlpha(0f);
        ps.sortingLayerName = "Effects";
        go.SetActive(false);
        return ps;
    }

    // ---- the darts ----

    public static GameObject BuildDarts(WeaponEntry e, BodyPartType socket)
    {
        var blade = Color.Hex("#CFD8E3");
        var wrap = e.Colour("primary", "#3C2F80");
        var glow = e.Colour("secondary", "#C3B5FF");
        var s = new ShapeSprite();
        foreach (float a in new[] { 22f, -22f, 0f })
        {
            var d = new Vector2(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad));
            RangedArt.Kunai(s, new Vector2(0.3f, 0f), d, wrap, blade);
        }
        var (d2, held) = Held<darts>(e, socket, s, h => WeaponTemplateKit.Striker(h, new Vector2(2.6f, 0f), new Vector2(4.4f, 2.2f)));
        d2.nameFxDart = e.Text("nameFxDart", RangedEffectTemplates.Dart);
        d2.num = Math.Max(1, e.Int("num", 3));
        // The dash drives the hands along the stick: 2.5 units a second would barely stir a 15-unit fighter's hand;
        // the catalogue's 25 lunges the hands about a body width in the dash's second.
        d2.force = e.Float("force", 25f);
        d2.forceHand = e.Float("forceHand", 50f);
        d2.Fx = WeaponTemplateKit.Glow(held, new Vector2(3.6f, 0f), "Fx", 1.2f, Color.white, glow);
        WeaponTemplateKit.Trail(held, new Vector2(4.2f, 0f), glow, 0.9f, 0.3f);
        return d2.gameObject;
    }
}
