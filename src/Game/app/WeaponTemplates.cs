using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.App;

/// <summary>
/// Registers the held-item templates under "Prefabs/Items/Item/" + the catalogue's IDName: every catalogue entry
/// of a class the game builds gets one from that class's builder (in the weapons folder), plus the weapons'
/// effect templates.
/// </summary>
public static class WeaponTemplates
{
    public const string CataloguePath = "ScripAbleObjects/Weapon/DataWeapon";

    /// <summary>The builder of each catalogue class the game has.</summary>
    private static readonly Dictionary<string, Func<WeaponEntry, BodyPartType, GameObject>> Builders = new()
    {
        ["Weapon"] = MeleeWeaponTemplates.BuildWeapon,
        ["Sword"] = MeleeWeaponTemplates.BuildSword,
        ["claws"] = MeleeWeaponTemplates.BuildClaws,
        ["Axe_1"] = MeleeWeaponTemplates.BuildAxe,
        ["Trident"] = MeleeWeaponTemplates.BuildTrident,
    };

    private sealed class Catalogue
    {
        public WeaponEntry[] dataWeapons = [];
    }

    /// <summary>The entries registered by the last <see cref="Register"/>.</summary>
    public static readonly List<WeaponEntry> Registered = [];

    public static void Register()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + MeleeHit.ContactEffect, WeaponTemplateKit.ContactSpark);
        Resources.Register(CONSTANT.PATH_EFFECTS + MeleeWeaponTemplates.ThrustName, MeleeWeaponTemplates.BuildThrust);
        Registered.Clear();
        var catalogue = CatalogueJson.Load<Catalogue>(CataloguePath);
        foreach (var e in catalogue?.dataWeapons ?? [])
        {
            if (!Builders.TryGetValue(e.@class, out var build))
            {
                continue;
            }
            if (!Enum.TryParse<BodyPartType>(e.equipType, out var socket))
            {
                Log.Error($"weapon catalogue: {e.ID} has an unknown socket \"{e.equipType}\"; it takes the right hand");
                socket = BodyPartType.hand_r;
            }
            var entry = e;
            HeldItemTemplates.Register(e.IDName, e.ID, socket, () => build(entry, socket));
            Registered.Add(e);
        }
    }
}
