/*
 * Runs the slide introduction on the full main shell, from its delayed start to the saved flag
 * that skips it next time. Tests advance simulated time until slide 0 shows, then press buttons
 * through the item on the visible slide. The introduction keeps its spawned slides in a list, and
 * most checks compare that list's order and visibility with the current index. Those two can
 * disagree, since a slide's place in the list is where it was spawned, not its number.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class IntroductionTests : GameSlotsTest
{
    private readonly MainShell _shell;

    /// <summary>
    /// The shell is made without changing the player's record, so each test starts as a new player
    /// and the introduction runs.
    /// </summary>
    public IntroductionTests() => _shell = new MainShell();

    private Introduction Intro => _shell.Intro;

    /// <summary>Runs the introduction's start until slide 0 shows.</summary>
    private void Begin() => _shell.Host.RunSeconds(1.6);

    /// <summary>Each slide as its template's name and whether it is shown; destroyed ones read as "gone".</summary>
    private List<string> Slides() => Intro.spawnedObject
        .Select(s => (s.IsDestroyed || s.IsPendingDestroy ? "gone " : s.ActiveSelf ? "shown " : "hidden ") + s.Name.Replace("(Clone)", ""))
        .ToList();

    // Buttons on the slides reach the introduction through the item of the slide on show.
    private IntroductionItem Button => Intro.spawnedObject.Last(s => s.ActiveSelf).GetComponent<IntroductionItem>()!;

    /// <summary>
    /// The two runs, 1.4 s and then 0.2 s, straddle the 1.5 s delay: nothing has appeared before
    /// it, and everything is in place at 1.6 s.
    /// </summary>
    [Fact]
    public void A_new_player_stands_at_the_lab_coat_with_the_tablet_on_home_and_slide_0_after_one_and_a_half_seconds()
    {
        _shell.Host.RunSeconds(1.4);
        Assert.Empty(Intro.spawnedObject);
        Assert.False(_shell.TabletAnimator.GetBool("on"));

        _shell.Host.RunSeconds(0.2);

        Assert.Same(_shell.Rig, Intro.firstPerson);
        Assert.True(Vector3.Distance(_shell.Waypoints.GetJasPosition().position.Position, _shell.Rig.Transform.Position) < 1e-4f);
        Assert.True(_shell.TabletAnimator.GetBool("on"));
        Assert.Equal("home", _shell.Pages.CurrentPage);
        Assert.Equal(["shown slide0"], Slides());
        Assert.Same(Intro.introductionParent, Intro.spawnedObject[0].Transform.Parent);
        Assert.Equal(new Vector3(0, 2, 0), Intro.spawnedObject[0].Transform.LocalPosition);
    }

    /// <summary>
    /// Reset brings the list back to slide 0 alone, so BeginIntroduction has to reach the same
    /// state as Next did. The frame in between lets the old slides be destroyed.
    /// </summary>
    [Fact]
    public void Next_and_begin_hide_the_slide_before_and_keep_every_slide()
    {
        Begin();

        Button.Next();
        Assert.Equal(["hidden slide0", "shown slide1"], Slides());
        Assert.Equal(1, Intro.currentIndex);

        Button.ResetIntroduction();
        _shell.Host.RunFrames(1);
        Button.BeginIntroduction();
        Assert.Equal(["hidden slide0", "shown slide1"], Slides());
        Assert.Equal(1, Intro.currentIndex);
    }

    /// <summary>
    /// There are three slides, so two presses reach index 2. A third Next and the indexes 3 and -1
    /// are out of range and must spawn nothing, hide nothing and leave the index alone.
    /// </summary>
    [Fact]
    public void Past_the_last_slide_next_and_go_to_leave_the_current_slide_showing()
    {
        Begin();
        Button.Next();
        Button.Next();

        Button.Next();
        Button.GoToIntroduction(3);
        Button.GoToIntroduction(-1);

        Assert.Equal(["hidden slide0", "hidden slide1", "shown slide2"], Slides());
        Assert.Equal(2, Intro.currentIndex);
    }

    /// <summary>
    /// With slides 0 and 1 spawned, going to 1 hides list position 0 and spawns a second copy of
    /// slide 1, giving three entries of which two show.
    /// </summary>
    [Fact]
    public void Go_to_hides_the_slide_at_the_list_position_before_the_index()
    {
        Begin();
        Button.Next();

        Button.GoToIntroduction(1);

        // Position 0 is slide 0, already hidden: slide 1 stays shown under the new copy.
        Assert.Equal(["hidden slide0", "shown slide1", "shown slide1"], Slides());
    }

    /// <summary>
    /// Slide 1 is never spawned, so the last slide sits at list position 1 while the index still
    /// reads 0.
    /// </summary>
    [Fact]
    public void Skip_jumps_to_the_last_slide_without_moving_the_index()
    {
        Begin();

        Button.SkipIntroduction();

        Assert.Equal(["hidden slide0", "shown slide2"], Slides());
        Assert.Equal(0, Intro.currentIndex);
    }

    /// <summary>
    /// The list is copied first, because reset empties the introduction's own list and the old
    /// slides could no longer be checked.
    /// </summary>
    [Fact]
    public void Reset_destroys_every_slide_and_shows_a_fresh_slide_0()
    {
        Begin();
        Button.Next();
        Button.Next();
        var old = Intro.spawnedObject.ToList();

        Button.ResetIntroduction();
        _shell.Host.RunFrames(1);

        Assert.All(old, s => Assert.True(s.IsDestroyed));
        Assert.Equal(["shown slide0"], Slides());
        Assert.Equal(0, Intro.currentIndex);
    }

    /// <summary>
    /// The flag must be in the file as well as on the shared record. The second half imitates a
    /// restart: static state is cleared and a new shell is built on the same files, so only the
    /// saved flag can make it skip to Mission One.
    /// </summary>
    [Fact]
    public void Finishing_saves_the_flag_removes_the_slides_and_the_next_start_skips_the_introduction()
    {
        Begin();
        Button.Next();
        var slides = Intro.spawnedObject.ToList();

        Button.FinishIntroduction();
        _shell.Host.RunFrames(1);

        Assert.True(PlayerData.Read().introductionCompleted);
        Assert.True(PlayerData.instance!.introductionCompleted);
        Assert.Empty(Intro.spawnedObject);
        Assert.All(slides, s => Assert.True(s.IsDestroyed));
        Assert.True(Intro.Enabled);
        Assert.Empty(_shell.Host.Log.Errors);

        var files = _shell.Host.Files;
        GameStatics.ResetAll();
        var next = new MainShell(platform: HeadlessPlatform.Create(files));
        next.Host.RunFrames(1);
        Assert.False(next.Intro.Enabled);
        Assert.True(next.MissionOne.Enabled);
    }
}
