/*
 * Turns a content file's text into a checked root object, with a missing file or broken JSON
 * reported as a ContentDataException.
 */
using System.Text.Json;
using Praktikum.Engine;

namespace Praktikum.Content.Data;

/// <summary>Reads one content file into a JSON tree, or stops with the file's name and where the JSON breaks.</summary>
internal static class DataFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static DataObject Open(IFileSystem files, string folder, string name, params string[] fields)
    {
        var path = Path.Combine(folder, name);
        if (!files.Exists(path)) throw new ContentDataException(name, null, $"file is missing from {folder}");
        // The JSON parser rejects a leading byte order mark in a string, so it goes first.
        var text = files.ReadAllText(path).TrimStart('\uFEFF');
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // The clone outlives the document, which is disposed on leaving the block.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            // Drops the parser's own position suffix; the message below gives the position counted
            // from one, not zero.
            var reason = e.Message.Split(" LineNumber:")[0].TrimEnd();
            throw new ContentDataException(name, null,
                $"bad JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {reason}", e);
        }
        return DataObject.Open(root, name, null, fields);
    }
}
