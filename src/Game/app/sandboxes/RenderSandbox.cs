/*
 * Builds two scenes by hand from shapes, without any game logic. Build lays out one example of
 * each drawing feature, and small behaviours (Swing, Orbit, FloatUp, SunChime) keep them moving so
 * that faults in sorting, mirroring or fading show up by eye. BuildBench fills the view with
 * spinning sprites and steady particle streams, and its FrameMeter adds up the timings that
 * RenderSystem publishes and logs running averages. Both start with MakeCamera and Backdrop and
 * draw on the same colours, so a change to any of these alters both the demo and the measured
 * load.
 */
using System.Globalization;
using Ragbrawl.Engine;

namespace Ragbrawl.App;

/// <summary>
/// World drawing sandboxes: "render-sandbox" shows shape sprites, sorting, mirroring, a trail,
/// particle bursts and floating text; "render-bench" loads 500 sprites and about 2,000 particles
/// and logs the average CPU time of a frame.
/// </summary>
public static class RenderSandbox
{
    private static readonly Color Ink = Color.black;
    private static readonly Color Skin = Color.Hex("#FFD166");
    private static readonly Color Shirt = Color.Hex("#EF476F");
    private static readonly Color Pants = Color.Hex("#118AB2");

    [SceneBuilder("render-sandbox")]
    public static void Build()
    {
        // An orthographic size of 10 is half the view's height, so the scene shows y from -10 to
        // 10 and, at 16:9, x to about 17.8 either way. The positions below are chosen for that
        // area.
        var cam = MakeCamera(10f);
        cam.backgroundColor = Color.Hex("#8ECAE6");

        Backdrop();

        // Sorting: three discs in one layer by order (blue on top), a tie drawn by creation order,
        // and a small disc in a later layer with a low order that still lands on top of all of them.
        Disc("order 0", new Vector3(8f, 4f, 0f), Color.Hex("#FB8500"), "Default", 0);
        Disc("order 2", new Vector3(9.6f, 4f, 0f), Color.Hex("#219EBC"), "Default", 2);
        Disc("order 1", new Vector3(8.8f, 5.2f, 0f), Color.Hex("#06D6A0"), "Default", 1);
        Disc("order 1 later", new Vector3(8.8f, 2.8f, 0f), Color.Hex("#FFB703"), "Default", 1);
        var fg = Disc("foreground -5", new Vector3(8.8f, 4f, 0f), Color.white, "Foreground", -5);
        // Shrunk to less than half so that the discs beneath stay visible around it and the order
        // can be checked.
        fg.transform.localScale = new Vector3(0.45f, 0.45f, 1f);

        // The variable is named for where the figure stands, the object for where it faces. Only
        // this one gets Swing, so the mirrored figure stays still for comparison.
        var left = StickFigure("fighter right", new Vector3(-5f, -1.2f, 0f), 1f);
        StickFigure("fighter left", new Vector3(2.5f, -1.2f, 0f), -1f);
        left.AddComponent<Swing>();

        // A ball on a looping path with a trail behind it.
        var ball = new GameObject("trail ball");
        ball.AddComponent<SpriteRenderer>().sprite = SpriteFactory.Circle(0.45f, Color.Hex("#FFD60A"), 0.12f);
        ball.GetComponent<SpriteRenderer>()!.sortingLayerName = "Effects";
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.8f;
        trail.startColor = Color.Hex("#FFD60A").WithAlpha(0.9f);
        trail.endColor = Color.Hex("#FB8500").WithAlpha(0f);
        trail.sortingLayerName = "Effects";
        // The trail shares the ball's layer, so the lower order is what puts it behind the ball.
        trail.sortingOrder = -1;
        ball.AddComponent<Orbit>();

        // Blood: a burst every second from a point above the fighters.
        var blood = new GameObject("blood");
        blood.transform.position = new Vector3(-1.2f, 3.5f, 0f);
        var ps = blood.AddComponent<ParticleSystem>();
        ps.main.duration = 1f;
        ps.main.loop = true;
        ps.main.startLifetime = new MinMax(0.6f, 1.1f);
        ps.main.startSpeed = new MinMax(4f, 9f);
        ps.main.startSize = new MinMax(0.35f, 0.7f);
        ps.main.startColor = Color.Hex("#D62828");
        ps.main.gravityModifier = 1.5f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 35f;
        ps.shape.radius = 0.2f;
        // Thirty particles at the start of each one-second loop. Lifetimes run up to 1.1 s, so the
        // last few of one burst are still fading when the next begins.
        ps.emission.SetBursts(new ParticleBurst(0f, 30));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.endMultiplier = 0.3f;
        ps.sortingLayerName = "Effects";

        // A damage number that floats up and fades, again every second.
        var number = new GameObject("damage number");
        var text = number.AddComponent<WorldText>();
        text.fontSize = 1.6f;
        text.color = Color.Hex("#D62828");
        text.outlineWidth = 0.08f;
        text.sortingLayerName = "Foreground";
        // The start point is kept in FloatUp and not set on the transform, because FloatUp
        // rewrites the position each frame.
        number.AddComponent<FloatUp>().from = new Vector3(-1.2f, 4.5f, 0f);

        var label = new GameObject("label").AddComponent<WorldText>();
        label.text = "RENDER SANDBOX";
        label.fontSize = 1.1f;
        label.color = Color.white;
        label.outlineWidth = 0.07f;
        label.anchor = TextAnchor.UpperLeft;
        label.sortingLayerName = "Foreground";
        // With the upper-left anchor this point is the text's corner, just inside the top left of
        // a 16:9 view.
        label.transform.position = new Vector3(-17.2f, 9.4f, 0f);

        // An outlined wire between two posts.
        var wire = new GameObject("wire").AddComponent<LineRenderer>();
        wire.SetPositions([new Vector3(-16f, 6f, 0f), new Vector3(-13f, 4.5f, 0f), new Vector3(-10f, 6f, 0f)]);
        // The wire narrows from 0.25 to 0.1 and changes colour along its length, so width and
        // colour blending can be seen across the bend.
        wire.startWidth = 0.25f;
        wire.endWidth = 0.1f;
        wire.startColor = Ink;
        wire.endColor = Color.Hex("#6A040F");
        wire.numCapVertices = 4;
        wire.numCornerVertices = 4;
    }

    private static Camera MakeCamera(float size)
    {
        // The tag is what lets Camera.main find this camera. It sits at z -10, looking at sprites
        // that lie at z 0.
        var go = new GameObject("Main Camera") { tag = Camera.mainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    private static void Backdrop()
    {
        var sky = new ShapeSprite(4f)
            .Rect(Vector2.Zero, new Vector2(40f, 22f), Paint.Linear(new Vector2(0f, 11f), new Vector2(0f, -4f), Color.Hex("#48CAE4"), Color.Hex("#CAF0F8")))
            .Build("sky");
        var back = new GameObject("sky").AddComponent<SpriteRenderer>();
        back.sprite = sky;
        back.sortingLayerName = "Background";

        var sun = new GameObject("sun").AddComponent<SpriteRenderer>();
        sun.sprite = new ShapeSprite(32f)
            .Circle(Vector2.Zero, 2.2f, Paint.Radial(Vector2.Zero, 2.2f, Color.Hex("#FFF3B0"), Color.Hex("#FFB703")), Outline.Black(0.15f))
            .Build("sun");
        sun.sortingLayerName = "Background";
        // Sky, sun and ground share the Background layer and are stacked by order 0, 1 and 2.
        sun.sortingOrder = 1;
        sun.transform.position = new Vector3(13f, 6.5f, 0f);
        // A looping pulse clip whose event rings a synthesised chime at each beat.
        var pulse = new AnimationClip("sun-pulse")
            .Smooth()
            .Scale("", (0f, 1f), (0.4f, 1.12f), (1f, 1f))
            .Event(0.4f, nameof(SunChime.Chime))
            .Loop();
        // The pulse clip grows the sun to 1.12 times its size at 0.4 s, and its event calls Chime
        // by name at that same moment. The Animator and SunChime therefore need to sit on the same
        // object.
        var controller = new AnimatorController("sun");
        controller.AddState("Pulse", pulse);
        sun.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        var chime = sun.gameObject.AddComponent<SunChime>();
        chime.source = sun.gameObject.AddComponent<AudioSource>();
        // Without this the click could sound once when the scene starts, before the first beat.
        chime.source.playOnAwake = false;
        chime.source.clip = AudioLibrary.shared.GetClip("SFX_CLICK");
        chime.source.volume = 0.4f;

        var ground = new GameObject("ground").AddComponent<SpriteRenderer>();
        ground.sprite = new ShapeSprite(32f)
            .RoundedRect(Vector2.Zero, new Vector2(38f, 5f), 1f, Color.Hex("#52B788"), Outline.Black(0.2f))
            .RoundedRect(new Vector2(0f, 1.6f), new Vector2(37.4f, 1.2f), 0.6f, Color.Hex("#95D5B2"))
            .Build("ground");
        ground.sortingLayerName = "Background";
        ground.sortingOrder = 2;
        // The ground is 5 units high and centred at -8.2, so its top edge lies at about y -5.7,
        // well inside the demo's view.
        ground.transform.position = new Vector3(0f, -8.2f, 0f);
    }

    private static SpriteRenderer Disc(string name, Vector3 at, Color c, string layer, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = SpriteFactory.Circle(1f, c, 0.12f);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        r.transform.position = at;
        return r;
    }

    /// <summary>A capsule-limbed figure; facing -1 mirrors it with a negative x scale.</summary>
    private static GameObject StickFigure(string name, Vector3 at, float facing)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        // Scaling the root mirrors every part at once, including the off-centre eye and the sword,
        // so the parts themselves are placed as if the figure faced right.
        root.transform.localScale = new Vector3(facing, 1f, 1f);
        const float line = 0.14f;
        // Head, limbs and sword all hang from the torso, so turning it moves the whole figure.
        // Swing finds it by the name "torso". Its order of 5 leaves lower numbers for the back
        // limbs and higher ones for the head and front limbs.
        var torso = Part(root.transform, "torso", SpriteFactory.Capsule(2.6f, 0.55f, Shirt, line), new Vector3(0f, 2.4f, 0f), 0f, 5);
        Part(torso, "head", new ShapeSprite(32f)
            .Circle(Vector2.Zero, 0.9f, Skin, Outline.Black(line))
            .Circle(new Vector2(0.35f, 0.15f), 0.12f, Ink)
            .Capsule(new Vector2(0.05f, -0.35f), new Vector2(0.45f, -0.3f), 0.06f, Ink)
            .Build("head"), new Vector3(0f, 1.25f, 0f), 0f, 6);
        // Back limbs below the torso, front limbs above it.
        Limb(torso, "arm back", new Vector3(0f, -0.2f, 0f), -25f, 30f, Skin, 2, line);
        // The front arm has the highest order, 8, so it is drawn over the torso, the head and the
        // front leg.
        Limb(torso, "arm front", new Vector3(0f, -0.2f, 0f), 35f, 40f, Skin, 8, line);
        Limb(torso, "leg back", new Vector3(0f, -2.6f, 0f), -15f, -10f, Pants, 1, line);
        Limb(torso, "leg front", new Vector3(0f, -2.6f, 0f), 20f, -5f, Pants, 7, line);
        var sword = Part(torso, "sword", new ShapeSprite(32f)
            .Polygon([new Vector2(-0.18f, 0f), new Vector2(0.18f, 0f), new Vector2(0.12f, 3.2f), new Vector2(0f, 3.7f), new Vector2(-0.12f, 3.2f)],
                Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 3.7f), Color.Hex("#ADB5BD"), Color.white), Outline.Black(0.1f))
            .RoundedRect(new Vector2(0f, 0f), new Vector2(1.1f, 0.28f), 0.12f, Color.Hex("#6C584C"), Outline.Black(0.1f))
            .Capsule(new Vector2(0f, -0.1f), new Vector2(0f, -0.7f), 0.13f, Color.Hex("#6C584C"), Outline.Black(0.1f))
            .Build("sword"), new Vector3(1.9f, -1.4f, 0f), -40f, 0);
        // Part puts everything on the Fighter layer, so the sword is moved afterwards. From then
        // on the layer decides where it is drawn, and its order of 0 no longer competes with the
        // body's orders.
        sword.GetComponent<SpriteRenderer>()!.sortingLayerName = "Weapon";
        return root;
    }

    /// <summary>
    /// Builds an arm or leg from two copies of one sprite. The lower piece is a child of the upper,
    /// so its angle adds to it: the front arm's 35 and 40 degrees leave the forearm at 75 to the
    /// torso. The joint offset of -1.3 equals the segment length; change both together or the limb
    /// comes apart.
    /// </summary>
    private static void Limb(Transform parent, string name, Vector3 at, float upper, float lower, Color c, int order, float line)
    {
        var seg = SpriteFactory.Capsule(1.3f, 0.32f, c, line);
        var top = Part(parent, name + " 1", seg, at, upper, order);
        Part(top, name + " 2", seg, new Vector3(0f, -1.3f, 0f), lower, order);
    }

    /// <summary>
    /// Position and angle are relative to the parent, and the returned transform can serve as the
    /// parent of the next part.
    /// </summary>
    private static Transform Part(Transform parent, string name, Sprite sprite, Vector3 local, float angle, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = local;
        go.transform.localRotation = Quat.Z(angle);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = "Fighter";
        r.sortingOrder = order;
        return go.transform;
    }

    internal sealed class SunChime : Behaviour
    {
        public AudioSource? source;
        public int chimes;

        public void Chime()
        {
            // Counts each beat even when no source is set and nothing can be heard.
            chimes++;
            source?.Play();
        }
    }

    private sealed class Swing : Behaviour
    {
        public override void Update()
        {
            var torso = transform.Find("torso");
            if (torso is not null)
            {
                // Sets the angle outright from the clock, up to 12 degrees each way about every
                // 3.1 s, so no error builds up.
                torso.localRotation = Quat.Z(MathF.Sin(Time.time * 2f) * 12f);
            }
        }
    }

    private sealed class Orbit : Behaviour
    {
        public override void Update()
        {
            float t = Time.time;
            // The height swings at twice the rate of the sideways motion, which draws a figure of
            // eight: x between -12 and 12, y between -1.5 and 4.5, about 4.8 s a round.
            transform.position = new Vector3(MathF.Sin(t * 1.3f) * 12f, 1.5f + MathF.Sin(t * 2.6f) * 3f, 0f);
        }
    }

    private sealed class FloatUp : Behaviour
    {
        public Vector3 from;
        /// <summary>
        /// Starts at the full age so that the first Update already makes a number instead of
        /// showing empty text for a second.
        /// </summary>
        private float _age = 1f;
        private int _hits;

        public override void Update()
        {
            var text = GetComponent<WorldText>()!;
            _age += Time.deltaTime;
            if (_age >= 1f)
            {
                _age = 0f;
                _hits++;
                // Multiplication and remainder come before the addition, so values run from 7 to
                // 46: hit 1 gives -20, hit 2 gives -33, hit 4 gives 7 + 52 % 40 = -19.
                text.text = "-" + (7 + _hits * 13 % 40).ToString(CultureInfo.InvariantCulture);
            }
            transform.position = from + new Vector3(0f, _age * 2.5f, 0f);
            // Squaring the age holds the number readable early and fades it late: halfway through,
            // alpha is still 0.75. The reset above keeps the age below 1, so alpha does not go
            // negative.
            text.color = text.color.WithAlpha(1f - _age * _age);
        }
    }

    // ---- the bench scene ----

    [SceneBuilder("render-bench")]
    public static void BuildBench()
    {
        // Twice the demo's size, so the sprites scattered to 34 units sideways and 18 up or down
        // fit in a 16:9 view.
        MakeCamera(20f);
        Backdrop();
        var sprites = new[]
        {
            SpriteFactory.Capsule(1.3f, 0.32f, Skin, 0.14f),
            SpriteFactory.Capsule(1.3f, 0.32f, Pants, 0.14f),
            SpriteFactory.Circle(0.9f, Shirt, 0.14f),
            SpriteFactory.RoundedRect(new Vector2(1.5f, 1f), 0.3f, Color.Hex("#06D6A0"), 0.1f),
        };
        for (int i = 0; i < 500; i++)
        {
            var r = new GameObject("s" + i.ToString(CultureInfo.InvariantCulture)).AddComponent<SpriteRenderer>();
            // Sprite, layer and order cycle by 4, 3 and 17, which share no factor, so a
            // combination returns only after 204 objects. Neighbours in creation order thus
            // differ, which gives the sorting real work.
            r.sprite = sprites[i % sprites.Length];
            r.sortingLayerName = i % 3 == 0 ? "Fighter" : "Default";
            r.sortingOrder = i % 17 - 8;
            r.transform.position = new Vector3(Rng.Range(-34f, 34f), Rng.Range(-18f, 18f), 0f);
            // Degrees per second; a negative speed spins the other way.
            r.gameObject.AddComponent<Spin>().speed = Rng.Range(-180f, 180f);
        }
        for (int i = 0; i < 4; i++)
        {
            var ps = new GameObject("particles" + i.ToString(CultureInfo.InvariantCulture)).AddComponent<ParticleSystem>();
            ps.transform.position = new Vector3(-24f + i * 16f, -6f, 0f);
            ps.main.startLifetime = 1f;
            ps.main.startSpeed = new MinMax(6f, 14f);
            ps.main.startSize = new MinMax(0.3f, 0.7f);
            ps.main.startColor = Color.Hex("#D62828");
            ps.main.gravityModifier = 1f;
            // At 500 a second and a lifetime of 1 s each system settles near 500 live particles,
            // about 2,000 over the four. The cap is double that, so it does not limit the load.
            ps.main.maxParticles = 1000;
            ps.emission.rateOverTime = 500f;
            ps.colorOverLifetime.enabled = true;
            ps.sortingLayerName = "Effects";
        }
        new GameObject("bench meter").AddComponent<FrameMeter>();
    }

    private sealed class Spin : Behaviour
    {
        public float speed;

        /// <summary>
        /// Derived from the clock rather than added up, so the angle depends only on the time: at
        /// speed 90 it is 180 degrees after 2 s.
        /// </summary>
        public override void Update() => transform.localRotation = Quat.Z(Time.time * speed);
    }

    /// <summary>Logs the average frame CPU time the render system measured, every 120 frames and at quit.</summary>
    private sealed class FrameMeter : Behaviour
    {
        /// <summary>
        /// Both sums and the frame count cover the whole run and are not cleared after a report, so
        /// each logged average includes all counted frames so far.
        /// </summary>
        private double _sum;
        private double _renderSum;
        private int _frames;

        public override void Update()
        {
            var rs = Runtime.Current.FindSystem<RenderSystem>();
            // The first frames upload textures and load fonts: leave them out.
            if (rs is null || Time.frameCount < 30 || rs.lastFrameCpuMilliseconds <= 0)
            {
                return;
            }
            _sum += rs.lastFrameCpuMilliseconds;
            _renderSum += rs.lastRenderCpuMilliseconds;
            _frames++;
            if (_frames % 120 == 0)
            {
                Report(rs);
            }
        }

        public override void OnApplicationQuit()
        {
            var rs = Runtime.Current.FindSystem<RenderSystem>();
            // A run that ends between two reports still logs its result, and one that ends before
            // any frame was counted logs nothing, which avoids dividing by zero.
            if (rs is not null && _frames > 0)
            {
                Report(rs);
            }
        }

        private void Report(RenderSystem rs)
        {
            int particles = 0;
            // Particles are counted only when reporting, which keeps the scene search out of the
            // other frames. This count and the drawn renderers describe the moment of the report,
            // unlike the averages beside them.
            foreach (var ps in EngineObject.FindObjectsOfType<ParticleSystem>())
            {
                particles += ps.particleCount;
            }
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"render-bench: {_frames} frames, average frame CPU {_sum / _frames:F3} ms (world drawing {_renderSum / _frames:F3} ms), {rs.lastDrawnCount} renderers, {particles} particles"));
        }
    }
}
