using System.Collections;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.UI;

/// <summary>
/// The tablet the player carries: raises and lowers it, tells the game whether it is up, decides whether
/// the player may lower it, and delivers every instruction, one second after it is asked for.
/// </summary>
public sealed class PhoneManager : Behaviour
{
    /// <summary>The animator bool that holds the tablet up.</summary>
    public const string k_on = "on";
    /// <summary>The animator state of the lowered tablet; any other state counts as up.</summary>
    public const string k_RestState = "Phone_Start";
    private static readonly Wait InstructionDelay = Wait.Seconds(1f);
    private static PhoneManager? s_Instance;

    /// <summary>Drag-look on the camera; off while the tablet is up.</summary>
    public CameraDragLook m_CameraTouchControl = null!;
    /// <summary>The on-screen button that raises the tablet; hidden while it is up.</summary>
    public GameObject tabletButton = null!;
    /// <summary>The backdrop behind the tablet's interface; shown exactly while lowering is allowed.</summary>
    public GameObject behindUI = null!;
    public Animator m_Animator = null!;
    /// <summary>The overlay of on-screen arrows; off while the tablet is up.</summary>
    public Canvas arrowCanvas = null!;

    private string? m_LastState;

    public static PhoneManager instance => s_Instance!;

    /// <summary>Whether the player may lower the tablet.</summary>
    public bool canMinimize { get; set; }

    /// <summary>
    /// The tablet is up: its animator is anywhere but the rest state, transitions included. Asked of the
    /// animator itself, so the taps of the frame after it starts to move already see the tablet up.
    /// </summary>
    public bool Active => !m_Animator.GetCurrentAnimatorStateInfo(0).IsName(k_RestState);

    public void SetOn()
    {
        m_Animator.SetBool(k_on, true);
        behindUI.SetActive(true);
        m_CameraTouchControl.Enabled = false;
        tabletButton.SetActive(false);
        arrowCanvas.Enabled = false;
    }

    public void SetOff()
    {
        m_Animator.SetBool(k_on, false);
        behindUI.SetActive(false);
        m_CameraTouchControl.Enabled = true;
        tabletButton.SetActive(true);
        arrowCanvas.Enabled = true;
    }

    /// <summary>
    /// The instruction routine, for the caller to start on its own component: one second later it raises
    /// the tablet and writes <paramref name="message"/> on page <paramref name="m_Page"/>. Of overlapping
    /// routines the last one started leaves its message.
    /// </summary>
    public IEnumerator SetInstruction(string message, string m_Page)
    {
        yield return InstructionDelay;
        SetOn();
        UIManager.instance.SetInstruction(message, m_Page);
    }

    protected override void Awake() => s_Instance = this;

    protected override void Start() => canMinimize = true;

    protected override void Update()
    {
        behindUI.SetActive(canMinimize);
        // One line each time the tablet's animation changes state (rising, up, lowering, at rest), for anyone following a session from outside.
        var state = m_Animator.GetCurrentAnimatorStateInfo(0).Name;
        if (ReferenceEquals(state, m_LastState)) return;
        m_LastState = state;
        Log.Info("tablet " + state);
    }

    internal static void ResetInstance() => s_Instance = null;
}
