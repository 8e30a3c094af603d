using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

// The seam between the menu and end-of-match screens and the match flow. The match facade, the
// player's fighter, the flag catalogue, the effect pool and the menu's side screens (boxes, settings,
// daily login) are built elsewhere; these screens reach them only through the contracts below,
// which the match flow fills in when it builds the game scene (see MatchSeams).

/// <summary>The match flow as the menu and the end-of-match screens drive it.</summary>
public interface IMatchFlowSeam
{
    /// <summary>Fight set-up (GameStartManagers.OnStartGame): the menu's delayed start calls it.</summary>
    void OnStartGame();

    /// <summary>The end-of-match gift chooser (GameStartManagers.OpenRewared), after the win screen pays.</summary>
    void OpenRewared();

    /// <summary>The revive offer was taken (GameStartManagers.takeRevive).</summary>
    bool takeRevive { get; set; }

    /// <summary>Brings the player back (GameStartManagers.Revive).</summary>
    void Revive();

    /// <summary>The revive offer was declined or ran out (GameStartManagers.BtnNoThanksRevive).</summary>
    void BtnNoThanksRevive();

    /// <summary>The lose screen's replay: the fight screens (GameStartManagers.SpawnUIGamePlay) ...</summary>
    void SpawnUIGamePlay();

    /// <summary>... and the level again (GameStartManagers.Retry).</summary>
    void Retry();

    /// <summary>The current level index (LevelControllers.GetIdexLevel), for the advertisement reports.</summary>
    int GetIdexLevel();

    /// <summary>The start weapon of the opponent's data row (GameStartManagers.dataForGame.WeaponStart).</summary>
    string WeaponStart { get; }

    /// <summary>The skin ids of the player and of the current opponent (GameStartManagers.GetIDSkin); -1 for none.</summary>
    int PlayerSkinId { get; }

    int EnemySkinId { get; }

    /// <summary>Loads a scene, through the pass-through scene when asked (GameManager.LoadLevel).</summary>
    void LoadLevel(string nextScene, bool showPreloader);

    /// <summary>The free-skin offer, or the menu when every skin is owned (CheckRewaredEndGame.OpenSkinFree).</summary>
    void OpenSkinFree();
}

/// <summary>The player's fighter as these screens use it.</summary>
public interface IPlayerFighterSeam
{
    /// <summary>Re-reads attack and health from the upgrade table.</summary>
    void UpdateDamageAndHP();

    /// <summary>Menu pose: the jump before a fight.</summary>
    void JumpUp_Anim();

    /// <summary>Menu pose: the cheer after an upgrade.</summary>
    void Upgrade_Anim();

    /// <summary>Drops every held item at once (EquipManagerRemake.DropAllItemImmediatly) ...</summary>
    void DropAllItemImmediatly();

    /// <summary>... and equips again from the saved profile (EquipManagerRemake.SetOnStartEquip).</summary>
    void SetOnStartEquip();
}

/// <summary>The flag pictures (DataFlags).</summary>
public interface IFlagCatalogue
{
    int count { get; }

    IUISpriteSource? GetFlagByID(int id);
}

/// <summary>Screen effects from the effect pool.</summary>
public interface IScreenEffects
{
    /// <summary>An effect at a world position, returned after <paramref name="seconds"/> of real time.</summary>
    void SpawnAt(string name, Vector3 worldPosition, float seconds);

    /// <summary>An effect under a screen object at its origin, scale 0, returned after <paramref name="seconds"/>.</summary>
    void SpawnUnder(string name, Transform parent, float seconds);
}

/// <summary>The menu's side screens, built by their own screens.</summary>
public interface IMenuSideScreens
{
    void ShowBoxSkin();

    void ShowBoxWeapon();

    void ShowSetting();

    /// <summary>Closes each of the skin box, weapon box, daily login and settings screens that is open.</summary>
    void HideAll();

    /// <summary>Opens the daily login (UIDailyLogin.Show and its SetOnStart).</summary>
    void ShowDaily();

    void HideDaily();

    /// <summary>Shows or hides the daily login's panel.</summary>
    void SetDailyPanel(bool isActive);

    /// <summary>A daily reward can be claimed.</summary>
    bool IsCheckDailyReady();
}

/// <summary>
/// Where these screens find the match flow. The match flow sets these when the game scene is built;
/// until it does, each seam is a logging stand-in that does nothing. Every value belongs to the
/// running game (a new engine runtime starts them over).
/// </summary>
public static class MatchSeams
{
    private static IMatchFlowSeam? s_match;
    private static IPlayerFighterSeam? s_player;
    private static IFlagCatalogue? s_flags;
    private static IScreenEffects? s_effects;
    private static IMenuSideScreens? s_side;

    static MatchSeams()
    {
        RuntimeStatics.OnRuntimeEnd(static () =>
        {
            s_match = null;
            s_player = null;
            s_flags = null;
            s_effects = null;
            s_side = null;
        });
    }

    public static IMatchFlowSeam match
    {
        get
        {
            return s_match ??= new StandInMatchFlow();
        }
        set
        {
            s_match = value;
        }
    }

    public static IPlayerFighterSeam player
    {
        get
        {
            return s_player ??= new StandInPlayerFighter();
        }
        set
        {
            s_player = value;
        }
    }

    public static IFlagCatalogue flags
    {
        get
        {
            return s_flags ??= new StandInFlags();
        }
        set
        {
            s_flags = value;
        }
    }

    public static IScreenEffects effects
    {
        get
        {
            return s_effects ??= new PoolScreenEffects();
        }
        set
        {
            s_effects = value;
        }
    }

    public static IMenuSideScreens sideScreens
    {
        get
        {
            return s_side ??= new StandInSideScreens();
        }
        set
        {
            s_side = value;
        }
    }
}

/// <summary>STAND-IN for the match flow until it fills the seam: each call writes a log line.</summary>
public sealed class StandInMatchFlow : IMatchFlowSeam
{
    private static void Called(string what) => Log.Info("stand-in match flow: " + what);

    public bool takeRevive { get; set; }

    public void OnStartGame() => Called(nameof(OnStartGame));

    public void OpenRewared()
    {
        Called(nameof(OpenRewared));
        // Without a gift chooser the menu is what follows a collected win.
        UIMenu.Show();
    }

    public void Revive() => Called(nameof(Revive));

    public void BtnNoThanksRevive() => Called(nameof(BtnNoThanksRevive));

    public void SpawnUIGamePlay() => Called(nameof(SpawnUIGamePlay));

    public void Retry() => Called(nameof(Retry));

    public int GetIdexLevel() => Brix.StorageLocal.Instance?.GetIdexMapActive() ?? 0;

    public string WeaponStart => "none";

    public int PlayerSkinId => ProgressManager.instance.P_playerDataInfomation.IDSkinActived;

    public int EnemySkinId => 0;

    public void LoadLevel(string nextScene, bool showPreloader) => Called($"LoadLevel({nextScene}, {showPreloader})");

    public void OpenSkinFree() => Called(nameof(OpenSkinFree));
}

/// <summary>STAND-IN for the player's fighter until the match flow fills the seam.</summary>
public sealed class StandInPlayerFighter : IPlayerFighterSeam
{
    private static void Called(string what) => Log.Info("stand-in player fighter: " + what);

    public void UpdateDamageAndHP() => Called(nameof(UpdateDamageAndHP));

    public void JumpUp_Anim() => Called(nameof(JumpUp_Anim));

    public void Upgrade_Anim() => Called(nameof(Upgrade_Anim));

    public void DropAllItemImmediatly() => Called(nameof(DropAllItemImmediatly));

    public void SetOnStartEquip() => Called(nameof(SetOnStartEquip));
}

/// <summary>STAND-IN for the menu's side screens until they exist: each call writes a log line.</summary>
public sealed class StandInSideScreens : IMenuSideScreens
{
    private static void Called(string what) => Log.Info("stand-in side screen: " + what);

    public void ShowBoxSkin() => Called("UIBoxSkin.Show");

    public void ShowBoxWeapon() => Called("UIBoxWeapon.Show");

    public void ShowSetting() => Called("UISetting.Show");

    public void HideAll() => Called("DisableAllUIFromMenu");

    public void ShowDaily() => Called("UIDailyLogin.Show");

    public void HideDaily() => Called("UIDailyLogin.Hide");

    public void SetDailyPanel(bool isActive) => Called("SetDailyPanel(" + isActive + ")");

    public bool IsCheckDailyReady() => false;
}

/// <summary>STAND-IN for the flag catalogue (DataFlags) until the match flow fills the seam: striped flags drawn from shapes.</summary>
public sealed class StandInFlags : IFlagCatalogue
{
    private static readonly string[][] Stripes =
    [
        ["#1D3557", "#F1FAEE", "#E63946"],
        ["#2A9D8F", "#E9C46A", "#F4A261"],
        ["#000000", "#DD0000", "#FFCE00"],
        ["#009246", "#F1F2F1", "#CE2B37"],
        ["#0055A4", "#FFFFFF", "#EF4135"],
        ["#FFCD00", "#003DA5", "#C8102E"],
    ];

    private readonly IUISpriteSource[] _flags = Stripes.Select(ScreenArt.Flag).ToArray();

    public int count => _flags.Length;

    public IUISpriteSource? GetFlagByID(int id) => id >= 0 && id < _flags.Length ? _flags[id] : null;
}

/// <summary>Screen effects through the scene's effect pool; an effect without a template is skipped.</summary>
public sealed class PoolScreenEffects : IScreenEffects
{
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    private IFlare? Spawn(string name)
    {
        if (Resources.Load(CONSTANT.PATH_EFFECTS + name) is null)
        {
            if (_missing.Add(name))
            {
                Log.Info($"screen effect \"{name}\" has no template yet; skipped");
            }
            return null;
        }
        return Pooling.Instance.SpawnFlare(name);
    }

    public void SpawnAt(string name, Vector3 worldPosition, float seconds)
    {
        if (Spawn(name) is { } e)
        {
            e.MyTransform.position = worldPosition;
            Pooling.Instance.ReturnIflare(e, seconds);
        }
    }

    public void SpawnUnder(string name, Transform parent, float seconds)
    {
        if (Spawn(name) is { } e)
        {
            e.MyTransform.SetParent(parent, false);
            e.MyTransform.localPosition = Vector3.Zero;
            e.MyTransform.localScale = Vector3.Zero;
            Pooling.Instance.ReturnIflare(e, seconds);
        }
    }
}
