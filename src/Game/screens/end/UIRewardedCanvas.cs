/*
 * Hands the player the level's start weapon. SetOnStart resets the opening, starts the entry slide
 * and calls LoadData, which picks the weapon or closes the screen. A click on the bus leads to
 * GetClick, which records the weapon, saves, equips the fighter and starts the exit slide. The
 * screen itself closes when that slide's end event calls Hide_Event.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Services;

namespace Ragbrawl.Screens;

/// <summary>
/// The level-weapon reward over the lose screen: the level's start weapon, taken with one button
/// (once per opening). It closes itself at set-up when the weapon is owned or not in the catalogue.
/// Life cycle: Awake listens to the click bus; the exit slide's end event closes the screen; OnDestroy stops listening.
/// </summary>
public sealed class UIRewardedCanvas : Behaviour
{
    private Animator? animator;
    public bool inited;
    /// <summary>
    /// Written with idex when LoadData finds the weapon; the pair's starting values, empty and -1,
    /// mean that none has been found.
    /// </summary>
    public string idWeapon = "";
    public int idex = -1;
    public Image? icon;
    public DataWeapon[] dataWeapons = [];

    private bool _taken;

    public Animator? GetAnimator
    {
        get
        {
            if (animator is null || !animator.IsAlive)
            {
                animator = GetComponent<Animator>();
            }
            return animator;
        }
    }

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, Btn_Click);

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, Btn_Click);

    public void SetOnStart()
    {
        Audio.Stop(null);
        inited = true;
        _taken = false;
        // Rebind puts the animator back to its starting state, so a kept screen can slide in again
        // after an earlier exit.
        GetAnimator?.Rebind();
        GetAnimator?.SetTrigger(CONSTANT.ANIM_TOPIN);
        LoadData();
    }

    public void LoadData()
    {
        dataWeapons = DataGame.Instance?.DataWeaponObjectsAble.dataWeapons ?? [];
        string id = (ScreenSeams.match.Value?.WeaponStart ?? "").Trim();
        var owned = ScreenKit.Progress.P_playerDataInfomation.listIDWeaponBuyed.Split(',');
        // Ownership is an exact match against the comma-separated list: with "a,b" owned, "b" is
        // skipped, while "c" is looked up in the catalogue.
        if (!owned.Contains(id))
        {
            int i = Array.FindIndex(dataWeapons, w => w.ID == id);
            if (i >= 0)
            {
                idWeapon = dataWeapons[i].ID;
                idex = i;
            }
        }
        Log.Info("level weapon: " + id);
        if (idWeapon != "" && idex != -1)
        {
            if (icon is not null)
            {
                icon.sprite = ScreenArt.WeaponIcon(dataWeapons[idex]);
                icon.SetNativeSize();
            }
            ScreenKit.Sound("sfx_ui_popup_open");
        }
        else
        {
            // Closes at once, without the exit slide that Hide plays.
            UIRewarded.Hide();
        }
    }

    public void Btn_Click(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b) || b != EButton.UIREWAREDBTN_GET)
        {
            return;
        }
        ScreenKit.Sound("SFX_CLICK");
        GetClick();
    }

    public void GetClick()
    {
        if (_taken || idWeapon == "")
        {
            return;
        }
        // The screen stays up during the exit slide, so this flag keeps a second click from adding
        // the weapon twice.
        _taken = true;
        var progress = ScreenKit.Progress;
        var p = progress.P_playerDataInfomation;
        p.IDWeaponActived = idWeapon;
        // The first weapon is stored without a comma; after that "a,b" and "c" give "a,b,c", the
        // form LoadData splits.
        p.listIDWeaponBuyed = p.listIDWeaponBuyed == "" ? idWeapon.Trim() : p.listIDWeaponBuyed + "," + idWeapon.Trim();
        progress.Save();
        var player = ScreenSeams.player.Value;
        // The old items are dropped before equipping, and the new weapon is already recorded as
        // the active one by then.
        player?.DropAllItemImmediatly();
        player?.SetOnStartEquip();
        UICongratulations.Show();
        Dialog<UICongratulations>.Instance?.UICongratulationsCanvas?.SetOnStart(icon?.sprite, 1f, 0f, null);
        Hide();
        // The map index counts from 0 and the log from 1, so index 0, or a missing storage, is
        // logged as level 1.
        string level = ((Brix.StorageLocal.Instance?.GetIdexMapActive() ?? 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        AnalyticsStandIn.LogEvent("UIRewaredWhenGameLose", "LEVEL:" + level, p.listIDWeaponBuyed);
        // The draw is 0 or 1, and 0 goes on to the free skin offer.
        if (Rng.Range(0, 2) == 0)
        {
            ScreenSeams.match.Value?.OpenSkinFree();
        }
    }

    public void Hide() => GetAnimator?.SetTrigger(CONSTANT.ANIM_TOPOUT);

    /// <summary>End event of the exit animation.</summary>
    public void Hide_Event() => UIRewarded.Hide();
}
