using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.App;

/// <summary>
/// The held melee weapon templates under "Prefabs/Items/Item/" + the catalogue's IDName: every catalogue
/// entry of class "Weapon" (clubs, pipes, bats, spears) or "Sword" gets one, with its values and colours
/// from the catalogue and a drawn silhouette of its own. Also the contact spark "CollisionEffect".
/// Geometry: the item's origin sits on the hand part's origin, which is the fist. Everything the weapon
/// shows and strikes with hangs under one "Held" node at <see cref="Grip"/>, turned half round, so a weapon
/// drawn along +x from its grip points forward out of a hanging fist (the hand's -x) for a fighter facing right.
/// </summary>
public static class WeaponTemplates
{
    public const string CataloguePath = WeaponCatalogue.Path;

    /// <summary>The fist on the hand part, in the part's frame.</summary>
    public static readonly Vector2 Grip = HeldItemKit.Grip;

    private const float Ink = HeldItemKit.Ink;

    /// <summary>The art is drawn along +x and turned half round under the item root: the blade points at 180 degrees.</summary>
    private const float HeldAngle = HeldItemKit.HeldAngle;

    /// <summary>The ids registered by the last <see cref="Register"/>, by class.</summary>
    public static readonly List<WeaponEntry> Registered = [];

    public static void Register()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + MeleeHit.ContactEffect, ContactSpark);
        Registered.Clear();
        foreach (var e in WeaponCatalogue.Load())
        {
            if (e.@class is not ("Weapon" or "Sword"))
            {
                continue;
            }
            var socket = e.Socket();
            var entry = e;
            HeldItemTemplates.Register(e.IDName, e.ID, socket, () => e.@class == "Sword" ? BuildSword(entry, socket) : BuildWeapon(entry, socket));
            Registered.Add(e);
        }
        Ranged.RangedTemplates.Register();
    }

    // ---- the generic weapon ----

    private static GameObject BuildWeapon(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = Root(e, socket);
        var shape = WeaponShape(e);
        var art = Art(held, "SpriteRotate", shape.sprite, e.IDName);
        var w = root.AddComponent<Weapon>();
        w.SpriteRotate = art.transform;
        w.life.id = e.ID;
        w.life.kind = e.Kind;
        w.isswood = e.Bool("isswood", false);
        w.TimeAttack = e.Float("TimeAttack", 5f);
        w.force = e.Float("force", 3f);
        w.timingAttack = e.Float("timingAttack", 1f);
        w.bladeAngle = HeldAngle;
        Striker(held, shape.strikeCentre, shape.strikeSize);
        w.Fire = Flame(held, shape.tip, "Fire");
        w.Fx_Hand = Glow(held, Vector2.Zero, "Fx_Hand");
        Trail(held, shape.tip, Color.Hex(e.colors.GetValueOrDefault("primary", "#FFFFFF")));
        return root;
    }

    private static (ShapeSprite sprite, Vector2 strikeCentre, Vector2 strikeSize, Vector2 tip) WeaponShape(WeaponEntry e)
    {
        var main = Color.Hex(e.colors.GetValueOrDefault("primary", "#8B5A2B"));
        var dark = Color.Hex(e.colors.GetValueOrDefault("secondary", "#5C3A1A"));
        var g = Vector2.Zero;
        var s = new ShapeSprite();
        string family = e.IDName.Split('_')[0];
        switch (family)
        {
            case "Pipe":
            {
                float len = 7.5f;
                s.RoundedRect(g + new Vector2(len / 2f - 0.6f, 0f), new Vector2(len, 0.75f), 0.2f, main, Outline.Black(Ink))
                    .Rect(g + new Vector2(len - 1.1f, 0f), new Vector2(0.5f, 1.05f), dark, Outline.Black(Ink))
                    .Rect(g + new Vector2(0.1f, 0f), new Vector2(0.5f, 1.05f), dark, Outline.Black(Ink));
                return (s, g + new Vector2(len / 2f, 0f), new Vector2(len - 1f, 0.8f), g + new Vector2(len - 0.6f, 0f));
            }
            case "Bat":
            {
                float len = 7.5f;
                s.Polygon([g + new Vector2(-0.6f, 0.3f), g + new Vector2(len - 2.5f, 0.7f), g + new Vector2(len, 0.55f),
                        g + new Vector2(len, -0.55f), g + new Vector2(len - 2.5f, -0.7f), g + new Vector2(-0.6f, -0.3f)],
                    main, Outline.Black(Ink), 0.2f);
                for (int i = 0; i < 4; i++)
                {
                    float x = len - 3.2f + i * 0.8f;
                    s.Polygon([g + new Vector2(x - 0.2f, 0.6f), g + new Vector2(x, 1.25f), g + new Vector2(x + 0.2f, 0.6f)], dark, Outline.Black(Ink * 0.6f));
                    s.Polygon([g + new Vector2(x - 0.2f, -0.6f), g + new Vector2(x, -1.25f), g + new Vector2(x + 0.2f, -0.6f)], dark, Outline.Black(Ink * 0.6f));
                }
                return (s, g + new Vector2(len / 2f + 0.5f, 0f), new Vector2(len - 1f, 1.3f), g + new Vector2(len, 0f));
            }
            case "Spear":
            {
                float len = 11f;
                s.RoundedRect(g + new Vector2(len / 2f - 1.5f, 0f), new Vector2(len - 1f, 0.5f), 0.2f, main, Outline.Black(Ink))
                    .Polygon([g + new Vector2(len - 2.2f, 0.65f), g + new Vector2(len + 0.6f, 0f), g + new Vector2(len - 2.2f, -0.65f), g + new Vector2(len - 1.8f, 0f)],
                        dark, Outline.Black(Ink), 0.05f);
                return (s, g + new Vector2(len / 2f, 0f), new Vector2(len, 0.7f), g + new Vector2(len + 0.4f, 0f));
            }
            default: // the club
            {
                float len = 6.5f;
                s.Polygon([g + new Vector2(-0.6f, 0.35f), g + new Vector2(len - 1.8f, 0.95f), g + new Vector2(len, 0.8f),
                        g + new Vector2(len, -0.8f), g + new Vector2(len - 1.8f, -0.95f), g + new Vector2(-0.6f, -0.35f)],
                    main, Outline.Black(Ink), 0.35f)
                    .Capsule(g + new Vector2(len - 2.6f, 0.2f), g + new Vector2(len - 1.2f, 0.35f), 0.12f, dark);
                return (s, g + new Vector2(len / 2f + 0.3f, 0f), new Vector2(len - 1f, 1.4f), g + new Vector2(len, 0f));
            }
        }
    }

    // ---- the sword ----

    private static GameObject BuildSword(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = Root(e, socket);
        var blade = Color.Hex(e.colors.GetValueOrDefault("primary", "#D9E2EC"));
        var hilt = Color.Hex(e.colors.GetValueOrDefault("secondary", "#C49A2C"));
        var g = Vector2.Zero;
        var s = new ShapeSprite();
        float len, width;
        switch (e.IDName)
        {
            case "Sword_2": // a katana: long, thin, slightly curved, round guard
                len = 9.5f;
                width = 0.55f;
                s.Polygon([g + new Vector2(0.9f, width / 2f), g + new Vector2(len * 0.6f, width / 2f + 0.15f), g + new Vector2(len, 0.45f),
                        g + new Vector2(len - 0.9f, -width / 2f + 0.1f), g + new Vector2(0.9f, -width / 2f)], blade, Outline.Black(Ink), 0.05f)
                    .Circle(g + new Vector2(0.8f, 0f), 0.55f, hilt, Outline.Black(Ink))
                    .RoundedRect(g + new Vector2(-0.3f, 0f), new Vector2(1.8f, 0.45f), 0.15f, Color.Hex("#1F2933"), Outline.Black(Ink));
                break;
            case "Sword_3": // a greatsword: broad blade, wide cross-guard, pommel
                len = 11f;
                width = 1.3f;
                s.Polygon([g + new Vector2(0.9f, width / 2f), g + new Vector2(len - 1.3f, width / 2f), g + new Vector2(len, 0f),
                        g + new Vector2(len - 1.3f, -width / 2f), g + new Vector2(0.9f, -width / 2f)], blade, Outline.Black(Ink), 0.05f)
                    .Rect(g + new Vector2(len / 2f, 0f), new Vector2(len - 3f, 0.18f), Color.Hex("#9AA5B1"))
                    .RoundedRect(g + new Vector2(0.7f, 0f), new Vector2(0.5f, 2.8f), 0.2f, hilt, Outline.Black(Ink))
                    .RoundedRect(g + new Vector2(-0.2f, 0f), new Vector2(1.4f, 0.5f), 0.15f, Color.Hex("#3E2723"), Outline.Black(Ink))
                    .Circle(g + new Vector2(-1.0f, 0f), 0.4f, hilt, Outline.Black(Ink));
                break;
            default: // the short blade
                len = 7f;
                width = 0.9f;
                s.Polygon([g + new Vector2(0.8f, width / 2f), g + new Vector2(len - 1f, width / 2f), g + new Vector2(len, 0f),
                        g + new Vector2(len - 1f, -width / 2f), g + new Vector2(0.8f, -width / 2f)], blade, Outline.Black(Ink), 0.05f)
                    .RoundedRect(g + new Vector2(0.6f, 0f), new Vector2(0.45f, 2.0f), 0.18f, hilt, Outline.Black(Ink))
                    .RoundedRect(g + new Vector2(-0.2f, 0f), new Vector2(1.2f, 0.45f), 0.15f, Color.Hex("#5C3A1A"), Outline.Black(Ink))
                    .Circle(g + new Vector2(-0.9f, 0f), 0.32f, hilt, Outline.Black(Ink));
                break;
        }
        var art = Art(held, "GoSprite", s, e.IDName);
        var sword = root.AddComponent<Sword>();
        sword.GoSprite = art.transform;
        sword.life.id = e.ID;
        sword.life.kind = e.Kind;
        sword.iswood = e.Bool("iswood", false);
        sword.timeAttack = e.Float("timeAttack", 5f);
        sword.timeAttacking = e.Float("timeAttacking", 2f);
        // A slash: quick enough to hit hard (squared speed far above the threshold), slow enough not to haul the fighter away.
        sword.speed2 = 22f;
        sword.bladeAngle = HeldAngle;
        Striker(held, g + new Vector2(len / 2f + 0.5f, 0f), new Vector2(len - 1f, width + 0.2f));
        sword.Fire = Flame(held, g + new Vector2(len * 0.6f, 0f), "Fire");
        sword.Fx = Glow(held, g + new Vector2(len, 0f), "Fx");
        Trail(held, g + new Vector2(len, 0f), blade);
        return root;
    }

    // ---- shared parts ----

    private static (GameObject root, GameObject held) Root(WeaponEntry e, BodyPartType socket) => HeldItemKit.Root(e.IDName, socket, e.damage);

    private static GameObject Art(GameObject root, string name, ShapeSprite shape, string id) => HeldItemKit.Art(root, name, shape, "weapon-" + id);

    /// <summary>The striking collider and its relay.</summary>
    private static void Striker(GameObject root, Vector2 centre, Vector2 size) => HeldItemKit.Striker<BoxCollider2D>(root, centre).size = size;

    private static GameObject Flame(GameObject root, Vector2 at, string name)
    {
        var go = new GameObject(name, root.transform) { layer = root.layer };
        go.transform.localPosition = new Vector3(at, 0f);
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

    private static GameObject Glow(GameObject root, Vector2 at, string name)
        => HeldItemKit.Glow(root, at, name, Color.Hex("#FFF3B0"), Color.Hex("#FFB000"));

    private static void Trail(GameObject root, Vector2 at, Color colour) => HeldItemKit.Trail(root, at, colour);

    /// <summary>The spark at a weapon contact: a short burst of bright chips.</summary>
    private static GameObject ContactSpark()
    {
        var root = new GameObject(MeleeHit.ContactEffect);
        root.AddComponent<Ragbrawl.Match.Flares>();
        var ps = new GameObject("Particles", root.transform).AddComponent<ParticleSystem>();
        ps.main.playOnAwake = true;
        ps.main.loop = false;
        ps.main.duration = 0.3f;
        ps.main.startLifetime = new MinMax(0.15f, 0.35f);
        ps.main.startSpeed = new MinMax(8f, 18f);
        ps.main.startSize = new MinMax(0.4f, 0.9f);
        ps.main.startColor = Color.Hex("#FFE066");
        ps.main.maxParticles = 16;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.1f;
        ps.emission.SetBursts(new ParticleBurst(0f, 10));
        ps.sortingLayerName = "Effects";
        return root;
    }
}
