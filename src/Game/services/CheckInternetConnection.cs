using Ragbrawl.Engine;

namespace Ragbrawl.Services;

/// <summary>
/// Whether there is any network at all. It only reports the platform's reachability (any non-loopback
/// interface up), so a network without internet access still counts as connected.
/// Life cycle: Awake keeps the first instance across scene loads; later copies destroy their object.
/// </summary>
public sealed class CheckInternetConnection : Behaviour
{
    private const int BodyChars = 80;
    private static readonly TimeSpan GetTimeout = TimeSpan.FromSeconds(5);

    private static CheckInternetConnection? s_instance;

    static CheckInternetConnection() => RuntimeStatics.OnRuntimeEnd(static () => s_instance = null);

    /// <summary>The last answer of <see cref="IsCheckConnectInternet"/>.</summary>
    public bool isCheckConnectInternet;

    /// <summary>The kept instance.</summary>
    public static CheckInternetConnection? instance
    {
        get
        {
            return Alive(s_instance) ? s_instance : null;
        }
        private set => s_instance = value;
    }

    /// <summary>The kept instance, else the first one in the loaded scenes. None is created: the game scene carries one.</summary>
    public static CheckInternetConnection? Instance => instance ?? FindObjectOfType<CheckInternetConnection>();

    /// <summary>Asks the platform again on every read and remembers the answer.</summary>
    public bool IsCheckConnectInternet
    {
        get
        {
            isCheckConnectInternet = IsNetWorkInternetConection();
            return isCheckConnectInternet;
        }
    }

    public bool IsNetWorkInternetConection() => Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// A plain GET: on a status from 200 to 298, the first read of up to 80 characters of the body,
    /// returned as all 80 buffer characters (unfilled places stay NUL); any failure gives "".
    /// Only http and https addresses are fetched. It blocks for up to five seconds.
    /// </summary>
    public string GetHtmlFromUri(string resource)
    {
        if (!Uri.TryCreate(resource, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to fetch '{resource}': only http and https addresses are fetched");
            return "";
        }
        try
        {
            using var client = new HttpClient { Timeout = GetTimeout };
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = client.Send(request, HttpCompletionOption.ResponseHeadersRead);
            int status = (int)response.StatusCode;
            if (status < 200 || status > 298)
            {
                return "";
            }
            using var reader = new StreamReader(response.Content.ReadAsStream());
            var buffer = new char[BodyChars];
            _ = reader.Read(buffer, 0, BodyChars);
            return new string(buffer);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException or InvalidOperationException)
        {
            Log.Warning($"GET {uri.AbsoluteUri} failed: {e.Message}");
            return "";
        }
    }

    public override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else if (!ReferenceEquals(instance, this))
        {
            // Destruction waits for the end of the frame; disabled, the copy never starts meanwhile.
            enabled = false;
            Destroy(gameObject);
        }
    }
}
