using System.Text.Json;
using Praktikum.Engine;

namespace Praktikum.Game.Online;

/// <summary>
/// The leaderboard identifier, the one setting outside the authored content: the environment variable,
/// else <c>leaderboardId</c> in <c>settings.json</c> in the data folder, else the default.
/// </summary>
public static class LeaderboardSettings
{
    public const string EnvironmentVariable = "PRAKTIKUM_LEADERBOARD_ID";
    public const string SettingsFileName = "settings.json";
    public const string SettingName = "leaderboardId";
    public const string DefaultId = "praktikum_total_score";

    public static string ResolveId(Platform platform) =>
        ResolveId(platform.EnvironmentVariable, platform.Files, platform.DataPath, platform.Log);

    public static string ResolveId(Func<string, string?> environment, IFileSystem files, string dataPath, Log log)
    {
        var fromEnvironment = environment(EnvironmentVariable)?.Trim();
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        return FromSettingsFile(files, Path.Join(dataPath, SettingsFileName), log) ?? DefaultId;
    }

    private static string? FromSettingsFile(IFileSystem files, string path, Log log)
    {
        if (!files.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(files.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(SettingName, out var value)) return null;
            var id = value.ValueKind == JsonValueKind.String ? value.GetString()?.Trim() : null;
            if (!string.IsNullOrEmpty(id)) return id;
            log.Error($"{path}: '{SettingName}' must be a non-empty text; using '{DefaultId}'.");
            return null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be read ({ex.Message}); using the leaderboard '{DefaultId}'.");
            return null;
        }
    }
}
