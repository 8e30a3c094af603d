using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.App;

/// <summary>How the assembled game's fights look, measured over an autoplayed fight.</summary>
public class FightFeelTests
{
    private const float ParkedX = 900f;

    [Fact]
    public void In_an_autoplayed_fight_the_walking_legs_stay_under_the_hips_and_nobody_flies_off()
    {
        var host = FightFrameTests.StartAutoplay(seed: 1, matches: 1);
        int walking = 0, footAbove = 0, fightFrames = 0;
        float floor = float.NaN, highest = float.MinValue;
        var last = new Dictionary<StickmanRemakeMainController, float>();
        // 25 s of fight: blows, kicks, falls and a round start or two.
        Assert.True(host.RunUntil(() =>
        {
            var match = GameStartManagers.Instance;
            if (!GameManager.IsFight || match?.PStickmanRemakeMainController is not { } me
                || match.CurrenEnemy?.GetComponent<StickmanRemakeMainController>() is not { } foe)
            {
                return false;
            }
            fightFrames++;
            foreach (var f in new[] { me, foe })
            {
                // A fighter out of the round waits parked far above the arena.
                if (f.death || f.MainRigi is not { } waist || !f.gameObject.activeInHierarchy || waist.position.X > ParkedX)
                {
                    continue;
                }
                if (f.grounded && !f.StickmanRemakeMovemment!.jumping)
                {
                    floor = float.IsNaN(floor) ? waist.position.Y : MathF.Min(floor, waist.position.Y);
                }
                // A fighter placed for a round start or a revive jumps there in one frame: only flights count.
                bool placed = last.TryGetValue(f, out float before) && MathF.Abs(waist.position.Y - before) > 20f;
                last[f] = waist.position.Y;
                if (!placed)
                {
                    highest = MathF.Max(highest, waist.position.Y);
                }
                // A kick puts its foot up on purpose.
                if (!f.StickmanRemakeMovemment!.walking || !f.grounded || f.StickmanLegDashes.Any(d => d.canEff))
                {
                    continue;
                }
                walking++;
                footAbove += f.StickmanRemakeJambes.Any(leg =>
                    leg.pied!.transform.TransformPoint(new Vector3(0f, 3.2f, 0f)).Y > leg.transform.position.Y) ? 1 : 0;
            }
            return fightFrames >= 60 * 25;
        }, 60 * 60 * 4), "the fight never lasted 25 s");

        Assert.True(walking > 600, $"only {walking} walking fighter-frames");
        // A trailing leg kicked up behind the walker in most of them; now a leg thrown up by a blow or
        // dragged back by a planted foot is swung back under the hip.
        Assert.True(footAbove < walking / 5, $"a foot was above the hip in {footAbove} of {walking} walking fighter-frames");
        // A jump rises one body height, a fist throws a fighter about two: no waist goes five heights up.
        Assert.True(highest - floor < 75f, $"a waist rose {highest - floor:0} over the floor");
    }
}
