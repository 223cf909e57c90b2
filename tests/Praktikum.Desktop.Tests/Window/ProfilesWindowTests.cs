using Praktikum.Desktop.Tests.Support;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Two students on one PC in the real window with real keys: the first signs out from the tablet, the next
/// signs in as a new student, signs out, and the first one is chosen from the sign-in's list and resumes.
/// Each key waits for the game's report of the one before.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class ProfilesWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-profiles-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void SignOut(DesktopProcess game, WindowKeys keys, int times)
    {
        keys.Press("KeluarAkun");
        keys.Press("YaKeluarAkun");
        game.WaitForLine("sign-out: progress saved, signed out", times);
    }

    [Fact]
    public void Two_students_take_turns_on_one_pc_and_each_resumes_their_own_progress()
    {
        using var game = WindowKeys.StartFocused(display.Display, _folder, "--player", "Ani");
        var keys = new WindowKeys(display.Display, game, tabLimit: 60);

        keys.Press("SkipButton");
        keys.Press("FinishButton");
        SignOut(game, keys, 1);

        // The command line's student is signed out: the prompt asks, and a new name starts anew.
        game.WaitForLine("Games service: asking who plays (1 with a profile on this PC).");
        Tools.RunOn(display.Display, "xdotool", "type", "--delay", "60", "Budi");
        Tools.RunOn(display.Display, "xdotool", "key", "Return");
        game.WaitForLine("scene 'Main' on screen", 2);
        keys.Press("SkipButton");
        keys.Press("FinishButton");
        SignOut(game, keys, 2);

        // Budi played last, so Ani is the second on the list.
        game.WaitForLine("Games service: asking who plays (2 with a profile on this PC).");
        keys.Press("Profile 2");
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
