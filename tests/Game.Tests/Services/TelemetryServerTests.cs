/*
 * Runs the game headless against a live Socket.IO server and checks both ends: what the server
 * recorded and what the game stored or logged. Each test builds a LiveTelemetryRig and calls
 * RunUntilOnline first, because the events it goes on to check need an established session. After
 * that a test makes something happen, through play or through a server command, and RunUntil keeps
 * the game going until a condition holds. Waiting on conditions matters here, since messages cross
 * a real socket and arrive some frames later.
 */
using System.Text.Json;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using TavNet;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>The real game against a real Socket.IO server (the Node backend test.sh starts).</summary>
public class TelemetryServerTests
{
    [Fact]
    public void The_game_connects_with_the_handshake_query_and_the_server_answer_makes_it_online()
    {
        using var rig = new LiveTelemetryRig();
        rig.RunUntilOnline();

        var records = rig.server.Records();
        var handshake = Assert.Single(records, r => r.kind == "handshake");
        Assert.Equal("/publish/", handshake.path);
        // The code is -1 because the query is built before the server has assigned one; the answer
        // checked below replaces it in the account and in the preference store.
        Assert.Equal($"EIO=4&transport=websocket&version={Application.version}&platform=android&timezone=0&language={Application.systemLanguage}&code=-1", handshake.query);
        var init = Assert.Single(records, r => r is { kind: "event", @event: "cs_init_session" });
        // Equal socket ids show that the session message travelled over the very connection this
        // handshake opened.
        Assert.Equal(handshake.sid, init.sid);
        Assert.StartsWith($$"""{"code":-1,"gameId":"com.ragbrawl.desktop","deviceId":"{{Application.deviceUniqueIdentifier}}","platform":"android","appVersion":"{{Application.version}}","deviceName":"Desktop",""",
            init.json, StringComparison.Ordinal);
        Assert.EndsWith($$""","clientTime":{{LiveTelemetryRig.PinnedClientTime}}}""", init.json, StringComparison.Ordinal);
        // The server picks the code, so the expected value is read from the server's own record of
        // its answer instead of being fixed here.
        int code = JsonDocument.Parse(Assert.Single(records, r => r is { kind: "emit", @event: "sc_init_session" }).json!).RootElement.GetProperty("code").GetInt32();
        Assert.True(code > 0);
        Assert.Equal(code, AccountManager.Instance.Code);
        Assert.Equal(code, Prefs.GetInt(AccountManager.KeyCode));
        Assert.True(rig.log.Has(LogLevel.Info, "Start Connect With: " + rig.server.url));
    }

    [Fact]
    public void A_finished_match_reaches_the_server_as_one_level_log_with_its_fields()
    {
        using var rig = new LiveTelemetryRig();
        rig.RunUntilOnline();
        var gsm = rig.gsm;
        bool? won = null;
        gsm.MatchEnded += w => won = w;
        gsm.OnStartGame();
        UIMenu.Hide();
        UIScore.Instance!.UIScoreCanvas!.time = FlowFx.RoundSeconds;
        // Two rounds, each ended by one hit of 10 on the current enemy, are enough to win the
        // match.
        for (int round = 0; round < 2; round++)
        {
            // A for loop shares one variable between its passes, so the lambda captures this copy
            // and stays tied to its own round.
            int r = round;
            rig.RunUntil(() => GameManager.IsFight && gsm.roundInGame == r && gsm.PStickmanRemakeMainController!.StickmanState == StickmanState.GamePlay,
                $"round {r + 1} never started");
            FlowFx.Hit(gsm.CurrenEnemy!.GetComponent<StickmanRemakeMainController>()!, 10f);
        }
        // The play-time counter stops at the report and starts again at the next match's set-up.
        int duration = 0;
        rig.RunUntil(() =>
        {
            // Keeping the largest value seen protects the expected duration from the counter's
            // restart: samples of 0, 7, 8 and 0 would leave 8.
            duration = Math.Max(duration, gsm.Timeplaygame);
            return won is not null && rig.server.Events("cs_level_log").Any();
        }, "no level log reached the server");

        Assert.True(won);
        Assert.True(duration > 0);
        var log = Assert.Single(rig.server.Events("cs_level_log"));
        Assert.Equal($$"""{"level":1,"difficulty":"easy","duration":{{duration}},"status":"pass","where":"","clientTime":{{LiveTelemetryRig.PinnedClientTime}}}""", log.json);
    }

    [Theory]
    [InlineData("tcp")]
    [InlineData("close")]
    [InlineData("disconnect")]
    [InlineData("silence")]
    public void A_dropped_link_reconnects_naming_the_lost_socket_and_starts_a_new_session(string how)
    {
        using var rig = new LiveTelemetryRig();
        rig.RunUntilOnline();
        var first = Assert.Single(rig.server.Records(), r => r.kind == "handshake");
        int code = AccountManager.Instance.Code;
        // Records before this index belong to the first connection; later searches start here so
        // they cannot match the old handshake or session message.
        int from = rig.server.Records().Count;

        // The link's notifications run on the game's own thread, whatever thread the socket heard it on.
        var threads = new List<int>();
        // Subscribing only now leaves the first connect out, so the list should end with two
        // entries: one for the loss and one for the return.
        var link = NetManager.Instance.manager!;
        link.Disconnected += _ => threads.Add(Environment.CurrentManagedThreadId);
        link.Connected += () => threads.Add(Environment.CurrentManagedThreadId);

        rig.server.Drop(how);
        ServerRecord? again = null;
        rig.RunUntil(() =>
        {
            var since = rig.server.Records(from);
            again = since.FirstOrDefault(r => r.kind == "handshake");
            // A handshake alone is too early to stop: the session message must follow on the same
            // socket and the server's answer must have put the client online again.
            return again is not null && since.Any(r => r is { kind: "event", @event: "cs_init_session" } && r.sid == again.sid) && NetManager.Instance.IsOnline();
        }, $"no new session after the server's '{how}' drop", seconds: how == "silence" ? 30 : 20);

        Assert.NotEqual(first.sid, again!.sid);
        // The rest of the query is unchanged, including code=-1, although the account holds a real
        // code by now. The session message below is what carries that code.
        Assert.Equal(first.query + "&session=" + first.sid, again.query);
        var init = rig.server.Events("cs_init_session", from).Single(r => r.sid == again.sid);
        Assert.StartsWith($$"""{"code":{{code}},""", init.json, StringComparison.Ordinal);
        Assert.True(rig.log.Has(LogLevel.Info, "OnDisconnect"));
        Assert.True(rig.log.Has(LogLevel.Info, "Reconnecting"));
        Assert.True(rig.log.Has(LogLevel.Info, "Reconnected"));
        Assert.Equal([Environment.CurrentManagedThreadId, Environment.CurrentManagedThreadId], threads);
    }

    [Fact]
    public void The_server_switches_reports_off_and_a_topic_command_is_answered()
    {
        using var rig = new LiveTelemetryRig();
        rig.RunUntilOnline();
        rig.server.Emit(CoreEvents.SC_CLIENT_CONFIG, """{"logAd":true,"logLevel":false,"logInapp":false}""");
        rig.RunUntil(() => !LogConfig.LogLevel, "sc_client_config never arrived");
        // Only three switches were sent; LogResource was absent from the payload and stays on.
        Assert.Equal((true, false, false, true), (LogConfig.LogAds, LogConfig.LogLevel, LogConfig.LogInApp, LogConfig.LogResource));

        rig.server.Emit(CoreEvents.SC_SUBSCRIBE_TOPIC, """{"subscribe":true,"topicName":"all-test"}""");
        rig.RunUntil(() => rig.server.Events(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP).Any(), "sc_subscribe_topic was never answered");
        Assert.Equal($$"""{"topicName":"all-test","subscribe":true,"success":false,"clientTime":{{LiveTelemetryRig.PinnedClientTime}}}""",
            Assert.Single(rig.server.Events(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP)).json);
    }

    [Fact]
    public void A_forced_close_saves_the_progress_to_disk_and_then_quits()
    {
        string dir = Fx.TempDir();
        string prefs = Path.Combine(dir, "prefs.json");
        using var rig = new LiveTelemetryRig(dir);
        rig.RunUntilOnline();
        Ragbrawl.Foundation.ProgressManager.instance.game.gold = 98765;
        // Proves the amount is still only in memory, so finding it on disk later must come from
        // the force-close command. The file may not exist yet, hence the first test.
        Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains("98765", StringComparison.Ordinal));

        rig.server.Emit(CoreEvents.SC_FORCE_CLOSE, "{}");
        rig.RunUntil(() => rig.host.runtime.QuitRequested, "sc_force_close never quit the game");

        // On disk before the quit runs its own save.
        Assert.Contains("98765", File.ReadAllText(prefs), StringComparison.Ordinal);
        Assert.True(rig.log.Has(LogLevel.Info, "progress saved, quitting"));
        // Shutting down by hand, ahead of the using block's end, leaves the rig usable to wait for
        // the server to record the disconnect.
        rig.Shutdown();
        rig.RunUntil(() => rig.server.Records().Any(r => r.kind == "disconnect"), "the link was not closed at quit", seconds: 5);
    }
}
