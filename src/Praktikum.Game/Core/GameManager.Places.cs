using Praktikum.Engine;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Game.Core;

// Moving the player between the laboratory's places and switching the guidance markers toward them.
public sealed partial class GameManager
{
    /// <summary>The location line at the laboratory's entrance.</summary>
    public const string k_InLaboratory = "Kamu sedang berada di Laboratorium";

    public void JasPosition() => GoTo(static w => w.GetJasPosition(), locationLine: null);
    public void LobbyPosition() => GoTo(static w => w.GetStartPosition(), k_InLaboratory);
    public void LobbyTimbanganPosition() => GoTo(static w => w.GetStartTimbaganPosition(), "Kamu sedang berada di Ruang Timbangan");
    public void WorkingTablePosition() => GoTo(static w => w.GetWorkingTablePosition(), "Kamu sedang berada di Meja Kerja");
    public void TablePickupPosition() => GoTo(static w => w.GetPickupPosition(), "Kamu sedang berada di Meja Pickup");
    public void LemariAsamPosition() => GoTo(static w => w.GetLemariAsamPosition(), "Kamu sedang berada di Lemari Asam");
    public void WaterbathPosition() => GoTo(static w => w.GetWaterbathPosition(), "Kamu sedang berada di Waterbath");
    public void TimbanganPosition() => GoTo(static w => w.GetTimbanganPosition(), "Kamu sedang berada di Ruang Timbangan");

    /// <summary>Shows or hides the guidance marker of a place key; a key in other letter case, or none, changes nothing.</summary>
    public void SetActiveWaypointNavigationByName(string? name, bool active)
    {
        var marker = name switch
        {
            MISSION_PLACE_NAME.MEJA_KERJA => wp_MejaKerja,
            MISSION_PLACE_NAME.MEJA_PICKUP => wp_MejaPickup,
            MISSION_PLACE_NAME.LEMARI_ASAM => wp_LemariAsam,
            MISSION_PLACE_NAME.WATERBATH => wp_Waterbath,
            MISSION_PLACE_NAME.TIMBANGAN => wp_Timbangan,
            MISSION_PLACE_NAME.DOOR_LOBBY => wp_DoorLobby,
            _ => null,
        };
        if (marker is not null) marker.Enabled = active;
    }

    public void SetActiveWaypointNavigationByName(string[] names, bool active)
    {
        foreach (var name in names) SetActiveWaypointNavigationByName(name, active);
    }

    // While the tablet is up the laboratory ignores place moves entirely.
    private void GoTo(Func<WaypointDatabase, WayPoint> place, string? locationLine)
    {
        if (PhoneManager.instance.Active) return;
        m_Waypoints.SetFirstPerson(firstPerson, place(m_Waypoints));
        if (locationLine is not null) UIManager.instance.SetInformationLocation(locationLine);
    }
}
