using Praktikum.Engine;

namespace Praktikum.Desktop.Hosting;

/// <summary>
/// Writes log lines to the console (errors to standard error) and to praktikum.log in the data
/// folder. Each line is flushed as it is written, so a closed or killed game leaves whole lines. The
/// run before keeps its log as praktikum.log.1, so the run that went wrong is still there to show
/// after a new start; each file stops at <see cref="MaxFileBytes"/>.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    public const string FileName = "praktikum.log";
    public const string PreviousFileName = FileName + ".1";
    public const int MaxFileBytes = 4 << 20;

    private readonly StreamWriter? _file;
    private readonly int _maxBytes;
    private long _written;
    private bool _full;

    public ConsoleLog(string dataPath, int maxBytes = MaxFileBytes)
    {
        _maxBytes = maxBytes;
        // A folder that could not be made was reported already.
        if (!Directory.Exists(dataPath)) return;
        var path = Path.Combine(dataPath, FileName);
        var removed = new List<string>();
        try
        {
            // A link is never renamed into the previous log's place: it is removed below, and its target stays as it is.
            if (OwnFiles.LinkTarget(path) is null && File.Exists(path)) File.Move(path, Path.Combine(dataPath, PreviousFileName), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            removed.Add($"The previous run's log could not be kept as {PreviousFileName} ({ex.Message}).");
        }
        try
        {
            _file = new StreamWriter(OwnFiles.CreateNew(path, removed.Add, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"No log file in '{dataPath}': {ex.Message}");
        }
        foreach (var line in removed) Write(new LogLine(LogLevel.Error, line, null));
    }

    public void Write(LogLine line)
    {
        var text = line.ToString();
        if (line.Level == LogLevel.Error) Console.Error.WriteLine(text);
        else Console.Out.WriteLine(text);
        if (_file is null || _full) return;
        _written += System.Text.Encoding.UTF8.GetByteCount(text) + 1;
        if (_written > _maxBytes)
        {
            _full = true;
            text = $"[Error] The log reached its limit of {_maxBytes} bytes; later lines go to the console only.";
        }
        try
        {
            _file.WriteLine(text);
        }
        catch (IOException)
        {
            // A full disk stops the file, not the game.
            _full = true;
        }
    }

    public void Dispose() => _file?.Dispose();
}
