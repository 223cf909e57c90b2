using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Mission Two's first word-order question in the real window, answered with the real mouse: the word
/// pressed on the tablet, moved down in steps past its neighbour and let go, then "Periksa". The
/// teacher's folder holds a question of two words, which the panel always shows reversed, so only a
/// drag that swaps them makes the answer right.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class WordDragTests(DisplayFixture display) : IDisposable
{
    // Measured on the 1280x720 window at the balance: once the tablet is up with the words, its screen
    // covers the view at 720 / 760 of a canvas pixel, its pages centred (canvas x 0 at screen x 90). The
    // answer column's first button is centred at canvas (401, 313), the next 74 lower, and "Periksa" at
    // canvas (988, 676).
    private static readonly (int X, int Y) Balance = (640, 330);
    private static readonly (int X, int Y) TopWordOnTablet = (470, 299);
    private const int SecondWordOnScreen = 367;
    private static readonly (int X, int Y) CheckOnScreen = (936, 640);

    private readonly string _data = Directory.CreateTempSubdirectory("praktikum-drag-").FullName;
    private readonly string _content = Directory.CreateTempSubdirectory("praktikum-drag-content-").FullName;

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_content, recursive: true);
    }

    private string Xdo(params string[] args) => Tools.RunOn(display.Display, "xdotool", args);

    [Fact]
    public void Dragging_the_top_word_below_the_other_puts_the_answer_in_order()
    {
        SaveMissionOneDone();
        File.WriteAllText(Path.Combine(_content, "mission_database.json"), TwoWordQuestion);
        using var game = DesktopProcess.Start(display.Display,
            ["--scene", "Main@balance", "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", _data, "--player", "Tester", "--content", _content],
            new Dictionary<string, string> { ["PRAKTIKUM_TRACE_INPUT"] = "1" });
        game.WaitForLine("first frame after");
        var window = Xdo("search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdo("windowfocus", "--sync", window);

        // The instruction raises the tablet a second in; Escape puts it down, and the balance is tapped.
        Xdo("sleep", "2.5", "key", "Escape", "sleep", "1");
        Press(game, window, Balance);
        Release(game, Balance);
        Xdo("sleep", "1.5");

        Press(game, window, TopWordOnTablet);
        for (var y = TopWordOnTablet.Y; y <= SecondWordOnScreen + 4; y += 4)
            Xdo("mousemove", "--window", window, TopWordOnTablet.X.ToString(), y.ToString(), "sleep", "0.02");
        Release(game, (TopWordOnTablet.X, SecondWordOnScreen + 4));

        Press(game, window, CheckOnScreen);
        Release(game, CheckOnScreen);
        game.WaitForLine("Mission Two: step B is live");
        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
    }

    private void Press(DesktopProcess game, string window, (int X, int Y) at)
    {
        Xdo("mousemove", "--window", window, at.X.ToString(), at.Y.ToString(), "sleep", "0.05");
        Xdo("mousedown", "1");
        game.WaitForLine($"pointer Down {at.X},{at.Y} Primary");
        Xdo("sleep", "0.05");
    }

    private void Release(DesktopProcess game, (int X, int Y) at)
    {
        Xdo("mouseup", "1");
        game.WaitForLine($"pointer Up {at.X},{at.Y} Primary");
    }

    private void SaveMissionOneDone()
    {
        GameStatics.ResetAll();
        PlayerData.Create(new Platform
        {
            Log = new Log(), Files = new DiskFileSystem(), DataPath = _data, Random = new SystemRandom(), Browser = new RecordingBrowser(),
            GamesService = new HeadlessGamesService(new ResultQueue()),
        });
        PlayerData.Change(p =>
        {
            p.playerName = "Tester";
            p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true;
        });
        GameStatics.ResetAll();
    }

    private const string TwoWordQuestion = """
        {
          "items": [
            { "title": "Dua kata", "station": "waypoint_timbangan", "type": "word_order", "question": "Urutkan.", "answers": ["Pertama", "Kedua"] },
            { "title": "Dua kata lagi", "station": "waypoint_timbangan", "type": "word_order", "question": "Urutkan lagi.", "answers": ["Satu", "Dua"] },
            { "title": "Pilihan", "station": "waypoint_mejakerja", "type": "option_selection", "question": "Ketuk berurutan.", "answers": ["A", "B"] }
          ]
        }
        """;
}
