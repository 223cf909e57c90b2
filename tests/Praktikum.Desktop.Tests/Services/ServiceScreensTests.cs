/*
 * Drives the name prompt and the leaderboard as a player would, with taps, typing, Enter and
 * Escape on a headless host. Each service is attached to the scene, where Authenticate brings up
 * the prompt and ShowLeaderboardUI the board. The tests read the scene's objects by name and the
 * statuses collected in _signIns. Input is set first and takes effect through a step of the host.
 */
using Praktikum.Desktop.Services;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Tests.Services;

public sealed class ServiceScreensTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly List<SignInStatus> _signIns = new();

    public void Dispose() => _folder.Dispose();

    private LocalGamesService NewService(string? player = null)
    {
        var service = new LocalGamesService(new LocalGamesServiceOptions
        {
            Results = _host.Platform.Results,
            Log = _host.Log,
            DataPath = _folder.Path,
            LeaderboardId = "board",
            Clock = new ManualClock(),
            Player = player,
        });
        service.Attach(_host.Scene);
        return service;
    }

    /// <summary>
    /// Searches the scene at every read, so null means the screen has gone and a kept reference
    /// cannot mislead a check.
    /// </summary>
    private NamePromptScreen? PromptScreen => _host.Scene.FindObjectOfType<NamePromptScreen>();
    private LeaderboardScreen? BoardScreen => _host.Scene.FindObjectOfType<LeaderboardScreen>();

    /// <summary>
    /// Adds no step after the tap; a test whose check depends on a later frame steps the host
    /// itself.
    /// </summary>
    private void Tap(string objectName) =>
        _host.Tap(_host.Scene.Find(objectName)!.GetComponent<RectTransform>()!.ScreenCenter!.Value);

    private void PressEscape()
    {
        _host.Scene.Input.EscapeTyped = true;
        _host.Step();
    }

    [Fact]
    public void A_name_typed_into_the_prompt_and_confirmed_signs_in()
    {
        var service = NewService();
        service.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        _host.Step();
        // The field has focus without a tap, so the typing below lands in it.
        Assert.True(PromptScreen!.Input!.IsFocused);

        _host.Type("Budi");
        _host.Step();
        Tap("OkButton");
        _host.Step();

        Assert.Null(PromptScreen);
        Assert.Equal([SignInStatus.Success], _signIns);
        Assert.Equal("Budi", service.UserName);
    }

    [Fact]
    public void A_refused_name_shows_why_and_keeps_the_field_then_escape_cancels()
    {
        var service = NewService();
        service.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        _host.Step();

        // 40 letters are over the limit of 32, so Enter gets a refusal and the prompt stays open.
        _host.Type(new string('n', 40));
        _host.Scene.Input.EnterTyped = true;
        _host.Step();
        _host.Step();

        Assert.Equal("A name has at most 32 characters.", PromptScreen!.RefusalLabel!.Text);
        Assert.True(PromptScreen.Input!.IsFocused);
        PressEscape();
        _host.Step();

        Assert.Null(PromptScreen);
        // The single entry shows that the refused name reported no status of its own; only the
        // cancel ended the sign-in.
        Assert.Equal([SignInStatus.Canceled], _signIns);
        Assert.False(service.IsAuthenticated);
    }

    [Fact]
    public void The_cancel_button_answers_canceled()
    {
        var service = NewService();
        service.Authenticate(SignInInteractivity.CanPromptAlways, _signIns.Add);
        _host.Step();
        Tap("CancelButton");
        _host.Step();

        Assert.Equal([SignInStatus.Canceled], _signIns);
        Assert.Null(PromptScreen);
    }

    [Fact]
    public void The_board_shows_the_top_ten_and_the_signed_in_player_below_them_highlighted()
    {
        // Opens the same database file that the service will use, so these scores are already
        // there when the board is shown.
        var database = new GamesDatabase(_folder.File(GamesDatabase.FileName), new ManualClock());
        for (var i = 1; i <= 12; i++) database.ReportScore("board", $"P{i:00}", i * 10);
        // 115 falls between P12 with 120 and P11 with 110, which pushes the others down one: P04
        // becomes tenth and P01 thirteenth. The tags must appear as plain characters of the name.
        database.ReportScore("board", "<b>Loud</b>", 115);
        var service = NewService(player: "P01");
        service.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        _host.Step();

        service.ShowLeaderboardUI();
        _host.Step();

        Assert.Equal(("1", "P12", "120"), ScreenRows.Of(_host.Scene, "Row 1"));
        Assert.Equal(("2", "<b>Loud</b>", "115"), ScreenRows.Of(_host.Scene, "Row 2"));
        Assert.Equal(("10", "P04", "40"), ScreenRows.Of(_host.Scene, "Row 10"));
        Assert.Null(_host.Scene.Find("Row 11"));
        // P01 is outside the ten, so its row stands apart but still shows the real rank, 13, not
        // 11.
        Assert.Equal(("13", "P01", "10"), ScreenRows.Of(_host.Scene, "PlayerRow"));
        Assert.True(ScreenRows.IsHighlighted(_host.Scene, "PlayerRow"));
        Assert.False(ScreenRows.IsHighlighted(_host.Scene, "Row 1"));
        // Used to check that the tenth row ends before the player's own row begins, and that row
        // before the Close button, so none overlap.
        Rect Place(string name) => _host.Scene.Find(name)!.GetComponent<RectTransform>()!.Rect;
        Assert.True(Place("PlayerRow").Max.Y < Place("CloseButton").Y, $"own row {Place("PlayerRow")}, Close {Place("CloseButton")}");
        Assert.True(Place("Row 10").Max.Y < Place("PlayerRow").Y);

        PressEscape();
        Assert.Null(BoardScreen);
    }

    [Fact]
    public void A_player_among_the_ten_is_highlighted_in_place_and_the_close_button_ends_the_screen()
    {
        var service = NewService(player: "Eko");
        service.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        _host.Step();
        service.ShowLeaderboardUI();
        _host.Step();
        // With nothing reported yet, the board shows a message where the rows would be.
        Assert.Equal(LeaderboardScreen.NoScores, _host.Scene.Find("Message")!.GetComponent<Label>()!.Text);

        service.ReportScore(30, "board", _ => { });
        // Called while the board is still open: it must show the new score, and the check below
        // allows just one board in the scene.
        service.ShowLeaderboardUI();
        _host.Step();

        Assert.Single(_host.Scene.FindObjectsOfType<LeaderboardScreen>());
        Assert.True(ScreenRows.IsHighlighted(_host.Scene, "Row 1"));
        // Eko's own row is already among the ten, so it is highlighted there and not repeated
        // below.
        Assert.Null(_host.Scene.Find("PlayerRow"));
        Tap("CloseButton");
        Assert.Null(BoardScreen);
    }
}
