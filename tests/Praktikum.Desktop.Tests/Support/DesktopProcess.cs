using System.Diagnostics;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>
/// The built game run as a child process. Window tests run the real executable this way instead of
/// opening raylib windows inside the test process: raylib holds one window per process in global
/// state, and a crash or hang of the window code then fails one test instead of the whole run.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    /// <summary>Long enough for a slow, busy machine; reaching it is a failure, not a retry.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    private DesktopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Starts the game built beside the tests, or the <paramref name="executable"/> given (a published file),
    /// without the variables named in <paramref name="unset"/>.</summary>
    public static DesktopProcess Start(string? display, IEnumerable<string> args, IDictionary<string, string>? environment = null, string? executable = null,
        IEnumerable<string>? unset = null)
    {
        var info = new ProcessStartInfo(executable ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        if (executable is null) info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Praktikum.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        info.Environment.Remove("PRAKTIKUM_DATA_DIR");
        info.Environment.Remove("PRAKTIKUM_SERVER");
        info.Environment.Remove("PRAKTIKUM_CLASS");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        foreach (var name in unset ?? []) info.Environment.Remove(name);
        return new DesktopProcess(Process.Start(info) ?? throw new InvalidOperationException("The game did not start."));
    }

    /// <summary>Runs the game to its end and returns its exit code.</summary>
    public static (int ExitCode, string Output) Run(string? display, IEnumerable<string> args, IDictionary<string, string>? environment = null, string? executable = null,
        IEnumerable<string>? unset = null)
    {
        using var game = Start(display, args, environment, executable, unset);
        var code = game.WaitForExit();
        return (code, game.Output);
    }

    public string Output
    {
        get { lock (_gate) return string.Join('\n', _lines); }
    }

    public int Count(string line)
    {
        lock (_gate) return _lines.Count(l => l.Contains(line, StringComparison.Ordinal));
    }

    public IReadOnlyList<string> Lines(string containing)
    {
        lock (_gate) return _lines.Where(l => l.Contains(containing, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Waits until a line containing <paramref name="text"/> has been printed <paramref name="times"/> times; fails with the output so far if the game ends or time runs out first.</summary>
    public void WaitForLine(string text, int times = 1)
    {
        var deadline = DateTime.UtcNow + Patience;
        lock (_gate)
        {
            while (_lines.Count(l => l.Contains(text, StringComparison.Ordinal)) < times)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || (_process.HasExited && !Monitor.Wait(_gate, 200)))
                    throw new TimeoutException($"The game never printed '{text}' {times} time(s). Output:\n{string.Join('\n', _lines)}");
                Monitor.Wait(_gate, left);
            }
        }
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end. Output:\n{Output}");
        }
        _process.WaitForExit(); // drains the output readers
        return _process.ExitCode;
    }

    /// <summary>Asks the game to stop as a desktop session's logout would.</summary>
    public void Terminate() => Tools.Run("kill", "-TERM", _process.Id.ToString());

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
