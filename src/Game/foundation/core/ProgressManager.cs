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
        ClampStored();
        Game.holdGoldEvent = false;
        if (p_game.goldLoaded)
        {
            p_game.goldLoaded = false;
            EventDispatcher.Instance.PostEvent(EventID.goldChangeEvent, null);
        }
    }

    /// <summary>
    /// Values no play can make (negative gold or counts, an upgrade level below 1, a volume that is not a
    /// number or outside 0 to 1) are brought into range on load, logged, and written back so the log says it once.
    /// What depends on the tables and catalogues is checked where those are loaded.
    /// </summary>
    private void ClampStored()
    {
        var g = p_game;
        bool game = false;
        game |= AtLeast(ref g.pointGift, 0, "pointGift");
        if (g.gold < 0)
        {
            Engine.Log.Warning(Invariant($"saved progress: gold {g.gold} is negative; set to 0"));
            g.gold = 0;
            game = true;
        }
        var p = p_playerDataInfomation;
        bool player = false;
        player |= AtLeast(ref p.numHealth, 0, "numHealth");
        player |= AtLeast(ref p.numWeapon, 0, "numWeapon");
        player |= AtLeast(ref p.numShield, 0, "numShield");
        player |= AtLeast(ref p.numSkillX2, 0, "numSkillX2");
        player |= AtLeast(ref p.levelPower, 1, "levelPower");
        player |= AtLeast(ref p.levelHealth, 1, "levelHealth");
        p.IDWeaponActived ??= "";
        p.listIDSkinBuyed ??= "";
        p.listIDWeaponBuyed ??= "";
        g.PlayerName ??= "";
        var s = p_Setting;
        bool setting = Volume(ref s.SFX, 1f, "SFX") | Volume(ref s.Music, 0.5f, "Music");
        if (game)
        {
            SaveField(nameof(p_game));
        }
        if (player)
        {
            SaveField(nameof(p_playerDataInfomation));
        }
        if (setting)
        {
            SaveField(nameof(p_Setting));
        }
    }

    private static bool AtLeast(ref int value, int min, string what)
    {
        if (value >= min)
        {
            return false;
        }
        Engine.Log.Warning(Invariant($"saved progress: {what} {value} is below {min}; set to {min}"));
        value = min;
        return true;
    }

    private static bool Volume(ref float value, float fallback, string what)
    {
        if (value is >= 0f and <= 1f)
        {
            return false;
        }
        float fixedValue = float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);
        Engine.Log.Warning(Invariant($"saved progress: volume {what} {value} is outside 0 to 1; set to {fixedValue}"));
        value = fixedValue;
        return true;
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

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
