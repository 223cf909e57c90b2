/*
 * Covers the panel of step C, where the player taps options in the order they should be done. Open
 * brings a test to the panel the way a player gets there, by selecting the work table's station,
 * and Tap and Item then find options by their text, because their places on screen depend on a
 * draw. The draw follows from the player's name, the question and the attempt, so the tests
 * compute it again with AnswerOrder and compare. Taps are judged only when the last option is in,
 * and a wrong sequence starts a new attempt after a pause.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Tests.Support;
using static Praktikum.Game.Tests.Missions.MissionTwoPlay;

namespace Praktikum.Game.Tests.Missions;

[Collection(GameCollection.Name)]
public sealed class OptionSelectionPanelTests : GameSlotsTest
{
    [Fact]
    public void Options_show_in_the_players_draw_and_tapping_them_in_the_answers_order_answers_on_the_first_try()
    {
        var (shell, panel) = Open();
        // The last argument of Seed is the attempt, 1 on a fresh panel. The same name, question
        // and attempt give the same draw, so the expected order can be worked out here without
        // reading it from the panel.
        var draw = AnswerOrder.Scramble(3, AnswerOrder.Seed(PlayerData.instance!.playerName, MissionUIOptionSelections.QuestionKey, 1));
        Assert.Equal(draw.Select(i => MainShell.OptionTexts[i]), Order(panel.answerParent));
        Assert.Equal(draw, panel.m_DisplayOrder);
        Assert.Equal("Misi 2, soal 3", panel.title.Text);
        shell.Host.RunSeconds(3);

        // Tapped in the answer's order and found by text, so the draw doesn't matter to the
        // result.
        foreach (var option in MainShell.OptionTexts) Tap(shell, panel, option);

        Assert.Equal("Good job, 2<sup>nd</sup> mission, 3<sup>rd</sup> question acomplished!", shell.Notification.Text);
        Assert.True(panel.continueButton.ActiveSelf);
        var saved = PlayerData.Read();
        // The right answer marks step C as done in the save file, and after three seconds on the
        // clock it still earns 10 points.
        Assert.Equal((true, 10), (saved.mission_two_c_completed, saved.score));
    }

    [Fact]
    public void A_wrong_sequence_is_told_only_after_the_last_tap_and_the_panel_resets_2_seconds_later()
    {
        var (shell, panel) = Open();
        var notification = shell.Notification;

        Tap(shell, panel, "larutkan");
        Tap(shell, panel, "timbang");
        // Two of three taps already make the sequence wrong, but nothing may give that away before
        // the third.
        Assert.False(notification.IsShowing);
        // Each chosen option shows its place in the player's sequence, counted from 1.
        Assert.Equal(["1", "2"], new[] { "larutkan", "timbang" }.Select(o => Item(panel, o).label.Text));
        Tap(shell, panel, "ambil");
        Assert.Equal("Wrong answer. Please try again", notification.Text);
        Assert.All(MainShell.OptionTexts, o => Assert.False(Item(panel, o).m_OptionButton.Interactable));

        // The two waits bracket the two seconds: at 1.9 the options are still locked, at 2.1 they
        // can be tapped again.
        shell.Host.RunSeconds(1.9);
        Assert.False(Item(panel, "ambil").m_OptionButton.Interactable);
        shell.Host.RunSeconds(0.2);
        Assert.All(MainShell.OptionTexts, o => Assert.True(Item(panel, o).m_OptionButton.Interactable && !Item(panel, o).selectedGo.ActiveSelf));
        Assert.Empty(panel.answered);
        // The next try is a new attempt, in its own draw.
        Assert.Equal(2, panel.attempt);
        var draw = AnswerOrder.Scramble(3, AnswerOrder.Seed(PlayerData.instance!.playerName, MissionUIOptionSelections.QuestionKey, 2));
        Assert.Equal(draw.Select(i => MainShell.OptionTexts[i]), Order(panel.answerParent));

        // The label says "1" again, so the count of taps was cleared along with the options.
        Tap(shell, panel, "timbang");
        Assert.Equal("1", Item(panel, "timbang").label.Text);
        Assert.False(PlayerData.Read().mission_two_c_completed);
    }

    [Fact]
    public void Setting_the_same_question_again_changes_nothing_and_leaving_step_C_closes_the_panel()
    {
        var (shell, panel) = Open();
        shell.Host.RunSeconds(1);
        var countdown = panel.countdown;
        // The same item with the same numbers: the countdown must keep its value after a second of
        // play and not restart, and the options must stay three and not be dealt again.
        panel.Set(shell.Questions.missionItems[2], 2, 3);
        Assert.Equal((countdown, 3), (panel.countdown, panel.answerParent.ChildCount));

        // Finishes step C through the mission and not by answering, so it is the hand-over a frame
        // later that has to close the panel.
        MissionTwo.instance.AddScore(1);
        shell.Host.RunFrames(1);
        Assert.False(panel.GameObject.ActiveSelf);
        // Only the scene's own listener stays: the one that brings the quiz selection back.
        Assert.Equal(1, shell.Station("waypoint_mejakerja").Selected.ListenerCount);
    }

    /// <summary>
    /// Steps A and B are done so that C is live. The tablet is lowered and the player stands at the
    /// station before the tap, because a station ignores a tap from afar or with the tablet up.
    /// </summary>
    private static (MainShell, MissionUIOptionSelections) Open()
    {
        var shell = Start(p => p.mission_two_a_completed = p.mission_two_b_completed = true);
        shell.Host.RunSeconds(1.5);
        shell.LowerTablet();
        shell.StandAt("waypoint_mejakerja");
        shell.Host.RunFrames(1);
        shell.Station("waypoint_mejakerja").Select();
        shell.ShowPanelsOnScreen();
        return (shell, shell.MissionPage.Options.Panel);
    }

    private static void Tap(MainShell shell, MissionUIOptionSelections panel, string option) =>
        shell.Host.Tap(panel.answerParent.Find(option)!.GameObject);

    /// <summary>
    /// Look an item up again after a reset and don't keep it: the options are put in a new order
    /// for each attempt.
    /// </summary>
    private static MissionUIOptionSelectionItem Item(MissionUIOptionSelections panel, string option) =>
        panel.answerParent.Find(option)!.GameObject.GetComponent<MissionUIOptionSelectionItem>()!;
}
