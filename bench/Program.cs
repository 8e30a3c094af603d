using BenchmarkDotNet.Running;

namespace Ragbrawl.Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*FrameLoop*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
