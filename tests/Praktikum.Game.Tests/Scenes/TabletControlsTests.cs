/*
 * Drives the tablet in the built main scene through simulated taps, the Escape key and, where a
 * test needs an exact moment, direct calls on PhoneManager. Each test starts from a new fixture in
 * the laboratory, and those that watch the tablet rise lower it first. They then run frames until
 * the animator or the phone reports the state to be checked.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The tablet as the player works it: raised by its button, paged by its tabs, lowered by a tap beside it.</summary>
[Collection(GameCollection.Name)]
public class TabletControlsTests : GameSlotsTest
{
    [Fact]
    public void In_the_frame_after_the_tablet_starts_to_rise_a_place_move_is_ignored()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        // Sending the player to Start gives the destination a known value, which the ignored tap
        // must leave unchanged.
        scene.GoTo(Waypoints.Start);
        var host = scene.Host;
        var phone = scene.Main.Interface.PhoneManager;
        // The place menu is opened while the tablet is still down, so its buttons are already on
        // show when the rise begins.
        host.Tap(scene.Main.Interface.Hud.PlacesButton.GameObject);
        host.RunFrames(1);

        phone.canMinimize = false;
        phone.SetOn();
        // One step lets the rise begin; the tap then lands in the frame after it rather than once
        // the tablet is fully up.
        host.Step();
        host.Tap(scene.Main.Interface.PlaceMenu.Places[1].Button.GameObject);
        host.RunFrames(1);

        Assert.True(phone.Active);
        Assert.Equal(scene.Main.Places[Waypoints.Start].Anchor, scene.Destination);
    }

    [Fact]
    public void The_tablet_rises_pages_through_its_tabs_and_lowers_at_a_tap_beside_it()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        var host = scene.Host;
        var phone = scene.Main.Interface.PhoneManager;
        var pages = scene.Main.Interface.Tablet.Pages;
        GameObject Named(string name) => scene.Scene.Find(name) ?? throw new InvalidOperationException($"'{name}' is not on show.");
        // Waits for the animator's Up state by name, so the tabs are tapped only once that state
        // is current.
        void Raised() => host.RunUntil(() => phone.m_Animator.GetCurrentAnimatorStateInfo(0).IsName(TabletAnimation.Up), "the tablet raised");

        host.Tap(scene.Main.Interface.Hud.TabletButton.GameObject);
        Raised();
        Assert.Equal(PHONE_PAGE.Home, pages.CurrentPage);
        Assert.False(scene.Main.Interface.Hud.TabletButton.GameObject.ActiveSelf);

        host.Tap(Named("TheoryTab"));
        Assert.Equal(PHONE_PAGE.Theory, pages.CurrentPage);
        host.Tap(Named("Tab 2"));
        host.RunFrames(1);
        Assert.True(Named("lesson 2").ActiveInHierarchy);

        host.Tap(Named("LeaderboardTab"));
        Assert.Equal(PHONE_PAGE.Leaderboard, pages.CurrentPage);
        // Opening the tab shows the leaderboard once by itself; the button on the page then brings
        // the count from 1 to 2.
        Assert.Equal(1, host.GamesService.LeaderboardShown);
        host.Tap(Named("OpenLeaderboard"));
        Assert.Equal(2, host.GamesService.LeaderboardShown);

        host.Tap(Named("MissionTab"));
        Assert.Equal(PHONE_PAGE.Mission, pages.CurrentPage);
        host.Tap(Named("HomeTab"));
        Assert.Equal(PHONE_PAGE.Home, pages.CurrentPage);

        host.Tap(new System.Numerics.Vector2(40, 360));
        host.RunUntil(() => !phone.Active, "the tablet lowered");
        Assert.True(scene.Main.Interface.Hud.TabletButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Escape_lowers_the_raised_tablet_only_while_lowering_is_allowed(bool canMinimize, bool staysUp)
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        var host = scene.Host;
        var phone = scene.Main.Interface.PhoneManager;
        host.Tap(scene.Main.Interface.Hud.TabletButton.GameObject);
        host.RunUntil(() => phone.Active, "the tablet raised");
        phone.canMinimize = canMinimize;
        host.RunFrames(2);

        scene.Scene.Input.EscapeTyped = true;
        // Two seconds are run in both cases, because a tablet that must stay up offers no event to
        // wait for.
        host.RunSeconds(2);

        Assert.Equal(staysUp, phone.Active);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Over_the_whole_view_the_tablets_screen_stands_in_the_middle(int width, int height)
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.Scene.ScreenSize = new System.Numerics.Vector2(width, height);
        var tablet = scene.Main.Interface.Tablet;

        // What pressing a word does: the tablet's screen is drawn over the whole view.
        UIManager.instance.OnDownAnswer();
        scene.Host.RunFrames(1);

        // The middle is 640 for a width of 1280 and 512 for 1024, with half a pixel allowed; only
        // the horizontal position is compared.
        foreach (var part in new[] { tablet.Header, tablet.Pages.GameObject })
            Assert.Equal(width / 2f, scene.Host.ScreenPointOf(part).X, 0.5f);
    }
}
