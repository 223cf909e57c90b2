namespace Praktikum.Content.Scenes.Main;

/// <summary>What the main scene's builder made: the world first, then the game and its interface wired to it.</summary>
internal sealed record MainScene(
    IReadOnlyList<Place> Places,
    RigHandles Rig,
    HandHandles Hand,
    LaboratoryStations Laboratory,
    WeighingRoomStations WeighingRoom,
    DoorHandles LabDoor,
    DoorHandles WeighingDoor,
    ItemTemplates Items)
{
    public GameControllers Game { get; init; } = null!;
    public MainInterface Interface { get; init; } = null!;
}
