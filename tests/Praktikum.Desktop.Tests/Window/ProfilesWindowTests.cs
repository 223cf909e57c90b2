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

    [Fact]
    public async Task A_student_moving_to_a_second_pc_of_the_class_resumes_at_their_step_and_a_wrong_pin_is_refused()
    {
        var serverFolder = Directory.CreateDirectory(Path.Join(_folder, "server")).FullName;
        var pcA = Directory.CreateDirectory(Path.Join(_folder, "a")).FullName;
        var pcB = Directory.CreateDirectory(Path.Join(_folder, "b")).FullName;
        await using var server = await Classroom.RunningServer.StartAsync(Classroom.RunningServer.NewStore(Classroom.StoreKind.Sqlite, null, serverFolder));
        var inClass = new Dictionary<string, string> { ["PRAKTIKUM_SERVER"] = server.Address, ["PRAKTIKUM_CLASS"] = server.ClassCode };

        var shown = "";
        // PC A: Hadi's first sign-in in the class sets the PIN; the introduction done, the game is closed.
        using (var first = WindowKeys.StartFocused(display.Display, pcA, inClass, "--player", "Hadi", "--pin", "4821"))
        {
            var keys = new WindowKeys(display.Display, first);
            keys.Press("SkipButton");
            keys.Press("FinishButton");
            keys.TabTo("HomeTab");
            first.Terminate();
            Assert.Equal(0, first.WaitForExit());
            shown += first.Output;
        }
        Assert.Contains(("Hadi", 0b1), await server.ReportsAsync());

        // PC B: the PIN brings Hadi's record, and the game resumes after the introduction, at Mission One.
        using (var second = WindowKeys.StartFocused(display.Display, pcB, inClass, "--player", "Hadi", "--pin", "4821"))
        {
            var keys = new WindowKeys(display.Display, second);
            Assert.Contains($"profile of 'Hadi': {pcB}", second.Output);
            keys.TabTo("HomeTab");
            second.Terminate();
            Assert.Equal(0, second.WaitForExit());
            Assert.DoesNotContain("focus SkipButton", second.Output);
            shown += second.Output;
        }
        Assert.True(PlayerProfiles.Read(new Engine.DiskFileSystem(), pcB, "Hadi")!.introductionCompleted);

        // A third PC with a wrong PIN: refused by the server, counted, and the game stays on the splash screen.
        using var third = DesktopProcess.Start(display.Display, ["--data-dir", Directory.CreateDirectory(Path.Join(_folder, "c")).FullName,
            "--player", "Hadi", "--pin", "0000", "--frames", "600"], inClass);
        third.WaitForLine("Games service: the sign-in of Hadi with --pin failed: That is not the PIN of Hadi; 4 tries left.");
        third.WaitForLine("Authentication Failed with code: Canceled");
        Assert.Equal(0, third.WaitForExit());
        Assert.DoesNotContain("scene 'Main' on screen", third.Output);
        Assert.DoesNotContain("4821", shown + third.Output);
    }
}
