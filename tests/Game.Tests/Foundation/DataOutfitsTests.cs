/*
 * Pins down what adding a DataOutfits component does to the player's profile. Each test builds a
 * new host, resets the progress data, sets up preferences or profile fields, and only then adds
 * the component, because the seeding and the repair of a bad skin run inside AddComponent. The
 * KEY_FIRSTPLAY preference decides the path: unset, the profile and gold are seeded; set to 1, the
 * saved values stay. Results are read back through ProgressManager, whose profile section DataGame
 * shares.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The skin catalogue and the first-run seeding of the profile.</summary>
public class DataOutfitsTests
{
    /// <summary>
    /// Call it after Fx.Host, since a new host brings a new ProgressManager and would discard an
    /// earlier reset. Gold is zeroed so that the seeded 1000 can only come from the first run.
    /// </summary>
    private static void FreshProgress()
    {
        ProgressManager.instance.P_playerDataInfomation = new ProgressManager.PlayerDataInfomation();
        ProgressManager.instance.game.gold = 0;
    }

    /// <summary>
    /// Both creation orders must end in the same state, so neither component may rely on the other
    /// existing first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void First_run_seeds_the_profile_and_the_owned_weapons_whichever_object_comes_first(bool tablesFirst)
    {
        _ = Fx.Host();
        FreshProgress();
        DataGame tables;
        if (tablesFirst)
        {
            tables = new GameObject("DataGame").AddComponent<DataGame>();
            _ = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        }
        else
        {
            _ = new GameObject("DataOutfits").AddComponent<DataOutfits>();
            tables = new GameObject("DataGame").AddComponent<DataGame>();
        }
        var section = ProgressManager.instance.P_playerDataInfomation;
        Assert.Equal(("w1", "e1", 0), (section.IDWeaponActived, section.listIDSkinBuyed, section.IDSkinActived));
        Assert.Equal(1000, ProgressManager.instance.game.gold);
        Assert.Equal(1, Prefs.GetInt(DataOutfits.KEY_FIRSTPLAY));
        var w1 = tables.DataWeaponObjectsAble.dataWeapons.Single(w => w.ID == "w1");
        Assert.True(w1.isBuyed && w1.IsActived);
        // Same object, not equal contents: a change made through either holder is seen by the
        // other.
        Assert.Same(section, tables.playerDataInfomation);
    }

    [Fact]
    public void After_the_first_run_the_authored_profile_has_no_effect()
    {
        _ = Fx.Host();
        FreshProgress();
        // Must be set before the component is added, or the first-run seeding would overwrite
        // "e1,e4" and 77.
        Prefs.SetInt(DataOutfits.KEY_FIRSTPLAY, 1);
        ProgressManager.instance.P_playerDataInfomation.listIDSkinBuyed = "e1,e4";
        ProgressManager.instance.game.gold = 77;
        var outfits = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        Assert.Equal("e1,e4", ProgressManager.instance.P_playerDataInfomation.listIDSkinBuyed);
        Assert.Equal(77, ProgressManager.instance.game.gold);
        Assert.Equal(Enumerable.Range(0, 25), outfits.DataOutfit.Select(o => o.ID));
    }

    [Fact]
    public void The_all_items_switches_fill_the_profile()
    {
        _ = Fx.Host();
        FreshProgress();
        Prefs.SetInt(DataOutfits.KEY_FIRSTPLAY, 1);
        var outfits = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        outfits.isFullSkill = outfits.isFullWeapon = outfits.isFullItems = true;
        // The switches are turned on after creation, so the explicit save is what applies them to
        // the profile.
        outfits.SavePlayerData();
        var section = ProgressManager.instance.P_playerDataInfomation;
        Assert.Equal(25, section.listIDSkinBuyed.Split(',').Length);
        Assert.Equal(Enumerable.Range(1, 32).Select(i => "w" + i), section.listIDWeaponBuyed.Split(','));
        Assert.Equal((9999, 9999, 9999, 9999), (section.numWeapon, section.numShield, section.numSkillX2, section.numHealth));
    }

    [Fact]
    public void An_active_skin_outside_the_catalogue_falls_back_to_the_first_skin_with_a_log_line()
    {
        _ = Fx.Host();
        FreshProgress();
        Prefs.SetInt(DataOutfits.KEY_FIRSTPLAY, 1);
        // The catalogue holds IDs 0 to 24, so 99 matches no skin and is replaced by 0.
        ProgressManager.instance.P_playerDataInfomation.IDSkinActived = 99;
        using var log = new LogLines();
        _ = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        Assert.Equal(0, ProgressManager.instance.P_playerDataInfomation.IDSkinActived);
        Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Contains("active skin 99"));
    }

    [Fact]
    public void A_second_copy_destroys_its_object_and_the_first_stays_registered()
    {
        var host = Fx.Host();
        FreshProgress();
        var first = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        var second = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        // One frame passes before the liveness check, so the duplicate need not be gone the moment
        // it is added.
        host.RunFrames(1);
        Assert.Same(first, DataOutfits.Instance);
        Assert.False(second.IsAlive);
    }
}
