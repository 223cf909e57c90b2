using Praktikum.Desktop.Services.Results;
using Praktikum.Engine;

namespace Praktikum.Desktop.Cli;

/// <summary><c>--export-results FILE</c>: the teacher's export, with no window and no log file, and one line saying what was written or why not.</summary>
internal static class ResultsExportCommand
{
    /// <returns>0 when the file was written, 1 when it could not be.</returns>
    public static int Run(string file, string dataPath, TextWriter output, TextWriter errors)
    {
        var log = new Log(line => errors.WriteLine(line.Message));
        try
        {
            var players = ResultsExport.Run(file, dataPath, Environment.GetEnvironmentVariable, log, TimeZoneInfo.Local, TimeProvider.System);
            output.WriteLine($"Exported the results of {players} players to {file}.");
            return 0;
        }
        catch (ExportException ex)
        {
            errors.WriteLine($"praktikum: {ex.Message}");
            return 1;
        }
    }
}
