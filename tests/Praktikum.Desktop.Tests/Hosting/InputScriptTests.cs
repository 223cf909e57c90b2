/*
 * Feeds script text to InputScript.Parse and compares the steps it returns, with no game or scene
 * behind them. One test reads a good line of every kind, the other gives lines that must be
 * refused with a FormatException.
 */
using System.Numerics;
using Praktikum.Desktop.Headless;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Hosting;

/// <summary>The lines of a script that <c>--headless --script FILE</c> plays.</summary>
public class InputScriptTests
{
    [Fact]
    public void Every_step_reads_and_comments_and_blank_lines_are_skipped()
    {
        // The text is given Windows line ends, so a carriage return left on a line would spoil its
        // last word, such as SkipButton.
        var steps = InputScript.Parse("""
            # a new player
            wait 30
            wait 1.5s

            key shift+Tab
            key 3
            key escape
            tab SkipButton
            tap OkButton
            tap 640 360.5
            type Ani Lestari
            until Selamat datang
            expect Misi 1: Persiapan laboratorium
            show
            """.Replace("\n", "\r\n"));

        // Skipped lines still count: the blank fourth line makes shift+Tab step 5. A plain wait is
        // a whole number, while the s in 1.5s selects WaitSeconds.
        Assert.Equal(
        [
            new ScriptStep(2, ScriptVerb.Wait, Number: 30),
            new ScriptStep(3, ScriptVerb.WaitSeconds, Number: 1.5),
            new ScriptStep(5, ScriptVerb.Key, Key: Key.Tab, Shift: true),
            new ScriptStep(6, ScriptVerb.Key, Key: Key.Digit3),
            new ScriptStep(7, ScriptVerb.Key, Key: Key.Escape),
            new ScriptStep(8, ScriptVerb.Tab, "SkipButton"),
            new ScriptStep(9, ScriptVerb.TapName, "OkButton"),
            new ScriptStep(10, ScriptVerb.TapPoint, Point: new Vector2(640, 360.5f)),
            new ScriptStep(11, ScriptVerb.Type, "Ani Lestari"),
            new ScriptStep(12, ScriptVerb.Until, "Selamat datang"),
            new ScriptStep(13, ScriptVerb.Expect, "Misi 1: Persiapan laboratorium"),
            new ScriptStep(14, ScriptVerb.Show),
        ], steps);
    }

    /// <summary>
    /// The rows sit close to valid steps: a wait must be above zero and takes no unit but s, and a
    /// digit key is written 3, not Digit3.
    /// </summary>
    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait")]
    [InlineData("wait 0")]
    [InlineData("wait -2")]
    [InlineData("wait 2m")]
    [InlineData("key F11")]
    [InlineData("key Digit1")]
    [InlineData("key 0")]
    [InlineData("type")]
    [InlineData("expect")]
    [InlineData("show everything")]
    public void A_line_that_is_no_step_is_refused_naming_its_line(string line)
    {
        var fault = Assert.Throws<FormatException>(() => InputScript.Parse("wait 1\n" + line));
        Assert.StartsWith($"line 2: '{line}' is not a step (wait N, ", fault.Message);
    }
}
