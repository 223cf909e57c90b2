using System.Threading.Channels;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// Sends the outbox to the class server off the main thread: at start, whenever something new is queued,
/// and after a failure again and again with a growing pause. One pass at a time, oldest message first, so
/// the server sees them in order; a message leaves the outbox only once the server has kept it, and the
/// server skips one it already has, so nothing is lost or doubled whatever fails in between.
/// </summary>
internal sealed class ClassroomSync : IDisposable
{
    private const int BatchSize = 200;
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LastRetry = TimeSpan.FromSeconds(30);
    /// <summary>How long closing the game waits for a last pass; what is not sent by then waits for the next start.</summary>
    private static readonly TimeSpan ClosingPatience = TimeSpan.FromSeconds(2);
    /// <summary>How long a pass that was told to stop has to wind down.</summary>
    private static readonly TimeSpan StoppingPatience = TimeSpan.FromSeconds(1);

    private readonly GamesDatabase _outbox;
    private readonly ClassServer _server;
    private readonly ServerHealth _health;
    private readonly Channel<TaskCompletionSource<bool>?> _requests = Channel.CreateUnbounded<TaskCompletionSource<bool>?>();
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;
    private bool _prepared;

    public ClassroomSync(GamesDatabase outbox, ClassServer server, ServerHealth health)
    {
        _outbox = outbox;
        _server = server;
        _health = health;
    }

    public void Start() => _loop ??= Task.Run(LoopAsync);

    /// <summary>Asks for a pass soon; returns at once.</summary>
    public void Wake() => _requests.Writer.TryWrite(null);

    /// <summary>A pass, awaited: true when the outbox was emptied.</summary>
    public Task<bool> SyncAsync()
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_requests.Writer.TryWrite(done)) done.SetResult(false);
        return done.Task;
    }

    /// <summary>One last pass, within <see cref="ClosingPatience"/>, then the sending stops.</summary>
    public void Dispose()
    {
        _requests.Writer.TryComplete();
        if (_loop is not null && !_loop.Wait(ClosingPatience))
        {
            _stop.Cancel();
            _loop.Wait(StoppingPatience);
        }
        // A pass still hanging on the network keeps its token until it gives up; the process is ending anyway.
        if (_loop is null || _loop.IsCompleted) _stop.Dispose();
    }

    private async Task LoopAsync()
    {
        var retry = FirstRetry;
        var waiting = new List<TaskCompletionSource<bool>>();
        var reader = _requests.Reader;
        while (!_stop.IsCancellationRequested)
        {
            var emptied = await PassAsync();
            foreach (var request in waiting) request.TrySetResult(emptied);
            waiting.Clear();
            if (reader.Completion.IsCompleted) return;

            var pause = emptied ? Timeout.InfiniteTimeSpan : retry;
            retry = emptied ? FirstRetry : TimeSpan.FromTicks(Math.Min(retry.Ticks * 2, LastRetry.Ticks));
            if (!await NextRequestAsync(reader, pause)) continue;
            // Everything asked for so far is served by the one pass that follows.
            while (reader.TryRead(out var request))
                if (request is not null) waiting.Add(request);
        }
    }

    /// <summary>Waits for a request or the end of <paramref name="pause"/>; false when the pause ran out.</summary>
    private async Task<bool> NextRequestAsync(ChannelReader<TaskCompletionSource<bool>?> reader, TimeSpan pause)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timer.CancelAfter(pause);
        try
        {
            // A completed channel ends the wait as a request would: the closing pass follows.
            await reader.WaitToReadAsync(timer.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Sends everything waiting; true when the outbox is empty afterwards.</summary>
    private async Task<bool> PassAsync()
    {
        var cancel = _stop.Token;
        var sent = 0;
        try
        {
            if (!_prepared)
            {
                await _server.PrepareAsync(cancel);
                _prepared = true;
            }
            while (!cancel.IsCancellationRequested)
            {
                var batch = _outbox.Waiting(BatchSize);
                if (batch.Count == 0) break;
                await _server.DeliverAsync(batch, cancel);
                _outbox.Delivered(batch[^1].Sequence);
                sent += batch.Count;
            }
            _health.Answered(sent);
            return !cancel.IsCancellationRequested;
        }
        // Any fault of a pass, the network's, the server's or this machine's database, waits for the next try.
        catch (Exception ex)
        {
            if (!cancel.IsCancellationRequested) _health.Failed(ex);
            _server.Forget();
            return false;
        }
    }
}
