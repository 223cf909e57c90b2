using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// The order Tab walks. The front-most panel is the first canvas, in the order taps reach them
/// (overlays from the top, then world-space canvases from the nearest), holding a control a tap at its
/// centre would press; only its controls are in the order, in reading order (rows from the top, each
/// from the left). While that canvas lies over the view without holding it
/// (<see cref="Canvas.SharesFocusWithScene"/>), or no canvas holds a control, the tappable things
/// in view come first, from the left: those a tap at their hit box's centre would select.
/// </summary>
internal static class FocusOrder
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> WorldCanvases = new();
    private static readonly Comparer<(Selectable Control, Rect Rect)> FromTheLeft = Comparer<(Selectable Control, Rect Rect)>.Create((a, b) => a.Rect.X.CompareTo(b.Rect.X));
    private static readonly List<(Selectable Control, Rect Rect)> Controls = new();
    private static readonly List<(TouchSelectable Thing, float X)> Things = new();
    private const float VisibleAlpha = 0.1f;

    public static void Build(Scene scene, List<object> order)
    {
        order.Clear();
        // An open dialog (a menu, a question) is the front panel: only its own controls take part.
        if (scene.Input.FrontDialog is { } dialog && dialog.GetComponentInParent<Canvas>() is { } dialogCanvas)
        {
            CollectReachable(scene, dialogCanvas);
            Controls.RemoveAll(c => !Within(c.Control.Transform, dialog.Transform));
            SortInReadingOrder(Controls);
            foreach (var (control, _) in Controls) order.Add(control);
            Controls.Clear();
            return;
        }
        var front = FrontCanvas(scene);
        if (front is null || front.SharesFocusWithScene) AddThingsInView(scene, order);
        if (front is null) return;
        CollectReachable(scene, front);
        SortInReadingOrder(Controls);
        foreach (var (control, _) in Controls) order.Add(control);
        Controls.Clear();
    }

    public static bool SceneInReach(Scene scene) => scene.Input.FrontDialog is null && FrontCanvas(scene) is not { SharesFocusWithScene: false };

    private static bool Within(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
            if (ReferenceEquals(t, root)) return true;
        return false;
    }

    public static bool ScreenRectOf(Selectable control, out Rect rect)
    {
        rect = default;
        if (control.Canvas is not { } canvas) return false;
        var r = control.RectTransform.Rect;
        return Bounds(out rect, canvas.CanvasToScreen(new Vector2(r.X, r.Y)), canvas.CanvasToScreen(new Vector2(r.Max.X, r.Y)),
            canvas.CanvasToScreen(new Vector2(r.X, r.Max.Y)), canvas.CanvasToScreen(r.Max));
    }

    public static bool ScreenRectOf(Scene scene, TouchSelectable thing, out Rect rect)
    {
        rect = default;
        // The part of the box in front of the camera: a bench beside the player still has a ring around what is in view.
        return Camera.Main(scene) is { } camera && thing.GetComponent<HitBox>() is { } box
            && camera.ScreenRectOf(box.Transform, box.Center, box.Size, out rect);
    }

    private static bool Bounds(out Rect rect, params ReadOnlySpan<Vector2?> points)
    {
        rect = default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            if (p is not { } point) return false;
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        rect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    /// <summary>The first canvas, in tap order, with a control that a tap at its centre reaches.</summary>
    private static Canvas? FrontCanvas(Scene scene)
    {
        Canvas? front = null;
        foreach (var canvas in CanvasesInTapOrder(scene))
        {
            CollectReachable(scene, canvas);
            var any = Controls.Count > 0;
            Controls.Clear();
            if (any) { front = canvas; break; }
        }
        Canvases.Clear();
        return front;
    }

    private static List<Canvas> CanvasesInTapOrder(Scene scene)
    {
        Canvas.CollectActive(scene, CanvasRenderMode.ScreenOverlay, Canvases);
        Canvases.Reverse();
        Canvas.CollectActive(scene, CanvasRenderMode.WorldSpace, WorldCanvases);
        if (Camera.Main(scene) is { } camera)
        {
            var eye = camera.Transform.Position;
            WorldCanvases.Sort((a, b) => Vector3.DistanceSquared(eye, a.Transform.Position).CompareTo(Vector3.DistanceSquared(eye, b.Transform.Position)));
        }
        Canvases.AddRange(WorldCanvases);
        WorldCanvases.Clear();
        return Canvases;
    }

    /// <summary>Fills <see cref="Controls"/> with the canvas's focusable controls that a tap at their centre would press.</summary>
    private static void CollectReachable(Scene scene, Canvas canvas)
    {
        Controls.Clear();
        if (scene.Input.Layer<UiPointerLayer>() is not { } pointer) return;
        canvas.Refresh();
        foreach (var control in canvas.GameObject.GetComponentsInChildren<Selectable>())
        {
            if (!control.Focusable || !control.IsInteractable || control.Canvas != canvas) continue;
            // A faded-out control is an empty box to the eye: the ring does not go there.
            if (CanvasGroup.DrawnAlpha(control.GameObject) < VisibleAlpha) continue;
            var rect = control.RectTransform.Rect;
            if (canvas.CanvasToScreen(rect.Center) is not { } point || !OnScreen(scene, point)) continue;
            var hit = pointer.Raycast(scene, point, out var hitCanvas, out _);
            if (hit is null || hitCanvas != canvas || UiPointerLayer.FindComponentUpward<Selectable>(hit.GameObject) != control) continue;
            Controls.Add((control, rect));
        }
    }

    private static void AddThingsInView(Scene scene, List<object> order)
    {
        if (Camera.Main(scene) is not { } camera || TouchButton.FirstPressable(scene) is not null) return;
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is TouchSelectable { CanBeSelected: true } thing && InView(scene, camera, thing, out var point))
                Things.Add((thing, point.X));
        Things.Sort((a, b) => a.X.CompareTo(b.X));
        foreach (var (thing, _) in Things) order.Add(thing);
        Things.Clear();
    }

    /// <summary>
    /// Whether the player sees <paramref name="thing"/> and a tap at its hit box's centre (<paramref name="point"/>)
    /// would select it: on the screen, not behind a panel that takes taps, a HUD box drawn over the view, or another thing.
    /// </summary>
    public static bool InView(Scene scene, Camera camera, TouchSelectable thing, out Vector2 point)
    {
        point = default;
        if (thing.GetComponent<HitBox>() is not { IsActiveAndEnabled: true } box) return false;
        var seen = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        point = new Vector2(seen.X, seen.Y);
        if (seen.Z <= 0 || !OnScreen(scene, point)) return false;
        if (scene.Input.Layer<UiPointerLayer>()?.Raycast(scene, point, out _, out _) is not null) return false;
        if (CoveredByViewOverlay(scene, point)) return false;
        return Raycaster.SelectableAt(scene, point) == thing;
    }

    /// <summary>
    /// Whether a box of an overlay that lies over the view (<see cref="Canvas.SharesFocusWithScene"/>, the HUD)
    /// is drawn at <paramref name="screenPoint"/>, mostly opaque, though it lets taps through.
    /// </summary>
    private static bool CoveredByViewOverlay(Scene scene, Vector2 screenPoint)
    {
        Canvas.CollectActive(scene, CanvasRenderMode.ScreenOverlay, Overlays);
        var covered = false;
        foreach (var canvas in Overlays)
        {
            if (!canvas.SharesFocusWithScene || !canvas.ScreenToCanvas(screenPoint, out var p, out _)) continue;
            canvas.Refresh();
            var finder = new CoverFinder(p);
            CanvasTree.Walk(canvas, ref finder);
            covered = finder.Covered;
            if (covered) break;
        }
        Overlays.Clear();
        return covered;
    }

    private static readonly List<Canvas> Overlays = new();

    /// <summary>Finds a filled box drawn at least half opaque under a canvas point.</summary>
    private struct CoverFinder(Vector2 point) : ICanvasVisitor
    {
        private const float CoveringAlpha = 0.5f;
        public bool Covered { get; private set; }

        public void Visit(GameObject go, Rect rect, float opacity, bool blocksRaycasts)
        {
            if (Covered || !rect.Contains(point)) return;
            if (go.GetComponent<Image>() is { IsActiveAndEnabled: true } image && image.Color.A / 255f * image.Tint.A / 255f * opacity >= CoveringAlpha)
                Covered = true;
        }
    }

    private static bool OnScreen(Scene scene, Vector2 point) => new Rect(0, 0, scene.ScreenSize.X, scene.ScreenSize.Y).Contains(point);

    /// <summary>Rows from the top, each from the left: a control whose top lies above the middle of the row's first one joins that row.</summary>
    private static void SortInReadingOrder(List<(Selectable Control, Rect Rect)> controls)
    {
        controls.Sort((a, b) => a.Rect.Y.CompareTo(b.Rect.Y));
        var start = 0;
        while (start < controls.Count)
        {
            var rowEnd = controls[start].Rect.Y + controls[start].Rect.Height / 2;
            var end = start + 1;
            while (end < controls.Count && controls[end].Rect.Y < rowEnd) end++;
            controls.Sort(start, end - start, FromTheLeft);
            start = end;
        }
    }
}
