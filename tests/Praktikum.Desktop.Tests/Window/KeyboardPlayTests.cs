using Praktikum.Desktop.Tests.Support;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Mission One's first step in the real window with real key presses and no pointer: Tab to a control
/// or thing, Enter to press it, Escape to lower the tablet. Each key waits for the game's report of the
/// one before, so the test follows the game, not the clock.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardPlayTests(DisplayFixture display) : IDisposable
{
    private const string FocusLine = "focus ";
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-keys-").FullName;
    private int _focusLines;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Key(DesktopProcess game, string key)
    {
        Tools.RunOn(display.Display, "xdotool", "key", "--delay", "60", key);
        game.WaitForLine(FocusLine, ++_focusLines);
        LastFocus = game.Output.Split('\n').Last(l => l.Contains(FocusLine, StringComparison.Ordinal));
    }

    private string LastFocus { get; set; } = "";

    private bool Focused(string name) => LastFocus.EndsWith(FocusLine + name, StringComparison.Ordinal);

    /// <summary>Presses Tab until the ring is on <paramref name="name"/>.</summary>
    private void TabTo(DesktopProcess game, string name)
    {
        for (var i = 0; i < 40 && !Focused(name); i++) Key(game, "Tab");
        Assert.EndsWith(FocusLine + name, LastFocus);
    }

    private void Press(DesktopProcess game, string name)
    {
        TabTo(game, name);
        Key(game, "Return");
    }

    /// <summary>Tabs until the risen tablet's first tab has the ring (the instruction is up), then lowers it with Escape.</summary>
    private void ReadInstruction(DesktopProcess game)
    {
        TabTo(game, "HomeTab");
        Key(game, "Escape");
    }

    /// <summary>Tabs to a thing and presses Enter until the game reports <paramref name="done"/>: the hand may still be on its way back from the last one.</summary>
    private void Take(DesktopProcess game, string name, string done)
    {
        TabTo(game, name);
        for (var i = 0; i < 100 && game.Count(done) == 0 && Focused(name); i++) Key(game, "Return");
        game.WaitForLine(done);
    }

    [Fact]
    public void A_new_player_puts_on_the_protective_gear_and_goes_through_the_door_with_keys_alone()
    {
        using var game = DesktopProcess.Start(display.Display,
            ["--windowed", $"{DisplayFixture.Width}x{DisplayFixture.Height}", "--data-dir", _folder, "--player", "Ani"],
            new Dictionary<string, string> { ["PRAKTIKUM_TRACE_INPUT"] = "1" });
        game.WaitForLine("scene 'Main' on screen");
        var window = Tools.RunOn(display.Display, "xdotool", "search", "--sync", "--pid", game.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Tools.RunOn(display.Display, "xdotool", "windowfocus", "--sync", window);

        Press(game, "SkipButton");
        Press(game, "FinishButton");
        ReadInstruction(game);
        Take(game, "jas", "picked item: jas");
        ReadInstruction(game);
        Take(game, "kacamata_pelindung", "picked item: kacamata_pelindung");
        Take(game, "masker", "picked item: masker");
        ReadInstruction(game);
        Take(game, "door_ruang_lobby", "instruction find serbet");

        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(0, game.Count("pointer Down"));
    }
}
