using Praktikum.Game.Core;

namespace Praktikum.Game.Missions.One;

/// <summary>
/// Item keys of Mission One: the scene-object names of the things to collect and the machines to switch
/// on. The machines' keys are their places' keys.
/// </summary>
public static class MISSION_ONE_ITEM
{
    public const string JAS = "jas";
    public const string KACAMATA_PELINDUNG = "kacamata_pelindung";
    public const string MASKER = "masker";
    public const string ALAT_TULIS = "alat_tulis";
    public const string ALAT_BAHAN = "alat_bahan";
    public const string SERBET = "serbet";
    public const string SARUNG_TANGAN = "sarung_tangan";
    public const string TISSUE = "tissue";
    public const string WATERBATH = MISSION_PLACE_NAME.WATERBATH;
    public const string LEMARI_ASAM = MISSION_PLACE_NAME.LEMARI_ASAM;
    public const string TIMBANGAN = MISSION_PLACE_NAME.TIMBANGAN;
}
