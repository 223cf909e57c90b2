/*
 * Seeds a save in a temporary folder, starts the built game on it, sends its window a close
 * request and reads the save back in the test process. PlayerData is static state there, so
 * GameStatics is reset around the seeding and again in Dispose.
 */
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>The window's close button ends the game as any desktop program ends: at once, with the progress saved.</summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class CloseWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-close-").FullName;

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_close_request_of_the_window_manager_saves_the_record_and_exits_0()
    {
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: _folder));
        PlayerData.Change(p => { p.introductionCompleted = p.missionStartCompleted = true; p.score = 40; p.playerName = "Ani"; });
        GameStatics.ResetAll();

        // At 60 frames a second this limit is more than four hours away, so an exit within the 60
        // seconds of patience comes from the close request.
        using var game = DesktopProcess.Start(display.Display, ["--data-dir", _folder, "--scene", "Main@laboratory", "--frames", "1000000"]);
        game.WaitForLine("start-up:");
        var window = ulong.Parse(Tools.RunOn(display.Display, "xdotool", "search", "--sync", "--pid", game.Id.ToString())
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0]);
        CloseRequest.Send(display.Display, window);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(QuitGame.SavedLine, game.Output);
        // Created again on the same folder, so the values compared are read from what the game
        // left there.
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: _folder));
        var saved = PlayerData.Read();
        Assert.Equal((true, true, 40, "Ani"), (saved.introductionCompleted, saved.missionStartCompleted, saved.score, saved.playerName));
    }
}
