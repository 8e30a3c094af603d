using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>The hammer's whirl, throw and returning head; the reaping hook's cycle and its swing.</summary>
public class HammerHookTests
{
    /// <summary>Pull the stick right under a finger for a few frames, then let go (stick at rest, finger up).</summary>
    internal static void PullAndRelease(WeaponArena a, StickmanRemakeMainController f, int frames = 6)
    {
        WeaponArena.Aim(f, Vector2.UnitX);
        a.stick.IsTouching = true;
        a.Frames(frames);
        WeaponArena.Aim(f, Vector2.Zero);
        a.stick.IsTouching = false;
        a.Frames(2);
    }

    private static bool Hidden(Hammer_Thor h) => h.life.sprite is { enabled: false };

    /// <summary>A hammer in the player's hand, past its countdown, whirling: returns it and the whirl's start time.</summary>
    private static (Hammer_Thor hammer, StickmanRemakeMainController player, double whirlAt) Whirling(WeaponArena a, string name = "Hammer_1")
    {
        var player = a.Player();
        a.Frames(2);
        var hammer = (Hammer_Thor)WeaponArena.Equip(player, name);
        // A pull and release during the countdown does nothing.
        PullAndRelease(a, player);
        Assert.False(hammer.diretionChoosen);
        a.host.RunSeconds(hammer.TimeSkill);
        Assert.False(hammer.attacking);
        WeaponArena.Aim(player, Vector2.UnitX);
        a.stick.IsTouching = true;
        a.Frames(6);
        WeaponArena.Aim(player, Vector2.Zero);
        a.stick.IsTouching = false;
        Assert.True(a.host.RunUntil(() => hammer.attacking, 5));
        Assert.True(hammer.circleCollider2D!.enabled);
        Assert.False(hammer.capsuleCollider2D!.enabled);
        Assert.True(hammer.Fx_Root!.activeSelf);
        return (hammer, player, Time.timeAsDouble);
    }

    public static TheoryData<float, float, bool, float, float> ThrowTimes() => new()
    {
        // second pull from (s into the whirl), its length, finger up after it, the throw between (s into the whirl)
        { -1f, 0f, true, 4.9f, 5.1f },      // no second pull: the head leaves when the whirl ends
        { 0.3f, 0.2f, true, 1.66f, 1.75f },  // pulled and released early: the first frame after a third of the whirl
        { 2.5f, 0.2f, true, 2.7f, 2.8f },    // pulled and released late: at the release
        { 0.3f, 0.2f, false, 4.9f, 5.1f },   // the finger stays on the stick: no early throw
    };

    [Theory]
    [MemberData(nameof(ThrowTimes))]
    public void The_early_throw_never_comes_before_a_third_of_the_whirl(float pullAt, float pullFor, bool fingerUp, float earliest, float latest)
    {
        var a = new WeaponArena();
        var (hammer, player, whirlAt) = Whirling(a);
        if (pullAt >= 0f)
        {
            a.host.RunSeconds(pullAt);
            WeaponArena.Aim(player, Vector2.UnitX);
            a.stick.IsTouching = true;
            a.host.RunSeconds(pullFor);
            WeaponArena.Aim(player, Vector2.Zero);
            a.stick.IsTouching = !fingerUp;
        }
        Assert.True(a.host.RunUntil(() => Hidden(hammer), 60 * 6), "the head never left");
        double thrownAt = Time.timeAsDouble - whirlAt;
        Assert.InRange(thrownAt, earliest, latest);
        Assert.Contains(EngineObject.FindObjectsOfType<Fx_Hammer>(), h => h.life.inited);
        Assert.False(hammer.capsuleCollider2D!.enabled);
        Assert.False(hammer.circleCollider2D!.enabled);
        Assert.False(hammer.Fx_Root!.activeSelf);
    }

    [Fact]
    public void The_head_strikes_the_opponent_comes_back_and_only_its_report_shows_the_hammer_again()
    {
        var a = new WeaponArena();
        var ai = a.Opponent(10f);
        var (hammer, player, _) = Whirling(a);
        // A throw with the finger down flies along the last pull: at the opponent (by now lying where the idle
        // ragdoll slumped, so the pull follows it down).
        a.stick.IsTouching = true;
        float full = ai.StickmanHealthRemake!.currenHealth;
        Assert.True(a.host.RunUntil(() =>
        {
            WeaponArena.Aim(player, (ai.ListTranformLimb[1].position - hammer.transform.position).XY().normalized());
            return Hidden(hammer);
        }, 60 * 6));
        a.stick.IsTouching = false;
        var head = EngineObject.FindObjectsOfType<Fx_Hammer>().Single(h => h.life.inited);
        Assert.NotEmpty(WeaponArena.Ties(head.transform, player));

        // Away: the hammer stays hidden and cannot be charged, whatever the stick does.
        PullAndRelease(a, player);
        Assert.True(Hidden(hammer));
        Assert.True(a.host.RunUntil(() => head.returning, 60 * 2), "the head never touched anything");
        Assert.True(ai.StickmanHealthRemake.currenHealth < full, "the head hurt the opponent it struck");
        Assert.True(Hidden(hammer));
        Assert.True(a.host.RunUntil(() => !head.life.inited, 60));
        Assert.False(Hidden(hammer));
        Assert.True(hammer.capsuleCollider2D!.enabled);
        Assert.False(hammer.attacking);
        Assert.False(hammer.diretionChoosen);
        Assert.InRange(hammer.countTimeSkill, hammer.TimeSkill - 0.1f, hammer.TimeSkill);
        Assert.True(head.life.InPool);
        Assert.Empty(WeaponArena.Ties(head.transform, player, ai));
        Assert.Equal(1, a.EndRoundSubscribers);
    }

    [Fact]
    public void A_head_that_touches_nothing_comes_back_after_its_time_out()
    {
        var a = new WeaponArena();
        var (hammer, player, _) = Whirling(a);
        // Thrown straight up with the finger down: nothing to touch.
        WeaponArena.Aim(player, Vector2.UnitY);
        a.stick.IsTouching = true;
        a.Frames(3);
        WeaponArena.Aim(player, Vector2.Zero);
        Assert.True(a.host.RunUntil(() => Hidden(hammer), 60 * 6));
        a.host.RunSeconds(Fx_Hammer.FlightSeconds - 0.2);
        Assert.True(Hidden(hammer));
        Assert.True(a.host.RunUntil(() => !Hidden(hammer), 60));
    }

    [Fact]
    public void A_head_coming_back_to_a_hammer_returned_meanwhile_changes_nothing_for_its_next_holder()
    {
        var a = new WeaponArena();
        var ai = a.Opponent(-30f);
        var (hammer, player, _) = Whirling(a);
        WeaponArena.Aim(player, Vector2.UnitY);
        a.stick.IsTouching = true;
        Assert.True(a.host.RunUntil(() => Hidden(hammer), 60 * 6));
        var head = EngineObject.FindObjectsOfType<Fx_Hammer>().Single(h => h.life.inited);

        // Back in the pool and taken by the opponent while the head is away: a new use.
        hammer.ReturnPoolimmediately();
        Assert.Same(hammer, WeaponArena.Equip(ai, "Hammer_1"));
        Assert.False(Hidden(hammer));
        a.host.RunSeconds(1.0);
        float counting = hammer.countTimeSkill;
        Assert.True(a.host.RunUntil(() => !head.life.inited, 60 * 4));
        a.Frames(1);
        // The stale report restarted nothing: the new use's countdown runs on.
        Assert.True(hammer.countTimeSkill < counting);
        Assert.Empty(WeaponArena.Ties(head.transform, player, ai));
    }

    [Fact]
    public void A_hammer_dropped_while_its_head_is_away_shows_again_where_it_lies_when_the_head_is_back()
    {
        var a = new WeaponArena();
        var (hammer, player, _) = Whirling(a);
        WeaponArena.Aim(player, Vector2.UnitY);
        a.stick.IsTouching = true;
        Assert.True(a.host.RunUntil(() => Hidden(hammer), 60 * 6));
        player.EquipManagerRemake!.enabled = false;
        player.EquipManagerRemake.AutoDropItem();
        Assert.True(hammer.life.isDroping);
        Assert.True(Hidden(hammer));
        Assert.True(a.host.RunUntil(() => !Hidden(hammer), 60 * 4));
        Assert.True(hammer.capsuleCollider2D!.enabled);
        Assert.Equal(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION), hammer.capsuleCollider2D.gameObject.layer);
    }

    [Theory]
    [InlineData("Club_1")]
    [InlineData("Sword_1")]
    [InlineData("Hammer_1")]
    [InlineData("Hammer_2")]
    [InlineData("Hook_1")]
    [InlineData("Mace_1")]
    [InlineData("Siphon_1")]
    public void A_dropped_weapon_rests_on_the_floor_and_is_picked_up_again_once_takeable(string name)
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var slot = player.EquipManagerRemake!;
        var first = WeaponArena.Equip(player, name);
        a.Frames(2);
        slot.AutoDropItem();
        a.host.RunSeconds(2.9);
        Assert.False(slot.equiped);
        // It lies on the floor, not under it.
        Assert.True(first.MyTranforms.position.Y > FighterSandboxFloor - 1f, $"{name} fell to {first.MyTranforms.position.Y}");
        Assert.True(a.host.RunUntil(() => slot.equiped, 60));
        var fresh = slot.IventoriesEquiped[0].GetComponent<IItems>()!;
        Assert.NotSame(first, fresh);
        Assert.Equal(name, fresh.MyTranforms.gameObject.name);
        Assert.True(first.InPool);
    }

    private static readonly float FighterSandboxFloor = Ragbrawl.App.FighterSandbox.FloorTop;

    // ---- the reaping hook ----

    private static fx_reaping_hook? Swing() => EngineObject.FindObjectsOfType<fx_reaping_hook>().SingleOrDefault(s => s.life.inited);

    [Fact]
    public void The_hook_swings_every_five_seconds_hidden_while_its_swing_runs_and_back_by_the_clips_end()
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var hook = (reaping_hook)WeaponArena.Equip(player, "Hook_1");
        double t0 = Time.timeAsDouble;
        Assert.True(a.host.RunUntil(() => hook.attaking, 60 * 6));
        Assert.InRange(Time.timeAsDouble - t0, hook.TimeAttack - 0.05, hook.TimeAttack + 0.05);
        var swing = Swing()!;
        Assert.False(hook.life.sprite!.enabled);
        Assert.False(hook.life.collider!.enabled);
        Assert.True(swing.Fx_reaping_hook!.activeSelf);
        Assert.NotEmpty(WeaponArena.Ties(swing.transform, player));

        double swingAt = Time.timeAsDouble;
        Assert.True(a.host.RunUntil(() => !hook.attaking, 60 * 2));
        // Ended by its clip's end event, well before the time-out that stands in for a missing one.
        Assert.InRange(Time.timeAsDouble - swingAt, Ragbrawl.Weapons.HookTemplate.SwingSeconds - 0.05, Ragbrawl.Weapons.HookTemplate.SwingSeconds + 0.06);
        Assert.True(hook.life.sprite.enabled);
        Assert.True(hook.life.collider.enabled);
        Assert.True(swing.life.InPool);
        Assert.Empty(WeaponArena.Ties(swing.transform, player));

        double endAt = Time.timeAsDouble;
        Assert.True(a.host.RunUntil(() => hook.attaking, 60 * 6));
        Assert.InRange(Time.timeAsDouble - endAt, hook.TimeAttack - 0.05, hook.TimeAttack + 0.05);
    }

    [Fact]
    public void A_swing_whose_clip_never_fires_its_end_ends_after_the_clips_length()
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        // The pooled swing the hook will take, its clip without the end event.
        var pooled = (fx_reaping_hook)Pooling.Instance.SpawnFlare(HookTemplate.SwingName)!;
        var silent = new AnimatorController("silent");
        silent.AddState("Reap", new AnimationClip("reap").Rotation("Fx_reaping_hook", (0f, 150f), (HookTemplate.SwingSeconds, -200f)));
        pooled.animator!.runtimeAnimatorController = silent;
        Pooling.Instance.ReturnIflareImmediately(pooled);
        var hook = (reaping_hook)WeaponArena.Equip(player, "Hook_1");
        hook.countTimeAttack = 0.1f;
        Assert.True(a.host.RunUntil(() => hook.attaking, 30));
        Assert.Same(pooled, Swing());
        double swingAt = Time.timeAsDouble;
        Assert.True(a.host.RunUntil(() => !hook.attaking, 60 * 2));
        Assert.InRange(Time.timeAsDouble - swingAt, HookTemplate.SwingSeconds + fx_reaping_hook.EventGrace - 0.05, HookTemplate.SwingSeconds + fx_reaping_hook.EventGrace + 0.05);
        Assert.True(hook.life.sprite!.enabled);
        Assert.True(pooled.life.InPool);
    }

    [Fact]
    public void The_end_of_the_round_ends_a_swing_under_way_and_returns_the_hook()
    {
        var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        a.Frames(2);
        var hook = (reaping_hook)WeaponArena.Equip(ai, "Hook_1");
        hook.countTimeAttack = 0.1f;
        Assert.True(a.host.RunUntil(() => hook.attaking, 30));
        var swing = Swing()!;
        Assert.Equal(2, a.EndRoundSubscribers);

        WeaponArena.EndRound();
        a.Frames(1);
        Assert.True(hook.life.InPool);
        Assert.True(swing.life.InPool);
        Assert.Equal(0, a.EndRoundSubscribers);
        Assert.Empty(WeaponArena.Ties(swing.transform, player, ai));
        Assert.Empty(WeaponArena.Ties(hook.transform, player, ai));
        // Its next holder starts from a shown hook with a full countdown.
        Assert.Same(hook, WeaponArena.Equip(player, "Hook_1"));
        Assert.True(hook.life.sprite!.enabled);
        Assert.False(hook.attaking);
        Assert.Equal(hook.TimeAttack, hook.countTimeAttack);
    }

    [Fact]
    public void The_swing_reaps_the_opponent_at_the_hand_with_the_owners_damage()
    {
        var a = new WeaponArena();
        var player = a.Player(-2f);
        var ai = a.Opponent(3f);
        a.Frames(2);
        var hook = (reaping_hook)WeaponArena.Equip(player, "Hook_1");
        float full = ai.StickmanHealthRemake!.currenHealth;
        hook.countTimeAttack = 0.1f;
        Assert.True(a.host.RunUntil(() => hook.attaking, 30));
        Assert.True(a.host.RunUntil(() => ai.StickmanHealthRemake.currenHealth < full, 60), "the swing never reached the opponent");
        Assert.Contains(a.pushes, p => p.who == ai);
    }
}
