namespace TavNet;

/// <summary>
/// Base of every server-to-client message: filled field by field from the event's JSON object, then
/// <see cref="OnData"/> acts on it (on the main thread). A server message type has a constructor
/// without arguments.
/// </summary>
public abstract class SCMessage : IMessage
{
    public const int SUCCESS = 0;
    public const int ERROR = 1;
    public const string MESSAGE_SUCCESS = "Success";
    public const string MESSAGE_ERROR = "Error";

    public int status;
    public string? message;
    public long timeServer;
    public string? localTimeString;

    public override string ToString() => GetType().Name + ": " + message;

    public abstract string GetEvent();

    public abstract void OnData();
}
