// STAND-IN: the screens' operations that the foundation, the fighter and the match flow call.
// Each screen issue replaces its screens with the real classes (Dialog<T> pairs with their canvas
// components); until then every call writes a log line and shows nothing.
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>Stand-in log of screen calls.</summary>
public static class StandInScreens
{
    public static void Called(string what, params object?[] args)
        => Log.Info(args.Length == 0 ? $"stand-in screen: {what}" : $"stand-in screen: {what}({string.Join(", ", args)})");
}

/// <summary>Stand-in for the generic screen base: the instance exists from the first opening.</summary>
public abstract class StandInDialog<T> where T : StandInDialog<T>, new()
{
    public static T? Instance { get; private set; }

    protected static void Open()
    {
        Instance ??= new T();
        StandInScreens.Called(typeof(T).Name + ".Show");
    }

    protected static void Close() => StandInScreens.Called(typeof(T).Name + ".Hide");
}

/// <summary>Stand-in screen.</summary>
public sealed class UIItems : StandInDialog<UIItems>
{
    public UIItemsCanvas UIItemsCanvas { get; } = new();

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIItemsCanvas
{
    public void SetOnStart(StickmanRemakeMainController mainController) => StandInScreens.Called("UIItemsCanvas.SetOnStart", mainController.name);

    public void Destroy() => StandInScreens.Called("UIItemsCanvas.Destroy");
}

/// <summary>Stand-in screen.</summary>
public sealed class UITutorial : StandInDialog<UITutorial>
{
    public UITutorialCanvas UITutorialCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UITutorialCanvas
{
    /// <summary>Called when the tutorial is closed; written by the match flow.</summary>
    public Action? cb;
}

/// <summary>Stand-in screen.</summary>
public sealed class UISkinFree : StandInDialog<UISkinFree>
{
    public UISkinFreeCanvas UISkinFreeCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UISkinFreeCanvas
{
    public void SetOnStart(DataOutfit data) => StandInScreens.Called("UISkinFreeCanvas.SetOnStart", data.Nname);
}

/// <summary>Stand-in screen.</summary>
public sealed class UILuckyGift : StandInDialog<UILuckyGift>
{
    public UILuckyGiftCanvas UILuckyGiftCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UILuckyGiftCanvas
{
    public void SetOnStart(DataItem[] dataItems) => StandInScreens.Called("UILuckyGiftCanvas.SetOnStart", dataItems.Length);
}

