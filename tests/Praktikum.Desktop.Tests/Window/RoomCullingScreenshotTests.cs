/*
 * Runs the game twice for each camera view, once as normal and once with an environment variable
 * that turns room culling off, and compares the two screenshots. Shoot starts the process and
 * reads its capture back; the theory takes the stations' centres from MainViewLayout, compares a
 * small averaged patch at each, then counts differing pixels over the whole picture. The captures
 * share one temporary folder, which Dispose deletes only once the test has cleared _keep.
 */
using Praktikum.Desktop.Tests.Support;
using Praktikum.Desktop.Window;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>Skipping the rooms a camera cannot see into leaves the picture as it was: every station still shows.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class RoomCullingScreenshotTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-rooms-").FullName;
    private bool _keep;

    public void Dispose()
    {
        // A failed test keeps its captures for a look; the message names them.
        if (!_keep) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Eight frames are less than a second of game time (a step is at most a tenth), so the tablet has not risen yet.</summary>
    private Png Shoot(string view, bool culling)
    {
        // Each run gets its own data folder, such as "Main@pickup-True", so nothing the first run
        // saves can change what the second one draws.
        var data = Path.Combine(_folder, $"{view}-{culling}");
        MainViewLayout.SaveReturningPlayer(data);
        var file = Path.Combine(_folder, $"{view}{(culling ? "" : "-unculled")}.png");
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", view, "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--screenshot", file, "--frames", "8", "--data-dir", data],
            culling ? null : new Dictionary<string, string> { [DesktopHost.NoCullingVariable] = "1" });
        Assert.True(code == 0, $"exit {code}:\n{output}");
        return Png.Read(file);
    }

    public static TheoryData<string, string[]> Views => new()
    {
        { "Main@laboratory", ["meja_kerja", "lemari_asam", "waterbath"] },
        { "Main@pickup", ["meja_pickup"] },
        { "Main@weighing", ["timbangan", "meja_timbangan"] },
        { "Main@coatrack", ["rak_jas", "rak_apd"] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_station_shows_at_its_projected_centre_as_it_does_with_every_room_drawn(string view, string[] stations)
    {
        // Set before the first capture and cleared after the last assertion, so a failure anywhere
        // between, even in starting the game, keeps the folder.
        _keep = true;
        var culled = Shoot(view, culling: true);
        var whole = Shoot(view, culling: false);
        var layout = new MainViewLayout(view);
        var where = $"captures: {_folder}/{view}.png and {view}-unculled.png";

        foreach (var station in stations)
        {
            var (x, y) = layout.PartsCenter(station);
            // Average reads two pixels to each side, so the centre must lie at least three pixels
            // in: x = 3 reads columns 1 to 5.
            Assert.True(x is > 2 and < DisplayFixture.Width - 3 && y is > 2 and < DisplayFixture.Height - 3, $"{station} projects to ({x}, {y}), off the screen");
            var seen = Average(culled, x, y);
            var expected = Average(whole, x, y);
            Assert.True(Close(seen, expected), $"{station} at ({x}, {y}) shows {seen} with culling, {expected} with every room drawn; {where}");
        }
        // Nothing else changed either: a part culled wrongly anywhere leaves a hole.
        var differing = Enumerable.Range(0, culled.Height).Sum(y => Enumerable.Range(0, culled.Width).Count(x => !Close(culled.At(x, y), whole.At(x, y))));
        // One pixel in 500 may differ; at 1280x720 the integer division gives 1843, so 1842
        // differing pixels still pass.
        Assert.True(differing < culled.Width * culled.Height / 500, $"{differing} pixels differ; {where}");
        _keep = false;
    }

    private static (int R, int G, int B) Average(Png png, int x, int y)
    {
        var pixels = png.Pixels(x - 2, y - 2, 5, 5).ToList();
        return ((int)pixels.Average(p => p.R), (int)pixels.Average(p => p.G), (int)pixels.Average(p => p.B));
    }

    /// <summary>
    /// Each channel is judged alone: 100 against 112 is close, 100 against 113 is not, whatever the
    /// other two do.
    /// </summary>
    private static bool Close((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) <= 12 && Math.Abs(a.G - b.G) <= 12 && Math.Abs(a.B - b.B) <= 12;

    /// <summary>
    /// The casts choose the int overload; passing the byte tuples on as they are would call this
    /// method again without end.
    /// </summary>
    private static bool Close((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) => Close(((int)a.R, (int)a.G, (int)a.B), ((int)b.R, (int)b.G, (int)b.B));
}
