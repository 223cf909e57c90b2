namespace Praktikum.Desktop.Tests.Support;

/// <summary>
/// Real key presses into a game started with <c>PRAKTIKUM_TRACE_INPUT=1</c>: each key waits for the game's
/// report of where the focus ring went, so a test follows the game, not the clock.
/// </summary>
internal sealed class WindowKeys(string display, DesktopProcess game, int tabLimit = 40)
{
    public const string FocusLine = "focus ";

    public string LastFocus { get; private set; } = "";

    /// <summary>Starts the game in a window of the display's size, its keys traced, and gives it the keyboard once the main scene shows.</summary>
    public static DesktopProcess StartFocused(string display, string dataDir, params string[] args) =>
        StartFocused(display, dataDir, new Dictionary<string, string>(), args);

    /// <inheritdoc cref="StartFocused(string, string, string[])"/>
    public static DesktopProcess StartFocused(string display, string dataDir, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var game = DesktopProcess.Start(display, ["--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", dataDir, .. args],
            new Dictionary<string, string>(environment) { ["PRAKTIKUM_TRACE_INPUT"] = "1" });
        game.WaitForLine("scene 'Main' on screen");
        var window = Tools.RunOn(display, "xdotool", "search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Tools.RunOn(display, "xdotool", "windowfocus", "--sync", window);
        return game;
    }

    public void Key(string key)
    {
        // Counted afresh: typing and scene changes print focus lines of their own between keys.
        var before = game.Count(FocusLine);
        Tools.RunOn(display, "xdotool", "key", "--delay", "60", key);
        game.WaitForLine(FocusLine, before + 1);
        LastFocus = game.Output.Split('\n').Last(l => l.Contains(FocusLine, StringComparison.Ordinal));
    }

    public bool Focused(string name) => LastFocus.EndsWith(FocusLine + name, StringComparison.Ordinal);

    /// <summary>Presses Tab until the ring is on <paramref name="name"/>.</summary>
    public void TabTo(string name)
    {
        for (var i = 0; i < tabLimit && !Focused(name); i++) Key("Tab");
        Assert.EndsWith(FocusLine + name, LastFocus);
    }

    public void Press(string name)
    {
        TabTo(name);
        Key("Return");
    }
}
