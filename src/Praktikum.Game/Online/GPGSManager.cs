using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Game.Online;

/// <summary>
/// Signs the player in to the games service from the splash scene. Success stores the player's name in
/// the progress record and moves on to the main scene; failure says so on the splash screen and offers
/// the sign-in button. Each student plays their own profile (<see cref="PlayerProfiles"/>): the sign-in opens
/// the signed-in name's. The manager lives on in the main scene, where a later sign-in only stores the name of
/// the student who plays; another student signs in after a sign-out, from the splash scene.
/// </summary>
public sealed class GPGSManager : Behaviour
{
    public const string k_FailedStatus = "Authentication Failed";
    public const string k_FailedPopup = "Authentication Failed! Please restart the app";

    /// <summary>Counts as missing once the splash scene is gone.</summary>
    public SplashScreen? m_SplashScreen;
    public GamesServiceConfiguration? clientConfiguration;
    /// <summary>The splash scene's pop-up notification.</summary>
    public PopupNotification? m_Popup;
    /// <summary>Shown after a failed sign-in, to try again; hidden while an attempt runs.</summary>
    public GameObject? m_SignInButton;

    private Action<SignInStatus>? m_ResultHandler;

    private IGamesService Service => Scene.Platform.GamesService;

    protected override void Start()
    {
        ConfigureGPGS();
        SignIntoGPGS(SignInInteractivity.CanPromptOnce);
        Scene.DontDestroyOnLoad(GameObject);
    }

    public void ConfigureGPGS() => clientConfiguration = GamesServiceConfiguration.Default;

    /// <summary>Initialises the service with the stored configuration and starts signing in.</summary>
    public void SignIntoGPGS(SignInInteractivity interactivity)
    {
        Service.Initialize(clientConfiguration ?? GamesServiceConfiguration.Default);
        ShowSignInButton(false);
        Service.Authenticate(interactivity, m_ResultHandler ??= OnSignInResult);
    }

    /// <summary>The sign-in button: may prompt again.</summary>
    public void BasicSignButton() => SignIntoGPGS(SignInInteractivity.CanPromptAlways);

    private void OnSignInResult(SignInStatus status)
    {
        var splash = m_SplashScreen is { State: not LifecycleState.Destroyed } s ? s : null;
        if (status == SignInStatus.Success)
        {
            if (splash is null && PlayerData.instance is { playerName: { Length: > 0 } playing } && playing != Service.UserName)
            {
                // The laboratory on screen is the playing student's: another's progress must not be written into it.
                Log.Error($"Signed in as '{Service.UserName}' while '{playing}' plays; their progress stays as it is.", this);
                return;
            }
            StoreName(Service.UserName);
            splash?.GoToMainScene();
            return;
        }
        if (splash is not null)
        {
            splash.SetStatus(k_FailedStatus);
            if (m_Popup is { GameObject.IsDestroyed: false } popup) popup.Show(k_FailedPopup);
            ShowSignInButton(true);
        }
        Log.Error("Authentication Failed with code: " + status);
    }

    /// <summary>Opens the student's profile and saves the name in it. A save that fails costs only the stored name, not the way into the game.</summary>
    private void StoreName(string name)
    {
        PlayerData.Create(Scene.Platform);
        try
        {
            PlayerData.OpenProfile(Scene.Platform, name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlayerData.instance!.playerName = name;
            Log.Error($"The player's name could not be saved: {ex.Message}", this);
        }
    }

    private void ShowSignInButton(bool show)
    {
        if (m_SignInButton is { IsDestroyed: false } button) button.SetActive(show);
    }
}
