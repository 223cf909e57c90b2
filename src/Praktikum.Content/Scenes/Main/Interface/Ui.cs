using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The laboratory's interface pieces beyond the shared ones: cards, headings, body text, checklist rows.</summary>
internal static class Ui
{
    public static readonly Color Card = Color.White;
    public static readonly Color Muted = Color.Hex("#52606D");
    public static readonly Color Lab = Color.Hex("#1F7A78");
    public static readonly Color Hud = Color.Hex("#1F2933").WithAlpha(0.78f);

    /// <summary>A white rounded card at a rectangle of its parent (top-left position and size in canvas pixels).</summary>
    public static Image CardAt(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var card = UiParts.Panel(parent, name, Card, cornerRadius: 14f);
        card.OutlineColor = Color.Hex("#D9E2EC");
        card.OutlineWidth = 2f;
        card.RaycastTarget = false;
        card.RectTransform.Place(Vector2.Zero, position, size, Vector2.Zero);
        return card;
    }

    /// <summary>A bold heading along the top of a card.</summary>
    public static Label Heading(GameObject card, string text, float size = 30f)
    {
        var label = UiParts.Text(card, "Heading", $"<b>{text}</b>", size, Lab, Alignment.MiddleLeft);
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = new Vector2(1, 0);
        label.RectTransform.Pivot = Vector2.Zero;
        label.RectTransform.AnchoredPosition = new Vector2(24, 14);
        label.RectTransform.SizeDelta = new Vector2(-48, size * 1.5f);
        return label;
    }

    /// <summary>Wrapped body text filling a card below its heading.</summary>
    public static Label Body(GameObject card, string name, string text, float size = 26f, float top = 70f, float bottom = 20f)
    {
        var label = UiParts.Text(card, name, text, size, UiParts.Ink, Alignment.UpperLeft);
        label.WordWrap = true;
        label.RectTransform.Stretch(new Padding(24, top, 24, bottom));
        return label;
    }

    /// <summary>A button at a rectangle of its parent (top-left position and size).</summary>
    public static Button ButtonAt(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 24f, Color? color = null)
    {
        var button = UiParts.Button(parent, name, text, fontSize);
        button.RectTransform.Place(Vector2.Zero, position, size, Vector2.Zero);
        if (color is { } c) button.GetComponent<Image>()!.Color = c;
        return button;
    }

    /// <summary>A checklist row: a box that shows a tick when on, and its text.</summary>
    public static Toggle CheckRow(GameObject parent, string name, string text, float y, float width)
    {
        var row = UiParts.Element(parent, name);
        row.Place(Vector2.Zero, new Vector2(24, y), new Vector2(width - 48, 40), Vector2.Zero);
        var box = UiParts.Panel(row.GameObject, "Box", Color.White, cornerRadius: 6f);
        box.OutlineColor = Lab;
        box.OutlineWidth = 3f;
        box.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(30, 30), new Vector2(0, 0.5f));
        var tick = UiParts.Panel(box.GameObject, "Checkmark", Lab, cornerRadius: 4f);
        tick.RaycastTarget = false;
        tick.RectTransform.Stretch(Padding.All(6));
        var label = UiParts.Text(row.GameObject, "Label", text, 22f, UiParts.Ink, Alignment.MiddleLeft);
        label.RectTransform.Stretch(new Padding(44, 0, 0, 0));
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = tick;
        // The checklist shows progress; the player does not tick it.
        toggle.Interactable = false;
        toggle.Colors = new SelectableColors(Color.White, Color.White, Color.White, Color.White);
        return toggle;
    }
}
