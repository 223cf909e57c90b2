namespace Praktikum.Desktop.Rendering.Culling;

/// <summary>A rectangle of the screen in normalised device coordinates (-1 to 1 both ways, y up).</summary>
internal readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ScreenRect Full = new(-1, -1, 1, 1);
    /// <summary>Holds nothing; a union with it gives the other rectangle.</summary>
    public static readonly ScreenRect None = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>A point or a line is not empty: a portal seen edge-on still counts, which errs on the side of drawing.</summary>
    public bool IsEmpty => MinX > MaxX || MinY > MaxY;

    public ScreenRect Intersect(in ScreenRect other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public ScreenRect Union(in ScreenRect other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public bool Overlaps(in ScreenRect other) => !Intersect(other).IsEmpty;
}
