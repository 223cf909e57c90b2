using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.UI;

/// <summary>
/// A tick and a cross drawn with strokes, so right, wrong and done read by their shape as well as by
/// their colour. Each is a square element of <c>size</c> canvas pixels under its parent, for the caller
/// to place at that size; the strokes are its children.
/// </summary>
public static class Marks
{
    /// <summary>A tick: a short stroke down to the right, a long one up to the right.</summary>
    public static RectTransform Tick(GameObject parent, string name, float size, Color color)
    {
        var mark = Controls.Element(parent, name);
        Stroke(mark, size, new Vector2(0.31f, 0.665f), 0.34f, 46f, color);
        Stroke(mark, size, new Vector2(0.62f, 0.515f), 0.68f, -53f, color);
        return mark;
    }

    /// <summary>A cross: two strokes through the middle.</summary>
    public static RectTransform Cross(GameObject parent, string name, float size, Color color)
    {
        var mark = Controls.Element(parent, name);
        Stroke(mark, size, new Vector2(0.5f, 0.5f), 0.86f, 45f, color);
        Stroke(mark, size, new Vector2(0.5f, 0.5f), 0.86f, -45f, color);
        return mark;
    }

    /// <summary>A stroke centred at a point of the mark (fractions of its box), a share of its size long, turned clockwise.</summary>
    private static void Stroke(RectTransform mark, float size, Vector2 center, float length, float degrees, Color color)
    {
        var stroke = Controls.Panel(mark.GameObject, "Stroke", color, cornerRadius: 2f);
        stroke.RaycastTarget = false;
        stroke.RectTransform.Place(center, Vector2.Zero, new Vector2(size * length, MathF.Max(3f, size * 0.15f)), new Vector2(0.5f, 0.5f));
        stroke.RectTransform.Rotation = degrees;
    }
}
