// STAND-IN: the screens' operations that the foundation, the fighter and the match flow call.
// The screens subsystem replaces these with the real screen classes (Dialog<T> pairs with their canvas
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
public abstract class Dialog<T> where T : Dialog<T>, new()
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
public sealed class UIMenu : Dialog<UIMenu>
{
    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in screen.</summary>
public sealed class UILoadding : Dialog<UILoadding>
{
    public UILoaddingCanvas UILoaddingCanvas { get; } = new();

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UILoaddingCanvas
{
    public void SetOnStart(float timeLoadding, Action cbEndLoadding) => StandInScreens.Called("UILoaddingCanvas.SetOnStart", timeLoadding);
}

/// <summary>Stand-in screen.</summary>
public sealed class UILoadingFight : Dialog<UILoadingFight>
{
    public UILoadingFightCanvas UILoadingFightCanvas { get; } = new();

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UILoadingFightCanvas
{
    /// <summary>The versus screen's end callback, written by the match flow.</summary>
    public Action? ccb;
}

/// <summary>Stand-in screen.</summary>
public sealed class UIObjectsInfomation : Dialog<UIObjectsInfomation>
{
    public UIObjectsInfomationCanvas UIObjectsInfomationCanvas { get; } = new();

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIObjectsInfomationCanvas
{
    public void RemoveAll() => StandInScreens.Called("UIObjectsInfomationCanvas.RemoveAll");

    public void SetOnStart(Transform Target) => StandInScreens.Called("UIObjectsInfomationCanvas.SetOnStart", Target.name);

    public void UpdateIcon() => StandInScreens.Called("UIObjectsInfomationCanvas.UpdateIcon");
}

/// <summary>Stand-in screen.</summary>
public sealed class UIControlls : Dialog<UIControlls>
{
    public UIControllsCanvas UIControllsCanvas { get; } = new();

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIControllsCanvas
{
    public void IsBlockControll(bool isBlock) => StandInScreens.Called("UIControllsCanvas.IsBlockControll", isBlock);

    public void ResetControl() => StandInScreens.Called("UIControllsCanvas.ResetControl");
}

/// <summary>Stand-in screen.</summary>
public sealed class UIScore : Dialog<UIScore>
{
    public UIScoreCanvas UIScoreCanvas { get; } = new();

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIScoreCanvas
{
    /// <summary>Round length in seconds.</summary>
    public float time = 5f;

    public void SetonStart() => StandInScreens.Called("UIScoreCanvas.SetonStart");

    public void SetRound(int Round) => StandInScreens.Called("UIScoreCanvas.SetRound", Round);

    public void SetDotPlayer(int dot, bool state) => StandInScreens.Called("UIScoreCanvas.SetDotPlayer", dot, state);

    public void SetDotEnemy(int dot, bool state) => StandInScreens.Called("UIScoreCanvas.SetDotEnemy", dot, state);

    public void StartTimer() => StandInScreens.Called("UIScoreCanvas.StartTimer");

    public void StopTimer() => StandInScreens.Called("UIScoreCanvas.StopTimer");
}

/// <summary>Stand-in screen.</summary>
public sealed class UIHealth : Dialog<UIHealth>
{
    public UIHealthCanvas UIHealthCanvas { get; } = new();

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIHealthCanvas
{
    public void SetonStart() => StandInScreens.Called("UIHealthCanvas.SetonStart");

    public void ResetListener() => StandInScreens.Called("UIHealthCanvas.ResetListener");

    public void UpdateUIAI() => StandInScreens.Called("UIHealthCanvas.UpdateUIAI");

    public void UpdateIcon() => StandInScreens.Called("UIHealthCanvas.UpdateIcon");
}

/// <summary>Stand-in screen.</summary>
public sealed class UIItems : Dialog<UIItems>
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
public sealed class UICountDown : Dialog<UICountDown>
{
    public UICountDownCanvas UICountDownCanvas { get; } = new();

    public static void Show() => Open();

    public static void Hide() => Close();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UICountDownCanvas
{
    public void SetOnStart(int round, Action cb) => StandInScreens.Called("UICountDownCanvas.SetOnStart", round);
}

/// <summary>Stand-in screen.</summary>
public sealed class UITutorial : Dialog<UITutorial>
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
public sealed class UIAnimResult : Dialog<UIAnimResult>
{
    public UIAnimResultCanvas UIAnimResultCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIAnimResultCanvas
{
    public void SetOnStart(string descrip, Action cbResult) => StandInScreens.Called("UIAnimResultCanvas.SetOnStart", descrip);
}

/// <summary>Stand-in screen.</summary>
public sealed class UIRevive : Dialog<UIRevive>
{
    public UIReviveCanvas UIReviveCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIReviveCanvas
{
    public void Show() => StandInScreens.Called("UIReviveCanvas.Show");
}

/// <summary>Stand-in screen.</summary>
public sealed class UIResult : Dialog<UIResult>
{
    public UIResultCanvas UIResultCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIResultCanvas
{
    public void SetOnStart() => StandInScreens.Called("UIResultCanvas.SetOnStart");
}

/// <summary>Stand-in screen.</summary>
public sealed class UIRewarded : Dialog<UIRewarded>
{
    public UIRewardedCanvas UIRewardedCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIRewardedCanvas
{
    public void SetOnStart() => StandInScreens.Called("UIRewardedCanvas.SetOnStart");
}

/// <summary>Stand-in screen.</summary>
public sealed class UIWin : Dialog<UIWin>
{
    public UIWinCanvas UIWinCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UIWinCanvas
{
    public void SetOnStart(int valueRewared) => StandInScreens.Called("UIWinCanvas.SetOnStart", valueRewared);
}

/// <summary>Stand-in screen.</summary>
public sealed class UISkinFree : Dialog<UISkinFree>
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
public sealed class UILuckyGift : Dialog<UILuckyGift>
{
    public UILuckyGiftCanvas UILuckyGiftCanvas { get; } = new();

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UILuckyGiftCanvas
{
    public void SetOnStart(DataItem[] dataItems) => StandInScreens.Called("UILuckyGiftCanvas.SetOnStart", dataItems.Length);
}

/// <summary>Stand-in for the on-screen joystick: centred and untouched.</summary>
public class Joystick : Behaviour
{
    /// <summary>True while a finger drags the stick.</summary>
    public bool IsTouching;

    public float Horizontal => 0f;

    public float Vertical => 0f;
}

/// <summary>Stand-in for the joystick the HUD carries.</summary>
public class VariableJoystick : Joystick
{
}

/// <summary>Stand-in for the pooled off-screen marker.</summary>
public class UIObjectsPrefabIcon : Behaviour
{
    public Transform MyTranform => transform;

    /// <summary>True exactly while parked; written by the pool only.</summary>
    public bool Inpool { get; set; }
}
