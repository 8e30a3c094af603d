using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The in-match controls: the joystick with its direction arrow, the panel that blocks input
/// between rounds, and the pause button (heard on the click bus).
/// Life cycle: Start takes the knob's rest position, registers the click listener and dims the
/// stick; Update turns the direction arrow; OnDestroy removes the listener.
/// </summary>
public sealed class UIControllsCanvas : Behaviour
{
    public RectTransform? Handle;
    public Vector3 StartPosition;
    public Image? Imgbg;
    public Image? bt;
    public Image? imgHandle;
    public VariableJoystick? variable;
    public GameObject? GoDirection;
    public GameObject? panelBlock;
    public bool inited;

    private Action<object?>? _onClick;

    public override void Start()
    {
        if (Handle is not null)
        {
            StartPosition = new Vector3(Handle.anchoredPosition, 0f);
        }
        _onClick = Click_Event;
        Brix.EventDispatcher.Instance.RegisterListener(EventID.Btn_Click, _onClick);
        GoDirection?.SetActive(false);
        SetOvalcity(0.75f);
        inited = true;
    }

    public override void OnDestroy()
    {
        if (_onClick is not null && Brix.EventDispatcher.HasInstance())
        {
            Brix.EventDispatcher.Instance.RemoveListener(EventID.Btn_Click, _onClick);
        }
    }

    public override void Update()
    {
        if (!inited || GoDirection is null || variable is null)
        {
            return;
        }
        // An unblocked stick reads as touched with no input until the first release: no arrow then.
        if (!variable.IsTouching || variable.Direction == Vector2.Zero)
        {
            GoDirection.SetActive(false);
            return;
        }
        GoDirection.SetActive(true);
        var e = GoDirection.transform.localEulerAngles;
        e.Z = ArrowAngle(variable.Horizontal, variable.Vertical);
        GoDirection.transform.localEulerAngles = e;
    }

    /// <summary>The arrow's angle about the screen normal: 0 points up, -90 right.</summary>
    public static float ArrowAngle(float horizontal, float vertical) => MathF.Atan2(vertical, horizontal) * 180f / MathF.PI - 90f;

    public void ResetControl()
    {
        if (Handle is not null)
        {
            Handle.anchoredPosition = new Vector2(StartPosition.X, StartPosition.Y);
        }
    }

    public void IsBlockControll(bool isBlock)
    {
        panelBlock?.SetActive(isBlock);
        if (variable is not null)
        {
            variable.IsTouching = !isBlock;
        }
    }

    public void SetOvalcity(float a)
    {
        var c = new Color(1f, 1f, 1f, a);
        foreach (var img in new[] { Imgbg, bt, imgHandle })
        {
            if (img is not null)
            {
                img.color = c;
            }
        }
    }

    private void Click_Event(object? obj)
    {
        if (obj is not EButton button || button != EButton.BTNPAUSE)
        {
            return;
        }
        Audio.Play("SFX_CLICK");
        var match = ScreenSeams.hud.Value;
        // The click lands a quarter second after the tap: by then the round may be decided, and a
        // pause there would hand the fight back at continue in the middle of the round's end.
        if (match is null || !match.canPause)
        {
            return;
        }
        match.StopSlowmotion();
        Time.timeScale = 0f;
        match.ChangeStateToPause();
        Audio.PauseBackgroundMusic();
        Audio.Pause();
        match.ShowPause();
    }
}
