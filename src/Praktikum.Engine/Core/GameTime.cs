namespace Praktikum.Engine;

/// <summary>Game time of the current frame. The host decides the step; the scene only advances it.</summary>
public sealed class GameTime
{
    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Seconds of game time since the scene started, at the start of this frame.</summary>
    public double Time { get; private set; }
    public float TimeF => (float)Time;
    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
    }
}
