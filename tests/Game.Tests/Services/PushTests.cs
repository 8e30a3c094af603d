/*
 * Covers the push topics, the report of a finished SDK task and the start-up component, with
 * ScriptedSdk recording the calls made to it. The SDK is placed in PushPlatform.Sdk before
 * Initialize runs or the FirebaseInitialize component is added, since both work through it. A
 * topic run derives a language code and whole hours, drops the stored pair of topics if it
 * differs, subscribes to the new pair and stores it in Prefs. In the start-up tests the component
 * checks its dependencies first and reaches the topics only if they are available. Tokens and
 * pushes then depend on whether the session is online.
 */
using Ragbrawl.Engine;
using Ragbrawl.Services;
using TavNet;
using VornakSDK;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>The push topic rules and the push start-up, on a scripted push SDK (the desktop has none).</summary>
public class PushTests
{
    /// <summary>
    /// Each pair makes two topics, the language alone and the language with the hours: vi and 7
    /// give all-vi and all-vi7. An unchanged pair is subscribed again without unsubscribing.
    /// Klingon and ChineseSimplified fall back to en, and half hours are cut toward zero, so -3.5
    /// gives -3 and 5.5 gives 5. When unsub all-vi7 fails, nothing new is subscribed and vi with 7
    /// stays stored, so the old topics are still known on a later run.
    /// </summary>
    public static TheoryData<string?, int?, string, double, string, string, string, int> TopicCases => new()
    {
        // stored language and hours, this run's language and offset, the failing call, -> calls, stored pair
        { null, null, "Vietnamese", 7, "", "sub all-vi|sub all-vi7", "vi", 7 },
        { "vi", 7, "Vietnamese", 7, "", "sub all-vi|sub all-vi7", "vi", 7 },
        { "vi", 7, "Vietnamese", 8, "", "unsub all-vi|unsub all-vi7|sub all-vi|sub all-vi8", "vi", 8 },
        { "vi", 7, "Vietnamese", 8, "unsub all-vi7", "unsub all-vi|unsub all-vi7", "vi", 7 },
        { "vi", 7, "French", 7, "", "unsub all-vi|unsub all-vi7|sub all-fr|sub all-fr7", "fr", 7 },
        { null, null, "Klingon", -5, "", "sub all-en|sub all-en-5", "en", -5 },
        { null, null, "ChineseSimplified", 8, "", "sub all-en|sub all-en8", "en", 8 },
        { null, null, "English", -3.5, "", "sub all-en|sub all-en-3", "en", -3 },
        { null, null, "English", 5.5, "sub all-en5", "sub all-en|sub all-en5", "en", 5 },
    };

    [Theory]
    [MemberData(nameof(TopicCases))]
    public void Topics_follow_the_language_and_the_zone_and_change_only_after_both_old_ones_went(
        string? storedLanguage, int? storedHours, string language, double offset, string failing, string calls, string language2, int hours2)
    {
        using var rig = new TelemetryRig();
        var sdk = new ScriptedSdk();
        // The failing call is written as the SDK records it; it still appears in the call list,
        // since it was attempted.
        sdk.failing.Add(failing);
        PushPlatform.Sdk = sdk;
        if (storedLanguage is not null)
        {
            Prefs.SetString(VSDK.Notification.KeyLanguageCode, storedLanguage);
            Prefs.SetInt(VSDK.Notification.KeyTimeZoneHours, storedHours!.Value);
        }
        // A custom zone has a fixed offset without daylight saving, so the hours do not depend on
        // the date or the machine.
        var zone = TimeZoneInfo.CreateCustomTimeZone("z", TimeSpan.FromHours(offset), "z", "z");

        VSDK.Notification.Initialize(language, zone);
        // A second call must do nothing: any topic for German or offset 0 would show up in the
        // calls and the stored pair below.
        VSDK.Notification.Initialize("German", TimeZoneInfo.Utc);

        Assert.Equal(calls, string.Join("|", sdk.calls));
        Assert.Equal((language2, hours2), (VSDK.Notification.SubscribedLanguageCode, VSDK.Notification.SubscribedTimeZoneHours));
        Assert.True(VSDK.Notification.IsInitialized);
        // A row names at most one failing call, so one error line is expected if it does and none
        // otherwise; the prefix depends on which kind of call failed.
        Assert.Equal(failing.Length > 0 ? 1 : 0, rig.log.lines.Count(l => l.level == LogLevel.Error && l.text.StartsWith("SubscribeAsync encounted an error\nError.Network: boom", StringComparison.Ordinal)
            || l.text.StartsWith("UnsubscribeAsync encounted an error\nError.Network: boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Nothing_stored_reads_as_null_and_the_smallest_integer()
    {
        using var rig = new TelemetryRig();
        Assert.Null(VSDK.Notification.SubscribedLanguageCode);
        // Zero is a real offset, so it could not stand for nothing stored.
        Assert.Equal(int.MinValue, VSDK.Notification.SubscribedTimeZoneHours);
    }

    /// <summary>
    /// Success needs the completed result. A fault lists its errors one per line, with the
    /// Error.Network prefix only where a code is present, and a task that is neither finished,
    /// canceled nor faulted gives false with no reason.
    /// </summary>
    public static TheoryData<PushTaskResult, bool, string?> TaskCases => new()
    {
        { new PushTaskResult(true, false, false, []), false, "SubscribeAsync canceled" },
        { PushTaskResult.Faulted(new PushError("no net", PushErrorCode.Network), new PushError("plain", null)), false,
            "SubscribeAsync encounted an error\nError.Network: no net\nplain" },
        { PushTaskResult.Completed, true, null },
        { new PushTaskResult(false, false, false, []), false, null },
    };

    [Theory]
    [MemberData(nameof(TaskCases))]
    public void A_finished_sdk_task_reports_success_and_its_reason(PushTaskResult task, bool ok, string? result)
    {
        using var rig = new TelemetryRig();
        (bool, string?)? heard = null;
        VSDK.Notification.ActiveFinishEvent((s, r) => heard = (s, r), task, "SubscribeAsync");
        Assert.Equal((ok, result), heard);
        // The callback is optional; without one the call must still return normally.
        VSDK.Notification.ActiveFinishEvent(null, task, "SubscribeAsync");
    }

    [Fact]
    public void The_start_up_hands_a_token_over_once_online_and_reports_pushes_that_arrive_online()
    {
        using var rig = new TelemetryRig();
        var sdk = new ScriptedSdk();
        PushPlatform.Sdk = sdk;
        rig.Connected();
        var firebase = new GameObject("FirebaseInitialize").AddComponent<FirebaseInitialize>();
        rig.host.RunFrames(1);
        Assert.Equal(PushDependencyStatus.Available, firebase.dependencyStatus);
        // Only the first two calls are compared, because the start-up may make further calls after
        // the topics.
        Assert.Equal("sub all-en|sub all-en0", string.Join("|", sdk.calls.Take(2)));

        // Before the session: the token waits, and a push is not reported.
        sdk.Token("tok-1");
        sdk.Push(new PushMessage("m0", "server", null, null));
        // Thirty frames give the token every chance to be handed over too early; it must still be
        // waiting afterwards.
        rig.host.RunFrames(30);
        Assert.Null(AccountManager.Instance.FcmToken);
        Assert.Empty(rig.link.Sent("cs_fcm_received_log"));
        Assert.True(rig.log.Has(LogLevel.Info, "Received Registration Token: tok-1"));
        Assert.True(rig.log.Has(LogLevel.Info, "TokenReceived = tok-1"));

        // The session reply is what brings the client online: it releases the waiting token, and
        // its code is passed to the SDK as a property.
        rig.link.ServerSends(CoreEvents.SC_INIT_SESSION, """{"code":55}""");
        rig.host.RunFrames(2);
        Assert.Equal("tok-1", AccountManager.Instance.FcmToken);
        Assert.Contains("property code=55", sdk.calls);

        float since = Time.realtimeSinceStartup - VSDK.Notification.InitTime;
        // Whether the game counts as running is judged by the time since InitTime. The first push
        // comes about 5 s after it and reports gameRunning false, the second about 11 s after it
        // and reports true.
        rig.host.RunSeconds(5 - since);
        sdk.Push(new PushMessage("m1", "server", new PushNotification("t", "b", "OPEN_SHOP"), new Dictionary<string, string> { ["k"] = "v" }));
        rig.host.RunSeconds(6);
        sdk.Push(new PushMessage("m2", "server", null, null));
        // m0 is missing because pushes from before the session are dropped, not queued.
        // buttonClicked is the notification's action, or None without a notification. The two
        // client times are equal despite the 6 s between them because the rig pins the clock.
        Assert.Equal(
            ["""{"messageId":"m1","buttonClicked":"OPEN_SHOP","gameRunning":false,"clientTime":3600000}""",
                """{"messageId":"m2","buttonClicked":"None","gameRunning":true,"clientTime":3600000}"""],
            rig.link.Sent("cs_fcm_received_log"));
        Assert.True(rig.log.Has(LogLevel.Info, "New message: id=m1, title=t, body=b\ndata: k=v, "));
    }

    [Fact]
    public void A_dependency_check_that_fails_starts_no_topics()
    {
        using var rig = new TelemetryRig();
        var sdk = new ScriptedSdk { status = PushDependencyStatus.UnavailableMissing };
        PushPlatform.Sdk = sdk;
        _ = new GameObject("FirebaseInitialize").AddComponent<FirebaseInitialize>();
        rig.host.RunFrames(1);
        Assert.Empty(sdk.calls);
        Assert.False(VSDK.Notification.IsInitialized);
        Assert.True(rig.log.Has(LogLevel.Error, "Could not resolve all push and analytics dependencies: UnavailableMissing"));
    }
}
