using Praktikum.Desktop.Cli;
using Praktikum.Engine;

namespace Praktikum.Desktop.Window;

/// <summary>
/// The time of the host's frames: the game's step from real time, the wait until the next frame is due,
/// the vsync probe that takes over the pacing when vsync does not hold frames, the --stats figures and
/// the start-up hitches.
/// </summary>
internal sealed class FramePacing
{
    private readonly StepClock _clock = new();
    private readonly StartupFrames _startup = new();
    private readonly VsyncWatch? _vsync;
    private readonly int _refreshRate;
    private readonly Log _log;
    private FramePacer _pacer;
    private double _frameStart;

    public FramePacing(CommandLineOptions options, int refreshRate, Log log)
    {
        _refreshRate = refreshRate;
        _log = log;
        // Measuring wants every frame's true cost, so --stats lifts the cap. With vsync asked for, a
        // looser cap stands in until the probe sees whether vsync holds frames; if not, it paces them itself.
        _vsync = options.Vsync ? new VsyncWatch(refreshRate) : null;
        _pacer = new FramePacer(options.Stats ? 0 : refreshRate * (_vsync is null ? 1 : VsyncWatch.CapShare), StepClock.StopwatchSeconds);
        Stats = options.Stats ? new FrameStats() : null;
    }

    /// <summary>The first frame begins now: what came before (loading the scene) is no frame's time.</summary>
    public void Begin() => _frameStart = StepClock.StopwatchSeconds();

    /// <summary>The --stats figures, none without the option.</summary>
    public FrameStats? Stats { get; }

    /// <summary>Seconds of game time for the frame that begins now.</summary>
    public float NextStep() => _clock.Next();

    /// <summary>Waits until the next frame is due, running <paramref name="poll"/> meanwhile.</summary>
    public void Wait(Action poll) => _pacer.Wait(poll);

    /// <summary>The scene of this frame was first on screen: its first frames count as start-up.</summary>
    public void SceneShown() => _startup.SceneShown();

    /// <summary>Ends frame <paramref name="frame"/>: its length in seconds, recorded for the figures and the probes.</summary>
    public double EndFrame(long frame, int drawCalls)
    {
        var now = StepClock.StopwatchSeconds();
        var seconds = now - _frameStart;
        _frameStart = now;
        Stats?.Record(seconds, drawCalls, afterStartup: _startup.Settled);
        // The first frame's time is the wait before anything showed, logged on its own; hitches are between frames on screen.
        if (frame > 1 && _startup.Record(seconds)) _log.Info(_startup.Summary);
        ProbeVsync(seconds);
        return seconds;
    }

    private void ProbeVsync(double seconds)
    {
        if (_vsync is not { Missing: false } vsync) return;
        vsync.Record(seconds);
        if (!vsync.Missing) return;
        _pacer = new FramePacer(_refreshRate, StepClock.StopwatchSeconds);
        _log.Info($"vertical sync does not hold frames here; pacing them at {_refreshRate} Hz");
    }
}
