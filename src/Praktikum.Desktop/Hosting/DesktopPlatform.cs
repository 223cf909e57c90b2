using Praktikum.Engine;

namespace Praktikum.Desktop.Hosting;

/// <summary>Builds the platform the scene runs on: disk files, the console log, system random numbers, the browser and the games service.</summary>
internal static class DesktopPlatform
{
    public static Platform Create(string dataPath, ConsoleLog consoleLog, string? player)
    {
        Directory.CreateDirectory(dataPath);
        var log = new Log(consoleLog.Write);
        var results = new ResultQueue();
        return new Platform
        {
            Log = log,
            Files = new DiskFileSystem(),
            DataPath = dataPath,
            Random = new SystemRandom(),
            Browser = new SystemBrowser(log, OperatingSystemKinds.Current),
            GamesService = CreateGamesService(results, player),
            Results = results,
        };
    }

    // The local games service plugs in here once it exists; until then sign-ins and scores are scripted.
    private static IGamesService CreateGamesService(ResultQueue results, string? player) =>
        new HeadlessGamesService(results) { SignInName = player ?? Environment.UserName };
}
