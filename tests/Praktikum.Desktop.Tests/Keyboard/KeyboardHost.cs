using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Keyboard;

/// <summary>The host a <see cref="KeyPlayer"/> plays on here: the real scenes with the desktop's local games service.</summary>
internal static class KeyboardHost
{
    /// <summary>A headless host on the real scenes with the local games service in <paramref name="folder"/>, a new record created.</summary>
    public static HeadlessHost New(string folder)
    {
        var results = new ResultQueue();
        var log = new Log();
        var service = new Praktikum.Desktop.Services.LocalGamesService(new Praktikum.Desktop.Services.LocalGamesServiceOptions
        {
            Results = results, Log = log, DataPath = folder, LeaderboardId = "board", Clock = new ManualClock(),
        });
        var host = new HeadlessHost(new Platform
        {
            Log = log, Files = new MemoryFileSystem(), DataPath = HeadlessPlatform.DataPath, Random = new SystemRandom(1),
            Browser = new RecordingBrowser(), GamesService = service, Results = results, Clock = new ManualClock(),
            EnvironmentVariable = static _ => null,
        });
        service.Attach(host.Scene);
        Game.Core.PlayerData.Create(host.Platform);
        Content.SceneCatalog.RegisterAll(host.Scene);
        return host;
    }
}
