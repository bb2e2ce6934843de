/*
 * Checks the report line that world drawing figures are reduced to, with frames and without.
 */
using Crownroads.Desktop.Host;

namespace Crownroads.Desktop.Tests.Host;

public class RenderStatsTests
{
    [Fact]
    public void Means_of_draw_time_meshes_calls_triangles_and_allocation_per_frame()
    {
        var stats = new RenderStats();
        stats.Add(0.002, 1000, 100, 40_000, allocatedBytes: 0);
        // Meshes average (1000 + 3000) / 2 = 2000 and allocation (0 + 300) / 2 = 150 B, while
        // rebakes are reported as a total.
        stats.Add(0.004, 3000, 300, 60_000, allocatedBytes: 300, rebakes: 2);
        // The NaN time drops the whole sample, so its other figures do not reach the means either.
        stats.Add(double.NaN, 5, 5, 5);

        Assert.Equal(2, stats.Count);
        Assert.Equal("world draw: CPU mean 3.00 ms, max 4.00 ms; meshes 2000 per frame in 200 draw calls, 50000 triangles; " +
            "allocated 150 B per frame, nothing in 1 of 2 frames; static batches baked 2 times", stats.Report());
    }

    [Fact]
    public void No_frames_report_zeros() =>
        Assert.Equal("world draw: CPU mean 0.00 ms, max 0.00 ms; meshes 0 per frame in 0 draw calls, 0 triangles; allocated 0 B per frame, nothing in 0 of 0 frames; static batches baked 0 times",
            new RenderStats().Report());
}
