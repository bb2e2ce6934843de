using System.Diagnostics;
using System.Globalization;

namespace Crownroads.Bench;

/// <summary>
/// Real frame durations after a warm-up (the first frames build fonts, meshes and code), summed up, with the
/// CPU time the drawing thread and the whole process used over those frames, and how many methods the runtime
/// compiled meanwhile (code it was still optimising: a warm-up too short for the figures to be steady).
/// <paramref name="warmedUp"/> is told at the first measured frame.
/// </summary>
internal sealed class FrameTimer(double warmupSeconds, Action? warmedUp = null)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _ms = [];
    private double _last = -1;
    private (double Thread, double Process) _cpuAtStart = (double.NaN, double.NaN);
    private (double Thread, double Process) _cpuAtLast;
    private long _compiledAtStart;
    private long _compiledAtLast;

    public void Tick()
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        if (_last >= 0 && now >= warmupSeconds * 1000)
        {
            _ms.Add(now - _last);
            _cpuAtLast = Cpu();
            _compiledAtLast = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (_ms.Count == 1)
            {
                _cpuAtStart = _cpuAtLast;
                _compiledAtStart = _compiledAtLast;
                warmedUp?.Invoke();
            }
        }
        _last = now;
    }

    private static readonly Process Self = Process.GetCurrentProcess();

    private static (double Thread, double Process) Cpu() => (ThreadClock.Milliseconds(), Self.TotalProcessorTime.TotalMilliseconds);

    /// <summary>CPU milliseconds per frame of the drawing thread and of all threads together.</summary>
    public (double Thread, double Process) CpuPerFrame => _ms.Count < 2
        ? (double.NaN, double.NaN)
        : ((_cpuAtLast.Thread - _cpuAtStart.Thread) / (_ms.Count - 1), (_cpuAtLast.Process - _cpuAtStart.Process) / (_ms.Count - 1));

    public int Count => _ms.Count;

    public double Mean => _ms.Count == 0 ? double.NaN : _ms.Average();

    public double P99 => _ms.Count == 0 ? double.NaN : _ms.Order().ElementAt((int)Math.Ceiling(0.99 * _ms.Count) - 1);

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"mean {Mean:0.00} ms ({1000 / Mean:0} fps), p99 {P99:0.00} ms over {Count} frames; CPU a frame: drawing thread {CpuPerFrame.Thread:0.00} ms, all threads {CpuPerFrame.Process:0.00} ms; {_compiledAtLast - _compiledAtStart} methods compiled meanwhile");
}
