/*
 * Plays the game's real scenes in a headless host by keys and taps, then reads the scene's objects
 * and the save to see what came of it. Most tests begin with Start, which prepares a save, loads a
 * scene and returns the host with a KeyPlayer that works on it. They run frames between a press
 * and its check, since walks, fades and the tablet take time. The later tests measure areas on the
 * screen: focus rings, markers, the hand and the HUD.
 */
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

    /// <summary>
    /// The game keeps its state in statics such as MissionTwo.instance, which would carry over from
    /// one test to the next. xUnit makes a new instance of this class for each test, so the reset
    /// here runs before every one, and Dispose resets again for the tests of other classes.
    /// </summary>
    public KeyboardDetailsTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    /// <summary>
    /// The save is changed before the scene is loaded, so the scene comes up with that progress.
    /// The name is set first and the caller's changes come after it. The wait ends when the scene
    /// has its name and the phone manager exists, and 30 more frames let it settle.
    /// </summary>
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
        // The tablet is left on another page first, so finding it on Home below proves that Escape
        // changed the page.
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
        // Escape answers only the question: the dialog closes, and 30 frames later the tablet is
        // still up and no quit was asked for.
        keys.Hit(Key.Escape);
        Assert.False(dialog.ActiveInHierarchy);
        host.RunFrames(30);
        Assert.True(keys.TabletUp);
        Assert.False(host.Scene.QuitRequested);

        // The second round says yes. Quitting only sets a flag on the scene here, so the log and
        // the save can still be read afterwards.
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

        // Digit1 leads to Home once the dialog is gone, as the end of this test shows. The page
        // still being Leaderboard therefore means that the dialog kept the key from the tablet.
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

    /// <summary>
    /// The names come in the order of the children, so the index of a name in this list is the
    /// place that KeyPlayer.Number is given.
    /// </summary>
    private static List<string> Names(Transform list) => list.Children.Select(c => c.GameObject.Name).ToList();

    [Fact]
    public void The_option_question_holds_the_digits_keeps_its_count_across_pages_and_Ulangi_takes_the_taps_back()
    {
        var (host, keys) = Start(SceneCatalog.Main, AtTheOptionQuestion);
        keys.Read("Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya");
        keys.Walk(Waypoints.WorkingTable);
        keys.TapStation(MissionSpot.instance.mejaKerja);
        var options = MissionTwo.instance.m_MissionThree.m_MissionUIOptionSelection;
        // Two orders are at work: shown is how the options lie on the screen, and right is the
        // order in which they must be chosen. Each press below looks up where the next right
        // option is shown.
        var shown = Names(options.answerParent);
        var right = options.m_CorrectAnswer.ToList();
        string Badge(string option) => options.answerParent.Find(option)!.GameObject.GetComponent<MissionUIOptionSelectionItem>()!.label.Text;

        keys.Number(shown.IndexOf(right[0]));
        // The chosen option's key again, and a key with no option: both stay with the question.
        keys.Number(shown.IndexOf(right[0]));
        keys.Hit(Key.Digit9);
        Assert.Equal(PHONE_PAGE.Mission, Pages(host).CurrentPage);
        Assert.Equal([right[0]], options.m_Answered);

        // Going to another page and back must not lose the first choice: the next option has to
        // get the badge 2, not 1 again.
        keys.Press("HomeTab");
        keys.Press("MissionTab");
        keys.Number(shown.IndexOf(right[1]));
        Assert.Equal([right[0], right[1]], options.m_Answered);
        Assert.Equal(("1", "2"), (Badge(right[0]), Badge(right[1])));

        // The clock is read before the choices are taken back. It must stand lower two frames
        // later, so Ulangi gives no time back. The options also keep their places, and the button
        // leaves the Tab order when there is nothing left to take back.
        var clock = options.countdown;
        keys.Press("Ulangi");
        host.RunFrames(2);
        Assert.Empty(options.m_Answered);
        Assert.Equal(shown, Names(options.answerParent));
        Assert.DoesNotContain("Ulangi", keys.Order);
        Assert.True(options.countdown < clock);

        foreach (var option in right) keys.Number(shown.IndexOf(option));
        Assert.Equal(right, options.m_Answered);
        // Badges count from 1 while the index counts from 0, so the option chosen first carries 1
        // and the next one 2.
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

        // Nothing has been switched on or collected yet, so the notice has to name all three
        // machines and all five things to fetch.
        host.Tap(host.Scene.Find("serbet_button")!);
        Assert.True(notice.IsShowing);
        Assert.Equal("Nyalakan dulu <b>lemari asam</b>, <b>waterbath</b> dan <b>timbangan</b>, dan ambil dulu <b>alat tulis</b>, "
            + "<b>alat dan bahan</b>, <b>serbet</b>, <b>sarung tangan</b> dan <b>tisu</b>, baru lapisi meja kerja dengan serbet.", notice.Text);
        // The notice explains; the rules are unchanged: the bench stays bare.
        Assert.False(PlayerData.Read().missionTableWithSerbet);

        // The first notice goes away by itself within four seconds. Waiting for that makes sure
        // the text checked next belongs to the machine.
        host.RunSeconds(4);
        Assert.False(notice.IsShowing);
        keys.Walk(Waypoints.Pickup);
        var machine = host.Scene.FindObjectsOfType<MachineItem>().First();
        // The machine is picked by a direct call, past the keys and the pointer, while the player
        // stands at the pickup table. The refusal must therefore come from the machine's own check
        // of reach, and the machine must stay uncollected.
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
        // The place on the screen is taken before the press to show that lifting a word changes
        // only its look. The word moves with Down alone.
        var before = host.ScreenPointOf(first);

        keys.Press(first.GetComponent<Button>()!);
        Assert.Equal(before, host.ScreenPointOf(first));
        Assert.True(held.ActiveInHierarchy);
        Assert.All(words.Children.Where(w => w.GameObject != first), w => Assert.False(w.GameObject.GetComponent<MissionUIWordOrderKeys>()!.heldLook.ActiveInHierarchy));
        // Down takes the held word from place 0 to place 1 and leaves it held, so it could be
        // moved further. Only the second Enter puts it down.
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
        // The count starts at 3 because the first Enter leaves slide 2. The loop ends when the
        // focus is on another button than NextButton, and the limit of 10 turns slides that never
        // end into a failure instead of a test that hangs.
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
        // A solid frame needs only four sides, so more than eight parts means that the sides are
        // broken into dashes.
        Assert.True(outline.Count > 8, $"{outline.Count} parts: not dashed");
        // Blue is the channel that tells the two colours apart: white has it in full, yellow has
        // little or none.
        Assert.All(outline, part => Assert.True(part.Material.Color.B > 200, $"{part.Material.Color} is yellow like the ring"));
    }

    [Fact]
    public void The_open_place_menu_is_the_front_panel_and_every_ring_keeps_its_four_sides_on_screen()
    {
        var (host, keys) = Start("Main@laboratory-quiet", p => p.introductionCompleted = p.missionStartCompleted = true);
        var screen = host.Scene.ScreenSize;
        // The order is copied before the loop, as each Tab changes the focus while the loop runs.
        // One press for each entry takes the ring once around.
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
        // The order must be exactly the menu's own buttons, in the menu's sequence, so nothing
        // behind the open menu can be reached.
        Assert.Equal(buttons, keys.Order);
        // Going backwards is tried as well: Shift+Tab must wrap within the menu and not step out
        // of it.
        keys.Hit(Key.Tab, shift: true);
        Assert.Contains(KeyPlayer.NameOf(keys.Focused), buttons);
        keys.Hit(Key.Escape);
        host.RunFrames(30);
        Assert.False(menu.ActiveInHierarchy);
        Assert.Contains("PlacesButton", keys.Order);
    }

    [Fact]
    public void The_theory_link_on_the_mission_page_is_in_the_Tab_order_and_Enter_follows_it()
    {
        var (host, keys) = Start("Main@laboratory-quiet", p => p.introductionCompleted = p.missionStartCompleted = true);
        keys.Hit(Key.T);
        host.RunUntil(() => keys.TabletUp, "the tablet up");
        keys.Hit(Key.Digit2);
        host.RunFrames(2);
        Assert.Equal(PHONE_PAGE.Mission, Pages(host).CurrentPage);
        var link = host.Scene.Find("TheoryLink")!.GetComponent<Label>()!;

        keys.TabTo("link theory");
        // The ring is around the link's own words, not the whole sentence.
        Assert.True(host.Scene.Input.Focus.TryGetRing(host.Scene, out var ring));
        // The pattern "is var line" always matches and only names the area, so that the failure
        // text can show it. A ring less than half as wide as the line cannot be around the whole
        // sentence.
        Assert.True(FocusOrderArea(link) is var line && ring.Width < line.Width / 2, $"ring {ring} around the whole line {line}");
        keys.Hit(Key.Enter);
        host.RunFrames(2);
        Assert.Equal(PHONE_PAGE.Theory, Pages(host).CurrentPage);
    }

    /// <summary>
    /// The label's area in screen coordinates, from two opposite corners. The canvas may turn an
    /// axis over on the way, so the smaller coordinate is taken as the start and the size is made
    /// positive: corners at y 300 and 260 give a start of 260 and a height of 40.
    /// </summary>
    private static Rect FocusOrderArea(Label label)
    {
        var r = label.RectTransform.Rect;
        var a = label.Canvas!.CanvasToScreen(r.Min)!.Value;
        var b = label.Canvas.CanvasToScreen(r.Max)!.Value;
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    [Fact]
    public void The_name_prompts_Enter_a_name_goes_once_a_letter_is_typed()
    {
        // Start is not used here, because it would save the name Ani and the prompt is for a
        // player who has no name yet.
        var host = KeyboardHost.New(_folder.Path);
        host.Scene.SceneManager.LoadScene(SceneCatalog.FirstScene);
        // The prompt is looked up anew at each use, as there is none until the scene has brought
        // it up.
        NamePromptScreen? Prompt() => host.Scene.FindObjectOfType<NamePromptScreen>();
        host.RunUntil(() => Prompt()?.Input?.IsFocused == true, "the name prompt");

        host.PressKey(Key.Enter);
        host.RunFrames(2);
        Assert.Equal("Enter a name.", Prompt()!.RefusalLabel!.Text);
        // One letter is enough to clear the refusal. The label's text becomes empty, and the input
        // keeps the focus so that typing can go on.
        host.Type("A");
        host.RunFrames(2);
        Assert.Equal("", Prompt()!.RefusalLabel!.Text);
        Assert.True(Prompt()!.Input!.IsFocused);
    }

    [Fact]
    public void The_help_on_screen_names_the_pointer_and_the_keys()
    {
        var (host, keys) = Start(SceneCatalog.Main);
        host.RunUntil(() => keys.Order.Contains("BeginButton"), "the first slide");
        keys.TabTo("BeginButton");
        // The third slide says how to move and tap; the ring stays on the button that goes on.
        keys.Hit(Key.Enter);
        host.RunFrames(2);
        keys.Hit(Key.Enter);
        host.RunFrames(2);
        var texts = host.Scene.Objects.SelectMany(o => o.Components).OfType<Label>().Select(l => l.Text).ToList();
        // Each help text has to be found exactly once: SingleOrDefault itself throws on a second
        // match, and no match throws here with the longer texts of the scene listed, so that a
        // reworded text is easy to find.
        string Text(Func<string, bool> which, string what) =>
            texts.SingleOrDefault(which) ?? throw new InvalidOperationException($"no {what} among {string.Join(" | ", texts.Where(t => t.Length > 40))}");
        var help = new[]
        {
            ("the slide on moving", Text(t => t.Contains("Pindah tempat") && t.Contains("sekeliling"), "slide")),
            ("the word-order hint", Text(t => t.StartsWith("Tekan sebuah", StringComparison.Ordinal), "hint")),
            ("the hint beside the tablet", Text(t => t.StartsWith("Ketuk di luar tablet", StringComparison.Ordinal), "veil")),
        };
        // One word from each list is enough, but both lists must be met: a text that names only
        // the pointer or only the keys fails.
        Assert.All(help, h =>
        {
            Assert.True(new[] { "Ketuk", "Tekan sebuah", "Seret", "mouse" }.Any(h.Item2.Contains), $"{h.Item1} does not name the pointer: {h.Item2}");
            Assert.True(new[] { "Tab", "tekan T", "Enter" }.Any(h.Item2.Contains), $"{h.Item1} does not name the keys: {h.Item2}");
        });
    }

    [Fact]
    public void Answers_faded_out_after_a_right_answer_leave_the_Tab_order()
    {
        // The flags for the rest of Mission Two are added to those of the option question, which
        // brings the player to the choice between the fume hood and the work bench.
        var (host, keys) = Start(SceneCatalog.Main, p =>
        {
            AtTheOptionQuestion(p);
            p.mission_two_c_completed = p.mission_two_d_completed = p.mission_two_e_completed = p.mission_two_completed = true;
        });
        keys.Read("Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya");
        keys.Walk(Waypoints.LemariAsam);
        keys.TapStation(MissionSpot.instance.lemariAsam);
        var station = GameManager.instance.missionGroupLemariAsam;
        var mission = station.m_MissionsQuiz[0];
        keys.Press(station.m_QuizSelectionUI.buttonSelection.Single(b => b.GameObject.Name == mission.missionQuizIndex.ToString()));
        host.RunFrames(2);
        var quiz = mission.quizUISpawned!.GetComponentInChildren<Game.Missions.Quiz.QuizUIItem>()!;
        var question = quiz.CurrentQuestion;
        // Answer objects are named by number. A question with a list of answers gives the number
        // of its right one. An empty list marks a true-or-false question, where "0" stands for
        // true and "1" for false.
        var right = (question.answers.Count > 0 ? (int)question.answer : question.trueOrFalse ? 0 : 1).ToString();
        var shown = quiz.parentTransform.Children.Select(c => c.GameObject.Name).ToList();

        // The name of the answer is not its key: its place among those shown is looked up first.
        // The second that follows gives the wrong answers time to fade.
        keys.Number(shown.IndexOf(right));
        host.RunSeconds(1);
        var faded = shown.Where(n => n != right).ToList();
        Assert.NotEmpty(faded);
        // Still there, drawn with nothing to see: the ring does not go to them.
        Assert.All(faded, n => Assert.True(quiz.parentTransform.Find(n)!.GameObject.ActiveInHierarchy));
        Assert.All(faded, n => Assert.DoesNotContain(n, keys.Order));
        Assert.Contains(quiz.continueButton.Name, keys.Order);
    }

    /// <summary>The markers shown and where their signs and names lie on the screen, with the hand's place there.</summary>
    private static (List<(string Name, Rect Area)> Markers, Rect? Hand) MarkersAndHand(HeadlessHost host)
    {
        // An indicator may have no marker, or one that is switched off. The pattern drops both, so
        // the code below can use Marker without a check.
        var markers = host.Scene.FindObjectsOfType<WaypointIndicator>()
            .Where(m => m.Marker is { GameObject.ActiveInHierarchy: true })
            .Select(m =>
            {
                var sign = m.Marker!.Rect;
                var caption = m.Marker.Transform.Find("Caption")!.GameObject.GetComponent<RectTransform>()!.Rect;
                var scale = m.Canvas!.ScaleFactor;
                // Sign and caption become one area, from the smaller start to the larger end, and
                // the canvas scale turns it into screen size. A sign from x 100 to 140 over a
                // caption from 80 to 160 gives 80 to 160, and at scale 2 an area from 160 to 320.
                var min = System.Numerics.Vector2.Min(sign.Min, caption.Min) * scale;
                var max = System.Numerics.Vector2.Max(sign.Max, caption.Max) * scale;
                return (m.Caption!, new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
            }).ToList();
        var target = host.Scene.Find(Hand.TargetName)!;
        var hand = new HandHandles(host.Scene.FindObjectOfType<HandController>()!, target,
            target.Transform.Find("BasicHand")!.GameObject, target.Transform.Find("GloveHand")!.GameObject);
        // ScreenArea returns a function, which is called at once to measure the hand as it is now.
        // The result can be null, so the tests check for that before they use it.
        return (markers, Hand.ScreenArea(hand, host.Scene.Find(Content.Scenes.Main.Animation.TabletAnimation.HandCamera)!)());
    }

    [Fact]
    public void Walking_on_while_the_hand_reaches_for_a_thing_brings_the_hand_back_in_view_at_its_rest()
    {
        var (host, keys) = Start(SceneCatalog.Main, p => p.introductionCompleted = p.missionStartCompleted = true);
        keys.Read(MissionOneStepTwo.k_FindEverything);
        keys.Walk(Waypoints.Pickup);
        var hand = host.Scene.FindObjectOfType<HandController>()!;
        var rig = GameManager.instance.firstPerson.Transform;
        // Measured before the reach, as the yardstick for where the hand must be on the screen at
        // the end.
        var atRest = MarkersAndHand(host).Hand;
        Assert.NotNull(atRest);

        keys.TabTo(MISSION_ONE_ITEM.ALAT_TULIS);
        host.PressKey(Key.E);
        // Off to the fume hood while the hand is still out at the stationery.
        keys.Press("PlacesButton");
        // The buttons of the place menu are named by their label without its spaces.
        keys.Press(Waypoints.Table[Waypoints.LemariAsam].MenuLabel!.Replace(" ", ""));
        var before = rig.Position;
        var walkedDuringReach = false;
        host.RunUntil(() =>
        {
            // Once true, the flag stays true: it records a moment at which the player had moved
            // more than half a unit while the hand was still busy. Without it the test could pass
            // with a walk that began only after the hand came back, which is not the case it is
            // about.
            walkedDuringReach |= !hand.canPicked && System.Numerics.Vector3.Distance(rig.Position, before) > 0.5f;
            return hand.canPicked;
        }, "the hand back from the stationery");
        Assert.True(walkedDuringReach, "the player had not walked on when the hand came back");
        var anchor = GameManager.instance.m_Waypoints.wayPoints[Waypoints.LemariAsam].position;
        // The hand can be back before the walk is over, so the test also waits until the player
        // stands on the anchor, to within a thousandth.
        host.RunUntil(() => System.Numerics.Vector3.Distance(rig.Position, anchor.Position) < 1e-3f, "the player at the fume hood");
        host.RunFrames(30);

        var target = host.Scene.Find(Hand.TargetName)!;
        // The position is local to the camera that the hand hangs under, so the same rest position
        // holds wherever the player has walked.
        Assert.True(System.Numerics.Vector3.Distance(target.Transform.LocalPosition, Hand.RestPosition) <= 0.001f,
            $"the hand at {target.Transform.LocalPosition} under its camera, not at its rest {Hand.RestPosition}");
        var area = MarkersAndHand(host).Hand;
        Assert.NotNull(area);
        // Where it was before the reach: the same corner of the view, in another place.
        var screen = new Rect(0, 0, host.Scene.ScreenSize.X, host.Scene.ScreenSize.Y);
        Assert.True(area!.Value.Overlaps(screen), $"the hand at {area} off the screen {screen}");
        // Both corners are compared, each to within one unit on the screen, so a change in size is
        // caught as well as a shift.
        Assert.True(System.Numerics.Vector2.Distance(area.Value.Min, atRest!.Value.Min) < 1f && System.Numerics.Vector2.Distance(area.Value.Max, atRest.Value.Max) < 1f,
            $"the hand at {area} on the screen, at {atRest} before the reach");
    }

    public static TheoryData<string, string> MarkedViews => new()
    {
        // Mission One's second step: the pickup table and the three machines marked at once.
        { "Main@laboratory", MissionOneStepTwo.k_FindEverything },
        { "Main@pickup", MissionOneStepTwo.k_FindEverything },
        { "Main@fumehood", MissionOneStepTwo.k_FindEverything },
        { "Main@waterbath", MissionOneStepTwo.k_FindEverything },
        // Mission Two's first: the balance, beyond the right edge from the pickup table.
        { "Main@pickup", "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya" },
        { "Main@laboratory", "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya" },
    };

    [Theory]
    [MemberData(nameof(MarkedViews))]
    public void Marker_names_that_would_overlap_are_spread_and_keep_clear_of_the_hand(string view, string instruction)
    {
        // The mission is told from the instruction, and the save is filled to match it: any text
        // but that of Mission One's second step needs Mission One finished.
        var missionTwo = instruction != MissionOneStepTwo.k_FindEverything;
        var (host, keys) = Start(view, p =>
        {
            p.introductionCompleted = p.missionStartCompleted = true;
            if (missionTwo) p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true;
        });
        keys.Read(instruction);
        host.RunFrames(30);

        var (markers, hand) = MarkersAndHand(host);
        Assert.NotEmpty(markers);
        Assert.NotNull(hand);
        // Each marker is held against the hand and then against the markers after it, so every
        // pair is tested once: three markers give 0-1, 0-2 and 1-2.
        for (var i = 0; i < markers.Count; i++)
        {
            Assert.False(markers[i].Area.Overlaps(hand!.Value), $"{markers[i].Name} {markers[i].Area} lies on the hand {hand}");
            for (var j = i + 1; j < markers.Count; j++)
                Assert.False(markers[i].Area.Overlaps(markers[j].Area), $"{markers[i].Name} {markers[i].Area} over {markers[j].Name} {markers[j].Area}");
        }
    }

    [Theory]
    [InlineData(Waypoints.Start)]
    [InlineData(Waypoints.Pickup)]
    [InlineData(Waypoints.LemariAsam)]
    [InlineData(Waypoints.Waterbath)]
    [InlineData(Waypoints.WorkingTable)]
    public void An_arrow_key_takes_only_a_floor_arrow_in_view(int place)
    {
        var (host, keys) = Start(SceneCatalog.Main, p => p.introductionCompleted = p.missionStartCompleted = true);
        keys.Read(MissionOneStepTwo.k_FindEverything);
        var rig = GameManager.instance.firstPerson.Transform;
        var anchors = GameManager.instance.m_Waypoints.wayPoints.Select(w => w.position).ToList();
        var moves = 0;
        // Every key starts from the same place, because the player is walked back there first. The
        // arrows in view are noted before the press, as the view changes with the walk.
        foreach (var key in new[] { Key.Up, Key.Left, Key.Right, Key.Down })
        {
            keys.Walk(place);
            var inView = keys.Order.Where(n => n.StartsWith("arrow to ", StringComparison.Ordinal)).ToList();
            keys.Hit(key);
            host.RunFrames(90);
            // Ninety frames are given for the walk. The height is set to zero on both sides,
            // because the player's rig and the anchor on the floor may differ there. If no anchor
            // is within 0.3, First throws, so a player stopped halfway fails the test.
            var at = anchors.First(a => System.Numerics.Vector3.Distance(a.Position with { Y = 0 }, rig.Position with { Y = 0 }) < 0.3f).GameObject.Name;
            // A key that finds no arrow leaves the player where they were, which is allowed. The
            // count of moves keeps the entrance case from passing when no key works at all.
            if (at == anchors[place].GameObject.Name) continue;
            moves++;
            Assert.True(inView.Contains("arrow to " + at), $"{key} at {anchors[place].GameObject.Name} took the arrow to {at}, out of view; in view: {string.Join(", ", inView)}");
        }
        // From the laboratory's entrance the arrows lie in view, and the keys take them.
        if (place == Waypoints.Start) Assert.True(moves > 0, "no arrow key moved the player from the entrance");
    }

    public static TheoryData<string> QuietViews => new() { "Main@laboratory-quiet", "Main@pickup-quiet", "Main@workbench-quiet", "Main@fumehood-quiet", "Main@waterbath-quiet", "Main@weighing-quiet", "Main@balance-quiet" };

    [Theory]
    [MemberData(nameof(QuietViews))]
    public void Tab_passes_over_things_behind_the_HUD_and_each_ring_keeps_its_four_sides_on_screen(string view)
    {
        var (host, keys) = Start(view, p => p.introductionCompleted = p.missionStartCompleted = true);
        var hud = host.Scene.Find("HUD")!.GetComponent<Canvas>()!;
        // The four HUD parts are scaled from canvas to screen size, so that they can be compared
        // with points the camera gives.
        var chips = new[] { "Welcome", "Score", "Level", "Progress" }.Select(n =>
        {
            var r = hud.Transform.Find(n)!.GameObject.GetComponent<RectTransform>()!.Rect;
            return new Rect(r.X * hud.ScaleFactor, r.Y * hud.ScaleFactor, r.Width * hud.ScaleFactor, r.Height * hud.ScaleFactor);
        }).ToList();
        var camera = Camera.Main(host.Scene)!;
        // A thing counts as covered when the centre of its hit box falls on one of the chips. Z
        // must be above zero, since a point behind the camera can also be projected onto the
        // screen.
        bool BehindAChip(TouchSelectable thing)
        {
            var box = thing.GetComponent<HitBox>()!;
            var seen = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
            return seen.Z > 0 && chips.Any(c => c.Contains(new System.Numerics.Vector2(seen.X, seen.Y)));
        }
        // Only things that could be chosen otherwise are of interest. The test for a hit box comes
        // before BehindAChip, which relies on there being one.
        var hidden = host.Scene.FindObjectsOfType<TouchSelectable>().Where(t => t.CanBeSelected && t.GetComponent<HitBox>() is { IsActiveAndEnabled: true } && BehindAChip(t)).ToList();
        var order = host.Scene.Input.Focus.Order(host.Scene).ToList();
        Assert.All(hidden, t => Assert.DoesNotContain(t, order));

        var screen = host.Scene.ScreenSize;
        // The loop runs over the copied order, one Tab for each entry, and the ring is measured
        // after every press.
        foreach (var _ in order)
        {
            keys.Hit(Key.Tab);
            Assert.True(host.Scene.Input.Focus.TryGetRing(host.Scene, out var ring), $"no ring on {KeyPlayer.NameOf(keys.Focused)}");
            Assert.True(ring.X >= KeyboardFocus.RingMargin && ring.Y >= KeyboardFocus.RingMargin
                && ring.Max.X <= screen.X - KeyboardFocus.RingMargin && ring.Max.Y <= screen.Y - KeyboardFocus.RingMargin,
                $"the ring on {KeyPlayer.NameOf(keys.Focused)} runs off the screen: {ring}");
        }
    }
}
