using System.Text.RegularExpressions;
using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed partial class CommandLineRunTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("praktikum: unknown option '--bogus' (see --help)", "--bogus")]
    [InlineData("praktikum: no scene named 'Nowhere' (scenes: ", "--scene", "Nowhere")]
    public void A_bad_start_is_one_line_and_exit_code_2_before_any_window(string line, params string[] args)
    {
        // No display at all: the fault must be found before a window is wanted.
        var (code, output) = DesktopProcess.Run(null, [.. args, "--data-dir", _folder]);
        Assert.Equal(2, code);
        Assert.StartsWith(line, output);
        Assert.Single(output.Trim().Split('\n'));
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
        Assert.True(batched * 10 < separate, $"batched {batched} draws, separately {separate}");
    }

    [GeneratedRegex(@"^frames \d+, median [\d.]+ ms, p95 [\d.]+ ms, p99 [\d.]+ ms, longest [\d.]+ ms, draw calls (?<calls>\d+), peak memory \d+ MB$", RegexOptions.Multiline)]
    private static partial Regex StatsLine();
}
