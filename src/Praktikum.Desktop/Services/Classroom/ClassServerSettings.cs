using Praktikum.Classroom;
using Praktikum.Engine;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// The class server to play against: its address and the class's code, each from its environment variable,
/// else from <c>server</c> and <c>class</c> in <c>settings.json</c>; no address means this machine only. The
/// game keeps no password of the class's store: what a player may do there, the server decides.
/// </summary>
internal sealed class ClassServerSettings
{
    public const string EnvironmentVariable = "PRAKTIKUM_SERVER";
    public const string ClassVariable = "PRAKTIKUM_CLASS";
    private const string OnThisMachine = "playing on this machine only";

    private ClassServerSettings(Uri address, string classCode)
    {
        Address = address;
        ClassCode = classCode;
    }

    /// <summary>The server's address, scheme, host and port alone.</summary>
    public Uri Address { get; }

    public string ClassCode { get; }

    /// <summary>What the log shows of the setting.</summary>
    public string Shown => $"{Address.GetLeftPart(UriPartial.Authority)} (class {ClassCode})";

    /// <summary>Whether any class server is set, well or not; the local export does not run then.</summary>
    public static bool IsSet(Func<string, string?> environment, Settings settings) =>
        !string.IsNullOrWhiteSpace(environment(EnvironmentVariable)) || settings.Server is not null;

    /// <summary>The server set for this machine, or none; a setting that cannot be used is one error line, and play stays on this machine.</summary>
    public static ClassServerSettings? Resolve(Func<string, string?> environment, Settings settings, Log log)
    {
        var fromEnvironment = environment(EnvironmentVariable)?.Trim();
        var (server, source) = !string.IsNullOrEmpty(fromEnvironment)
            ? (fromEnvironment, EnvironmentVariable)
            : (settings.Server, $"'server' in {SettingsFile.FileName}");
        if (server is null) return null;
        var classFromEnvironment = environment(ClassVariable)?.Trim();
        var (code, classSource) = !string.IsNullOrEmpty(classFromEnvironment)
            ? (classFromEnvironment, ClassVariable)
            : (settings.Class, $"'class' in {SettingsFile.FileName}");
        return Parse(server, source, code, classSource, log);
    }

    /// <summary>The settings of an address and a class code, or none with one error line that quotes nothing of a faulty address.</summary>
    public static ClassServerSettings? Parse(string server, string source, string? classCode, string classSource, Log log)
    {
        if (LooksLikeConnectionString(server))
        {
            // The old setting held the database's password: none of it is quoted.
            log.Error($"The class server in {source} is a database connection string; the game no longer connects to the database. " +
                      $"Set {EnvironmentVariable} (or 'server') to the class server's address, such as http://192.168.1.10:5080, " +
                      $"and {ClassVariable} (or 'class') to the class's code; {OnThisMachine}.");
            return null;
        }
        if (!Uri.TryCreate(server, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https")
            || address.UserInfo.Length > 0 || address.Host.Length == 0)
        {
            log.Error($"The class server in {source} is not an address such as http://192.168.1.10:5080; {OnThisMachine}.");
            return null;
        }
        if (ClassCodes.Normalize(classCode) is not { } code)
        {
            log.Error(classCode is null
                ? $"A class server is set but no class: set {ClassVariable} (or 'class' in {SettingsFile.FileName}) to the class code the teacher gives; {OnThisMachine}."
                : $"The class code in {classSource} is not one: a class code has {ClassCodes.Length} letters and digits; {OnThisMachine}.");
            return null;
        }
        return new ClassServerSettings(new Uri(address.GetLeftPart(UriPartial.Authority)), code);
    }

    // Npgsql's form, key=value pairs: an address never holds '=' before its first '/'.
    private static bool LooksLikeConnectionString(string server)
    {
        var equals = server.IndexOf('=', StringComparison.Ordinal);
        var slash = server.IndexOf('/', StringComparison.Ordinal);
        return equals >= 0 && (slash < 0 || equals < slash);
    }
}
