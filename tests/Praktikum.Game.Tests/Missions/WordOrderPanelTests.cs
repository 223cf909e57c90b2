/*
 * Drives Mission Two's word-order panel on a headless shell: how it deals words, which questions
 * it turns away, how a dragged word swaps, and what a right or wrong order does. Tests start a
 * shell with Start; those about question 1 then call OpenQuestionA, and Arrange replaces the dealt
 * order where a known one is needed. Orders are read back as child names under answerParent, where
 * a name is the word's index in the right answer, so 0, 1, 2 is correct. Player and mission state
 * sit in static instances, which is why the class belongs to the game collection.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Tests.Support;
using static Praktikum.Game.Tests.Missions.MissionTwoPlay;

namespace Praktikum.Game.Tests.Missions;

[Collection(GameCollection.Name)]
public sealed class WordOrderPanelTests : GameSlotsTest
{
    /// <summary>
    /// The expected order is worked out from the same seed the panel must use (player name,
    /// "misi2.1", attempt), so a change to any part of the seed shows up here.
    /// </summary>
    [Fact]
    public void The_words_are_dealt_in_the_draw_for_the_player_and_the_attempt_and_a_new_deal_is_the_next_attempt()
    {
        var shell = Start();
        var panel = OpenQuestionA(shell);
        var name = PlayerData.instance!.playerName;
        Assert.Equal(Names(AnswerOrder.Scramble(3, AnswerOrder.Seed(name, "misi2.1", 1))), Order(panel.answerParent));
        Assert.False(panel.answerGenerated);

        // Dealing by hand raises the attempt from 1 to 2, and the attempt is part of the seed.
        panel.GenerateRandomAnswerOrders();
        Assert.Equal(2, panel.attempt);
        Assert.Equal(Names(AnswerOrder.Scramble(3, AnswerOrder.Seed(name, "misi2.1", 2))), Order(panel.answerParent));
    }

    /// <summary>
    /// Turns dealt indexes into button names, so [2, 0, 1] becomes "2", "0", "1" and can be
    /// compared with Order.
    /// </summary>
    private static string[] Names(int[] order) => [.. order.Select(i => i.ToString())];

    /// <summary>Puts the word buttons in the given order, as a deal would.</summary>
    private static void Arrange(MissionUIWordOrder panel, params string[] names)
    {
        // Filling from index 0 upward leaves the words already placed alone, because a word still
        // to be placed sits at i or later. Each name must exist under answerParent.
        for (var i = 0; i < names.Length; i++) panel.answerParent.Find(names[i])!.SetSiblingIndex(i);
    }

    /// <summary>
    /// Two words have only the orders 0, 1 and 1, 0, and the first is the answer, so a shuffle has
    /// to end at 1, 0. Forty rounds keep a lucky draw from passing.
    /// </summary>
    [Fact]
    public void With_two_words_only_the_reversed_order_survives_a_shuffle()
    {
        var shell = Start(p => p.mission_two_a_completed = true);
        var panel = shell.MissionPage.WordOrder.Panel;
        // Past step B's instruction, which opens the home page: the panel deals again only while it is on show.
        shell.Host.RunSeconds(1.5);
        shell.Pages.OpenPanel("mission");
        for (var i = 0; i < 40; i++)
        {
            panel.GenerateRandomAnswerOrders();
            // A redeal may take several frames; the cap of 100 turns a shuffle that never leaves
            // the answer order into a failure instead of a hang.
            shell.Host.RunUntil(() => !panel.answerGenerated, "a shuffle out of the answer order", maxFrames: 100);
            Assert.Equal(["1", "0"], Order(panel.answerParent));
        }
    }

    /// <summary>
    /// The method returns true when the values do run in sequence, whatever its name suggests. The
    /// start need not be 0, so 2, 3, 4 passes; one value or none has no pair to break the run; 0,
    /// 1, 3, 2 fails at the step from 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, true)]
    [InlineData(new[] { 1, 0, 2, 3 }, false)]
    [InlineData(new[] { 0, 1, 3, 2 }, false)]
    [InlineData(new[] { 5 }, true)]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 2, 3, 4 }, true)]
    public void In_sequence_means_each_one_more_than_the_last(int[] order, bool inSequence) =>
        Assert.Equal(inSequence, MissionUIWordOrder.CheckRandomNotInSequenceValues([.. order]));

    [Fact]
    public void Setting_the_same_question_again_changes_nothing()
    {
        var shell = Start();
        var panel = OpenQuestionA(shell);
        // Two seconds pass first, so a countdown restarted by the second Set would differ from the
        // one noted here.
        shell.Host.RunSeconds(2);
        // ToArray keeps the button references as they are now; buttons rebuilt by the second Set
        // would not equal them.
        var (countdown, order, buttons) = (panel.countdown, Order(panel.answerParent), panel.answerButtons.ToArray());

        panel.Set(shell.Questions.missionItems[0], 0);

        Assert.Equal((countdown, "Misi 2, soal 1"), (panel.countdown, panel.title.Text));
        Assert.Equal(order, Order(panel.answerParent));
        Assert.Equal(buttons, panel.answerButtons);
    }

    /// <summary>
    /// A single word is always in sequence, so no shuffle could take it out of the answer order.
    /// Set therefore leaves the panel empty and logs one error.
    /// </summary>
    [Fact]
    public void A_question_of_fewer_than_two_words_never_reaches_the_panel()
    {
        var shell = Start();
        var panel = shell.MissionPage.WordOrder.Panel;
        panel.Set(new MissionItem { question = "Satu kata", answers = ["sendiri"] }, 0);
        Assert.Equal(0, panel.answerParent.ChildCount);
        Assert.Single(shell.Host.Log.Errors);
    }

    /// <summary>
    /// shortOf is how far the pointer stops from the neighbour's height: with the neighbour at 300,
    /// 10 means 290 and swaps, while 11 means 289 and does not.
    /// </summary>
    [Theory]
    [InlineData(11f, false)]
    [InlineData(10f, true)]
    public void A_dragged_word_swaps_with_a_neighbour_at_a_truncated_distance_of_10_and_not_11(float shortOf, bool swaps)
    {
        var shell = Start();
        var panel = OpenQuestionA(shell);
        // A fixed order makes "2" the known neighbour of "0", whatever the deal was.
        Arrange(panel, "0", "2", "1");
        shell.Hud.mainUI.Refresh();
        var first = Button(panel, "0");
        shell.ShowPanelsOnScreen();
        var press = shell.Host.ScreenPointOf(first.GameObject);

        shell.Host.Press(press);
        shell.Host.Step();
        // Both positions are noted before any drag, since a swap moves the neighbour and its old
        // height is needed at the end.
        var (start, neighbour) = (first.Position, Button(panel, "2").Position);
        shell.Host.Drag(new Vector2(start.X, start.Y + 20));
        shell.Host.Drag(new Vector2(start.X, neighbour.Y - shortOf));
        shell.Host.Step();
        Assert.Equal(swaps ? ["2", "0", "1"] : ["0", "2", "1"], Order(panel.answerParent));

        shell.Host.Release(new Vector2(start.X, neighbour.Y - shortOf));
        shell.Host.RunFrames(1);
        // On release the word settles in a slot: the neighbour's former height after a swap, its
        // own starting height otherwise.
        Assert.Equal(swaps ? neighbour.Y : start.Y, first.Position.Y, 3);
    }

    /// <summary>
    /// The press lands while the panel is still on screen and the view changes afterwards, so the
    /// drag being ignored is one already begun.
    /// </summary>
    [Fact]
    public void A_drag_is_ignored_while_the_canvas_is_in_the_3D_view()
    {
        var shell = Start();
        var panel = OpenQuestionA(shell);
        shell.ShowPanelsOnScreen();
        var button = panel.answerParent.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        var press = shell.Host.ScreenPointOf(button.GameObject);
        shell.Host.Press(press);
        shell.Host.Step();
        shell.Hud.SetRenderCanvasWorldSpace();
        // Read after the switch, so that only the drag can account for a difference.
        var before = button.Position;

        shell.Host.Drag(press + new Vector2(0, 80));
        shell.Host.Step();

        Assert.Equal(before, button.Position);
    }

    [Fact]
    public void A_wrong_order_says_so_and_a_right_one_scores_and_hands_question_2_to_the_same_panel()
    {
        var shell = Start();
        var panel = OpenQuestionA(shell);
        Arrange(panel, "1", "0", "2");
        panel.ValidateAnswer();
        Assert.Equal("Wrong answer. Please try again", shell.Notification.Text);
        Assert.False(PlayerData.Read().mission_two_a_completed);

        // From 1, 0, 2, moving the second child to the front gives 0, 1, 2, the right order.
        panel.answerParent.GetChild(1).SetSiblingIndex(0);
        shell.Host.RunSeconds(5);
        panel.continueButton.OnClick.Invoke();

        Assert.Equal("Good job, 2<sup>nd</sup> mission, 1<sup>st</sup> question acomplished!", shell.Notification.Text);
        Assert.Equal((true, 10), (PlayerData.Read().mission_two_a_completed, PlayerData.Read().score));
        // Save and notification are in place at once; the next question is looked for only after a
        // frame.
        shell.Host.RunFrames(1);
        Assert.Equal(1, MissionTwo.instance.missionIndex);
        Assert.Equal("Misi 2, soal 2", panel.title.Text);
        Assert.Equal(MainShell.WordsB.Length, panel.answerParent.ChildCount);
        Assert.True(panel.continueButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With step A saved as done, the panel opens on question 2 by itself, its two words dealt as
    /// 1, 0.
    /// </summary>
    [Fact]
    public void Question_2_right_hides_continue_says_completed_and_closes_the_panel_2_seconds_later()
    {
        var shell = Start(p => p.mission_two_a_completed = true);
        var panel = shell.MissionPage.WordOrder.Panel;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(["1", "0"], Order(panel.answerParent));
        shell.ShowPanelsOnScreen();
        // An empty listener gives the station something to lose, so the count of 0 below shows
        // that listeners were removed.
        shell.Station("waypoint_timbangan").Selected.AddListener(() => { });

        panel.answerParent.GetChild(1).SetSiblingIndex(0);
        panel.continueButton.OnClick.Invoke();

        Assert.Equal("Good job, 2<sup>nd</sup> mission, 2<sup>nd</sup> question acomplished!", shell.Notification.Text);
        Assert.False(panel.continueButton.GameObject.ActiveSelf);
        Assert.Equal("Completed", panel.question.Text);
        Assert.Equal(CanvasRenderMode.WorldSpace, shell.Hud.mainUI.RenderMode);
        Assert.Equal(0, shell.Station("waypoint_timbangan").Selected.ListenerCount);
        // 1.9 seconds and then 0.2 more bracket the two-second delay from both sides.
        shell.Host.RunSeconds(1.9);
        Assert.True(panel.GameObject.ActiveSelf);
        shell.Host.RunSeconds(0.2);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Set comes before the panel is shown, and the refresh comes last so that positions can be
    /// read from the laid-out canvas.
    /// </summary>
    private static MissionUIWordOrder OpenQuestionA(MainShell shell)
    {
        var panel = shell.MissionPage.WordOrder.Panel;
        panel.Set(shell.Questions.missionItems[0], 0);
        panel.GameObject.SetActive(true);
        shell.Hud.mainUI.Refresh();
        return panel;
    }

    private static RectTransform Button(MissionUIWordOrder panel, string name) =>
        panel.answerParent.Find(name)!.GameObject.GetComponent<RectTransform>()!;
}
