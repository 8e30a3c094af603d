using Brix;

namespace Ragbrawl.Foundation;

/// <summary>
/// The player's saved progress: three sections kept in the preference store as XML. Reading a
/// section accessor writes that section to the store first, so the store follows the live objects;
/// nothing here flushes to disk (the preference store does at the end of every frame that changed it).
/// </summary>
public sealed class ProgressManager : ProgressBase<ProgressManager>
{
    private Game p_game = new();
    private PlayerDataInfomation p_playerDataInfomation = new();
    private Setting p_Setting = new();

    public enum SaveType
    {
        Game = 0,
        Level = 1,
        playerDataInfomation = 2,
        Setting = 3,
    }

    public Game game
    {
        get
        {
            p_game.CheckUpdate();
            return p_game;
        }
        set
        {
            p_game = value;
            SaveField(nameof(p_game));
        }
    }

    public PlayerDataInfomation P_playerDataInfomation
    {
        get
        {
            p_playerDataInfomation.CheckUpdate();
            return p_playerDataInfomation;
        }
        set
        {
            p_playerDataInfomation = value;
            SaveField(nameof(p_playerDataInfomation));
        }
    }

    public Setting P_Setting
    {
        get
        {
            p_Setting.CheckUpdate();
            return p_Setting;
        }
        set
        {
            p_Setting = value;
            SaveField(nameof(p_Setting));
        }
    }

    public void Save(SaveType type)
    {
        switch (type)
        {
            case SaveType.Game:
                SaveField(nameof(p_game));
                break;
            case SaveType.Level:
                // No section of that name: nothing is written.
                SaveField("p_levels");
                break;
            case SaveType.playerDataInfomation:
                SaveField(nameof(p_playerDataInfomation));
                break;
            case SaveType.Setting:
                SaveField(nameof(p_Setting));
                break;
        }
    }

    public void Save()
    {
        Save(SaveType.Game);
        Save(SaveType.Level);
        Save(SaveType.playerDataInfomation);
        Save(SaveType.Setting);
    }

    /// <summary>Deletes every key of the preference store.</summary>
    public void Reset() => Engine.Prefs.DeleteAll();

    // The gold event of a load waits until the section is in place, so a listener that reads the
    // progress sees (and writes back) the loaded values, not the defaults.
    protected override void BeginLoad() => Game.holdGoldEvent = true;

    protected override void EndLoad()
    {
        Game.holdGoldEvent = false;
        if (p_game.goldLoaded)
        {
            p_game.goldLoaded = false;
            EventDispatcher.Instance.PostEvent(EventID.goldChangeEvent, null);
        }
    }

    /// <summary>Gold, the player's name, lucky-gift counters and gift-group cursors.</summary>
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

        internal static bool holdGoldEvent;
        internal bool goldLoaded;

        /// <summary>Every assignment posts <see cref="EventID.goldChangeEvent"/>; it does not save.</summary>
        public int gold
        {
            get => _gold;
            set
            {
                _gold = value;
                if (holdGoldEvent)
                {
                    goldLoaded = true;
                    return;
                }
                EventDispatcher.Instance.PostEvent(EventID.goldChangeEvent, null);
            }
        }

        public void CheckUpdate() => instance.Save(SaveType.Game);
    }

    /// <summary>Owned and active skins and weapons, item counts, upgrade levels.</summary>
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

        public void CheckUpdate() => instance.Save(SaveType.playerDataInfomation);
    }

    /// <summary>Sound and music volumes, 0 to 1.</summary>
    public class Setting
    {
        public float SFX = 1f;
        public float Music = 0.5f;

        public void CheckUpdate() => instance.Save(SaveType.Setting);
    }
}
