using Praktikum.Content;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Benchmarks.Scenes;

/// <summary>
/// A player who has seen the introduction and put on the protective gear, so the laboratory is open to
/// them: the progress the main scene's figures are measured with, headless and in the window.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>The option that writes such a save into a folder instead of running benchmarks.</summary>
    public const string SaveOption = "--save-returning-player";
    /// <summary>The option that writes a save with Mission One and Mission Two done, for measuring the quizzes in the window.</summary>
    public const string SaveAfterMissionTwoOption = "--save-after-mission-two";

    /// <summary>A returning player who has done Mission One and Mission Two: every quiz station is open.</summary>
    public static void ApplyMissionTwoDone(PlayerData p)
    {
        Apply(p);
        p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true;
        p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = true;
        p.mission_two_d_completed = p.mission_two_e_completed = p.mission_two_completed = true;
    }

    /// <summary>
    /// The main scene headless for a player with Mission Two done, standing at the acid cabinet: what the quiz
    /// station's benchmarks start from.
    /// </summary>
    public static (HeadlessHost Host, MissionGroup Station) AtTheAcidCabinet()
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost();
        PlayerData.Create(host.Platform);
        PlayerData.Change(ApplyMissionTwoDone);
        SceneCatalog.RegisterAll(host.Scene);
        host.Scene.SceneManager.LoadScene(SceneCatalog.Main);
        host.RunUntil(() => host.Scene.Name == SceneCatalog.Main, "the main scene");
        var game = GameManager.instance;
        game.m_Waypoints.SetFirstPerson(game.firstPerson, game.m_Waypoints.GetLemariAsamPosition());
        return (host, game.missionGroupLemariAsam);
    }

    public static void Apply(PlayerData record)
    {
        record.introductionCompleted = true;
        record.missionStartCompleted = true;
        record.score = 10;
        record.level = 1;
        record.playerName = "Tester";
    }

    /// <summary>Writes the save file into <paramref name="folder"/>, for the desktop's <c>--data-dir</c>.</summary>
    public static void SaveTo(string folder, Action<PlayerData>? progress = null)
    {
        GameStatics.ResetAll();
        PlayerData.Create(HeadlessPlatform.Create(new DiskFileSystem(), dataPath: folder));
        PlayerData.Change(progress ?? Apply);
        Console.Out.WriteLine($"saved {PlayerData.GetPath()}");
        GameStatics.ResetAll();
    }
}
