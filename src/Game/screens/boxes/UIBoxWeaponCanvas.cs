using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The weapon box: the owned weapons as avatars; a tap makes one the carried weapon and puts it in the fighter's
/// hand. The gift button gives the next weapon not owned after a rewarded advertisement and then locks for
/// <see cref="timeGift"/> seconds (<see cref="BoxCanvas"/>).
/// Life cycle: as the box's; each later opening also resets the animator.
/// </summary>
public sealed class UIBoxWeaponCanvas : BoxCanvas
{
    public const string GiftPlacement = "UIBOXWeapon_btnGift_Click";

    public Transform? content;

    /// <summary>The avatar template.</summary>
    public string avatarPrefab = ScreenTemplates.WeaponAvatarPath;

    public GameObject? giftBlack;
    public Text? txtTimeGift;
    public double timeGift = 300;
    public List<UIBoxWeaponAvatarPrefab> weaponAvatarPrefabs = [];

    protected override bool Weapon => true;

    protected override string Placement => GiftPlacement;

    protected override EButton GiftButton => EButton.BTNBOXWP_GIFT;

    protected override EButton CloseButton => EButton.BTNBOXWP_X;

    protected override GameObject? Cover => giftBlack;

    protected override Text? TimerText => txtTimeGift;

    protected override double LockSeconds => timeGift;

    protected override void Reopened(Animator a)
    {
        a.Rebind();
        a.enabled = true;
    }

    public override void OnDisable() => OnReset();

    /// <summary>The avatars again: one for each owned weapon the catalogue lists, in the saved order.</summary>
    public override void SetOnStart()
    {
        OnReset();
        var p = ScreenKit.Progress.P_playerDataInfomation;
        var template = Resources.Load(avatarPrefab);
        if (template is null || content is null)
        {
            Log.Error("weapon box: no avatar template or list to put the weapons in");
            return;
        }
        var catalogue = DataGame.Instance?.DataWeaponObjectsAble.dataWeapons ?? [];
        string active = p.IDWeaponActived.Trim();
        foreach (var id in p.listIDWeaponBuyed.Split(','))
        {
            string owned = id.Trim();
            foreach (var entry in catalogue)
            {
                if (entry.ID == owned && NewAvatar<UIBoxWeaponAvatarPrefab>(template, content) is { } avatar)
                {
                    avatar.SetOnStart(entry, entry.ID.Trim() == active, btnWeaponPrefab);
                    weaponAvatarPrefabs.Add(avatar);
                }
            }
        }
        inited = true;
    }

    public override void OnReset() => Clear(weaponAvatarPrefabs);

    protected override void Grant() => GetDataWeapon();

    /// <summary>Gives the next weapon by priority group (logs "full weapon" when every one is owned).</summary>
    public DataWeapon? GetDataWeapon() => BoxGifts.GrantWeapon();

    // ---- equipping ----

    public void btnWeaponPrefab(UIBoxWeaponAvatarPrefab obj)
    {
        if (!inited)
        {
            return;
        }
        foreach (var a in weaponAvatarPrefabs)
        {
            a.SetIsActive(false);
            a.Refresh();
        }
        if (!weaponAvatarPrefabs.Contains(obj) || obj.GetDataWeapon() is not { } weapon)
        {
            return;
        }
        var progress = ScreenKit.Progress;
        progress.P_playerDataInfomation.IDWeaponActived = weapon.ID;
        progress.Save();
        BoxGifts.Reequip();
        obj.SetIsActive(true);
        obj.Refresh();
        obj.ClickAnim();
        ScreenKit.Sound("sfx_change_weapon");
    }

    public override void X_Event() => UIBoxWeapon.Hide();
}
