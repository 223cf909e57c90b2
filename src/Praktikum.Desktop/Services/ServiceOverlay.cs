using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The frame of the games service's own screens: an overlay over the whole game that dims and blocks
/// what is behind it, with a card in the middle. It survives scene changes; the screen removes it when done.
/// </summary>
internal static class ServiceOverlay
{
    public const int SortOrder = 1000;
    public static readonly Color Refusal = Color.Hex("#C0392B");

    /// <summary>The overlay's root object and the card to build the screen on.</summary>
    public static (GameObject Root, GameObject Card) Create(Scene scene, string name, Vector2 cardSize)
    {
        var canvas = UiParts.OverlayCanvas(scene, name, SortOrder);
        scene.DontDestroyOnLoad(canvas.GameObject);
        UiParts.Panel(canvas.GameObject, "Dim", Color.Black.WithAlpha(0.55f)).RectTransform.Stretch();
        var card = UiParts.Panel(canvas.GameObject, "Card", UiParts.Paper, cornerRadius: 16f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, new Vector2(0.5f, 0.5f));
        return (canvas.GameObject, card.GameObject);
    }

    public static Label Title(GameObject card, string text)
    {
        var title = UiParts.Text(card, "Title", $"<b>{text}</b>", 34f, UiParts.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(card.GetComponent<RectTransform>()!.SizeDelta.X - 48f, 44f), new Vector2(0.5f, 0f));
        return title;
    }
}
