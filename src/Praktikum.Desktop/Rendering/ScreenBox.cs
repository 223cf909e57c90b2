using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Desktop.Rendering;

/// <summary>A rectangle of whole screen pixels, from the top left, right and bottom not included; empty when it holds none.</summary>
internal readonly record struct ScreenBox(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Pixels around what is drawn that sampling and the rasteriser's rounding may still touch.</summary>
    public const int Margin = 2;

    public static readonly ScreenBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public int Width => Right - Left;
    public int Height => Bottom - Top;

    public static ScreenBox Whole(Vector2 screen) => new(0, 0, (int)screen.X, (int)screen.Y);

    public ScreenBox Join(ScreenBox other) =>
        IsEmpty ? other : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public ScreenBox Within(Vector2 screen)
    {
        var box = new ScreenBox(Math.Max(0, Left), Math.Max(0, Top), Math.Min((int)screen.X, Right), Math.Min((int)screen.Y, Bottom));
        return box.IsEmpty ? Empty : box;
    }

    /// <summary>
    /// Joins the pixels a billboard covers as <paramref name="camera"/> sees it: a square of half side
    /// <paramref name="half"/> around <paramref name="center"/> along the camera's right and up. False when
    /// part of it lies behind the camera's near plane, where it may cover anything.
    /// </summary>
    public static bool TryJoinBillboard(Camera camera, Vector3 center, float half, ref ScreenBox box)
    {
        var right = camera.Transform.Right * half;
        var up = camera.Transform.Up * half;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = center + ((i & 1) == 0 ? -right : right) + ((i & 2) == 0 ? -up : up);
            var screen = camera.WorldToScreenPoint(corner);
            if (screen.Z < camera.NearClip) return false;
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        box = box.Join(new ScreenBox(Pixel(MathF.Floor(min.X)) - Margin, Pixel(MathF.Floor(min.Y)) - Margin,
            Pixel(MathF.Ceiling(max.X)) + Margin, Pixel(MathF.Ceiling(max.Y)) + Margin));
        return true;
    }

    /// <summary>Far off the screen, just beyond the near plane, a corner may lie anywhere: kept to what an int holds.</summary>
    private static int Pixel(float value) => (int)Math.Clamp(value, -1e6f, 1e6f);
}
