using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.App;

/// <summary>
/// The fighter templates: the player's ("…_Completed" and "…_Completed_Test") and one per opponent code of
/// the level table. One builder; the side, the build (standard, light, heavy) and the start weapon differ.
///
/// Numbers (tuned in the "fighter-sandbox" scene and pinned by the feel tests of the movement; world gravity is in
/// <see cref="GameLayers"/>):
/// - gravity: every body falls at 25 u/s² (scale 0.5, hands too), from a jump's take-off to its landing at 160 u/s²
///   (scale 3.2): a jump is up and down in about 0.8 s.
/// - masses: waist 2.45, chest 1.75, head 0.85, arms 0.7 per segment (the hand's point mass 0.7), pelvis 1.05,
///   thighs 0.85, shins 0.65: 11.9 in all. Every push of the fight is a short force, so the total decides the feel:
///   a fist's knock-back throws the other fighter about two body heights back in an arc, a weapon's (half the
///   force) about one; a jump (impulse 800) rises about one body height against the jump's gravity and the drag.
///   Light builds weigh 0.85 of that (jump higher, fly further when hit), heavy ones 1.2.
/// - linear drag 0.3, 1.5 on the arms: free shoulders swing like slow pendulums, and a pendulum is damped by linear
///   drag, not by spin drag. Angular drag 2 on arms and head, 1 on legs and pelvis, 0 on the two rotation-frozen bodies.
/// - the pelvis, hip and knee hinges carry a zero-speed motor (torque 3000, knees 2000) as a joint brake; the neck
///   brake is 300. While walking the hip motors are the leg walkers' swing (500°/s, torque 4000, hand-over at ±40°).
///   The hinge controller lets the brakes go when it is switched off (death), so a dead fighter goes limp.
/// - movement: hand speed 40 (not 500: the hands would tow the fighter), jump factor 16, walking height 7 (the
///   waist glides at about its standing height and the legs swing under it), foot lift 2 (+5.5) u/s on the pelvis,
///   leg dash 5 (0.4 of it upward).
/// </summary>
public static class FighterTemplates
{
    public const float StandardMassScale = 1f;
    public const float LightMassScale = 0.85f;
    public const float HeavyMassScale = 1.2f;

    public const float BodyDrag = 0.3f;
    public const float ArmDrag = 1.5f;

    public const float HipBrakeTorque = 12000f;
    public const float KneeBrakeTorque = 8000f;
    public const float NeckBrakeTorque = 300f;

    /// <summary>Thigh swing of the leg walkers, degrees per second (the hip motor's speed; with the hand-over at ±40 about four steps a second).</summary>
    public const float LegSwingSpeed = 500f;

    /// <summary>
    /// Joint angle at which a walking leg hands the swing over. At ±90 the legs do the splits at every stride and
    /// the trailing one kicks up behind; ±40 reads as a run at the walking speed.
    /// </summary>
    public const int LegSwitchAngle = 30;

    /// <summary>
    /// Base lift speed of a foot on the ground (the pelvis rises at this + 5.5 u/s). Kept small: a lift that raises
    /// the feet off the floor starts a hop that never settles (the foot re-arms at every touch).
    /// </summary>
    public const float FootLift = 2f;

    /// <summary>
    /// Hand aim speed. The default 500 moves a hand 10 units a step, and the arm then tows the whole fighter at
    /// about twice the walking speed; 40 keeps the hands reaching ahead while the walk sets the pace.
    /// </summary>
    public const float HandSpeed = 40f;

    /// <summary>
    /// Where a right-hand weapon's hand is pulled, from the shoulder along the stick. Our hand part sits 5.8 units
    /// out at full stretch: a point beyond it can never be reached, so the arm would keep towing the fighter after
    /// it (at the default 7.5 an armed fighter holding the stick up rises off the floor). 5.2 is just short of full
    /// stretch: the hand settles there and the weapon points where the stick does.
    /// </summary>
    public const float ArmedHandReach = 5.2f;

    /// <summary>
    /// Jump factor: 16 is an impulse of 800 on the 11.9 of a standard fighter, about 67 u/s at take-off: under the
    /// jump's gravity the waist rises about 12 units (most of a body height; the arms reach higher) and lands in
    /// about 0.8 s.
    /// </summary>
    public const float JumpForce = 16f;

    /// <summary>
    /// Gravity scale of every body of the fighter, the hands' points included: half the world's 50, so 25 u/s². The
    /// knock-backs, the weapons' swings and the round-start drop are tuned on it.
    /// </summary>
    public const float GravityScale = 0.5f;

    /// <summary>
    /// Gravity scale of the fighter from a jump's take-off to its landing: 3.2 of the world's 50 is 160 u/s², about
    /// twice real gravity for a 15-unit fighter (a unit is about 12 cm), as the genre's fighters fall. Under the
    /// fighter's own 25 u/s² a jump of one body height hung for 2.5 s.
    /// </summary>
    public const float JumpGravityScale = 3.2f;

    /// <summary>
    /// Force factor of the leg dash: the kick pushes the shin along the stick with 100 × this each step of its half
    /// second. The stock 10 (1,000) is more than three times the fighter's weight: the flick of every jump arms a kick,
    /// and a kick up carried the fighter 80 units high and kept it aloft for seconds, and a walker's kicks flung its
    /// legs up behind it. At 5 a kick still knocks the other fighter back; at 2 it hardly did, and over eight autoplay
    /// careers the player stalled at level 16 (a fifth of the matches won there, half with the stock kick).
    /// </summary>
    public const float LegDashForce = 5f;

    /// <summary>
    /// Share of a kick's push that acts upward: 0.4 of 5 pushes up with 200, two thirds of the fighter's weight, so a
    /// kick swings the leg up but lifts nobody (an AI kicking at a fighter above it carried both up).
    /// </summary>
    public const float KickLiftShare = 0.4f;

    /// <summary>
    /// The fast fall's push down on the waist each step: 3,000 on the 11.9 of a standard fighter is about 250 u/s² more
    /// than the jump's 160, and a fall from a jump's top lands in well under half its time. The stock 1,200 saved a
    /// jump five frames of its fifty: no player would feel it.
    /// </summary>
    public const float FastFallForce = 3000f;

    /// <summary>Mass of each hand's point, in proportion with the arms.</summary>
    public const float HandMass = 0.7f;

    /// <summary>Height of the hip point over the waist: the chest.</summary>
    public const float HipPointHeight = 3.5f;

    /// <summary>Height of the waist over the ground that walking holds: the standing height (7.2) less a little, so the feet brush the ground.</summary>
    public const float WalkHeight = 7.3f;


    private static List<OpponentCode>? _codes;

    /// <summary>One opponent template: its level-table code (build, armed, variant) and whether it starts armed.</summary>
    public readonly record struct OpponentCode(string code, bool hasWeapon)
    {
        public string path => CONSTANT.PATH_STICKMANENEMIES + string.Join("_", code.ToCharArray()) + "_Bone";

        public int build => code[0] - '0';
    }

    /// <summary>Registers the templates and applies the layers, matrix and gravity to this runtime.</summary>
    public static void Install()
    {
        Register();
        GameLayers.Apply();
    }

    /// <summary>(Re)registers the fighter templates: cheap, and it puts back any a test replaced.</summary>
    public static void Register()
    {
        Resources.Register(CONSTANT.PATH_STICKMANMAIN, () => Build(true, 1, false, "Hecules"));
        Resources.Register(CONSTANT.PATH_STICKMANMAIN_TEST, () => Build(true, 1, false, "Hecules"));
        foreach (var o in _codes ??= OpponentCodes())
        {
            var code = o;
            Resources.Register(code.path, () => Build(false, code.build, code.hasWeapon, "Enemy " + code.code));
        }
    }

    /// <summary>Every opponent code of the level table, each once, with its start-weapon flag.</summary>
    public static List<OpponentCode> OpponentCodes()
        => LevelCatalogue.Opponents().ConvertAll(o => new OpponentCode(o.code, o.hasWeapon));

    // ---- the builder -----------------------------------------------------------------------------

    private sealed record PartDef(
        STICKMANTYPE type, int priority, int percent, float mass, float angularDrag, string tag,
        Vector2 colliderSize, Vector2 colliderOffset, bool circle);

    private static readonly Dictionary<STICKMANTYPE, PartDef> Parts = new()
    {
        [STICKMANTYPE.HIP2] = new(STICKMANTYPE.HIP2, 1, 60, 2.45f, 0f, "Hip", new(2.4f, 2.6f), new(0f, 1.1f), false),
        [STICKMANTYPE.HIP1] = new(STICKMANTYPE.HIP1, 1, 70, 1.75f, 0f, "Hip", new(3.0f, 3.2f), new(0f, 1.4f), false),
        [STICKMANTYPE.HEAD] = new(STICKMANTYPE.HEAD, 1, 100, 0.85f, 2f, "Head", new(3.0f, 3.0f), new(0f, 1.5f), true),
        [STICKMANTYPE.HR1] = new(STICKMANTYPE.HR1, 1, 35, 0.7f, 2f, "membre", new(0.9f, 3.3f), new(0f, 1.45f), false),
        [STICKMANTYPE.HR2] = new(STICKMANTYPE.HR2, 3, 30, 0.7f, 2f, "membre", new(0.9f, 3.3f), new(0f, -1.45f), false),
        [STICKMANTYPE.HL1] = new(STICKMANTYPE.HL1, 1, 35, 0.7f, 2f, "membre", new(0.9f, 3.3f), new(0f, 1.45f), false),
        [STICKMANTYPE.HL2] = new(STICKMANTYPE.HL2, 3, 30, 0.7f, 2f, "membre", new(0.9f, 3.3f), new(0f, -1.45f), false),
        [STICKMANTYPE.HIP3] = new(STICKMANTYPE.HIP3, 1, 50, 1.05f, 1f, "Hip", new(2.6f, 1.6f), new(0f, 0.7f), false),
        [STICKMANTYPE.LL1] = new(STICKMANTYPE.LL1, 1, 40, 0.85f, 1f, "membre", new(1.1f, 3.5f), new(0f, 1.5f), false),
        [STICKMANTYPE.LL2] = new(STICKMANTYPE.LL2, 3, 30, 0.65f, 1f, "membre", new(1.0f, 3.4f), new(0f, 1.5f), false),
        [STICKMANTYPE.LR1] = new(STICKMANTYPE.LR1, 1, 40, 0.85f, 1f, "membre", new(1.1f, 3.5f), new(0f, 1.5f), false),
        [STICKMANTYPE.LR2] = new(STICKMANTYPE.LR2, 3, 30, 0.65f, 1f, "membre", new(1.0f, 3.4f), new(0f, 1.5f), false),
    };

    /// <summary>Percentage rows in type order: fists and shins (priority 3) hurt head, torso, upper arms and thighs.</summary>
    private static readonly STICKMANTYPE[] TableOrder =
    [
        STICKMANTYPE.HEAD, STICKMANTYPE.HL1, STICKMANTYPE.HL2, STICKMANTYPE.HR1, STICKMANTYPE.HR2, STICKMANTYPE.HIP1,
        STICKMANTYPE.HIP2, STICKMANTYPE.HIP3, STICKMANTYPE.LL1, STICKMANTYPE.LL2, STICKMANTYPE.LR1, STICKMANTYPE.LR2,
    ];

    private sealed class Ctx
    {
        public int layer;
        public float massScale;
        public DataOutfit? skin;
        public readonly Dictionary<STICKMANTYPE, GameObject> parts = [];
        public readonly Dictionary<STICKMANTYPE, StickanRemakeOutfitComponent> outfits = [];
    }

    private static DataOutfit[]? _skins;

    /// <summary>A skin of the authored catalogue by index (clamped); the skin controller puts the fighter's own skin on later.</summary>
    public static DataOutfit? Skin(int index)
    {
        if (_skins is null)
        {
            _skins = CatalogueJson.Load<DataOutfits.DataOutfitsAsset>(DataOutfits.PATH_DATAOUTFITS)?.dataOutfits ?? [];
            if (_skins.Length == 0)
            {
                Log.Error($"fighter templates: no skins in \"{DataOutfits.PATH_DATAOUTFITS}\"; fighters drawn plain");
            }
        }
        return _skins.Length > 0 ? _skins[Math.Clamp(index, 0, _skins.Length - 1)] : null;
    }

    /// <summary>Builds one fighter; the root is the waist, with the main body.</summary>
    public static GameObject Build(bool player, int build, bool hasWeapon, string name, int skin = 0)
    {
        var ctx = new Ctx
        {
            layer = player ? GameLayers.Player : GameLayers.Stickman,
            massScale = build switch { 2 => LightMassScale, 3 => HeavyMassScale, _ => StandardMassScale },
            skin = Skin(skin),
        };

        var root = new GameObject(name) { layer = ctx.layer, tag = "Hip" };
        ctx.parts[STICKMANTYPE.HIP2] = root;
        var rootBody = Body(root, Parts[STICKMANTYPE.HIP2], ctx);
        root.AddComponent<StickmanRemakeComponent>().sTICKMANTYPE = STICKMANTYPE.HIP2;

        var main = root.AddComponent<StickmanRemakeMainController>();
        var move = root.AddComponent<StickmanRemakeMovemment>();
        var health = root.AddComponent<StickmanHealthRemake>();
        root.AddComponent<IgnoreCollision>();
        var hinges = root.AddComponent<StickmanRemakeHingleJoin2DController>();
        var fx = root.AddComponent<StickmanRemakeHealthEffectController>();
        root.AddComponent<StickmanRemakeSkinController>();
        var skills = root.AddComponent<StickmanRemakeSkillController>();
        root.AddComponent<StickmanRemakeJumpRotateSkill>().rootRigi = rootBody;
        var equip = root.AddComponent<EquipManagerRemake>();
        equip.hasWeapon = hasWeapon;
        var poseCtl = root.AddComponent<StickmanRemakeBoneAnimator2DController>();
        root.AddComponent<StickmanRemakeEquilibre>();

        // The hip point sits at chest height: strikes reach out from the shoulders, and a knock-back aimed
        // level from it lifts the fighter a little as well as throwing it back.
        var hip = Empty("HipPoint", root.transform, new Vector2(0f, HipPointHeight), 0f, ctx);
        var shadow = Empty("Shadow", root.transform, new Vector2(0f, -7.2f), 0f, ctx);
        var shadowSr = shadow.AddComponent<SpriteRenderer>();
        shadowSr.sprite = new ShapeSprite().RoundedRect(Vector2.Zero, new Vector2(5f, 1f), 0.5f, Color.black.WithAlpha(0.35f)).Build("fighter-shadow");
        shadowSr.sortingLayerName = "Fighter";
        shadowSr.sortingOrder = -20;
        var goCanvas = Empty("GoCanvas", root.transform, new Vector2(0f, 10f), 0f, ctx);
        if (player)
        {
            var marker = goCanvas.AddComponent<SpriteRenderer>();
            marker.sprite = new ShapeSprite().Polygon([new(-0.6f, 0.5f), new(0.6f, 0.5f), new(0f, -0.5f)], Color.Hex("#FFD60A"), Outline.Black(0.12f), 0.1f).Build("fighter-marker");
            marker.sortingLayerName = "Fighter";
            marker.sortingOrder = 20;
        }
        GameObject? aiCanvas = null;
        if (!player)
        {
            // Sized for the fight view (half-height 24 to 40, 15 to 9 pixels a unit on a 720-line window): the figures
            // stand 20 to 35 pixels tall in white on a dark outline, which reads over every arena, light sky or dark cave.
            aiCanvas = Empty("AIHealthCanvas", root.transform, new Vector2(0f, 11f), 0f, ctx);
            var back = Empty("HealthBack", aiCanvas.transform, Vector2.Zero, 0f, ctx).AddComponent<SpriteRenderer>();
            back.sprite = new ShapeSprite().RoundedRect(Vector2.Zero, new Vector2(8.6f, 1.5f), 0.6f, Color.Hex("#14101E"), new Outline(0.15f, Color.Hex("#FFF4D6")))
                .Build("fighter-bar-back");
            back.sortingLayerName = "Fighter";
            back.sortingOrder = 20;
            var bar = Empty("ImgHealth", aiCanvas.transform, new Vector2(-4f, 0f), 0f, ctx).AddComponent<SpriteRenderer>();
            bar.sprite = new ShapeSprite().Rect(new Vector2(4f, 0f), new Vector2(8f, 0.9f), Color.Hex("#FF3B3B")).Build("fighter-bar");
            bar.sortingLayerName = "Fighter";
            bar.sortingOrder = 21;
            var text = Empty("TxtHealth", aiCanvas.transform, new Vector2(0f, 2.1f), 0f, ctx).AddComponent<WorldText>();
            text.fontSize = 2.3f;
            text.color = Color.white;
            text.outlineWidth = 0.3f;
            text.outlineColor = Color.Hex("#14101E");
            text.sortingLayerName = "Fighter";
            text.sortingOrder = 22;
        }

        var bone2D = Empty("Bone2D", root.transform, Vector2.Zero, 0f, ctx);
        // The pose rig runs only in the menu and result poses (switched on there by the pose controller),
        // where time stands still: it runs on real time.
        var animator = bone2D.AddComponent<Animator>();
        animator.runtimeAnimatorController = FighterPoses.RigController;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.enabled = false;
        bone2D.AddComponent<StickmanBone2DAnimator>();
        poseCtl.animatorBone2D = animator;
        Sprites(root, bone2D.transform, STICKMANTYPE.HIP2, ctx);

        // The chest is the first body below the root, so the two frozen bodies are the same by limb list and by body array.
        var chest = Part(STICKMANTYPE.HIP1, bone2D.transform, new Vector2(0f, 2.2f), 0f, ctx, rootBody, new Vector2(0f, 2.2f));
        Limit(chest, -15f, 15f);
        var head = Part(STICKMANTYPE.HEAD, chest.transform, new Vector2(0f, 2.8f), 0f, ctx, chest, new Vector2(0f, 2.8f));
        Limit(head, -25f, 25f);
        Brake(head, NeckBrakeTorque);
        // Upper arms hang (turned 180°), splayed a little so both arms read; shoulders swing free.
        var hr1 = Part(STICKMANTYPE.HR1, chest.transform, new Vector2(0f, 2.2f), 192f, ctx, chest, new Vector2(0f, 2.2f));
        var hr2 = Part(STICKMANTYPE.HR2, hr1.transform, new Vector2(0f, 5.8f), 0f, ctx, hr1, new Vector2(0f, 2.9f), new Vector2(0f, -2.9f));
        var hl1 = Part(STICKMANTYPE.HL1, chest.transform, new Vector2(0f, 2.2f), 168f, ctx, chest, new Vector2(0f, 2.2f));
        var hl2 = Part(STICKMANTYPE.HL2, hl1.transform, new Vector2(0f, 5.8f), 0f, ctx, hl1, new Vector2(0f, 2.9f), new Vector2(0f, -2.9f));
        var pelvis = Part(STICKMANTYPE.HIP3, bone2D.transform, Vector2.Zero, 180f, ctx, rootBody, Vector2.Zero);
        Limit(pelvis, -20f, 20f);
        Brake(pelvis, HipBrakeTorque);
        // Pelvis-local x runs to world -x (it is turned 180°): the left thigh sits a little forward.
        var ll1 = Part(STICKMANTYPE.LL1, pelvis.transform, new Vector2(-0.45f, 1.0f), 0f, ctx, pelvis, new Vector2(-0.45f, 1.0f));
        var ll2 = Part(STICKMANTYPE.LL2, ll1.transform, new Vector2(0f, 3.0f), 0f, ctx, ll1, new Vector2(0f, 3.0f));
        var lr1 = Part(STICKMANTYPE.LR1, pelvis.transform, new Vector2(0.45f, 1.0f), 0f, ctx, pelvis, new Vector2(0.45f, 1.0f));
        var lr2 = Part(STICKMANTYPE.LR2, lr1.transform, new Vector2(0f, 3.0f), 0f, ctx, lr1, new Vector2(0f, 3.0f));
        // The hip brakes hold the stance while the walkers are idle (outside the fight); walking lets them go.
        foreach (var thigh in new[] { ll1, lr1 })
        {
            Brake(thigh, HipBrakeTorque);
        }
        foreach (var shin in new[] { ll2, lr2 })
        {
            Brake(shin, KneeBrakeTorque);
        }

        // Limb-level components.
        var jl = ll1.gameObject.AddComponent<StickmanRemakeJambe>();
        var jr = lr1.gameObject.AddComponent<StickmanRemakeJambe>();
        jl.jambe2 = jr.gameObject;
        jr.jambe2 = jl.gameObject;
        jl.rb = ll1;
        jr.rb = lr1;
        jl.pied = ll2.gameObject;
        jr.pied = lr2.gameObject;
        jl.state = 1;
        jr.state = 2;
        jl.revSpeed = jr.revSpeed = LegSwingSpeed;
        jl.max = jr.max = LegSwitchAngle;
        jl.min = jr.min = -LegSwitchAngle;
        foreach (var shin in new[] { ll2, lr2 })
        {
            var foot = shin.gameObject.AddComponent<StickmanRemakePied>();
            foot.rg = pelvis;
            foot.puissanceJump = FootLift;
            foot.DirectionJoueur = main;
        }
        foreach (var part in ctx.parts.Values)
        {
            part.AddComponent<StickmanRemakeCollision>();
        }
        chest.gameObject.AddComponent<StickmanRemakeEquilibre>();
        pelvis.gameObject.AddComponent<StickmanRemakeEquilibre>();
        var dl = Dash(ll2, ctx);
        var dr = Dash(lr2, ctx);
        dl.stickmanLegOpposite = dr;
        dr.stickmanLegOpposite = dl;
        var paths = new List<RigibodyMoveFollowpath>();
        foreach (var hand in new[] { hr2, hl2 })
        {
            hand.gameObject.AddComponent<StickmanHandPunc>();
            hand.gameObject.AddComponent<StickmanRemakeAddforceFromDirection>();
            paths.Add(hand.gameObject.AddComponent<RigibodyMoveFollowpath>());
        }
        Socket(hr2.gameObject, "hand_r", root);
        Socket(hl2.gameObject, "hand_l", root);
        Socket(chest.gameObject, "body", root);

        // Fighter-level wiring.
        main.stickmanInfomation.PlayerName = name;
        main.isMe = player;
        main.isAI = !player;
        main.direction = player ? 1 : -1;
        main.GoCanvas = goCanvas;
        main.Shadow = shadow;
        main.AIHealthCanvas = aiCanvas;
        var p = ctx.parts;
        main.ListTranformLimb =
        [
            root.transform, p[STICKMANTYPE.HIP1].transform, p[STICKMANTYPE.HIP3].transform, p[STICKMANTYPE.LL1].transform,
            p[STICKMANTYPE.LL2].transform, p[STICKMANTYPE.LR1].transform, p[STICKMANTYPE.HEAD].transform, p[STICKMANTYPE.HR1].transform,
            p[STICKMANTYPE.HR2].transform, p[STICKMANTYPE.HL1].transform, p[STICKMANTYPE.HL2].transform, p[STICKMANTYPE.LR2].transform,
        ];
        move.rigidbody2D = rootBody;
        move.speedHand = HandSpeed;
        move.armedHandReach = ArmedHandReach;
        move.jumpForce = JumpForce;
        move.gravityPointHand = GravityScale;
        move.jumpGravityScale = JumpGravityScale;
        move.fastFallForce = FastFallForce;
        main.gravity = GravityScale;
        move.massPointHand = HandMass;
        move.walkHeight = WalkHeight;
        move.rigi2DChild = head;
        move.Hand2 = [hr2, hl2];
        move.MainHipPosition = hip.transform;
        skills.HRMoveFollow = paths[0];
        skills.HLMoveFollow = paths[1];
        skills.MainHipPosition = hip.transform;
        // The strike target search looks for the other side's fighters.
        skills.layerMaskTarget = 1 << (player ? GameLayers.Stickman : GameLayers.Player);
        hinges.head = p[STICKMANTYPE.HEAD].transform;
        hinges.ListLimbs =
        [
            p[STICKMANTYPE.HL1].transform, p[STICKMANTYPE.HL2].transform, p[STICKMANTYPE.HR1].transform, p[STICKMANTYPE.HR2].transform,
            p[STICKMANTYPE.LL1].transform, p[STICKMANTYPE.LL2].transform, p[STICKMANTYPE.LR1].transform, p[STICKMANTYPE.LR2].transform,
        ];
        health.stickmanHealthComponents = [.. TableOrder.Select(t => new StickmanHealthComponent { sTICKMANTYPE = t, PercentDamage = Parts[t].percent })];
        fx.stickmanRemakeHealthEffect =
        [
            .. new[]
            {
                STICKMANTYPE.HEAD, STICKMANTYPE.HIP1, STICKMANTYPE.HIP2, STICKMANTYPE.HIP3, STICKMANTYPE.HL1, STICKMANTYPE.HL2,
                STICKMANTYPE.HR1, STICKMANTYPE.HR2, STICKMANTYPE.LL1, STICKMANTYPE.LL2, STICKMANTYPE.LR1, STICKMANTYPE.LR2,
            }.Select(t => ctx.outfits[t]),
        ];
        // Mirroring is done by scale, so a part's sprites sit at the same place for both facings.
        fx.stickmanOutfitDirectionControls =
        [
            .. TableOrder.Select(t =>
            {
                var at = new Vector3(Parts[t].colliderOffset, 0f);
                return new StickmanOutfitDirectionControl
                {
                    sTICKMANTYPE = t,
                    positionOutfits = [new() { original = at, center = at }, new() { original = at, center = at }, new() { original = at, center = at }],
                };
            }),
        ];
        return root;
    }

    private static Rigidbody2D Part(STICKMANTYPE type, Transform parent, Vector2 pos, float rot, Ctx ctx,
        Rigidbody2D connected, Vector2 connectedAnchor, Vector2? anchor = null)
    {
        var def = Parts[type];
        var go = new GameObject(type.ToString(), parent) { layer = ctx.layer, tag = def.tag };
        go.transform.localPosition = new Vector3(pos, 0f);
        go.transform.localRotation = Quat.Z(rot);
        ctx.parts[type] = go;
        var body = Body(go, def, ctx);
        go.AddComponent<StickmanRemakeComponent>().sTICKMANTYPE = type;
        go.GetComponent<StickmanRemakeComponent>()!.prioritize = def.priority;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = connected;
        hinge.anchor = anchor ?? Vector2.Zero;
        hinge.connectedAnchor = connectedAnchor;
        Sprites(go, go.transform, type, ctx);
        return body;
    }

    private static Rigidbody2D Body(GameObject go, PartDef def, Ctx ctx)
    {
        if (def.circle)
        {
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = def.colliderSize.X / 2f;
            c.offset = def.colliderOffset;
        }
        else
        {
            var c = go.AddComponent<CapsuleCollider2D>();
            c.size = def.colliderSize;
            c.direction = def.colliderSize.X > def.colliderSize.Y ? CapsuleDirection2D.Horizontal : CapsuleDirection2D.Vertical;
            c.offset = def.colliderOffset;
        }
        var rb = go.AddComponent<Rigidbody2D>();
        rb.useAutoMass = false;
        rb.mass = def.mass * ctx.massScale;
        rb.drag = def.type is STICKMANTYPE.HR1 or STICKMANTYPE.HR2 or STICKMANTYPE.HL1 or STICKMANTYPE.HL2 ? ArmDrag : BodyDrag;
        rb.angularDrag = def.angularDrag;
        rb.gravityScale = GravityScale;
        return rb;
    }

    private static void Limit(Rigidbody2D part, float min, float max)
    {
        var h = part.GetComponent<HingeJoint2D>()!;
        h.limits = new JointAngleLimits2D(min, max);
        h.useLimits = true;
    }

    private static void Brake(Rigidbody2D part, float torque)
    {
        var h = part.GetComponent<HingeJoint2D>()!;
        h.motor = new JointMotor2D(0f, torque);
        h.useMotor = true;
    }

    private static StickmanLegDash Dash(Rigidbody2D shin, Ctx ctx)
    {
        var eff = new GameObject("EffDash", shin.transform) { layer = ctx.layer };
        eff.transform.localPosition = new Vector3(0f, 3.0f, 0f);
        eff.AddComponent<CircleCollider2D>().radius = 1.4f;
        var dash = shin.gameObject.AddComponent<StickmanLegDash>();
        dash.EffDash = eff;
        dash.pointRigiLeg = shin;
        dash.liftShare = KickLiftShare;
        dash.speed = LegDashForce;
        return dash;
    }

    private static void Socket(GameObject go, string name, GameObject root)
    {
        var s = go.AddComponent<EquipableBodyPartRemake>();
        s.socket = name;
        s.origin = root.transform;
    }

    private static GameObject Empty(string name, Transform parent, Vector2 pos, float rot, Ctx ctx)
    {
        var go = new GameObject(name, parent) { layer = ctx.layer };
        go.transform.localPosition = new Vector3(pos, 0f);
        go.transform.localRotation = Quat.Z(rot);
        return go;
    }

    // ---- art -------------------------------------------------------------------------------------

    /// <summary>The part's avatar (skin colour, black outline, teleport flicker), its flash (white, clear at rest) and its x-ray bone (clear at rest).</summary>
    private static void Sprites(GameObject part, Transform parent, STICKMANTYPE type, Ctx ctx)
    {
        var def = Parts[type];
        var at = def.colliderOffset;
        var (avatarOrder, flashOrder, boneOrder) = type switch
        {
            STICKMANTYPE.HEAD => (1, 4, 6),
            STICKMANTYPE.HIP1 => (1, 4, 5),
            STICKMANTYPE.HIP2 or STICKMANTYPE.HIP3 => (0, 4, 5),
            STICKMANTYPE.HL1 or STICKMANTYPE.HL2 or STICKMANTYPE.LL1 or STICKMANTYPE.LL2 => (6, 7, 8),
            _ => (-6, -5, -4),
        };
        var avatar = Sprite(part.name + "_Avatar", parent, at, FighterArt.Avatar(ctx.skin, type), Color.white, avatarOrder, ctx);
        var teleport = avatar.AddComponent<Animator>();
        teleport.runtimeAnimatorController = FighterPoses.TeleportController;
        teleport.updateMode = AnimatorUpdateMode.UnscaledTime;
        teleport.enabled = false;
        var flash = Sprite(part.name + "_Flash", parent, at, FighterArt.Flash(ctx.skin, type), Color.clear, flashOrder, ctx);
        var bone = Sprite(part.name + "_Bone", parent, at, FighterArt.Bone(type), Color.clear, boneOrder, ctx);
        ctx.outfits[type] = new StickanRemakeOutfitComponent
        {
            STICKMANTYPE = type,
            StickmanAvatar = avatar.transform,
            StickmanSpr = flash.transform,
            StickmanBone = bone.transform,
        };
    }

    private static GameObject Sprite(string name, Transform parent, Vector2 at, Sprite sprite, Color tint, int order, Ctx ctx)
    {
        var go = Empty(name, parent, at, 0f, ctx);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = tint;
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = order;
        return go;
    }
}
