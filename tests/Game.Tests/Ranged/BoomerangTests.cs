using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Weapons;
using Ragbrawl.Ranged;

namespace Ragbrawl.Game.Tests.Ranged;

public class BoomerangTests
{
    /// <summary>Waits out the boomerang's first steps and throws it along <paramref name="aim"/>; returns the body.</summary>
    private static boomerang_fx Throw(WeaponArena a, StickmanRemakeMainController f, boomerang b, Vector2 aim)
    {
        Ready(a, b);
        ThrownFx.PullAndRelease(a, f, aim);
        Assert.True(a.host.RunUntil(() => b.ChildBody is not null, 5));
        return b.ChildBody!;
    }

    private static void Ready(WeaponArena a, boomerang b) => Assert.True(a.host.RunUntil(() => b.timeFirstAtt > boomerang.FirstAttackSteps, 200));

    [Fact]
    public void A_throw_strikes_with_double_damage_turns_home_and_is_caught_only_after_its_first_steps()
    {
        using var a = new WeaponArena();
        var player = a.Player(-4f);
        var ai = a.Opponent(8f);
        a.Frames(2);
        var b = (boomerang)WeaponArena.Equip(player, "Boomerang_1");
        Assert.Equal(WEAPON_TYPE.MEELE, ((IItems)b).WEAPON_TYPE);
        float walk = player.StickmanRemakeMovemment!.speedMove;
        var strikes = new List<float>();
        ai.StickmanHealthRemake!.OnChagneHealthEffectEvent += (dmg, amount, part) => strikes.Add(dmg);

        // Nothing can be thrown before the 101st held step.
        ThrownFx.PullAndRelease(a, player, Vector2.UnitX);
        a.Frames(3);
        Assert.Null(b.ChildBoom);
        var body = Throw(a, player, b, new Vector2(1f, 0.1f));
        Assert.False(b.life.sprite!.enabled || b.life.collider!.enabled);

        int steps = 0;
        bool armedWhileOut = false;
        float fastest = 0f;
        a.pushes.Clear();
        WeaponArena.Aim(player, Vector2.UnitX);
        a.stick.IsTouching = true;
        bool caught = a.host.RunUntil(() =>
        {
            if (b.ChildBody is { } out_)
            {
                steps = b.timeToRetakeBoomerang;
                fastest = MathF.Max(fastest, out_.life.body!.velocity.Length());
                armedWhileOut |= b.gesture.armed;
            }
            return b.ChildBoom is null;
        }, 60 * 5);

        Assert.True(caught, "the boomerang never came back");
        // In the hand from its first step, it could only be caught once it had flown 21 held steps.
        Assert.True(steps >= boomerang.RetakeSteps, $"caught after {steps} held steps");
        Assert.False(armedWhileOut);
        Assert.InRange(fastest, 1f, boomerang.MaxBodySpeed + 2f);
        // It struck the opponent with twice the owner's damage and pushed only the opponent.
        Assert.Equal(2f * player.damage, Assert.Single(strikes), 3);
        Assert.NotEmpty(a.pushes);
        Assert.All(a.pushes, p => Assert.Same(ai, p.who));
        // Back in the hand: seen, solid, the body parked and untied, the walk unchanged.
        Assert.True(b.life.sprite.enabled && b.life.collider.enabled);
        Assert.True(((IFlare)body).InPool);
        Assert.Empty(WeaponArena.Ties(body.transform, player, ai));
        Assert.Equal(walk, player.StickmanRemakeMovemment.speedMove);
    }

    public enum FlightEnd
    {
        TimeOut,
        BulkReturnOfEffects,
        ReturnedTwice,
        Drop,
        EndOfRound,
    }

    [Theory]
    [InlineData(FlightEnd.TimeOut)]
    [InlineData(FlightEnd.BulkReturnOfEffects)]
    [InlineData(FlightEnd.ReturnedTwice)]
    [InlineData(FlightEnd.Drop)]
    [InlineData(FlightEnd.EndOfRound)]
    public void However_a_flight_ends_the_boomerang_is_never_lost_and_throws_again(FlightEnd end)
    {
        using var a = new WeaponArena();
        var player = a.Player(-4f);
        var ai = a.Opponent(30f);
        a.Frames(2);
        // The stick's pull and release up also kicks the fighters' own leg dash, which would carry them after the throw.
        foreach (var dash in player.StickmanLegDashes.Concat(ai.StickmanLegDashes))
        {
            dash.enabled = false;
        }
        var b = (boomerang)WeaponArena.Equip(player, "Boomerang_1");
        var other = (boomerang)WeaponArena.Equip(ai, "Boomerang_2");
        // Straight up: it meets nothing and is never pulled back.
        var body = Throw(a, player, b, Vector2.UnitY);
        a.host.RunSeconds(0.5);
        Assert.Same(body, b.ChildBody);

        switch (end)
        {
            case FlightEnd.TimeOut:
                float thrown = Time.time;
                Assert.True(a.host.RunUntil(() => b.ChildBoom is null, 60 * 4));
                // Thrown half a second ago, it flew its 4 s and came back.
                Assert.InRange(Time.time - thrown + 0.5f, 3.95f, 4.05f);
                break;
            case FlightEnd.BulkReturnOfEffects:
                Pooling.Instance.ReturnAllIflare();
                break;
            case FlightEnd.ReturnedTwice:
                body.ReturnPool();
                body.ReturnPool();
                break;
            case FlightEnd.Drop:
                player.EquipManagerRemake!.AutoDropItem();
                break;
            case FlightEnd.EndOfRound:
                WeaponArena.EndRound();
                break;
        }
        a.Frames(1);

        Assert.True(((IFlare)body).InPool);
        Assert.Empty(ThrownFx.Out<boomerang_fx>());
        Assert.Empty(WeaponArena.Ties(body.transform, player, ai));
        if (end is FlightEnd.Drop or FlightEnd.EndOfRound)
        {
            // Gone with its holder; the next one it is taken by starts with nothing out.
            b = (boomerang)WeaponArena.Equip(player, "Boomerang_1");
            Assert.Null(b.ChildBoom);
        }
        if (end is FlightEnd.EndOfRound)
        {
            other = (boomerang)WeaponArena.Equip(ai, "Boomerang_2");
        }
        Assert.Equal(0, b.timeToRetakeBoomerang);
        Assert.True(b.life.sprite!.enabled && b.life.collider!.enabled);

        // The opponent's throw may take the same body from the pool: the player's boomerang never touches it.
        Ready(a, b);
        var theirs = Throw(a, ai, other, Vector2.UnitY);
        var ours = Throw(a, player, b, Vector2.UnitY);
        Assert.NotSame(theirs, ours);
        player.EquipManagerRemake!.AutoDropItem();
        Assert.True(theirs.inited, "a stale holder ended another thrower's flight");
        Assert.False(ours.inited);
    }
}
