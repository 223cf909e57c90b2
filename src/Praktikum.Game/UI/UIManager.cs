using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Game.UI;

/// <summary>
/// The HUD: score, level, progress and welcome lines, the location line, the instruction on the tablet's
/// home page, the tablet's pages and the way the tablet's canvas is drawn. It reads the shared record and
/// never writes it.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static UIManager? s_Instance;

    public PhoneManager m_PhoneManager = null!;
    public PanelSwitcher m_PanelSwitcher = null!;
    public LevelUpUIManager m_LevelUpUIManager = null!;
    /// <summary>The main canvas, with the tablet's pages.</summary>
    public Canvas mainUI = null!;
    public Label t_Score = null!;
    public Label t_Level = null!;
    public Label t_Progress = null!;
    public Label t_PlayerName = null!;
    /// <summary>Behind the interface; pressable only while the canvas covers the whole screen.</summary>
    public TouchButton backgroundButton = null!;
    public Label instructionMission = null!;
    /// <summary>The location line, holding <see cref="t_InformationLocation"/>.</summary>
    public GameObject informationLocation = null!;
    public Label t_InformationLocation = null!;
    public GameObject homeBase = null!;
    /// <summary>The home page's quiz selection; carries a <see cref="QuizSelectionUI"/>.</summary>
    public GameObject homeQuizSelection = null!;
    public Vector3 c_position;
    public Vector2 c_wh;
    public Vector3 c_scale;
    /// <summary>The player is inside the laboratory, so the location line may be shown.</summary>
    public bool inLab;

    // Formatting allocates: each line is made again only when its input changes, yet still written every frame.
    private readonly FormattedLine<int> m_ScoreLine = new(static score => "SCORE: " + score);
    private readonly FormattedLine<int> m_LevelLine = new(static level => "LEVEL: " + level);
    private readonly FormattedLine<int> m_ProgressLine = new(static progress => string.Format("PROGRESS: {0}%", progress));
    private readonly FormattedLine<string?> m_WelcomeLine = new(static name => "Welcome, <b>" + RichText.Escape(name) + "</b>!");

    public static UIManager instance => s_Instance!;

    public void Home()
    {
        m_PhoneManager.SetOn();
        mainUI.Enabled = true;
        m_PanelSwitcher.OpenPanel(PHONE_PAGE.Home);
    }

    public void SetHome()
    {
        Home();
        homeBase.SetActive(true);
        homeQuizSelection.SetActive(false);
    }

    /// <summary>A hook for the end of a quiz mission; the home page needs nothing then.</summary>
    public void SetHomeQuizSelection() { }

    public void RefreshMissionSelection() => homeQuizSelection.GetComponent<QuizSelectionUI>()!.Set();

    public void Mission()
    {
        m_PhoneManager.SetOn();
        mainUI.Enabled = true;
        m_PanelSwitcher.OpenPanel(PHONE_PAGE.Mission);
    }

    public void CloseUI() => mainUI.Enabled = false;

    /// <summary>Draws the canvas over the whole screen, so the words of a word-order question can be dragged.</summary>
    public void OnDownAnswer()
    {
        mainUI.RenderMode = CanvasRenderMode.ScreenOverlay;
        backgroundButton.Pressable = true;
    }

    /// <summary>Puts the canvas back on the tablet, exactly where the scene had it at start.</summary>
    public void SetRenderCanvasWorldSpace()
    {
        mainUI.RenderMode = CanvasRenderMode.WorldSpace;
        mainUI.Transform.LocalPosition = c_position;
        mainUI.PixelSize = c_wh;
        mainUI.Transform.LocalScale = c_scale;
        backgroundButton.Pressable = false;
    }

    public void SetInstruction(string message, string m_Page)
    {
        instructionMission.Text = message;
        m_PanelSwitcher.OpenPanel(m_Page);
    }

    public void SetInformationLocation(string message) => t_InformationLocation.Text = message;

    public void SetActiveformationLocation()
    {
        informationLocation.SetActive(true);
        inLab = true;
    }

    /// <summary>
    /// Percentage of the progress steps done (<see cref="GameManager.m_TotalMission"/>, from the catalog). The
    /// two mission-complete flags are left out: each is set together with a step flag that already counts.
    /// </summary>
    public int GetUserProgress() => GameManager.instance.catalog.Percentage(static entry => PlayerData.instance!.IsDone(entry));

    protected override void Awake() => s_Instance = this;

    protected override void Start()
    {
        c_position = mainUI.Transform.LocalPosition;
        c_wh = mainUI.PixelSize;
        c_scale = mainUI.Transform.LocalScale;
        inLab = PlayerData.instance!.missionStartCompleted;
    }

    protected override void Update()
    {
        var p = PlayerData.instance!;
        t_Score.Text = m_ScoreLine.For(p.score);
        t_Level.Text = m_LevelLine.For(p.level);
        t_Progress.Text = m_ProgressLine.For(GetUserProgress());
        t_PlayerName.Text = m_WelcomeLine.For(p.playerName);
        if (p.missionStartCompleted && inLab) informationLocation.SetActive(!m_PhoneManager.Active);
    }

    internal static void ResetInstance() => s_Instance = null;
}
