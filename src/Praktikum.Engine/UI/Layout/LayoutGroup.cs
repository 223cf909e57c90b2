using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// Stacks the active children of its object along one axis in sibling order, inside the padding,
/// with spacing between them, and aligns the stack. On each controlled axis a child gets its
/// preferred size along the stack and the full inner size across it; on the others it keeps its size.
/// Children are anchored to the top left and keep their pivots. The canvas runs the groups, parents
/// first, only when a layout input under it changed.
/// </summary>
public abstract class LayoutGroup : UiComponent, ILayoutElement
{
    private Padding _padding;
    private float _spacing;
    private Alignment _childAlignment = Alignment.UpperLeft;
    private bool _controlChildWidth;
    private bool _controlChildHeight;

    public Padding Padding { get => _padding; set => Set(ref _padding, value, affectsLayout: true); }
    public float Spacing { get => _spacing; set => Set(ref _spacing, value, affectsLayout: true); }
    public Alignment ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value, affectsLayout: true); }
    public bool ControlChildWidth { get => _controlChildWidth; set => Set(ref _controlChildWidth, value, affectsLayout: true); }
    public bool ControlChildHeight { get => _controlChildHeight; set => Set(ref _controlChildHeight, value, affectsLayout: true); }

    /// <summary>0 stacks along x, 1 along y.</summary>
    private protected abstract int MainAxis { get; }

    public float PreferredWidth => PreferredSize(0, float.NaN);
    public float PreferredHeightFor(float width) => PreferredSize(1, width);

    /// <summary>Places the children inside <paramref name="rect"/>, this object's rectangle.</summary>
    public void Arrange(Rect rect)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var inner = _padding.Shrink(rect);
        var total = StackLength(rect, inner.Size[cross]);
        var align = _childAlignment.Fraction();
        var position = inner.Min[main] + (inner.Size[main] - total) * align[main];
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i].GameObject) is not { } child) continue;
            var size = ChildSize(child, rect, inner.Size[cross]);
            var topLeft = Vector2.Zero;
            topLeft[main] = position;
            topLeft[cross] = inner.Min[cross] + (inner.Size[cross] - size[cross]) * align[cross];
            child.AnchorMin = child.AnchorMax = Vector2.Zero;
            child.SizeDelta = size;
            child.AnchoredPosition = topLeft - rect.Min + child.Pivot * size;
            position += size[main] + _spacing;
        }
    }

    private float PreferredSize(int axis, float width)
    {
        var rect = GetComponent<RectTransform>()?.Rect ?? default;
        if (!float.IsNaN(width)) rect = rect with { Width = width };
        var cross = 1 - MainAxis;
        var crossInner = rect.Size[cross] - PaddingAlong(cross);
        if (axis == MainAxis) return PaddingAlong(axis) + StackLength(rect, crossInner);
        var widest = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (LaidOut(children[i].GameObject) is { } child)
                widest = MathF.Max(widest, ChildSize(child, rect, crossInner, preferredAcross: true)[axis]);
        return PaddingAlong(axis) + widest;
    }

    private float PaddingAlong(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    private float StackLength(Rect rect, float crossInner)
    {
        var total = 0f;
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (LaidOut(children[i].GameObject) is not { } child) continue;
            total += ChildSize(child, rect, crossInner)[MainAxis];
            count++;
        }
        return count == 0 ? 0f : total + _spacing * (count - 1);
    }

    /// <summary>
    /// The size a child takes in the stack. Width comes first, since a height may depend on it; across
    /// the stack a controlled child fills the inner size, or takes its own when preferred sizes are asked.
    /// </summary>
    private Vector2 ChildSize(RectTransform child, Rect parentRect, float crossInner, bool preferredAcross = false)
    {
        var size = child.ComputeRect(parentRect).Size;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Controls(axis)) continue;
            size[axis] = axis == MainAxis || preferredAcross ? Preferred(child, axis, size.X) : crossInner;
        }
        return size;
    }

    private bool Controls(int axis) => axis == 0 ? _controlChildWidth : _controlChildHeight;

    private static float Preferred(RectTransform child, int axis, float width)
    {
        var go = child.GameObject;
        if (go.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element)
        {
            var fixedSize = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (fixedSize >= 0) return fixedSize;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutElement content and Behaviour { IsActiveAndEnabled: true })
                return axis == 0 ? content.PreferredWidth : content.PreferredHeightFor(width);
        return child.ComputeRect(RectTransform.ParentRectOf(go)).Size[axis];
    }

    private static RectTransform? LaidOut(GameObject go)
    {
        if (!go.ActiveSelf) return null;
        if (go.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true }) return null;
        return go.GetComponent<RectTransform>();
    }
}

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private protected override int MainAxis => 1;
}

/// <summary>Stacks children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private protected override int MainAxis => 0;
}
