using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.UI;

/// <summary>The few UI pieces screens are built from, so each screen's builder reads as its layout.</summary>
public static class UiParts
{
    public static readonly Color Ink = Color.Hex("#1F2933");
    public static readonly Color Paper = Color.Hex("#F5F7FA");
    public static readonly Color Accent = Color.Hex("#2F80ED");

    /// <summary>A screen-overlay canvas on a new root object; higher sort orders draw on top.</summary>
    public static Canvas OverlayCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.Create(name).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// A canvas drawn on a quad of the 3D scene under <paramref name="parent"/>, facing its local -z, of
    /// <paramref name="worldSize"/> metres showing <paramref name="pixelSize"/> canvas pixels.
    /// </summary>
    public static Canvas WorldCanvas(GameObject parent, string name, System.Numerics.Vector2 pixelSize, System.Numerics.Vector2 worldSize)
    {
        var canvas = parent.Scene.Create(name, parent).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelSize = pixelSize;
        canvas.WorldSize = worldSize;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, for grouping and layout.</summary>
    public static RectTransform Element(GameObject parent, string name) =>
        parent.Scene.Create(name, parent).AddComponent<RectTransform>();

    public static Image Panel(GameObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = Element(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Text(GameObject parent, string name, string text, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = Element(parent, name).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with its text centred on it.</summary>
    public static Button Button(GameObject parent, string name, string text, float fontSize = 24f)
    {
        var background = Panel(parent, name, Accent, cornerRadius: 8f);
        var button = background.GameObject.AddComponent<Button>();
        var label = Text(background.GameObject, "Text", text, fontSize, Color.White);
        label.RectTransform.Stretch();
        button.Label = label;
        return button;
    }
}
