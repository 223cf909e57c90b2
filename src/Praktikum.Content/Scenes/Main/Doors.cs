using System.Numerics;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.Core;
using static Praktikum.Content.Scenes.Main.Layout;

namespace Praktikum.Content.Scenes.Main;

/// <summary>A door: its hinged object (with its tap box and animator) and the selectable the missions wait on.</summary>
internal sealed record DoorHandles(GameObject Object, TouchSelectable Selectable, Animator Animator);

/// <summary>
/// The laboratory's doors, each hung on its hinge in a wall opening and swinging open away from the
/// player. The door object stays put and takes the taps over the whole doorway, open or closed; its
/// animator swings the leaf.
/// </summary>
internal static class Doors
{
    private const float Thickness = 0.045f;
    private const float Height = 2.17f;

    public static (DoorHandles LabDoor, DoorHandles WeighingDoor) Build(Scene scene)
    {
        var doors = Shapes.NewRoot(scene, "Doors", isStatic: false);
        // Into the laboratory: hinged at the west edge of its opening, swinging north into the lab.
        var lab = Door(doors, MISSION_PLACE_NAME.DOOR_LOBBY, new Vector3(LabDoorX - LabDoorWidth / 2 + 0.01f, 0, LobbyNorth), LabDoorWidth - 0.02f, 0f, -92f);
        // Into the weighing room: hinged at the south edge of its doorway, swinging east into the room.
        var weighing = Door(doors, "door_ruang_timbangan", new Vector3(LabEast, 0, WeighingDoorZ - WeighingDoorWidth / 2 + 0.01f), WeighingDoorWidth - 0.02f, -90f, 90f);
        return (lab, weighing);
    }

    /// <param name="swing">Degrees the leaf turns about the hinge to open; negative swings it toward the door's +z side.</param>
    private static DoorHandles Door(Shapes doors, string name, Vector3 hinge, float width, float yaw, float swing)
    {
        var doorway = doors.Group(name, hinge, yaw);
        var door = doorway.Group("leaf", Vector3.Zero);
        var half = width / 2;
        door.Box("panel", new Vector3(half, Height / 2, 0), new Vector3(width, Height, Thickness), Palette.Door);
        door.Box("vision panel", new Vector3(half + 0.1f, 1.45f, 0), new Vector3(0.26f, 0.5f, Thickness + 0.004f), Palette.Glass);
        door.Box("kick plate", new Vector3(half, 0.12f, 0), new Vector3(width - 0.06f, 0.2f, Thickness + 0.006f), Palette.Steel);
        foreach (var side in new[] { -1f, 1f })
        {
            door.Box("handle rose", new Vector3(width - 0.1f, 1.02f, side * (Thickness / 2 + 0.01f)), new Vector3(0.05f, 0.08f, 0.02f), Palette.Steel);
            door.Box("handle", new Vector3(width - 0.16f, 1.02f, side * (Thickness / 2 + 0.04f)), new Vector3(0.14f, 0.025f, 0.025f), Palette.Steel);
        }
        var selectable = doorway.Root.Tappable(new Vector3(half, Height / 2, 0), new Vector3(width, Height, 0.1f));
        // The doorway is a wall to taps: it hides the room behind it until the door takes taps itself.
        doorway.Root.GetComponent<HitBox>()!.BlocksTaps = true;
        var animator = doorway.Root.AddComponent<Animator>();
        animator.Controller = DoorAnimation.Create(door.Root.Name, swing);
        return new DoorHandles(doorway.Root, selectable, animator);
    }
}
