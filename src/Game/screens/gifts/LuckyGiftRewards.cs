using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// What an opened lucky box pays: gold, one of the three in-match items ("i1" health, "i2" shield, "i3" double
/// damage) or a weapon, which becomes the carried one. The caller saves. It touches no screen but the gold popup,
/// so a box whose advertisement completes after the screen closed still pays.
/// </summary>
public static class LuckyGiftRewards
{
    /// <summary>Applies <paramref name="item"/>; true when it was a weapon.</summary>
    public static bool Apply(DataItem item)
    {
        var p = ScreenKit.Progress.P_playerDataInfomation;
        switch (item.eTypeGift)
        {
            case ETypeGift.GOLD:
                ScreenKit.Progress.game.gold += item.value;
                UIGoldInstantCanvas.Gain(item.value);
                return false;
            case ETypeGift.ITEM:
                item.ID = item.ID.Trim();
                switch (item.ID)
                {
                    case "i1":
                        p.numHealth += item.value;
                        break;
                    case "i2":
                        p.numShield += item.value;
                        break;
                    case "i3":
                        p.numSkillX2 += item.value;
                        break;
                }
                return false;
            case ETypeGift.WEAPON:
                p.IDWeaponActived = item.ID;
                p.listIDWeaponBuyed = OwnedLists.Add(p.listIDWeaponBuyed, item.ID);
                ScreenSeams.player.Value?.DropAllItemImmediatly();
                ScreenSeams.player.Value?.PlayerSetOnStartEquipWeapon();
                return true;
            default:
                return false;
        }
    }
}
