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
        var layout = TabletShot.LayOut(capture, View);
        var sheet = layout.Scene.Find("Debrief")!.Transform.Find("Sheet")!;
        (int, int, int, int) Of(string name) => TabletShot.Region(sheet.Find(name)!.GameObject.GetComponent<RectTransform>()!);
        var (result, entries, next) = (Of("Result"), Of("Entries"), Of("Continue"));
        Assert.Contains(" right, pass mark 60 %", sheet.Find("Result")!.GameObject.GetComponent<Label>()!.Text);
        GameStatics.ResetAll();

        var png = TabletShot.Take(display, capture, View, Shot);
        capture.Expect(png, Shot, "the result line's dark text", result, TabletShot.Dark, atLeast: 200);
        // Two entries of four lines or more each: text in many rows of the sheet, on white.
        capture.Expect(png, Shot, "the entries' dark text", entries, TabletShot.Dark, atLeast: 600);
        capture.Expect(png, Shot, "the white sheet around the entries", entries, TabletShot.White, atLeast: entries.Item3 * entries.Item4 / 2);
        capture.Expect(png, Shot, "the teal Lanjut button", next, TabletShot.Teal, atLeast: next.Item3 * next.Item4 / 2);
    }
}
