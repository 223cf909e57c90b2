/*
 * Runs the preview scene in the desktop program, takes a screenshot and compares its pixels with
 * the places PreviewLayout computes for the same objects. Three tests share one capture, kept in a
 * static field and taken by whichever of them asks first; the font test starts a run of its own
 * with an empty font folder. The checks go through Capture.Expect, which gets a region, a pixel
 * test and, where needed, a least or greatest number of matching pixels.
 */
using System.Numerics;
using Praktikum.Desktop.Scenes;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class PreviewScreenshotTests(DisplayFixture display)
{
    private const string Shot = "preview.png";

    // The three checks of the preview read one run's picture: the scene is the same, so one capture serves them.
    private static readonly Lock ShotGate = new();
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test; an instance field
    /// would start the program again every time.
    /// </summary>
    private static (Capture Capture, Png Png)? _shot;

    private (Capture Capture, Png Png) Shoot()
    {
        // The field is set when TakeShot returns, so a failed run leaves it null and the next test
        // tries again.
        lock (ShotGate) return _shot ??= TakeShot();
    }

    private (Capture Capture, Png Png) TakeShot()
    {
        var capture = new Capture(nameof(PreviewScreenshotTests), "preview");
        var file = capture.PathOf(Shot);
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", "preview", "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--screenshot", file, "--frames", "20", "--data-dir", capture.PathOf("data")]);
        Assert.True(code == 0, $"exit {code}:\n{output}");
        var png = Png.Read(file);
        // The tests index the picture with layout coordinates, so a picture of another size is
        // stopped here before it gives misleading colours.
        Assert.Equal((DisplayFixture.Width, DisplayFixture.Height), (png.Width, png.Height));
        return (capture, png);
    }

    /// <summary>
    /// A region of one pixel, so a check on it finds either one match or none.
    /// </summary>
    private static (int, int, int, int) Point((int X, int Y) at) => (at.X, at.Y, 1, 1);

    // Lighting brightens and darkens a surface but leaves its hue.
    private static bool ShowsHue((byte R, byte G, byte B) pixel, Color colour)
    {
        var seen = Hue.Of(pixel);
        // The saturation floor turns away greys, whose hue says little; brightness is left out of
        // the test because lighting changes it.
        return Hue.Distance(seen.Hue, Hue.Of((colour.R, colour.G, colour.B)).Hue) < 15 && seen.Saturation > 0.45f;
    }

    private static bool Bright((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;

    [Fact]
    public void Lit_objects_show_their_hue_where_the_camera_projects_them()
    {
        var (capture, png) = Shoot();
        var layout = new PreviewLayout();

        // Catches a blank or nearly uniform picture first, with a clearer message than a failed
        // hue would give.
        Assert.True(png.Pixels(0, 0, png.Width, png.Height).Distinct().Count() > 1000, $"the picture is nearly blank; capture {capture.PathOf(Shot)}");
        foreach (var (name, colour) in new[] { (PreviewScene.RedBox, PreviewScene.Red), (PreviewScene.GreenBox, PreviewScene.Green), (PreviewScene.BlueSphere, PreviewScene.Blue) })
        {
            var at = layout.ObjectCenter(name);
            capture.Expect(png, Shot, $"{name} at {at} shows {png.At(at.X, at.Y)}, expected the hue of {colour}", Point(at), p => ShowsHue(p, colour));
        }
        // The textured crate shows both colours of its checker texture.
        var (cx, cy) = layout.ObjectCenter(PreviewScene.ReagentCrate);
        // A square of 24 by 24 pixels, 576 in all, around the crate's centre; each colour needs 41
        // of them, about 7 percent.
        var crate = (cx - 12, cy - 12, 24, 24);
        capture.Expect(png, Shot, "the reagent crate's teal squares", crate, p => Hue.Distance(Hue.Of(p).Hue, 184) < 20 && Hue.Of(p).Saturation > 0.5f, atLeast: 41);
        // Below 0.15 saturation here and above 0.5 for teal, so no pixel counts towards both
        // colours.
        capture.Expect(png, Shot, "the reagent crate's white squares", crate, p => Hue.Of(p).Saturation < 0.15f, atLeast: 41);
        // +x is to the right and +y above on screen.
        Assert.True(layout.ObjectCenter(PreviewScene.GreenBox).X > layout.ObjectCenter(PreviewScene.RedBox).X + 100);
        // Screen Y grows downwards, so the sphere above the red box has the smaller Y.
        Assert.True(layout.ObjectCenter(PreviewScene.BlueSphere).Y < layout.ObjectCenter(PreviewScene.RedBox).Y - 100);
    }

    [Fact]
    public void Hidden_objects_stay_unseen_and_a_moved_and_repainted_static_object_is_drawn_where_it_went_in_its_new_colour()
    {
        var (capture, png) = Shoot();
        var layout = new PreviewLayout();

        // With atMost 0 the check is turned round: it passes when the pixel does not show magenta,
        // and the text names the failure.
        capture.Expect(png, Shot, "the inactive box is drawn", Point(layout.WorldPoint(PreviewScene.HiddenBoxAt)), p => ShowsHue(p, PreviewScene.Magenta), atMost: 0);
        capture.Expect(png, Shot, "the disabled renderer is drawn", Point(layout.WorldPoint(PreviewScene.DisabledBoxAt)), p => ShowsHue(p, PreviewScene.Magenta), atMost: 0);
        capture.Expect(png, Shot, "the moved and repainted crate is missing at its new place or keeps its old colour",
            Point(layout.WorldPoint(PreviewScene.CrateEnd)), p => ShowsHue(p, PreviewScene.Orange));
        // The new place alone would not reveal a copy left behind, so the starting point must be
        // free of the old yellow.
        capture.Expect(png, Shot, "the moved crate is still drawn at its old place", Point(layout.WorldPoint(PreviewScene.CrateStart)), p => ShowsHue(p, PreviewScene.Yellow), atMost: 0);
    }

    [Fact]
    public void The_overlay_text_and_the_tablet_canvas_are_drawn_where_the_layout_puts_them()
    {
        var (capture, png) = Shoot();
        var layout = new PreviewLayout();

        var title = layout.OverlayRect(PreviewScene.OverlayTitle);
        capture.Expect(png, Shot, "the title's letters", title, Bright, atLeast: 401);
        // Same rectangle as the letters, but the ranges are apart: above 200 in all channels for a
        // letter, below 90 for the panel.
        capture.Expect(png, Shot, "the title's panel around its letters", title, p => p.R < 90 && p.G < 90 && p.B < 90, atLeast: 2001);
        // Nothing of the overlay's letters leaks far below the panel.
        var panel = layout.OverlayRect(PreviewScene.OverlayPanel);
        // The strip starts 6 pixels under the panel and is 20 high: a panel at Y 20 with height
        // 100 gives rows 126 to 145. Up to 39 near-white pixels are tolerated.
        capture.Expect(png, Shot, "letters below the overlay panel", (panel.X, panel.Y + panel.Height + 6, panel.Width, 20),
            p => p.R > 230 && p.G > 230 && p.B > 230, atMost: 39);

        // Between the tablet's frame and its text lines the canvas shows its background colour.
        var background = PreviewScene.TabletBackground;
        // These points are in the canvas's own coordinates; TabletPoint turns them into screen
        // pixels.
        foreach (var point in new[] { new Vector2(30, 560), new Vector2(770, 300), new Vector2(400, 970) })
        {
            var at = layout.TabletPoint(point);
            capture.Expect(png, Shot, $"tablet canvas point {point} at {at} shows {png.At(at.X, at.Y)}, expected about {background}", Point(at),
                p => Math.Abs(p.R - background.R) < 30 && Math.Abs(p.G - background.G) < 30 && Math.Abs(p.B - background.B) < 30);
        }
        var button = layout.ElementCenter(PreviewScene.TabletButton);
        // Red above 200 is enough by itself, so a white pixel at the button's centre passes
        // whatever its hue.
        capture.Expect(png, Shot, $"tablet button at {button} shows {png.At(button.X, button.Y)}", Point(button),
            p => Hue.Distance(Hue.Of(p).Hue, 33) < 20 || p.R > 200);
    }

    [Fact]
    public void Without_any_font_file_the_built_in_font_draws_the_text_and_the_log_says_so()
    {
        var capture = new Capture(nameof(PreviewScreenshotTests));
        // The folder exists but holds nothing, so the program is pointed at a place with no font
        // to load.
        var noFonts = Directory.CreateDirectory(capture.PathOf("no-fonts")).FullName;
        const string Fallback = "fallback.png";
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", "preview", "--screenshot", capture.PathOf(Fallback), "--frames", "5", "--data-dir", capture.PathOf("data")],
            new Dictionary<string, string> { ["PRAKTIKUM_FONT_DIR"] = noFonts });

        Assert.True(code == 0, $"exit {code}:\n{output}");
        Assert.Contains("No TrueType font found", output);
        var png = Png.Read(capture.PathOf(Fallback));
        // Needs 201 bright pixels, about half of what the shared picture's title must show.
        capture.Expect(png, Fallback, "title letters in the built-in font", new PreviewLayout().OverlayRect(PreviewScene.OverlayTitle), Bright, atLeast: 201);
    }
}
