using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>One body part shown by a skin picture: the part and the image that shows it.</summary>
public sealed record UISkinFreeItem(STICKMANTYPE sTICKMANTYPE, Image ImgSkinCpn);

/// <summary>
/// Shows a skin's own part drawings (the fighter's avatars of those parts, accessory included) in the images of
/// its items, each fitted into its image's box. The free-skin screen sets the skin and calls <see cref="ChangingSkin"/>.
/// Life cycle: Awake marks it made.
/// </summary>
public sealed class UISkinFreeLoadSkinData : Behaviour
{
    public int CurrentID;
    public UISkinFreeItem[] uISkinFreeItem = [];
    public bool inited;

    /// <summary>The box each part drawing is fitted into.</summary>
    public Vector2 partBox = new(180f, 180f);

    public override void Awake() => inited = true;

    public void ChangingSkin()
    {
        inited = true;
        if (GetInfomationFromID(CurrentID) is not { } skin)
        {
            return;
        }
        foreach (var item in uISkinFreeItem)
        {
            foreach (var part in skin.stickmanRemakeComponents)
            {
                if (part.sTICKMANTYPE == item.sTICKMANTYPE && item.ImgSkinCpn is { IsAlive: true } img)
                {
                    GiftArt.Fit(img, new UISpriteImage(FighterArt.Avatar(skin, part.sTICKMANTYPE)), partBox);
                }
            }
        }
    }

    /// <summary>The first catalogue skin with that id; none when the catalogue has none.</summary>
    public DataOutfit? GetInfomationFromID(int id)
        => Array.Find(DataOutfits.Instance?.dataOutfits ?? [], s => s.ID == id);
}
