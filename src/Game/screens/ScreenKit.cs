using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>What the menu, end-of-match and popup screens share: sounds, music, advertisements and the click bus.</summary>
internal static class ScreenKit
{
    public static void Sound(string name) => HudSeams.PlaySound(name);

    public static void MenuMusic()
    {
        if (!Audio.isBackgroundMusicPlaying)
        {
            Audio.PlayBackgroundMusic("SFX_menu_Music");
        }
    }

    public static IronSourceManager Ads => IronSourceManager.Instance;

    public static int LevelIndex => MatchSeams.match.GetIdexLevel();

    public static void Listen(EventID id, Action<object?> cb) => Brix.EventDispatcher.Instance.RegisterListener(id, cb);

    public static void Unlisten(EventID id, Action<object?> cb)
    {
        if (Brix.EventDispatcher.HasInstance())
        {
            Brix.EventDispatcher.Instance.RemoveListener(id, cb);
        }
    }

    public static void Post(EventID id) => Brix.EventDispatcher.Instance.PostEvent(id, null);

    /// <summary>The bus's button value; anything else is a fault of the poster and is ignored with a log line.</summary>
    public static bool Button(object? obj, out EButton button)
    {
        if (obj is EButton b)
        {
            button = b;
            return true;
        }
        button = EButton.none;
        Log.Error($"Btn_Click carried {obj ?? "null"} instead of a button value");
        return false;
    }

    public static ProgressManager Progress => ProgressManager.instance;
}
