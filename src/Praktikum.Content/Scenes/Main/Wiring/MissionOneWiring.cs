/*
 * Hands Mission One's controller its three steps and the waypoint database, gives each step the
 * item templates and scene objects it works with, and ties a tap on the cloth to the third step.
 */
using Praktikum.Engine;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Navigation;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>Mission One: its three steps, the gear and things they clone, the machines, the lobby door and the cloth button.</summary>
internal static class MissionOneWiring
{
    public static void Wire(MissionOne missionOne, MissionOneStepOne stepOne, MissionOneStepTwo stepTwo, MissionOneStepThree stepThree,
        WaypointDatabase waypoints, ItemTemplates items, TouchSelectable labDoor, MissionOneMachines machines,
        GameObject clothButton, TouchSelectable clothSelectable)
    {
        missionOne.missionOneStepOne = stepOne;
        missionOne.missionOneStepTwo = stepTwo;
        missionOne.missionOneStepThree = stepThree;
        missionOne.m_Waypoint = waypoints;

        stepOne.doorSelectable = labDoor;
        stepOne.m_Jas = items.Jas;
        stepOne.m_Kacamata = items.Kacamata;
        stepOne.m_Masker = items.Masker;

        stepTwo.m_AlatTulis = items.AlatTulis;
        stepTwo.m_AlatBahan = items.AlatBahan;
        stepTwo.m_Serbet = items.Serbet;
        stepTwo.m_SarungTangan = items.SarungTangan;
        stepTwo.m_Tissue = items.Tissue;
        // MainWiring takes these from the same station objects that NavigationWiring.Stations
        // gives to MissionSpot, so the step and the spot refer to the same three machines.
        stepTwo.m_LemariAsam = machines.LemariAsam;
        stepTwo.m_Waterbath = machines.Waterbath;
        stepTwo.m_Timbangan = machines.Timbangan;

        stepThree.serbetSelectable = clothSelectable;
        // Step three gets the LaidSerbet entry, not the Serbet entry step two was given above.
        stepThree.m_Serbet = items.LaidSerbet;
        stepThree.m_SerbetButton = clothButton;
        // Completion hangs on a tap on the cloth itself; the button object is handed over as a
        // plain reference.
        clothSelectable.Selected.AddSceneListener(stepThree.ActivateandCompleteMission);
    }
}

/// <summary>The three machines Mission One switches on, by their objects.</summary>
internal sealed record MissionOneMachines(GameObject LemariAsam, GameObject Waterbath, GameObject Timbangan);
