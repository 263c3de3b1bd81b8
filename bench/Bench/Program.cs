using BenchmarkDotNet.Running;

namespace Mossgrove.Bench;

/// Runs the benchmarks: "dotnet run -c Release --project bench/Bench -- --filter '*'".
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
