using System.Collections;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.UI;

/// <summary>
/// The lines on a question panel that say why the answer is right: shown once the question is answered
/// (the panel decides when), hidden for the next question. Nothing shows when the question has no
/// explanation or when <c>showExplanations</c> in <see cref="Settings"/> is false. It sits on the panel,
/// with its box as a child, so hiding the box never stops the component.
/// </summary>
public sealed class AnswerExplanation : Behaviour
{
    public Label t_Explanation = null!;
    /// <summary>What shows and hides: the label's note, or the label itself.</summary>
    public GameObject m_Box = null!;
    /// <summary>Read from the settings when the panel is made.</summary>
    public bool showExplanations = true;
    /// <summary>How long a shown explanation stays, in seconds; 0 keeps it until it is hidden.</summary>
    public float showSeconds;
    private int m_Shown;

    protected override void Awake()
    {
        showExplanations = Scene.Platform.Settings.ShowExplanations ?? true;
        Hide();
    }

    public void Show(string? explanation)
    {
        var shown = showExplanations && !string.IsNullOrWhiteSpace(explanation);
        t_Explanation.Text = shown ? explanation! : "";
        m_Box.SetActive(shown);
        m_Shown++;
        if (shown && showSeconds > 0f) StartRoutine(HideLater(m_Shown));
    }

    /// <summary>Hides this showing after <see cref="showSeconds"/>, unless another showing or a hide came first.</summary>
    private IEnumerator HideLater(int showing)
    {
        yield return Wait.Seconds(showSeconds);
        if (showing == m_Shown) Hide();
    }

    public void Hide() => Show(null);

    public bool Shown => m_Box.ActiveSelf;
}
