namespace Praktikum.Engine;

/// <summary>A platform in memory: files, a recorded log, a seeded random, a recording browser and a scripted games service.</summary>
public static class HeadlessPlatform
{
    public const string DataPath = "/data";

    public static Platform Create(IFileSystem? files = null, int seed = 1, Action<LogLine>? logSink = null, string dataPath = DataPath)
    {
        var results = new ResultQueue();
        return new Platform
        {
            Log = new Log(logSink),
            Files = files ?? new MemoryFileSystem(),
            DataPath = dataPath,
            Random = new SystemRandom(seed),
            Browser = new RecordingBrowser(),
            GamesService = new HeadlessGamesService(results),
            Results = results,
            Clock = new ManualClock(),
            EnvironmentVariable = static _ => null,
        };
    }
}
