using System.Diagnostics;
using System.Globalization;
using System.Text;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Window;

/// <summary>
/// For finding hitches: logs each frame longer than a limit with the milliseconds of its parts (the
/// scene's step, the drawing and of that the world canvases painted, the present) and the canvases painted.
/// </summary>
internal sealed class SlowFrames(double limitMilliseconds)
{
    private readonly List<(string Part, double Milliseconds)> _parts = new();
    private readonly StringBuilder _painted = new();
    private long _mark;

    public static SlowFrames? FromEnvironment(string? value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var limit) && limit > 0 ? new SlowFrames(limit) : null;

    public void Begin()
    {
        _parts.Clear();
        _painted.Clear();
        _mark = Stopwatch.GetTimestamp();
    }

    public void Mark(string part)
    {
        var now = Stopwatch.GetTimestamp();
        _parts.Add((part, Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds));
        _mark = now;
    }

    public void Painted(Canvas canvas, double milliseconds) =>
        _painted.Append(CultureInfo.InvariantCulture, $" {canvas.GameObject.Name} {milliseconds:0.0}");

    public void End(long frame, double seconds, double canvasMilliseconds, Log log)
    {
        if (seconds * 1000 <= limitMilliseconds) return;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"slow frame {frame}: {seconds * 1000:0.0} ms:");
        foreach (var (part, ms) in _parts) line.Append(CultureInfo.InvariantCulture, $" {part} {ms:0.0}");
        line.Append(CultureInfo.InvariantCulture, $" (canvases {canvasMilliseconds:0.0}:{_painted})");
        log.Info(line.ToString());
    }
}
