// STAND-IN: the saved-progress store as far as the data tables use it (first-run seeding, owned weapons).
// The real ProgressManager (XML sections in the preference store) is written on its own branch;
// delete this file when it is merged. Nothing here is saved.
using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>Stand-in for the generic store base: one lazily made instance.</summary>
public class ProgressBase<T> where T : class, new()
{
    private static T? p_instance;

    public static T instance => p_instance ??= new T();
}

/// <summary>Stand-in for the saved progress: the three sections in memory only.</summary>
public class ProgressManager : ProgressBase<ProgressManager>
{
    private Game p_game = new();
    private PlayerDataInfomation p_playerDataInfomation = new();
    private Setting p_Setting = new();

    public Game game
    {
        get => p_game;
        set => p_game = value;
    }

    public PlayerDataInfomation P_playerDataInfomation
    {
        get => p_playerDataInfomation;
        set => p_playerDataInfomation = value;
    }

    public Setting P_Setting
    {
        get => p_Setting;
        set => p_Setting = value;
    }

    public void Save() => Log.Info("stand-in ProgressManager.Save: nothing is written until the real store is merged");

    public class Game
    {
        public string PlayerName = "Hecules";
        public int LuckyPoint;
        public int ID;
        public int luckyPoint;
        public int pointGift;
        public int IDGroup1;
        public int IDGroup2;
        public int IDGroup3;
        private int _gold;

        public int gold
        {
            get => _gold;
            set => _gold = value;
        }
    }

    public class PlayerDataInfomation
    {
        public int IDSkinActived = 18;
        public string IDWeaponActived = "";
        public string listIDSkinBuyed = "e1";
        public string listIDWeaponBuyed = "";
        public int numHealth;
        public int numWeapon;
        public int numShield;
        public int numSkillX2;
        public int levelPower = 1;
        public int levelHealth = 1;
    }

    public class Setting
    {
        public float SFX = 1f;
        public float Music = 0.5f;
    }
}
