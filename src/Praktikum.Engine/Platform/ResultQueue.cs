namespace Praktikum.Engine;

/// <summary>
/// Results that platform services post for the game; they are delivered on the main loop at the start
/// of the next frame, never inside the call that asked. Posting is safe from any thread.
/// </summary>
public sealed class ResultQueue
{
    private readonly Queue<Action> _pending = new();
    private readonly Lock _lock = new();

    public int Count { get { lock (_lock) return _pending.Count; } }

    public void Post(Action result)
    {
        lock (_lock) _pending.Enqueue(result);
    }

    internal void Deliver()
    {
        // Only what was posted before this frame; results posted while delivering wait a frame.
        int count;
        lock (_lock) count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            Action next;
            lock (_lock) next = _pending.Dequeue();
            next();
        }
    }
}
