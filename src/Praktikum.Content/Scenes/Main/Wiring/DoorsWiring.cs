using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The two doors: a tap on a door opens it; once open it carries the player through, into the laboratory or into the weighing room.</summary>
internal static class DoorsWiring
{
    public static void Wire(GameManager manager, DoorsController labDoor, DoorsController weighingDoor)
    {
        foreach (var door in new[] { labDoor, weighingDoor })
            door.GetComponent<TouchSelectable>()?.Selected.AddSceneListener(door.OpenDoor);
        labDoor.OnClick.AddSceneListener(manager.LobbyPosition);
        weighingDoor.OnClick.AddSceneListener(manager.LobbyTimbanganPosition);
        manager.m_DoorControllers = [labDoor, weighingDoor];
    }
}
