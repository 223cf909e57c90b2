using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// One graphic to draw, as the renderer gets it: the rectangle in canvas pixels, the colour with tint
/// and group opacity applied, the opacity alone (for outlines), and the turn about the pivot point
/// (degrees clockwise). For a <see cref="Label"/> the runs of <see cref="Label.Layout"/> are placed
/// relative to <see cref="Rect"/>'s top left.
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, Rect Rect, Color Color, float Opacity, float Rotation, Vector2 PivotPoint);
