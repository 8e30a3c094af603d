using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The reaping hook's template (a catalogue entry of class "reaping_hook") and its swing "fx_reaping_hook".
/// The swing's clip turns a copy of the hook once round the hand, over the top and down in front, in
/// <see cref="SwingSeconds"/>, and calls its end at the clip's end. Its cutting edge is a kinematic body of its own
/// that the physics carries onto the swept blade every step, so a blow lands with the sweep's speed (about 60 units
/// a second at the tip, far over the swing's threshold).
/// </summary>
public static class HookTemplate
{
    public const string SwingName = "fx_reaping_hook";

    /// <summary>The length of the swing's clip.</summary>
    public const float SwingSeconds = 0.6f;

    private const float Ink = WeaponTemplateKit.Ink;

    /// <summary>Length of the staff from the grip to the blade's root.</summary>
    private const float Staff = 7f;

    public static void RegisterEffects() => Resources.Register(CONSTANT.PATH_EFFECTS + SwingName, BuildSwing);

    public static GameObject Build(WeaponEntry e, BodyPartType socket)
    {
        var (root, held) = WeaponTemplateKit.Root(e, socket);
        WeaponTemplateKit.Art(held, "Sprite", Shape(e.Colour("primary", "#52606D"), e.Colour("secondary", "#1F2933")), e.IDName);
        // Staff and blade: the whole hook rests on the floor when it lies there.
        WeaponTemplateKit.Striker(held, new Vector2(Staff / 2f, 0.9f), new Vector2(Staff + 2.2f, 2.6f));
        var hook = root.AddComponent<reaping_hook>();
        hook.life.id = e.ID;
        hook.life.kind = e.Kind;
        hook.TimeAttack = e.Float("TimeAttack", 5f);
        hook.force = e.Float("force", 200f);
        return root;
    }

    /// <summary>
    /// The swing: the pivot "Fx_reaping_hook" with the blade's art and a trail at its tip, the point the edge follows,
    /// and the edge itself (kinematic body, circle, relay) beside it; the animator's one state plays the sweep.
    /// </summary>
    private static GameObject BuildSwing()
    {
        int items = LayerMask.NameToLayer(CONSTANT.ITEMS);
        var root = new GameObject(SwingName) { layer = items, tag = CONSTANT.TAG_WEAPON };
        var pivot = WeaponTemplateKit.Node("Fx_reaping_hook", root.transform, Vector2.Zero);
        WeaponTemplateKit.Art(pivot, "Sprite", Shape(Color.Hex("#B8C4D0"), Color.Hex("#1F2933")), "hook-swing", order: 13);
        var tip = new Vector2(Staff + 0.4f, 2.6f);
        WeaponTemplateKit.Trail(pivot, tip, Color.Hex("#C3B5FF"), 1.6f).enabled = true;
        var target = WeaponTemplateKit.Node("EdgeTarget", pivot.transform, new Vector2(Staff - 0.4f, 1.6f));
        pivot.SetActive(false);

        var edge = WeaponTemplateKit.Node("Edge", root.transform, Vector2.Zero);
        edge.tag = CONSTANT.TAG_WEAPON;
        var body = edge.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        var c = edge.AddComponent<CircleCollider2D>();
        c.radius = 2f;
        c.enabled = false;
        edge.AddComponent<WeaponComponentDamage>();

        // Over the top from behind the shoulder, down in front and on round: clockwise for a fighter facing right.
        var clip = new AnimationClip("reap")
            .Smooth()
            .Rotation("Fx_reaping_hook", (0f, 150f), (SwingSeconds * 0.15f, 120f), (SwingSeconds, -200f))
            .Scale("Fx_reaping_hook", (0f, 0.7f), (SwingSeconds * 0.3f, 1.1f), (SwingSeconds * 0.85f, 1.1f), (SwingSeconds, 0.8f))
            .Event(SwingSeconds, nameof(fx_reaping_hook.OffAnim));
        var controller = new AnimatorController(SwingName);
        controller.AddState("Reap", clip);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.enabled = false;

        var swing = root.AddComponent<fx_reaping_hook>();
        swing.Fx_reaping_hook = pivot;
        swing.edgeTarget = target.transform;
        return root;
    }

    /// <summary>The hook drawn along +x from its grip: a dark staff and a crescent blade curling up and back.</summary>
    private static ShapeSprite Shape(Color blade, Color staff)
    {
        var s = new ShapeSprite();
        s.RoundedRect(new Vector2(Staff / 2f - 0.5f, 0f), new Vector2(Staff + 1f, 0.55f), 0.25f, staff, Outline.Black(Ink))
            .Polygon([new(Staff - 0.3f, 0.2f), new(Staff + 0.9f, 1.2f), new(Staff + 0.6f, 2.9f), new(Staff - 0.6f, 4.1f),
                new(Staff - 2.6f, 4.4f), new(Staff - 1.2f, 3.5f), new(Staff - 0.3f, 2.4f), new(Staff - 0.5f, 1.0f)],
                blade, Outline.Black(Ink), 0.15f)
            .Polygon([new(Staff - 0.1f, 0.9f), new(Staff + 0.35f, 1.6f), new(Staff + 0.1f, 2.7f), new(Staff - 0.55f, 2.2f)],
                Color.Lerp(blade, Color.white, 0.55f), default, 0.1f)
            .Circle(new Vector2(Staff - 0.4f, 0f), 0.5f, staff, Outline.Black(Ink));
        return s;
    }
}
