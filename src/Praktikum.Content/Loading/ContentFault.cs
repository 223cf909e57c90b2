namespace Praktikum.Content.Loading;

/// <summary>One thing wrong in a content file: the file, the entry in it (null for the file as a whole) and what is wrong.</summary>
public sealed record ContentFault(string File, string? Entry, string Fault)
{
    public string Message => Entry is null ? $"{File}: {Fault}" : $"{File}, {Entry}: {Fault}";

    public override string ToString() => Message;
}
