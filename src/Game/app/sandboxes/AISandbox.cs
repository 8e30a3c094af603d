using AIMORDAX;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.App;

/// <summary>
/// "ai-sandbox": the player's fighter under the stick
/// against two opponents with minds of another kind: on the right one steered by the rule-based AI, which
/// waits out its start delay, fetches the sword lying between them and fights where it stands once the player
/// comes close; on the left one steered by a state-machine brain that wanders until it sees the player, then
/// walks at it and strikes, and wanders again when the player is dead or far. A label over each shows its mind's
/// state. R resets the three fighters.
/// </summary>
public static class AISandbox
{
    /// <summary>Pool names of the two opponents (their templates sit beside the game's opponent templates).</summary>
    public const string RuleBasedName = "RuleBased";
    public const string BrainName = "Brain";

    public static readonly Vector3 PlayerAt = new(-8f, -6f, 0f);
    public static readonly Vector3 RuleBasedAt = new(55f, -6f, 0f);
    public static readonly Vector3 BrainAt = new(-38f, -6f, 0f);

    /// <summary>The sword lies here for the rule-based fighter: more than the pick-up reach from the player, nearer to it.</summary>
    public static readonly Vector2 SwordAt = new(36f, ArenaLayout.FloorY + 1f);

    public const string WanderState = "Wander";
    public const string ChaseState = "Chase";

    /// <summary>The opponents' walking speed (the match flow gives its opponents their profile's; these have none).</summary>
    public const float OpponentSpeed = 20f;

    /// <summary>The automatic swing of a walk reaches this far (the template default of 30 swings at thin air).</summary>
    public const float SwingRange = 9f;

    /// <summary>The rule-based fighter's pick-up reach: about its waist's height, so it takes a weapon it stands over.</summary>
    public const float PickUpReach = 8f;

    /// <summary>Registers the two opponent templates (again, cheaply).</summary>
    public static void RegisterTemplates()
    {
        Resources.Register(CONSTANT.PATH_STICKMANENEMIES + RuleBasedName, BuildRuleBased);
        Resources.Register(CONSTANT.PATH_STICKMANENEMIES + BrainName, BuildBrain);
    }

    private static GameObject Opponent(string name, int skin)
    {
        var root = FighterTemplates.Build(false, 1, false, name, skin);
        // The skin each wears from its first frame on (the skin controller puts it on at assembly).
        root.GetComponent<StickmanRemakeSkinController>()!.SetSkinByID(skin, null);
        var move = root.GetComponent<StickmanRemakeMovemment>()!;
        move.speedMove = OpponentSpeed;
        move.RangeAutoAttack = SwingRange;
        // The movement jumps along the direction the stick last flicked up; these minds have no stick, so
        // their jumps go straight up.
        move.powerJumpdirection = Vector2.UnitY;
        return root;
    }

    /// <summary>An opponent steered by the rule-based AI; its probes start from its feet (the root is the waist).</summary>
    public static GameObject BuildRuleBased()
    {
        var root = Opponent("RuleBasedStickman", 4);
        var ai = root.AddComponent<StickmanAI>();
        ai.head = root.GetComponent<StickmanRemakeMainController>()!.ListTranformLimb[6];
        ai.groundProbeHeight = FighterTemplates.WalkHeight;
        // It walks up to a weapon before it takes it (the player's slot reaches 15 units).
        root.GetComponent<EquipManagerRemake>()!.distance = PickUpReach;
        return root;
    }

    /// <summary>An opponent steered by a brain: wander until the player is seen, then chase and strike.</summary>
    public static GameObject BuildBrain()
    {
        var root = Opponent("BrainStickman", 8);
        var brain = root.AddComponent<AIBrain>();
        var wander = root.AddComponent<AIActionMoveRandomly2D>();
        wander.MaximumDurationInADirection = 1.5f;
        var see = root.AddComponent<AIDecisionDetectTargetRadius2D>();
        see.Radius = 10f;
        see.DetectionOriginOffset = new Vector3(8f, 2f, 0f);
        see.TargetLayer = 1 << GameLayers.Player;
        see.ObstacleMask = 1 << GameLayers.Ground;
        var walk = root.AddComponent<AIActionMoveTowardsTarget2D>();
        walk.MinimunDistance = 3.5f;
        var face = root.AddComponent<AIActionAttack2D>();
        face.FaceTarget = true;
        var alive = root.AddComponent<AIDecisionTargetIsAlive>();
        var far = root.AddComponent<AIDecisionDistanceToTarget>();
        far.ComparisonMode = AIDecisionDistanceToTarget.ComparisonModes.StrictlyGreaterThan;
        far.Distance = 26f;
        brain.States =
        [
            new AIState
            {
                StateName = WanderState,
                Actions = [wander],
                Transitions = [new AITransition { Decision = see, TrueState = ChaseState }],
            },
            new AIState
            {
                StateName = ChaseState,
                Actions = [walk, face],
                Transitions =
                [
                    new AITransition { Decision = alive, FalseState = WanderState },
                    new AITransition { Decision = far, TrueState = WanderState },
                ],
            },
        ];
        return root;
    }

    [SceneBuilder("ai-sandbox")]
    public static void Build() => BuildScene();

    /// <summary>The scene; returns its driver (the three fighters and the sword).</summary>
    public static AISandboxDriver BuildScene()
    {
        FighterTemplates.Install();
        WeaponTemplates.Register();
        RegisterTemplates();
        // The fight scene's own camera, arenas and hit feedback.
        var stage = MatchScenes.BuildGameplay();
        _ = new GameObject("DataGame").AddComponent<DataGame>();

        var player = FighterSandbox.Spawn(CONSTANT.PATH_STICKMANMAIN, PlayerAt);
        var rules = SpawnOpponent(RuleBasedName, RuleBasedAt);
        var brain = SpawnOpponent(BrainName, BrainAt);
        new GameObject("MenuManager").AddComponent<Ragbrawl.Screens.MenuManager>();
        stage.camera.AddPlayer(player.transform);
        stage.camera.AddTarget(rules.transform);
        stage.camera.AddTarget(brain.transform);
        stage.camera.bLock = false;

        var driver = new GameObject("AISandboxDriver").AddComponent<AISandboxDriver>();
        driver.background = stage.background;
        driver.player = player;
        driver.rules = rules;
        driver.brain = brain;
        driver.rulesLabel = Label("RulesLabel");
        driver.brainLabel = Label("BrainLabel");
        return driver;
    }

    /// <summary>An opponent from the fighter pool, as the match flow takes its opponents, in the fight pose.</summary>
    public static StickmanRemakeMainController SpawnOpponent(string name, Vector3 at)
    {
        var f = Pooling.Instance.SpawnStickman(name) ?? throw new InvalidOperationException($"no opponent template \"{name}\"");
        f.transform.position = at;
        f.SwitchState(StickmanState.GamePlay);
        return f;
    }

    /// <summary>
    /// A held item from the pool lying loose at <paramref name="at"/>, as a fighter's drop leaves it: bound to
    /// <paramref name="owner"/> and dropped at once, so it counts down to takeable.
    /// </summary>
    public static IItems? LayDown(string name, Vector2 at, StickmanRemakeMainController owner)
    {
        if (Pooling.Instance.SpawnIItems(name) is not { } item)
        {
            return null;
        }
        var t = item.MyTranforms;
        t.SetParent(null, true);
        t.position = new Vector3(at, 0f);
        t.rotation = Quaternion.Identity;
        item.Inited(owner, owner.transform);
        item.OnDrop();
        return item;
    }

    private static WorldText Label(string name)
    {
        var label = new GameObject(name).AddComponent<WorldText>();
        label.fontSize = 2.6f;
        label.outlineWidth = 0.14f;
        label.sortingLayerName = "Foreground";
        return label;
    }
}

/// <summary>
/// The sandbox's driver: opens the fight once the fighters are assembled, lays the sword down, keeps the labels
/// over the two minds, R resets.
/// </summary>
public sealed class AISandboxDriver : Behaviour
{
    public StickmanRemakeMainController? player;
    public StickmanRemakeMainController? rules;
    public StickmanRemakeMainController? brain;
    public WorldText? rulesLabel;
    public WorldText? brainLabel;
    public Background? background;

    /// <summary>The sword laid down at the start (the rule-based fighter's first goal).</summary>
    public IItems? sword;

    private bool _started;

    public override void Update()
    {
        if (!_started && player is { Inited: true } && rules is { Inited: true } && brain is { Inited: true })
        {
            _started = true;
            Begin();
        }
        Follow(rulesLabel, rules, rules?.GetComponent<StickmanAI>() is { } ai ? "RULES " + (ai.readyAttack ? "ENGAGED" : ai.moveState.ToString()) : "");
        Follow(brainLabel, brain, "BRAIN " + (brain?.GetComponent<AIBrain>()?.CurrentState?.StateName ?? "-"));
        if (Input.GetKeyDown(Key.R))
        {
            foreach (var f in new[] { player, rules, brain })
            {
                if (f is not null && f.IsAlive)
                {
                    f.SetOnStart();
                    f.SwitchState(StickmanState.GamePlay);
                }
            }
        }
    }

    private void Begin()
    {
        // The first arena (the background switched every arena off at its start), so screenshots repeat.
        if (background is { BG.Length: > 0 })
        {
            background.OffAllBG();
            background.BG[0].SetActive(true);
        }
        Ragbrawl.Screens.UIControlls.Show();
        // The screen manager stops time for its menus; the sandbox has none.
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        // Everyone starts empty-handed, whatever the saved profile holds.
        foreach (var f in new[] { player, rules, brain })
        {
            f?.EquipManagerRemake?.DropAllItemImmediatly();
        }
        if (rules is not null)
        {
            sword = AISandbox.LayDown(WeaponSandbox.SwordName, AISandbox.SwordAt, rules);
        }
    }

    private const float LabelReach = ArenaLayout.XWidthLimit - 16f;

    private static void Follow(WorldText? label, StickmanRemakeMainController? fighter, string text)
    {
        if (label is null || fighter is null || !fighter.IsAlive)
        {
            return;
        }
        label.text = fighter.death ? "" : text;
        var p = fighter.transform.position;
        // Kept clear of the view's edges, so a fighter at a wall still shows its whole label.
        label.transform.position = new Vector3(Mathf.Clamp(p.X, -LabelReach, LabelReach), p.Y + 13.5f, 0f);
    }
}
