using Ragbrawl.Engine;
using Ragbrawl.Services;

namespace TavNet;

/// <summary>The remote configuration record.</summary>
public sealed class RemoteConfigData
{
    public float coinUpdateLevelBase;
}

/// <summary>
/// The remote configuration: loaded on first use from its JSON under the preference key (a new
/// record, then stored, when the key is missing or unreadable); each set stores its JSON at once.
/// </summary>
public static class RemoteConfigManager
{
    public const string REMOTE_CONFIG_KEY = "vornak_sc_remote_config";

    private static readonly PerRuntime<Holder> s_holder = new(() => new Holder());

    private sealed class Holder
    {
        public RemoteConfigData? _remoteConfigData;
    }

    public static RemoteConfigData Config
    {
        get
        {
            var h = s_holder.Value;
            if (h._remoteConfigData is not null)
            {
                return h._remoteConfigData;
            }
            if (Prefs.HasKey(REMOTE_CONFIG_KEY))
            {
                string text = Prefs.GetString(REMOTE_CONFIG_KEY, "");
                var loaded = new RemoteConfigData();
                if (TelemetryJson.TryFill(loaded, text, out var error))
                {
                    return h._remoteConfigData = loaded;
                }
                Log.Warning($"the stored remote configuration is unreadable ({error}): starting from a new one");
            }
            h._remoteConfigData = new RemoteConfigData();
            Prefs.SetString(REMOTE_CONFIG_KEY, TelemetryJson.Write(h._remoteConfigData));
            return h._remoteConfigData;
        }
        set
        {
            s_holder.Value._remoteConfigData = value;
            Prefs.SetString(REMOTE_CONFIG_KEY, TelemetryJson.Write(value));
        }
    }
}
