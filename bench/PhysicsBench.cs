/*
 * Builds the same scene twice, once from engine components and once straight in an Aether world,
 * and times one step of 0.02 s on each. Both ragdoll builders read the Parts table, so a change
 * there reaches both sides. The floor, loose bodies, damping, filters and gravity scale are
 * written out separately on each side and must be changed together, or the ratio no longer
 * compares equal work. Setup steps the two scenes in turn before anything is measured.
 */
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbrawl.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbrawl.Bench;

/// <summary>
/// One physics step of a fight-sized scene: two twelve-part ragdolls on limited hinges, a floor and
/// twenty loose bodies. The engine's step (transform sync, gravity scale, contact queue and delivery,
/// write-back) against bare Aether stepping the same bodies.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private HeadlessHost _host = null!;
    private PhysicsSystem _sys = null!;
    private World _bare = null!;

    // Part: name, parent index, local centre, size, hinge anchor (local to the part), limits.
    private static readonly (string name, int parent, Vector2 pos, Vector2 size, Vector2 anchor, float min, float max)[] Parts =
    [
        ("hip", -1, new(0f, 0f), new(1.2f, 1.2f), default, 0f, 0f),
        ("chest", 0, new(0f, 1.4f), new(1.3f, 1.6f), new(0f, -0.7f), -20f, 20f),
        ("belly", 0, new(0f, -1.0f), new(1.1f, 0.8f), new(0f, 0.4f), -15f, 15f),
        ("head", 1, new(0f, 3.0f), new(1.2f, 1.2f), new(0f, -0.6f), -30f, 30f),
        ("armL1", 1, new(-1.1f, 1.6f), new(0.4f, 1.4f), new(0f, 0.6f), -150f, 60f),
        ("armL2", 4, new(-1.1f, 0.3f), new(0.35f, 1.3f), new(0f, 0.6f), 0f, 140f),
        ("armR1", 1, new(1.1f, 1.6f), new(0.4f, 1.4f), new(0f, 0.6f), -60f, 150f),
        ("armR2", 6, new(1.1f, 0.3f), new(0.35f, 1.3f), new(0f, 0.6f), -140f, 0f),
        ("legL1", 2, new(-0.35f, -2.2f), new(0.5f, 1.6f), new(0f, 0.75f), -90f, 30f),
        ("legL2", 8, new(-0.35f, -3.8f), new(0.45f, 1.6f), new(0f, 0.75f), 0f, 120f),
        ("legR1", 2, new(0.35f, -2.2f), new(0.5f, 1.6f), new(0f, 0.75f), -30f, 90f),
        ("legR2", 10, new(0.35f, -3.8f), new(0.45f, 1.6f), new(0f, 0.75f), -120f, 0f),
    ];

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleLevel = LogLevel.Error;
        _host = new HeadlessHost(new EngineOptions { inMemoryData = true, seed = 1 });
        _sys = Runtime.Current.GetSystem<PhysicsSystem>();
        // All parts of a ragdoll share one layer, so this keeps its overlapping parts from
        // colliding with each other. Layer 8 against 9 is left alone, so the two fighters can
        // still touch.
        Physics2D.IgnoreLayerCollision(8, 8);
        Physics2D.IgnoreLayerCollision(9, 9);
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -6f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(80f, 1f);
        BuildEngineRagdoll(new Vector2(-4f, 0f), 8);
        BuildEngineRagdoll(new Vector2(4f, 0f), 9);
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("loose" + i);
            // x runs from -19 to 19 in steps of 2 and y cycles through 4, 5 and 6. The bare scene
            // uses the same formula.
            go.transform.position = new Vector3(-19f + i * 2f, 4f + (i % 3), 0f);
            if (i % 2 == 0)
            {
                go.AddComponent<CircleCollider2D>().radius = 0.5f;
            }
            else
            {
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
            }
            go.AddComponent<Rigidbody2D>();
        }

        // This gravity acts on the loose bodies; ragdoll parts ignore it and get their scaled
        // share as a force in BareStep.
        _bare = new World(new AVec(0f, -9.81f));
        var ground = _bare.CreateBody(new AVec(0f, -6f), 0f, BodyType.Static);
        ground.CreateRectangle(80f, 1f, 1f, AVec.Zero);
        // Cat9 and Cat10 are the flags of bits 8 and 9, the layer numbers of the engine's
        // ragdolls.
        BuildBareRagdoll(new Vector2(-4f, 0f), Category.Cat9);
        BuildBareRagdoll(new Vector2(4f, 0f), Category.Cat10);
        for (int i = 0; i < 20; i++)
        {
            var b = _bare.CreateBody(new AVec(-19f + i * 2f, 4f + (i % 3)), 0f, BodyType.Dynamic);
            if (i % 2 == 0)
            {
                b.CreateCircle(0.5f, 1f);
            }
            else
            {
                b.CreateRectangle(0.9f, 0.9f, 1f, AVec.Zero);
            }
        }
        // Let both settle into a steady fight-like state first.
        for (int i = 0; i < 150; i++)
        {
            // 150 rounds of 0.02 s give each scene 3 s of simulated time.
            EngineStep();
            BareStep();
        }
    }

    private static void BuildEngineRagdoll(Vector2 at, int layer)
    {
        var root = new GameObject("fighter");
        // The root only carries the position and has no body; the parts are its children, so their
        // table positions are relative to it.
        root.transform.position = new Vector3(at, 0f);
        var bodies = new Rigidbody2D[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = Parts[i];
            var go = new GameObject(p.name, root.transform) { layer = layer };
            go.transform.localPosition = new Vector3(p.pos, 0f);
            go.AddComponent<BoxCollider2D>().size = p.size;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0.5f;
            rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
            rb.angularDrag = 1f;
            go.AddComponent<HitListener>();
            // Stored before any child needs it: a part's parent must stand earlier in Parts. armL2
            // at index 5, for example, hinges to armL1 at index 4. The hip has parent -1 and gets
            // no hinge.
            bodies[i] = rb;
            if (p.parent >= 0)
            {
                var hinge = go.AddComponent<HingeJoint2D>();
                hinge.connectedBody = bodies[p.parent];
                hinge.anchor = p.anchor;
                hinge.limits = new JointAngleLimits2D(p.min, p.max);
            }
        }
    }

    private void BuildBareRagdoll(Vector2 at, Category cat)
    {
        var bodies = new Body[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = Parts[i];
            // There is no transform hierarchy here, so the ragdoll's position is added to each
            // part by hand.
            var b = _bare.CreateBody(new AVec(at.X + p.pos.X, at.Y + p.pos.Y), 0f, BodyType.Dynamic);
            var f = b.CreateRectangle(p.size.X, p.size.Y, 1f, AVec.Zero);
            // The engine's collider friction.
            f.Friction = 0.4f;
            f.CollisionCategories = cat;
            // Everything but its own category: the counterpart of ignoring a layer against itself
            // on the engine side.
            f.CollidesWith = Category.All & ~cat;
            b.SleepingAllowed = false;
            b.AngularDamping = 1f;
            // Gravity scale 0.5 done the same way the engine does it.
            b.IgnoreGravity = true;
            // BareStep reads the scale back from the tag and matches on float, so a value of
            // another type would leave the part without gravity. The loose bodies have no tag.
            b.Tag = 0.5f;
            bodies[i] = b;
            // The parent's anchor is the child's anchor taken to world space and back into the
            // parent. The chest, centred at (0, 1.4) with anchor (0, -0.7), hinges at (0, 0.7)
            // above the hip's centre, which is (0, 0.7) in the hip's own space.
            if (p.parent >= 0)
            {
                // The child first with the limits as given, as the engine's hinge makes it.
                var j = new RevoluteJoint(b, bodies[p.parent], new AVec(p.anchor.X, p.anchor.Y),
                    bodies[p.parent].GetLocalPoint(b.GetWorldPoint(new AVec(p.anchor.X, p.anchor.Y))), false)
                {
                    LimitEnabled = true,
                };
                // The table is in degrees and Aether wants radians: 20 becomes about 0.349.
                j.SetLimits(p.min * Mathf.Deg2Rad, p.max * Mathf.Deg2Rad);
                _bare.Add(j);
            }
        }
    }

    private void EngineStep() => _sys.FixedStep(0.02f);

    private void BareStep()
    {
        foreach (var b in _bare.BodyList)
        {
            if (b.Tag is float scale && b.Awake)
            {
                // Multiplying by the mass makes the acceleration the same for every part: -9.81 ×
                // 0.5 = -4.905. The force acts for one step, so it is applied again before each.
                var f = new AVec(0f, -9.81f * scale * b.Mass);
                b.ApplyForce(ref f);
            }
        }
        _bare.Step(0.02f);
    }

    /// <summary>Like the fighter's body-part component: it listens for contact starts.</summary>
    private sealed class HitListener : Behaviour
    {
        public int hits;

        public override void OnCollisionEnter2D(Collision2D collision)
        {
            // Compares squares to spare a square root: above 20 means a relative speed over about
            // 4.47.
            if (collision.relativeVelocity.LengthSquared() > 20f)
            {
                hits++;
            }
        }
    }

    [Benchmark]
    public void EnginePhysicsStep() => EngineStep();

    [Benchmark(Baseline = true)]
    public void BareAetherStep() => BareStep();
}
