using Praktikum.Classroom;

namespace Praktikum.Server.Accounts;

/// <summary>
/// The teacher's password, kept only as a <see cref="SaltedHash"/>.
/// </summary>
public static class TeacherPassword
{
    public const string EnvironmentVariable = "PRAKTIKUM_TEACHER_PASSWORD";
    public const int MinLength = 8;
    private const int Iterations = 600_000;

    public static string Hash(string password) => SaltedHash.Make(password, Iterations);

    public static bool Verify(string password, string stored) => SaltedHash.Verify(password, stored);

    /// <summary>Why <paramref name="password"/> cannot be the teacher's, or none.</summary>
    public static string? Check(string password) =>
        password.Length < MinLength ? $"the teacher's password has fewer than {MinLength} characters" : null;
}
