using System.Diagnostics;
using System.Text.RegularExpressions;
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Core;
using Xunit.Abstractions;

namespace Praktikum.Game.Tests.Campaigns;

/// <summary>
/// The real "Main" scene, headless, played by a random player: a new player and a returning player at
/// every point the game saves at. No exception may escape a frame, every distinct error line must be one
/// explained below, and at the end the save file holds a valid record that has lost nothing and agrees
/// with the shared record.
/// </summary>
[Collection(GameCollection.Name)]
[Trait("Category", "Slow")]
public sealed partial class InputSoakTests(ITestOutputHelper output) : GameSlotsTest
{
    private const int Seed = 15;
    private const int FramesPerStart = 6_700;
    private const string SavePath = HeadlessPlatform.DataPath + "/" + SaveFile.FileName;

    /// <summary>Error lines the random player is expected to cause, each with the reason it is not a fault.</summary>
    private static readonly (Regex Line, string Why)[] ExpectedErrors = [];

    /// <summary>Where a run can resume: after each save the game makes, in the order of play.</summary>
    private static IEnumerable<(string Name, Action<PlayerData> Progress)> SavedPoints()
    {
        var steps = new (string Name, Action<PlayerData> Step)[]
        {
            ("introduction", p => p.introductionCompleted = true),
            ("protective gear", p => p.missionStartCompleted = true),
            ("items collected", p => p.missionPickupTableCompleted = true),
            ("Mission One", p => { p.missionTableWithSerbet = p.mission_one_completed = true; p.score += 8; p.level++; }),
            ("Mission Two A", p => { p.mission_two_a_completed = true; p.score += 10; }),
            ("Mission Two B", p => { p.mission_two_b_completed = true; p.score += 6; }),
            ("Mission Two C", p => { p.mission_two_c_completed = true; p.score += 4; }),
            ("Mission Two D", p => { p.mission_two_d_completed = true; p.score += 10; }),
            ("Mission Two", p => { p.mission_two_e_completed = p.mission_two_completed = true; p.score += 1; }),
            ("quiz three", p => { p.mission_three_completed = true; p.score += 10; p.level++; }),
            ("quiz four", p => { p.mission_four_completed = true; p.score += 8; p.level++; }),
            ("quiz five", p => { p.mission_five_completed = true; p.score += 6; p.level++; }),
            ("quiz six", p => { p.mission_six_completed = true; p.score += 4; p.level++; }),
            ("every mission", p => { p.mission_seven_completed = true; p.score += 10; p.level++; }),
        };
        yield return ("new player", _ => { });
        for (var i = 0; i < steps.Length; i++)
        {
            var upTo = steps[..(i + 1)];
            yield return ($"returning after {steps[i].Name}", p =>
            {
                p.playerName = "Ani";
                foreach (var (_, step) in upTo) step(p);
            });
        }
    }

    [Fact]
    public void A_random_player_at_every_saved_point_ends_no_frame_and_loses_no_progress()
    {
        var clock = Stopwatch.StartNew();
        var errors = new Dictionary<string, (int Count, string Example, string Start)>();
        var escaped = new List<string>();
        var frames = 0;
        var run = 0;
        foreach (var (name, progress) in SavedPoints())
        {
            GameStatics.ResetAll();
            var files = new MemoryFileSystem();
            var start = new PlayerData();
            progress(start);
            files.WriteAllBytes(SavePath, SaveFileMutator.Write(start));
            var platform = HeadlessPlatform.Create(files, seed: Seed + run, logSink: line =>
            {
                if (line.Level != LogLevel.Error) return;
                var key = Shape(line.ToString());
                var (count, example, firstStart) = errors.GetValueOrDefault(key, (0, line.ToString(), name));
                errors[key] = (count + 1, example, firstStart);
            });
            var host = new HeadlessHost(platform);
            SceneCatalog.RegisterAll(host.Scene);
            PlayerData.Create(platform);
            host.Scene.SceneManager.LoadScene(SceneCatalog.Main);

            var player = new RandomPlayer(host, Seed * 1000 + run);
            for (var frame = 0; frame < FramesPerStart; frame++, frames++)
            {
                try { host.Scene.Step(player.NextFrame()); }
                catch (Exception ex) { escaped.Add($"{name}, frame {frame}: {ex}"); break; }
            }

            var saved = SaveFileDecoder.TryDecode(files.Files[SavePath]);
            output.WriteLine($"{name}: ends with flags {string.Concat(Enumerable.Range(0, 16).Select(i => saved!.GetFlag(i) ? '1' : '0'))}, score {saved!.score}, level {saved.level}");
            Assert.True(saved is not null, $"{name}: {SavePath} holds no valid record after the run.");
            AssertNothingLost(name, start, saved!);
            // Every change went to the file and to the shared record together. A sign-out from the tablet may
            // have let the next student in, whose own profile the shared record then is.
            var playing = SaveFileDecoder.TryDecode(files.Files[Path.Join(PlayerData.ProfileFolder, SaveFile.FileName)]);
            Assert.True(playing is not null && SaveFileDecoder.SameAs(playing, PlayerData.instance!), $"{name}: the file and the shared record differ at the end.");
            run++;
        }

        output.WriteLine($"{run} starts, {frames} frames in {clock.Elapsed.TotalSeconds:0.0} s; distinct error lines:");
        foreach (var (key, (count, example, firstStart)) in errors.OrderByDescending(e => e.Value.Count))
            output.WriteLine($"{count,7} x {example}   (first in: {firstStart})");
        Assert.True(escaped.Count == 0, "Exceptions escaped a frame:\n" + string.Join("\n\n", escaped));
        var unexplained = errors.Where(e => !ExpectedErrors.Any(x => x.Line.IsMatch(e.Value.Example))).Select(e => $"{e.Value.Count} x {e.Value.Example} (first in: {e.Value.Start})").ToList();
        Assert.True(unexplained.Count == 0, "Error lines nobody explained:\n" + string.Join("\n", unexplained));
    }

    /// <summary>A flag once set stays set, and score and level never fall.</summary>
    private static void AssertNothingLost(string name, PlayerData start, PlayerData end)
    {
        for (var i = 0; i < SaveFileDecoder.Flags.Length; i++)
            Assert.True(!start.GetFlag(i) || end.GetFlag(i), $"{name}: {SaveFileDecoder.Flags[i]} was lost.");
        Assert.True(end.score >= start.score && end.level >= start.level, $"{name}: score {start.score} -> {end.score}, level {start.level} -> {end.level}.");
        Assert.True(start.playerName == "" || end.playerName == start.playerName, $"{name}: the name '{start.playerName}' became '{end.playerName}'.");
    }

    /// <summary>An error line with its numbers blanked, so lines that differ only in them count as one.</summary>
    private static string Shape(string line) => Digits().Replace(line, "#");

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
