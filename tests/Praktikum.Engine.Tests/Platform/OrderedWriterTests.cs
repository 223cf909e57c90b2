/*
 * Checks the two forms of OrderedWriter: the threaded one, which runs queued writes in order on a
 * thread of its own, and the in-call one, which runs each inside Queue. The threaded tests hold
 * the writer with a gate as its first write, so what is queued behind it is certain to be waiting
 * when they look. Failures on the threaded form go through a ResultQueue and reach the log only
 * when Deliver is called.
 */
using Praktikum.Engine;

namespace Praktikum.Engine.Tests.Platform;

public sealed class OrderedWriterTests
{
    /// <summary>
    /// Bounds the waits on events, so a broken writer fails a test and does not hang it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void Writes_run_off_the_caller_in_the_order_queued_and_a_flush_waits_for_every_one_queued_before_it()
    {
        var log = new Log();
        using var writer = OrderedWriter.Threaded(log, new ResultQueue());
        var done = new List<int>();
        using var gate = new ManualResetEventSlim();
        var caller = Environment.CurrentManagedThreadId;
        var writerThread = 0;
        writer.Queue(() =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            gate.Wait(Patience);
            lock (done) done.Add(0);
        });
        for (var i = 1; i <= 50; i++)
        {
            // A for loop's closures share one variable; without this copy, a write run after the
            // loop would add 51 and not its own number.
            var n = i;
            writer.Queue(() => { lock (done) done.Add(n); });
        }
        // The first write holds the rest: the frame that queued them goes on meanwhile.
        lock (done) Assert.Empty(done);

        using var flushed = new ManualResetEventSlim();
        // Flush blocks until the gate opens, and this thread opens it, so the flush needs a thread
        // of its own.
        new Thread(() => { writer.Flush(); flushed.Set(); }).Start();
        Assert.False(flushed.Wait(TimeSpan.FromMilliseconds(200)), "the flush returned while a write queued before it was waiting");
        gate.Set();
        Assert.True(flushed.Wait(Patience), "the flush never returned");
        // 51 entries: the gated write's 0, then 1 to 50 in the order queued.
        lock (done) Assert.Equal(Enumerable.Range(0, 51), done);
        Assert.NotEqual(caller, writerThread);
    }

    [Fact]
    public void A_write_that_throws_is_reported_on_the_main_loop_and_the_writes_after_it_still_run()
    {
        var log = new Log();
        var results = new ResultQueue();
        var writer = OrderedWriter.Threaded(log, results);
        var after = false;
        writer.Queue(() => throw new IOException("disk full"));
        writer.Queue(() => after = true);
        // Dispose finishes the queue before it returns, so both writes have run by the next line.
        writer.Dispose();

        Assert.True(after);
        // The writer's thread never writes the log itself: the line comes with the next frame's results.
        Assert.Empty(log.Errors);
        results.Deliver(log);
        Assert.Equal(["A write failed: IOException: disk full"], log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Disposing_does_every_write_still_queued_and_refuses_new_ones()
    {
        var writer = OrderedWriter.Threaded(new Log(), new ResultQueue());
        var count = 0;
        using var gate = new ManualResetEventSlim();
        writer.Queue(() => gate.Wait(Patience));
        // The increment needs no lock: only the writer's thread runs it, and the count is read
        // after Dispose.
        for (var i = 0; i < 20; i++) writer.Queue(() => count++);
        gate.Set();
        writer.Dispose();
        Assert.Equal(20, count);
        Assert.Throws<ObjectDisposedException>(() => writer.Queue(() => { }));
    }

    [Fact]
    public void An_in_call_writer_writes_and_logs_inside_the_call()
    {
        var log = new Log();
        var writer = OrderedWriter.InCall(log);
        var written = false;
        writer.Queue(() => written = true);
        Assert.True(written);
        writer.Queue(() => throw new IOException("gone"));
        // The exception does not come out of Queue, and its line is in the log with no Deliver
        // call.
        Assert.Single(log.Errors);
    }
}
