/*
 * Covers three ways out of a text or button: links inside a label, web addresses handed to the
 * browser, and jumps to a tablet page. Each test builds just the objects it needs on a small
 * headless scene and reads the outcome from an event count, the recording browser, the log or the
 * current page.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Tests.Support;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class LinkTests : GameSlotsTest
{
    /// <summary>
    /// Link b is tapped before link a, and both raise the same counter, so the event does not tell
    /// which link was hit.
    /// </summary>
    [Fact]
    public void Any_link_of_a_label_raises_its_one_event_and_plain_text_does_nothing()
    {
        var shell = new ShellScene();
        var canvas = shell.Add<Canvas>("Overlay");
        var label = shell.Add<Label>("Text", l =>
        {
            l.Text = "Baca <link=a>teori</link> atau <link=b>papan</link> lagi";
            l.FontSize = 20;
            l.WordWrap = false;
            l.GameObject.AddComponent<NavLinkMenu>();
            l.GameObject.AddComponent<ClickableText>();
        }, canvas.GameObject);
        // At 1000 wide and without wrapping the text stays on one line, so each link has a single
        // rectangle whose centre can be tapped.
        label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 40), Vector2.Zero);
        var raised = 0;
        label.GetComponent<NavLinkMenu>()!.OnEvent.AddSceneListener(() => raised++);
        // Link rectangles come from the layout, so a frame runs before they are read.
        shell.Host.RunFrames(1);
        var links = label.Layout.Links;

        shell.Host.Tap(links.First(l => l.LinkId == "b").Rect.Center);
        Assert.Equal(1, raised);
        shell.Host.Tap(links.First(l => l.LinkId == "a").Rect.Center);
        Assert.Equal(2, raised);
        Assert.Equal(2, shell.Host.Log.Messages.Count(m => m == "LINKKK"));

        // This point lies at the label's left edge, halfway down its 40 units, on the plain word
        // before the first link.
        shell.Host.Tap(new Vector2(2, 20));
        Assert.Equal(2, raised);
        Assert.Equal(2, shell.Host.Log.Messages.Count(m => m == "LINKKK"));
    }

    /// <summary>
    /// Three outcomes are covered: an http or https address opens and logs nothing, null or empty
    /// text is ignored silently, and other text opens nothing and logs one error.
    /// </summary>
    [Theory]
    [InlineData("https://unece.org/ghs", true)]
    [InlineData("http://example.org/a?b=1&c=2", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    public void GoToURL_opens_only_web_addresses_and_says_so_once_otherwise(string? url, bool opens)
    {
        var shell = new ShellScene();
        var opener = shell.Add<OpenURL>("OpenURL");

        opener.GoToURL(url);

        var browser = (RecordingBrowser)shell.Host.Platform.Browser;
        Assert.Equal(opens ? [url!] : [], browser.Opened);
        Assert.Equal(opens || string.IsNullOrEmpty(url) ? 0 : 1, shell.Host.Log.Errors.Count());
    }

    /// <summary>
    /// The pages are added while the switcher is being built, before it wakes, and the manager is
    /// given that switcher the same way. Opening one page must also switch the other off.
    /// </summary>
    [Fact]
    public void GoToMenu_opens_the_named_tablet_page()
    {
        var shell = new ShellScene();
        var pages = shell.Add<PanelSwitcher>("Pages", p =>
        {
            foreach (var name in new[] { PHONE_PAGE.Home, PHONE_PAGE.Theory }) p.AddPage(name, p.Scene.Create(name, p.GameObject));
        });
        var navigation = shell.Add<NavLinkManager>("Navigation", n => n.m_PanelSwitcher = pages);

        navigation.GoToMenu(PHONE_PAGE.Theory);

        Assert.Equal(PHONE_PAGE.Theory, pages.CurrentPage);
        Assert.False(pages.FindPanel(PHONE_PAGE.Home)!.ActiveSelf);
    }
}
