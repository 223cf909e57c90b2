/*
 * Builds the laboratory's shell, walls, stations and scenery under one root group, and hands back
 * the handles of the pickup table, work bench, fume hood and water bath. Build places the
 * stations, then the loose furniture and wall pieces, which nothing refers to afterwards;
 * SideBench and SafetyCorner cover two larger groups. Positions come from Layout, so a station
 * moved there takes its own fittings with it, while pieces placed by literal numbers stay put.
 * Wall pieces are modelled with their front toward local -z and turned to face the room: 0 degrees
 * on the north wall, 90 east, 180 south, -90 west.
 */
using System.Numerics;
using Praktikum.Content.Scenes.Main.Stations;
using Praktikum.Engine;
using static Praktikum.Content.Scenes.Main.Layout;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// The laboratory: the work bench in the middle, the pickup table by the west windows, the fume hood
/// and the side bench with the water bath along the north wall, the way to the weighing room east.
/// </summary>
internal static class Laboratory
{
    public static LaboratoryStations Build(Scene scene)
    {
        var lab = Shapes.NewRoot(scene, "Laboratory");
        RoomShell.Build(lab, LabWest, LabEast, LabSouth, LabNorth, Palette.LabFloor, 3, 3);
        // This wall is also the lobby's north side, and its openings must leave the doorway at
        // LabDoorX clear. Lobby builds no wall of its own here.
        Walls.AlongX(lab, "south wall", LabSouth, LabWest, LabEast, MainRooms.LabSouthOpenings);
        Walls.AlongX(lab, "north wall", LabNorth, LabWest, LabEast);
        Walls.AlongZ(lab, "west wall", LabWest, LabSouth, LabNorth, MainRooms.LabWestOpenings);
        Walls.AlongZ(lab, "east wall", LabEast, LabSouth, LabNorth, MainRooms.LabEastOpenings);

        // The order follows the LaboratoryStations parameters. The last value is what SideBench
        // returns: the handles of the water bath, not of the bench.
        var stations = new LaboratoryStations(
            PickupTable.Build(lab, PickupTableAt),
            WorkBench.Build(lab, WorkBenchAt),
            FumeHood.Build(lab, FumeHoodAt),
            SideBench(lab));

        // Stools are offset from the bench's centre, so they follow WorkBenchAt: with the bench at
        // (1, 3.2), the first stands at x 0.3, z 2.25.
        Furniture.Stool(lab, WorkBenchAt + new Vector3(-0.7f, 0, -0.95f));
        Furniture.Stool(lab, WorkBenchAt + new Vector3(0.8f, 0, -0.95f));
        Furniture.Stool(lab, WorkBenchAt + new Vector3(0f, 0, 0.95f));
        Furniture.TallCabinet(lab, "reagent cabinet", new Vector3(0.05f, 0, LabNorthFace - 0.26f), 0f, 1.0f, 0.5f, 2.1f, glazed: true);
        Furniture.TallCabinet(lab, "glassware cabinet", new Vector3(LabEast - 0.33f, 0, 0.6f), 90f, 1.0f, 0.5f, 2.1f, glazed: true);
        // Centred at x -2.2 and 2.2 m wide, it covers x -3.3 to -1.1, clear of the doorway, whose
        // west edge is at 0.8 - 0.55 = 0.25.
        Furniture.WallBoard(lab, "whiteboard", new Vector3(-2.2f, 1.5f, LabSouth + 0.1f), 180f, 2.2f, 1.1f, Palette.Whiteboard);
        Furniture.Bin(lab, new Vector3(-3.6f, 0, -1.55f), Palette.SafetyYellow);
        Furniture.Bin(lab, new Vector3(-3.6f, 0, -0.6f), Palette.SafetyRed);
        SafetyCorner(lab);
        Decor.HazardPoster(lab, new Vector3(LabWestFace + 0.01f, 1.65f, 5.15f), -90f);
        Decor.PeriodicTable(lab, new Vector3(LabEast - Walls.Thickness / 2 - 0.01f, 1.65f, 2.15f), 90f);
        Decor.Clock(lab, new Vector3(-0.85f, 2.35f, LabNorthFace - 0.02f), 0f);
        // All three coordinates are replaced, so moving SideBenchAt leaves these cabinets where
        // they are.
        Decor.WallCabinets(lab, SideBenchAt with { X = 3.8f, Y = 1.75f, Z = LabNorthFace - 0.17f }, 0f, 3);
        Signs.Board(lab.Group("weighing sign", new Vector3(LabEast - Walls.Thickness / 2, 0, WeighingDoorZ), 90f),
            "Ruang Timbangan", new Vector3(0, 2.55f, -0.01f), 1.1f, 0.26f);
        return stations;
    }

    private static MachineHandles SideBench(Shapes lab)
    {
        Furniture.Bench(lab, "side bench", SideBenchAt, 0f, 3.2f, 0.7f);
        // A sink with its tap at the east end of the bench.
        var sink = lab.Group("sink", SideBenchAt + new Vector3(1.05f, Furniture.BenchHeight, 0));
        // The sink group's origin lies on the bench top, so heights here count from there. The
        // basin's top is at 0.011 and the drain's at 0.015, which keeps the dark drain visible
        // above the steel.
        sink.Box("basin", new Vector3(0, 0.005f, 0), new Vector3(0.5f, 0.012f, 0.4f), Palette.Steel);
        sink.Box("drain", new Vector3(0, 0.012f, 0), new Vector3(0.42f, 0.006f, 0.32f), Palette.DarkMetal);
        sink.Cylinder("tap", new Vector3(0, 0, 0.26f), 0.04f, 0.32f, Palette.Steel);
        sink.Box("spout", new Vector3(0, 0.31f, 0.16f), new Vector3(0.03f, 0.03f, 0.22f), Palette.Steel);
        // Keeps just the bath's x, so the sign follows the bath along the wall while its height of
        // 1.45 is measured from the floor.
        Signs.Board(lab.Group("bath sign", WaterBathAt with { Y = 0, Z = LabNorthFace }), "Penangas Air (Waterbath)", new Vector3(0, 1.45f, -0.01f), 1.0f, 0.2f);
        return WaterBath.Build(lab, WaterBathAt);
    }

    /// <summary>Safety shower and eyewash in the south-east corner, the fire extinguisher by the door: on the south wall, facing the room, each signed.</summary>
    private static void SafetyCorner(Shapes lab)
    {
        var wall = LabSouth + Walls.Thickness / 2;
        // Turned to face north: local -z points into the room.
        var corner = lab.Group("safety corner", new Vector3(LabEast - 0.55f, 0, wall), 180f);
        corner.Cylinder("shower pipe", new Vector3(0, 0, -0.06f), 0.05f, 2.4f, Palette.SafetyGreen);
        corner.Box("shower arm", new Vector3(0, 2.36f, -0.24f), new Vector3(0.04f, 0.04f, 0.36f), Palette.SafetyGreen);
        corner.Cylinder("shower head", new Vector3(0, 2.26f, -0.42f), 0.3f, 0.08f, Palette.SafetyGreen);
        corner.Cylinder("shower pull rod", new Vector3(0, 1.72f, -0.42f), 0.015f, 0.5f, Palette.DarkMetal);
        corner.Box("eyewash arm", new Vector3(0, 1.0f, -0.14f), new Vector3(0.04f, 0.04f, 0.18f), Palette.SafetyGreen);
        corner.Cylinder("eyewash bowl", new Vector3(0, 0.98f, -0.3f), 0.28f, 0.08f, Palette.SafetyGreen);
        corner.Box("eyewash push flag", new Vector3(0.19f, 1.04f, -0.3f), new Vector3(0.12f, 0.03f, 0.08f), Palette.SafetyYellow);
        // After the half turn local +x points west: the group stands at x 5.45, so a sign at local
        // 0.66 hangs at x 4.79, beside the pipe instead of in the corner.
        Signs.Board(corner, "Pancuran Darurat", new Vector3(0.66f, 2.05f, -0.01f), 0.8f, 0.22f, Palette.SafetyGreen);
        Signs.Board(corner, "Pencuci Mata", new Vector3(0.66f, 1.35f, -0.01f), 0.8f, 0.22f, Palette.SafetyGreen);

        // Tied to the door: x 0.8 + 0.95 = 1.75, which is 0.4 m past the doorway's east edge at
        // 1.35.
        var extinguisher = lab.Group("APAR", new Vector3(LabDoorX + 0.95f, 0, wall), 180f);
        extinguisher.Box("bracket", new Vector3(0, 0.75f, -0.01f), new Vector3(0.1f, 0.3f, 0.02f), Palette.DarkMetal);
        extinguisher.Cylinder("body", new Vector3(0, 0.3f, -0.1f), 0.16f, 0.5f, Palette.SafetyRed);
        // Starts at 0.8, the top of a body that begins at 0.3 and is 0.5 tall; change these
        // together.
        extinguisher.Cylinder("valve", new Vector3(0, 0.8f, -0.1f), 0.05f, 0.08f, Palette.DarkMetal);
        extinguisher.Box("hose", new Vector3(0.07f, 0.62f, -0.1f), new Vector3(0.025f, 0.32f, 0.025f), Palette.Display);
        Signs.Board(extinguisher, "APAR", new Vector3(0, 1.2f, -0.01f), 0.36f, 0.16f, Palette.SafetyRed);
    }
}

/// <summary>The laboratory's stations.</summary>
internal sealed record LaboratoryStations(Station PickupTable, WorkBenchHandles WorkBench, FumeHoodHandles FumeHood, MachineHandles WaterBath);
