using System.Numerics;
using Praktikum.Content.Scenes.Main.Stations;
using Praktikum.Engine;
using static Praktikum.Content.Scenes.Main.Layout;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// The weighing room: a quiet room beside the laboratory with the analytical balance on its stone
/// table, away from drafts, and a desiccator cabinet.
/// </summary>
internal static class WeighingRoom
{
    public static WeighingRoomStations Build(Scene scene)
    {
        var room = Shapes.NewRoot(scene, "WeighingRoom");
        RoomShell.Build(room, WeighingWest, WeighingEast, WeighingSouth, WeighingNorth, Palette.LabFloor, 1, 2);
        Walls.AlongX(room, "north wall", WeighingNorth, WeighingWest, WeighingEast);
        Walls.AlongX(room, "south wall", WeighingSouth, WeighingWest, WeighingEast);
        Walls.AlongZ(room, "east wall", WeighingEast, WeighingSouth, WeighingNorth, MainRooms.WeighingEastOpenings);

        var table = WeighingTable.Build(room, WeighingTableAt);
        var balance = Balance.Build(room, BalanceAt);
        Signs.Board(room.Group("balance sign", WeighingTableAt with { Z = WeighingNorth - Walls.Thickness / 2 }),
            "Neraca Analitik", new Vector3(0, 1.7f, -0.01f), 1.0f);

        // A side cabinet with a desiccator, and a second, technical balance for rough weighings.
        var side = Furniture.Bench(room, "side cabinet", new Vector3(WeighingEast - 0.38f, 0, 6.85f), 90f, 1.4f, 0.6f);
        side.Cylinder("desiccator", new Vector3(-0.3f, Furniture.BenchHeight, 0), 0.3f, 0.22f, Palette.Glass);
        side.Sphere("desiccator lid", new Vector3(-0.3f, Furniture.BenchHeight + 0.22f, 0), new Vector3(0.3f, 0.1f, 0.3f), Palette.Glass);
        side.Box("technical balance", new Vector3(0.3f, Furniture.BenchHeight + 0.04f, 0), new Vector3(0.22f, 0.08f, 0.28f), Palette.White);
        side.Cylinder("technical pan", new Vector3(0.3f, Furniture.BenchHeight + 0.08f, 0.02f), 0.16f, 0.01f, Palette.Steel);
        Furniture.Bin(room, new Vector3(WeighingEast - 0.35f, 0, WeighingSouth + 0.35f), Palette.SafetyYellow);
        return new WeighingRoomStations(table, balance);
    }
}

/// <summary>The weighing room's stations.</summary>
internal sealed record WeighingRoomStations(Station WeighingTable, MachineHandles Balance);
