using System.Numerics;
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>
/// A view with the tablet raised, laid out headless at the window's size to find where its parts fall on the
/// screen, then drawn in the real window for a screenshot of the same frame's picture.
/// </summary>
internal static class TabletShot
{
    /// <summary>The view loaded headless at the window's size, 30 frames after its tablet rose.</summary>
    public static HeadlessHost LayOut(Capture capture, string view)
    {
        var host = new HeadlessHost(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: capture.PathOf("layout")));
        host.Scene.ScreenSize = new Vector2(DisplayFixture.Width, DisplayFixture.Height);
        SceneCatalog.RegisterAll(host.Scene);
        host.Scene.SceneManager.LoadScene(view);
        host.RunUntil(() => host.Log.Messages.Contains("preview: tablet up 1"), "the tablet raised headless");
        host.RunFrames(30);
        return host;
    }

    /// <summary>The view drawn in the window for 150 frames, its last frame read back.</summary>
    public static Png Take(DisplayFixture display, Capture capture, string view, string shot)
    {
        var file = capture.PathOf(shot);
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", view, "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--screenshot", file, "--frames", "150", "--data-dir", capture.PathOf("data")]);
        Assert.True(code == 0, $"exit {code}:\n{output}");
        return Png.Read(file);
    }

    /// <summary>Where a part of a canvas lies on the screen, as a region of the screenshot.</summary>
    public static (int, int, int, int) Region(RectTransform rect)
    {
        var canvas = rect.Canvas!;
        var (a, b) = (canvas.CanvasToScreen(rect.Rect.Min)!.Value, canvas.CanvasToScreen(rect.Rect.Max)!.Value);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return ((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    public static bool Dark((byte R, byte G, byte B) p) => p.R < 90 && p.G < 90 && p.B < 90;
    public static bool White((byte R, byte G, byte B) p) => p.R > 235 && p.G > 235 && p.B > 235;
    public static bool Teal((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.B > p.R + 40;
}
