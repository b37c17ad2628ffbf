using BenchmarkDotNet.Running;

namespace Stuntlane.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks the command line picks, e.g. <c>--filter '*Store*'</c>.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
