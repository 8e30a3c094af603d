using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.App;

/// <summary>
/// The template of the older torque-driven fighter: a torso body with the head on it (the root, pushed and kept
/// upright by its controller), two-segment arms and legs on free hinges, each chain held out by its
/// <see cref="Limb"/> toward a rest point below the torso, feet that count their contacts, a plain health, the
/// old weapon slot (sockets on the hands and the torso), the state machine and the empty AI slot.
///
/// Numbers (tried in "legacy-sandbox", world gravity 50 at gravity scale 0.5): about 11.5 units tall, 6.3 in
/// mass; the leg torque of 100 (300 on the thigh, 100 on the shin at full gain) holds the legs under the torso
/// against the fighter's weight, and the hip's 400 keeps it upright; a walking push of 140 against a drag of 0.6
/// gives about 25 units a second; a jump impulse of 115 rises about one body height (the torso takes it, the limbs follow).
/// </summary>
public static class LegacyFighterTemplate
{
    public static readonly Color PlayerColour = Color.Hex("#4CC9F0");
    public static readonly Color PartnerColour = Color.Hex("#F72585");

    public const float TorsoMass = 2.6f;
    public const float UpperArmMass = 0.4f;
    public const float ForearmMass = 0.35f;
    public const float ThighMass = 0.6f;
    public const float ShinMass = 0.55f;
    public const float Drag = 0.6f;
    public const float GravityScale = 0.5f;

    public const float LegForce = 100f;
    public const float ArmForce = 40f;
    public const float HipForce = 400f;
    public const float MoveSpeed = 140f;
    public const float JumpForce = 115f;
    public const float Health = 100f;

    private const float Line = 0.22f;

    /// <summary>Instantiates a legacy fighter (the player's when <paramref name="isMe"/>) with its own parts ignoring each other.</summary>
    public static StickmanController Spawn(string path, Vector3 at, bool isMe)
    {
        var go = (Resources.Load(path) ?? throw new InvalidOperationException($"no template {path}")).Instantiate(null, at, null);
        var controller = go.GetComponent<StickmanController>()!;
        controller._isMe = isMe;
        // The registry's assembly: a fighter's limbs pass through each other.
        go.GetComponent<IgnoreCollision>()?.Inited();
        return controller;
    }

    /// <summary>Tints every part of a fighter (the outlines stay black).</summary>
    public static void Paint(StickmanController fighter, Color colour)
    {
        foreach (var sr in fighter.GetComponentsInChildren<SpriteRenderer>())
        {
            if (sr.gameObject.name.EndsWith("_Art", StringComparison.Ordinal))
            {
                sr.color = colour;
            }
        }
    }

    public static GameObject Build(string name, Color colour)
    {
        int layer = GameLayers.Player;
        var root = new GameObject(name) { layer = layer };
        var torso = Body(root, TorsoMass);
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(1.8f, 4.4f);
        capsule.direction = CapsuleDirection2D.Vertical;
        var head = new GameObject("Head", root.transform) { layer = layer };
        head.transform.localPosition = new Vector3(0f, 3.4f, 0f);
        head.AddComponent<CircleCollider2D>().radius = 1.2f;
        Art(root, new ShapeSprite(24f).Capsule(new Vector2(0f, 1.3f), new Vector2(0f, -1.3f), 0.9f, Color.white, Outline.Black(Line)).Build("legacy-torso"), colour, 0);
        Art(head, new ShapeSprite(24f)
            .Circle(Vector2.Zero, 1.2f, Color.white, Outline.Black(Line))
            .Circle(new Vector2(0.45f, 0.25f), 0.18f, Color.Hex("#14101E"))
            .Capsule(new Vector2(0.2f, -0.45f), new Vector2(0.75f, -0.35f), 0.07f, Color.Hex("#14101E"))
            .Build("legacy-head"), Color.Hex("#FFE0B5"), 1, tinted: false);
        Limb(root, STICKMANCPN.BODY);

        var controller = root.AddComponent<StickmanController>();
        controller.hip = torso;
        controller.hipForce = HipForce;
        controller.moveSpeed = MoveSpeed;
        controller.jumpForce = JumpForce;
        root.AddComponent<Health>().health = Health;
        root.AddComponent<EquipManager>();
        root.AddComponent<StateMachine>();
        root.AddComponent<StickmanAIRemake>();
        root.AddComponent<IgnoreCollision>();
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = WalkController;
        Socket(root, BodyPartType.body, root.transform);

        // Arms hang from the shoulders, legs from the hips; every segment hangs along its own -y.
        var armR = Chain(root, torso, "HR", new Vector2(0.35f, 1.5f), 2f, 0.55f, UpperArmMass, ForearmMass, STICKMANCPN.HR1, STICKMANCPN.HR2, colour, 3);
        var armL = Chain(root, torso, "HL", new Vector2(-0.35f, 1.5f), 2f, 0.55f, UpperArmMass, ForearmMass, STICKMANCPN.HL1, STICKMANCPN.HL2, colour, -3);
        var legR = Chain(root, torso, "LR", new Vector2(0.45f, -2f), 2.4f, 0.7f, ThighMass, ShinMass, STICKMANCPN.LR1, STICKMANCPN.LR2, colour, 2);
        var legL = Chain(root, torso, "LL", new Vector2(-0.45f, -2f), 2.4f, 0.7f, ThighMass, ShinMass, STICKMANCPN.LL1, STICKMANCPN.LL2, colour, -2);
        controller.handR = Drive(armR, root.transform, new Vector2(1.6f, -5f), ArmForce);
        controller.handL = Drive(armL, root.transform, new Vector2(-1.6f, -5f), ArmForce);
        controller.legR = Drive(legR, root.transform, new Vector2(0.9f, -9f), LegForce);
        controller.legL = Drive(legL, root.transform, new Vector2(-0.9f, -9f), LegForce);
        legR.AddComponent<GroundChecker>();
        legL.AddComponent<GroundChecker>();
        Socket(armR, BodyPartType.hand_r, root.transform);
        Socket(armL, BodyPartType.hand_l, root.transform);
        return root;
    }

    /// <summary>A two-segment chain from <paramref name="joint"/> on the torso; returns the outer segment.</summary>
    private static GameObject Chain(GameObject root, Rigidbody2D torso, string name, Vector2 joint, float length, float width,
        float innerMass, float outerMass, STICKMANCPN inner, STICKMANCPN outer, Color colour, int order)
    {
        var upper = Segment(root, name + "1", new Vector2(joint.X, joint.Y - length / 2f), length, width, innerMass, torso, joint, inner, colour, order);
        var lower = Segment(root, name + "2", new Vector2(joint.X, joint.Y - length * 1.5f), length, width, outerMass, upper, new Vector2(0f, -length / 2f), outer, colour, order);
        return lower.gameObject;
    }

    private static Rigidbody2D Segment(GameObject root, string name, Vector2 at, float length, float width, float mass,
        Rigidbody2D parent, Vector2 parentAnchor, STICKMANCPN part, Color colour, int order)
    {
        var go = new GameObject(name, root.transform) { layer = root.layer };
        go.transform.localPosition = new Vector3(at, 0f);
        var c = go.AddComponent<CapsuleCollider2D>();
        c.size = new Vector2(width, length + width);
        c.direction = CapsuleDirection2D.Vertical;
        var body = Body(go, mass);
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = parent;
        hinge.anchor = new Vector2(0f, length / 2f);
        hinge.connectedAnchor = parentAnchor;
        Limb(go, part);
        float half = length / 2f;
        Art(go, new ShapeSprite(24f).Capsule(new Vector2(0f, half), new Vector2(0f, -half), width / 2f, Color.white, Outline.Black(Line)).Build("legacy-seg-" + length.ToString(System.Globalization.CultureInfo.InvariantCulture)), colour, order);
        return body;
    }

    private static Limb Drive(GameObject outer, Transform root, Vector2 rest, float force)
    {
        var limb = outer.AddComponent<Limb>();
        limb.root = root;
        limb.resetPosition = rest;
        limb.force = force;
        limb.sin = true;
        return limb;
    }

    private static Rigidbody2D Body(GameObject go, float mass)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.useAutoMass = false;
        rb.mass = mass;
        rb.drag = Drag;
        rb.angularDrag = 1f;
        rb.gravityScale = GravityScale;
        return rb;
    }

    private static void Limb(GameObject go, STICKMANCPN part) => go.AddComponent<StickmanLimbController>().sTICKMANCPN = part;

    private static void Socket(GameObject go, BodyPartType type, Transform origin)
    {
        var socket = go.AddComponent<EquipableBodyPart>();
        socket.type = type;
        socket.origin = origin;
    }

    private static void Art(GameObject part, Sprite sprite, Color colour, int order, bool tinted = true)
    {
        var go = new GameObject(part.name + (tinted ? "_Art" : "_Face"), part.transform) { layer = part.layer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = colour;
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = order;
    }

    private static AnimatorController? s_walk;

    /// <summary>Idle and walk; walking bobs the head a little.</summary>
    public static AnimatorController WalkController => s_walk ??= BuildWalk();

    private static AnimatorController BuildWalk()
    {
        var c = new AnimatorController("legacy-walk").Bool(StickmanController.WALK);
        var idle = c.AddState("idle", new AnimationClip("legacy-idle").Loop().Linear().Curve("Head/Head_Face", AnimatedProperty.PositionY, (0f, 0f), (1f, 0f)));
        var walk = c.AddState("walk", new AnimationClip("legacy-walk").Loop().Smooth()
            .Curve("Head/Head_Face", AnimatedProperty.PositionY, (0f, 0f), (0.15f, 0.25f), (0.3f, 0f)));
        c.defaultState = idle;
        idle.AddTransition(walk).If(StickmanController.WALK);
        walk.AddTransition(idle).IfNot(StickmanController.WALK);
        return c;
    }
}
