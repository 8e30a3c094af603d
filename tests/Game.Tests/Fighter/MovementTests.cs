/*
 * Drives fighters through a headless arena frame by frame and judges walking, jumping, the upright
 * cap, the legs and knock-back by how far bodies move. Most tests build a Scene, let the fighter
 * land, note a starting position, press or release keys, advance frames and compare. Landing first
 * matters wherever a height is measured, because a freshly spawned fighter is still in the air.
 * Game state and time scale are reached through statics, so a Scene sets them up before it spawns
 * its player. Bounds are ranges rather than exact values, since the results come out of simulated
 * physics.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>Walking, jumping, the upright cap, the legs and the knock-back, on the headless arena with the HUD's stick.</summary>
public class MovementTests
{
    /// <summary>
    /// Bundles the arena, the on-screen stick and one player fighter, so a test can steer with keys
    /// and step time through a single object.
    /// </summary>
    private sealed class Scene
    {
        public readonly HeadlessHost host;
        public readonly StickmanRemakeMainController player;

        /// <summary>
        /// The order counts: the arena comes first, then the menu manager and the stick, then the
        /// game state, and the fighter last, so that it spawns into a finished world. With fight
        /// false the Fight state is not entered, and the time scale is set to 1 by hand so that
        /// physics still advances and the fighter can drop to the floor.
        /// </summary>
        public Scene(float x = -10f, bool fight = true)
        {
            host = FighterFx.Arena();
            _ = new GameObject("MenuManager").AddComponent<MenuManager>();
            UIControlls.Show();
            if (fight)
            {
                GameManager.instance.OnStateChange(GameManager.gameState.Fight);
            }
            else
            {
                Time.timeScale = 1f;
            }
            player = FighterFx.Spawn(FighterFx.Player, x);
        }

        /// <summary>
        /// Looked up through the player on each use; the null-forgiving mark means a fighter
        /// without a movement component fails at the first access.
        /// </summary>
        public StickmanRemakeMovemment Move => player.StickmanRemakeMovemment!;

        public Rigidbody2D Body => Move.rigidbody2D!;

        public void Frames(int n) => host.RunFrames(n);

        /// <summary>Lets the fighter drop onto the floor and settle.</summary>
        public void Land() => Assert.True(host.RunUntil(() => player.grounded, 240) && host.RunFrames(30) > 0);

        public void Hold(Key k) => host.input.Press(k);

        public void Let(Key k) => host.input.Release(k);
    }

    [Theory]
    [InlineData(Key.RightArrow, 1f)]
    [InlineData(Key.LeftArrow, -1f)]
    public void Stick_walks_the_main_body_at_its_speed_and_letting_go_stops_it(Key key, float side)
    {
        // Starts 50 units on the far side of the centre, so a walk to the right begins at -50 and
        // one to the left at 50, which leaves room for two seconds of walking.
        var s = new Scene(-50f * side);
        s.Land();
        float standY = s.Body.position.Y;
        s.Hold(key);
        // The first second is spent getting up to speed and is left out of the distance measured
        // below.
        s.Frames(60);
        Assert.Equal(side, s.player.direction);
        Assert.True(s.Move.walking);
        float x1 = s.Body.position.X;
        // Both extremes start at the standing height, so the checks after the loop measure the
        // largest rise and the largest dip from it.
        float low = standY, high = standY;
        for (int i = 0; i < 60; i++)
        {
            s.Frames(1);
            low = MathF.Min(low, s.Body.position.Y);
            high = MathF.Max(high, s.Body.position.Y);
        }
        // One second at speedMove covers speedMove units.
        Assert.InRange((s.Body.position.X - x1) * side, 0.9f * s.Move.speedMove, 1.1f * s.Move.speedMove);
        // The waist glides at its standing height: no hopping, no sinking onto the legs.
        Assert.InRange(high - standY, 0f, 1f);
        Assert.InRange(standY - low, 0f, 1.5f);
        s.Let(key);
        // Ten frames are allowed for braking; the drift is measured over the fifty after them.
        s.Frames(10);
        float x3 = s.Body.position.X;
        s.Frames(50);
        // Let go, it plants its feet within a few steps instead of sliding on.
        Assert.InRange(MathF.Abs(s.Body.position.X - x3), 0f, 3f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_ground_wall_stops_walking_but_the_fighter_still_turns(float side)
    {
        // Starts midway, so the same distance lies ahead for either side; multiplying by side
        // later folds both cases onto positive numbers.
        var s = new Scene(0f);
        var wall = new GameObject("Wall") { layer = GameLayers.Ground };
        wall.transform.position = new Vector3(side * 12f, -10f, 0f);
        // The box is 2 wide around x = 12, so its near face is at 11, and 30 high around y = -10,
        // so it spans -25 to 5 and cannot be stepped over.
        wall.AddComponent<BoxCollider2D>().size = new Vector2(2f, 30f);
        s.Land();
        s.Hold(side > 0 ? Key.RightArrow : Key.LeftArrow);
        // Two seconds are enough to reach the wall; the half second after x1 then shows that the
        // fighter stands still with the key still down.
        s.Frames(120);
        float x1 = s.Body.position.X;
        s.Frames(30);
        // The wall's face is at 11: the fighter stands short of it (its reaching hand may hold it further off).
        Assert.InRange(s.Body.position.X * side, 4f, 11f - 1.2f);
        Assert.InRange(MathF.Abs(s.Body.position.X - x1), 0f, 1f);
        Assert.Equal(side, s.player.direction);
    }

    [Fact]
    public void Without_a_stick_the_player_steers_with_zero_input()
    {
        // Built by hand instead of through Scene, because Scene shows the stick and this case
        // needs the fight running without one.
        var host = FighterFx.Arena();
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        var f = FighterFx.Spawn(FighterFx.Player, 0f);
        host.input.Press(Key.RightArrow);
        host.RunFrames(90);
        // The key is held the whole time, yet with no stick to carry it the movement reads exactly
        // zero, and the body stays near where it was spawned.
        Assert.Equal(Vector2.Zero, f.StickmanRemakeMovemment!.direction);
        Assert.InRange(f.transform.position.X, -2f, 2f);
    }

    [Fact]
    public void A_flick_up_jumps_on_release_once_about_a_body_height()
    {
        var s = new Scene(0f);
        s.Land();
        float y0 = s.Body.position.Y;
        s.Hold(Key.UpArrow);
        s.Frames(30);
        // Holding the stick up arms the jump; the take-off itself waits for the release.
        Assert.True(s.Move.jumphitReady);
        // Held, it only raises the hands (they pull the fighter up a little).
        Assert.InRange(s.Body.position.Y - y0, -0.5f, 3f);
        s.Let(Key.UpArrow);
        float apex = y0;
        int takeOffs = 0;
        bool air = false;
        for (int i = 0; i < 240; i++)
        {
            s.Frames(1);
            apex = MathF.Max(apex, s.Body.position.Y);
            bool up = s.Body.position.Y - y0 > 2f;
            if (up && !air)
            {
                takeOffs++;
            }
            air = up;
        }
        Assert.Equal(1, takeOffs);
        // One fighter is about 15 units tall.
        Assert.InRange(apex - y0, 10f, 22f);
        // Four seconds after the release the fighter must be back on the floor, so the single
        // take-off was also a completed jump.
        Assert.True(s.player.grounded);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    public void A_jump_rises_about_a_body_height_lands_within_a_second_and_a_fast_fall_lands_sooner(int heldFrames)
    {
        // The two cases hold the stick for 3 and for 30 frames, and both must meet the same
        // bounds: how long the flick is held does not decide the height.
        var s = new Scene(0f);
        s.Land();
        float y0 = s.Body.position.Y;

        (float apex, int air, int fall) JumpOnce(bool fastFall)
        {
            // Performs one whole jump and returns the rise over y0, the frames in the air and the
            // frames spent falling. Both calls measure from the same y0, so each has to end with
            // the fighter standing again.
            s.Hold(Key.UpArrow);
            s.Frames(heldFrames);
            s.Let(Key.UpArrow);
            float apex = y0;
            int air = 0, fall = 0;
            bool left = false;
            // Ends once the fighter has left the ground and come back to within 0.5 of standing,
            // or after three seconds. Leaving needs a rise above 1 and is latched in left, so
            // small wobbles before take-off do not end the loop early.
            for (int i = 0; i < 180 && !(left && s.Body.position.Y - y0 < 0.5f); i++)
            {
                s.Frames(1);
                apex = MathF.Max(apex, s.Body.position.Y);
                left |= s.Body.position.Y - y0 > 1f;
                air += left ? 1 : 0;
                // Down is pressed from the first falling frame on, so the rise of a fast-fall jump
                // stays untouched and its apex can be held to the same range.
                if (left && s.Body.velocity.Y < 0f)
                {
                    fall++;
                    if (fastFall)
                    {
                        s.Hold(Key.DownArrow);
                    }
                }
            }
            // Released in both modes, then given 40 frames to settle, so the second jump starts
            // from rest with no key down.
            s.Let(Key.DownArrow);
            s.Frames(40);
            Assert.True(s.player.grounded);
            return (apex - y0, air, fall);
        }

        var (apex, air, fall) = JumpOnce(fastFall: false);
        // One fighter is about 15 units tall; the genre's jumps are up and down in well under a second.
        Assert.InRange(apex, 10f, 22f);
        // Frames are turned into seconds at 60 a second, so 30 to 60 frames in the air pass.
        Assert.InRange(air / 60f, 0.5f, 1f);
        // Landed, the fighter falls at its own gravity again: the knock-backs are tuned on it.
        Assert.All(s.player.Rigidbody2Ds, b => Assert.Equal(FighterTemplates.GravityScale, b.gravityScale));

        var (fastApex, _, fastFall) = JumpOnce(fastFall: true);
        Assert.InRange(fastApex, 10f, 22f);
        // If the plain fall took 24 frames, the fast one may take at most 18.
        Assert.True(fastFall <= 0.75f * fall, $"a fast fall came down in {fastFall} frames, a plain one in {fall}");
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(3f)]
    public void The_stick_held_up_raises_the_hands_but_lifts_no_fighter(float opponentGap)
    {
        // The hands follow the stick up to their reach and stop: held up, they neither lift their own fighter nor
        // one standing against it.
        var s = new Scene(0f);
        var other = FighterFx.Spawn(FighterFx.Opponent, opponentGap);
        // Keeps the opponent from walking by itself, so a change in its height comes from contact
        // with the player.
        other.StickmanRemakeMovemment!.aiSteered = false;
        s.Land();
        s.Frames(30);
        // Taken after both fighters have had time to settle; rise and carried keep the largest
        // lift above these heights over three seconds.
        float mine = s.Body.position.Y, theirs = other.MainRigi!.position.Y;
        float rise = 0f, carried = 0f;
        s.Hold(Key.UpArrow);
        for (int i = 0; i < 180; i++)
        {
            s.Frames(1);
            rise = MathF.Max(rise, s.Body.position.Y - mine);
            carried = MathF.Max(carried, other.MainRigi.position.Y - theirs);
        }
        // Measured before the stick is let go, while the hand is still up, and relative to the
        // shoulder, so lifting the whole fighter would not count as raising the hand.
        var hand = s.Move.Hand2[0].position - s.player.ListTranformLimb[7].position.XY();
        s.Let(Key.UpArrow);
        Assert.True(hand.Y > 3f, $"the hand rose only {hand.Y} over the shoulder");
        Assert.True(rise < 3f, $"the stick held up lifted the fighter {rise}");
        Assert.True(carried < 3f, $"the other fighter was carried {carried} up");
    }

    [Fact]
    public void Holding_the_flick_does_not_jump_and_a_release_in_the_air_is_spent()
    {
        var s = new Scene(0f);
        // Land is skipped on purpose here: the flick and its release must both happen while the
        // fighter is still falling from its spawn height.
        s.Hold(Key.UpArrow);
        s.Frames(2);
        Assert.False(s.player.grounded);
        s.Let(Key.UpArrow);
        s.Frames(2);
        // The release in the air clears the armed jump, so nothing is left over to fire on
        // touching the floor; the second of standing still below confirms it.
        Assert.False(s.Move.jumphitReady);
        s.Land();
        float y0 = s.Body.position.Y;
        s.Frames(60);
        Assert.InRange(s.Body.position.Y - y0, -1f, 1f);
    }

    /// <summary>
    /// The starts cover both signs, an angle near the half turn and one under the cap, which can be
    /// undone in a single step.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(-120f)]
    [InlineData(170f)]
    [InlineData(30f)]
    public void The_upright_cap_turns_a_body_back_by_at_most_fifty_degrees_a_step(float start)
    {
        // The scene's fighter merely lends its movement component; the body being turned is a
        // separate one, hung at height 30 without gravity so that nothing else rotates it.
        var s = new Scene(0f);
        var lone = new GameObject("Lone");
        lone.transform.position = new Vector3(0f, 30f, 0f);
        lone.AddComponent<CircleCollider2D>().radius = 1f;
        var body = lone.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.rotation = start;
        var probe = lone.AddComponent<RotationProbe>();
        probe.body = body;
        probe.cap = s.Move;
        s.Frames(30);
        // From 90 the largest step must lie between 49 and 50.5, which shows that the cap is
        // reached and not passed. From 30 the lower bound is 29, because the whole turn fits into
        // one step.
        Assert.InRange(probe.largestStep, MathF.Min(MathF.Abs(start), 50f) - 1f, 50f + 0.5f);
        // DeltaAngle wraps the difference into half a turn, so a body that ends near 360 also
        // counts as upright.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(body.rotation, 0f)), 0f, 0.5f);
    }

    [Fact]
    public void Walking_legs_alternate_between_their_two_states_and_scissor_under_the_body()
    {
        // Starts far to the left so that the walk does not run out of floor.
        var s = new Scene(-90f);
        s.Land();
        var legs = s.player.StickmanRemakeJambes;
        Assert.Equal(2, legs.Length);
        s.Hold(Key.RightArrow);
        // Lets the stride get going before the leg states are sampled.
        s.Frames(10);
        int switches = 0;
        int apart = 0;
        int last = legs[0].state;
        float widest = 0f;
        const int steps = 120;
        for (int i = 0; i < steps; i++)
        {
            s.Frames(1);
            if (legs[0].state != last)
            {
                switches++;
                last = legs[0].state;
            }
            // The two legs need not switch on the same frame, so a few frames in equal states are
            // tolerated: more than 96 of the 120 must differ.
            if (legs[0].state != legs[1].state)
            {
                apart++;
            }
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(legs[0].anglejambe), MathF.Abs(legs[1].anglejambe)));
            // While walking, the state must stay 1 or 2 on every sampled frame.
            Assert.InRange(legs[0].state, 1, 2);
        }
        // About four strides a second, in opposite states, and no leg left up at the hip's limit (145).
        Assert.True(switches >= 5, $"left leg switched {switches} times in {steps} frames");
        Assert.True(apart > steps * 0.8, $"legs apart {apart} of {steps} frames");
        Assert.True(widest < 125f, $"a thigh swung to {widest} degrees");
    }

    [Fact]
    public void Walking_into_a_standing_opponent_stands_off_and_never_climbs_it()
    {
        var s = new Scene(-14f);
        var other = FighterFx.Spawn(FighterFx.Opponent, 0f);
        s.Land();
        s.Hold(Key.RightArrow);
        // One frame in which the walker is blocked and has stopped walking is enough, because
        // touches keep throwing the two apart and the state does not last.
        bool stoodOff = false;
        for (int i = 0; i < 150; i++)
        {
            s.Frames(1);
            // Fists and shins throw both off at every touch (up as well as back), but the walker never stands on the other.
            var d = s.Body.position - other.MainRigi!.position;
            // Standing on the other means less than 2.5 to the side of it and more than 4 above
            // it; being thrown high but well to the side is allowed.
            Assert.False(MathF.Abs(d.X) < 2.5f && d.Y > 4f, $"walker on the opponent at frame {i}: {d}");
            stoodOff |= s.Move.BlockedByFighter(1) && !s.Move.walking;
        }
        Assert.True(stoodOff);
    }

    [Theory]
    [InlineData(1, -40f, 0f)]
    [InlineData(2, 0f, 40f)]
    public void A_released_stick_bends_the_knee_by_leg_state(int state, float min, float max)
    {
        var s = new Scene(0f);
        var leg = s.player.StickmanRemakeJambes[0];
        // One frame lets the fighter finish starting up before its leg states are overwritten.
        s.Frames(1);
        leg.state = state;
        // The other leg gets the opposite state, as in a real stride, so the pair stays consistent
        // while the movement runs.
        leg.autrejambe!.state = state == 1 ? 2 : 1;
        s.Frames(3);
        var knee = leg.pied!.GetComponent<HingeJoint2D>()!;
        Assert.True(knee.useLimits);
        // With no key held, state 1 lets the knee bend from -40 to 0 and state 2 from 0 to 40, so
        // the two states bend it in opposite directions.
        Assert.Equal(min, knee.limits.min);
        Assert.Equal(max, knee.limits.max);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    [InlineData(false, -1f)]
    public void Knock_back_throws_two_fighters_apart_symmetrically_without_tearing_joints(bool isWeapon, float side)
    {
        var s = new Scene(-4f);
        var other = FighterFx.Spawn(FighterFx.Opponent, 4f);
        s.Land();
        s.Frames(30);
        float a0 = s.Body.position.X;
        float b0 = other.MainRigi!.position.X;
        // The first fighter is pushed along dir, away from the second.
        var dir = new Vector2(-side, 0f);
        // Swapping the order along with dir keeps the outcome the same: for side 1 the player is
        // first and pushed left, for side -1 the opponent is first and pushed right. Either way
        // the player must end up further left and the opponent further right.
        var (first, second) = side > 0 ? (s.player, other) : (other, s.player);
        float y0 = s.Body.position.Y;
        // The distances the weapons and the fists push with.
        STATIC.AddingForceReveserSymmetry(first, second, dir, isWeapon ? 7.5f : 5.5f, isWeapon, 2500f);
        float rise = 0f;
        for (int i = 0; i < 90; i++)
        {
            s.Frames(1);
            rise = MathF.Max(rise, s.Body.position.Y - y0);
        }
        float da = s.Body.position.X - a0;
        float db = other.MainRigi!.position.X - b0;
        // A fist (2500, full) throws a fighter two body heights back through the air, a weapon's (halved) one.
        float least = isWeapon ? 8f : 25f;
        Assert.True(rise > (isWeapon ? 1f : 4f), $"rose {rise}");
        Assert.True(da < -least, $"player moved {da}");
        Assert.True(db > least, $"opponent moved {db}");
        // The two movements should cancel out: with -30 and 27 the sum is -3, well inside the 6
        // allowed by a fifth of the larger one.
        Assert.InRange(MathF.Abs(da + db), 0f, 0.2f * MathF.Max(-da, db));
        foreach (var f in new[] { s.player, other })
        {
            // After a second and a half the push has run out and both fighters are back under
            // control.
            Assert.False(f.StickmanRemakeMovemment!.isMovingPassive);
            Assert.False(f.StickmanRemakeMovemment!.onOutControl);
            foreach (var h in f.HingeJoint2Ds)
            {
                var own = h.GetComponent<Rigidbody2D>()!;
                // Both sides of the hinge are turned into world points; in an intact joint they
                // coincide, so their distance is how far the joint was pulled open.
                var at = own.GetRelativePoint(h.anchor);
                var to = h.connectedBody!.GetRelativePoint(h.connectedAnchor);
                Assert.True(Vector2.Distance(at, to) < 0.6f, $"{h.gameObject.name} joint opened by {Vector2.Distance(at, to)}");
            }
        }
    }

    [Fact]
    public void Knock_back_outside_the_fight_or_during_another_does_nothing()
    {
        // The state is not Fight yet, so the first push must be refused outright; the same
        // fighters then enter the fight for the second half.
        var s = new Scene(-4f, fight: false);
        var other = FighterFx.Spawn(FighterFx.Opponent, 4f);
        s.Land();
        STATIC.AddingForceReveserSymmetry(s.player, other, new Vector2(-1f, 0f), 2f, false, 2500f);
        Assert.False(s.Move.isMovingPassive);

        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        STATIC.RepulseStickman(s.player, false, new Vector2(-1f, 0f), 2f, 2500f);
        Assert.True(s.Move.isMovingPassive);
        Assert.True(s.Move.onOutControl);
        float x0 = s.Body.position.X;
        // A second push the other way is dropped while the first runs.
        STATIC.RepulseStickman(s.player, false, new Vector2(1f, 0f), 2f, 2500f);
        s.Frames(20);
        // Had the second push replaced or cancelled the first, the fighter would not be more than
        // 2 units to the left.
        Assert.True(s.Body.position.X < x0 - 2f, $"moved {s.Body.position.X - x0}");
    }

    [Fact]
    public void A_zero_knock_back_direction_moves_nobody_and_stays_finite()
    {
        var s = new Scene(-4f);
        var other = FighterFx.Spawn(FighterFx.Opponent, 4f);
        s.Land();
        s.Frames(30);
        float a0 = s.Body.position.X;
        STATIC.AddingForceReveserSymmetry(s.player, other, Vector2.Zero, 2f, true, 2500f);
        s.Frames(30);
        // Checked ahead of the range so that a NaN from a direction of zero length is reported as
        // what it is.
        Assert.False(float.IsNaN(s.Body.position.X));
        Assert.InRange(s.Body.position.X - a0, -1f, 1f);
    }

    [Fact]
    public void Keys_steer_the_player_only()
    {
        var s = new Scene(-10f);
        var ai = FighterFx.Spawn(FighterFx.Opponent, 10f);
        s.Land();
        s.Hold(Key.A);
        s.Frames(5);
        // A steers left just as the left arrow does. The opponent's direction must still be 0, so
        // the key has not reached it.
        Assert.Equal(-1, s.player.direction);
        Assert.Equal(0, ai.direction);
    }

    [Fact]
    public void ZeloVelocity_stops_dynamic_bodies_and_leaves_static_ones()
    {
        var s = new Scene(0f);
        s.Frames(10);
        s.Body.velocity = new Vector2(5f, 5f);
        s.Move.ZeloVelocity();
        Assert.Equal(Vector2.Zero, s.Body.velocity);
        // The UI state makes the bodies static. Zeroing the velocity again must neither fail nor
        // turn them dynamic.
        s.player.SwitchState(StickmanState.UI);
        s.Move.ZeloVelocity();
        Assert.Equal(RigidbodyType2D.Static, s.Body.bodyType);
    }
}

/// <summary>Notes the largest turn of a body between two physics steps.</summary>
internal sealed class RotationProbe : Behaviour
{
    public Rigidbody2D? body;
    public StickmanRemakeMovemment? cap;
    public float largestStep;
    /// <summary>
    /// Null until the first step, which therefore records a rotation without measuring a turn.
    /// </summary>
    private float? _last;

    /// <summary>
    /// Measures before it turns: the difference to the stored rotation is the effect of the
    /// previous call, and the cap is then applied towards angle 0 for the next measurement.
    /// Swapping the two would mix up the steps. Without a body it does nothing, and without a cap
    /// it just watches.
    /// </summary>
    public override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }
        if (_last is { } l)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(Mathf.DeltaAngle(l, body.rotation)));
        }
        _last = body.rotation;
        cap?.rotatePlayer(0f, body, 2500f);
    }
}
