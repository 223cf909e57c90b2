/*
 * Runs the built game with different command lines and judges it by its exit code, its printed
 * text and, in one test, the files it leaves. DesktopProcess.Run blocks until the game ends, so
 * runs that open a window pass --frames to end by themselves. Runs that should stop earlier pass a
 * null display, which removes DISPLAY from the child's environment. The two stats tests share the
 * StatsLine pattern.
 */
using System.Text.RegularExpressions;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Desktop.Window;

namespace Praktikum.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed partial class CommandLineRunTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first value of each row is the expected start of the output and the rest become the
    /// arguments, so the second row runs with --scene Nowhere. Its text stops at the opening of the
    /// scene list, which leaves the list free to change.
    /// </summary>
    [Theory]
    [InlineData("praktikum: unknown option '--bogus' (see --help)", "--bogus")]
    [InlineData("praktikum: no scene named 'Nowhere' (scenes: ", "--scene", "Nowhere")]
    public void A_bad_start_is_one_line_and_exit_code_2_before_any_window(string line, params string[] args)
    {
        // No display at all: the fault must be found before a window is wanted.
        var (code, output) = DesktopProcess.Run(null, [.. args, "--data-dir", _folder]);
        Assert.Equal(2, code);
        Assert.StartsWith(line, output);
        // Output joins standard output and standard error, so a stack trace on either would add
        // lines and fail this.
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
    public void A_folder_where_the_save_belongs_is_reported_and_left_alone_and_the_game_plays_on()
    {
        var save = Path.Join(_folder, "data.bin");
        Directory.CreateDirectory(save);
        // The file inside lets the test see afterwards whether the game emptied or replaced the
        // folder.
        File.WriteAllText(Path.Join(save, "kept"), "mine");

        var (code, output) = DesktopProcess.Run(display.Display, ["--data-dir", _folder, "--player", "Ani", "--frames", "120"]);

        Assert.True(code == 0, output);
        Assert.Contains($"Progress cannot be saved: data.bin cannot be read ({save}: not a regular file (a folder))", output);
        Assert.Contains("scene 'Main' on screen", output);
        Assert.Equal([Path.Join(save, "kept")], Directory.GetFileSystemEntries(save));
        // A leftover temporary file beside the save would mean that a write had been started.
        Assert.False(File.Exists(save + ".tmp"));
    }

    [Fact]
    public void Stats_report_the_figures_and_batching_cuts_the_draw_calls()
    {
        // Runs the preview once, checks its figures and returns the draw calls, so the two runs
        // differ only in the extra options.
        int DrawCalls(params string[] extra)
        {
            // Every frame drawn whole: a kept frame issues no draw calls at all.
            var (code, output) = DesktopProcess.Run(display.Display, ["--scene", "preview", "--stats", "--frames", "400", "--data-dir", _folder, .. extra],
                new Dictionary<string, string> { [DesktopHost.NoKeepVariable] = "1" });
            Assert.True(code == 0, output);
            var match = StatsLine().Match(output);
            Assert.True(match.Success, $"no stats line in:\n{output}");
            // Parsed with the invariant culture because the pattern expects a point: under a
            // culture that groups digits with points, 16.7 would be read as 167.
            double Figure(string name) => double.Parse(match.Groups[name].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(Figure("median") <= Figure("p99") && Figure("p99") <= Figure("longest"), match.Value);
            return int.Parse(match.Groups["calls"].Value);
        }

        var batched = DrawCalls();
        var separate = DrawCalls("--no-batch");
        // More than a tenfold saving is required: 50 batched draws against 501 pass, against 500
        // they fail.
        Assert.True(batched * 10 < separate, $"batched {batched} draws, separately {separate}");
    }

    [Fact]
    public void Stats_of_a_run_too_short_to_measure_fail_instead_of_printing_nothing_as_a_result()
    {
        var (code, output) = DesktopProcess.Run(display.Display, ["--scene", "empty", "--stats", "--frames", "30", "--data-dir", _folder]);
        Assert.True(code != 0, output);
        Assert.Contains("measured too few frames", output);
        // This passes for any line the pattern does not fit, so it relies on the batching test to
        // show that the pattern still matches a real report.
        Assert.DoesNotMatch(StatsLine(), output);
    }

    [Fact]
    public void A_normal_start_logs_the_first_frame_the_laboratory_on_screen_and_then_the_longest_frame_of_start_up()
    {
        var (code, output) = DesktopProcess.Run(display.Display, ["--player", "Ani", "--frames", "200", "--data-dir", _folder]);
        Assert.True(code == 0, output);

        var first = Regex.Match(output, @"first frame after (\d+) ms");
        var shown = Regex.Match(output, @"scene 'Main' on screen after (\d+) ms");
        Assert.True(first.Success && shown.Success, output);
        // Strictly later: equal milliseconds fail too.
        Assert.True(int.Parse(shown.Groups[1].Value) > int.Parse(first.Groups[1].Value), output);
        // The laboratory's static parts and moving groups were merged behind the splash screen: its first frame merges none.
        var batches = Regex.Match(output, @"static batches: (\d+), (\d+) merged in its first frame; moving groups: (\d+), (\d+) merged in it");
        // The total must be above zero as well, or a scene with no batches would pass by merging
        // none.
        Assert.True(batches.Success && int.Parse(batches.Groups[1].Value) > 0 && batches.Groups[2].Value == "0", output);
        Assert.True(int.Parse(batches.Groups[3].Value) > 0 && batches.Groups[4].Value == "0", output);
        // Reported once the laboratory has settled, so it covers the splash, the build behind it and the switch.
        var startup = Regex.Matches(output, @"start-up: (\d+) frames, longest ([\d.]+) ms").Last();
        // Index is the position in the output, so this checks the order of printing. Last() takes
        // the final report and throws if there was none.
        Assert.True(startup.Index > shown.Index, output);
        Assert.True(int.Parse(startup.Groups[1].Value) > 60 && double.Parse(startup.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, output);
    }

    /// <summary>
    /// Multiline lets the anchors match at each line of the joined output. The group names are
    /// looked up as strings in the batching test, so rename them in both places.
    /// </summary>
    [GeneratedRegex(@"^frames \d+, median (?<median>[\d.]+) ms, p95 [\d.]+ ms, p99 (?<p99>[\d.]+) ms, longest (?<longest>[\d.]+) ms, draw calls (?<calls>\d+), peak memory \d+ MB$", RegexOptions.Multiline)]
    private static partial Regex StatsLine();
}
