namespace Praktikum.Game.Core;

/// <summary>The six guided places by number; <see cref="Utilities.GetMissionPlaceNameByEnum"/> gives their keys.</summary>
public enum MISSION_PLACE_NAME_ENUM
{
    MEJA_KERJA = 0,
    MEJA_PICKUP = 1,
    LEMARI_ASAM = 2,
    WATERBATH = 3,
    TIMBANGAN = 4,
    DOOR_LOBBY = 5,
}
