namespace Praktikum.Desktop.Window;

/// <summary>
/// Tells whether the display's vertical sync really holds frames to its rate. A virtual screen or a
/// driver that ignores the request presents at once; frames then come faster than the display
/// refreshes (held only by the host's looser cap, <see cref="CapShare"/>), and the game must pace itself.
/// </summary>
internal sealed class VsyncWatch(double refreshRate, int window = 30)
{
    /// <summary>A frame shorter than this share of the display's period cannot have waited for it.</summary>
    private const double ShortShare = 0.9;
    /// <summary>
    /// While vsync is trusted the host still caps frames at this many times the display's rate: above
    /// what vsync lets through, so it never delays a synced frame, and low enough that frames a driver
    /// does not hold come short of the display's period and are seen as such.
    /// </summary>
    public const double CapShare = 1.25;

    private readonly double _shortBelow = ShortShare / refreshRate;
    private readonly bool[] _short = new bool[window];
    private int _next, _seen, _shortCount;

    /// <summary>Set once most frames of the last <c>window</c> came faster than the display refreshes; it stays set.</summary>
    public bool Missing { get; private set; }

    public void Record(double frameSeconds)
    {
        if (Missing) return;
        var isShort = frameSeconds < _shortBelow;
        if (_seen == _short.Length && _short[_next]) _shortCount--;
        _short[_next] = isShort;
        if (isShort) _shortCount++;
        _next = (_next + 1) % _short.Length;
        _seen = Math.Min(_seen + 1, _short.Length);
        // Two thirds: a frame or two after a long one may come early even with vsync.
        Missing = _seen == _short.Length && _shortCount * 3 >= _short.Length * 2;
    }
}
