namespace Ragbrawl.Services;

/// <summary>
/// The analytics and push-messaging SDK as the game uses it. Every answer and notification arrives
/// on the main thread. On the desktop there is no such SDK: <see cref="DesktopPushAnalyticsSdk"/>.
/// </summary>
public interface IPushAnalyticsSdk
{
    /// <summary>Raised with each new push registration token.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Raised with each push message received.</summary>
    event Action<PushMessage>? MessageReceived;

    /// <summary>Checks (and where it can, fixes) what the SDK needs; the answer comes back later.</summary>
    void CheckAndFixDependencies(Action<PushDependencyStatus> answer);

    void RequestPermission(Action<PushTaskResult> done);

    void Subscribe(string topic, Action<PushTaskResult> done);

    void Unsubscribe(string topic, Action<PushTaskResult> done);

    void SetAnalyticsUserProperty(string name, string value);
}

public enum PushDependencyStatus
{
    Available = 0,

    /// <summary>This platform has no push or analytics SDK at all.</summary>
    UnavailablePlatform = 1,
    UnavailableDisabled = 2,
    UnavailableInvalid = 3,
    UnavailableMissing = 4,
    UnavailablePermission = 5,
    UnavailableUpdating = 6,
    UnavailableUpdaterequired = 7,
    UnavailableOther = 8,
}

/// <summary>The push SDK's own error codes.</summary>
public enum PushErrorCode
{
    NotAvailable = 1,
    InvalidTopic = 2,
    Network = 3,
    Unknown = 4,
}

/// <summary>One error of a faulted task: the SDK's own code when it is the push SDK's error, and its full text.</summary>
public sealed record PushError(string text, PushErrorCode? code);

/// <summary>How an SDK task ended: cancelled, faulted with errors, or completed (or not).</summary>
public sealed record PushTaskResult(bool IsCanceled, bool IsFaulted, bool IsCompleted, IReadOnlyList<PushError> Errors)
{
    public static PushTaskResult Completed { get; } = new(false, false, true, []);

    public static PushTaskResult Faulted(params PushError[] errors) => new(false, true, true, errors);
}

/// <summary>A received push: its id, sender, optional notification part and data.</summary>
public sealed record PushMessage(string? MessageId, string? From, PushNotification? Notification, IReadOnlyDictionary<string, string>? Data);

public sealed record PushNotification(string? Title, string? Body, string? ClickAction);
