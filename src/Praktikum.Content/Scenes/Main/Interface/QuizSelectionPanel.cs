using System.Globalization;
using System.Numerics;
using Praktikum.Content.Loading;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>One station's selection panel: its component and its buttons, each with the mission it opens.</summary>
internal sealed record QuizSelectionHandles(QuizSelectionUI Selection, IReadOnlyList<(Button Button, QuizMission Mission)> Buttons);

/// <summary>
/// A quiz station's selection on the tablet's home page: an opaque card over the page with one tile per
/// quiz mission: its number, its title and a check mark once it is done. A finished mission's tile loses
/// its coloured picture and takes no presses.
/// </summary>
internal static class QuizSelectionPanel
{
    private static readonly Vector2 TileSize = new(240, 250);
    private const float Gap = 28f;

    public static QuizSelectionHandles Build(GameObject container, string name, string station, IReadOnlyList<QuizMission> missions)
    {
        var card = LabControls.CardAt(container, name, new Vector2(24, 24), new Vector2(QuestionCard.PageWidth - 48, QuestionCard.PageHeight - 48));
        // Opaque to taps as well as to the eye: the home page's own view lies under it.
        card.RaycastTarget = true;
        LabControls.Heading(card.GameObject, $"Kuis di {station}");
        LabControls.Body(card.GameObject, "Hint", "Pilih misi yang ingin kamu kerjakan. Misi yang sudah selesai diberi tanda centang.", 24f, bottom: 500f);
        var tiles = Controls.Element(card.GameObject, "Tiles");
        tiles.Stretch();
        var buttons = missions.Select((mission, i) => (Tile(tiles.GameObject, mission, new Vector2(24 + i * (TileSize.X + Gap), 170)), mission)).ToList();
        var selection = card.GameObject.AddComponent<QuizSelectionUI>();
        // Key 1 the first tile, and no digit reaches the tabs behind the selection.
        card.GameObject.AddComponent<NumberKeys>().Options = tiles.Transform;
        card.GameObject.SetActive(false);
        return new QuizSelectionHandles(selection, buttons);
    }

    /// <summary>The area over the home page where a quiz mission's panel is placed while it runs.</summary>
    public static Transform QuizArea(GameObject homePage)
    {
        var area = Controls.Element(homePage, "QuizArea");
        area.Stretch();
        return area.Transform;
    }

    private static Button Tile(GameObject card, QuizMission mission, Vector2 position)
    {
        var number = mission.Mission.ToString(CultureInfo.InvariantCulture);
        // Light enough that the teal number keeps 4.5 to 1 on it.
        var tile = Controls.Panel(card, number, Color.Hex("#E8F6F4"), cornerRadius: 18f);
        tile.RectTransform.Place(Vector2.Zero, position, TileSize, Vector2.Zero);
        var button = tile.GameObject.AddComponent<Button>();
        button.Colors = new SelectableColors(Color.White, Color.Hex("#E9F7F5"), Color.Hex("#BFE3DF"), Color.White);
        Controls.Text(tile.GameObject, "Number", $"<b>Misi {number}</b>", 34f, UiPalette.Lab).RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(200, 50), new Vector2(0.5f, 0));
        var title = Controls.Text(tile.GameObject, "Title", mission.Title, 22f, UiPalette.Ink, Alignment.UpperCenter);
        title.WordWrap = true;
        title.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(TileSize.X - 32, 140), new Vector2(0.5f, 0));
        button.Label = title;

        var box = Controls.Panel(tile.GameObject, "Check", Color.White, cornerRadius: 8f);
        box.OutlineColor = UiPalette.Lab;
        box.OutlineWidth = 3f;
        box.RaycastTarget = false;
        box.RectTransform.Place(new Vector2(1, 0), new Vector2(-12, 12), new Vector2(36, 36), new Vector2(1, 0));
        var tick = Controls.Panel(box.GameObject, "Checkmark", UiPalette.Lab, cornerRadius: 5f);
        tick.RaycastTarget = false;
        tick.RectTransform.Stretch(Padding.All(3));
        Marks.Tick(tick.GameObject, "Tick", 24f, Color.White).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24));

        var check = box.GameObject.AddComponent<Toggle>();
        check.TargetGraphic = box;
        check.Checkmark = tick;
        check.Interactable = false;
        check.Focusable = false;
        check.Colors = new SelectableColors(Color.White, Color.White, Color.White, Color.White);
        return button;
    }
}
