using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Online;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions;

/// <summary>
/// A shell after Mission Two: the acid cabinet offers mission 3, the work bench missions 4 and 5, each a
/// quiz of five true statements, on selection panels with one button per mission; a leaderboard takes the reports.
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
        shell.Shell.Add<Leaderboard>("Leaderboard");
        Offer(shell, shell.LemariAsam, 3);
        Offer(shell, shell.MejaKerja, 4, 5);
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

    public static QuizUIItem Panel(this MissionKuisManager mission) => mission.quizUISpawned!.GetComponent<QuizUIItem>()!;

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

    private static void Offer(MainShell shell, MissionGroup station, params int[] missions)
    {
        var scene = shell.Scene;
        var selection = station.m_QuizSelectionUI;
        var home = shell.Pages.FindPanel("home")!;
        station.m_MissionsQuiz = missions.Select((number, position) =>
        {
            var database = new QuizDatabase();
            database.quiz.Add(MissionTwoRig.TrueFalseQuiz(station.missionLocation, true, true, true, true, true));
            var mission = shell.Shell.Add<MissionKuisManager>($"Mission {number}", m =>
            {
                m.m_QuizDatabase = database;
                m.missionQuizIndex = number;
                m.quizItemParent = home.Transform;
                m.m_QuizUIItemTemplate = new Template("QuizUIItem", s =>
                {
                    var panel = MissionTwoRig.BuildQuiz(s, null, null!, "QuizUIItem");
                    var quiz = panel.GetComponent<QuizUIItem>()!;
                    quiz.m_Notification = scene.FindObjectOfType<PopupNotification>()!;
                    quiz.continueButton.OnClick.AddSceneListener(() => quiz.NextQuiz(false));
                    return panel;
                });
            });
            scene.Build(() => SelectionButton(scene, selection.GameObject, number, () => station.OpenMission(position)));
            return mission;
        }).ToArray();
        selection.buttonSelection = [.. selection.GameObject.GetComponentsInChildren<Button>(includeInactive: true)];
    }

    private static Button SelectionButton(Scene scene, GameObject parent, int mission, Action open)
    {
        var go = scene.Create(mission.ToString(), parent);
        go.AddComponent<RectTransform>().Place(System.Numerics.Vector2.Zero, new(20 + 120 * (mission - 3), 400), new(100, 100), System.Numerics.Vector2.Zero);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.OnClick.AddSceneListener(open);
        scene.Create("Check", go).AddComponent<Toggle>();
        return button;
    }
}
