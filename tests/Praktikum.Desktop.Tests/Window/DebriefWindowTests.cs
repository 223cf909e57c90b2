using System.Numerics;
using Praktikum.Content;
using Praktikum.Content.Scenes.Main;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// The "Catatan" page in the window, after Mission Two's first quiz with two wrong answers: its result
/// line, its two entries in dark text on the white sheet and "Lanjut", where the same view run headless lays them out.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class DebriefWindowTests(DisplayFixture display) : IDisposable
{
    private const string View = SceneCatalog.Main + PreviewViews.Separator + PreviewViews.Notes;
    private const string Shot = "notes.png";

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void The_notes_after_a_quiz_show_the_result_line_the_wrong_answers_and_Lanjut()
    {
        var capture = new Capture(nameof(DebriefWindowTests));
        var layout = new HeadlessHost(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: capture.PathOf("layout")));
        layout.Scene.ScreenSize = new Vector2(DisplayFixture.Width, DisplayFixture.Height);
        SceneCatalog.RegisterAll(layout.Scene);
        layout.Scene.SceneManager.LoadScene(View);
        layout.RunUntil(() => layout.Log.Messages.Contains("preview: tablet up 1"), "the tablet raised headless");
        layout.RunFrames(30);
        var sheet = layout.Scene.Find("Debrief")!.Transform.Find("Sheet")!;
        Rect Of(string name) => Screen(sheet.Find(name)!.GameObject.GetComponent<RectTransform>()!);
        var (result, entries, next) = (Of("Result"), Of("Entries"), Of("Continue"));
        Assert.Contains(" right, pass mark 60 %", sheet.Find("Result")!.GameObject.GetComponent<Label>()!.Text);
        GameStatics.ResetAll();

        var file = capture.PathOf(Shot);
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", View, "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--screenshot", file, "--frames", "150", "--data-dir", capture.PathOf("data")]);
        Assert.True(code == 0, $"exit {code}:\n{output}");
        var png = Png.Read(file);
        static bool Dark((byte R, byte G, byte B) p) => p.R < 90 && p.G < 90 && p.B < 90;
        static bool White((byte R, byte G, byte B) p) => p.R > 235 && p.G > 235 && p.B > 235;
        capture.Expect(png, Shot, "the result line's dark text", Region(result), Dark, atLeast: 200);
        // Two entries of four lines or more each: text in many rows of the sheet, on white.
        capture.Expect(png, Shot, "the entries' dark text", Region(entries), Dark, atLeast: 600);
        capture.Expect(png, Shot, "the white sheet around the entries", Region(entries), White, atLeast: (int)(entries.Width * entries.Height / 2));
        capture.Expect(png, Shot, "the teal Lanjut button", Region(next), p => p.G > p.R + 40 && p.B > p.R + 40, atLeast: (int)(next.Width * next.Height / 2));
    }

    private static Rect Screen(RectTransform rect)
    {
        var canvas = rect.Canvas!;
        var (a, b) = (canvas.CanvasToScreen(rect.Rect.Min)!.Value, canvas.CanvasToScreen(rect.Rect.Max)!.Value);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static (int, int, int, int) Region(Rect r) => ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
}
