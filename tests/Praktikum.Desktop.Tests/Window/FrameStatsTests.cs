/*
 * Feeds FrameStats hand-picked frame times in seconds, without a window, and checks which frames
 * count and how the figures are worked out and printed in milliseconds. Recorded times first use
 * up the warm-up, and only later frames enter the statistics.
 */
using Praktikum.Desktop.Window;

namespace Praktikum.Desktop.Tests.Window;

[Trait("Category", "Slow")]
public class FrameStatsTests
{
    [Fact]
    public void The_first_second_is_left_out_and_the_line_has_every_figure()
    {
        var stats = new FrameStats(warmUpSeconds: 1.0);
        stats.Record(0.9, 99);
        stats.Record(0.2, 99); // crosses the first second: still start-up
        // Frames of 1 to 100 ms make each nearest-rank percentile equal its own rank: the 95th of
        // 100 values is 95 ms.
        for (var i = 1; i <= 100; i++) stats.Record(i / 1000.0, 7);

        Assert.Equal(100, stats.Count);
        Assert.Equal("frames 100, median 50.00 ms, p95 95.00 ms, p99 99.00 ms, longest 100.00 ms, draw calls 7, peak memory 150 MB",
            stats.Summary(150L * 1024 * 1024));
    }

    [Fact]
    public void A_run_too_short_to_count_says_so_instead_of_a_median()
    {
        var stats = new FrameStats(warmUpSeconds: 1.0);
        // This frame exactly fills the warm-up and is not counted. The loop starts at 1, so it
        // stops one frame short of the minimum.
        stats.Record(1.0, 0);
        Assert.False(stats.Enough);
        for (var i = 1; i < FrameStats.FewestFrames; i++) stats.Record(0.001, 0);
        Assert.Equal(FrameStats.FewestFrames - 1, stats.Count);
        Assert.False(stats.Enough);
        Assert.Contains("measured too few frames: 99 after the first second", stats.TooFew);
        stats.Record(0.001, 0);
        Assert.True(stats.Enough);
    }

    [Fact]
    public void The_longest_frame_after_start_up_leaves_out_the_loading_frames_whatever_their_length()
    {
        var stats = new FrameStats(warmUpSeconds: 1.0);
        stats.Record(1.2, 0);
        // It comes after the warm-up, so the summary counts its 150 ms, but without the
        // afterStartup flag it stays out of the second line.
        stats.Record(0.150, 30); // the laboratory's first frame, still start-up
        Assert.Null(stats.AfterStartup);
        stats.Record(0.020, 30, afterStartup: true);
        stats.Record(0.045, 30, afterStartup: true);
        stats.Record(0.010, 30, afterStartup: true);
        Assert.Equal("after start-up: frames 3, longest 45.00 ms", stats.AfterStartup);
        Assert.Contains("longest 150.00 ms", stats.Summary(0));
    }

    /// <summary>
    /// The rank is the fraction times the count, rounded up: 0.5 of 4 gives the 2nd value, 0.95 of
    /// 4 is 3.8 and gives the 4th. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.5, 0)]
    [InlineData(new double[] { 4 }, 0.99, 4)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.95, 4)]
    public void Percentiles_are_nearest_rank(double[] sorted, double fraction, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(sorted, fraction));
    }
}
