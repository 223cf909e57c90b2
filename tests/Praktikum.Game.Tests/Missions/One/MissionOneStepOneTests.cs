/*
 * Tests the first step of Mission One, in which the player takes coat, goggles and mask. The
 * constructor starts a shell with the introduction done and runs one frame, so each test begins
 * with the step live. Some tests tap the objects to see locks, markers and instructions; others
 * put keys straight into MissionOneData, which the step checks each frame. Once all three keys are
 * there it saves, starts step two and leaves the door tap to bring the laboratory instruction.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions.One;

[Collection(GameCollection.Name)]
public sealed class MissionOneStepOneTests : GameSlotsTest
{
    private const string Coat = MISSION_ONE_ITEM.JAS;
    private const string Goggles = MISSION_ONE_ITEM.KACAMATA_PELINDUNG;
    private const string Mask = MISSION_ONE_ITEM.MASKER;
    private static readonly string[] LaboratoryPlaces = ["lemari_asam", "waterbath", "meja_pickup", "timbangan"];

    private readonly MainShell _shell;

    public MissionOneStepOneTests()
    {
        _shell = new MainShell(MissionOneTests.Intro);
        _shell.Host.RunFrames(1);
    }

    private bool Unlocked(string key) => _shell.Item(key).GetComponent<TouchSelectable>()!.Interactable;
    /// <summary>
    /// The indicator is looked up among inactive children too, since it may sit on an object that
    /// is switched off; otherwise the lookup could give null and throw.
    /// </summary>
    private bool Marked(string key) => _shell.Item(key).GetComponentInChildren<Engine.UI.WaypointIndicator>(includeInactive: true)!.Enabled;

    [Fact]
    public void The_gear_is_cloned_under_its_keys_the_coat_first_and_the_first_instruction_shows_at_once()
    {
        // The filtered names keep the order of the scene's object list, so this checks both that
        // each piece exists once and that the coat was made first.
        Assert.Equal([Coat, Goggles, Mask], _shell.Scene.Objects.Select(o => o.Name).Where(new[] { Coat, Goggles, Mask }.Contains));
        Assert.DoesNotContain(_shell.Scene.Objects, o => o.Name.EndsWith("(Clone)"));
        Assert.True(Unlocked(Coat));
        Assert.False(Unlocked(Goggles) || Unlocked(Mask));
        Assert.False(Marked(Goggles) || Marked(Mask));
        Assert.Equal((MissionOneStepOne.k_FindJas, "home"), (_shell.Instruction, _shell.Pages.CurrentPage));
        Assert.True(_shell.TabletAnimator.GetBool("on"));
        Assert.False(_shell.StepOne.jasPicked);
    }

    [Fact]
    public void Every_tap_on_the_coat_even_from_afar_unlocks_goggles_and_mask_and_tells_of_them_a_second_later()
    {
        _shell.StandAt(3);
        _shell.Tap(Coat);

        // Unlocking does not depend on the coat being collected: from this place the tap leaves no
        // key in the record, yet goggles and mask open.
        Assert.False(MissionOneData.GetCollectedByName(Coat));
        Assert.True(Unlocked(Goggles) && Unlocked(Mask));
        Assert.True(Marked(Goggles) && Marked(Mask));
        Assert.True(_shell.StepOne.jasPicked);
        // The text changes between 0.8 and 0.9 seconds after the tap, so the old one is still
        // expected here and the new one a frame later.
        _shell.Host.RunSeconds(0.8);
        Assert.Equal(MissionOneStepOne.k_FindJas, _shell.Instruction);
        _shell.Host.RunSeconds(0.1);
        Assert.Equal(MissionOneStepOne.k_TakeGogglesAndMask, _shell.Instruction);

        // A different text is put in first, so that the second tap has to write the instruction
        // again for the last check to hold.
        _shell.Hud.SetInstruction("something else", "home");
        _shell.Tap(Coat);
        _shell.Host.RunSeconds(0.9);
        Assert.Equal(MissionOneStepOne.k_TakeGogglesAndMask, _shell.Instruction);
    }

    /// <summary>
    /// The keys are set without taps, so the last case can have the coat come last although the
    /// player could not reach the other two first.
    /// </summary>
    [Theory]
    [InlineData(Coat, Goggles, Mask)]
    [InlineData(Coat, Mask, Goggles)]
    [InlineData(Mask, Goggles, Coat)]
    public void The_step_is_done_at_the_first_check_after_the_third_key_saves_and_starts_step_two(string first, string second, string third)
    {
        MissionOneData.SetMission(first);
        MissionOneData.SetMission(second);
        // Two of three keys are left through several checks to show that the step does not end
        // early.
        _shell.Host.RunFrames(3);
        Assert.True(_shell.StepOne.Enabled);
        Assert.False(PlayerData.instance!.missionStartCompleted);

        MissionOneData.SetMission(third);
        _shell.Host.RunFrames(1);

        Assert.False(_shell.StepOne.Enabled);
        Assert.True(_shell.MissionOne.missionOneCompleted);
        Assert.True(_shell.Saved.missionStartCompleted);
        Assert.True(PlayerData.instance!.missionStartCompleted);
        Assert.False(_shell.Saved.missionPickupTableCompleted);
        Assert.True(_shell.StepTwo.Enabled);
        // The tissue belongs to the things of step two, so finding it shows that step two has laid
        // them out.
        Assert.NotNull(_shell.Scene.Find(MISSION_ONE_ITEM.TISSUE));
        Assert.All(LaboratoryPlaces.Append("door_ruang_lobby"), key => Assert.True(_shell.Markers[key].Enabled, key));
        Assert.Contains(_shell.Scene.Objects, o => o.GetComponent<SaveData>() is not null);
    }

    [Fact]
    public void The_laboratory_and_door_instructions_end_their_wait_in_one_frame_and_the_door_text_is_what_the_player_reads()
    {
        foreach (var key in new[] { Coat, Goggles, Mask }) MissionOneData.SetMission(key);
        _shell.Host.RunFrames(1);
        var lines = new List<string>();
        // The text is emptied so that the loop notes each new instruction from here on, even one
        // equal to the text shown before.
        _shell.Hud.instructionMission.Text = "";
        for (var frame = 0; frame < 12; frame++)
        {
            _shell.Host.RunFrames(1);
            // A line is added only when the text differs from the last one noted. Both
            // instructions fall due in the same frame and the door text is written last, so the
            // laboratory text would be listed only if it lasted to the end of a frame.
            if (_shell.Instruction != (lines.LastOrDefault() ?? "")) lines.Add(_shell.Instruction);
        }

        Assert.Equal([MissionOneStepOne.k_TapDoor], lines);
        _shell.Host.RunFrames(1);
        Assert.Equal("PROGRESS: 14%", _shell.Hud.t_Progress.Text);
    }

    [Fact]
    public void Each_door_tap_after_the_step_brings_the_laboratory_instruction_two_seconds_later_and_the_four_markers_again_not_the_doors()
    {
        foreach (var key in new[] { Coat, Goggles, Mask }) MissionOneData.SetMission(key);
        // Lets the instructions and markers that the finished step itself sets off run out, so
        // that they are not taken for effects of the door tap.
        _shell.Host.RunSeconds(1.5);
        for (var tap = 0; tap < 2; tap++)
        {
            // The markers are set to the opposite of what the tap should cause: the laboratory
            // ones off, the door's on.
            foreach (var key in LaboratoryPlaces) _shell.Markers[key].Enabled = false;
            _shell.Markers["door_ruang_lobby"].Enabled = true;
            _shell.StepOne.doorSelectable.Select();
            // The count grows by exactly one with each tap, so the door's listener is neither
            // dropped after the first tap nor added twice.
            Assert.Equal(tap + 1, _shell.Host.Log.Messages.Count(m => m == "instruction find serbet"));
            Assert.False(_shell.Markers["door_ruang_lobby"].Enabled);

            _shell.Host.RunSeconds(1);
            Assert.All(LaboratoryPlaces, key => Assert.True(_shell.Markers[key].Enabled, key));
            // After one second the markers are back but the text is not; it needs the second
            // second.
            Assert.Equal(MissionOneStepOne.k_TapDoor, _shell.Instruction);
            _shell.Host.RunSeconds(1);
            Assert.Equal(MissionOneStepTwo.k_FindEverything, _shell.Instruction);
            // Puts the old text back, or the second round would find the laboratory instruction
            // left over from the first.
            _shell.Hud.instructionMission.Text = MissionOneStepOne.k_TapDoor;
        }
    }
}
