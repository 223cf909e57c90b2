/*
 * Builds a room's floor, seams, ceiling and light panels as boxes in the local space of the given
 * Shapes, from bounds that need x0 below x1 and z0 below z1.
 */
using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>Floor with its tile seams, ceiling and ceiling light panels of a rectangular room.</summary>
internal static class RoomShell
{
    private const float Tile = 1.0f;
    private const float SeamWidth = 0.012f;

    public static void Build(Shapes room, float x0, float x1, float z0, float z1, Material floor, int lightColumns, int lightRows)
    {
        var center = new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2);
        var size = new Vector3(x1 - x0, 0, z1 - z0);
        // Centred 0.05 below zero and 0.1 thick, so the walking surface is exactly y = 0.
        room.Box("floor", center with { Y = -0.05f }, size with { Y = 0.1f }, floor).Solid();
        // From 0 to 4 this gives seams at 1, 2 and 3; the small margin stops rounding from adding
        // one at the far wall.
        for (var x = x0 + Tile; x < x1 - 1e-3f; x += Tile)
            room.Box("seam", new Vector3(x, 0.001f, center.Z), new Vector3(SeamWidth, 0.002f, size.Z), Palette.FloorSeam);
        for (var z = z0 + Tile; z < z1 - 1e-3f; z += Tile)
            room.Box("seam", new Vector3(center.X, 0.001f, z), new Vector3(size.X, 0.002f, SeamWidth), Palette.FloorSeam);
        room.Box("ceiling", center with { Y = Walls.Height + 0.05f }, size with { Y = 0.1f }, Palette.Ceiling);

        for (var c = 0; c < lightColumns; c++)
        for (var r = 0; r < lightRows; r++)
        {
            // Centres of equal cells: two columns over 0 to 6 give 1.5 and 4.5.
            var x = x0 + (c + 0.5f) * (x1 - x0) / lightColumns;
            var z = z0 + (r + 0.5f) * (z1 - z0) / lightRows;
            room.Box("light_frame", new Vector3(x, Walls.Height - 0.01f, z), new Vector3(1.3f, 0.02f, 0.7f), Palette.WindowFrame);
            // Hangs 0.015 below its frame, so the two undersides never coincide and flicker.
            room.Box("light", new Vector3(x, Walls.Height - 0.025f, z), new Vector3(1.2f, 0.02f, 0.6f), Palette.LightPanel);
        }
    }
}
