using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Interaction;

/// <summary>A tissue that collects itself when tapped and disappears; no reach, no distance test.</summary>
public sealed class TissueItem : Mission
{
    public override void Picked()
    {
        if (MissionOneData.GetCollectedByName(Name)) return;
        MissionOneData.SetMission(Name);
        missionOne.ActivateStepThree();
        Log.Info("Step 3 activated");
        GameObject.SetActive(false);
    }
}
