/*
 * Exercises the small kit controls through a fresh UiTestScene per test, so no state passes from
 * one test to another. Each test builds its control on the 1280x720 canvas, changes it through its
 * own API or a tap, and reads back both the control's properties and the objects it drives. Where
 * a control depends on time or on start-up, the test first advances the headless host by frames or
 * seconds; the progress bar is checked with no frame run.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

/// <summary>The small controls of the kit: panel switcher, pop-up, progress bar, toggle.</summary>
public class KitTests
{
    [Fact]
    public void Panel_switcher_shows_one_page_by_name_and_ignores_unknown_names()
    {
        var ui = new UiTestScene();
        var switcher = ui.Root.AddComponent<PanelSwitcher>();
        var home = ui.Panel("Home", ui.Root, new Rect(0, 0, 10, 10)).GameObject;
        var theory = ui.Panel("Theory", ui.Root, new Rect(0, 0, 10, 10)).GameObject;
        switcher.AddPage("home", home);
        switcher.AddPage("theory", theory);
        // The initial page is set before the first frame, and that frame applies it: home becomes
        // active and theory inactive.
        switcher.InitialPage = "home";
        ui.Host.RunFrames(1);
        Assert.Equal(("home", true, false), (switcher.CurrentPage, home.ActiveSelf, theory.ActiveSelf));

        switcher.OpenPanel("theory");
        Assert.Equal(("theory", false, true), (switcher.CurrentPage, home.ActiveSelf, theory.ActiveSelf));

        // An unknown name must leave the current page open instead of hiding everything, and must
        // leave an error that names the bad page.
        switcher.OpenPanel("leaderboard");
        Assert.Equal(("theory", false, true), (switcher.CurrentPage, home.ActiveSelf, theory.ActiveSelf));
        Assert.Contains(ui.Host.Log.Errors, e => e.Message.Contains("'leaderboard'"));
    }

    [Theory]
    [InlineData(null, 3.0)]
    [InlineData(7f, 7.0)]
    [InlineData(0.5f, 0.5)]
    public void Popup_shows_its_text_and_hides_once_its_time_is_up(float? seconds, double shownFor)
    {
        var ui = new UiTestScene();
        // Neither Panel nor Message is assigned here, yet both are read below, so the popup has to
        // find them among its own descendants.
        var popup = ui.Scene.Build(() =>
        {
            var p = ui.Element("Popup", ui.Root, new Rect(0, 0, 400, 100)).GameObject.AddComponent<PopupNotification>();
            var panel = ui.Panel("Panel", p.GameObject, new Rect(0, 0, 400, 100));
            ui.Element("Message", panel.GameObject, new Rect(0, 0, 400, 100)).GameObject.AddComponent<Label>();
            return p;
        });
        ui.Host.RunFrames(1);
        Assert.False(popup.Panel!.ActiveSelf);

        // The null case calls the overload without a duration, which pins the default of 3
        // seconds.
        if (seconds is { } s) popup.Show("Wrong answer. Please try again", s); else popup.Show("Wrong answer. Please try again");
        Assert.True(popup.Panel.ActiveSelf);
        Assert.Equal("Wrong answer. Please try again", popup.Message!.Text);

        // The two runs bracket the end by 0.05 s: for 3.0 the popup must still show at 2.95 s and
        // be gone at 3.05 s.
        ui.Host.RunSeconds(shownFor - 0.05);
        Assert.True(popup.IsShowing);
        ui.Host.RunSeconds(0.1);
        Assert.False(popup.IsShowing);
        Assert.False(popup.Panel.ActiveSelf);
    }

    [Fact]
    public void A_new_popup_message_replaces_the_old_and_restarts_the_time()
    {
        var ui = new UiTestScene();
        var popup = ui.Root.AddComponent<PopupNotification>();
        popup.Message = ui.Element("Message", ui.Root, new Rect(0, 0, 10, 10)).GameObject.AddComponent<Label>();
        popup.Show("first", 1f);
        ui.Host.RunSeconds(0.8);

        popup.Show("second", 1f);
        // By now 1.6 s have passed since "first", whose second ended at 1.0, but only 0.8 s since
        // "second". The popup still shows only if the second call restarted the time.
        ui.Host.RunSeconds(0.8);

        Assert.True(popup.IsShowing);
        Assert.Equal("second", popup.Message.Text);
    }

    /// <summary>
    /// Values outside 0 to 100 are clamped to the nearer end, and NaN counts as 0, so the width
    /// stays a valid number.
    /// </summary>
    [Theory]
    [InlineData(45f, 45f)]
    [InlineData(-5f, 0f)]
    [InlineData(150f, 100f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_bar_fills_its_share_of_the_width(float percentage, float shown)
    {
        var ui = new UiTestScene();
        var bar = ui.Element("Bar", ui.Root, new Rect(100, 10, 400, 20)).GameObject.AddComponent<ProgressBar>();
        bar.Fill = ui.Panel("Fill", bar.GameObject, new Rect(0, 0, 1, 1)).RectTransform;

        bar.CurrentPercentage = percentage;

        Assert.Equal(shown, bar.CurrentPercentage);
        // The fill starts at the bar's own corner and takes its height, replacing the 1x1
        // rectangle it was built with. For 45 the width is 400 * 45 / 100 = 180.
        Assert.Equal(new Rect(100, 10, 400 * shown / 100, 20), bar.Fill.Rect);
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_changes_only()
    {
        var ui = new UiTestScene();
        var toggle = ui.Panel("Toggle", ui.Root, new Rect(0, 0, 40, 40)).GameObject.AddComponent<Toggle>();
        toggle.Checkmark = ui.Panel("Check", toggle.GameObject, new Rect(5, 5, 30, 30));
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        ui.Host.RunFrames(1);
        Assert.False(toggle.Checkmark.Enabled);

        ui.Tap(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);
        toggle.IsOn = true;                       // no change, no report
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.Checkmark.Enabled);
        toggle.Interactable = false;
        ui.Tap(toggle);

        // Of the four actions only the first tap reports: setting the same value is no change,
        // SetIsOnWithoutNotify is silent, and the last tap meets a toggle that is not
        // interactable.
        Assert.Equal([true], values);
        Assert.False(toggle.IsOn);
    }
}
