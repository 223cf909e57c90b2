using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The tablet's manager: what it switches while the tablet is up, and the backdrop that lowers it.</summary>
internal static class TabletWiring
{
    public static void Wire(PhoneManager phone, Animator animator, CameraDragLook dragLook, GameObject tabletButton, GameObject behindUI, Canvas arrowCanvas)
    {
        phone.m_Animator = animator;
        phone.m_CameraTouchControl = dragLook;
        phone.tabletButton = tabletButton;
        phone.behindUI = behindUI;
        phone.arrowCanvas = arrowCanvas;
    }

    /// <summary>A tap on the backdrop, or Escape while it shows, lowers the tablet.</summary>
    public static void Backdrop(PhoneManager phone, TabletHandles tablet, UIManager ui)
    {
        tablet.BehindSelectable.Selected.AddSceneListener(phone.SetOff);
        tablet.Escape.phone = phone;
        tablet.Escape.ui = ui;
    }

    /// <summary>T raises the tablet as its button does and lowers it as the backdrop does; the number keys press the header's tabs.</summary>
    public static void Keys(PhoneManager phone, TabletHandles tablet, Button tabletButton, IReadOnlyDictionary<string, Button> tabs)
    {
        tablet.Keys.phone = phone;
        tablet.Keys.tabletButton = tabletButton;
        tablet.Keys.tabs = [tabs[PHONE_PAGE.Home], tabs[PHONE_PAGE.Mission], tabs[PHONE_PAGE.Theory], tabs[PHONE_PAGE.Leaderboard]];
    }
}
