/*
 * Runs the warm-up over four real assemblies and waits for its report, which comes back through a
 * callback.
 */
using System.Text.RegularExpressions;
using Praktikum.Desktop.Window;

namespace Praktikum.Desktop.Tests.Hosting;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void The_game_s_assemblies_are_compiled_on_a_thread_of_their_own_that_reports_once_and_throws_nothing()
    {
        var lines = new List<string>();
        using var reported = new ManualResetEventSlim();
        CodeWarmUp.Start(line =>
        {
            // The line is added before the event is set, because the waiting test reads the list
            // as soon as it is released.
            lock (lines) lines.Add(line);
            reported.Set();
        }, typeof(Engine.Scene).Assembly, typeof(Game.Core.GameManager).Assembly, typeof(Content.SceneCatalog).Assembly, typeof(CodeWarmUp).Assembly);

        Assert.True(reported.Wait(TimeSpan.FromMinutes(2)), "the warm-up never reported");
        lock (lines)
        {
            var line = Assert.Single(lines);
            var counted = Regex.Match(line, @"^code warm-up: (\d+) methods in \d+ ms$");
            // A count above 1000 shows that real work was done.
            Assert.True(counted.Success && int.Parse(counted.Groups[1].Value) > 1000, line);
        }
    }
}
