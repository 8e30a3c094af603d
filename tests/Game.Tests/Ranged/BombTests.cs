/*
 * Plays the bomb weapon through in a WeaponArena: arming under a held stick, the throw on release,
 * the cooldown, the explosion and a knock while in the hand. The tests set the stick's aim and
 * touch state, advance frames and watch the pooled bodies and blasts that are out. The explosion
 * and the knock are triggered directly, so they do not depend on a throw landing.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Weapons;
using Ragbrawl.Ranged;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Ranged;

public class BombTests
{
    /// <summary>
    /// Bomb_1 throws one body and Bomb_2 two, unless the weapon is dropped after the first.
    /// </summary>
    [Theory]
    // template, drop after the first body, bodies thrown
    [InlineData("Bomb_1", false, 1)]
    [InlineData("Bomb_2", false, 2)]
    [InlineData("Bomb_2", true, 1)]
    public void A_bomb_arms_after_its_first_steps_throws_on_release_and_then_cools_down(string template, bool dropMidThrow, int bodies)
    {
        using var a = new WeaponArena();
        var player = a.Player();
        // The opponent stands far away so that the thrown bodies reach the ground without touching
        // anybody.
        a.Opponent(60f);
        a.Frames(2);
        var b = (bomb)WeaponArena.Equip(player, template);
        // Bodies and blasts are pooled, so one object can come out more than once. Pairing it with
        // its launch number counts the launches and not the objects.
        var thrown = new HashSet<(fx_bomb, int)>();
        var blasts = new HashSet<(fx_bomb_effect, int)>();
        // Sees only what is out at the moment of the call, so it runs inside the wait conditions;
        // a body that came and went between two calls would be missed.
        void Watch()
        {
            foreach (var f in ThrownFx.Out<fx_bomb>())
            {
                thrown.Add((f, f.life.launch));
            }
            foreach (var f in ThrownFx.Out<fx_bomb_effect>())
            {
                blasts.Add((f, f.life.launch));
            }
        }

        // However the stick is held, nothing arms before the 101st held step.
        WeaponArena.Aim(player, Vector2.Normalize(new Vector2(1f, 1f)));
        a.stick.IsTouching = true;
        // Reaching FirstAttackSteps is not enough: the bomb is still unarmed here and arms within
        // the next three frames.
        Assert.True(a.host.RunUntil(() => b.timeFirstAttack >= bomb.FirstAttackSteps, 200));
        Assert.False(b.PowerhitReady);
        Assert.True(a.host.RunUntil(() => b.PowerhitReady, 3));
        Assert.True(b.life.sprite!.enabled && b.Fx!.activeSelf);

        // The finger lifted off a pulled stick throws nothing; the stick at rest under the finger neither.
        a.stick.IsTouching = false;
        a.Frames(10);
        WeaponArena.Aim(player, Vector2.Zero);
        a.stick.IsTouching = true;
        a.Frames(10);
        Assert.False(b.isAttacking);
        Assert.Empty(thrown);

        // At rest with the finger up: the throw, along the last pull.
        a.stick.IsTouching = false;
        Assert.True(a.host.RunUntil(() => { Watch(); return thrown.Count == 1; }, 5));
        Assert.True(b.isAttacking);
        Assert.False(b.life.sprite.enabled || b.life.collider!.enabled);
        var first = thrown.First().Item1;
        // The stick is at rest by now, so the direction can only come from the remembered diagonal
        // pull, which has both parts positive.
        Assert.True(first.life.body!.velocity.X > 0f && first.life.body.velocity.Y > 0f, "thrown along the last pull");
        if (dropMidThrow)
        {
            // Dropping the weapon between the two bodies of Bomb_2 must cancel the second.
            player.EquipManagerRemake!.AutoDropItem();
        }
        Assert.True(a.host.RunUntil(() => { Watch(); return !b.isAttacking; }, 90));
        // Keeps watching after the throw has ended, so a late extra body would still be counted.
        ThrownFx.Run(a, 36, Watch);
        Assert.Equal(bodies, thrown.Count);
        if (dropMidThrow)
        {
            // The cooldown and re-arming below need the bomb in the hand.
            return;
        }

        // The throw is over: hidden, cooling for 85 held steps from its end, then armed again by a pull.
        Assert.InRange(b.Cooldown, bomb.CooldownSteps - 32, bomb.CooldownSteps - 28);
        WeaponArena.Aim(player, Vector2.UnitX);
        a.stick.IsTouching = true;
        Assert.True(a.host.RunUntil(() => { Watch(); return b.Cooldown <= 1; }, 120));
        Assert.False(b.PowerhitReady);
        Assert.False(b.life.sprite.enabled);
        Assert.True(a.host.RunUntil(() => { Watch(); return b.PowerhitReady; }, 3));
        Assert.True(b.life.sprite.enabled);

        // Every body met the ground far from anybody and exploded there.
        Assert.True(a.host.RunUntil(() => { Watch(); return ThrownFx.Out<fx_bomb>().Count == 0; }, 300));
        // One more frame lets the blast of the last body come out before the final count.
        a.Frames(1);
        Watch();
        Assert.Equal(bodies, blasts.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_explosion_hurts_the_first_fighter_part_it_reaches_and_nobody_after_nor_its_own_side(bool aiOwner)
    {
        using var a = new WeaponArena();
        var player = a.Player(-2f);
        var ai = a.Opponent(2f);
        var otherAi = a.Opponent(3f);
        // Gives the fighters time to settle before the blast is placed.
        a.Frames(30);
        var owner = aiOwner ? ai : player;
        var pushes = new List<(StickmanRemakeMainController who, Vector2 root, Vector2 hip, Vector2 target)>();
        // Records the hip position at the moment of the push. Read later, it would have moved and
        // the distance check would fail.
        STATIC.OnPassiveMove = (m, target, isWeapon, force) =>
        {
            var f = m.GetComponentInParent<StickmanRemakeMainController>(true)!;
            pushes.Add((f, f.MyTranform.position.XY(), m.MainHipPosition!.position.XY(), target));
        };

        var blast = (fx_bomb_effect)Pooling.Instance.SpawnFlare(BombTemplate.Explosion)!;
        var centre = new Vector3(0f, -9f, 0f);
        // The blast is placed and given its owner before Play, so it starts at the centre and
        // knows whose side to spare.
        blast.transform.position = centre;
        blast.SetOnStart(owner, 0);
        blast.Play();
        a.host.RunSeconds(0.3);

        var victims = new[] { player, ai, otherAi }.Where(f => ThrownFx.Health(f) < f.StickmanHealthRemake!.maxHealth).ToList();
        // Exactly one of the three may lose health. With an AI owner the other AI is on the
        // owner's side, which leaves only the player.
        var victim = Assert.Single(victims);
        Assert.NotSame(owner, victim);
        if (aiOwner)
        {
            Assert.Same(player, victim);
        }
        // Knocked 10.5 units straight away from the centre.
        var (who, root, hip, target) = Assert.Single(pushes);
        Assert.Same(victim, who);
        Assert.Equal(10.5f, Vector2.Distance(hip, target), 3);
        // The direction runs from the centre to the fighter's root, but the distance is laid off
        // from the hip. A root 3 right and 4 up of the centre gives the direction (0.6, 0.8) and a
        // target at the hip plus (6.3, 8.4). The 0.999 allows about 2.5 degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(target - hip), Vector2.Normalize(root - centre.XY())) > 0.999f, "pushed straight away from the centre");

        // Over in the particles' time, nothing bound.
        Assert.True(a.host.RunUntil(() => !blast.inited && ((IFlare)blast).InPool, 60));
        Assert.Empty(WeaponArena.Ties(blast.transform, player, ai, otherAi));
    }

    [Fact]
    public void A_held_bomb_knocked_against_an_opponent_pushes_the_hand_back_and_hurts_nobody()
    {
        using var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        a.Frames(2);
        var b = (bomb)WeaponArena.Equip(player, "Bomb_1");
        var hand = player.StickmanRemakeMovemment!.Hand2[0];
        a.Frames(2);
        float health = ThrownFx.Health(ai);
        // The contact lies one unit to the right of the hand, so the push back goes toward
        // negative x.
        var point = hand.position + new Vector2(1f, 0f);
        var part = ai.GetComponentInChildren<StickmanRemakeComponent>()!.GetComponent<Collider2D>()!;
        // Read before the knock, as the check compares against the old speed. No frame runs in
        // between, so nothing else changes it.
        var v = hand.velocity;
        b.Knock(new MeleeContact().Set(part, new Vector2(30f, 0f), point, point));
        // The contact is handed over directly with a speed of 30, and even so a held bomb must do
        // no damage.
        Assert.Equal(health, ThrownFx.Health(ai));
        // 50 per contact point, straight back from the points.
        Assert.Equal(v.X - 2f * 50f / hand.mass, hand.velocity.X, 2);
    }
}
