/*
 * Drives LocalGamesService as the game does: sign in, report scores and progress, show the
 * leaderboard. Calls hand their answers to the host's results, and _host.Step() plays the frame on
 * which the callbacks run, so most tests act, step and then look at _signIns and _reports. Several
 * services on one folder stand for successive runs of the game, since what they share is the
 * database file. The later tests make that file unusable, lock it, or move the writes to another
 * thread.
 */
using Microsoft.Data.Sqlite;
using Praktikum.Desktop.Services;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Services;

public sealed class LocalGamesServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// These two lists collect the answers of every service a test makes, in the order they arrive.
    /// </summary>
    private readonly List<SignInStatus> _signIns = new();
    private readonly List<bool> _reports = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A player given here takes the place of the prompt. Without a writer a report needs no Flush:
    /// the next Step brings its answer.
    /// </summary>
    private LocalGamesService NewService(string? player = null, string? dataPath = null, OrderedWriter? writes = null) => new(new LocalGamesServiceOptions
    {
        Results = _host.Platform.Results,
        Log = _host.Log,
        DataPath = dataPath ?? _folder.Path,
        LeaderboardId = "board",
        Clock = new ManualClock(),
        Player = player,
        Writes = writes,
    });

    private void SignIn(LocalGamesService service, SignInInteractivity interactivity) =>
        service.Authenticate(interactivity, _signIns.Add);

    /// <summary>
    /// The board is the same one the service shows as its leaderboard.
    /// </summary>
    private void Report(LocalGamesService service, long score) => service.ReportScore(score, "board", _reports.Add);

    [Fact]
    public void The_first_sign_in_prompts_and_answers_on_a_later_frame_and_the_next_run_signs_in_silently()
    {
        var service = NewService();
        SignIn(service, SignInInteractivity.CanPromptOnce);
        Assert.True(service.Prompt.IsOpen);
        Assert.Equal("", service.Prompt.Text);

        service.Prompt.Text = "  Ani  ";
        service.Prompt.Submit();
        // Submitting changes nothing yet: both the callback and IsAuthenticated wait for the next
        // frame, so a caller is not answered in the middle of its own call.
        Assert.Empty(_signIns);
        Assert.False(service.IsAuthenticated);
        _host.Step();

        Assert.Equal([SignInStatus.Success], _signIns);
        Assert.True(service.IsAuthenticated);
        // The spaces around the typed name are gone.
        Assert.Equal("Ani", service.UserName);

        // The name comes from the database the first service wrote, so no prompt opens even though
        // one is allowed.
        var nextRun = NewService();
        SignIn(nextRun, SignInInteractivity.CanPromptOnce);
        Assert.False(nextRun.Prompt.IsOpen);
        _host.Step();
        Assert.Equal("Ani", nextRun.UserName);
    }

    [Fact]
    public void Cancel_answers_canceled_the_once_prompt_does_not_return_and_the_always_prompt_signs_in()
    {
        var service = NewService();
        SignIn(service, SignInInteractivity.CanPromptOnce);
        service.Prompt.Cancel();
        // The one prompt allowed was used up by the cancel, so this request is answered without
        // asking, and with NotAuthenticated rather than Canceled.
        SignIn(service, SignInInteractivity.CanPromptOnce);
        Assert.False(service.Prompt.IsOpen);
        _host.Step();
        Assert.Equal([SignInStatus.Canceled, SignInStatus.NotAuthenticated], _signIns);

        SignIn(service, SignInInteractivity.CanPromptAlways);
        // The prompt is already open for the first request. One submitted name answers both, hence
        // two successes below.
        SignIn(service, SignInInteractivity.CanPromptAlways);
        service.Prompt.Text = "Budi";
        service.Prompt.Submit();
        _host.Step();

        Assert.Equal([SignInStatus.Canceled, SignInStatus.NotAuthenticated, SignInStatus.Success, SignInStatus.Success], _signIns);
        Assert.Equal("Budi", service.UserName);
    }

    [Fact]
    public void The_always_prompt_suggests_the_remembered_name_and_a_refused_name_keeps_it_open_with_the_reason()
    {
        var first = NewService();
        SignIn(first, SignInInteractivity.CanPromptOnce);
        first.Prompt.Text = "Citra";
        // The name is stored on submit, before any frame, so the next service can already suggest
        // it. The answer itself stays waiting in the host.
        first.Prompt.Submit();

        var service = NewService();
        SignIn(service, SignInInteractivity.CanPromptAlways);
        Assert.Equal("Citra", service.Prompt.Text);
        // One character over the limit of 32.
        service.Prompt.Text = new string('x', 33);
        service.Prompt.Submit();

        Assert.True(service.Prompt.IsOpen);
        Assert.Equal("A name has at most 32 characters.", service.Prompt.Refusal);
        // Typing on takes the refusal away: it was about the text that is gone.
        service.Prompt.Text = "Cit";
        Assert.Null(service.Prompt.Refusal);
        _host.Step();
        // This success is the first service's, delivered by the step above. The second one's
        // prompt is still open, so its request has no answer yet.
        Assert.Equal([SignInStatus.Success], _signIns);
    }

    [Fact]
    public void A_player_given_on_the_command_line_signs_in_without_a_prompt_even_when_it_may_always_prompt()
    {
        var service = NewService(player: " Dewi ");
        SignIn(service, SignInInteractivity.CanPromptAlways);

        Assert.False(service.Prompt.IsOpen);
        _host.Step();
        Assert.Equal([SignInStatus.Success], _signIns);
        Assert.Equal("Dewi", service.UserName);
        // A name of spaces is empty once trimmed, and is refused when the service is made rather
        // than at sign-in.
        Assert.Throws<ArgumentException>(() => NewService(player: "   "));
    }

    [Fact]
    public void Reports_keep_the_best_score_and_answer_on_a_later_frame()
    {
        var service = NewService(player: "Eko");
        SignIn(service, SignInInteractivity.CanPromptOnce);
        _host.Step();

        Report(service, 20);
        Report(service, 28);
        Report(service, 8);
        Assert.Empty(_reports);
        _host.Step();

        // The 8 does not beat the 28 and still answers true: the answer tells that the report was
        // handled, not that it was a record.
        Assert.Equal([true, true, true], _reports);
        // The leaderboard is built in a scene, so the service needs one before it can show it.
        service.Attach(_host.Scene);
        service.ShowLeaderboardUI();
        Assert.Equal(("1", "Eko", "28"), ScreenRows.Of(_host.Scene, "Row 1"));
    }

    [Fact]
    public void A_report_before_sign_in_fails()
    {
        var service = NewService();
        // The report is not kept for a later sign-in; it is answered with false on the next frame,
        // like other answers.
        Report(service, 5);
        _host.Step();

        Assert.Equal([false], _reports);
        Assert.Contains(_host.Log.Errors, e => e.Message.Contains("nobody is signed in"));
    }

    [Fact]
    public void A_damaged_database_is_made_anew_so_reports_and_the_leaderboard_go_on_after_the_sign_in()
    {
        // Spoiled before the service exists, so its first use of the database, at the sign-in,
        // meets the damage.
        File.WriteAllBytes(_folder.File(GamesDatabase.FileName), Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        var service = NewService(player: "Fajar");
        SignIn(service, SignInInteractivity.CanPromptOnce);
        _host.Step();
        Report(service, 10);
        _host.Step();
        service.Attach(_host.Scene);
        service.ShowLeaderboardUI();

        Assert.Equal([SignInStatus.Success], _signIns);
        Assert.Equal([true], _reports);
        // The leaderboard shows its rows and no message in their place, so the new database was
        // readable.
        Assert.Null(_host.Scene.Find("Message"));
        Assert.Contains(_host.Log.Errors, e => e.Message.StartsWith($"Games database {_folder.File(GamesDatabase.FileName)} is damaged"));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_database_fails_reports()
    {
        // A file stands where the folder should be, so no database can be created below it.
        var notAFolder = _folder.File("plain-file");
        File.WriteAllText(notAFolder, "");
        var service = NewService(player: "Gita", dataPath: notAFolder);
        SignIn(service, SignInInteractivity.NoPrompt);
        _host.Step();
        Report(service, 10);
        _host.Step();

        Assert.Equal([false], _reports);
    }

    [Fact]
    public void A_locked_database_fails_the_report_after_its_timeout()
    {
        var service = NewService(player: "Hadi");
        SignIn(service, SignInInteractivity.NoPrompt);
        _host.Step();
        // The sign-in is finished before the lock is taken, so that just the report meets it. The
        // transaction belongs to the connection and outlives the command, so the file stays locked
        // until the holder is disposed at the end of the test.
        using var holder = new SqliteConnection($"Data Source={_folder.File(GamesDatabase.FileName)};Pooling=False");
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();
        }

        // This call blocks until the database gives up waiting for the lock; the failure is then
        // answered like any other.
        Report(service, 10);
        _host.Step();

        Assert.Equal([false], _reports);
        Assert.Contains(_host.Log.Errors, e => e.Message.Contains("locked"));
    }

    [Fact]
    public void A_saved_record_is_kept_under_its_name_or_the_signed_in_one_and_not_at_all_before_anyone_signs_in()
    {
        var service = NewService();
        var flags = new bool[16];
        // Nobody is signed in and the report has no name, so it is dropped without an error. The
        // next one brings its own name and needs no sign-in.
        service.ReportProgress(new ProgressReport("", flags, 0, 0));
        service.ReportProgress(new ProgressReport("Ika", flags, 5, 1));
        var later = NewService(player: "Joko");
        SignIn(later, SignInInteractivity.NoPrompt);
        _host.Step();
        // An empty name stands for the signed-in player, here Joko.
        later.ReportProgress(new ProgressReport("", flags, 6, 1, AddedMissions: [8, 10]));

        var kept = new GamesDatabase(_folder.File(GamesDatabase.FileName), new ManualClock()).ProgressHistory();
        Assert.Equal([("Ika", 5), ("Joko", 6)], kept.Select(p => (p.PlayerName, p.Score)));
        // Missions that were not given come back as null, not as an empty list.
        Assert.Equal([null, [8, 10]], kept.Select(p => p.AddedMissions));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void With_a_writer_thread_the_reports_are_kept_after_the_call_in_order_and_their_answers_and_faults_come_on_the_main_loop()
    {
        using var writer = OrderedWriter.Threaded(_host.Log, _host.Platform.Results);
        var service = NewService(player: "Hadi", writes: writer);
        SignIn(service, SignInInteractivity.NoPrompt);
        _host.Step();
        // The gate keeps the writer busy, so what the service queues behind it cannot have been
        // written yet. Its wait ends after ten seconds at the latest, and a failing check cannot
        // hang the run.
        using var gate = new ManualResetEventSlim();
        // A write queued earlier holds the writer, as a slow disk would.
        writer.Queue(() => gate.Wait(TimeSpan.FromSeconds(10)));
        // These three calls return while the writer is held. The step after them finds no answers,
        // which shows that the writes did not run on this thread.
        Report(service, 5);
        service.ReportProgress(new ProgressReport("", new bool[16], 5, 1));
        Report(service, 9);
        _host.Step();
        Assert.Empty(_reports);

        gate.Set();
        // Flush waits until the queued writes are done, and the step then delivers their answers.
        // Stepping first could come too early for them.
        service.Flush();
        _host.Step();
        Assert.Equal([true, true], _reports);
        var database = new GamesDatabase(_folder.File(GamesDatabase.FileName), new ManualClock());
        Assert.Equal(9, database.Standings("board", "Hadi").Player?.Score);
        // The progress had no name and was kept under Hadi.
        Assert.Equal([("Hadi", 5)], database.ProgressHistory().Select(p => (p.PlayerName, p.Score)));

        // Taken after the flush, so no earlier write is left to run into the lock.
        using var holder = new SqliteConnection($"Data Source={_folder.File(GamesDatabase.FileName)};Pooling=False");
        holder.Open();
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();
        }
        Report(service, 20);
        // Flush returns although the write failed; its fault waits, as the answer does, for the
        // next step.
        service.Flush();
        // The writer's thread leaves the log to the main loop.
        Assert.Empty(_host.Log.Errors);
        _host.Step();
        // The failed report adds its false after the two earlier answers.
        Assert.Equal([true, true, false], _reports);
        Assert.Contains(_host.Log.Errors, e => e.Message.Contains("locked"));
    }
}
