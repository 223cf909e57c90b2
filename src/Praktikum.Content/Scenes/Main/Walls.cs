using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>A gap in a wall, <see cref="At"/> being its centre along the wall.</summary>
internal readonly record struct Opening(float At, float Width, float Bottom, float Top, bool Glazed)
{
    public static Opening Door(float at, float width = 1.1f, float height = 2.2f) => new(at, width, 0f, height, false);
    public static Opening Window(float at, float width = 1.5f, float sill = 0.95f, float top = 2.25f) => new(at, width, sill, top, true);
}

/// <summary>Straight walls with door and window openings, each piece solid to taps.</summary>
internal static class Walls
{
    public const float Height = 3f;
    public const float Thickness = 0.15f;
    private const float SkirtingHeight = 0.1f;
    private const float FrameWidth = 0.06f;

    /// <summary>A wall along x at <paramref name="z"/>, from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    public static void AlongX(Parts parts, string name, float z, float x0, float x1, params Opening[] openings) =>
        Build(parts.Group(name, new Vector3(0, 0, z)), x0, x1, alongX: true, openings);

    /// <summary>A wall along z at <paramref name="x"/>, from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static void AlongZ(Parts parts, string name, float x, float z0, float z1, params Opening[] openings) =>
        Build(parts.Group(name, new Vector3(x, 0, 0)), z0, z1, alongX: false, openings);

    private static void Build(Parts wall, float from, float to, bool alongX, Opening[] openings)
    {
        // Pieces are laid out in (u along the wall, y up); Piece turns them into boxes of the wall's axis.
        void Piece(string name, float u0, float u1, float y0, float y1, float depth, Material material, bool solid)
        {
            if (u1 - u0 <= 1e-4f || y1 - y0 <= 1e-4f) return;
            var u = (u0 + u1) / 2;
            var center = alongX ? new Vector3(u, (y0 + y1) / 2, 0) : new Vector3(0, (y0 + y1) / 2, u);
            var size = alongX ? new Vector3(u1 - u0, y1 - y0, depth) : new Vector3(depth, y1 - y0, u1 - u0);
            var part = wall.Box(name, center, size, material);
            if (solid) part.Solid();
        }

        var cursor = from;
        foreach (var o in openings.OrderBy(o => o.At))
        {
            var left = o.At - o.Width / 2;
            var right = o.At + o.Width / 2;
            Piece("wall", cursor, left, 0, Height, Thickness, Palette.Wall, true);
            Piece("skirting", cursor, left, 0, SkirtingHeight, Thickness + 0.02f, Palette.Skirting, false);
            Piece("wall", left, right, o.Top, Height, Thickness, Palette.Wall, true);
            Piece("wall", left, right, 0, o.Bottom, Thickness, Palette.Wall, true);
            if (o.Bottom > 0) Piece("skirting", left, right, 0, SkirtingHeight, Thickness + 0.02f, Palette.Skirting, false);

            // Frame around the opening, standing slightly proud of both faces.
            var frameDepth = Thickness + 0.04f;
            Piece("frame", left - FrameWidth, left, o.Bottom, o.Top + FrameWidth, frameDepth, Palette.WindowFrame, false);
            Piece("frame", right, right + FrameWidth, o.Bottom, o.Top + FrameWidth, frameDepth, Palette.WindowFrame, false);
            Piece("frame", left, right, o.Top, o.Top + FrameWidth, frameDepth, Palette.WindowFrame, false);
            if (o.Glazed)
            {
                Piece("sill", left - FrameWidth, right + FrameWidth, o.Bottom - 0.04f, o.Bottom, Thickness + 0.12f, Palette.WindowFrame, false);
                Piece("mullion", o.At - FrameWidth / 2, o.At + FrameWidth / 2, o.Bottom, o.Top, Thickness * 0.6f, Palette.WindowFrame, false);
                Piece("transom", left, right, o.Bottom + (o.Top - o.Bottom) * 0.7f, o.Bottom + (o.Top - o.Bottom) * 0.7f + FrameWidth * 0.7f, Thickness * 0.6f, Palette.WindowFrame, false);
                Piece("glass", left, right, o.Bottom, o.Top, 0.02f, Palette.Glass, true);
            }
            cursor = right;
        }
        Piece("wall", cursor, to, 0, Height, Thickness, Palette.Wall, true);
        Piece("skirting", cursor, to, 0, SkirtingHeight, Thickness + 0.02f, Palette.Skirting, false);
    }
}
