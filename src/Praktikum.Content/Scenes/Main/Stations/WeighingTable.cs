/*
 * Builds a static, tappable table with its weighing utensils and returns only the station, with no
 * machine handles or animator. Parts are placed relative to the table's origin at floor level, so
 * Height is the y of the top.
 */
using System.Numerics;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>The weighing table: a heavy stone-topped table that keeps the balance free of vibration.</summary>
internal static class WeighingTable
{
    public const string Key = "meja_timbangan";
    public const float Width = 1.5f;
    public const float Depth = 0.7f;
    public const float Height = 0.85f;

    public static Station Build(Shapes room, Vector3 position)
    {
        var (station, table) = Station.Create(room, Key, position, 0f,
            hitCenter: new Vector3(0, Height / 2, 0), hitSize: new Vector3(Width, Height, Depth),
            reachPoint: new Vector3(0, Height, -Depth / 2));
        Furniture.Bench(table, "table", Vector3.Zero, 0f, Width, Depth, Height, BenchBase.Legs, Palette.Stone);
        // Spans y 0.75 to 0.81, 3 cm in from each edge, so it stays below the top at 0.85.
        table.Box("slab", new Vector3(0, Height - 0.07f, 0), new Vector3(Width - 0.06f, 0.06f, Depth - 0.06f), Palette.Stone);

        // What a weighing needs, beside the balance.
        table.Box("weighing paper", new Vector3(-0.45f, Height + 0.002f, -0.1f), new Vector3(0.12f, 0.004f, 0.12f), Palette.Paper);
        // The utensils keep to the sides: none reaches between x = -0.2 and 0.3, which leaves the
        // middle of the top free.
        table.Cylinder("watch glass", new Vector3(-0.3f, Height, -0.12f), 0.1f, 0.012f, Palette.Glass);
        table.Box("spatula", new Vector3(-0.45f, Height + 0.005f, 0.08f), new Vector3(0.18f, 0.006f, 0.02f), Palette.Steel);
        table.Box("logbook", new Vector3(0.45f, Height + 0.01f, -0.05f), new Vector3(0.22f, 0.02f, 0.3f), Palette.SignBoard);
        return station;
    }
}
