using System.Text.Json;
using Praktikum.Engine;

namespace Praktikum.Content.Loading;

/// <summary>Reads one content file into a JSON tree, or reports that it is missing or where its JSON breaks.</summary>
internal static class DataFile
{
    /// <summary>The most one content file may hold; the largest shipped one is well under a tenth of it.</summary>
    public const int MaxBytes = 4 << 20;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The file's top object, or null when it cannot be read (the fault is reported).</summary>
    public static DataObject? Open(ContentFolder folder, ContentFaults faults, string name, params string[] fields)
    {
        if (folder.Unopenable() is { } closed)
        {
            // One line for the folder, not one for each of its files.
            if (!faults.All.Any(f => f.Fault == closed.Fault)) faults.Add(closed.Folder, null, closed.Fault);
            return null;
        }
        if (folder.Holding(name) is not { } holder)
        {
            faults.Add(name, null, $"file is missing from {folder.Folder}");
            return null;
        }
        string text;
        try
        {
            text = holder.Files.ReadAllText(holder.PathOf(name), MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(name, null, $"cannot be read from {holder.Folder} ({(e is RefusedFileException refused ? refused.Reason : e.Message)})");
            return null;
        }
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
