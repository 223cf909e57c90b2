namespace Praktikum.Engine;

public enum LogLevel { Info, Error }

/// <summary>One line of the log, with the component or object it is about, if any.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, object? Context)
{
    public override string ToString() => Context is null ? $"[{Level}] {Message}" : $"[{Level}] {Message} ({Context})";
}

/// <summary>
/// The game's log: information and error lines. Lines are kept (tests read them back) up to a cap,
/// and passed to an optional sink such as the console.
/// </summary>
public sealed class Log
{
    private readonly List<LogLine> _lines = new();
    private readonly Action<LogLine>? _sink;

    public Log(Action<LogLine>? sink = null, int capacity = 10_000)
    {
        _sink = sink;
        Capacity = capacity;
    }

    public int Capacity { get; }
    public IReadOnlyList<LogLine> Lines => _lines;
    public IEnumerable<string> Messages => _lines.Select(l => l.Message);
    public IEnumerable<LogLine> Errors => _lines.Where(l => l.Level == LogLevel.Error);

    public void Info(object? message, object? context = null) => Write(LogLevel.Info, message, context);
    public void Error(object? message, object? context = null) => Write(LogLevel.Error, message, context);

    public bool Contains(string message) => _lines.Any(l => l.Message == message);
    public void Clear() => _lines.Clear();

    /// <summary>A message over several lines (a server's error with its detail) as one line, each break a single space.</summary>
    public static string OneLine(string message)
    {
        if (message.AsSpan().IndexOfAny('\n', '\r') < 0) return message;
        var parts = message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return string.Join(' ', parts);
    }

    private void Write(LogLevel level, object? message, object? context)
    {
        var line = new LogLine(level, OneLine(message?.ToString() ?? "Null"), context);
        // A line may come from a writer's thread (a link removed in its way) while the main loop writes its own.
        lock (_lines)
        {
            if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 2);
            _lines.Add(line);
            _sink?.Invoke(line);
        }
    }
}
