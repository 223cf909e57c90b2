using System.Text;
using Praktikum.Game.Core;

namespace Praktikum.SaveLoop;

/// <summary>
/// Record number n of the loop: its score is n, and its flags, level and name (0 to 159 characters, some
/// of two and three UTF-8 bytes, so the file's length and the name's length prefix vary) follow from n.
/// Record 0 is a new record, so a first start that creates the file saves record 0.
/// </summary>
public static class NumberedRecords
{
    private const string NameLetters = "Aniéb语";

    public static PlayerData Record(int n)
    {
        var flags = (uint)n * 2654435761u >> 16;
        bool Flag(int i) => (flags >> i & 1) == 1;
        return new PlayerData
        {
            introductionCompleted = Flag(0), missionStartCompleted = Flag(1), missionPickupTableCompleted = Flag(2),
            missionTableWithSerbet = Flag(3), mission_one_completed = Flag(4), mission_two_completed = Flag(5),
            mission_two_a_completed = Flag(6), mission_two_b_completed = Flag(7), mission_two_c_completed = Flag(8),
            mission_two_d_completed = Flag(9), mission_two_e_completed = Flag(10), mission_three_completed = Flag(11),
            mission_four_completed = Flag(12), mission_five_completed = Flag(13), mission_six_completed = Flag(14),
            mission_seven_completed = Flag(15),
            score = n,
            level = n % 7,
            playerName = Name(n),
        };
    }

    private static string Name(int n)
    {
        var name = new StringBuilder(n % 160);
        for (var i = 0; i < n % 160; i++) name.Append(NameLetters[(n + i) % NameLetters.Length]);
        return name.ToString();
    }
}
