namespace Praktikum.Desktop.Cli;

/// <summary>What the player asked for on the command line.</summary>
internal sealed record CommandLineOptions
{
    public string? DataDir { get; init; }
    public string? Player { get; init; }
    /// <summary>The four-digit PIN of <see cref="Player"/> in a class, for a scripted sign-in: chosen at their first sign-in, checked after.</summary>
    public string? Pin { get; init; }
    public string? Scene { get; init; }
    /// <summary>Window size in pixels when a windowed size was asked for.</summary>
    public (int Width, int Height)? Windowed { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>How much larger the overlays are drawn (1 to 2); none leaves it to <c>uiScale</c> in settings.json.</summary>
    public float? UiScale { get; init; }
    /// <summary>PNG file to write from the last frame; the run then ends by itself.</summary>
    public string? Screenshot { get; init; }
    /// <summary>Frames to run before ending; none means until the window closes.</summary>
    public int? Frames { get; init; }
    public bool Stats { get; init; }
    public bool Help { get; init; }
    /// <summary>A teacher's folder of banks, slides and theory pages to play instead of the shipped ones.</summary>
    public string? Content { get; init; }
    /// <summary>A teacher's folder to check, without opening a window.</summary>
    public string? CheckContent { get; init; }
    /// <summary>A folder to write the shipped content to, for a teacher to start editing, without opening a window.</summary>
    public string? ExportContent { get; init; }
    public bool Version { get; init; }
    /// <summary>CSV file to write the players' results to, without opening a window.</summary>
    public string? ExportResults { get; init; }
    /// <summary>Draws every renderer on its own, for measuring what merging saves.</summary>
    public bool NoBatch { get; init; }
    /// <summary>Frames are not held to the display's vertical sync (measuring does the same).</summary>
    public bool NoVsync { get; init; }
    /// <summary>Runs the scene without a window, playing <see cref="Script"/>.</summary>
    public bool Headless { get; init; }
    /// <summary>A file of inputs and expectations to play without a window (see <c>Headless/InputScript</c>).</summary>
    public string? Script { get; init; }

    /// <summary>Whether the window waits for the display's vertical sync: by default, but not while measuring.</summary>
    public bool Vsync => !NoVsync && !Stats;

    /// <summary>Frames a screenshot run takes when no count was given: long enough for layout and fades to settle.</summary>
    public const int DefaultScreenshotFrames = 60;

    public int? FrameLimit => Frames ?? (Screenshot is null ? null : DefaultScreenshotFrames);
}
