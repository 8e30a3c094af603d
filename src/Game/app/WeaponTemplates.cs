/*
 * Turns the weapon catalogue into item templates that are built on demand. A table maps each
 * entry's class string to a builder; Register walks the catalogue, binds entry and socket into a
 * callback for that builder, and keeps the accepted entries in a shared list. That list is the
 * hand-off to the game's start-up, which makes the drops' weapon tokens from it, so Register has
 * to run before it is read. The two builders here share one route: root and held object from the
 * kit, a shape drawn along +x from the grip at the origin, the behaviour with its catalogue
 * values, then strike box and effects placed from the same lengths as the drawing.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Ranged;
using Ragbrawl.Weapons;

namespace Ragbrawl.App;

/// <summary>
/// Registers the held-item templates under "Prefabs/Items/Item/" + the catalogue's IDName: every catalogue entry
/// of a class the game builds gets one from that class's builder, plus the weapons' effect templates. The generic
/// weapon (clubs, pipes, bats, spears) and the sword are drawn here; the other classes' builders sit beside them
/// in the weapons folder. Geometry and art: <see cref="WeaponTemplateKit"/>.
/// </summary>
public static class WeaponTemplates
{
    public const string CataloguePath = "ScripAbleObjects/Weapon/DataWeapon";

    /// <summary>
    /// Taken from the kit, so a change of outline width there reaches the shapes drawn here too.
    /// </summary>
    private const float Ink = WeaponTemplateKit.Ink;

    private const float HeldAngle = WeaponTemplateKit.HeldAngle;

    /// <summary>The builder of each catalogue class the game has.</summary>
    private static readonly Dictionary<string, Func<WeaponEntry, BodyPartType, GameObject>> Builders = new()
    {
        ["Weapon"] = BuildWeapon,
        ["Sword"] = BuildSword,
        ["Hammer_Thor"] = HammerTemplate.Build,
        ["reaping_hook"] = HookTemplate.Build,
        ["mace"] = MaceTemplate.Build,
        ["siphoning_strike"] = SiphonTemplate.Build,
        ["claws"] = ClawsTemplate.Build,
        ["Axe_1"] = AxeTemplate.Build,
        ["Trident"] = TridentTemplate.Build,
        ["Gun"] = RangedTemplates.BuildPistol,
        ["Gunmultiplie"] = RangedTemplates.BuildMultiBarrel,
        ["Gunremake"] = RangedTemplates.BuildHeavy,
        ["bomb"] = BombTemplate.Build,
        ["boomerang"] = BoomerangTemplate.Build,
        ["crystal_staff"] = StaffTemplate.BuildIce,
        ["crystal_staff_green"] = StaffTemplate.BuildGreen,
        ["darts"] = DartsTemplate.Build,
        [nameof(Armour)] = WearableTemplates.BuildArmour,
        [nameof(GlovesVocuc)] = WearableTemplates.BuildGloves,
    };

    /// <summary>
    /// The shape the catalogue is loaded into: one object holding the list of entries.
    /// </summary>
    private sealed class Catalogue
    {
        public WeaponEntry[] dataWeapons = [];
    }

    /// <summary>The entries registered by the last <see cref="Register"/>.</summary>
    public static readonly List<WeaponEntry> Registered = [];

    /// <summary>
    /// Runs again whenever a scene such as the AI sandbox calls it, so the list is emptied and
    /// refilled instead of growing with each call.
    /// </summary>
    public static void Register()
    {
        // The effects go in before the catalogue is read and don't depend on it: they are
        // registered even when it yields no entries.
        Resources.Register(CONSTANT.PATH_EFFECTS + MeleeHit.ContactEffect, WeaponTemplateKit.ContactSpark);
        HammerTemplate.RegisterEffects();
        HookTemplate.RegisterEffects();
        MaceTemplate.RegisterEffects();
        SiphonTemplate.RegisterEffects();
        TridentTemplate.RegisterEffects();
        RangedTemplates.RegisterEffects();
        BombTemplate.RegisterEffects();
        BoomerangTemplate.RegisterEffects();
        StaffTemplate.RegisterEffects();
        DartsTemplate.RegisterEffects();
        // Cleared in place: the list object stays the same, so whoever holds it sees the new
        // entries.
        Registered.Clear();
        var catalogue = CatalogueJson.Load<Catalogue>(CataloguePath);
        // A catalogue that loads as null counts as an empty one, which leaves the registered list
        // empty.
        foreach (var e in catalogue?.dataWeapons ?? [])
        {
            // The class string must match a key of the table exactly, case included, because the
            // dictionary compares strings ordinally.
            if (!Builders.TryGetValue(e.@class, out var build))
            {
                // An entry without a builder is passed over without a log line, and gets no
                // template, no pictures and no place in the registered list.
                continue;
            }
            // The socket is parsed by its enum name, case-sensitively; a missing or misspelt one
            // still leaves a usable weapon.
            if (!Enum.TryParse<BodyPartType>(e.equipType, out var socket))
            {
                Log.Error($"weapon catalogue: {e.ID} has an unknown socket \"{e.equipType}\"; it takes the right hand");
                // Needed because a failed parse sets the variable to the enum's zero value,
                // whatever body part that is.
                socket = BodyPartType.hand_r;
            }
            var entry = e;
            // Only a callback is handed over here. Entry and socket are declared inside the loop,
            // so each callback keeps its own pair and not the last one's.
            HeldItemTemplates.Register(e.IDName, e.ID, socket, () => build(entry, socket));
            // The screens show the weapon itself wherever the catalogue names its pictures.
            IconCatalogue.Register(e.Icon, () => WeaponTemplateKit.Picture(entry));
            // The lucky picture is the same drawing as the normal one, registered under its own
            // name.
            IconCatalogue.Register(e.Icon_lucky, () => WeaponTemplateKit.Picture(entry));
            Registered.Add(e);
        }
    }

    // ---- the generic weapon ----

    private static GameObject BuildWeapon(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = WeaponTemplateKit.Root(e, socket);
        var shape = WeaponShape(e);
        var art = WeaponTemplateKit.Art(held, "SpriteRotate", shape.sprite, e.IDName);
        var w = root.AddComponent<Weapon>();
        // The behaviour gets the transform of the drawn art, not that of the root or the held
        // object.
        w.SpriteRotate = art.transform;
        w.life.id = e.ID;
        w.life.kind = e.Kind;
        // The catalogue keys are spelled differently per class: this builder reads "isswood" and
        // "TimeAttack", the sword's reads "iswood" and "timeAttack". A value under the other
        // spelling is not picked up here.
        w.isswood = e.Bool("isswood", false);
        w.TimeAttack = e.Float("TimeAttack", 5f);
        w.force = e.Float("force", 3f);
        w.timingAttack = e.Float("timingAttack", 1f);
        w.bladeAngle = HeldAngle;
        WeaponTemplateKit.Striker(held, shape.strikeCentre, shape.strikeSize);
        w.Fire = WeaponTemplateKit.Flame(held, shape.tip, "Fire");
        w.Fx_Hand = WeaponTemplateKit.Glow(held, Vector2.Zero, "Fx_Hand");
        // The trail has its own fallback: an entry without a primary colour gets a brown weapon
        // but a white trail.
        WeaponTemplateKit.Trail(held, shape.tip, Color.Hex(e.colors.GetValueOrDefault("primary", "#FFFFFF")));
        return root;
    }

    /// <summary>
    /// Picks the drawing by name family and returns it with the strike box (centre and full size)
    /// and the tip, where flame and trail go. All are in the held object's space, so a change of
    /// length must keep the four in step.
    /// </summary>
    private static (ShapeSprite sprite, Vector2 strikeCentre, Vector2 strikeSize, Vector2 tip) WeaponShape(WeaponEntry e)
    {
        var main = Color.Hex(e.colors.GetValueOrDefault("primary", "#8B5A2B"));
        var dark = Color.Hex(e.colors.GetValueOrDefault("secondary", "#5C3A1A"));
        var g = Vector2.Zero;
        var s = new ShapeSprite();
        // The part before the first underscore: "Bat_2" gives "Bat", and a name without an
        // underscore is used whole.
        string family = e.IDName.Split('_')[0];
        switch (family)
        {
            case "Pipe":
            {
                float len = 7.5f;
                s.RoundedRect(g + new Vector2(len / 2f - 0.6f, 0f), new Vector2(len, 0.75f), 0.2f, main, Outline.Black(Ink))
                    .Rect(g + new Vector2(len - 1.1f, 0f), new Vector2(0.5f, 1.05f), dark, Outline.Black(Ink))
                    .Rect(g + new Vector2(0.1f, 0f), new Vector2(0.5f, 1.05f), dark, Outline.Black(Ink));
                // With a length of 7.5 the tube spans -0.6 to 6.9, which is the tip returned; the
                // strike box spans 0.5 to 7.0, leaving the grip out.
                return (s, g + new Vector2(len / 2f, 0f), new Vector2(len - 1f, 0.8f), g + new Vector2(len - 0.6f, 0f));
            }
            case "Bat":
            {
                float len = 7.5f;
                s.Polygon([g + new Vector2(-0.6f, 0.3f), g + new Vector2(len - 2.5f, 0.7f), g + new Vector2(len, 0.55f),
                        g + new Vector2(len, -0.55f), g + new Vector2(len - 2.5f, -0.7f), g + new Vector2(-0.6f, -0.3f)],
                    main, Outline.Black(Ink), 0.2f);
                // Four pairs of spikes, mirrored above and below, at x = 4.3, 5.1, 5.9 and 6.7, so
                // all sit on the thick end.
                for (int i = 0; i < 4; i++)
                {
                    float x = len - 3.2f + i * 0.8f;
                    s.Polygon([g + new Vector2(x - 0.2f, 0.6f), g + new Vector2(x, 1.25f), g + new Vector2(x + 0.2f, 0.6f)], dark, Outline.Black(Ink * 0.6f));
                    s.Polygon([g + new Vector2(x - 0.2f, -0.6f), g + new Vector2(x, -1.25f), g + new Vector2(x + 0.2f, -0.6f)], dark, Outline.Black(Ink * 0.6f));
                }
                // The strike box spans 1.0 to 7.5 and 0.65 to either side, so the spikes, which
                // reach 1.25, stick out of it.
                return (s, g + new Vector2(len / 2f + 0.5f, 0f), new Vector2(len - 1f, 1.3f), g + new Vector2(len, 0f));
            }
            case "Spear":
            {
                float len = 11f;
                s.RoundedRect(g + new Vector2(len / 2f - 1.5f, 0f), new Vector2(len - 1f, 0.5f), 0.2f, main, Outline.Black(Ink))
                    .Polygon([g + new Vector2(len - 2.2f, 0.65f), g + new Vector2(len + 0.6f, 0f), g + new Vector2(len - 2.2f, -0.65f), g + new Vector2(len - 1.8f, 0f)],
                        dark, Outline.Black(Ink), 0.05f);
                // The head's point is drawn at 11.6 and the tip returned is 11.4, just inside it;
                // the strike box covers 0 to 11, the grip end included.
                return (s, g + new Vector2(len / 2f, 0f), new Vector2(len, 0.7f), g + new Vector2(len + 0.4f, 0f));
            }
            // Also takes every family not named above, so a new name in the catalogue still gets a
            // shape.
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
        var (root, held) = WeaponTemplateKit.Root(e, socket);
        var blade = Color.Hex(e.colors.GetValueOrDefault("primary", "#D9E2EC"));
        var hilt = Color.Hex(e.colors.GetValueOrDefault("secondary", "#C49A2C"));
        var g = Vector2.Zero;
        var s = new ShapeSprite();
        // Each case sets both, since the strike box and the effects after the switch are placed
        // from them.
        float len, width;
        // Matched on the whole name, unlike the generic weapon's family; other names get the short
        // blade.
        switch (e.IDName)
        {
            case "Sword_2": // a katana: long, thin, slightly curved, round guard
                len = 9.5f;
                width = 0.55f;
                // The curve comes from the upper edge rising from 0.275 to 0.45 while the lower
                // one climbs from -0.275 to -0.175 before the point.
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
        var art = WeaponTemplateKit.Art(held, "GoSprite", s, e.IDName);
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
        // Starts 1 unit from the grip and ends at the blade's length: for the short blade, centre
        // 4 and width 6 give 1 to 7. The extra 0.2 makes it slightly thicker than the drawn blade.
        WeaponTemplateKit.Striker(held, g + new Vector2(len / 2f + 0.5f, 0f), new Vector2(len - 1f, width + 0.2f));
        // The flame sits part-way up the blade, at 4.2 of the short one's 7, while glow and trail
        // sit at its end.
        sword.Fire = WeaponTemplateKit.Flame(held, g + new Vector2(len * 0.6f, 0f), "Fire");
        sword.Fx = WeaponTemplateKit.Glow(held, g + new Vector2(len, 0f), "Fx");
        WeaponTemplateKit.Trail(held, g + new Vector2(len, 0f), blade);
        return root;
    }
}
