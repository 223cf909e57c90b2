using System.Text.Json;
using Praktikum.Engine;

namespace Praktikum.Game.Online;

/// <summary><c>settings.json</c> in the data folder: optional settings as a JSON object of texts and switches.</summary>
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
        if (Value(files, dataPath, name, log, otherwise) is not { } value) return null;
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()?.Trim() : null;
        if (!string.IsNullOrEmpty(text)) return text;
        log.Error($"{PathIn(dataPath)}: '{name}' must be a non-empty text; {otherwise}.");
        return null;
    }

    /// <summary>The switch <paramref name="name"/>, or none when absent; a value other than true or false is reported like <see cref="Text"/>.</summary>
    public static bool? Switch(IFileSystem files, string dataPath, string name, Log log, string otherwise)
    {
        if (Value(files, dataPath, name, log, otherwise) is not { } value) return null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        log.Error($"{PathIn(dataPath)}: '{name}' must be true or false; {otherwise}.");
        return null;
    }

    /// <summary>The number <paramref name="name"/>, or none when absent; a value that is not a number is reported like <see cref="Text"/>.</summary>
    public static double? Number(IFileSystem files, string dataPath, string name, Log log, string otherwise)
    {
        if (Value(files, dataPath, name, log, otherwise) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.Number) return value.GetDouble();
        log.Error($"{PathIn(dataPath)}: '{name}' must be a number; {otherwise}.");
        return null;
    }

    private static JsonElement? Value(IFileSystem files, string dataPath, string name, Log log, string otherwise)
    {
        var path = PathIn(dataPath);
        if (!files.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(files.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(name, out var value)) return null;
            return value.Clone();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} could not be read ({ex.Message}); {otherwise}.");
            return null;
        }
    }

    private static string PathIn(string dataPath) => Path.Join(dataPath, FileName);
}
