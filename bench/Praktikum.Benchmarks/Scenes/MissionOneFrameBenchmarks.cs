using BenchmarkDotNet.Attributes;
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;

namespace Praktikum.Benchmarks.Scenes;

/// <summary>
/// One frame of the main scene's logic, headless, during Mission One's step two: the five things cloned on
/// the pickup table, the three machines watching the player's distance, and the hand in the middle of a reach.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MissionOneFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        PlayerData.Create(_host.Platform);
        PlayerData.Change(ReturningPlayer.Apply);
        SceneCatalog.RegisterAll(_host.Scene);
        _host.Scene.SceneManager.LoadScene(SceneCatalog.Main);
        _host.RunUntil(() => _host.Scene.Name == SceneCatalog.Main, "the main scene");
        var game = GameManager.instance;
        game.m_Waypoints.SetFirstPerson(game.firstPerson, game.m_Waypoints.GetPickupPosition());
        _host.RunSeconds(10);

        // A reach toward the cloth that never quite arrives: the hand moves every frame of the measurement.
        var hand = _host.Scene.FindObjectOfType<HandController>()!;
        hand.speed = 1e-7f;
        hand.SetTarget(_host.Scene.Find(MISSION_ONE_ITEM.SERBET)!.Transform.Position);
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => GameStatics.ResetAll();

    [Benchmark]
    public void FrameWhileReaching() => _host.Step();
}
