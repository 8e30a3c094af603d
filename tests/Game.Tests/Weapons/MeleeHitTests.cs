/*
 * Checks what a melee weapon does with one contact, without waiting for a real collision: a test
 * builds a MeleeContact with a collider, a velocity and points, and passes it to the weapon's own
 * Hit. The returned outcome is then compared with the damage dealt, the pushes the arena recorded
 * and the sounds a recording output caught. The first test walks a table of weapons, owners,
 * targets and speeds; the second keeps one contact and changes the state of victim, owner and
 * weapon around it. Pushes and sounds pile up, so they are cleared before each step that counts
 * them.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

public class MeleeHitTests
{
    /// <summary>
    /// The side holding the weapon. It decides more than who is hurt: in the table, an opponent's
    /// hit on a fighter plays none of the weapon's sounds.
    /// </summary>
    public enum Owner
    {
        Player,
        Ai,
    }

    /// <summary>
    /// What the weapon touches. Each side has a second fighter, so that hits within a side can be
    /// tried: the club hurts a fellow opponent, while the sword finds no victim there.
    /// </summary>
    public enum Target
    {
        Ai,
        OtherAi,
        Player,
        OtherPlayer,
        Floor,
        /// <summary>
        /// The club in the second opponent's hand, whatever weapon is being tested.
        /// </summary>
        HeldWeapon,
    }

    /// <summary>
    /// Goes through the interface, so that each weapon class answers by its own rule to the same
    /// kind of contact.
    /// </summary>
    private static MeleeOutcome Hit(IItems item, MeleeContact c) => ((IMeleeItem)item).Hit(c);

    /// <summary>
    /// Speeds are squared and a limit must be exceeded, so each is tried at its value and 0.01
    /// above. Club, sword and trident need more than 20 (about 4.5 units a second), the claws more
    /// than 40, and the axe more than 400; between 200 and 400 the axe only glances. A hit pushes
    /// both fighters, which makes 2 pushes. Club and claws repeat that for each contact point, so
    /// two points make 4, while sword, axe and trident stay at 2. A clash is a flag of its own and
    /// joins Slow or NoVictim.
    /// </summary>
    [Theory]
    // weapon    owner         target              speed²  points  outcome                                  hurt   pushes  sound
    [InlineData("Club_1", Owner.Player, Target.Ai, 20f, 1, MeleeOutcome.None, false, 0, "")]
    [InlineData("Club_1", Owner.Player, Target.Ai, 20.01f, 1, MeleeOutcome.Hit, true, 2, "SFX-fighting-")]
    [InlineData("Club_1", Owner.Player, Target.Ai, 30f, 2, MeleeOutcome.Hit, true, 4, "SFX-fighting-")]
    [InlineData("Pipe_1", Owner.Player, Target.Ai, 21f, 1, MeleeOutcome.Hit, true, 2, "SFX_Sword_Hit_0")]
    [InlineData("Club_1", Owner.Ai, Target.Player, 21f, 1, MeleeOutcome.Hit, true, 2, "")]
    [InlineData("Club_1", Owner.Ai, Target.OtherAi, 21f, 1, MeleeOutcome.Hit, true, 2, "")]
    [InlineData("Club_1", Owner.Player, Target.Floor, 21f, 1, MeleeOutcome.NoVictim, false, 0, "SFX-fighting-kick")]
    [InlineData("Club_1", Owner.Ai, Target.Floor, 21f, 1, MeleeOutcome.NoVictim, false, 0, "SFX-fighting-kick")]
    [InlineData("Club_1", Owner.Player, Target.HeldWeapon, 21f, 1, MeleeOutcome.NoVictim | MeleeOutcome.Clash, false, 0, "SFX-fighting-kick")]
    [InlineData("Sword_1", Owner.Player, Target.Ai, 20f, 1, MeleeOutcome.Slow, false, 0, "")]
    [InlineData("Sword_1", Owner.Player, Target.Ai, 20.01f, 1, MeleeOutcome.Hit, true, 2, "SFX_Sword_Hit_0")]
    [InlineData("Sword_1", Owner.Player, Target.Ai, 30f, 2, MeleeOutcome.Hit, true, 2, "SFX_Sword_Hit_0")]
    [InlineData("Sword_1", Owner.Ai, Target.Player, 21f, 1, MeleeOutcome.Hit, true, 2, "")]
    [InlineData("Sword_1", Owner.Ai, Target.OtherAi, 21f, 1, MeleeOutcome.NoVictim, false, 0, "")]
    [InlineData("Sword_1", Owner.Player, Target.OtherPlayer, 21f, 1, MeleeOutcome.NoVictim, false, 0, "")]
    [InlineData("Sword_1", Owner.Player, Target.Floor, 21f, 1, MeleeOutcome.NoVictim, false, 0, "")]
    [InlineData("Sword_1", Owner.Player, Target.HeldWeapon, 21f, 1, MeleeOutcome.NoVictim | MeleeOutcome.Clash, false, 0, "SFX_Weapon_Collision_0")]
    [InlineData("Sword_1", Owner.Player, Target.HeldWeapon, 10f, 1, MeleeOutcome.Slow | MeleeOutcome.Clash, false, 0, "SFX_Weapon_Collision_0")]
    [InlineData("Claws_1", Owner.Player, Target.Ai, 40f, 1, MeleeOutcome.Slow, false, 0, "")]
    [InlineData("Claws_1", Owner.Player, Target.Ai, 40.01f, 1, MeleeOutcome.Hit, true, 2, "SFX_Sword_Hit_0")]
    [InlineData("Claws_1", Owner.Player, Target.Ai, 50f, 2, MeleeOutcome.Hit, true, 4, "SFX_Sword_Hit_0")]
    [InlineData("Claws_1", Owner.Ai, Target.Player, 50f, 1, MeleeOutcome.Hit, true, 2, "")]
    [InlineData("Claws_1", Owner.Player, Target.Floor, 50f, 1, MeleeOutcome.NoVictim, false, 0, "")]
    [InlineData("Claws_1", Owner.Player, Target.HeldWeapon, 50f, 1, MeleeOutcome.NoVictim | MeleeOutcome.Clash, false, 0, "SFX_Weapon_Collision_0")]
    [InlineData("Claws_1", Owner.Player, Target.HeldWeapon, 10f, 1, MeleeOutcome.Slow | MeleeOutcome.Clash, false, 0, "SFX_Weapon_Collision_0")]
    [InlineData("Axe_1", Owner.Player, Target.Ai, 200f, 1, MeleeOutcome.Slow, false, 0, "SFX-fighting-kick")]
    [InlineData("Axe_1", Owner.Ai, Target.Player, 200f, 1, MeleeOutcome.Slow, false, 0, "")]
    [InlineData("Axe_1", Owner.Player, Target.Ai, 200.01f, 1, MeleeOutcome.Glance, false, 0, "")]
    [InlineData("Axe_1", Owner.Player, Target.Ai, 400f, 1, MeleeOutcome.Glance, false, 0, "")]
    [InlineData("Axe_1", Owner.Player, Target.Ai, 400.01f, 1, MeleeOutcome.Hit, true, 2, "SFX_Sword_Hit_0")]
    [InlineData("Axe_1", Owner.Player, Target.Ai, 500f, 2, MeleeOutcome.Hit, true, 2, "SFX_Sword_Hit_0")]
    [InlineData("Axe_2", Owner.Ai, Target.Player, 500f, 1, MeleeOutcome.Hit, true, 2, "")]
    [InlineData("Axe_1", Owner.Player, Target.Floor, 500f, 1, MeleeOutcome.NoVictim, false, 0, "")]
    [InlineData("Axe_1", Owner.Player, Target.HeldWeapon, 500f, 1, MeleeOutcome.NoVictim | MeleeOutcome.Clash, false, 0, "SFX_Weapon_Collision_0")]
    [InlineData("Trident_1", Owner.Player, Target.Ai, 20f, 1, MeleeOutcome.Slow, false, 0, "")]
    [InlineData("Trident_1", Owner.Player, Target.Ai, 20.01f, 1, MeleeOutcome.Hit, true, 2, "SFX_Sword_Hit_0")]
    [InlineData("Trident_1", Owner.Player, Target.Ai, 30f, 2, MeleeOutcome.Hit, true, 2, "SFX_Sword_Hit_0")]
    [InlineData("Trident_1", Owner.Ai, Target.Player, 30f, 1, MeleeOutcome.Hit, true, 2, "")]
    [InlineData("Trident_1", Owner.Player, Target.Floor, 30f, 1, MeleeOutcome.NoVictim, false, 0, "")]
    [InlineData("Trident_1", Owner.Player, Target.HeldWeapon, 30f, 1, MeleeOutcome.NoVictim | MeleeOutcome.Clash, false, 0, "SFX_Weapon_Collision_0")]
    public void The_hit_rule(string weapon, Owner owner, Target target, float speedSq, int points, MeleeOutcome expected, bool hurt, int pushes, string sound)
    {
        var (a, sounds) = Arena();
        // A variable that comes out of a deconstruction cannot be declared with using, so a second
        // name for the same arena takes care of the disposal.
        using var arena = a;
        var player = a.Player(-4f);
        var ai = a.Opponent(4f);
        var otherAi = a.Opponent(14f);
        var otherPlayer = a.Player(-14f);
        a.Frames(2);
        var wielder = owner == Owner.Player ? player : ai;
        var item = WeaponArena.Equip(wielder, weapon);
        // Equipped in each case, not just for the weapon clash, so that the scene is the same for
        // all rows.
        var opponentsClub = WeaponArena.Equip(otherAi, "Club_1");
        a.Frames(1);
        // What the weapons touched while settling (the floor) may still be sounding: silence, then a frame to let it go.
        Audio.Stop(null);
        a.Frames(1);
        // Equipping and settling may push fighters too. From here on the list holds only what the
        // one contact causes, which the exact count below relies on.
        a.pushes.Clear();
        sounds.Calls.Clear();

        // The last arm stands for HeldWeapon but catches any other value too, so a new target
        // needs an arm of its own above it.
        Collider2D other = target switch
        {
            Target.Ai => Chest(ai),
            Target.OtherAi => Chest(otherAi),
            Target.Player => Chest(player),
            Target.OtherPlayer => Chest(otherPlayer),
            Target.Floor => EngineObject.FindObjectsOfType<BoxCollider2D>().First(c => c.gameObject.name == "Floor"),
            _ => opponentsClub.MyTranforms.GetComponentInChildren<WeaponComponentDamage>()!.GetComponent<Collider2D>()!,
        };
        // The fighter is looked up from the touched collider through its parents, inactive ones
        // included. The floor has none, so health before and after both read 0 and the damage
        // dealt comes out as 0.
        var victim = other.GetComponentInParent<StickmanRemakeMainController>(true);
        float before = victim?.StickmanHealthRemake!.currenHealth ?? 0f;
        var at = other.transform.position.XY();
        // The second point lies one unit above the first. Only the number of points matters to the
        // table.
        var pts = points == 1 ? new[] { at } : [at, at + Vector2.UnitY];
        // The table gives squared speeds, so the root is taken to get a velocity along x: 400
        // becomes 20. Direction plays no part in the expected values.
        var outcome = Hit(item, new MeleeContact().Set(other, new Vector2(MathF.Sqrt(speedSq), 0f), pts));

        Assert.Equal(expected, outcome);
        float dealt = before - (victim?.StickmanHealthRemake!.currenHealth ?? 0f);
        if (hurt)
        {
            // The part that was touched decides the share of the damage, so the expected loss is
            // worked out by the victim's own health component for that part instead of being
            // written in the table.
            var part = other.GetComponent<StickmanRemakeComponent>()!;
            // The claws deal their own copy of the owner's damage; the others the owner's damage at the hit.
            float damage = item is claws c ? c.damage : wielder.damage;
            Assert.Equal(victim!.StickmanHealthRemake!.GetDamgeByPercentDamageComponent(damage, part), dealt, 3);
            // Both pushed apart: the owner away from the victim, the victim away from the owner.
            var ownerPush = a.pushes.First(p => p.who == wielder);
            var victimPush = a.pushes.First(p => p.who == victim);
            // With the wielder at -4 and the victim at 4 the side is 1: the wielder's push must
            // aim left of its own hip and the victim's right of its own. When the opponent at 4
            // strikes the player, both signs turn round.
            float side = MathF.Sign(victim.MyTranform.position.X - wielder.MyTranform.position.X);
            Assert.True(MathF.Sign(ownerPush.target.X - STATIC.HipOf(wielder).X) == -side);
            Assert.True(MathF.Sign(victimPush.target.X - STATIC.HipOf(victim).X) == side);
        }
        else
        {
            Assert.Equal(0f, dealt);
        }
        // The exact count also catches a push too many, and for rows without a hit it demands that
        // nobody was pushed at all.
        Assert.Equal(pushes, a.pushes.Count);
        // Only the weapon's own sounds (the intake plays the player's hurt sounds by itself).
        var weaponSounds = MeleeHit.MetalHit.Concat(MeleeHit.WoodenHit).Concat(MeleeHit.MetalClash).Select(n => "Play " + n).ToHashSet();
        // The set holds each clip name with the "Play " that the recorder puts before it, so calls
        // that do not start one of these clips drop out here.
        var played = sounds.Calls.Where(weaponSounds.Contains).ToList();
        if (sound.Length == 0)
        {
            Assert.Empty(played);
        }
        else
        {
            // The table names only the start of a clip, since a weapon may pick any of several
            // numbered ones. One matching sound is enough.
            Assert.Contains(played, c => c.StartsWith("Play " + sound, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("Club_1")]
    [InlineData("Sword_1")]
    public void Guards_stop_the_rule_and_the_intake_guard_still_lets_the_push_through(string weapon)
    {
        // The sounds are not needed here, as the guards show in the outcome, the health and the
        // pushes.
        var (a, _) = Arena();
        using var arena = a;
        var player = a.Player(-4f);
        var ai = a.Opponent(4f);
        a.Frames(2);
        var item = WeaponArena.Equip(player, weapon);
        a.Frames(1);
        var chest = Chest(ai);
        // Speed 10 is 100 squared, well over the limit of 20 that club and sword share. The same
        // contact serves all the steps below, so a different answer can only come from a changed
        // state.
        var contact = new MeleeContact().Set(chest, new Vector2(10f, 0f), chest.transform.position.XY());
        var health = ai.StickmanHealthRemake!;

        // The victim's 0.2 s guard: the second hit deals nothing but both fighters are still pushed.
        Assert.Equal(MeleeOutcome.Hit, Hit(item, contact));
        // Health after the one hit that counts. All later steps compare against it, so damage
        // slipping through any of the guards would show.
        float afterFirst = health.currenHealth;
        a.pushes.Clear();
        // The weapon still reports a hit, because the guard sits in the victim's health and not in
        // the weapon's rule.
        Assert.Equal(MeleeOutcome.Hit, Hit(item, contact));
        Assert.Equal(afterFirst, health.currenHealth);
        Assert.Equal(2, a.pushes.Count);

        // A dead owner's weapon does nothing.
        a.host.RunSeconds(0.3);
        // The 0.3 s just run outlast the victim's guard. Without them, unchanged health would say
        // nothing about the dead owner.
        a.pushes.Clear();
        player.death = true;
        Assert.Equal(MeleeOutcome.None, Hit(item, contact));
        Assert.Equal(afterFirst, health.currenHealth);
        // The owner is revived so that the next refusal comes from the drop and not from its
        // death.
        player.death = false;

        // A dropping weapon's first contact only stops its spin.
        player.EquipManagerRemake!.AutoDropItem();
        // A dropped weapon spins until it touches something. The contact that ends the spin is
        // used up by that and hurts nobody.
        Assert.True(Life(item).isRotating);
        Assert.Equal(MeleeOutcome.None, Hit(item, contact));
        Assert.False(Life(item).isRotating);
        // The list was last cleared before the owner's death, so this covers that contact as well
        // as the one that stopped the spin.
        Assert.Empty(a.pushes);

        // After its return the weapon is unbound: contacts are harmless.
        item.ReturnPoolimmediately();
        // The weapon no longer spins, so this refusal comes from its having no holder.
        Assert.Equal(MeleeOutcome.None, Hit(item, contact));
        Assert.Equal(afterFirst, health.currenHealth);
    }

    /// <summary>
    /// Weapons keep their shared state in a HeldItemLife, which is reached through the other
    /// interface they implement.
    /// </summary>
    internal static HeldItemLife Life(IItems item) => ((IHeldItem)item).life;

    /// <summary>
    /// The collider of the HIP1 part, which stands for the whole fighter as the target of a
    /// contact.
    /// </summary>
    private static Collider2D Chest(StickmanRemakeMainController f) => FighterFx.Part(f, STICKMANTYPE.HIP1).GetComponent<Collider2D>()!;

    private static (WeaponArena a, RecordingSoundOutput sounds) Arena()
    {
        var sounds = new RecordingSoundOutput { DefaultLength = 100f };
        var a = new WeaponArena();
        // The output is static and is set after the arena is built, so whatever the arena put in
        // place is replaced. The volume is raised to full so that a muted setting cannot swallow
        // the calls the tests look for.
        AudioManager.Output = sounds;
        Audio.SoundVolume = 1f;
        return (a, sounds);
    }
}
