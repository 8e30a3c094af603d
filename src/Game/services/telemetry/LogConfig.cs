/*
 * Seven on/off switches share one holder object, and every static property here reads or writes
 * its field in that object directly. LogManager asks six of them at the moment an event is
 * reported, so a changed switch counts from the next call on and does not recall a report already
 * sent.
 */
using Ragbrawl.Services;

namespace TavNet;

/// <summary>The server-controlled report switches, all on when the game starts; each sc_client_config overwrites them.</summary>
public static class LogConfig
{
    private static readonly PerRuntime<Switches> s_switches = new(() => new Switches());

    private sealed class Switches
    {
        /// <summary>
        /// Starting at true means the checks in LogManager pass before any server config has
        /// arrived; a false only ever comes from a later write through the matching property.
        /// </summary>
        public bool logAds = true;
        public bool logLevel = true;
        public bool logInApp = true;
        public bool logResource = true;
        public bool logTimeLoadGame = true;
        public bool logSessionMode = true;
        public bool updateAccount = true;
    }

    public static bool LogAds { get => s_switches.Value.logAds; set => s_switches.Value.logAds = value; }

    public static bool LogLevel { get => s_switches.Value.logLevel; set => s_switches.Value.logLevel = value; }

    public static bool LogInApp { get => s_switches.Value.logInApp; set => s_switches.Value.logInApp = value; }

    public static bool LogResource { get => s_switches.Value.logResource; set => s_switches.Value.logResource = value; }

    public static bool LogTimeLoadGame { get => s_switches.Value.logTimeLoadGame; set => s_switches.Value.logTimeLoadGame = value; }

    public static bool LogSessionMode { get => s_switches.Value.logSessionMode; set => s_switches.Value.logSessionMode = value; }

    /// <summary>Nothing reads it.</summary>
    public static bool UpdateAccount { get => s_switches.Value.updateAccount; set => s_switches.Value.updateAccount = value; }
}
