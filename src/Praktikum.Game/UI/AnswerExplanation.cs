using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.UI;

/// <summary>
/// The lines on a question panel that say why the answer is right: shown once the question is answered
/// (the panel decides when), hidden for the next question. Nothing shows when the question has no
/// explanation or when <see cref="ExplanationSettings"/> turns explanations off. It sits on the panel,
/// with its box as a child, so hiding the box never stops the component.
/// </summary>
public sealed class AnswerExplanation : Behaviour
{
    public Label t_Explanation = null!;
    /// <summary>What shows and hides: the label's note, or the label itself.</summary>
    public GameObject m_Box = null!;
    /// <summary>Read from the settings when the panel is made.</summary>
    public bool showExplanations = true;

    protected override void Awake()
    {
        showExplanations = ExplanationSettings.ShowExplanations(Scene.Platform);
        Hide();
    }

    public void Show(string? explanation)
    {
        var shown = showExplanations && !string.IsNullOrWhiteSpace(explanation);
        t_Explanation.Text = shown ? explanation! : "";
        m_Box.SetActive(shown);
    }

    public void Hide() => Show(null);

    public bool Shown => m_Box.ActiveSelf;
}
