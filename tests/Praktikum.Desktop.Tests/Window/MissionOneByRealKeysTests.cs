using Praktikum.Content.Scenes.Main;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// Mission One from a new player's start in the real window with real key presses alone, then the
/// laboratory it leaves, seen from the places a player walks to: each picture is a frame of that game, so
/// its HUD shows the record as it stands. With <c>PRAKTIKUM_DOCS=DIR</c> the pictures are written to DIR.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class MissionOneByRealKeysTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("praktikum-mission-one-keys-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void ReadInstruction(WindowKeys keys)
    {
        keys.TabTo("HomeTab");
        keys.Key("Escape");
    }

    /// <summary>Tabs to a thing and presses Enter until the game reports <paramref name="done"/>: the hand may still be on its way back from the last one.</summary>
    private static void Take(DesktopProcess game, WindowKeys keys, string name, string done)
    {
        var before = game.Count(done);
        keys.TabTo(name);
        // A reach takes a while on a busy machine: a press before the hand is back is refused, so press on.
        for (var i = 0; i < 1000 && game.Count(done) == before && keys.Focused(name); i++) keys.Key("Return");
        game.WaitForLine(done, before + 1);
    }

    /// <summary>Through the place menu, as a keyboard player moves.</summary>
    private static void Walk(WindowKeys keys, int place)
    {
        keys.Press("PlacesButton");
        keys.Press(Waypoints.Table[place].MenuLabel!.Replace(" ", ""));
        // The walk there; the ring has gone with the closed menu.
        Thread.Sleep(2500);
    }

    private void Shot(string file) =>
        Tools.RunOn(display.Display, "sh", "-c", $"xwd -root -silent | convert xwd:- '{file}'");

    [Fact]
    public void Mission_One_played_with_real_keys_leaves_the_laboratory_prepared_and_its_score_on_the_HUD()
    {
        using var game = WindowKeys.StartFocused(display.Display, _folder, "--player", "Ani");
        var keys = new WindowKeys(display.Display, game);

        keys.Press("SkipButton");
        keys.Press("FinishButton");
        ReadInstruction(keys);
        Take(game, keys, MISSION_ONE_ITEM.JAS, "picked item: jas");
        ReadInstruction(keys);
        Take(game, keys, MISSION_ONE_ITEM.KACAMATA_PELINDUNG, "picked item: kacamata_pelindung");
        Take(game, keys, MISSION_ONE_ITEM.MASKER, "picked item: masker");
        ReadInstruction(keys);
        Take(game, keys, MISSION_PLACE_NAME.DOOR_LOBBY, "instruction find serbet");
        ReadInstruction(keys);

        Walk(keys, Waypoints.Pickup);
        foreach (var item in new[] { MISSION_ONE_ITEM.ALAT_TULIS, MISSION_ONE_ITEM.ALAT_BAHAN, MISSION_ONE_ITEM.SERBET, MISSION_ONE_ITEM.SARUNG_TANGAN, MISSION_ONE_ITEM.TISSUE })
            Take(game, keys, item, "picked item: " + item);
        // The hand back from the last reach before the walk on.
        game.WaitForLine("hand free", game.Count("picked item: "));
        foreach (var (machine, place) in new[] { (MISSION_ONE_ITEM.LEMARI_ASAM, Waypoints.LemariAsam), (MISSION_ONE_ITEM.WATERBATH, Waypoints.Waterbath), (MISSION_ONE_ITEM.TIMBANGAN, Waypoints.Timbangan) })
        {
            Walk(keys, place);
            Take(game, keys, machine, "switched on: " + machine);
        }
        ReadInstruction(keys);
        Walk(keys, Waypoints.WorkingTable);
        Take(game, keys, "serbet_button", MissionOneDoneLine);
        // The level-up banner, then Mission Two's first instruction on the tablet.
        ReadInstruction(keys);

        var pictures = new Capture(nameof(MissionOneByRealKeysTests));
        foreach (var (place, file) in Pictures)
        {
            Walk(keys, place);
            Shot(pictures.PathOf(file));
        }
        game.Terminate();
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(0, game.Count("pointer Down"));

        // The record the HUD shows in the pictures: Mission One's time score and its level.
        var done = game.Output.Split('\n').Single(l => l.Contains(MissionOneDoneLine, StringComparison.Ordinal));
        var match = System.Text.RegularExpressions.Regex.Match(done, @"score (\d+), level (\d+)");
        Assert.True(match.Success && int.Parse(match.Groups[1].Value) > 0 && match.Groups[2].Value == "1", done);
        Assert.All(Pictures, p => Assert.Equal(DisplayFixture.Width, Png.Read(pictures.PathOf(p.File)).Width));
        if (Environment.GetEnvironmentVariable("PRAKTIKUM_DOCS") is { Length: > 0 } docs)
            foreach (var (_, file) in Pictures) File.Copy(pictures.PathOf(file), Path.Combine(docs, file), overwrite: true);
    }

    private const string MissionOneDoneLine = "Mission One completed";

    private static readonly (int Place, string File)[] Pictures =
    [
        (Waypoints.Start, "prepared-laboratory.png"), (Waypoints.LemariAsam, "prepared-fumehood.png"),
        (Waypoints.Waterbath, "prepared-waterbath.png"), (Waypoints.Timbangan, "prepared-balance.png"),
    ];
}
