namespace Ragbrawl.Services;

/// <summary>
/// Where the telemetry server is: the RAGBRAWL_TELEMETRY_URL environment variable, an http or https
/// address (for example http://127.0.0.1:3000/publish/; without a path the path is "/publish/").
/// Unset, the telemetry client stays off.
/// </summary>
public static class TelemetrySettings
{
    public const string EnvironmentVariable = "RAGBRAWL_TELEMETRY_URL";
    public const string DefaultPath = "/publish/";

    public static string ServerAddress => Environment.GetEnvironmentVariable(EnvironmentVariable)?.Trim() ?? "";

    /// <summary>Splits an address into the server and the Socket.IO path; false with the reason when it is not an http or https address.</summary>
    public static bool TryParse(string? uri, out Uri server, out string path, out string problem)
    {
        server = null!;
        path = DefaultPath;
        if (!Uri.TryCreate(uri?.Trim(), UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            problem = $"'{uri}' is not an http or https address";
            return false;
        }
        server = parsed;
        if (parsed.AbsolutePath.Length > 1)
        {
            path = parsed.AbsolutePath;
        }
        problem = "";
        return true;
    }
}
