using Praktikum.Engine;

namespace Praktikum.Content.Data;

/// <summary>Reads a file of titled rich-text pages: the introduction's slides or the tablet's theory pages.</summary>
internal static class TextPagesFile
{
    /// <param name="list">The file's list field, e.g. "slides".</param>
    /// <param name="entryName">What one entry is called in messages, e.g. "slide".</param>
    public static List<TextPage> Read(IFileSystem files, string folder, string name, string list, string entryName)
    {
        var file = DataFile.Open(files, folder, name, list);
        var elements = file.List(list);
        if (elements.Count == 0) throw file.Fault($"holds no {entryName}s");
        return elements.Select((e, i) =>
        {
            var entry = file.Entry(e, $"{entryName} {i + 1}", "title", "text");
            return new TextPage(entry.Text("title"), entry.Text("text"));
        }).ToList();
    }
}
