namespace TavNet;

/// <summary>
/// STAND-IN for the telemetry account until the telemetry session exists: only the server code,
/// kept in memory, -1 while no server has assigned one. The real account stores it in preferences.
/// </summary>
public sealed class AccountManager
{
    public static AccountManager Instance { get; } = new();

    public int Code { get; set; } = -1;
}
