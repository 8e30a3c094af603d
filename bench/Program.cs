/*
 * Runs either the balance report or the benchmarks. A first argument of "balance" sends the rest
 * to BalanceCommand and returns its status; anything else goes to BenchmarkDotNet's switcher, and
 * the means of the fight benchmarks then go to FightFrameBench.PrintRatios.
 */
using BenchmarkDotNet.Running;

namespace Ragbrawl.Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*FightFrame*'
    // dotnet run -c Release --project bench -- balance (the autoplayed careers' report, see BalanceCommand)
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "balance")
        {
            return BalanceCommand.Run(args[1..]);
        }
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        foreach (var summary in summaries)
        {
            double frame = Mean(summary, nameof(FightFrameBench.FightFrame));
            double bare = Mean(summary, nameof(FightFrameBench.BareAetherStep));
            // PhysicsBench also has a method called BareAetherStep, but its summary has no
            // FightFrame, so frame is 0 and nothing is printed.
            if (frame > 0 && bare > 0)
            {
                FightFrameBench.PrintRatios(frame, bare);
            }
        }
        return 0;
    }

    /// <summary>
    /// Gives 0 when the method was not run or has no statistics.
    /// </summary>
    private static double Mean(BenchmarkDotNet.Reports.Summary summary, string method)
    {
        foreach (var report in summary.Reports)
        {
            if (report.BenchmarkCase.Descriptor.WorkloadMethod.Name == method && report.ResultStatistics is { } stats)
            {
                return stats.Mean;
            }
        }
        return 0;
    }
}
