/*
 * Checks how a fighter's skin reaches the sprites of its parts, its icon and its recorded id, and
 * what happens with ids the catalogue doesn't hold. Most tests call Stage, which builds an arena,
 * the outfit catalogue and a fighter, then change the skin through the fighter's skin controller
 * and hand the result to AssertWears. Warnings arrive through the static Log.Message event and
 * gather in one list per test instance. The last test needs no fighter and compares the art of the
 * catalogue's skins directly.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>Skins: the catalogue's sprites on every part, the saved and the row's skin, bad ids.</summary>
public sealed class SkinTests : IDisposable
{
    /// <summary>
    /// Filled by OnLog. Tests clear it after staging when they want only the warnings of the action
    /// that follows.
    /// </summary>
    private readonly List<string> _warnings = [];

    /// <summary>
    /// Log.Message is static, so a handler left on it would outlive the test. xUnit makes a new
    /// instance for each case and disposes it, which pairs this line with Dispose.
    /// </summary>
    public SkinTests() => Log.Message += OnLog;

    public void Dispose() => Log.Message -= OnLog;

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            _warnings.Add(message);
        }
    }

    /// <summary>
    /// Needs a live DataOutfits component, so call it after Stage or after adding one by hand.
    /// </summary>
    private static DataOutfit[] Catalogue() => DataOutfits.Instance!.DataOutfit;

    /// <summary>
    /// The order matters: the catalogue and the saved skin id must be in place before host.Step(),
    /// because the fighter's set-up happens in that step and reads both.
    /// </summary>
    private static (HeadlessHost host, StickmanRemakeMainController f) Stage(string path, int savedSkin = 0)
    {
        var host = FighterFx.Arena();
        _ = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        ProgressManager.instance.P_playerDataInfomation.IDSkinActived = savedSkin;
        var f = FighterFx.Spawn(path, fight: false);
        host.Step();
        return (host, f);
    }

    /// <summary>
    /// The skin id is the index into the catalogue. Sprites are compared by reference, so this also
    /// relies on FighterArt handing out the same sprite object for the same outfit and part.
    /// </summary>
    private static void AssertWears(StickmanRemakeMainController f, int skin)
    {
        var outfit = Catalogue()[skin];
        foreach (var t in f.StickmanRemakeHealthEffectController!.stickmanRemakeHealthEffect)
        {
            Assert.Same(FighterArt.Avatar(outfit, t.STICKMANTYPE), t.StickmanAvatar!.GetComponent<SpriteRenderer>()!.sprite);
            Assert.Same(FighterArt.Flash(outfit, t.STICKMANTYPE), t.StickmanSpr!.GetComponent<SpriteRenderer>()!.sprite);
        }
        Assert.Equal(skin, f.StickmanRemakeSkinController!.ID);
        Assert.Same(outfit, f.StickmanRemakeSkinController.dataOutfit);
        Assert.Equal(outfit.sex, f.Sex);
        Assert.Same(FighterArt.Icon(outfit), f.StickmanInfomation.SprICon);
    }

    /// <summary>
    /// Ids run from 0 to 24, so the last case goes from the end of the catalogue back to its start.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 21)]
    [InlineData(7, 19)]
    [InlineData(24, 0)]
    public void A_skin_change_swaps_every_parts_sprites(int from, int to)
    {
        var (_, f) = Stage(FighterFx.Player, from);
        AssertWears(f, from);
        // ToArray reads the sprites now. A lazy query would run after the change and compare the
        // new sprites with themselves.
        var avatars = f.StickmanRemakeHealthEffectController!.stickmanRemakeHealthEffect
            .Select(t => t.StickmanAvatar!.GetComponent<SpriteRenderer>()!.sprite).ToArray();
        bool? ok = null;

        f.StickmanRemakeSkinController!.SetSkinByID(to, r => ok = r);

        Assert.True(ok);
        AssertWears(f, to);
        var after = f.StickmanRemakeHealthEffectController.stickmanRemakeHealthEffect
            .Select(t => t.StickmanAvatar!.GetComponent<SpriteRenderer>()!.sprite).ToArray();
        // Zip pairs by position, so the part list must keep its order across the change.
        Assert.All(avatars.Zip(after), p => Assert.NotSame(p.First, p.Second));
    }

    /// <summary>
    /// With 25 skins the valid ids are 0 to 24: -1 lies just below, 25 just above, 999 far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(25)]
    [InlineData(999)]
    public void A_skin_id_outside_the_catalogue_puts_skin_0_on_and_says_so(int id)
    {
        var (_, f) = Stage(FighterFx.Player, 5);
        _warnings.Clear();
        bool? ok = null;

        f.StickmanRemakeSkinController!.SetSkinByID(id, r => ok = r);

        // The callback answers for the requested id: it gets false even though skin 0 was put on
        // in its place.
        Assert.False(ok);
        AssertWears(f, 0);
        Assert.Contains(_warnings, w => w.Contains($"skin id {id}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_saved_skin_falls_back_to_0_at_set_up()
    {
        var (_, f) = Stage(FighterFx.Player, -3);
        AssertWears(f, 0);
        // The warning is raised while Stage runs the set-up, so the list must not be cleared first
        // here.
        Assert.Contains(_warnings, w => w.Contains("skin id -3", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_set_up_an_id_is_only_remembered_and_the_opponent_puts_it_on_at_set_up()
    {
        var host = FighterFx.Arena();
        _ = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        var opp = FighterFx.Spawn(FighterFx.Opponent, fight: false);
        bool? ok = null;

        opp.StickmanRemakeSkinController!.SetSkinByID(12, r => ok = r);

        // No frame has run yet, so nothing can be worn: the callback gets false at once while the
        // id is kept for the step below.
        Assert.False(ok);
        Assert.Equal(12, opp.StickmanRemakeSkinController.ID);
        host.Step();
        AssertWears(opp, 12);
    }

    /// <summary>
    /// Skin names count from 1 and indexes from 0, so "e8" is skin 7 and "e25" is skin 24. "nobody"
    /// matches no skin, which leaves the 4 put on beforehand.
    /// </summary>
    [Theory]
    [InlineData("e8", 7)]
    [InlineData("e25", 24)]
    [InlineData("nobody", 4)]
    public void The_opponents_row_names_its_skin_else_it_keeps_its_own(string enemyId, int expected)
    {
        var (_, opp) = Stage(FighterFx.Opponent);
        opp.StickmanRemakeSkinController!.SetSkinByID(4, null);
        _warnings.Clear();

        opp.StickmanRemakeSkinController.LoadSkin(new DataForGameCsv { EnemyID = enemyId });

        AssertWears(opp, expected);
        // Only the unknown name expects 4, so this demands a warning in that case and none in the
        // other two.
        Assert.Equal(expected == 4, _warnings.Any(w => w.Contains(enemyId, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_skin_without_a_part_leaves_that_parts_sprites()
    {
        var (_, f) = Stage(FighterFx.Player);
        var skin = Catalogue()[9];
        // The fighter starts in skin 0 and this outfit has skin 9's head alone, so a changed head
        // and unchanged other parts show that each part is handled by itself.
        var headOnly = new DataOutfit
        {
            Nname = "test",
            colors = skin.colors,
            accessory = skin.accessory,
            stickmanRemakeComponents = [.. skin.stickmanRemakeComponents.Where(c => c.sTICKMANTYPE == STICKMANTYPE.HEAD)],
        };
        var triples = f.StickmanRemakeHealthEffectController!.stickmanRemakeHealthEffect;
        // Keyed by part type, so two entries for the same part would throw here.
        var before = triples.ToDictionary(t => t.STICKMANTYPE, t => t.StickmanAvatar!.GetComponent<SpriteRenderer>()!.sprite);

        f.StickmanRemakeSkinController!.SetOutfit(headOnly);

        foreach (var t in triples)
        {
            var now = t.StickmanAvatar!.GetComponent<SpriteRenderer>()!.sprite;
            if (t.STICKMANTYPE == STICKMANTYPE.HEAD)
            {
                Assert.NotSame(before[t.STICKMANTYPE], now);
            }
            else
            {
                Assert.Same(before[t.STICKMANTYPE], now);
            }
        }
    }

    [Fact]
    public void Every_skin_draws_its_accessory_and_looks_its_own()
    {
        _ = FighterFx.Arena();
        var skins = CatalogueJson.Load<DataOutfits.DataOutfitsAsset>(DataOutfits.PATH_DATAOUTFITS)!.dataOutfits!;
        Assert.Equal(25, skins.Length);
        Assert.All(skins, s => Assert.Contains(s.accessory.kind, FighterArt.Accessories));
        // Heads carry the accessories: no two skins share a head.
        var heads = skins.Select(s => FighterArt.Avatar(s, STICKMANTYPE.HEAD)).ToArray();
        Assert.Equal(heads.Length, heads.Distinct().Count());
        // A silhouette covers exactly the avatar's outline: same image size and pivot.
        foreach (var s in skins)
        {
            // NONE stands for no part and has no art to compare.
            foreach (var t in Enum.GetValues<STICKMANTYPE>().Where(t => t != STICKMANTYPE.NONE))
            {
                var a = FighterArt.Avatar(s, t);
                var w = FighterArt.Flash(s, t);
                Assert.Equal((a.width, a.height, a.pivot), (w.width, w.height, w.pivot));
            }
        }
    }
}
