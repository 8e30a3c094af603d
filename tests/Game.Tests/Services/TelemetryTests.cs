/*
 * Checks the telemetry client without a network, by driving a FakeConnection that TelemetryRig
 * slips in through NetManager.connectionFactory. A link goes through Start, then Connect, then an
 * sc_init_session answer; only after the last does IsOnline hold, and tests stop at whichever
 * stage they need before reading the emitted messages and the log. The rig also pins the clock,
 * which is why clientTime is 3600000 in the expected JSON. Client state sits in singletons and
 * statics, so a rig must exist before they are used. Tests that give two rigs the same directory
 * dispose the first before making the second, which plays the part of a game restart.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Services;
using TavNet;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>The telemetry client on a scripted transport: the send rule, the wire form, server commands, the account and the queue.</summary>
public class TelemetryTests
{
    /// <summary>
    /// Shares its colour prefix with the diagnostic lines, so the send test counts this text
    /// separately and subtracts it from the total.
    /// </summary>
    private const string NotOnline = "<color=#0092cc>VornakSDK: Not online</color>";

    /// <summary>
    /// The stages differ in what they let through. On "connected" the socket is open but no session
    /// was answered: the session message passes, since it is what brings the answer, an important
    /// message is queued, and a plain one is dropped with a warning. Once "online", all three pass.
    /// An important message is queued at every stage listed here short of online, even with the
    /// client off.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string> SendCases => new()
    {
        // link state, session message?, important?, -> emitted?, and what else happens
        { "off", false, false, false, "quiet" },
        { "off", false, true, false, "queued" },
        { "connecting", false, false, false, "not online" },
        { "connecting", true, false, false, "not online" },
        { "connected", true, false, true, "" },
        { "connected", false, false, false, "not online" },
        { "connected", false, true, false, "queued" },
        { "online", false, false, true, "" },
        { "online", true, false, true, "" },
        { "online", false, true, true, "" },
        { "dropped", false, false, false, "not online" },
        { "dropped", true, false, false, "not online" },
        { "dropped", false, true, false, "queued" },
    };

    [Theory]
    [MemberData(nameof(SendCases))]
    public void The_send_rule_emits_queues_or_drops_by_link_state(string state, bool session, bool important, bool emitted, string otherwise)
    {
        using var rig = new TelemetryRig();
        // Setting the id beforehand keeps the device-id lookup out of these cases, including
        // "connecting", which starts the link without the rig's Connected helper.
        AccountManager.Instance.DeviceId = "device-1";
        switch (state)
        {
            // Start opens the fake link but nothing calls Connect, so its IsOpen stays false.
            case "connecting":
                rig.net.Start(TelemetryRig.Address);
                break;
            case "connected":
                rig.Connected();
                break;
            case "online":
                rig.Online();
                break;
            case "dropped":
                rig.Online();
                rig.link.Drop("transport close");
                break;
        }
        // Reaching the wanted state already emits a session message and writes coloured lines, so
        // both counts are taken just before the send and only the growth is judged.
        int before = rig.connection?.emitted.Count ?? 0;
        int warnings = rig.Lines(LogLevel.Warning, "<color=#0092cc>");
        CSMessage message = session ? new CSInitSession() : new CSLevelLog(2, "easy", 30, "pass", "");

        message.Send(important);

        var sent = rig.connection?.emitted.Skip(before).ToList() ?? [];
        Assert.Equal(emitted, sent.Count == 1);
        if (emitted)
        {
            // Writing the message a second time gives identical text because the clock is pinned;
            // with a running clock clientTime might differ.
            Assert.Equal((message.GetEvent(), TelemetryJson.Write(message)), sent[0]);
        }
        // A queued message is not reported as lost, so the warning is expected for dropped ones
        // only.
        Assert.Equal(otherwise == "not online" ? 1 : 0, rig.Lines(LogLevel.Warning, NotOnline));
        Assert.Equal(otherwise == "queued" ? [message] : Array.Empty<CSMessage>(), rig.net.queueImportantMessage.ToArray());
        // Three diagnostic lines per message handed to a started client, none while the client is off.
        int diagnostics = rig.Lines(LogLevel.Warning, "<color=#0092cc>") - warnings - (otherwise == "not online" ? 1 : 0);
        // For a plain message while connecting, four coloured warnings appear; taking away the
        // "Not online" one leaves the three diagnostics. With the client off there are none at
        // all.
        Assert.Equal(state == "off" ? 0 : 3, diagnostics);
    }

    /// <summary>
    /// Each case is a function rather than a finished message, so that the message is built inside
    /// the test, after the rig has pinned the clock. Built here, it would be stamped with the real
    /// time. The load time of 9000000000 is beyond the range of a 32-bit integer and must still
    /// come out whole.
    /// </summary>
    public static TheoryData<Func<object>, string> WireCases => new()
    {
        { () => new CSLevelLog(3, "easy", 120, "failafterpassed", ""), """{"level":3,"difficulty":"easy","duration":120,"status":"failafterpassed","where":"","clientTime":3600000}""" },
        { () => new CSLevelLog(), """{"level":0,"difficulty":null,"duration":0,"status":null,"where":null,"clientTime":3600000}""" },
        { () => new CSInAppLog("p1", "t1", null, "EUR", "0.99", "shop", 4),
            """{"productId":"p1","transactionId":"t1","purchaseToken":null,"currencyCode":"EUR","price":"0.99","where":"shop","level":4,"clientTime":3600000}""" },
        { () => new CSResourceLog("earn", "gold", "coin", "Gold", 50, 2, 10, 60, new() { ["from"] = "win", ["x"] = "2" }),
            """{"flowType":"earn","itemType":"gold","itemId":"coin","currency":"Gold","amount":50,"level":2,"valueBefore":10,"valueAfter":60,"detail":{"from":"win","x":"2"},"clientTime":3600000}""" },
        { () => new CSAdLog("s", "RewardedVideo", "id", "src", "name", "Revive", -1),
            """{"sessionId":"s","type":"RewardedVideo","adId":"id","adSource":"src","adName":"name","adWhere":"Revive","level":-1,"clientTime":3600000}""" },
        { () => new CSUpdateAdLog("s", "Fail"), """{"sessionId":"s","status":"Fail","clientTime":3600000}""" },
        { () => new CSLoadGameLog(9_000_000_000, 1), """{"timeLoadGame":9000000000,"level":1,"clientTime":3600000}""" },
        { () => new CSSessionModeLog("fight", 1, 2, 3, 4), """{"mode":"fight","startTime":1,"endTime":2,"duration":3,"maxPassedLevel":4,"clientTime":3600000}""" },
        { () => new CSFCMReceivedLog("m1", "None", true), """{"messageId":"m1","buttonClicked":"None","gameRunning":true,"clientTime":3600000}""" },
        { () => new CSSubscribeTopicRsp("all-en", false, true), """{"topicName":"all-en","subscribe":false,"success":true,"clientTime":3600000}""" },
        { () => new CSForceClose(), """{"clientTime":3600000}""" },
        { () => new CSForceUpdateVersion(), """{"clientTime":3600000}""" },
        { () => new SCClientConfig(),
            """{"logAd":true,"logLevel":true,"logInapp":true,"logResource":true,"logTimeLoadGame":true,"logSessionMode":true,"updateAccount":true,"status":0,"message":null,"timeServer":0,"localTimeString":null}""" },
        { () => new SCInitSession { code = 7, message = "Success" }, """{"code":7,"status":0,"message":"Success","timeServer":0,"localTimeString":null}""" },
        { () => new RemoteConfigData { coinUpdateLevelBase = 2.5f }, """{"coinUpdateLevelBase":2.5}""" },
    };

    /// <summary>
    /// Whole strings are compared, so field order and explicit nulls are part of the contract.
    /// SCInitSession shows the order: its own code comes first, then the status, message and time
    /// fields it shares with SCClientConfig. Renaming or moving a field in a message class
    /// therefore changes what is sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(WireCases))]
    public void Messages_travel_as_their_fields_by_name_subclass_first_nulls_kept(Func<object> make, string json)
    {
        using var rig = new TelemetryRig();
        Assert.Equal(json, TelemetryJson.Write(make()));
    }

    /// <summary>
    /// The expected value is UTC time plus the offset, counted from the start of 1970. Noon at -3.5
    /// hours is 08:30 local, so 8.5 * 3600000 = 30600000. The last case lies 1.5 ms before the
    /// epoch and gives -1, which shows that the fraction is cut towards zero and not rounded down
    /// to -2.
    /// </summary>
    [Theory]
    [InlineData(0, "1970-01-01T01:00:00", 3_600_000)]
    [InlineData(7, "1970-01-01T00:00:00", 25_200_000)]
    [InlineData(-3.5, "1970-01-01T12:00:00", 30_600_000)]
    [InlineData(0, "1969-12-31T23:59:59.9985", -1)]
    public void ClientTime_counts_local_wall_clock_milliseconds_as_if_local_were_utc(double offsetHours, string utc, long expected)
    {
        // The rig's constructor sets both clock overrides, so it has to come before the two
        // assignments that replace them.
        using var rig = new TelemetryRig();
        // Parsing text without a zone gives an unspecified kind; SpecifyKind labels the value as
        // UTC without shifting it.
        Clock.utcOverride = DateTime.SpecifyKind(DateTime.Parse(utc, CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Clock.zoneOverride = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offsetHours), "test", "test");
        Assert.Equal(expected, new CSForceClose().clientTime);
    }

    [Fact]
    public void The_session_message_fills_itself_from_the_account_and_a_neutral_device()
    {
        using var rig = new TelemetryRig();
        var account = AccountManager.Instance;
        account.DeviceId = "dev";
        account.FcmToken = "tok";
        account.Code = 12;
        var m = new CSInitSession();
        // These values are taken from the account when the message is constructed, so the account
        // must be filled first.
        Assert.Equal((12, "dev", "tok", "android", Application.version), (m.code, m.deviceId, m.fcmToken, m.platform, m.appVersion));
        Assert.Equal("Desktop", m.deviceName);
        // The computer's real name must not be what is reported; a fixed word goes out in its
        // place.
        Assert.NotEqual(Environment.MachineName, m.deviceName);
        Assert.Equal((1280, 720), (m.screenWidth, m.screenHeight));
        Assert.True(m.systemMemorySize > 0);
        string json = TelemetryJson.Write(m);
        Assert.StartsWith("""{"code":12,"gameId":"com.ragbrawl.desktop","deviceId":"dev","platform":"android",""", json, StringComparison.Ordinal);
        // Memory size differs between machines, so the expected text takes it from the message
        // itself. The fields between the two checked ends are left uncompared.
        Assert.EndsWith($$""","systemMemorySize":{{m.systemMemorySize}},"clientTime":3600000}""", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_server_set_the_game_scene_keeps_the_client_off_and_says_so_once()
    {
        // The variable belongs to the whole process. Its old value is kept and put back in the
        // finally block, otherwise later tests would run with the setting removed.
        string? setting = Environment.GetEnvironmentVariable(TelemetrySettings.EnvironmentVariable);
        Environment.SetEnvironmentVariable(TelemetrySettings.EnvironmentVariable, null);
        try
        {
            using var rig = new TelemetryRig();
            Ragbrawl.App.FighterTemplates.Install();
            Ragbrawl.App.GameApp.RegisterAll();
            // Here the scene starts the telemetry client, not the test, which is why templates and
            // components are registered first.
            SceneManager.LoadSceneNow(Ragbrawl.App.GameScenes.Gameplay);
            rig.host.RunFrames(5);
            // A scene load keeps the first link component: nothing starts or says anything twice.
            SceneManager.LoadSceneNow(Ragbrawl.App.GameScenes.Gameplay);
            rig.host.RunFrames(5);
            // One report goes through the facade and one is sent directly; neither may leave even
            // a diagnostic line while the client is off.
            LogManager.LogLevel(1, LevelDifficulty.Easy, 10, PassLevelStatus.Pass, "");
            new CSLevelLog().Send(false);

            // The count is one although the scene was loaded twice, so the second load neither
            // started the client again nor repeated the notice.
            Assert.Equal(1, rig.Lines(LogLevel.Info, $"Telemetry is off: no server is set ({TelemetrySettings.EnvironmentVariable})"));
            Assert.Null(rig.connection);
            Assert.Null(NetManager.Instance.manager);
            Assert.Equal(0, rig.Lines(LogLevel.Warning, "<color="));
            Assert.Equal(1, rig.Lines(LogLevel.Info, "Push messaging and analytics are not available on this platform (UnavailablePlatform)"));
            // Dropping the first letter lets "elemetry" and "ush" match capitalised and lower-case
            // spellings under an ordinal comparison.
            Assert.DoesNotContain(rig.log.lines, l => l.level == LogLevel.Error && (l.text.Contains("elemetry", StringComparison.Ordinal) || l.text.Contains("ush", StringComparison.Ordinal)));
        }
        finally
        {
            Environment.SetEnvironmentVariable(TelemetrySettings.EnvironmentVariable, setting);
        }
    }

    /// <summary>
    /// An address without a path gets /publish/, and surrounding blanks are ignored. A scheme other
    /// than http or https is refused, and so is a host and port with no scheme.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:3000/publish/", "http://127.0.0.1:3000/", "/publish/")]
    [InlineData("https://telemetry.example:8443/sio/", "https://telemetry.example:8443/", "/sio/")]
    [InlineData(" http://host:3000 ", "http://host:3000/", "/publish/")]
    [InlineData("ftp://host/publish/", null, null)]
    [InlineData("127.0.0.1:3000", null, null)]
    [InlineData("not an address", null, null)]
    public void The_server_setting_names_an_http_address_and_its_path(string setting, string? server, string? path)
    {
        using var rig = new TelemetryRig();
        bool ok = TelemetrySettings.TryParse(setting, out var uri, out var p, out var problem);
        Assert.Equal(server is not null, ok);
        if (ok)
        {
            // GetLeftPart with Authority returns scheme, host and port without a closing slash, so
            // one is added to match the expected form.
            Assert.Equal((server, path), (uri.GetLeftPart(UriPartial.Authority) + "/", p));
            return;
        }
        // A bad setting keeps the client off, with the reason in the log.
        rig.net.Start(setting);
        // Still null because the factory was not called: Start rejects the setting before creating
        // a connection, and logs the same problem text that TryParse returned.
        Assert.Null(rig.connection);
        Assert.True(rig.log.Has(LogLevel.Warning, "Telemetry is off: " + problem));
    }

    [Fact]
    public void Start_builds_the_handshake_query_registers_every_server_event_and_opens_without_waiting()
    {
        using var rig = new TelemetryRig();
        // Must precede Start, which builds the query. An offset of 5 hours 30 minutes is sent as
        // timezone=5, whole hours only.
        Clock.zoneOverride = TimeZoneInfo.CreateCustomTimeZone("t", new TimeSpan(5, 30, 0), "t", "t");
        rig.net.Start(TelemetryRig.Address);
        var link = rig.link;
        Assert.True(link.opened);
        Assert.Equal(("telemetry.test", "/publish/"), (link.server.Host, link.path));
        Assert.Equal($"version={Application.version}&platform=android&timezone=5&language={Application.systemLanguage}&code=-1",
            string.Join("&", link.Query.Select(q => q.Key + "=" + q.Value)));
        // Handlers sit in a dictionary, whose key order is not something to rely on, so the names
        // are sorted before the comparison. A newly handled server event has to be added to this
        // list.
        Assert.Equal(
            ["sc_ad_log", "sc_client_config", "sc_force_close", "sc_force_update_version", "sc_init_session", "sc_load_game_log", "sc_remote_config",
                "sc_session_mode_log", "sc_subscribe_topic", "sc_update_ad_log"],
            link.Events.Order(StringComparer.Ordinal));
        // The per-install id stands in for the advertising identifier and is stored at once.
        Assert.Equal(Application.deviceUniqueIdentifier, AccountManager.Instance.DeviceId);
        // Open only marks the fake link as opened; with no socket connected yet, there is no
        // session message to see.
        Assert.Empty(link.emitted);
    }

    [Fact]
    public void Every_connect_names_the_previous_socket_in_the_next_handshake_and_starts_a_new_session()
    {
        using var rig = new TelemetryRig();
        rig.Online(code: 42);
        var link = rig.link;
        Assert.DoesNotContain("session=", link.handshakes[0], StringComparison.Ordinal);
        Assert.Single(link.Sent(CoreEvents.CS_INIT_SESSION));

        link.Drop("transport close");
        Assert.False(rig.net.IsOnline());
        // A drop closes the socket, which is enough to make IsOnline false, but the session flag
        // survives until a reconnection attempt begins.
        Assert.True(rig.net._isSessionStarted);
        link.BeginReconnect();
        Assert.False(rig.net._isSessionStarted);
        // First of two plain messages sent without a session. This one meets a closed socket, the
        // next an open socket with no answer yet; both are dropped, which accounts for the two
        // warnings counted at the end.
        new CSLevelLog(1, "easy", 1, "pass", "").Send(false);
        // The fake raises Reconnected first, then records the handshake, then raises Connected.
        // The client's reaction to Connected is therefore too late for this handshake and only
        // affects the following one.
        link.Reconnect("sock-2");
        // Still no session: messages between the reconnection and the answer are dropped.
        new CSLevelLog(1, "easy", 1, "pass", "").Send(false);
        Assert.Empty(link.Sent(CoreEvents.CS_LEVEL_LOG));
        Assert.EndsWith("&session=sock-1", link.handshakes[1], StringComparison.Ordinal);
        // The second handshake named sock-1, and the query already holds sock-2 for a third.
        // SetQuery removes the old entry and appends the new one, so the session is the last pair.
        Assert.Equal("sock-2", link.Query[^1].Value);
        var sessions = link.Sent(CoreEvents.CS_INIT_SESSION).ToList();
        Assert.Equal(2, sessions.Count);
        // The new session message carries the code learnt in the first session, so the server can
        // recognise the account.
        Assert.StartsWith("""{"code":42,""", sessions[1], StringComparison.Ordinal);

        link.ServerSends(CoreEvents.SC_INIT_SESSION, """{"code":42}""");
        new CSLevelLog(1, "easy", 1, "pass", "").Send(false);
        Assert.Single(link.Sent(CoreEvents.CS_LEVEL_LOG));
        Assert.Equal(2, rig.Lines(LogLevel.Warning, NotOnline));
        foreach (var line in new[] { "Connected", "OnDisconnect (transport close)", "ReconnectAttempt", "Reconnecting", "Reconnected" })
        {
            Assert.True(rig.log.Has(LogLevel.Info, line), line);
        }
    }

    [Fact]
    public void A_device_id_unknown_at_start_is_asked_for_and_the_session_waits_for_the_open_socket()
    {
        using var rig = new TelemetryRig();
        // The rig's Connected helper would fill in a device id, so this test calls Start itself to
        // begin with none.
        Assert.Null(AccountManager.Instance.DeviceId);
        rig.net.Start(TelemetryRig.Address);
        // The desktop answers at once, before the socket opened: no session message then, one on connect.
        Assert.Equal(Application.deviceUniqueIdentifier, AccountManager.Instance.DeviceId);
        Assert.Equal(AccountManager.Instance.DeviceId, Prefs.GetString(AccountManager.KeyDeviceId));
        Assert.Empty(rig.link.emitted);
        rig.link.Connect("s");
        Assert.Single(rig.link.Sent(CoreEvents.CS_INIT_SESSION));
    }

    [Fact]
    public void Server_events_fill_their_message_by_field_name_and_act_on_the_main_thread()
    {
        using var rig = new TelemetryRig();
        rig.Connected();
        var link = rig.link;
        // Unknown keys are ignored; a missing code keeps the stored one but still starts the session.
        AccountManager.Instance.Code = 9;
        link.ServerSends(CoreEvents.SC_INIT_SESSION, """{"status":0,"extra":[1,2]}""");
        Assert.True(rig.net.IsOnline());
        Assert.Equal(9, Prefs.GetInt(AccountManager.KeyCode));
        link.ServerSends(CoreEvents.SC_INIT_SESSION, """{"code":1234}""");
        Assert.Equal(1234, Prefs.GetInt(AccountManager.KeyCode));

        link.ServerSends(CoreEvents.SC_CLIENT_CONFIG, """{"logAd":false,"logLevel":false}""");
        // Two of the seven switches were sent as false; those missing from the payload take the
        // message's default, which is true.
        Assert.Equal((false, false, true, true, true, true, true),
            (LogConfig.LogAds, LogConfig.LogLevel, LogConfig.LogInApp, LogConfig.LogResource, LogConfig.LogTimeLoadGame, LogConfig.LogSessionMode, LogConfig.UpdateAccount));
        // The switch is enforced in the LogManager facade: the call logs a warning and no message
        // reaches the link.
        LogManager.LogLevel(3, LevelDifficulty.Easy, 10, PassLevelStatus.Pass, "");
        Assert.True(rig.log.Has(LogLevel.Warning, "Server Config Turn Off Log Level"));
        Assert.Empty(link.Sent(CoreEvents.CS_LEVEL_LOG));

        // A value of the wrong kind leaves the message unhandled; a payload without an object too.
        link.ServerSends(CoreEvents.SC_CLIENT_CONFIG, """{"logLevel":"yes"}""");
        link.ServerSends(CoreEvents.SC_CLIENT_CONFIG, null);
        // A fresh config message has logLevel set to true, so had either bad payload been applied,
        // this switch would have flipped back on. Staying false shows the whole message was
        // discarded.
        Assert.False(LogConfig.LogLevel);
        Assert.True(rig.log.Has(LogLevel.Warning, "sc_client_config ignored: 'logLevel' is String"));
        Assert.True(rig.log.Has(LogLevel.Warning, "sc_client_config ignored: no message object"));

        // Both parts name the same field, 1 in remoteConfigData and 2.5 in mapKeyValue, and the
        // map wins. The next message has an empty map, so its remoteConfigData value of 3 stands.
        link.ServerSends("sc_remote_config", """{"remoteConfigData":{"coinUpdateLevelBase":1},"mapKeyValue":{"coinUpdateLevelBase":2.5}}""");
        Assert.Equal(2.5f, RemoteConfigManager.Config.coinUpdateLevelBase);
        // The merged result is what gets stored, not the payload as it arrived.
        Assert.Equal("""{"coinUpdateLevelBase":2.5}""", Prefs.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));
        link.ServerSends("sc_remote_config", """{"remoteConfigData":{"coinUpdateLevelBase":3},"mapKeyValue":{}}""");
        Assert.Equal(3f, RemoteConfigManager.Config.coinUpdateLevelBase);

        // Each arrival is written as three green lines: time, type, the filled message.
        Assert.True(rig.log.Has(LogLevel.Warning, "<color=#779933>SCRemoteConfig</color>"));
        Assert.True(rig.log.Has(LogLevel.Warning, """<color=#779933>{"code":1234,"status":0,"message":null,"timeServer":0,"localTimeString":null}</color>"""));
    }

    [Fact]
    public void A_topic_command_is_answered_with_its_outcome_and_the_desktop_never_claims_a_subscription()
    {
        using var rig = new TelemetryRig();
        rig.Online();
        // No SDK is scripted here, so the desktop one answers. It refuses each request, yet the
        // server still gets a reply naming the topic and the requested action, with success set to
        // false.
        rig.link.ServerSends(CoreEvents.SC_SUBSCRIBE_TOPIC, """{"subscribe":true,"topicName":"all-news"}""");
        rig.link.ServerSends(CoreEvents.SC_SUBSCRIBE_TOPIC, """{"subscribe":false,"topicName":"all-old"}""");
        Assert.Equal(
            ["""{"topicName":"all-news","subscribe":true,"success":false,"clientTime":3600000}""",
                """{"topicName":"all-old","subscribe":false,"success":false,"clientTime":3600000}"""],
            rig.link.Sent(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP));
        Assert.True(rig.log.Has(LogLevel.Error, "Subscribe Error: SubscribeAsync encounted an error\nError.NotAvailable: " + DesktopPushAnalyticsSdk.NotAvailable));
        Assert.True(rig.log.Has(LogLevel.Error, "Unsubscribe Error: UnsubscribeAsync encounted an error"));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_event_is_still_handled()
    {
        using var rig = new TelemetryRig();
        rig.Online();
        // With throws set, the SDK raises its exception inside the event handler instead of
        // reporting a failed task, which is a different path from an ordinary refusal.
        PushPlatform.Sdk = new ScriptedSdk { throws = true };
        rig.link.ServerSends(CoreEvents.SC_SUBSCRIBE_TOPIC, """{"subscribe":true,"topicName":"t"}""");
        // ServerSends has no catch of its own, so an exception that escaped the client's handler
        // would end the test before this line.
        Assert.True(rig.log.Has(LogLevel.Error, "sc_subscribe_topic handler threw: System.InvalidOperationException: push SDK broke"));
        rig.link.ServerSends(CoreEvents.SC_CLIENT_CONFIG, """{"logAd":false}""");
        Assert.False(LogConfig.LogAds);
    }

    [Fact]
    public void The_force_close_command_saves_the_progress_and_the_store_before_quitting()
    {
        string dir = Fx.TempDir();
        using (var rig = new TelemetryRig(dir))
        {
            rig.Online();
            Ragbrawl.Foundation.ProgressManager.instance.game.gold = 4321;
            // Shows that changing the gold does not write it by itself, so the later match can
            // only come from the command.
            Assert.False(File.Exists(Path.Combine(dir, "prefs.json")) && File.ReadAllText(Path.Combine(dir, "prefs.json")).Contains("4321", StringComparison.Ordinal));
            rig.link.ServerSends(CoreEvents.SC_FORCE_CLOSE, "{}");
            Assert.True(rig.host.runtime.QuitRequested);
            // Read while the rig is still alive, so a save made during its shutdown cannot be what
            // put the amount there.
            Assert.Contains("4321", File.ReadAllText(Path.Combine(dir, "prefs.json")), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Each row gives a property, its value when nothing is stored, and a value to write. The name
    /// also leads to the preference key, so a property called X needs a public static field called
    /// KeyX.
    /// </summary>
    public static TheoryData<string, object?, object?> AccountCases => new()
    {
        { nameof(AccountManager.DeviceId), null, "d-1" },
        { nameof(AccountManager.FcmToken), null, "tok" },
        { nameof(AccountManager.Code), -1, 77 },
        { nameof(AccountManager.Country), null, "VN" },
    };

    [Theory]
    [MemberData(nameof(AccountCases))]
    public void Account_values_are_cached_and_mirrored_in_the_preference_store(string property, object? unknown, object? value)
    {
        string dir = Fx.TempDir();
        var prop = typeof(AccountManager).GetProperty(property)!;
        string key = (string)typeof(AccountManager).GetField("Key" + property)!.GetValue(null)!;
        using (var rig = new TelemetryRig(dir))
        {
            Assert.Equal(unknown, prop.GetValue(AccountManager.Instance));
            prop.SetValue(AccountManager.Instance, value);
            Assert.True(Prefs.HasKey(key));
            // The cache answers even when the store changes underneath it.
            if (value is int)
            {
                // Writes behind the account's back, so a property that read the store again would
                // return 5 or "changed" instead of the cached value.
                Prefs.SetInt(key, 5);
            }
            else
            {
                Prefs.SetString(key, "changed");
            }
            Assert.Equal(value, prop.GetValue(AccountManager.Instance));
            // The store now holds the altered value. Assigning the value already cached must still
            // write it through, otherwise the next run would load the altered one.
            prop.SetValue(AccountManager.Instance, value);
        }
        // The next run reads the stored value.
        using (var rig = new TelemetryRig(dir))
        {
            Assert.Equal(value, prop.GetValue(AccountManager.Instance));
        }
    }

    [Fact]
    public void The_log_facade_converts_its_arguments_and_correlates_an_advertisement_with_its_close()
    {
        using var rig = new TelemetryRig();
        rig.Online();
        var link = rig.link;
        // No advertisement has been reported yet, so this update goes out with an all-zero
        // identifier instead of being held back.
        LogManager.UpdateLogAds(AdsStatus.Open);
        Assert.Equal("""{"sessionId":"00000000-0000-0000-0000-000000000000","status":"Open","clientTime":3600000}""", link.Sent(CoreEvents.CS_UPDATE_AD_LOG).Single());

        LogManager.LogAds(AdsType.Interstitial, "id", "src", "net", "UIWin_btnNoThanks_Click", 3);
        // LogAds creates a new identifier and keeps it, and later updates repeat it; that is how
        // the server can pair an advertisement with its outcome.
        string id = LogManager._adsSessionId.ToString("D", CultureInfo.InvariantCulture);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal($$"""{"sessionId":"{{id}}","type":"Interstitial","adId":"id","adSource":"src","adName":"net","adWhere":"UIWin_btnNoThanks_Click","level":3,"clientTime":3600000}""",
            link.Sent(CoreEvents.CS_AD_LOG).Single());
        // Switched off, neither report goes out and the identifier stays the last one reported.
        LogConfig.LogAds = false;
        LogManager.LogAds(AdsType.RewardedVideo, "x", "x", "x", "x", 1);
        LogManager.UpdateLogAds(AdsStatus.Fail);
        // One warning for each of the two refused calls.
        Assert.Equal(2, rig.Lines(LogLevel.Warning, "Server Config Turn Off Log Ads"));
        LogConfig.LogAds = true;
        LogManager.UpdateLogAds(AdsStatus.Success);
        Assert.Equal($$"""{"sessionId":"{{id}}","status":"Success","clientTime":3600000}""", link.Sent(CoreEvents.CS_UPDATE_AD_LOG).Last());

        using (new CultureSwitch(CultureSwitch.Odd("xx")))
        {
            LogManager.LogResource("EARN", "Item", "ITEM_I", "Gold", 5, 1, 0, 5, new() { ["k"] = "V" });
            LogManager.LogLevel(3, LevelDifficulty.Easy, 120, PassLevelStatus.FailAfterPassed, "");
        }
        Assert.StartsWith("""{"flowType":"earn","itemType":"item","itemId":"item_i","currency":"Gold",""", link.Sent(CoreEvents.CS_RESOURCE_LOG).Single(), StringComparison.Ordinal);
        Assert.Equal("""{"level":3,"difficulty":"easy","duration":120,"status":"failafterpassed","where":"","clientTime":3600000}""", link.Sent(CoreEvents.CS_LEVEL_LOG).Single());
        LogManager.LogTimeLoadGame(1500, 2);
        LogManager.LogSessionMode("menu", 1, 2, 3, 4);
        LogManager.LogInApp("p", "t", "k", "USD", "1", "w", 1);
        Assert.Single(link.Sent(CoreEvents.CS_LOAD_GAME_LOG));
        Assert.Single(link.Sent(CoreEvents.CS_SESSION_MODE_LOG));
        Assert.Single(link.Sent(CoreEvents.CS_INAPP_LOG));
    }

    [Fact]
    public void Important_messages_wait_in_the_queue_file_until_a_later_session_sent_them()
    {
        string dir = Fx.TempDir();
        string file = Path.Combine(dir, NetManager.QueueFileName);
        using (var rig = new TelemetryRig(dir))
        {
            // Connected but never answered: without a session an important message cannot go out
            // and has to be queued.
            rig.Connected();
            new CSLevelLog(5, "easy", 9, "pass", "queued").Send(true);
            Assert.Single(rig.net.queueImportantMessage);
        }
        // Each entry stores the full type name beside the fields, because the reader needs it to
        // rebuild the right message class. Renaming such a class or its namespace would change the
        // stored form.
        Assert.Equal("""[{"type":"TavNet.CSLevelLog","message":{"level":5,"difficulty":"easy","duration":9,"status":"pass","where":"queued","clientTime":3600000}}]""",
            File.ReadAllText(file));
        using (var rig = new TelemetryRig(dir))
        {
            rig.Connected();
            // Separates handing a message to the link from learning that it left, so the state in
            // between can be inspected.
            rig.link.confirmAtOnce = false;
            rig.link.ServerSends(CoreEvents.SC_INIT_SESSION, """{"code":1}""");
            Assert.Equal("""{"level":5,"difficulty":"easy","duration":9,"status":"pass","where":"queued","clientTime":3600000}""", rig.link.Sent(CoreEvents.CS_LEVEL_LOG).Single());
            // Emitted but not yet out: still queued and still on disk; a second session answer does not send it twice.
            Assert.Contains("queued", File.ReadAllText(file), StringComparison.Ordinal);
            rig.link.ServerSends(CoreEvents.SC_INIT_SESSION, """{"code":1}""");
            // The entry is in flight, so the second session answer finds it queued but does not
            // emit it again.
            Assert.Single(rig.link.Sent(CoreEvents.CS_LEVEL_LOG));
            // A failed send leaves the message in the queue and makes it eligible again. PushQueue
            // then emits it once more, and only the successful confirmation removes it and
            // rewrites the file as an empty list.
            rig.link.ConfirmSends(false);
            Assert.Single(rig.net.queueImportantMessage);
            rig.net.PushQueue();
            rig.link.ConfirmSends(true);
            Assert.Empty(rig.net.queueImportantMessage);
            Assert.Equal("[]", File.ReadAllText(file));
        }
    }

    /// <summary>
    /// The first content is not JSON; the second is a valid object but not the expected array of
    /// entries. Both are handled the same way.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"type":"TavNet.CSLevelLog"}""")]
    public void An_unreadable_queue_file_is_set_aside_and_never_stops_the_client(string content)
    {
        string dir = Fx.TempDir();
        string file = Path.Combine(dir, NetManager.QueueFileName);
        File.WriteAllText(file, content);
        using var rig = new TelemetryRig(dir);
        rig.Online();
        Assert.True(rig.log.Has(LogLevel.Warning, "telemetry queue:"));
        // The bad content is kept under a new name, and the queue starts again from an empty list
        // in the usual file.
        Assert.True(File.Exists(file + ".corrupt"));
        Assert.Equal("[]", File.ReadAllText(file));
    }

    [Fact]
    public void A_queue_entry_of_a_foreign_type_is_skipped_not_made()
    {
        using var rig = new TelemetryRig();
        // The type name comes from a file, so only client message classes may be created from it.
        // The foreign entry is skipped by itself, and the valid one after it still loads.
        var queue = NetManager.ByteArrayToObject("""[{"type":"System.IO.FileInfo","message":{}},{"type":"TavNet.CSUpdateAdLog","message":{"sessionId":"a","status":"Open","clientTime":5}}]"""u8.ToArray());
        var only = Assert.IsType<CSUpdateAdLog>(Assert.Single(queue));
        // The stored time of 5 is kept, not replaced by the pinned 3600000, so a delayed message
        // still tells when it was made.
        Assert.Equal(("a", "Open", 5L), (only.sessionId, only.status, only.clientTime));
        Assert.True(rig.log.Has(LogLevel.Warning, "skipped an entry that is not a client message"));
        Assert.Null(NetManager.ObjectToByteArray(null));
    }

#pragma warning disable CS0649 // filled by the decoder
    /// <summary>
    /// A target with one field for each kind of conversion the decoder handles: simple values, a
    /// nested object, an array, lists and an untyped dictionary.
    /// </summary>
    private sealed class Nested
    {
        public float coinUpdateLevelBase;
        /// <summary>
        /// Starts at 1 and not 0, so a skipped value can be told apart from one that was reset to
        /// the default.
        /// </summary>
        public int count = 1;
        public bool flag;
        public string? name;
        public RemoteConfigData? inner;
        public RemoteConfigData[]? items;
        public List<int>? numbers;
        public List<RemoteConfigData>? configs;
        public Dictionary<string, object?>? raw;
    }
#pragma warning restore CS0649

    [Fact]
    public void Decode_fills_fields_by_name_in_the_invariant_culture_and_skips_what_does_not_convert()
    {
        using var rig = new TelemetryRig();
        // Several values deliberately have another type than their field, such as text for a float
        // or a long for a string. "many" cannot become a number, and "unknown" has no field to go
        // to.
        var map = new Dictionary<string, object?>
        {
            ["coinUpdateLevelBase"] = "2.5",
            ["count"] = "many",
            ["flag"] = true,
            ["name"] = 12L,
            ["inner"] = new Dictionary<string, object?> { ["coinUpdateLevelBase"] = 1.25 },
            ["items"] = new List<object?> { new Dictionary<string, object?> { ["coinUpdateLevelBase"] = 3L }, new Dictionary<string, object?>() },
            ["numbers"] = new List<object?> { 1L, "2" },
            ["configs"] = new List<object?> { new Dictionary<string, object?> { ["coinUpdateLevelBase"] = 4L } },
            ["raw"] = new Dictionary<string, object?> { ["a"] = 1L },
            ["unknown"] = 1,
        };
        Nested n;
        // Covers only the decoding, so "2.5" has to be read with a point as decimal separator
        // whatever the current culture says.
        using (new CultureSwitch(CultureSwitch.Odd("xx")))
        {
            n = (Nested)DictionaryUtils.Decode(new Nested(), map);
        }
        Assert.Equal((2.5f, 1, true, "12"), (n.coinUpdateLevelBase, n.count, n.flag, n.name));
        Assert.Equal(1.25f, n.inner!.coinUpdateLevelBase);
        // The second element came from an empty dictionary: it is still created, with its field
        // left at 0, so positions in the array are preserved.
        Assert.Equal([3f, 0f], n.items!.Select(i => i.coinUpdateLevelBase));
        // List elements are converted one at a time, so the text "2" becomes a number beside the
        // long 1.
        Assert.Equal([1, 2], n.numbers);
        Assert.Equal(4f, Assert.Single(n.configs!).coinUpdateLevelBase);
        // An untyped dictionary is handed over as the same object, not copied, so a later change
        // to the source map also shows in the decoded target.
        Assert.Same(map["raw"], n.raw);
        Assert.True(rig.log.Has(LogLevel.Warning, "remote value 'count' = many does not fit Int32: skipped"));
        Assert.Equal(map["flag"], DictionaryUtils.encode(n)["flag"]);
        // Encoding goes the other way: a nested object turns back into a dictionary, while a
        // simple value such as the flag is kept as it is.
        Assert.Equal(1.25f, Assert.IsType<Dictionary<string, object?>>(DictionaryUtils.encode(n)["inner"])["coinUpdateLevelBase"]);
        Assert.True(typeof(List<int>).IsGenericList());
        // An array also holds a sequence of elements, but it must not be taken for a generic list.
        Assert.False(typeof(int[]).IsGenericList());
    }
}
