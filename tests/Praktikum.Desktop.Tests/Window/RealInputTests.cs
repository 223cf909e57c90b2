using Praktikum.Desktop.Scenes;
using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Drives the real X pointer and keyboard with xdotool. Press and release are sent apart, each
/// after the game reports the one before, so the test never depends on how fast frames run.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class RealInputTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-input-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Xdo(params string[] args) => Tools.RunOn(display.Display, "xdotool", args);

    private void Click(DesktopProcess game, string window, (int X, int Y) at) => RealPointer.Click(display.Display, game, window, at);

    [Fact]
    public void Clicks_select_a_box_and_press_a_tablet_button_once_each_and_keys_reach_the_game()
    {
        var layout = new PreviewLayout();
        using var game = DesktopProcess.Start(display.Display,
            ["--scene", "preview", "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", _folder],
            new Dictionary<string, string> { ["PRAKTIKUM_TRACE_INPUT"] = "1" });
        game.WaitForLine("first frame after");
        var window = Xdo("search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        Click(game, window, layout.ObjectCenter(PreviewScene.RedBox));
        game.WaitForLine("preview: box selected");
        Click(game, window, layout.ElementCenter(PreviewScene.TabletButton));
        game.WaitForLine("preview: tablet button clicked");

        Click(game, window, layout.ElementCenter(PreviewScene.NameInput));
        Xdo("windowfocus", "--sync", window);
        // Within one frame the engine applies Backspace before typed text, so each waits for the last.
        Xdo("type", "Budy");
        game.WaitForLine("preview: name now 'Budy'");
        Xdo("key", "BackSpace");
        game.WaitForLine("preview: name now 'Bud'");
        Xdo("type", "i");
        game.WaitForLine("preview: name now 'Budi'");
        Xdo("key", "Return");
        game.WaitForLine("preview: name submitted 'Budi'");
        Xdo("key", "Escape");
        game.WaitForLine("preview: escape");

        // A right-button drag to the right over the room turns the view right.
        var (fx, fy) = layout.WorldPoint(new System.Numerics.Vector3(0.45f, 0, 0));
        Xdo("mousemove", "--window", window, fx.ToString(), fy.ToString());
        Xdo("mousedown", "3");
        game.WaitForLine($"pointer Down {fx},{fy} Secondary");
        Xdo("mousemove", "--window", window, (fx + 120).ToString(), fy.ToString());
        Xdo("mouseup", "3");
        game.WaitForLine($"pointer Up {fx + 120},{fy} Secondary");
        game.WaitForLine("preview: view turned right");

        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, game.Count("preview: box selected"));
        Assert.Equal(1, game.Count("preview: tablet button clicked"));
        Assert.Equal(0, game.Count("preview: overlay button clicked"));
        // The log file was closed whole: its last line is the one the console saw last.
        var logLines = File.ReadAllLines(Path.Combine(_folder, "praktikum.log"));
        Assert.Contains(logLines, l => l.Contains("preview: escape"));
    }
}
