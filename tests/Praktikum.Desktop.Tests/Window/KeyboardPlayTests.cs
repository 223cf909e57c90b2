using System.Text.RegularExpressions;
using Praktikum.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Mission One's first step in the real window with real key presses and no pointer: Tab to a control
/// or thing, Enter to press it, Escape to lower the tablet. Each key waits for the game's report of the
/// one before, so the test follows the game, not the clock. The run has <c>--stats</c> on, and its figures
/// (the longest frame after start-up among them) go to the test's output for whoever measures.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class KeyboardPlayTests(DisplayFixture display, ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-keys-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Tabs until the risen tablet's first tab has the ring (the instruction is up), then lowers it with Escape.</summary>
    private static void ReadInstruction(WindowKeys keys)
    {
        keys.TabTo("HomeTab");
        keys.Key("Escape");
    }

    /// <summary>Tabs to a thing and presses Enter until the game reports <paramref name="done"/>: the hand may still be on its way back from the last one.</summary>
    private static void Take(DesktopProcess game, WindowKeys keys, string name, string done)
    {
        keys.TabTo(name);
        for (var i = 0; i < 100 && game.Count(done) == 0 && keys.Focused(name); i++) keys.Key("Return");
        game.WaitForLine(done);
    }

    [Fact]
    public void A_new_player_puts_on_the_protective_gear_and_goes_through_the_door_with_keys_alone()
    {
        using var game = WindowKeys.StartFocused(display.Display, _folder, "--player", "Ani", "--stats");
        var keys = new WindowKeys(display.Display, game);

        keys.Press("SkipButton");
        keys.Press("FinishButton");
        ReadInstruction(keys);
        Take(game, keys, "jas", "picked item: jas");
        ReadInstruction(keys);
        Take(game, keys, "kacamata_pelindung", "picked item: kacamata_pelindung");
        Take(game, keys, "masker", "picked item: masker");
        ReadInstruction(keys);
        Take(game, keys, "door_ruang_lobby", "instruction find serbet");

        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(0, game.Count("pointer Down"));
        var play = Regex.Match(game.Output, @"^after start-up: frames \d+, longest [\d.]+ ms$", RegexOptions.Multiline);
        Assert.True(play.Success, game.Output);
        output.WriteLine(play.Value);
        // With PRAKTIKUM_SLOW_FRAMES set, where the long frames' time went.
        foreach (var slow in game.Lines("slow frame")) output.WriteLine(slow);
    }
}
