using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Step one of Mission One played with the real X pointer: each click is held about 50 ms, and every
/// next action waits for the line the game prints for the one before, never for a time.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class MissionOneRealInputTests(DisplayFixture display) : IDisposable
{
    /// <summary>Beside the tablet: a click there lowers it.</summary>
    private static readonly (int X, int Y) Beside = (60, DisplayFixture.Height / 2);

    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-mission-one-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Xdo(params string[] args) => Tools.RunOn(display.Display, "xdotool", args);

    private void Click(DesktopProcess game, string window, (int X, int Y) at) => RealPointer.Click(display.Display, game, window, at);

    /// <summary>Waits until the tablet stands up for the <paramref name="times"/>th time, then lowers it as a player does and waits until it rests.</summary>
    private static void PutTabletDown(DesktopProcess game, string window, int times, Action<DesktopProcess, string, (int, int)> click)
    {
        game.WaitForLine($"tablet {TabletAnimation.Up}", times);
        click(game, window, Beside);
        // The first rest line is the scene's start.
        game.WaitForLine($"tablet {TabletAnimation.Rest}", times + 1);
    }

    [Fact]
    public void A_player_takes_the_coat_goggles_and_mask_by_clicks_and_the_step_is_saved_before_the_door()
    {
        SaveIntroductionDone();
        var layout = new LobbyLayout();
        using var game = DesktopProcess.Start(display.Display,
            ["--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", _folder, "--player", "Ani"],
            new Dictionary<string, string> { ["PRAKTIKUM_TRACE_INPUT"] = "1" });
        game.WaitForLine("scene 'Main' on screen");
        var window = Xdo("search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        // The first instruction stands on the tablet at once; the coat unlocks the rest and its instruction follows.
        PutTabletDown(game, window, 1, Click);
        Click(game, window, layout.Item(i => i.Jas));
        game.WaitForLine("picked item: jas");
        PutTabletDown(game, window, 2, Click);
        game.WaitForLine("hand free");
        Click(game, window, layout.Item(i => i.Kacamata));
        game.WaitForLine("picked item: kacamata_pelindung");
        game.WaitForLine("hand free", 2);
        Click(game, window, layout.Item(i => i.Masker));
        game.WaitForLine("picked item: masker");

        // Saved with the third piece; then the door instruction, and the door leads on.
        PutTabletDown(game, window, 3, Click);
        Assert.True(SavedProgress().missionStartCompleted);
        Click(game, window, layout.LabDoor);
        game.WaitForLine("instruction find serbet");

        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, game.Count("picked item: jas"));
        Assert.DoesNotContain("[Error]", game.Output);
    }

    private void SaveIntroductionDone() => WithSaveFile(() => PlayerData.Change(p => p.introductionCompleted = true));

    private PlayerData SavedProgress()
    {
        PlayerData? saved = null;
        WithSaveFile(() => saved = PlayerData.Read());
        return saved!;
    }

    // The save file of the test's folder, read and written the game's own way; no other window test touches the record.
    private void WithSaveFile(Action use)
    {
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: _folder));
        use();
        GameStatics.ResetAll();
    }
}
