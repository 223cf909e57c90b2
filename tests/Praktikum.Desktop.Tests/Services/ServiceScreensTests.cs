using Praktikum.Desktop.Services;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Tests.Services;

public sealed class ServiceScreensTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly HeadlessHost m_Host = new();
    private readonly List<SignInStatus> m_SignIns = new();

    public void Dispose() => m_Folder.Dispose();

    private LocalGamesService NewService(string? player = null)
    {
        var service = new LocalGamesService(new LocalGamesServiceOptions
        {
            Results = m_Host.Platform.Results,
            Log = m_Host.Log,
            DataPath = m_Folder.Path,
            LeaderboardId = "board",
            Clock = new ManualClock(),
            Player = player,
        });
        service.Attach(m_Host.Scene);
        return service;
    }

    private NamePromptScreen? PromptScreen => m_Host.Scene.FindObjectOfType<NamePromptScreen>();
    private LeaderboardScreen? BoardScreen => m_Host.Scene.FindObjectOfType<LeaderboardScreen>();

    private void Tap(string objectName) =>
        m_Host.Tap(m_Host.Scene.Find(objectName)!.GetComponent<RectTransform>()!.ScreenCenter!.Value);

    private void PressEscape()
    {
        m_Host.Scene.Input.EscapeTyped = true;
        m_Host.Step();
    }

    [Fact]
    public void A_name_typed_into_the_prompt_and_confirmed_signs_in()
    {
        var service = NewService();
        service.Authenticate(SignInInteractivity.CanPromptOnce, m_SignIns.Add);
        m_Host.Step();
        Assert.True(PromptScreen!.Input!.IsFocused);

        m_Host.Type("Budi");
        m_Host.Step();
        Tap("OkButton");
        m_Host.Step();

        Assert.Null(PromptScreen);
        Assert.Equal([SignInStatus.Success], m_SignIns);
        Assert.Equal("Budi", service.UserName);
    }

    [Fact]
    public void A_refused_name_shows_why_and_keeps_the_field_then_escape_cancels()
    {
        var service = NewService();
        service.Authenticate(SignInInteractivity.CanPromptOnce, m_SignIns.Add);
        m_Host.Step();

        m_Host.Type(new string('n', 40));
        m_Host.Scene.Input.EnterTyped = true;
        m_Host.Step();
        m_Host.Step();

        Assert.Equal("A name has at most 32 characters.", PromptScreen!.RefusalLabel!.Text);
        Assert.True(PromptScreen.Input!.IsFocused);
        PressEscape();
        m_Host.Step();

        Assert.Null(PromptScreen);
        Assert.Equal([SignInStatus.Canceled], m_SignIns);
        Assert.False(service.IsAuthenticated);
    }

    [Fact]
    public void The_cancel_button_answers_canceled()
    {
        var service = NewService();
        service.Authenticate(SignInInteractivity.CanPromptAlways, m_SignIns.Add);
        m_Host.Step();
        Tap("CancelButton");
        m_Host.Step();

        Assert.Equal([SignInStatus.Canceled], m_SignIns);
        Assert.Null(PromptScreen);
    }

    [Fact]
    public void The_board_shows_the_top_ten_and_the_signed_in_player_below_them_highlighted()
    {
        var database = new GamesDatabase(m_Folder.File(GamesDatabase.FileName), new ManualClock());
        for (var i = 1; i <= 12; i++) database.ReportScore("board", $"P{i:00}", i * 10);
        database.ReportScore("board", "<b>Loud</b>", 115);
        var service = NewService(player: "P01");
        service.Authenticate(SignInInteractivity.CanPromptOnce, m_SignIns.Add);
        m_Host.Step();

        service.ShowLeaderboardUI();
        m_Host.Step();

        Assert.Equal(("1", "P12", "120"), ScreenRows.Of(m_Host.Scene, "Row 1"));
        Assert.Equal(("2", "<b>Loud</b>", "115"), ScreenRows.Of(m_Host.Scene, "Row 2"));
        Assert.Equal(("10", "P04", "40"), ScreenRows.Of(m_Host.Scene, "Row 10"));
        Assert.Null(m_Host.Scene.Find("Row 11"));
        Assert.Equal(("13", "P01", "10"), ScreenRows.Of(m_Host.Scene, "PlayerRow"));
        Assert.True(ScreenRows.IsHighlighted(m_Host.Scene, "PlayerRow"));
        Assert.False(ScreenRows.IsHighlighted(m_Host.Scene, "Row 1"));

        PressEscape();
        Assert.Null(BoardScreen);
    }

    [Fact]
    public void A_player_among_the_ten_is_highlighted_in_place_and_the_close_button_ends_the_screen()
    {
        var service = NewService(player: "Eko");
        service.Authenticate(SignInInteractivity.CanPromptOnce, m_SignIns.Add);
        m_Host.Step();
        service.ShowLeaderboardUI();
        m_Host.Step();
        Assert.Equal(LeaderboardScreen.NoScores, m_Host.Scene.Find("Message")!.GetComponent<Label>()!.Text);

        service.ReportScore(30, "board", _ => { });
        service.ShowLeaderboardUI();
        m_Host.Step();

        Assert.Single(m_Host.Scene.FindObjectsOfType<LeaderboardScreen>());
        Assert.True(ScreenRows.IsHighlighted(m_Host.Scene, "Row 1"));
        Assert.Null(m_Host.Scene.Find("PlayerRow"));
        Tap("CloseButton");
        Assert.Null(BoardScreen);
    }
}
