using System.Numerics;
using BenchmarkDotNet.Attributes;
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Benchmarks.Scenes;

/// <summary>
/// One frame of the main scene's logic, headless, for a returning player (introduction and protective
/// gear done) standing in the laboratory: every component, routine and the HUD, without drawing.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MainSceneFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        SaveReturningPlayer(_host.Platform);
        SceneCatalog.RegisterAll(_host.Scene);
        _host.Scene.SceneManager.LoadScene(SceneCatalog.Main);
        _host.RunUntil(() => _host.Scene.Name == SceneCatalog.Main, "the main scene");
        WalkIntoTheLaboratory();
        // Whatever the start set going (fades, the location line) has settled by now.
        _host.RunSeconds(10);
    }

    [GlobalCleanup]
    public void Cleanup() => GameStatics.ResetAll();

    [Benchmark]
    public void Frame() => _host.Step();

    private static void SaveReturningPlayer(Platform platform)
    {
        PlayerData.Create(platform);
        PlayerData.Change(ReturningPlayer.Apply);
    }

    /// <summary>Carries the player to the laboratory's first place the game's way and waits for the arrival.</summary>
    private void WalkIntoTheLaboratory()
    {
        var game = GameManager.instance;
        var start = game.m_Waypoints.GetStartPosition();
        game.m_Waypoints.SetFirstPerson(game.firstPerson, start);
        _host.RunUntil(() => Vector3.Distance(game.firstPerson.Transform.Position, start.position.Position) < 1e-3f, "the player in the laboratory");
    }
}
