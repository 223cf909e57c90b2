namespace Praktikum.Desktop.Hosting;

/// <summary>
/// Where the save file and the games service live: the --data-dir option, else PRAKTIKUM_DATA_DIR,
/// else the per-user data folder of the operating system.
/// </summary>
internal static class DataFolder
{
    public const string EnvironmentVariable = "PRAKTIKUM_DATA_DIR";

    public static string Resolve(string? option, Func<string, string?> environment, OperatingSystemKind os)
    {
        // A blank option or variable counts as not set. A relative path is resolved against the
        // current directory.
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // On Linux, XDG_DATA_HOME=/data gives /data/praktikum; when it is unset, empty or
        // relative, HOME=/home/u gives /home/u/.local/share/praktikum.
        return os switch
        {
            OperatingSystemKind.Windows => Path.Combine(Require(environment, "LOCALAPPDATA"), "Praktikum"),
            OperatingSystemKind.MacOS => Path.Combine(Require(environment, "HOME"), "Library", "Application Support", "Praktikum"),
            _ => XdgDataHome(environment) is { } xdg
                ? Path.Combine(xdg, "praktikum")
                : Path.Combine(Require(environment, "HOME"), ".local", "share", "praktikum"),
        };
    }

    /// <summary>Makes the folder if it is missing; why it cannot be, else none.</summary>
    public static string? Make(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return File.Exists(path) ? "a file has that name" : ex.Message;
        }
    }

    public static string ResolveForThisMachine(string? option) =>
        Resolve(option, Environment.GetEnvironmentVariable, OperatingSystemKinds.Current);

    // The XDG rules ignore a relative XDG_DATA_HOME.
    private static string? XdgDataHome(Func<string, string?> environment) =>
        environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg : null;

    /// <summary>
    /// Throws when the variable is missing or empty, but is reached only if neither override was
    /// given.
    /// </summary>
    private static string Require(Func<string, string?> environment, string name) =>
        environment(name) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException($"{name} is not set; pass --data-dir or set {EnvironmentVariable}.");
}
