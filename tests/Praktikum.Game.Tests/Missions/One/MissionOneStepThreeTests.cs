using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Online;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions.One;

[Collection(GameCollection.Name)]
public sealed class MissionOneStepThreeTests : GameSlotsTest
{
    private readonly MainShell m_Shell;

    public MissionOneStepThreeTests()
    {
        m_Shell = new MainShell(MissionOneTests.Collected);
        m_Shell.Host.RunFrames(1);
    }

    private void CoverBench() => m_Shell.ClothButton.Select();

    [Theory]
    [InlineData(270f, 10)]
    [InlineData(240f, 8)]
    [InlineData(60.5f, 4)]
    [InlineData(60f, 1)]
    [InlineData(-0.05f, 1)]
    public void Covering_the_bench_scores_the_time_left_of_the_budget(float left, int score)
    {
        m_Shell.StepThree.countdown = left;

        CoverBench();

        Assert.Equal(score, m_Shell.Saved.score);
        Assert.Equal(score, PlayerData.instance!.score);
    }

    [Fact]
    public void A_resumed_step_counts_down_from_the_full_budget_and_stops_below_zero()
    {
        Assert.Equal(300f, m_Shell.StepThree.countdown);
        m_Shell.Host.RunFrames(1);
        Assert.Equal(300f - ShellScene.Step, m_Shell.StepThree.countdown, 3);
        m_Shell.StepThree.countdown = 0.05f;
        m_Shell.Host.RunFrames(3);
        Assert.Equal(-0.05f, m_Shell.StepThree.countdown, 3);
    }

    [Fact]
    public void Completion_raises_file_and_record_by_the_same_amounts_posts_the_total_shows_the_level_and_starts_Mission_Two()
    {
        PlayerData.instance!.score = 50;
        PlayerData.instance.level = 3;

        CoverBench();
        m_Shell.Host.RunFrames(1);

        var saved = m_Shell.Saved;
        Assert.True(saved.missionTableWithSerbet && saved.mission_one_completed);
        Assert.True(PlayerData.instance.missionTableWithSerbet && PlayerData.instance.mission_one_completed);
        Assert.Equal((10, 1), (saved.score, saved.level));
        Assert.Equal((60, 4), (PlayerData.instance.score, PlayerData.instance.level));
        Assert.Equal([(60L, Leaderboard.instance!.LeaderboardId)], m_Shell.Host.GamesService.Reports);
        Assert.Contains("Leaderboard added successfully", m_Shell.Host.Log.Messages);
        Assert.Equal("4", m_Shell.LevelUp.t_Level.Text);
        Assert.True(m_Shell.MissionTwo.Enabled);
        Assert.True(m_Shell.StepThree.Enabled);
        Assert.True(m_Shell.MissionOne.Enabled);
        Assert.NotNull(m_Shell.Scene.Find(MISSION_ONE_ITEM.SERBET));
    }

    [Fact]
    public void The_cloth_lies_on_the_bench_once_and_neither_it_nor_the_button_takes_taps()
    {
        CoverBench();

        var cloth = m_Shell.Item(MISSION_ONE_ITEM.SERBET);
        Assert.False(cloth.GetComponent<HitBox>()!.Enabled);
        Assert.False(m_Shell.ClothButton.GetComponent<HitBox>()!.Enabled);

        m_Shell.StepThree.Enabled = false;
        m_Shell.StepThree.Enabled = true;
        Assert.False(m_Shell.ClothButton.Interactable);
    }

    [Fact]
    public void A_failing_leaderboard_keeps_the_progress()
    {
        m_Shell.Host.GamesService.ReportSucceeds = false;

        CoverBench();
        m_Shell.Host.RunFrames(1);

        Assert.True(m_Shell.Saved.mission_one_completed);
        Assert.Equal(10, m_Shell.Saved.score);
        Assert.Equal(["Error when adding leaderboard"], m_Shell.Host.Log.Errors.Select(e => e.Message));
        Assert.True(m_Shell.MissionTwo.Enabled);
    }

    [Fact]
    public void Without_a_leaderboard_the_save_and_level_up_still_happen_with_one_error_line()
    {
        Leaderboard.ResetInstance();

        CoverBench();

        Assert.True(m_Shell.Saved.mission_one_completed);
        Assert.Equal((10, 1), (m_Shell.Saved.score, m_Shell.Saved.level));
        Assert.Equal("1", m_Shell.LevelUp.t_Level.Text);
        Assert.True(m_Shell.MissionTwo.Enabled);
        Assert.Single(m_Shell.Host.Log.Errors);
        Assert.Empty(m_Shell.Host.GamesService.Reports);
    }
}
