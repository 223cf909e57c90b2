/*
 * Assembles the laboratory's furniture from boxes, cylinders and spheres. Each builder opens a
 * named group at the caller's position and yaw and adds the parts in local space; floor pieces
 * take the position as the middle of their footprint at floor level and build upward from y = 0.
 * Benches and tall cabinets return their group, so a caller can add more in the same space. A
 * bench lays its top first, then hands the height left under it to the cabinet or leg builder.
 */
using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>How a bench stands: on a cabinet base, or on legs with a lower shelf.</summary>
internal enum BenchBase { Cabinets, CabinetsBothSides, Legs }

/// <summary>
/// Furniture pieces in their own local space: the front faces local -z, so a piece against the
/// north wall has yaw 0, against the west wall yaw -90, the east wall 90, the south wall 180.
/// </summary>
internal static class Furniture
{
    public const float BenchHeight = 0.92f;
    private const float TopThickness = 0.04f;
    private const float Plinth = 0.1f;

    /// <summary>A bench or table with its top surface at <paramref name="height"/>.</summary>
    public static Shapes Bench(Shapes parent, string name, Vector3 position, float yaw, float width, float depth,
        float height = BenchHeight, BenchBase stand = BenchBase.Cabinets, Material? top = null)
    {
        // The height is that of the finished surface, so the base gets what remains under the top:
        // 0.92 leaves 0.88. Any stand other than legs takes the cabinet branch, which a new enum
        // value would also do.
        var bench = parent.Group(name, position, yaw);
        bench.Box("top", new Vector3(0, height - TopThickness / 2, 0), new Vector3(width, TopThickness, depth), top ?? Palette.BenchTop);
        if (stand == BenchBase.Legs) Legs(bench, width, depth, height - TopThickness);
        else Cabinets(bench, width, depth, height - TopThickness, bothSides: stand == BenchBase.CabinetsBothSides);
        return bench;
    }

    /// <summary>A tall cabinet; glazed doors show shelves with bottles.</summary>
    public static Shapes TallCabinet(Shapes parent, string name, Vector3 position, float yaw, float width, float depth, float height, bool glazed)
    {
        var cabinet = parent.Group(name, position, yaw);
        cabinet.Box("body", new Vector3(0, height / 2, 0), new Vector3(width, height, depth), Palette.Cabinet);
        var doorHeight = height - 0.12f;
        for (var i = 0; i < 2; i++)
        {
            // The two doors are centred a quarter of the width either side of the middle. At width
            // 1 that is -0.25 and 0.25, with the handles at -0.0375 and 0.0375, close to the gap.
            var x = (i - 0.5f) * width / 2;
            cabinet.Box("door", new Vector3(x, height / 2, -depth / 2 - 0.01f), new Vector3(width / 2 - 0.03f, doorHeight, 0.02f),
                glazed ? Palette.WindowFrame : Palette.CabinetFront);
            cabinet.Box("handle", new Vector3(x * 0.15f, height * 0.5f, -depth / 2 - 0.03f), new Vector3(0.02f, 0.18f, 0.02f), Palette.Steel);
        }
        // The body is one solid box, so the contents of a glazed cabinet are layered in front of
        // it, with the glass foremost. They add about 85 mm to the depth.
        if (!glazed) return cabinet;
        // Behind the glass: shelves with a row of bottles each.
        cabinet.Box("inside", new Vector3(0, height / 2, -depth / 2 - 0.005f), new Vector3(width - 0.14f, doorHeight - 0.1f, 0.01f), Palette.Cabinet);
        for (var s = 0; s < 3; s++)
        {
            // Shelf spacing grows with the cabinet: a height of 2 gives shelves at 0.5, 0.98 and
            // 1.46. The bottles start 0.01 higher, on the upper face of the 0.02 thick shelf.
            var y = 0.5f + s * (height - 0.8f) / 2.5f;
            cabinet.Box("shelf", new Vector3(0, y, -depth / 2 - 0.03f), new Vector3(width - 0.16f, 0.02f, 0.04f), Palette.Steel);
            for (var b = 0; b < 5; b++)
                cabinet.Cylinder("bottle", new Vector3(-width / 2 + 0.16f + b * (width - 0.3f) / 4, y + 0.01f, -depth / 2 - 0.05f),
                    0.07f, 0.16f + (b % 2) * 0.05f, b % 3 == 0 ? Palette.Amber : Palette.White);
        }
        cabinet.Box("glass", new Vector3(0, height / 2, -depth / 2 - 0.08f), new Vector3(width - 0.1f, doorHeight - 0.06f, 0.01f), Palette.Glass);
        return cabinet;
    }

    /// <summary>A lab stool: round seat on a steel column.</summary>
    public static void Stool(Shapes parent, Vector3 position)
    {
        // The parts are stacked by their base heights: the column starts at the foot's 0.03 and
        // ends at 0.63, where the seat begins. Changing one length means moving what stands on it.
        var stool = parent.Group("stool", position);
        stool.Cylinder("foot", Vector3.Zero, 0.42f, 0.03f, Palette.DarkMetal);
        stool.Cylinder("column", new Vector3(0, 0.03f, 0), 0.05f, 0.6f, Palette.Steel);
        stool.Cylinder("seat", new Vector3(0, 0.63f, 0), 0.36f, 0.06f, Palette.DarkMetal);
    }

    /// <summary>A board on the wall: whiteboard, notice board, poster.</summary>
    public static void WallBoard(Shapes parent, string name, Vector3 position, float yaw, float width, float height, Material face)
    {
        // Unlike the floor pieces, a board is placed by its centre. The frame shows as a 3 cm
        // border, and the face stands 15 mm in front of it.
        var board = parent.Group(name, position, yaw);
        board.Box("frame", Vector3.Zero, new Vector3(width + 0.06f, height + 0.06f, 0.03f), Palette.Steel);
        board.Box("face", new Vector3(0, 0, -0.02f), new Vector3(width, height, 0.02f), face);
    }

    /// <summary>A potted plant.</summary>
    public static void Plant(Shapes parent, Vector3 position)
    {
        var plant = parent.Group("plant", position);
        plant.Cylinder("pot", Vector3.Zero, 0.34f, 0.38f, Palette.Stone);
        plant.Sphere("leaves", new Vector3(0, 0.75f, 0), new Vector3(0.62f, 0.8f, 0.62f), Palette.Plant);
        plant.Sphere("leaves", new Vector3(0.12f, 1.05f, -0.05f), new Vector3(0.4f, 0.5f, 0.4f), Palette.Plant);
    }

    /// <summary>A waste bin.</summary>
    public static void Bin(Shapes parent, Vector3 position, Material colour)
    {
        var bin = parent.Group("bin", position);
        bin.Cylinder("body", Vector3.Zero, 0.34f, 0.5f, colour);
        bin.Cylinder("lid", new Vector3(0, 0.5f, 0), 0.36f, 0.04f, Palette.DarkMetal);
    }

    /// <summary>
    /// Fills the space under a bench top; the height passed in is that of the top's underside. The
    /// plinth is set back further than the body, which leaves a toe space.
    /// </summary>
    private static void Cabinets(Shapes bench, float width, float depth, float height, bool bothSides)
    {
        bench.Box("plinth", new Vector3(0, Plinth / 2, 0), new Vector3(width - 0.08f, Plinth, depth - 0.1f), Palette.Skirting);
        var bodyHeight = height - Plinth;
        bench.Box("body", new Vector3(0, Plinth + bodyHeight / 2, 0), new Vector3(width - 0.04f, bodyHeight, depth - 0.06f), Palette.Cabinet);
        // Doors are about 0.6 wide, and a narrow bench still gets one. A width of 2 gives 3.33, so
        // three doors, each taking 0.653 of the body's 1.96.
        var doors = Math.Max(1, (int)MathF.Round(width / 0.6f));
        var doorWidth = (width - 0.04f) / doors;
        foreach (var side in bothSides ? new[] { -1f, 1f } : new[] { -1f })
        for (var i = 0; i < doors; i++)
        {
            var x = -width / 2 + 0.02f + doorWidth * (i + 0.5f);
            // Puts the door's back flush with the body's front. At depth 0.6 the body ends at
            // 0.27, the door at 0.29 and the handle at 0.31, just past the edge of the top.
            var z = side * (depth / 2 - 0.02f);
            bench.Box("door", new Vector3(x, Plinth + bodyHeight / 2, z), new Vector3(doorWidth - 0.02f, bodyHeight - 0.04f, 0.02f), Palette.CabinetFront);
            bench.Box("handle", new Vector3(x, Plinth + bodyHeight - 0.1f, z + side * 0.02f), new Vector3(0.14f, 0.02f, 0.02f), Palette.Steel);
        }
    }

    private static void Legs(Shapes bench, float width, float depth, float height)
    {
        // Leg centres are 4 cm in from the edges, so the legs stay under the top. The aprons below
        // use the same inset and have to move with it.
        foreach (var x in new[] { -width / 2 + 0.04f, width / 2 - 0.04f })
        foreach (var z in new[] { -depth / 2 + 0.04f, depth / 2 - 0.04f })
            bench.Box("leg", new Vector3(x, height / 2, z), new Vector3(0.05f, height, 0.05f), Palette.Steel);
        bench.Box("apron", new Vector3(0, height - 0.05f, -depth / 2 + 0.04f), new Vector3(width - 0.08f, 0.08f, 0.03f), Palette.Steel);
        bench.Box("apron", new Vector3(0, height - 0.05f, depth / 2 - 0.04f), new Vector3(width - 0.08f, 0.08f, 0.03f), Palette.Steel);
        bench.Box("shelf", new Vector3(0, 0.18f, 0), new Vector3(width - 0.1f, 0.03f, depth - 0.1f), Palette.Steel);
    }
}
