/*
 * Builds fixed wall dressing out of simple shapes, plus one world-space canvas for the poster's
 * pictures and text. Each building method opens a named group at the given position and yaw and
 * places its parts in that group's local space, where the room side is -z, so smaller z values lie
 * nearer the viewer. The methods do not depend on each other and can be called in any order. The
 * hazard poster takes its pictures and names from the pictogram list, whose order sets their
 * places in the grid.
 */
using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main;

/// <summary>What hangs on a teaching lab's walls: hazard pictograms, the periodic table, a clock, wall cabinets.</summary>
internal static class Decor
{
    /// <summary>The nine GHS pictograms in code order, each with the hazard it names in Indonesian.</summary>
    public static readonly (string Code, string Name)[] GhsPictograms =
    [
        ("ghs01", "Mudah meledak"), ("ghs02", "Mudah terbakar"), ("ghs03", "Pengoksidasi"),
        ("ghs04", "Gas bertekanan"), ("ghs05", "Korosif"), ("ghs06", "Toksisitas akut"),
        ("ghs07", "Iritan/berbahaya"), ("ghs08", "Bahaya kesehatan"), ("ghs09", "Berbahaya bagi lingkungan"),
    ];

    public const string PosterTitle = "Piktogram Bahaya GHS";

    /// <summary>The pictures are drawn from the SVG files beside them; see the folder's README.</summary>
    public static string PictogramFile(string code) => Loading.QuestionPictures.FileOf(code);

    /// <summary>The nine GHS pictograms under their title, three by three, each named: facing local -z.</summary>
    public static void HazardPoster(Shapes parent, Vector3 position, float yaw)
    {
        // Turns metres into canvas pixels: 0.8 by 0.95 m gives 720 by 855 pixels. The text sizes
        // and margins below are in these pixels, so another density changes how large they look on
        // the wall.
        const float PixelsPerMetre = 900f;
        var size = new Vector2(0.8f, 0.95f);
        var pixels = size * PixelsPerMetre;
        var poster = parent.Group("GHS poster", position, yaw);
        poster.Box("board", Vector3.Zero, new Vector3(size.X, size.Y, 0.015f), Palette.White);
        var canvas = Controls.WorldCanvas(poster.Root, "pictograms", pixels, size);
        // The board is 0.015 thick, so its front lies at -0.0075; the canvas sits just before it
        // and is not buried in the board.
        canvas.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        Controls.Panel(canvas.GameObject, "paper", Color.White).RectTransform.Stretch();

        const float titleHeight = 96f, margin = 20f;
        var band = Controls.Panel(canvas.GameObject, "title band", UiPalette.GhsRed);
        band.RectTransform.Place(Vector2.Zero, new Vector2(margin, margin), new Vector2(pixels.X - 2 * margin, titleHeight));
        var title = Controls.Text(band.GameObject, "title", PosterTitle, 46f, Color.White);
        title.Bold = true;
        title.RectTransform.Stretch();

        // What is left after the side margins, the title and three vertical margins is split in
        // three: 680 / 3 is about 226.7 pixels wide, and 699 / 3 is 233 high.
        var cell = new Vector2((pixels.X - 2 * margin) / 3, (pixels.Y - titleHeight - 3 * margin) / 3);
        const float picture = 180f;
        for (var i = 0; i < GhsPictograms.Length; i++)
        {
            var (code, name) = GhsPictograms[i];
            // The remainder picks the column and the integer division the row. Entry 5 falls in
            // column 2, row 1, with its corner near (473, 369). The third row ends at 835, one
            // margin above the canvas edge, so a tenth entry would run off the poster.
            var corner = new Vector2(margin + i % 3 * cell.X, titleHeight + 2 * margin + i / 3 * cell.Y);
            var image = Controls.Panel(canvas.GameObject, code, Color.White);
            image.ImageFile = PictogramFile(code);
            image.RaycastTarget = false;
            // Centres the picture across the cell, leaving about 23 pixels on either side.
            image.RectTransform.Place(Vector2.Zero, corner + new Vector2((cell.X - picture) / 2, 0), new Vector2(picture, picture));
            var label = Controls.Text(canvas.GameObject, code + " name", name, 25f, UiPalette.Ink, Alignment.UpperCenter);
            label.Bold = true;
            label.WordWrap = true;
            // The name gets the strip under the picture, about 215 by 51 pixels, so a long name
            // has to wrap within that height.
            label.RectTransform.Place(Vector2.Zero, corner + new Vector2(6, picture + 2), new Vector2(cell.X - 12, cell.Y - picture - 2));
        }
    }

    /// <summary>A periodic table poster: eighteen groups, the two blocks below, coloured by kind.</summary>
    public static void PeriodicTable(Shapes parent, Vector3 position, float yaw)
    {
        var table = parent.Group("periodic table", position, yaw);
        table.Box("board", Vector3.Zero, new Vector3(1.1f, 0.72f, 0.015f), Palette.White);
        // The pitch from one element to the next; the boxes are drawn at 0.86 of it, which leaves
        // the gaps. Rows are floats so that the two lower blocks can start at 7.4, a little apart
        // from the last period at row 6.
        const float cell = 0.054f;
        void Cell(int column, float row, Material kind) =>
            table.Box("element", new Vector3(-0.49f + column * cell, 0.27f - row * cell, -0.01f), new Vector3(cell * 0.86f, cell * 0.86f, 0.004f), kind);

        for (var period = 0; period < 7; period++)
        for (var group = 0; group < 18; group++)
        {
            // Both indexes count from zero. The first period keeps only its two ends, the next two
            // skip groups 2 to 11, and the rest are full: 90 cells here, and 28 more in the blocks
            // below.
            var present = period switch
            {
                0 => group is 0 or 17,
                1 or 2 => group is < 2 or > 11,
                _ => true,
            };
            if (!present) continue;
            // The order and the guards matter: the first cell of group 0 fails its guard and falls
            // through to yellow, as do groups 12 and 13 in the upper periods.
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
        // Tips the cylinders so that their round ends face along z; their y scale then acts as the
        // thickness.
        var face = Angles.FromEuler(-90, 0);
        clock.Shape("rim", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.34f, 0.04f, 0.34f), Palette.DarkMetal, face);
        clock.Shape("face", PrimitiveMesh.Cylinder, new Vector3(0, 0, -0.015f), new Vector3(0.3f, 0.02f, 0.3f), Palette.White, face);
        // A box turns about its own centre, so each hand is also shifted along its direction to
        // bring its inner end near the middle of the dial. The slightly different depths keep the
        // two hands from sharing a plane.
        clock.Shape("hour hand", PrimitiveMesh.Box, new Vector3(0.03f, 0.02f, -0.03f), new Vector3(0.015f, 0.08f, 0.004f), Palette.Display, Angles.FromEuler(0, 0, -60));
        clock.Shape("minute hand", PrimitiveMesh.Box, new Vector3(-0.02f, 0.05f, -0.032f), new Vector3(0.01f, 0.12f, 0.004f), Palette.Display, Angles.FromEuler(0, 0, 20));
    }

    /// <summary>A row of wall cabinets over a bench, <paramref name="doors"/> doors wide.</summary>
    public static void WallCabinets(Shapes parent, Vector3 position, float yaw, int doors)
    {
        const float doorWidth = 0.5f, height = 0.7f, depth = 0.34f;
        var width = doors * doorWidth;
        var cabinets = parent.Group("wall cabinets", position, yaw);
        // Raised by half its height, so the given position is the middle of the cabinets' bottom
        // edge.
        cabinets.Box("body", new Vector3(0, height / 2, 0), new Vector3(width, height, depth), Palette.Cabinet);
        for (var i = 0; i < doors; i++)
        {
            // The centre of each door, counted from the left end: three doors make a width of 1.5
            // and centres at -0.5, 0 and 0.5.
            var x = -width / 2 + doorWidth * (i + 0.5f);
            cabinets.Box("door", new Vector3(x, height / 2, -depth / 2 - 0.01f), new Vector3(doorWidth - 0.02f, height - 0.04f, 0.02f), Palette.CabinetFront);
            // Even doors carry the handle toward +x and odd ones toward -x, so doors pair up with
            // their handles side by side. With an odd count the last door has no partner.
            cabinets.Box("handle", new Vector3(x + (i % 2 == 0 ? 0.18f : -0.18f), 0.1f, -depth / 2 - 0.03f), new Vector3(0.02f, 0.12f, 0.02f), Palette.Steel);
        }
    }
}
