/*
 * Builds the fight maps in code. Register hands Resources the builder methods themselves, not
 * finished maps. A builder calls Arena with a palette and three callbacks: the first creates
 * backdrop objects, the other two add shapes to the floor and wall sprites before those are built.
 * Arena itself adds the colliders, wall tags, camera markers and traps, so a callback changes only
 * the look. Sizes come from ArenaLayout and variety from Hash, which keeps each build the same.
 * Sorting orders decide what covers what: backdrops use 0 to 6, the floor 40 and the walls 45.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The five arenas, registered as level map templates under "Prefabs/Levels": one shared floor-and-walls
/// layout, each with its own flat, bold backdrop and colour mood (sunny park, dusk city, neon night,
/// snowy peaks, volcano cave). Everything is drawn from vector shapes; big soft layers (skies) use few
/// pixels per unit, outlined shapes more, and repeated props share one sprite.
/// </summary>
public static class ArenaTemplates
{
    /// <summary>
    /// The position in this list is the arena's index: PathOf makes the path from it, and Register
    /// pairs the same index with a builder. Each builder repeats its name as a string for the root
    /// object, the sprite names and the traps, so a new name or order has to be carried through all
    /// of these places.
    /// </summary>
    public static readonly string[] Names =
    [
        "Arena1_SunnyPark",
        "Arena2_DuskCity",
        "Arena3_NeonNight",
        "Arena4_SnowyPeaks",
        "Arena5_VolcanoCave",
    ];

    /// <summary>
    /// Names is read without a check, so an index outside 0 to 4 throws.
    /// </summary>
    public static string PathOf(int i) => CONSTANT.PATH_LEVELS + "/" + Names[i];

    public static void Register()
    {
        Resources.Register(PathOf(0), SunnyPark);
        Resources.Register(PathOf(1), DuskCity);
        Resources.Register(PathOf(2), NeonNight);
        Resources.Register(PathOf(3), SnowyPeaks);
        Resources.Register(PathOf(4), VolcanoCave);
    }

    private const float Line = 0.5f;
    private static readonly Color Ink = Color.Hex("#14101E");

    /// <summary>
    /// Outline in the shared ink colour; neon shapes make their own Outline instead, because their
    /// edges are coloured.
    /// </summary>
    private static Outline O(float w = Line) => new(w, Ink);

    // Deterministic scatter for props and stars (template builds must not draw from the game's random stream).
    private static float Hash(int i, int salt)
    {
        // Mixes index and salt by multiplying and shifting, and relies on integer overflow
        // wrapping round, also for the negative indexes some callers pass. The low 24 bits become
        // a number from 0 to 1, both ends included. The salt separates the uses: 1 to 37 each
        // serve one property of one prop, so a new use needs a new salt or its values will follow
        // another's.
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    // ---- shared structure ----

    private sealed record Palette(Color floorTop, Color floorBody, Color floorDeep, Color wall, Color wallLight);

    /// <summary>
    /// Puts one map together and returns its root. The floor callback draws in world units, since
    /// the floor object sits at the origin; the wall callback runs once per wall and draws around
    /// the wall's own centre, with the wall's height as its second argument.
    /// </summary>
    private static GameObject Arena(string name, Palette p, Action<Transform> backdrop, Action<ShapeSprite> floorDecor, Action<ShapeSprite, float> wallDecor)
    {
        var root = new GameObject(name);
        var back = new GameObject("Backdrop", root.transform).transform;
        backdrop(back);

        var min = ArenaLayout.BackdropMin;
        var max = ArenaLayout.BackdropMax;
        // From the surface at -16 down to the backdrop's lower edge at -52 gives a floor 36 deep
        // and 224 wide, centred at y -34. The coloured top strip has its upper edge at -16 too,
        // and is 2 wider so that its round ends lie past the backdrop's sides.
        float depth = ArenaLayout.FloorY - min.Y;
        var floorArt = new ShapeSprite(6f)
            .Rect(new Vector2(0f, ArenaLayout.FloorY - depth / 2f), new Vector2(max.X - min.X, depth),
                Paint.Linear(new Vector2(0f, ArenaLayout.FloorY), new Vector2(0f, min.Y), p.floorBody, p.floorDeep))
            .RoundedRect(new Vector2(0f, ArenaLayout.FloorY - 1.2f), new Vector2(max.X - min.X + 2f, 2.4f), 1.2f, p.floorTop, O());
        // Decor has to go in before Build, and after the base shapes, because later shapes cover
        // earlier ones.
        floorDecor(floorArt);
        var floor = Art(root.transform, "Floor", floorArt.Build(name + "-floor"), "Background", 40);
        var floorSolid = floor.gameObject.AddComponent<ArenaSolid>();
        // The box matches the drawn floor body, so its top is the surface at -16. ArenaSolid
        // copies size and offset to its collider in Awake; a value set after that would not reach
        // the physics.
        floorSolid.size = new Vector2(max.X - min.X, depth);
        floorSolid.offset = new Vector2(0f, ArenaLayout.FloorY - depth / 2f);

        // Side is -1 for the left wall and 1 for the right, and mirrors whatever depends on it.
        for (int side = -1; side <= 1; side += 2)
        {
            // Centres the wall half its thickness beyond the inner face: 68 + 4 = 72, so the face
            // stays at 68. The drawing is 78 + 16 = 94 high and its middle sits at y 31. The light
            // strip, at -side * 2.6, lies on the face turned to the fight.
            float cx = side * (ArenaLayout.WallInnerX + ArenaLayout.WallThickness / 2f);
            float height = max.Y - ArenaLayout.FloorY;
            var wallArt = new ShapeSprite(6f)
                .RoundedRect(Vector2.Zero, new Vector2(ArenaLayout.WallThickness, height), 1.5f, p.wall, O())
                .RoundedRect(new Vector2(-side * (ArenaLayout.WallThickness / 2f - 1.4f), 0f), new Vector2(1.2f, height - 3f), 0.6f, p.wallLight);
            wallDecor(wallArt, height);
            var wall = Art(root.transform, side < 0 ? "WallLeft" : "WallRight", wallArt.Build(name + "-wall" + (side < 0 ? "L" : "R")), "Background", 45);
            wall.transform.localPosition = new Vector3(cx, ArenaLayout.FloorY + height / 2f, 0f);
            // The fighters tell the two walls apart by tag.
            wall.gameObject.tag = side < 0 ? CONSTANT.TAG_LEFT : CONSTANT.TAG_RIGHT;
            var solid = wall.gameObject.AddComponent<ArenaSolid>();
            // The solid part is much taller than the drawing: 1000 + 16 = 1016 against 94. Moving
            // its centre up by half the difference, 461, keeps both feet on the floor: 31 + 461 =
            // 492, and 492 - 508 = -16.
            float solidHeight = ArenaLayout.WallSolidTop - ArenaLayout.FloorY;
            solid.size = new Vector2(ArenaLayout.WallThickness, solidHeight);
            solid.offset = new Vector2(0f, (solidHeight - height) / 2f);
        }

        // Empty objects whose heights mark how far the camera may look; their names are part of
        // that agreement.
        Marker(root.transform, "Top", ArenaLayout.TopY);
        Marker(root.transform, "Bot", ArenaLayout.BotY);
        Weapons.ArenaTraps.Place(root.transform, name, ArenaLayout.FloorY, ArenaLayout.WallInnerX);
        return root;
    }

    private static void Marker(Transform parent, string name, float y)
        => new GameObject(name, parent).transform.localPosition = new Vector3(0f, y, 0f);

    /// <summary>
    /// Adds one sprite object under the parent. Scaling works about the object's own origin, so a
    /// prop drawn upwards from y 0 keeps its foot in place at every scale.
    /// </summary>
    private static SpriteRenderer Art(Transform parent, string name, Sprite sprite, string layer, int order, float x = 0f, float y = 0f, float scale = 1f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0f);
        if (scale != 1f)
        {
            go.transform.localScale = new Vector3(scale, scale, 1f);
        }
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static Sprite Sky(string name, params (float y, Color c)[] stops)
    {
        var min = ArenaLayout.BackdropMin;
        var max = ArenaLayout.BackdropMax;
        var s = new ShapeSprite(2f);
        // Paints one band for each pair of neighbouring stops, so at least two are needed, ordered
        // from top to bottom. The first band starts at the backdrop's top and the last runs to its
        // bottom, whatever the stops say, while the gradient keeps to the stops' own heights.
        // Dusk's stops 78, 36, 8 and -16 give bands 78 to 36, 36 to 8, and 8 to -52.
        for (int i = 0; i + 1 < stops.Length; i++)
        {
            float top = i == 0 ? max.Y : stops[i].y;
            float bottom = i + 2 == stops.Length ? min.Y : stops[i + 1].y;
            s.Rect(new Vector2(0f, (top + bottom) / 2f), new Vector2(max.X - min.X, top - bottom),
                Paint.Linear(new Vector2(0f, stops[i].y), new Vector2(0f, stops[i + 1].y), stops[i].c, stops[i + 1].c));
        }
        return s.Build(name);
    }

    /// <summary>Overlapping discs as one outlined blob: every outline first, then every fill over them.</summary>
    private static ShapeSprite Blob(ShapeSprite s, Color fill, float line, params (float x, float y, float r)[] discs)
    {
        // The ink discs are larger than the fills by the line width, so a disc of 3.6 with a line
        // of 0.5 gets ink out to 4.1. With a single loop, the ink of a later disc would cut across
        // the fill of an earlier one.
        foreach (var (x, y, r) in discs)
        {
            s.Circle(new Vector2(x, y), r + line, Ink);
        }
        foreach (var (x, y, r) in discs)
        {
            s.Circle(new Vector2(x, y), r, fill);
        }
        // Returns the sprite it was given, so a blob can also be drawn onto a shape already begun,
        // such as a tree trunk or the volcano.
        return s;
    }

    // ---- 1: sunny park ----

    private static GameObject SunnyPark() => Arena("Arena1_SunnyPark",
        new Palette(Color.Hex("#74C365"), Color.Hex("#9C6B3C"), Color.Hex("#5E3B1E"), Color.Hex("#B08968"), Color.Hex("#DDB892")),
        back =>
        {
            Art(back, "Sky", Sky("park-sky", (78f, Color.Hex("#3FA9F5")), (-16f, Color.Hex("#D9F4FF"))), "Background", 0);
            var sun = new ShapeSprite(8f);
            // Twelve rays, one every 30 degrees. They start at 11.5, outside the disc of 9, which
            // leaves a gap between the two.
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                sun.Capsule(d * 11.5f, d * 15f, 1.1f, Color.Hex("#FFD166"), O(0.4f));
            }
            sun.Circle(Vector2.Zero, 9f, Paint.Radial(new Vector2(-2f, 2f), 10f, Color.Hex("#FFF6C2"), Color.Hex("#FFB703")), O(0.6f));
            Art(back, "Sun", sun.Build("park-sun"), "Background", 1, 46f, 50f);
            // One cloud is drawn once and placed four times; only position and scale differ.
            var cloud = Blob(new ShapeSprite(8f), Color.white, 0.5f, (-5f, 0f, 3.6f), (0f, 1.8f, 4.8f), (5.4f, 0.4f, 3.8f), (0f, -1.2f, 3.4f));
            var cloudSprite = cloud.Build("park-cloud");
            Art(back, "Cloud1", cloudSprite, "Background", 2, -52f, 46f);
            Art(back, "Cloud2", cloudSprite, "Background", 2, 8f, 58f, 0.8f);
            Art(back, "Cloud3", cloudSprite, "Background", 2, 86f, 36f, 0.7f);
            Art(back, "Cloud4", cloudSprite, "Background", 2, -96f, 62f, 0.9f);
            // The centres of both rows of hills lie below the floor line, so only their caps show:
            // the far row peaks between -2 and 4, the near row between -11 and -8. The floor,
            // drawn later, hides the rest.
            var far = Blob(new ShapeSprite(5f), Color.Hex("#A7C957"), 0.5f,
                (-95f, -22f, 26f), (-55f, -26f, 30f), (-10f, -30f, 28f), (30f, -24f, 27f), (75f, -28f, 32f), (108f, -20f, 20f));
            Art(back, "HillsFar", far.Build("park-hills-far"), "Background", 3);
            var near = Blob(new ShapeSprite(5f), Color.Hex("#6A994E"), 0.5f,
                (-80f, -30f, 22f), (-35f, -34f, 24f), (20f, -36f, 25f), (62f, -31f, 21f), (100f, -33f, 22f));
            Art(back, "HillsNear", near.Build("park-hills-near"), "Background", 4);
            // The trunk runs from y -1 to 11. Placed at floor height, its lowest unit sinks behind
            // the floor, so no gap shows at the foot; the crown is drawn afterwards and covers the
            // trunk's upper end.
            var tree = new ShapeSprite(8f).RoundedRect(new Vector2(0f, 5f), new Vector2(3f, 12f), 1f, Color.Hex("#7F5539"), O());
            Blob(tree, Color.Hex("#2D6A4F"), 0.5f, (-4.5f, 13f, 5f), (4.5f, 13f, 5f), (0f, 18f, 6f), (0f, 11.5f, 5f));
            tree.Circle(new Vector2(-2f, 17f), 1.4f, Color.Hex("#52B788")).Circle(new Vector2(3f, 14f), 1f, Color.Hex("#52B788"));
            var treeSprite = tree.Build("park-tree");
            foreach (var (x, s) in new[] { (-92f, 1.1f), (-50f, 0.9f), (-18f, 0.75f), (34f, 1f), (58f, 0.8f), (96f, 1.15f) })
            {
                Art(back, "Tree", treeSprite, "Background", 5, x, ArenaLayout.FloorY, s);
            }
            var bush = Blob(new ShapeSprite(8f), Color.Hex("#40916C"), 0.5f, (-3f, 1.5f, 2.6f), (0.5f, 2.6f, 3f), (3.6f, 1.4f, 2.4f));
            var bushSprite = bush.Build("park-bush");
            foreach (var x in new[] { -62f, -30f, 8f, 44f, 84f })
            {
                Art(back, "Bush", bushSprite, "Background", 6, x, ArenaLayout.FloorY);
            }
        },
        floor =>
        {
            // Pebbles 12.2 apart, each pushed right by up to 5, so they look scattered without
            // bunching up. Their depth is 6 to 28 below the surface, which stays inside the 36
            // deep floor.
            for (int i = 0; i < 18; i++)
            {
                float x = -105f + i * 12.2f + Hash(i, 1) * 5f;
                float y = ArenaLayout.FloorY - 6f - Hash(i, 2) * 22f;
                floor.RoundedRect(new Vector2(x, y), new Vector2(2.4f + Hash(i, 3) * 2f, 1.2f), 0.6f, Color.Hex("#B5835A"), O(0.3f));
            }
            // Grass tips rise 1.8 to 2.8 above the surface. They belong to the floor's picture
            // only, and the collider stays flat at -16.
            for (int i = 0; i < 40; i++)
            {
                float x = -110f + i * 5.6f;
                floor.Polygon([new Vector2(x, ArenaLayout.FloorY + 0.2f), new Vector2(x + 1f, ArenaLayout.FloorY + 1.8f + Hash(i, 4)), new Vector2(x + 2f, ArenaLayout.FloorY + 0.2f)],
                    Color.Hex("#95D5B2"));
            }
        },
        (wall, h) =>
        {
            // Grooves 7 apart, from 4 above the wall's foot and stopping short of its top. With a
            // height of 94, y runs from -43 to 41, which makes 13 of them.
            for (float y = -h / 2f + 4f; y < h / 2f - 2f; y += 7f)
            {
                wall.RoundedRect(new Vector2(0f, y), new Vector2(ArenaLayout.WallThickness - 1f, 0.6f), 0.3f, Color.Hex("#7F5539"));
            }
        });

    // ---- 2: dusk city ----

    private static GameObject DuskCity() => Arena("Arena2_DuskCity",
        new Palette(Color.Hex("#9D4EDD"), Color.Hex("#3C096C"), Color.Hex("#10002B"), Color.Hex("#240046"), Color.Hex("#5A189A")),
        back =>
        {
            Art(back, "Sky", Sky("dusk-sky", (78f, Color.Hex("#3A0CA3")), (36f, Color.Hex("#B5179E")), (8f, Color.Hex("#F72585")), (-16f, Color.Hex("#FFB703"))), "Background", 0);
            var sun = new ShapeSprite(6f).Circle(Vector2.Zero, 22f, Paint.Radial(new Vector2(0f, 4f), 24f, Color.Hex("#FFF1A8"), Color.Hex("#FB8500")), O(0.6f));
            // Bars across the lower half of the sun, thicker the lower they lie: from 1.2 at y -6
            // to 2.7 at y -18.6.
            for (int i = 0; i < 4; i++)
            {
                sun.Rect(new Vector2(0f, -6f - i * 4.2f), new Vector2(46f, 1.2f + i * 0.5f), Color.Hex("#F9A03F"));
            }
            Art(back, "Sun", sun.Build("dusk-sun"), "Background", 1, -18f, 6f);
            var far = new ShapeSprite(5f);
            var near = new ShapeSprite(6f);
            var windows = new ShapeSprite(6f);
            float x = -112f;
            // Here x is the left edge of the next tower and i only feeds Hash. A tower is 8 to 17
            // wide, so each step is at least 7.6 and the loop ends; the last tower may reach past
            // 112. Stepping 0.4 less than the width makes neighbours overlap, so no sky shows
            // between them.
            for (int i = 0; x < 112f; i++)
            {
                float w = 8f + Hash(i, 5) * 9f;
                float top = 4f + Hash(i, 6) * 34f;
                // Spans from 4 below the floor line up to top: with top at 10 the height is 30 and
                // the centre -5. The buried foot is hidden by the floor. The near skyline and the
                // neon city use the same sum.
                far.Rect(new Vector2(x + w / 2f, (top + ArenaLayout.FloorY - 4f) / 2f), new Vector2(w, top - ArenaLayout.FloorY + 4f), Color.Hex("#7B2CBF"), O(0.4f));
                // Roughly two towers in five get a mast, 6 high and standing on the roof.
                if (Hash(i, 7) > 0.6f)
                {
                    far.Rect(new Vector2(x + w / 2f, top + 3f), new Vector2(0.6f, 6f), Color.Hex("#7B2CBF"), O(0.3f));
                }
                x += w - 0.4f;
            }
            x = -110f;
            for (int i = 0; x < 112f; i++)
            {
                float w = 12f + Hash(i, 8) * 10f;
                float top = -2f + Hash(i, 9) * 22f;
                near.RoundedRect(new Vector2(x + w / 2f, (top + ArenaLayout.FloorY - 4f) / 2f), new Vector2(w, top - ArenaLayout.FloorY + 4f), 0.6f, Color.Hex("#3C096C"), O());
                // Window rows start 3 below the roof and go down in steps of 4 while above -15.
                // Columns start 2.5 in from the left edge and stop 2 short of the right, so a
                // house 12 wide gets three, at 2.5, 6.1 and 9.7.
                for (float wy = top - 3f; wy > ArenaLayout.FloorY + 1f; wy -= 4f)
                {
                    for (float wx = x + 2.5f; wx < x + w - 2f; wx += 3.6f)
                    {
                        // The seed comes from the window's position, not the house number, so
                        // lights vary within a house. A little over half of them are lit if the
                        // hash spreads evenly.
                        bool lit = Hash((int)(wx * 7 + wy * 13), 10) > 0.45f;
                        windows.Rect(new Vector2(wx, wy), new Vector2(1.8f, 2.2f), lit ? Color.Hex("#FFD166") : Color.Hex("#5A189A"));
                    }
                }
                // Unlike the far row, the near houses leave gaps of 3 to 9, through which the far
                // skyline shows.
                x += w + 3f + Hash(i, 11) * 6f;
            }
            Art(back, "SkylineFar", far.Build("dusk-far"), "Background", 2);
            Art(back, "SkylineNear", near.Build("dusk-near"), "Background", 3);
            Art(back, "Windows", windows.Build("dusk-windows"), "Background", 4);
            var bird = new ShapeSprite(8f).Capsule(new Vector2(-1.6f, 0.8f), Vector2.Zero, 0.3f, Ink).Capsule(Vector2.Zero, new Vector2(1.6f, 0.8f), 0.3f, Ink);
            var birdSprite = bird.Build("dusk-bird");
            foreach (var (bx, by) in new[] { (30f, 46f), (35f, 49f), (40f, 45f), (-70f, 55f) })
            {
                Art(back, "Bird", birdSprite, "Background", 5, bx, by);
            }
        },
        floor =>
        {
            // Twelve dashes, 18 apart, from -100 to 98.
            for (int i = 0; i < 12; i++)
            {
                float x = -100f + i * 18f;
                floor.RoundedRect(new Vector2(x, ArenaLayout.FloorY - 5f), new Vector2(7f, 1.2f), 0.6f, Color.Hex("#FFB703"), O(0.3f));
            }
            floor.Rect(new Vector2(0f, ArenaLayout.FloorY - 12f), new Vector2(224f, 0.8f), Color.Hex("#5A189A"));
            for (int i = 0; i < 6; i++)
            {
                float x = -95f + i * 38f;
                floor.RoundedRect(new Vector2(x, ArenaLayout.FloorY - 20f), new Vector2(9f, 5f), 1f, Color.Hex("#240046"), O(0.4f));
                floor.Circle(new Vector2(x, ArenaLayout.FloorY - 20f), 1.6f, Color.Hex("#7B2CBF"), O(0.3f));
            }
        },
        (wall, h) =>
        {
            // The hash depends only on the height, and both walls get the same height, so the left
            // and right walls light the same windows.
            for (float y = -h / 2f + 4f; y < h / 2f - 3f; y += 5f)
            {
                wall.Rect(new Vector2(0f, y), new Vector2(2.2f, 2.6f), Hash((int)y, 12) > 0.4f ? Color.Hex("#FFD166") : Color.Hex("#3C096C"));
            }
        });

    // ---- 3: neon night ----

    private static GameObject NeonNight() => Arena("Arena3_NeonNight",
        new Palette(Color.Hex("#00F5D4"), Color.Hex("#10002B"), Color.Hex("#03001C"), Color.Hex("#0B0C2A"), Color.Hex("#F15BB5")),
        back =>
        {
            Art(back, "Sky", Sky("neon-sky", (78f, Color.Hex("#03001C")), (10f, Color.Hex("#240046")), (-16f, Color.Hex("#7209B7"))), "Background", 0);
            var stars = new ShapeSprite(6f);
            // Stars fall between y 12 and 76, with radius 0.25 to 0.6; about three in ten are
            // tinted. Position, size and tint use different salts, otherwise big or tinted stars
            // would gather in one area.
            for (int i = 0; i < 70; i++)
            {
                float sx = -110f + Hash(i, 13) * 220f;
                float sy = 12f + Hash(i, 14) * 64f;
                stars.Circle(new Vector2(sx, sy), 0.25f + Hash(i, 15) * 0.35f, Hash(i, 16) > 0.7f ? Color.Hex("#9BF6FF") : Color.white);
            }
            Art(back, "Stars", stars.Build("neon-stars"), "Background", 1);
            // The crescent is a pale disc partly covered by a dark one, not cut out. The dark disc
            // reaches 12.6 from the centre, past the pale one's 9, so its colour has to stay close
            // to the sky behind it.
            var moon = new ShapeSprite(8f)
                .Circle(Vector2.Zero, 9f, Color.Hex("#FDFFB6"), new Outline(0.8f, Color.Hex("#F15BB5")))
                .Circle(new Vector2(4f, 3f), 7.6f, Color.Hex("#1B0640"));
            Art(back, "Moon", moon.Build("neon-moon"), "Background", 2, 52f, 52f);
            var city = new ShapeSprite(6f);
            float x = -112f;
            for (int i = 0; x < 112f; i++)
            {
                float w = 9f + Hash(i, 17) * 10f;
                float top = 0f + Hash(i, 18) * 30f;
                // One neon colour is picked per tower and used for both its outline and its window
                // strips.
                var edge = Hash(i, 19) > 0.5f ? Color.Hex("#00F5D4") : Color.Hex("#F15BB5");
                city.Rect(new Vector2(x + w / 2f, (top + ArenaLayout.FloorY - 4f) / 2f), new Vector2(w, top - ArenaLayout.FloorY + 4f), Color.Hex("#0B0C2A"), new Outline(0.5f, edge));
                for (float wy = top - 3f; wy > ArenaLayout.FloorY + 2f; wy -= 5f)
                {
                    // The seed mixes the tower's left edge with the row's height, so each tower
                    // leaves different floors dark. A strip is 4 narrower than the tower and so
                    // stays 2 inside either edge.
                    if (Hash((int)(x * 3 + wy), 20) > 0.55f)
                    {
                        city.Rect(new Vector2(x + w / 2f, wy), new Vector2(w - 4f, 0.7f), edge.WithAlpha(0.7f));
                    }
                }
                x += w + 1.5f;
            }
            Art(back, "City", city.Build("neon-city"), "Background", 3);
            // Polygon corners are joined in the order given, so the zigzag depends on that order.
            // Paint.None leaves the two rings without a fill, and the sign's panel shows through
            // them.
            var sign = new ShapeSprite(8f)
                .RoundedRect(Vector2.Zero, new Vector2(22f, 11f), 3f, Color.Hex("#10002B"), new Outline(1f, Color.Hex("#F15BB5")))
                .Polygon([new Vector2(-1.5f, 4f), new Vector2(3.5f, 4f), new Vector2(0.5f, 0.5f), new Vector2(3f, 0.5f), new Vector2(-3f, -4.5f), new Vector2(-0.5f, -0.8f), new Vector2(-3f, -0.8f)],
                    Color.Hex("#FEE440"), new Outline(0.5f, Color.Hex("#FF9E00")))
                .Circle(new Vector2(-7.5f, 0f), 2f, Paint.None, new Outline(0.8f, Color.Hex("#00F5D4")))
                .Circle(new Vector2(7.5f, 0f), 2f, Paint.None, new Outline(0.8f, Color.Hex("#00F5D4")));
            Art(back, "Sign", sign.Build("neon-sign"), "Background", 4, -40f, 30f);
            var sign2 = new ShapeSprite(8f)
                .RoundedRect(Vector2.Zero, new Vector2(9f, 16f), 2f, Color.Hex("#10002B"), new Outline(0.9f, Color.Hex("#00BBF9")))
                .Polygon([new Vector2(0f, 5f), new Vector2(3f, 0f), new Vector2(0f, -5f), new Vector2(-3f, 0f)], Paint.None, new Outline(0.7f, Color.Hex("#F15BB5")));
            Art(back, "Sign2", sign2.Build("neon-sign2"), "Background", 4, 24f, 18f);
        },
        floor =>
        {
            float top = ArenaLayout.FloorY - 2.4f;
            // The squared term widens the gaps downwards, from 3.6 to 6.8 to 10, so the flat floor
            // looks like a grid running away from the viewer.
            for (int i = 0; i < 5; i++)
            {
                float y = top - 2f - i * i * 1.6f - i * 2f;
                floor.Rect(new Vector2(0f, y), new Vector2(224f, 0.45f), Color.Hex("#F15BB5").WithAlpha(0.8f));
            }
            // The other half of the grid: each line starts under the top strip and ends at y -52,
            // 2.4 times as far from the middle. A line from 10 ends at 24, while the middle one
            // stays upright.
            for (int i = -11; i <= 11; i++)
            {
                float xTop = i * 10f;
                floor.Capsule(new Vector2(xTop, top), new Vector2(xTop * 2.4f, -52f), 0.22f, Color.Hex("#00F5D4").WithAlpha(0.75f));
            }
        },
        (wall, h) =>
        {
            // A light strip down the middle of the wall, ending 3 short of it at top and bottom.
            wall.RoundedRect(Vector2.Zero, new Vector2(0.8f, h - 6f), 0.4f, Color.Hex("#00F5D4"));
        });

    // ---- 4: snowy peaks ----

    private static GameObject SnowyPeaks() => Arena("Arena4_SnowyPeaks",
        new Palette(Color.Hex("#FFFFFF"), Color.Hex("#DDF3FA"), Color.Hex("#9DD3E8"), Color.Hex("#90E0EF"), Color.Hex("#E0FBFC")),
        back =>
        {
            Art(back, "Sky", Sky("snow-sky", (78f, Color.Hex("#5FA8D3")), (-16f, Color.Hex("#EAF6FF"))), "Background", 0);
            var far = new ShapeSprite(5f);
            foreach (var (px, py, w) in new[] { (-90f, 40f, 70f), (-30f, 52f, 80f), (40f, 44f, 76f), (100f, 36f, 60f) })
            {
                far.Polygon([new Vector2(px - w / 2f, -20f), new Vector2(px, py), new Vector2(px + w / 2f, -20f)], Color.Hex("#8DA9C4"), O());
                // The snow cap is the upper 28 % of the peak. Scaling width and height by the same
                // k keeps its corners on the slopes: for the peak at -90, 40 high at the tip and
                // 70 wide, they lie at y 23.2, 9.8 to each side. The last two points, 2.5 above
                // and 1.5 below that line, make the lower edge ragged.
                float k = 0.28f;
                far.Polygon([new Vector2(px - w / 2f * k, py - (py + 20f) * k), new Vector2(px, py), new Vector2(px + w / 2f * k, py - (py + 20f) * k),
                    new Vector2(px + w * 0.06f, py - (py + 20f) * k + 2.5f), new Vector2(px - w * 0.04f, py - (py + 20f) * k - 1.5f)], Color.white, O(0.4f));
            }
            Art(back, "PeaksFar", far.Build("snow-far"), "Background", 2);
            var near = new ShapeSprite(5f);
            foreach (var (px, py, w) in new[] { (-60f, 16f, 60f), (10f, 22f, 64f), (78f, 12f, 58f) })
            {
                near.Polygon([new Vector2(px - w / 2f, -20f), new Vector2(px, py), new Vector2(px + w / 2f, -20f)], Color.Hex("#577590"), O());
                // This cap has a fixed depth of 10 and takes 0.14 of the width to each side, so it
                // follows the slope only for suitable peaks. On the first, the slope is 8.3 out at
                // that depth and the cap 8.4; check this when changing a peak's size.
                near.Polygon([new Vector2(px - w * 0.14f, py - 10f), new Vector2(px, py), new Vector2(px + w * 0.14f, py - 10f), new Vector2(px, py - 7f)], Color.white, O(0.4f));
            }
            Art(back, "PeaksNear", near.Build("snow-near"), "Background", 3);
            var pine = new ShapeSprite(8f).Rect(new Vector2(0f, 1.5f), new Vector2(2f, 3f), Color.Hex("#6F4E37"), O(0.4f));
            // Three tiers from the bottom up, each narrower and starting 2.5 below the previous
            // tip: bases at 3, 7.5 and 12, tips at 10, 14.5 and 19. Drawing upwards lets each tier
            // cover the tip below it. The snow starts 3.9 up a tier of 7, where about 0.44 of the
            // half-width is left, hence the 0.45.
            for (int t = 0; t < 3; t++)
            {
                float by = 3f + t * 4.5f;
                float hw = 6f - t * 1.5f;
                pine.Polygon([new Vector2(-hw, by), new Vector2(0f, by + 7f), new Vector2(hw, by)], Color.Hex("#1B4332"), O(0.4f));
                pine.Polygon([new Vector2(-hw * 0.45f, by + 3.9f), new Vector2(0f, by + 7f), new Vector2(hw * 0.45f, by + 3.9f)], Color.white);
            }
            var pineSprite = pine.Build("snow-pine");
            foreach (var (tx, s) in new[] { (-98f, 1.2f), (-84f, 0.9f), (-40f, 1f), (-22f, 0.7f), (30f, 0.85f), (52f, 1.1f), (90f, 1f), (104f, 0.8f) })
            {
                Art(back, "Pine", pineSprite, "Background", 4, tx, ArenaLayout.FloorY, s);
            }
            var flakes = new ShapeSprite(6f);
            // The flakes are one still picture, drawn in front of the pines but behind the floor
            // and walls.
            for (int i = 0; i < 90; i++)
            {
                flakes.Circle(new Vector2(-110f + Hash(i, 21) * 220f, -14f + Hash(i, 22) * 90f), 0.3f + Hash(i, 23) * 0.4f, Color.white);
            }
            Art(back, "Snowfall", flakes.Build("snow-flakes"), "Background", 5);
        },
        floor =>
        {
            for (int i = 0; i < 10; i++)
            {
                float x = -100f + i * 22f + Hash(i, 24) * 6f;
                floor.RoundedRect(new Vector2(x, ArenaLayout.FloorY - 7f - Hash(i, 25) * 14f), new Vector2(10f + Hash(i, 26) * 8f, 1.4f), 0.7f, Color.Hex("#B8E3F2"));
            }
            // Two snow heaps outside the walls, rising 3.6 above the floor; they lie beyond the
            // fight camera's side limit of 72.
            Blob(floor, Color.white, 0.4f, (-106f, ArenaLayout.FloorY + 0.6f, 3f), (106f, ArenaLayout.FloorY + 0.6f, 3f));
        },
        (wall, h) =>
        {
            // An icicle as wide as the wall, its point 7 below its base.
            wall.Polygon([new Vector2(-4f, h / 2f - 2f), new Vector2(4f, h / 2f - 2f), new Vector2(0f, h / 2f - 9f)], Color.Hex("#CAF0F8"), O(0.4f));
        });

    // ---- 5: volcano cave ----

    private static GameObject VolcanoCave() => Arena("Arena5_VolcanoCave",
        new Palette(Color.Hex("#6A040F"), Color.Hex("#2B2D42"), Color.Hex("#14151F"), Color.Hex("#3D0C02"), Color.Hex("#9D0208")),
        back =>
        {
            Art(back, "Glow", Sky("cave-sky", (78f, Color.Hex("#1A0505")), (30f, Color.Hex("#4A0E0E")), (-16f, Color.Hex("#E85D04"))), "Background", 0);
            // Shapes are relative to the volcano's object, which is placed at x 20, so the
            // crater's middle at -1 appears at 19. The second polygon shades the right flank, and
            // the glowing lip goes on last to cover the top edge.
            var volcano = new ShapeSprite(5f)
                .Polygon([new Vector2(-62f, -20f), new Vector2(-12f, 34f), new Vector2(10f, 34f), new Vector2(64f, -20f)], Color.Hex("#5C1A1B"), new Outline(0.7f, Ink))
                .Polygon([new Vector2(10f, 34f), new Vector2(64f, -20f), new Vector2(30f, -20f), new Vector2(4f, 30f)], Color.Hex("#7A2629"))
                .RoundedRect(new Vector2(-1f, 34f), new Vector2(24f, 3.4f), 1.7f, Color.Hex("#FFBA08"), O(0.5f));
            // Lava runs down in short zigzags, brightest near the crater.
            foreach (var run in new[]
            {
                new[] { new Vector2(-7f, 33f), new Vector2(-10f, 24f), new Vector2(-7f, 16f), new Vector2(-13f, 6f), new Vector2(-11f, -4f) },
                new[] { new Vector2(3f, 33f), new Vector2(7f, 25f), new Vector2(4f, 18f), new Vector2(10f, 9f) },
                new[] { new Vector2(-1f, 33f), new Vector2(-2f, 27f) },
            })
            {
                // All the ink of a run goes down before any lava, so the joints between segments
                // show no dark lines. Each segment is 0.22 thinner than the one before. Both loops
                // must use the same width formula, and a run may have at most seven segments
                // before the width falls below zero.
                for (int k = 0; k + 1 < run.Length; k++)
                {
                    float w = 1.5f - k * 0.22f;
                    volcano.Capsule(run[k], run[k + 1], w + 0.5f, Ink);
                }
                for (int k = 0; k + 1 < run.Length; k++)
                {
                    float w = 1.5f - k * 0.22f;
                    volcano.Capsule(run[k], run[k + 1], w, k == 0 ? Color.Hex("#FFBA08") : Color.Hex("#F48C06"));
                }
            }
            // Smoke puffs that grow as they rise. The cave rock has a higher sorting order, so its
            // ceiling, from y 54 up, hides the upper ones.
            Blob(volcano, Color.Hex("#6C757D"), 0.5f, (-2f, 42f, 4f), (4f, 48f, 5f), (-4f, 55f, 6f), (6f, 62f, 6.5f));
            Art(back, "Volcano", volcano.Build("cave-volcano"), "Background", 1, 20f, 0f);
            var rocks = new ShapeSprite(5f);
            // The cave's ceiling hangs into the top of the fight view, its sides close in behind the walls.
            rocks.Rect(new Vector2(0f, 66f), new Vector2(224f, 24f), Color.Hex("#1F0A0A"));
            Blob(rocks, Color.Hex("#1F0A0A"), 0.5f, (-96f, 6f, 24f), (-86f, 34f, 20f), (-98f, 58f, 22f), (96f, 10f, 26f), (88f, 38f, 20f), (98f, 60f, 22f));
            // Each spike hangs from y 55, just inside the ceiling, and is 5 to 17 long, so the
            // tips end between 50 and 38. The tip is moved sideways by up to half a unit either
            // way, so the spikes do not look stamped.
            for (int i = 0; i < 18; i++)
            {
                float sx = -108f + i * 12.6f + Hash(i, 27) * 5f;
                float len = 5f + Hash(i, 28) * 12f;
                rocks.Polygon([new Vector2(sx - 3.2f, 55f), new Vector2(sx + Hash(i, 37) - 0.5f, 55f - len), new Vector2(sx + 3.2f, 55f)], Color.Hex("#2B0A0A"), O(0.4f));
            }
            // A strip from 54.8 to 56 covers the outlines along the spikes' bases and joins them
            // to the ceiling.
            rocks.Rect(new Vector2(0f, 55.4f), new Vector2(224f, 1.2f), Color.Hex("#2B0A0A"));
            Art(back, "CaveRock", rocks.Build("cave-rocks"), "Background", 2);
            var embers = new ShapeSprite(6f);
            for (int i = 0; i < 45; i++)
            {
                embers.Circle(new Vector2(-100f + Hash(i, 29) * 200f, -12f + Hash(i, 30) * 60f), 0.25f + Hash(i, 31) * 0.4f, Hash(i, 32) > 0.5f ? Color.Hex("#FFBA08") : Color.Hex("#F48C06"));
            }
            Art(back, "Embers", embers.Build("cave-embers"), "Background", 3);
            // The lava stands 3.4 above the floor line and dips 0.6 below it, where the floor
            // covers it. It is part of the backdrop and gets no ArenaSolid.
            var lava = new ShapeSprite(5f).RoundedRect(new Vector2(0f, ArenaLayout.FloorY + 1.4f), new Vector2(224f, 4f), 2f,
                Paint.Linear(new Vector2(0f, ArenaLayout.FloorY + 3.4f), new Vector2(0f, ArenaLayout.FloorY), Color.Hex("#FFBA08"), Color.Hex("#DC2F02")), O());
            Art(back, "LavaRiver", lava.Build("cave-lava"), "Background", 4);
        },
        floor =>
        {
            // Each crack is a main stroke down to the right and a thinner, brighter branch. The
            // lowest possible end is 4 + 12 + 3 + 5 = 24 below the surface, well inside the
            // floor's 36.
            for (int i = 0; i < 14; i++)
            {
                float x = -104f + i * 16f + Hash(i, 33) * 6f;
                float y = ArenaLayout.FloorY - 4f - Hash(i, 34) * 12f;
                floor.Capsule(new Vector2(x, y), new Vector2(x + 4f + Hash(i, 35) * 4f, y - 3f - Hash(i, 36) * 5f), 0.45f, Color.Hex("#FF7B00"));
                floor.Capsule(new Vector2(x + 4f, y - 2f), new Vector2(x + 9f, y - 1.5f), 0.35f, Color.Hex("#FFBA08"));
            }
        },
        (wall, h) =>
        {
            // Slanted glowing cracks 11 apart; a height of 94 gives eight, from -41 to 36.
            for (float y = -h / 2f + 6f; y < h / 2f - 4f; y += 11f)
            {
                wall.Capsule(new Vector2(-1.5f, y), new Vector2(1.5f, y + 3f), 0.35f, Color.Hex("#F48C06"));
            }
        });
}
