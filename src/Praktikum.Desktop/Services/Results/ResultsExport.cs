using Praktikum.Classroom.Results;
using System.Text;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Engine;

namespace Praktikum.Desktop.Services.Results;

/// <summary>
/// The teacher's <c>--export-results FILE</c>: the results the games service knows, the class server's whole
/// class when one is set, else this machine's players, written as CSV without opening a window.
/// </summary>
internal static class ResultsExport
{
    /// <summary>Writes the file and returns how many players it lists.</summary>
    /// <exception cref="ExportException">The results could not be read or written; the message says why, without the password.</exception>
    public static int Run(string file, string dataPath, Func<string, string?> environment, Log log, TimeZoneInfo zone, TimeProvider clock)
    {
        var server = ClassServerSettings.Resolve(environment, SettingsFile.Read(new DiskFileSystem(), dataPath, log), log);
        IReadOnlyList<PlayerResult> results;
        try
        {
            results = server is null ? OnThisMachine(dataPath, clock) : OnServer(server);
        }
        catch (Exception ex) when (ex is not ExportException)
        {
            var message = $"could not read the results from {(server is null ? GamesDatabase.FileName : "the class server")}: {ex.Message}";
            throw new ExportException(server?.Redact(message) ?? message, ex);
        }
        try
        {
            File.WriteAllText(file, ResultsTable.Csv(results, zone), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ExportException($"could not write {file}: {ex.Message}", ex);
        }
        return results.Count;
    }

    private static IReadOnlyList<PlayerResult> OnThisMachine(string dataPath, TimeProvider clock)
    {
        var path = Path.Join(dataPath, GamesDatabase.FileName);
        // Nobody has played here yet: an empty class, not a new database.
        if (!File.Exists(path)) return [];
        var database = new GamesDatabase(path, clock);
        var reports = database.ProgressHistory();
        return ClassResults.Of(database.LoadProfile() is { } profile ? [profile] : [], reports);
    }

    private static IReadOnlyList<PlayerResult> OnServer(ClassServerSettings settings)
    {
        return Task.Run(async () =>
        {
            await using var server = new ClassServer(settings);
            await server.PrepareAsync(CancellationToken.None);
            var (players, reports) = await server.ResultsAsync(CancellationToken.None);
            return ClassResults.Of(players, reports);
        }).GetAwaiter().GetResult();
    }
}

/// <summary>Why an export failed, as one line.</summary>
internal sealed class ExportException(string message, Exception inner) : Exception(message, inner);
