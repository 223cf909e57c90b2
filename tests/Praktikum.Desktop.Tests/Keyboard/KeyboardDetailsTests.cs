using Praktikum.Content;
using Praktikum.Content.Scenes.Main;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Desktop.Tests.Keyboard;

/// <summary>What a keyboard player meets on the real scene beside the main journey: dialogs, quitting, focus across pages.</summary>
[Collection(GameSlotsCollection.Name)]
public sealed class KeyboardDetailsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public KeyboardDetailsTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    private (HeadlessHost Host, KeyPlayer Keys) Start(string scene, Action<PlayerData>? saved = null)
    {
        var host = KeyboardHost.New(_folder.Path);
        PlayerData.Change(p => { p.playerName = "Ani"; saved?.Invoke(p); });
        host.Scene.SceneManager.LoadScene(scene);
        host.RunUntil(() => host.Scene.Name == scene && PhoneManager.instance is not null, "the scene");
        host.RunFrames(30);
        return (host, new KeyPlayer(host));
    }

    private static PanelSwitcher Pages(HeadlessHost host) => host.Scene.Find("Pages")!.GetComponent<PanelSwitcher>()!;

    [Fact]
    public void Escape_raises_the_tablet_on_its_home_page_and_Keluar_asks_before_it_saves_and_quits()
    {
        var (host, keys) = Start("Main@laboratory-quiet");
        Pages(host).OpenPanel(PHONE_PAGE.Theory);
        keys.Hit(Key.Escape);
        host.RunUntil(() => keys.TabletUp, "the tablet up");
        Assert.Equal(PHONE_PAGE.Home, Pages(host).CurrentPage);

        keys.Press("Keluar");
        host.RunFrames(2);
        var dialog = host.Scene.Find("QuitDialog")!;
        Assert.True(dialog.ActiveInHierarchy);
        // The question holds the keys: only its two buttons in the order, no page switch, the tablet stays up.
        Assert.Equal(["Batal", "YaKeluar"], keys.Order);
        keys.Hit(Key.Digit3);
        keys.Hit(Key.T);
        host.RunFrames(30);
        Assert.Equal(PHONE_PAGE.Home, Pages(host).CurrentPage);
        Assert.True(keys.TabletUp);
        keys.Hit(Key.Escape);
        Assert.False(dialog.ActiveInHierarchy);
        host.RunFrames(30);
        Assert.True(keys.TabletUp);
        Assert.False(host.Scene.QuitRequested);

        keys.Press("Keluar");
        keys.Press("YaKeluar");
        Assert.True(host.Scene.QuitRequested);
        Assert.Contains(QuitGame.SavedLine, host.Platform.Log.Messages);
        Assert.Equal("Ani", PlayerData.Read().playerName);
    }

    [Fact]
    public void The_open_leaderboard_takes_Escape_and_the_digits_before_the_tablet_behind_it()
    {
        var (host, keys) = Start("Main@laboratory-quiet");
        keys.Hit(Key.T);
        host.RunUntil(() => keys.TabletUp, "the tablet up");
        keys.Press("LeaderboardTab");
        host.RunUntil(() => host.Scene.FindObjectOfType<LeaderboardScreen>() is not null, "the leaderboard");

        keys.Hit(Key.Digit1);
        keys.Hit(Key.T);
        host.RunFrames(30);
        Assert.Equal(PHONE_PAGE.Leaderboard, Pages(host).CurrentPage);
        Assert.NotNull(host.Scene.FindObjectOfType<LeaderboardScreen>());
        keys.Hit(Key.Escape);
        host.RunFrames(30);
        Assert.Null(host.Scene.FindObjectOfType<LeaderboardScreen>());
        Assert.True(keys.TabletUp);
        // With the dialog gone the keys are the tablet's again.
        keys.Hit(Key.Digit1);
        Assert.Equal(PHONE_PAGE.Home, Pages(host).CurrentPage);
    }

    /// <summary>Mission One and Mission Two's first two questions done: the work bench's option question is next.</summary>
    private static void AtTheOptionQuestion(PlayerData p)
    {
        p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = true;
        p.mission_one_completed = p.mission_two_a_completed = p.mission_two_b_completed = true;
    }

    private static List<string> Names(Transform list) => list.Children.Select(c => c.GameObject.Name).ToList();

    [Fact]
    public void The_option_question_holds_the_digits_keeps_its_count_across_pages_and_Ulangi_takes_the_taps_back()
    {
        var (host, keys) = Start(SceneCatalog.Main, AtTheOptionQuestion);
        keys.Read("Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya");
        keys.Walk(Waypoints.WorkingTable);
        keys.TapStation(MissionSpot.instance.mejaKerja);
        var options = MissionTwo.instance.m_MissionThree.m_MissionUIOptionSelection;
        var shown = Names(options.answerParent);
        var right = options.m_CorrectAnswer.ToList();
        string Badge(string option) => options.answerParent.Find(option)!.GameObject.GetComponent<MissionUIOptionSelectionItem>()!.label.Text;

        keys.Number(shown.IndexOf(right[0]));
        // The chosen option's key again, and a key with no option: both stay with the question.
        keys.Number(shown.IndexOf(right[0]));
        keys.Hit(Key.Digit9);
        Assert.Equal(PHONE_PAGE.Mission, Pages(host).CurrentPage);
        Assert.Equal([right[0]], options.m_Answered);

        keys.Press("HomeTab");
        keys.Press("MissionTab");
        keys.Number(shown.IndexOf(right[1]));
        Assert.Equal([right[0], right[1]], options.m_Answered);
        Assert.Equal(("1", "2"), (Badge(right[0]), Badge(right[1])));

        var clock = options.countdown;
        keys.Press("Ulangi");
        host.RunFrames(2);
        Assert.Empty(options.m_Answered);
        Assert.Equal(shown, Names(options.answerParent));
        Assert.DoesNotContain("Ulangi", keys.Order);
        Assert.True(options.countdown < clock);

        foreach (var option in right) keys.Number(shown.IndexOf(option));
        Assert.Equal(right, options.m_Answered);
        Assert.Equal(right.Select((_, i) => (i + 1).ToString()), right.Select(Badge));
        Assert.True(options.continueButton.ActiveSelf);
    }

    [Fact]
    public void A_tap_that_does_nothing_says_why_the_bench_too_early_and_a_machine_out_of_reach()
    {
        var (host, keys) = Start(SceneCatalog.Main, p => p.introductionCompleted = p.missionStartCompleted = true);
        var notice = host.Scene.FindObjectOfType<PopupNotification>()!;
        keys.Read(MissionOneStepTwo.k_FindEverything);
        keys.Walk(Waypoints.WorkingTable);

        host.Tap(host.Scene.Find("serbet_button")!);
        Assert.True(notice.IsShowing);
        Assert.Equal("Nyalakan dulu <b>lemari asam</b>, <b>waterbath</b> dan <b>timbangan</b>, dan ambil dulu <b>alat tulis</b>, "
            + "<b>alat dan bahan</b>, <b>serbet</b>, <b>sarung tangan</b> dan <b>tisu</b>, baru lapisi meja kerja dengan serbet.", notice.Text);
        // The notice explains; the rules are unchanged: the bench stays bare.
        Assert.False(PlayerData.Read().missionTableWithSerbet);

        host.RunSeconds(4);
        Assert.False(notice.IsShowing);
        keys.Walk(Waypoints.Pickup);
        var machine = host.Scene.FindObjectsOfType<MachineItem>().First();
        machine.Picked();
        Assert.Equal(TapNotice.OutOfReach, notice.Text);
        Assert.False(MissionOneData.GetCollectedByName(machine.Name));
    }

    [Fact]
    public void A_word_taken_up_with_Enter_looks_lifted_until_Enter_puts_it_down()
    {
        var (host, keys) = Start(SceneCatalog.Main, p =>
            p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true);
        keys.Read("Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya");
        keys.Walk(Waypoints.Timbangan);
        keys.TapStation(MissionSpot.instance.timbangan);
        var words = MissionTwo.instance.m_MissionOne.m_MissionUIWordOrder.answerParent;
        var first = words.GetChild(0).GameObject;
        var held = first.GetComponent<MissionUIWordOrderKeys>()!.heldLook;
        // The screen has grown over the view before the first press, so the press moves nothing.
        Assert.Equal(CanvasRenderMode.ScreenOverlay, UIManager.instance.mainUI.RenderMode);
        var before = host.ScreenPointOf(first);

        keys.Press(first.GetComponent<Button>()!);
        Assert.Equal(before, host.ScreenPointOf(first));
        Assert.True(held.ActiveInHierarchy);
        Assert.All(words.Children.Where(w => w.GameObject != first), w => Assert.False(w.GameObject.GetComponent<MissionUIWordOrderKeys>()!.heldLook.ActiveInHierarchy));
        keys.Hit(Key.Down);
        Assert.True(held.ActiveInHierarchy);
        Assert.Equal(1, first.Transform.SiblingIndex);
        keys.Hit(Key.Enter);
        Assert.False(held.ActiveInHierarchy);
    }

    [Fact]
    public void The_ring_stays_on_the_next_slides_button_and_E_presses_a_focused_button()
    {
        var (host, keys) = Start(SceneCatalog.Main);
        host.RunUntil(() => keys.Order.Contains("BeginButton"), "the first slide");
        keys.TabTo("BeginButton");
        keys.Hit(Key.E);
        host.RunFrames(2);
        // Slide 2's "Lanjut" stands where "Mulai" stood: the ring is on it, and each further press goes on.
        Assert.Equal("NextButton", KeyPlayer.NameOf(keys.Focused));
        for (var slide = 3; KeyPlayer.NameOf(keys.Focused) == "NextButton"; slide++)
        {
            keys.Hit(Key.Enter);
            host.RunFrames(2);
            Assert.True(slide < 10, "the slides never end");
        }
        Assert.Equal("FinishButton", KeyPlayer.NameOf(keys.Focused));
    }

    [Fact]
    public void The_bench_outline_is_dashed_and_white_so_it_never_reads_as_the_yellow_ring_around_it()
    {
        var (host, _) = Start("Main@workbench-quiet");
        var outline = host.Scene.Find("serbet_button")!.GetComponentsInChildren<MeshRenderer>();
        Assert.True(outline.Count > 8, $"{outline.Count} parts: not dashed");
        Assert.All(outline, part => Assert.True(part.Material.Color.B > 200, $"{part.Material.Color} is yellow like the ring"));
    }

    [Fact]
    public void The_open_place_menu_is_the_front_panel_and_every_ring_keeps_its_four_sides_on_screen()
    {
        var (host, keys) = Start("Main@laboratory-quiet", p => p.introductionCompleted = p.missionStartCompleted = true);
        var screen = host.Scene.ScreenSize;
        foreach (var _ in keys.Order.ToList())
        {
            keys.Hit(Key.Tab);
            Assert.True(host.Scene.Input.Focus.TryGetRing(host.Scene, out var ring), $"no ring on {KeyPlayer.NameOf(keys.Focused)}");
            Assert.True(ring.X >= KeyboardFocus.RingMargin && ring.Y >= KeyboardFocus.RingMargin
                && ring.Max.X <= screen.X - KeyboardFocus.RingMargin && ring.Max.Y <= screen.Y - KeyboardFocus.RingMargin,
                $"the ring on {KeyPlayer.NameOf(keys.Focused)} runs off the screen: {ring}");
        }

        keys.Press("PlacesButton");
        host.RunFrames(30);
        var menu = host.Scene.Find("SideBar")!.Transform.Find("Panel")!.GameObject;
        var buttons = menu.GetComponentsInChildren<Button>().Select(b => b.Name).ToList();
        Assert.Equal(buttons, keys.Order);
        keys.Hit(Key.Tab, shift: true);
        Assert.Contains(KeyPlayer.NameOf(keys.Focused), buttons);
        keys.Hit(Key.Escape);
        host.RunFrames(30);
        Assert.False(menu.ActiveInHierarchy);
        Assert.Contains("PlacesButton", keys.Order);
    }
}
