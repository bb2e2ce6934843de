using Crownroads.Desktop.Host;

namespace Crownroads.Desktop.Tests.Host;

public class RenderStatsTests
{
    [Fact]
    public void Means_of_draw_time_meshes_and_calls_per_frame()
    {
        var stats = new RenderStats();
        stats.Add(0.002, 1000, 100);
        stats.Add(0.004, 3000, 300);
        stats.Add(double.NaN, 5, 5);

        Assert.Equal(2, stats.Count);
        Assert.Equal("world draw: CPU mean 3.00 ms, max 4.00 ms; meshes 2000 per frame in 200 draw calls", stats.Report());
    }

    [Fact]
    public void No_frames_report_zeros() =>
        Assert.Equal("world draw: CPU mean 0.00 ms, max 0.00 ms; meshes 0 per frame in 0 draw calls", new RenderStats().Report());
}
