using System.Text.Json;

namespace Praktikum.Content.Loading;

/// <summary>Reads one content file into a JSON tree, or reports that it is missing or where its JSON breaks.</summary>
internal static class DataFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The file's top object, or null when it cannot be read (the fault is reported).</summary>
    public static DataObject? Open(ContentFolder folder, ContentFaults faults, string name, params string[] fields)
    {
        if (folder.Holding(name) is not { } holder)
        {
            faults.Add(name, null, $"file is missing from {folder.Folder}");
            return null;
        }
        var text = holder.Files.ReadAllText(holder.PathOf(name)).TrimStart('\uFEFF');
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var reason = e.Message.Split(" LineNumber:")[0].TrimEnd();
            faults.Add(name, null, $"bad JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {reason}");
            return null;
        }
        return DataObject.Open(root, faults, name, null, fields);
    }
}
