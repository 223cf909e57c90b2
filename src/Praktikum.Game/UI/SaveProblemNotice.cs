using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Game.UI;

/// <summary>
/// Tells the player once, for a while, that their progress cannot be saved and why. The game plays on with
/// the progress in memory; the banner is only there so nobody trusts a save that is not being made.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>The animator trigger that shows the banner for a while.</summary>
    public const string k_on = "on";
    public const string k_Message = "Progress cannot be saved: ";

    public Label t_Message = null!;

    private Animator m_Animator = null!;

    protected override void Awake() => m_Animator = GetComponent<Animator>()!;

    protected override void Update()
    {
        if (PlayerData.TakeSaveProblem() is not { } reason) return;
        t_Message.Text = k_Message + reason;
        m_Animator.SetTrigger(k_on);
    }
}
