using BenchmarkDotNet.Running;

namespace Crownroads.Bench;

/// <summary>
/// Runs the benchmarks of this assembly: every public class with [Benchmark] methods is listed by
/// BenchmarkSwitcher, so a new benchmark needs no registration. Examples:
/// <c>dotnet run -c Release --project bench/Crownroads.Bench -- --filter *Overlap* --job short</c>,
/// <c>-- --list flat</c>; <c>-- stress</c> runs the battle stress run instead (<see cref="StressRunner"/>),
/// <c>-- window</c> the window probe (<see cref="WindowProbe"/>), and the reliability modes (<c>fuzz-saves</c>,
/// <c>kill-saves</c>, <c>mutate-content</c>) attack the save and the content.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "stress") return StressRunner.Run(args[1..]);
        if (args.Length > 0 && args[0] == "window") return WindowProbe.Run(args[1..]);
        if (args.Length > 0 && Reliability.ReliabilityRunner.Modes.ContainsKey(args[0])) return Reliability.ReliabilityRunner.Modes[args[0]](args[1..]);
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return summaries.Any(s => s.HasCriticalValidationErrors) ? 1 : 0;
    }
}
