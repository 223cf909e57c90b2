namespace Praktikum.Engine;

/// <summary>
/// Writes that need not hold up the frame (a file replaced whole, a database insert), done one after the
/// other in the order they were queued, on a thread of the writer's own. Each write is complete before the
/// next begins, so after a kill what is on disk is every write up to some point and none after it: what an
/// earlier kill would have left. <see cref="Flush"/> waits for everything queued so far; whoever reads what
/// the writes write, and the game before it ends or a student signs out, flushes first.
/// An in-call writer (<see cref="InCall"/>) does each write inside <see cref="Queue"/>, as tests want.
/// </summary>
public sealed class OrderedWriter : IDisposable
{
    private readonly Log _log;
    private readonly ResultQueue? _results;
    private readonly Queue<Action> _pending = new();
    // A plain object: the writer waits on it with Monitor.
    private readonly object _lock = new();
    private readonly Thread? _thread;
    private long _queued;
    private long _done;
    private bool _stopping;

    private OrderedWriter(Log log, ResultQueue? results, bool threaded)
    {
        _log = log;
        _results = results;
        if (!threaded) return;
        // A background thread: a game that dies without flushing loses its queue, as it would lose the frame under way.
        _thread = new Thread(Run) { IsBackground = true, Name = "ordered writer" };
        _thread.Start();
    }

    /// <summary>A writer with a thread of its own, whose failures reach <paramref name="log"/> through <paramref name="results"/> on the main loop.</summary>
    public static OrderedWriter Threaded(Log log, ResultQueue results) => new(log, results, threaded: true);

    /// <summary>A writer that does each write inside the call that queues it.</summary>
    public static OrderedWriter InCall(Log log) => new(log, null, threaded: false);

    /// <summary>Whether writes are done on the writer's own thread, after the call that queues them.</summary>
    public bool IsThreaded => _thread is not null;

    /// <summary>Whether the calling code runs on the writer's thread (a write, say).</summary>
    public bool IsWriterThread => _thread is not null && Thread.CurrentThread == _thread;

    /// <summary>
    /// Queues <paramref name="write"/> after every write queued before it. A write reports its own failures
    /// through <see cref="Report"/>; one that throws anyway is reported and the writes after it still run.
    /// </summary>
    public void Queue(Action write)
    {
        if (_thread is null)
        {
            RunOne(write);
            return;
        }
        lock (_lock)
        {
            if (_stopping) throw new ObjectDisposedException(nameof(OrderedWriter));
            _pending.Enqueue(write);
            _queued++;
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Waits until every write queued before the call is done. From a write itself it returns at once.</summary>
    public void Flush()
    {
        if (_thread is null || IsWriterThread) return;
        lock (_lock)
        {
            var target = _queued;
            while (_done < target) Monitor.Wait(_lock);
        }
    }

    /// <summary>An error line of a write: logged at once in the call, or on the main loop's next frame from the writer's thread.</summary>
    public void Report(string line)
    {
        if (_thread is null) _log.Error(line);
        else _results!.Post(() => _log.Error(line));
    }

    /// <summary>Does every queued write and stops the thread; nothing may be queued after it.</summary>
    public void Dispose()
    {
        if (_thread is null) return;
        lock (_lock)
        {
            _stopping = true;
            Monitor.PulseAll(_lock);
        }
        if (!IsWriterThread) _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            Action write;
            lock (_lock)
            {
                while (_pending.Count == 0 && !_stopping) Monitor.Wait(_lock);
                if (_pending.Count == 0) return;
                write = _pending.Dequeue();
            }
            RunOne(write);
            lock (_lock)
            {
                _done++;
                Monitor.PulseAll(_lock);
            }
        }
    }

    private void RunOne(Action write)
    {
        try
        {
            write();
        }
        catch (Exception ex)
        {
            Report($"A write failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
