using System.Text.Json;
using Praktikum.Engine;

namespace Praktikum.Game.Online;

/// <summary><c>settings.json</c> in the data folder: optional settings as a JSON object of texts.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The trimmed text of the setting <paramref name="name"/>, or none when the file or the setting is absent.
    /// A file that cannot be read, or a setting that is not a non-empty text, is one error line ending in
    /// <paramref name="otherwise"/>, what the game does instead.
    /// </summary>
    public static string? Text(IFileSystem files, string dataPath, string name, Log log, string otherwise)
    {
        var path = Path.Join(dataPath, FileName);
        if (!files.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(files.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(name, out var value)) return null;
            var text = value.ValueKind == JsonValueKind.String ? value.GetString()?.Trim() : null;
            if (!string.IsNullOrEmpty(text)) return text;
            log.Error($"{path}: '{name}' must be a non-empty text; {otherwise}.");
            return null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be read ({ex.Message}); {otherwise}.");
            return null;
        }
    }
}
