using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>What the gift chooser offers (only the free skin and the lucky gift are ever opened).</summary>
public enum ESTATEREWARED
{
    none = 0,
    SKINFREE = 1,
    LUCKYGIFT = 2,
    LUCKYSPIN = 3,
    LUCKYBUY = 4,
    LUCKYBUYSALE = 5,
}

/// <summary>
/// The end-of-match gift: after a won match, with even odds, the first catalogue skin the player does not own
/// on the free-skin screen, or three lucky boxes composed from the gift tables. The lucky gift walks the row
/// counter and the three group cursors kept in the saved progress, so successive gifts step through the groups
/// in table order and wrap around; every gift saves them. An automatic singleton, kept for the process.
/// Life cycle: Start refills the free-skin candidate.
/// </summary>
public sealed class CheckRewaredEndGame : SinglentonComponent<CheckRewaredEndGame>
{
    public const string CodeWeapon = "gr1";
    public const string CodeItems = "gr2";
    public const string CodeGroup3 = "gr3";

    /// <summary>The lucky gift's row counter runs 1 to this, then back to 1 (row 0 is the first gift only).</summary>
    public const int LastLuckyRow = DataGame.LuckyGiftRows - 1;

    public bool inited;
    public ESTATEREWARED CurrentStateRewared = ESTATEREWARED.SKINFREE;
    public List<DataOutfit> dataOutfitsIsNotBuy = [];
    public List<DataItem> dataItems = [];

    public override void Start() => SetOnStart();

    public void SetOnStart()
    {
        inited = true;
        GetSkinDataNotBuy();
    }

    /// <summary>The win screen's reward: the lucky gift or the free skin, even odds.</summary>
    public void OnRandomDisplayGift()
    {
        if (Rng.Range(0, 2) == 1)
        {
            OpenLuckyGift();
        }
        else
        {
            OpenSkinFree();
        }
    }

    public void OpenGift(ESTATEREWARED eSTATEREWARED)
    {
        switch (eSTATEREWARED)
        {
            case ESTATEREWARED.LUCKYGIFT:
                OpenLuckyGift();
                break;
            case ESTATEREWARED.SKINFREE:
                OpenSkinFree();
                break;
        }
    }

    public void OpenLuckySpin()
    {
    }

    // ---- the free skin ----

    /// <summary>The free-skin offer, or the menu when every skin is owned.</summary>
    public void OpenSkinFree()
    {
        inited = true;
        GetSkinDataNotBuy();
        if (dataOutfitsIsNotBuy.Count == 0)
        {
            Log.Info("all skin is buyed");
            UIMenu.Show();
            return;
        }
        UISkinFree.Show();
        Dialog<UISkinFree>.Instance?.UISkinFreeCanvas?.SetOnStart(dataOutfitsIsNotBuy[0]);
    }

    /// <summary>The candidate: the first catalogue skin whose name is not in the owned list (none when all are owned).</summary>
    public void GetSkinDataNotBuy()
    {
        dataOutfitsIsNotBuy.Clear();
        var owned = OwnedLists.Split(ProgressManager.instance.P_playerDataInfomation.listIDSkinBuyed);
        foreach (var skin in DataOutfits.Instance?.dataOutfits ?? [])
        {
            if (!owned.Contains(skin.Nname))
            {
                dataOutfitsIsNotBuy.Add(skin);
                return;
            }
        }
    }

    public List<DataOutfit> GetListSkinDataNotBuy() => dataOutfitsIsNotBuy;

    /// <summary>Whether the skin catalogue has a skin of that name (the catalogue, not the owned list).</summary>
    public bool CheckSkinBuyed(string idSkin) => Array.Exists(DataOutfits.Instance?.dataOutfits ?? [], s => s.Nname == idSkin);

    // ---- the lucky gift ----

    /// <summary>
    /// Three gifts from the row at the lucky point; the point moves on and everything is saved. A weapon box
    /// with no weapon left to give turns the gift into the menu.
    /// </summary>
    public void OpenLuckyGift()
    {
        dataItems.Clear();
        var tables = DataGame.Instance;
        if (tables is null)
        {
            Log.Error("lucky gift: no data tables in the scene; back to the menu");
            UIMenu.Show();
            return;
        }
        var progress = ProgressManager.instance;
        var row = tables.GetDataLuckyGift(progress.game.LuckyPoint);
        var group1 = tables.GetGroupWeapon();
        var group2 = tables.GetGroupItems();
        var group3 = tables.GetGroup3();
        dataItems.Add(GetDataItem(row.IDOpen1.Trim(), group3, group2, group1));
        dataItems.Add(GetDataItem(row.IDOpen2.Trim(), group3, group2, group1));
        Log.Info(row.IDOpen3);
        dataItems.Add(GetDataItem(row.IDOpen3.Trim(), group3, group2, group1));
        var game = progress.game;
        game.LuckyPoint = game.LuckyPoint < LastLuckyRow ? game.LuckyPoint + 1 : 1;
        progress.Save();
        if (dataItems.Exists(d => d.eTypeGift == ETypeGift.WEAPON && d.ID.Length == 0))
        {
            Log.Info("lucky gift: no weapon left to give; back to the menu");
            UIMenu.Show();
            return;
        }
        UILuckyGift.Show();
        Dialog<UILuckyGift>.Instance?.UILuckyGiftCanvas?.SetOnStart([.. dataItems]);
    }

    /// <summary>One gift from its code: "gr1" a weapon of group 1, "gr2" and "gr3" a reward of groups 2 and 3; anything else an empty gift.</summary>
    public DataItem GetDataItem(string _IDOpen, List<DataGroupCsv> group3, List<DataGroupCsv> group2, List<DataGroupCsv> group1)
    {
        var item = new DataItem();
        var progress = ProgressManager.instance;
        var game = progress.game;
        switch (_IDOpen)
        {
            case CodeWeapon:
                game.IDGroup1 = WeaponGift(item, group1, game.IDGroup1);
                break;
            case CodeItems:
                game.IDGroup2 = RewardGift(item, group2, game.IDGroup2, false);
                break;
            case CodeGroup3:
                game.IDGroup3 = RewardGift(item, group3, game.IDGroup3, true);
                break;
        }
        progress.Save();
        return item;
    }

    /// <summary>
    /// The weapon at the cursor when the player does not own it; rows the player owns or the catalogue does not
    /// list are passed over, wrapping, so an owned weapon at the cursor never stops the walk. Returns the new cursor:
    /// the row after the one taken, or the same cursor when no row can be given (the gift stays a weapon without an id).
    /// </summary>
    private static int WeaponGift(DataItem item, List<DataGroupCsv> group1, int cursor)
    {
        if (group1.Count == 0)
        {
            return cursor;
        }
        item.eTypeGift = ETypeGift.WEAPON;
        int start = Math.Clamp(cursor, 0, group1.Count - 1);
        var owned = OwnedLists.Split(ProgressManager.instance.P_playerDataInfomation.listIDWeaponBuyed);
        var catalogue = DataGame.Instance?.DataWeaponObjectsAble.dataWeapons ?? [];
        for (int step = 0; step < group1.Count; step++)
        {
            int i = (start + step) % group1.Count;
            var row = group1[i];
            string id = row.ID.Trim();
            if (owned.Contains(id))
            {
                continue;
            }
            var weapon = Array.Find(catalogue, w => w.ID == id);
            if (weapon is null)
            {
                continue;
            }
            item.ID = id;
            item.value = row.SoLuong;
            item.spriteICon = weapon.Icon_lucky;
            return (i + 1) % group1.Count;
        }
        return cursor;
    }

    /// <summary>The reward of the row at the cursor from the lucky gift's catalogue; the cursor moves on only when it matched.</summary>
    private static int RewardGift(DataItem item, List<DataGroupCsv> group, int cursor, bool logId)
    {
        if (group.Count == 0)
        {
            return cursor;
        }
        int at = Math.Clamp(cursor, 0, group.Count - 1);
        var row = group[at];
        foreach (var entry in DataGame.Instance?.DataItemIconObjectsAble.DataItems ?? [])
        {
            if (entry.ID == row.ID)
            {
                item.ID = row.ID;
                item.value = row.SoLuong;
                item.spriteICon = entry.spriteICon;
                item.eTypeGift = entry.eTypeGift;
                if (logId)
                {
                    Log.Info(entry.ID);
                }
                return at == group.Count - 1 ? 0 : at + 1;
            }
        }
        return cursor;
    }
}
