/*
 * Checks the panel that explains an answer: it shows for real text, stays hidden for null or blank
 * text, and obeys the switch in the settings file. Each test builds the panel on its own headless
 * host.
 */
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.UI;

public sealed class AnswerExplanationTests
{
    /// <summary>
    /// The box and label are assigned inside Scene.Build, so both references are set before the
    /// component wakes.
    /// </summary>
    private static AnswerExplanation Panel(HeadlessHost host)
    {
        return host.Scene.Build(() =>
        {
            var panel = host.Scene.Create("panel");
            var explanation = panel.AddComponent<AnswerExplanation>();
            var box = host.Scene.Create("Explanation", panel);
            explanation.m_Box = box;
            explanation.t_Explanation = host.Scene.Create("Text", box).AddComponent<Label>();
            return explanation;
        });
    }

    /// <summary>
    /// The panel is hidden before each of the last two calls, so they prove that null and blank
    /// text do not bring it up.
    /// </summary>
    [Fact]
    public void An_explanation_shows_when_asked_and_hides_for_the_next_question()
    {
        var explanation = Panel(new HeadlessHost());
        Assert.False(explanation.Shown);

        explanation.Show("Asam dituang ke air agar panasnya tersebar.");
        Assert.True(explanation.Shown);
        Assert.Equal("Asam dituang ke air agar panasnya tersebar.", explanation.t_Explanation.Text);

        explanation.Hide();
        Assert.False(explanation.Shown);
        explanation.Show(null);
        Assert.False(explanation.Shown);
        explanation.Show("  ");
        Assert.False(explanation.Shown);
    }

    /// <summary>
    /// The settings file is written before the panel is built, so the switch is already off when
    /// the panel first reads it. The label staying empty shows the text is withheld, not just
    /// covered.
    /// </summary>
    [Fact]
    public void A_teacher_who_turns_explanations_off_in_the_settings_file_gets_a_bare_test()
    {
        var host = new HeadlessHost();
        host.Files.WriteAllText(HeadlessPlatform.DataPath + "/settings.json", """{ "showExplanations": false }""");
        var explanation = Panel(host);

        explanation.Show("Asam dituang ke air agar panasnya tersebar.");

        Assert.False(explanation.showExplanations);
        Assert.False(explanation.Shown);
        Assert.Equal("", explanation.t_Explanation.Text);
    }
}
