using System.Numerics;
using Praktikum.Content.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>A pale note on a question panel that explains the answer once it is given; the panel's <see cref="AnswerExplanation"/> shows and hides it.</summary>
internal static class ExplanationBox
{
    /// <param name="position">Top-left corner on <paramref name="card"/>, in canvas pixels.</param>
    public static AnswerExplanation Build(GameObject card, Vector2 position, Vector2 size)
    {
        var note = Controls.Panel(card, "Explanation", UiPalette.Explanation, cornerRadius: 10f);
        note.RaycastTarget = false;
        note.RectTransform.Place(Vector2.Zero, position, size, Vector2.Zero);
        var text = Controls.Text(note.GameObject, "Text", "", 21f, UiPalette.Ink, Alignment.UpperLeft);
        text.WordWrap = true;
        text.RectTransform.Stretch(new Padding(16, 12, 16, 12));
        var explanation = card.AddComponent<AnswerExplanation>();
        explanation.t_Explanation = text;
        explanation.m_Box = note.GameObject;
        return explanation;
    }
}
