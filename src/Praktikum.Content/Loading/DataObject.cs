using System.Text.Json;

namespace Praktikum.Content.Loading;

/// <summary>
/// One JSON object of a content file, read field by field. Every fault it finds is reported with the
/// file, this object's place in it and what is wrong, and reading goes on: a faulty field reads as null.
/// Only the expected fields may appear, so a misspelt key is reported instead of silently ignored.
/// </summary>
internal sealed class DataObject
{
    private readonly JsonElement _element;
    private readonly ContentFaults _faults;

    private DataObject(JsonElement element, ContentFaults faults, string file, string? place)
    {
        _element = element;
        _faults = faults;
        File = file;
        Place = place;
    }

    public string File { get; }
    public string? Place { get; }

    /// <summary>The object, or null when <paramref name="element"/> is not one (the fault is reported).</summary>
    public static DataObject? Open(JsonElement element, ContentFaults faults, string file, string? place, params string[] fields)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            faults.Add(file, place, "must be an object in { }");
            return null;
        }
        if (fields.Contains("title")
            && element.TryGetProperty("title", out var title)
            && title.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(title.GetString()))
            place = $"{place} (\"{title.GetString()}\")";
        var entry = new DataObject(element, faults, file, place);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!fields.Contains(property.Name))
                entry.Fault($"unknown field \"{property.Name}\" (expected {string.Join(", ", fields.Select(f => $"\"{f}\""))})");
            else if (!seen.Add(property.Name))
                entry.Fault($"field \"{property.Name}\" appears twice");
        }
        return entry;
    }

    /// <summary>Entry <paramref name="label"/> (e.g. "question 4") inside this object.</summary>
    public DataObject? Entry(JsonElement element, string label, params string[] fields) =>
        Open(element, _faults, File, Place is null ? label : $"{Place}, {label}", fields);

    public bool Has(string field) => _element.TryGetProperty(field, out _);

    /// <summary>A required text, not blank, whose rich-text tags are sound.</summary>
    public string? Text(string field) => Required(field) is { } value ? TextOf(value, $"field \"{field}\"") : null;

    /// <summary>A text that may be left out; when present it follows the rules of <see cref="Text"/>.</summary>
    public string? OptionalText(string field) =>
        _element.TryGetProperty(field, out var value) ? TextOf(value, $"field \"{field}\"") : null;

    /// <summary>A required list of texts, each not blank and with sound tags; a faulty entry is left out.</summary>
    public List<string>? Texts(string field)
    {
        if (List(field) is not { } values) return null;
        var texts = new List<string>(values.Count);
        for (var i = 0; i < values.Count; i++)
            if (TextOf(values[i], $"entry {i + 1} of \"{field}\"") is { } text) texts.Add(text);
        return texts.Count == values.Count ? texts : null;
    }

    /// <summary>A switch that may be left out (false); when present it must be true or false.</summary>
    public bool OptionalSwitch(string field)
    {
        if (!_element.TryGetProperty(field, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Fault($"field \"{field}\" must be true or false");
        return false;
    }

    public List<JsonElement>? List(string field)
    {
        if (Required(field) is not { } value) return null;
        if (value.ValueKind == JsonValueKind.Array) return value.EnumerateArray().ToList();
        Fault($"field \"{field}\" must be a list in [ ]");
        return null;
    }

    public JsonElement? Required(string field)
    {
        if (_element.TryGetProperty(field, out var value)) return value;
        Fault($"missing field \"{field}\"");
        return null;
    }

    public void Fault(string fault) => _faults.Add(File, Place, fault);

    private string? TextOf(JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            Fault($"{what} must be text in quotes");
            return null;
        }
        var text = value.GetString()!;
        if (string.IsNullOrWhiteSpace(text)) Fault($"{what} is empty");
        else if (RichTextTags.FindFault(text) is { } fault) Fault($"{what}: {fault}");
        else return text;
        return null;
    }
}
