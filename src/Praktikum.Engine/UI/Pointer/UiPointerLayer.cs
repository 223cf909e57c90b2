using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// Routes pointer gestures to the topmost UI graphic under the pointer: overlay canvases first,
/// highest sort order first, then world-space canvases through the main camera's ray, nearest first.
/// Graphics on inactive objects, disabled ones and those under a group that does not block raycasts
/// are passed over. A primary press that hits no graphic is left to the layers behind; secondary
/// presses always are (they turn the view). The layer also keeps hover and text-input focus.
/// </summary>
public sealed class UiPointerLayer : IPointerLayer
{
    private readonly List<Canvas> _canvases = new();
    private readonly UiPointerEvent _event = new();
    private readonly Press _press = new();
    private Selectable? _hovered;
    private long _hoverFrame = -1;

    /// <summary>The text input that typed keys go to, or none.</summary>
    public TextInput? FocusedInput { get; private set; }

    public bool TryCapture(Scene scene, PointerGesture gesture)
    {
        if (gesture.Button != PointerButton.Primary) return false;
        var hit = Raycast(scene, gesture.PressPosition, out var canvas, out var canvasPoint);
        var clickTarget = hit is null ? null : FindTarget<IPointerClickHandler>(hit.GameObject);
        if (FocusedInput is { } focused && (clickTarget != focused.GameObject || !focused.IsActiveAndEnabled)) focused.Unfocus();
        if (hit is null || canvas is null) return false;

        _press.Begin(hit.GameObject, canvas, FindTarget<IPointerDownHandler>(hit.GameObject),
            FindTarget<IDragHandler>(hit.GameObject), FindTarget<IPointerUpHandler>(hit.GameObject), clickTarget);
        gesture.Target = _press;
        Fill(gesture, canvasPoint);
        Send(scene, _press.Down, EventKind.Down);
        return true;
    }

    public void Drag(Scene scene, PointerGesture gesture)
    {
        if (gesture.Target != _press) return;
        if (!_press.Dragging && gesture.IsTap) return;
        _press.Dragging = true;
        Fill(gesture, PointOnPressedCanvas(gesture.Position));
        Send(scene, _press.Drag, EventKind.Drag);
    }

    public void Release(Scene scene, PointerGesture gesture)
    {
        if (gesture.Target != _press) return;
        Fill(gesture, PointOnPressedCanvas(gesture.Position));
        Send(scene, _press.Up, EventKind.Up);
        var hit = Raycast(scene, gesture.Position, out _, out _);
        if (hit is not null && _press.Click is { } click && FindTarget<IPointerClickHandler>(hit.GameObject) == click)
            Send(scene, click, EventKind.Click);
        _press.Clear();
    }

    /// <summary>The topmost raycast-target graphic under a screen point, with its canvas and the point in canvas pixels.</summary>
    public UiGraphic? Raycast(Scene scene, Vector2 screenPoint, out Canvas? canvas, out Vector2 canvasPoint)
    {
        canvas = null;
        canvasPoint = default;
        Canvas.CollectActive(scene, CanvasRenderMode.ScreenOverlay, _canvases);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.ScreenToCanvas(screenPoint, out var p, out _) || HitIn(c, p) is not { } hit) continue;
            canvas = c;
            canvasPoint = p;
            return hit;
        }

        UiGraphic? best = null;
        var bestDistance = float.MaxValue;
        Canvas.CollectActive(scene, CanvasRenderMode.WorldSpace, _canvases);
        foreach (var c in _canvases)
        {
            if (!c.ScreenToCanvas(screenPoint, out var p, out var distance) || distance >= bestDistance) continue;
            if (HitIn(c, p) is not { } hit) continue;
            (best, bestDistance, canvas, canvasPoint) = (hit, distance, c, p);
        }
        _canvases.Clear();
        return best;
    }

    /// <summary>Marks the selectable under the pointer as hovered; runs once a frame, from the canvases' late update.</summary>
    public void UpdateHover(Scene scene)
    {
        if (_hoverFrame == scene.Time.FrameCount) return;
        _hoverFrame = scene.Time.FrameCount;
        var hit = Raycast(scene, scene.Input.PointerPosition, out _, out _);
        var hovered = hit is null ? null : FindComponentUpward<Selectable>(hit.GameObject);
        if (hovered == _hovered) return;
        _hovered?.SetHovered(false);
        _hovered = hovered;
        hovered?.SetHovered(true);
    }

    internal void Focus(TextInput input)
    {
        if (FocusedInput == input) return;
        var previous = FocusedInput;
        FocusedInput = input;
        previous?.Unfocus();
    }

    internal void ReleaseFocus(TextInput input)
    {
        if (FocusedInput == input) FocusedInput = null;
    }

    private static UiGraphic? HitIn(Canvas canvas, Vector2 point)
    {
        canvas.Refresh();
        var finder = new HitFinder(point);
        CanvasTree.Walk(canvas, ref finder);
        return finder.Hit;
    }

    private Vector2 PointOnPressedCanvas(Vector2 screenPoint)
    {
        var canvas = _press.Canvas;
        if (canvas is null || canvas.GameObject.IsDestroyed) return _event.CanvasPosition;
        if (canvas.RenderMode == CanvasRenderMode.ScreenOverlay) return screenPoint / canvas.ScaleFactor;
        return Camera.Main(canvas.Scene) is { } camera && canvas.Raycast(camera.ScreenPointToRay(screenPoint), out var p, out _)
            ? p
            : _event.CanvasPosition;
    }

    private void Fill(PointerGesture gesture, Vector2 canvasPoint)
    {
        _event.Button = gesture.Button;
        _event.ScreenPosition = gesture.Position;
        _event.PressScreenPosition = gesture.PressPosition;
        _event.Delta = gesture.Delta;
        _event.Canvas = _press.Canvas;
        _event.CanvasPosition = canvasPoint;
        _event.PressedObject = _press.Hit;
    }

    /// <summary>The first object from <paramref name="go"/> up to its canvas's that has an enabled <typeparamref name="T"/>.</summary>
    private static GameObject? FindTarget<T>(GameObject go) where T : class =>
        FindComponentUpward<T>(go) is Behaviour b ? b.GameObject : null;

    internal static T? FindComponentUpward<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T found and Behaviour { IsActiveAndEnabled: true }) return found;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private enum EventKind { Down, Drag, Up, Click }

    /// <summary>Sends the event to every enabled handler of it on <paramref name="target"/>; a failing handler is logged and the rest still run.</summary>
    private void Send(Scene scene, GameObject? target, EventKind kind)
    {
        if (target is null || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not { IsActiveAndEnabled: true } handler) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Down when handler is IPointerDownHandler h: h.OnPointerDown(_event); break;
                    case EventKind.Drag when handler is IDragHandler h: h.OnDrag(_event); break;
                    case EventKind.Up when handler is IPointerUpHandler h: h.OnPointerUp(_event); break;
                    case EventKind.Click when handler is IPointerClickHandler h: h.OnPointerClick(_event); break;
                }
            }
            catch (Exception ex)
            {
                scene.Platform.Log.Error($"Pointer {kind} of {handler} failed: {ex.GetType().Name}: {ex.Message}", handler);
            }
        }
    }

    /// <summary>What the press of the current gesture found, kept for its drag and release.</summary>
    private sealed class Press
    {
        public GameObject? Hit, Down, Drag, Up, Click;
        public Canvas? Canvas;
        public bool Dragging;

        public void Begin(GameObject hit, Canvas canvas, GameObject? down, GameObject? drag, GameObject? up, GameObject? click)
        {
            (Hit, Canvas, Down, Drag, Up, Click, Dragging) = (hit, canvas, down, drag, up, click, false);
        }

        public void Clear() => (Hit, Canvas, Down, Drag, Up, Click, Dragging) = (null, null, null, null, null, null, false);
    }
}
