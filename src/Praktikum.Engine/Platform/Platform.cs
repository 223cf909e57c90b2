namespace Praktikum.Engine;

/// <summary>Everything the game asks of the machine it runs on, in one place.</summary>
public sealed class Platform
{
    public required Log Log { get; init; }
    public required IFileSystem Files { get; init; }
    /// <summary>The app's persistent data folder.</summary>
    public required string DataPath { get; init; }
    public required IRandom Random { get; init; }
    public required IBrowser Browser { get; init; }
    public required IGamesService GamesService { get; init; }
    public ResultQueue Results { get; init; } = new();
    /// <summary>Font metrics for laying out labels; the desktop puts its fonts' here once they are loaded.</summary>
    public UI.ITextMeasurer TextMeasurer { get; set; } = new UI.FixedWidthTextMeasurer();
}
