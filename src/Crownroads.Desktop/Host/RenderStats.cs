using System.Globalization;

namespace Crownroads.Desktop.Host;

/// <summary>What the world renderer did per frame, summarised for the --fps-report line: CPU time spent in its Draw, meshes, draw calls, triangles and the bytes it allocated.</summary>
public sealed class RenderStats
{
    private double _drawSeconds;
    private long _meshes;
    private long _drawCalls;
    private long _triangles;
    private double _maxDrawSeconds;
    private long _allocated;
    private int _quietFrames;

    public int Count { get; private set; }

    /// <summary>Forgets the frames so far (a warm-up), so the figures count from the next frame.</summary>
    public void Reset()
    {
        (_drawSeconds, _meshes, _drawCalls, _triangles, _maxDrawSeconds, _allocated, _quietFrames) = (0, 0, 0, 0, 0, 0, 0);
        Count = 0;
        Rebakes = 0;
    }

    public void Add(double drawSeconds, int meshes, int drawCalls, int triangles, long allocatedBytes = 0, int rebakes = 0)
    {
        if (!double.IsFinite(drawSeconds) || drawSeconds < 0) return;
        Count++;
        _drawSeconds += drawSeconds;
        _maxDrawSeconds = Math.Max(_maxDrawSeconds, drawSeconds);
        _meshes += meshes;
        _drawCalls += drawCalls;
        _triangles += triangles;
        _allocated += Math.Max(0, allocatedBytes);
        if (allocatedBytes <= 0) _quietFrames++;
        Rebakes += rebakes;
    }

    /// <summary>Static batches baked again over the run (each bake happens only when a member came or went).</summary>
    public long Rebakes { get; private set; }

    public double MeanDrawSeconds => Count == 0 ? 0 : _drawSeconds / Count;

    public double MeanMeshes => Count == 0 ? 0 : (double)_meshes / Count;

    public double MeanDrawCalls => Count == 0 ? 0 : (double)_drawCalls / Count;

    public double MeanTriangles => Count == 0 ? 0 : (double)_triangles / Count;

    public double MeanAllocatedBytes => Count == 0 ? 0 : (double)_allocated / Count;

    /// <summary>Frames whose draw allocated nothing.</summary>
    public int QuietFrames => _quietFrames;

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"world draw: CPU mean {MeanDrawSeconds * 1000:F2} ms, max {_maxDrawSeconds * 1000:F2} ms; meshes {MeanMeshes:F0} per frame in {MeanDrawCalls:F0} draw calls, {MeanTriangles:F0} triangles; allocated {MeanAllocatedBytes:F0} B per frame, nothing in {QuietFrames} of {Count} frames; static batches baked {Rebakes} times");
}
