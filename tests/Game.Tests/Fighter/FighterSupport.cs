using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>A headless arena: layers and templates installed, the tables loaded, a floor under the fighters.</summary>
internal static class FighterFx
{
    public const string Player = "Prefabs/Stickman/MainStickmanRemake_Completed";
    public const string Opponent = "Prefabs/StickmanAI/AIMainStickmanRemake_1_0_1_Bone";

    public static HeadlessHost Arena(bool tables = true)
    {
        var host = Fx.Host();
        FighterTemplates.Install();
        if (tables)
        {
            _ = new GameObject("DataGame").AddComponent<DataGame>();
        }
        var floor = new GameObject("Floor") { layer = GameLayers.Ground };
        floor.transform.position = new Vector3(0f, FighterSandbox.FloorTop - 2f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(200f, 4f);
        return host;
    }

    public static StickmanRemakeMainController Spawn(string path, float x = 0f, bool fight = true)
    {
        var go = Resources.Load(path)!.Instantiate(null, new Vector3(x, -6f, 0f), null);
        var f = go.GetComponent<StickmanRemakeMainController>()!;
        if (fight)
        {
            f.SwitchState(StickmanState.GamePlay);
        }
        return f;
    }

    /// <summary>
    /// Takes the fighters' own steering and walking away (the movement stops writing its direction and
    /// facing each step, the leg walkers stop swinging), so a test can set the steering fields itself.
    /// </summary>
    public static void HoldSteering(params StickmanRemakeMainController[] fighters)
    {
        foreach (var f in fighters)
        {
            f.StickmanRemakeMovemment!.enabled = false;
            foreach (var walker in f.StickmanRemakeJambes)
            {
                walker.enabled = false;
            }
        }
    }

    public static StickmanRemakeComponent Part(StickmanRemakeMainController f, STICKMANTYPE t)
        => f.gameObject.GetComponentsInChildren<StickmanRemakeComponent>().Single(c => c.sTICKMANTYPE == t);
}

/// <summary>Records what the fighter asks of the match facade; blocks both fighters like the real one.</summary>
internal sealed class RecordingMatch : IFighterMatchSeam
{
    public readonly List<string> calls = [];
    public readonly List<StickmanRemakeMainController> fighters = [];

    public StickmanRemakeMainController? PStickmanRemakeMainController { get; set; }

    public Transform? CurrenEnemy { get; set; }

    public IReadOnlyList<Transform> enemiesCharactors => [.. fighters.Where(f => f.isAI).Select(f => f.transform)];

    public int AttackAI { get; set; }

    public bool takeReving { get; set; }

    public void LoadDataEnemyForGame() => calls.Add("LoadDataEnemyForGame");

    public void BlockDamage()
    {
        calls.Add("BlockDamage");
        foreach (var f in fighters)
        {
            f.StickmanHealthRemake!.blockHealth = true;
        }
    }

    public void EnemyKilled(Transform enemy) => calls.Add("EnemyKilled " + enemy.name);

    public void OnShowResult() => calls.Add("OnShowResult");
}
