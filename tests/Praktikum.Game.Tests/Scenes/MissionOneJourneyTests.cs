/*
 * Plays Mission One on the main scene with simulated taps and checks both the screen and the save
 * file. Each test builds a MainSceneFixture, some with a PlayerData change that seeds the save,
 * and drives it through MissionOnePlay, whose Read, Pick and Walk run frames until the awaited
 * state is reached. The order of calls matters: Read waits for an instruction and lowers the
 * tablet, and Walk brings the player to a place before something there is tapped. The replayed
 * save and the seeded one are both judged by AssertFinishedLaboratory.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>Mission One on the real main scene, played through the input path from the introduction's finish, and resumed after restarts.</summary>
[Collection(GameCollection.Name)]
public class MissionOneJourneyTests : GameSlotsTest
{
    /// <summary>
    /// The resume theory compares names as a sequence. Its expected list and its searched keys both
    /// use this array, so reordering it keeps them in step.
    /// </summary>
    private static readonly string[] TableItems =
        [MISSION_ONE_ITEM.ALAT_TULIS, MISSION_ONE_ITEM.ALAT_BAHAN, MISSION_ONE_ITEM.SERBET, MISSION_ONE_ITEM.SARUNG_TANGAN, MISSION_ONE_ITEM.TISSUE];

    [Fact]
    public void A_new_player_prepares_the_laboratory_from_the_introductions_finish_and_finds_it_so_after_a_restart()
    {
        var scene = new MainSceneFixture();
        var host = scene.Host;
        var play = new MissionOnePlay(scene);
        host.RunUntil(() => host.Scene.Find("SkipButton") is not null, "the first slide");
        host.Tap(play.Object("SkipButton"));
        // Object throws when nothing has the name, so this frame gives the skip time to bring up
        // the last slide before FinishButton is looked up.
        host.RunFrames(1);
        host.Tap(play.Object("FinishButton"));

        // Step one, in the lobby: the coat, then the goggles and the mask.
        play.Read(MissionOneStepOne.k_FindJas);
        play.Pick(MISSION_ONE_ITEM.JAS);
        play.Read(MissionOneStepOne.k_TakeGogglesAndMask);
        play.Pick(MISSION_ONE_ITEM.KACAMATA_PELINDUNG);
        play.Pick(MISSION_ONE_ITEM.MASKER);
        host.RunFrames(1);
        // Saved decodes the file anew on each access, so these checks see what has been written
        // and not just the state in memory.
        Assert.True(play.Saved.missionStartCompleted);
        Assert.False(play.Saved.missionPickupTableCompleted);
        // Score and level stay at zero until the whole mission is done. Only the progress line
        // moves on the way: 14, then 21, then 28 percent.
        Assert.Equal((0, 0), (play.Saved.score, play.Saved.level));
        Assert.Equal("PROGRESS: 14%", play.ProgressLine);
        play.Read(MissionOneStepOne.k_TapDoor);

        play.Tap(scene.Main.LabDoor.Object);
        // The tap only starts the move, so the test waits for the arrival before it expects the
        // next instruction.
        host.RunUntil(() => MainSceneChecks.StandsAt(scene.Main, Waypoints.Start), "the player through the door");
        play.Read(MissionOneStepTwo.k_FindEverything);

        // Step two: the five things on the pickup table and the three machines, each at its place.
        play.Walk(Waypoints.Pickup);
        foreach (var item in TableItems) play.Pick(item);
        foreach (var (machine, place) in new[]
                 { (MISSION_ONE_ITEM.LEMARI_ASAM, Waypoints.LemariAsam), (MISSION_ONE_ITEM.WATERBATH, Waypoints.Waterbath), (MISSION_ONE_ITEM.TIMBANGAN, Waypoints.Timbangan) })
        {
            play.Walk(place);
            // Machines are tapped without Pick, so there is no wait for the hand to come free. The
            // next Walk or the frame after the loop follows directly.
            play.Tap(play.Object(machine));
        }
        host.RunFrames(1);
        Assert.True(play.Saved.missionPickupTableCompleted);
        Assert.False(play.Saved.mission_one_completed);
        Assert.Equal((0, 0), (play.Saved.score, play.Saved.level));
        Assert.Equal("PROGRESS: 21%", play.ProgressLine);
        Assert.True(scene.Main.Hand.GloveHand.ActiveSelf);
        play.Read(MissionOneStepThree.k_CoverBench);

        // Step three: the cloth on the work bench completes the mission.
        play.Walk(Waypoints.WorkingTable);
        play.Tap(scene.Main.Laboratory.WorkBench.ClothButton);
        host.RunFrames(2);
        // Decoded once, so the flags, the score and the level are all judged from the same save.
        var saved = play.Saved;
        Assert.True(saved.missionTableWithSerbet && saved.mission_one_completed);
        Assert.Equal((10, 1), (saved.score, saved.level));
        Assert.Equal(("SCORE: 10", "LEVEL: 1", "PROGRESS: 28%"),
            (scene.Main.Interface.Hud.Score.Text, scene.Main.Interface.Hud.Level.Text, play.ProgressLine));
        Assert.Equal("1", scene.Main.Interface.LevelUp.Level.Text);
        // Comparing the whole list also fails if the score is reported twice or an interim score
        // is sent.
        Assert.Equal([10L], host.GamesService.Reports.Select(r => r.Score));
        Assert.True(scene.Main.Game.MissionTwo.Enabled);
        // The button takes no second tap.
        play.Tap(scene.Main.Laboratory.WorkBench.ClothButton);
        host.RunFrames(2);
        Assert.Equal(10, play.Saved.score);
        // A second tap that was accepted could lay another cloth, so exactly one active object may
        // bear the name.
        Assert.Single(scene.Scene.Objects, o => o.Name == MISSION_ONE_ITEM.SERBET && o.ActiveInHierarchy);
        Assert.Empty(host.Log.Errors);

        // Quit and start again: the laboratory as it was left.
        GameStatics.ResetAll();
        // The second run gets the first run's files, and the statics are cleared beforehand, so
        // what it shows has to come from the save and not from memory.
        var again = new MainSceneFixture(platform: HeadlessPlatform.Create(host.Files));
        again.Host.RunSeconds(2);
        AssertFinishedLaboratory(again);
    }

    /// <summary>What each saved point of Mission One resumes with: the step's instruction, the player's place, the things cloned, the doors, the hand.</summary>
    public static TheoryData<string, Action<PlayerData>, string, int, string[], bool, bool> Resumes => new()
    {
        { "introduction done", p => p.introductionCompleted = true, MissionOneStepOne.k_FindJas, Waypoints.Jas,
            [MISSION_ONE_ITEM.JAS, MISSION_ONE_ITEM.KACAMATA_PELINDUNG, MISSION_ONE_ITEM.MASKER], false, false },
        { "protective gear on", MainSceneFixture.InLaboratory, MissionOneStepTwo.k_FindEverything, Waypoints.Start, TableItems, true, false },
        { "things collected", p => { MainSceneFixture.InLaboratory(p); p.missionPickupTableCompleted = true; }, MissionOneStepThree.k_CoverBench,
            Waypoints.Jas, [], false, true },
    };

    /// <summary>
    /// Each row seeds a save and names what has to follow from it. With "things collected", for
    /// example, no item may be cloned, both doors are not open and the gloved hand is shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Resumes))]
    public void A_restart_resumes_at_the_saved_step(string state, Action<PlayerData> progress, string instruction, int place,
        string[] cloned, bool doorsOpen, bool gloved)
    {
        var scene = new MainSceneFixture(progress);
        var play = new MissionOnePlay(scene);

        // The text only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = state;
        play.Read(instruction);
        scene.Host.RunUntil(() => MainSceneChecks.StandsAt(scene.Main, place), $"the player at {scene.Main.Places[place].Id}");
        var keys = new[] { MISSION_ONE_ITEM.JAS, MISSION_ONE_ITEM.KACAMATA_PELINDUNG, MISSION_ONE_ITEM.MASKER }.Concat(TableItems);
        // Where keeps the order of the keys, so the comparison proves presence and absence
        // together. For "introduction done" the three garments must be found and the five table
        // items must not.
        Assert.Equal(cloned, keys.Where(k => scene.Scene.Find(k) is not null));
        Assert.All(new[] { scene.Main.LabDoor, scene.Main.WeighingDoor },
            door => Assert.Equal(doorsOpen, door.Animator.GetCurrentAnimatorStateInfo(0).IsName(DoorAnimation.Open)));
        // Exactly one hand may be active: gloved = true expects (false, true).
        Assert.Equal((!gloved, gloved), (scene.Main.Hand.BasicHand.ActiveSelf, scene.Main.Hand.GloveHand.ActiveSelf));
        Assert.Empty(scene.Host.Log.Errors);
    }

    [Fact]
    public void The_cloth_button_takes_no_tap_before_step_three_is_set_up()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        var play = new MissionOnePlay(scene);
        play.Read(MissionOneStepTwo.k_FindEverything);

        // Standing at the bench rules out distance as the reason why the tap has no effect.
        play.Walk(Waypoints.WorkingTable);
        play.Tap(scene.Main.Laboratory.WorkBench.ClothButton);
        scene.Host.RunFrames(2);

        Assert.False(play.Saved.mission_one_completed || play.Saved.missionTableWithSerbet);
        Assert.Equal((0, 0), (PlayerData.instance!.score, PlayerData.instance.level));
        // The button still accepts taps here, so the early tap was ignored without using the
        // button up for step three.
        Assert.True(scene.Main.Laboratory.WorkBench.ClothButton.GetComponent<HitBox>()!.Enabled);
        Assert.False(scene.Main.Game.MissionTwo.Enabled);
    }

    [Fact]
    public void A_restart_after_Mission_One_shows_the_machines_on_the_bench_covered_and_the_cloth_button_refusing_taps()
    {
        var scene = new MainSceneFixture(p =>
        {
            MainSceneFixture.InLaboratory(p);
            // Together with InLaboratory, these flags, the score of 10 and the level of 1 rebuild
            // the save that the played journey ends with.
            p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true;
            p.score = 10;
            p.level = 1;
        });
        scene.Host.RunSeconds(2);

        AssertFinishedLaboratory(scene);
        scene.Host.RunUntil(() => MainSceneChecks.StandsAt(scene.Main, Waypoints.Start), "the player at the laboratory's entrance");
        var play = new MissionOnePlay(scene);
        // Mission Two is live and sends the player to the weighing room first.
        play.Read(Praktikum.Game.Missions.Two.MissionTwoStep.WeighingRoomInstruction);
        play.Walk(Waypoints.WorkingTable);
        scene.Host.Tap(scene.Main.Laboratory.WorkBench.ClothButton);
        scene.Host.RunFrames(2);
        Assert.Equal(10, PlayerData.instance!.score);
        // Inactive objects count here too, so the restored cloth must be the only object of that
        // name in the scene.
        Assert.Single(scene.Scene.Objects, o => o.Name == MISSION_ONE_ITEM.SERBET);
    }

    /// <summary>
    /// Checks at once without running frames, so callers first let the scene run for two seconds
    /// and the animators settle.
    /// </summary>
    private static void AssertFinishedLaboratory(MainSceneFixture scene)
    {
        var machines = new[] { scene.Main.Laboratory.FumeHood.Machine, scene.Main.Laboratory.WaterBath, scene.Main.WeighingRoom.Balance };
        Assert.All(machines, m => Assert.Equal(MachineAnimation.On, m.Animator.GetCurrentAnimatorStateInfo(0).Name));
        var cloth = scene.Scene.Find(MISSION_ONE_ITEM.SERBET);
        Assert.NotNull(cloth);
        // The expected position is computed from the bench's layout, so moving the bench does not
        // break the check.
        Assert.Equal(Praktikum.Content.Scenes.Main.Stations.WorkBench.ClothPlace(Layout.WorkBenchAt), cloth.Transform.Position);
        // Both the cloth and its button need a disabled hit box, or a tap could still reach one of
        // them.
        Assert.False(cloth.GetComponent<HitBox>()!.Enabled);
        Assert.False(scene.Main.Laboratory.WorkBench.ClothButton.GetComponent<HitBox>()!.Enabled);
        Assert.True(scene.Main.Hand.GloveHand.ActiveSelf);
        Assert.False(scene.Main.Game.MissionOne.Enabled);
    }
}
