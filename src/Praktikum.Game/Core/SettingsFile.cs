using System.Text.Json;
using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary><c>settings.json</c> in the data folder: the few settings a teacher may set outside the authored content.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The value of <paramref name="name"/>, or null when the file or the setting is absent. A file that
    /// cannot be read is reported with <paramref name="otherwise"/>, what the game does instead.
    /// </summary>
    public static JsonElement? Value(IFileSystem files, string dataPath, string name, Log log, string otherwise)
    {
        var path = PathIn(dataPath);
        if (!files.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(files.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(name, out var value)) return null;
            return value.Clone();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be read ({ex.Message}); {otherwise}.");
            return null;
        }
    }

    public static string PathIn(string dataPath) => Path.Join(dataPath, FileName);
}
