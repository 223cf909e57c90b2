using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>Where content sits inside a box, on a three-by-three grid.</summary>
public enum Alignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class AlignmentExtensions
{
    /// <summary>The alignment as fractions of the free space: 0 keeps content at the left or top, 1 pushes it to the right or bottom.</summary>
    public static Vector2 Fraction(this Alignment alignment)
    {
        var i = (int)alignment;
        return new Vector2(i % 3 / 2f, i / 3 / 2f);
    }
}
