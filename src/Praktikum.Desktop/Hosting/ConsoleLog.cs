using Praktikum.Engine;

namespace Praktikum.Desktop.Hosting;

/// <summary>
/// Writes log lines to the console (errors to standard error) and to praktikum.log in the data
/// folder. Each line is flushed as it is written, so a closed or killed game leaves whole lines.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    public const string FileName = "praktikum.log";
    private readonly StreamWriter? _file;

    public ConsoleLog(string dataPath)
    {
        try
        {
            Directory.CreateDirectory(dataPath);
            _file = new StreamWriter(new FileStream(Path.Combine(dataPath, FileName), FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"No log file in '{dataPath}': {ex.Message}");
        }
    }

    public void Write(LogLine line)
    {
        var text = line.ToString();
        if (line.Level == LogLevel.Error) Console.Error.WriteLine(text);
        else Console.Out.WriteLine(text);
        _file?.WriteLine(text);
    }

    public void Dispose() => _file?.Dispose();
}
