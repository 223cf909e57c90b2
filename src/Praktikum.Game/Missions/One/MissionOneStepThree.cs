using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.One;

/// <summary>
/// Step three, timed: cover the work bench with the cloth. The tap on the cloth button lays the cloth and
/// completes Mission One: time score, one level, the leaderboard, the save, the level-up display, Mission Two.
/// </summary>
public sealed class MissionOneStepThree : Behaviour
{
    public const string k_CoverBench = "Pergi ke <b>meja kerja</b> dan lapisi meja kerja dengan serbet";

    /// <summary>The cloth button's touch-selectable.</summary>
    public TouchSelectable serbetSelectable = null!;
    /// <summary>The cloth as it lies on the work bench.</summary>
    public Template m_Serbet = null!;
    /// <summary>The cloth button; its hit box goes off once the cloth is laid.</summary>
    public GameObject m_SerbetButton = null!;
    /// <summary>Seconds of the budget left; stops at its first value below zero.</summary>
    public float countdown;

    /// <summary>Starts the countdown from the full budget and sends the player to the work bench.</summary>
    public void Init()
    {
        serbetSelectable.Interactable = true;
        countdown = GameManager.instance.missionOne.timer;
        StartRoutine(PhoneManager.instance.SetInstruction(k_CoverBench, PHONE_PAGE.Home));
        GameManager.instance.SetActiveWaypointNavigationByName(MISSION_PLACE_NAME.MEJA_KERJA, true);
    }

    /// <summary>The cloth button's tap: lays the cloth and completes Mission One.</summary>
    public void ActivateandCompleteMission()
    {
        ActivateSerbetItem();
        var game = GameManager.instance;
        // The bench is covered: its marker has done its work, and Mission Two guides on its own.
        game.SetActiveWaypointNavigationByName(MISSION_PLACE_NAME.MEJA_KERJA, false);
        var score = game.missionOne.GenerateScoreBasedOnTime(countdown);
        // The post goes out before the save; the save happens whatever the leaderboard does.
        PlayerData.Change(p =>
        {
            p.missionTableWithSerbet = true;
            p.mission_one_completed = true;
            p.score += score;
            p.level += 1;
        }, fresh =>
        {
            PostScore(PlayerData.instance!.score);
            SaveDataManager.Save(Scene, fresh);
        });
        UIManager.instance.m_LevelUpUIManager.Set(PlayerData.instance!.level);
        Log.Info($"Mission One completed: score {PlayerData.instance.score}, level {PlayerData.instance.level}");
        game.missionTwo.Enabled = true;
    }

    /// <summary>Lays the cloth on the bench; neither the cloth nor the button takes taps after that.</summary>
    public void ActivateSerbetItem()
    {
        var cloth = ItemClone.Spawn(Scene, m_Serbet);
        if (cloth.GetComponent<HitBox>() is { } clothBox) clothBox.Enabled = false;
        m_SerbetButton.GetComponent<HitBox>()!.Enabled = false;
    }

    protected override void OnEnable() => serbetSelectable.Interactable = !PlayerData.instance!.missionTableWithSerbet;

    protected override void Update()
    {
        if (countdown >= 0f) countdown -= Time.DeltaTime;
    }

    // The points are the player's whatever the leaderboard does: a missing one costs one error line, a
    // failing one reports its failure itself, and the save and the level-up follow either way.
    private void PostScore(int score)
    {
        if (Leaderboard.instance is { } leaderboard) leaderboard.PostNewScore(score);
        else Log.Error("No leaderboard in the scene; the score is kept but not posted.", this);
    }
}
