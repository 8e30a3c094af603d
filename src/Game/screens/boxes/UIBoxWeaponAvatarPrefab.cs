using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// One owned weapon in the weapon box: the weapon's own picture on a blue card, or on the red and yellow card
/// when it is the weapon carried. A tap clicks and hands the avatar to the box.
/// </summary>
public sealed class UIBoxWeaponAvatarPrefab : BoxAvatar
{
    public Action<UIBoxWeaponAvatarPrefab>? callback;
    public string KeyWeapon = "none";
    private DataWeapon? dataWeapon1;

    /// <summary>The box the picture is fitted into, its aspect kept.</summary>
    public Vector2 iconBox = new(130f, 130f);

    /// <summary>Kept beside the weapon's entry; nothing in the box sets it.</summary>
    public bool IsBuyed { get; }

    public DataWeapon? GetDataWeapon() => dataWeapon1;

    public void SetOnStart(DataWeapon dataWeapon, bool _isactive, Action<UIBoxWeaponAvatarPrefab> _cb)
    {
        dataWeapon1 = dataWeapon;
        KeyWeapon = dataWeapon.ID;
        if (Icon is not null)
        {
            GiftArt.Fit(Icon, GiftArt.WeaponPicture(dataWeapon), iconBox);
        }
        callback = _cb;
        SetUp(_isactive);
    }

    protected override void Tapped()
    {
        ScreenKit.Sound("SFX_CLICK");
        callback?.Invoke(this);
    }
}
