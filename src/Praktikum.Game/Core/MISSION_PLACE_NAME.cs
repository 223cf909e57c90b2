namespace Praktikum.Game.Core;

/// <summary>Keys of the six guided places; the guidance markers are switched by them.</summary>
public static class MISSION_PLACE_NAME
{
    public const string MEJA_KERJA = "meja_kerja";
    public const string MEJA_PICKUP = "meja_pickup";
    public const string LEMARI_ASAM = "lemari_asam";
    public const string WATERBATH = "waterbath";
    public const string TIMBANGAN = "timbangan";
    public const string DOOR_LOBBY = "door_ruang_lobby";
}
