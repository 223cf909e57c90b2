using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The parts of a question asked over the whole tablet screen before something that cannot be taken back.</summary>
internal sealed record TabletQuestionHandles(GameObject Root, Label Question, Button Cancel, Button Confirm);

/// <summary>
/// A question over the whole tablet screen: a dimmed screen, a card with a heading and the question,
/// "Batal" on the left (where Tab lands first) and the confirming button on the right. Built hidden.
/// </summary>
internal static class TabletQuestion
{
    public static TabletQuestionHandles Build(GameObject tabletCanvas, string name, string heading, string question,
        string confirmName, string confirmText, Vector2 cardSize)
    {
        var root = Controls.Panel(tabletCanvas, name, Color.Black.WithAlpha(0.55f));
        root.RectTransform.Stretch();
        var card = Controls.Panel(root.GameObject, "Card", UiPalette.Card, cornerRadius: 16f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, new Vector2(0.5f, 0.5f));
        LabControls.Heading(card.GameObject, heading);
        var text = LabControls.Body(card.GameObject, "Text", question, 26f, top: 76f, bottom: 110f);
        var cancel = LabControls.ButtonAt(card.GameObject, "Batal", "Batal", new Vector2(24, cardSize.Y - 24 - 64), new Vector2(220, 64), 26f, UiPalette.Muted);
        var confirm = LabControls.ButtonAt(card.GameObject, confirmName, confirmText, new Vector2(cardSize.X - 24 - 260, cardSize.Y - 24 - 64), new Vector2(260, 64), 26f);
        root.GameObject.SetActive(false);
        return new TabletQuestionHandles(root.GameObject, text, cancel, confirm);
    }
}
