using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// One owned skin in the skin box: the fighter in the skin's colours on a blue card, or on the red and yellow
/// card when it is the skin worn. A tap hands the avatar to the box.
/// </summary>
public sealed class UIBoxSkinAvatarPrefab : BoxAvatar
{
    /// <summary>The icon's scale over its natural size.</summary>
    public const float IconScale = 1.25f;

    public Action<UIBoxSkinAvatarPrefab>? callback;
    public string KeySkin = "none";
    private DataOutfit? dataOutfit;

    /// <summary>The skin's name under the figure.</summary>
    public Text? txtName;

    public DataOutfit? DataOutfit => dataOutfit;

    public void SetOnStart(DataOutfit data, bool _isActive, Action<UIBoxSkinAvatarPrefab> cb)
    {
        dataOutfit = data;
        KeySkin = data.Nname;
        if (Icon is not null)
        {
            Icon.sprite = GiftArt.SkinIcon(data);
            Icon.SetNativeSize();
            Icon.transform.localScale = new Vector3(IconScale, IconScale, 1f);
        }
        if (txtName is not null)
        {
            txtName.text = data.DName.Length > 0 ? data.DName : data.Nname;
        }
        callback = cb;
        SetUp(_isActive);
    }

    protected override void Tapped() => callback?.Invoke(this);
}
