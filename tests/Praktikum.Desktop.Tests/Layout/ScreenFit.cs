using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Tests.Layout;

/// <summary>
/// What a player sees of a canvas, as screen rectangles: its blocks (the visible panels and buttons,
/// each counted once with what it holds) and its texts, checked to lie in the window, clear of each
/// other and, for texts, inside their own rectangles.
/// </summary>
internal static class ScreenFit
{
    private const float Slack = 0.5f;

    /// <summary>The visible panels and buttons under <paramref name="root"/>, outermost only, in screen pixels, by name.</summary>
    public static List<(string Name, Rect Screen)> Blocks(GameObject root)
    {
        var found = new List<(string, Rect)>();
        var canvas = root.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{root.Name}' is on no canvas.");
        foreach (var child in root.Transform.Children) Collect(child.GameObject, canvas, found);
        return found;
    }

    private static void Collect(GameObject go, Canvas canvas, List<(string, Rect)> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<Image>() is { Color.A: > 0 } image && image.IsActiveAndEnabled && !CoversCanvas(image.RectTransform.Rect, canvas))
        {
            into.Add((go.Name, OnScreen(canvas, image.RectTransform.Rect)));
            return;
        }
        foreach (var child in go.Transform.Children) Collect(child.GameObject, canvas, into);
    }

    private static bool CoversCanvas(Rect rect, Canvas canvas) => rect.Width >= canvas.Size.X - 1 && rect.Height >= canvas.Size.Y - 1;

    public static Rect OnScreen(Canvas canvas, Rect rect)
    {
        var min = canvas.CanvasToScreen(rect.Min)!.Value;
        var max = canvas.CanvasToScreen(rect.Max)!.Value;
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;

    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X - Slack && b.X < a.Max.X - Slack && a.Y < b.Max.Y - Slack && b.Y < a.Max.Y - Slack;

    /// <summary>The faults of <paramref name="root"/>'s blocks and texts in a window of <paramref name="screen"/>: outside it, over one another, text spilling out.</summary>
    public static List<string> Faults(GameObject root, Vector2 screen)
    {
        var window = new Rect(0, 0, screen.X, screen.Y);
        var blocks = Blocks(root);
        var faults = new List<string>();
        foreach (var (name, rect) in blocks)
            if (!Inside(rect, window)) faults.Add($"'{name}' {rect} leaves the window {screen}");
        for (var i = 0; i < blocks.Count; i++)
        for (var j = i + 1; j < blocks.Count; j++)
            if (Overlap(blocks[i].Screen, blocks[j].Screen)) faults.Add($"'{blocks[i].Name}' {blocks[i].Screen} overlaps '{blocks[j].Name}' {blocks[j].Screen}");
        faults.AddRange(TextFaults(root, window));
        return faults;
    }

    /// <summary>Visible texts whose laid-out lines are larger than their rectangle, or that leave the window.</summary>
    public static IEnumerable<string> TextFaults(GameObject root, Rect window)
    {
        var canvas = root.GetComponentInParent<Canvas>()!;
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || label.PlainText.Length == 0 || label.Color.A == 0) continue;
            var rect = label.RectTransform.Rect;
            var size = label.Layout.Size;
            if (size.X > rect.Width + 1f || size.Y > rect.Height + 1f)
                yield return $"the text '{label.PlainText}' ({size.X:0}x{size.Y:0}) spills out of its {rect.Width:0}x{rect.Height:0}";
            if (!Inside(OnScreen(canvas, rect), window)) yield return $"the text '{label.PlainText}' {OnScreen(canvas, rect)} leaves the window";
        }
    }
}
