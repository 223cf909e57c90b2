using System.Globalization;
using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>Shared helpers: place keys by number, ordinals for rich-text labels, and an unused score table (see <see cref="GenerateScoreBasedOnTime"/>).</summary>
public sealed class Utilities : Behaviour
{
    /// <summary>The key of a place; the empty text for a value outside 0 to 5.</summary>
    public static string GetMissionPlaceNameByEnum(MISSION_PLACE_NAME_ENUM mp) => mp switch
    {
        MISSION_PLACE_NAME_ENUM.MEJA_KERJA => MISSION_PLACE_NAME.MEJA_KERJA,
        MISSION_PLACE_NAME_ENUM.MEJA_PICKUP => MISSION_PLACE_NAME.MEJA_PICKUP,
        MISSION_PLACE_NAME_ENUM.LEMARI_ASAM => MISSION_PLACE_NAME.LEMARI_ASAM,
        MISSION_PLACE_NAME_ENUM.WATERBATH => MISSION_PLACE_NAME.WATERBATH,
        MISSION_PLACE_NAME_ENUM.TIMBANGAN => MISSION_PLACE_NAME.TIMBANGAN,
        MISSION_PLACE_NAME_ENUM.DOOR_LOBBY => MISSION_PLACE_NAME.DOOR_LOBBY,
        _ => "",
    };

    /// <summary>The English ordinal with its suffix raised ("21&lt;sup&gt;st&lt;/sup&gt;"); zero and negatives stay plain.</summary>
    public static string ConvertToOrdinal(int num)
    {
        var digits = num.ToString(CultureInfo.InvariantCulture);
        if (num <= 0) return digits;
        var suffix = (num % 100) is 11 or 12 or 13 ? "th" : (num % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return $"{digits}<sup>{suffix}</sup>";
    }

    /// <summary>
    /// 8, 6, 4, 2 or 1 points by the share of the allowance <paramref name="timer"/> still left in <paramref name="currentTime"/>.
    /// Not the game's scoring: every answer of the game is scored by <see cref="GameManager.GenerateScoreBasedOnTime"/>
    /// (10, 8, 6, 4 or 1). This table is the rules' own member of the helpers, kept for them, and called by nothing.
    /// </summary>
    public static int GenerateScoreBasedOnTime(float timer, float currentTime)
    {
        var p = 100f - ((timer - currentTime) / timer) * 100f;
        if (p > 80f) return 8;
        if (p > 60f) return 6;
        if (p > 40f) return 4;
        if (p > 20f) return 2;
        return 1;
    }
}
