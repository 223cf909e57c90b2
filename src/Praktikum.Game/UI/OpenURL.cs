using Praktikum.Engine;

namespace Praktikum.Game.UI;

/// <summary>Opens a web address in the player's browser, for links and buttons.</summary>
public sealed class OpenURL : Behaviour
{
    /// <summary>
    /// Opens <paramref name="url"/> through the platform's opener; an empty address does nothing, and
    /// anything but an http or https address is refused with one error line, so a link can never start a program.
    /// </summary>
    public void GoToURL(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (!WebAddress.IsWeb(url))
        {
            Log.Error($"Not opening '{url}': only http and https addresses are opened.", this);
            return;
        }
        Scene.Platform.Browser.Open(url);
    }
}
