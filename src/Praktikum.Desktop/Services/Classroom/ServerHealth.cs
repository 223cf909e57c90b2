using Praktikum.Engine;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// What the log says of the class server: one error line when it stops answering, one line when a request
/// reaches it again, nothing for every failure between; a refusal is said as the refusal it is, once for
/// each thing refused. Safe from any thread; the lines reach the log on the main loop through the result queue.
/// </summary>
internal sealed class ServerHealth(ClassServerSettings settings, ResultQueue results, Log log)
{
    private readonly Lock _lock = new();
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);
    private bool _failing;

    public bool Failing
    {
        get { lock (_lock) return _failing; }
    }

    public void Failed(Exception fault)
    {
        lock (_lock)
        {
            if (_failing) return;
            _failing = true;
        }
        var line = $"Games service: the class server {settings.Shown} does not answer ({fault.GetType().Name}: {fault.Message}); " +
                   "reports wait on this machine and are sent when it answers again.";
        results.Post(() => log.Error(line));
    }

    /// <summary>A request reached the server; <paramref name="sent"/> messages went in the pass.</summary>
    public void Answered(int sent)
    {
        lock (_lock)
        {
            if (!_failing) return;
            _failing = false;
        }
        var line = $"Games service: the class server answers again; {sent} waiting reports sent.";
        results.Post(() => log.Info(line));
    }

    /// <summary>One error line for a refusal; with <paramref name="once"/>, only the first time that key is refused.</summary>
    public void Refused(string line, string? once = null)
    {
        if (once is not null)
            lock (_lock)
                if (!_said.Add(once)) return;
        results.Post(() => log.Error($"Games service: {line}"));
    }

    /// <summary>Forgets that <paramref name="once"/> was said, once what was refused is accepted.</summary>
    public void Accepted(string once)
    {
        lock (_lock) _said.Remove(once);
    }
}
