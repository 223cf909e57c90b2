/*
 * Checks the Leaderboard component against a headless games service that records the reports it
 * receives. The constructor adds the component to a scene and creates the player record, and both
 * are then reachable through class-wide instances, hence the game collection. A report is recorded
 * at the call, while its outcome is logged only once the host has stepped.
 */
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Online;

namespace Praktikum.Game.Tests.Online;

[Collection(GameCollection.Name)]
public sealed class LeaderboardTests : GameSlotsTest
{
    private readonly HeadlessHost _host = new();
    private readonly Leaderboard _leaderboard;

    public LeaderboardTests()
    {
        _leaderboard = _host.Scene.Create("Leaderboard").AddComponent<Leaderboard>();
        PlayerData.Create(_host.Platform);
    }

    [Fact]
    public void The_component_publishes_itself_and_reports_the_new_total_to_the_default_board()
    {
        Assert.Same(_leaderboard, Leaderboard.instance);
        var record = PlayerData.instance!;
        record.score = 20;

        record.score += 8;
        // The argument is the new total, 20 + 8 = 28, not the 8 points gained.
        _leaderboard.PostNewScore(record.score);
        // No success may be logged yet: the service's answer arrives with the next step.
        Assert.DoesNotContain("Leaderboard added successfully", _host.Log.Messages);
        _host.Step();

        Assert.Equal([(28L, "praktikum_total_score")], _host.GamesService.Reports);
        Assert.Contains("Leaderboard added successfully", _host.Log.Messages);
    }

    [Fact]
    public void A_failed_report_is_only_logged_and_the_record_keeps_its_points()
    {
        _host.GamesService.ReportSucceeds = false;
        PlayerData.instance!.score = 40;

        _leaderboard.PostNewScore(40);
        _host.Step();

        Assert.Equal("Error when adding leaderboard", Assert.Single(_host.Log.Errors).Message);
        Assert.Equal(40, PlayerData.instance.score);
        // The failed report was made once and is not repeated within the step.
        Assert.Single(_host.GamesService.Reports);
    }

    /// <summary>
    /// Negative whole numbers are posted as well; text that is no whole number, the empty string
    /// included, posts nothing.
    /// </summary>
    [Theory]
    [InlineData("42", 42L)]
    [InlineData("-3", -3L)]
    [InlineData("abc", null)]
    [InlineData("4.5", null)]
    [InlineData("", null)]
    public void A_typed_score_is_posted_only_when_it_is_a_whole_number(string typed, long? posted)
    {
        var input = _host.Scene.Create("ScoreInput").AddComponent<TextInput>();
        input.Text = typed;
        _leaderboard.m_ScoreInput = input;

        _leaderboard.DoPostScore();

        // The reports are read without a step, since only the outcome waits for one.
        Assert.Equal(posted is null ? [] : [posted.Value], _host.GamesService.Reports.Select(r => r.Score));
    }

    [Fact]
    public void The_leaderboard_screen_is_the_services_own()
    {
        _leaderboard.ShowLeaderboardUI();
        Assert.Equal(1, _host.GamesService.LeaderboardShown);
    }
}
