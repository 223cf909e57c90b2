/*
 * Draws a two-colour picture, runs Capture.Expect on it so that it fails or passes on purpose, and
 * reads the diff file back. Picture gives both tests the same input, red in columns 0 to 5 and
 * blue from column 6. Sample pixels on either side of that edge then show which colour the diff
 * gives to a match and to a miss.
 */
using Xunit.Sdk;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>The screenshot checks' own rules: what a failed colour check leaves behind.</summary>
public class CaptureTests
{
    private static readonly (byte, byte, byte) Red = (200, 30, 30);

    private static Png Picture() => new Png(20, 16, new byte[20 * 16 * 4]).Painted((x, y, _) => x < 6 ? Red : ((byte)30, (byte)30, (byte)200));

    [Fact]
    public void A_failed_colour_check_names_the_capture_and_writes_a_diff_marking_the_misses()
    {
        var capture = new Capture(nameof(CaptureTests));
        var png = Picture();
        png.Write(capture.PathOf("shot.png"));

        // Columns 4 to 7 of rows 3 to 5: two columns red, two blue.
        var failure = Assert.Throws<FailException>(() => capture.Expect(png, "shot.png", "all red", (4, 3, 4, 3), p => p == Red));

        Assert.Contains("6 of 12 pixels", failure.Message);
        Assert.Contains(capture.PathOf("shot.png"), failure.Message);
        var diff = Png.Read(capture.PathOf("shot.diff.png"));
        Assert.Equal((20, 16), (diff.Width, diff.Height));
        Assert.Equal(((byte)40, (byte)200, (byte)60), diff.At(5, 4));   // a match
        Assert.Equal(((byte)230, (byte)30, (byte)30), diff.At(6, 4));   // a miss
        Assert.Equal(((byte)255, (byte)220, (byte)0), diff.At(1, 4));   // the frame, three pixels out
        Assert.Equal(((byte)10, (byte)10, (byte)66), diff.At(19, 15));  // dimmed
        Assert.True(File.Exists(capture.PathOf("shot.png")));
    }

    [Fact]
    public void A_check_for_absence_marks_the_pixels_that_are_there_and_a_passing_check_writes_no_diff()
    {
        // The constructor empties this test's folder, so the check that no diff exists can't be
        // misled by an earlier run.
        var capture = new Capture(nameof(CaptureTests));
        var png = Picture();

        capture.Expect(png, "shot.png", "some blue", (0, 0, 20, 16), p => p.B > 150, atLeast: 1);
        Assert.False(File.Exists(capture.PathOf("shot.diff.png")));

        // With only atMost given, the marking flips: red pixel (5, 4) matches and is painted as a
        // miss, blue pixel (6, 4) as good.
        Assert.Throws<FailException>(() => capture.Expect(png, "shot.png", "no red", (4, 3, 4, 3), p => p == Red, atMost: 0));
        var diff = Png.Read(capture.PathOf("shot.diff.png"));
        Assert.Equal(((byte)230, (byte)30, (byte)30), diff.At(5, 4));
        Assert.Equal(((byte)40, (byte)200, (byte)60), diff.At(6, 4));
    }
}
