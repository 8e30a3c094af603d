using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// The pose clips of the fighter's rig (the Bone2D object and the parts below it) and the per-part teleport
/// clip. Every pose clip keys every part's local rotation and the rig's height, so a pose never inherits a
/// limb from the one before it. Angles are offsets from the template's rest pose, facing right: a positive
/// upper-arm or thigh angle swings the limb forward and up, a positive forearm angle bends the elbow
/// forward, a negative shin angle bends the knee, a positive chest or head angle leans back.
/// </summary>
public static class FighterPoses
{
    public const string Idle = "idle";
    public const string JumpUp = "JumpUp";
    public const string Upgrade = "Upgrade";
    public const string Provoke = "Provoke";
    public const string WinNextRound = "winnextround";
    public const string Win = "win";
    public const string Appear = "xuathien";
    public const string Teleport = "teleport";

    /// <summary>The landing event of the appear clip (the relay's receiver).</summary>
    public const string LandingEvent = "xuathien_chamdat_event";

    /// <summary>When the appear drop touches the ground.</summary>
    public const float AppearLanding = 0.45f;

    /// <summary>Seconds the teleport flicker lasts.</summary>
    public const float TeleportSeconds = 0.35f;

    // Paths below Bone2D and the template's rest rotations.
    private const string Chest = "HIP1";
    private const string Head = "HIP1/HEAD";
    private const string ArmR = "HIP1/HR1";
    private const string HandR = "HIP1/HR1/HR2";
    private const string ArmL = "HIP1/HL1";
    private const string HandL = "HIP1/HL1/HL2";
    private const string Pelvis = "HIP3";
    private const string ThighL = "HIP3/LL1";
    private const string ShinL = "HIP3/LL1/LL2";
    private const string ThighR = "HIP3/LR1";
    private const string ShinR = "HIP3/LR1/LR2";

    private static readonly (string path, float rest)[] Rig =
    [
        (Chest, 0f), (Head, 0f), (ArmR, 192f), (HandR, 0f), (ArmL, 168f), (HandL, 0f),
        (Pelvis, 180f), (ThighL, 0f), (ShinL, 0f), (ThighR, 0f), (ShinR, 0f),
    ];

    private static AnimatorController? s_rig;
    private static AnimatorController? s_teleport;

    /// <summary>Every pose clip by its state name.</summary>
    public static readonly string[] States = [Idle, JumpUp, Upgrade, Provoke, WinNextRound, Win, Appear];

    /// <summary>The rig's controller: idle loops; every other pose is started by its trigger and goes back to idle.</summary>
    public static AnimatorController RigController => s_rig ??= BuildRig();

    /// <summary>The teleport flicker of one part's avatar: alpha only, ending fully opaque.</summary>
    public static AnimatorController TeleportController => s_teleport ??= BuildTeleport();

    // ---- the poses -------------------------------------------------------------------------------

    /// <summary>One key of a pose: the rig's height and the offsets of the parts that move.</summary>
    private sealed record Key(float t, float y, params (string path, float deg)[] parts);

    private static readonly (string, float)[] Stand =
    [
        (ThighL, 8f), (ShinL, -5f), (ThighR, -8f), (ShinR, -5f), (HandR, 10f), (HandL, 10f), (ArmR, 4f), (ArmL, -4f),
    ];

    private static readonly (string, float)[] Crouch =
    [
        (Chest, -10f), (Head, 8f), (ThighL, 42f), (ShinL, -62f), (ThighR, 28f), (ShinR, -62f), (ArmR, -35f), (ArmL, -45f), (HandR, 25f), (HandL, 25f),
    ];

    private static AnimationClip IdleClip() => Clip(Idle, true,
        new Key(0f, 0f, Stand),
        new Key(1f, -0.12f, [.. Stand, (Chest, 2f), (Head, -3f), (ArmR, 8f), (ArmL, -8f), (HandR, 16f), (HandL, 16f)]),
        new Key(2f, 0f, Stand));

    private static AnimationClip JumpUpClip() => Clip(JumpUp, false,
        new Key(0f, 0f, Stand),
        new Key(0.15f, -0.85f, Crouch),
        new Key(0.42f, 5.5f, (Chest, 4f), (Head, 10f), (ArmR, 150f), (ArmL, -150f), (HandR, 10f), (HandL, -10f), (ThighL, 30f), (ShinL, -50f), (ThighR, 10f), (ShinR, -40f)),
        new Key(0.7f, 0f, (ArmR, 60f), (ArmL, -60f), (ThighL, 10f), (ShinL, -10f), (ThighR, -5f), (ShinR, -10f)),
        new Key(0.8f, -0.85f, Crouch),
        new Key(1.05f, 0f, Stand));

    private static readonly (string, float)[] Flex =
    [
        (Chest, 8f), (Head, 12f), (ArmR, 95f), (HandR, 105f), (ArmL, -95f), (HandL, -105f), (ThighL, 14f), (ShinL, -6f), (ThighR, -14f), (ShinR, -6f),
    ];

    private static AnimationClip UpgradeClip() => Clip(Upgrade, false,
        new Key(0f, 0f, Stand),
        new Key(0.25f, 0.6f, Flex),
        new Key(0.5f, 0f, [.. Flex, (ArmR, 105f), (HandR, 125f), (ArmL, -105f), (HandL, -125f), (Chest, 12f)]),
        new Key(0.75f, 0.3f, Flex),
        new Key(1.0f, 0f, [.. Flex, (ArmR, 105f), (HandR, 125f), (ArmL, -105f), (HandL, -125f), (Chest, 12f)]),
        new Key(1.35f, 0f, Stand));

    private static readonly (string, float)[] Beckon =
    [
        (Chest, 6f), (Head, 6f), (ArmR, 80f), (HandR, 30f), (ArmL, -25f), (HandL, -120f), (ThighL, 16f), (ShinL, -4f), (ThighR, -12f), (ShinR, -8f),
    ];

    private static AnimationClip ProvokeClip() => Clip(Provoke, false,
        new Key(0f, 0f, Stand),
        new Key(0.2f, 0f, Beckon),
        new Key(0.4f, 0f, [.. Beckon, (HandR, 95f), (Head, -4f)]),
        new Key(0.6f, 0f, Beckon),
        new Key(0.8f, 0f, [.. Beckon, (HandR, 95f), (Head, -4f)]),
        new Key(1.0f, 0f, Beckon),
        new Key(1.2f, 0f, [.. Beckon, (HandR, 95f), (Head, -4f)]),
        new Key(1.5f, 0f, Stand));

    private static readonly (string, float)[] PumpUp =
    [
        (Chest, 6f), (Head, 14f), (ArmR, 165f), (HandR, 15f), (ArmL, -30f), (HandL, 20f), (ThighL, 10f), (ShinL, -8f), (ThighR, -10f), (ShinR, -8f),
    ];

    private static readonly (string, float)[] PumpDown =
    [
        (Chest, -6f), (Head, 4f), (ArmR, 95f), (HandR, 120f), (ArmL, -30f), (HandL, 20f), (ThighL, 18f), (ShinL, -30f), (ThighR, -4f), (ShinR, -30f),
    ];

    private static AnimationClip WinNextRoundClip() => Clip(WinNextRound, false,
        new Key(0f, 0f, Stand),
        new Key(0.18f, -0.4f, PumpDown),
        new Key(0.38f, 1.6f, PumpUp),
        new Key(0.58f, -0.4f, PumpDown),
        new Key(0.78f, 1.6f, PumpUp),
        new Key(1.0f, 0f, PumpUp),
        new Key(1.3f, 0f, Stand));

    private static readonly (string, float)[] Cheer =
    [
        (Chest, 10f), (Head, 18f), (ArmR, 150f), (HandR, -10f), (ArmL, -150f), (HandL, 10f), (ThighL, 35f), (ShinL, -70f), (ThighR, -20f), (ShinR, -60f),
    ];

    private static AnimationClip WinClip() => Clip(Win, false,
        new Key(0f, 0f, Stand),
        new Key(0.15f, -0.85f, Crouch),
        new Key(0.45f, 4f, Cheer),
        new Key(0.75f, 0f, [.. Cheer, (ThighL, 10f), (ShinL, -8f), (ThighR, -10f), (ShinR, -8f)]),
        new Key(0.85f, -0.85f, [.. Crouch, (ArmR, 120f), (ArmL, -120f)]),
        new Key(1.15f, 4f, Cheer),
        new Key(1.45f, 0f, [.. Cheer, (ThighL, 10f), (ShinL, -8f), (ThighR, -10f), (ShinR, -8f)]),
        new Key(1.9f, 0f, Stand));

    private static readonly (string, float)[] Falling =
    [
        (Chest, 4f), (Head, 12f), (ArmR, 140f), (HandR, 20f), (ArmL, -140f), (HandL, -20f), (ThighL, 20f), (ShinL, -35f), (ThighR, -5f), (ShinR, -25f),
    ];

    private static AnimationClip AppearClip()
    {
        var clip = Clip(Appear, false,
            new Key(0f, 40f, Falling),
            new Key(AppearLanding, 0f, Falling),
            new Key(AppearLanding + 0.1f, -0.85f, [.. Crouch, (ArmR, 40f), (ArmL, -40f), (HandR, 40f), (HandL, 40f)]),
            new Key(AppearLanding + 0.35f, -0.85f, Crouch),
            new Key(AppearLanding + 0.7f, 0f, Stand));
        // The drop itself falls like a body: height 40 (1 - (t / T)^2).
        var fall = new List<(float, float)>();
        for (int i = 0; i <= 6; i++)
        {
            float t = AppearLanding * i / 6f;
            float k = t / AppearLanding;
            fall.Add((t, 40f * (1f - k * k)));
        }
        fall.Add((AppearLanding + 0.1f, -0.85f));
        fall.Add((AppearLanding + 0.35f, -0.85f));
        fall.Add((AppearLanding + 0.7f, 0f));
        clip.Linear().Curve("", AnimatedProperty.PositionY, [.. fall]);
        return clip.Event(AppearLanding, LandingEvent);
    }

    /// <summary>A clip that keys every rig part (rest + offset) and the rig's height at each key.</summary>
    private static AnimationClip Clip(string name, bool loop, params Key[] keys)
    {
        var clip = new AnimationClip(name).Loop(loop).Smooth();
        foreach (var (path, rest) in Rig)
        {
            var curve = new (float, float)[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                float deg = 0f;
                // The last offset named for a part wins (poses extend others by appending).
                foreach (var (p, d) in keys[i].parts)
                {
                    if (p == path)
                    {
                        deg = d;
                    }
                }
                curve[i] = (keys[i].t, rest + deg);
            }
            clip.Rotation(path, curve);
            if (path is HandR or HandL)
            {
                // A forearm's pivot is the fist: turning it about the elbow moves the pivot too.
                clip.Position(path, [.. curve.Select(k => (k.Item1, AboutElbow(k.Item2)))]);
            }
        }
        clip.Curve("", AnimatedProperty.PositionY, [.. keys.Select(k => (k.t, k.y))]);
        return clip;
    }

    /// <summary>The forearm's local position when it is turned by <paramref name="deg"/> about the elbow (rest: (0, 5.8)).</summary>
    public static Vector2 AboutElbow(float deg)
    {
        float r = deg * Mathf.Deg2Rad;
        return new Vector2(0f, ElbowAt) + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * ElbowAt;
    }

    private const float ElbowAt = 2.9f;

    private static AnimatorController BuildRig()
    {
        var c = new AnimatorController("fighter-poses");
        var idle = c.AddState(Idle, IdleClip());
        c.defaultState = idle;
        var clips = new Dictionary<string, AnimationClip>
        {
            [JumpUp] = JumpUpClip(),
            [Upgrade] = UpgradeClip(),
            [Provoke] = ProvokeClip(),
            [WinNextRound] = WinNextRoundClip(),
            [Win] = WinClip(),
            [Appear] = AppearClip(),
        };
        foreach (var (name, clip) in clips)
        {
            c.AddState(name, clip).AddTransition(idle).ExitTime(1f);
        }
        foreach (var name in States)
        {
            c.Trigger(name);
            c.AddAnyStateTransition(name).If(name);
        }
        return c;
    }

    private static AnimatorController BuildTeleport()
    {
        var clip = new AnimationClip(Teleport)
            .Alpha("", (0f, 0f), (0.05f, 0.9f), (0.1f, 0.15f), (0.17f, 1f), (0.23f, 0.35f), (TeleportSeconds, 1f));
        var c = new AnimatorController("fighter-teleport");
        c.AddState(Teleport, clip);
        return c;
    }
}
