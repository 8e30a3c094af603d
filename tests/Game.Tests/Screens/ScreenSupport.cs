using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>A fighter fed to the HUD through its seam.</summary>
internal sealed class FakeFighter : IHudFighter
{
    public readonly GameObject go;

    public FakeFighter(string name, float max)
    {
        go = new GameObject(name);
        maxHealth = max;
        currenHealth = max;
        PlayerName = name;
    }

    public float currenHealth { get; set; }

    public float maxHealth { get; set; }

    public string PlayerName { get; }

    public IUISpriteSource? SprICon => null;

    public bool death => currenHealth <= 0f;

    public Transform MyTranform => go.transform;

    public event Action<float>? OnchangeHealthEvent;

    public int listeners => OnchangeHealthEvent?.GetInvocationList().Length ?? 0;

    public void Set(float health, float? reported = null)
    {
        currenHealth = health;
        OnchangeHealthEvent?.Invoke(reported ?? health);
    }
}

/// <summary>The match facade as the HUD sees it; decides a timed-out round by the shared rule.</summary>
internal sealed class FakeMatch : IHudMatch
{
    public FakeFighter player = new("P", 100f);
    public FakeFighter enemy = new("E", 100f);
    public readonly List<bool> timeDecisions = [];
    public readonly List<float> decidedAt = [];
    public readonly List<string> calls = [];

    public IHudFighter? MainCharactor => player;

    public IHudFighter? CurrenEnemy => enemy;

    public int roundInGame { get; set; }

    public bool isFight { get; set; } = true;

    public bool canPause => isFight;

    public void CheckWinByHealth()
    {
        decidedAt.Add(Time.realtimeSinceStartup);
        timeDecisions.Add(HudRules.PlayerWinsOnTime(player, enemy));
    }

    public void StopSlowmotion() => calls.Add("slowmotion");

    public void ChangeStateToPause() => calls.Add("pause-state");

    public void ShowPause() => calls.Add("pause-screen");
}

/// <summary>The clips the game's sound facade starts, heard through a recording sound output (short clips, so none is refused).</summary>
internal sealed class SoundLog
{
    public readonly RecordingSoundOutput output = new() { DefaultLength = 0.05f };

    public SoundLog() => AudioManager.Output = output;

    public List<string> played => output.Calls.Where(c => c.StartsWith("Play ", StringComparison.Ordinal)).Select(c => c[5..]).ToList();
}

/// <summary>A scene with the screen manager and the HUD's match seam on a fake, for the HUD's own rules.</summary>
internal sealed class HudScene
{
    public readonly HeadlessHost host;
    public readonly MenuManager manager;
    public readonly FakeMatch match;
    public readonly SoundLog audio;

    public HudScene()
    {
        host = Fx.Host();
        audio = new SoundLog();
        match = new FakeMatch();
        manager = new GameObject("MenuManager").AddComponent<MenuManager>();
        ScreenSeams.hud.Fill(match);
    }

    public void Frames(int n) => host.RunFrames(n);

    public void Seconds(double s) => host.RunSeconds(s);

    /// <summary>A UI screen point (bottom-left, y up) as the mouse's window position.</summary>
    public void Mouse(Vector2 screenPoint, bool held) => host.input.SetMouse(UIScreen.ToWindow(screenPoint), held);

    public void Tap(RectTransform rt)
    {
        var at = rt.position;
        Mouse(at, true);
        Frames(1);
        Mouse(at, false);
        Frames(1);
    }
}
