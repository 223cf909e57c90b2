/*
 * Covers the step from raw arguments to either a set of options or one line of error text. The
 * tests hand argument arrays to CommandLineParser.Parse and read the two halves of its result:
 * Options when the arguments are good, Error when they are not. The paths in the arguments are
 * only compared as text, so the folders need not exist. The last test turns to VersionText.Format,
 * which makes the version line from a build's informational version.
 */
using Praktikum.Desktop.Cli;

namespace Praktikum.Desktop.Tests.Cli;

public class CommandLineParserTests
{
    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        // The two spellings are mixed in one call: a value as the next argument (--scene preview)
        // or after an equals sign (--frames=5). Since options with and without values stand side
        // by side, taking one argument too many or too few would spoil the option that follows.
        var result = CommandLineParser.Parse([
            "--data-dir", "/tmp/d", "--player=Budi", "--scene", "preview", "--windowed", "1600x900",
            "--screenshot", "out.png", "--frames=5", "--stats", "--no-batch", "--no-vsync", "--export-results", "kelas.csv", "--ui-scale", "1.5", "--pin", "0427"]);

        Assert.Null(result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("Budi", o.Player);
        Assert.Equal("preview", o.Scene);
        // The text 1600x900 is split at the x into a pair of width and height.
        Assert.Equal((1600, 900), o.Windowed);
        Assert.Equal("out.png", o.Screenshot);
        Assert.Equal(5, o.FrameLimit);
        Assert.True(o.Stats);
        Assert.True(o.NoBatch);
        Assert.True(o.NoVsync);
        Assert.False(o.Fullscreen);
        Assert.Equal("kelas.csv", o.ExportResults);
        Assert.Equal(1.5f, o.UiScale);
        // The PIN is kept as text: as a number, 0427 would lose its leading zero and become 427.
        Assert.Equal("0427", o.Pin);
    }

    [Fact]
    public void Reads_a_script_to_play_without_a_window()
    {
        var o = CommandLineParser.Parse(["--headless", "--script=play.txt", "--windowed", "1600x900"]).Options!;
        // A window size is accepted together with --headless, whereas --stats beside it is refused
        // in the error cases below.
        Assert.Equal((true, "play.txt", (1600, 900)), (o.Headless, o.Script, o.Windowed));
    }

    [Fact]
    public void Reads_a_teachers_content_folder_to_play_or_to_check()
    {
        // Each option fills a property of its own. The calls are separate because --content and
        // --check-content may not be given together.
        Assert.Equal("/guru", CommandLineParser.Parse(["--content", "/guru"]).Options!.Content);
        Assert.Equal("/guru", CommandLineParser.Parse(["--check-content=/guru"]).Options!.CheckContent);
        Assert.Equal("/guru", CommandLineParser.Parse(["--export-content", "/guru"]).Options!.ExportContent);
    }

    /// <summary>
    /// Vsync is worked out from the other options: it is on for an empty command line and off with
    /// --no-vsync, but also off with --stats, since frames held back to the display's rate would
    /// hide how fast they are drawn.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false, "--no-vsync")]
    [InlineData(false, "--stats")]
    public void The_window_waits_for_vsync_unless_told_not_to_or_measuring(bool vsync, params string[] args)
    {
        Assert.Equal(vsync, CommandLineParser.Parse(args).Options!.Vsync);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_still_ends_the_run()
    {
        var o = CommandLineParser.Parse(["--screenshot", "a.png"]).Options!;
        // With no --frames given, the limit comes from the default, so a screenshot run ends by
        // itself. Without either option the limit stays null.
        Assert.Equal(CommandLineOptions.DefaultScreenshotFrames, o.FrameLimit);
        Assert.Null(CommandLineParser.Parse([]).Options!.FrameLimit);
    }

    /// <summary>
    /// Each row is the exact error followed by the arguments that cause it. 800x600 fails on its
    /// width alone, as 600 is above 540. "--scene --stats" shows that a following option is not
    /// swallowed as the value. The full-width １２３４ counts as digits in Unicode, yet is refused as a
    /// PIN.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'preview'", "preview")]
    [InlineData("option '--scene' needs a value", "--scene")]
    [InlineData("option '--scene' needs a value", "--scene", "--stats")]
    [InlineData("--frames needs a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, not '-3'", "--frames=-3")]
    [InlineData("--frames needs a whole number above 0, not 'ten'", "--frames", "ten")]
    [InlineData("--windowed needs WxH of at least 960x540, not '800x600'", "--windowed", "800x600")]
    [InlineData("--windowed needs WxH of at least 960x540, not '1280'", "--windowed", "1280")]
    [InlineData("--screenshot needs a .png file name, not 'shot.jpg'", "--screenshot", "shot.jpg")]
    [InlineData("--ui-scale needs a number from 1 to 2, not '3'", "--ui-scale", "3")]
    [InlineData("--ui-scale needs a number from 1 to 2, not 'big'", "--ui-scale=big")]
    [InlineData("option '--stats' takes no value", "--stats=yes")]
    [InlineData("option '--version' takes no value", "--version=2")]
    [InlineData("--windowed and --fullscreen exclude each other", "--fullscreen", "--windowed", "1280x720")]
    [InlineData("--content and --check-content exclude each other", "--content", "a", "--check-content", "b")]
    [InlineData("option '--check-content' needs a value", "--check-content")]
    [InlineData("--pin needs four digits", "--player", "Ani", "--pin", "123")]
    [InlineData("--pin needs four digits", "--player", "Ani", "--pin=12345")]
    [InlineData("--pin needs four digits", "--player", "Ani", "--pin", "12a4")]
    [InlineData("--pin needs four digits", "--player", "Ani", "--pin", "１２３４")]
    [InlineData("--pin needs --player", "--pin", "1234")]
    [InlineData("--headless and --script FILE go together", "--headless")]
    [InlineData("--headless and --script FILE go together", "--script", "play.txt")]
    [InlineData("option '--headless' takes no value", "--headless=yes", "--script", "play.txt")]
    [InlineData("--headless opens no window: --screenshot, --stats and --fullscreen need one", "--headless", "--script", "play.txt", "--stats")]
    public void Bad_options_give_one_line_naming_the_fault(string error, params string[] args)
    {
        // A failed parse gives no options at all, so a caller cannot go on with half-read ones.
        // The error is compared whole, so a change of wording must be made in the rows too.
        var result = CommandLineParser.Parse(args);
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.True(CommandLineParser.Parse(["--help"]).Options!.Help);
        Assert.True(CommandLineParser.Parse(["--version"]).Options!.Version);
        // The names are written out by hand, so a new option is checked only once it is added
        // here. "--headless --script" is one entry because the help must show the two side by
        // side.
        foreach (var option in new[] { "--data-dir", "--player", "--scene", "--windowed", "--fullscreen", "--screenshot", "--frames", "--stats", "--no-vsync", "--content", "--check-content", "--export-content", "--headless --script", "--version", "--help" })
            Assert.Contains(option, CommandLineParser.HelpText);
    }

    /// <summary>
    /// What follows the plus sign is the commit, cut to seven characters: 0208aada43... becomes
    /// 0208aad, while abc is shorter and stays whole. A pre-release part such as -rc.1 stands
    /// before the plus and is kept with the release.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+0208aada43b68cf9332dbd7eb6290236377514ec", "Praktikum 0.1.0 (commit 0208aad)")]
    [InlineData("2.0.0-rc.1+abc", "Praktikum 2.0.0-rc.1 (commit abc)")]
    [InlineData("0.1.0", "Praktikum 0.1.0")]
    [InlineData(null, "Praktikum (version unknown)")]
    public void The_version_line_shows_the_release_and_a_short_commit(string? informational, string line) =>
        Assert.Equal(line, VersionText.Format(informational));
}
