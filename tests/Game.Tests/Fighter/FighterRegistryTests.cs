/*
 * Checks the registry that stops a fighter's colliders from hitting one another or anything
 * registered with it. Membership is read from GetCollider2Ds and the effect on each pair from
 * Physics2D.GetIgnoreCollision. IgnoreCollider adds a collider to the list or removes it, while
 * IgnoreForigineCollider only switches the pairs between an outside collider and the current list.
 * Assembly fills the list, so the tests start from a stepped fighter, except the one that looks at
 * the state before it.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>The collision-ignore registry: the fighter's own parts, and foreign colliders registered with it.</summary>
public class FighterRegistryTests
{
    private static (HeadlessHost host, StickmanRemakeMainController f, IgnoreCollision reg) Assembled()
    {
        var host = FighterFx.Arena(tables: false);
        var f = FighterFx.Spawn(FighterFx.Player);
        // Without this step the fighter is not assembled and the registry is still empty.
        host.Step();
        return (host, f, f.IgnoreCollision!);
    }

    /// <summary>
    /// Builds a collider on an object of its own, outside the fighter's hierarchy, so only a
    /// registration can bring it into the list.
    /// </summary>
    private static BoxCollider2D Stick(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Rigidbody2D>();
        return go.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void No_two_of_the_fighters_own_colliders_collide()
    {
        var (_, f, reg) = Assembled();
        var own = reg.GetCollider2Ds;
        // Inactive children are counted too, because the parked dash colliders stay registered.
        Assert.Equal(f.gameObject.GetComponentsInChildren<Collider2D>(true).Length, own.Count);
        for (int i = 0; i < own.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never pairs a collider with itself; 14
            // colliders give 14 × 13 / 2 = 91 pairs.
            for (int j = i + 1; j < own.Count; j++)
            {
                Assert.True(Physics2D.GetIgnoreCollision(own[i], own[j]), $"{own[i].name} and {own[j].name} collide");
            }
        }
    }

    [Fact]
    public void A_registered_collider_passes_through_the_fighter_until_it_is_unregistered()
    {
        var (_, f, reg) = Assembled();
        var sword = Stick("sword");
        int before = reg.GetCollider2Ds.Count;

        reg.IgnoreCollider(sword, true);
        // The repeated registration must add no second entry, so the count grows by one and a
        // single unregister is enough later.
        reg.IgnoreCollider(sword, true);
        Assert.Equal(before + 1, reg.GetCollider2Ds.Count);
        Assert.All(reg.GetCollider2Ds.Where(c => c != sword), c => Assert.True(Physics2D.GetIgnoreCollision(c, sword)));

        // A later foreign collider also ignores the registered one (it is part of the fighter now).
        var bullet = Stick("bullet");
        reg.IgnoreForigineCollider(bullet, true);
        Assert.True(Physics2D.GetIgnoreCollision(bullet, sword));
        Assert.DoesNotContain(bullet, reg.GetCollider2Ds);

        // The pose switch takes the registered collider with the fighter's own.
        f.SwitchState(StickmanState.UI);
        Assert.False(sword.enabled);
        f.SwitchState(StickmanState.GamePlay);
        Assert.True(sword.enabled);

        // Unregistering undoes both effects: the entry leaves the list and the pairs collide
        // again.
        reg.IgnoreCollider(sword, false);
        Assert.Equal(before, reg.GetCollider2Ds.Count);
        Assert.All(reg.GetCollider2Ds, c => Assert.False(Physics2D.GetIgnoreCollision(c, sword)));
    }

    [Fact]
    public void Unregistering_a_stranger_only_switches_its_ignores_off_and_dead_entries_drop_out()
    {
        var (host, _, reg) = Assembled();
        var a = Stick("a");
        var b = Stick("b");
        var stranger = Stick("stranger");
        reg.IgnoreCollider(a, true);
        reg.IgnoreCollider(b, true);
        reg.IgnoreForigineCollider(stranger, true);
        int count = reg.GetCollider2Ds.Count;

        // The stranger was never in the list, so nothing is removed, yet its pairs are switched
        // off.
        reg.IgnoreCollider(stranger, false);
        Assert.Equal(count, reg.GetCollider2Ds.Count);
        Assert.False(Physics2D.GetIgnoreCollision(reg.GetCollider2Ds[0], stranger));

        EngineObject.Destroy(a.gameObject);
        EngineObject.Destroy(b.gameObject);
        // Lets the destruction take effect before the registry is used again; after the next call
        // neither dead entry is left.
        host.Step();
        reg.IgnoreForigineCollider(stranger, true);
        Assert.Equal(count - 2, reg.GetCollider2Ds.Count);
        Assert.All(reg.GetCollider2Ds, c => Assert.True(Physics2D.GetIgnoreCollision(c, stranger)));
    }

    [Fact]
    public void Before_assembly_the_list_is_empty_and_a_registration_is_lost_at_assembly()
    {
        _ = FighterFx.Arena(tables: false);
        var f = FighterFx.Spawn(FighterFx.Player, fight: false);
        var reg = f.IgnoreCollision!;
        Assert.Empty(reg.GetCollider2Ds);
        var early = Stick("early");
        reg.IgnoreCollider(early, true);
        Assert.Equal([early], reg.GetCollider2Ds);
        // Runs the registry's own assembly step directly. It rebuilds the list instead of adding
        // to it, so a collider has to be registered after assembly to stay.
        reg.Inited();
        Assert.DoesNotContain(early, reg.GetCollider2Ds);
    }
}
