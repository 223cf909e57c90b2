using System.Collections;
using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Core;

/// <summary>
/// The splash scene's component: creates the shared record before anything needs it, and once sign-in
/// succeeds loads the main scene in the background, showing the load on a bar and a status line.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    public const string k_MainScene = "Main";
    /// <summary>The splash scene itself, where a student signs in (again, after a sign-out).</summary>
    public const string k_SplashScene = "Splash";

    /// <summary>The scene's own load progress stops here while only the change of scene remains.</summary>
    private const float k_LoadedProgress = 0.9f;

    public ProgressBar? m_LoadBar;
    public Label? t_Status;

    protected override void Start() => PlayerData.Create(Scene.Platform);

    public void GoToMainScene() => StartRoutine(LoadAsynchronously(k_MainScene));

    public void SetStatus(string message)
    {
        if (t_Status is not null) t_Status.Text = message;
    }

    /// <summary>The log line's start before the share of the scene loaded, 0 to 1.</summary>
    internal const string LoadedLine = "splash: scene loaded ";

    public IEnumerator LoadAsynchronously(string scene)
    {
        yield return Wait.Seconds(0.5f);
        var operation = Scene.SceneManager.LoadSceneAsync(scene);
        if (operation is null) yield break;
        while (!operation.IsDone)
        {
            var v = LoadFraction(operation.Progress);
            if (m_LoadBar is not null) m_LoadBar.CurrentPercentage = v * 100f;
            var text = v.ToString(CultureInfo.InvariantCulture);
            if (t_Status?.Text != text) Log.Info($"{LoadedLine}{text}");
            SetStatus(text);
            yield return null;
        }
    }

    /// <summary>How far the load has come, 0 to 1, from the scene manager's progress.</summary>
    internal static float LoadFraction(float progress) => Math.Clamp(progress / k_LoadedProgress, 0f, 1f);
}
