/*
 * Pins the Utilities helpers for place keys, ordinals and time scores with tables of inputs, edge
 * values included. The last test sets the time score beside GameManager's, because the two share a
 * method name but not a table.
 */
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

public sealed class UtilitiesTests
{
    /// <summary>
    /// The cast lets undefined enum values through, so 6 and -1 check the fallback on both sides of
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(0, "meja_kerja")]
    [InlineData(1, "meja_pickup")]
    [InlineData(2, "lemari_asam")]
    [InlineData(3, "waterbath")]
    [InlineData(4, "timbangan")]
    [InlineData(5, "door_ruang_lobby")]
    [InlineData(6, "")]
    [InlineData(-1, "")]
    public void Place_keys_by_number(int value, string key)
    {
        Assert.Equal(key, Utilities.GetMissionPlaceNameByEnum((MISSION_PLACE_NAME_ENUM)value));
    }

    /// <summary>
    /// The last two digits go before the last one: 111 ends in 11 and takes th, while 101 and 21
    /// take st. Zero and negatives stay plain.
    /// </summary>
    [Theory]
    [InlineData(1, "1<sup>st</sup>")]
    [InlineData(2, "2<sup>nd</sup>")]
    [InlineData(3, "3<sup>rd</sup>")]
    [InlineData(4, "4<sup>th</sup>")]
    [InlineData(11, "11<sup>th</sup>")]
    [InlineData(12, "12<sup>th</sup>")]
    [InlineData(13, "13<sup>th</sup>")]
    [InlineData(21, "21<sup>st</sup>")]
    [InlineData(22, "22<sup>nd</sup>")]
    [InlineData(23, "23<sup>rd</sup>")]
    [InlineData(101, "101<sup>st</sup>")]
    [InlineData(111, "111<sup>th</sup>")]
    [InlineData(112, "112<sup>th</sup>")]
    [InlineData(113, "113<sup>th</sup>")]
    [InlineData(0, "0")]
    [InlineData(-4, "-4")]
    public void Ordinals_carry_a_raised_suffix(int number, string text)
    {
        Assert.Equal(text, Utilities.ConvertToOrdinal(number));
    }

    /// <summary>
    /// A step's lower bound is exclusive: 8.5 of 10 scores 8, but exactly 8 of 10 scores 6. With a
    /// zero timer, float division makes 5 / 0 infinite and 0 / 0 NaN, which fits the expected 8 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 8)]
    [InlineData(10f, 8.5f, 8)]
    [InlineData(10f, 8f, 6)]
    [InlineData(10f, 6f, 4)]
    [InlineData(10f, 4f, 2)]
    [InlineData(10f, 2f, 1)]
    [InlineData(10f, 0f, 1)]
    [InlineData(0f, 5f, 8)]
    [InlineData(0f, 0f, 1)]
    public void Score_by_the_share_of_time_left(float timer, float left, int score)
    {
        Assert.Equal(score, Utilities.GenerateScoreBasedOnTime(timer, left));
    }

    // The answers of the game (quiz, word order, option panels, Mission One) score by the manager's table:
    // its best is what the class server allows per answer; this helper's best is not.
    [Fact]
    public void The_game_scores_by_the_managers_table_not_by_this_one()
    {
        Assert.Equal(MissionCatalog.MostPerAnswer, GameManager.GenerateScoreBasedOnTime(10f, 10f));
        Assert.Equal(8, Utilities.GenerateScoreBasedOnTime(10f, 10f));
    }
}
