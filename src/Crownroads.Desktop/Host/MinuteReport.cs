using System.Globalization;

namespace Crownroads.Desktop.Host;

/// <summary>
/// One line a minute for --fps-report: the mean frame time of that minute, the process's resident memory and,
/// to tell the runtime's share from the native one (textures, meshes, sound), the managed heap and the
/// collections so far, so a long run shows whether either creeps up and where.
/// </summary>
public sealed class MinuteReport
{
    private const double Megabyte = 1024.0 * 1024.0;
    private double _seconds;
    private int _frames;
    private int _minute;

    /// <summary>Adds a frame of <paramref name="realSeconds"/> ending at <paramref name="now"/>; returns the line when a minute is complete.</summary>
    public string? Add(double realSeconds, TimeSpan now)
    {
        _seconds += realSeconds;
        _frames++;
        if (now.TotalMinutes < _minute + 1) return null;
        _minute = (int)now.TotalMinutes;
        var heap = GC.GetGCMemoryInfo();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"minute {_minute}: frame time mean {_seconds / _frames * 1000:F2} ms over {_frames} frames, resident memory {Environment.WorkingSet / Megabyte:F0} MB, managed heap {heap.HeapSizeBytes / Megabyte:F0} MB ({heap.TotalCommittedBytes / Megabyte:F0} MB committed), collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        _seconds = 0;
        _frames = 0;
        return line;
    }
}
