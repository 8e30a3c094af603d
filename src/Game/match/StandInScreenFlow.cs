// STAND-IN: while a screen is still a logging stand-in (see StandIns_Screens.cs) nobody presses its
// buttons or runs its timer, so the match would wait for ever. For such screens this drives the one
// callback the real screen would call (loading end, versus end, tutorial close, revive timeout, the
// pause screen's continue), after the real screen's own delay. Once a screen is the real one, the
// check below finds it is no stand-in and this does nothing for it.
using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>Stand-in callbacks of the screens not built yet (see the file header).</summary>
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

    public static void AfterLoading(GameStartManagers host, float seconds, Action cb)
    {
        if (IsStandIn<UILoadding>())
        {
            host.StartCoroutine(Later(seconds, cb));
        }
    }

    public static void AfterVersus(GameStartManagers host, float seconds, Action cb)
    {
        if (IsStandIn<UILoadingFight>())
        {
            host.StartCoroutine(Later(seconds, () =>
            {
                if (!host.inMenu)
                {
                    cb();
                }
            }));
        }
    }

    /// <summary>Nobody can close an invisible tutorial: it closes itself at once.</summary>
    public static void AfterTutorial(GameStartManagers host, Action cb)
    {
        if (IsStandIn<UITutorial>())
        {
            host.StartCoroutine(Later(0f, cb));
        }
    }

    /// <summary>The revive offer's own countdown: declined when nobody answers.</summary>
    public static void AfterRevive(GameStartManagers host, float seconds)
    {
        if (IsStandIn<UIRevive>())
        {
            // Only this offer's countdown: a later match's offer has its own.
            int flow = host.flowToken;
            host.StartCoroutine(Later(seconds, () =>
            {
                if (flow == host.flowToken)
                {
                    host.BtnNoThanksRevive();
                }
            }));
        }
    }

    /// <summary>No pause screen yet: the fight goes on at once, as after its continue button.</summary>
    public static void ShowPause(GameStartManagers host)
    {
        StandInScreens.Called("UIPause.Show");
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        host.ZeroVelocityAllCharactor();
    }

    private static IEnumerator Later(float seconds, Action cb)
    {
        yield return new WaitForSecondsRealtime(seconds);
        cb();
    }
}
