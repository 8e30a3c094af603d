namespace Ragbrawl.Screens;

/// <summary>
/// The menu's side screens as the seam hands them to the menu: the skin and weapon boxes, the settings and the
/// daily login.
/// </summary>
public sealed class MenuSideScreens : IMenuSideScreens
{
    public void ShowBoxSkin() => UIBoxSkin.Show();

    public void ShowBoxWeapon() => UIBoxWeapon.Show();

    public void ShowSetting() => UISetting.Show();

    /// <summary>Closes each of the skin box, weapon box, daily login and settings screens that is open, in that order.</summary>
    public void HideAll()
    {
        CloseIfOpen<UIBoxSkin>();
        CloseIfOpen<UIBoxWeapon>();
        UIDailyLogin.Hide();
        UISetting.Hide();
    }

    private static void CloseIfOpen<T>() where T : Dialog<T>
    {
        if (Dialog<T>.Instance is { } d && d.gameObject.activeInHierarchy)
        {
            Dialog<T>.Close();
        }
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
