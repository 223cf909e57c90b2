using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Online;

namespace Praktikum.Game.Tests.Online;

[Collection(GameCollection.Name)]
public sealed class LeaderboardTests : GameSlotsTest
{
    private readonly HeadlessHost m_Host = new();
    private readonly Leaderboard m_Leaderboard;

    public LeaderboardTests()
    {
        m_Leaderboard = m_Host.Scene.Create("Leaderboard").AddComponent<Leaderboard>();
        PlayerData.Create(m_Host.Platform);
    }

    [Fact]
    public void The_component_publishes_itself_and_reports_the_new_total_to_the_default_board()
    {
        Assert.Same(m_Leaderboard, Leaderboard.instance);
        var record = PlayerData.instance!;
        record.score = 20;

        record.score += 8;
        m_Leaderboard.PostNewScore(record.score);
        Assert.DoesNotContain("Leaderboard added successfully", m_Host.Log.Messages);
        m_Host.Step();

        Assert.Equal([(28L, "praktikum_total_score")], m_Host.GamesService.Reports);
        Assert.Contains("Leaderboard added successfully", m_Host.Log.Messages);
    }

    [Fact]
    public void A_failed_report_is_only_logged_and_the_record_keeps_its_points()
    {
        m_Host.GamesService.ReportSucceeds = false;
        PlayerData.instance!.score = 40;

        m_Leaderboard.PostNewScore(40);
        m_Host.Step();

        Assert.Equal("Error when adding leaderboard", Assert.Single(m_Host.Log.Errors).Message);
        Assert.Equal(40, PlayerData.instance.score);
        Assert.Single(m_Host.GamesService.Reports);
    }

    [Theory]
    [InlineData("42", 42L)]
    [InlineData("-3", -3L)]
    [InlineData("abc", null)]
    [InlineData("4.5", null)]
    [InlineData("", null)]
    public void A_typed_score_is_posted_only_when_it_is_a_whole_number(string typed, long? posted)
    {
        var input = m_Host.Scene.Create("ScoreInput").AddComponent<TextInput>();
        input.Text = typed;
        m_Leaderboard.m_ScoreInput = input;

        m_Leaderboard.DoPostScore();

        Assert.Equal(posted is null ? [] : [posted.Value], m_Host.GamesService.Reports.Select(r => r.Score));
    }

    [Fact]
    public void The_leaderboard_screen_is_the_services_own()
    {
        m_Leaderboard.ShowLeaderboardUI();
        Assert.Equal(1, m_Host.GamesService.LeaderboardShown);
    }
}
