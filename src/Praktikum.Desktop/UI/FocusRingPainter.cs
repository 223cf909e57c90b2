using Praktikum.Engine;
using Praktikum.Engine.UI;
using Raylib_cs;

namespace Praktikum.Desktop.UI;

/// <summary>
/// The keyboard focus ring, drawn over everything: a thick yellow band between two black lines around
/// the focused control or the focused thing in the view, so it shows on light and dark alike.
/// </summary>
internal static class FocusRingPainter
{
    private const float Gap = 4f;
    private const float Band = 5f;
    private const float Edge = 2f;
    private static readonly Raylib_cs.Color Yellow = new(255, 212, 0, 255);
    private static readonly Raylib_cs.Color Black = new(0, 0, 0, 255);

    public static void Draw(Scene scene)
    {
        if (!scene.Input.Focus.TryGetRing(scene, out var rect)) return;
        var inner = Inflate(rect, Gap);
        var band = Inflate(inner, Edge);
        var outer = Inflate(band, Band);
        Raylib.DrawRectangleLinesEx(Inflate(outer, Edge), Edge, Black);
        Raylib.DrawRectangleLinesEx(outer, Band, Yellow);
        Raylib.DrawRectangleLinesEx(band, Edge, Black);
    }

    private static Rectangle Inflate(Engine.UI.Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Rectangle Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
