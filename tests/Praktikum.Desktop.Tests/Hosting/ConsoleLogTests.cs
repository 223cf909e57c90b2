/*
 * Checks the log file through real files in a temporary folder, and the folding of broken lines
 * through Log alone. Every ConsoleLog is disposed before its file is read, and a second one on the
 * same folder stands for the next start of the game.
 */
using Praktikum.Desktop.Hosting;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Hosting;

/// <summary>The log file: the run before is kept, each run's file stops at its limit, and every line is one line.</summary>
public sealed class ConsoleLogTests
{
    private static LogLine Info(string message) => new(LogLevel.Info, message, null);

    [Fact]
    public void A_new_start_keeps_the_previous_runs_log_beside_its_own()
    {
        using var folder = new TempFolder();
        using (var first = new ConsoleLog(folder.Path)) first.Write(Info("the run that went wrong"));
        using (var second = new ConsoleLog(folder.Path)) second.Write(Info("the run after"));

        Assert.Equal(["[Info] the run that went wrong"], File.ReadAllLines(folder.File("praktikum.log.1")));
        Assert.Equal(["[Info] the run after"], File.ReadAllLines(folder.File("praktikum.log")));
    }

    [Fact]
    public void A_run_that_logs_past_the_limit_stops_the_file_with_one_line_saying_so()
    {
        using var folder = new TempFolder();
        // A hundred short lines come to roughly 1490 bytes, well past the limit of 1000.
        using (var log = new ConsoleLog(folder.Path, maxBytes: 1000))
            for (var i = 0; i < 100; i++) log.Write(Info($"line {i}"));

        var lines = File.ReadAllLines(folder.File("praktikum.log"));
        // The 100 bytes of slack are for the closing line, which is 84 characters long and may go
        // over the limit.
        Assert.True(new FileInfo(folder.File("praktikum.log")).Length <= 1100);
        Assert.Equal("[Error] The log reached its limit of 1000 bytes; later lines go to the console only.", lines[^1]);
        Assert.Equal("[Info] line 0", lines[0]);
    }

    [Fact]
    public void A_message_over_several_lines_is_logged_as_one()
    {
        var log = new Log();
        log.Error("Class server: 28P01: password authentication failed\r\n  Detail: for user \"praktikum\"\nHint:\n");
        // Each line break, with the indent after it, becomes one space, and the break at the end
        // leaves nothing behind.
        Assert.Equal("Class server: 28P01: password authentication failed Detail: for user \"praktikum\" Hint:", Assert.Single(log.Lines).Message);
    }
}
