using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The tablet's links and web buttons: the mission page's link opens the theory page, the theory page's button a reference on the web.</summary>
internal static class LinksWiring
{
    /// <summary>The GHS pictograms and what they mean, from the body that keeps the system.</summary>
    public const string PictogramsAddress = "https://unece.org/transport/dangerous-goods/ghs-pictograms";

    public static void Wire(NavLinkManager navigation, OpenURL web, PanelSwitcher pages, NavLinkMenu theoryLink, Button pictograms)
    {
        navigation.m_PanelSwitcher = pages;
        theoryLink.OnEvent.AddSceneListener(() => navigation.GoToMenu(PHONE_PAGE.Theory));
        pictograms.OnClick.AddSceneListener(() => web.GoToURL(PictogramsAddress));
    }
}
