using System.Diagnostics;

namespace Praktikum.Desktop.Window;

/// <summary>
/// The game's clock from real time. One step is capped, so a stalled frame (a dragged window, a
/// breakpoint, a slow disk) costs at most <see cref="MaxStep"/> of play instead of skipping waits.
/// </summary>
internal sealed class StepClock(Func<double> now)
{
    public const float MaxStep = 0.1f;
    private double _last = double.NaN;

    public StepClock() : this(StopwatchSeconds) { }

    /// <summary>Seconds of game time for the frame that begins now.</summary>
    public float Next()
    {
        var time = now();
        var step = double.IsNaN(_last) ? 0 : time - _last;
        _last = time;
        return (float)Math.Clamp(step, 0, MaxStep);
    }

    public static double StopwatchSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
