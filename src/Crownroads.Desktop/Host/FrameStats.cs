using System.Globalization;

namespace Crownroads.Desktop.Host;

/// <summary>Real frame durations of a run, summarised for the --fps-report line.</summary>
public sealed class FrameStats
{
    private readonly List<double> _seconds = [];

    public int Count => _seconds.Count;

    public void Add(double seconds)
    {
        if (double.IsFinite(seconds) && seconds >= 0) _seconds.Add(seconds);
    }

    public double Mean => _seconds.Count == 0 ? 0 : _seconds.Average();

    public double Max => _seconds.Count == 0 ? 0 : _seconds.Max();

    /// <summary>The 99th percentile by the nearest-rank rule: 99 % of frames took at most this long.</summary>
    public double P99
    {
        get
        {
            if (_seconds.Count == 0) return 0;
            var sorted = _seconds.Order().ToArray();
            var rank = (int)Math.Ceiling(0.99 * sorted.Length);
            return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
        }
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"frames: {Count}, frame time mean {Mean * 1000:F2} ms ({(Mean > 0 ? 1 / Mean : 0):F1} fps), p99 {P99 * 1000:F2} ms, max {Max * 1000:F2} ms");
}
