using System.Numerics;
using Praktikum.Game.Core;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>The pickup table (meja pickup) against the west wall, where the things to collect lie.</summary>
internal static class PickupTable
{
    public const string Key = MISSION_PLACE_NAME.MEJA_PICKUP;
    public const float Length = 1.9f;
    public const float Depth = 0.7f;
    public const float Height = 0.9f;

    /// <summary>The table's front faces +x; places along it run from south to north.</summary>
    public static Vector3 Place(Vector3 tablePosition, int index, int count) =>
        tablePosition + new Vector3(0.05f, Height, -Length / 2 + 0.3f + index * (Length - 0.6f) / (count - 1));

    public static Station Build(Shapes room, Vector3 position)
    {
        var (station, table) = Station.Create(room, Key, position, -90f,
            hitCenter: new Vector3(0, Height / 2, 0), hitSize: new Vector3(Length, Height, Depth),
            reachPoint: new Vector3(0, Height, -Depth / 2));
        Furniture.Bench(table, "table", Vector3.Zero, 0f, Length, Depth, Height, BenchBase.Legs);
        table.Box("tray", new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.06f, 0.4f), Palette.Cabinet);
        Signs.Board(table, "Meja Pickup", new Vector3(0, 1.45f, Depth / 2 - 0.02f), 0.8f, 0.2f);
        return station;
    }
}
