using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// An on-screen marker for a 3D object, seen through the main camera. When the object is in view the
/// marker sits on it; when it is out of view or behind the camera the marker is held at the screen
/// edge, inside <see cref="EdgeMargin"/>, and an arrow beside it points toward the object. The
/// component goes on (or near) the object it marks; the marker lives on <see cref="Canvas"/>, or on a
/// shared overlay canvas named <see cref="SharedCanvasName"/>. Enabled, the marker shows; disabled,
/// deactivated or destroyed, it goes. The look (size, colour, images, icon, caption) is read when the
/// component wakes; later changes go through the marker's own images. Markers on one canvas that would
/// overlap (two held at the same edge, two things close in view) are spread: each, in creation order,
/// moves clear of those placed before it, and of <see cref="KeepClearOf"/>, away from the screen's middle row.
/// </summary>
public sealed class WaypointIndicator : Behaviour
{
    public const string SharedCanvasName = "Waypoint Indicators";

    private const float CaptionHeight = 30f;
    private const float SpreadGap = 4f;
    private static readonly PlacedMarkers Placed = new();
    private Image? _icon;
    private RectTransform? _arrow;
    private RectTransform? _caption;

    /// <summary>The object pointed at; its own when not set.</summary>
    public Transform? Target { get; set; }
    /// <summary>World offset from the target's position, e.g. to sit above it.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>A screen-overlay canvas to show the marker on.</summary>
    public Canvas? Canvas { get; set; }
    /// <summary>Canvas pixels kept free at the screen's edges.</summary>
    public float EdgeMargin { get; set; } = 48f;
    public Vector2 MarkerSize { get; set; } = new(40, 40);
    public Color Color { get; set; } = new(255, 200, 40);
    public string? IconImage { get; set; }
    /// <summary>When set, a ring of this colour inside the marker, so it reads as a sign and not as a plain dot.</summary>
    public Color? RingColor { get; set; }
    /// <summary>A name shown on a dark band beside the marker (under it, or over it in the lower half of the screen).</summary>
    public string? Caption { get; set; }
    /// <summary>A part of the screen, in screen pixels, the marker moves clear of as of another marker (the player's own hand in view); none while there is none.</summary>
    public Func<Rect?>? KeepClearOf { get; set; }
    /// <summary>An arrow picture pointing right; it is turned toward the target.</summary>
    public string? ArrowImage { get; set; }

    /// <summary>The marker's element, made when the component wakes.</summary>
    public RectTransform? Marker { get; private set; }
    /// <summary>The target is in front of the camera and inside the margins.</summary>
    public bool IsOnScreen { get; private set; }
    /// <summary>Degrees clockwise on screen from pointing right (90 is down, -90 up, 180 left) toward an off-screen target.</summary>
    public float ArrowAngle { get; private set; }
    /// <summary>The marker's centre in canvas pixels.</summary>
    public Vector2 CanvasPosition { get; private set; }

    protected override void Awake()
    {
        var canvas = Canvas ?? SharedCanvas();
        Canvas = canvas;
        var marker = Scene.Create($"{Name} marker", canvas.GameObject);
        Marker = marker.AddComponent<RectTransform>();
        Marker.Place(Vector2.Zero, Vector2.Zero, MarkerSize, new Vector2(0.5f, 0.5f));
        _icon = marker.AddComponent<Image>();
        _icon.RaycastTarget = false;
        _icon.ImageFile = IconImage;
        _icon.Color = Color;
        _icon.CornerRadius = MarkerSize.X / 2f;

        if (RingColor is { } ring)
        {
            var outer = Circle(marker, "Ring", MarkerSize * 0.62f, ring);
            Circle(outer.GameObject, "Centre", MarkerSize * 0.3f, Color);
        }
        if (Caption is { } caption) _caption = MakeCaption(marker, caption);

        var arrow = Scene.Create("Arrow", marker);
        _arrow = arrow.AddComponent<RectTransform>();
        _arrow.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MarkerSize.X / 2f, MarkerSize.Y / 2f), new Vector2(0.5f, 0.5f));
        var arrowImage = arrow.AddComponent<Image>();
        arrowImage.RaycastTarget = false;
        arrowImage.ImageFile = ArrowImage;
        arrowImage.Color = Color;
        marker.SetActive(false);
    }

    protected override void OnEnable() => Follow();
    protected override void OnDisable() => Show(false);
    protected override void LateUpdate() => Follow();

    protected override void OnDestroy()
    {
        if (Marker is { GameObject.IsDestroyed: false } marker) marker.GameObject.Destroy();
    }

    /// <summary>Places the marker for the current camera view.</summary>
    public void Follow()
    {
        if (Marker is null || Canvas is null || Marker.GameObject.IsDestroyed) return;
        var camera = Camera.Main(Scene);
        if (camera is null || !Canvas.IsActiveAndEnabled) { Show(false); return; }

        var scale = Canvas.ScaleFactor;
        var size = Canvas.Size;
        var world = (Target ?? Transform).Position + Offset;
        var screen = camera.WorldToScreenPoint(world);
        var point = new Vector2(screen.X, screen.Y) / scale;
        var inner = new Rect(EdgeMargin, EdgeMargin, size.X - 2 * EdgeMargin, size.Y - 2 * EdgeMargin);
        IsOnScreen = screen.Z > 0 && inner.Contains(point);
        if (IsOnScreen)
        {
            CanvasPosition = point;
        }
        else
        {
            var center = size / 2f;
            var direction = point - center;
            // Behind the camera the projection comes out mirrored through the centre.
            if (screen.Z <= 0) direction = -direction;
            if (direction.LengthSquared() < 1e-6f) direction = Vector2.UnitY;
            ArrowAngle = Angles.DeltaAngle(0f, MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg);
            var reach = MathF.Min(
                MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : inner.Width / 2f / MathF.Abs(direction.X),
                MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : inner.Height / 2f / MathF.Abs(direction.Y));
            CanvasPosition = center + direction * reach;
        }
        if (_caption is not null)
        {
            var below = CanvasPosition.Y < size.Y / 2f ? 1f : -1f;
            _caption.AnchoredPosition = new Vector2(0f, below * (MarkerSize.Y + CaptionHeight) / 2f + below * 4f);
        }
        CanvasPosition = Spread(CanvasPosition, size);
        Marker.AnchoredPosition = CanvasPosition;
        if (_arrow is not null)
        {
            _arrow.GameObject.SetActive(!IsOnScreen);
            var angle = ArrowAngle * Angles.Deg2Rad;
            _arrow.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (MarkerSize.X * 0.75f);
            _arrow.Rotation = ArrowAngle;
        }
        Show(true);
    }

    /// <summary>What the marker covers around <paramref name="at"/>: its sign and its name.</summary>
    private Rect Footprint(Vector2 at)
    {
        var sign = new Rect(at.X - MarkerSize.X / 2f, at.Y - MarkerSize.Y / 2f, MarkerSize.X, MarkerSize.Y);
        if (_caption is null) return sign;
        var band = _caption.SizeDelta;
        var centre = at + _caption.AnchoredPosition;
        var name = new Rect(centre.X - band.X / 2f, centre.Y - band.Y / 2f, band.X, band.Y);
        var min = Vector2.Min(sign.Min, name.Min);
        var max = Vector2.Max(sign.Max, name.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Moves <paramref name="at"/> up or down, away from the middle row, until it is clear of the markers placed before it this frame and of the area kept clear.</summary>
    private Vector2 Spread(Vector2 at, Vector2 size)
    {
        var placed = Placed.For(Canvas!, Time.FrameCount);
        placed.RemoveAll(p => ReferenceEquals(p.Marker, this));
        var direction = at.Y < size.Y / 2f ? 1f : -1f;
        var scale = Canvas!.ScaleFactor;
        Rect? keepClear = KeepClearOf?.Invoke() is { } area && scale > 0f
            ? new Rect(area.X / scale, area.Y / scale, area.Width / scale, area.Height / scale)
            : null;
        for (var moves = 0; moves <= placed.Count + 1; moves++)
        {
            var mine = Footprint(at);
            Rect other;
            if (keepClear is { } kept && kept.Overlaps(mine)) other = kept;
            else if (placed.FindIndex(p => p.Area.Overlaps(mine)) is var clash and >= 0) other = placed[clash].Area;
            else break;
            at.Y = direction > 0 ? other.Max.Y + SpreadGap + (at.Y - mine.Y) : other.Y - SpreadGap - (mine.Max.Y - at.Y);
        }
        at.Y = Math.Clamp(at.Y, MarkerSize.Y / 2f, size.Y - MarkerSize.Y / 2f);
        placed.Add((this, Footprint(at)));
        return at;
    }

    /// <summary>The footprints placed on each canvas in the current frame, forgotten when the frame moves on.</summary>
    private sealed class PlacedMarkers
    {
        private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Canvas, FramePlaced> _byCanvas = new();

        public List<(WaypointIndicator Marker, Rect Area)> For(Canvas canvas, long frame)
        {
            var entry = _byCanvas.GetOrCreateValue(canvas);
            if (entry.Frame != frame)
            {
                entry.Frame = frame;
                entry.Areas.Clear();
            }
            return entry.Areas;
        }

        private sealed class FramePlaced
        {
            public long Frame = -1;
            public readonly List<(WaypointIndicator Marker, Rect Area)> Areas = new();
        }
    }

    private RectTransform Circle(GameObject parent, string name, Vector2 size, Color color)
    {
        var rect = Scene.Create(name, parent).AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var image = rect.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = color;
        image.CornerRadius = size.X / 2f;
        return rect;
    }

    private RectTransform MakeCaption(GameObject marker, string text)
    {
        var band = Scene.Create("Caption", marker).AddComponent<RectTransform>();
        var width = Scene.Platform.TextMeasurer.MeasureWidth(text, 20f, true) + 24f;
        band.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, CaptionHeight), new Vector2(0.5f, 0.5f));
        var back = band.GameObject.AddComponent<Image>();
        back.RaycastTarget = false;
        back.Color = new Color(20, 24, 30, 230);
        back.CornerRadius = 8f;
        var label = Scene.Create("Text", band.GameObject).AddComponent<Label>();
        label.RectTransform.Stretch();
        label.Text = text;
        label.FontSize = 20f;
        label.Bold = true;
        label.Color = Color.White;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
        return band;
    }

    private void Show(bool visible)
    {
        if (Marker is { GameObject.IsDestroyed: false } marker && marker.GameObject.ActiveSelf != visible) marker.GameObject.SetActive(visible);
    }

    private Canvas SharedCanvas()
    {
        if (Scene.Find(SharedCanvasName)?.GetComponent<Canvas>() is { } existing) return existing;
        var go = Scene.Create(SharedCanvasName);
        var canvas = go.AddComponent<Canvas>();
        // Under the HUD, so panels cover the markers.
        canvas.SortOrder = -1;
        return canvas;
    }
}
