using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Interaction;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.One;

/// <summary>
/// Step two, in the laboratory: five things to collect from the pickup table and three machines to switch
/// on, in any order. Each place's guidance marker goes off when its part is done; with all eight done the
/// step saves and hands over to step three.
/// </summary>
public sealed class MissionOneStepTwo : Behaviour
{
    public const string k_FindEverything = "Sekarang kamu berada di laboratorium. Temukan <b>alat tulis</b>, <b>alat dan bahan</b>, <b>serbet</b>, <b>sarung tangan</b>, <b>tisu</b> dan nyalakan <b>lemari asam</b>, <b>waterbath</b>, <b>timbangan</b> dan lapisi meja kerja dengan <b>serbet</b>";
    /// <summary>The places guided to while the step runs, in the order their markers are switched on.</summary>
    internal static readonly string[] k_Places =
        [MISSION_PLACE_NAME.LEMARI_ASAM, MISSION_PLACE_NAME.WATERBATH, MISSION_PLACE_NAME.MEJA_PICKUP, MISSION_PLACE_NAME.TIMBANGAN];
    private static readonly string[] k_TableItems =
        [MISSION_ONE_ITEM.ALAT_BAHAN, MISSION_ONE_ITEM.ALAT_TULIS, MISSION_ONE_ITEM.TISSUE, MISSION_ONE_ITEM.SERBET, MISSION_ONE_ITEM.SARUNG_TANGAN];
    private static readonly string[] k_Machines = [MISSION_ONE_ITEM.LEMARI_ASAM, MISSION_ONE_ITEM.WATERBATH, MISSION_ONE_ITEM.TIMBANGAN];

    public Template m_AlatTulis = null!;
    public Template m_AlatBahan = null!;
    public Template m_Serbet = null!;
    public Template m_SarungTangan = null!;
    public Template m_Tissue = null!;
    public GameObject m_LemariAsam = null!;
    public GameObject m_Waterbath = null!;
    public GameObject m_Timbangan = null!;
    public readonly string[] requiredCollectedItems =
    [
        MISSION_ONE_ITEM.ALAT_TULIS, MISSION_ONE_ITEM.ALAT_BAHAN, MISSION_ONE_ITEM.SERBET, MISSION_ONE_ITEM.SARUNG_TANGAN,
        MISSION_ONE_ITEM.TISSUE, MISSION_ONE_ITEM.WATERBATH, MISSION_ONE_ITEM.LEMARI_ASAM, MISSION_ONE_ITEM.TIMBANGAN,
    ];

    /// <summary>Puts the five things on the pickup table, says what to do and guides to the four places.</summary>
    public void Init()
    {
        foreach (var template in new[] { m_AlatTulis, m_AlatBahan, m_Serbet, m_SarungTangan })
            ItemClone.Spawn(Scene, template);
        var tissue = ItemClone.Spawn(Scene, m_Tissue);
        tissue.GetComponent<TouchSelectable>()!.Selected.AddListener(PickupTissue);
        StartRoutine(PhoneManager.instance.SetInstruction(k_FindEverything, PHONE_PAGE.Home));
        GameManager.instance.SetActiveWaypointNavigationByName(k_Places, true);
    }

    /// <summary>Shows the three machines on, as a finished laboratory is restored.</summary>
    public void TurnOnAllMachine()
    {
        foreach (var machine in new[] { m_LemariAsam, m_Waterbath, m_Timbangan })
            machine.GetComponent<MachineItem>()!.TurnOnMachine();
    }

    /// <summary>The tissue's tap; the pickable item does the work.</summary>
    public void PickupTissue() { }

    protected override void Update()
    {
        var game = GameManager.instance;
        if (MissionOneData.GetCollectedByName(k_TableItems)) game.SetActiveWaypointNavigationByName(MISSION_PLACE_NAME.MEJA_PICKUP, false);
        foreach (var machine in k_Machines)
            if (MissionOneData.GetCollectedByName(machine)) game.SetActiveWaypointNavigationByName(machine, false);
        if (!MissionOneData.ValidateItems(requiredCollectedItems)) return;

        Log.Info("Mission Two Finished");
        var missionOne = MissionOne.instance;
        missionOne.missionTwoCompleted = true;
        SaveDataManager.Change(Scene, static p => p.missionPickupTableCompleted = true);
        missionOne.missionOneStepThree.Enabled = true;
        missionOne.TableWithSerbet();
        Enabled = false;
    }
}
