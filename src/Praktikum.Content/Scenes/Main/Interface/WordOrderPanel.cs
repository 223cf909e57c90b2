using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>The word-order panel's parts, for its wiring.</summary>
internal sealed record WordOrderHandles(MissionUIWordOrder Panel, Label Title, Label Question, Transform Answers, Button Continue, Template WordButton,
    AnswerExplanation Explanation);

/// <summary>
/// Mission Two's word-order panel on the mission page: the words as a column of buttons the player drags
/// up and down, and "Periksa" to confirm the order.
/// </summary>
internal static class WordOrderPanel
{
    public static WordOrderHandles Build(GameObject page)
    {
        var parts = QuestionCard.Build(page, "WordOrderPanel", "Periksa",
            "Tekan sebuah langkah, lalu geser ke atas atau ke bawah untuk mengubah urutannya. "
            + "Dengan papan ketik: Tab ke sebuah langkah, Enter untuk mengangkatnya, panah atas atau bawah untuk memindahkannya, Enter lagi untuk meletakkannya.");
        var panel = parts.Card.AddComponent<MissionUIWordOrder>();
        var explanation = QuestionCard.Explanation(parts.Card);
        parts.Card.SetActive(false);
        return new WordOrderHandles(panel, parts.Title, parts.Question, parts.Answers, parts.Continue, WordButton(), explanation);
    }

    /// <summary>A word held from the keyboard: a thick outline around it and, over its grip, the sign that Up and Down move it.</summary>
    private static GameObject HeldLook(GameObject word)
    {
        var frame = Controls.Panel(word, "Held", Color.Clear, cornerRadius: 12f);
        frame.OutlineColor = UiPalette.Lab;
        frame.OutlineWidth = 5f;
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch(new Padding(-4, -4, -4, -4));
        var sign = Controls.Panel(frame.GameObject, "Sign", UiPalette.Lab, cornerRadius: 10f);
        sign.RaycastTarget = false;
        sign.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(46, 46), new Vector2(0, 0.5f));
        var arrows = Controls.Text(sign.GameObject, "Text", "\u2191\u2193", 26f, Color.White);
        arrows.Bold = true;
        arrows.RectTransform.Stretch();
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>One word: an answer button with a grip at its left, dragged by the player.</summary>
    private static Template WordButton() => new("WordButton", scene =>
    {
        var root = scene.Create("WordButton");
        var button = QuestionCard.AnswerButton(root, textLeft: 64f);
        var grip = Controls.Text(root, "Grip", "::", 28f, UiPalette.Lab, Alignment.MiddleCenter);
        grip.Bold = true;
        grip.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(36, 40), new Vector2(0, 0.5f));
        var word = root.AddComponent<MissionUIWordOrderButton>();
        var keys = root.AddComponent<MissionUIWordOrderKeys>();
        (keys.m_Word, keys.m_Button, keys.heldLook) = (word, button, HeldLook(root));
        button.OnClick.AddSceneListener(keys.Pressed);
        return root;
    });
}
