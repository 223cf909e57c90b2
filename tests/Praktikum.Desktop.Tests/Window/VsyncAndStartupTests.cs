/*
 * Feeds made-up frame times to VsyncWatch, which judges whether the display is holding frames
 * back, and to StartupFrames, which reports the frames up to a settled scene. No window or real
 * clock is involved, so each verdict depends only on the sequence of Record calls and, for
 * start-up, on where SceneShown falls among them.
 */
using Praktikum.Desktop.Window;

namespace Praktikum.Desktop.Tests.Window;

[Trait("Category", "Slow")]
public class VsyncAndStartupTests
{
    [Theory]
    [InlineData(0.0167, false)] // held to a 60 Hz display
    [InlineData(0.0334, false)] // a slow scene that misses every other refresh
    [InlineData(0.0040, true)]  // a virtual screen presenting at once
    public void Vsync_counts_as_missing_only_when_most_frames_come_faster_than_the_display_refreshes(double frameSeconds, bool missing)
    {
        var watch = new VsyncWatch(refreshRate: 60, window: 30);
        // One frame short of the window of 30, so even the 4 ms case must still be undecided.
        for (var i = 0; i < 29; i++) watch.Record(frameSeconds);
        Assert.False(watch.Missing, "decided before a full window of frames");
        watch.Record(frameSeconds);
        Assert.Equal(missing, watch.Missing);
    }

    [Fact]
    public void A_few_early_frames_among_held_ones_do_not_switch_pacing_on_and_once_on_it_stays()
    {
        var watch = new VsyncWatch(refreshRate: 60, window: 30);
        // Every fourth frame is early, so any 30 in a row hold only seven or eight early ones,
        // well short of most.
        for (var i = 0; i < 300; i++) watch.Record(i % 4 == 0 ? 0.002 : 0.0167);
        Assert.False(watch.Missing);

        for (var i = 0; i < 30; i++) watch.Record(0.001);
        Assert.True(watch.Missing);
        // Two full windows of held frames push out every early one, yet the verdict stays.
        for (var i = 0; i < 60; i++) watch.Record(0.0167);
        Assert.True(watch.Missing);
    }

    [Fact]
    public void Start_up_is_reported_as_each_scene_settles_with_the_longest_frame_since_the_first()
    {
        var startup = new StartupFrames(settleFrames: 3);
        startup.SceneShown();
        Assert.False(startup.Record(0.020));
        Assert.False(startup.Record(0.045));
        Assert.False(startup.Settled);
        // Record returns true only on the frame that settles the scene, here the third after
        // SceneShown.
        Assert.True(startup.Record(0.010));
        Assert.True(startup.Settled);
        Assert.Equal("start-up: 3 frames, longest 45.0 ms", startup.Summary);

        // The splash waits and builds the next scene: those frames count, but nothing is due until it shows.
        Assert.False(startup.Record(0.030));
        Assert.False(startup.Record(0.012));
        startup.SceneShown();
        Assert.False(startup.Settled);
        Assert.False(startup.Record(0.060));
        Assert.False(startup.Record(0.010));
        Assert.True(startup.Record(0.010));
        // The counts run on across scenes: 3 + 2 + 3 frames, and the 60 ms frame replaces the
        // earlier 45 ms as the longest.
        Assert.Equal("start-up: 8 frames, longest 60.0 ms", startup.Summary);
        // Nothing is due after settling, so even a 100 ms frame gives no second report.
        Assert.False(startup.Record(0.100));
    }
}
