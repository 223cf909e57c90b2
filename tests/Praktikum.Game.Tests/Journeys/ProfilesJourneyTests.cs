/*
 * Runs several students through one headless PC, from the splash scene and its sign-in to the
 * laboratory, and back through the tablet's sign-out. Start brings in the first student,
 * FinishIntroduction gets a new player past the slides, and SignOutThroughTheTablet hands over to
 * the next. The name the games service will answer has to be set before the sign-in runs. Results
 * are read from the live player data, from the save files in the host's memory and from the
 * progress reports, so a mix-up between profiles shows in at least one of them.
 */
using Praktikum.Content;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Core;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Journeys;

/// <summary>Several students on one PC: each signs in to their own profile, signs out from the tablet, and the next one plays theirs.</summary>
[Collection(GameCollection.Name)]
public sealed class ProfilesJourneyTests : GameSlotsTest
{
    private const string Root = HeadlessPlatform.DataPath;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The tests change scenes by name through the scene manager, so the catalog has to be
    /// registered before any of them calls LoadScene.
    /// </summary>
    public ProfilesJourneyTests() => SceneCatalog.RegisterAll(_host.Scene);

    private static string SaveIn(string folder) => Path.Join(folder, SaveFile.FileName);
    /// <summary>
    /// The save of a student who has a folder of their own. The first student on the PC plays in
    /// the root folder instead, where SaveIn(Root) finds the save.
    /// </summary>
    private static string OwnSave(string name) => SaveIn(PlayerProfiles.OwnFolder(Root, name));

    /// <summary>
    /// Gives the bytes of a save file for a record, so a test can plant one before the game starts.
    /// The buffer is sized by StreamLength, which must agree with what Write puts out.
    /// </summary>
    private static byte[] Encode(PlayerData record)
    {
        var bytes = new byte[SaveFileFormat.StreamLength(record)];
        SaveFileFormat.Write(record, bytes);
        return bytes;
    }

    private void Start(string name)
    {
        _host.GamesService.SignInName = name;
        _host.Scene.SceneManager.LoadScene(SceneCatalog.FirstScene);
        _host.RunUntil(() => _host.Scene.Name == SceneCatalog.Main, $"{name} in the laboratory");
    }

    private void FinishIntroduction()
    {
        // The slides appear some time after the scene has loaded, so the button is awaited and not
        // looked up at once.
        _host.RunUntil(() => _host.Scene.Find("SkipButton") is not null, "the first slide");
        _host.Tap(_host.Scene.Find("SkipButton")!);
        _host.RunFrames(1);
        _host.Tap(_host.Scene.Find("FinishButton")!);
        _host.RunFrames(2);
    }

    /// <summary>Keluar Akun on the raised tablet's home page, confirmed; <paramref name="next"/> is who the sign-in then answers.</summary>
    private void SignOutThroughTheTablet(string next)
    {
        var tablet = _host.Scene.FindObjectOfType<PhoneManager>()!;
        if (!tablet.Active) tablet.SetOn();
        _host.RunUntil(() => tablet.m_Animator.GetCurrentAnimatorStateInfo(0).IsName("Phone_Up") && _host.Scene.Find("KeluarAkun") is not null,
            "the sign-out button on the raised tablet");
        _host.Tap(_host.Scene.Find("KeluarAkun")!);
        _host.RunFrames(1);
        // Checked while the old student is still signed in: the question must name the one who
        // leaves, not the next.
        Assert.Contains(PlayerData.instance!.playerName!, _host.Scene.FindObjectOfType<SignOutDialog>()!.t_Question.Text);
        // Set before the confirming tap, since that tap leads on to the splash scene, where the
        // sign-in answers with this name.
        _host.GamesService.SignInName = next;
        _host.Tap(_host.Scene.Find("YaKeluarAkun")!);
        // The splash scene is awaited first because the laboratory is also the scene being left;
        // waiting for Main alone could succeed before the sign-out had happened.
        _host.RunUntil(() => _host.Scene.Name == SceneCatalog.FirstScene, "the splash scene after signing out");
        _host.RunUntil(() => _host.Scene.Name == SceneCatalog.Main, $"{next} in the laboratory");
    }

    [Fact]
    public void Two_students_alternating_on_one_pc_each_play_and_report_only_their_own_progress()
    {
        Start("Ani");
        FinishIntroduction();
        // Ani gains 7 and Budi 3, so a score that leaks into the other profile shows up as a 3, a
        // 7 or a 10 in the wrong place.
        PlayerData.Change(record => record.score += 7);
        Assert.Equal(Root, PlayerData.ProfileFolder);

        SignOutThroughTheTablet("Budi");
        Assert.Equal("Budi", PlayerData.instance!.playerName);
        Assert.False(PlayerData.instance.introductionCompleted);
        Assert.Equal(0, PlayerData.instance.score);
        Assert.Equal(PlayerProfiles.OwnFolder(Root, "Budi"), PlayerData.ProfileFolder);
        // A new player: the introduction's slides come again.
        FinishIntroduction();
        PlayerData.Change(record => record.score += 3);

        SignOutThroughTheTablet("Ani");
        Assert.Equal(("Ani", true, 7), (PlayerData.instance.playerName, PlayerData.instance.introductionCompleted, PlayerData.instance.score));
        // Gives the slides time to appear, so that finding no skip button afterwards means
        // something.
        _host.RunSeconds(2);
        Assert.Null(_host.Scene.Find("SkipButton"));

        // Decoded from the stored files and not taken from PlayerData, which holds one student at
        // a time.
        var ani = SaveFileDecoder.Decode(_host.Files.Files[SaveIn(Root)]);
        var budi = SaveFileDecoder.Decode(_host.Files.Files[OwnSave("Budi")]);
        Assert.Equal(("Ani", 7), (ani.playerName, ani.score));
        Assert.Equal(("Budi", 3), (budi.playerName, budi.score));
        Assert.Equal(2, _host.GamesService.SignOuts);
        Assert.Equal(2, _host.Log.Lines.Count(l => l.Message == SignOut.SignedOutLine));
        // Every report carries the progress of the student it names.
        // The first start's empty record, before anyone signed in, names nobody.
        var reported = _host.GamesService.ProgressReports.Where(r => r.PlayerName != "").GroupBy(r => r.PlayerName).ToDictionary(g => g.Key, g => g.Select(r => r.Score).Distinct().Order().ToArray());
        Assert.Equal(["Ani", "Budi"], reported.Keys.Order());
        // The distinct scores reported under one name, sorted: 0 before the gain and 7 after it. A
        // 3 here would mean Budi's progress was sent as Ani's.
        Assert.Equal([0, 7], reported["Ani"]);
        Assert.Equal([0, 3], reported["Budi"]);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Cancel_keeps_the_student_signed_in_and_the_tablet_where_it_was()
    {
        Start("Ani");
        FinishIntroduction();
        var tablet = _host.Scene.FindObjectOfType<PhoneManager>()!;
        tablet.SetOn();
        _host.RunUntil(() => tablet.m_Animator.GetCurrentAnimatorStateInfo(0).IsName("Phone_Up"), "the raised tablet");
        _host.Tap(_host.Scene.Find("KeluarAkun")!);
        _host.RunFrames(1);
        _host.Tap(_host.Scene.Find("Batal")!);
        _host.RunFrames(2);

        // Cancelling must remove the dialog and nothing more: same scene, no sign-out counted,
        // still authenticated.
        Assert.Null(_host.Scene.Find("SignOutDialog"));
        Assert.Equal(SceneCatalog.Main, _host.Scene.Name);
        Assert.Equal(0, _host.GamesService.SignOuts);
        Assert.True(_host.GamesService.IsAuthenticated);
    }

    [Fact]
    public void Todays_single_player_data_folder_starts_where_it_was_without_moving()
    {
        var saved = new PlayerData { introductionCompleted = true, missionStartCompleted = true, score = 30, level = 1, playerName = "Sari" };
        // Planted in the root folder before the first start, the way a PC with one player already
        // has it.
        _host.Files.WriteAllBytes(SaveIn(Root), Encode(saved));
        var before = _host.Files.Files[SaveIn(Root)];

        Start("Sari");

        Assert.Equal(Root, PlayerData.ProfileFolder);
        Assert.Equal(before, _host.Files.Files[SaveIn(Root)]);
        Assert.Equal((true, 30, 1), (PlayerData.instance!.missionStartCompleted, PlayerData.instance.score, PlayerData.instance.level));
        // No path may contain the profiles folder name, so Sari was given the root folder and no
        // second copy of her save was made.
        Assert.DoesNotContain(_host.Files.Files.Keys, k => k.Contains(PlayerProfiles.FolderName));
        _host.RunSeconds(2);
        Assert.Null(_host.Scene.Find("SkipButton"));
    }
}
