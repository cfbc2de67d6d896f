using BenchmarkDotNet.Running;

namespace Nookaroo.Benchmarks;

/// <summary>
/// Runs the benchmarks: one class per scenario. Run in Release, e.g.
/// <c>dotnet run -c Release --project benchmarks/Nookaroo.Benchmarks -- --filter '*'</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
