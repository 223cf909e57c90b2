namespace Praktikum.Content.Loading;

/// <summary>Reads a file of titled rich-text pages: the introduction's slides or the tablet's theory pages.</summary>
internal static class TextPagesFile
{
    /// <param name="list">The file's list field, e.g. "slides".</param>
    /// <param name="entryName">What one entry is called in messages, e.g. "slide".</param>
    /// <param name="most">How many the tablet shows, when it has a limit (the theory page's tabs).</param>
    public static List<TextPage> Read(ContentFolder folder, ContentFaults faults, string name, string list, string entryName, int? most = null)
    {
        var pages = new List<TextPage>();
        if (DataFile.Open(folder, faults, name, list) is not { } file || file.List(list) is not { } elements) return pages;
        if (elements.Count == 0) file.Fault($"holds no {entryName}s");
        if (elements.Count > most) file.Fault($"holds {elements.Count} {entryName}s; the tablet has tabs for at most {most}");
        for (var i = 0; i < elements.Count; i++)
            if (file.Entry(elements[i], $"{entryName} {i + 1}", "title", "text") is { } entry)
                pages.Add(new TextPage(entry.Text("title") ?? "", entry.Text("text") ?? ""));
        return pages;
    }
}
