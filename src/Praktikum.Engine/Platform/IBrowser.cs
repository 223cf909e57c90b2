namespace Praktikum.Engine;

/// <summary>Opens web addresses in the user's browser.</summary>
public interface IBrowser
{
    void Open(string url);
}

/// <summary>Records the addresses asked for, opening nothing.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
