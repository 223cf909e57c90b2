using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Game.Core;

/// <summary>The game's class-wide slots (single instances, the shared record, the loaded databases) in one place, so tests can start clean.</summary>
public static class GameStatics
{
    /// <summary>Empties every slot; for tests, which touch them from one serial collection.</summary>
    public static void ResetAll()
    {
        PlayerData.ResetShared();
        AddedMissions.ResetShared();
        SaveDataManager.ResetInstance();
        Leaderboard.ResetInstance();
        GameManager.ResetInstance();
        UIManager.ResetInstance();
        PhoneManager.ResetInstance();
        MissionSpot.ResetInstance();
        MissionOne.ResetInstance();
        MissionOneData.ClearAllMissions();
        MissionDatabase.Reset();
        QuizDatabase.Reset();
        MissionTwo.ResetInstance();
        MissionUI.ResetInstance();
        AnswerOrder.Reset();
        Debrief.DebriefBook.Reset();
        Debrief.DebriefPage.ResetInstance();
        Assessment.TestRecord.Reset();
        Assessment.TestPanel.ResetInstance();
        Interaction.TapNotice.ResetInstance();
    }
}
