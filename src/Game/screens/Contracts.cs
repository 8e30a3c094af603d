using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

// What the screens ask of the match flow and of the screens not built yet. The screens never name the
// match facade or a fighter: they reach them through these contracts, which the composition of the game
// scene fills (see ScreenSeams).

/// <summary>A fighter as the HUD sees it (the fighter handle and its health intake adapt to this).</summary>
public interface IHudFighter
{
    float currenHealth { get; }

    float maxHealth { get; }

    string PlayerName { get; }

    /// <summary>The fighter's portrait (its information record's icon); null draws a plain head.</summary>
    IUISpriteSource? SprICon { get; }

    bool death { get; }

    /// <summary>The fighter's root transform (its position is the fighter's position).</summary>
    Transform MyTranform { get; }

    /// <summary>Raised with the current health on every change (hit, heal, round reset, death).</summary>
    event Action<float> OnchangeHealthEvent;
}

/// <summary>The match facade and game state as the HUD needs them.</summary>
public interface IHudMatch
{
    /// <summary>The player's fighter.</summary>
    IHudFighter? MainCharactor { get; }

    /// <summary>The current round's opponent.</summary>
    IHudFighter? CurrenEnemy { get; }

    /// <summary>The 0-based round index.</summary>
    int roundInGame { get; }

    /// <summary>The game state is Fight.</summary>
    bool isFight { get; }

    /// <summary>The fight is on and its round not decided yet: a pause can hand it back as it was.</summary>
    bool canPause { get; }

    /// <summary>The round timer ran out: decide the round by health (see <see cref="HudRules.PlayerWinsOnTime"/>).</summary>
    void CheckWinByHealth();

    /// <summary>The pause button: stop a running slow motion.</summary>
    void StopSlowmotion();

    /// <summary>The pause button: change the game state to Pause.</summary>
    void ChangeStateToPause();

    /// <summary>The pause button: open the pause screen.</summary>
    void ShowPause();
}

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

/// <summary>The match flow as the pause screen's continue drives it (retry and home go through <see cref="IMatchFlowSeam"/>).</summary>
public interface IPauseMatch
{
    /// <summary>Stops a running slow motion (SlowmotionManager.StopSlowmotion).</summary>
    void StopSlowmotion();

    /// <summary>Stops the player and the current opponent (GameStartManagers.ZeroVelocityAllCharactor).</summary>
    void ZeroVelocityAllCharactor();

    /// <summary>Resumes the music and every paused sound (GameManager.ResumeAudio).</summary>
    void ResumeAudio();

    /// <summary>Back to the fight: state Fight, time scale 1 (GameManager.Resume).</summary>
    void Resume();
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

    /// <summary>Turns every held item to face <paramref name="dir"/> (EquipManagerRemake.SetDirectionAllItem).</summary>
    void SetDirectionAllItem(int dir);

    /// <summary>Re-equips the saved weapon in the menu pose, its items facing +1 (GameStartManagers.PlayerSetOnStartEquipWeapon).</summary>
    void PlayerSetOnStartEquipWeapon();

    /// <summary>Dresses the fighter in the catalogue skin <paramref name="id"/> (StickmanRemakeSkinController.SetSkinByID).</summary>
    void SetSkinByID(int id);

    /// <summary>Menu pose: the appear drop; <paramref name="cb"/> runs when it lands.</summary>
    void xuathien_Anim(Action? cb);

    /// <summary>The fighter's teleport flash (StickmanRemakeHealthEffectController.PlayTeleport).</summary>
    void PlayTeleport();
}

/// <summary>The flag pictures (DataFlags).</summary>
public interface IFlagCatalogue
{
    int count { get; }

    IUISpriteSource? GetFlagByID(int id);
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

/// <summary>Rules the match flow shares with the HUD.</summary>
public static class HudRules
{
    /// <summary>When the round timer runs out the higher health ratio wins; a tie goes to the player.</summary>
    public static bool PlayerWinsOnTime(IHudFighter player, IHudFighter enemy)
        => Ratio(player) >= Ratio(enemy);

    private static float Ratio(IHudFighter f) => f.maxHealth > 0f ? f.currenHealth / f.maxHealth : 0f;
}
