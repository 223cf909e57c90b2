using System.Numerics;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// The floor plan, in metres: the lobby in the south, the laboratory north of it, the weighing room
/// east of the laboratory. Everything that must line up (walls, doors, stations, places) reads it here.
/// </summary>
internal static class Layout
{
    // Lobby: x -4..4, z -7..-2.
    public const float LobbyWest = -4f, LobbyEast = 4f, LobbySouth = -7f, LobbyNorth = -2f;
    // Laboratory: x -4..6, z -2..8; its south wall is the lobby's north wall.
    public const float LabWest = -4f, LabEast = 6f, LabSouth = -2f, LabNorth = 8f;
    // Weighing room: x 6..9.5, z 3..8; its west wall is the laboratory's east wall.
    public const float WeighingWest = 6f, WeighingEast = 9.5f, WeighingSouth = 3f, WeighingNorth = 8f;

    /// <summary>Door from the lobby into the laboratory, centred at this x on the wall z = -2.</summary>
    public const float LabDoorX = 0.8f;
    public const float LabDoorWidth = 1.1f;
    /// <summary>Doorway from the laboratory into the weighing room, centred at this z on the wall x = 6.</summary>
    public const float WeighingDoorZ = 3.7f;
    public const float WeighingDoorWidth = 1.0f;
    /// <summary>The window between the laboratory and the weighing room, so the balance shows from the lab.</summary>
    public const float InteriorWindowZ = 6.3f;

    /// <summary>Wall faces, where wall-mounted things hang.</summary>
    public const float LobbyNorthFace = LobbyNorth - Walls.Thickness / 2;
    public const float LabNorthFace = LabNorth - Walls.Thickness / 2;
    public const float LabWestFace = LabWest + Walls.Thickness / 2;

    /// <summary>Height of the shelf board the goggles and the mask lie on, and of the hook the coat hangs from.</summary>
    public const float GearShelfHeight = 1.25f;
    public const float CoatHookHeight = 1.88f;

    // Stations (floor positions of their objects).
    public static readonly Vector3 CoatRackAt = new(-0.25f, 0, LobbyNorthFace);
    public static readonly Vector3 ProtectiveGearShelfAt = new(-0.95f, 0, LobbyNorthFace);
    public static readonly Vector3 PickupTableAt = new(LabWestFace + 0.36f, 0, 1.3f);
    public static readonly Vector3 WorkBenchAt = new(1f, 0, 3.2f);
    public static readonly Vector3 FumeHoodAt = new(-2f, 0, LabNorthFace - 0.43f);
    public static readonly Vector3 SideBenchAt = new(3f, 0, LabNorthFace - 0.35f);
    public static readonly Vector3 WaterBathAt = new(2.3f, Furniture.BenchHeight, LabNorthFace - 0.35f);
    public static readonly Vector3 WeighingTableAt = new(7.85f, 0, WeighingNorth - Walls.Thickness / 2 - 0.36f);
    public static readonly Vector3 BalanceAt = new(7.85f, Stations.WeighingTable.Height, WeighingTableAt.Z + 0.04f);

    /// <summary>Eye height of the player at every place.</summary>
    public const float EyeHeight = 1.6f;
}
