using System.Numerics;
using Praktikum.Content;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// One quiz question played in the window through the real pointer: the player at the balance with
/// Mission Two's first quiz due taps the station, answers the first statement, and the explanation's
/// note is on the screen. Where to click is worked out from the same scene run headless.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class QuizExplanationWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-quiz-").FullName;
    private const string View = SceneCatalog.Main + "@balance";

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    private static void Save(string folder)
    {
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: folder));
        PlayerData.Change(QuizSaves.AtTheFirstQuiz);
        GameStatics.ResetAll();
    }

    private string Xdo(params string[] args) => Tools.RunOn(display.Display, "xdotool", args);

    private void Click(DesktopProcess game, string window, Vector2 at) =>
        RealPointer.Click(display.Display, game, window, ((int)MathF.Round(at.X), (int)MathF.Round(at.Y)));

    [Fact]
    public void Answering_the_first_statement_puts_its_explanation_on_the_screen()
    {
        var data = Path.Combine(_folder, "data");
        var layoutData = Path.Combine(_folder, "layout");
        Save(data);
        Save(layoutData);

        // The same view headless, a step ahead of the window: where the station and then "Benar" are seen.
        var layout = new HeadlessHost(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: layoutData));
        layout.Scene.ScreenSize = new Vector2(DisplayFixture.Width, DisplayFixture.Height);
        SceneCatalog.RegisterAll(layout.Scene);
        layout.Scene.SceneManager.LoadScene(View);
        void Await(string line) => layout.RunUntil(() => layout.Log.Messages.Contains(line), $"'{line}' headless");
        Await("preview: tablet up 1");
        layout.Scene.Input.EscapeTyped = true;
        Await("preview: tablet down 1");
        var station = MissionSpot.instance.FindandSetSelectable(StationNames.Timbangan)!.GameObject;
        var stationPoint = layout.ScreenPointOf(station);
        layout.Tap(station);
        Await("preview: tablet up 2");
        // The question asked first is the player's draw; the right button is named by its bank index.
        var asked = layout.Scene.Find("QuizPanel")!.GetComponent<Praktikum.Game.Missions.Quiz.QuizUIItem>()!.CurrentQuestion;
        var right = (asked.answers.Count > 0 ? (int)asked.answer : asked.trueOrFalse ? 0 : 1).ToString();
        var benar = layout.Scene.Find("QuizPanel")!.Transform.Find("Answers")!.Find(right)!.GameObject;
        var benarPoint = benar.GetComponent<RectTransform>()!.ScreenCenter!.Value;
        layout.Tap(benar);
        var note = layout.Scene.Find("QuizPanel")!.Transform.Find("Explanation")!.GameObject;
        Assert.True(note.ActiveInHierarchy, "the headless quiz shows no explanation");
        var noteCenter = note.GetComponent<RectTransform>()!.ScreenCenter!.Value;
        GameStatics.ResetAll();

        var shot = Path.Combine(_folder, "quiz.png");
        using var game = DesktopProcess.Start(display.Display,
            ["--scene", View, "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", data,
             "--screenshot", shot, "--frames", "1000000"],
            new Dictionary<string, string> { ["PRAKTIKUM_TRACE_INPUT"] = "1" });
        game.WaitForLine("first frame after");
        var window = Xdo("search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // Step D's instruction rises first; Escape lowers it, then the station's tap brings the quiz.
        game.WaitForLine("preview: tablet up 1");
        Xdo("windowfocus", "--sync", window);
        Xdo("key", "Escape");
        game.WaitForLine("preview: tablet down 1");
        Click(game, window, stationPoint);
        game.WaitForLine("preview: tablet up 2");
        Click(game, window, benarPoint);
        game.WaitForLine("Correct Answer");
        game.Terminate();
        Assert.Equal(0, game.WaitForExit());

        var png = Png.Read(shot);
        var (r, g, b) = png.At((int)noteCenter.X, (int)noteCenter.Y);
        // The note's pale yellow, wherever its text leaves it bare around the centre.
        var pale = Enumerable.Range(-40, 81).Count(dx =>
        {
            var (pr, pg, pb) = png.At((int)noteCenter.X + dx, (int)noteCenter.Y + 60);
            return pr > 230 && pg > 215 && pb is > 160 and < 215;
        });
        Assert.True(pale > 40, $"no explanation note at {noteCenter} in {shot} (centre colour {r},{g},{b})");
    }
}
