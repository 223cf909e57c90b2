using System.Text.RegularExpressions;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Desktop.Window;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Whatever the renderer keeps from frame to frame, each frame looks as it would drawn whole: the game
/// compares the two in every frame of the run (<see cref="DesktopHost.KeepCheckVariable"/>), so a change
/// the kept picture missed (a door opening, a machine switching on, the tablet rising) shows in its frame.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed partial class KeptPictureTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-kept-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The view, whether the player is new (the introduction raises the tablet), whether things move over a kept room in it,
    /// and whether most of its frames change only where its particles are, so that only there is drawn again.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Views => new()
    {
        { "Main", true, true, false },
        { "Main@motion", false, true, false },
        { "Main@laboratory-prepared", false, true, false },
        { "Main@laboratory", false, false, false },
        { "Main@coatrack", false, false, false },
        { "Main@pickup", false, false, false },
        { "Main@workbench", false, false, false },
        { "Main@fumehood", false, false, false },
        { "Main@waterbath", false, false, false },
        { "Main@balance", false, false, false },
        { "Main@weighing", false, false, false },
        { "preview", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Every_frame_kept_in_part_or_whole_is_the_frame_drawn_whole(string view, bool newPlayer, bool moves, bool particles)
    {
        var data = Path.Combine(_folder, "data");
        if (!newPlayer) MainViewLayout.SaveReturningPlayer(data);
        var (code, output) = DesktopProcess.Run(display.Display,
            ["--scene", view, "--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--frames", "160", "--data-dir", data],
            new Dictionary<string, string> { [DesktopHost.KeepCheckVariable] = "1" });
        Assert.True(code == 0, $"exit {code}:\n{output}");

        var check = CheckLine().Match(output);
        Assert.True(check.Success, output);
        int Figure(string name) => int.Parse(check.Groups[name].Value);
        Assert.True(Figure("differing") == 0, check.Value);
        // Not true by default: most frames of a view keep something, and where things move they are drawn over the kept room.
        Assert.True(Figure("shown") + Figure("over") > Figure("room"), check.Value);
        if (moves) Assert.True(Figure("over") > 0, check.Value);
        if (particles) Assert.True(Figure("around") > Figure("over") / 2, check.Value);
    }

    [GeneratedRegex(@"kept picture check: (?<frames>\d+) frames, (?<differing>\d+) drawn otherwise than whole, .*; frames: (?<shown>\d+) shown as kept, (?<over>\d+) drawn over the kept room \((?<around>\d+) of them only around the particles\), (?<room>\d+) with the room drawn anew")]
    private static partial Regex CheckLine();
}
