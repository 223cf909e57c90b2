using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Online;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions;

/// <summary>
/// A shell after Mission Two: the acid cabinet offers mission 3, the work bench missions 4 and 5, each a
/// quiz of five true statements.
/// </summary>
internal static class QuizStationPlay
{
    public const string AcidCabinet = "waypoint_lemariasam";
    public const string WorkBench = "waypoint_mejakerja";

    public static MainShell StartStations(Action<PlayerData>? more = null)
    {
        var shell = new MainShell(p =>
        {
            MissionTwoPlay.MissionOneDone(p);
            p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = true;
            p.mission_two_d_completed = p.mission_two_e_completed = p.mission_two_completed = true;
            more?.Invoke(p);
        });
        shell.Host.RunFrames(1);
        return shell;
    }

    /// <summary>Runs past the instruction that follows Mission Two and lowers the tablet, so the station can be tapped.</summary>
    public static void Settle(this MainShell shell)
    {
        shell.Host.RunSeconds(1.5);
        shell.LowerTablet();
    }

    public static MissionKuisManager Mission(this MissionGroup station, int number) => station.m_MissionsQuiz.Single(m => m.missionQuizIndex == number);

    public static QuizUIItem Panel(this MissionKuisManager mission) => mission.quizUISpawned!.GetComponentInChildren<QuizUIItem>()!;

    /// <summary>Answers every question of a running quiz mission, right ones first, and presses on after each.</summary>
    public static void Play(this MainShell shell, MissionKuisManager mission, int right)
    {
        var quiz = mission.Panel();
        for (var i = 0; i < quiz.totalQuestion; i++)
        {
            shell.Host.Tap(quiz.parentTransform.Find(i < right ? "0" : "1")!.GameObject);
            shell.Host.Tap(quiz.continueButton.GameObject);
        }
    }

    public static Button SelectionButton(this MissionGroup station, int mission) =>
        station.m_QuizSelectionUI.buttonSelection.Single(b => b.GameObject.Name == mission.ToString());
}
