/*
 * Checks which addresses may be handed to the system's browser and how the process that opens them
 * is described. WebAddress.IsWeb makes the choice, and SystemBrowser.StartInfo builds the start
 * data without starting anything, so every system's form can be examined on any machine. Open is
 * called only with an address it must refuse.
 */
using Praktikum.Desktop.Hosting;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Hosting;

public class SystemBrowserTests
{
    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool accepted)
    {
        Assert.Equal(accepted, WebAddress.IsWeb(url));
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    public void The_address_is_one_argument_without_a_shell(string os, string opener)
    {
        // Holds a space, a semicolon and an ampersand, which a shell would split or act on; as one
        // ArgumentList entry the text arrives whole.
        const string url = "https://example.org/a b;rm -rf ~&x=1";
        var info = SystemBrowser.StartInfo(url, Enum.Parse<OperatingSystemKind>(os));
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
    }

    [Fact]
    public void Windows_opens_through_the_shell_association_not_cmd()
    {
        // Here the address itself is the file name, and UseShellExecute lets Windows find the
        // program registered for it; the ampersand never meets a command interpreter.
        var info = SystemBrowser.StartInfo("https://example.org/?a=1&b=2", OperatingSystemKind.Windows);
        Assert.Equal("https://example.org/?a=1&b=2", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void A_refused_address_is_logged_and_nothing_starts()
    {
        var log = new Log();
        new SystemBrowser(log, OperatingSystemKind.Linux).Open("file:///etc/passwd");
        Assert.Contains("only http and https", Assert.Single(log.Errors).Message);
    }
}
