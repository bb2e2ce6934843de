/*
 * Feeds frames and a simulated clock to the minute report, and checks when a line appears and
 * which frames its mean covers.
 */
using Crownroads.Desktop.Host;

namespace Crownroads.Desktop.Tests.Host;

public class MinuteReportTests
{
    [Fact]
    public void A_line_comes_once_a_minute_with_that_minute_s_mean_only()
    {
        var report = new MinuteReport();
        var lines = new List<string>();
        var clock = TimeSpan.Zero;
        void Run(double frameSeconds, double forSeconds)
        {
            // The small margin keeps rounding in the summed time from adding a frame: 59 s at 0.02
            // s is 2950 frames.
            for (var t = 0.0; t < forSeconds - 1e-9; t += frameSeconds)
            {
                clock += TimeSpan.FromSeconds(frameSeconds);
                if (report.Add(frameSeconds, clock) is { } line) lines.Add(line);
            }
        }

        Run(0.02, 59);
        Assert.Empty(lines);
        Run(0.02, 1);
        Run(0.04, 60);

        Assert.Equal(2, lines.Count);
        Assert.StartsWith("minute 1: frame time mean 20.00 ms over 3000 frames, resident memory ", lines[0], StringComparison.Ordinal);
        // A mean over both minutes would be 120 s / 4500 frames = 26.67 ms, so 40.00 ms over 1500
        // frames shows that the sums start afresh after each line.
        Assert.StartsWith("minute 2: frame time mean 40.00 ms over 1500 frames", lines[1], StringComparison.Ordinal);
        // Resident memory alone cannot tell the runtime's heap from the native one: the line carries both.
        Assert.Matches(@"resident memory \d+ MB, managed heap \d+ MB \(\d+ MB committed\), collections \d+/\d+/\d+$", lines[1]);
    }
}
