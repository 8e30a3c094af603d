/*
 * Checks that per-game static state starts over when a new runtime takes the place of the old one.
 * The static constructor registers two reset callbacks, one that can be told to throw and one that
 * counts its runs. The test dirties two slots, builds a second host, then checks the slots, the
 * counter and the logged error.
 */
namespace Ragbrawl.Engine.Tests;

/// <summary>Statics that belong to one running game start over when the next runtime replaces it.</summary>
public class RuntimeStaticsTests
{
    private static readonly RuntimeSlot<string?> Seam = new();
    private static readonly RuntimeSlot<int> Volume = new(7);
    private static bool s_breakNextReset;
    private static int s_laterResets;

    /// <summary>
    /// Runs once, before the class is first used, so each callback is registered a single time. The
    /// throwing one goes first, so the counter shows whether later resets still ran.
    /// </summary>
    static RuntimeStaticsTests()
    {
        // A reset that throws must not keep the ones after it from running.
        RuntimeStatics.OnRuntimeEnd(static () =>
        {
            if (s_breakNextReset)
            {
                // Disarmed before the throw, so only one reset fails, and the flag reading false
                // later proves the callback was reached.
                s_breakNextReset = false;
                throw new InvalidOperationException("broken reset");
            }
        });
        RuntimeStatics.OnRuntimeEnd(static () => s_laterResets++);
    }

    [Fact]
    public void A_slot_keeps_its_value_for_its_runtime_and_the_next_runtime_starts_it_over()
    {
        var host = Fx.Host();
        Seam.value = "set by this game";
        Volume.value = 3;
        host.RunFrames(3);
        Assert.Equal("set by this game", Seam.value);
        Assert.Equal(3, Volume.value);

        // Read after the first host exists, because building that host may itself have ended a
        // runtime and raised the count.
        int later = s_laterResets;
        s_breakNextReset = true;
        var lines = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
            {
                lines.Add(text);
            }
        }
        Log.Message += Listen;
        try
        {
            Fx.Host();
        }
        finally
        {
            Log.Message -= Listen;
        }

        Assert.Null(Seam.value);
        // Back to the 7 passed to the constructor, not to the default 0 of an int.
        Assert.Equal(7, Volume.value);
        Assert.False(s_breakNextReset);
        Assert.Equal(later + 1, s_laterResets);
        Assert.Contains(lines, l => l.Contains("broken reset", StringComparison.Ordinal));
    }
}
