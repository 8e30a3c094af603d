using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The stored marks of a player who has played before.</summary>
internal static class ReturningPlayer
{
    /// <summary>The tutorial was closed once and today's daily reward is claimed: the menu opens on nothing.</summary>
    public static void Set()
    {
        Prefs.SetInt(GameStartManagers.PrefFirstPlay, 1);
        ClaimedDaily(1, TimeSpan.Zero);
    }

    /// <summary>Day <paramref name="day"/> was claimed <paramref name="ago"/> before the engine's clock says now.</summary>
    public static void ClaimedDaily(int day, TimeSpan ago)
    {
        Prefs.SetInt(DailyRewaredRemake.LAST_REWARD, day);
        Prefs.SetString(DailyRewaredRemake.LAST_REWARD_TIME, DailyRewaredRemake.WriteTime(DailyRewardsBase.DeviceNow() - ago));
    }
}

/// <summary>The real game (started as the program starts it) on the headless host, at its menu, driven through the mouse.</summary>
internal sealed class GameRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LogCapture log = new();

    /// <param name="dataDir">Keep the preferences there (a restart reads them back); in memory when null.</param>
    /// <param name="before">Runs on the fresh preference store before the game starts (the stored marks of a player).</param>
    public GameRig(string? dataDir = null, Action? before = null)
    {
        host = Fx.Host(dataDir);
        // The game's own sound output: the volumes are read back from the engine's sources.
        AudioManager.Output = new EngineSoundOutput();
        (before ?? ReturningPlayer.Set)();
        GameApp.Start(Application.options);
        Assert.True(host.RunUntil(() => Dialog<UIMenu>.Instance?.UIMenuCanvas is { inited: true } && Dialog<UILoadding>.Instance is null, 1200),
            "the menu never came up");
        host.RunSeconds(1);
    }

    public GameStartManagers gsm => GameStartManagers.Instance!;

    public static ProgressManager Progress => ProgressManager.instance;

    public void Seconds(double s) => host.RunSeconds(s);

    public void RunUntil(Func<bool> condition, string what, int frames = 3000) => Assert.True(host.RunUntil(condition, frames), what);

    /// <summary>A press and a release at the middle of <paramref name="target"/>, a frame apart.</summary>
    public void Tap(RectTransform target) => TapAt(target.screenRect.center);

    /// <summary>A press and a release at a UI screen point (bottom-left, y up).</summary>
    public void TapAt(Vector2 screenPoint)
    {
        var at = UIScreen.ToWindow(screenPoint);
        host.input.SetMouse(at, true);
        host.Step();
        host.input.SetMouse(at, false);
        host.Step();
    }

    /// <summary>Presses on a slider at <paramref name="from"/> of its length and drags to <paramref name="to"/> (beyond 0 to 1 holds it at its end).</summary>
    public void Drag(Slider slider, float from, float to)
    {
        var r = slider.GetComponent<RectTransform>()!.screenRect;
        Vector2 At(float f) => UIScreen.ToWindow(new Vector2(r.xMin + r.width * f, r.center.Y));
        host.input.SetMouse(At(from), true);
        host.Step();
        host.input.SetMouse(At(to), true);
        host.Step();
        host.input.SetMouse(At(to), false);
        host.Step();
    }

    /// <summary>Taps the live button that posts <paramref name="value"/> and waits out its click delay.</summary>
    public void Press(EButton value)
    {
        var button = EngineObject.FindObjectsOfType<UIBtnCustom>().SingleOrDefault(b => b.eButton == value && b.gameObject.activeInHierarchy);
        Assert.True(button is not null, $"no {value} button on screen");
        Tap(button!.GetComponent<RectTransform>()!);
        host.RunSeconds(UIBtnCustom.ClickDelay + 0.05);
    }

    /// <summary>FIGHT! from the menu, then the versus screen and the countdown, until the round is fought.</summary>
    public void StartFight()
    {
        Press(EButton.FIGHT);
        RunUntil(() => GameManager.IsFight && !gsm.waitingTutorial && UICountDown.Instance is null, "the fight never started");
    }

    /// <summary>Blows through the opponent's own damage intake until it falls (one is refused while its hit guard runs).</summary>
    public void KnockOutEnemy()
    {
        var enemy = gsm.CurrenEnemy!.GetComponent<StickmanRemakeMainController>()!;
        RunUntil(() =>
        {
            Match.FlowFx.Hit(enemy, 10f);
            return enemy.death;
        }, "the opponent never fell", 120);
    }

    /// <summary>The HUD's pause button in a running fight.</summary>
    public UIPauseCanvas Pause()
    {
        Press(EButton.BTNPAUSE);
        RunUntil(() => UIPause.Instance?.UIPauseCanvas is { inited: true }, "the pause screen never came up", 60);
        return UIPause.Instance!.UIPauseCanvas!;
    }

    /// <summary>The one source playing the background music.</summary>
    public static AudioSource MusicSource()
        => EngineObject.FindObjectsOfType<AudioSource>().Single(s => s.gameObject.name == "_music" && s.clip is not null && (s.isPlaying || s.isPaused));

    public static bool Open<T>() where T : Dialog<T> => Dialog<T>.Instance is { } d && d.gameObject.activeInHierarchy && !d.closedForDestroyPublic();

    public void Dispose()
    {
        log.Dispose();
        host.Shutdown();
    }
}
