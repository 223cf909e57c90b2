/*
 * Plays the pre-test and post-test on the real main scene, headless and over an in-memory file
 * system. Host writes the setting and creates the player data, the test then builds the scene, and
 * taps or key presses drive the panel from its introduction through the questions to its closing
 * text. The outcome is checked in three places: the panel's labels, the report sent to the games
 * service and the record in the profile folder. The tests reach the game through static members
 * such as TestPanel.instance, and the shared xUnit collection keeps these classes from running in
 * parallel.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;
using Praktikum.Game.Assessment;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.Tests.Support;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Journeys;

/// <summary>With <c>"prePostTest": true</c>, a new player answers ten questions before the introduction, and the same ten after the last mission.</summary>
[Collection(GameCollection.Name)]
public sealed class PrePostTestJourneyTests : GameSlotsTest
{
    /// <summary>
    /// Prepares a host without building the scene, so a test can still change the player or write
    /// files first. With tests false no settings file is written, which is how the default is
    /// exercised.
    /// </summary>
    private static HeadlessHost Host(MemoryFileSystem files, bool tests = true)
    {
        // Written before the host exists, so the setting is on disk whenever the game first reads
        // it.
        if (tests) files.WriteAllText(HeadlessPlatform.DataPath + "/settings.json", """{ "prePostTest": true }""");
        var host = new HeadlessHost(HeadlessPlatform.Create(files));
        PlayerData.Create(host.Platform);
        return host;
    }

    [Fact]
    public void A_new_player_answers_ten_questions_without_feedback_before_the_introduction_and_the_score_is_kept_and_reported()
    {
        var files = new MemoryFileSystem();
        var host = Host(files);
        PlayerData.Change(p => p.playerName = "Sari");
        host.Scene.Build(() => MainSceneBuilder.BuildScene(host.Scene));
        host.RunFrames(2);

        var panel = TestPanel.instance!;
        Assert.True(panel.Showing);
        var player = new LabPlayer(host);
        // The tablet needs frames to come up, and the panel's buttons are tapped on it, so the
        // test waits here before the first tap.
        host.RunUntil(() => player.TabletUp, "the tablet raised");
        Assert.Equal((TestPanel.PreTitle, TestPanel.PreIntroduction, "Mulai"), (panel.t_Title.Text, panel.t_Question.Text, panel.m_Continue.Text));
        // While the panel is open the introduction must stay disabled and the tablet must not be
        // minimizable; otherwise the player could get past the pre-test.
        Assert.False(GameManager.instance.introduction.Enabled);
        Assert.False(PhoneManager.instance.canMinimize);
        host.Tap(panel.m_Continue.GameObject);

        var asked = new List<int>();
        var counted = 0;
        for (var i = 0; i < PrePostTest.Length; i++)
        {
            // Noted before the press, because answering moves CurrentQuestion on at once.
            asked.Add(panel.CurrentQuestion);
            // Nothing but the next question follows an answer: no mark, no explanation, no "Lanjut".
            Assert.False(panel.m_Continue.GameObject.ActiveSelf);
            var question = panel.bank[panel.CurrentQuestion].Question;
            // Answers are shown shuffled, so the right answer's index is turned into its place on
            // the screen. With a display order of 2, 0, 1 and right answer 0, the position is 1.
            var position = panel.DisplayOrder.ToList().IndexOf(PrePostTest.RightAnswer(question));
            // Even rounds are answered rightly and odd ones wrongly, so ten questions give a score
            // of 5, which neither an all-right nor an all-wrong count could match.
            var right = i % 2 == 0;
            if (right) counted++;
            // A wrong press takes the top answer, or the second when the top one is right:
            // position 2 gives press 0, position 0 gives press 1.
            var press = right ? position : position == 0 ? 1 : 0;
            // The number keys answer as on a quiz: 1 for the top answer.
            if (i == 0) host.PressKey(KeyPress.Digit(press + 1));
            else host.Tap(panel.m_Answers.GetChild(press).GameObject);
        }

        Assert.Equal((TestPanel.PreTitle, TestPanel.PreDone, "Lanjut"), (panel.t_Title.Text, panel.t_Question.Text, panel.m_Continue.Text));
        // The draw is repeatable: the same bank and a seed from the player's name, the draw key
        // and 0 give the same questions in the same order. Changing any of these changes what a
        // player is asked.
        Assert.Equal(PrePostTest.Draw(panel.bank, AnswerOrder.Seed("Sari", PrePostTest.DrawKey, 0)), asked);
        // Assert.Single also proves that the test was reported once and not again for each answer.
        var report = Assert.Single(host.GamesService.TestReports);
        Assert.Equal(("Sari", TestKind.Pre, counted, PrePostTest.Length), (report.PlayerName, report.Test, report.Right, report.Total));
        Assert.Equal(asked, report.Questions);
        // Kept beside the save file, not in it.
        var kept = TestRecord.Read(files, System.IO.Path.Combine(PlayerData.ProfileFolder, TestRecord.FileName), new Log());
        Assert.Equal(asked, kept.Pre!.Questions);
        Assert.Equal(counted, kept.Pre.Right);
        Assert.Null(kept.Post);

        host.Tap(panel.m_Continue.GameObject);
        Assert.False(panel.Showing);
        // Closing the panel is what lets the introduction begin, and its first slide takes some
        // frames to spawn.
        host.RunUntil(() => GameManager.instance.introduction.spawnedObject.Count > 0, "the introduction's first slide");
    }

    [Fact]
    public void Without_the_setting_a_new_player_starts_with_the_introduction()
    {
        var host = Host(new MemoryFileSystem(), tests: false);
        host.Scene.Build(() => MainSceneBuilder.BuildScene(host.Scene));
        host.RunFrames(2);

        Assert.False(TestPanel.instance!.Showing);
        Assert.True(GameManager.instance.introduction.Enabled);
    }

    [Fact]
    public void After_the_last_mission_the_same_ten_come_in_a_new_order_and_the_review_explains_every_one()
    {
        var files = new MemoryFileSystem();
        var host = Host(files);
        PlayerData.Change(p =>
        {
            p.playerName = "Sari";
            // With the steps up to mission seven marked done, the scene opens at the end of the
            // game and the post-test comes up without a mission being played.
            p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true;
            p.mission_two_completed = p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = p.mission_two_d_completed = p.mission_two_e_completed = true;
            p.mission_three_completed = p.mission_four_completed = p.mission_five_completed = p.mission_six_completed = p.mission_seven_completed = true;
        });
        // The pre-test as a first run left it, in the profile's file.
        var bank = Praktikum.Content.Loading.ContentData.Load(host.Platform).PrePostTest;
        // The name in the seed must be the playerName set above, so that this is the draw the
        // pre-test would have made for this player.
        var pre = PrePostTest.Draw(bank, AnswerOrder.Seed("Sari", PrePostTest.DrawKey, 0));
        // Saved before the scene is built, so the game finds a finished pre-test. The score of 3
        // is the figure the closing text and the review must quote later.
        new TestRecord { Pre = new TestSitting(pre, [.. pre.Select(_ => 0)], 3, DateTime.UnixEpoch) }.Save(host.Platform);
        host.Scene.Build(() => MainSceneBuilder.BuildScene(host.Scene));
        var panel = TestPanel.instance!;
        host.RunUntil(() => panel.Showing, "the post-test");
        var player = new LabPlayer(host);
        host.RunUntil(() => player.TabletUp, "the tablet raised");

        Assert.Equal((TestPanel.PostTitle, TestPanel.PostIntroduction), (panel.t_Title.Text, panel.t_Question.Text));
        Assert.Equal("Selamat! Kamu telah menyelesaikan semua misi", UIManager.instance.instructionMission.Text);
        host.Tap(panel.m_Continue.GameObject);
        var asked = new List<int>();
        for (var i = 0; i < PrePostTest.Length; i++)
        {
            asked.Add(panel.CurrentQuestion);
            var question = panel.bank[panel.CurrentQuestion].Question;
            host.Tap(panel.m_Answers.GetChild(panel.DisplayOrder.ToList().IndexOf(PrePostTest.RightAnswer(question))).GameObject);
        }
        // Sorted, the two lists must hold the same questions; unsorted, they must differ. Asking
        // 9, 2, 4 after 4, 9, 2 would pass both checks, while 4, 9, 2 again would fail the second.
        Assert.Equal(pre.Order(), asked.Order());
        Assert.NotEqual(pre, asked);
        Assert.Equal($"Tes akhir selesai. Tes awal: 3 dari 10 benar · tes akhir: 10 dari 10 benar. Pembahasan setiap soal ada di halaman berikutnya.", panel.t_Question.Text);
        var report = Assert.Single(host.GamesService.TestReports);
        Assert.Equal((TestKind.Post, 10), (report.Test, report.Right));

        host.Tap(panel.m_Continue.GameObject);
        var notes = DebriefPage.instance!;
        Assert.True(notes.Showing);
        Assert.Equal((TestPanel.ReviewTitle, "Tes awal: 3 dari 10 benar · tes akhir: 10 dari 10 benar"), (notes.t_Title.Text, notes.t_Result.Text));
        Assert.Equal(PrePostTest.Length, notes.Current!.Entries.Count);
        // The review is looked up by the pre-test's first question, so its entries follow the
        // order of the first sitting and not the order just answered.
        var first = panel.bank[pre[0]].Question;
        Assert.StartsWith(first.question, notes.Visible[0]);
        Assert.EndsWith(first.explanation!, notes.Visible[0]);
        Assert.NotNull(TestRecord.Read(files, System.IO.Path.Combine(PlayerData.ProfileFolder, TestRecord.FileName), new Log()).Post);

        // The Misi tab's "Buka catatan" opens the review again, after the pages it opened before.
        notes.Continue();
        Assert.False(notes.Showing);
        // Invoked directly instead of tapped. The loop then leafs on to the review, and its
        // Showing check ends it if the pages run out.
        host.Scene.Objects.Single(o => o.Name == "Notes").GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        while (notes.Showing && notes.t_Title.Text != TestPanel.ReviewTitle) notes.Continue();
        Assert.Equal(TestPanel.ReviewTitle, notes.t_Title.Text);
    }
}
