using BenchmarkDotNet.Attributes;
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Benchmarks.Scenes;

/// <summary>
/// One frame of the main scene's logic, headless, after Mission Two, with the player at the acid cabinet
/// back from a quiz mission: the station then tests every frame whether all its missions are done, and
/// each flag it looks up reads the save file.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class QuizStationFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var station) = ReturningPlayer.AtTheAcidCabinet();
        // A quiz mission opened from the station sets this; from then on the station tests its missions every frame.
        station.onMission = true;
        _host.RunSeconds(10);
        if (!station.IsActiveAndEnabled || station.IsMissionCompleted()) throw new InvalidOperationException("The acid cabinet should be open and not complete.");
    }

    [GlobalCleanup]
    public void Cleanup() => GameStatics.ResetAll();

    [Benchmark]
    public void Frame() => _host.Step();
}
