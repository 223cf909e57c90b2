using System.Threading.Channels;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// Sends the outbox to the class server off the main thread: at start, whenever something new is queued,
/// and after a failure again and again with a growing pause. One pass at a time, oldest message first, so
/// the server sees them in order; a message leaves the outbox only once the server has kept it or refused it
/// for good, and the server skips one it already has, so nothing is lost or doubled whatever fails in between.
/// Each message goes with its player's token, got at their first sign-in; a player the server does not take
/// (their name is another's in the class) keeps their messages for a later pass, and the others' go on.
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

    /// <summary>What became of one message in a pass.</summary>
    private enum Sending { Done, Held, Later, Stop }

    /// <summary>Sends everything waiting; true when the outbox is empty afterwards.</summary>
    private async Task<bool> PassAsync()
    {
        var cancel = _stop.Token;
        var sent = 0;
        var reached = false;
        // Players without a token to send with: their messages wait, the others' go on.
        var held = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            long after = 0;
            while (!cancel.IsCancellationRequested)
            {
                var batch = _outbox.Waiting(BatchSize, after);
                if (batch.Count == 0) break;
                foreach (var message in batch)
                {
                    after = message.Sequence;
                    if (held.Contains(message.PlayerName)) continue;
                    var sending = await SendAsync(message, cancel);
                    reached = true;
                    if (sending == Sending.Done)
                    {
                        _outbox.Delivered(message.Sequence);
                        sent++;
                    }
                    else if (sending == Sending.Held) held.Add(message.PlayerName);
                    else
                    {
                        _health.Answered(sent);
                        return false;
                    }
                }
            }
            if (reached) _health.Answered(sent);
            return held.Count == 0 && !cancel.IsCancellationRequested;
        }
        // Any fault of a pass, the network's, the server's or this machine's database, waits for the next try.
        catch (Exception ex)
        {
            if (!cancel.IsCancellationRequested) _health.Failed(ex);
            return false;
        }
    }

    private async Task<Sending> SendAsync(OutboxMessage message, CancellationToken cancel)
    {
        var player = message.PlayerName;
        var token = Token(player);
        if (message.Kind == OutboxKind.SignIn)
        {
            var reply = await _server.SignInAsync(player, message.Id, message.At, token, cancel);
            // A token the server no longer knows (a class made anew) gives way to a new sign-in.
            if (reply.Answer == ServerAnswer.NotThePlayer && token is not null)
            {
                KeepToken(player, null);
                reply = await _server.SignInAsync(player, message.Id, message.At, null, cancel);
            }
            return AfterSignIn(player, reply);
        }

        if (token is null)
        {
            var signedIn = AfterSignIn(player, await _server.SignInAsync(player, Guid.NewGuid(), message.At, null, cancel));
            if (signedIn != Sending.Done) return signedIn;
            token = Token(player)!;
        }
        var answer = await _server.SendAsync(message.ToWire(), token, cancel);
        if (answer.Answer == ServerAnswer.NotThePlayer)
        {
            KeepToken(player, null);
            var signedIn = AfterSignIn(player, await _server.SignInAsync(player, Guid.NewGuid(), message.At, null, cancel));
            if (signedIn != Sending.Done) return signedIn;
            answer = await _server.SendAsync(message.ToWire(), Token(player)!, cancel);
        }
        switch (answer.Answer)
        {
            case ServerAnswer.Kept:
                return Sending.Done;
            case ServerAnswer.Refused:
                _health.Refused($"the class server refused a {message.Kind.ToString().ToLowerInvariant()} report of {player} and it is dropped: {answer.Why}");
                return Sending.Done;
            default:
                return Stopped(player, answer);
        }
    }

    /// <summary>Keeps the token a first sign-in gave; <see cref="Sending.Done"/> once the player is signed in.</summary>
    private Sending AfterSignIn(string player, ServerReply reply)
    {
        switch (reply.Answer)
        {
            case ServerAnswer.Kept:
                if (reply.Token is not null) KeepToken(player, reply.Token);
                if (reply.PrePostTest is { } tests) _outbox.KeepClassPrePostTest(_server.Settings.Address.ToString(), _server.Settings.ClassCode, tests);
                _health.Accepted(TakenKey(player));
                return Sending.Done;
            case ServerAnswer.Refused:
                _health.Refused($"the class server refused the sign-in of {player} and it is dropped: {reply.Why}");
                return Sending.Done;
            default:
                return Stopped(player, reply);
        }
    }

    private Sending Stopped(string player, ServerReply reply)
    {
        switch (reply.Answer)
        {
            case ServerAnswer.NotThePlayer:
                _health.Refused($"the class server does not accept {player} as a player of the class ({reply.Why}); {player}'s reports wait on this machine.",
                    TakenKey(player));
                return Sending.Held;
            case ServerAnswer.UnknownClass:
                _health.Refused($"the class server knows no class {_server.Settings.ClassCode} ({reply.Why}); check {ClassServerSettings.ClassVariable}. Reports wait on this machine.",
                    "unknown class");
                return Sending.Stop;
            default:
                return Sending.Later;
        }
    }

    private static string TakenKey(string player) => "player " + player;

    private string? Token(string player) =>
        _outbox.ClassToken(_server.Settings.Address.ToString(), _server.Settings.ClassCode, player);

    private void KeepToken(string player, string? token) =>
        _outbox.KeepClassToken(_server.Settings.Address.ToString(), _server.Settings.ClassCode, player, token);
}
