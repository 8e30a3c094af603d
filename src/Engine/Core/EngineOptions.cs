/*
 * Turns the command line into one options object, or into an error text and no object. Parse walks
 * the arguments once, and options that take a value pull it from the list through a local function
 * that moves the same index on. Number options share a range check, and a rule that joins two
 * options is tested only after the walk. Settings that no argument touches keep their initial
 * values.
 */
using System.Globalization;

namespace Ragbrawl.Engine;

/// <summary>The engine's part of the command line and settings.</summary>
public sealed class EngineOptions
{
    public bool headless;
    /// <summary>
    /// Null means the option was not given, which differs from a given 0: "--frames 0" stores 0.
    /// </summary>
    public int? frames;
    public int? seed;
    public string? dataDir;
    public string? screenshot;

    /// <summary>With a screenshot file: also write one every this many frames (FILE-0060.png …), on a fixed frame time.</summary>
    public int? record;
    public string? scene;
    public bool autoplay;
    public int? matches;
    public bool inMemoryData;

    /// <summary>Another running copy owns the data folder: read it, never write to it.</summary>
    public bool readOnlyData;

    /// <summary>--help: print <see cref="Help"/> and exit.</summary>
    public bool help;
    /// <summary>
    /// Parse has no option for the size, so these defaults stand unless other code sets them.
    /// </summary>
    public int width = 1280;
    public int height = 720;

    /// <summary>Extra options the game understands, by name (without dashes), e.g. "autoplay".</summary>
    public readonly Dictionary<string, string?> extra = new(StringComparer.Ordinal);

    public const string Usage =
        "usage: Ragbrawl [--help] [--headless] [--frames N] [--seed N] [--data-dir DIR] [--screenshot FILE.png] [--record N] [--scene NAME] [--autoplay] [--matches N]";

    /// <summary>
    /// The two empty lines that open the raw text end the usage line and leave one blank line below
    /// it. The indentation of the closing quotes is stripped from every line, so the options print
    /// two spaces in.
    /// </summary>
    public const string Help = Usage + """


          --headless         no window and no sound device; a virtual clock advances 1/60 s a frame
          --frames N         run N frames, then quit (saving)
          --seed N           seed the game's random source
          --data-dir DIR     keep preferences, the log and the device id in DIR
          --screenshot FILE  window only: write a PNG of the last frame before quitting
          --record N         with --screenshot: also write FILE-0060.png ... every N frames
          --scene NAME       start in another registered scene
          --autoplay         the game plays itself
          --matches N        play N matches from the menu, print one line each, then quit
          --help             print this text and exit
        """;

    /// <summary>Parses the command line; on a bad option returns null and an error text.</summary>
    public static EngineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new EngineOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument as the current option's value and steps i past it, so the
            // loop does not read it as an option. With "--frames 60" at 0 and 1, i becomes 1 here
            // and the loop goes on at 2. At the end of the list it returns null, which each
            // caller's check turns into an error. Call it only once per option.
            string? Value()
            {
                if (i + 1 >= args.Count)
                {
                    return null;
                }
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h":
                    // Returns at once, so later arguments are not read and the --record check is
                    // skipped; a bad option before it has already ended the parse with an error.
                    o.help = true;
                    return o;
                case "--headless":
                    o.headless = true;
                    break;
                case "--autoplay":
                    o.autoplay = true;
                    break;
                case "--frames":
                    if (!TryInt(Value(), 0, out var f))
                    {
                        error = "--frames takes a whole number of frames (0 or more)";
                        return null;
                    }
                    // A repeated option overwrites the earlier value, so the last one counts.
                    o.frames = f;
                    break;
                case "--matches":
                    if (!TryInt(Value(), 1, out var m))
                    {
                        error = "--matches takes a whole number of matches (1 or more)";
                        return null;
                    }
                    o.matches = m;
                    break;
                case "--seed":
                    // Parsed without TryInt because a seed has no lower limit; negative numbers
                    // are accepted.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                    {
                        error = "--seed takes a whole number";
                        return null;
                    }
                    o.seed = s;
                    break;
                case "--data-dir":
                    o.dataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.dataDir))
                    {
                        error = "--data-dir takes a folder";
                        return null;
                    }
                    break;
                case "--screenshot":
                    o.screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.screenshot))
                    {
                        error = "--screenshot takes a file name";
                        return null;
                    }
                    break;
                case "--record":
                    if (!TryInt(Value(), 1, out var r))
                    {
                        error = "--record takes a whole number of frames between shots (1 or more)";
                        return null;
                    }
                    o.record = r;
                    break;
                case "--scene":
                    o.scene = Value();
                    if (string.IsNullOrWhiteSpace(o.scene))
                    {
                        error = "--scene takes a scene name";
                        return null;
                    }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        // Tested after the loop so that --record may come before or after --screenshot.
        if (o.record is not null && o.screenshot is null)
        {
            error = "--record needs --screenshot FILE.png (the shots are named after it)";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Null, text that is not a number and values beyond int all fail in TryParse. A number below
    /// min also returns false but is still left in value, so callers must use value only on true:
    /// "0" with min 1 gives false and 0.
    /// </summary>
    private static bool TryInt(string? s, int min, out int value)
        => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;
}
