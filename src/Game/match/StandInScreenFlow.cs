// STAND-IN: the tutorial and the pause screen are still stand-ins (see screens/StandIns_Screens.cs), so nobody
// can press their buttons and the match would wait for ever. For them this does what their one button would,
// at once: the tutorial's close, the pause screen's continue. Once a screen is the real one, the check below
// finds it is no stand-in and this does nothing for it.
using System.Collections;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>Stand-in button presses of the screens not built yet (see the file header).</summary>
[StandIn("tutorial", "pause")]
public static class StandInScreenFlow
{
    public static bool IsStandIn<T>()
    {
        for (var t = typeof(T).BaseType; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(StandInDialog<>))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Nobody can close an invisible tutorial: it closes itself on the next frame.</summary>
    public static void AfterTutorial(GameStartManagers host, Action cb)
    {
        if (IsStandIn<UITutorial>())
        {
            host.StartCoroutine(NextFrame(cb));
        }
    }

    /// <summary>No pause screen yet: the fight goes on at once, as after its continue button.</summary>
    public static void ShowPause(GameStartManagers host)
    {
        StandIns.Used("pause", "UIPause.Show");
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        host.ZeroVelocityAllCharactor();
    }

    private static IEnumerator NextFrame(Action cb)
    {
        yield return null;
        cb();
    }
}
