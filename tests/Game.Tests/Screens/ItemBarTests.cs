/*
 * Plays the item bar against a running match and compares what the buttons show with what the
 * profile holds. A test builds a Bar first, which brings the match to its first round and finds
 * the open bar; it then sets counts with Own, lets a frame pass, taps, and moves the host on by
 * frames or seconds. Effects looks for results in the scene, Owned reads the live profile and
 * StoredPlayerData the preference text. Profile, events and dialogs are reached through static
 * instances, so the helpers work on whichever match the current Bar started.
 */
using System.Globalization;
using System.Reflection;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;
using VornakSDK.Advertising;
using State = Ragbrawl.Match.GameManager.gameState;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>
/// The in-match item bar in the real match, tapped through the pointer: a count spends and saves, an empty count
/// asks for a rewarded advertisement and grants only on its completion, the cooldown ignores taps and runs on
/// real time, and the low-health notice runs on game time.
/// </summary>
public class ItemBarTests
{
    /// <summary>The first round of a real match with the bar open; the fighters held apart, nothing else dropping.</summary>
    private sealed class Bar : IDisposable
    {
        public readonly FlowFx fx;
        public readonly UIItemsCanvas canvas;

        public Bar()
        {
            fx = new FlowFx();
            fx.StartMatch(600f);
            fx.RunUntilRound(0);
            FighterFx.HoldSteering(fx.Player, fx.Enemy);
            fx.Enemy.GetComponent<StickmanAIController>()!.NumberUseBuff = 0f;
            // The opponent's opening weapon drop lands and is put away: only the bar drops here.
            fx.host.RunSeconds(3.2);
            // Clearing has to follow the wait. Effects counts falling items by their distance from
            // the player, not by who caused them, so a leftover drop nearby would upset the exact
            // counts.
            FlowFx.ClearDrops();
            canvas = Dialog<UIItems>.Instance!.UIItemsCanvas!;
            // Effects filters on fx.Player, so the bar has to be acting for that same fighter or
            // the counts would mean nothing.
            Assert.Same(fx.Player, canvas.StickmanRemakeMainController);
        }

        public HeadlessHost host => fx.host;

        /// <summary>
        /// Single throws when no button or more than one carries the type, so a badly built bar
        /// fails here and not in a later assertion.
        /// </summary>
        public UIItemsBtnObjects Button(UIITEMTYPEBTN type) => canvas.UIItemsBtnObjects.Single(b => b.GetUIITEMTYPEBTN == type);

        /// <summary>Sets the owned count as the pause screen's refill does: the saved section changed, then the bar told.</summary>
        public static void Own(UIITEMTYPEBTN type, int count)
        {
            var p = ProgressManager.instance.P_playerDataInfomation;
            switch (type)
            {
                case UIITEMTYPEBTN.SHIELD: p.numShield = count; break;
                case UIITEMTYPEBTN.SKILL: p.numSkillX2 = count; break;
                case UIITEMTYPEBTN.WEAPON: p.numWeapon = count; break;
                default: p.numHealth = count; break;
            }
            // Changing the profile does not redraw the buttons by itself; this event does. Callers
            // run a frame before they read the widgets.
            EventDispatcher.Instance.PostEvent(EventID.RefreshNumerItems, null);
        }

        /// <summary>A press and a release of the mouse at the middle of the button.</summary>
        public void Tap(UIItemsBtnObjects button)
        {
            // The point is worked out anew for every tap, from the button's screen rectangle into
            // window coordinates. Press and release get a frame each, so the interface sees the
            // button go down before it sees it come up.
            var at = UIScreen.ToWindow(button.GetComponent<RectTransform>()!.screenRect.center);
            host.input.SetMouse(at, true);
            host.Step();
            host.input.SetMouse(at, false);
            host.Step();
        }

        /// <summary>How many times the item's effect has shown on the player (or near it) so far.</summary>
        public int Effects(UIITEMTYPEBTN type)
        {
            // One use of SKILL puts two Skill_1 objects on the player, hence the halving: two give
            // 1, while a lone one gives 0 by integer division. Objects that are not yet inited, or
            // that belong to another fighter, are left out. The drops have no owner to check, so
            // they count when they are within about 5 units of the player horizontally.
            var player = fx.Player;
            return type switch
            {
                UIITEMTYPEBTN.SHIELD => EngineObject.FindObjectsOfType<Shield>().Count(s => s.inited && s.mainController == player),
                UIITEMTYPEBTN.SKILL => EngineObject.FindObjectsOfType<Skill_1>().Count(s => s.inited && s.mainController == player) / 2,
                UIITEMTYPEBTN.WEAPON => Drops<Pickable>(),
                _ => Drops<HealthBottle>(),
            };
        }

        // Items on their way from the sky near the player.
        private int Drops<T>() where T : class => Pooling.Instance.listflares.OfType<Flares>()
            .Select(f => f.IsAlive && !f.InPool ? f.GetComponent<castTime>() : null)
            .Count(c => c is { inited: true, item: not null } && c.item.GetComponent<T>() is not null
                && MathF.Abs(c.at.X - fx.Player.transform.position.X) <= 5.01f);

        public void Dispose() => fx.Dispose();
    }

    private static int Owned(UIITEMTYPEBTN type)
    {
        var p = ProgressManager.instance.P_playerDataInfomation;
        return type switch
        {
            UIITEMTYPEBTN.SHIELD => p.numShield,
            UIITEMTYPEBTN.SKILL => p.numSkillX2,
            UIITEMTYPEBTN.WEAPON => p.numWeapon,
            _ => p.numHealth,
        };
    }

    /// <summary>The saved section as the preference store holds it, read without the accessor (which writes it).</summary>
    private static string StoredPlayerData()
    {
        // The field is private and found by its name. After a rename GetField would return null,
        // which the exclamation mark merely hides from the compiler.
        var field = typeof(ProgressManager).GetField("p_playerDataInfomation", BindingFlags.NonPublic | BindingFlags.Instance)!;
        return Prefs.GetString(ProgressManager.KeyOf(field));
    }

    private static string CountXml(UIITEMTYPEBTN type, int n)
    {
        // These names must match the profile's field names, since they are searched for in the
        // stored text. For SHIELD and 1 the result is a complete numShield element holding 1; with
        // both tags included, a stored 12 cannot pass for a 1 or a 2.
        string field = type switch
        {
            UIITEMTYPEBTN.SHIELD => "numShield",
            UIITEMTYPEBTN.SKILL => "numSkillX2",
            UIITEMTYPEBTN.WEAPON => "numWeapon",
            _ => "numHealth",
        };
        return "<" + field + ">" + n.ToString(CultureInfo.InvariantCulture) + "</" + field + ">";
    }

    /// <summary>
    /// The state a button takes on at the tap, whether the item is paid from the count or through
    /// an advertisement; both tap tests share it.
    /// </summary>
    private static void CoolingDown(UIItemsBtnObjects b)
    {
        Assert.True(b.block);
        Assert.False(b.button!.enabled);
        Assert.False(b.GoOn!.activeSelf);
        Assert.True(b.GoOff!.activeSelf);
        Assert.True(b.GoTimer!.activeSelf);
    }

    /// <summary>
    /// SKILL and HEALTH start with one item, so their tap also reaches zero and brings up the
    /// advertisement mark. SHIELD and WEAPON keep some and must not show it.
    /// </summary>
    [Theory]
    [InlineData(UIITEMTYPEBTN.SHIELD, 2)]
    [InlineData(UIITEMTYPEBTN.SKILL, 1)]
    [InlineData(UIITEMTYPEBTN.WEAPON, 3)]
    [InlineData(UIITEMTYPEBTN.HEALTH, 1)]
    public void A_tap_with_items_left_spends_one_saves_raises_the_effect_and_cools_down_ignoring_taps(UIITEMTYPEBTN type, int owned)
    {
        using var bar = new Bar();
        Bar.Own(type, owned);
        bar.host.Step();
        var b = bar.Button(type);
        Assert.Equal(owned.ToString(CultureInfo.InvariantCulture), b.txtCount!.text);
        Assert.False(b.ImgAds!.activeSelf);

        bar.Tap(b);
        Assert.Equal(owned - 1, Owned(type));
        Assert.Contains(CountXml(type, owned - 1), StoredPlayerData(), StringComparison.Ordinal);
        Assert.Equal(1, bar.Effects(type));
        Assert.False(IronSourceManager.isShowingAd);
        CoolingDown(b);
        Assert.Equal((owned - 1).ToString(CultureInfo.InvariantCulture), b.txtCount.text);
        Assert.Equal(owned - 1 == 0, b.ImgAds.activeSelf);

        // A tap while it cools down does nothing.
        bar.host.RunSeconds(1);
        bar.Tap(b);
        Assert.Equal(owned - 1, Owned(type));
        // The count can stay at 1 only while the first effect is still in the scene, so an effect
        // lasting under a second would fail here too.
        Assert.Equal(1, bar.Effects(type));

        // Ready again after 5 s of real time.
        bar.host.RunSeconds(4.1);
        // One second, the two frames of the ignored tap and 4.1 s add up to a little over the 5 s.
        // The ignored tap must not have started the time again.
        Assert.False(b.block);
        Assert.True(b.button!.enabled);
        Assert.True(b.GoOn!.activeSelf);
        Assert.False(b.GoTimer!.activeSelf);
    }

    /// <summary>
    /// The first four cases watch to the end, one for each item; the last two close early and must
    /// get nothing.
    /// </summary>
    [Theory]
    [InlineData(UIITEMTYPEBTN.SHIELD, "btnShield_Click", true)]
    [InlineData(UIITEMTYPEBTN.SKILL, "btnSkillX2_Click", true)]
    [InlineData(UIITEMTYPEBTN.WEAPON, "btnWeapon_Click", true)]
    [InlineData(UIITEMTYPEBTN.HEALTH, "btnHealth_Click", true)]
    [InlineData(UIITEMTYPEBTN.WEAPON, "btnWeapon_Click", false)]
    [InlineData(UIITEMTYPEBTN.SHIELD, "btnShield_Click", false)]
    public void A_tap_at_zero_asks_for_the_advertisement_and_only_its_completion_grants_the_effect(UIITEMTYPEBTN type, string placement, bool watched)
    {
        using var bar = new Bar();
        Bar.Own(type, 0);
        bar.host.Step();
        var b = bar.Button(type);
        Assert.True(b.ImgAds!.activeSelf);
        // Checked in the hierarchy, so the count also passes as hidden when a parent object is
        // what was switched off.
        Assert.False(b.txtCount!.gameObject.activeInHierarchy);

        bar.Tap(b);
        bar.host.RunFrames(2);
        var sdk = IronSourceManager.Instance.sdk;
        Assert.True(IronSourceManager.isShowingAd);
        Assert.Equal(placement, sdk.showingPlacement);
        // The cooldown starts with the request, not with the reward, so it also runs when the
        // advertisement is closed early.
        CoolingDown(b);
        Assert.Equal(0, bar.Effects(type));

        if (watched)
        {
            // Waiting slightly past the rewarded length is what makes the Close below count as a
            // completed view. Without the wait the same call ends it unrewarded.
            bar.host.RunSeconds(sdk.rewardedSeconds + 0.2);
        }
        sdk.Close();
        bar.host.RunFrames(3);
        Assert.False(IronSourceManager.isShowingAd);
        Assert.Equal(watched ? 1 : 0, bar.Effects(type));
        // The reward raises the effect directly and does not pass through the count, which stays
        // at zero; the advertisement mark therefore stays up as well.
        Assert.Equal(0, Owned(type));
        Assert.True(b.ImgAds.activeSelf);
    }

    [Fact]
    public void The_cooldown_runs_on_through_a_pause_counting_down_to_one_decimal()
    {
        using var bar = new Bar();
        Bar.Own(UIITEMTYPEBTN.SHIELD, 1);
        bar.host.Step();
        var b = bar.Button(UIITEMTYPEBTN.SHIELD);
        var shown = new List<string>();
        bar.Tap(b);
        // Pausing sets the time scale to zero, so from here on the timer can move only on real
        // time.
        GameManager.instance.OnStateChange(State.Pause);
        Assert.Equal(0f, Time.timeScale);
        // The limit of 360 frames, six seconds at sixty a second, keeps a stuck cooldown from
        // looping for ever. The check of block after the loop tells a finished cooldown from an
        // exhausted limit.
        for (int i = 0; i < 60 * 6 && b.block; i++)
        {
            var text = b.iItemsTimer!.txtTimer!.text;
            // Only changes of the text are kept. It is read before the step, so the first entry is
            // what stands right after the tap, and the final text set when block drops never
            // enters the list.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }
            bar.host.Step();
        }
        Assert.False(b.block);
        Assert.Equal("5", shown[0]);
        Assert.Contains("4.9", shown);
        Assert.Contains("4", shown);
        Assert.Contains("0.1", shown);
        // Under 0.05 s left the rounding shows 0; the end shows "0.0".
        Assert.True(shown[^1] is "0.1" or "0", shown[^1]);
        Assert.Equal(UIItemsTimer.Done, b.iItemsTimer!.txtTimer!.text);
        var values = shown.Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToList();
        // Sorting downwards must leave the list as it was, which proves that the shown time never
        // rose.
        Assert.Equal(values.OrderByDescending(v => v), values);
        Assert.All(shown, s => Assert.True(s.Length <= 3 && !s.Contains(',', StringComparison.Ordinal), s));
    }

    [Theory]
    // owned weapon items, armed: does the weapon button pulse
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    public void Falling_below_55_percent_pulses_the_weapon_button_when_unarmed_and_owning_one(int owned, bool armed, bool pulses)
    {
        using var bar = new Bar();
        // With the other three items at zero, the weapon button is the one that has anything to
        // offer.
        foreach (var t in new[] { UIITEMTYPEBTN.SHIELD, UIITEMTYPEBTN.SKILL, UIITEMTYPEBTN.HEALTH })
        {
            Bar.Own(t, 0);
        }
        Bar.Own(UIITEMTYPEBTN.WEAPON, owned);
        var player = bar.fx.Player;
        // The player enters the round with a weapon in hand, so the armed case needs no
        // preparation; the assertion below confirms both cases.
        if (!armed)
        {
            player.EquipManagerRemake!.DropAllItemImmediatly();
        }
        Assert.Equal(armed, player.EquipManagerRemake!.equiped);
        bar.host.Step();
        var weapon = bar.Button(UIITEMTYPEBTN.WEAPON);
        var health = player.StickmanHealthRemake!;

        // 56 %: nothing; 54 %: the notice.
        health.UpdateHealth(health.maxHealth * 0.56f - health.currenHealth);
        bar.host.Step();
        Assert.False(weapon.canNoti);
        health.UpdateHealth(-health.maxHealth * 0.02f);
        bar.host.RunFrames(2);
        bool seen = weapon.imgNoti!.gameObject.activeSelf;
        Assert.Equal(pulses, seen);
        Assert.DoesNotContain(bar.canvas.UIItemsBtnObjects, b => b != weapon && b.imgNoti!.gameObject.activeSelf);
        if (!pulses)
        {
            return;
        }

        // 3 s of game time; a pause holds it, the cooldown of another button meanwhile runs on.
        bar.host.RunSeconds(1);
        GameManager.instance.OnStateChange(State.Pause);
        // Five seconds are longer than the whole notice, so it would be gone by now if it ran on
        // real time.
        bar.host.RunSeconds(5);
        Assert.True(weapon.imgNoti.gameObject.activeSelf);
        Assert.True(bar.canvas.pushting);
        GameManager.instance.OnStateChange(State.Fight);
        // With the second before the pause this makes about 2.8 s of game time, still short of 3;
        // the next 0.4 s goes past it.
        bar.host.RunSeconds(1.8);
        Assert.True(weapon.imgNoti.gameObject.activeSelf);
        bar.host.RunSeconds(0.4);
        Assert.False(weapon.imgNoti.gameObject.activeSelf);
        Assert.False(weapon.canNoti);
        Assert.False(bar.canvas.pushting);
    }

    [Fact]
    public void A_refill_while_the_bar_is_open_shows_the_new_count_instead_of_the_advertisement_mark()
    {
        using var bar = new Bar();
        Bar.Own(UIITEMTYPEBTN.HEALTH, 0);
        bar.host.Step();
        var b = bar.Button(UIITEMTYPEBTN.HEALTH);
        Assert.True(b.ImgAds!.activeSelf);
        // No tap and no reopening happens here: the event that Own posts is all that makes the
        // button redraw.
        Bar.Own(UIITEMTYPEBTN.HEALTH, 3);
        bar.host.Step();
        Assert.False(b.ImgAds.activeSelf);
        Assert.True(b.txtCount!.gameObject.activeInHierarchy);
        Assert.Equal("3", b.txtCount.text);
    }
}
