using System.Runtime.CompilerServices;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>
/// The screenshots one test takes, kept under the test's name in the test output's <c>captures</c>
/// folder whatever the outcome (the next run of the test starts the folder afresh), so a failure always
/// leaves its pictures for a look. A colour check that fails also writes <c>NAME.diff.png</c> beside the
/// capture: the picture dimmed, and in the checked region the pixels that break the check in red, the
/// others in green, the region framed in yellow.
/// </summary>
internal sealed class Capture
{
    public Capture(string owner, [CallerMemberName] string test = "")
    {
        Folder = Path.Combine(AppContext.BaseDirectory, "captures", $"{owner}.{test}");
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>
    /// Checks the pixels of <paramref name="region"/> in the capture <paramref name="file"/>: at least
    /// <paramref name="atLeast"/> of them (all when not given) and at most <paramref name="atMost"/> match.
    /// </summary>
    public void Expect(Png png, string file, string what, (int X, int Y, int Width, int Height) region,
        Func<(byte R, byte G, byte B), bool> matches, int? atLeast = null, int? atMost = null)
    {
        var pixels = png.Pixels(region.X, region.Y, region.Width, region.Height).ToList();
        var matching = pixels.Count(matches);
        var least = atLeast ?? (atMost is null ? pixels.Count : 0);
        if (pixels.Count > 0 && matching >= least && matching <= (atMost ?? int.MaxValue)) return;

        var diff = PathOf(Path.ChangeExtension(file, ".diff.png"));
        // A check that wants few matches fails on the matching pixels; one that wants many, on the others.
        var wantsAbsence = atMost is not null && atLeast is null;
        Paint(png, region, p => matches(p) != wantsAbsence).Write(diff);
        Assert.Fail($"{what}: {matching} of {pixels.Count} pixels in {region} match, expected " +
            (atMost is { } most ? $"{atLeast ?? 0} to {most}" : $"at least {least}") + $"; capture {PathOf(file)}, diff {diff}");
    }

    private static Png Paint(Png png, (int X, int Y, int Width, int Height) region, Func<(byte R, byte G, byte B), bool> good)
    {
        bool Inside(int x, int y, int margin) =>
            x >= region.X - margin && x < region.X + region.Width + margin && y >= region.Y - margin && y < region.Y + region.Height + margin;
        return png.Painted((x, y, c) =>
            Inside(x, y, 0) ? (good(c) ? ((byte)40, (byte)200, (byte)60) : ((byte)230, (byte)30, (byte)30))
            : Inside(x, y, 4) && !Inside(x, y, 2) ? ((byte)255, (byte)220, (byte)0)
            : ((byte)(c.R / 3), (byte)(c.G / 3), (byte)(c.B / 3)));
    }
}
