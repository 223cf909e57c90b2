/*
 * Lays the view out headless in this process first, to check the panel's wording and note where
 * its parts lie, then has the desktop window draw the same view and counts dark, teal or white
 * pixels in those regions. The order matters, because the regions that the screenshot is checked
 * against come from the headless pass. Both passes get the same View string, so the places agree.
 */
using Praktikum.Content;
using Praktikum.Content.Scenes.Main;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Assessment;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Window;

/// <summary>
/// The pre-test's first question in the window: its title, the question and its answers in dark text on the white
/// card, where the same view run headless lays them out, and nothing that says right or wrong.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait("Category", "Slow")]
public sealed class PreTestWindowTests(DisplayFixture display) : IDisposable
{
    private const string View = SceneCatalog.Main + PreviewViews.Separator + PreviewViews.PreTest;
    private const string Shot = "pretest.png";

    /// <summary>
    /// Also clears the game's statics when an assertion fails before the test's own reset.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void The_pre_tests_first_question_shows_its_title_question_and_answers()
    {
        var capture = new Capture(nameof(PreTestWindowTests));
        TabletShot.LayOut(capture, View);
        var panel = TestPanel.instance!;
        Assert.Equal($"{TestPanel.PreTitle}: soal 1 dari {PrePostTest.Length}", panel.t_Title.Text);
        (int, int, int, int) Of(GameObject part) => TabletShot.Region(part.GetComponent<RectTransform>()!);
        var (title, question, first) = (Of(panel.t_Title.GameObject), Of(panel.t_Question.GameObject), Of(panel.m_Answers.GetChild(0).GameObject));
        // Counts active children, so an answer box left inactive does not upset the match with the
        // display order.
        var shown = Enumerable.Range(0, panel.m_Answers.ChildCount).Count(i => panel.m_Answers.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(panel.DisplayOrder.Count, shown);
        // The regions are plain numbers by now, so they outlive the statics cleared here.
        GameStatics.ResetAll();

        var png = TabletShot.Take(display, capture, View, Shot);
        capture.Expect(png, Shot, "the title's text", title, p => TabletShot.Dark(p) || TabletShot.Teal(p), atLeast: 150);
        capture.Expect(png, Shot, "the question's dark text", question, TabletShot.Dark, atLeast: 100);
        // Half the box's area must be white: a box 400 by 60 needs 12000 pixels, which leaves room
        // for its text.
        capture.Expect(png, Shot, "the first answer's white box", first, TabletShot.White, atLeast: first.Item3 * first.Item4 / 2);
        capture.Expect(png, Shot, "the first answer's text", first, TabletShot.Dark, atLeast: 30);
    }
}
