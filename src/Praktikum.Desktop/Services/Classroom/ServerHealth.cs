using Praktikum.Engine;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// Whether the class server answers, for the log: one error line when it stops answering, one line when it
/// answers again, nothing for every failure between. Safe from any thread; the lines reach the log on the
/// main loop through the result queue.
/// </summary>
internal sealed class ServerHealth(ClassServerSettings settings, ResultQueue results, Log log)
{
    private readonly Lock _lock = new();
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
        var line = settings.Redact($"Games service: the class server does not answer ({fault.GetType().Name}: {fault.Message}); " +
                                   "reports wait on this machine and are sent when it answers again.");
        results.Post(() => log.Error(line));
    }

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
}
