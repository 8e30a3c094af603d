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

/// <summary>
/// The game started as the program starts it, on the headless host, up to its menu; the wall clock pinned and
/// advertisements completing on the next frame unless told otherwise. Buttons are pressed through the pointer.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public static readonly DateTime Noon = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    public readonly HeadlessHost host;
    public readonly LogCapture log = new();
    public readonly SoundLog audio;
    public readonly GameStartManagers gsm;

    public GameRig(string? dataDir = null, bool instantAds = true, int seed = 1, DateTime? clock = null, Action? beforeStart = null)
    {
        host = Fx.Host(dataDir, seed);
        audio = new SoundLog();
        Clock.utcOverride = clock ?? Noon;
        LocalAdMediation.instant = instantAds;
        Prefs.SetInt(GameStartManagers.PrefFirstPlay, 1);
        beforeStart?.Invoke();
        GameApp.Start(Application.options);
        Assert.True(host.RunUntil(() => Dialog<UIMenu>.Instance?.UIMenuCanvas is { inited: true } && Dialog<UILoadding>.Instance is null, 1200),
            "the menu never came up");
        gsm = GameStartManagers.Instance!;
    }

    public static ProgressManager.PlayerDataInfomation Profile => ProgressManager.instance.P_playerDataInfomation;

    public static int Gold
    {
        get => ProgressManager.instance.game.gold;
        set => ProgressManager.instance.game.gold = value;
    }

    public StickmanRemakeMainController Player => gsm.PStickmanRemakeMainController!;

    public LocalAdMediation sdk => IronSourceManager.Instance.sdk;

    public void Seconds(double s) => host.RunSeconds(s);

    public void Frames(int n) => host.RunFrames(n);

    public static bool Open<T>() where T : Dialog<T> => ScreensRig.Open<T>();

    /// <summary>A full press and release at the centre of a UI object, through the pointer.</summary>
    public void Tap(RectTransform target)
    {
        var at = UIScreen.ToWindow(target.screenRect.center);
        host.input.SetMouse(at, true);
        host.Step();
        host.input.SetMouse(at, false);
        host.Step();
    }

    public void Tap(Component c) => Tap(c.GetComponent<RectTransform>()!);

    /// <summary>The live button of a screen posting <paramref name="value"/>, tapped, and its 0.25 s delay run.</summary>
    public void Press(EButton value)
    {
        var button = Button(value);
        Assert.True(button is not null, $"no button {value} on screen");
        Tap(button!);
        Seconds(UIBtnCustom.ClickDelay + 0.05);
    }

    public static RectTransform? Button(EButton value)
        => EngineObject.FindObjectsOfType<UIBtnCustom>().FirstOrDefault(b => b.eButton == value && b.gameObject.activeInHierarchy)?.GetComponent<RectTransform>();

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
