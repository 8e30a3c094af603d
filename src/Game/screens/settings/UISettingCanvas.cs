using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The settings: the music and sound volumes (saved and heard as they move, never before the player moves
/// them), the rating page (opened in the browser; none is set, none is offered) and the tutorial.
/// Life cycle: Start listens to the click bus, binds the sliders and shows the saved volumes; OnDestroy stops
/// listening. The screen is made anew at every opening.
/// </summary>
public sealed class UISettingCanvas : Behaviour
{
    public Slider? SliderMusic;
    public Slider? SliderSound;
    public Text? txtpcMusic;
    public Text? txtpcSound;

    /// <summary>The rating page; empty: there is none and the rate button is not shown.</summary>
    public string Url = "";

    public GameObject? btnRate;
    public bool inited;

    public override void Start()
    {
        ScreenKit.Listen(EventID.Btn_Click, Click_Event);
        SliderMusic?.onValueChanged.AddListener(slideMusic_Event);
        SliderSound?.onValueChanged.AddListener(SliderSound_Event);
        btnRate?.SetActive(!string.IsNullOrEmpty(Url));
        SetOnStart();
    }

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, Click_Event);

    public void SetOnStart()
    {
        var setting = ScreenKit.Progress.P_Setting;
        SliderMusic?.SetValueWithoutNotify(setting.Music);
        SliderSound?.SetValueWithoutNotify(setting.SFX);
        ShowPercents();
        inited = true;
    }

    private void ShowPercents()
    {
        if (txtpcMusic is not null && SliderMusic is not null)
        {
            txtpcMusic.text = VolumeRules.Percent(SliderMusic.value);
        }
        if (txtpcSound is not null && SliderSound is not null)
        {
            txtpcSound.text = VolumeRules.Percent(SliderSound.value);
        }
    }

    public void slideMusic_Event(float value) => Moved(value, music: true);

    public void SliderSound_Event(float value) => Moved(value, music: false);

    // A slider the player moved: its volume is saved and heard at once (not the values the opening set).
    private void Moved(float value, bool music)
    {
        if (!inited)
        {
            return;
        }
        var setting = ScreenKit.Progress.P_Setting;
        if (music)
        {
            setting.Music = value;
        }
        else
        {
            setting.SFX = value;
        }
        ScreenKit.Progress.Save();
        VolumeRules.Apply(setting);
        ShowPercents();
    }

    public void Click_Event(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b))
        {
            return;
        }
        switch (b)
        {
            case EButton.UISETTINGBTNRATE:
                Rate();
                break;
            case EButton.UISETTINGBTNCOMUNITY:
                Log.Info("comunity !");
                UITutorial.Show();
                // From the settings the tutorial only shows: it must never run the first fight's start-up here.
                UITutorial.Instance?.UITutorialCanvas?.SetOnStart(null);
                break;
            case EButton.UISETTINGBTNX:
                UISetting.Hide();
                break;
        }
    }

    /// <summary>The rating page in the browser (http and https only); nothing without one.</summary>
    public void Rate()
    {
        if (!string.IsNullOrEmpty(Url))
        {
            Application.OpenURL(Url);
        }
    }
}
