using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

public class ClawsTests
{
    private readonly record struct Step(int held, float damage, Vector2 pull, bool fx);

    /// <summary>Equips the claws on the player, aims, and records every held step as the claws leave it.</summary>
    private static (WeaponArena a, claws c, List<Step> steps) Pushing(Vector2 aim, bool finger, string template = "Claws_1")
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var c = (claws)WeaponArena.Equip(player, template);
        WeaponArena.Aim(player, aim);
        a.stick.IsTouching = finger;
        var steps = new List<Step>();
        StepProbe.Watch(onStep: () => steps.Add(new Step(c.timeFirstAtt, c.damage, c.pull, c.Fx!.activeSelf)));
        return (a, c, steps);
    }

    [Fact]
    public void The_power_phase_waits_100_steps_lasts_148_and_comes_back_375_steps_after_it_began()
    {
        // Pushed away from the round's opponent (it waits on the right): hauled for 900 steps, the player would
        // otherwise crash into it and the hit's slow motion would shorten the steps the pull is measured by.
        var aim = -Vector2.UnitX;
        var (a, c, steps) = Pushing(aim, finger: true);
        float own = c.damage;
        a.host.RunUntil(() => c.timeFirstAtt >= 900, 2000);

        // Each record is one held step, counted from the equip.
        Assert.Equal(Enumerable.Range(1, steps.Count), steps.Select(s => s.held));
        var powered = steps.Where(s => s.damage == 2f * own).Select(s => s.held).ToList();
        int[] starts = [.. powered.Where(h => !powered.Contains(h - 1))];
        int[] ends = [.. powered.Where(h => !powered.Contains(h + 1)).Select(h => h + 1)];
        Assert.Equal([101, 476, 851], starts);
        Assert.Equal([249, 624], ends.Take(2));
        Assert.All(steps, s => Assert.Equal(powered.Contains(s.held), s.fx));
        // The pull (500 times the step, as a force) comes before the step's phase change: a hundred times as strong
        // from the step after the phase starts to the step that ends it.
        Assert.All(steps, s => Assert.Equal((powered.Contains(s.held - 1) ? 1000f : 10f) * aim.X, s.pull.X, 3));
        Assert.All(steps, s => Assert.Equal(0f, s.pull.Y));
    }

    [Theory]
    // stick, finger on the joystick, power phase by step 300
    [InlineData(0f, 0f, true, false)]
    [InlineData(0.9f, 0.1f, false, false)]
    [InlineData(0.6f, 0.8f, true, true)]
    public void Only_a_push_with_the_finger_on_starts_the_power_phase_and_a_resting_stick_pulls_nothing(float x, float y, bool finger, bool powered)
    {
        var (a, c, steps) = Pushing(new Vector2(x, y), finger);
        float own = c.damage;
        a.host.RunUntil(() => c.timeFirstAtt >= 300, 1000);

        Assert.Equal(powered, steps.Any(s => s.damage != own));
        // A zero aim normalises to zero: no pull and nothing NaN; any push pulls at full length along the stick.
        var expected = x == 0f && y == 0f ? Vector2.Zero : Vector2.Normalize(new Vector2(x, y)) * 10f;
        var first = steps[0].pull;
        Assert.Equal(expected.X, first.X, 3);
        Assert.Equal(expected.Y, first.Y, 3);
        Assert.True(float.IsFinite(c.transform.position.X) && float.IsFinite(c.transform.position.Y));
    }

    [Fact]
    public void In_the_power_phase_the_pull_hauls_the_fighter_along_the_stick()
    {
        var (a, c, _) = Pushing(new Vector2(1f, 0.3f), finger: true);
        var player = c.mainController!;
        a.host.RunUntil(() => c.timeFirstAtt >= 100, 1000);
        float before = player.MainRigi!.position.X;
        a.host.RunUntil(() => c.timeFirstAtt >= 160, 1000);
        Assert.True(c.InPowerPhase);
        // Sixty steps of the power pull carry the whole fighter well along the stick.
        Assert.True(player.MainRigi.position.X - before > 5f, $"moved {player.MainRigi.position.X - before}");
    }

    [Fact]
    public void The_claws_deal_their_own_copy_doubled_in_the_power_phase_and_each_contact_point_hits_once_through_the_guard()
    {
        var (a, c, _) = Pushing(Vector2.UnitX, finger: true);
        var player = c.mainController!;
        var ai = a.Opponent(8f);
        a.Frames(2);
        // The copy is the owner's attack before the claws' own bonus is added by the slot.
        float own = c.damage;
        Assert.True(player.damage > own);
        var chest = FighterFx.Part(ai, STICKMANTYPE.HIP1).GetComponent<Collider2D>()!;
        var health = ai.StickmanHealthRemake!;
        var at = chest.transform.position.XY();

        float full = health.currenHealth;
        a.pushes.Clear();
        Assert.Equal(MeleeOutcome.Hit, c.Hit(new MeleeContact().Set(chest, new Vector2(7f, 0f), at, at + Vector2.UnitY)));
        float first = full - health.currenHealth;
        Assert.Equal(health.GetDamgeByPercentDamageComponent(own, chest.GetComponent<StickmanRemakeComponent>()!), first, 3);
        // Two points: two intakes and two pushes asked for; the second intake falls in the 0.2 s guard.
        Assert.Equal(4, a.pushes.Count);

        a.host.RunUntil(() => c.InPowerPhase, 1000);
        a.host.RunSeconds(0.3);
        float now = health.currenHealth;
        Assert.Equal(MeleeOutcome.Hit, c.Hit(new MeleeContact().Set(chest, new Vector2(7f, 0f), chest.transform.position.XY())));
        Assert.Equal(2f * first, now - health.currenHealth, 3);
    }
}
