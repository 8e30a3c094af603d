using System.Globalization;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>The rules the pause and the settings share for the two volumes.</summary>
public static class VolumeRules
{
    /// <summary>The volume as a whole percent, cut down ("45%" for 0.456); a hair of slack keeps 0.29 at 29%.</summary>
    public static string Percent(float volume) => ((int)(volume * 100f + 0.001f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>A switch turned off silences; turned on, it brings a silent volume back to full and leaves any other.</summary>
    public static float Switch(bool on, float volume) => on ? (volume > 0f ? volume : 1f) : 0f;

    /// <summary>Plays the saved volumes on the sound facade.</summary>
    public static void Apply(ProgressManager.Setting setting)
    {
        Audio.SoundVolume = setting.SFX;
        Audio.MusicVolume = setting.Music;
    }
}
