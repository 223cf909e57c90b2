/*
 * Checks how Mission Two moves through its five steps, A to E, and what each move saves, shows and
 * hides. A test starts a shell with some steps already marked done, then finishes the live step by
 * calling AddScore on MissionTwo.instance, and a frame later looks at the enabled steps, the place
 * markers and the panels. Saved results are read back with PlayerData.Read, apart from the copy in
 * PlayerData.instance. The remaining tests cover the way into a question: the distance to the
 * station, the tablet's position and the views of the mission page.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Tests.Support;
using static Praktikum.Game.Tests.Missions.MissionTwoPlay;

namespace Praktikum.Game.Tests.Missions;

/// <summary>
/// MissionTwo.instance and PlayerData.instance are static, and xUnit runs the classes of one
/// collection one after another, so tests here don't change them under each other.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MissionTwoTests : GameSlotsTest
{
    private const string Weighing = "waypoint_timbangan";

    /// <summary>
    /// The last two rows have gaps: with A and C done, B at index 1 is live, so the step is found
    /// by looking for the first unfinished one and not by counting those done. Step A going live is
    /// expected to log nothing, hence the null.
    /// </summary>
    public static TheoryData<string, int, string?> LiveSteps => new()
    {
        // steps done, live step, line logged once while it is live
        { "", 0, null },
        { "A", 1, "Mission Two: step B is live" },
        { "AB", 2, "Mission Two: step C is live" },
        { "ABC", 3, "Mission Two: step D is live" },
        { "ABCD", 4, "Mission Two: step E is live" },
        { "AC", 1, "Mission Two: step B is live" },
        { "ABD", 2, "Mission Two: step C is live" },
    };

    [Theory]
    [MemberData(nameof(LiveSteps))]
    public void The_first_unfinished_step_is_live_and_alone(string done, int live, string? line)
    {
        var shell = Start(p => MarkDone(p, done));
        // Sixty frames give a line that was logged every frame plenty of chances to show up more
        // than once.
        shell.Host.RunFrames(60);

        Assert.Equal(live, MissionTwo.instance.missionIndex);
        // Compares all five flags at once, so a second enabled step fails the test just as a
        // missing one does.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == live), Steps(shell).Select(s => s.Enabled));
        // Once when the step went live, not again frame after frame.
        var logged = shell.Host.Log.Messages.Where(m => m.StartsWith("Mission Two: step", StringComparison.Ordinal));
        Assert.Equal(line is null ? [] : [line], logged);
    }

    [Fact]
    public void All_five_done_leaves_no_step_live()
    {
        var shell = Start(p => MarkDone(p, "ABCDE"));
        shell.Host.RunFrames(2);
        // Two frames after the start the finished record has been looked at, and no step may have
        // been enabled by default.
        Assert.All(Steps(shell), s => Assert.False(s.Enabled));
    }

    [Fact]
    public void Each_hand_over_enables_the_new_step_before_disabling_the_old_so_the_right_marker_stays()
    {
        var shell = Start();
        var timbangan = shell.Markers[MISSION_PLACE_NAME.TIMBANGAN];
        var mejaKerja = shell.Markers[MISSION_PLACE_NAME.MEJA_KERJA];
        Assert.True(timbangan.Enabled);

        // A to B: B shows the weighing-room marker, then A's leaving hides it: no marker while B is live.
        MissionTwo.instance.AddScore(5);
        shell.Host.RunFrames(1);
        Assert.Equal(1, MissionTwo.instance.missionIndex);
        Assert.False(timbangan.Enabled);
        Assert.True(shell.MissionPage.WordOrder.Panel.GameObject.ActiveSelf);

        // B to C: C's question is at the work table, so the marker there must be the only one of
        // the two left on.
        MissionTwo.instance.AddScore(5);
        shell.Host.RunFrames(1);
        Assert.Equal((false, true), (timbangan.Enabled, mejaKerja.Enabled));

        // The option panel is opened by hand so that the check below shows leaving step C closes
        // it.
        shell.MissionPage.Options.Panel.GameObject.SetActive(true);
        MissionTwo.instance.AddScore(5);
        shell.Host.RunFrames(1);
        Assert.Equal((true, false), (timbangan.Enabled, mejaKerja.Enabled));
        Assert.False(shell.MissionPage.Options.Panel.GameObject.ActiveSelf);

        // D to E: the marker goes from the weighing room back to the work table.
        MissionTwo.instance.AddScore(5);
        shell.Host.RunFrames(1);
        Assert.Equal((false, true), (timbangan.Enabled, mejaKerja.Enabled));
    }

    [Fact]
    public void Step_E_finishes_the_mission_and_opens_the_quiz_stations()
    {
        // The player starts with 40 points, and the 7 added below must give 47 both in the file
        // and in memory.
        var shell = Start(p => { MarkDone(p, "ABCD"); p.score = 40; });
        // Each station gets a quiz mission to offer, so that both have something to open once
        // Mission Two is over.
        shell.LemariAsam.missionQuizsIndex.Add(3);
        shell.MejaKerja.missionQuizsIndex.Add(4);

        MissionTwo.instance.AddScore(7);

        var saved = PlayerData.Read();
        Assert.True(saved.mission_two_e_completed && saved.mission_two_completed);
        Assert.True(PlayerData.instance!.mission_two_e_completed && PlayerData.instance.mission_two_completed);
        Assert.Equal((47, 47), (saved.score, PlayerData.instance.score));
        // Finishing the mission leaves the player's level alone.
        Assert.Equal(0, saved.level);
        Assert.False(shell.MissionTwo.m_MissionFive.Enabled);
        Assert.True(shell.LemariAsam.Enabled && shell.MejaKerja.Enabled);
        // The new instruction isn't read at once: it is expected on screen about a second after
        // the mission ends.
        shell.Host.RunSeconds(1.1);
        Assert.Equal("Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya", shell.Instruction);
    }

    [Fact]
    public void A_step_saves_from_the_file_as_it_is_then_so_a_change_saved_meanwhile_is_kept()
    {
        var shell = Start();
        // Name and level are saved after the shell has started. If the step wrote back a record it
        // had loaded earlier, "Sari" and 3 would be lost when the 6 points are saved.
        shell.Shell.Progress(p => { p.playerName = "Sari"; p.level = 3; });

        MissionTwo.instance.AddScore(6);

        var saved = PlayerData.Read();
        Assert.Equal(("Sari", 3, 6, true), (saved.playerName, saved.level, saved.score, saved.mission_two_a_completed));
    }

    /// <summary>
    /// The limit is strict: 0.99 opens the question and exactly 1.0 does not. The last row stands
    /// right at the station, so only the raised tablet can keep the question shut.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false, true)]
    [InlineData(1.0f, false, false)]
    [InlineData(0f, true, false)]
    public void A_station_tap_opens_the_question_only_from_closer_than_1_with_the_tablet_down(float distance, bool tabletUp, bool opens)
    {
        var shell = Start();
        shell.Host.RunSeconds(1.5);
        shell.LowerTablet();
        if (tabletUp) shell.RaiseTablet();
        shell.StandAt(Weighing, distance);
        // The player's new place needs a frame to take effect before the station is tapped.
        shell.Host.RunFrames(1);

        shell.Station(Weighing).Select();

        var panel = shell.MissionPage.WordOrder.Panel;
        Assert.Equal(opens, panel.GameObject.ActiveSelf);
        Assert.Equal(opens, !shell.MissionPage.MissionUI.baseUI.ActiveSelf);
        // A refused tap must not even deal the words, so the panel has no children then.
        Assert.Equal(opens ? MainShell.WordsA.Length : 0, panel.answerParent.ChildCount);
        if (opens) Assert.Equal("mission", shell.Pages.CurrentPage);
    }

    [Fact]
    public void The_mission_page_shows_its_base_view_first_and_making_room_for_a_question_never_shows_the_question_view()
    {
        var shell = Start();
        var ui = shell.MissionPage.MissionUI;
        Assert.Equal((true, false), (ui.baseUI.ActiveSelf, ui.soalUI.ActiveSelf));
        // Hides the base view and leaves the question view hidden as well, so neither covers the
        // question's own panel.
        ui.ActivateSoalUI();
        Assert.Equal((false, false), (ui.baseUI.ActiveSelf, ui.soalUI.ActiveSelf));
    }

    /// <summary>
    /// Listed from A to E, so that a step's place here equals missionIndex while it is live.
    /// </summary>
    private static MissionTwoStep[] Steps(MainShell shell) =>
    [
        shell.MissionTwo.m_MissionOne, shell.MissionTwo.m_MissionTwo, shell.MissionTwo.m_MissionThree,
        shell.MissionTwo.m_MissionFour, shell.MissionTwo.m_MissionFive,
    ];

    /// <summary>
    /// Sets all five flags, so a step whose letter is missing is marked as not done, whatever the
    /// record said before.
    /// </summary>
    private static void MarkDone(PlayerData p, string steps)
    {
        p.mission_two_a_completed = steps.Contains('A');
        p.mission_two_b_completed = steps.Contains('B');
        p.mission_two_c_completed = steps.Contains('C');
        p.mission_two_d_completed = steps.Contains('D');
        p.mission_two_e_completed = steps.Contains('E');
    }
}
