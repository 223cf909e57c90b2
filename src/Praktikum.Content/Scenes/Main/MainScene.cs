namespace Praktikum.Content.Scenes.Main;

/// <summary>What the main scene's builder made, for the wiring that follows and for tests.</summary>
internal sealed record MainScene(
    IReadOnlyList<Place> Places,
    RigParts Rig,
    LobbyParts Lobby,
    LaboratoryStations Laboratory,
    WeighingRoomStations WeighingRoom,
    DoorParts LabDoor,
    DoorParts WeighingDoor,
    ItemTemplates Items);
