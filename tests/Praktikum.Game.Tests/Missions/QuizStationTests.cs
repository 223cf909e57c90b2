/*
 * Follows the quiz stations that open after mission two, from walking up to one to the end of the
 * game. StartStations builds the save, OpenSelection brings the player to a station and opens its
 * selection, and Play answers the chosen quiz. Starting a quiz turns its station off and the quiz
 * mission on; one frame after the last question the tests check that control has gone back. They
 * compare the saved file, the record in memory, the score reports and the station's own display.
 */
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;
using static Praktikum.Game.Tests.Missions.MissionTwoPlay;
using static Praktikum.Game.Tests.Missions.QuizStationPlay;

namespace Praktikum.Game.Tests.Missions;

[Collection(GameCollection.Name)]
public sealed class QuizStationTests : GameSlotsTest
{
    private const string Congratulation = "Selamat! Kamu telah menyelesaikan semua misi";

    [Fact]
    public void A_complete_station_switches_itself_off_when_enabled_and_never_guides_or_answers()
    {
        // Mission 3 is all that the acid cabinet offers, so this one flag completes that station
        // while the work bench still has 4 and 5.
        var shell = StartStations(p => p.mission_three_completed = true);
        Assert.False(shell.LemariAsam.Enabled);
        Assert.True(shell.MejaKerja.Enabled);
        Assert.False(shell.Markers[MISSION_PLACE_NAME.LEMARI_ASAM].Enabled);
        Assert.True(shell.Markers[MISSION_PLACE_NAME.MEJA_KERJA].Enabled);
        shell.Settle();
        shell.StandAt(AcidCabinet);
        shell.Host.RunFrames(1);
        // The player stands close enough for a selection, so only the finished station explains
        // why none appears.
        shell.Station(AcidCabinet).Select();
        Assert.False(shell.LemariAsam.m_QuizSelectionUI.GameObject.ActiveSelf);
        Assert.Equal("Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya", shell.Instruction);
    }

    /// <summary>
    /// The limit itself is outside: 1.99 offers the selection and exactly 2 does not.
    /// </summary>
    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, false)]
    public void A_station_offers_its_selection_only_to_a_tap_from_nearer_than_2(float distance, bool offers)
    {
        var shell = StartStations();
        shell.Settle();
        shell.StandAt(AcidCabinet, distance);
        shell.Host.RunFrames(1);

        shell.Station(AcidCabinet).Select();

        Assert.Equal(offers, shell.LemariAsam.m_QuizSelectionUI.GameObject.ActiveSelf);
        if (!offers) return;
        Assert.Equal("home", shell.Pages.CurrentPage);
        // Walking away is enough to close an open selection, on the next frame and without a tap.
        shell.StandAt(AcidCabinet, 2.5f);
        shell.Host.RunFrames(1);
        Assert.False(shell.LemariAsam.m_QuizSelectionUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_failed_quiz_changes_nothing_on_disk_and_brings_the_selection_back()
    {
        var shell = StartStations(p => p.score = 12);
        var station = shell.LemariAsam;
        OpenSelection(shell, station, AcidCabinet);
        // Taken before the quiz starts and compared byte for byte, so a change to any saved field
        // between here and the end of the quiz shows up.
        var before = SavedBytes(shell);

        shell.Host.Tap(station.SelectionButton(3).GameObject);
        var mission = station.Mission(3);
        Assert.True(mission.Enabled);
        Assert.False(station.Enabled);
        Assert.False(shell.Tablet.canMinimize);
        // Kept in a local so that its destruction can be checked after the mission has ended.
        var panel = mission.quizUISpawned!;
        // 2 of 5 is 40 percent, under the pass mark of 60.
        shell.Play(mission, right: 2);
        shell.Host.RunFrames(1);

        Assert.Equal(before, SavedBytes(shell));
        // The starting score of 12 makes both a reset and an addition visible: the 20 points of
        // the two right answers must not arrive.
        Assert.Equal((12, 0, false), (PlayerData.instance!.score, PlayerData.instance.level, PlayerData.instance.mission_three_completed));
        Assert.True(panel.IsDestroyed);
        Assert.False(mission.Enabled);
        Assert.True(station.Enabled && shell.Tablet.canMinimize);
        Assert.True(station.m_QuizSelectionUI.GameObject.ActiveSelf);
        Assert.True(station.SelectionButton(3).IsInteractable);
        Assert.Empty(shell.Host.GamesService.Reports);
    }

    [Fact]
    public void A_passed_quiz_adds_score_level_and_flag_to_file_and_record_reports_the_total_and_ticks_its_button()
    {
        var shell = StartStations(p => { p.score = 12; p.level = 1; });
        var station = shell.MejaKerja;
        OpenSelection(shell, station, WorkBench);

        shell.Host.Tap(station.SelectionButton(4).GameObject);
        var mission = station.Mission(4);
        var panel = mission.quizUISpawned!;
        shell.Play(mission, right: 4);
        shell.Host.RunFrames(1);

        var saved = PlayerData.Read();
        // 12 saved points plus 4 right answers at 10 make 52, and the level goes from 1 to 2. The
        // file and the record in memory are checked apart because they have to agree.
        Assert.Equal((52, 2, true), (saved.score, saved.level, saved.mission_four_completed));
        Assert.Equal((52, 2, true), (PlayerData.instance!.score, PlayerData.instance.level, PlayerData.instance.mission_four_completed));
        // The single report carries the new total of 52, not the 40 points won in this quiz.
        Assert.Equal(52, shell.Host.GamesService.Reports.Single().Score);
        Assert.Equal("2", shell.Hud.m_LevelUpUIManager.t_Level.Text);
        Assert.True(panel.IsDestroyed);
        var button = station.SelectionButton(4);
        // Both must be off: the button takes no more taps and its image is hidden.
        Assert.False(button.IsInteractable || button.GetComponent<Image>()!.Enabled);
        Assert.True(button.GetComponentInChildren<Toggle>(includeInactive: true)!.IsOn);
        Assert.False(station.SelectionButton(5).GetComponentInChildren<Toggle>(includeInactive: true)!.IsOn);
        Assert.True(station.Enabled && station.m_QuizSelectionUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_last_quiz_of_the_last_station_ends_the_game_once()
    {
        // With 4 and 5 saved as done, mission 3 is the only one left, so passing it finishes its
        // station and the game together.
        var shell = StartStations(p => p.mission_four_completed = p.mission_five_completed = true);
        var station = shell.LemariAsam;
        OpenSelection(shell, station, AcidCabinet);

        shell.Host.Tap(station.SelectionButton(3).GameObject);
        shell.Play(station.Mission(3), right: 5);
        shell.Host.RunFrames(1);

        Assert.False(station.Enabled);
        Assert.False(station.m_QuizSelectionUI.GameObject.ActiveSelf);
        Assert.False(shell.Markers[MISSION_PLACE_NAME.LEMARI_ASAM].Enabled);
        shell.Host.RunSeconds(1.1);
        Assert.Equal(Congratulation, shell.Instruction);
        shell.LowerTablet();
        // If the congratulation were given again it would raise the tablet, so a tablet that stays
        // down for 5 seconds shows that it came once.
        shell.Host.RunSeconds(5);
        Assert.False(shell.Tablet.Active);
    }

    /// <summary>
    /// Reads the raw file rather than a parsed record. The stream is closed on return, so it is not
    /// held open while the game runs on.
    /// </summary>
    private static byte[] SavedBytes(MainShell shell)
    {
        using var file = shell.Host.Files.OpenRead(PlayerData.GetPath());
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Settle comes first because the tablet must be down before the station can be tapped. The
    /// frame after StandAt lets the station take in the new distance before Select asks for it.
    /// </summary>
    private static void OpenSelection(MainShell shell, Praktikum.Game.Missions.Quiz.MissionGroup station, string location)
    {
        shell.Settle();
        shell.StandAt(location);
        shell.Host.RunFrames(1);
        shell.Station(location).Select();
        shell.ShowPanelsOnScreen();
    }
}
