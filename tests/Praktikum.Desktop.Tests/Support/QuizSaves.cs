using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>Saves the quiz window tests start from.</summary>
internal static class QuizSaves
{
    /// <summary>Mission One and Mission Two's first three steps done: the balance's quiz is next.</summary>
    public static void AtTheFirstQuiz(PlayerData p)
    {
        p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = true;
        p.mission_one_completed = p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = true;
        p.playerName = "Tester";
    }
}
