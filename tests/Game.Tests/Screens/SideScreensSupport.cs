using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Services;
using VornakSDK.Advertising;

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
    /// <summary>The wall clock of the gift screens' rigs.</summary>
    public static readonly DateTime Noon = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    public readonly HeadlessHost host;
    public readonly LogCapture log = new();

    /// <summary>The clips played, when the rig records them (else the game's own sound output plays).</summary>
    public readonly SoundLog? audio;

    /// <param name="dataDir">Keep the preferences there (a restart reads them back); in memory when null.</param>
    /// <param name="before">Runs on the fresh preference store before the game starts (the stored marks of a player).</param>
    /// <param name="instantAds">Advertisements complete on the next frame, without a card.</param>
    /// <param name="seed">The game's random seed.</param>
    /// <param name="clock">Pins the wall clock (before <paramref name="before"/> runs).</param>
    /// <param name="recordSound">Records the clips played in <see cref="audio"/>.</param>
    public GameRig(string? dataDir = null, Action? before = null, bool instantAds = false, int seed = 1, DateTime? clock = null, bool recordSound = false)
    {
        host = Fx.Host(dataDir, seed);
        if (clock is { } pinned)
        {
            Clock.utcOverride = pinned;
        }
        LocalAdMediation.instant = instantAds;
        if (recordSound)
        {
            audio = new SoundLog();
        }
        else
        {
            // The game's own sound output: the volumes are read back from the engine's sources.
            AudioManager.Output = new EngineSoundOutput();
        }
        (before ?? ReturningPlayer.Set)();
        GameApp.Start(Application.options);
        Assert.True(host.RunUntil(() => Dialog<UIMenu>.Instance?.UIMenuCanvas is { inited: true } && Dialog<UILoadding>.Instance is null, 1200),
            "the menu never came up");
        host.RunSeconds(1);
    }

    public GameStartManagers gsm => GameStartManagers.Instance!;

    /// <summary>The rig of the gift screens' tests: advertisements complete at once and the wall clock is pinned.</summary>
    public static GameRig Gifts(string? dataDir = null, Action? before = null, bool instantAds = true, int seed = 1, DateTime? clock = null, bool recordSound = false)
        => new(dataDir, before, instantAds, seed, clock ?? Noon, recordSound);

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

    public static ProgressManager.PlayerDataInfomation Profile => ProgressManager.instance.P_playerDataInfomation;

    public static int Gold
    {
        get => ProgressManager.instance.game.gold;
        set => ProgressManager.instance.game.gold = value;
    }

    public StickmanRemakeMainController Player => gsm.PStickmanRemakeMainController!;

    public LocalAdMediation sdk => IronSourceManager.Instance.sdk;

    public void Frames(int n) => host.RunFrames(n);

    public void Tap(Component c) => Tap(c.GetComponent<RectTransform>()!);

    public static RectTransform? Button(EButton value)
        => EngineObject.FindObjectsOfType<UIBtnCustom>().FirstOrDefault(b => b.eButton == value && b.gameObject.activeInHierarchy)?.GetComponent<RectTransform>();

    /// <summary>After a won match's collect: the gift that came (the lucky gift or the free skin) declined once it may be.</summary>
    public void LeaveGift()
    {
        RunUntil(() => Open<UILuckyGift>() || Open<UISkinFree>(), "no gift after the win");
        if (Open<UILuckyGift>())
        {
            var close = UILuckyGift.Instance!.UILuckyGiftCanvas!.BtnNoThanks!;
            RunUntil(() => close.gameObject.activeInHierarchy, "the lucky gift never offered its close");
            Tap(close.rectTransform);
        }
        else
        {
            RunUntil(() => Button(EButton.UIGETSKINNOTHANKS) is not null, "the free skin never offered its no thanks");
            Press(EButton.UIGETSKINNOTHANKS);
        }
    }

    public UIBoxSkinCanvas OpenSkinBox()
    {
        Press(EButton.UIMENUBTN_SKIN);
        Seconds(0.5);
        Assert.True(Open<UIBoxSkin>(), "the skin box did not open");
        return UIBoxSkin.Instance!.UIBoxSkinCanvas!;
    }

    public UIBoxWeaponCanvas OpenWeaponBox()
    {
        Press(EButton.UIMENUBTN_WEAPON);
        Seconds(0.5);
        Assert.True(Open<UIBoxWeapon>(), "the weapon box did not open");
        return UIBoxWeapon.Instance!.UIBoxWeaponCanvas!;
    }

    /// <summary>The congratulations popup's claim, when it is up.</summary>
    public void Claim()
    {
        if (Open<UICongratulations>())
        {
            Press(EButton.BTNCONGRATULATION);
            Frames(2);
        }
    }

    public IEnumerable<string> Problems => log.lines.Where(l => l.level >= LogLevel.Error).Select(l => l.text);

    public int Warnings(string fragment) => log.lines.Count(l => l.level == LogLevel.Warning && l.text.Contains(fragment, StringComparison.Ordinal));

    public bool Logged(string fragment) => log.lines.Any(l => l.text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The id of the weapon the player's fighter holds ("" unarmed).</summary>
    public string HeldWeapon => Player.EquipManagerRemake!.IventoriesEquiped.Select(t => t.GetComponent<IItems>()?.ID).FirstOrDefault(id => id is not null) ?? "";

    public void Dispose()
    {
        log.Dispose();
        host.Shutdown();
    }
}
