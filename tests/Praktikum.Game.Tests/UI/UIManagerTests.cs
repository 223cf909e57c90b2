/*
 * Pins down what the HUD shows for a given player record and how its canvas and pages react to the
 * tablet. Each test builds a MainShell through Started, changes the record or calls the HUD, and
 * runs frames before reading lines that are refreshed per frame. The progress cases rest on
 * CountedFields, which fixes the fourteen flags that make up the percentage. The later tests
 * follow the location line, the switch between overlay and world-space drawing, and the opening of
 * pages.
 */
using System.Numerics;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class UIManagerTests : GameSlotsTest
{
    /// <summary>
    /// The optional action fills in the record before the first frame, so a test that passes one
    /// sees its lines already drawn from it. Later changes need a further RunFrames to show.
    /// </summary>
    private static MainShell Started(Action<PlayerData>? progress = null)
    {
        var shell = new MainShell(progress);
        shell.Host.RunFrames(1);
        return shell;
    }

    [Fact]
    public void A_new_player_sees_zeros_and_an_empty_welcome()
    {
        var hud = Started().Hud;

        Assert.Equal(["SCORE: 0", "LEVEL: 0", "PROGRESS: 0%", "Welcome, <b></b>!"],
            [hud.t_Score.Text, hud.t_Level.Text, hud.t_Progress.Text, hud.t_PlayerName.Text]);
    }

    [Fact]
    public void The_lines_follow_the_shared_record_from_the_next_frame()
    {
        var shell = Started();

        // The introduction is one counted step of fourteen, and 1/14 is 7.14%, shown as 7%. The
        // name is compared through PlainText because Text also holds the bold tags around it.
        shell.Shell.Progress(p => { p.score = 1234; p.level = 3; p.playerName = "Siti"; p.introductionCompleted = true; });
        shell.Host.RunFrames(1);

        var hud = shell.Hud;
        Assert.Equal(["SCORE: 1234", "LEVEL: 3", "PROGRESS: 7%", "Welcome, Siti!"],
            [hud.t_Score.Text, hud.t_Level.Text, hud.t_Progress.Text, hud.t_PlayerName.PlainText]);
    }

    [Fact]
    public void A_line_written_over_from_elsewhere_shows_the_record_again_next_frame()
    {
        var shell = Started(p => { p.score = 5; p.playerName = "Siti"; });
        var hud = shell.Hud;

        hud.t_Score.Text = "stale";
        hud.t_PlayerName.Text = "stale";
        shell.Host.RunFrames(1);

        Assert.Equal(["SCORE: 5", "Welcome, Siti!"], [hud.t_Score.Text, hud.t_PlayerName.PlainText]);
    }

    /// <summary>
    /// The names try a size change, a bold tag, a link and an early end to a no-parse section. Each
    /// must come out as literal characters.
    /// </summary>
    [Theory]
    [InlineData("<size=999%>WWW</size>")]
    [InlineData("<b>x</b>")]
    [InlineData("<size=100000000%>Ani</size>")]
    [InlineData("<link=home>Ani</link>")]
    [InlineData("a</noparse><size=500%>b")]
    public void A_name_that_looks_like_markup_is_shown_as_typed_in_the_welcome_line(string name)
    {
        var shell = Started(p => p.playerName = name);
        var line = shell.Hud.t_PlayerName;

        Assert.Equal($"Welcome, {name}!", line.PlainText);
        Assert.All(line.Parsed.Runs, run => Assert.Equal(1f, run.Style.SizeScale));
        Assert.All(line.Parsed.Runs, run => Assert.Null(run.Style.LinkId));
        // Exactly one bold run may exist and it must hold the entire name, so a tag inside the
        // name can neither split the run nor end the bold early.
        Assert.Equal(name, Assert.Single(line.Parsed.Runs, run => run.Style.Bold).Text);
    }

    /// <summary>
    /// Percentages are cut down, not rounded: 13 of 14 is 92.86% and shows 92. In "Mission One
    /// finished" only missionTableWithSerbet counts, giving 7, and "everything" stays at 100
    /// although both mission flags are set too.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, int> Progresses => new()
    {
        { "nothing", static _ => { }, 0 },
        { "Mission One's flag alone", static p => p.mission_one_completed = true, 0 },
        { "Mission Two's flag alone", static p => p.mission_two_completed = true, 0 },
        { "Mission One finished", static p => p.mission_one_completed = p.missionTableWithSerbet = true, 7 },
        { "introduction and gear", static p => Counted(p, 2), 14 },
        { "seven steps", static p => Counted(p, 7), 50 },
        { "thirteen steps", static p => Counted(p, 13), 92 },
        { "everything", static p => { Counted(p, 14); p.mission_one_completed = p.mission_two_completed = true; }, 100 },
    };

    // The fourteen counted flags by their place in the record: all but Mission One's and Mission Two's own.
    private static readonly int[] CountedFields = [0, 1, 2, 3, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15];

    /// <summary>
    /// Sets the first flags of CountedFields in order, so 7 steps means fields 0 to 3 and 6 to 8.
    /// Fields 4 and 5 are skipped, and 14 is the highest useful count.
    /// </summary>
    private static void Counted(PlayerData p, int steps)
    {
        foreach (var field in CountedFields.Take(steps)) p.SetFlag(field, true);
    }

    [Theory]
    [MemberData(nameof(Progresses))]
    public void Progress_counts_fourteen_steps_but_not_the_mission_flags(string state, Action<PlayerData> progress, int percent)
    {
        var shell = Started(progress);

        var shown = (shell.Hud.GetUserProgress(), shell.Hud.t_Progress.Text);
        // Assert.True is used so that a failure can name the state; the tuple checks the returned
        // number and the drawn text together.
        Assert.True(shown == (percent, $"PROGRESS: {percent}%"), $"{state}: expected {percent}%, shown {shown}");
    }

    [Fact]
    public void Inside_the_lab_the_location_line_hides_while_the_tablet_is_up()
    {
        var shell = Started(p => p.introductionCompleted = p.missionStartCompleted = true);
        var line = shell.Hud.informationLocation;
        Assert.True(line.ActiveSelf);

        shell.RaiseTablet();
        shell.Host.RunFrames(1);
        Assert.False(line.ActiveSelf);

        shell.LowerTablet();
        shell.Host.RunFrames(1);
        Assert.True(line.ActiveSelf);
    }

    [Fact]
    public void Before_the_lab_the_location_line_is_left_alone_until_it_is_switched_on()
    {
        var shell = Started();
        var line = shell.Hud.informationLocation;
        line.SetActive(false);
        // Only missionStartCompleted is set, without introductionCompleted, and the line must stay
        // hidden as the test left it.
        shell.Shell.Progress(p => p.missionStartCompleted = true);
        shell.Host.RunFrames(2);
        Assert.False(line.ActiveSelf);

        // From this call on the line follows the tablet: hidden while it is raised, back once it
        // is lowered.
        shell.Hud.SetActiveformationLocation();
        shell.RaiseTablet();
        shell.Host.RunFrames(1);
        Assert.False(line.ActiveSelf);
        shell.LowerTablet();
        shell.Host.RunFrames(1);
        Assert.True(line.ActiveSelf && shell.Hud.inLab);
    }

    [Fact]
    public void Dragging_words_draws_the_canvas_over_the_screen_and_the_tablet_gets_it_back_where_it_was()
    {
        var shell = Started();
        var canvas = shell.Hud.mainUI;
        var start = (canvas.Transform.LocalPosition, canvas.PixelSize, canvas.Transform.LocalScale);

        shell.Hud.OnDownAnswer();
        // The second press finds the canvas already in overlay mode, and must not spoil the
        // placement remembered from before the first.
        shell.Hud.OnDownAnswer();
        Assert.Equal(CanvasRenderMode.ScreenOverlay, canvas.RenderMode);
        Assert.True(shell.Hud.backgroundButton.Pressable);
        // Whatever the overlay did to the placement meanwhile.
        canvas.Transform.LocalPosition = new Vector3(640, 360, 0);
        canvas.PixelSize = new Vector2(1280, 720);
        canvas.Transform.LocalScale = Vector3.One;

        shell.Hud.SetRenderCanvasWorldSpace();

        Assert.Equal(CanvasRenderMode.WorldSpace, canvas.RenderMode);
        Assert.Equal(start, (canvas.Transform.LocalPosition, canvas.PixelSize, canvas.Transform.LocalScale));
        Assert.False(shell.Hud.backgroundButton.Pressable);
    }

    [Fact]
    public void Pages_open_with_the_tablet_raised_and_the_canvas_on()
    {
        var shell = Started();
        shell.Hud.CloseUI();
        Assert.False(shell.Hud.mainUI.Enabled);

        shell.Hud.Mission();
        Assert.Equal(("mission", true, true), (shell.Pages.CurrentPage, shell.Hud.mainUI.Enabled, shell.TabletAnimator.GetBool("on")));

        // Leaves the home page in the wrong state, with the quiz selection showing, so that
        // SetHome has to put both objects right as well as enable the canvas.
        shell.Hud.homeBase.SetActive(false);
        shell.Hud.homeQuizSelection.SetActive(true);
        shell.Hud.CloseUI();
        shell.Hud.SetHome();
        Assert.Equal(("home", true), (shell.Pages.CurrentPage, shell.Hud.mainUI.Enabled));
        Assert.Equal((true, false), (shell.Hud.homeBase.ActiveSelf, shell.Hud.homeQuizSelection.ActiveSelf));
    }
}
