/*
 * Measures the game's overlays in window pixels after the real scenes have laid them out. Each
 * test has Start build a host with a given window size, UI scale and saved record, brings its
 * overlay up, runs frames until it has settled, and hands the root object to AssertFits, which
 * fails with the faults ScreenFit reports. The tablet, the sign-in card and the leaderboard card
 * are also checked as whole rectangles against the window. The class-wide slots are shared with
 * the keyboard tests, hence the same collection and the resets around each test.
 */
using System.Numerics;
using Praktikum.Classroom;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Tests.Keyboard;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Desktop.Tests.Layout;

/// <summary>
/// Every overlay fits the window at every UI scale from 1 to 2, on a small, the default and a large
/// window: the HUD, the place menu, the notification, the raised tablet with its hint, the splash screen
/// and the leaderboard, laid out by the real scenes. Nothing leaves the window, no panel or button lies
/// over another, no text spills out of its box. Texts are measured a little wider than the game's font
/// draws them, so a layout that passes here has room to spare on screen.
/// </summary>
[Collection(GameSlotsCollection.Name)]
public sealed class OverlayFitTests : IDisposable
{
    /// <summary>The longest name a player may have, of wide letters.</summary>
    private const string LongName = "Muhammad Wahyu Ramadhan Wiryawan";

    private readonly TempFolder _folder = new();

    public OverlayFitTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    /// <summary>
    /// Four windows times four scales make sixteen cases for each theory that uses this. The 1024
    /// by 768 window is the one that is 4:3; the others are 16:9.
    /// </summary>
    public static TheoryData<int, int, float> Screens()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (960, 540), (1280, 720), (1920, 1080), (1024, 768) })
        foreach (var scale in new[] { 1f, 1.25f, 1.5f, 2f })
            data.Add(w, h, scale);
        return data;
    }

    /// <summary>
    /// The measurer, window size, scale and record are set before the scene is loaded, so that its
    /// first layout already works with them. The optional callback runs after the shared values and
    /// can override them.
    /// </summary>
    private HeadlessHost Start(int width, int height, float scale, string scene, Action<PlayerData>? saved = null)
    {
        var host = KeyboardHost.New(_folder.Path);
        // DejaVu Sans's capitals run about 0.65 of the size; texts measured so are never narrower than drawn.
        host.Platform.TextMeasurer = new FixedWidthTextMeasurer(0.65f, 1.2f, 0.95f);
        host.Scene.ScreenSize = new Vector2(width, height);
        host.Scene.UiScale = scale;
        PlayerData.Change(p =>
        {
            p.playerName = LongName;
            p.score = 692;
            p.level = 6;
            saved?.Invoke(p);
        });
        host.Scene.SceneManager.LoadScene(scene);
        host.RunUntil(() => host.Scene.Name == scene, "the scene");
        // Thirty frames let the opening layout and animations settle before anything is measured.
        host.RunFrames(30);
        // A scene that logged errors may be laid out only in part, and its measurements would mean
        // little. Up to three messages are shown, which is enough for the count to tell none from
        // some.
        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).Take(3).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        return host;
    }

    /// <summary>
    /// Marks the introduction and the mission start as done in the record before the laboratory
    /// scene loads.
    /// </summary>
    private static void InLaboratory(PlayerData p)
    {
        p.introductionCompleted = true;
        p.missionStartCompleted = true;
    }

    private static GameObject Hud(HeadlessHost host) => host.Scene.Find("HUD")!;

    private static void AssertFits(GameObject root, HeadlessHost host, string what)
    {
        // Just what lies under root is examined, so each test chooses how much of the scene it
        // judges. The message carries size and scale, since the same check runs for many cases.
        var faults = ScreenFit.Faults(root, host.Scene.ScreenSize);
        Assert.True(faults.Count == 0, $"{what} at {host.Scene.ScreenSize} and UI scale {host.Scene.UiScale}: " + string.Join("; ", faults));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_HUD_with_the_location_line_fits_and_nothing_on_it_overlaps(int width, int height, float scale)
    {
        var host = Start(width, height, scale, "Main@laboratory-quiet", InLaboratory);
        Assert.True(host.Scene.Find("InformationLocation")!.ActiveInHierarchy);
        var notice = host.Scene.FindObjectOfType<SaveProblemNotice>()!;
        // A long reason is added to the game's own message so that the banner is tested with a lot
        // of text.
        notice.t_Message.Text = SaveProblemNotice.k_Message + "the data folder is read-only, so nothing played is kept";
        notice.GetComponent<Animator>()!.SetTrigger(SaveProblemNotice.k_on);
        host.RunFrames(2);
        // Guards against an empty success: if the trigger had not brought the banner up, the fit
        // check below would say nothing about it.
        Assert.True(host.Scene.Find("SaveProblem")!.Transform.Find("Banner")!.GameObject.ActiveInHierarchy);
        AssertFits(Hud(host), host, "the HUD");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_place_menu_fits_and_scrolls_to_every_place_and_Tutup(int width, int height, float scale)
    {
        var host = Start(width, height, scale, "Main@laboratory-quiet", InLaboratory);
        host.Scene.FindObjectOfType<UIMenuLeftBarManager>()!.SetOn();
        host.RunFrames(30);
        var panel = host.Scene.Find("SideBar")!.Transform.Find("Panel")!.GameObject;
        Assert.True(panel.ActiveInHierarchy);
        AssertFits(panel, host, "the place menu");

        var layout = panel.GetComponent<PlaceMenuLayout>()!;
        // Places are collected by name, so the final count matches just when the names are
        // distinct and each place was shown at some step.
        var seen = new HashSet<string>();
        // Looks once before scrolling and once after each tap, at most one look more than there
        // are places; eight places allow nine looks. The bound ends the loop even if the down
        // button stays usable.
        for (var step = 0; step <= layout.places.Count; step++)
        {
            foreach (var place in layout.places.Where(p => p.GameObject.ActiveInHierarchy)) seen.Add(place.Name);
            AssertFits(panel, host, "the scrolled place menu");
            var down = layout.down;
            if (!down.GameObject.ActiveInHierarchy || !down.Interactable) break;
            // Taps the button's centre in window coordinates, so the button must really be
            // reachable where it is drawn.
            host.Tap(down.RectTransform.ScreenCenter!.Value);
            host.RunFrames(1);
        }
        Assert.Equal(layout.places.Count, seen.Count);
        // The close button has to be there after scrolling to the end, too.
        Assert.True(layout.close.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_long_notification_stays_in_the_window(int width, int height, float scale)
    {
        var host = Start(width, height, scale, "Main@laboratory-quiet", InLaboratory);
        var popup = host.Scene.Find("Notification")!.GetComponent<PopupNotification>()!;
        popup.Show("Urutan langkah belum tepat, coba lagi: perhatikan apa yang dikerjakan lebih dahulu");
        host.RunFrames(2);
        AssertFits(popup.GameObject, host, "the notification");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_raised_tablet_fits_below_the_HUD_and_above_its_hint_and_is_painted_at_its_size(int width, int height, float scale)
    {
        var host = Start(width, height, scale, "Main@laboratory-quiet", InLaboratory);
        RaiseTablet(host);
        var screen = TabletScreen(host);
        var window = new Rect(0, 0, width, height);
        Assert.True(ScreenFit.Inside(screen, window), $"the tablet's screen {screen} leaves the window");
        var hud = ScreenFit.Blocks(Hud(host));
        // The loop below passes over blocks that are absent, so the hint is required by name
        // first.
        Assert.Contains(hud, b => b.Name == "TabletHint");
        foreach (var (name, rect) in hud)
            Assert.False(ScreenFit.Overlap(rect, screen), $"'{name}' {rect} lies over the tablet's screen {screen}");
        AssertFits(Hud(host), host, "the HUD over the raised tablet");

        var canvas = host.Scene.Find("MainUI")!.GetComponent<Canvas>()!;
        // Window pixels per canvas pixel. A canvas 600 high seen 900 high gives 1.5, and the
        // texture scale must then lie between 1.455 and 1.545, or the tablet would be painted
        // noticeably coarser or finer than it is seen.
        var seen = screen.Height / canvas.PixelSize.Y;
        Assert.InRange(canvas.TextureScale, seen * 0.97f, seen * 1.03f);
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_larger_UI_scale_enlarges_the_raised_tablet(int width, int height)
    {
        var heights = new List<float>();
        foreach (var scale in new[] { 1f, 1.5f })
        {
            // The constructor resets once per test, but this loop starts two hosts, so the first
            // one's slots have to be cleared before the second starts.
            GameStatics.ResetAll();
            var host = Start(width, height, scale, "Main@laboratory-quiet", InLaboratory);
            RaiseTablet(host);
            heights.Add(TabletScreen(host).Height);
        }
        // Asks for more than five percent growth, so rounding cannot pass for enlargement: 400 px
        // at scale 1 needs over 420 px at 1.5.
        Assert.True(heights[1] > heights[0] * 1.05f, $"the tablet's screen is {heights[0]:0} px high at scale 1 and {heights[1]:0} px at 1.5");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_splash_screen_and_its_sign_in_fit(int width, int height, float scale)
    {
        var host = Start(width, height, scale, Content.SceneCatalog.FirstScene);
        // Shown when a sign-in fails; here it is laid out with the prompt over it.
        host.Scene.FindObjectOfType<Game.Online.GPGSManager>()!.m_SignInButton!.SetActive(true);
        host.RunFrames(1);
        AssertFits(host.Scene.Find("Canvas")!, host, "the splash screen");
        var card = host.Scene.Find("SignInPrompt")!.Transform.Find("Card")!.GameObject;
        // The card's rectangle is converted from its canvas to the window, so it can be compared
        // with the window's size in pixels at any UI scale.
        var cardRect = ScreenFit.OnScreen(card.GetComponentInParent<Canvas>()!, card.GetComponent<RectTransform>()!.Rect);
        Assert.True(ScreenFit.Inside(cardRect, new Rect(0, 0, width, height)), $"the sign-in {cardRect} leaves the window");
        AssertFits(card, host, "the sign-in");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_leaderboard_of_ten_and_the_players_own_row_fits(int width, int height, float scale)
    {
        var host = Start(width, height, scale, "Main@laboratory-quiet", InLaboratory);
        // Ten rows with names of 21 to 30 letters, cut from the 32-letter name, and scores from
        // 9999 down to 9990.
        var top = Enumerable.Range(1, 10).Select(i => new LeaderboardEntry(i, LongName[..(20 + i)], 10_000 - i)).ToList();
        // Rank 42 lies outside the ten rows, so the player needs the separate row that the last
        // assertion looks for.
        LeaderboardScreen.Show(host.Scene, new LeaderboardStandings(top, new LeaderboardEntry(42, LongName, 12)), LongName);
        host.RunFrames(2);
        var card = host.Scene.Find("LeaderboardScreen")!.Transform.Find("Card")!.GameObject;
        var window = new Rect(0, 0, width, height);
        var cardRect = ScreenFit.OnScreen(card.GetComponentInParent<Canvas>()!, card.GetComponent<RectTransform>()!.Rect);
        Assert.True(ScreenFit.Inside(cardRect, window), $"the leaderboard {cardRect} leaves the window");
        AssertFits(card, host, "the leaderboard");
        Assert.True(host.Scene.Find("PlayerRow")!.ActiveInHierarchy);
    }

    private static void RaiseTablet(HeadlessHost host)
    {
        PhoneManager.instance.SetOn();
        // The tablet moves while it is being raised, so measuring waits for the animator to reach
        // its up state and then two more frames.
        host.RunUntil(() => PhoneManager.instance.m_Animator.GetCurrentAnimatorStateInfo(0).IsName(TabletAnimation.Up), "the tablet up");
        host.RunFrames(2);
    }

    /// <summary>The tablet's screen as the camera sees it.</summary>
    private static Rect TabletScreen(HeadlessHost host)
    {
        var canvas = host.Scene.Find("MainUI")!.GetComponent<Canvas>()!;
        var a = canvas.CanvasToScreen(Vector2.Zero)!.Value;
        var b = canvas.CanvasToScreen(canvas.PixelSize)!.Value;
        // Built from two opposite corners of the canvas. The minimum and absolute values make it
        // independent of which corner comes out higher or further left: (100, 500) and (700, 100)
        // give a rectangle at (100, 100), 600 wide and 400 high.
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
