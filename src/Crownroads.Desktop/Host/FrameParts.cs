using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Crownroads.Desktop.Host;

/// <summary>
/// Where a frame's time goes, on average. The frame is timed lap by lap: each <see cref="Lap"/> gives the time
/// since the one before to a part. Drawing parts flush the driver's batch before their lap, so the work their
/// triangles cost on the calling thread counts with them; what a software renderer does with the pixels counts
/// with presenting.
/// </summary>
public sealed class FrameParts
{
    private static readonly int _partCount = Enum.GetValues<FramePart>().Length;
    private readonly double[] _seconds = new double[_partCount];
    private long _lapStarted;

    public int Count { get; private set; }

    /// <summary>Starts timing a frame.</summary>
    public void Begin() => _lapStarted = Stopwatch.GetTimestamp();

    /// <summary>Gives the time since the last lap (or the frame's start) to <paramref name="part"/>.</summary>
    public void Lap(FramePart part)
    {
        var now = Stopwatch.GetTimestamp();
        _seconds[(int)part] += Stopwatch.GetElapsedTime(_lapStarted, now).TotalSeconds;
        _lapStarted = now;
    }

    /// <summary>Hands what was batched so far to the driver, then laps <paramref name="part"/>: the end of a drawing part.</summary>
    public void Flush(FramePart part)
    {
        Rlgl.DrawRenderBatchActive();
        Lap(part);
    }

    /// <summary>Forgets the frames so far (a warm-up), so the means count from the next frame.</summary>
    public void Reset()
    {
        Array.Clear(_seconds);
        Count = 0;
    }

    /// <summary>The frame is over: it counts in the means.</summary>
    public void End() => Count++;

    /// <summary>Mean milliseconds a frame spent on <paramref name="part"/>.</summary>
    public double MeanMilliseconds(FramePart part) => Count == 0 ? 0 : _seconds[(int)part] / Count * 1000;

    public string Report()
    {
        if (Count == 0) return "frame parts: none";
        var draw = 0.0;
        for (var part = FramePart.World; part <= FramePart.Other; part++) draw += MeanMilliseconds(part);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame parts (mean): steps {MeanMilliseconds(FramePart.Steps):F2} ms, draw {draw:F2} ms (world {MeanMilliseconds(FramePart.World):F2}, "
            + $"labels {MeanMilliseconds(FramePart.Labels):F2}, badges {MeanMilliseconds(FramePart.Badges):F2}, interface {MeanMilliseconds(FramePart.Interface):F2}, "
            + $"other {MeanMilliseconds(FramePart.Other):F2}), present {MeanMilliseconds(FramePart.Present):F2} ms");
    }
}
