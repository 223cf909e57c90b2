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

    /// <summary>A handler that throws is logged like a failing component hook; the frame and the other results go on.</summary>
    internal void Deliver(Log log)
    {
        // Only what was posted before this frame; results posted while delivering wait a frame.
        int count;
        lock (_lock) count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            Action next;
            lock (_lock) next = _pending.Dequeue();
            try { next(); }
            catch (Exception ex) { log.Error($"A service result handler failed: {ex.GetType().Name}: {ex.Message}"); }
        }
    }
}
