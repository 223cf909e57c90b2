using Npgsql;
using Praktikum.Engine;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// The class server to play against: a PostgreSQL connection string from the environment variable, else
/// <c>server</c> in <c>settings.json</c>; none means this machine only. The password stays inside: what
/// the game shows or logs of the setting is <see cref="Shown"/>, and <see cref="Redact"/> cleans any message.
/// </summary>
internal sealed class ClassServerSettings
{
    public const string EnvironmentVariable = "PRAKTIKUM_SERVER";
    private const string Hidden = "***";
    private const string OnThisMachine = "playing on this machine only";

    private ClassServerSettings(NpgsqlConnectionStringBuilder builder)
    {
        ConnectionString = builder.ConnectionString;
        _password = builder.Password;
        var shown = new NpgsqlConnectionStringBuilder(builder.ConnectionString);
        if (shown.Password is not null) shown.Password = Hidden;
        Shown = shown.ConnectionString;
    }

    private readonly string? _password;

    public string ConnectionString { get; }

    /// <summary>The connection string with the password masked.</summary>
    public string Shown { get; }

    /// <summary>The server set for this machine, or none; a setting that is not a connection string is one error line, and play stays on this machine.</summary>
    public static ClassServerSettings? Resolve(Func<string, string?> environment, Settings settings, Log log)
    {
        var fromEnvironment = environment(EnvironmentVariable)?.Trim();
        if (!string.IsNullOrEmpty(fromEnvironment)) return Parse(fromEnvironment, EnvironmentVariable, log);
        return settings.Server is { } fromFile ? Parse(fromFile, $"'server' in {SettingsFile.FileName}", log) : null;
    }

    /// <summary>The settings of <paramref name="connectionString"/>, or none with an error line that quotes nothing of it.</summary>
    public static ClassServerSettings? Parse(string connectionString, string source, Log log)
    {
        try
        {
            var builder = new NpgsqlConnectionStringBuilder(connectionString);
            if (string.IsNullOrWhiteSpace(builder.Host)) throw new ArgumentException("no Host");
            return new ClassServerSettings(builder);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            // The parser's message can quote part of the text, and so of the password: none of it is shown.
            log.Error($"The class server in {source} is not a connection string of the form " +
                      $"Host=...;Port=...;Database=...;Username=...;Password=...; {OnThisMachine}.");
            return null;
        }
    }

    /// <summary><paramref name="message"/> with the password masked wherever it appears.</summary>
    public string Redact(string message) =>
        string.IsNullOrEmpty(_password) ? message : message.Replace(_password, Hidden, StringComparison.Ordinal);
}
