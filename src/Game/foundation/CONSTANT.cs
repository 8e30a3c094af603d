/*
 * Holds the fixed strings that tie code to names defined outside it, in resource folders, scenes
 * and animators. A value has to match its target character for character, odd spelling and case
 * included, and the compiler cannot check this. The fields are static readonly rather than const,
 * so they cannot serve as case labels, attribute arguments or default parameter values.
 */
namespace Ragbrawl.Foundation;

/// <summary>Resource paths, table names, layer and tag names, scene names and screen animation triggers.</summary>
public static class CONSTANT
{
    public static readonly string PATH_STICKMANMAIN = "Prefabs/Stickman/MainStickmanRemake_Completed";
    public static readonly string PATH_STICKMANMAIN_TEST = "Prefabs/Stickman/MainStickmanRemake_Completed_Test";
    /// <summary>
    /// A prefix, not a full path: it ends in an underscore, so a suffix must be joined on directly,
    /// with no slash between.
    /// </summary>
    public static readonly string PATH_STICKMANENEMIES = "Prefabs/StickmanAI/AIMainStickmanRemake_";
    /// <summary>
    /// Has no trailing slash, unlike the item, UI and effect folders below, so code that appends a
    /// name must supply the separator itself.
    /// </summary>
    public static readonly string PATH_LEVELS = "Prefabs/Levels";
    public static readonly string PATH_ITEMS = "Prefabs/Items/";
    public static readonly string PATH_ITEMS_Item = "Prefabs/Items/Item/";
    public static readonly string PATH_INSTANCE_ITEMS = "Prefabs/Items/Instant/";
    public static readonly string PATH_UI_PREFAB = "Prefabs/UI/";
    public static readonly string PATH_EFFECTS = "Prefabs/Effects/";
    public static readonly string PATH_DATA = "data2";
    public static readonly string PATH_GROUP1 = "Group1";
    public static readonly string PATH_GROUP2 = "Group2";
    public static readonly string PATH_GROUP3 = "Group3";
    public static readonly string PATH_LUCKYGIFT = "LuckyGift";
    public static readonly string PATH_DATALEVEL = "DataLevel";
    public static readonly string PATH_DATANAME = "DataName";
    public static readonly string PATH_DATAHERO_PRIORITIZE = "DataHeroPrioritize";
    /// <summary>
    /// Shares its last segment with PATH_DATAWEAPON but is a different path: this one sits at the
    /// resource root, the other under ScripAbleObjects/Weapon.
    /// </summary>
    public static readonly string PATH_DATAWEAPONCSV_PRIORITIZE = "DataWeapon";
    public static readonly string PATH_DATAREWARD = "DataReward";
    public static readonly string PATH_DATAWEAPON = "ScripAbleObjects/Weapon/DataWeapon";
    public static readonly string PATH_DATAITEMS = "ScripAbleObjects/LuckyGift/DataItems";
    public static readonly string PATH_AIDATA = "AIData";
    public static readonly string GROUND = "Ground";
    /// <summary>
    /// Same text as TAG_STICKMAN, as PLAYER is to TAG_PLAYER; layers and tags are separate name
    /// sets, so renaming one does not require changing the other.
    /// </summary>
    public static readonly string STICKMAN = "Stickman";
    public static readonly string SHIELD = "Shield";
    public static readonly string PICKABLE = "Items_pickable";
    public static readonly string PLAYER = "Player";
    public static readonly string ITEMS = "Items";
    public static readonly string BOTTLE = "Bottle";
    public static readonly string ITEMNOTCOLLISION = "ItemsNotCollision";
    public static readonly string BULLETS = "Bullets";
    public static readonly string TAG_DAMAGE = "Damage";
    public static readonly string TAG_WEAPON = "Weapon";
    public static readonly string TAG_STICKMAN = "Stickman";
    public static readonly string TAG_PLAYER = "Player";
    public static readonly string TAG_HIP = "Hip";
    /// <summary>
    /// Lower case, unlike the other tags; string comparison is case-sensitive, so "Membre" would
    /// not match.
    /// </summary>
    public static readonly string TAG_MEMBRE = "membre";
    public static readonly string TAG_HEAD = "Head";
    public static readonly string TAG_LEFT = "Left";
    public static readonly string TAG_RIGHT = "Right";
    public static readonly string SCENE_GAMEPLAY = "GAMEPLAY";
    public static readonly string SCENE_PRERELOAD = "Preloader";
    public static readonly string ANIM_TOPIN = "TopIn";
    public static readonly string ANIM_TOPOUT = "TopOut";
    public static readonly string ANIM_BOTIN = "BotIn";
    public static readonly string ANIM_BOTOUT = "BotOut";
    public static readonly string ANIM_LEFTIN = "LeftIn";
    public static readonly string ANIM_LEFTOUT = "LeftOut";
    public static readonly string ANIM_RIGHTIN = "RightIn";
    public static readonly string ANIM_RIGHTOUT = "RightOut";
}
