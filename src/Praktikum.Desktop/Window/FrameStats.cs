using System.Globalization;

namespace Praktikum.Desktop.Window;

/// <summary>Frame times and draw calls of a run, over the frames after the first second (start-up excluded).</summary>
internal sealed class FrameStats(double warmUpSeconds = 1.0)
{
    /// <summary>Fewer frames than this after the first second make no median worth printing.</summary>
    public const int FewestFrames = 100;


    private readonly List<double> _frameMilliseconds = new(16384);
    private readonly List<int> _drawCalls = new(16384);
    private double _elapsed;
    private int _playCount;
    private double _playLongest;

    public int Count => _frameMilliseconds.Count;

    /// <summary>
    /// Records one frame; <paramref name="afterStartup"/> when the scene on screen had settled before it
    /// began, so it counts toward the longest frame of play (a hitch a player meets, not the loading's).
    /// </summary>
    public void Record(double frameSeconds, int drawCalls, bool afterStartup = false)
    {
        if (afterStartup)
        {
            _playCount++;
            _playLongest = Math.Max(_playLongest, frameSeconds * 1000.0);
        }
        // Only frames that began after the first second: a frame straddling it is still start-up.
        var began = _elapsed;
        _elapsed += frameSeconds;
        if (began < warmUpSeconds) return;
        _frameMilliseconds.Add(frameSeconds * 1000.0);
        _drawCalls.Add(drawCalls);
    }

    /// <summary>Whether enough frames were counted for <see cref="Summary"/> to mean anything.</summary>
    public bool Enough => Count >= FewestFrames;

    /// <summary>What to say instead of figures when a run was too short to measure.</summary>
    public string TooFew => string.Create(CultureInfo.InvariantCulture,
        $"measured too few frames: {Count} after the first second of the run, at least {FewestFrames} wanted; run more --frames");

    public string Summary(long peakMemoryBytes)
    {
        var frames = _frameMilliseconds.Order().ToArray();
        var calls = _drawCalls.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {frames.Length}, median {Percentile(frames, 0.5):F2} ms, p95 {Percentile(frames, 0.95):F2} ms, p99 {Percentile(frames, 0.99):F2} ms, " +
            $"longest {(frames.Length == 0 ? 0 : frames[^1]):F2} ms, " +
            $"draw calls {(calls.Length == 0 ? 0 : calls[calls.Length / 2])}, peak memory {peakMemoryBytes / (1024 * 1024)} MB");
    }

    /// <summary>The longest frame once start-up had settled; none when the run ended before it did.</summary>
    public string? AfterStartup => _playCount == 0 ? null : string.Create(CultureInfo.InvariantCulture,
        $"after start-up: frames {_playCount}, longest {_playLongest:F2} ms");

    /// <summary>Nearest-rank percentile of sorted values; 0 when there are none.</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0) return 0;
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
