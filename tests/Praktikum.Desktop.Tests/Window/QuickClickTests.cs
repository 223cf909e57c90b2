using Praktikum.Desktop.Scenes;
using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Clicks as a touchpad's tap or a quick hand makes them: press and release sent at once by xdotool, so
/// both reach the game within one poll of its input, and with long frames many times over. Every one counts.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class QuickClickTests(DisplayFixture display) : IDisposable
{
    private const int Clicks = 20;
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-clicks-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Xdo(params string[] args) => Tools.RunOn(display.Display, "xdotool", args);

    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    public void Every_click_without_hold_on_a_button_registers_once_even_during_long_frames(int stallMs)
    {
        var layout = new PreviewLayout();
        using var game = DesktopProcess.Start(display.Display,
            ["--scene", "preview", "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", _folder],
            new Dictionary<string, string> { ["PRAKTIKUM_TRACE_INPUT"] = "1", ["PRAKTIKUM_FRAME_STALL_MS"] = stallMs.ToString() });
        game.WaitForLine("first frame after");
        var window = Xdo("search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var (x, y) = layout.ElementCenter(PreviewScene.TabletButton);
        Xdo("mousemove", "--window", window, x.ToString(), y.ToString());
        Xdo("windowfocus", "--sync", window);

        for (var n = 1; n <= Clicks; n++)
        {
            Xdo("click", "1");
            // Each click on its own: the next is sent once this one has registered, or the wait fails.
            game.WaitForLine("preview: tablet button clicked", n);
        }
        // Escape comes after every click in the X server's order: once it is seen, a stray extra tap would have been too.
        Xdo("key", "Escape");
        game.WaitForLine("preview: escape");

        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(Clicks, game.Count("preview: tablet button clicked"));
        Assert.Equal(Clicks, game.Count($"pointer Down {x},{y} Primary"));
        Assert.Equal(Clicks, game.Count($"pointer Up {x},{y} Primary"));
    }
}
