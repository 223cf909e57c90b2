using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The option-selection panel's parts, for its wiring.</summary>
internal sealed record OptionSelectionHandles(MissionUIOptionSelections Panel, Label Title, Label Question, Transform Options, GameObject Continue, Template Option,
    Button Retry, AnswerExplanation Explanation);

/// <summary>
/// Mission Two's option-selection panel on the mission page: every option a button; a tapped one shows
/// its tap number in a round badge at its left and takes no more taps; "Ulangi" takes the taps back.
/// </summary>
internal static class OptionSelectionPanel
{
    public static OptionSelectionHandles Build(GameObject page)
    {
        var parts = QuestionCard.Build(page, "OptionSelectionPanel", "Lanjut",
            "Ketuk setiap pilihan satu per satu, dari langkah pertama sampai terakhir.");
        var panel = parts.Card.AddComponent<MissionUIOptionSelections>();
        parts.Card.AddComponent<NumberKeys>().Options = parts.Answers;
        // Above the continue button, which shows only once the order is right.
        var next = parts.Continue.RectTransform;
        var retry = LabControls.ButtonAt(parts.Card, "Ulangi", "Ulangi", next.AnchoredPosition - new Vector2(0, next.SizeDelta.Y + 16), next.SizeDelta, 26f, UiPalette.Muted);
        retry.GameObject.SetActive(false);
        var explanation = QuestionCard.Explanation(parts.Card);
        parts.Card.SetActive(false);
        return new OptionSelectionHandles(panel, parts.Title, parts.Question, parts.Answers, parts.Continue.GameObject, Option(), retry, explanation);
    }

    private static Template Option() => new("Option", scene =>
    {
        var root = scene.Create("Option");
        QuestionCard.AnswerButton(root, textLeft: 72f);
        var badge = Controls.Panel(root, "Selected", UiPalette.Lab, cornerRadius: 21f);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(42, 42), new Vector2(0, 0.5f));
        var number = Controls.Text(badge.GameObject, "TapNumber", "", 24f, Color.White);
        number.Bold = true;
        number.RectTransform.Stretch();
        badge.GameObject.SetActive(false);
        var item = root.AddComponent<MissionUIOptionSelectionItem>();
        item.selectedGo = badge.GameObject;
        item.label = number;
        return root;
    });
}
