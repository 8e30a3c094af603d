/*
 * Keeps the device subscribed to one language topic and one zone topic, and passes push tokens and
 * messages on to the game. Initialize works out this run's pair, attaches the SDK handlers and
 * compares the pair with the one in the preference store. An equal or missing stored pair leads
 * straight to SubscribeNew; a different one is unsubscribed first, and CheckUnsubscribeOk counts
 * the two successes before it calls SubscribeNew. SDK results go through ActiveFinishEvent, which
 * turns them into a flag and a reason text. Run state sits in one State object, while the
 * subscribed pair outlives the run in Prefs.
 */
using System.Globalization;
using System.Text;
using Ragbrawl.Engine;
using Ragbrawl.Services;

namespace VornakSDK;

/// <summary>The publisher's SDK layer.</summary>
public static class VSDK
{
    /// <summary>
    /// Push topics: the device is subscribed to a language topic ("all-" + code) and a zone topic
    /// ("all-" + code + the whole hours of the UTC offset). The subscribed pair lives in the preference
    /// store; when the language or the offset changes, the old topics are unsubscribed first and the
    /// new pair stored and subscribed only once both unsubscriptions succeeded.
    /// </summary>
    public static class Notification
    {
        /// <summary>
        /// Both keys must stay as they are: under a new name the stored pair reads as missing, and
        /// Initialize would subscribe without unsubscribing the old topics.
        /// </summary>
        public const string KeyLanguageCode = "Notification.LanguageCode";
        public const string KeyTimeZoneHours = "Notification.TimeZoneHours";

        /// <summary>System language to topic code, in table order; any other language gives "en".</summary>
        public static readonly IReadOnlyList<KeyValuePair<string, string>> SupportedLanguages =
        [
            new("English", "en"), new("Russian", "ru"), new("Korean", "ko"), new("Japanese", "ja"), new("Chinese", "zh"),
            new("Spanish", "es"), new("Thai", "th"), new("German", "de"), new("Portuguese", "pt"), new("Italian", "it"),
            new("Indonesian", "id"), new("Turkish", "tr"), new("Vietnamese", "vi"), new("French", "fr"),
        ];

        /// <summary>
        /// The game's callbacks live in this state too, not just the values, so a handler set on
        /// one State is unknown to another.
        /// </summary>
        private static readonly PerRuntime<State> s_state = new(() => new State());

        private sealed class State
        {
            public bool initialized;
            public float initTime;
            public string? token;
            public string? languageCode;
            public int timeZoneHours;
            /// <summary>
            /// Successful unsubscriptions so far in the current change of topics: 0 or 1 between
            /// calls, since CheckUnsubscribeOk resets it on reaching 2.
            /// </summary>
            public int unsubscribeOkCount;
            public Action<string>? onTokenReceived;
            public Action<PushMessage>? onMessageReceived;
        }

        /// <summary>
        /// True once Initialize has issued its requests; the SDK's answers to them may still be on
        /// their way.
        /// </summary>
        public static bool IsInitialized => s_state.Value.initialized;

        /// <summary>Real time since start when <see cref="Initialize"/> finished.</summary>
        public static float InitTime => s_state.Value.initTime;

        /// <summary>
        /// Besides the log lines, this decides whether WithDiagnostics wraps a callback or hands it
        /// back untouched.
        /// </summary>
        public static bool IsDebug => true;

        public static string? Token => s_state.Value.token;

        public static string? LanguageCode => s_state.Value.languageCode;

        public static int TimeZoneHours => s_state.Value.timeZoneHours;

        public static int unsubscribeOkCount => s_state.Value.unsubscribeOkCount;

        /// <summary>
        /// A single slot, not an event: setting it replaces the former handler. A token that came
        /// earlier is not replayed, so a late listener should also read Token.
        /// </summary>
        public static Action<string>? OnTokenReceived
        {
            get => s_state.Value.onTokenReceived;
            set => s_state.Value.onTokenReceived = value;
        }

        public static Action<PushMessage>? OnMessageReceived
        {
            get => s_state.Value.onMessageReceived;
            set => s_state.Value.onMessageReceived = value;
        }

        /// <summary>
        /// Null when nothing is stored. The setter writes null as empty text, and Initialize treats
        /// both as "no subscription yet".
        /// </summary>
        public static string? SubscribedLanguageCode
        {
            get => Prefs.HasKey(KeyLanguageCode) ? Prefs.GetString(KeyLanguageCode, "") : null;
            private set => Prefs.SetString(KeyLanguageCode, value ?? "");
        }

        /// <summary>
        /// int.MinValue stands for "nothing stored", because 0 is a real offset.
        /// </summary>
        public static int SubscribedTimeZoneHours
        {
            get => Prefs.HasKey(KeyTimeZoneHours) ? Prefs.GetInt(KeyTimeZoneHours, int.MinValue) : int.MinValue;
            private set => Prefs.SetInt(KeyTimeZoneHours, value);
        }

        /// <summary>The topic code of a system language ("en" for any language outside the table).</summary>
        public static string CodeOf(string? language)
        {
            // The comparison is exact and case-sensitive: "Korean" gives "ko", while "korean" and
            // null fall through to "en".
            foreach (var (name, code) in SupportedLanguages)
            {
                if (name == language)
                {
                    return code;
                }
            }
            return "en";
        }

        /// <summary>Once per run: works out this run's topics, asks for the permission and (re)subscribes as the stored pair says.</summary>
        public static void Initialize(string? language, TimeZoneInfo? timeZone)
        {
            var s = s_state.Value;
            // A second call must stop here, or the handlers below would be attached twice and each
            // message reported twice.
            if (s.initialized)
            {
                return;
            }
            // An empty or "Unknown" language is replaced by the system's before the table is
            // searched; otherwise it would simply end as "en".
            if (string.IsNullOrEmpty(language) || language == "Unknown")
            {
                language = Application.systemLanguage;
            }
            s.languageCode = CodeOf(language);
            s.timeZoneHours = TelemetryDevice.TimeZoneHours(timeZone ?? Clock.LocalZone);
            if (IsDebug)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture,
                    "Initialize Notification: languageCode = {0}, timeZoneHours = {1}, SubscribedLanguageCode = {2}, SubscribedTimeZoneHours = {3}",
                    s.languageCode, s.timeZoneHours, SubscribedLanguageCode, SubscribedTimeZoneHours));
            }
            var sdk = PushPlatform.Sdk;
            // The handlers are attached before the first request, so a token or message raised
            // during the requests is already heard.
            sdk.MessageReceived += OnMessage;
            sdk.TokenReceived += OnToken;
            // The answer is only logged. Subscribing below neither waits for it nor depends on it.
            sdk.RequestPermission(task => ActiveFinishEvent((ok, result) =>
            {
                if (!IsDebug)
                {
                    return;
                }
                if (ok)
                {
                    Log.Info("Request IOS permission is completed");
                }
                else
                {
                    Log.Error(result ?? "RequestPermissionAsync failed");
                }
            }, task, "RequestPermissionAsync"));
            string? subscribed = SubscribedLanguageCode;
            // With "ru" and 3 stored, a run with "ru" and 3 subscribes the same topics again,
            // while a run with "en" and 3 first unsubscribes "all-ru" and "all-ru3". A change of
            // the offset alone also drops both old topics.
            if (string.IsNullOrEmpty(subscribed) || (subscribed == s.languageCode && SubscribedTimeZoneHours == s.timeZoneHours))
            {
                SubscribeNew();
            }
            else
            {
                // The old topic name must be built from the stored hours, not this run's, and in
                // the same invariant format SubscribeNew used.
                string hours = SubscribedTimeZoneHours.ToString(CultureInfo.InvariantCulture);
                UnsubscribeAsync("all-" + subscribed, CheckUnsubscribeOk);
                UnsubscribeAsync("all-" + subscribed + hours, CheckUnsubscribeOk);
            }
            s.initialized = true;
            s.initTime = Time.realtimeSinceStartup;
        }

        /// <summary>Stores this run's language and offset as the subscribed ones, then subscribes both topics.</summary>
        public static void SubscribeNew()
        {
            // Needs the language and hours that Initialize sets. The pair is stored before the SDK
            // answers, and a failed subscription does not undo it; the next run with the same pair
            // subscribes again. Language "en" with -5 hours gives "all-en" and "all-en-5".
            var s = s_state.Value;
            SubscribedLanguageCode = s.languageCode;
            SubscribedTimeZoneHours = s.timeZoneHours;
            SubscribeAsync("all-" + s.languageCode);
            SubscribeAsync("all-" + s.languageCode + s.timeZoneHours.ToString(CultureInfo.InvariantCulture));
        }

        public static void SubscribeAsync(string topic, Action<bool, string?>? onFinish = null)
            => PushPlatform.Sdk.Subscribe(topic, task => ActiveFinishEvent(WithDiagnostics(onFinish, "Subscribe ", topic), task, "SubscribeAsync"));

        public static void UnsubscribeAsync(string topic, Action<bool, string?>? onFinish = null)
            => PushPlatform.Sdk.Unsubscribe(topic, task => ActiveFinishEvent(WithDiagnostics(onFinish, "Unsubscribe ", topic), task, "UnsubscribeAsync"));

        /// <summary>Reports how an SDK task ended: (false, why) when cancelled or faulted, else (its completed flag, null).</summary>
        public static void ActiveFinishEvent(Action<bool, string?>? onFinish, PushTaskResult task, string operation)
        {
            if (onFinish is null)
            {
                return;
            }
            // The order of the tests matters: PushTaskResult.Faulted also sets IsCompleted, so
            // testing completion first would report a fault as success.
            if (task.IsCanceled)
            {
                onFinish(false, operation + " canceled");
                return;
            }
            if (task.IsFaulted)
            {
                var text = new StringBuilder(operation).Append(" encounted an error");
                foreach (var error in task.Errors)
                {
                    text.Append('\n');
                    // The code prefix appears only for errors that carry one: a Network error with
                    // text "timeout" adds the line "Error.Network: timeout", one without a code
                    // just "timeout".
                    if (error.code is { } code)
                    {
                        text.Append("Error.").Append(code.ToString()).Append(": ");
                    }
                    text.Append(error.text);
                }
                onFinish(false, text.ToString());
                return;
            }
            onFinish(task.IsCompleted, null);
        }

        /// <summary>The completion of the two old-topic unsubscriptions: after both succeed, the new pair is stored and subscribed.</summary>
        public static void CheckUnsubscribeOk(bool complete, string? error)
        {
            // A failure leaves the stored pair unchanged, so the next run sees the difference
            // again and repeats the unsubscriptions.
            if (!complete)
            {
                return;
            }
            var s = s_state.Value;
            // The two answers may come in either order: the first success makes 1 and waits, the
            // second makes 2, resets the count and subscribes.
            s.unsubscribeOkCount++;
            if (s.unsubscribeOkCount < 2)
            {
                return;
            }
            s.unsubscribeOkCount = 0;
            if (IsDebug)
            {
                Log.Info("Unsubscribe Ok");
            }
            SubscribeNew();
        }

        /// <summary>
        /// In debug mode the result is never null, even without a caller's callback, so
        /// ActiveFinishEvent still reports the outcome to the log.
        /// </summary>
        private static Action<bool, string?>? WithDiagnostics(Action<bool, string?>? onFinish, string what, string topic)
        {
            if (!IsDebug)
            {
                return onFinish;
            }
            return (ok, result) =>
            {
                // The caller's callback runs before the outcome is logged, so an exception in it
                // loses the log line.
                onFinish?.Invoke(ok, result);
                if (ok)
                {
                    Log.Info(what + topic + " is completed");
                }
                else
                {
                    // The "failed" text is used only when there is no reason, which is the case
                    // for a task neither cancelled nor faulted but not completed.
                    Log.Error(result ?? what + topic + " failed");
                }
            };
        }

        private static void OnToken(string token)
        {
            if (IsDebug)
            {
                Log.Info("TokenReceived = " + token);
            }
            // Stored before the callback runs, so a handler that reads Token sees the new value.
            s_state.Value.token = token;
            OnTokenReceived?.Invoke(token);
        }

        private static void OnMessage(PushMessage message)
        {
            if (IsDebug)
            {
                var line = new StringBuilder("New message: id=").Append(message.MessageId).Append(", ");
                if (message.Notification is { } n)
                {
                    line.Append("title=").Append(n.Title).Append(", body=").Append(n.Body).Append('\n');
                }
                if (message.Data is { Count: > 0 } data)
                {
                    line.Append("data: ");
                    foreach (var (key, value) in data)
                    {
                        line.Append(key).Append('=').Append(value).Append(", ");
                    }
                }
                Log.Info(line.ToString());
            }
            // The message is passed on whole, whether or not it has a notification part or data.
            OnMessageReceived?.Invoke(message);
        }
    }
}
