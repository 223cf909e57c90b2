using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.UI;

/// <summary>
/// The game's controls in its own look, built on the engine's <see cref="Controls"/> with the colours
/// of <see cref="UiPalette"/>: buttons, cards, headings, body text, checklist rows. Positions are the
/// top-left corner and size in canvas pixels.
/// </summary>
public static class LabControls
{
    /// <summary>A rounded button with its text centred on it, to be placed by the caller.</summary>
    public static Button Button(GameObject parent, string name, string text, float fontSize = 24f) =>
        Controls.Button(parent, name, text, fontSize, UiPalette.Accent, cornerRadius: 8f);

    /// <summary>A button at a rectangle of its parent.</summary>
    public static Button ButtonAt(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 24f, Color? color = null)
    {
        var button = Controls.Button(parent, name, text, fontSize, color ?? UiPalette.Accent, cornerRadius: 8f);
        button.RectTransform.Place(Vector2.Zero, position, size, Vector2.Zero);
        return button;
    }

    /// <summary>A white rounded card at a rectangle of its parent.</summary>
    public static Image CardAt(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var card = Controls.Panel(parent, name, UiPalette.Card, cornerRadius: 14f);
        card.OutlineColor = UiPalette.CardOutline;
        card.OutlineWidth = 2f;
        card.RaycastTarget = false;
        card.RectTransform.Place(Vector2.Zero, position, size, Vector2.Zero);
        return card;
    }

    /// <summary>A bold heading along the top of a card.</summary>
    public static Label Heading(GameObject card, string text, float size = 30f)
    {
        var label = Controls.Text(card, "Heading", $"<b>{text}</b>", size, UiPalette.Lab, Alignment.MiddleLeft);
        label.RectTransform.Span(Vector2.Zero, new Vector2(1, 0), new Vector2(24, 14), new Vector2(-48, size * 1.5f), Vector2.Zero);
        return label;
    }

    /// <summary>Wrapped body text filling a card below its heading.</summary>
    public static Label Body(GameObject card, string name, string text, float size = 26f, float top = 70f, float bottom = 20f)
    {
        var label = Controls.Text(card, name, text, size, UiPalette.Ink, Alignment.UpperLeft);
        label.WordWrap = true;
        label.RectTransform.Stretch(new Padding(24, top, 24, bottom));
        return label;
    }

    /// <summary>A checklist row: a box that fills and shows a white tick when on, and its text. The player does not tick it.</summary>
    public static Toggle CheckRow(GameObject parent, string name, string text, float y, float width)
    {
        var row = Controls.Element(parent, name);
        row.Place(Vector2.Zero, new Vector2(24, y), new Vector2(width - 48, 40), Vector2.Zero);
        var box = Controls.Panel(row.GameObject, "Box", Color.White, cornerRadius: 6f);
        box.OutlineColor = UiPalette.Lab;
        box.OutlineWidth = 3f;
        box.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(30, 30), new Vector2(0, 0.5f));
        var tick = Controls.Panel(box.GameObject, "Checkmark", UiPalette.Lab, cornerRadius: 4f);
        tick.RaycastTarget = false;
        tick.RectTransform.Stretch(Padding.All(2));
        Marks.Tick(tick.GameObject, "Tick", 22f, Color.White).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22));
        var label = Controls.Text(row.GameObject, "Label", text, 22f, UiPalette.Ink, Alignment.MiddleLeft);
        label.RectTransform.Stretch(new Padding(44, 0, 0, 0));
        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = tick;
        toggle.Interactable = false;
        toggle.Focusable = false;
        toggle.Colors = new SelectableColors(Color.White, Color.White, Color.White, Color.White);
        return toggle;
    }
}
