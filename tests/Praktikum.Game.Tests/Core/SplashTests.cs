/*
 * Plays the splash scene on a headless host, frame by frame, from the first sign-in request to the
 * switch to the main scene. The constructor registers both scenes and loads the splash; a test
 * then sets the outcome the games service will give, steps the host and reads status, bar, save
 * file and log between frames. An outcome has to be set before the frame or tap that sends its
 * request. PlayerData.instance is a class-wide slot, so these tests belong to the collection that
 * runs one at a time.
 */
using System.Globalization;
using Praktikum.Content;
using Praktikum.Content.Scenes;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Online;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class SplashTests : GameSlotsTest
{
    private const string SavePath = HeadlessPlatform.DataPath + "/data.bin";
    /// <summary>
    /// A frame lasts 0.1 s, so the five-second limit on loading is about 50 frames and the
    /// three-second wait after a failure is 30.
    /// </summary>
    private readonly HeadlessHost _host = new(step: 0.1f);

    /// <summary>
    /// The field initialiser builds the host before the base constructor empties the slots, and
    /// this body runs after both. Registration precedes LoadScene because the scenes are found by
    /// name.
    /// </summary>
    public SplashTests()
    {
        SceneCatalog.RegisterSplash(_host.Scene);
        // A bare main scene in four steps: these tests are about getting there, not what it holds.
        _host.Scene.SceneManager.RegisterSteps(SceneCatalog.Main, BareMain);
        _host.Scene.SceneManager.LoadScene(SplashSceneBuilder.SceneName);
    }

    /// <summary>
    /// The body runs up to a yield and goes on when the next step is asked for: the camera exists
    /// before 0.25 is reported, Part 1 is made after that, and Part 3 after 0.75.
    /// </summary>
    private static IEnumerable<float> BareMain(Scene scene)
    {
        scene.Create("Main Camera").AddComponent<Camera>();
        for (var i = 1; i < 4; i++)
        {
            yield return i / 4f;
            scene.Create($"Part {i}");
        }
    }

    /// <summary>
    /// The lookup is repeated at each use and covers inactive objects. Null is not checked, so
    /// reading Status after the splash is gone would throw.
    /// </summary>
    private T Find<T>() where T : class => _host.Scene.FindObjectOfType<T>(includeInactive: true)!;
    private Label Status => Find<SplashScreen>().t_Status!;
    private GameObject SignInButton => Find<GPGSManager>().m_SignInButton!;

    /// <summary>
    /// The share is progress divided by 0.9 and held between 0 and 1: 0.45 / 0.9 gives 0.5 and 0.3
    /// / 0.9 a third, while 1 and -0.2 are cut to the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.3f, 0.33333334f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Load_progress_is_shown_as_a_share_of_the_point_where_only_the_switch_remains(float progress, float shown)
    {
        Assert.Equal(shown, SplashScreen.LoadFraction(progress));
    }


    [Fact]
    public void A_successful_first_sign_in_stores_the_name_and_loads_the_main_scene_with_the_bar_following()
    {
        _host.GamesService.SignInName = "Sari";

        _host.Step();
        Assert.NotNull(PlayerData.instance);
        // The byte count is that of a new player's file with the name still empty, so it has to be
        // checked before the next frame stores the name.
        Assert.Equal(583, _host.Files.Files[SavePath].Length);
        Assert.Equal([SignInInteractivity.CanPromptOnce], _host.GamesService.SignInRequests);
        Assert.Equal("", PlayerData.instance.playerName);

        // The request made in the first frame is answered in this one, and the name must reach
        // both the live record and the file.
        _host.Step();
        Assert.Equal("Sari", PlayerData.instance.playerName);
        Assert.Equal("Sari", SaveFileDecoder.Decode(_host.Files.Files[SavePath]).playerName);

        var bar = Find<SplashScreen>().m_LoadBar!;
        var shown = new List<(string Status, float Bar)>();
        // The scene is checked before Status is read, because the frame that switches scenes takes
        // the splash screen away.
        while (true)
        {
            _host.Step();
            if (_host.Scene.Name != SplashSceneBuilder.SceneName) break;
            shown.Add((Status.Text, bar.CurrentPercentage));
            Assert.True(_host.Scene.Time.Time < 5, "the main scene never loaded");
        }

        Assert.Equal(SceneCatalog.Main, _host.Scene.Name);
        // Splits the frames in two: while signing in the bar stays at 0, and from then on the
        // status is a bare number that parses, with 0.5 standing beside a bar of 50.
        var loading = shown.SkipWhile(f => f.Status == "Signing in...").ToList();
        Assert.All(shown.Take(shown.Count - loading.Count), f => Assert.Equal(0f, f.Bar));
        Assert.All(loading, f => Assert.Equal(float.Parse(f.Status, CultureInfo.InvariantCulture) * 100f, f.Bar));
        Assert.Contains(("0.5", 50f), loading);
        // The frame that reaches 0.9 also switches the scene, so its status is logged but never seen.
        var logged = _host.Log.Lines.Where(l => l.Level == LogLevel.Info && l.Message.StartsWith(SplashScreen.LoadedLine, StringComparison.Ordinal))
            .Select(l => l.Message[SplashScreen.LoadedLine.Length..]).ToList();
        // Each share once, when it changes.
        Assert.Equal(loading.Select(f => f.Status).Distinct(), logged.Take(loading.Select(f => f.Status).Distinct().Count()));
        // The bar shows what is built: nothing as the load starts, then a quarter more after each step.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], logged.Select(m => MathF.Round(float.Parse(m, CultureInfo.InvariantCulture), 4)));
        Assert.NotNull(_host.Scene.FindObjectOfType<GPGSManager>());
        Assert.Equal("Sari", PlayerData.instance.playerName);
    }

    [Fact]
    public void A_failed_sign_in_says_so_offers_the_button_and_a_retry_from_it_loads_the_main_scene()
    {
        // Two frames are needed, one to send the request and one to receive its result.
        _host.GamesService.NextStatus = SignInStatus.Canceled;
        _host.RunFrames(2);

        Assert.Equal(GPGSManager.k_FailedStatus, Status.Text);
        var popup = Find<PopupNotification>();
        Assert.True(popup.IsShowing);
        Assert.Equal("Authentication Failed! Please restart the app", popup.Text);
        Assert.Contains(_host.Log.Errors, e => e.Message == "Authentication Failed with code: Canceled");
        Assert.True(SignInButton.ActiveInHierarchy);
        // Time alone must not start the load after a failure; it takes the retry.
        _host.RunSeconds(3);
        Assert.Equal(SplashSceneBuilder.SceneName, _host.Scene.Name);

        _host.GamesService.NextStatus = SignInStatus.Success;
        _host.Scene.Step(0f);
        _host.Tap(SignInButton.GetComponent<RectTransform>()!.ScreenCenter!.Value);
        Assert.False(SignInButton.ActiveSelf);
        Assert.Equal([SignInInteractivity.CanPromptOnce, SignInInteractivity.CanPromptAlways], _host.GamesService.SignInRequests);

        _host.RunUntil(() => _host.Scene.Name == SceneCatalog.Main, "the main scene");
        // No SignInName was set in this test, so the name is the headless service's own default.
        Assert.Equal("Tester", PlayerData.instance!.playerName);
    }

    [Fact]
    public void In_the_main_scene_the_manager_keeps_the_playing_students_progress_and_logs_a_failure()
    {
        _host.RunUntil(() => _host.Scene.Name == SceneCatalog.Main, "the main scene");
        var manager = _host.Scene.FindObjectOfType<GPGSManager>()!;
        Assert.True(manager.m_SplashScreen!.State == LifecycleState.Destroyed);

        // The same student signing in again changes nothing; another one must not take over the laboratory.
        manager.BasicSignButton();
        // Lets the repeated sign-in finish under the first name before the name is changed.
        _host.RunFrames(2);
        _host.GamesService.SignInName = "Tono";
        manager.BasicSignButton();
        // No frame runs between the two presses, yet both outcomes are expected in the log, so a
        // request has to keep the name and status that were set when it was made.
        _host.GamesService.NextStatus = SignInStatus.NetworkError;
        manager.BasicSignButton();
        _host.RunFrames(2);

        Assert.Equal("Tester", PlayerData.instance!.playerName);
        Assert.Equal("Tester", SaveFileDecoder.Decode(_host.Files.Files[SavePath]).playerName);
        Assert.DoesNotContain(_host.Files.Files.Keys, k => k.Contains(PlayerProfiles.FolderName));
        Assert.Contains(_host.Log.Errors, e => e.Message == "Signed in as 'Tono' while 'Tester' plays; their progress stays as it is.");
        Assert.Contains(_host.Log.Errors, e => e.Message == "Authentication Failed with code: NetworkError");
        Assert.Equal(SceneCatalog.Main, _host.Scene.Name);
    }
}
