namespace Praktikum.Content.Data;

/// <summary>A content file that the game cannot use: names the file, the entry in it and what is wrong.</summary>
public sealed class ContentDataException : Exception
{
    public ContentDataException(string file, string? entry, string fault, Exception? inner = null)
        : base(entry is null ? $"{file}: {fault}" : $"{file}, {entry}: {fault}", inner)
    {
        File = file;
        Entry = entry;
        Fault = fault;
    }

    public string File { get; }
    /// <summary>Where in the file, e.g. <c>item 2 ("Timbangan analitik"), question 4</c>; null for the file as a whole.</summary>
    public string? Entry { get; }
    public string Fault { get; }
}
