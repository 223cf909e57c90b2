using System.Collections;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.One;

/// <summary>
/// Step one, the protective gear in the lobby: the lab coat first, which unlocks the goggles and the mask.
/// With all three collected the step saves, starts step two and sends the player through the door.
/// </summary>
public sealed class MissionOneStepOne : Behaviour
{
    public const string k_FindJas = "Pertama, temukan jas. Tap jas tersebut untuk mengambilnya";
    public const string k_TakeGogglesAndMask = "Sekarang ambil <b>kacamata pelindung</b> serta <b>masker</b>, setelah itu kamu dapat melanjutkan ke misi selanjutnya";
    public const string k_TapDoor = "Tap pada <b>pintu</b> untuk memasuki ruangan laboratorium";
    private static readonly Wait k_DoorDelay = Wait.Seconds(1f);

    /// <summary>The door from the lobby into the laboratory.</summary>
    public TouchSelectable doorSelectable = null!;
    public Template m_Jas = null!;
    public Template m_Kacamata = null!;
    public Template m_Masker = null!;
    public bool jasPicked;
    public TouchSelectable m_SelectableJas = null!;
    public TouchSelectable m_SelectableKacamata = null!;
    public TouchSelectable m_SelectableMasker = null!;
    public readonly string[] requiredCollectedItems = [MISSION_ONE_ITEM.JAS, MISSION_ONE_ITEM.KACAMATA_PELINDUNG, MISSION_ONE_ITEM.MASKER];
    public WaypointIndicator wp_kacamata = null!;
    public WaypointIndicator wp_masker = null!;

    /// <summary>Puts the gear in place, the goggles and mask locked until the coat is tapped, and says to find the coat.</summary>
    public void Init()
    {
        jasPicked = false;
        var jas = ItemClone.Spawn(Scene, m_Jas);
        var kacamata = ItemClone.Spawn(Scene, m_Kacamata);
        var masker = ItemClone.Spawn(Scene, m_Masker);
        wp_kacamata = kacamata.GetComponentInChildren<WaypointIndicator>(includeInactive: true)!;
        wp_masker = masker.GetComponentInChildren<WaypointIndicator>(includeInactive: true)!;
        wp_kacamata.Enabled = false;
        wp_masker.Enabled = false;

        m_SelectableJas = jas.GetComponent<TouchSelectable>()!;
        m_SelectableKacamata = kacamata.GetComponent<TouchSelectable>()!;
        m_SelectableMasker = masker.GetComponent<TouchSelectable>()!;
        m_SelectableJas.Selected.AddListener(PickupJas);
        m_SelectableKacamata.Interactable = false;
        m_SelectableMasker.Interactable = false;

        PhoneManager.instance.SetOn();
        UIManager.instance.SetInstruction(k_FindJas, PHONE_PAGE.Home);
    }

    /// <summary>Every tap on the coat unlocks the goggles and the mask and points at them, in reach or not.</summary>
    public void PickupJas()
    {
        jasPicked = true;
        m_SelectableKacamata.Interactable = true;
        m_SelectableMasker.Interactable = true;
        StartRoutine(PhoneManager.instance.SetInstruction(k_TakeGogglesAndMask, PHONE_PAGE.Home));
        wp_kacamata.Enabled = true;
        wp_masker.Enabled = true;
    }

    /// <summary>The door instruction, once the gear is on; from then on each door tap brings the laboratory instruction.</summary>
    public void InstructionMissionOneStepOneFinish()
    {
        StartRoutine(PhoneManager.instance.SetInstruction(k_TapDoor, PHONE_PAGE.Home));
        doorSelectable.Selected.AddListener(() => StartRoutine(InstructionMissionStepTwo()));
        GameManager.instance.SetActiveWaypointNavigationByName(MISSION_PLACE_NAME.DOOR_LOBBY, true);
    }

    /// <summary>After a door tap: the laboratory instruction two seconds later, the four places guided to, the door no more.</summary>
    public IEnumerator InstructionMissionStepTwo()
    {
        Log.Info("instruction find serbet");
        // Once through, a marker on the door would only point back at the lobby.
        GameManager.instance.SetActiveWaypointNavigationByName(MISSION_PLACE_NAME.DOOR_LOBBY, false);
        yield return k_DoorDelay;
        StartRoutine(PhoneManager.instance.SetInstruction(MissionOneStepTwo.k_FindEverything, PHONE_PAGE.Home));
        GameManager.instance.SetActiveWaypointNavigationByName(MissionOneStepTwo.k_Places, true);
    }

    protected override void Update()
    {
        if (!MissionOneData.ValidateItems(requiredCollectedItems)) return;
        var missionOne = MissionOne.instance;
        missionOne.missionOneCompleted = true;
        SaveDataManager.Change(Scene, static p => p.missionStartCompleted = true);
        missionOne.missionOneStepTwo.Enabled = true;
        missionOne.missionOneStepTwo.Init();
        InstructionMissionOneStepOneFinish();
        Enabled = false;
    }
}
