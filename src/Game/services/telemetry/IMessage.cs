namespace TavNet;

/// <summary>Every telemetry message names its Socket.IO event.</summary>
public interface IMessage
{
    string GetEvent();
}
