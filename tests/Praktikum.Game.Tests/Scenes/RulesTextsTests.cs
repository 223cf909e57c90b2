using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>
/// The instructions the tablet shows on the real main scene, for each point a player can resume at, against
/// the rules' own words typed here, not the code's constants: a wrong constant fails.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RulesTextsTests : GameSlotsTest
{
    private static void Flags(PlayerData p, params int[] flags)
    {
        foreach (var flag in flags) p.SetFlag(flag, true);
    }

    private static readonly int[] MissionOne = [0, 1, 2, 3, 4];
    private static readonly int[] MissionTwo = [.. MissionOne, 5, 6, 7, 8, 9, 10];

    public static TheoryData<string, int[], string> Instructions => new()
    {
        { "introduction done", [0], "Pertama, temukan jas. Tap jas tersebut untuk mengambilnya" },
        { "protective gear on", [0, 1], "Sekarang kamu berada di laboratorium. Temukan <b>alat tulis</b>, <b>alat dan bahan</b>, <b>serbet</b>, <b>sarung tangan</b>, <b>tisu</b> dan nyalakan <b>lemari asam</b>, <b>waterbath</b>, <b>timbangan</b> dan lapisi meja kerja dengan <b>serbet</b>" },
        { "things collected", [0, 1, 2], "Pergi ke <b>meja kerja</b> dan lapisi meja kerja dengan serbet" },
        { "Mission One done", MissionOne, "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya" },
        { "step A done", [.. MissionOne, 6], "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya" },
        { "step B done", [.. MissionOne, 6, 7], "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya" },
        { "Mission Two done", MissionTwo, "Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya" },
        { "acid cabinet done", [.. MissionTwo, 11, 12], "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya" },
        { "work bench done", [.. MissionTwo, 13, 14, 15], "Pergi ke <b>lemari asam</b> untuk menyelesaikan misi selanjutnya" },
        { "every mission done", [.. MissionTwo, 11, 12, 13, 14, 15], "Selamat! Kamu telah menyelesaikan semua misi" },
    };

    [Theory]
    [MemberData(nameof(Instructions))]
    public void The_tablet_shows_the_rules_own_words_at_each_point(string state, int[] flags, string instruction)
    {
        var scene = new MainSceneFixture(p => Flags(p, flags));
        scene.Host.RunUntil(() => UIManager.instance.instructionMission.Text == instruction,
            $"at \"{state}\", the instruction \"{instruction}\"", maxFrames: 600);
    }
}
