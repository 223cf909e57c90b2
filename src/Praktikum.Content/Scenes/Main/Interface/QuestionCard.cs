using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>
/// What the question panels share: a card filling the tablet's page with the title, the question under
/// it, a column of answer buttons on the left, the continue button at the bottom right, and room at
/// the right above the continue button for the how-to or the quiz's explanation of the answer.
/// </summary>
internal static class QuestionCard
{
    public const float PageWidth = 1160f;
    public const float PageHeight = 692f;
    public static readonly Vector2 AnswerSize = new(700, 62);
    private const float Margin = 24f;
    private const float Inner = 28f;
    private const float ColumnTop = 190f;
    private const float ContinueTop = PageHeight - 2 * Margin - Inner - 64;

    /// <summary>Beside the answers, above the continue button.</summary>
    public static (Vector2 Position, Vector2 Size) RightOfAnswers
    {
        get
        {
            var left = Inner + AnswerSize.X + 16;
            return (new Vector2(left, ColumnTop), new Vector2(PageWidth - 2 * Margin - Inner - left, ContinueTop - 16 - ColumnTop));
        }
    }

    public sealed record Parts(GameObject Card, Label Title, Label Question, Transform Answers, Button Continue);

    /// <param name="hint">How to answer, in small print right of the answers; none on the quiz panel.</param>
    public static Parts Build(GameObject parent, string name, string continueText, string? hint = null)
    {
        var card = LabControls.CardAt(parent, name, new Vector2(Margin, Margin), new Vector2(PageWidth - 2 * Margin, PageHeight - 2 * Margin));
        // The card is opaque to taps too: nothing under it may take them while a question is open.
        card.RaycastTarget = true;
        var title = LabControls.Heading(card.GameObject, "", 30f);
        // The panels write their titles without tags; the heading stays bold.
        title.Bold = true;
        var question = Controls.Text(card.GameObject, "Question", "", 27f, UiPalette.Ink, Alignment.UpperLeft);
        question.WordWrap = true;
        question.RectTransform.Place(Vector2.Zero, new Vector2(Inner, 74), new Vector2(PageWidth - 2 * Margin - 2 * Inner, 104), Vector2.Zero);

        var answers = Controls.Element(card.GameObject, "Answers");
        answers.Place(Vector2.Zero, new Vector2(Inner, ColumnTop), new Vector2(AnswerSize.X, PageHeight - 2 * Margin - ColumnTop - 20), Vector2.Zero);
        var column = answers.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12f;

        var next = LabControls.ButtonAt(card.GameObject, "Continue", continueText, new Vector2(PageWidth - 2 * Margin - Inner - 240, ContinueTop),
            new Vector2(240, 64), 26f, UiPalette.Lab);
        if (hint is not null)
        {
            // Beside the column, which a question of six answers fills to the card's foot.
            var small = Controls.Text(card.GameObject, "Hint", hint, 21f, UiPalette.Muted, Alignment.UpperLeft);
            small.WordWrap = true;
            var (at, size) = RightOfAnswers;
            small.RectTransform.Place(Vector2.Zero, at, size, Vector2.Zero);
        }
        return new Parts(card.GameObject, title, question, answers.Transform, next);
    }

    /// <summary>
    /// The note that explains the answer, beside the answers over the how-to: on the panel itself, so it
    /// stays with the question until the player moves on and never lies over the home page's instruction.
    /// </summary>
    public static Game.UI.AnswerExplanation Explanation(GameObject card)
    {
        var (at, size) = RightOfAnswers;
        return ExplanationBox.Build(card, at, size);
    }

    /// <summary>An answer button of the column's size: a white rounded box with an outline and its text.</summary>
    public static Button AnswerButton(GameObject root, float textLeft = 24f, float textRight = 24f)
    {
        root.AddComponent<RectTransform>().SizeDelta = AnswerSize;
        var box = root.AddComponent<Image>();
        box.Color = Color.White;
        box.CornerRadius = 10f;
        box.OutlineColor = UiPalette.Lab;
        box.OutlineWidth = 2f;
        var button = root.AddComponent<Button>();
        var text = Controls.Text(root, "Text", "", 25f, UiPalette.Ink, Alignment.MiddleLeft);
        text.RectTransform.Stretch(new Padding(textLeft, 0, textRight, 0));
        button.Label = text;
        button.Colors = new SelectableColors(Color.White, Color.Hex("#E6F4F3"), Color.Hex("#C9E8E6"), Color.White.WithAlpha(0.9f));
        return button;
    }
}
