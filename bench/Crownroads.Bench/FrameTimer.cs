using System.Diagnostics;
using System.Globalization;

namespace Crownroads.Bench;

/// <summary>Real frame durations after a warm-up (the first frames build fonts, meshes and code), summed up.</summary>
internal sealed class FrameTimer(double warmupSeconds)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _ms = [];
    private double _last = -1;

    public void Tick()
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        if (_last >= 0 && now >= warmupSeconds * 1000) _ms.Add(now - _last);
        _last = now;
    }

    public int Count => _ms.Count;

    public double Mean => _ms.Count == 0 ? double.NaN : _ms.Average();

    public double P99 => _ms.Count == 0 ? double.NaN : _ms.Order().ElementAt((int)Math.Ceiling(0.99 * _ms.Count) - 1);

    public string Report() => string.Create(CultureInfo.InvariantCulture, $"mean {Mean:0.00} ms ({1000 / Mean:0} fps), p99 {P99:0.00} ms over {Count} frames");
}
