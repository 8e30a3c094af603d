using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using static Ragbrawl.Weapons.WeaponTemplateKit;

namespace Ragbrawl.Weapons;

/// <summary>
/// The templates of the held melee weapons, each with its values and colours from its catalogue entry and a drawn
/// silhouette of its own: the generic weapon (clubs, pipes, bats, spears), the sword, the claws, the axes, and the
/// trident with its thrust.
/// </summary>
public static class MeleeWeaponTemplates
{
    // ---- the generic weapon ----

    public static GameObject BuildWeapon(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = Root(e, socket);
        var shape = WeaponShape(e);
        var art = Art(held, "SpriteRotate", shape.sprite, e.IDName);
        var w = Identify(root.AddComponent<Weapon>(), e);
        w.SpriteRotate = art.transform;
        w.isswood = e.Bool("isswood", false);
        w.TimeAttack = e.Float("TimeAttack", 5f);
        w.force = e.Float("force", 3f);
        w.timingAttack = e.Float("timingAttack", 1f);
        w.bladeAngle = HeldAngle;
        Striker(held, shape.strikeCentre, shape.strikeSize);
        w.Fire = Flame(held, shape.tip, "Fire");
        w.Fx_Hand = Glow(held, Vector2.Zero, "Fx_Hand");
        Trail(held, shape.tip, e.Colour("primary", "#FFFFFF"));
        return root;
    }

    private static (ShapeSprite sprite, Vector2 strikeCentre, Vector2 strikeSize, Vector2 tip) WeaponShape(WeaponEntry e)
    {
        var (main, dark) = e.Palette("#8B5A2B", "#5C3A1A");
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

    public static GameObject BuildSword(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = Root(e, socket);
        var (blade, hilt) = e.Palette("#D9E2EC", "#C49A2C");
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
        var sword = Identify(root.AddComponent<Sword>(), e);
        sword.GoSprite = art.transform;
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

    // ---- the claws ----
    // A gauntlet over the fist with three blades reaching forward, a fiery glow for the power phase. The blades hang
    // under a graphic root turned a quarter round, so the facing the claws give that root (for an AI owner) mirrors
    // them across their own axis, where they are symmetric.

    public static GameObject BuildClaws(WeaponEntry e, BodyPartType socket)
    {
        var (root, held, steel, dark) = Root(e, socket, "#7B8794", "#323F4B");
        // The graphic root: its y axis runs forward along the blades.
        var graphic = Node("Root", held.transform, Vector2.Zero);
        graphic.transform.localRotation = Quat.Z(-90f);
        var s = new ShapeSprite();
        foreach (float x in new[] { -0.62f, 0f, 0.62f })
        {
            float len = x == 0f ? ClawsReach : ClawsReach - 0.4f;
            s.Polygon([new(x - 0.22f, 0.7f), new(x - 0.13f, len - 1.2f), new(x, len), new(x + 0.13f, len - 1.2f), new(x + 0.22f, 0.7f)],
                steel, Outline.Black(Ink * 0.8f), 0.04f);
        }
        s.RoundedRect(new Vector2(0f, 0.15f), new Vector2(1.9f, 1.5f), 0.45f, dark, Outline.Black(Ink));
        foreach (float x in new[] { -0.6f, 0f, 0.6f })
        {
            s.Circle(new Vector2(x, 0.78f), 0.24f, steel, Outline.Black(Ink * 0.6f));
        }
        Art(graphic, "Sprite", s, e.IDName);
        Striker(graphic, new Vector2(0f, (ClawsReach + 0.6f) / 2f), new Vector2(2f, ClawsReach - 0.4f));

        var c = Identify(root.AddComponent<claws>(), e);
        c.root = graphic.transform;
        c.force = e.Float("force", 50f);
        c.Fx = ClawsPowerGlow(held, e.IDName);
        return root;
    }

    /// <summary>ClawsReach of the blades from the fist.</summary>
    private const float ClawsReach = 4.6f;

    /// <summary>The power phase: a hot glow round the blades with a flame licking forward.</summary>
    private static GameObject ClawsPowerGlow(GameObject held, string id)
    {
        var fx = Node("Fx", held.transform, new Vector2(ClawsReach / 2f + 0.5f, 0f));
        var glow = Node("Glow", fx.transform, Vector2.Zero).AddComponent<SpriteRenderer>();
        glow.sprite = new ShapeSprite()
            .Circle(Vector2.Zero, 2.8f, Paint.Radial(Vector2.Zero, 2.8f, Color.Hex("#FFD166").WithAlpha(0.85f), Color.Hex("#FF6B00").WithAlpha(0f)))
            .Build("claws-power-" + id);
        glow.sortingLayerName = "Fighter";
        glow.sortingOrder = 10;
        var flame = Flame(fx, new Vector2(1.4f, 0f), "Flame");
        flame.SetActive(true);
        fx.SetActive(false);
        return fx;
    }

    // ---- the axes ----
    // A wooden haft with a steel head (one crescent for the battle axe, two for the twin axe) on a pivot at the fist,
    // a capsule over the head and haft while it rests, a circle as wide as its reach for the whirl, and a blur of the
    // head that shows while it whirls. Both colliders' contacts reach the one relay on the item root.

    /// <summary>From the fist to the far edge of the head.</summary>
    public const float AxeReach = 7.3f;

    /// <summary>Where the head's socket sits on the haft, from the fist.</summary>
    public const float AxeHead = 5.6f;

    public static GameObject BuildAxe(WeaponEntry e, BodyPartType socket)
    {
        var (root, held, steel, wood) = Root(e, socket, "#9FB3C8", "#6B4423");
        root.AddComponent<WeaponComponentDamage>();
        bool twin = e.IDName != "Axe_1";

        var whirl = Node("Whirl", held.transform, Vector2.Zero);
        whirl.tag = CONSTANT.TAG_WEAPON;
        var circle = whirl.AddComponent<CircleCollider2D>();
        circle.radius = AxeReach;
        circle.enabled = false;

        var pivot = Node("Pivot", held.transform, Vector2.Zero);
        var s = new ShapeSprite()
            .RoundedRect(new Vector2(2.7f, 0f), new Vector2(7.4f, 0.6f), 0.25f, wood, Outline.Black(Ink))
            .Rect(new Vector2(0.2f, 0f), new Vector2(0.9f, 0.75f), Color.Hex("#3E2723"), Outline.Black(Ink * 0.7f));
        s.Polygon(AxeCrescent(-1f), steel, Outline.Black(Ink), 0.1f);
        if (twin)
        {
            s.Polygon(AxeCrescent(1f), steel, Outline.Black(Ink), 0.1f);
        }
        else
        {
            s.Polygon([new(AxeHead - 0.5f, 0.3f), new(AxeHead + 0.5f, 0.3f), new(AxeHead, 1.25f)], steel, Outline.Black(Ink), 0.05f);
        }
        s.RoundedRect(new Vector2(AxeHead, 0f), new Vector2(1.5f, 0.95f), 0.2f, Color.Hex("#52606D"), Outline.Black(Ink));
        Art(pivot, "Sprite", s, e.IDName);
        var fx = AxeBlur(pivot, steel, e.IDName, twin);
        var blade = Node("Blade", pivot.transform, Vector2.Zero);
        blade.tag = CONSTANT.TAG_WEAPON;
        var capsule = blade.AddComponent<CapsuleCollider2D>();
        capsule.direction = CapsuleDirection2D.Horizontal;
        capsule.size = new Vector2(AxeReach - 0.4f, twin ? 3.4f : 2.2f);
        capsule.offset = new Vector2((AxeReach - 0.4f) / 2f + 0.3f, twin ? 0f : -0.55f);

        var axe = Identify(root.AddComponent<Axe_1>(), e);
        axe.root = pivot.transform;
        axe.Fx_Root = fx;
        axe.TimeSkill = e.Float("TimeSkill", 3f);
        axe.TimeSpeedRotate = e.Float("TimeSpeedRotate", 5f);
        axe.force = e.Float("force", 200f);
        axe.startRotation = e.Float("startRotation", 15f);
        pivot.transform.localRotation = Quat.Z(axe.startRotation);
        return root;
    }

    /// <summary>
    /// The whirl effect: a blur of the head smeared round the circle it sweeps, turning with the blade, drawn
    /// behind the fighters so the body stays readable.
    /// </summary>
    private static GameObject AxeBlur(GameObject pivot, Color steel, string id, bool twin)
    {
        var fx = Node("Fx_Root", pivot.transform, Vector2.Zero);
        var sr = fx.AddComponent<SpriteRenderer>();
        var s = new ShapeSprite()
            .Polygon(Arc(3.6f, AxeReach + 0.2f, 150f), steel.WithAlpha(0.3f))
            .Polygon(Arc(4.6f, AxeReach, 80f), steel.WithAlpha(0.55f))
            .Polygon(Arc(5.6f, AxeReach - 0.2f, 35f), Color.white.WithAlpha(0.7f));
        if (twin)
        {
            s.Polygon(Arc(3.6f, AxeReach + 0.2f, 150f, 180f), steel.WithAlpha(0.22f))
                .Polygon(Arc(4.6f, AxeReach, 80f, 180f), steel.WithAlpha(0.45f));
        }
        sr.sprite = s.Build("axe-whirl-" + id);
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = -8;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>A ring segment between two radii, <paramref name="span"/> degrees wide round <paramref name="at"/>.</summary>
    private static Vector2[] Arc(float inner, float outer, float span, float at = 0f)
    {
        const int Steps = 12;
        var pts = new Vector2[2 * (Steps + 1)];
        for (int i = 0; i <= Steps; i++)
        {
            float a = (at - span / 2f + span * i / Steps) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pts[i] = dir * outer;
            pts[pts.Length - 1 - i] = dir * inner;
        }
        return pts;
    }

    /// <summary>A crescent blade on the head, on the side <paramref name="side"/> (+1 up, -1 down) of the haft.</summary>
    private static Vector2[] AxeCrescent(float side) =>
    [
        new(4.7f, 0.35f * side), new(6.5f, 0.35f * side), new(7.3f, 1.3f * side), new(7.1f, 2.5f * side),
        new(6.2f, 2.0f * side), new(5.3f, 1.9f * side), new(4.7f, 1.2f * side),
    ];

    // ---- the trident ----
    // A long golden shaft with three barbed prongs, and its thrust "Fx_Trident": the same trident as a weightless
    // flying body with a trail off its prongs.

    public const string ThrustName = "Fx_Trident";

    /// <summary>From the fist to the middle prong's point.</summary>
    public const float TridentReach = 13f;

    private static readonly Color Gold = Color.Hex("#F7C948");
    private static readonly Color Sea = Color.Hex("#2CB1BC");

    public static GameObject BuildTrident(WeaponEntry e, BodyPartType socket)
    {
        var (root, held, shaft, prongs) = Root(e, socket, "#F7C948", "#2CB1BC");
        var (tip, _) = TridentParts(held, e.IDName, shaft, prongs);
        var t = Identify(root.AddComponent<Trident>(), e);
        t.tip = tip;
        t.TimeAttack = e.Float("TimeAttack", 5f);
        t.attackSpeed = e.Float("attackSpeed", 50f);
        t.force = e.Float("force", 200f);
        return root;
    }

    /// <summary>The thrust: weightless, turning only where it is aimed, on the weapons' layer so it meets fighters and weapons alike.</summary>
    public static GameObject BuildThrust()
    {
        var root = new GameObject(ThrustName) { layer = LayerMask.NameToLayer(CONSTANT.ITEMS), tag = CONSTANT.TAG_WEAPON };
        var body = root.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.mass = 1f;
        body.drag = 0f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        var held = Node("Held", root.transform, Grip);
        held.transform.localRotation = Quat.Z(HeldAngle);
        var (tip, sprite) = TridentParts(held, "thrust", Gold, Sea);
        sprite.color = Color.white.WithAlpha(0.9f);
        Trail(tip.gameObject, Vector2.Zero, Sea, 1.4f).time = 0.3f;
        root.AddComponent<Triden_Fx>();
        return root;
    }

    /// <summary>The art, the collider with its relay, and the tip node.</summary>
    private static (Transform tip, SpriteRenderer sprite) TridentParts(GameObject held, string id, Color shaft, Color prongs)
    {
        var s = new ShapeSprite()
            .RoundedRect(new Vector2(4.3f, 0f), new Vector2(11.2f, 0.5f), 0.22f, shaft, Outline.Black(Ink))
            .Circle(new Vector2(-1.3f, 0f), 0.4f, prongs, Outline.Black(Ink));
        foreach (float y in new[] { -1.15f, 1.15f })
        {
            float inward = -MathF.Sign(y);
            s.Polygon([new(9.8f, y - 0.18f), new(11.7f, y - 0.18f), new(12.5f, y), new(11.7f, y + 0.18f), new(9.8f, y + 0.18f)], prongs, Outline.Black(Ink * 0.8f), 0.03f)
                .Polygon([new(11.1f, y), new(11.8f, y + 0.55f * inward), new(11.5f, y)], prongs, Outline.Black(Ink * 0.6f));
        }
        s.Polygon([new(9.6f, 0.2f), new(12.3f, 0.2f), new(TridentReach, 0f), new(12.3f, -0.2f), new(9.6f, -0.2f)], prongs, Outline.Black(Ink * 0.8f), 0.03f)
            .RoundedRect(new Vector2(9.8f, 0f), new Vector2(0.6f, 2.75f), 0.25f, prongs, Outline.Black(Ink));
        var art = Art(held, "Sprite", s, "trident-" + id);
        var blade = Striker(held, new Vector2(TridentReach / 2f + 0.2f, 0f), new Vector2(TridentReach - 0.2f, 1.1f));
        blade.name = "Shaft";
        var tip = Node("Tip", held.transform, new Vector2(TridentReach, 0f));
        return (tip.transform, art.GetComponent<SpriteRenderer>()!);
    }
}
