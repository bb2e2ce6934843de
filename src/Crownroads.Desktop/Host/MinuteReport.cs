using System.Globalization;

namespace Crownroads.Desktop.Host;

/// <summary>
/// One line a minute for --fps-report: the mean frame time of that minute and the process's resident memory,
/// so a long run shows whether either creeps up.
/// </summary>
public sealed class MinuteReport
{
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
        var line = string.Create(CultureInfo.InvariantCulture,
            $"minute {_minute}: frame time mean {_seconds / _frames * 1000:F2} ms over {_frames} frames, resident memory {Environment.WorkingSet / (1024.0 * 1024.0):F0} MB");
        _seconds = 0;
        _frames = 0;
        return line;
    }
}
