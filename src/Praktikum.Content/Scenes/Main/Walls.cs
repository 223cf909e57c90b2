using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>A gap in a wall, <see cref="At"/> being its centre along the wall.</summary>
internal readonly record struct Opening(float At, float Width, float Bottom, float Top, bool Glazed)
{
    public static Opening Door(float at, float width = 1.1f, float height = 2.2f) => new(at, width, 0f, height, false);
    public static Opening Window(float at, float width = 1.5f, float sill = 0.95f, float top = 2.25f) => new(at, width, sill, top, true);
}

/// <summary>
/// Straight walls with door and window openings. Walls are white above a painted lower band, with a
/// skirting at the floor; every wall piece and pane is solid to taps.
/// </summary>
internal static class Walls
{
    public const float Height = 3f;
    public const float Thickness = 0.15f;
    private const float BandHeight = 1.0f;
    private const float SkirtingHeight = 0.1f;
    public const float FrameWidth = 0.06f;

    /// <summary>A wall along x at <paramref name="z"/>, from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    public static void AlongX(Shapes parts, string name, float z, float x0, float x1, params Opening[] openings) =>
        new WallBuilder(parts.Group(name, new Vector3(0, 0, z)), alongX: true).Build(x0, x1, openings);

    /// <summary>A wall along z at <paramref name="x"/>, from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static void AlongZ(Shapes parts, string name, float x, float z0, float z1, params Opening[] openings) =>
        new WallBuilder(parts.Group(name, new Vector3(x, 0, 0)), alongX: false).Build(z0, z1, openings);

    /// <summary>Lays pieces out in (u along the wall, y up) and turns them into boxes of the wall's axis.</summary>
    private readonly struct WallBuilder(Shapes wall, bool alongX)
    {
        public void Build(float from, float to, Opening[] openings)
        {
            var cursor = from;
            foreach (var o in openings.OrderBy(o => o.At))
            {
                var left = o.At - o.Width / 2;
                var right = o.At + o.Width / 2;
                WallPiece(cursor, left, 0, Height);
                WallPiece(left, right, o.Top, Height);
                WallPiece(left, right, 0, o.Bottom);
                Frame(o, left, right);
                cursor = right;
            }
            WallPiece(cursor, to, 0, Height);
        }

        private void WallPiece(float u0, float u1, float y0, float y1)
        {
            if (u1 - u0 <= 1e-4f || y1 - y0 <= 1e-4f) return;
            Piece("wall band", u0, u1, y0, MathF.Min(y1, BandHeight), Thickness + 0.004f, Palette.WallAccent);
            Piece("wall", u0, u1, MathF.Max(y0, BandHeight), y1, Thickness, Palette.Wall);
            if (y0 <= 0) Piece("skirting", u0, u1, 0, SkirtingHeight, Thickness + 0.02f, Palette.Skirting);
            Solid(u0, u1, y0, y1, Thickness);
        }

        /// <summary>Frame around an opening, proud of both faces; a window also gets a sill, bars and its pane.</summary>
        private void Frame(Opening o, float left, float right)
        {
            var depth = Thickness + 0.04f;
            Piece("frame", left - FrameWidth, left, o.Bottom, o.Top + FrameWidth, depth, Palette.WindowFrame);
            Piece("frame", right, right + FrameWidth, o.Bottom, o.Top + FrameWidth, depth, Palette.WindowFrame);
            Piece("frame", left, right, o.Top, o.Top + FrameWidth, depth, Palette.WindowFrame);
            if (!o.Glazed) return;
            var transom = o.Bottom + (o.Top - o.Bottom) * 0.7f;
            Piece("sill", left - FrameWidth, right + FrameWidth, o.Bottom - 0.04f, o.Bottom, Thickness + 0.12f, Palette.WindowFrame);
            Piece("mullion", o.At - FrameWidth / 2, o.At + FrameWidth / 2, o.Bottom, o.Top, Thickness * 0.6f, Palette.WindowFrame);
            Piece("transom", left, right, transom, transom + FrameWidth * 0.7f, Thickness * 0.6f, Palette.WindowFrame);
            Piece("glass", left, right, o.Bottom, o.Top, 0.02f, Palette.Glass);
            Solid(left, right, o.Bottom, o.Top, 0.02f);
        }

        private void Piece(string name, float u0, float u1, float y0, float y1, float depth, Material material)
        {
            if (u1 - u0 <= 1e-4f || y1 - y0 <= 1e-4f) return;
            var (center, size) = Box(u0, u1, y0, y1, depth);
            wall.Box(name, center, size, material);
        }

        /// <summary>An invisible box that stops taps, covering a whole piece of wall or a pane.</summary>
        private void Solid(float u0, float u1, float y0, float y1, float depth)
        {
            var (center, size) = Box(u0, u1, y0, y1, depth);
            var solid = wall.Root.Scene.Create("solid", wall.Root);
            var box = solid.AddComponent<HitBox>();
            box.Center = center;
            box.Size = size;
            box.BlocksTaps = true;
        }

        private (Vector3 Center, Vector3 Size) Box(float u0, float u1, float y0, float y1, float depth)
        {
            var u = (u0 + u1) / 2;
            return alongX
                ? (new Vector3(u, (y0 + y1) / 2, 0), new Vector3(u1 - u0, y1 - y0, depth))
                : (new Vector3(0, (y0 + y1) / 2, u), new Vector3(depth, y1 - y0, u1 - u0));
        }
    }
}
