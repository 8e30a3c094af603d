using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.App;

/// <summary>
/// "trap-sandbox": the dusk city arena with its spikes and its swinging ball, the player dropped onto the
/// spikes and an opponent standing where the ball sweeps; the fight runs, so both are hurt and thrown.
/// "wearables-sandbox": the fighter sandbox's strike scene with both fighters in the armour and the gloves
/// (equipped through their weapon slots); the player strikes by itself, and blows on the armour deal nothing.
/// </summary>
public static class TrapSandbox
{
    public const string Arena = "Arena2_DuskCity";

    [SceneBuilder("trap-sandbox")]
    public static void Build()
    {
        FighterTemplates.Install();
        MatchScenes.RegisterTemplates();
        WeaponTemplates.Register();
        _ = new GameObject("DataGame").AddComponent<DataGame>();
        _ = new GameObject("CollisionManagerControllers").AddComponent<CollisionManagerControllers>();
        var camGo = new GameObject("Main Camera") { tag = Camera.mainCameraTag };
        camGo.transform.position = new Vector3(4f, 8f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 36f;
        cam.backgroundColor = Color.Hex("#14101E");
        Resources.Load(CONSTANT.PATH_LEVELS + "/" + Arena)!.Instantiate(null);

        var player = FighterSandbox.Spawn(CONSTANT.PATH_STICKMANMAIN, new Vector3(-30f, 4f, 0f));
        var enemy = FighterSandbox.Spawn(CONSTANT.PATH_STICKMANENEMIES + "1_0_1_Bone", new Vector3(46f, -6f, 0f));
        enemy.EquipManagerRemake!.hasWeapon = false;
        new GameObject("MenuManager").AddComponent<Screens.MenuManager>();
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        var label = new GameObject("HealthLabel").AddComponent<WorldText>();
        label.transform.position = new Vector3(4f, 36f, 0f);
        label.fontSize = 3f;
        label.outlineWidth = 0.2f;
        label.sortingLayerName = "Foreground";
        var driver = label.gameObject.AddComponent<TrapSandboxLabel>();
        driver.fighters = [player, enemy];
        driver.label = label;
    }

    /// <summary>Keeps the fight open (the screen manager stops time for its menus) and shows both healths.</summary>
    public sealed class TrapSandboxLabel : Behaviour
    {
        public StickmanRemakeMainController[] fighters = [];
        public WorldText? label;

        public override void Start() => GameManager.instance.OnStateChange(GameManager.gameState.Fight);

        public override void Update()
        {
            if (label is not null && fighters.Length == 2)
            {
                label.text = $"YOU {FighterSandboxKeys.Hp(fighters[0])}   FOE {FighterSandboxKeys.Hp(fighters[1])}";
            }
        }
    }

    [SceneBuilder("wearables-sandbox")]
    public static void BuildWearables()
    {
        FighterSandbox.BuildScene(-1f, -1f, FighterSandbox.StrikeGap, 0.6f);
        WeaponTemplates.Register();
        var keys = EngineObject.FindObjectOfType<FighterSandboxKeys>()!;
        keys.gameObject.AddComponent<WearablesOn>().fighters = keys.fighters;
    }

    /// <summary>Puts the armour and the gloves on every fighter once its weapon slot is set up.</summary>
    public sealed class WearablesOn : Behaviour
    {
        public static readonly string[] Wearables = ["Armour_1", "Gloves_1"];

        public StickmanRemakeMainController[] fighters = [];
        private bool _done;

        public override void Update()
        {
            if (_done || !Array.TrueForAll(fighters, f => f.EquipManagerRemake is { inited: true }))
            {
                return;
            }
            _done = true;
            foreach (var f in fighters)
            {
                foreach (var name in Wearables)
                {
                    if (Pooling.Instance.SpawnIItems(name) is { } item)
                    {
                        f.EquipManagerRemake!.EquipItem(item.MyTranforms.GetComponent<Equipable>());
                    }
                }
            }
        }
    }
}
