using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Ranged;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Ranged;

/// <summary>The guns in the real game, started as the program starts it.</summary>
public class GunMatchTests
{
    private static (HeadlessHost host, GameStartManagers gsm) StartMatchAt(int level)
    {
        var host = Fx.Host();
        Prefs.SetInt(GameStartManagers.PrefFirstPlay, 1);
        StorageLocal.Instance!.SetIdexMapActive(level);
        GameApp.Start(Application.options);
        host.RunFrames(2);
        var gsm = GameStartManagers.Instance!;
        gsm.OnStartGame();
        UIMenu.Hide();
        Assert.True(host.RunUntil(() => GameManager.IsFight && gsm.roundInGame == 0 && gsm.PStickmanRemakeMainController!.StickmanState == StickmanState.GamePlay, 3000));
        return (host, gsm);
    }

    [Theory]
    // levels whose first round's row names a gun, and the template of that id
    [InlineData(11, "w8", "Pistol_1", typeof(Gun))]
    [InlineData(17, "w17", "MultiGun_1", typeof(Gunmultiplie))]
    [InlineData(23, "w22", "HeavyGun_1", typeof(Gunremake))]
    public void An_opponent_whose_round_row_names_a_gun_fights_the_round_with_it_and_fires_at_the_player(int level, string id, string template, Type gunClass)
    {
        var (host, gsm) = StartMatchAt(level);
        Assert.Equal(id, gsm.dataForGame!.WeaponStart.Trim());
        var enemy = gsm.CurrenEnemy!.GetComponent<StickmanRemakeMainController>()!;
        var slot = enemy.EquipManagerRemake!;
        Assert.Single(slot.IventoriesEquiped);
        var held = slot.IventoriesEquiped[0];
        Assert.Equal(template, held.gameObject.name);
        Assert.IsType(gunClass, held.GetComponent<IItems>());
        var gun = (IHeldItem)held.GetComponent<IItems>()!;
        Assert.Same(enemy, gun.life.Owner);
        Assert.Equal(WEAPON_TYPE.RANGED, gun.WEAPON_TYPE);

        // Fought by the AI: it aims and lets go by itself. The pistol and the multi-barrel read the one joystick
        // of the scene, which reads as touched until the player's first touch ends: the player taps the stick.
        var log = new ShotLog();
        host.input.Press(Key.LeftArrow);
        log.Run(host, 3);
        host.input.Release(Key.LeftArrow);
        Assert.True(log.RunUntil(host, () => log.shots.Any(s => s.isAI), 60 * 20), "the opponent fires within 20 s");
        Assert.All(log.shots, s => Assert.True(s.isAI));
    }

    [Fact]
    public void A_round_decided_with_projectiles_in_the_air_parks_them_all_before_the_next_round()
    {
        var (host, gsm) = StartMatchAt(11);
        var player = gsm.PStickmanRemakeMainController!;
        // Shots into the sky, from both sides: they meet nothing.
        var sky = RangedFx.Chest(player) + new Vector2(0f, 60f);
        var flying = new[]
        {
            RangedFx.Fire(RangedTemplates.BulletMultiple, player, RangedFx.Chest(player), sky),
            RangedFx.Fire(RangedTemplates.BulletCircle, player, RangedFx.Chest(player), sky),
            RangedFx.Fire(RangedTemplates.Rocket, player, RangedFx.Chest(player), sky),
        };
        host.RunFrames(5);
        Assert.All(flying, p => Assert.False(p.InPool));
        // The opponent dies: the round is decided and the next one set up.
        var enemy = gsm.CurrenEnemy!.GetComponent<StickmanRemakeMainController>()!;
        var part = enemy.gameObject.GetComponentsInChildren<StickmanRemakeComponent>().First(c => c.sTICKMANTYPE == STICKMANTYPE.HIP2);
        enemy.StickmanHealthRemake!.GetDamage(1e6f, part, null);
        Assert.True(host.RunUntil(() => GameManager.IsFight && gsm.roundInGame == 1, 60 * 30), "the second round starts");
        Assert.All(flying, p => Assert.True(p.InPool));
        Assert.All(flying, p => Assert.Empty(RangedFx.PairsLeft(p.flight.collider!, player)));
    }
}
