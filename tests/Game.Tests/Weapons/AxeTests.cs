/*
 * Checks the cycle of Axe_1, a rest on a countdown and then a whirl, by running a simulated match
 * frame by frame. Equipped arms a player and records the axe's state at the end of each frame;
 * Whirls then cuts that record into stretches of whirling whose start, length and turn can be
 * measured. The recorded list is live and grows whenever the host runs, so Whirls must be called
 * after the frames of interest. Frame numbers count from 1 and list indexes from 0, hence the
 * subtractions of one. Tests that need only the state at one moment use the arena directly.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

public class AxeTests
{
    /// <summary>The axe's state at the end of one frame.</summary>
    private readonly record struct Frame(int n, bool whirling, float angle, bool resting, bool whirl, bool fx);

    /// <summary>
    /// Recording starts after the axe is equipped, so frame 1 is the first frame that ends with it
    /// in hand.
    /// </summary>
    private static (WeaponArena a, Axe_1 axe, List<Frame> frames) Equipped(string template = "Axe_1")
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var axe = (Axe_1)WeaponArena.Equip(player, template);
        var frames = new List<Frame>();
        StepProbe.Watch(onLateFrame: () => frames.Add(new Frame(frames.Count + 1, axe.attacking, axe.root!.localEulerAngles.Z,
            axe.capsuleCollider2D!.enabled, axe.circleCollider2D!.enabled, axe.Fx_Root!.activeSelf)));
        return (a, axe, frames);
    }

    /// <summary>
    /// Gives each whirl as its first frame number and its length: whirling at indexes 2, 3 and 4
    /// gives (3, 3). A whirl still running at the end of the list is counted with the length it has
    /// so far.
    /// </summary>
    private static List<(int start, int length)> Whirls(List<Frame> frames)
    {
        var whirls = new List<(int, int)>();
        for (int i = 0; i < frames.Count; i++)
        {
            // Only the first frame of a stretch passes, so the outer loop can walk on through the
            // rest without counting it twice.
            if (frames[i].whirling && (i == 0 || !frames[i - 1].whirling))
            {
                int end = i;
                while (end < frames.Count && frames[end].whirling)
                {
                    end++;
                }
                whirls.Add((frames[i].n, end - i));
            }
        }
        return whirls;
    }

    [Fact]
    public void At_60_frames_a_second_it_rests_3_s_whirls_300_frames_through_about_6000_degrees_and_rests_3_s_again()
    {
        var (a, axe, frames) = Equipped();
        // At 60 frames a second this is 1020 frames, enough for two rests of about 180 and two
        // whole whirls of 300.
        a.host.RunSeconds(17);

        var whirls = Whirls(frames);
        Assert.True(whirls.Count >= 2, string.Join(" ", whirls));
        // The countdown runs while it is 0 or more: the whirl starts in the frame after 3 s have passed.
        Assert.InRange(whirls[0].start, 180, 183);
        Assert.Equal(300, whirls[0].length);
        Assert.Equal(300, whirls[1].length);
        int gap = whirls[1].start - (whirls[0].start + whirls[0].length);
        Assert.InRange(gap, 180, 183);

        // The turn of each frame, facing right: 1.1, 2.2 … 5.5 degrees, then a tenth more every frame, up to 35.
        var turns = new List<float>();
        // Starts at the index of the first whirling frame, so the first difference is taken from
        // the last resting angle. DeltaAngle gives the short way round, which is the true turn
        // across 360 too, as no frame turns more than 35 degrees.
        for (int i = whirls[0].start - 1; i < whirls[0].start - 1 + whirls[0].length; i++)
        {
            turns.Add(Mathf.DeltaAngle(frames[i - 1].angle, frames[i].angle));
        }
        float[] opening = [-1.1f, -2.2f, -3.3f, -4.4f, -5.5f, -5.6f, -5.7f];
        for (int i = 0; i < opening.Length; i++)
        {
            Assert.Equal(opening[i], turns[i], 3);
        }
        Assert.Equal(-35f, turns[^1], 2);
        // The first five turns add up to 16.5 degrees; the other 295 run from 5.6 to 35, average
        // 20.3, and add 5988.5. Together that is 6005, negative when facing right.
        Assert.Equal(-6005f, turns.Sum(), 0);

        // Whirling: the circle instead of the resting blade, the effect shown; after it, the rest angle again.
        var during = frames[whirls[0].start + 10];
        Assert.True(during is { whirl: true, resting: false, fx: true });
        // With a start of 181 and a length of 300 the whirl fills indexes 180 to 479, so this is
        // index 482, the third resting frame.
        var after = frames[whirls[0].start + whirls[0].length + 1];
        Assert.True(after is { whirl: false, resting: true, fx: false });
        Assert.Equal(axe.startRotation, after.angle, 3);
    }

    [Fact]
    public void A_paused_whirl_keeps_turning_faster_but_ends_only_after_play_resumes()
    {
        var (a, axe, frames) = Equipped();
        a.host.RunUntil(() => axe.attacking, 400);
        a.Frames(60);
        Time.timeScale = 0f;
        int pausedAt = frames.Count;
        // Only 240 frames of the whirl were left, so 400 paused frames would have ended it if its
        // clock ran on.
        a.Frames(400);
        Assert.True(axe.attacking);
        var paused = frames.Skip(pausedAt).ToList();
        // Pairs each paused frame with the next, so a single frame without a turn fails the test.
        Assert.All(paused.Zip(paused.Skip(1)), p => Assert.True(Mathf.DeltaAngle(p.First.angle, p.Second.angle) < -5f));
        Time.timeScale = 1f;
        // Four seconds of the whirl's own clock were left.
        a.host.RunSeconds(3.9);
        Assert.True(axe.attacking);
        a.host.RunSeconds(0.2);
        Assert.False(axe.attacking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_of_the_round_mid_whirl_puts_the_resting_blade_back_and_returns_the_axe(bool aiOwner)
    {
        var a = new WeaponArena();
        var owner = aiOwner ? a.Opponent() : a.Player();
        a.Frames(2);
        var axe = (Axe_1)WeaponArena.Equip(owner, "Axe_2");
        a.host.RunUntil(() => axe.attacking, 400);
        a.Frames(30);
        Assert.True(axe.circleCollider2D!.enabled);

        // No frame runs between this call and the checks, so the axe must be put back within the
        // call itself.
        WeaponArena.EndRound();

        Assert.True(((IItems)axe).InPool);
        Assert.False(axe.attacking);
        Assert.True(axe.capsuleCollider2D!.enabled);
        Assert.False(axe.circleCollider2D.enabled);
        Assert.False(axe.Fx_Root!.activeSelf);
        Assert.Empty(WeaponArena.Ties(axe, owner));
        // Handed out again, it rests at its own angle and counts down afresh.
        var again = (Axe_1)WeaponArena.Equip(owner, "Axe_2");
        // The pool hands out the very same axe, so anything left over from the broken-off whirl
        // would show in the two checks below.
        Assert.Same(axe, again);
        Assert.Equal(axe.startRotation, axe.root!.localEulerAngles.Z, 3);
        Assert.Equal(axe.TimeSkill, axe.countTimeSkill, 3);
    }

    [Fact]
    public void A_whirl_keeps_the_facing_it_started_with_and_an_owner_without_one_whirls_as_facing_right()
    {
        var (a, axe, frames) = Equipped();
        var owner = axe.mainController!;
        owner.direction = -1;
        a.host.RunUntil(() => axe.attacking, 400);
        // Turned round mid-whirl, then standing: the whirl goes on the way it started.
        a.Frames(10);
        owner.direction = 1;
        a.Frames(10);
        owner.direction = 0;
        // Waits out the first whirl before looking for the next; otherwise the second wait would
        // be over at once. The second whirl then starts with direction 0.
        a.host.RunUntil(() => !axe.attacking, 400);
        a.host.RunUntil(() => axe.attacking, 400);
        a.Frames(5);

        var whirls = Whirls(frames);
        // The turn made in frame k of a whirl, counted from 0; for k = 0 it is measured from the
        // last resting frame.
        float Turn(int whirl, int k) => Mathf.DeltaAngle(frames[whirls[whirl].start - 2 + k].angle, frames[whirls[whirl].start - 1 + k].angle);
        Assert.Equal(1.1f, Turn(0, 0), 3);
        Assert.Equal(2.2f, Turn(0, 1), 3);
        // Frames 15 and 25 lie after the change to 1 and the change to 0, and both still turn the
        // positive way of facing left.
        Assert.True(Turn(0, 15) > 0f && Turn(0, 25) > 0f);
        Assert.Equal(-1.1f, Turn(1, 0), 3);
        Assert.Equal(-2.2f, Turn(1, 1), 3);
    }

    [Theory]
    // owner, squared speed of the contact, contact effects shown
    [InlineData(false, 200f, 1)]
    [InlineData(true, 200f, 0)]
    [InlineData(false, 300f, 1)]
    [InlineData(true, 300f, 1)]
    [InlineData(true, 400f, 1)]
    [InlineData(false, 500f, 0)]
    [InlineData(true, 500f, 0)]
    public void Contact_effects_show_for_the_players_slow_knocks_and_for_every_glance_but_not_for_a_blow(bool aiOwner, float speedSq, int effects)
    {
        var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent();
        a.Frames(2);
        var axe = (Axe_1)WeaponArena.Equip(aiOwner ? ai : player, "Axe_1");
        var struck = Ragbrawl.Game.Tests.Fighter.FighterFx.Part(aiOwner ? player : ai, Ragbrawl.Fighter.STICKMANTYPE.HIP1).GetComponent<Collider2D>()!;
        // Still inside the 3 s rest, so the contact is made with an axe that is not whirling.
        a.host.RunSeconds(1.1);
        int Shown() => Pooling.Instance.listflares.Count(f => f.MyTransform.gameObject.activeSelf && f.MyTransform.gameObject.name == MeleeHit.ContactEffect);
        int before = Shown();
        // The contact is handed straight to Hit, without physics. The root makes the squared speed
        // come out as the row's number: 400 becomes a speed of 20.
        axe.Hit(new MeleeContact().Set(struck, new Vector2(MathF.Sqrt(speedSq), 0f), struck.transform.position.XY()));
        Assert.Equal(effects, Shown() - before);
    }
}
