namespace Praktikum.Engine.UI;

/// <summary>What a walk over a canvas's tree does at each active object, in drawing order.</summary>
internal interface ICanvasVisitor
{
    /// <summary>Visits one object with its rectangle and the opacity and raycast blocking of the groups above it.</summary>
    void Visit(GameObject go, Rect rect, float opacity, bool blocksRaycasts);
}

/// <summary>
/// The one traversal of a UI tree: the canvas's object, then its children depth first in sibling
/// order, which is also drawing order (later is on top). Inactive objects and the trees of nested
/// canvases are skipped. Rectangles are computed top-down as the walk goes, so a visitor that moves
/// children (layout) is seen by the rest of the walk.
/// </summary>
internal static class CanvasTree
{
    public static void Walk<T>(Canvas canvas, ref T visitor) where T : struct, ICanvasVisitor
    {
        var go = canvas.GameObject;
        if (!go.ActiveInHierarchy) return;
        Visit(go, canvas.Rect, 1f, true, ref visitor, isRoot: true);
    }

    private static void Visit<T>(GameObject go, Rect rect, float opacity, bool blocks, ref T visitor, bool isRoot) where T : struct, ICanvasVisitor
    {
        if (!isRoot && go.GetComponent<RectTransform>() is { } own) rect = own.ComputeRect(rect);
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            opacity *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        visitor.Visit(go, rect, opacity, blocks);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<Canvas>() is not null) continue;
            Visit(child, rect, opacity, blocks, ref visitor, isRoot: false);
        }
    }
}

/// <summary>Collects the enabled graphics with their final colours.</summary>
internal readonly struct DrawItemCollector(List<UiDrawItem> items) : ICanvasVisitor
{
    public void Visit(GameObject go, Rect rect, float opacity, bool blocksRaycasts)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic) continue;
            var rt = graphic.RectTransform;
            var color = Multiply(graphic.Color, graphic.Tint, opacity);
            items.Add(new UiDrawItem(graphic, rect, color, opacity, rt.Rotation, rect.PointAt(rt.Pivot)));
        }
    }

    private static Color Multiply(Color a, Color b, float opacity) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255),
        (byte)Math.Clamp(MathF.Round(a.A * b.A / 255f * opacity), 0, 255));
}

/// <summary>Finds the topmost raycast-target graphic under a canvas point.</summary>
internal struct HitFinder(System.Numerics.Vector2 point) : ICanvasVisitor
{
    public UiGraphic? Hit { get; private set; }

    public void Visit(GameObject go, Rect rect, float opacity, bool blocksRaycasts)
    {
        if (!blocksRaycasts || !rect.Contains(point)) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic) Hit = graphic;
    }
}
