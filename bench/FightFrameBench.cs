using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbrawl.Bench;

/// <summary>
/// A real headless fight frame (the autoplayed game from start-up, measured in the fight after a whole match
/// of warm-up) beside bare Aether stepping exactly the same bodies: a copy of the fight's physics world taken
/// in the fight (every enabled body with its fixtures' shapes, friction and filters, its mass, inertia and
/// damping; every joint with its anchors, limits and motor, in the same order), with the same scaled gravity
/// and none of the engine around it. Runs in process, so the program can read how long the fight spent
/// inside Aether's own step and print the ratios after the run.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class FightFrameBench
{
    /// <summary>Frames (or bare steps) a measured iteration runs, each iteration starting in a steady fight.</summary>
    public const int PerIteration = 300;

    private HeadlessHost _host = null!;
    private PhysicsSystem _physics = null!;
    private World _bare = null!;
    private readonly List<(Body body, float gravityScale)> _bareGravity = [];
    private BodyState[] _snapshot = [];
    private Vector2 _gravity;

    /// <summary>What the fight's frames spent in Aether's step, over every measured iteration.</summary>
    public static long AetherTicks;
    public static long AetherSteps;
    public static long FightFrames;

    private readonly record struct BodyState(Body body, AVec position, float rotation, AVec velocity, float angularVelocity);

    [GlobalSetup(Target = nameof(FightFrame))]
    public void SetupFight()
    {
        StartFight();
        AetherTicks = AetherSteps = FightFrames = 0;
    }

    [GlobalSetup(Target = nameof(BareAetherStep))]
    public void SetupBare()
    {
        StartFight();
        CloneWorld();
    }

    private void StartFight()
    {
        Log.ConsoleLevel = LogLevel.Error;
        var options = new EngineOptions { inMemoryData = true, seed = 1, autoplay = true };
        _host = new HeadlessHost(options);
        MatchAutoplay.report = null;
        GameApp.Start(options);
        _physics = _host.runtime.GetSystem<PhysicsSystem>();
        MatchAutoplay? autoplay = null;
        if (!_host.RunUntil(() => (autoplay ??= EngineObject.FindObjectOfType<MatchAutoplay>()) is { played: >= 1 }, 60 * 60 * 8))
        {
            throw new InvalidOperationException("the first autoplayed match did not end");
        }
        ToSteadyFight();
    }

    /// <summary>Runs on (unmeasured) until both fighters have been up in the fight for two seconds.</summary>
    private void ToSteadyFight()
    {
        int steady = 0;
        for (int i = 0; i < 60 * 60 * 10 && steady < 120; i++)
        {
            _host.Step();
            steady = Steady() ? steady + 1 : 0;
        }
    }

    private static bool Steady()
    {
        if (!GameManager.IsFight || Time.timeScale != 1f || GameStartManagers.Instance is not { } match)
        {
            return false;
        }
        var player = match.PStickmanRemakeMainController;
        var enemy = match.CurrenEnemy?.GetComponent<StickmanRemakeMainController>();
        return player is not null && player.IsAlive && !player.death && enemy is not null && enemy.IsAlive && !enemy.death;
    }

    [IterationSetup(Target = nameof(FightFrame))]
    public void BeforeFightIteration()
    {
        _physics.timeWorldStep = false;
        if (!Steady())
        {
            ToSteadyFight();
        }
        _physics.worldStepTicks = 0;
        _physics.worldSteps = 0;
        _physics.timeWorldStep = true;
    }

    [IterationCleanup(Target = nameof(FightFrame))]
    public void AfterFightIteration()
    {
        _physics.timeWorldStep = false;
        AetherTicks += _physics.worldStepTicks;
        AetherSteps += _physics.worldSteps;
        FightFrames += PerIteration;
    }

    /// <summary>One frame of the headless game in a fight: input, scripts, physics steps, contacts, animators.</summary>
    [Benchmark(OperationsPerInvoke = PerIteration)]
    [InvocationCount(1)]
    public void FightFrame()
    {
        for (int i = 0; i < PerIteration; i++)
        {
            _host.Step();
        }
    }

    [IterationSetup(Target = nameof(BareAetherStep))]
    public void BeforeBareIteration()
    {
        // Every iteration starts from the pose of the fight: left alone the ragdolls would slump and get cheaper.
        foreach (var s in _snapshot)
        {
            s.body.SetTransform(s.position, s.rotation);
            s.body.LinearVelocity = s.velocity;
            s.body.AngularVelocity = s.angularVelocity;
            s.body.Awake = true;
        }
    }

    /// <summary>Bare Aether: one step of the same bodies, the same scaled gravity applied as the engine does.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = PerIteration)]
    [InvocationCount(1)]
    public void BareAetherStep()
    {
        for (int i = 0; i < PerIteration; i++)
        {
            for (int b = 0; b < _bareGravity.Count; b++)
            {
                var (body, scale) = _bareGravity[b];
                if (body.Awake)
                {
                    float k = body.Mass * scale;
                    var f = new AVec(_gravity.X * k, _gravity.Y * k);
                    body.ApplyForce(ref f);
                }
            }
            _bare.Step(0.02f);
        }
    }

    private void CloneWorld()
    {
        var source = _physics.world;
        _gravity = _physics.gravity;
        _bare = new World(AVec.Zero);
        var map = new Dictionary<Body, Body>();
        var snapshot = new List<BodyState>();
        foreach (var b in source.BodyList)
        {
            if (!b.Enabled)
            {
                continue;
            }
            var c = _bare.CreateBody(b.Position, b.Rotation, b.BodyType);
            foreach (var f in b.FixtureList)
            {
                // Triggers are never solved in the fight (the engine switches their contacts off): left out here.
                if (f.Tag is Collider2D { isTrigger: true })
                {
                    continue;
                }
                var cf = c.CreateFixture(f.Shape.Clone());
                cf.Friction = f.Friction;
                cf.Restitution = f.Restitution;
                cf.CollisionCategories = f.CollisionCategories;
                cf.CollidesWith = f.CollidesWith;
                cf.CollisionGroup = f.CollisionGroup;
            }
            c.FixedRotation = b.FixedRotation;
            if (b.BodyType == BodyType.Dynamic)
            {
                c.LocalCenter = b.LocalCenter;
                c.Mass = b.Mass;
                c.Inertia = b.Inertia;
            }
            c.LinearDamping = b.LinearDamping;
            c.AngularDamping = b.AngularDamping;
            c.SleepingAllowed = b.SleepingAllowed;
            c.IgnoreGravity = true;
            c.LinearVelocity = b.LinearVelocity;
            c.AngularVelocity = b.AngularVelocity;
            map[b] = c;
            snapshot.Add(new BodyState(c, b.Position, b.Rotation, b.LinearVelocity, b.AngularVelocity));
            if (b.Tag is Rigidbody2D rb && b.BodyType == BodyType.Dynamic && rb.gravityScale != 0f)
            {
                _bareGravity.Add((c, rb.gravityScale));
            }
        }
        foreach (var j in source.JointList)
        {
            if (!j.Enabled || !map.TryGetValue(j.BodyA, out var a) || !map.TryGetValue(j.BodyB, out var b))
            {
                continue;
            }
            switch (j)
            {
                case RevoluteJoint r:
                    var cr = new RevoluteJoint(a, b, r.LocalAnchorA, r.LocalAnchorB, false)
                    {
                        ReferenceAngle = r.ReferenceAngle,
                        CollideConnected = r.CollideConnected,
                        MotorEnabled = r.MotorEnabled,
                        MotorSpeed = r.MotorSpeed,
                        MaxMotorTorque = r.MaxMotorTorque,
                    };
                    cr.SetLimits(r.LowerLimit, r.UpperLimit);
                    cr.LimitEnabled = r.LimitEnabled;
                    _bare.Add(cr);
                    break;
                case WeldJoint w:
                    _bare.Add(new WeldJoint(a, b, w.LocalAnchorA, w.LocalAnchorB, false)
                    {
                        ReferenceAngle = w.ReferenceAngle,
                        FrequencyHz = w.FrequencyHz,
                        DampingRatio = w.DampingRatio,
                        CollideConnected = w.CollideConnected,
                    });
                    break;
            }
        }
        _snapshot = [.. snapshot];
        Console.WriteLine($"// bare copy of the fight world: {_snapshot.Length} bodies, {_bare.JointList.Count} joints, "
            + $"{_snapshot.Sum(s => s.body.FixtureList.Count)} fixtures (the fight world holds {source.BodyList.Count} bodies, parked ones included)");
    }

    /// <summary>The ratios the performance targets name, from a finished run's means (nanoseconds).</summary>
    public static void PrintRatios(double fightFrameNs, double bareStepNs)
    {
        if (AetherSteps == 0 || FightFrames == 0)
        {
            return;
        }
        double aetherStepNs = AetherTicks * (1e9 / System.Diagnostics.Stopwatch.Frequency) / AetherSteps;
        double stepsPerFrame = AetherSteps / (double)FightFrames;
        double aetherPerFrameNs = aetherStepNs * stepsPerFrame;
        Console.WriteLine();
        Console.WriteLine($"fight frame: {fightFrameNs / 1000:0.0} µs; Aether's step in the fight: {aetherStepNs / 1000:0.0} µs "
            + $"({stepsPerFrame:0.00} steps a frame, {aetherPerFrameNs / 1000:0.0} µs a frame); bare Aether step of the same bodies: {bareStepNs / 1000:0.0} µs");
        Console.WriteLine($"Aether's step in the fight / bare Aether step: {aetherStepNs / bareStepNs:0.00}× (target 1.5× or less)");
        Console.WriteLine($"whole fight frame / Aether's step in it: {fightFrameNs / aetherPerFrameNs:0.00}× (target 1.5× or less)");
        Console.WriteLine($"whole fight frame / bare Aether step: {fightFrameNs / bareStepNs:0.00}×");
    }
}
