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

    private readonly MainShell m_Shell;

    public MissionOneStepOneTests()
    {
        m_Shell = new MainShell(MissionOneTests.Intro);
        m_Shell.Host.RunFrames(1);
    }

    private bool Unlocked(string key) => m_Shell.Item(key).GetComponent<TouchSelectable>()!.Interactable;
    private bool Marked(string key) => m_Shell.Item(key).GetComponentInChildren<Engine.UI.WaypointIndicator>(includeInactive: true)!.Enabled;

    [Fact]
    public void The_gear_is_cloned_under_its_keys_the_coat_first_and_the_first_instruction_shows_at_once()
    {
        Assert.Equal([Coat, Goggles, Mask], m_Shell.Scene.Objects.Select(o => o.Name).Where(new[] { Coat, Goggles, Mask }.Contains));
        Assert.DoesNotContain(m_Shell.Scene.Objects, o => o.Name.EndsWith("(Clone)"));
        Assert.True(Unlocked(Coat));
        Assert.False(Unlocked(Goggles) || Unlocked(Mask));
        Assert.False(Marked(Goggles) || Marked(Mask));
        Assert.Equal((MissionOneStepOne.k_FindJas, "home"), (m_Shell.Instruction, m_Shell.Pages.CurrentPage));
        Assert.True(m_Shell.TabletAnimator.GetBool("on"));
        Assert.False(m_Shell.StepOne.jasPicked);
    }

    [Fact]
    public void Every_tap_on_the_coat_even_from_afar_unlocks_goggles_and_mask_and_tells_of_them_a_second_later()
    {
        m_Shell.StandAt(3);
        m_Shell.Tap(Coat);

        Assert.False(MissionOneData.GetCollectedByName(Coat));
        Assert.True(Unlocked(Goggles) && Unlocked(Mask));
        Assert.True(Marked(Goggles) && Marked(Mask));
        Assert.True(m_Shell.StepOne.jasPicked);
        m_Shell.Host.RunSeconds(0.8);
        Assert.Equal(MissionOneStepOne.k_FindJas, m_Shell.Instruction);
        m_Shell.Host.RunSeconds(0.1);
        Assert.Equal(MissionOneStepOne.k_TakeGogglesAndMask, m_Shell.Instruction);

        m_Shell.Hud.SetInstruction("something else", "home");
        m_Shell.Tap(Coat);
        m_Shell.Host.RunSeconds(0.9);
        Assert.Equal(MissionOneStepOne.k_TakeGogglesAndMask, m_Shell.Instruction);
    }

    [Theory]
    [InlineData(Coat, Goggles, Mask)]
    [InlineData(Coat, Mask, Goggles)]
    [InlineData(Mask, Goggles, Coat)]
    public void The_step_is_done_at_the_first_check_after_the_third_key_saves_and_starts_step_two(string first, string second, string third)
    {
        MissionOneData.SetMission(first);
        MissionOneData.SetMission(second);
        m_Shell.Host.RunFrames(3);
        Assert.True(m_Shell.StepOne.Enabled);
        Assert.False(PlayerData.instance!.missionStartCompleted);

        MissionOneData.SetMission(third);
        m_Shell.Host.RunFrames(1);

        Assert.False(m_Shell.StepOne.Enabled);
        Assert.True(m_Shell.MissionOne.missionOneCompleted);
        Assert.True(m_Shell.Saved.missionStartCompleted);
        Assert.True(PlayerData.instance!.missionStartCompleted);
        Assert.False(m_Shell.Saved.missionPickupTableCompleted);
        Assert.True(m_Shell.StepTwo.Enabled);
        Assert.NotNull(m_Shell.Scene.Find(MISSION_ONE_ITEM.TISSUE));
        Assert.All(LaboratoryPlaces.Append("door_ruang_lobby"), key => Assert.True(m_Shell.Markers[key].Enabled, key));
        Assert.Contains(m_Shell.Scene.Objects, o => o.GetComponent<SaveData>() is not null);
    }

    [Fact]
    public void The_laboratory_and_door_instructions_end_their_wait_in_one_frame_and_the_door_text_is_what_the_player_reads()
    {
        foreach (var key in new[] { Coat, Goggles, Mask }) MissionOneData.SetMission(key);
        m_Shell.Host.RunFrames(1);
        var lines = new List<string>();
        m_Shell.Hud.instructionMission.Text = "";
        for (var frame = 0; frame < 12; frame++)
        {
            m_Shell.Host.RunFrames(1);
            if (m_Shell.Instruction != (lines.LastOrDefault() ?? "")) lines.Add(m_Shell.Instruction);
        }

        Assert.Equal([MissionOneStepOne.k_TapDoor], lines);
        m_Shell.Host.RunFrames(1);
        Assert.Equal("PROGRESS: 14%", m_Shell.Hud.t_Progress.Text);
    }

    [Fact]
    public void Each_door_tap_after_the_step_brings_the_laboratory_instruction_two_seconds_later_and_the_four_markers_again()
    {
        foreach (var key in new[] { Coat, Goggles, Mask }) MissionOneData.SetMission(key);
        m_Shell.Host.RunSeconds(1.5);
        for (var tap = 0; tap < 2; tap++)
        {
            foreach (var key in LaboratoryPlaces) m_Shell.Markers[key].Enabled = false;
            m_Shell.StepOne.doorSelectable.Select();
            Assert.Equal(tap + 1, m_Shell.Host.Log.Messages.Count(m => m == "instruction find serbet"));

            m_Shell.Host.RunSeconds(1);
            Assert.All(LaboratoryPlaces, key => Assert.True(m_Shell.Markers[key].Enabled, key));
            Assert.Equal(MissionOneStepOne.k_TapDoor, m_Shell.Instruction);
            m_Shell.Host.RunSeconds(1);
            Assert.Equal(MissionOneStepTwo.k_FindEverything, m_Shell.Instruction);
            m_Shell.Hud.instructionMission.Text = MissionOneStepOne.k_TapDoor;
        }
    }
}
