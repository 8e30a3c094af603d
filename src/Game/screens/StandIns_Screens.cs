// STAND-INS for the screens not built yet. The foundation, the fighter and the match flow already call
// them by their real names; each screen's issue replaces its class here with the real Dialog<T> pair.
// Until then a call shows nothing and the first one of each screen warns in the log.
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>Stand-in for the generic screen base: the instance exists from the first opening.</summary>
public abstract class StandInDialog<T> where T : StandInDialog<T>, new()
{
    public static T? Instance { get; private set; }

    /// <summary>The Part the screen belongs to, as the README's list of what is missing names it.</summary>
    protected abstract string Part { get; }

    protected static void Open()
    {
        Instance ??= new T();
        StandIns.Used(Instance.Part, typeof(T).Name + ".Show");
    }

    protected static void Close()
    {
        Instance ??= new T();
        StandIns.Used(Instance.Part, typeof(T).Name + ".Hide");
    }
}

/// <summary>Stand-in screen: the in-match item bar.</summary>
[StandIn("the in-match item bar")]
public sealed class UIItems : StandInDialog<UIItems>
{
    public UIItemsCanvas UIItemsCanvas { get; } = new();

    protected override string Part => "the in-match item bar";

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIItemsCanvas
{
    public void SetOnStart(StickmanRemakeMainController mainController) => _ = mainController;

    public void Destroy()
    {
    }
}
