namespace Praktikum.Content.Loading;

/// <summary>The faults found while reading the content files, in reading order; reading goes on past each one so a check can list them all.</summary>
internal sealed class ContentFaults
{
    private readonly List<ContentFault> _all = [];

    public IReadOnlyList<ContentFault> All => _all;

    public void Add(string file, string? entry, string fault) => _all.Add(new ContentFault(file, entry, fault));
}
