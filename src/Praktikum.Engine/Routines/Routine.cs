using System.Collections;

namespace Praktikum.Engine;

/// <summary>
/// A time-stepped routine owned by a component. It goes on while the component is disabled and stops
/// when the component's object is deactivated or destroyed. Nested enumerators run on its own stack.
/// </summary>
public sealed class Routine
{
    // Float durations summed in double drift by far less than this; a frame is never this short.
    private const double TimeTolerance = 1e-4;

    private readonly Stack<IEnumerator> _stack = new(2);
    private WaitKind _wait;
    private double _resumeAt;
    private long _yieldFrame;
    private Func<bool>? _whileCondition;
    private Routine? _awaited;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Behaviour Owner { get; }
    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        _stack.Clear();
        _awaited = null;
        _whileCondition = null;
    }

    /// <summary>True when the current wait has ended at this frame.</summary>
    internal bool IsReady(GameTime time) => _wait switch
    {
        WaitKind.NextFrame => time.FrameCount > _yieldFrame,
        WaitKind.Seconds => time.FrameCount > _yieldFrame && time.Time + TimeTolerance >= _resumeAt,
        WaitKind.While => time.FrameCount > _yieldFrame && !SafeCondition(),
        WaitKind.Routine => _awaited!.IsFinished,
        _ => false,
    };

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Advance()
    {
        var time = Owner.Scene.Time;
        while (!IsFinished)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Owner.Log.Error($"Routine of {Owner} failed: {ex.GetType().Name}: {ex.Message}", Owner);
                Stop();
                return;
            }
            if (IsFinished) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return; }
                continue;
            }

            _yieldFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                    _wait = WaitKind.NextFrame;
                    return;
                case SecondsWait seconds:
                    _wait = WaitKind.Seconds;
                    _resumeAt = time.Time + seconds.Duration;
                    return;
                case WhileWait whileWait:
                    _wait = WaitKind.While;
                    _whileCondition = whileWait.Condition;
                    return;
                case Routine other:
                    if (other.IsFinished) continue;
                    _wait = WaitKind.Routine;
                    _awaited = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    Owner.Log.Error($"Routine of {Owner} yielded an unsupported value '{top.Current}'; it stops.", Owner);
                    Stop();
                    return;
            }
        }
    }

    private bool SafeCondition()
    {
        try { return _whileCondition!(); }
        catch (Exception ex)
        {
            Owner.Log.Error($"Routine of {Owner} failed in its wait: {ex.GetType().Name}: {ex.Message}", Owner);
            Stop();
            return false;
        }
    }

    private enum WaitKind { NextFrame, Seconds, While, Routine }
}
