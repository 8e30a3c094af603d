using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The held-item templates under "Prefabs/Items/Item/" with the two facts the weapon slot needs before
/// it spawns one (the item's id and the socket kind that takes it), so choosing an opponent's start
/// weapon never builds a template.
/// </summary>
public static class HeldItemTemplates
{
    public readonly record struct Info(string id, BodyPartType type);

    private static readonly Dictionary<string, Info> s_info = [];

    /// <summary>Registers the template "Prefabs/Items/Item/" + <paramref name="name"/>.</summary>
    public static void Register(string name, string id, BodyPartType type, Func<GameObject> builder)
    {
        s_info[name] = new Info(id, type);
        Resources.Register(CONSTANT.PATH_ITEMS_Item + name, builder);
    }

    public static Info? Describe(string name) => s_info.TryGetValue(name, out var i) ? i : null;
}
