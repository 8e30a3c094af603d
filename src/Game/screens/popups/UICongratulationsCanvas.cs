using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Services;

namespace Ragbrawl.Screens;

/// <summary>
/// Shows a newly won item at the caller's size, reports the player's collection to analytics
/// ("LEVEL_SKIN", then "LEVEL_WEAPON") and stays until its close button.
/// Life cycle: hears the click bus from its creation until it is destroyed.
/// </summary>
public sealed class UICongratulationsCanvas : Behaviour
{
    public Image? Icon;
    public Action? _cb;

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, Click_Event);

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, Click_Event);

    public void SetOnStart(IUISpriteSource? sprite, float scale, float rotation, Action? cb)
    {
        ScreenKit.Sound("sfx_ui_popup_open");
        _cb = cb;
        if (Icon is not null)
        {
            Icon.transform.localScale = new Vector3(scale, scale, 1f);
            var e = Quat.ToEuler(Icon.transform.localRotation);
            Icon.transform.localRotation = Quat.Euler(new Vector3(e.X, e.Y, rotation));
            Icon.sprite = sprite;
            if (sprite is not null)
            {
                Icon.SetNativeSize();
            }
        }
        string n = ((Brix.StorageLocal.Instance?.GetIdexMapActive() ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        var owned = ScreenKit.Progress.P_playerDataInfomation;
        AnalyticsStandIn.LogEvent("LEVEL_SKIN", "LEVELSKINED", n + owned.listIDSkinBuyed);
        AnalyticsStandIn.LogEvent("LEVEL_WEAPON", "LEVELWEAPONED", n + owned.listIDWeaponBuyed);
    }

    public void Click_Event(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b) || b != EButton.BTNCONGRATULATION)
        {
            return;
        }
        ScreenKit.Sound("SFX_CLICK");
        _cb?.Invoke();
        UICongratulations.Hide();
    }
}
