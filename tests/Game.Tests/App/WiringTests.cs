using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.App;

/// <summary>The game scene as the program builds it: every seam holds the game's own implementation.</summary>
public class WiringTests
{
    /// <summary>The game started exactly as the program starts it on the headless host.</summary>
    private static HeadlessHost StartTheGame()
    {
        Log.ConsoleLevel = LogLevel.Error;
        var options = EngineOptions.Parse(["--headless", "--seed", "1"], out var error) ?? throw new InvalidOperationException(error);
        options.inMemoryData = true;
        var host = new HeadlessHost(options);
        GameApp.Start(options);
        host.RunFrames(2);
        return host;
    }

    /// <summary>The README's list of what the game does not do yet.</summary>
    private static string NotBuilt()
    {
        var readme = File.ReadAllText(Path.Combine(Fx.RepoRoot(), "README.md"));
        int at = readme.IndexOf("## What the game does not do yet", StringComparison.Ordinal);
        Assert.True(at >= 0, "README has no list of what the game does not do yet");
        int end = readme.IndexOf("\n## ", at + 5, StringComparison.Ordinal);
        return end < 0 ? readme[at..] : readme[at..end];
    }

    [Fact]
    public void Every_seam_of_the_game_scene_holds_the_games_own_implementation_or_a_stand_in_the_readme_lists()
    {
        _ = StartTheGame();
        var facade = GameStartManagers.Instance!;
        var notBuilt = NotBuilt();
        var seams = GameWiring.AllSeams();
        // The links the faults came through are among them.
        Assert.Contains(seams, s => ReferenceEquals(s, FighterSeams.match));
        Assert.Contains(seams, s => ReferenceEquals(s, WeaponSeams.match));
        Assert.Contains(seams, s => ReferenceEquals(s, ScreenSeams.flags));

        foreach (var seam in seams)
        {
            var held = seam.current;
            Assert.True(held is not null, $"{seam.name} is empty in the game scene");
            var type = held!.GetType();
            Assert.True(seam.contract.IsInstanceOfType(held), $"{seam.name} holds a {type.Name}, not a {seam.contract.Name}");
            Assert.True(type.Assembly == typeof(GameApp).Assembly && !type.Name.StartsWith("Sandbox", StringComparison.Ordinal),
                $"{seam.name} holds {type.FullName}, which is not the game's own");
            var parts = StandIns.PartsOf(type);
            if (type.Name.Contains("StandIn", StringComparison.Ordinal))
            {
                Assert.True(parts.Count > 0, $"{type.Name} does not say which Part it stands in for");
            }
            foreach (var part in parts)
            {
                Assert.True(notBuilt.Contains(part, StringComparison.OrdinalIgnoreCase),
                    $"{seam.name} holds the stand-in {type.Name} for \"{part}\", which the README does not list as not built");
            }
        }
        // The fighter's and the weapons' links are the facade itself, not a copy of its state.
        Assert.Same(facade, FighterSeams.match.Value);
        Assert.Same(facade, WeaponSeams.match.Value);
        Assert.Same(DataFlags.Instance, ScreenSeams.flags.Value);
        // The pause screen resumes the fight through the match itself, and the screens it replaced are gone.
        Assert.IsType<MatchPauseSeam>(ScreenSeams.pause.Value);
        Assert.IsType<MenuSideScreens>(ScreenSeams.sideScreens.Value);
        Assert.Empty(StandIns.PartsOf(typeof(MenuSideScreens)));
        Assert.DoesNotContain("pause", notBuilt, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("daily login", notBuilt, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("the skin and weapon boxes", notBuilt, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("lucky gift and free skin", notBuilt, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("gift chooser", notBuilt, StringComparison.OrdinalIgnoreCase);
        // The drops: the scene's own sky drop, and the item bar's power-ups over the facade.
        Assert.Same(ObjectsControllers.Instance, FighterSeams.skyDrop.Value);
        Assert.IsType<ItemBarPowerUps>(ScreenSeams.items.Value);
        Assert.DoesNotContain("item bar", notBuilt, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("sky drop", notBuilt, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_menus_boxes_and_the_end_of_match_gift_are_the_games_own_screens()
    {
        var host = StartTheGame();
        Assert.True(host.RunUntil(() => Dialog<UIMenu>.Instance?.UIMenuCanvas is { inited: true } && Dialog<UILoadding>.Instance is null, 1200));
        var side = ScreenSeams.sideScreens.Value!;

        side.ShowBoxSkin();
        Assert.NotNull(UIBoxSkin.Instance);
        side.ShowBoxWeapon();
        Assert.NotNull(UIBoxWeapon.Instance);
        side.HideAll();
        host.Step();
        Assert.Null(UIBoxSkin.Instance);
        Assert.Null(UIBoxWeapon.Instance);

        // The win screen's collect goes to the gift chooser through the match seam.
        ScreenSeams.match.Value!.OpenRewared();
        Assert.True(UILuckyGift.Instance is not null || UISkinFree.Instance is not null);
        Assert.NotNull(CheckRewaredEndGame.InstanceIfExist);
    }

    [Fact]
    public void The_links_go_with_their_scene_and_a_reloaded_game_scene_fills_them_anew()
    {
        var host = StartTheGame();
        var first = GameStartManagers.Instance!;

        // The lose screen's skip: time runs again, then through the pass-through scene and back.
        Time.timeScale = 1f;
        GameManager.instance.LoadLevel(SceneManager.activeScene.name, true);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == GameScenes.Preloader, 120));
        host.Step();
        Assert.Null(FighterSeams.match.Value);
        Assert.Null(ScreenSeams.hud.Value);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == GameScenes.Gameplay && GameStartManagers.Instance is not null, 600));
        host.RunFrames(2);

        var second = GameStartManagers.Instance!;
        Assert.NotSame(first, second);
        Assert.Same(second, FighterSeams.match.Value);
        Assert.Same(second, WeaponSeams.match.Value);
        Assert.All(GameWiring.AllSeams(), s => Assert.NotNull(s.current));
    }
}
