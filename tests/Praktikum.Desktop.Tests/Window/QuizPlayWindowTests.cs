using System.Numerics;
using System.Text.RegularExpressions;
using Praktikum.Content;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Navigation;
using Xunit.Abstractions;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// A whole quiz played in the window with real keys and <c>--stats</c>: at the balance with Mission Two's
/// first quiz due, the station is clicked, each question answered with key 1 and "Lanjut" pressed, so
/// every next question's panel is built in play, then the "Catatan" page is closed. The run's figures,
/// the longest frame after start-up among them, go to the test's output for whoever measures; the test
/// itself times nothing.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed partial class QuizPlayWindowTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private const string View = SceneCatalog.Main + "@balance";
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-quizplay-").FullName;

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Where the balance is seen and how many questions its quiz asks, from the same view run headless.</summary>
    private static (Vector2 Station, int Questions) TheFirstQuiz()
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost();
        host.Scene.ScreenSize = new Vector2(DisplayFixture.Width, DisplayFixture.Height);
        PlayerData.Create(host.Platform);
        PlayerData.Change(QuizSaves.AtTheFirstQuiz);
        SceneCatalog.RegisterAll(host.Scene);
        host.Scene.SceneManager.LoadScene(View);
        void Await(string line) => host.RunUntil(() => host.Log.Messages.Contains(line), $"'{line}' headless");
        Await("preview: tablet up 1");
        host.Scene.Input.EscapeTyped = true;
        Await("preview: tablet down 1");
        var station = MissionSpot.instance.FindandSetSelectable(StationNames.Timbangan)!.GameObject;
        var point = host.ScreenPointOf(station);
        host.Tap(station);
        Await("preview: tablet up 2");
        var questions = host.Scene.Find("QuizPanel")!.GetComponent<QuizUIItem>()!.totalQuestion;
        GameStatics.ResetAll();
        return (point, questions);
    }

    [Fact]
    public void A_quiz_played_through_with_keys_builds_each_next_panel_and_prints_the_longest_frame_after_start_up()
    {
        var (station, questions) = TheFirstQuiz();
        Assert.True(questions > 1, $"the quiz asks {questions} question(s)");
        var data = Path.Combine(_folder, "data");
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: data));
        PlayerData.Change(QuizSaves.AtTheFirstQuiz);
        GameStatics.ResetAll();

        using var game = DesktopProcess.Start(display.Display,
            ["--scene", View, "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", data, "--stats"],
            new Dictionary<string, string> { ["PRAKTIKUM_TRACE_INPUT"] = "1" });
        game.WaitForLine("first frame after");
        var window = Tools.RunOn(display.Display, "xdotool", "search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Tools.RunOn(display.Display, "xdotool", "windowfocus", "--sync", window);
        var keys = new WindowKeys(display.Display, game);

        game.WaitForLine("preview: tablet up 1");
        keys.Key("Escape");
        game.WaitForLine("preview: tablet down 1");
        RealPointer.Click(display.Display, game, window, ((int)MathF.Round(station.X), (int)MathF.Round(station.Y)));
        game.WaitForLine("preview: tablet up 2");
        for (var i = 1; i <= questions; i++)
        {
            keys.Key("1");
            WaitForAnswers(game, i);
            keys.Press("Continue");
        }
        // The "Catatan" page of the attempt follows the last question.
        keys.Press("Continue");
        game.Terminate();
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal(questions, game.Count("Correct Answer") + game.Count("Wrong Answer"));
        Assert.True(File.Exists(Path.Combine(data, "debrief.json")), "the attempt reached no debrief");
        var figures = StatsLine().Match(game.Output);
        var play = AfterStartupLine().Match(game.Output);
        Assert.True(figures.Success && play.Success, game.Output);
        output.WriteLine(figures.Value);
        output.WriteLine(play.Value);
        // With PRAKTIKUM_SLOW_FRAMES set, where the long frames' time went.
        foreach (var slow in game.Lines("slow frame")) output.WriteLine(slow);
    }

    private static void WaitForAnswers(DesktopProcess game, int answers)
    {
        var deadline = DateTime.UtcNow + DesktopProcess.Patience;
        while (game.Count("Correct Answer") + game.Count("Wrong Answer") < answers)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Answer {answers} never came. Output:\n{game.Output}");
            Thread.Sleep(20);
        }
    }

    [GeneratedRegex(@"^frames \d+, median [\d.]+ ms, .*peak memory \d+ MB$", RegexOptions.Multiline)]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"^after start-up: frames \d+, longest [\d.]+ ms$", RegexOptions.Multiline)]
    private static partial Regex AfterStartupLine();
}
