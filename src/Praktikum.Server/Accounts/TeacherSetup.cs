using Praktikum.Server.Store;

namespace Praktikum.Server.Accounts;

/// <summary>The first start on an empty store keeps the teacher's password, from the environment or a file, as a hash.</summary>
public static class TeacherSetup
{
    /// <summary>Why the server cannot start, or none once the store has the teacher's password.</summary>
    public static async Task<string?> EnsureAsync(IClassStore store, ServerOptions options, Func<string, string?> environment, CancellationToken cancel)
    {
        if (await store.TeacherPasswordHashAsync(cancel) is not null) return null;
        string? password;
        if (options.TeacherPasswordFile is { } file)
        {
            try
            {
                // One line: a trailing line break, as an editor leaves it, is not part of the password.
                password = File.ReadAllText(file).TrimEnd('\r', '\n');
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"could not read the teacher's password from {file}: {ex.Message}";
            }
        }
        else password = environment(TeacherPassword.EnvironmentVariable);
        if (string.IsNullOrEmpty(password))
            return $"this store has no teacher's password yet: set {TeacherPassword.EnvironmentVariable} or give --teacher-password-file FILE for the first start.";
        if (TeacherPassword.Check(password) is { } fault) return fault + ".";
        await store.SetTeacherPasswordHashAsync(TeacherPassword.Hash(password), cancel);
        return null;
    }
}
