using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Game.Tests.Match;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>The hands follow the stick by what the fighter holds, in the real match, steered by the arrow keys.</summary>
public class ArmedAimTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("Club_1")]
    [InlineData("Sword_1")]
    public void A_right_hand_weapon_settles_where_the_stick_points_while_empty_hands_reach_on_and_tow_the_fighter(string? weapon)
    {
        using var fx = new FlowFx();
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        FighterFx.HoldSteering(fx.Enemy);
        fx.Enemy.transform.position = new Vector3(50f, -6f, 0f);
        var me = fx.Player;
        var slot = me.EquipManagerRemake!;
        slot.DropAllItemImmediatly();
        if (weapon is not null)
        {
            WeaponArena.Equip(me, weapon);
        }
        var move = me.StickmanRemakeMovemment!;
        Assert.Equal(weapon is null ? null : BodyPartType.hand_r, move.HeldSocket());
        // A fighter that only aims: the stick turns the hands, not the legs.
        move.speedMove = 0f;
        fx.host.RunFrames(5);
        float startX = me.transform.position.X;

        fx.host.input.Press(Key.RightArrow);
        fx.host.RunFrames(60);
        fx.host.input.Release(Key.RightArrow);

        var shoulder = me.ListTranformLimb[7].position.XY();
        var hand = move.Hand2[0].position - shoulder;
        // Either way the hand ends out along the stick.
        Assert.InRange(MathF.Atan2(hand.Y, hand.X) * Mathf.Rad2Deg, -15f, 15f);
        float drift = me.transform.position.X - startX;
        if (weapon is null)
        {
            Assert.True(drift > 3f, $"empty hands towed the fighter only {drift:0.0}");
        }
        else
        {
            Assert.True(MathF.Abs(drift) < 1.5f, $"the armed fighter drifted {drift:0.0}");
        }
        slot.DropAllItemImmediatly();
        Assert.Null(move.HeldSocket());
    }
}
