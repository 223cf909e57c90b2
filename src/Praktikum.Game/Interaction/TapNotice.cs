using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Interaction;

/// <summary>
/// Says, in a short notice, why a tap did nothing: the hand still busy, the thing out of reach, or the
/// work bench tapped before everything it needs is done. What the taps do is the rules' business; the
/// notice only explains.
/// </summary>
public sealed class TapNotice : Behaviour
{
    public const string HandBusy = "Tanganmu masih sibuk. Tunggu sebentar, lalu ketuk lagi.";
    public const string OutOfReach = "Terlalu jauh. Pindah lebih dekat, lalu ketuk lagi.";
    private const float NoticeSeconds = 3f;

    private static readonly (string Key, string Label)[] TableItems =
    [
        (MISSION_ONE_ITEM.ALAT_TULIS, "alat tulis"), (MISSION_ONE_ITEM.ALAT_BAHAN, "alat dan bahan"), (MISSION_ONE_ITEM.SERBET, "serbet"),
        (MISSION_ONE_ITEM.SARUNG_TANGAN, "sarung tangan"), (MISSION_ONE_ITEM.TISSUE, "tisu"),
    ];
    private static readonly (string Key, string Label)[] Machines =
    [
        (MISSION_ONE_ITEM.LEMARI_ASAM, "lemari asam"), (MISSION_ONE_ITEM.WATERBATH, "waterbath"), (MISSION_ONE_ITEM.TIMBANGAN, "timbangan"),
    ];

    private static TapNotice? s_Instance;

    public PopupNotification m_Notification = null!;

    /// <summary>Shows <paramref name="text"/> in the scene's notice, if the scene has one.</summary>
    public static void Say(string text) => s_Instance?.m_Notification.Show(text, NoticeSeconds);

    /// <summary>What the work bench still waits for, or none once it waits for nothing listed.</summary>
    public static string? BenchTooEarly()
    {
        var fetch = Missing(TableItems);
        var switchOn = Missing(Machines);
        if (fetch.Count == 0 && switchOn.Count == 0) return null;
        var parts = new List<string>(2);
        if (switchOn.Count > 0) parts.Add("nyalakan dulu " + Join(switchOn));
        if (fetch.Count > 0) parts.Add("ambil dulu " + Join(fetch));
        var text = string.Join(", dan ", parts);
        return char.ToUpperInvariant(text[0]) + text[1..] + ", baru lapisi meja kerja dengan serbet.";
    }

    private static List<string> Missing((string Key, string Label)[] things) =>
        things.Where(t => !MissionOneData.GetCollectedByName(t.Key)).Select(t => $"<b>{t.Label}</b>").ToList();

    private static string Join(List<string> labels) =>
        labels.Count == 1 ? labels[0] : string.Join(", ", labels.Take(labels.Count - 1)) + " dan " + labels[^1];

    protected override void Awake() => s_Instance = this;

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    internal static void ResetInstance() => s_Instance = null;

    /// <summary>A refused tap on the work bench's cloth button, which takes taps only once the rest of Mission One is done.</summary>
    public void BenchRefused()
    {
        if (PlayerData.instance is { missionTableWithSerbet: true } || PlayerData.instance is { mission_one_completed: true }) return;
        if (BenchTooEarly() is { } text) Say(text);
    }
}
