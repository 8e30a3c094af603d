using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// The skin catalogue and the first-run profile (authored in the outfit asset), and the first-run
/// seeding of the saved progress. The first copy registers itself and survives scene loads.
/// </summary>
public sealed class DataOutfits : Behaviour
{
    public const string PATH_DATAOUTFITS = "ScripAbleObjects/Outfit/DataOutfits";

    /// <summary>Preference key of the first-run mark.</summary>
    public const string KEY_FIRSTPLAY = "fistplay";

    private const string AllSkins = "e1,e2,e3,e4,e5,e6,e7,e8,e9,e10,e11,e12,e13,e14,e15,e16,e17,e18,e19,e20,e21,e22,e23,e24,e25";
    private const string AllWeapons = "w1,w2,w3,w4,w5,w6,w7,w8,w9,w10,w11,w12,w13,w14,w15,w16,w17,w18,w19,w20,w21,w22,w23,w24,w25,w26,w27,w28,w29,w30,w31,w32";

    public static DataOutfits? instance;

    public DataOutfit[] dataOutfits = [];

    /// <summary>The first-run profile.</summary>
    public ProgressManager.PlayerDataInfomation playerDataInfomation = new();

    /// <summary>First-run gold.</summary>
    public int Gold;

    public bool isFullSkill;
    public bool isFullWeapon;
    public bool isFullItems;


    /// <summary>The registered catalogue, else the live one in the scene; never created on demand.</summary>
    public static DataOutfits? Instance => Alive(instance) ? instance : FindObjectOfType<DataOutfits>();

    /// <summary>The skin catalogue.</summary>
    public DataOutfit[] DataOutfit => dataOutfits;

    public override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else if (instance != this)
        {
            Destroy(gameObject);
        }
        if (dataOutfits.Length == 0)
        {
            LoadAuthored();
        }
        for (int i = 0; i < dataOutfits.Length; i++)
        {
            dataOutfits[i].ID = i;
        }
        if (Prefs.GetInt(KEY_FIRSTPLAY) == 0)
        {
            SavePlayerData();
            LoadPlayerData();
            Prefs.SetInt(KEY_FIRSTPLAY, 1);
            Prefs.Save();
            // The tables may have flagged the owned weapons before the seeding: flag again from the seeded profile.
            var tables = DataGame.Instance;
            if (tables is not null && tables.inited)
            {
                tables.FlagOwnedWeapons(ProgressManager.instance.P_playerDataInfomation);
            }
        }
        CheckSavedSkins(ProgressManager.instance.P_playerDataInfomation);
    }

    private void LoadAuthored()
    {
        var asset = CatalogueJson.Load<DataOutfitsAsset>(PATH_DATAOUTFITS);
        if (asset is null)
        {
            return;
        }
        dataOutfits = asset.dataOutfits ?? [];
        playerDataInfomation = asset.playerDataInfomation ?? new ProgressManager.PlayerDataInfomation();
        Gold = asset.Gold;
        isFullSkill = asset.isFullSkill;
        isFullWeapon = asset.isFullWeapon;
        isFullItems = asset.isFullItems;
    }

    /// <summary>First run: the profile (with the all-items switches applied) becomes the saved section, and the gold is set.</summary>
    public void SavePlayerData()
    {
        if (isFullSkill)
        {
            playerDataInfomation.listIDSkinBuyed = AllSkins;
        }
        if (isFullWeapon)
        {
            playerDataInfomation.listIDWeaponBuyed = AllWeapons;
        }
        if (isFullItems)
        {
            playerDataInfomation.numWeapon = 9999;
            playerDataInfomation.numShield = 9999;
            playerDataInfomation.numSkillX2 = 9999;
            playerDataInfomation.numHealth = 9999;
        }
        var progress = ProgressManager.instance;
        progress.P_playerDataInfomation = playerDataInfomation;
        progress.game.gold = Gold;
        progress.Save();
    }

    /// <summary>Takes the saved section as the profile.</summary>
    public void LoadPlayerData() => playerDataInfomation = ProgressManager.instance.P_playerDataInfomation;

    // The active skin is an index into the catalogue: an index that is not there falls back to the first skin.
    private void CheckSavedSkins(ProgressManager.PlayerDataInfomation section)
    {
        if (dataOutfits.Length == 0)
        {
            Log.Error($"skin catalogue \"{PATH_DATAOUTFITS}\" is empty");
            return;
        }
        if (section.IDSkinActived < 0 || section.IDSkinActived >= dataOutfits.Length)
        {
            Log.Warning($"saved progress: active skin {section.IDSkinActived} is not in the skin catalogue (0 to {dataOutfits.Length - 1}); using skin 0");
            section.IDSkinActived = 0;
        }
        var kept = new List<string>();
        foreach (var name in (section.listIDSkinBuyed ?? "").Split(','))
        {
            if (name.Length > 0 && Array.FindIndex(dataOutfits, o => o.Nname == name) < 0)
            {
                Log.Warning($"saved progress: owned skin \"{name}\" is not in the skin catalogue; dropped");
                continue;
            }
            kept.Add(name);
        }
        section.listIDSkinBuyed = string.Join(",", kept);
        // Written back, so each is logged once.
        ProgressManager.instance.Save();
    }

    /// <summary>The outfit asset as authored.</summary>
    public sealed class DataOutfitsAsset
    {
        public DataOutfit[]? dataOutfits;
        public ProgressManager.PlayerDataInfomation? playerDataInfomation;
        public int Gold;
        public bool isFullSkill;
        public bool isFullWeapon;
        public bool isFullItems;
    }
}
