using System.Text.Json;

namespace Praktikum.Content.Data;

/// <summary>
/// One JSON object of a content file, read field by field. Every fault it finds stops the load with the
/// file, this object's place in it and what is wrong. Only the expected fields may appear, so a
/// misspelt key is reported instead of silently ignored.
/// </summary>
internal sealed class DataObject
{
    private readonly JsonElement _element;

    private DataObject(JsonElement element, string file, string? place)
    {
        _element = element;
        File = file;
        Place = place;
    }

    public string File { get; }
    public string? Place { get; }

    public static DataObject Open(JsonElement element, string file, string? place, params string[] fields)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new ContentDataException(file, place, "must be an object in { }");
        if (fields.Contains("title")
            && element.TryGetProperty("title", out var title)
            && title.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(title.GetString()))
            place = $"{place} (\"{title.GetString()}\")";
        var entry = new DataObject(element, file, place);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!fields.Contains(property.Name))
                throw entry.Fault($"unknown field \"{property.Name}\" (expected {string.Join(", ", fields.Select(f => $"\"{f}\""))})");
            if (!seen.Add(property.Name)) throw entry.Fault($"field \"{property.Name}\" appears twice");
        }
        return entry;
    }

    /// <summary>Entry <paramref name="label"/> (e.g. "question 4") inside this object.</summary>
    public DataObject Entry(JsonElement element, string label, params string[] fields) =>
        Open(element, File, Place is null ? label : $"{Place}, {label}", fields);

    public bool Has(string field) => _element.TryGetProperty(field, out _);

    /// <summary>A required text, not blank, whose rich-text tags are sound.</summary>
    public string Text(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.String) throw Fault($"field \"{field}\" must be text in quotes");
        return CheckedText(value.GetString()!, $"field \"{field}\"");
    }

    /// <summary>A required list of texts, each not blank and with sound tags.</summary>
    public List<string> Texts(string field)
    {
        var values = List(field);
        var texts = new List<string>(values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            var what = $"entry {i + 1} of \"{field}\"";
            if (values[i].ValueKind != JsonValueKind.String) throw Fault($"{what} must be text in quotes");
            texts.Add(CheckedText(values[i].GetString()!, what));
        }
        return texts;
    }

    public List<JsonElement> List(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array) throw Fault($"field \"{field}\" must be a list in [ ]");
        return value.EnumerateArray().ToList();
    }

    public JsonElement Required(string field) =>
        _element.TryGetProperty(field, out var value) ? value : throw Fault($"missing field \"{field}\"");

    public ContentDataException Fault(string fault) => new(File, Place, fault);

    private string CheckedText(string text, string what)
    {
        if (string.IsNullOrWhiteSpace(text)) throw Fault($"{what} is empty");
        if (RichTextTags.FindFault(text) is { } fault) throw Fault($"{what}: {fault}");
        return text;
    }
}
