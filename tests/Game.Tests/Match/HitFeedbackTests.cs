/*
 * Sends hits to CollisionManagerControllers and checks the damage numbers and blood bursts it
 * takes from the pool, then the floating text and the countdown marker spawned straight from
 * Pooling. Fresh sets up the host, the effect templates, a fighter with a head, and the game
 * state. Hit reports a contact on a part, after which Out and Made inspect the pool's shared list.
 * Effects go back to that list when their time is up, so several tests run the host and then check
 * that the same objects are used again.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using State = Ragbrawl.Match.GameManager.gameState;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The hit-feedback relay and the pooled floating text, blood and countdown marker.</summary>
public class HitFeedbackTests
{
    /// <summary>
    /// The head is a child of the fighter's object, which is what lets a contact on it be traced to
    /// a fighter. The game state matters because feedback is shown only in Fight, and isAI decides
    /// the colours.
    /// </summary>
    private static (HeadlessHost host, StickmanRemakeMainController victim, GameObject head) Fresh(State state = State.Fight, bool isAI = true)
    {
        var host = Fx.Host();
        EffectTemplates.Register();
        var go = new GameObject("Victim");
        var victim = go.AddComponent<StickmanRemakeMainController>();
        victim.isAI = isAI;
        var head = new GameObject("Head", go.transform);
        head.transform.position = new Vector3(5f, 2f, 0f);
        GameManager.instance.OnStateChange(state);
        host.RunFrames(1);
        return (host, victim, head);
    }

    /// <summary>
    /// Lists the effects of one template that are in use now, leaving out the parked ones.
    /// </summary>
    private static List<IFlare> Out(string name)
        => Pooling.Instance.listflares.Where(f => !f.InPool && f.MyTransform.gameObject.name == name).ToList();

    /// <summary>
    /// Counts parked and active effects together, so an unchanged count after more hits means
    /// nothing new was created.
    /// </summary>
    private static int Made(string name) => Pooling.Instance.listflares.Count(f => f.MyTransform.gameObject.name == name);

    private static void Hit(GameObject part, float dmg, params Vector2[] points)
        => CollisionManagerControllers.Instance.ContactFeedback(part, points, dmg);

    [Theory]
    [InlineData(State.None, false)]
    [InlineData(State.Pause, false)]
    [InlineData(State.EndRound, false)]
    [InlineData(State.Revive, false)]
    [InlineData(State.Fight, true)]
    public void Feedback_shows_only_in_the_fight(State state, bool shows)
    {
        var (_, victim, head) = Fresh(state);
        Hit(head, 10f, new Vector2(5f, 2f), new Vector2(6f, 1f), new Vector2(4f, 3f));
        var collider = head.AddComponent<CircleCollider2D>();
        CollisionManagerControllers.Instance.ObjectOnTriggerEnter2D(collider, 4f);
        // Each report gives one number, but blood follows the contact points: three from the
        // contact and one from the trigger make 4 bursts beside 2 numbers.
        Assert.Equal(shows ? 2 : 0, Out(EffectTemplates.DisplayDamage).Count);
        Assert.Equal(shows ? 4 : 0, Out(EffectTemplates.Blood).Count);
        Assert.True(victim.isAI);
    }

    /// <summary>
    /// The text cuts the fraction off without rounding, so 7.99 reads "-7". Blood depends on the
    /// damage itself, not on the text: 0.5 and 0 both read "-0", but only 0.5 has a burst.
    /// </summary>
    [Theory]
    [InlineData(7.99f, true, "-7", 1)]
    [InlineData(12.9f, false, "-12", 1)]
    [InlineData(0.5f, true, "-0", 1)]
    [InlineData(0f, true, "-0", 0)]
    public void The_number_drops_the_fraction_takes_the_side_colour_and_a_zero_hit_has_no_blood(float dmg, bool isAI, string text, int blood)
    {
        var (_, _, head) = Fresh(isAI: isAI);
        Hit(head, dmg, new Vector2(5f, 2f));
        var number = (Effects)Out(EffectTemplates.DisplayDamage).Single();
        Assert.Equal(text, number.TextMesh!.text);
        Assert.Equal(isAI ? number.EnemyColor : number.PlayerColor, number.TextMesh.color);
        var p = number.MyTransform.position;
        // The number may land up to 1.5 from (5, 2) on either axis, whereas the burst must sit
        // exactly on the contact point.
        Assert.InRange(p.X, 3.5f, 6.5f);
        Assert.InRange(p.Y, 0.5f, 3.5f);
        Assert.Equal(blood, Out(EffectTemplates.Blood).Count);
        if (blood > 0)
        {
            var burst = Out(EffectTemplates.Blood)[0].MyTransform;
            var b = burst.GetComponent<EffectsBlood>()!;
            Assert.Equal(isAI ? b.coloAI : b.colorPlayer, b.Particles!.main.startColor);
            Assert.True(b.Particles.isPlaying);
            Assert.Equal(new Vector3(5f, 2f, 0f), burst.position);
        }
    }

    [Fact]
    public void A_contact_without_a_fighter_uses_the_last_fighter_found_and_before_any_shows_nothing()
    {
        var (_, victim, head) = Fresh();
        var loose = new GameObject("Loose");
        // No fighter has been found yet, so this hit has no one to show a number for. The same hit
        // after the head's does show one, because the relay keeps the victim in mainController.
        Hit(loose, 5f, Vector2.Zero);
        Assert.Empty(Out(EffectTemplates.DisplayDamage));
        Hit(head, 5f, Vector2.Zero);
        Hit(loose, 5f, Vector2.Zero);
        Assert.Equal(2, Out(EffectTemplates.DisplayDamage).Count);
        Assert.Same(victim, CollisionManagerControllers.Instance.mainController);
    }

    [Fact]
    public void A_burst_of_fifty_hits_reuses_the_pooled_effects()
    {
        var (host, _, head) = Fresh();
        // Fifty hits, 3 frames apart at 60 frames a second, take 2.5 s. That outlasts both
        // lifetimes, so the number of effects in use levels off before the loop ends.
        void Burst()
        {
            for (int i = 0; i < 50; i++)
            {
                Hit(head, 9f, new Vector2(5f, 2f), new Vector2(5.5f, 1.5f));
                host.RunFrames(3);
            }
        }
        Burst();
        int numbers = Made(EffectTemplates.DisplayDamage);
        int blood = Made(EffectTemplates.Blood);
        // Numbers live about 1 s and bursts 2 s: at 20 hits a second that is about 20 and 80 at once.
        Assert.InRange(numbers, 15, 24);
        Assert.InRange(blood, 70, 84);
        // Everything must be parked before the second burst; effects still in use could not be
        // handed out again, and new ones would spoil the comparison of the counts.
        host.RunSeconds(2.5);
        Assert.Empty(Out(EffectTemplates.DisplayDamage));
        Assert.Empty(Out(EffectTemplates.Blood));
        Burst();
        Assert.Equal(numbers, Made(EffectTemplates.DisplayDamage));
        Assert.Equal(blood, Made(EffectTemplates.Blood));
    }

    [Fact]
    public void A_text_lasts_one_second_of_scaled_time_but_the_relay_parks_it_after_one_real_second()
    {
        var (host, victim, head) = Fresh();
        // Spawned directly and not through a hit, so only the text's own timer can park it: still
        // out at 0.9 s, back by 1.1 s.
        var text = (Effects)Pooling.Instance.SpawnFlare(EffectTemplates.DisplayNotice)!;
        text.InitDisplayContent("HEALING !", 350f, Color.green, victim);
        host.RunSeconds(0.9);
        Assert.False(text.InPool);
        host.RunSeconds(0.2);
        Assert.True(text.InPool);

        // Under slow motion the relay's real-time return comes first.
        Time.timeScale = 0.2f;
        Hit(head, 3f, Vector2.Zero);
        var number = (Effects)Out(EffectTemplates.DisplayDamage).Single();
        // At a time scale of 0.2, 1.05 real seconds add only about 0.21 to the text's own count. A
        // count below 0.5 therefore proves that the relay parked it.
        host.RunSeconds(1.05);
        Assert.True(number.InPool);
        Assert.True(number.countTime < 0.5f);
    }

    [Fact]
    public void A_text_that_showed_a_large_notice_shows_the_next_number_at_the_template_size()
    {
        var (host, victim, head) = Fresh();
        // Taken from the damage template on purpose, so that the notice goes back to the pool the
        // next hit draws its number from.
        var notice = (Effects)Pooling.Instance.SpawnFlare(EffectTemplates.DisplayDamage)!;
        notice.InitDisplayContent("HEAD PUNCH !", 350f, Color.red, victim);
        Assert.Equal((350f, Color.red, "HEAD PUNCH !"), (notice.TextMesh!.fontSize, notice.TextMesh.color, notice.TextMesh.text));
        host.RunSeconds(1.1);
        Assert.True(notice.InPool);
        Hit(head, 20f, Vector2.Zero);
        var number = (Effects)Out(EffectTemplates.DisplayDamage).Single();
        // The reused object must be the very one that showed the notice, or the size check below
        // would prove nothing about resetting it.
        Assert.Same(notice, number);
        Assert.Equal((EffectTemplates.DamageFontSize, "-20"), (number.TextMesh!.fontSize, number.TextMesh.text));
    }

    [Fact]
    public void The_drop_marker_counts_down_in_whole_seconds_and_calls_back_once()
    {
        var (host, _, _) = Fresh();
        var marker = Pooling.Instance.SpawnFlare(EffectTemplates.CastTimeItem)!;
        host.RunFrames(1);
        var count = marker.MyTransform.GetComponent<castTime>()!;
        int calls = 0;
        count.SetOnStart(() => calls++, 3f);
        host.RunFrames(1);
        // One frame after a start at 3 s slightly less than 3 is left, and the fraction is
        // dropped, so "2" shows at once. After 1.5 s more, just under 1.5 is left and it reads
        // "1".
        Assert.Equal("2", count.textMeshPro!.text);
        host.RunSeconds(1.5);
        Assert.Equal("1", count.textMeshPro.text);
        // About 2.9 s have now passed, so the callback is still due; the next 0.2 s carry the
        // count past 3.
        host.RunSeconds(1.4);
        Assert.Equal(0, calls);
        host.RunSeconds(0.2);
        Assert.Equal(1, calls);
        host.RunSeconds(1);
        Assert.Equal(1, calls);

        // Parked mid-count and handed out again: the old callback never fires.
        count.SetOnStart(() => calls += 10, 0.5f);
        Pooling.Instance.ReturnIflareImmediately(marker);
        // The same marker has to come back, since a different one could never fire the old
        // callback. The second run below is twice the 0.5 s that was left on it.
        Assert.Same(marker, Pooling.Instance.SpawnFlare(EffectTemplates.CastTimeItem));
        host.RunSeconds(1);
        Assert.Equal(1, calls);
    }
}
