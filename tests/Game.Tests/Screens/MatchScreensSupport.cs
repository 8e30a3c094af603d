using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Services;
using VornakSDK.Advertising;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The match flow and the player's fighter on the screens' seams, recording each call with its real time.</summary>
internal sealed class FakeFlow : IMatchFlowSeam, IPlayerFighterSeam
{
    public readonly List<(string call, float at)> calls = [];

    private void Add(string call) => calls.Add((call, Time.realtimeSinceStartup));

    /// <summary>
    /// Gives 0 for a call that was not made, so a test can also assert that nothing happened; pass
    /// nameof so the text matches what Add stored.
    /// </summary>
    public int Count(string call) => calls.Count(c => c.call == call);

    /// <summary>
    /// Time of the first such call when there are several; First throws if there was none, so
    /// assert Count beforehand.
    /// </summary>
    public float At(string call) => calls.First(c => c.call == call).at;

    public bool takeRevive { get; set; }

    /// <summary>
    /// The spaces around the id are there on purpose for the tests: the level weapon test expects
    /// the plain "w2".
    /// </summary>
    public string WeaponStart { get; set; } = " w2 ";

    public int PlayerSkinId { get; set; }

    public int EnemySkinId { get; set; } = 1;

    public void OnStartGame() => Add(nameof(OnStartGame));

    public void OpenRewared() => Add(nameof(OpenRewared));

    public void Revive() => Add(nameof(Revive));

    public void BtnNoThanksRevive() => Add(nameof(BtnNoThanksRevive));

    public void SpawnUIGamePlay() => Add(nameof(SpawnUIGamePlay));

    public void Retry() => Add(nameof(Retry));

    /// <summary>
    /// A fixed answer that is not recorded, so Count stays 0 for it.
    /// </summary>
    public int GetIdexLevel() => 3;

    public void LoadLevel(string nextScene, bool showPreloader) => Add(nameof(LoadLevel));

    public void OpenSkinFree() => Add(nameof(OpenSkinFree));

    public void UpdateDamageAndHP() => Add(nameof(UpdateDamageAndHP));

    public void JumpUp_Anim() => Add(nameof(JumpUp_Anim));

    public void Upgrade_Anim() => Add(nameof(Upgrade_Anim));

    public void DropAllItemImmediatly() => Add(nameof(DropAllItemImmediatly));

    public void SetOnStartEquip() => Add(nameof(SetOnStartEquip));

    public void SetDirectionAllItem(int dir) => Add(nameof(SetDirectionAllItem));

    public void PlayerSetOnStartEquipWeapon() => Add(nameof(PlayerSetOnStartEquipWeapon));

    public void SetSkinByID(int id) => Add(nameof(SetSkinByID));

    /// <summary>
    /// The callback is dropped and not run, so nothing that waits for it will go on.
    /// </summary>
    public void xuathien_Anim(Action? cb) => Add(nameof(xuathien_Anim));

    public void PlayTeleport() => Add(nameof(PlayTeleport));
}

/// <summary>A game scene with the screen manager, the data tables, a started advertising manager and fakes on every seam.</summary>
internal sealed class ScreensRig : IDisposable
{
    public readonly HeadlessHost host = Fx.Host();
    public readonly LogCapture log = new();
    public readonly FakeFlow flow = new();
    public readonly SoundLog audio = new();
    public readonly MenuManager manager;
    public readonly DataGame data;
    public readonly IronSourceManager ads;
    /// <summary>
    /// Holds the two events registered in the constructor; another event has to be registered there
    /// before a test can look for it here.
    /// </summary>
    public readonly List<EventID> posted = [];

    public ScreensRig()
    {
        data = new GameObject("DataGame").AddComponent<DataGame>();
        manager = new GameObject("MenuManager").AddComponent<MenuManager>();
        // One object fills both seams, so match calls and fighter calls land in a single list in
        // the order they were made.
        ScreenSeams.match.Fill(flow);
        ScreenSeams.player.Fill(flow);
        var flags = new GameObject("DataFlags").AddComponent<DataFlags>();
        ScreenSeams.flags.Fill(flags, flags);
        ads = IronSourceManager.Instance;
        // Registered before the first step, so an event posted during that step is kept too.
        Brix.EventDispatcher.Instance.RegisterListener(EventID.enoughgold, _ => posted.Add(EventID.enoughgold));
        Brix.EventDispatcher.Instance.RegisterListener(EventID.RefreshLevelHeroes, _ => posted.Add(EventID.RefreshLevelHeroes));
        host.Step();
    }

    public LocalAdMediation sdk => ads.sdk;

    public static ProgressManager Progress => ProgressManager.instance;

    public static int Gold
    {
        get => Progress.game.gold;
        set => Progress.game.gold = value;
    }

    public void Frames(int n) => host.RunFrames(n);

    public void Seconds(double s) => host.RunSeconds(s);

    /// <summary>A button value on the click bus, as a button posts it after its delay.</summary>
    public void Post(EButton b)
    {
        // The event goes out first and one frame follows, so a caller's next assertion sees the
        // screen after that frame.
        Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, b);
        host.Step();
    }

    public bool Logged(string fragment) => log.lines.Any(l => l.text.Contains(fragment, StringComparison.Ordinal));

    public int LoggedCount(string fragment) => log.lines.Count(l => l.text.Contains(fragment, StringComparison.Ordinal));

    public UIMenuCanvas OpenMenu()
    {
        UIMenu.Show();
        host.Step();
        return Dialog<UIMenu>.Instance!.UIMenuCanvas!;
    }

    /// <summary>
    /// A dialog closed in this frame can still have an instance, so being non-null is not enough:
    /// it must also be active and still held by the manager.
    /// </summary>
    public static bool Open<T>() where T : Dialog<T> => Dialog<T>.Instance is { } d && d.gameObject.activeInHierarchy && !d.closedForDestroyPublic();

    public void Dispose()
    {
        log.Dispose();
        host.Shutdown();
    }
}

/// <summary>
/// Counts a dialog as closed when it is no longer alive, when there is no manager, or when the
/// manager's list has let go of it.
/// </summary>
internal static class DialogTestExtensions
{
    // Closed dialogs are destroyed at the end of the frame; a closed, kept one is inactive.
    public static bool closedForDestroyPublic(this Dialog d) => !d.IsAlive || MenuManager.Instance is not { } m || !m.dialogs.Contains(d);
}
