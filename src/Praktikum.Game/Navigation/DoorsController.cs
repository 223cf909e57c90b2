using System.Collections;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Navigation;

/// <summary>
/// A laboratory door. It takes taps only once the protective gear is on; a tap plays the opening and then
/// raises <see cref="OnClick"/>, whose scene listeners carry the player on. The open or closed look lives in
/// the animator alone.
/// </summary>
public sealed class DoorsController : Behaviour
{
    /// <summary>The animator trigger that plays the opening.</summary>
    public const string k_open = "open";
    /// <summary>The animator trigger that shows the door open at once.</summary>
    public const string k_opened = "opened";

    /// <summary>Raised once a tap has opened the door.</summary>
    public GameEvent OnClick { get; } = new();

    private Animator? m_Animator;
    private TouchSelectable? m_Selectable;

    /// <summary>The door's tap.</summary>
    public void OpenDoor()
    {
        if (m_Animator is null) OnClick.Invoke();
        else StartRoutine(Opening(m_Animator));
    }

    /// <summary>Shows the door open without the tap sequence; no listener runs.</summary>
    public void SetOpen() => m_Animator?.SetTrigger(k_opened);

    // The gate is applied as soon as the scene is built: the first frame's taps come before any Start.
    protected override void Awake()
    {
        m_Animator = GetComponent<Animator>();
        m_Selectable = GetComponent<TouchSelectable>();
        if (m_Selectable is null) Log.Error($"Door '{Name}' has no touch-selectable, so it cannot be tapped.", this);
        Gate();
    }

    // Late in the frame, so a flag set by this frame's mission steps lets the very next frame's tap through.
    protected override void LateUpdate() => Gate();

    private void Gate()
    {
        if (m_Selectable is not null) m_Selectable.Enabled = PlayerData.instance?.missionStartCompleted == true;
    }

    private IEnumerator Opening(Animator animator)
    {
        animator.SetTrigger(k_open);
        // The state the door is in now, before the trigger's transition, sets the wait.
        yield return Wait.Seconds(animator.GetCurrentAnimatorStateInfo(0).Length);
        OnClick.Invoke();
    }
}
