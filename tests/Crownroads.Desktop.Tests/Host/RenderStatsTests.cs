using Crownroads.Desktop.Host;

namespace Crownroads.Desktop.Tests.Host;

public class RenderStatsTests
{
    [Fact]
    public void Means_of_draw_time_meshes_calls_and_triangles_per_frame()
    {
        var stats = new RenderStats();
        stats.Add(0.002, 1000, 100, 40_000);
        stats.Add(0.004, 3000, 300, 60_000);
        stats.Add(double.NaN, 5, 5, 5);

        Assert.Equal(2, stats.Count);
        Assert.Equal("world draw: CPU mean 3.00 ms, max 4.00 ms; meshes 2000 per frame in 200 draw calls, 50000 triangles", stats.Report());
    }

    [Fact]
    public void No_frames_report_zeros() =>
        Assert.Equal("world draw: CPU mean 0.00 ms, max 0.00 ms; meshes 0 per frame in 0 draw calls, 0 triangles", new RenderStats().Report());
}
