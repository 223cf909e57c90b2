using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Web;

/// <summary>
/// What the teacher's pages read and change in the class server's store. The server holds nothing between
/// requests: sessions are signed cookies whose keys are kept here, and so are the counts of failed sign-ins.
/// Every value goes to the store as a parameter.
/// </summary>
public interface IDashboardStore
{
    /// <summary>Whether <paramref name="password"/> is the teacher's.</summary>
    Task<bool> IsTeacherPasswordAsync(string password, CancellationToken cancel);

    /// <summary>The classes, by name; their counts are filled in by the caller from <see cref="StudentsAsync"/>.</summary>
    Task<IReadOnlyList<ClassSummary>> ClassesAsync(CancellationToken cancel);

    Task<ClassSummary?> FindClassAsync(string code, CancellationToken cancel);

    /// <summary>A new class with a fresh code.</summary>
    Task<ClassSummary> AddClassAsync(string name, CancellationToken cancel);

    /// <summary>False when there is no such class.</summary>
    Task<bool> RenameClassAsync(string code, string name, CancellationToken cancel);

    /// <summary>Sets whether the class's new players take the pre-test and the post-test; false when there is no such class.</summary>
    Task<bool> SetPrePostTestAsync(string code, bool prePostTest, CancellationToken cancel);

    /// <summary>Every student of the class with their reports and answers, oldest first.</summary>
    Task<IReadOnlyList<StudentRecord>> StudentsAsync(string code, CancellationToken cancel);

    /// <summary>The class's results as CSV, the same file as the server's <c>export</c> command writes.</summary>
    Task<string> ExportCsvAsync(string code, CancellationToken cancel);

    /// <summary>Removes every student of the class and all that they sent; the class and its code stay.</summary>
    Task ResetClassAsync(string code, CancellationToken cancel);

    /// <summary>Removes one student and all that they sent; false when there is no such student.</summary>
    Task<bool> RemoveStudentAsync(string code, string name, CancellationToken cancel);

    /// <summary>Forgets the student's PIN, so that they choose a new one at their next sign-in; false when there is no such student.</summary>
    Task<bool> ResetPinAsync(string code, string name, CancellationToken cancel);

    /// <summary>How many sign-ins from <paramref name="address"/> failed in a row, and when the last one did.</summary>
    Task<(int Failures, DateTime? Last)> FailedSignInsAsync(string address, CancellationToken cancel);

    Task RecordFailedSignInAsync(string address, DateTime at, CancellationToken cancel);

    Task ClearFailedSignInsAsync(string address, CancellationToken cancel);

    /// <summary>The keys that sign the teacher's session cookies and forms, as the data protection system writes them.</summary>
    IReadOnlyList<string> SessionKeys();

    void AddSessionKey(string name, string xml);
}
