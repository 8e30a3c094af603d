using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The pause screen, opened over a fight whose time, music and sounds are already stopped. Continue gives the
/// fight back (slow motion stopped, both fighters at rest, music and sounds resumed, time running); retry starts
/// the level again; home goes back to the menu through the pass-through scene. The music and sound switches
/// silence or bring back their volume; the sliders set it; both are saved and heard at once.
/// Life cycle: Start reads the saved volumes and the switches from them, then binds the sliders and listens to
/// the click bus; OnDestroy stops listening. The screen is made anew at every pause.
/// </summary>
public sealed class UIPauseCanvas : Behaviour
{
    public ProgressManager.Setting? setting;
    public Slider? SliderMusic;
    public Slider? SliderSFX;
    public Text? txtPercentMusic;
    public Text? txtPercentSound;
    public GameObject? btnMusic_Black;
    public GameObject? btnSfx_Black;
    public bool IsMusic = true;
    public bool IsSfx = true;
    public bool inited;

    // Continue, retry or home was pressed: the screen is on its way out and hears no more buttons.
    private bool _leaving;

    public override void Start()
    {
        setting = ScreenKit.Progress.P_Setting;
        IsMusic = setting.Music > 0f;
        IsSfx = setting.SFX > 0f;
        LoadSound();
        SetSound();
        SliderMusic?.onValueChanged.AddListener(MusicChangeValueEvent);
        SliderSFX?.onValueChanged.AddListener(SfxChangeValueEvent);
        ScreenKit.Listen(EventID.Btn_Click, Click_Event);
        inited = true;
    }

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, Click_Event);

    public void Click_Event(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b) || _leaving)
        {
            return;
        }
        switch (b)
        {
            case EButton.BTNHOME:
                Home();
                break;
            case EButton.BTNCONTINUE:
                Continue();
                break;
            case EButton.BTNRETRY:
                Retry();
                break;
            case EButton.BTNMUSIC:
                Music();
                break;
            case EButton.BTNSFX:
                SFX();
                break;
        }
    }

    /// <summary>The sliders at the saved volumes and the percent beside each.</summary>
    public void LoadSound()
    {
        if (setting is null)
        {
            return;
        }
        SliderSFX?.SetValueWithoutNotify(setting.SFX);
        SliderMusic?.SetValueWithoutNotify(setting.Music);
        if (txtPercentMusic is not null)
        {
            txtPercentMusic.text = VolumeRules.Percent(SliderMusic?.value ?? setting.Music);
        }
        if (txtPercentSound is not null)
        {
            txtPercentSound.text = VolumeRules.Percent(SliderSFX?.value ?? setting.SFX);
        }
    }

    /// <summary>Applies both switches to their volumes, then saves and plays them.</summary>
    public void SetSound()
    {
        if (setting is null)
        {
            return;
        }
        setting.Music = VolumeRules.Switch(IsMusic, setting.Music);
        setting.SFX = VolumeRules.Switch(IsSfx, setting.SFX);
        Store();
    }

    // A switch press applies that switch only: the other volume stays where its slider left it (a music slid
    // to silence does not come back at full because the sound switch was pressed).
    public void Music()
    {
        IsMusic = !IsMusic;
        if (setting is not null)
        {
            setting.Music = VolumeRules.Switch(IsMusic, setting.Music);
            Store();
        }
    }

    public void SFX()
    {
        IsSfx = !IsSfx;
        if (setting is not null)
        {
            setting.SFX = VolumeRules.Switch(IsSfx, setting.SFX);
            Store();
        }
    }

    private void Store()
    {
        btnMusic_Black?.SetActive(!IsMusic);
        btnSfx_Black?.SetActive(!IsSfx);
        if (setting is not { } s)
        {
            return;
        }
        // The sliders hold the volumes in range; what they hold is what is saved.
        SliderMusic?.SetValueWithoutNotify(s.Music);
        SliderSFX?.SetValueWithoutNotify(s.SFX);
        s.Music = SliderMusic?.value ?? s.Music;
        s.SFX = SliderSFX?.value ?? s.SFX;
        Save(s);
    }

    private void Save(ProgressManager.Setting s)
    {
        ScreenKit.Progress.P_Setting = s;
        VolumeRules.Apply(s);
        LoadSound();
    }

    public void MusicChangeValueEvent(float value)
    {
        if (setting is not null)
        {
            setting.Music = value;
            Save(setting);
        }
    }

    public void SfxChangeValueEvent(float value)
    {
        if (setting is not null)
        {
            setting.SFX = value;
            Save(setting);
        }
    }

    /// <summary>Back to the fight.</summary>
    public void Continue()
    {
        _leaving = true;
        var pause = ScreenSeams.pause.Value;
        pause?.StopSlowmotion();
        pause?.ZeroVelocityAllCharactor();
        UIPause.Hide();
        pause?.ResumeAudio();
        pause?.Resume();
    }

    /// <summary>The level again from round 1.</summary>
    public void Retry()
    {
        _leaving = true;
        ScreenSeams.match.Value?.Retry();
        UIPause.Hide();
    }

    /// <summary>Back to the menu: the game scene is loaded again through the pass-through scene.</summary>
    public void Home()
    {
        _leaving = true;
        Time.timeScale = 1f;
        ScreenSeams.pause.Value?.ResumeAudio();
        Audio.Stop(null);
        Audio.StopBackgroundMusic();
        ScreenSeams.match.Value?.LoadLevel(CONSTANT.SCENE_GAMEPLAY, true);
    }
}
