using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Screens;
using Ragbrawl.Services;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The lose screen of a real lost match.</summary>
public class LoseScreenTests
{
    private static int Level(bool power)
        => power ? ProgressManager.instance.P_playerDataInfomation.levelPower : ProgressManager.instance.P_playerDataInfomation.levelHealth;

    private static string SavedProfile()
        => Prefs.GetString(ProgressManager.KeyOf(typeof(ProgressManager).GetField("p_playerDataInfomation",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!));

    [Fact]
    public void The_free_upgrade_is_paid_once_and_settled_when_its_advertisement_completes()
    {
        using var fx = new FlowFx();
        ProgressManager.instance.game.gold = 0;
        fx.StartMatch();
        fx.LoseMatch();
        fx.RunUntil(() => Dialog<UIResult>.Instance?.UIResultCanvas is { inited: true }, "no lose screen");
        var screen = Dialog<UIResult>.Instance!.UIResultCanvas!;
        LocalAdMediation.instant = true;
        int refreshes = 0;
        Brix.EventDispatcher.Instance.RegisterListener(EventID.RefreshLevelHeroes, _ => refreshes++);
        bool power = screen.isPower;
        int before = Level(power);
        Assert.False(screen.isCanBuy);

        var button = power ? EButton.UIBTNRESULT_POWER : EButton.UIBTNRESULT_HEALTH;
        Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, button);
        // A second tap while the advertisement is on its way asks for one more: refused, so it pays nothing.
        Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, button);
        int refreshesAtClick = refreshes;
        fx.RunUntil(() => Level(power) == before + 1, "the advertisement never paid");
        fx.host.RunFrames(10);
        Assert.Equal(before + 1, Level(power));

        // Saved, the fighter's statistics read again, the menu told, and the screen's offer drawn anew: the one
        // free upgrade of the visit is spent, so whatever is offered now is greyed.
        string field = power ? "levelPower" : "levelHealth";
        Assert.Contains($"<{field}>{before + 1}</{field}>", SavedProfile(), StringComparison.Ordinal);
        var rows = DataGame.Instance!.GetDataLevels();
        var row = rows[Math.Clamp(before, 0, rows.Count - 1)];
        if (power)
        {
            // The fighter takes its saved weapon in hand again, and the weapon adds its share of the row's attack.
            var held = fx.Player.EquipManagerRemake!.IventoriesEquiped;
            float bonus = held.Count > 0 ? held[^1].GetComponent<Equipable>()!.damage : 0f;
            Assert.Equal(row.ATK * (1f + bonus / 100f), fx.Player.AttackBase, 3);
        }
        else
        {
            Assert.Equal(row.HP, fx.Player.StickmanHealthRemake!.maxHealth);
        }
        Assert.True(refreshes > refreshesAtClick);
        Assert.True(screen.wasFree);
        Assert.False((screen.isPower ? screen.btnPower : screen.btnHealth)!.interactable);
    }

    // Level 3 loses its second round to an opponent whose start weapon is the bat: the second lost match offers it.
    [Fact]
    public void The_level_weapon_reward_and_its_popup_show_the_weapon_granted()
    {
        using var fx = new FlowFx(level: 2);
        fx.StartMatch();
        fx.LoseMatch();
        fx.RunUntil(() => Dialog<UIResult>.Instance?.UIResultCanvas is { inited: true }, "no lose screen");
        Assert.Null(Dialog<UIRewarded>.Instance);
        // The replay button, and a second lost match.
        fx.matchWon = null;
        Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, EButton.UIBTNRESULT_RETRY);
        UIScore.Instance!.UIScoreCanvas!.time = FlowFx.RoundSeconds;
        fx.LoseMatch();
        fx.RunUntil(() => Dialog<UIRewarded>.Instance?.UIRewardedCanvas is { inited: true }, "no level-weapon reward");

        var reward = Dialog<UIRewarded>.Instance!.UIRewardedCanvas!;
        var weapon = reward.dataWeapons[reward.idex];
        Assert.Equal(fx.gsm.dataForGame!.WeaponStart.Trim(), weapon.ID);
        Assert.Equal("Bat_1", weapon.IDName);
        var picture = Assert.IsType<Ragbrawl.Engine.UI.UISpriteImage>(reward.icon!.sprite);
        Assert.Same(IconCatalogue.Get(weapon.Icon_lucky), picture.sprite);

        Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, EButton.UIREWAREDBTN_GET);
        fx.host.Step();
        Assert.Same(picture, Dialog<UICongratulations>.Instance!.UICongratulationsCanvas!.Icon!.sprite);
        Assert.Equal(weapon.ID, ProgressManager.instance.P_playerDataInfomation.IDWeaponActived);
        Assert.Equal("Bat_1", fx.Player.EquipManagerRemake!.IventoriesEquiped.Single().name);
    }
}
