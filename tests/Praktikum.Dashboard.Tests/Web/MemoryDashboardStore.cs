/*
 * Keeps classes, students, failed sign-ins and session keys in plain collections, so the pages can
 * be tested without a database. A class lives in two places, its summary in _classes and its
 * records in _students, joined by the code; AddClass fills both. Tests seed with AddClass and then
 * Put, while the pages work through the asynchronous methods, which finish at once.
 */
using System.Text;
using Praktikum.Dashboard.Records;
using Praktikum.Dashboard.Web;

namespace Praktikum.Dashboard.Tests.Web;

/// <summary>A class server's store in memory, for the pages' own tests; the server's real stores are tested with the server.</summary>
public sealed class MemoryDashboardStore(string password) : IDashboardStore
{
    /// <summary>
    /// Guards the collections, since the server's requests and the test itself reach them from
    /// different threads.
    /// </summary>
    private readonly Lock _lock = new();
    private readonly List<ClassSummary> _classes = new();
    private readonly Dictionary<string, List<StudentRecord>> _students = new();
    /// <summary>
    /// Per address, the number of failures so far and the time of the latest.
    /// </summary>
    private readonly Dictionary<string, (int, DateTime?)> _failures = new();
    private readonly List<string> _keys = new();

    public List<string> PinsReset { get; } = new();

    /// <summary>
    /// Comes before any Put for the same code. The two zeros in the summary stay as they are,
    /// because Put touches only _students.
    /// </summary>
    public void AddClass(string code, string name)
    {
        lock (_lock)
        {
            _classes.Add(new ClassSummary(code, name, 0, 0));
            _students[code] = new List<StudentRecord>();
        }
    }

    /// <summary>Adds or replaces a student's record.</summary>
    public void Put(string code, StudentRecord student)
    {
        // Throws for a code that was not added. A replaced student moves to the end of the list.
        lock (_lock)
        {
            var list = _students[code];
            list.RemoveAll(s => s.Name == student.Name);
            list.Add(student);
        }
    }

    public Task<bool> IsTeacherPasswordAsync(string candidate, CancellationToken cancel) => Task.FromResult(candidate == password);

    public Task<IReadOnlyList<ClassSummary>> ClassesAsync(CancellationToken cancel)
    {
        // Hands out a copy, so a caller can go through it while another request adds a class.
        lock (_lock) return Task.FromResult<IReadOnlyList<ClassSummary>>(_classes.ToList());
    }

    public Task<ClassSummary?> FindClassAsync(string code, CancellationToken cancel)
    {
        lock (_lock) return Task.FromResult(_classes.FirstOrDefault(c => c.Code == code));
    }

    public Task<ClassSummary> AddClassAsync(string name, CancellationToken cancel)
    {
        // Numbers follow the count of classes: with two present, the next code is K00003.
        var code = "K" + (_classes.Count + 1).ToString("00000", System.Globalization.CultureInfo.InvariantCulture);
        AddClass(code, name);
        return Task.FromResult(new ClassSummary(code, name, 0, 0));
    }

    public Task<bool> RenameClassAsync(string code, string name, CancellationToken cancel)
    {
        lock (_lock)
        {
            var i = _classes.FindIndex(c => c.Code == code);
            if (i < 0) return Task.FromResult(false);
            // The code stays the same, so the students remain attached. Lists handed out earlier
            // keep the old name, since the entry is replaced and not changed.
            _classes[i] = _classes[i] with { Name = name };
            return Task.FromResult(true);
        }
    }

    public Task<IReadOnlyList<StudentRecord>> StudentsAsync(string code, CancellationToken cancel)
    {
        // An unknown code gives an empty list here, whereas the export, reset, removal and PIN
        // methods throw for one.
        lock (_lock) return Task.FromResult<IReadOnlyList<StudentRecord>>(_students.TryGetValue(code, out var list) ? list.ToList() : []);
    }

    public Task<string> ExportCsvAsync(string code, CancellationToken cancel)
    {
        var csv = new StringBuilder("player,score\r\n");
        // The score is the best of the reports, not the latest: 5, 40, 30 gives 40. Max throws on
        // an empty list, hence the 0 for a student without reports.
        lock (_lock)
            foreach (var s in _students[code]) csv.Append(s.Name).Append(',').Append(s.Reports.Count == 0 ? 0 : s.Reports.Max(r => r.Score)).Append("\r\n");
        return Task.FromResult(csv.ToString());
    }

    public Task ResetClassAsync(string code, CancellationToken cancel)
    {
        // Empties the list but keeps it, so the class still exists and can take students again.
        lock (_lock) _students[code].Clear();
        return Task.CompletedTask;
    }

    public Task<bool> RemoveStudentAsync(string code, string name, CancellationToken cancel)
    {
        lock (_lock) return Task.FromResult(_students[code].RemoveAll(s => s.Name == name) > 0);
    }

    public Task<bool> ResetPinAsync(string code, string name, CancellationToken cancel)
    {
        lock (_lock)
        {
            if (!_students[code].Any(s => s.Name == name)) return Task.FromResult(false);
            // There is no PIN here to clear; the name is noted so that a test can see the request
            // arrived.
            PinsReset.Add(name);
            return Task.FromResult(true);
        }
    }

    public Task<(int Failures, DateTime? Last)> FailedSignInsAsync(string address, CancellationToken cancel)
    {
        lock (_lock) return Task.FromResult(_failures.TryGetValue(address, out var f) ? f : (0, null));
    }

    public Task RecordFailedSignInAsync(string address, DateTime at, CancellationToken cancel)
    {
        // The first failure stores 1 and each further one adds 1, with the time moved to the
        // latest.
        lock (_lock) _failures[address] = (_failures.TryGetValue(address, out var f) ? f.Item1 + 1 : 1, at);
        return Task.CompletedTask;
    }

    public Task ClearFailedSignInsAsync(string address, CancellationToken cancel)
    {
        lock (_lock) _failures.Remove(address);
        return Task.CompletedTask;
    }

    public IReadOnlyList<string> SessionKeys()
    {
        lock (_lock) return _keys.ToList();
    }

    public void AddSessionKey(string name, string xml)
    {
        lock (_lock) _keys.Add(xml);
    }
}
