/*
 * Checks the debrief book in memory and on disk: how tries and attempts are summed, what a damaged
 * file gives, and how a save behaves behind a slow writer. The first class needs no class-wide
 * slot. The second does, and it uses a real writer thread held back by a gate, so the order of
 * queueing, reading and opening the gate is what it tests.
 */
using Praktikum.Engine;
using Praktikum.Game.Debrief;

namespace Praktikum.Game.Tests.Debrief;

public sealed class DebriefBookTests
{
    [Fact]
    public void Tries_count_until_the_first_right_answer_and_the_hardest_three_come_most_first()
    {
        var book = new DebriefBook();
        // A is wrong twice, then right, which makes 3 tries; D is wrong three times and also has
        // 3; B is wrong once, then right, for 2. C and E have one try apiece and fall outside the
        // three.
        foreach (var (question, right) in new[] { ("A", false), ("B", false), ("A", false), ("A", true), ("A", false), ("B", true), ("C", true), ("D", false), ("D", false), ("D", false), ("E", false) })
            book.Tried(3, question, right);
        // A's answer after its right one does not count; a tie keeps the order the questions were met in.
        Assert.Equal([("A", 3), ("D", 3), ("B", 2)], book.Hardest().Select(q => (q.Question, q.Tries)));
    }

    [Fact]
    public void Each_mission_sums_its_points_and_seconds_and_counts_the_first_attempts_right_answers()
    {
        var book = new DebriefBook();
        book.Attempts.Add(new DebriefAttempt(3, 1, "Misi 3", 2, 5, false, 0, 40f, []));
        book.Attempts.Add(new DebriefAttempt(3, 1, "Misi 3", 5, 5, true, 42, 35f, []));
        book.Attempts.Add(new DebriefAttempt(2, 1, "Misi 2, soal 1", 1, 1, true, 10, 12f, [], Sequence: true));
        // Mission 3 was added first but comes second, so the results are ordered by mission. Its
        // points are 0 + 42 and its seconds 40 + 35, but its right answers stay at the first
        // attempt's 2, not the later 5.
        Assert.Equal([(2, 10, 12f, 1), (3, 42, 75f, 2)], book.MissionResults());
        Assert.Equal("2 of 5 right, pass mark 60 %: no points", book.Attempts[0].ResultLine);
        Assert.Equal("5 of 5 right, pass mark 60 %: +42 points", book.Attempts[1].ResultLine);
        Assert.Equal("Right at the first try: +10 points", book.Attempts[2].ResultLine);
    }

    /// <summary>
    /// Broken JSON must not throw: the reader logs one error and returns an empty book.
    /// </summary>
    [Fact]
    public void A_damaged_debrief_is_said_once_and_a_new_one_begins()
    {
        var files = new MemoryFileSystem();
        files.WriteAllText("/data/debrief.json", "{ not json");
        var log = new Log();
        Assert.Empty(DebriefBook.Read(files, "/data/debrief.json", log).Attempts);
        Assert.Single(log.Errors);
    }
}

/// <summary>The shared book is a class-wide slot: these run one at a time with the other tests of such slots.</summary>
[Collection(GameCollection.Name)]
public sealed class DebriefSaveTests : GameSlotsTest
{
    [Fact]
    public void A_save_writes_the_book_as_it_was_at_the_call_off_the_frame_and_a_reading_of_the_file_waits_for_it()
    {
        var files = new MemoryFileSystem();
        var log = new Log();
        var results = new ResultQueue();
        using var writer = OrderedWriter.Threaded(log, results);
        var platform = new Platform
        {
            Log = log, Files = files, DataPath = "/data", Random = new SystemRandom(1), Browser = new RecordingBrowser(),
            GamesService = new HeadlessGamesService(results), Results = results, Writes = writer,
        };
        // The ten-second limit on the queued wait keeps a failed test from blocking the writer for
        // good.
        using var gate = new ManualResetEventSlim();
        // A write queued earlier holds the writer, as a slow disk would.
        writer.Queue(() => gate.Wait(TimeSpan.FromSeconds(10)));
        var book = new DebriefBook();
        // Add records the attempt and the tries and queues the save, while the next line puts an
        // attempt straight into the list without saving.
        book.Add(new DebriefAttempt(3, 1, "Misi 3", 4, 5, true, 40, 30f, []), [("A", true)], platform);
        book.Attempts.Add(new DebriefAttempt(3, 1, "Misi 3", 0, 5, false, 0, 9f, []));
        Assert.False(files.Exists("/data/debrief.json"));

        DebriefBook? read = null;
        using var done = new ManualResetEventSlim();
        // Shared blocks until the queued save is done, so it runs on a thread of its own; called
        // here, it would keep this thread from opening the gate.
        new Thread(() => { read = DebriefBook.Shared(platform); done.Set(); }).Start();
        Assert.False(done.Wait(TimeSpan.FromMilliseconds(200)), "the book was read while its save was still queued");
        gate.Set();
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the book was never read");
        // What was added after the save is not in the file.
        Assert.Equal([40], read!.Attempts.Select(a => a.Points));
        Assert.Equal([("A", 1)], read.Questions.Select(q => (q.Question, q.Tries)));
    }
}
