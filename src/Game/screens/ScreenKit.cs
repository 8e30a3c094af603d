using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>What the screens share: sounds, music, effects, advertisements and the click bus.</summary>
internal static class ScreenKit
{
    public static void Sound(string name) => Audio.Play(name);

    public static void MenuMusic()
    {
        if (!Audio.isBackgroundMusicPlaying)
        {
            Audio.PlayBackgroundMusic("SFX_menu_Music");
        }
    }

    public static IronSourceManager Ads => IronSourceManager.Instance;

    /// <summary>A rewarded advertisement (an interstitial in its place when none is ready); <paramref name="onComplete"/> is the reward.</summary>
    public static void RewardedAd(Action onComplete, string where, int level) => Ads.ShowRewardedAds(onComplete, null, where, level, true);

    /// <summary>The current level index (the match flow's, else the stored one).</summary>
    public static int LevelIndex => ScreenSeams.match.Value?.GetIdexLevel() ?? Brix.StorageLocal.Instance?.GetIdexMapActive() ?? 0;

    /// <summary>A pooled effect at a world position, returned after <paramref name="seconds"/> of real time.</summary>
    public static void EffectAt(string name, Vector3 worldPosition, float seconds)
    {
        if (Pooling.Instance.SpawnFlare(name) is { } e)
        {
            e.MyTransform.position = worldPosition;
            Pooling.Instance.ReturnIflare(e, seconds);
        }
    }

    /// <summary>A pooled effect under a screen object at its origin, scale 0, returned after <paramref name="seconds"/> of real time.</summary>
    public static void EffectUnder(string name, Transform parent, float seconds)
    {
        if (Pooling.Instance.SpawnFlare(name) is { } e)
        {
            e.MyTransform.SetParent(parent, false);
            e.MyTransform.localPosition = Vector3.Zero;
            e.MyTransform.localScale = Vector3.Zero;
            Pooling.Instance.ReturnIflare(e, seconds);
        }
    }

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
