/*
 * Checks the services a host offers around its frames: queued results, the headless clock, the
 * log, random ranges and the in-memory file system. The first two tests take a host from Fixture
 * and move it with Step, because a posted result is delivered only when a frame runs. The others
 * build the object under test directly and need no frame. Each test makes its own objects, so no
 * state passes between them.
 */
namespace Praktikum.Engine.Tests.Platform;

public class PlatformTests
{
    [Fact]
    public void Service_results_arrive_at_the_start_of_the_next_frame_never_inside_the_call()
    {
        var host = Fixture.Host();
        var answers = new List<SignInStatus>();
        host.GamesService.NextStatus = SignInStatus.Canceled;
        host.Platform.GamesService.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
        // Still empty: the call has only queued the answer, and the Step below delivers it.
        Assert.Empty(answers);
        host.Step();
        Assert.Equal([SignInStatus.Canceled], answers);
        Assert.False(host.Platform.GamesService.IsAuthenticated);
    }

    [Fact]
    public void A_result_handler_that_throws_is_logged_and_the_frame_and_later_results_go_on()
    {
        var host = Fixture.Host();
        var delivered = new List<int>();
        host.Platform.Results.Post(() => throw new InvalidOperationException("boom"));
        host.Platform.Results.Post(() => delivered.Add(2));

        host.Step();

        Assert.Equal([2], delivered);
        Assert.Contains("boom", Assert.Single(host.Log.Errors).Message);
        // The exception was caught during delivery, so the frame still ran to its end and was
        // counted.
        Assert.Equal(1, host.Scene.Time.FrameCount);
    }

    [Fact]
    public void Headless_runs_see_a_fixed_wall_clock_and_no_environment()
    {
        var platform = HeadlessPlatform.Create();
        var before = platform.Clock.GetUtcNow();
        ((ManualClock)platform.Clock).Advance(TimeSpan.FromSeconds(5));

        Assert.Equal(before.AddSeconds(5), platform.Clock.GetUtcNow());
        Assert.Null(platform.EnvironmentVariable("PATH"));
    }

    [Fact]
    public void The_log_keeps_information_and_error_lines_with_their_context()
    {
        var sink = new List<LogLine>();
        var log = new Log(sink.Add);
        log.Info("picked item: jas_lab");
        log.Error("broken", context: "ctx");
        Assert.Equal(["picked item: jas_lab", "broken"], log.Messages);
        Assert.Equal("ctx", Assert.Single(log.Errors).Context);
        Assert.Equal(2, sink.Count);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 7)]
    [InlineData(5, 5)]
    public void Random_integers_stay_in_their_range(int min, int max)
    {
        var random = new SystemRandom(7);
        for (var i = 0; i < 200; i++)
        {
            var v = random.Range(min, max);
            // The upper bound is exclusive, except that an empty range gives back min: (0, 1)
            // allows only 0, (3, 7) allows 3 to 6, and (5, 5) must give 5, since Math.Max(5, 4) is
            // 5.
            Assert.InRange(v, min, Math.Max(min, max - 1));
        }
    }

    [Fact]
    public void Memory_files_keep_what_was_written_before_a_simulated_fault()
    {
        var files = new MemoryFileSystem();
        using (var s = files.Create("/d/a")) s.Write([1, 2, 3]);
        files.FailAfterWrites = 1;
        var stream = files.Create("/d/b");
        Assert.Throws<IOException>(() => stream.Write([9]));
        Assert.Equal([1, 2, 3], files.Files["/d/a"]);
        // Create had already made the entry, so the failed write leaves an empty file behind, not
        // a missing one.
        Assert.Empty(files.Files["/d/b"]);
        files.Replace("/d/a", "/d/c");
        Assert.False(files.Exists("/d/a"));
        Assert.Equal(["/d/b", "/d/c"], files.List("/d"));
    }
}
