using Praktikum.Desktop.Tests.Support;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Two students on one PC in the real window with real keys: the first signs out from the tablet, the next
/// signs in as a new student, signs out, and the first one is chosen from the sign-in's list and resumes.
/// Each key waits for the game's report of the one before.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProfilesWindowTests(DisplayFixture display) : IDisposable
{
    private const string FocusLine = "focus ";
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-profiles-").FullName;
    private int _focusLines;
    private string _lastFocus = "";

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Key(DesktopProcess game, string key)
    {
        Tools.RunOn(display.Display, "xdotool", "key", "--delay", "60", key);
        game.WaitForLine(FocusLine, ++_focusLines);
        _lastFocus = game.Output.Split('\n').Last(l => l.Contains(FocusLine, StringComparison.Ordinal));
    }

    private void Press(DesktopProcess game, string name)
    {
        for (var i = 0; i < 60 && !_lastFocus.EndsWith(FocusLine + name, StringComparison.Ordinal); i++) Key(game, "Tab");
        Assert.EndsWith(FocusLine + name, _lastFocus);
        Key(game, "Return");
    }

    private void SignOut(DesktopProcess game, int times)
    {
        Press(game, "KeluarAkun");
        Press(game, "YaKeluarAkun");
        game.WaitForLine("sign-out: progress saved, signed out", times);
    }

    [Fact]
    public void Two_students_take_turns_on_one_pc_and_each_resumes_their_own_progress()
    {
        using var game = DesktopProcess.Start(display.Display,
            ["--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", _folder, "--player", "Ani"],
            new Dictionary<string, string> { ["PRAKTIKUM_TRACE_INPUT"] = "1" });
        game.WaitForLine("scene 'Main' on screen");
        var window = Tools.RunOn(display.Display, "xdotool", "search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Tools.RunOn(display.Display, "xdotool", "windowfocus", "--sync", window);

        Press(game, "SkipButton");
        Press(game, "FinishButton");
        SignOut(game, 1);

        // The command line's student is signed out: the prompt asks, and a new name starts anew.
        game.WaitForLine("Games service: asking who plays (1 with a profile on this PC).");
        Tools.RunOn(display.Display, "xdotool", "type", "--delay", "60", "Budi");
        Tools.RunOn(display.Display, "xdotool", "key", "Return");
        game.WaitForLine("scene 'Main' on screen", 2);
        Press(game, "SkipButton");
        Press(game, "FinishButton");
        SignOut(game, 2);

        // Budi played last, so Ani is the second on the list.
        game.WaitForLine("Games service: asking who plays (2 with a profile on this PC).");
        Press(game, "Profile 2");
        game.WaitForLine("scene 'Main' on screen", 3);
        game.WaitForLine("Games service: 'Budi' signed out.");
        game.WaitForLine($"profile of 'Ani': {_folder}", 2);

        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
        var ani = PlayerProfiles.Read(new Engine.DiskFileSystem(), _folder, "Ani")!;
        var budi = PlayerProfiles.Read(new Engine.DiskFileSystem(), _folder, "Budi")!;
        Assert.True(ani.introductionCompleted && budi.introductionCompleted);
        Assert.Equal(_folder, PlayerProfiles.FolderFor(new Engine.DiskFileSystem(), _folder, "Ani"));
        Assert.True(File.Exists(Path.Join(PlayerProfiles.OwnFolder(_folder, "Budi"), "data.bin")));
        Assert.Equal(0, game.Count("pointer Down"));
    }
}
