using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// The game's data tables, parsed once when the scene object is created, and the lazily loaded
/// catalogues. The first copy registers itself and survives scene loads; later copies destroy their object.
/// Lookups that find nothing give a logged safe value, never an index out of range.
/// </summary>
public sealed class DataGame : Behaviour
{
    public static DataGame? instance;

    /// <summary>Gift codes of a lucky-gift row are walked for rows 0 to this minus 1.</summary>
    public const int LuckyGiftRows = 6;

    public readonly List<DataForGameCsv> ListDataForGame = [];
    public readonly List<DataGroupCsv> ListGroupWeapon = [];
    public readonly List<DataGroupCsv> ListGroupItems = [];
    public readonly List<DataGroupCsv> ListGroup3 = [];
    public readonly List<DataLuckyGiftCsv> DataLuckyGifts = [];
    public readonly List<DataLevelCsv> DataLevels = [];
    public readonly List<DataHeroCsv> dataHeroes = [];
    public readonly List<DataWeaponCsv> dataWeaponCsvs = [];
    public readonly List<AIData> dataAICsvs = [];
    public readonly List<DataName> dataNames = [];
    public readonly List<DataReward> dataRewards = [];

    private DataWeaponObjectsAble? dataWeapon;
    private DataItemIconObjectsAble? dataItemIconObjects;
    private Template[]? _items;

    /// <summary>The progress section the owned weapons were flagged from.</summary>
    public ProgressManager.PlayerDataInfomation? playerDataInfomation;

    public bool inited;


    /// <summary>The registered tables, else the live one in the scene; never created on demand.</summary>
    public static DataGame? Instance => Alive(instance) ? instance : FindObjectOfType<DataGame>();

    public List<DataForGameCsv> GetDataGames() => ListDataForGame;

    public List<DataGroupCsv> GetGroupWeapon() => ListGroupWeapon;

    public List<DataGroupCsv> GetGroupItems() => ListGroupItems;

    public List<DataGroupCsv> GetGroup3() => ListGroup3;

    public List<DataLuckyGiftCsv> GetDataLuckyGifts => DataLuckyGifts;

    public List<DataLevelCsv> GetDataLevels() => DataLevels;

    public List<DataHeroCsv> GetDataHeroes() => dataHeroes;

    public List<DataWeaponCsv> GetDataWeaponCsvs() => dataWeaponCsvs;

    public List<AIData> GetDataAICsv() => dataAICsvs;

    public List<DataName> GetDataNames() => dataNames;

    public List<DataReward> GetDataRewards() => dataRewards;

    /// <summary>The weapon catalogue, loaded on first use (an empty catalogue when the asset is missing).</summary>
    public DataWeaponObjectsAble DataWeaponObjectsAble
        => dataWeapon ??= CatalogueJson.Load<DataWeaponObjectsAble>(CONSTANT.PATH_DATAWEAPON) ?? new DataWeaponObjectsAble();

    /// <summary>The reward catalogue of the lucky gift, loaded on first use.</summary>
    public DataItemIconObjectsAble DataItemIconObjectsAble
        => dataItemIconObjects ??= CatalogueJson.Load<DataItemIconObjectsAble>(CONSTANT.PATH_DATAITEMS) ?? new DataItemIconObjectsAble();

    /// <summary>Every held-weapon template, found on first read.</summary>
    public Template[] items
    {
        get => _items ??= Config.LoadAllFromResouces(CONSTANT.PATH_ITEMS_Item);
        set => _items = value;
    }

    public override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else if (instance != this)
        {
            // This copy still parses into its own lists, which go with it.
            Destroy(gameObject);
        }
        playerDataInfomation = ProgressManager.instance.P_playerDataInfomation;
        LoadTables(Resources.LoadText);
        FlagOwnedWeapons(playerDataInfomation);
        CheckGiftCursors(ProgressManager.instance.game);
        CheckUpgradeLevels(playerDataInfomation);
        // What the checks brought into range is written back, so each is logged once.
        ProgressManager.instance.Save();
        inited = true;
    }

    /// <summary>Parses the eleven tables from a text source (by resource name) and checks what the game indexes.</summary>
    public void LoadTables(Func<string, string?> readText)
    {
        Fill(ListDataForGame, CsvTable.Parse(CONSTANT.PATH_DATA, readText(CONSTANT.PATH_DATA), DataForGameCsv.MinWidth, true, DataForGameCsv.FromCells));
        Fill(ListGroupWeapon, CsvTable.Parse(CONSTANT.PATH_GROUP1, readText(CONSTANT.PATH_GROUP1), DataGroupCsv.MinWidth, true, DataGroupCsv.FromCells));
        Fill(ListGroupItems, CsvTable.Parse(CONSTANT.PATH_GROUP2, readText(CONSTANT.PATH_GROUP2), DataGroupCsv.MinWidth, true, DataGroupCsv.FromCells));
        Fill(ListGroup3, CsvTable.Parse(CONSTANT.PATH_GROUP3, readText(CONSTANT.PATH_GROUP3), DataGroupCsv.MinWidth, true, DataGroupCsv.FromCells));
        Fill(dataNames, CsvTable.Parse(CONSTANT.PATH_DATANAME, readText(CONSTANT.PATH_DATANAME), DataName.MinWidth, true, DataName.FromCells));
        Fill(dataAICsvs, CsvTable.Parse(CONSTANT.PATH_AIDATA, readText(CONSTANT.PATH_AIDATA), AIData.MinWidth, false, AIData.FromCells));
        Fill(dataWeaponCsvs, CsvTable.Parse(CONSTANT.PATH_DATAWEAPONCSV_PRIORITIZE, readText(CONSTANT.PATH_DATAWEAPONCSV_PRIORITIZE), DataWeaponCsv.MinWidth, true, DataWeaponCsv.FromCells));
        Fill(dataHeroes, CsvTable.Parse(CONSTANT.PATH_DATAHERO_PRIORITIZE, readText(CONSTANT.PATH_DATAHERO_PRIORITIZE), DataHeroCsv.MinWidth, true, DataHeroCsv.FromCells));
        Fill(DataLevels, CsvTable.Parse(CONSTANT.PATH_DATALEVEL, readText(CONSTANT.PATH_DATALEVEL), DataLevelCsv.MinWidth, true, DataLevelCsv.FromCells));
        Fill(DataLuckyGifts, CsvTable.Parse(CONSTANT.PATH_LUCKYGIFT, readText(CONSTANT.PATH_LUCKYGIFT), DataLuckyGiftCsv.MinWidth, true, DataLuckyGiftCsv.FromCells));
        Fill(dataRewards, CsvTable.Parse(CONSTANT.PATH_DATAREWARD, readText(CONSTANT.PATH_DATAREWARD), DataReward.MinWidth, true, DataReward.FromCells));
        CheckIndexedTables();
    }

    private static void Fill<T>(List<T> target, List<T> rows)
    {
        target.Clear();
        target.AddRange(rows);
    }

    // What other code walks by position or looks up per level: say so at load rather than fail in a fight.
    private void CheckIndexedTables()
    {
        int lastLevel = -1;
        int lastRound = 0;
        for (int i = 0; i < ListDataForGame.Count; i++)
        {
            var row = ListDataForGame[i];
            if (row.State < 0 || row.Round < 1)
            {
                Log.Warning($"table \"{CONSTANT.PATH_DATA}\" row {i + 1}: level {row.State} round {row.Round} cannot be looked up");
            }
            // The row reader keeps both inside their ranges, so these walks stay short.
            lastLevel = Math.Max(lastLevel, Math.Min(row.State, DataForGameCsv.MaxState));
            lastRound = Math.Max(lastRound, Math.Min(row.Round, DataForGameCsv.MaxRound));
        }
        var missing = new List<string>();
        var unpaid = new List<string>();
        for (int level = 0; level <= lastLevel; level++)
        {
            for (int round = 1; round <= lastRound; round++)
            {
                if (!ListDataForGame.Exists(r => r.State == level && r.Round == round))
                {
                    missing.Add($"level {level} round {round}");
                }
            }
            if (dataRewards.Count > 0 && !dataRewards.Exists(r => r.State == level + 1))
            {
                unpaid.Add($"level {level} (state {level + 1})");
            }
        }
        if (missing.Count > 0)
        {
            Log.Warning($"table \"{CONSTANT.PATH_DATA}\" has no row for {Some(missing)}; those rounds get the first row");
        }
        if (unpaid.Count > 0)
        {
            Log.Warning($"table \"{CONSTANT.PATH_DATAREWARD}\" has no row for {Some(unpaid)}; they pay 500");
        }
        if (DataLuckyGifts.Count < LuckyGiftRows)
        {
            Log.Error($"table \"{CONSTANT.PATH_LUCKYGIFT}\" has {DataLuckyGifts.Count} rows where the lucky gift walks {LuckyGiftRows}; missing rows give row 0");
        }
        for (int i = 0; i < DataLuckyGifts.Count; i++)
        {
            if (DataLuckyGifts[i].ID != i)
            {
                Log.Warning($"table \"{CONSTANT.PATH_LUCKYGIFT}\" row {i + 1} has ID {DataLuckyGifts[i].ID}; rows are read by position {i}");
            }
        }
    }

    private static string Some(List<string> items)
        => items.Count <= 10 ? string.Join(", ", items) : string.Join(", ", items.Take(10)) + $" and {items.Count - 10} more";

    /// <summary>
    /// Keeps the saved lucky-gift counter and gift-group cursors inside their tables: one that points
    /// past its table (a table that shrank in an update, a damaged save) is logged and reset to the start.
    /// </summary>
    public void CheckGiftCursors(ProgressManager.Game game)
    {
        if (DataLuckyGifts.Count > 0 && (game.LuckyPoint < 0 || game.LuckyPoint >= DataLuckyGifts.Count))
        {
            Log.Warning($"lucky-gift counter {game.LuckyPoint} is outside table \"{CONSTANT.PATH_LUCKYGIFT}\" (0 to {DataLuckyGifts.Count - 1}); reset to 0");
            game.LuckyPoint = 0;
        }
        game.IDGroup1 = CheckGroupCursor(ListGroupWeapon, game.IDGroup1, nameof(game.IDGroup1));
        game.IDGroup2 = CheckGroupCursor(ListGroupItems, game.IDGroup2, nameof(game.IDGroup2));
        game.IDGroup3 = CheckGroupCursor(ListGroup3, game.IDGroup3, nameof(game.IDGroup3));
    }

    /// <summary>
    /// Flags the owned weapons of the section in the catalogue (the active one as active). Ids the catalogue
    /// does not know are dropped from the saved lists (logged); with no catalogue at all nothing is dropped.
    /// </summary>
    public void FlagOwnedWeapons(ProgressManager.PlayerDataInfomation section)
    {
        playerDataInfomation = section;
        bool known = DataWeaponObjectsAble.dataWeapons.Length > 0;
        var kept = new List<string>();
        foreach (var id in (section.listIDWeaponBuyed ?? "").Split(','))
        {
            if (CheckWeaponisBuyed(id, section.IDWeaponActived) || !known)
            {
                kept.Add(id);
            }
            else if (id.Length > 0)
            {
                Log.Warning($"saved progress: owned weapon \"{id}\" is not in the weapon catalogue; dropped");
            }
        }
        section.listIDWeaponBuyed = string.Join(",", kept);
        string active = section.IDWeaponActived ?? "";
        if (known && active.Length > 0 && Array.TrueForAll(DataWeaponObjectsAble.dataWeapons, w => w.ID != active))
        {
            Log.Warning($"saved progress: active weapon \"{active}\" is not in the weapon catalogue; the player starts unarmed");
            section.IDWeaponActived = "";
        }
    }

    /// <summary>Upgrade levels past the last row of the upgrade table are brought back to it (logged).</summary>
    public void CheckUpgradeLevels(ProgressManager.PlayerDataInfomation section)
    {
        int rows = DataLevels.Count;
        if (rows == 0)
        {
            return;
        }
        if (section.levelPower > rows)
        {
            Log.Warning($"saved progress: power level {section.levelPower} is past the last row of table \"{CONSTANT.PATH_DATALEVEL}\" ({rows}); set to {rows}");
            section.levelPower = rows;
        }
        if (section.levelHealth > rows)
        {
            Log.Warning($"saved progress: health level {section.levelHealth} is past the last row of table \"{CONSTANT.PATH_DATALEVEL}\" ({rows}); set to {rows}");
            section.levelHealth = rows;
        }
    }

    /// <summary>
    /// Marks the first catalogue entry with this id as bought, and active when it is the active id.
    /// False when the catalogue has no such entry. Never clears an entry that is not listed.
    /// </summary>
    public bool CheckWeaponisBuyed(string IDweapon, string IDweaponActive)
    {
        foreach (var w in DataWeaponObjectsAble.dataWeapons)
        {
            if (w.ID == IDweapon)
            {
                w.isBuyed = true;
                w.IsActived = w.ID == IDweaponActive;
                return true;
            }
        }
        return false;
    }

    /// <summary>The opponent row of a round (from 1) of a level index; row 0 when there is none.</summary>
    public DataForGameCsv GetDataSkin(int Round, int State)
    {
        foreach (var row in ListDataForGame)
        {
            if (row.Round == Round && row.State == State)
            {
                return row;
            }
        }
        if (ListDataForGame.Count == 0)
        {
            Log.Error($"table \"{CONSTANT.PATH_DATA}\" is empty: level {State} round {Round} gets a default opponent");
            return new DataForGameCsv { State = State, Round = Round, EnemyID = "e1", AttackAI = 10, HPAI = 300, EnemyAI = "ai1", WeaponStart = "none" };
        }
        Log.Warning($"table \"{CONSTANT.PATH_DATA}\" has no row for level {State} round {Round}; using its first row");
        return ListDataForGame[0];
    }

    /// <summary>
    /// The AI profile of an id. An id without the letter i is rebuilt from its first two characters
    /// ("12" looks for "1i2"). An unknown id gives row 0.
    /// </summary>
    public AIData GetAIData(string id)
    {
        id ??= "";
        if (!id.Contains('i'))
        {
            if (id.Length >= 2)
            {
                id = string.Concat(id.AsSpan(0, 1), "i", id.AsSpan(1, 1));
            }
            else
            {
                Log.Warning($"AI id \"{id}\" is too short to read");
            }
        }
        foreach (var row in dataAICsvs)
        {
            if (row.ID.Trim() == id)
            {
                return row;
            }
        }
        if (dataAICsvs.Count == 0)
        {
            Log.Error($"table \"{CONSTANT.PATH_AIDATA}\" is empty: AI \"{id}\" gets a default profile");
            return new AIData { ID = id };
        }
        Log.Warning($"AI \"{id}\" is not in table \"{CONSTANT.PATH_AIDATA}\"; using its first row");
        return dataAICsvs[0];
    }

    /// <summary>The gold of the last reward row of the state (level index plus 1); 500 when none.</summary>
    public int GetGoldValueFromState(int state)
    {
        int gold = 500;
        foreach (var row in dataRewards)
        {
            if (row.State == state)
            {
                gold = row.Gold;
            }
        }
        return gold;
    }

    /// <summary>
    /// The upgrade row of an upgrade level counted from 1, clamped into the table; a logged default
    /// row (attack 10, health 300) when the table is empty.
    /// </summary>
    public DataLevelCsv GetDataLevel(int level)
    {
        if (DataLevels.Count == 0)
        {
            Log.Error($"table \"{CONSTANT.PATH_DATALEVEL}\" is empty: upgrade level {level} gets the default row");
            return new DataLevelCsv { Level = level };
        }
        int index = level - 1;
        if (index < 0 || index >= DataLevels.Count)
        {
            int clamped = Math.Clamp(index, 0, DataLevels.Count - 1);
            Log.Warning($"upgrade level {level} is outside table \"{CONSTANT.PATH_DATALEVEL}\" (1 to {DataLevels.Count}); using row {clamped + 1}");
            index = clamped;
        }
        return DataLevels[index];
    }

    /// <summary>The lucky-gift row at a position; row 0 (logged) when the position is outside the table, a logged empty row when it is empty.</summary>
    public DataLuckyGiftCsv GetDataLuckyGift(int index)
    {
        if (index >= 0 && index < DataLuckyGifts.Count)
        {
            return DataLuckyGifts[index];
        }
        if (DataLuckyGifts.Count == 0)
        {
            Log.Error($"table \"{CONSTANT.PATH_LUCKYGIFT}\" is empty: lucky gift {index} has no gifts");
            return new DataLuckyGiftCsv { ID = index };
        }
        Log.Warning($"lucky gift {index} is outside table \"{CONSTANT.PATH_LUCKYGIFT}\" (0 to {DataLuckyGifts.Count - 1}); using row 0");
        return DataLuckyGifts[0];
    }

    /// <summary>
    /// A saved gift-group cursor kept inside its group: a cursor outside 0 to count minus 1 is logged
    /// and becomes 0, the fresh value (an empty group has no row at all; its users check the count).
    /// </summary>
    public static int CheckGroupCursor(List<DataGroupCsv> group, int cursor, string what)
    {
        if (cursor >= 0 && cursor < group.Count)
        {
            return cursor;
        }
        if (cursor != 0 || group.Count > 0)
        {
            Log.Warning($"gift cursor {what} = {cursor} is outside its group of {group.Count} rows; reset to the first row");
        }
        return 0;
    }

    /// <summary>Sets the live profile to a fixed test profile and saves; no caller in the game.</summary>
    public void savePlayer()
    {
        var p = ProgressManager.instance.P_playerDataInfomation;
        p.IDSkinActived = 18;
        p.IDWeaponActived = "w1";
        p.listIDSkinBuyed = "e1,e2";
        p.listIDWeaponBuyed = "w1,w2,w3";
        ProgressManager.instance.Save();
    }
}
