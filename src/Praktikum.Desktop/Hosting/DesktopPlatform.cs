using Praktikum.Desktop.Services;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Online;

namespace Praktikum.Desktop.Hosting;

/// <summary>
/// Builds the platform the scene runs on: disk files, the console log, system random numbers, the browser,
/// the games service and the writer that does the slower writes off the frame (finished by <see cref="Close"/>).
/// </summary>
internal static class DesktopPlatform
{
    /// <exception cref="ArgumentException">The <paramref name="player"/> name is one the games service refuses.</exception>
    public static Platform Create(string dataPath, ConsoleLog consoleLog, string? player, string? pin = null)
    {
        var log = new Log(consoleLog.Write);
        var files = new DiskFileSystem(log);
        var results = new ResultQueue();
        var writes = OrderedWriter.Threaded(log, results);
        // First uses that cost tens of milliseconds are made on the writer's thread while the window opens.
        writes.Queue(WarmUp);
        var settings = SettingsFile.Read(files, dataPath, log);
        return new Platform
        {
            Log = log,
            Files = files,
            DataPath = dataPath,
            Settings = settings,
            Random = new SystemRandom(),
            Browser = new SystemBrowser(log, OperatingSystemKinds.Current),
            GamesService = GamesService(new LocalGamesServiceOptions
            {
                Results = results,
                Log = log,
                DataPath = dataPath,
                Files = files,
                LeaderboardId = LeaderboardSettings.ResolveId(Environment.GetEnvironmentVariable, settings),
                Player = player,
                Pin = pin,
                Writes = writes,
            }, settings),
            Results = results,
            Writes = writes,
        };
    }

    /// <summary>The debrief's JSON and SQLite's native library and first connection (in memory: no file is made).</summary>
    private static void WarmUp()
    {
        Game.Debrief.DebriefBook.WarmUp();
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1";
        command.ExecuteScalar();
    }

    /// <summary>Finishes what the game queued for the disk, then lets the games service go.</summary>
    public static void Close(Platform platform)
    {
        platform.Writes.Dispose();
        (platform.GamesService as IDisposable)?.Dispose();
    }

    /// <summary>The local games service (profiles and leaderboards in SQLite in the data folder), forwarding to the class server when one is set.</summary>
    private static IGamesService GamesService(LocalGamesServiceOptions options, Settings settings) =>
        ClassServerSettings.Resolve(Environment.GetEnvironmentVariable, settings, options.Log) is { } server
            ? new ClassroomGamesService(options, server)
            : new LocalGamesService(options);

    /// <summary>Tells a class's games service the missions the game plays, whose passes a sign-in brings from the class.</summary>
    public static void Plays(Platform platform, MissionCatalog catalog)
    {
        if (platform.GamesService is ClassroomGamesService classroom) classroom.Plays(catalog);
    }

    /// <summary>Lets the games service show its own screens (the name prompt, the leaderboard) in the scene.</summary>
    public static void Attach(Platform platform, Scene scene)
    {
        if (platform.GamesService is LocalGamesService local) local.Attach(scene);
        if (platform.GamesService is ClassroomGamesService classroom) classroom.Attach(scene);
    }
}
