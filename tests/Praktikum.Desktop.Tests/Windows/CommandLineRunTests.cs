/*
 * Runs the built program as a separate process and judges it by exit code and printed output. The
 * bad starts and the help run get no display, while the stats run draws on the fixture's display
 * and has its figures read back by a regular expression. The temporary folder serves as the data
 * directory, so runs leave the player's own data alone, and Dispose deletes it after each test.
 */
using System.Text.RegularExpressions;
using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Windows;

[Collection(WindowCollection.Name)]
public sealed partial class CommandLineRunTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string[]> BadStarts => new()
    {
        { "praktikum: unknown option '--bogus' (see --help)", ["--bogus"] },
        { $"praktikum: no scene named 'Nowhere' (scenes: {RegisteredScenes()}) (see --help)", ["--scene", "Nowhere"] },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_bad_start_is_one_line_and_exit_code_2_before_any_window(string line, string[] args)
    {
        // No display at all: the fault must be found before a window is wanted.
        var (code, output) = DesktopProcess.Run(null, [.. args, "--data-dir", _folder]);
        Assert.Equal(2, code);
        Assert.Equal(line, output.Trim());
    }

    /// <summary>The scenes a start can name: the desktop's own and the game's, in the order the message lists them.</summary>
    private static string RegisteredScenes()
    {
        // Built from the same registrations as a scene, so a newly added scene needs no edit here;
        // the ordinal sort must match the order in the message.
        var scene = new Engine.Scene(Engine.HeadlessPlatform.Create());
        Scenes.BuiltInScenes.Register(scene.SceneManager);
        Content.SceneCatalog.RegisterAll(scene);
        return string.Join(", ", scene.SceneManager.SceneNames.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Help_exits_0()
    {
        var (code, output) = DesktopProcess.Run(null, ["--help"]);
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Praktikum", output);
    }

    [Fact]
    public void Stats_report_the_figures_and_batching_cuts_the_draw_calls()
    {
        int DrawCalls(params string[] extra)
        {
            var (code, output) = DesktopProcess.Run(display.Display, ["--scene", "preview", "--stats", "--frames", "400", "--data-dir", _folder, .. extra]);
            Assert.True(code == 0, output);
            var match = StatsLine().Match(output);
            Assert.True(match.Success, $"no stats line in:\n{output}");
            return int.Parse(match.Groups["calls"].Value);
        }

        var batched = DrawCalls();
        var separate = DrawCalls("--no-batch");
        // Batching has to save more than a factor of ten: 30 batched draws would need at least 301
        // separate ones.
        Assert.True(batched * 10 < separate, $"batched {batched} draws, separately {separate}");
    }

    /// <summary>
    /// Multiline lets the anchors match one line within the whole output. A change to the printed
    /// wording, units or order fails both runs.
    /// </summary>
    [GeneratedRegex(@"^frames \d+, median [\d.]+ ms, p95 [\d.]+ ms, p99 [\d.]+ ms, draw calls (?<calls>\d+), peak memory \d+ MB$", RegexOptions.Multiline)]
    private static partial Regex StatsLine();
}
