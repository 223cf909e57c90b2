using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Missions.Quiz;

/// <summary>A quiz station; its guidance, taps and selection come with the quiz missions. Here: the completion test the game manager asks.</summary>
public sealed class MissionGroup : Behaviour
{
    /// <summary>Mission numbers of the station's quiz missions.</summary>
    public List<int> missionQuizsIndex = new();

    /// <summary>True when the station lists missions and every one of them is done; a station without missions never is.</summary>
    public bool IsMissionCompleted()
    {
        if (missionQuizsIndex.Count == 0) return false;
        foreach (var mission in missionQuizsIndex)
            if (!PlayerData.GetMissionDataByIndex(mission)) return false;
        return true;
    }
}
