using Praktikum.Game.Core;

namespace Praktikum.Game.Missions.Two;

/// <summary>Step E: Mission Two's second quiz, at the work bench.</summary>
public sealed class MissionTwoStepFive : MissionTwoQuizStep
{
    protected override string Instruction => WorkBenchInstruction;
    protected override string Place => MISSION_PLACE_NAME.MEJA_KERJA;
    protected override int QuizNumber => 2;
}
