/*
 * Turns the draw items of a canvas into raylib calls on whichever target is current, so the caller
 * must begin that target first. Paint gathers the items into one reused list, draws them in list
 * order so later ones cover earlier ones, then empties the list for the next canvas. Labels go run
 * by run to the text painter, while images become a picture, a turned rectangle or an upright fill
 * with an optional outline.
 */
using System.Numerics;
using Praktikum.Desktop.Rendering;
using Praktikum.Desktop.Text;
using Praktikum.Engine.UI;
using Raylib_cs;
using EngineColor = Praktikum.Engine.Color;
using Image = Praktikum.Engine.UI.Image;

namespace Praktikum.Desktop.UI;

/// <summary>
/// Draws a canvas's items into the current target (the screen or a canvas texture), canvas pixels
/// times <c>scale</c>: images as rounded fills, outlines or pictures, labels as their laid-out runs.
/// </summary>
internal sealed class UiPainter(TextPainter text, TextureCache textures)
{
    private const int CornerSegments = 8;
    private const float SampleTextSize = 24f;
    private readonly List<UiDrawItem> _items = new(256);

    public void Paint(Canvas canvas, float scale)
    {
        canvas.CollectDrawItems(_items);
        foreach (var item in _items)
        {
            switch (item.Graphic)
            {
                case Label label: PaintLabel(label, item, scale); break;
                case Image image: PaintImage(image, item, scale); break;
            }
        }
        _items.Clear();
    }

    /// <summary>A rounded fill and a word in each weight: the kinds of draw a canvas paint makes, for warming the driver up.</summary>
    public void PaintSample()
    {
        var white = new Color(255, 255, 255, 255);
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, 4, 4), 0.5f, CornerSegments, white);
        text.Draw("Ag", Vector2.Zero, SampleTextSize, bold: false, white);
        text.Draw("Ag", Vector2.Zero, SampleTextSize, bold: true, white);
    }

    private void PaintLabel(Label label, in UiDrawItem item, float scale)
    {
        var color = ToRaylib(item.Color);
        var runs = label.Layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Run positions are relative to the item's rectangle in canvas pixels, so both are
            // added before scaling; font size and underline width take the same factor to stay in
            // step.
            var topLeft = (item.Rect.Min + run.Position) * scale;
            text.Draw(run.Text, topLeft, run.FontSize * scale, run.Bold, color);
            if (run.LinkId is not null) text.Underline(topLeft, run.Width * scale, run.FontSize * scale, color);
        }
    }

    private void PaintImage(Image image, in UiDrawItem item, float scale)
    {
        var r = item.Rect;
        var rect = new Rectangle(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
        if (rect.Width <= 0 || rect.Height <= 0) return;

        // This branch returns early, so corner radius and outline apply only to upright images
        // without a file.
        if (image.ImageFile is not null || item.Rotation != 0)
        {
            // Turned about the pivot point, which is where raylib's origin puts the rectangle.
            var pivot = item.PivotPoint * scale;
            // The origin is the pivot's offset from the top-left corner: a corner at (100, 50)
            // with pivot (120, 60) gives (20, 10), and without rotation the corner lands back on
            // (100, 50).
            var origin = pivot - new Vector2(rect.X, rect.Y);
            var placed = new Rectangle(pivot.X, pivot.Y, rect.Width, rect.Height);
            if (image.ImageFile is { } file)
            {
                var texture = textures.Get(file);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), placed, origin, item.Rotation, ToRaylib(item.Color));
            }
            else Raylib.DrawRectanglePro(placed, origin, item.Rotation, ToRaylib(item.Color));
            return;
        }

        var radius = MathF.Min(image.CornerRadius * scale, MathF.Min(rect.Width, rect.Height) / 2);
        // raylib takes roundness as a share of half the shorter side: radius 8 on 200 by 40 gives
        // 16 / 40 = 0.4, and a radius capped at 20 gives 1.
        var roundness = radius <= 0 ? 0 : radius * 2 / MathF.Min(rect.Width, rect.Height);
        if (item.Color.A > 0)
        {
            if (roundness > 0) Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, ToRaylib(item.Color));
            else Raylib.DrawRectangleRec(rect, ToRaylib(item.Color));
        }
        if (image.OutlineWidth > 0 && image.OutlineColor.A > 0)
        {
            var width = image.OutlineWidth * scale;
            // The outline colour comes from the image, not the item, so the item's opacity is
            // multiplied in here.
            var outline = ToRaylib(image.OutlineColor.WithAlpha(image.OutlineColor.A / 255f * item.Opacity));
            var inner = new Rectangle(rect.X + width / 2, rect.Y + width / 2, rect.Width - width, rect.Height - width);
            // The radius shrinks with the inset rectangle, and the floor of 1 avoids dividing by
            // zero or less when the outline is as wide as the shorter side.
            var innerRoundness = radius <= 0 ? 0 : MathF.Max(0, radius - width / 2) * 2 / MathF.Max(1, MathF.Min(inner.Width, inner.Height));
            Raylib.DrawRectangleRoundedLinesEx(inner, innerRoundness, CornerSegments, width, outline);
        }
    }

    public static Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
