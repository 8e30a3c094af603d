using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;

namespace Ragbrawl.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Application services: data folder, frame rate, quit, version, platform, language, reachability, device id, URLs.</summary>
public static class Application
{
    private static string? _dataPath;
    private static string? _deviceId;

    public static string version { get; set; } = "1.0.0";

    public static string productName => "Ragbrawl";

    public static string platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    public static bool isHeadless { get; internal set; }

    public static bool isQuitting { get; internal set; }

    /// <summary>
    /// Raised once by the orderly quit (window closed, a quit signal, the game's own quit), after
    /// the behaviours' OnApplicationQuit and before the preferences are written: the game saves here.
    /// </summary>
    public static event Action? quitting;

    internal static void RaiseQuitting()
    {
        var handlers = quitting;
        quitting = null;
        if (handlers is null)
        {
            return;
        }
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action)h)();
            }
            catch (Exception e)
            {
                // One failing saver must not cost the others their save.
                Log.Error($"saving at quit failed: {e}");
            }
        }
    }

    /// <summary>Frames per second the window host caps at (60 unless the game sets it).</summary>
    public static int targetFrameRate { get; set; } = 60;

    public static EngineOptions options { get; private set; } = new();

    /// <summary>Tests and the no-network path set this; null asks the machine.</summary>
    public static NetworkReachability? reachabilityOverride { get; set; }

    /// <summary>The data folder: --data-dir, else RAGBRAWL_DATA_DIR, else the user's data folder. Null keeps data in memory.</summary>
    public static string? persistentDataPath => _dataPath;

    /// <summary>System language as an English name ("English", "French", ...).</summary>
    public static string systemLanguage
    {
        get
        {
            var lang = Environment.GetEnvironmentVariable("LANG") ?? "en";
            var code = lang.Split('_', '.', '-')[0].ToLowerInvariant();
            return code switch
            {
                "fr" => "French",
                "de" => "German",
                "es" => "Spanish",
                "it" => "Italian",
                "pt" => "Portuguese",
                "ru" => "Russian",
                "ja" => "Japanese",
                "ko" => "Korean",
                "zh" => "Chinese",
                "vi" => "Vietnamese",
                _ => "English",
            };
        }
    }

    internal static void Reset(EngineOptions opts)
    {
        options = opts;
        isHeadless = opts.headless;
        isQuitting = false;
        quitting = null;
        targetFrameRate = 60;
        reachabilityOverride = null;
        _deviceId = null;
        dataReadOnly = opts.readOnlyData;
        _dataPath = opts.inMemoryData ? null : DataFolder.Resolve(opts.dataDir).path;
        if (_dataPath is not null)
        {
            try
            {
                Directory.CreateDirectory(_dataPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // The command line checks the folder first; a host made some other way plays on without saving.
                Log.Error($"cannot use the data folder '{_dataPath}' ({e.Message}); nothing is saved this run");
                _dataPath = null;
            }
        }
    }

    /// <summary>True when another running copy of the game owns the data folder: this one reads it but never writes.</summary>
    public static bool dataReadOnly { get; private set; }

    public static void Quit()
    {
        if (Runtime.HasCurrent)
        {
            Runtime.Current.RequestQuit();
        }
    }

    /// <summary>Any non-loopback network interface that is up counts as connected.</summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            if (reachabilityOverride is { } r)
            {
                return r;
            }
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    {
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                    }
                }
            }
            catch (NetworkInformationException e)
            {
                Log.Warning($"cannot list network interfaces: {e.Message}");
            }
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>A per-install identifier, made once and kept in the data folder.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            if (_deviceId is not null)
            {
                return _deviceId;
            }
            string? file = _dataPath is null ? null : Path.Combine(_dataPath, "device-id");
            if (file is not null && File.Exists(file))
            {
                try
                {
                    if (Guid.TryParse(File.ReadAllText(file).Trim(), out var g))
                    {
                        return _deviceId = g.ToString("N", CultureInfo.InvariantCulture);
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"cannot read the device id: {e.Message}");
                }
            }
            _deviceId = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
            if (file is not null && !dataReadOnly)
            {
                try
                {
                    SafeFile.WriteAllText(file, _deviceId);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"cannot store the device id: {e.Message}");
                }
            }
            return _deviceId;
        }
    }

    /// <summary>The last URL the game asked to open (tests read it).</summary>
    public static string? lastOpenedUrl { get; private set; }

    /// <summary>Opens http and https URLs in the user's browser; anything else is refused.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        lastOpenedUrl = uri.AbsoluteUri;
        if (isHeadless)
        {
            Log.Info($"would open {uri.AbsoluteUri}");
            return true;
        }
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                psi.FileName = "explorer.exe";
            }
            else if (OperatingSystem.IsMacOS())
            {
                psi.FileName = "open";
            }
            else
            {
                psi.FileName = "xdg-open";
            }
            // Passed as one argument: never through a shell.
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"cannot open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}

/// <summary>
/// Wall-clock dates for gift timers and daily rewards. Tests and the headless host can pin the
/// clock and the time zone.
/// </summary>
public static class Clock
{
    public static DateTime? utcOverride { get; set; }

    public static TimeZoneInfo? zoneOverride { get; set; }

    public static DateTime UtcNow => utcOverride ?? DateTime.UtcNow;

    public static TimeZoneInfo LocalZone => zoneOverride ?? TimeZoneInfo.Local;

    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone), DateTimeKind.Unspecified);

    /// <summary>Moves a pinned clock on (tests).</summary>
    public static void Advance(TimeSpan by) => utcOverride = UtcNow + by;

    internal static void Reset()
    {
        utcOverride = null;
        zoneOverride = null;
    }
}
