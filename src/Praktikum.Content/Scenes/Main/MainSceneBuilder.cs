using Praktikum.Content.Loading;
using Praktikum.Content.Scenes.Main.Wiring;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// Builds the scene "Main": the lobby, the laboratory and the weighing room with their stations, the
/// places and the player's rig; then the game's controllers and the interface with the texts of the data
/// folder; then <see cref="MainWiring"/> connects them, subsystem by subsystem.
/// </summary>
public static class MainSceneBuilder
{
    /// <param name="folder">The folder of the banks, slides and theory pages; the shipped one when null.</param>
    internal static MainScene BuildScene(Scene scene, ContentFolder? folder = null) => Finish(Steps(scene, folder));

    /// <summary>
    /// The same build in steps, for a load in the background: each step gives the share of the work
    /// done so far, roughly as measured on this scene's first build in a fresh process (where compiling
    /// the code is much of the cost). The steps are small, so that a frame may run several of them.
    /// </summary>
    internal static IEnumerable<float> BuildInSteps(Scene scene, ContentFolder? folder = null) =>
        Steps(scene, folder).Where(step => step.Scene is null).Select(step => step.Done);

    /// <summary>The rooms, stations, doors, places and rig, without the game's controllers.</summary>
    internal static MainScene BuildWorld(Scene scene) => Finish(WorldSteps(scene));

    private static IEnumerable<Step> Steps(Scene scene, ContentFolder? folder)
    {
        // The splash scene makes the shared record; a scene opened directly (the desktop's --scene) makes its own.
        if (PlayerData.instance is null) PlayerData.Create(scene.Platform);
        MainScene world = null!;
        foreach (var step in WorldSteps(scene))
        {
            if (step.Scene is null) yield return step;
            else world = step.Scene;
        }
        // The questions are placed at the stations by name, so the data is read once the world stands.
        var content = ContentData.Load(folder ?? ContentFolder.Shipped(scene.Platform), name => scene.Find(name)?.Transform);
        yield return new Step(0.64f);
        var game = GameControllersBuilder.Build(scene, world, content.Catalog);
        yield return new Step(0.66f);
        MainInterface ui = null!;
        foreach (var (done, built) in MainInterfaceBuilder.BuildInSteps(scene, world, content))
        {
            if (built is null) yield return new Step(0.66f + 0.24f * done);
            else ui = built;
        }
        yield return new Step(0.9f);
        var main = world with { Game = game, Interface = ui };
        foreach (var done in MainWiring.WireInSteps(main, content)) yield return new Step(0.9f + 0.1f * done);
        yield return new Step(1f, main);
    }

    /// <summary>The world in steps; their shares are of the whole scene's build.</summary>
    private static IEnumerable<Step> WorldSteps(Scene scene)
    {
        Rooms.RoomLayout.Add(scene, MainRooms.Plan);
        Lighting.Build(scene);
        yield return new Step(0.1f);
        Outside.Build(scene);
        yield return new Step(0.2f);
        Lobby.Build(scene);
        yield return new Step(0.3f);
        var laboratory = Laboratory.Build(scene);
        yield return new Step(0.53f);
        var weighingRoom = WeighingRoom.Build(scene);
        yield return new Step(0.54f);
        var (labDoor, weighingDoor) = Doors.Build(scene);
        yield return new Step(0.55f);
        var places = Waypoints.Build(scene);
        var rig = Rig.Build(scene, places[Waypoints.Jas]);
        yield return new Step(0.57f);
        var hand = Hand.Build(scene, rig.FirstPerson, rig.HandCamera);
        yield return new Step(0.6f, new MainScene(places, rig, hand, laboratory, weighingRoom, labDoor, weighingDoor, Items.Create()));
    }

    private static MainScene Finish(IEnumerable<Step> steps) => steps.Last().Scene!;

    /// <summary>How much of the build is done; the last step carries what was built.</summary>
    private readonly record struct Step(float Done, MainScene? Scene = null);
}
