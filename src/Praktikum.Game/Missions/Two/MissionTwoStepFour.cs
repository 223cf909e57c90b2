using Praktikum.Game.Core;

namespace Praktikum.Game.Missions.Two;

/// <summary>Step D: Mission Two's first quiz, at the weighing room.</summary>
public sealed class MissionTwoStepFour : MissionTwoQuizStep
{
    protected override string Instruction => WeighingRoomInstruction;
    protected override string Place => MISSION_PLACE_NAME.TIMBANGAN;
    protected override int QuizNumber => 1;
}
