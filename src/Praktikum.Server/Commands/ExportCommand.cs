/*
 * Writes one class's results to a CSV file in two stages: first everything is read from the store
 * and combined into player results, then the table is written. Each stage has its own catch, so
 * the error line tells whether the store or the file failed. Cancellation is caught by neither and
 * reaches the caller.
 */
using System.Text;
using Praktikum.Classroom.Results;
using Praktikum.Classroom;
using Praktikum.Server.Accounts;
using Praktikum.Server.Store;

namespace Praktikum.Server.Commands;

/// <summary><c>export --class CODE FILE</c>: the class's results as the game's export writes them, with a <c>class</c> column.</summary>
internal static class ExportCommand
{
    /// <returns>0 when the file was written; 1 with one line on <paramref name="errors"/> when not.</returns>
    public static async Task<int> RunAsync(IClassStore store, string code, string file, TimeZoneInfo zone, TextWriter output, TextWriter errors, CancellationToken cancel)
    {
        IReadOnlyList<PlayerResult> results;
        ClassRecord? found;
        try
        {
            await store.MigrateAsync(cancel);
            // A code that cannot be normalized is treated like an unknown one, without a query.
            found = ClassCodes.Normalize(code) is { } normal ? await store.FindClassAsync(normal, cancel) : null;
            if (found is null)
            {
                errors.WriteLine($"praktikum-server: no class has the code {code}; class list shows the codes.");
                return 1;
            }
            var (players, reports) = await store.ResultsAsync(found.Id, cancel);
            // Tests come from a query of their own, after the players and reports, and are joined
            // to them here.
            results = ClassResults.Of(players, reports, await store.TestsAsync(found.Id, cancel));
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            errors.WriteLine($"praktikum-server: could not read the results from {store.Shown}: {ex.Message}");
            return 1;
        }
        try
        {
            // Replaces an existing file, and writes UTF-8 without a byte order mark, so the file
            // begins directly with the table's text.
            await File.WriteAllTextAsync(file, ResultsTable.Csv(results, zone, found.Name), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), cancel);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"praktikum-server: could not write {file}: {ex.Message}");
            return 1;
        }
        output.WriteLine($"Exported the results of {results.Count} players of {found.Name} to {file}.");
        return 0;
    }
}
