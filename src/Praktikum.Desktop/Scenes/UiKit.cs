/*
 * Builds UI elements in code, each already wired up when it is returned. Apart from the canvas
 * root, they all start in Element, which creates a child object in the parent's scene and places
 * its rectangle. Panel and Label add one graphic to that rectangle, and the compound controls
 * combine panels and labels and hand them to a control component. Each helper returns the
 * component a caller is likely to adjust, and its GameObject serves as parent for further
 * elements. The class keeps no record of what it builds.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Image = Praktikum.Engine.UI.Image;

namespace Praktikum.Desktop.Scenes;

/// <summary>Short hands for building the built-in scenes' UI trees in code.</summary>
internal static class UiKit
{
    /// <summary>
    /// Also serves as a neutral anchor for children whose rectangle is stretched or driven by their
    /// control afterwards.
    /// </summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;

    public static Canvas OverlayCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// A null pivot is passed on as it is, so Place decides what it means.
    /// </summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = parent.Scene.Create(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(anchor, position, size, pivot);
        return rect;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 12)
    {
        var image = Element(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// Text is taken out of raycasts, so a label laid over a button or toggle leaves the panel
    /// beneath as the target.
    /// </summary>
    public static Label Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = Element(parent, name, anchor, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color, float fontSize = 24)
    {
        // The radius follows the height: a button 50 high gets 20, a little short of the 25 that
        // would make its ends half circles.
        var image = Panel(parent, name, anchor, position, size, color, cornerRadius: size.Y / 2.5f);
        image.OutlineColor = new Color(255, 255, 255, 90);
        image.OutlineWidth = 2;
        var button = image.GameObject.AddComponent<Button>();
        // The zero size is only a start: Stretch then fits the label to the button, so the text
        // centres over its whole face.
        var label = Label(image.GameObject, "Label", text, TopLeft, Vector2.Zero, Vector2.Zero, fontSize, Color.White, bold: true);
        label.RectTransform.Stretch();
        label.Alignment = Alignment.MiddleCenter;
        button.Colors = new SelectableColors(Color.White, new Color(225, 235, 255), new Color(160, 170, 190), new Color(200, 200, 200, 128));
        return button;
    }

    public static Toggle Toggle(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, bool isOn, Color textColor)
    {
        var box = Panel(parent, name, anchor, position, new Vector2(32, 32), new Color(240, 240, 245), cornerRadius: 6);
        box.OutlineColor = new Color(60, 70, 90);
        box.OutlineWidth = 2;
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = Panel(box.GameObject, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18, 18), new Color(40, 150, 90), cornerRadius: 4);
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        toggle.IsOn = isOn;
        // The anchor is the middle of the box's right edge and the pivot the label's own left
        // middle, so the text begins 12 units to the right of the box. Label takes no pivot, hence
        // the assignment afterwards.
        Label(box.GameObject, "Label", text, new Vector2(1, 0.5f), new Vector2(12, 0), new Vector2(300, 32), 22, textColor).RectTransform.Pivot = new Vector2(0, 0.5f);
        return toggle;
    }

    public static ProgressBar ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float percentage, Color fill)
    {
        // Half the height rounds the ends fully, 10 for a bar 20 high; the fill gets the same
        // radius so that the two outlines match.
        var back = Panel(parent, name, anchor, position, size, new Color(40, 46, 60), cornerRadius: size.Y / 2);
        var bar = back.GameObject.AddComponent<ProgressBar>();
        // Created with no size, since the bar receives this rectangle as its Fill and the
        // percentage after it.
        var fillImage = Panel(back.GameObject, "Fill", TopLeft, Vector2.Zero, Vector2.Zero, fill, cornerRadius: size.Y / 2);
        bar.Fill = fillImage.RectTransform;
        bar.CurrentPercentage = percentage;
        return bar;
    }

    public static TextInput TextInput(GameObject parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Panel(parent, name, anchor, position, size, Color.White, cornerRadius: 8);
        box.OutlineColor = new Color(90, 100, 120);
        box.OutlineWidth = 2;
        var input = box.GameObject.AddComponent<TextInput>();
        // The label starts empty because its text is given through the input's Placeholder, once
        // the input knows which label to use.
        var hint = Label(box.GameObject, "Placeholder", "", TopLeft, Vector2.Zero, Vector2.Zero, 22, new Color(120, 126, 140));
        hint.RectTransform.Stretch(new Padding(8, 4, 8, 4));
        hint.Alignment = Alignment.MiddleLeft;
        input.PlaceholderLabel = hint;
        input.Placeholder = placeholder;
        return input;
    }
}
