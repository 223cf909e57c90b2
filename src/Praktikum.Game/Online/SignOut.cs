using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Online;

/// <summary>
/// Signs the playing student out, from the tablet's home page once they have confirmed: what a failed save
/// left behind is saved, what is queued for the disk is written, the games service forgets them, and the splash scene asks who plays next. The
/// laboratory is built again for the next student, from their own profile.
/// </summary>
public sealed class SignOut : Behaviour
{
    public const string SignedOutLine = "sign-out: progress saved, signed out";

    private bool m_SigningOut;

    /// <summary>Whether the sign-out has begun; the splash scene is loading.</summary>
    public bool IsSigningOut => m_SigningOut;

    public void SignOutPlayer()
    {
        if (m_SigningOut) return;
        m_SigningOut = true;
        PlayerData.SaveIfBehind();
        // The student's debrief and records are on disk before the next student signs in.
        Scene.Platform.Writes.Flush();
        Scene.Platform.GamesService.SignOut();
        // What the student collected in a step they had not finished is theirs, not the next student's.
        MissionOneData.ClearAllMissions();
        // The last splash scene's manager lives on; the coming splash scene brings its own.
        foreach (var manager in Scene.FindObjectsOfType<GPGSManager>(includeInactive: true)) manager.GameObject.Destroy();
        Log.Info(SignedOutLine);
        Scene.SceneManager.LoadSceneAsync(SplashScreen.k_SplashScene);
    }
}
