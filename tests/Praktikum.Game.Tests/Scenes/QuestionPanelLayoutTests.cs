/*
 * Fills a question panel with the largest number of answers and checks that the how-to line stays
 * inside the card and uncovered. One theory serves both question kinds by choosing the card, the
 * answer column and the button template, then cloning the template into the column. The rectangles
 * are read only after a frame has run.
 */
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The question panels as laid out on the tablet: a full column of answers leaves their how-to line readable.</summary>
[Collection(GameCollection.Name)]
public sealed class QuestionPanelLayoutTests : GameSlotsTest
{
    /// <summary>As many answers as the option selection keeps, the most a panel shows.</summary>
    private const int MostAnswers = 6;

    [Theory]
    [InlineData("word order")]
    [InlineData("option selection")]
    public void A_full_column_of_answers_leaves_the_how_to_line_clear(string kind)
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        var page = scene.Main.Interface.MissionPage;
        var (card, answers, template) = kind == "word order"
            ? (page.WordOrder.Panel.GameObject, page.WordOrder.Answers, page.WordOrder.WordButton)
            : (page.Options.Panel.GameObject, page.Options.Options, page.Options.Option);
        // The page is opened before its card is activated, since a card on a closed page would not
        // be shown.
        scene.Main.Interface.Tablet.Pages.OpenPanel(PHONE_PAGE.Mission);
        card.SetActive(true);
        for (var i = 0; i < MostAnswers; i++) scene.Scene.Instantiate(template, answers);
        scene.Host.RunFrames(1);

        var hint = card.Transform.Children.Single(c => c.GameObject.Name == "Hint").GameObject.GetComponent<RectTransform>()!.Rect;
        var cardRect = card.GetComponent<RectTransform>()!.Rect;
        Assert.True(Inside(hint, cardRect), $"the how-to line {hint} leaves the card {cardRect}");
        Assert.All(answers.Children, answer =>
        {
            var rect = answer.GameObject.GetComponent<RectTransform>()!.Rect;
            Assert.False(Overlap(rect, hint), $"answer {rect} lies over the how-to line {hint}");
        });
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 10 and 10 to 20 do not overlap, because
    /// 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// Two opposite corners are enough, because the rectangles are aligned to the axes.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) => outer.Contains(inner.Min) && outer.Contains(inner.Max);
}
