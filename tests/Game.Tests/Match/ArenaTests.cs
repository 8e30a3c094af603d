/*
 * Instantiates each arena template and checks its solids, its limit markers and its backdrop
 * against the shared ArenaLayout numbers, then runs the sandbox scene that switches between them.
 * Templates are loaded by resource path, so they must be registered after the host is built and
 * before the first load. The sandbox test registers everything through GameApp and reads its
 * results from the scene's driver and the shared effect pool.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The arena templates share one playable layout and fill every view the camera shows; the sandbox cycles them.</summary>
public class ArenaTests
{
    /// <summary>
    /// Takes its cases from the template names, so an added template is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Arenas() => new(Enumerable.Range(0, ArenaTemplates.Names.Length));

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Each_arena_has_its_floor_walls_and_limits_and_a_backdrop_covering_every_camera_view(int i)
    {
        _ = Fx.Host();
        ArenaTemplates.Register();
        var arena = Resources.Load(ArenaTemplates.PathOf(i))!.Instantiate(null);
        var floor = arena.transform.Find("Floor")!.GetComponent<ArenaSolid>()!;
        Assert.Equal(CONSTANT.GROUND, floor.layerName);
        // The floor's upper face is position plus offset plus half the height; that face, not the
        // centre, must lie at FloorY.
        Assert.Equal(ArenaLayout.FloorY, floor.transform.position.Y + floor.offset.Y + floor.size.Y / 2f, 3);
        foreach (var (name, side) in new[] { ("WallLeft", -1f), ("WallRight", 1f) })
        {
            var wall = arena.transform.Find(name)!.GetComponent<ArenaSolid>()!;
            Assert.Equal(CONSTANT.GROUND, wall.layerName);
            // Finds the face that looks into the arena. For the left wall side is -1, so half the
            // width is added, giving its right face at -WallInnerX; for the right wall it is
            // subtracted.
            Assert.Equal(side * ArenaLayout.WallInnerX, wall.transform.position.X + wall.offset.X - side * wall.size.X / 2f, 3);
            Assert.True(wall.transform.position.Y + wall.offset.Y + wall.size.Y / 2f >= ArenaLayout.TopY);
        }
        Assert.Equal(ArenaLayout.TopY, arena.transform.Find("Top")!.position.Y);
        Assert.Equal(ArenaLayout.BotY, arena.transform.Find("Bot")!.position.Y);

        // The sky fills the fight view (size 40 inside the limits) and the menu and result views (size 35 at (0, 0) and (0, -10)).
        var sky = arena.transform.Find("Backdrop")!.GetChild(0).GetComponent<SpriteRenderer>()!;
        var (tl, _, br, _) = sky.GetWorldCorners();
        // An orthographic size is half the view's height, so size 40 reaches 40 times the aspect
        // to each side.
        float fightHalf = 40f * Camera.letterboxAspect;
        Assert.True(tl.X <= -ArenaLayout.XWidthLimit && br.X >= ArenaLayout.XWidthLimit);
        Assert.True(tl.X <= -fightHalf && br.X >= fightHalf);
        Assert.True(tl.Y >= ArenaLayout.TopY && br.Y <= -10f - 35f);
    }

    [Fact]
    public void The_arenas_look_different_from_each_other()
    {
        _ = Fx.Host();
        ArenaTemplates.Register();
        var skies = Enumerable.Range(0, ArenaTemplates.Names.Length)
            .Select(i => Resources.Load(ArenaTemplates.PathOf(i))!.Instantiate(null).transform.Find("Backdrop")!)
            .Select(b => string.Join("|", b.gameObject.GetComponentsInChildren<SpriteRenderer>().Select(r => r.sprite!.name)))
            .ToList();
        // Each backdrop is reduced to its joined sprite names, so one differing sprite is enough
        // to tell two arenas apart.
        Assert.Equal(skies.Count, skies.Distinct().Count());
    }

    [Fact]
    public void The_match_sandbox_cycles_every_arena_and_lands_hits_with_numbers_and_blood()
    {
        var host = Fx.Host();
        GameApp.RegisterAll();
        SceneManager.LoadSceneNow("match-sandbox");
        var driver = EngineObject.FindObjectOfType<MatchSandbox.Driver>()!;
        var seen = new HashSet<int>();
        for (int s = 0; s < 21; s++)
        {
            host.RunSeconds(1);
            seen.Add(driver.arena);
            Assert.Single(driver.background.BG, b => b.activeSelf);
        }
        // This count is written out, so it has to change along with the number of arenas.
        Assert.Equal(5, seen.Count);
        Assert.InRange(driver.hits, 19, 22);
        var pool = Pooling.Instance.listflares;
        Assert.Contains(pool, f => f.MyTransform.gameObject.name == EffectTemplates.DisplayDamage);
        Assert.Contains(pool, f => f.MyTransform.gameObject.name == EffectTemplates.Blood);
        // If each of some 20 hits added a new number and new blood, the pool would hold about 40;
        // staying under 30 needs entries to be reused.
        Assert.True(pool.Count < 30);
    }
}
