using Praktikum.Engine;

namespace Praktikum.Game.UI;

/// <summary>Opens and closes the side menu bar; it starts closed.</summary>
public sealed class UIMenuLeftBarManager : Behaviour
{
    /// <summary>The animator bool that holds the side bar open.</summary>
    public const string k_On = "isOn";

    private Animator m_Animator = null!;

    public void SetOn() => m_Animator.SetBool(k_On, true);

    public void SetOff() => m_Animator.SetBool(k_On, false);

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>()!;
        SetOff();
    }
}
