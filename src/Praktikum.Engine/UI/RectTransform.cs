using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's, in canvas pixels with y growing downward.
/// Anchors and pivot are fractions of a rectangle: (0,0) is its top left, (1,1) its bottom right.
/// The anchors pick a point or a span of the parent; <see cref="SizeDelta"/> is the size beyond that
/// span; <see cref="AnchoredPosition"/> moves the pivot away from its place between the anchors.
/// An object without a rect transform passes its parent's rectangle on unchanged.
/// </summary>
public sealed class RectTransform : UiComponent
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _rotation;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value, affectsLayout: true); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value, affectsLayout: true); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value, affectsLayout: true); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value, affectsLayout: true); }
    /// <summary>Moving an element changes no layout input, so a layout group leaves a dragged child where it was put.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    /// <summary>Degrees clockwise on screen about the pivot. Only the picture turns: children and hit tests ignore it.</summary>
    public float Rotation { get => _rotation; set => Set(ref _rotation, value); }

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>This element's rectangle in canvas pixels; a canvas's own object covers the whole canvas.</summary>
    public Rect Rect => GetComponent<Canvas>() is { } canvas ? canvas.Rect : ComputeRect(ParentRectOf(GameObject));

    /// <summary>The pivot in canvas pixels.</summary>
    public Vector2 PivotPoint => Rect.PointAt(_pivot);

    /// <summary>
    /// World position of the pivot. On a screen-overlay canvas this is in screen pixels (x, y from the
    /// top left, z = 0); on a world-space canvas it is the point on the canvas quad. Setting it moves
    /// the element through <see cref="AnchoredPosition"/>.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            var point = PivotPoint;
            return Canvas is { } canvas ? canvas.CanvasToWorld(point) : new Vector3(point, 0f);
        }
        set
        {
            var target = Canvas is { } canvas ? canvas.WorldToCanvas(value) : new Vector2(value.X, value.Y);
            AnchoredPosition += target - PivotPoint;
        }
    }

    /// <summary>Where the centre of this element is seen on the screen, or none when it cannot be seen (behind the camera, no camera).</summary>
    public Vector2? ScreenCenter => Canvas?.CanvasToScreen(Rect.Center);

    /// <summary>Anchors to the parent's edges, keeping the given distances from them.</summary>
    public void Stretch(Padding margins = default)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-margins.Horizontal, -margins.Vertical);
        AnchoredPosition = new Vector2((margins.Left - margins.Right) / 2f, (margins.Top - margins.Bottom) / 2f);
    }

    /// <summary>Anchors the pivot to one point of the parent (fractions as for anchors), at a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>
    /// Anchors the element to the span of the parent between two anchor points (a band along an edge when
    /// they share a coordinate); <paramref name="sizeDelta"/> is added to the span's size.
    /// </summary>
    public void Span(Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, Vector2 pivot)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = sizeDelta;
    }

    /// <summary>The rectangle inside <paramref name="parent"/> that these values describe.</summary>
    public Rect ComputeRect(Rect parent)
    {
        var min = parent.PointAt(_anchorMin);
        var max = parent.PointAt(_anchorMax);
        var size = max - min + _sizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, _pivot) + _anchoredPosition;
        var topLeft = pivotPoint - _pivot * size;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>The rectangle children of <paramref name="go"/> are laid out in: the nearest rect transform or canvas above it.</summary>
    internal static Rect ParentRectOf(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { } rect) return rect.Rect;
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas.Rect;
        }
        return default;
    }
}
