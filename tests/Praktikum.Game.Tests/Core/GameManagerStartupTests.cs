/*
 * Checks how GameManager turns saved progress into a running scene: which missions and stations
 * are live, whether the doors stand open, and what the tablet tells the player next. StartWith
 * builds the main scene from a progress stage, gives the two stations their mission numbers and
 * runs the first frame; the tests then read the scene or change the progress and call GameManager
 * again. Messages come with a delay, so time has to be run before the instruction is read. The
 * scoring of answers by time left and the total of progress steps are checked here too.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class GameManagerStartupTests : GameSlotsTest
{
    private const string BothStations = "Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya";
    private const string Congratulation = "Selamat! Kamu telah menyelesaikan semua misi";

    /// <summary>
    /// The stages build on each other: each one applies the stage before it and adds its own flags,
    /// so a flag added to an early stage also reaches the later ones.
    /// </summary>
    private static void Intro(PlayerData p) => p.introductionCompleted = true;
    private static void Gear(PlayerData p) { Intro(p); p.missionStartCompleted = true; }
    private static void Collected(PlayerData p) { Gear(p); p.missionPickupTableCompleted = true; }
    private static void MissionOneDone(PlayerData p) { Collected(p); p.missionTableWithSerbet = p.mission_one_completed = true; }
    private static void MissionTwoDone(PlayerData p) { MissionOneDone(p); p.mission_two_completed = true; }
    private static void AllDone(PlayerData p)
    {
        MissionTwoDone(p);
        p.mission_three_completed = p.mission_four_completed = p.mission_five_completed = true;
    }

    /// <summary>
    /// Null progress leaves the record as a new player's.
    /// </summary>
    private static MainShell StartWith(Action<PlayerData>? progress)
    {
        var shell = new MainShell(progress);
        // Stations list their missions: the acid cabinet 3, the work bench 4 and 5.
        shell.LemariAsam.missionQuizsIndex.Add(3);
        // The lists must be filled before the first frame: a station without missions never counts
        // as done, so with everything completed the stations would otherwise stay live.
        shell.MejaKerja.missionQuizsIndex.AddRange([4, 5]);
        shell.Host.RunFrames(1);
        return shell;
    }

    public static TheoryData<string, Action<PlayerData>?, bool, bool, bool, bool, bool> Decisions => new()
    {
        // progress, introduction, Mission One, Mission Two, stations, doors shown open (Mission Two opens them; a complete station switches itself off)
        { "new player", null, true, false, false, false, false },
        { "introduction done", Intro, false, true, false, false, false },
        { "protective gear on", Gear, false, true, false, false, true },
        { "items collected", Collected, false, true, false, false, false },
        { "Mission One done", MissionOneDone, false, false, true, false, true },
        { "Mission Two done", MissionTwoDone, false, false, false, true, false },
        { "everything done", AllDone, false, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_saved_progress_decides_what_is_live(string state, Action<PlayerData>? progress,
        bool introduction, bool missionOne, bool missionTwo, bool stations, bool doorsOpen)
    {
        var shell = StartWith(progress);

        // The stations and doorsOpen values are each used twice because the two stations, and
        // likewise the two doors, must agree in these states. Comparing whole tuples puts the
        // complete picture into one failure message.
        var expected = (introduction, missionOne, missionTwo, stations, stations, doorsOpen, doorsOpen);
        var live = (shell.Intro.Enabled, shell.MissionOne.Enabled, shell.MissionTwo.Enabled, shell.LemariAsam.Enabled, shell.MejaKerja.Enabled,
            ShownOpen(shell.Doors[0]), ShownOpen(shell.Doors[1]));
        Assert.True(expected == live, $"{state}: expected (introduction, Mission One, Mission Two, two stations, two doors open) {expected}, live {live}");
    }

    /// <summary>
    /// Reads the state the animator is really in on its first layer, so a door that was merely told
    /// to open does not count.
    /// </summary>
    private static bool ShownOpen(DoorsController door) => door.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Opened");

    [Theory]
    [InlineData(false, BothStations)]
    [InlineData(true, Congratulation)]
    public void After_Mission_Two_the_tablet_rises_one_second_later_with_where_to_go_next(bool quizzesDone, string message)
    {
        var shell = StartWith(quizzesDone ? AllDone : MissionTwoDone);

        // The delay is pinned from both sides: nothing at 0.9 seconds, then the message, the
        // raised tablet and the home page once the full second has run.
        shell.Host.RunSeconds(0.9);
        Assert.Equal("", shell.Instruction);
        Assert.False(shell.TabletAnimator.GetBool("on"));

        shell.Host.RunSeconds(0.1);
        Assert.Equal(message, shell.Instruction);
        Assert.True(shell.TabletAnimator.GetBool("on"));
        Assert.Equal("home", shell.Pages.CurrentPage);
    }

    [Theory]
    [InlineData(false, false, BothStations)]
    [InlineData(false, true, "Pergi ke <b>lemari asam</b> untuk menyelesaikan misi selanjutnya")]
    [InlineData(true, false, "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya")]
    [InlineData(true, true, Congratulation)]
    public void SetOtherMissions_sends_the_player_to_the_stations_still_open(bool acidCabinetDone, bool workBenchDone, string message)
    {
        // Mission Two is not yet done in this stage, so both stations start switched off, and it
        // is the call below that has to switch on the ones still open.
        var shell = StartWith(MissionOneDone);
        shell.Shell.Progress(p =>
        {
            p.mission_three_completed = acidCabinetDone;
            // The work bench holds missions 4 and 5 and is done only when both are, so the two
            // flags are set together.
            p.mission_four_completed = p.mission_five_completed = workBenchDone;
        });

        GameManager.instance.SetOtherMissions();
        shell.Host.RunSeconds(1);

        Assert.Equal((!acidCabinetDone, !workBenchDone), (shell.LemariAsam.Enabled, shell.MejaKerja.Enabled));
        Assert.Equal(message, shell.Instruction);
    }

    [Fact]
    public void EndOfMission_says_nothing_while_a_station_is_open_and_a_station_without_missions_is_never_done()
    {
        var shell = StartWith(MissionTwoDone);
        shell.Host.RunSeconds(1);
        // Mission 5 is still missing, so the bench stays open and the earlier message must remain.
        shell.Shell.Progress(p => p.mission_three_completed = p.mission_four_completed = true);

        GameManager.instance.EndOfMission();
        shell.Host.RunSeconds(1);
        Assert.Equal(BothStations, shell.Instruction);

        // The acid cabinet is done by now. If an empty list counted as done, the second call would
        // bring the congratulation; the unchanged message shows that it does not.
        shell.MejaKerja.missionQuizsIndex.Clear();
        GameManager.instance.EndOfMission();
        shell.Host.RunSeconds(1);
        Assert.Equal(BothStations, shell.Instruction);
    }

    /// <summary>
    /// The share is currentTime divided by timer, and a band includes its upper end: 8 of 10
    /// seconds is 0.8 and scores 8, while 8.01 is just above and scores 10. In the same way 0.6
    /// scores 6 and 0.2 scores 1. More time than the timer still gives 10 and negative time gives
    /// 1. With a zero timer, time left gives 10 and none gives 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 8f, 8)]
    [InlineData(10f, 8.01f, 10)]
    [InlineData(10f, 7f, 8)]
    [InlineData(10f, 6f, 6)]
    [InlineData(10f, 5f, 6)]
    [InlineData(10f, 3f, 4)]
    [InlineData(10f, 2f, 1)]
    [InlineData(10f, 10f, 10)]
    [InlineData(10f, 0f, 1)]
    [InlineData(10f, 12f, 10)]
    [InlineData(0f, 5f, 10)]
    [InlineData(0f, 0f, 1)]
    [InlineData(60f, -0.01f, 1)]
    public void A_right_answer_scores_by_the_share_of_time_left(float timer, float currentTime, int score) =>
        Assert.Equal(score, GameManager.GenerateScoreBasedOnTime(timer, currentTime));

    [Fact]
    public void The_progress_count_is_every_completion_flag_of_the_record_but_the_two_missions_own()
    {
        // The flags are the first FlagCount names of the save format, so a flag added there raises
        // the expected total and GameManager has to follow.
        var steps = SaveFileFormat.MemberNames[..SaveFileFormat.FlagCount].Except(["mission_one_completed", "mission_two_completed"]);
        Assert.Equal(steps.Count(), StartWith(null).Manager.totalMission);
    }
}
