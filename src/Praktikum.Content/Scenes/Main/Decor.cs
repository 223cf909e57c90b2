using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>What hangs on a teaching lab's walls: hazard pictograms, the periodic table, a clock, wall cabinets.</summary>
internal static class Decor
{
    /// <summary>The nine GHS pictograms: red-bordered diamonds under a title strip, facing local -z.</summary>
    public static void HazardPoster(Shapes parent, Vector3 position, float yaw)
    {
        var poster = parent.Group("GHS poster", position, yaw);
        poster.Box("board", Vector3.Zero, new Vector3(0.8f, 0.78f, 0.015f), Palette.White);
        poster.Box("title", new Vector3(0, 0.31f, -0.01f), new Vector3(0.72f, 0.09f, 0.006f), Palette.SafetyRed);
        var diamond = Angles.FromEuler(0, 0, 45);
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var center = new Vector3(-0.24f + column * 0.24f, 0.14f - row * 0.2f, 0);
            poster.Shape("pictogram", PrimitiveMesh.Box, center + new Vector3(0, 0, -0.01f), new Vector3(0.125f, 0.125f, 0.006f), Palette.SafetyRed, diamond);
            poster.Shape("pictogram", PrimitiveMesh.Box, center + new Vector3(0, 0, -0.014f), new Vector3(0.1f, 0.1f, 0.006f), Palette.White, diamond);
            poster.Box("symbol", center + new Vector3(0, 0, -0.018f), new Vector3(0.04f, 0.05f, 0.004f), Palette.Display);
        }
    }

    /// <summary>A periodic table poster: eighteen groups, the two blocks below, coloured by kind.</summary>
    public static void PeriodicTable(Shapes parent, Vector3 position, float yaw)
    {
        var table = parent.Group("periodic table", position, yaw);
        table.Box("board", Vector3.Zero, new Vector3(1.1f, 0.72f, 0.015f), Palette.White);
        const float cell = 0.054f;
        void Cell(int column, float row, Material kind) =>
            table.Box("element", new Vector3(-0.49f + column * cell, 0.27f - row * cell, -0.01f), new Vector3(cell * 0.86f, cell * 0.86f, 0.004f), kind);

        for (var period = 0; period < 7; period++)
        for (var group = 0; group < 18; group++)
        {
            var present = period switch
            {
                0 => group is 0 or 17,
                1 or 2 => group is < 2 or > 11,
                _ => true,
            };
            if (!present) continue;
            var kind = group switch
            {
                0 when period > 0 => Palette.SafetyRed,
                1 => Palette.Amber,
                >= 2 and <= 11 => Palette.Rubber,
                17 => Palette.MaskBlue,
                >= 12 and <= 13 when period > 2 => Palette.Plant,
                _ => Palette.SafetyYellow,
            };
            Cell(group, period, kind);
        }
        // Lanthanides and actinides, set apart below.
        for (var row = 0; row < 2; row++)
        for (var column = 3; column < 17; column++)
            Cell(column, 7.4f + row, Palette.WallAccent);
    }

    /// <summary>A round wall clock facing local -z.</summary>
    public static void Clock(Shapes parent, Vector3 position, float yaw)
    {
        var clock = parent.Group("clock", position, yaw);
        var face = Angles.FromEuler(-90, 0);
        clock.Shape("rim", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.34f, 0.04f, 0.34f), Palette.DarkMetal, face);
        clock.Shape("face", PrimitiveMesh.Cylinder, new Vector3(0, 0, -0.015f), new Vector3(0.3f, 0.02f, 0.3f), Palette.White, face);
        clock.Shape("hour hand", PrimitiveMesh.Box, new Vector3(0.03f, 0.02f, -0.03f), new Vector3(0.015f, 0.08f, 0.004f), Palette.Display, Angles.FromEuler(0, 0, -60));
        clock.Shape("minute hand", PrimitiveMesh.Box, new Vector3(-0.02f, 0.05f, -0.032f), new Vector3(0.01f, 0.12f, 0.004f), Palette.Display, Angles.FromEuler(0, 0, 20));
    }

    /// <summary>A row of wall cabinets over a bench, <paramref name="doors"/> doors wide.</summary>
    public static void WallCabinets(Shapes parent, Vector3 position, float yaw, int doors)
    {
        const float doorWidth = 0.5f, height = 0.7f, depth = 0.34f;
        var width = doors * doorWidth;
        var cabinets = parent.Group("wall cabinets", position, yaw);
        cabinets.Box("body", new Vector3(0, height / 2, 0), new Vector3(width, height, depth), Palette.Cabinet);
        for (var i = 0; i < doors; i++)
        {
            var x = -width / 2 + doorWidth * (i + 0.5f);
            cabinets.Box("door", new Vector3(x, height / 2, -depth / 2 - 0.01f), new Vector3(doorWidth - 0.02f, height - 0.04f, 0.02f), Palette.CabinetFront);
            cabinets.Box("handle", new Vector3(x + (i % 2 == 0 ? 0.18f : -0.18f), 0.1f, -depth / 2 - 0.03f), new Vector3(0.02f, 0.12f, 0.02f), Palette.Steel);
        }
    }
}
