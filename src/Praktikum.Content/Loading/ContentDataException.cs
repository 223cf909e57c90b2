namespace Praktikum.Content.Loading;

/// <summary>Content files that the game cannot use: names the first fault's file, entry and what is wrong, and carries every fault found.</summary>
public sealed class ContentDataException : Exception
{
    public ContentDataException(IReadOnlyList<ContentFault> faults, Exception? inner = null)
        : base(faults[0].Message, inner)
    {
        Faults = faults;
    }

    public IReadOnlyList<ContentFault> Faults { get; }
    public string File => Faults[0].File;
    /// <summary>Where in the file, e.g. <c>item 2 ("Timbangan analitik"), question 4</c>; null for the file as a whole.</summary>
    public string? Entry => Faults[0].Entry;
    public string Fault => Faults[0].Fault;
}
