using System.Numerics;
using Praktikum.Desktop.Scenes;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class PreviewScreenshotTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-shot-").FullName;
    private bool _keep;

    public void Dispose()
    {
        // A failed test keeps its capture for a look; the message names it.
        if (!_keep) Directory.Delete(_folder, recursive: true);
    }

    private Png Shoot(IDictionary<string, string>? environment = null, params string[] extra)
    {
        var file = Path.Combine(_folder, "preview.png");
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", "preview", "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--screenshot", file, "--frames", "20", "--data-dir", _folder, .. extra],
            environment);
        Assert.True(code == 0, $"exit {code}:\n{output}");
        _keep = true;
        var png = Png.Read(file);
        Assert.Equal((DisplayFixture.Width, DisplayFixture.Height), (png.Width, png.Height));
        return png;
    }

    private void Done() => _keep = false;

    [Fact]
    public void Lit_objects_show_their_hue_where_the_camera_projects_them()
    {
        var png = Shoot();
        var layout = new PreviewLayout();
        var where = $"capture: {_folder}/preview.png";

        Assert.True(png.Pixels(0, 0, png.Width, png.Height).Distinct().Count() > 1000, $"the picture is nearly blank; {where}");
        foreach (var (name, colour) in new[] { (PreviewScene.RedBox, PreviewScene.Red), (PreviewScene.GreenBox, PreviewScene.Green), (PreviewScene.BlueSphere, PreviewScene.Blue) })
        {
            var (x, y) = layout.ObjectCenter(name);
            var expected = Hue.Of((colour.R, colour.G, colour.B));
            var seen = Hue.Of(png.At(x, y));
            Assert.True(Hue.Distance(seen.Hue, expected.Hue) < 15 && seen.Saturation > 0.45f,
                $"{name} at ({x}, {y}) shows {png.At(x, y)} (hue {seen.Hue:0}, saturation {seen.Saturation:0.00}), expected hue {expected.Hue:0}; {where}");
        }
        // The textured crate shows both colours of its checker texture.
        var (cx, cy) = layout.ObjectCenter(PreviewScene.ReagentCrate);
        var crate = png.Pixels(cx - 12, cy - 12, 24, 24).Select(Hue.Of).ToList();
        Assert.True(crate.Count(p => Hue.Distance(p.Hue, 184) < 20 && p.Saturation > 0.5f) > 40 && crate.Count(p => p.Saturation < 0.15f) > 40,
            $"the reagent crate at ({cx}, {cy}) does not show its checker texture; {where}");
        // +x is to the right and +y above on screen.
        Assert.True(layout.ObjectCenter(PreviewScene.GreenBox).X > layout.ObjectCenter(PreviewScene.RedBox).X + 100);
        Assert.True(layout.ObjectCenter(PreviewScene.BlueSphere).Y < layout.ObjectCenter(PreviewScene.RedBox).Y - 100);
        Done();
    }

    [Fact]
    public void Hidden_objects_stay_unseen_and_a_moved_and_repainted_static_object_is_drawn_where_it_went_in_its_new_colour()
    {
        var png = Shoot();
        var layout = new PreviewLayout();
        var where = $"capture: {_folder}/preview.png";
        bool Shows(Color colour, (int X, int Y) at)
        {
            var seen = Hue.Of(png.At(at.X, at.Y));
            return Hue.Distance(seen.Hue, Hue.Of((colour.R, colour.G, colour.B)).Hue) < 15 && seen.Saturation > 0.45f;
        }

        Assert.False(Shows(PreviewScene.Magenta, layout.WorldPoint(PreviewScene.HiddenBoxAt)), $"the inactive box is drawn; {where}");
        Assert.False(Shows(PreviewScene.Magenta, layout.WorldPoint(PreviewScene.DisabledBoxAt)), $"the disabled renderer is drawn; {where}");
        Assert.True(Shows(PreviewScene.Orange, layout.WorldPoint(PreviewScene.CrateEnd)), $"the moved and repainted crate is missing at its new place or keeps its old colour; {where}");
        Assert.False(Shows(PreviewScene.Yellow, layout.WorldPoint(PreviewScene.CrateStart)), $"the moved crate is still drawn at its old place; {where}");
        Done();
    }

    [Fact]
    public void The_overlay_text_and_the_tablet_canvas_are_drawn_where_the_layout_puts_them()
    {
        var png = Shoot();
        var layout = new PreviewLayout();
        var where = $"capture: {_folder}/preview.png";

        var title = layout.OverlayRect(PreviewScene.OverlayTitle);
        var titlePixels = png.Pixels(title.X, title.Y, title.Width, title.Height).ToList();
        var bright = titlePixels.Count(p => p.R > 200 && p.G > 200 && p.B > 200);
        var dark = titlePixels.Count(p => p.R < 90 && p.G < 90 && p.B < 90);
        Assert.True(bright > 400 && dark > 2000, $"title at {title}: {bright} letter pixels, {dark} panel pixels; {where}");
        // Nothing of the overlay's letters leaks far below the panel.
        var panel = layout.OverlayRect(PreviewScene.OverlayPanel);
        Assert.True(png.Pixels(panel.X, panel.Y + panel.Height + 6, panel.Width, 20).Count(p => p.R > 230 && p.G > 230 && p.B > 230) < 40, where);

        // Between the tablet's frame and its text lines the canvas shows its background colour.
        var background = PreviewScene.TabletBackground;
        foreach (var point in new[] { new Vector2(30, 560), new Vector2(770, 300), new Vector2(400, 970) })
        {
            var (x, y) = layout.TabletPoint(point);
            var seen = png.At(x, y);
            Assert.True(Math.Abs(seen.R - background.R) < 30 && Math.Abs(seen.G - background.G) < 30 && Math.Abs(seen.B - background.B) < 30,
                $"tablet canvas point {point} at ({x}, {y}) shows {seen}, expected about {background}; {where}");
        }
        var (bx, by) = layout.ElementCenter(PreviewScene.TabletButton);
        Assert.True(Hue.Distance(Hue.Of(png.At(bx, by)).Hue, 33) < 20 || png.At(bx, by).R > 200, $"tablet button at ({bx}, {by}) shows {png.At(bx, by)}; {where}");
        Done();
    }

    [Fact]
    public void Without_any_font_file_the_built_in_font_draws_the_text_and_the_log_says_so()
    {
        var noFonts = Directory.CreateDirectory(Path.Combine(_folder, "no-fonts")).FullName;
        var file = Path.Combine(_folder, "fallback.png");
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", "preview", "--screenshot", file, "--frames", "5", "--data-dir", _folder],
            new Dictionary<string, string> { ["PRAKTIKUM_FONT_DIR"] = noFonts });

        Assert.True(code == 0, $"exit {code}:\n{output}");
        Assert.Contains("No TrueType font found", output);
        var png = Png.Read(file);
        var title = new PreviewLayout().OverlayRect(PreviewScene.OverlayTitle);
        Assert.True(png.Pixels(title.X, title.Y, title.Width, title.Height).Count(p => p.R > 200 && p.G > 200 && p.B > 200) > 200, $"no title letters; capture: {file}");
    }
}
