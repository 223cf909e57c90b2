namespace Praktikum.Desktop.Window;

/// <summary>
/// The frames of start-up, measured present to present: what a player would see as a hitch. Each
/// scene that comes on screen (the splash, then the laboratory it hands over to) is reported once it
/// has settled, with the longest frame since the first one.
/// </summary>
internal sealed class StartupFrames(int settleFrames = 60)
{
    private int _sinceShown;
    private int _count;

    public double LongestMilliseconds { get; private set; }

    /// <summary>Whether the scene last shown has settled: the frames from now on are play.</summary>
    public bool Settled => _sinceShown >= settleFrames;

    /// <summary>A scene came on screen: start-up lasts until it has settled.</summary>
    public void SceneShown() => _sinceShown = 0;

    /// <summary>Records one frame; true when the scene last shown has just settled and the figure is due.</summary>
    public bool Record(double frameSeconds)
    {
        // Frames after a scene settled still count: the splash builds the laboratory while it waits.
        _count++;
        LongestMilliseconds = Math.Max(LongestMilliseconds, frameSeconds * 1000.0);
        return _sinceShown < settleFrames && ++_sinceShown == settleFrames;
    }

    public string Summary => $"start-up: {_count} frames, longest {LongestMilliseconds:0.0} ms";
}
