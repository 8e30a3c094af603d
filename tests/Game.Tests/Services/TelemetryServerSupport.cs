using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Services;
using TavNet;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>One thing the test server saw or did, in its order.</summary>
internal sealed record ServerRecord(int seq, string kind, string? sid, string? path, string? query, string? @event, string? json, string? how, string? reason);

/// <summary>
/// The Socket.IO test backend that test.sh starts (tests/fixtures/start.sh): its address comes from the
/// file named by RAGBRAWL_TELEMETRY_FIXTURE, and its control interface reads what it saw and makes it
/// act (emit a server event, drop the link in one of several ways).
/// </summary>
internal sealed class TelemetryServer
{
    public const string FixtureVariable = "RAGBRAWL_TELEMETRY_FIXTURE";
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(90);
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };
    private static TelemetryServer? s_server;

    public string url { get; }

    private readonly string _control;

    private TelemetryServer(string url, string control)
    {
        this.url = url;
        _control = control;
    }

    /// <summary>The running server, or a failed test saying why there is none.</summary>
    public static TelemetryServer Get()
    {
        if (s_server is not null)
        {
            return s_server;
        }
        string? file = Environment.GetEnvironmentVariable(FixtureVariable);
        Assert.False(string.IsNullOrEmpty(file),
            $"the telemetry test server is not running: {FixtureVariable} is not set. Run ./test.sh, which starts tests/fixtures/start.sh (node and `npm ci` in tests/fixtures/telemetry).");
        long deadline = Environment.TickCount64 + (long)StartWait.TotalMilliseconds;
        while (!File.Exists(file))
        {
            Assert.True(Environment.TickCount64 < deadline,
                $"the telemetry test server did not start within {StartWait.TotalSeconds} s: no address in {file} (see the test backends' output beside it)");
            Thread.Sleep(100);
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // The keys of the address file the backend writes.
        const string urlKey = "url", controlKey = "control";
        s_server = new TelemetryServer(doc.RootElement.GetProperty(urlKey).GetString()!, doc.RootElement.GetProperty(controlKey).GetString()!);
        return s_server;
    }

    public void Reset() => Post("reset", "{}");

    public void Emit(string eventName, string json) => Post("emit", $$"""{"event":"{{eventName}}","data":{{json}}}""");

    public void Drop(string how) => Post("drop", $$"""{"how":"{{how}}"}""");

    public List<ServerRecord> Records(int from = 0)
    {
        using var response = Http.Send(new HttpRequestMessage(HttpMethod.Get, _control + "records?from=" + from));
        Assert.True(response.IsSuccessStatusCode, $"the test server's records: {response.StatusCode}");
        using var doc = JsonDocument.Parse(response.Content.ReadAsStream());
        return doc.RootElement.GetProperty("records").Deserialize<List<ServerRecord>>(ReadOptions)!;
    }

    public IEnumerable<ServerRecord> Events(string eventName, int from = 0) => Records(from).Where(r => r.kind == "event" && r.@event == eventName);

    private void Post(string what, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var response = Http.Send(new HttpRequestMessage(HttpMethod.Post, _control + what) { Content = content });
        Assert.True(response.IsSuccessStatusCode, $"the test server refused {what} {body}: {response.StatusCode}");
    }
}

/// <summary>
/// The real game scene, as the game builds it, with the telemetry setting pointing at the test
/// server; the loop runs on the headless host until a condition holds, a frame at a time, waiting
/// for the link's network callbacks between frames (bounded in real time).
/// </summary>
internal sealed class LiveTelemetryRig : IDisposable
{
    public const long PinnedClientTime = TelemetryRig.PinnedClientTime;

    private readonly string? _previousSetting = Environment.GetEnvironmentVariable(TelemetrySettings.EnvironmentVariable);
    private bool _shutDown;

    public readonly TelemetryServer server = TelemetryServer.Get();
    public readonly HeadlessHost host;
    public readonly LogCapture log = new();

    public LiveTelemetryRig(string? dataDir = null)
    {
        server.Reset();
        Environment.SetEnvironmentVariable(TelemetrySettings.EnvironmentVariable, server.url);
        host = Fx.Host(dataDir);
        Clock.utcOverride = TelemetryRig.PinnedUtc;
        Clock.zoneOverride = TimeZoneInfo.Utc;
        FighterTemplates.Install();
        Prefs.SetInt(GameStartManagers.PrefFirstPlay, 1);
        GameScenes.BuildGameplay();
        host.RunFrames(2);
    }

    public GameStartManagers gsm => GameStartManagers.Instance!;

    private SocketIoConnection? link => NetManager.Existing?.manager as SocketIoConnection;

    public void RunUntil(Func<bool> condition, string what, double seconds = 20)
    {
        long deadline = Environment.TickCount64 + (long)(seconds * 1000);
        long nextCheck = 0;
        while (true)
        {
            long now = Environment.TickCount64;
            if (now >= nextCheck)
            {
                if (condition())
                {
                    return;
                }
                nextCheck = now + 20;
            }
            Assert.True(now < deadline, $"{what}: not within {seconds} s");
            host.Step();
            link?.WaitForActivity(TimeSpan.FromMilliseconds(4));
        }
    }

    public void RunUntilOnline() => RunUntil(() => NetManager.Existing?.IsOnline() == true, "the client never came online");

    public void Shutdown()
    {
        if (!_shutDown)
        {
            _shutDown = true;
            host.Shutdown();
        }
    }

    public void Dispose()
    {
        Shutdown();
        Environment.SetEnvironmentVariable(TelemetrySettings.EnvironmentVariable, _previousSetting);
        NetManager.Destroy();
        log.Dispose();
    }
}
