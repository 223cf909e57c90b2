namespace Praktikum.Content.Loading;

/// <summary>Reads a file of titled rich-text pages: the introduction's slides or the tablet's theory pages.</summary>
internal static class TextPagesFile
{
    /// <param name="list">The file's list field, e.g. "slides".</param>
    /// <param name="entryName">What one entry is called in messages, e.g. "slide".</param>
    public static List<TextPage> Read(ContentFolder folder, ContentFaults faults, string name, string list, string entryName)
    {
        var pages = new List<TextPage>();
        if (DataFile.Open(folder, faults, name, list) is not { } file || file.List(list) is not { } elements) return pages;
        if (elements.Count == 0) file.Fault($"holds no {entryName}s");
        for (var i = 0; i < elements.Count; i++)
            if (file.Entry(elements[i], $"{entryName} {i + 1}", "title", "text") is { } entry)
                pages.Add(new TextPage(entry.Text("title") ?? "", entry.Text("text") ?? ""));
        return pages;
    }
}
