// STAND-INS for the screens not built yet. The foundation, the fighter and the match flow already call
// them by their real names; each screen's issue replaces its class here with the real Dialog<T> pair.
// Until then a call shows nothing and the first one of each screen warns in the log.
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

/// <summary>Stand-in screen: the free-skin offer.</summary>
[StandIn("lucky gift and free skin")]
public sealed class UISkinFree : StandInDialog<UISkinFree>
{
    public UISkinFreeCanvas UISkinFreeCanvas { get; } = new();

    protected override string Part => "lucky gift and free skin";

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UISkinFreeCanvas
{
    public void SetOnStart(DataOutfit data) => _ = data;
}

/// <summary>Stand-in screen: the lucky gift.</summary>
[StandIn("lucky gift and free skin")]
public sealed class UILuckyGift : StandInDialog<UILuckyGift>
{
    public UILuckyGiftCanvas UILuckyGiftCanvas { get; } = new();

    protected override string Part => "lucky gift and free skin";

    public static void Show() => Open();
}

/// <summary>Stand-in canvas.</summary>
public sealed class UILuckyGiftCanvas
{
    public void SetOnStart(DataItem[] dataItems) => _ = dataItems;
}

/// <summary>The menu's side screens: the skin and weapon boxes are stand-ins; the settings and the daily login are the real screens.</summary>
[StandIn("the skin and weapon boxes")]
public sealed class StandInSideScreens : IMenuSideScreens
{
    public void ShowBoxSkin() => StandIns.Used("the skin and weapon boxes", "UIBoxSkin.Show");

    public void ShowBoxWeapon() => StandIns.Used("the skin and weapon boxes", "UIBoxWeapon.Show");

    public void ShowSetting() => UISetting.Show();

    // The boxes are never open; the daily login and the settings close when they are.
    public void HideAll()
    {
        UIDailyLogin.Hide();
        UISetting.Hide();
    }

    public void ShowDaily()
    {
        UIDailyLogin.Show();
        UIDailyLogin.Instance?.UIDailyLoginCanvas?.SetOnStart();
    }

    public void HideDaily() => UIDailyLogin.Hide();

    public void SetDailyPanel(bool isActive) => UIDailyLogin.Instance?.UIDailyLoginCanvas?.DailyRewaredsInterfaceRemake?.SetDailyPanel(isActive);

    public bool IsCheckDailyReady() => UIDailyLogin.Instance?.UIDailyLoginCanvas?.DailyRewaredsInterfaceRemake?.IsCheckDailyReady() ?? false;
}
