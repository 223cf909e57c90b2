/*
 * Creates the controller components of the main scene and hands them back in one record, without
 * linking them to each other. Most get an object of their own under a "Game" root, made by one
 * local helper that also sets whether the component starts enabled. The quiz missions and stations
 * come from the mission catalog, one controller for each entry. The two door controllers go onto
 * door objects that already exist in the world, so the world has to be built before this runs.
 */
using Praktikum.Content.Scenes.Main.Wiring;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main;

/// <summary>The main scene's controllers, as the builder creates them; <c>Wiring/</c> gives them their references.</summary>
internal sealed record GameControllers(
    GameManager GameManager, WaypointDatabase Waypoints, Introduction Introduction,
    MissionOne MissionOne, MissionOneStepOne StepOne, MissionOneStepTwo StepTwo, MissionOneStepThree StepThree, MissionTwo MissionTwo,
    MissionTwoSteps MissionTwoSteps, IReadOnlyList<MissionKuisManager> QuizMissions,
    IReadOnlyList<MissionGroup> Stations, MissionSpot MissionSpot, Leaderboard Leaderboard,
    DoorsController LabDoor, DoorsController WeighingDoor, TapNotice TapNotice);

/// <summary>
/// Creates the game's controllers, and the door controllers on the doors. The part controllers start
/// disabled; the game manager switches them on from the saved progress.
/// </summary>
internal static class GameControllersBuilder
{
    public static GameControllers Build(Scene scene, MainScene world, MissionCatalog catalog)
    {
        var root = scene.Create("Game");
        T Controller<T>(string name, bool enabled = true) where T : Behaviour, new()
        {
            // The object takes the controller's name and holds just this component at this point.
            var component = scene.Create(name, root).AddComponent<T>();
            // Switches only the component; its object stays active, so enabling the component
            // later is enough to start it.
            component.Enabled = enabled;
            return component;
        }

        var manager = Controller<GameManager>("GameManager");
        var introduction = Controller<Introduction>("Introduction", enabled: false);
        var missionOne = Controller<MissionOne>("MissionOne", enabled: false);
        var stepOne = Controller<MissionOneStepOne>("MissionOneStepOne", enabled: false);
        var stepTwo = Controller<MissionOneStepTwo>("MissionOneStepTwo", enabled: false);
        var stepThree = Controller<MissionOneStepThree>("MissionOneStepThree", enabled: false);
        var missionTwo = Controller<MissionTwo>("MissionTwo", enabled: false);
        // Unlike the steps of mission one, these five use the helper's default and start enabled.
        var missionTwoSteps = new MissionTwoSteps(Controller<MissionTwoStepOne>("MissionTwoStepOne"), Controller<MissionTwoStepTwo>("MissionTwoStepTwo"),
            Controller<MissionTwoStepThree>("MissionTwoStepThree"), Controller<MissionTwoStepFour>("MissionTwoStepFour"), Controller<MissionTwoStepFive>("MissionTwoStepFive"));
        // The selection has a side effect, creating objects, so ToList runs it once and here. Left
        // lazy, each pass over the sequence would create another set.
        var quizMissions = catalog.QuizMissions.Select(entry =>
        {
            var mission = Controller<MissionKuisManager>($"MissionKuis{entry.Number}");
            // The index is the catalog's number and not the position in the list; it also ends the
            // object's name.
            mission.missionQuizIndex = entry.Number;
            return mission;
        }).ToList();
        var stations = MissionCatalog.QuizStations.Select(s => Controller<MissionGroup>(s.GroupName, enabled: false)).ToList();
        var leaderboard = Controller<Leaderboard>("Leaderboard");
        var spot = Controller<MissionSpot>("MissionSpot");
        // Placed on the door's own object, the one that also carries its tap box and animator.
        var labDoor = world.LabDoor.Object.AddComponent<DoorsController>();
        var weighingDoor = world.WeighingDoor.Object.AddComponent<DoorsController>();
        // The arguments go by position. The two doors share a type, as do neighbours in no other
        // place here, so swapping them would still compile.
        return new GameControllers(manager, new WaypointDatabase(), introduction, missionOne, stepOne, stepTwo, stepThree, missionTwo,
            missionTwoSteps, quizMissions, stations, spot, leaderboard, labDoor, weighingDoor, Controller<TapNotice>("TapNotice"));
    }
}
