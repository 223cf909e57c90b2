/*
 * Turns the JSON object in the data folder into a settings record by reflection, so the properties
 * of `Settings` are themselves the list of accepted keys. `Read` matches each entry to a property
 * through `Name`, converts it with `Value`, and on null logs a line built from `Expected` and the
 * attribute's `Otherwise`. `Value` and `Expected` both branch on `KindOf` and the attribute's
 * range, so a new kind of setting must be added to both.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Praktikum.Engine;

/// <summary>Reads <c>settings.json</c> into <see cref="Settings"/>, one error line per fault.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The most the file may hold: a few settings take a few hundred bytes.</summary>
    public const int MaxBytes = 64 << 10;

    /// <summary>
    /// Each public property of `Settings` needs a `SettingAttribute`, since the lookups below
    /// dereference it without a null check.
    /// </summary>
    private static readonly PropertyInfo[] Keys = typeof(Settings).GetProperties(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// The settings in <paramref name="dataPath"/>; none set when the file is absent. A file that cannot be
    /// read or is not a JSON object is one error line and no setting; each faulty or unknown key is one line more.
    /// </summary>
    public static Settings Read(IFileSystem files, string dataPath, Log log)
    {
        var path = Path.Join(dataPath, FileName);
        var settings = new Settings();
        if (!files.Exists(path)) return settings;
        try
        {
            using var document = JsonDocument.Parse(files.ReadAllText(path, MaxBytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("it is not an object of settings");
            // A key given twice is applied twice: the last valid value wins, and a faulty repeat
            // is logged but leaves the earlier value standing.
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // The match is exact and case-sensitive: "uiScale" is found, "UiScale" is logged
                // as unknown.
                if (Keys.FirstOrDefault(k => Name(k) == entry.Name) is not { } key)
                    log.Error($"{path}: '{entry.Name}' is not a setting of this game; it is ignored.");
                else if (Value(key, entry.Value) is { } value) key.SetValue(settings, value);
                else log.Error($"{path}: '{entry.Name}' must be {Expected(key)}; {key.GetCustomAttribute<SettingAttribute>()!.Otherwise}.");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // A refused file's message already begins with its path, so only its reason is put in
            // the line.
            log.Error($"{path} could not be read ({(ex is RefusedFileException refused ? refused.Reason : ex.Message)}); every setting keeps its default.");
            return new Settings();
        }
        return settings;
    }

    private static string Name(PropertyInfo key) => JsonNamingPolicy.CamelCase.ConvertName(key.Name);

    /// <summary>
    /// Unwraps `bool?` to `bool`; `string` has no underlying type and stays itself.
    /// </summary>
    private static Type KindOf(PropertyInfo key) => Nullable.GetUnderlyingType(key.PropertyType) ?? key.PropertyType;

    /// <summary>
    /// Null means faulty, JSON null included. Bounds are inclusive: for `UiScale`, 2 is taken and
    /// 2.5 gives null.
    /// </summary>
    private static object? Value(PropertyInfo key, JsonElement value)
    {
        var kind = KindOf(key);
        var range = key.GetCustomAttribute<SettingAttribute>()!;
        if (kind == typeof(string))
            return value.ValueKind == JsonValueKind.String && value.GetString()!.Trim() is { Length: > 0 } text ? text : null;
        if (kind == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
        if (value.ValueKind != JsonValueKind.Number) return null;
        if (kind == typeof(double))
            return value.GetDouble() is var number && number >= range.Min && number <= range.Max ? number : null;
        // A fraction or a number beyond the int range fails here instead of being rounded.
        if (kind == typeof(int))
            return value.TryGetInt32(out var whole) && whole >= range.Min && whole <= range.Max ? whole : null;
        // Not among the exceptions `Read` catches, so an unsupported property type surfaces to the
        // caller.
        throw new NotSupportedException($"A setting of type {kind.Name} is not read; use text, bool, double or int.");
    }

    private static string Expected(PropertyInfo key)
    {
        var kind = KindOf(key);
        var range = key.GetCustomAttribute<SettingAttribute>()!;
        // An infinite bound counts as not given; `UiScale` yields "a number from 1 to 2".
        var within = (double.IsInfinity(range.Min), double.IsInfinity(range.Max)) switch
        {
            (true, true) => "",
            (false, true) => string.Create(CultureInfo.InvariantCulture, $" of at least {range.Min}"),
            (true, false) => string.Create(CultureInfo.InvariantCulture, $" of at most {range.Max}"),
            _ => string.Create(CultureInfo.InvariantCulture, $" from {range.Min} to {range.Max}"),
        };
        if (kind == typeof(string)) return "a non-empty text";
        if (kind == typeof(bool)) return "true or false";
        return (kind == typeof(int) ? "a whole number" : "a number") + within;
    }
}
