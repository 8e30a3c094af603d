using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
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

    public void CheckWinByHealth()
    {
        decidedAt.Add(Time.realtimeSinceStartup);
        timeDecisions.Add(HudRules.PlayerWinsOnTime(player, enemy));
    }

    public void StopSlowmotion() => calls.Add("slowmotion");

    public void ChangeStateToPause() => calls.Add("pause-state");

    public void ShowPause() => calls.Add("pause-screen");
}

internal sealed class FakeAudio : IScreenAudio
{
    public readonly List<string> played = [];

    public void Play(string fileName) => played.Add(fileName);

    public void PauseBackgroundMusic() => played.Add("(music paused)");

    public void Pause() => played.Add("(sounds paused)");
}

/// <summary>A game scene with the screen manager and fakes on every seam.</summary>
internal sealed class HudScene
{
    public readonly HeadlessHost host;
    public readonly MenuManager manager;
    public readonly FakeMatch match;
    public readonly FakeAudio audio = new();

    public HudScene()
    {
        host = Fx.Host();
        match = new FakeMatch();
        manager = new GameObject("MenuManager").AddComponent<MenuManager>();
        HudSeams.match = match;
        HudSeams.audio = audio;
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
