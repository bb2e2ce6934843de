/*
 * Checks the count, mean, 99th percentile and maximum that frame times are reduced to, and the
 * report text built from them.
 */
using Crownroads.Desktop.Host;

namespace Crownroads.Desktop.Tests.Host;

public class FrameStatsTests
{
    [Fact]
    public void Mean_p99_and_max_summarise_the_frames()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 98; i++) stats.Add(0.010);
        stats.Add(0.050);
        stats.Add(0.100);

        Assert.Equal(100, stats.Count);
        // 98 × 10 ms + 50 ms + 100 ms = 1130 ms over 100 frames, hence 11.30 ms and 88.5 frames
        // per second in the report.
        Assert.Equal((98 * 0.010 + 0.150) / 100, stats.Mean, 1e-12);
        Assert.Equal(0.050, stats.P99, 9); // rank 99 of 100 is the second-slowest frame
        Assert.Equal(0.100, stats.Max, 9);
        Assert.Equal("frames: 100, frame time mean 11.30 ms (88.5 fps), p99 50.00 ms, max 100.00 ms", stats.Report());
    }

    [Fact]
    public void No_frames_report_zeros()
    {
        var stats = new FrameStats();
        // A NaN duration is not counted, so the figures are those of an empty set.
        stats.Add(double.NaN);
        Assert.Equal(0, stats.Count);
        Assert.Equal((0.0, 0.0, 0.0), (stats.Mean, stats.P99, stats.Max));
    }
}
