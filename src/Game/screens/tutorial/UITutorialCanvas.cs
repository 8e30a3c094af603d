using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The tutorial: how to move, jump, strike and take weapons. Its exit runs the callback of whoever opened it
/// (the first fight's start) and closes it. Kept when closed, with its callback, until a caller replaces it.
/// Life cycle: Awake listens to the click bus; OnDestroy stops listening.
/// </summary>
public sealed class UITutorialCanvas : Behaviour
{
    /// <summary>Run when the player leaves the tutorial; written by the match flow.</summary>
    public Action? cb;

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, btn_Click);

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, btn_Click);

    public void SetOnStart(Action? ccb) => cb = ccb;

    public void btn_Click(object? obj)
    {
        if (ScreenKit.Button(obj, out var b) && b == EButton.UITUTORIAL_EXIT)
        {
            tut_exit();
        }
    }

    public void tut_exit()
    {
        ScreenKit.Sound("SFX_Click_Back");
        cb?.Invoke();
        UITutorial.Hide();
    }
}
