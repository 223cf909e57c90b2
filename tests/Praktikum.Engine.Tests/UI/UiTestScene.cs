using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

/// <summary>A headless scene with a 1280x720 screen and an overlay canvas (one canvas pixel per screen pixel), and builders for elements.</summary>
public sealed class UiTestScene
{
    public UiTestScene()
    {
        Canvas = NewCanvas("Canvas");
    }

    public HeadlessHost Host { get; } = new();
    public Scene Scene => Host.Scene;
    public Canvas Canvas { get; }
    public GameObject Root => Canvas.GameObject;

    public Canvas NewCanvas(string name, int sortOrder = 0, CanvasRenderMode mode = CanvasRenderMode.ScreenOverlay)
    {
        var canvas = Scene.Create(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.RenderMode = mode;
        return canvas;
    }

    /// <summary>An element placed by its top-left corner inside its parent.</summary>
    public RectTransform Element(string name, GameObject parent, Rect rect)
    {
        var rt = Scene.Create(name, parent).AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, rect.Min, rect.Size, Vector2.Zero);
        return rt;
    }

    public Image Panel(string name, GameObject parent, Rect rect) => Element(name, parent, rect).GameObject.AddComponent<Image>();

    public Button Button(string name, GameObject parent, Rect rect, string text = "") => Scene.Build(() =>
    {
        var image = Panel(name, parent, rect);
        var label = Element("Label", image.GameObject, new Rect(0, 0, rect.Width, rect.Height)).GameObject.AddComponent<Label>();
        label.Text = text;
        label.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    });

    /// <summary>A camera at the origin looking along +z, tagged as the main one.</summary>
    public Camera MainCamera()
    {
        var go = Scene.Create("Camera");
        go.Tag = Tags.MainCamera;
        return go.AddComponent<Camera>();
    }

    public void Tap(Vector2 point) => Host.Tap(point);
    public void Tap(UiElement element) => Host.Tap(element.GameObject);
}

/// <summary>Records the pointer events it gets, for routing tests.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; } = new();
    public List<Vector2> DragDeltas { get; } = new();

    public void OnPointerDown(UiPointerEvent e) => Events.Add("down");
    public void OnDrag(UiPointerEvent e) { Events.Add("drag"); DragDeltas.Add(e.Delta); }
    public void OnPointerUp(UiPointerEvent e) => Events.Add("up");
    public void OnPointerClick(UiPointerEvent e) => Events.Add("click");
}
