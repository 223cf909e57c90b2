/*
 * Logs process and heap memory at a fixed frame interval, each logged line resetting the baseline
 * for the next allocation average.
 */
using System.Globalization;
using Praktikum.Engine;

namespace Praktikum.Desktop.Window;

/// <summary>For watching memory over a long run: every so many frames, logs the resident set and the managed heap.</summary>
internal sealed class MemoryLog(int everyFrames)
{
    private long _allocated = GC.GetTotalAllocatedBytes();
    /// <summary>
    /// Missing, non-integer, zero or negative text gives null, so the modulo in Frame gets no zero
    /// divisor from here.
    /// </summary>
    public static MemoryLog? FromEnvironment(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) && frames > 0 ? new MemoryLog(frames) : null;

    public void Frame(long frame, Log log)
    {
        if (frame % everyFrames != 0) return;
        const double MiB = 1024 * 1024;
        var info = GC.GetGCMemoryInfo();
        var allocated = GC.GetTotalAllocatedBytes();
        // The counter includes memory already collected, so this shows churn, not growth:
        // 6,000,000 bytes over 600 frames gives 10000.
        var perFrame = (allocated - _allocated) / (double)everyFrames;
        _allocated = allocated;
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"memory at frame {frame}: resident {Environment.WorkingSet / MiB:0.0} MB, managed heap {GC.GetTotalMemory(false) / MiB:0.0} MB (committed {info.TotalCommittedBytes / MiB:0.0} MB), {perFrame:0} B allocated a frame since the last line"));
    }
}
