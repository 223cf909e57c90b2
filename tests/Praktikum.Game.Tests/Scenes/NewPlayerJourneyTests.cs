/*
 * Follows a new player from the first scene through sign-in and the introduction slides, and tests
 * the skip and reset buttons on their own. The first test registers the scene catalog and lets the
 * game load the main scene itself, while the second starts there through MainSceneFixture. Buttons
 * are looked up by name through Visible after a frame has run, because each tap replaces the
 * slide.
 */
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>A new player's road from the splash screen into the laboratory, played through the input path.</summary>
[Collection(GameCollection.Name)]
public class NewPlayerJourneyTests : GameSlotsTest
{
    [Fact]
    public void A_new_player_signs_in_reads_the_introduction_and_begins_mission_one()
    {
        var host = new HeadlessHost();
        host.GamesService.SignInName = "Sari";
        SceneCatalog.RegisterAll(host.Scene);
        host.Scene.SceneManager.LoadScene(SceneCatalog.FirstScene);

        host.RunUntil(() => host.Scene.Name == SceneCatalog.Main, "the main scene to load after sign-in");
        // The name given to the games service has to reach the player data during sign-in.
        Assert.Equal("Sari", PlayerData.instance!.playerName);

        var intro = host.Scene.FindObjectOfType<Introduction>()!;
        var slides = intro.introductionTemplates.Length;
        var tablet = host.Scene.FindObjectOfType<PhoneManager>()!;
        host.RunUntil(() => Visible(host, "BeginButton") is not null && tablet.m_Animator.GetCurrentAnimatorStateInfo(0).IsName("Phone_Up"),
            "the first slide on the raised tablet");

        host.Tap(Visible(host, "BeginButton")!);
        // BeginButton leaves slide 1 and FinishButton belongs to the last, so only the slides
        // between have a next button. With five slides the loop taps on 2, 3 and 4.
        for (var slide = 2; slide < slides; slide++)
        {
            host.RunFrames(1);
            host.Tap(Visible(host, "NextButton") ?? throw new InvalidOperationException($"Slide {slide} shows no next button."));
        }
        host.RunFrames(1);
        host.Tap(Visible(host, "FinishButton") ?? throw new InvalidOperationException("The last slide shows no finish button."));
        host.RunFrames(2);

        // Checks what Read returns as well as the live instance, so the flag must be stored and
        // not only set.
        Assert.True(PlayerData.Read().introductionCompleted);
        Assert.True(PlayerData.instance.introductionCompleted);
        Assert.Empty(intro.spawnedObject);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Skip_jumps_to_the_last_slide_and_reset_starts_the_slides_over()
    {
        var scene = new MainSceneFixture();
        var host = scene.Host;
        var intro = scene.Main.Game.Introduction;
        host.RunUntil(() => Visible(host, "SkipButton") is not null, "the first slide");

        host.Tap(Visible(host, "SkipButton")!);
        host.RunFrames(1);
        Assert.NotNull(Visible(host, "FinishButton"));

        host.Tap(Visible(host, "ResetButton")!);
        host.RunFrames(1);
        Assert.NotNull(Visible(host, "BeginButton"));
        // Exactly one spawned slide shows that the reset removed the last slide before it showed
        // the first.
        Assert.Single(intro.spawnedObject);
        Assert.Equal(0, intro.currentIndex);
    }

    /// <summary>The active object of that name on a visible slide, if any.</summary>
    private static GameObject? Visible(HeadlessHost host, string name) => host.Scene.Find(name);
}
