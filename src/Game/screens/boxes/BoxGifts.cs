using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The timed gift of the two boxes: the grant order by priority group, the grant itself (saved progress, the
/// fighter, the popup) and the lock kept in the key store. The grants touch no screen, so a completion that
/// arrives after its box closed still pays the player.
/// </summary>
public static class BoxGifts
{
    /// <summary>Skins are searched from group 0, weapons from group 1 (weapon rows of group 0 are never given here).</summary>
    public const int FirstSkinGroup = 0;

    public const int FirstWeaponGroup = 1;

    public const int LastGroup = 5;

    /// <summary>The next skin to give: by group, then table order, the first row naming a skin the player does not own.</summary>
    public static DataOutfit? NextSkin(IReadOnlyList<DataHeroCsv> rows, string? owned, IReadOnlyList<DataOutfit> catalogue)
    {
        var have = OwnedLists.Split(owned);
        for (int group = FirstSkinGroup; group <= LastGroup; group++)
        {
            foreach (var row in rows)
            {
                if (row.GroupPrioritize != group)
                {
                    continue;
                }
                // The priority table names heroes "h3"; the catalogue names the same skin "e3".
                string name = row.ID.Replace("h", "e", StringComparison.Ordinal).Trim();
                if (Array.IndexOf(have, name) >= 0)
                {
                    continue;
                }
                foreach (var skin in catalogue)
                {
                    if (skin.Nname == name)
                    {
                        return skin;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The next weapon to give: by group from 1, then table order, the first row the player does not own and the catalogue lists.</summary>
    public static DataWeapon? NextWeapon(IReadOnlyList<DataWeaponCsv> rows, string? owned, IReadOnlyList<DataWeapon> catalogue)
    {
        var have = OwnedLists.Split(owned);
        for (int group = FirstWeaponGroup; group <= LastGroup; group++)
        {
            foreach (var row in rows)
            {
                string id = row.ID.Trim();
                if (row.GroupPrioritize != group || Array.IndexOf(have, id) >= 0)
                {
                    continue;
                }
                foreach (var weapon in catalogue)
                {
                    if (weapon.ID == id)
                    {
                        return weapon;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>Gives the next skin: owned, equipped on the fighter, saved, shown in the popup. Logs "FULL SKIN" when none is left.</summary>
    public static DataOutfit? GrantSkin()
    {
        var progress = ProgressManager.instance;
        var p = progress.P_playerDataInfomation;
        var skin = NextSkin(DataGame.Instance?.GetDataHeroes() ?? [], p.listIDSkinBuyed, DataOutfits.Instance?.dataOutfits ?? []);
        if (skin is null)
        {
            Log.Info("FULL SKIN");
            return null;
        }
        p.IDSkinActived = skin.ID;
        p.listIDSkinBuyed = OwnedLists.Add(p.listIDSkinBuyed, skin.Nname);
        ScreenSeams.player.Value?.SetSkinByID(skin.ID);
        progress.Save();
        UICongratulations.Show();
        Dialog<UICongratulations>.Instance?.UICongratulationsCanvas?.SetOnStart(GiftArt.SkinIcon(skin), 2f, 0f, null);
        return skin;
    }

    /// <summary>Gives the next weapon: owned, active, saved, in the fighter's hand, shown in the popup. Logs "full weapon" when none is left.</summary>
    public static DataWeapon? GrantWeapon()
    {
        var progress = ProgressManager.instance;
        var p = progress.P_playerDataInfomation;
        var weapon = NextWeapon(DataGame.Instance?.GetDataWeaponCsvs() ?? [], p.listIDWeaponBuyed, DataGame.Instance?.DataWeaponObjectsAble.dataWeapons ?? []);
        if (weapon is null)
        {
            Log.Info("full weapon");
            return null;
        }
        p.IDWeaponActived = weapon.ID;
        p.listIDWeaponBuyed = OwnedLists.Add(p.listIDWeaponBuyed, weapon.ID);
        progress.Save();
        Reequip();
        UICongratulations.Show();
        Dialog<UICongratulations>.Instance?.UICongratulationsCanvas?.SetOnStart(GiftArt.WeaponPicture(weapon, new Vector2(240f, 240f)), 1f, 0f, null);
        return weapon;
    }

    /// <summary>The fighter drops what it holds and takes the saved weapon, facing right (a weapon without a template leaves it unarmed).</summary>
    public static void Reequip()
    {
        var player = ScreenSeams.player.Value;
        player?.DropAllItemImmediatly();
        player?.SetOnStartEquip();
        player?.SetDirectionAllItem(1);
    }

    // ---- the lock ----

    /// <summary>The stored lock end of a box (the minimum date-time when none was set).</summary>
    public static string StoredEnd(bool weapon)
    {
        var store = StorageLocal.Instance;
        if (store is null)
        {
            return StorageLocal.TimeNotSet;
        }
        return weapon ? store.GetTimeGiftWpEnd() : store.GetTimeGiftEnd();
    }

    /// <summary>
    /// Whether a stored lock end still locks the gift at <paramref name="utcNow"/>: the minimum date-time, a past end
    /// and text that is not a date this game wrote (logged by the store) all leave it open.
    /// </summary>
    public static bool IsLocked(string stored, DateTime utcNow)
    {
        var end = StorageLocal.ParseTime(stored);
        return end != DateTime.MinValue && end > utcNow;
    }

    /// <summary>Stores the lock end <paramref name="seconds"/> from now, as invariant round-trip text.</summary>
    public static void StoreLock(bool weapon, double seconds)
    {
        var store = StorageLocal.Instance;
        if (store is null)
        {
            return;
        }
        string end = StorageLocal.FormatTime(Clock.UtcNow.AddSeconds(seconds));
        if (weapon)
        {
            store.SetTimeGiftWpEnd(end);
        }
        else
        {
            store.SetTimeGiftEnd(end);
        }
    }
}
