using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.UI;

/// <summary>Opens a tablet page by name, for links and buttons.</summary>
public sealed class NavLinkManager : Behaviour
{
    /// <summary>The tablet's pages.</summary>
    public PanelSwitcher m_PanelSwitcher = null!;

    /// <summary>Opens <paramref name="menu"/>, one of the <see cref="PHONE_PAGE"/> names.</summary>
    public void GoToMenu(string menu) => m_PanelSwitcher.OpenPanel(menu);
}
