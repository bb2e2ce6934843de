using System.Globalization;

namespace Crownroads.Desktop.Host;

/// <summary>Where a frame's time goes, on average: the game's steps, issuing the drawing, and presenting it (where a software renderer does its pixels and the frame cap waits).</summary>
public sealed class FrameParts
{
    private double _steps;
    private double _draw;
    private double _present;

    public int Count { get; private set; }

    public void Add(double stepSeconds, double drawSeconds, double presentSeconds)
    {
        Count++;
        _steps += stepSeconds;
        _draw += drawSeconds;
        _present += presentSeconds;
    }

    public string Report() => Count == 0 ? "frame parts: none" : string.Create(CultureInfo.InvariantCulture,
        $"frame parts (mean): steps {_steps / Count * 1000:F2} ms, draw {_draw / Count * 1000:F2} ms, present {_present / Count * 1000:F2} ms");
}
