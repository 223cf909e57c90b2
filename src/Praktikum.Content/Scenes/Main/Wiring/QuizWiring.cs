using Praktikum.Content.Loading;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>One quiz station as the scene gives it: its station object, its place and its selection panel.</summary>
internal sealed record QuizStation(MissionGroup Group, Transform Location, MISSION_PLACE_NAME_ENUM Place, TouchSelectable Selectable, QuizSelectionHandles Selection);

/// <summary>
/// The quiz missions three to seven at their two stations: each mission's quiz and panel template, each
/// station's missions in mission order, its selection buttons, and the home page's selection view that
/// a station's tap brings back after the tablet's home button put it away.
/// </summary>
internal static class QuizWiring
{
    public static void Wire(IReadOnlyList<MissionKuisManager> missions, IReadOnlyList<QuizMission> quizzes, IReadOnlyList<QuizStation> stations,
        Transform camera, GameObject homeSelection, QuizSelectionUI everySelection, Template quizPanel, Transform quizArea)
    {
        foreach (var mission in missions)
        {
            var quiz = quizzes.Single(q => q.Mission == mission.missionQuizIndex);
            mission.m_QuizDatabase = quiz.Database;
            mission.m_QuizUIItemTemplate = quizPanel;
            mission.quizItemParent = quizArea;
        }
        foreach (var station in stations)
        {
            var group = station.Group;
            group.missionLocation = station.Location;
            group.cameraLocation = camera;
            group.missionPlaceName = station.Place;
            group.m_QuizSelectionUI = station.Selection.Selection;
            var offered = station.Selection.Buttons.Select(b => missions.Single(m => m.missionQuizIndex == b.Mission.Mission)).ToArray();
            group.m_MissionsQuiz = offered;
            station.Selection.Selection.buttonSelection = station.Selection.Buttons.Select(b => b.Button).ToArray();
            for (var i = 0; i < offered.Length; i++)
            {
                var position = i;
                station.Selection.Buttons[i].Button.OnClick.AddSceneListener(() => group.OpenMission(position));
            }
            // The tablet's home button hides the selection view; the station's tap shows it again for its panel.
            station.Selectable.Selected.AddSceneListener(() => homeSelection.SetActive(true));
        }
        everySelection.buttonSelection = stations.SelectMany(s => s.Selection.Selection.buttonSelection).ToArray();
    }

    /// <summary>The quiz missions' panel: a clone of the quiz panel, whose continue button ends a quiz mission's quiz.</summary>
    public static Template QuizPanelTemplate(PopupNotification notification) => new("QuizUIItem", scene =>
    {
        var root = scene.Create("QuizUIItem");
        root.AddComponent<RectTransform>().Stretch();
        MissionTwoWiring.Quiz(QuizPanel.Build(root), notification, missionTwo: false);
        return root;
    });
}
