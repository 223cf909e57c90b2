/*
 * Plays several program starts on one PC by building a new LocalGamesService over the same data
 * folder for each. Students sign in through the service's Prompt, either driven directly or, when
 * the service is attached to the scene, through the NamePromptScreen with taps and typing.
 * PlayerProfiles writes and reads the saves that decide who is listed. Steps of the headless host
 * move sign-ins and screens forward, so the tests step between an action and the check of its
 * result.
 */
using Praktikum.Desktop.Services;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Services;

/// <summary>The sign-in of a PC several students share: who it remembers, whom it lists, and what a sign-out forgets.</summary>
public sealed class ProfilesOnThisPcTests : IDisposable
{
    /// <summary>
    /// Used by all services of a test, so a later service finds the saves and sign-ins of an
    /// earlier one, as a restarted program would.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly List<SignInStatus> _signIns = new();
    private readonly ManualClock _clock = new();
    private readonly DiskFileSystem _files = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Without attach there is no prompt screen in the scene and the test works on service.Prompt
    /// itself. A test that taps or types needs attach, because only then is there a
    /// NamePromptScreen to find.
    /// </summary>
    private LocalGamesService NewService(string? player = null, bool inClass = false, bool attach = false)
    {
        var service = new LocalGamesService(new LocalGamesServiceOptions
        {
            Results = _host.Platform.Results,
            Log = _host.Log,
            DataPath = _folder.Path,
            LeaderboardId = "board",
            Clock = _clock,
            Player = player,
            ForwardsToServer = inClass,
        });
        if (attach) service.Attach(_host.Scene);
        return service;
    }

    /// <summary>Signs <paramref name="name"/> in through the prompt and saves a record of theirs, as the game does after a sign-in.</summary>
    private void PlayOnce(string name, int score)
    {
        // The service is dropped without a sign-out, so the student stays the remembered one for
        // the next service.
        var service = NewService();
        service.Authenticate(SignInInteractivity.CanPromptAlways, _signIns.Add);
        service.Prompt.Text = name;
        service.Prompt.Submit();
        _host.Step();
        PlayerProfiles.Write(_files, _folder.Path, new PlayerData { playerName = name, score = score });
        // Spaces the sign-ins five minutes apart; with equal times, latest first would have no
        // defined order.
        _clock.Advance(TimeSpan.FromMinutes(5));
    }

    [Fact]
    public void A_sign_out_forgets_the_remembered_student_and_the_next_start_lists_this_pcs_students_latest_first()
    {
        // The order matters twice: Ani, as first to save, gets the data folder itself, and Budi,
        // as the later sign-in, is listed ahead of her.
        PlayOnce("Ani", 10);
        PlayOnce("Budi", 20);
        // Signed in once but never saved: nothing of theirs is on this PC to resume.
        var citra = NewService();
        citra.Authenticate(SignInInteractivity.CanPromptAlways, _signIns.Add);
        citra.Prompt.Text = "Citra";
        citra.Prompt.Submit();
        _host.Step();

        // Citra signed in last and did not sign out, so this start takes her name without anything
        // being typed.
        var nextStart = NewService();
        nextStart.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        _host.Step();
        Assert.Equal("Citra", nextStart.UserName);

        nextStart.SignOut();
        Assert.False(nextStart.IsAuthenticated);
        Assert.Equal("", nextStart.UserName);
        // The sign-out also cleared the remembered student, so the same call that signed Citra in
        // now opens the prompt, with no step in between.
        nextStart.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        Assert.True(nextStart.Prompt.IsOpen);
        // Citra is missing although her sign-in is the latest, because the list needs a save. Budi
        // signed in five minutes after Ani and comes first.
        Assert.Equal(["Budi", "Ani"], nextStart.Prompt.Profiles);
        Assert.Equal("", nextStart.Prompt.Text);

        nextStart.Prompt.Choose("Ani");
        _host.Step();
        Assert.Equal("Ani", nextStart.UserName);
        Assert.Equal(10, PlayerProfiles.Read(_files, _folder.Path, "Ani")!.score);
        // The first player's save lies in the data folder itself, while later players each have a
        // folder of their own under it. Mixing the two up would give one student another's
        // progress.
        Assert.Equal(_folder.Path, PlayerProfiles.FolderFor(_files, _folder.Path, "Ani"));
        Assert.Equal(PlayerProfiles.OwnFolder(_folder.Path, "Budi"), PlayerProfiles.FolderFor(_files, _folder.Path, "Budi"));

        // Quitting without a sign-out keeps the student for the next start.
        var afterQuit = NewService();
        afterQuit.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        Assert.False(afterQuit.Prompt.IsOpen);
        _host.Step();
        Assert.Equal("Ani", afterQuit.UserName);
        // The message names Citra, who was signed in at the time of the sign-out, not Ani, who was
        // chosen afterwards.
        Assert.Contains(_host.Log.Lines, l => l.Message == "Games service: 'Citra' signed out.");
    }

    [Fact]
    public void In_a_class_the_prompt_asks_at_every_start_and_suggests_nobody()
    {
        // Leaves Ani remembered, so outside a class the next start would sign her in without
        // asking.
        PlayOnce("Ani", 10);

        var service = NewService(inClass: true);
        service.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);

        Assert.True(service.Prompt.IsOpen);
        Assert.Equal("", service.Prompt.Text);
        // Only the suggestion is dropped in a class; students with a save can still be picked from
        // the list.
        Assert.Equal(["Ani"], service.Prompt.Profiles);
    }

    [Fact]
    public void The_command_line_student_signs_in_until_the_first_sign_out_then_the_prompt_asks()
    {
        var service = NewService(player: "Dewi");
        service.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        _host.Step();
        Assert.Equal("Dewi", service.UserName);

        service.SignOut();
        // The same service still holds the Player option, yet the prompt opens: after a sign-out
        // the given name no longer answers for the student.
        service.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        Assert.True(service.Prompt.IsOpen);
    }

    [Fact]
    public void The_first_players_profile_is_listed_even_when_the_database_never_saw_them_sign_in()
    {
        // A PC whose games.db was made anew: its save is still its first player's.
        PlayerProfiles.Write(_files, _folder.Path, new PlayerData { playerName = "Sari", score = 5 });

        // Nobody has signed in through a service here, so Sari can only come from the save written
        // above, not from a recorded sign-in.
        var service = NewService();
        service.Authenticate(SignInInteractivity.CanPromptAlways, _signIns.Add);

        Assert.Equal(["Sari"], service.Prompt.Profiles);
    }

    [Fact]
    public void The_prompt_shows_six_students_a_page_and_a_tap_on_one_signs_them_in()
    {
        // Eight names make one full page of six and a second page of two. The last name carries
        // markup and must be listed with its tags unchanged.
        string[] names = ["Ani", "Budi", "Citra", "Dewi", "Eko", "Fajar", "Gita", "<b>Hadi</b>"];
        foreach (var (name, i) in names.Select((n, i) => (n, i))) PlayOnce(name, i);
        var service = NewService(attach: true);
        service.Authenticate(SignInInteractivity.CanPromptAlways, _signIns.Add);
        _host.Step();
        var screen = _host.Scene.FindObjectOfType<NamePromptScreen>()!;

        Assert.Equal(["<b>Hadi</b>", "Gita", "Fajar", "Eko", "Dewi", "Citra"], screen.ShownProfiles);
        Tap("MoreProfiles");
        Assert.Equal(["Budi", "Ani"], screen.ShownProfiles);
        // The number counts from 1 within the page on show: the second entry of page two is Ani,
        // the eighth of the whole list.
        Tap("Profile 2");
        _host.Step();

        Assert.Null(_host.Scene.FindObjectOfType<NamePromptScreen>());
        Assert.Equal("Ani", service.UserName);
    }

    [Fact]
    public void On_an_overlay_too_small_for_two_columns_the_list_is_a_row_above_the_field()
    {
        foreach (var name in new[] { "Ani", "Budi", "Citra", "Dewi" }) PlayOnce(name, 1);
        // The larger scale leaves the overlay too little room for two columns, and the pages
        // shrink from six names to two.
        _host.Scene.UiScale = 2f;
        var service = NewService(attach: true);
        service.Authenticate(SignInInteractivity.CanPromptAlways, _signIns.Add);
        _host.Step();
        var screen = _host.Scene.FindObjectOfType<NamePromptScreen>()!;

        Assert.Equal(["Dewi", "Citra"], screen.ShownProfiles);
        var card = _host.Scene.Find("Card")!.GetComponent<RectTransform>()!;
        var canvas = _host.Scene.Find("SignInPrompt")!.GetComponent<Canvas>()!;
        // The card must fit the canvas in both directions; the message gives both sizes when it
        // does not.
        Assert.True(card.SizeDelta.X <= canvas.Size.X && card.SizeDelta.Y <= canvas.Size.Y, $"{card.SizeDelta} in {canvas.Size}");
        Tap("MoreProfiles");
        Assert.Equal(["Budi", "Ani"], screen.ShownProfiles);
        // First on the second page, thus third of the four by latest sign-in: Budi.
        Tap("Profile 1");
        _host.Step();
        Assert.Equal("Budi", service.UserName);
    }

    /// <summary>A class's PIN check, answered by the test.</summary>
    private sealed class ScriptedGate : IPinGate
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Neither method answers the prompt. They only note the call, and the test then plays the
        /// gate's part through AskPin and RefusePin.
        /// </summary>
        public void Begin(NamePrompt prompt, string name) => Calls.Add($"begin {name}");
        public void Check(NamePrompt prompt, string name, string pin, bool chosen) => Calls.Add($"check {name} {pin} {(chosen ? "chosen" : "typed")}");
    }

    [Fact]
    public void In_a_class_the_pin_follows_the_name_as_dots_chosen_twice_and_back_returns_to_the_name()
    {
        var service = NewService(attach: true);
        var gate = new ScriptedGate();
        // Set before Authenticate, so that the name entered below goes to the gate instead of
        // completing the sign-in.
        service.Prompt.Gate = gate;
        service.Authenticate(SignInInteractivity.CanPromptOnce, _signIns.Add);
        _host.Step();
        _host.Type("Hadi");
        _host.Scene.Input.EnterTyped = true;
        _host.Step();
        Assert.Equal(["begin Hadi"], gate.Calls);
        // Submitting the name has only started the gate's check; the prompt stays in this stage
        // until AskPin is called.
        Assert.Equal(PromptStage.Waiting, service.Prompt.Stage);

        service.Prompt.AskPin(choose: true);
        _host.Step();
        _host.Step();
        var screen = _host.Scene.FindObjectOfType<NamePromptScreen>()!;
        var title = _host.Scene.Find("Title")!.GetComponent<Label>()!;
        Assert.Equal(("Sign in: Hadi", "Sign in: Hadi"), (title.Text, title.PlainText));
        Assert.Equal(NamePromptScreen.Instruction(PromptStage.ChoosePin), _host.Scene.Find("PinInstruction")!.GetComponent<Label>()!.Text);
        Assert.True(screen.Input!.IsFocused);
        // Digits only, four at most, shown as dots.
        _host.Type("4a8b219");
        _host.Step();
        // From 4a8b219 the letters fall away, leaving 48219, and the fifth digit is over the
        // limit, so 4821 remains.
        Assert.Equal("4821", service.Prompt.Pin);
        Assert.Equal("●●●●", screen.Input.TextLabel!.Text);
        // The first Enter only moves on to the confirmation and empties the field; the gate hears
        // of the PIN after the second, matching entry.
        _host.Scene.Input.EnterTyped = true;
        _host.Step();
        _host.Step();
        Assert.Equal(PromptStage.ConfirmPin, service.Prompt.Stage);
        Assert.Equal("", screen.Input.Text);
        Assert.Equal(NamePromptScreen.Instruction(PromptStage.ConfirmPin), _host.Scene.Find("PinInstruction")!.GetComponent<Label>()!.Text);
        _host.Type("4821");
        _host.Scene.Input.EnterTyped = true;
        _host.Step();
        Assert.Equal(["begin Hadi", "check Hadi 4821 chosen"], gate.Calls);

        service.Prompt.RefusePin("That is not the PIN of Hadi; 4 tries left.");
        _host.Step();
        Assert.Equal("That is not the PIN of Hadi; 4 tries left.", screen.RefusalLabel!.Text);
        // In a PIN stage Cancel goes back to the name and does not end the sign-in, which is why
        // no status has been reported below.
        Tap("CancelButton");
        _host.Step();
        Assert.Equal(PromptStage.Name, service.Prompt.Stage);
        Assert.NotNull(_host.Scene.FindObjectOfType<NamePromptScreen>()?.Input);
        Assert.Empty(_signIns);
        // The PIN must not reach the log in any message, whatever the stage.
        Assert.DoesNotContain(_host.Log.Lines, l => l.Message.Contains("4821", StringComparison.Ordinal));
    }

    /// <summary>
    /// Taps the middle of the named object and steps once, so callers see the effect on return. The
    /// object must be in the scene, or the lookup throws.
    /// </summary>
    private void Tap(string objectName)
    {
        _host.Tap(_host.Scene.Find(objectName)!.GetComponent<RectTransform>()!.ScreenCenter!.Value);
        _host.Step();
    }
}
