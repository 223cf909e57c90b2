namespace Praktikum.Desktop.Window;

/// <summary>
/// Holds frames to the display rate. While it waits it keeps polling input, so a press and release
/// that fall between two frames are both seen (raylib keeps only the latest button state per poll).
/// </summary>
internal sealed class FramePacer(double framesPerSecond, Func<double> now)
{
    private readonly double _period = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;
    private double _deadline = double.NaN;

    public bool Uncapped => _period <= 0;

    public void Wait(Action poll)
    {
        if (Uncapped) return;
        var time = now();
        // After a long frame, start counting afresh rather than racing to catch up.
        _deadline = double.IsNaN(_deadline) || time - _deadline > _period ? time + _period : _deadline + _period;
        while (true)
        {
            poll();
            var remaining = _deadline - now();
            if (remaining <= 0) return;
            if (remaining > 0.002) Thread.Sleep(1);
            else Thread.Yield();
        }
    }
}
