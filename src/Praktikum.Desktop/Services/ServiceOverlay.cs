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

    /// <summary>The overlay's root object and the card to build the screen on.</summary>
    public static (GameObject Root, GameObject Card) Create(Scene scene, string name, Vector2 cardSize)
    {
        var canvas = Controls.OverlayCanvas(scene, name, SortOrder);
        scene.DontDestroyOnLoad(canvas.GameObject);
        Controls.Panel(canvas.GameObject, "Dim", Color.Black.WithAlpha(0.55f)).RectTransform.Stretch();
        var card = Controls.Panel(canvas.GameObject, "Card", UiPalette.Paper, cornerRadius: 16f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, new Vector2(0.5f, 0.5f));
        return (canvas.GameObject, card.GameObject);
    }

    public static Label Title(GameObject card, string text)
    {
        var title = Controls.Text(card, "Title", $"<b>{text}</b>", 34f, UiPalette.Ink);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(card.GetComponent<RectTransform>()!.SizeDelta.X - 48f, 44f), new Vector2(0.5f, 0f));
        return title;
    }
}
