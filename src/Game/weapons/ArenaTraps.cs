using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The traps of the arenas, put into an arena template by its builder: strips of spikes on the floor
/// (<see cref="Traps1"/>) and spiked balls swinging on a chain from a beam (<see cref="Traps"/>). They stand
/// away from where the fighters start (±15), so a fight begins clear of them and a knock-back or a retreat
/// is what brings a fighter onto one, and out of the corner of the fight view that the on-screen stick
/// covers (bottom left, about x -60 to -37 at the floor), so the player sees each one. The park and the
/// neon street have none.
///
/// Values, for fighters of about 12 mass units and 100 health:
/// - spikes take 30 % of the current health, weighted by the part: a foot (30 %) loses 9 % of it, a fall on
///   the head 30 %. A step on them costs about a weapon blow, and being a share of what is left, they never
///   finish a fighter off on their own.
/// - the ball takes 35 %: it sweeps the thighs (40 %, so 14 %) and the shins. It weighs 400 (a fighter 12): a
///   walk into it does not stir it, its swing (about 15 u/s at the bottom) bowls a fighter over, and the recoil
///   (an impulse of 1500 for every part it meets, often three or four at once) adds under 4 u/s a part, so it
///   never winds itself up into a loop or across the arena. The chain is 22 long: a slow swing of about 5.9 s,
///   30° on either side, that a player can time. It sweeps 35 to 57 units out: at its nearest it stays 10 clear
///   of the fighters' reach at the start, and at its farthest it leaves more than a fighter's width to the wall,
///   so nobody is caught and ground between the ball and the wall.
/// - both knock a weapon that strikes them with 200: a held one jerks its arm back; a dropped one (a fiftieth)
///   hops at 4 u/s, under the 4.5 u/s that counts as a contact, so it comes to rest instead of bouncing on.
/// </summary>
public static class ArenaTraps
{
    public const float SpikeDamage = 30f;
    public const float BallDamage = 35f;
    public const float ItemForce = 200f;

    public const float SpikeWidth = 12f;
    public const float SpikeHeight = 3f;

    public const float BallRadius = 2.3f;
    public const float BallMass = 400f;
    public const float ChainLength = 22f;

    /// <summary>Height of the ball's centre over the floor at rest: thigh and shin height.</summary>
    public const float BallRestHeight = 4.5f;

    public const float SwingFrom = 30f;

    /// <summary>As the fighters' bodies: half the world's gravity.</summary>
    public const float BallGravityScale = 0.5f;

    private const float Ink = 0.18f;
    private const float Pixels = 16f;

    /// <summary>Over the floor and the walls (40, 45), under the fighters.</summary>
    private const int Order = 50;

    private sealed record SpikeLook(string key, Color spike, Color shine, Color plate, Color stripe);

    private sealed record BallLook(string key, Color iron, Color shine, Color spike, Color chain, Color beam, Color beamDark);

    private static readonly SpikeLook Steel = new("steel", Color.Hex("#CFD8DC"), Color.white, Color.Hex("#263238"), Color.Hex("#FFC400"));
    private static readonly SpikeLook Ice = new("ice", Color.Hex("#BDE7FF"), Color.white, Color.Hex("#3D7EAA"), Color.Hex("#E0FBFC"));
    private static readonly SpikeLook Obsidian = new("obsidian", Color.Hex("#4A3B55"), Color.Hex("#FF9E40"), Color.Hex("#1B1B24"), Color.Hex("#FF6D00"));

    private static readonly BallLook Wrecking = new("wrecking", Color.Hex("#455A64"), Color.Hex("#90A4AE"), Color.Hex("#CFD8DC"), Color.Hex("#B0BEC5"), Color.Hex("#F57C00"), Color.Hex("#BF360C"));
    private static readonly BallLook Molten = new("molten", Color.Hex("#3E2723"), Color.Hex("#FF9100"), Color.Hex("#FFB300"), Color.Hex("#8D6E63"), Color.Hex("#5D4037"), Color.Hex("#3E2723"));

    /// <summary>The names of the arenas that have traps.</summary>
    public static readonly string[] Arenas = ["Arena2_DuskCity", "Arena4_SnowyPeaks", "Arena5_VolcanoCave"];

    /// <summary>Puts the traps of the arena <paramref name="arena"/> into it (none for an arena without traps).</summary>
    public static void Place(Transform arena, string arenaName, float floorY, float wallInnerX)
    {
        switch (arenaName)
        {
            case "Arena2_DuskCity":
                Spikes(arena, -30f, floorY, Steel);
                Ball(arena, 46f, floorY, wallInnerX, -SwingFrom, Wrecking);
                break;
            case "Arena4_SnowyPeaks":
                Spikes(arena, -30f, floorY, Ice);
                Spikes(arena, 42f, floorY, Ice);
                break;
            case "Arena5_VolcanoCave":
                Spikes(arena, -30f, floorY, Obsidian);
                Ball(arena, 46f, floorY, wallInnerX, -SwingFrom, Molten);
                break;
        }
    }

    // ---- spikes ----

    private static Traps1 Spikes(Transform arena, float x, float floorY, SpikeLook look)
    {
        var go = new GameObject("TrapSpikes", arena) { layer = LayerMask.NameToLayer(CONSTANT.GROUND) };
        go.transform.localPosition = new Vector3(x, floorY, 0f);
        float hw = SpikeWidth / 2f;
        // Sloped ends: a fighter walks up onto the strip instead of catching a foot on its edge.
        go.AddComponent<PolygonCollider2D>().points = [new(-hw, 0f), new(hw, 0f), new(hw - 0.8f, 1.8f), new(-hw + 0.8f, 1.8f)];
        go.AddComponent<WeaponComponentDamage>();
        Draw(go, SpikeArt(look), Order);
        var trap = go.AddComponent<Traps1>();
        trap._damage = SpikeDamage;
        trap._force = ItemForce;
        return trap;
    }

    private static Sprite SpikeArt(SpikeLook look)
    {
        float hw = SpikeWidth / 2f;
        var s = new ShapeSprite(Pixels);
        const int count = 6;
        float step = SpikeWidth / count;
        for (int i = 0; i < count; i++)
        {
            float cx = -hw + step * (i + 0.5f);
            s.Polygon([new(cx - step * 0.42f, 0.5f), new(cx, SpikeHeight), new(cx + step * 0.42f, 0.5f)], look.spike, Outline.Black(Ink), 0.04f)
                .Polygon([new(cx - step * 0.2f, 0.75f), new(cx - 0.05f, SpikeHeight - 0.5f), new(cx, 0.75f)], look.shine);
        }
        s.RoundedRect(new Vector2(0f, 0.35f), new Vector2(SpikeWidth, 0.7f), 0.2f, look.plate, Outline.Black(Ink));
        // Warning stripes along the plate.
        for (float sx = -hw + 0.5f; sx < hw - 1.2f; sx += 1.3f)
        {
            s.Polygon([new(sx, 0.14f), new(sx + 0.45f, 0.14f), new(sx + 0.85f, 0.56f), new(sx + 0.4f, 0.56f)], look.stripe);
        }
        return s.Build("trap-spikes-" + look.key);
    }

    // ---- the swinging ball ----

    private static Traps Ball(Transform arena, float x, float floorY, float wallInnerX, float swingFrom, BallLook look)
    {
        var pivotAt = new Vector2(x, floorY + BallRestHeight + ChainLength);
        float side = MathF.Sign(x);

        var beam = new GameObject("TrapBeam", arena);
        beam.transform.localPosition = new Vector3(pivotAt, 0f);
        var anchor = beam.AddComponent<Rigidbody2D>();
        anchor.bodyType = RigidbodyType2D.Static;
        Draw(beam, BeamArt(look, side * (wallInnerX - MathF.Abs(x)) + side * 2f), Order - 1);

        var ball = new GameObject("TrapBall", arena);
        float a = swingFrom * MathF.PI / 180f;
        ball.transform.localPosition = new Vector3(pivotAt + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * ChainLength, 0f);
        ball.transform.localRotation = Quat.Z(swingFrom);
        var body = ball.AddComponent<Rigidbody2D>();
        body.mass = BallMass;
        body.gravityScale = BallGravityScale;
        body.drag = 0f;
        body.angularDrag = 0f;
        ball.AddComponent<CircleCollider2D>().radius = BallRadius + 0.3f;
        ball.AddComponent<WeaponComponentDamage>();
        var chain = ball.AddComponent<HingeJoint2D>();
        chain.connectedBody = anchor;
        chain.anchor = new Vector2(0f, ChainLength);
        chain.connectedAnchor = Vector2.Zero;
        Draw(ball, BallArt(look), Order + 1);
        var trap = ball.AddComponent<Traps>();
        trap.rigidbody2 = body;
        trap.percentdamage = BallDamage;
        trap._foce = ItemForce;
        return trap;
    }

    private static Sprite BallArt(BallLook look)
    {
        var s = new ShapeSprite(Pixels);
        // The chain up to the pivot, links alternately face-on and edge-on.
        int links = (int)((ChainLength - BallRadius) / 1.1f);
        for (int i = 0; i < links; i++)
        {
            float y = BallRadius + 0.4f + i * 1.1f;
            if (i % 2 == 0)
            {
                s.RoundedRect(new Vector2(0f, y + 0.55f), new Vector2(0.7f, 1.4f), 0.35f, look.chain, Outline.Black(Ink));
            }
            else
            {
                s.RoundedRect(new Vector2(0f, y + 0.55f), new Vector2(0.3f, 1.4f), 0.15f, look.chain, Outline.Black(Ink));
            }
        }
        s.Circle(new Vector2(0f, ChainLength), 0.55f, look.beamDark, Outline.Black(Ink));
        const int spikes = 8;
        for (int i = 0; i < spikes; i++)
        {
            float t = (i + 0.5f) * MathF.PI * 2f / spikes;
            var d = new Vector2(MathF.Cos(t), MathF.Sin(t));
            var n = new Vector2(-d.Y, d.X);
            s.Polygon([d * (BallRadius - 0.3f) + n * 0.55f, d * (BallRadius + 1.1f), d * (BallRadius - 0.3f) - n * 0.55f], look.spike, Outline.Black(Ink), 0.04f);
        }
        s.Circle(Vector2.Zero, BallRadius, look.iron, Outline.Black(Ink * 1.4f))
            .Circle(new Vector2(-0.7f, 0.75f), 0.7f, look.shine)
            .RoundedRect(new Vector2(0f, BallRadius - 0.1f), new Vector2(1.1f, 0.6f), 0.2f, look.beamDark, Outline.Black(Ink));
        return s.Build("trap-ball-" + look.key);
    }

    /// <summary>A girder from the wall's face to just past the pivot (at the origin); <paramref name="toWall"/> is signed.</summary>
    private static Sprite BeamArt(BallLook look, float toWall)
    {
        float near = -MathF.Sign(toWall) * 2f;
        float cx = (near + toWall) / 2f;
        float len = MathF.Abs(toWall - near);
        var s = new ShapeSprite(Pixels)
            .Rect(new Vector2(cx, 0f), new Vector2(len, 1.8f), look.beam, Outline.Black(Ink))
            .Rect(new Vector2(cx, 0.75f), new Vector2(len, 0.35f), look.beamDark)
            .Rect(new Vector2(cx, -0.75f), new Vector2(len, 0.35f), look.beamDark);
        for (float bx = near + MathF.Sign(toWall) * 1.5f; MathF.Abs(bx - near) < len - 1f; bx += MathF.Sign(toWall) * 3f)
        {
            s.Circle(new Vector2(bx, 0f), 0.22f, look.beamDark);
        }
        s.RoundedRect(new Vector2(0f, -0.9f), new Vector2(1.6f, 2.2f), 0.4f, look.beamDark, Outline.Black(Ink));
        return s.Build();
    }

    private static void Draw(GameObject go, Sprite sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = "Background";
        sr.sortingOrder = order;
    }
}
