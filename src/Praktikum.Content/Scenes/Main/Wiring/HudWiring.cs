using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The HUD's manager: the labels it writes, the tablet's pages it opens, and the buttons and door that call it.</summary>
internal static class HudWiring
{
    public static void Wire(UIManager ui, PhoneManager phone, PanelSwitcher pages, Canvas mainUI, HudHandles hud,
        GameObject homeBase, Label instruction, GameObject quizSelection)
    {
        ui.m_PhoneManager = phone;
        ui.m_PanelSwitcher = pages;
        ui.mainUI = mainUI;
        ui.t_Score = hud.Score;
        ui.t_Level = hud.Level;
        ui.t_Progress = hud.Progress;
        ui.t_PlayerName = hud.PlayerName;
        ui.backgroundButton = hud.BackgroundButton;
        ui.informationLocation = hud.InformationLocation;
        ui.t_InformationLocation = hud.InformationLocationText;
        ui.homeBase = homeBase;
        ui.instructionMission = instruction;
        ui.homeQuizSelection = quizSelection;
    }

    public static void LevelUp(UIManager ui, LevelUpHandles levelUp)
    {
        levelUp.Manager.t_Level = levelUp.Level;
        levelUp.Manager.m_ParticleSystem = levelUp.Particles;
        ui.m_LevelUpUIManager = levelUp.Manager;
    }

    /// <summary>The tablet button and the home and mission tabs open their pages; entering the laboratory through its door turns the location line on.</summary>
    public static void Controls(UIManager ui, HudHandles hud, IReadOnlyDictionary<string, Button> tabs, DoorsController labDoor)
    {
        hud.TabletButton.OnClick.AddSceneListener(ui.SetHome);
        tabs[PHONE_PAGE.Home].OnClick.AddSceneListener(ui.SetHome);
        tabs[PHONE_PAGE.Mission].OnClick.AddSceneListener(ui.Mission);
        labDoor.OnClick.AddSceneListener(ui.SetActiveformationLocation);
    }
}
