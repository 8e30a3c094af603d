using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Services;

namespace Ragbrawl.Screens;

/// <summary>
/// The no-network dialog: play against the computer at once, or try again (reachability measured at
/// the tap, the answer shown after a 1.5 s wait; with the network back the fight starts).
/// Life cycle: hears the click bus from its creation until it is destroyed.
/// </summary>
public sealed class UINetworkCanvas : Behaviour
{
    public const string Connected = "INTERNET IS CONNECTED !";
    public const string NotConnected = "INTERNET IS NOT CONNECTED !";

    /// <summary>Reachability measured at the last "try again".</summary>
    public bool result;

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, Click_Event);

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, Click_Event);

    public void Click_Event(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b))
        {
            return;
        }
        switch (b)
        {
            case EButton.UINETWORK_PLAYWITHCOM:
                ScreenKit.Sound("SFX_CLICK");
                UINetwork.Hide();
                Dialog<UIMenu>.Instance?.UIMenuCanvas?.PlayGame();
                break;
            case EButton.UINETWORK_TRYAGAIN:
                ScreenKit.Sound("SFX_CLICK");
                UINetworkLoadding.Show();
                if (Dialog<UINetworkLoadding>.Instance?.UINetworkLoaddingCanvas is { } wait)
                {
                    wait.cb = EndWait;
                    wait.timer = 1.5f;
                    wait.inited = true;
                }
                result = Measure();
                break;
        }
    }

    private static bool Measure()
    {
        var net = CheckInternetConnection.Instance;
        return net is not null ? net.IsCheckConnectInternet : Application.internetReachability != NetworkReachability.NotReachable;
    }

    private void EndWait()
    {
        UINetworkLoadding.Hide();
        UIConfirm.Show();
        var confirm = Dialog<UIConfirm>.Instance?.UIConfirmCanvas;
        if (result)
        {
            confirm?.SetOnStart(Connected, 1f, () =>
            {
                UINetwork.Hide();
                Dialog<UIMenu>.Instance?.UIMenuCanvas?.PlayGame();
            });
        }
        else
        {
            // The dialog stays open for another choice.
            confirm?.SetOnStart(NotConnected, 1f, null);
        }
    }
}
