using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The quiz panel's parts, for its wiring.</summary>
internal sealed record QuizPanelHandles(QuizUIItem Panel, Label Title, Label Question, Label Clock, Transform Answers, Button Continue, Template AnswerButton, AnswerExplanation Explanation, Image Picture);

/// <summary>
/// The quiz panel: the heading with the question's number, its clock at the top right, the statement or
/// question (with its picture at the right, under the clock, for a question that has one), "Benar" and "Salah" or the options, each with a right or wrong badge, and "Lanjut"; once
/// a question is answered, the note beside the answers says why.
/// Mission Two keeps one on the mission page; each quiz mission clones its own from a template.
/// </summary>
internal static class QuizPanel
{
    public static QuizPanelHandles Build(GameObject parent, string name = "QuizPanel")
    {
        var parts = QuestionCard.Build(parent, name, "Lanjut");
        var chip = Controls.Panel(parts.Card, "ClockChip", UiPalette.Lab, cornerRadius: 12f);
        chip.RaycastTarget = false;
        chip.RectTransform.Place(new Vector2(1, 0), new Vector2(-28, 16), new Vector2(150, 44), new Vector2(1, 0));
        var clock = Controls.Text(chip.GameObject, "Clock", "", 24f, Color.White);
        clock.Bold = true;
        clock.RectTransform.Stretch();
        var panel = parts.Card.AddComponent<QuizUIItem>();
        parts.Card.AddComponent<NumberKeys>().Options = parts.Answers;
        var explanation = QuestionCard.Explanation(parts.Card);
        return new QuizPanelHandles(panel, parts.Title, parts.Question, clock, parts.Answers, parts.Continue, AnswerButton(), explanation, Picture(parts.Card));
    }

    /// <summary>The picture's side: large enough to tell the symbols apart at the smallest window.</summary>
    public const float PictureSize = 176f;

    /// <summary>The picture's top, under the clock.</summary>
    private const float PictureTop = 68f;

    /// <summary>What the question's text gives up beside the picture: the picture and a gap.</summary>
    public const float PictureRoom = PictureSize + 16f;

    /// <summary>How far the explanation's place, right of the answers, moves down to start under the picture.</summary>
    public static float ExplanationShift => PictureTop + PictureSize + 12f - QuestionCard.RightOfAnswers.Position.Y;

    private static Image Picture(GameObject card)
    {
        var picture = Controls.Panel(card, "Picture", Color.White);
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(1, 0), new Vector2(-28, PictureTop), new Vector2(PictureSize, PictureSize), new Vector2(1, 0));
        picture.GameObject.SetActive(false);
        return picture;
    }

    private static Template AnswerButton() => new("QuizAnswerButton", scene =>
    {
        var root = scene.Create("QuizAnswerButton");
        // The text keeps clear of the badge at the right end, wrapping to a second line where it must.
        var labelled = QuestionCard.AnswerButton(root, textRight: BadgeInset + BadgeWidth + 12);
        labelled.Label!.WordWrap = true;
        root.AddComponent<CanvasGroup>();
        var answer = root.AddComponent<QuizUIItemButton>();
        answer.m_LabelledButton = labelled;
        answer.correctAnswer = Badge(root, "Right", "Tepat", UiPalette.Right, Marks.Tick);
        answer.wrongAnswer = Badge(root, "Wrong", "Keliru", UiPalette.Refusal, Marks.Cross);
        return root;
    });

    private const float BadgeWidth = 140f;
    private const float BadgeInset = 14f;

    /// <summary>A marker beside the answer: its shape (a tick or a cross) and its word tell right from wrong, not its colour alone.</summary>
    private static GameObject Badge(GameObject button, string name, string text, Color color, Func<GameObject, string, float, Color, RectTransform> shape)
    {
        var badge = Controls.Panel(button, name, color, cornerRadius: 14f);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-BadgeInset, 0), new Vector2(BadgeWidth, 38), new Vector2(1, 0.5f));
        shape(badge.GameObject, "Mark", 24f, Color.White).Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(24, 24), new Vector2(0, 0.5f));
        Controls.Text(badge.GameObject, "Text", text, 22f, Color.White).RectTransform.Stretch(new Padding(34, 0, 0, 0));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
