/*
 * Puts FIFOs, devices, links and plain files in the way of the game's files, runs the real
 * program, and checks its exit code, its messages and what is left on disk. Each test builds its
 * obstacle under a temporary folder, and a second temporary folder holds files that must stay
 * untouched. Runs that should survive get the fixture's display and a frame limit, so they end by
 * themselves; the content runs get no display. The obstacles rely on mkfifo, /dev/zero and /proc,
 * so the tests need a Unix-like system with these.
 */
using System.Diagnostics;
using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// The game started with odd things at its edges, as a student's PC or a fault campaign has them: what
/// stands in the data folder, a folder that cannot be made, a screenshot that cannot be written, no display.
/// None ends the game with a stack trace, hangs it or writes outside its folder.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class EdgeRunTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-edge-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("praktikum-outside-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    private string Data => Path.Join(_folder, "data");

    /// <summary>
    /// Makes a named pipe with the system's mkfifo command and waits for it, so the pipe exists
    /// before the game starts. Nothing ever writes to it, so an ordinary open for reading would
    /// block and the game would hang.
    /// </summary>
    private static void Fifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    /// <summary>What is planted in the data folder before the start; each a FIFO or device where the game reads, or a link out where it writes.</summary>
    public static TheoryData<string> Planted => new() { "fifos where it reads", "links where it writes", "a device where it reads" };

    [Theory]
    [MemberData(nameof(Planted))]
    public void Whatever_stands_in_the_data_folder_the_game_plays_on_and_writes_nothing_outside_it(string planted)
    {
        Directory.CreateDirectory(Data);
        // Maps each file name the game writes to a file of the same name in the outside folder.
        // They are created in every case, but the game's folder links to them in the links case
        // alone.
        var victims = new[] { "praktikum.log", "games.db", "data.bin.tmp" }.ToDictionary(n => n, n => Path.Join(_outside, n));
        foreach (var victim in victims.Values) File.WriteAllText(victim, "theirs");
        switch (planted)
        {
            case "fifos where it reads":
                Fifo(Path.Join(Data, "data.bin"));
                Fifo(Path.Join(Data, "settings.json"));
                break;
            case "a device where it reads":
                // /dev/zero never reaches an end, so a game that read its settings to the end
                // would never finish loading.
                File.CreateSymbolicLink(Path.Join(Data, "settings.json"), "/dev/zero");
                break;
            default:
                // A write that followed one of these links would replace the word "theirs" in the
                // file outside, which is what the check after the run looks for.
                foreach (var (name, victim) in victims) File.CreateSymbolicLink(Path.Join(Data, name), victim);
                break;
        }

        var (code, output) = DesktopProcess.Run(display.Display, ["--data-dir", Data, "--player", "Ani", "--frames", "150"]);

        Assert.True(code == 0, output);
        Assert.Contains("scene 'Main' on screen", output);
        Assert.All(victims.Values, v => Assert.Equal("theirs", File.ReadAllText(v)));
        switch (planted)
        {
            case "fifos where it reads":
                Assert.Contains($"Progress cannot be saved: data.bin cannot be read ({Data}/data.bin: not a regular file (a FIFO))", output);
                // The message must come exactly once. Matching the line's end leaves room for
                // whatever the log puts before it.
                Assert.Single(output.Split('\n'), l => l.EndsWith("settings.json could not be read (not a regular file (a FIFO)); every setting keeps its default.", StringComparison.Ordinal));
                break;
            case "a device where it reads":
                Assert.Single(output.Split('\n'), l => l.EndsWith("settings.json could not be read (not a regular file (a character device)); every setting keeps its default.", StringComparison.Ordinal));
                break;
            default:
                foreach (var name in victims.Keys)
                {
                    Assert.Contains($"{Data}/{name} was a link to {victims[name]}; removed the link", output);
                    // LinkTarget is null for anything that is not a link, so the link itself is
                    // gone and not merely reported.
                    Assert.Null(new FileInfo(Path.Join(Data, name)).LinkTarget);
                }
                // The log was one of the links, so finding entries here shows that the game went
                // on to write a file of its own in that place.
                Assert.Contains("[Info] ", File.ReadAllText(Path.Join(Data, "praktikum.log")));
                break;
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_one_line_and_the_game_plays_on_in_memory()
    {
        // A plain file stands where the data folder should be, so no folder of that name can be
        // created and nothing can be saved beneath it.
        var file = Path.Join(_folder, "a-file");
        File.WriteAllText(file, "mine");

        var (code, output) = DesktopProcess.Run(display.Display, ["--data-dir", file, "--player", "Ani", "--frames", "150"]);

        Assert.True(code == 0, output);
        Assert.Contains($"praktikum: the data folder {file} cannot be made (a file has that name); progress cannot be saved", output);
        Assert.Contains("Progress cannot be saved: data.bin cannot be written", output);
        Assert.Contains("scene 'Main' on screen", output);
        // Stack trace lines in .NET begin with this indented "at", so its absence means that no
        // exception was printed.
        Assert.DoesNotContain("   at ", output);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void A_content_file_that_is_a_fifo_is_one_fault_for_the_check_and_the_game_refuses_the_folder()
    {
        var content = Path.Join(_folder, "guru");
        Directory.CreateDirectory(content);
        Fifo(Path.Join(content, "quiz_mission_three.json"));
        // The target is never created, so this link leads nowhere and gives a second kind of
        // unreadable file.
        File.CreateSymbolicLink(Path.Join(content, "theory_pages.json"), Path.Join(content, "nowhere.json"));

        var (code, output) = DesktopProcess.Run(null, ["--check-content", content]);

        Assert.Equal(1, code);
        Assert.Contains($"quiz_mission_three.json: cannot be read from {content} (not a regular file (a FIFO))", output);
        Assert.Contains($"theory_pages.json: cannot be read from {content} (a link to nothing ({content}/nowhere.json))", output);
        // Exactly the two planted files count as faults. The other content files are absent from
        // the folder, yet they add neither faults nor warnings.
        Assert.EndsWith("2 faults, no warnings: the game would not start with this folder", output.Trim());

        // There is no display here either, yet the message is about the data: the content is
        // checked before the game reports a missing display.
        var (start, said) = DesktopProcess.Run(null, ["--content", content, "--data-dir", Data]);
        Assert.Equal(1, start);
        Assert.StartsWith("praktikum: the game's data is faulty: quiz_mission_three.json: cannot be read", said);
    }

    /// <summary>Starts that cannot go on: the arguments, the display, the one line said and the exit code.</summary>
    public static TheoryData<string, string[], bool, string> Stopped => new()
    {
        { "no display", ["--frames", "5"], false, "praktikum: no display to open the game's window on" },
        { "a screenshot that cannot be written", ["--scene", "empty", "--frames", "5", "--screenshot", "/proc/no-such-folder/shot.png"], true,
            "[Error] The screenshot cannot be written to /proc/no-such-folder/shot.png (" },
    };

    [Theory]
    [MemberData(nameof(Stopped))]
    public void A_start_that_cannot_go_on_says_why_in_one_line_and_exits_1(string what, string[] args, bool withDisplay, string line)
    {
        // A null display stands for a machine without one. The data folder is added here because
        // the test's own folder is not known to the static table of cases.
        var (code, output) = DesktopProcess.Run(withDisplay ? display.Display : null, [.. args, "--data-dir", Data]);

        Assert.True(code == 1, $"{what}: exit {code}\n{output}");
        Assert.Contains(line, output);
        // Counts both forms of message together, so a second complaint of either kind fails the
        // test.
        Assert.Single(output.Split('\n'), l => l.StartsWith("praktikum: ", StringComparison.Ordinal) || l.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", output);
    }
}
