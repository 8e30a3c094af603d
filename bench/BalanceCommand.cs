/*
 * Parses the report's options, plays one career per seed by starting the game as a child process,
 * and prints what BalanceReport makes of the results. Run checks the arguments, then calls
 * PlayCareer from a parallel loop; each call returns the matches parsed from one child's output
 * and a count of errors. The loop bodies share the careers array, where each writes its own slot,
 * and the error total, which is added to atomically.
 */
using System.Diagnostics;
using System.Globalization;
using Ragbrawl.Match;

namespace Ragbrawl.Bench;

/// <summary>
/// The balance report: autoplayed careers from fresh profiles, one headless game process per seed (a few at a
/// time), then the figures per band of levels. Each career gets a new data folder of its own under the temp
/// folder, removed afterwards unless a run logged an error.
/// </summary>
public static class BalanceCommand
{
    // dotnet run -c Release --project bench -- balance --seeds 1-12 --matches 50 --jobs 6
    public const string Usage = "balance [--seeds A-B] [--matches N] [--jobs N] [--band N] [--lines DIR]";

    /// <summary>
    /// Returns the process status: 2 for a bad option, 1 when a run had errors (the report is still
    /// printed), otherwise 0.
    /// </summary>
    public static int Run(string[] args)
    {
        int first = 1, last = 12, matches = 50, jobs = 6, band = 5;
        string? linesDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument, so a lone "--jobs" fails before its name
            // is even looked at.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = value is not null && args[i] switch
            {
                "--seeds" => ParseRange(value, out first, out last),
                "--matches" => int.TryParse(value, CultureInfo.InvariantCulture, out matches) && matches > 0,
                "--jobs" => int.TryParse(value, CultureInfo.InvariantCulture, out jobs) && jobs > 0,
                "--band" => int.TryParse(value, CultureInfo.InvariantCulture, out band) && band > 0,
                "--lines" => (linesDir = value).Length > 0,
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"usage: {Usage}");
                return 2;
            }
            // Steps over the value just used; the loop's own increment then lands on the next
            // option.
            i++;
        }
        string game = Path.Combine(AppContext.BaseDirectory, "Ragbrawl.dll");
        var seeds = Enumerable.Range(first, last - first + 1).ToArray();
        // Filled by seed index, so the report gets the careers in seed order whichever run ends
        // first.
        var careers = new IReadOnlyList<CareerMatch>[seeds.Length];
        int errors = 0;
        var wall = Stopwatch.StartNew();
        Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (career, errorLines) = PlayCareer(game, seeds[i], matches, linesDir);
            careers[i] = career;
            Interlocked.Add(ref errors, errorLines);
            Console.Error.WriteLine($"seed {seeds[i]}: {career.Count} matches, up to level {(career.Count > 0 ? career.Max(m => m.level) : 0)}");
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seeds.Length} careers of {matches} matches (seeds {first}-{last}, {jobs} at a time) in {wall.Elapsed.TotalSeconds:0} s"));
        Console.Write(BalanceReport.Format(careers, band));
        if (errors > 0)
        {
            Console.WriteLine($"{errors} [error] line(s) in the runs' output or logs (their data folders are kept)");
            return 1;
        }
        return 0;
    }

    private static bool ParseRange(string text, out int first, out int last)
    {
        // "7" gives one part, which is both parts[0] and parts[^1], so the range is 7 to 7. "-5"
        // gives an empty first part, which does not parse, so negative seeds are refused.
        var parts = text.Split('-');
        first = last = 0;
        return parts.Length is 1 or 2
            && int.TryParse(parts[0], CultureInfo.InvariantCulture, out first)
            && int.TryParse(parts[^1], CultureInfo.InvariantCulture, out last)
            && first <= last;
    }

    // With a lines folder, each career's output is also written there as it came (seed-S.txt).
    private static (List<CareerMatch> career, int errors) PlayCareer(string game, int seed, int matches, string? linesDir)
    {
        StreamWriter? copy = null;
        if (linesDir is not null)
        {
            Directory.CreateDirectory(linesDir);
            copy = new StreamWriter(Path.Combine(linesDir, $"seed-{seed}.txt"));
        }
        string data = Path.Combine(Path.GetTempPath(), $"ragbrawl-balance-{Environment.ProcessId}-{seed}");
        // A folder left under the same process id and seed would carry an old profile into a
        // career that must start fresh.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in (string[])[game, "--headless", "--autoplay", "--matches", $"{matches}", "--seed", $"{seed}", "--data-dir", data])
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Read in the background while the loop below reads standard output: a child blocked on a
        // full error pipe would never finish its output, and the loop would wait for ever.
        var errTask = process.StandardError.ReadToEndAsync();
        var career = new List<CareerMatch>();
        int errors = 0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            copy?.WriteLine(line);
            errors += line.Contains("[error]", StringComparison.Ordinal) ? 1 : 0;
            // Lines that do not parse as a match are still copied and searched for errors.
            if (CareerMatch.Parse(line) is { } m)
            {
                career.Add(m);
            }
        }
        process.WaitForExit();
        copy?.Dispose();
        string stderr = errTask.Result;
        // Counts lines, not distinct errors: a message found in both the output and the log adds
        // two.
        errors += stderr.Split('\n').Count(l => l.Contains("[error]", StringComparison.Ordinal));
        string log = Path.Combine(data, "ragbrawl.log");
        if (File.Exists(log))
        {
            errors += File.ReadLines(log).Count(l => l.Contains("[error]", StringComparison.Ordinal));
        }
        // Counts as an error of its own, so a crash that logged nothing still keeps the data
        // folder and makes Run return 1.
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"seed {seed}: the game exited with status {process.ExitCode}: {stderr.Trim()}");
            errors++;
        }
        if (errors == 0)
        {
            Directory.Delete(data, recursive: true);
        }
        else
        {
            Console.Error.WriteLine($"seed {seed}: {errors} error line(s); data folder kept at {data}");
        }
        return (career, errors);
    }
}
