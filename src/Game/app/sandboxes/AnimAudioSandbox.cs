/*
 * Assembles a small jointed figure, animates it with clips built in code, and draws it with its
 * own render system. Build creates the bones, the ring, the clips and the animator, then sets the
 * trigger that starts the drop. Clip events named Land and Stomp correspond to the SandboxDancer
 * methods that play a sound and pulse the ring. SandboxRigDrawer looks up the bones and ring at
 * each Render and reads their transforms, so animation, tweens and sliding reach the screen
 * without further wiring.
 */
using Ragbrawl.Engine;

namespace Ragbrawl.App;

/// <summary>
/// A stick rig that drops in, lands with a thud, then dances in a loop; every stomp plays a
/// synthesised kick and pulses a ring under the feet. Time is stopped, as in the menus, so the
/// animator runs on real time. Arrow keys slide the rig. Drawn by a sandbox-only system below,
/// since world sprites live elsewhere.
/// </summary>
public static class AnimAudioSandbox
{
    [SceneBuilder("anim-sandbox")]
    public static void Build()
    {
        // With scaled time at zero, whatever moves here must use unscaled time: the animator's
        // update mode, the ring's tween and the sliding each ask for it separately.
        Time.timeScale = 0f;
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = AudioLibrary.shared.GetClip("SFX_menu_Music");
        music.loop = true;
        music.volume = 0.3f;
        music.Play();

        var root = new GameObject("Rig");
        // Each bone starts at its own origin and runs down its local y, so a child is attached at
        // minus the parent's length: the legs at -6 under the body of length 6, the hands at -3.5
        // under the arms.
        var body = Bone("Body", root.transform, Vector2.Zero, 6f, Color.FromBytes(250, 200, 40));
        Bone("Head", body, new Vector2(0, 2.5f), 0f, Color.FromBytes(250, 200, 40), radius: 2f);
        var armL = Bone("ArmL", body, Vector2.Zero, 3.5f, Color.FromBytes(80, 170, 255), degrees: -30f);
        Bone("Hand", armL, new Vector2(0, -3.5f), 3f, Color.FromBytes(80, 170, 255));
        var armR = Bone("ArmR", body, Vector2.Zero, 3.5f, Color.FromBytes(255, 90, 90), degrees: 30f);
        Bone("Hand", armR, new Vector2(0, -3.5f), 3f, Color.FromBytes(255, 90, 90));
        Bone("LegL", body, new Vector2(0, -6f), 5f, Color.FromBytes(240, 240, 240), degrees: -15f);
        Bone("LegR", body, new Vector2(0, -6f), 5f, Color.FromBytes(240, 240, 240), degrees: 15f);
        var ring = new GameObject("Ring", root.transform);
        // Slightly below the feet: a leg of 5 turned by 15 degrees reaches about 4.8 down from -6,
        // so to about -10.8. The drawer puts the top of the ground at the same 11.5.
        ring.transform.localPosition = new Vector3(0, -11.5f, 0);
        ring.AddComponent<SandboxRing>();

        // The fall ends at 0.45 s, and the squash and the Land event start at that same moment.
        // Move all three together, or the thud will no longer match the landing.
        var appear = new AnimationClip("appear")
            .Position("", (0f, new Vector2(0, 40)), (0.45f, Vector2.Zero))
            .Smooth()
            .Scale("Body", (0.45f, new Vector2(1f, 1f)), (0.55f, new Vector2(1.2f, 0.8f)), (0.8f, Vector2.One))
            .Event(0.45f, "Land");
        // Each track has the same value at 0 and 1.2 s, so the loop closes without a jump. The
        // stomps at 0.3 and 0.9 s fall where the body is lowest and the legs are widest. The
        // bobbing is on Body and not on the root, whose position the arrow keys change.
        var dance = new AnimationClip("dance").Loop().Smooth()
            .Position("Body", (0f, Vector2.Zero), (0.3f, new Vector2(0, -0.8f)), (0.6f, Vector2.Zero), (0.9f, new Vector2(0, -0.8f)), (1.2f, Vector2.Zero))
            .Rotation("Body/ArmL", (0f, -30f), (0.6f, -150f), (1.2f, -30f))
            .Rotation("Body/ArmR", (0f, 30f), (0.6f, 150f), (1.2f, 30f))
            .Rotation("Body/ArmL/Hand", (0f, 0f), (0.6f, -40f), (1.2f, 0f))
            .Rotation("Body/ArmR/Hand", (0f, 0f), (0.6f, 40f), (1.2f, 0f))
            .Rotation("Body/LegL", (0f, -15f), (0.3f, -30f), (0.6f, -15f), (0.9f, -30f), (1.2f, -15f))
            .Rotation("Body/LegR", (0f, 15f), (0.3f, 30f), (0.6f, 15f), (0.9f, 30f), (1.2f, 15f))
            .Color("Body/Head", (0f, Color.FromBytes(250, 200, 40)), (0.6f, Color.FromBytes(255, 120, 40)), (1.2f, Color.FromBytes(250, 200, 40)))
            .Event(0.3f, "Stomp")
            .Event(0.9f, "Stomp");
        var controller = new AnimatorController("sandbox").Trigger("xuathien");
        controller.AddState("Hidden", null);
        controller.AddState("Appear", appear);
        controller.AddState("Dance", dance);
        // The trigger name must match the one declared above and the one set at the end of Build.
        controller.AddAnyStateTransition("Appear").If("xuathien");
        controller.AddTransition("Appear", "Dance").ExitTime(1f);

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Must sit on the same object as the dancer, which looks for its audio source there in
        // Start.
        root.AddComponent<AudioSource>().playOnAwake = false;
        root.AddComponent<SandboxDancer>();
        anim.SetTrigger("xuathien");
        Runtime.Current.GetSystem<SandboxRigDrawer>();
    }

    /// <summary>
    /// Returns the transform so that the next bone can be hung from it. A positive angle swings the
    /// lower end to the right: 30 degrees on a length of 3.5 puts it 1.75 to the side and about 3
    /// down. A radius above zero makes it a circle, and the length is then not used.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector2 at, float length, Color color, float radius = 0f, float degrees = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        go.transform.localRotation = Quat.Z(degrees);
        var bone = go.AddComponent<SandboxBone>();
        bone.length = length;
        bone.radius = radius;
        bone.color = color;
        return go.transform;
    }
}

/// <summary>Receives the rig's animation events: sounds, the ring pulse, and arrow-key sliding.</summary>
public sealed class SandboxDancer : Behaviour
{
    /// <summary>
    /// Null until Start has run, and afterwards too if the object has no source; Hit then skips the
    /// sound but still pulses the ring.
    /// </summary>
    private AudioSource? _source;

    public override void Start() => _source = GetComponent<AudioSource>();

    public void Land() => Hit("jumpdown", 1f);

    public void Stomp() => Hit("SFX-fighting-kick", 0.7f);

    private void Hit(string clip, float volume)
    {
        _source?.PlayOneShot(AudioLibrary.shared.GetClip(clip), volume);
        // Found by name among the rig's children, so renaming the ring in Build would end the
        // pulse without an error.
        var ring = transform.Find("Ring");
        if (ring is not null)
        {
            // A pulse still running is stopped first; otherwise two tweens would write the same
            // scale. The ring then restarts from 0.4 and grows to 1, going slightly over before it
            // settles.
            Tween.KillAll(ring);
            ring.localScale = new Vector3(0.4f, 0.4f, 1f);
            Tween.Scale(ring, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetUnscaled();
        }
    }

    public override void Update()
    {
        var p = transform.localPosition;
        // Moves 20 units per second, so crossing the whole range from -25 to 25 takes 2.5 s. Only
        // X changes; the height set by the drop is written back as it was read.
        p.X = Math.Clamp(p.X + Input.arrowVector.X * 20f * Time.unscaledDeltaTime, -25f, 25f);
        transform.localPosition = p;
    }
}

/// <summary>Sandbox-only drawable: a thick line pointing down its local y, or a circle.</summary>
public sealed class SandboxBone : Behaviour, IColorTarget
{
    public float length;
    public float radius;

    public Color color { get; set; } = Color.white;
}

/// <summary>Sandbox-only drawable: the ring under the rig's feet.</summary>
public sealed class SandboxRing : Behaviour
{
}

/// <summary>Draws the sandbox rig with plain lines and circles: 18 pixels per unit, origin at the screen centre.</summary>
public sealed class SandboxRigDrawer : EngineSystem
{
    private const float PixelsPerUnit = 18f;

    public override void Render(IGraphics graphics)
    {
        // The world origin lies in the middle of the width and 62% of the way down, which leaves
        // more room above for the drop.
        var centre = new Vector2(graphics.width / 2f, graphics.height * 0.62f);
        // World y grows upwards and screen y downwards, hence the minus: a point 10 units up is
        // drawn 180 pixels above the origin.
        Vector2 Screen(Vector3 w) => centre + new Vector2(w.X, -w.Y) * PixelsPerUnit;

        graphics.FillRect(new RectF(0, centre.Y + 11.5f * PixelsPerUnit, graphics.width, graphics.height), Color.FromBytes(60, 50, 70));
        foreach (var ring in EngineObject.FindObjectsOfType<SandboxRing>())
        {
            var t = ring.transform;
            // At full scale the radius is 4 * 18 = 72 pixels, giving a flat shape 144 wide and 36
            // high; at the pulse's start of 0.4 it is 28.8.
            float r = 4f * t.lossyScale.X * PixelsPerUnit;
            graphics.StrokeRoundedRect(new RectF(Screen(t.position).X - r, Screen(t.position).Y - r * 0.25f, r * 2, r * 0.5f), r * 0.25f, 4f, Color.FromBytes(255, 255, 255, 120));
        }
        foreach (var bone in EngineObject.FindObjectsOfType<SandboxBone>())
        {
            var t = bone.transform;
            var a = Screen(t.position);
            if (bone.radius > 0f)
            {
                // The absolute value keeps the radius positive if a parent is mirrored by a
                // negative X scale.
                float r = bone.radius * PixelsPerUnit * MathF.Abs(t.lossyScale.X);
                graphics.FillCircle(a, r + 4f, Color.black);
                graphics.FillCircle(a, r, bone.color);
                continue;
            }
            // The end point goes through the full transform, so it follows the rotation and squash
            // of the parents too.
            var b = Screen(t.TransformPoint(new Vector3(0, -bone.length, 0)));
            // The wider black shapes go down first and the coloured ones over them, which leaves a
            // 4-pixel outline: 22 against 14 for the line, 11 against 7 for the round ends.
            graphics.DrawLine(a, b, 22f, Color.black);
            graphics.FillCircle(a, 11f, Color.black);
            graphics.FillCircle(b, 11f, Color.black);
            graphics.DrawLine(a, b, 14f, bone.color);
            graphics.FillCircle(a, 7f, bone.color);
            graphics.FillCircle(b, 7f, bone.color);
        }
        graphics.DrawText(null, "anim-sandbox: appear, land, dance (real time, time scale 0) - arrows slide", new Vector2(20, 20), 24f, Color.white);
    }
}
