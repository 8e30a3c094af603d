/*
 * Lets the menu, end-of-match and upgrade screens drive the match without holding the facade or
 * the fighter themselves. The flow seam forwards to the facade, storage and managers. The fighter
 * seam looks the player up again on each call, so a replaced fighter is picked up, and most of its
 * calls do nothing when there is no player.
 */
using Brix;
using Ragbrawl.Fighter;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>What the menu and end-of-match screens ask of the match flow, answered by the facade.</summary>
public sealed class MatchFlowScreenSeam(GameStartManagers facade) : IMatchFlowSeam
{
    public GameStartManagers facade { get; } = facade;

    public void OnStartGame() => facade.OnStartGame();

    public void OpenRewared() => facade.OpenRewared();

    public bool takeRevive
    {
        get => facade.takeRevive;
        set => facade.takeRevive = value;
    }

    public void Revive() => facade.Revive();

    public void BtnNoThanksRevive() => facade.BtnNoThanksRevive();

    public void SpawnUIGamePlay() => facade.SpawnUIGamePlay();

    public void Retry() => facade.Retry();

    /// <summary>
    /// Falls back to index 0 when there is no storage instance.
    /// </summary>
    public int GetIdexLevel() => StorageLocal.Instance?.GetIdexMapActive() ?? 0;

    public string WeaponStart => facade.dataForGame?.WeaponStart ?? "none";

    public int PlayerSkinId => facade.PStickmanRemakeMainController is { } p && p ? facade.GetIDSkin(p) : 0;

    /// <summary>
    /// Yields 0 when the enemy is missing, fails the engine's truth test or carries no main
    /// controller, so 0 alone does not prove that a skin was read.
    /// </summary>
    public int EnemySkinId => facade.CurrenEnemy is { } e && e && e.GetComponent<StickmanRemakeMainController>() is { } c ? facade.GetIDSkin(c) : 0;

    public void LoadLevel(string nextScene, bool showPreloader) => GameManager.instance.LoadLevel(nextScene, showPreloader);

    public void OpenSkinFree() => CheckRewaredEndGame.instance?.OpenSkinFree();
}

/// <summary>What the screens ask of the player's fighter.</summary>
public sealed class PlayerFighterScreenSeam(GameStartManagers facade) : IPlayerFighterSeam
{
    /// <summary>
    /// The ?. operator tests only the reference, so a fighter that fails the engine's own truth
    /// test is turned into a real null here; the members below rely on that.
    /// </summary>
    private StickmanRemakeMainController? Player => facade.PStickmanRemakeMainController is { } p && p ? p : null;

    public void UpdateDamageAndHP() => Player?.UpdateDamageAndHP();

    public void JumpUp_Anim() => Player?.StickmanRemakeBoneAnimator2DController?.JumpUp_Anim();

    public void Upgrade_Anim() => Player?.StickmanRemakeBoneAnimator2DController?.Upgrade_Anim();

    public void DropAllItemImmediatly() => Player?.EquipManagerRemake?.DropAllItemImmediatly();

    public void SetOnStartEquip() => Player?.EquipManagerRemake?.SetOnStartEquip();

    public void SetDirectionAllItem(int dir) => Player?.EquipManagerRemake?.SetDirectionAllItem(dir);

    /// <summary>
    /// Goes through the facade rather than Player, so the null guard above does not cover it.
    /// </summary>
    public void PlayerSetOnStartEquipWeapon() => facade.PlayerSetOnStartEquipWeapon();

    public void SetSkinByID(int id) => Player?.StickmanRemakeSkinController?.SetSkinByID(id, null);

    /// <summary>
    /// With no player or bone animator the call is skipped and cb is not run.
    /// </summary>
    public void xuathien_Anim(Action? cb) => Player?.StickmanRemakeBoneAnimator2DController?.xuathien_Anim(cb);

    public void PlayTeleport() => Player?.StickmanRemakeHealthEffectController?.PlayTeleport();
}
