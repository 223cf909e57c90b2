using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-overlay canvas covers the screen: it is
/// <see cref="ReferenceResolution"/> high and as wide as the screen's aspect allows, scaled by the
/// screen's height (an overlay enlarged by the scene's UI scale is as much less high and wide). A world-space canvas is <see cref="PixelSize"/> pixels shown on a quad of
/// <see cref="WorldSize"/> in its object's local xy plane, centred on the object and facing -z (toward
/// a camera that looks along +z): canvas pixel (0,0) is the quad's top-left corner, +x runs to its
/// right and +y down it. Switching <see cref="RenderMode"/> touches no other value, so the world
/// placement and size come back unchanged. A canvas inside another canvas's tree is a canvas of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private readonly CanvasTracker _tracker = new();
    private UiPointerLayer? _pointerLayer;
    private bool _looked;
    private (int, int, Vector2, ITextMeasurer, CanvasRenderMode) _lookedAt;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;
    /// <summary>Size in canvas pixels that an overlay canvas is designed for; its height always maps to the screen's height.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>Size in canvas pixels of a world-space canvas (its texture).</summary>
    public Vector2 PixelSize { get; set; } = new(800, 1000);
    /// <summary>Width and height of a world-space canvas's quad, in its object's local units (the object's scale applies on top).</summary>
    public Vector2 WorldSize { get; set; } = new(0.4f, 0.5f);
    /// <summary>
    /// An overlay over the 3D view that leaves the view free, such as a HUD: while it is the front-most
    /// panel, Tab also reaches the tappable things in view.
    /// </summary>
    public bool SharesFocusWithScene { get; set; }

    /// <summary>Overlay canvases draw in rising order (higher on top; ties in creation order) and are hit in the reverse.</summary>
    public int SortOrder { get; set; }
    /// <summary>The canvas paints its whole rectangle opaquely, so while it is an overlay nothing behind it can be seen and the 3D view need not be drawn.</summary>
    public bool Opaque { get; set; }

    /// <summary>Whether an opaque overlay canvas is on, hiding the 3D view.</summary>
    public static bool ViewIsCovered(Scene scene)
    {
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Canvas { IsActiveAndEnabled: true, Opaque: true, RenderMode: CanvasRenderMode.ScreenOverlay }) return true;
        return false;
    }

    /// <summary>
    /// Rises whenever something under this canvas changed what it draws; a renderer redraws a cached
    /// texture only then. It is brought up to date by <see cref="Refresh"/>, which the canvas runs in
    /// its LateUpdate; a renderer calls it once more before drawing, to catch late updates that ran after it.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// The room an overlay's content needs, in canvas pixels; none when it lays itself out in whatever
    /// room the canvas has. Such an overlay is enlarged by the scene's UI scale only as far as that room
    /// still fits the screen (and shrunk below its reference size when even that does not fit).
    /// </summary>
    public Vector2? FitSize { get; set; }

    /// <summary>
    /// Texture pixels per canvas pixel of a world-space canvas. A canvas held before the eyes at a steady
    /// size (the tablet) is painted at the size it is seen at, so its letters are drawn at the screen's
    /// pixels instead of being shrunk from a larger picture, which thins them.
    /// </summary>
    public float TextureScale { get; set; } = 1f;

    /// <summary>
    /// A world-space canvas that, while it faces the main camera square on (the raised tablet), is painted
    /// straight onto the screen at whole pixels, over the 3D view, instead of shown as a picture on its
    /// quad: a picture laid on the screen's pixels at a fraction of one blurs every stem of its letters.
    /// </summary>
    public bool PaintedOnScreenWhenFacing { get; set; }

    /// <summary>Whether this world-space canvas faces <paramref name="camera"/> square on, neither turned nor tilted against its view.</summary>
    public bool FacesSquarely(Camera camera) =>
        RenderMode == CanvasRenderMode.WorldSpace && MathF.Abs(Quaternion.Dot(Quaternion.Normalize(Transform.Rotation), Quaternion.Normalize(camera.Transform.Rotation))) > 0.999999f;

    /// <summary>The UI scale this overlay is drawn at: the scene's, lowered as far as <see cref="FitSize"/> needs.</summary>
    public float EffectiveUiScale
    {
        get
        {
            var scale = Scene.UiScale > 0f ? Scene.UiScale : 1f;
            if (FitSize is not { } fit || Scene.ScreenSize.Y <= 0 || ReferenceResolution.Y <= 0) return scale;
            var unit = Scene.ScreenSize.Y / ReferenceResolution.Y;
            if (fit.X > 0) scale = MathF.Min(scale, Scene.ScreenSize.X / (unit * fit.X));
            if (fit.Y > 0) scale = MathF.Min(scale, Scene.ScreenSize.Y / (unit * fit.Y));
            return scale;
        }
    }

    /// <summary>Screen pixels per canvas pixel on an overlay (times its <see cref="EffectiveUiScale"/>); 1 on a world-space canvas.</summary>
    public float ScaleFactor => RenderMode == CanvasRenderMode.ScreenOverlay && Scene.ScreenSize.Y > 0 && ReferenceResolution.Y > 0
        ? Scene.ScreenSize.Y / ReferenceResolution.Y * EffectiveUiScale
        : 1f;

    /// <summary>The canvas's size in canvas pixels in its current mode.</summary>
    public Vector2 Size => RenderMode == CanvasRenderMode.WorldSpace
        ? PixelSize
        : new Vector2(Scene.ScreenSize.X / ScaleFactor, ReferenceResolution.Y / EffectiveUiScale);

    public Rect Rect => new(0, 0, Size.X, Size.Y);

    /// <summary>Maps the unit quad (1x1 in the xy plane, facing -z) onto this canvas's quad in the world.</summary>
    public Matrix4x4 QuadToWorld => Matrix4x4.CreateScale(WorldSize.X, WorldSize.Y, 1f) * Transform.LocalToWorldMatrix;

    /// <summary>
    /// Lays out what changed and raises <see cref="Version"/> if the picture changed. Runs in LateUpdate
    /// and before pointer hits; cheap when nothing changed.
    /// </summary>
    public void Refresh()
    {
        // Nothing under any canvas changed since this one last looked: its walk would find what it found then.
        var key = (Scene.UiVersion, Scene.StructureVersion, Size, Scene.Platform.TextMeasurer, RenderMode);
        if (_looked && key == _lookedAt) return;
        if (_tracker.Refresh(this)) Version++;
        // Taken after the walk, which may itself have laid out or re-tinted what it found.
        _lookedAt = (Scene.UiVersion, Scene.StructureVersion, Size, Scene.Platform.TextMeasurer, RenderMode);
        _looked = true;
    }

    /// <summary>Fills <paramref name="items"/> with this canvas's graphics in drawing order (later ones on top).</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        items.Clear();
        var collector = new DrawItemCollector(items);
        CanvasTree.Walk(this, ref collector);
    }

    /// <summary>A world point for a canvas point: screen pixels (z = 0) on an overlay, the point on the quad in world space.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        if (RenderMode == CanvasRenderMode.ScreenOverlay) return new Vector3(canvasPoint * ScaleFactor, 0f);
        return Transform.TransformPoint(CanvasToLocal(canvasPoint));
    }

    /// <summary>The canvas point of a world point (<see cref="CanvasToWorld"/> reversed; off the quad's plane it is projected onto it).</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        if (RenderMode == CanvasRenderMode.ScreenOverlay) return new Vector2(world.X, world.Y) / ScaleFactor;
        return LocalToCanvas(Transform.InverseTransformPoint(world));
    }

    /// <summary>Where a canvas point is seen on the screen, or none when it is behind the main camera or there is none.</summary>
    public Vector2? CanvasToScreen(Vector2 canvasPoint)
    {
        if (RenderMode == CanvasRenderMode.ScreenOverlay) return canvasPoint * ScaleFactor;
        if (Camera.Main(Scene) is not { } camera) return null;
        var screen = camera.WorldToScreenPoint(CanvasToWorld(canvasPoint));
        return screen.Z > 0 ? new Vector2(screen.X, screen.Y) : null;
    }

    /// <summary>
    /// The canvas point under a screen point: scaled on an overlay, cast from the main camera onto the
    /// quad's plane in world space. False when the point misses the canvas (or sees the quad's back).
    /// </summary>
    public bool ScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint, out float distance)
    {
        distance = 0f;
        if (RenderMode == CanvasRenderMode.ScreenOverlay)
        {
            canvasPoint = screenPoint / ScaleFactor;
            return Rect.Contains(canvasPoint);
        }
        canvasPoint = default;
        if (Camera.Main(Scene) is not { } camera) return false;
        return Raycast(camera.ScreenPointToRay(screenPoint), out canvasPoint, out distance) && Rect.Contains(canvasPoint);
    }

    /// <summary>Where a world ray meets the front of this canvas's plane, in canvas pixels (also outside the quad), and how far along the ray.</summary>
    public bool Raycast(Ray ray, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0f;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        // The quad faces -z: a ray travelling toward +z sees its front.
        if (direction.Z <= 1e-9f || origin.Z > 0f) return false;
        var local = origin + direction * (-origin.Z / direction.Z);
        canvasPoint = LocalToCanvas(local);
        distance = Vector3.Distance(ray.Origin, Transform.TransformPoint(local));
        return true;
    }

    /// <summary>Canvases of the scene that are on, in drawing order (bottom first), of one render mode.</summary>
    public static void CollectActive(Scene scene, CanvasRenderMode mode, List<Canvas> into)
    {
        into.Clear();
        var canvases = scene.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i] is { IsActiveAndEnabled: true } canvas && canvas.RenderMode == mode)
                InsertBySortOrder(into, canvas);
    }

    protected override void LateUpdate()
    {
        Refresh();
        (_pointerLayer ??= Scene.Input.Layer<UiPointerLayer>())?.UpdateHover(Scene);
    }

    private static void InsertBySortOrder(List<Canvas> list, Canvas canvas)
    {
        // Stable: equal sort orders keep creation order.
        var index = list.Count;
        while (index > 0 && list[index - 1].SortOrder > canvas.SortOrder) index--;
        list.Insert(index, canvas);
    }

    private Vector3 CanvasToLocal(Vector2 p) => new(
        (p.X / PixelSize.X - 0.5f) * WorldSize.X,
        (0.5f - p.Y / PixelSize.Y) * WorldSize.Y,
        0f);

    private Vector2 LocalToCanvas(Vector3 local) => new(
        (local.X / WorldSize.X + 0.5f) * PixelSize.X,
        (0.5f - local.Y / WorldSize.Y) * PixelSize.Y);
}
