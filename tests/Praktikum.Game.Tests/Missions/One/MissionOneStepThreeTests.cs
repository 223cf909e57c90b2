/*
 * Tests the last step of Mission One, covering the bench with the cloth, and what its completion
 * sets off. The constructor resumes a game in which gear and table items are already collected, so
 * the step is live after one frame. Selecting the cloth button finishes it: the time left becomes
 * a score, file and memory are raised, the total goes to the leaderboard and Mission Two starts.
 * The last two tests take the leaderboard away in different ways to show that saving does not
 * depend on it.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Online;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions.One;

[Collection(GameCollection.Name)]
public sealed class MissionOneStepThreeTests : GameSlotsTest
{
    private readonly MainShell _shell;

    public MissionOneStepThreeTests()
    {
        _shell = new MainShell(MissionOneTests.Collected);
        _shell.Host.RunFrames(1);
    }

    private void CoverBench() => _shell.ClothButton.Select();

    /// <summary>
    /// The lowest band includes its upper end: 60.5 seconds left still give 4 points, but 60 give
    /// 1. Time that has run out also gives 1, so finishing late is never worth nothing.
    /// </summary>
    [Theory]
    [InlineData(270f, 10)]
    [InlineData(240f, 8)]
    [InlineData(60.5f, 4)]
    [InlineData(60f, 1)]
    [InlineData(-0.05f, 1)]
    public void Covering_the_bench_scores_the_time_left_of_the_budget(float left, int score)
    {
        _shell.StepThree.countdown = left;

        CoverBench();

        Assert.Equal(score, _shell.Saved.score);
        Assert.Equal(score, PlayerData.instance!.score);
    }

    [Fact]
    public void A_resumed_step_counts_down_from_the_full_budget_and_stops_below_zero()
    {
        Assert.Equal(300f, _shell.StepThree.countdown);
        _shell.Host.RunFrames(1);
        Assert.Equal(300f - ShellScene.Step, _shell.StepThree.countdown, 3);
        _shell.StepThree.countdown = 0.05f;
        _shell.Host.RunFrames(3);
        // A frame lasts 0.1 seconds, so the first of the three takes 0.05 to -0.05. The other two
        // change nothing, because the countdown stops once it is below zero.
        Assert.Equal(-0.05f, _shell.StepThree.countdown, 3);
    }

    [Fact]
    public void Completion_raises_file_and_record_by_the_same_amounts_posts_the_total_shows_the_level_and_starts_Mission_Two()
    {
        // Memory is set apart from the file, which still has score 0 and level 0. Adding 10 and 1
        // to each gives 10 and 1 in the file but 60 and 4 in memory; copying one over the other
        // would show at once.
        PlayerData.instance!.score = 50;
        PlayerData.instance.level = 3;

        CoverBench();
        _shell.Host.RunFrames(1);

        var saved = _shell.Saved;
        Assert.True(saved.missionTableWithSerbet && saved.mission_one_completed);
        Assert.True(PlayerData.instance.missionTableWithSerbet && PlayerData.instance.mission_one_completed);
        Assert.Equal((10, 1), (saved.score, saved.level));
        Assert.Equal((60, 4), (PlayerData.instance.score, PlayerData.instance.level));
        // The leaderboard gets the total from memory, 60, and not the 10 points just earned.
        Assert.Equal([(60L, Leaderboard.instance!.LeaderboardId)], _shell.Host.GamesService.Reports);
        Assert.Contains("Leaderboard added successfully", _shell.Host.Log.Messages);
        Assert.Equal("4", _shell.LevelUp.t_Level.Text);
        Assert.True(_shell.MissionTwo.Enabled);
        Assert.False(_shell.Markers["meja_kerja"].Enabled);
        // Unlike steps one and two, this step stays enabled after it is done, and so does Mission
        // One itself.
        Assert.True(_shell.StepThree.Enabled);
        Assert.True(_shell.MissionOne.Enabled);
        Assert.NotNull(_shell.Scene.Find(MISSION_ONE_ITEM.SERBET));
    }

    [Fact]
    public void The_cloth_lies_on_the_bench_once_and_neither_it_nor_the_button_takes_taps()
    {
        CoverBench();

        var cloth = _shell.Item(MISSION_ONE_ITEM.SERBET);
        Assert.False(cloth.GetComponent<HitBox>()!.Enabled);
        Assert.False(_shell.ClothButton.GetComponent<HitBox>()!.Enabled);

        // Switching the step off and on runs its enabling again, which must not make the button of
        // a covered bench selectable.
        _shell.StepThree.Enabled = false;
        _shell.StepThree.Enabled = true;
        Assert.False(_shell.ClothButton.Interactable);
    }

    [Fact]
    public void A_failing_leaderboard_keeps_the_progress()
    {
        // The report is sent but refused, so the failure arrives after the progress has been
        // saved.
        _shell.Host.GamesService.ReportSucceeds = false;

        CoverBench();
        _shell.Host.RunFrames(1);

        Assert.True(_shell.Saved.mission_one_completed);
        Assert.Equal(10, _shell.Saved.score);
        Assert.Equal(["Error when adding leaderboard"], _shell.Host.Log.Errors.Select(e => e.Message));
        Assert.True(_shell.MissionTwo.Enabled);
    }

    [Fact]
    public void Without_a_leaderboard_the_save_and_level_up_still_happen_with_one_error_line()
    {
        // With no instance there is nothing to report to. The step must get past that to the
        // level-up and to Mission Two, leaving one error in the log.
        Leaderboard.ResetInstance();

        CoverBench();

        Assert.True(_shell.Saved.mission_one_completed);
        Assert.Equal((10, 1), (_shell.Saved.score, _shell.Saved.level));
        Assert.Equal("1", _shell.LevelUp.t_Level.Text);
        Assert.True(_shell.MissionTwo.Enabled);
        Assert.Single(_shell.Host.Log.Errors);
        Assert.Empty(_shell.Host.GamesService.Reports);
    }
}
