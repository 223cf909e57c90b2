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
    /// <summary>The app's own read-only files (question banks, slides), shipped beside the program.</summary>
    public IFileSystem Assets { get; init; } = new DiskFileSystem();
    /// <summary>The folder of <see cref="Assets"/>.</summary>
    public string AssetsPath { get; init; } = AppContext.BaseDirectory;
    public ResultQueue Results { get; init; } = new();
    /// <summary>Wall-clock time, for time stamps in files; game time is <see cref="Scene.Time"/>.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    /// <summary>Reads an environment variable (none when unset); headless runs see none, so tests do not depend on the machine.</summary>
    public Func<string, string?> EnvironmentVariable { get; init; } = Environment.GetEnvironmentVariable;
    /// <summary>Font metrics for laying out labels; the desktop puts its fonts' here once they are loaded.</summary>
    public UI.ITextMeasurer TextMeasurer { get; set; } = new UI.FixedWidthTextMeasurer();

    private Settings? _settings;
    private OrderedWriter? _writes;

    /// <summary>Writes done in order off the frame (see <see cref="OrderedWriter"/>); unless given, each is done in the call that queues it.</summary>
    public OrderedWriter Writes
    {
        get => _writes ??= OrderedWriter.InCall(Log);
        init => _writes = value;
    }

    /// <summary><c>settings.json</c> in <see cref="DataPath"/>, read on first use (its faults logged once) unless given.</summary>
    public Settings Settings
    {
        get => _settings ??= SettingsFile.Read(Files, DataPath, Log);
        init => _settings = value;
    }
}
