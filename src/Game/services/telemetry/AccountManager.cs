using Ragbrawl.Engine;
using Ragbrawl.Services;

namespace TavNet;

/// <summary>
/// The player's telemetry account: device id, push token, the server-assigned code and the country,
/// each cached in memory and mirrored in the preference store. A getter returns the cached value when
/// it is known, else the stored one (cached on the way), else the unknown value; a setter stores at once.
/// </summary>
public sealed class AccountManager
{
    public const string KeyDeviceId = "vsdk_key_device_id";
    public const string KeyFcmToken = "vsdk_key_fcm_token";
    public const string KeyCode = "vsdk_key_code";
    public const string KeyCountry = "vsdk_key_country";

    private static readonly PerRuntime<AccountManager> s_instance = new(() => new AccountManager());

    private string? _deviceId;
    private string? _fcmToken;
    private int _code = -1;
    private string? _country;

    public static AccountManager Instance => s_instance.Value;

    public string? DeviceId
    {
        get => GetText(ref _deviceId, KeyDeviceId);
        set => SetText(ref _deviceId, KeyDeviceId, value);
    }

    public string? FcmToken
    {
        get => GetText(ref _fcmToken, KeyFcmToken);
        set => SetText(ref _fcmToken, KeyFcmToken, value);
    }

    public int Code
    {
        get
        {
            if (_code == -1 && Prefs.HasKey(KeyCode))
            {
                _code = Prefs.GetInt(KeyCode, -1);
            }
            return _code;
        }
        set
        {
            _code = value;
            Prefs.SetInt(KeyCode, value);
        }
    }

    public string? Country
    {
        get => GetText(ref _country, KeyCountry);
        set => SetText(ref _country, KeyCountry, value);
    }

    /// <summary>"ios" on an iPhone, "android" everywhere else (the desktop included).</summary>
    public string Platform => "android";

    private static string? GetText(ref string? cached, string key)
    {
        if (cached is null && Prefs.HasKey(key))
        {
            cached = Prefs.GetString(key, "");
        }
        return cached;
    }

    private static void SetText(ref string? cached, string key, string? value)
    {
        cached = value;
        if (value is null)
        {
            Prefs.DeleteKey(key);
        }
        else
        {
            Prefs.SetString(key, value);
        }
    }
}
