using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// Builds controls in code: each is a new object under its parent with a rect transform and the
/// control's components, for the caller to place (<see cref="RectTransform.Place"/>,
/// <see cref="RectTransform.Stretch"/>). The looks are the caller's: colours and sizes come in.
/// </summary>
public static class Controls
{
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
    public static Canvas WorldCanvas(GameObject parent, string name, Vector2 pixelSize, Vector2 worldSize)
    {
        var canvas = parent.Scene.Create(name, parent).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelSize = pixelSize;
        canvas.WorldSize = worldSize;
        return canvas;
    }

    /// <summary>An empty element, for grouping and layout.</summary>
    public static RectTransform Element(GameObject parent, string name) =>
        parent.Scene.Create(name, parent).AddComponent<RectTransform>();

    public static Image Panel(GameObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = Element(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A label that lets taps through to what lies under it.</summary>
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

    /// <summary>A rounded button with its text centred on it, in a child label named <paramref name="labelName"/>.</summary>
    public static Button Button(GameObject parent, string name, string text, float fontSize, Color color, float cornerRadius,
        bool bold = false, string labelName = "Text")
    {
        var background = Panel(parent, name, color, cornerRadius);
        var button = background.GameObject.AddComponent<Button>();
        var label = Text(background.GameObject, labelName, text, fontSize, Color.White);
        label.Bold = bold;
        label.RectTransform.Stretch();
        button.Label = label;
        return button;
    }

    /// <summary>A box whose checkmark fills it but for a margin, with its text to the right of it.</summary>
    public static Toggle Toggle(GameObject parent, string name, string text, Color box, Color outline, Color check, Color textColor)
    {
        var background = Outlined(Panel(parent, name, box, cornerRadius: 6), outline);
        var toggle = background.GameObject.AddComponent<Toggle>();
        var mark = Panel(background.GameObject, "Checkmark", check, cornerRadius: 4);
        mark.RaycastTarget = false;
        mark.RectTransform.Stretch(Padding.All(7));
        toggle.Checkmark = mark;
        Text(background.GameObject, "Label", text, 22, textColor, Alignment.UpperLeft)
            .RectTransform.Place(new Vector2(1, 0.5f), new Vector2(12, 0), new Vector2(300, 32), new Vector2(0, 0.5f));
        return toggle;
    }

    /// <summary>A track with a fill that grows from its left end; round ends when <paramref name="cornerRadius"/> is half its height.</summary>
    public static ProgressBar ProgressBar(GameObject parent, string name, Color track, Color fill, float cornerRadius)
    {
        var background = Panel(parent, name, track, cornerRadius);
        var bar = background.GameObject.AddComponent<ProgressBar>();
        bar.Fill = Panel(background.GameObject, "Fill", fill, cornerRadius).RectTransform;
        return bar;
    }

    /// <summary>A text box with an outline and a placeholder shown while it is empty.</summary>
    public static TextInput TextInput(GameObject parent, string name, string placeholder, float fontSize, Color box, Color outline, Color hint)
    {
        var background = Outlined(Panel(parent, name, box, cornerRadius: 8), outline);
        var input = background.GameObject.AddComponent<TextInput>();
        var label = Text(background.GameObject, "Placeholder", "", fontSize, hint, Alignment.MiddleLeft);
        label.RectTransform.Stretch(new Padding(8, 4, 8, 4));
        input.PlaceholderLabel = label;
        input.Placeholder = placeholder;
        return input;
    }

    private static Image Outlined(Image image, Color outline)
    {
        image.OutlineColor = outline;
        image.OutlineWidth = 2;
        return image;
    }
}
